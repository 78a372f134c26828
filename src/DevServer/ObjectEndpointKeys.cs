namespace WhiskerAge.DevServer;

/// <summary>
/// The key pair the object endpoint signs with, and the bucket it serves. Its text names the key id and the bucket,
/// never the secret.
/// </summary>
public sealed class ObjectEndpointKeys(string accessKeyId, string accessKeySecret, string bucketName)
{
    public const string DefaultBucketName = "records";

    public string AccessKeyId { get; } = accessKeyId ?? throw new ArgumentNullException(nameof(accessKeyId));

    public string AccessKeySecret { get; } = accessKeySecret ?? throw new ArgumentNullException(nameof(accessKeySecret));

    public string BucketName { get; } = bucketName ?? throw new ArgumentNullException(nameof(bucketName));

    public override string ToString() => $"ObjectEndpointKeys {{ AccessKeyId = {AccessKeyId}, BucketName = {BucketName} }}";
}
