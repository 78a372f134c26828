namespace WhiskerAge.Framework.Storage;

/// <summary>The storage locations <see cref="PathTool.GetPath"/> gives roots for.</summary>
public enum ResLoadLocation
{
    Resource = 0,
    Streaming = 1,
    Persistent = 2,
    Catch = 3,
}
