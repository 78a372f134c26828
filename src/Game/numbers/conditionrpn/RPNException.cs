namespace WhiskerAge.Numbers.ConditionRPN;

/// <summary>The evaluator's own error: a blank or unbalanced text, an operator without an evaluation, bad operands.</summary>
public sealed class RPNException : Exception
{
    public RPNException(string message)
        : base(message)
    {
    }
}
