namespace Zyl.Framework.Core;

/// <summary>Malformed number text, or a factorial of a number that is not a whole non-negative number.</summary>
public class NumberException : Exception
{
    private readonly int _index;

    public NumberException(string message, int index)
        : base(message)
    {
        _index = index;
    }

    /// <summary>Position in the text that the message refers to.</summary>
    public int Index => _index;
}
