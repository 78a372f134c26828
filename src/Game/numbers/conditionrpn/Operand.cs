namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>One value of a condition, always carried as text.</summary>
public sealed class Operand
{
    public Operand(OperandType type, string value)
    {
        Type = type;
        Value = value;
    }

    public Operand(string value)
        : this(RPN.ConvertOperand(value), value)
    {
    }

    /// <summary>The type is that of <paramref name="classified"/>, the text is <paramref name="value"/>.</summary>
    public Operand(string classified, string value)
        : this(RPN.ConvertOperand(classified), value)
    {
    }

    public OperandType Type { get; set; }

    /// <summary>Left empty by the evaluator.</summary>
    public string Key { get; set; } = "";

    public string Value { get; set; }

    public override string ToString() => "[" + Type + "]" + Value;
}
