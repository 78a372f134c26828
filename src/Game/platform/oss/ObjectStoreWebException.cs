namespace WhiskerAge.Platform.Oss;

/// <summary>The object-storage service could not be reached, or answered with an error status.</summary>
public sealed class ObjectStoreWebException(string message, int status = 0, Exception? inner = null) : ObjectStoreException(message, inner)
{
    /// <summary>The HTTP status of the answer; 0 when there was none.</summary>
    public int Status { get; } = status;
}
