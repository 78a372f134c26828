namespace Zyl.Framework.Core;

/// <summary>Arithmetic that has no result (a root or fractional power of a negative number, a division by zero).</summary>
public class ExpressionException : Exception
{
    public ExpressionException(string message)
        : this(message, 0, 0)
    {
    }

    public ExpressionException(string message, int index)
        : this(message, index, 0)
    {
    }

    public ExpressionException(string message, int index, int length)
        : base(message)
    {
        Index = index;
        Length = length;
    }

    public int Index { get; set; }

    public int Length { get; set; }
}
