namespace WhiskerAge.Platform.Oss;

/// <summary>An object being read: its content and its length in bytes (0 when not known).</summary>
public sealed class ObjectContent(Stream content, long length) : IDisposable
{
    public Stream Content { get; } = content;

    public long Length { get; } = length;

    public void Dispose() => Content.Dispose();
}
