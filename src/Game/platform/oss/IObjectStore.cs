namespace WhiskerAge.Platform.Oss;

/// <summary>The object-storage service as the copy of the save uses it: put an object, get one back.</summary>
public interface IObjectStore
{
    /// <summary>
    /// Starts putting <paramref name="content"/> as the object <paramref name="objectName"/> of the bucket. The
    /// completion runs once, on any thread; its <see cref="ObjectPutResult.End"/> throws the put's failure, an
    /// <see cref="ObjectStoreWebException"/> when the service could not be reached or answered with an error.
    /// </summary>
    void BeginPutObject(string bucketName, string objectName, Stream content, Action<ObjectPutResult> completion, string state);

    /// <summary>
    /// The content of the object <paramref name="objectName"/>, read as a stream; <paramref name="progress"/> hears the
    /// bytes transferred so far and the total as it is read. Throws <see cref="ObjectStoreWebException"/> or
    /// <see cref="ObjectStoreException"/> when the object cannot be had.
    /// </summary>
    ObjectContent GetObject(string bucketName, string objectName, Action<long, long>? progress);
}

/// <summary>How a put ended: <see cref="End"/> returns on success and throws the failure otherwise.</summary>
public sealed class ObjectPutResult(string state, Exception? failure)
{
    /// <summary>The state text the put was started with.</summary>
    public string State { get; } = state;

    public void End()
    {
        if (failure != null)
            throw failure;
    }
}

/// <summary>An object being read: its content and its length in bytes (0 when not known).</summary>
public sealed class ObjectContent(Stream content, long length) : IDisposable
{
    public Stream Content { get; } = content;

    public long Length { get; } = length;

    public void Dispose() => Content.Dispose();
}

/// <summary>The object store refused or could not do what it was asked.</summary>
public class ObjectStoreException(string message, Exception? inner = null) : Exception(message, inner);

/// <summary>The object-storage service could not be reached, or answered with an error status.</summary>
public sealed class ObjectStoreWebException(string message, int status = 0, Exception? inner = null) : ObjectStoreException(message, inner)
{
    /// <summary>The HTTP status of the answer; 0 when there was none.</summary>
    public int Status { get; } = status;
}
