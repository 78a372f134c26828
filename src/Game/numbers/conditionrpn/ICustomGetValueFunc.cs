namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>A custom operand's value, read from the live game state.</summary>
public interface ICustomGetValueFunc
{
    string GetValue();
}
