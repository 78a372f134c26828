namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>Turns an operand into the text that is computed with: a custom call is asked, a truth value normalised.</summary>
public static class CustomOperand
{
    /// <summary>The value of a custom call (read at every call), "True"/"False" for a truth value, else the text itself.</summary>
    public static string GetConvertedCustomValue(Operand operand)
    {
        ArgumentNullException.ThrowIfNull(operand);
        string value = operand.Value;
        switch (operand.Type)
        {
            case OperandType.FUNC:
                (string name, string[] args) = operand.Call;
                return new CustomGetValueFunc(name, args).GetValue();
            case OperandType.BOOLEAN:
                if (string.Equals(value, "true", StringComparison.OrdinalIgnoreCase))
                    return Define.TrueFlag;
                if (string.Equals(value, "false", StringComparison.OrdinalIgnoreCase))
                    return Define.FalseFlag;
                EngineLog.Error(value + " 为无法解析的bool类型 请检查");
                return value;
            default:
                return value;
        }
    }

    /// <summary>
    /// The lower-case getter name (from the second character to the first "(", or the text without its first and last
    /// character) and the arguments between the first "(" and the first ")", split at every ",".
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A ")" before the "(" or none at all.</exception>
    public static void SplitCall(string value, out string name, out string[] args)
    {
        int open = value.IndexOf('(', StringComparison.Ordinal);
        if (open >= 0)
        {
            int close = value.IndexOf(')', StringComparison.Ordinal);
            name = value[1..open];
            args = value.Substring(open + 1, close - open - 1).Split(',');
        }
        else
        {
            name = value[1..^1];
            args = [""];
        }

        name = name.ToLowerInvariant();
    }
}
