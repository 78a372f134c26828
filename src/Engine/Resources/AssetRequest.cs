using WhiskerAge.Engine.Routines;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// An asset loading in the background. When done (on the main thread), <see cref="Asset"/> holds it, or
/// <see cref="Error"/> tells why not. A routine can <c>yield return</c> it.
/// </summary>
public sealed class AssetRequest<T> : AsyncOperation
    where T : EngineObject
{
    internal AssetRequest(string path) => Path = path;

    /// <summary>The path as asked.</summary>
    public string Path { get; }

    /// <summary>The loaded asset once done; null while loading and when it failed.</summary>
    public T? Asset { get; private set; }

    /// <summary>Why the load failed (<see cref="AssetNotFoundException"/>, a wrong kind, bad data); null otherwise.</summary>
    public Exception? Error { get; private set; }

    internal void Finish(T? asset, Exception? error)
    {
        Asset = asset;
        Error = error;
        Complete();
    }
}
