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
