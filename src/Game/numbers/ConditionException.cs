namespace WhiskerAge.Numbers;

/// <summary>A condition text that could not be parsed or evaluated; the message starts with the text itself.</summary>
public sealed class ConditionException : Exception
{
    public ConditionException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
