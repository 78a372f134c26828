namespace WhiskerAge.Engine.Resources;

/// <summary>No resource of the asked path (and kind) exists.</summary>
public sealed class AssetNotFoundException : Exception
{
    public AssetNotFoundException(string path, string folder, string? detail = null)
        : base($"No resource \"{path}\" in \"{folder}\"{(detail == null ? "" : " " + detail)}. "
            + "Resource paths are relative to that folder, with '/' separators and without extension.")
    {
        Path = path;
        Folder = folder;
    }

    /// <summary>The path as asked.</summary>
    public string Path { get; }

    /// <summary>The resources folder that was searched.</summary>
    public string Folder { get; }
}
