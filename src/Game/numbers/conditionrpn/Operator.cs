namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>One operator of a condition, with its text as written ("&lt;=", "tan").</summary>
public sealed class Operator
{
    public Operator(OperatorType type, string value)
    {
        Type = type;
        Value = value;
    }

    public OperatorType Type { get; set; }

    public string Value { get; set; }

    public override string ToString() => Value;
}
