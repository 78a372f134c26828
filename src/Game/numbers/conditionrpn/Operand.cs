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

    public string Value
    {
        get => m_value;
        set
        {
            m_value = value;
            m_call = null;
        }
    }

    private string m_value = "";

    // The getter name and arguments of a custom call, cut from the text once; the value is still read at every call.
    private (string Name, string[] Args)? m_call;

    internal (string Name, string[] Args) Call
    {
        get
        {
            if (m_call == null)
            {
                CustomOperand.SplitCall(m_value, out string name, out string[] args);
                m_call = (name, args);
            }

            return m_call.Value;
        }
    }

    public override string ToString() => "[" + Type + "]" + Value;
}
