namespace WhiskerAge.Tools.ManifestGen;

/// <summary>One resource of the folder: its file, its path as the resource layer loads it (no extension) and its name.</summary>
public sealed record ResourceEntry(string FullPath, string RelativeFile, string Path, string Name);
