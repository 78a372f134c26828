namespace SimpleNetCore;

/// <summary>A failure raised inside the message layer, with the layer's own text; the thread or pump that runs the
/// step logs it and goes on.</summary>
public sealed class NetException : Exception
{
    public NetException(string message)
        : base(message)
    {
    }

    public NetException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
