namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>How an operand's text is read: a custom getter call, a number, a truth value or plain text.</summary>
public enum OperandType
{
    FUNC = 0,
    NUMBER = 1,
    BOOLEAN = 2,
    STRING = 3,
}
