using System.Text;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.Game.Tests.Platform.Oss;

/// <summary>
/// An object store in memory. Puts complete on another thread, or fail as told; a get reads its object in blocks,
/// reporting progress after each, and can break off after some bytes.
/// </summary>
internal sealed class FakeObjectStore : IObjectStore
{
    public Dictionary<string, byte[]> Objects { get; } = [];

    public int Puts;

    /// <summary>Thrown by the put's start, before anything is sent.</summary>
    public Exception? StartFailure;

    /// <summary>Raised when the put's completion is finished.</summary>
    public Exception? CompletionFailure;

    /// <summary>The get breaks off with an error after this many bytes; none reads to the end.</summary>
    public int? BreakAfter;

    public void BeginPutObject(string bucketName, string objectName, Stream content, Action<ObjectPutResult> completion, string state)
    {
        Interlocked.Increment(ref Puts);
        if (StartFailure != null)
            throw StartFailure;
        var bytes = new MemoryStream();
        content.CopyTo(bytes);
        lock (Objects)
            Objects[bucketName + ":" + objectName] = bytes.ToArray();
        new Thread(() => completion(new ObjectPutResult(state, CompletionFailure))).Start();
    }

    public ObjectContent GetObject(string bucketName, string objectName, Action<long, long>? progress)
    {
        byte[] bytes;
        lock (Objects)
        {
            if (!Objects.TryGetValue(bucketName + ":" + objectName, out bytes!))
                throw new ObjectStoreWebException("no object " + objectName, 404);
        }

        return new ObjectContent(new Reader(bytes, progress, BreakAfter), bytes.Length);
    }

    public string Text(string key)
    {
        lock (Objects)
            return Encoding.UTF8.GetString(Objects[key]);
    }

    private sealed class Reader(byte[] bytes, Action<long, long>? progress, int? breakAfter) : MemoryStream(bytes, writable: false)
    {
        public override int Read(byte[] buffer, int offset, int count)
        {
            if (breakAfter is int limit && Position >= limit)
                throw new IOException("the connection broke off");
            int read = base.Read(buffer, offset, count);
            progress?.Invoke(Position, Length);
            return read;
        }
    }
}
