namespace WhiskerAge.Engine.Resources;

/// <summary>A file of the resources folder: full path, path as named (original case, no extension) and its kind.</summary>
internal sealed record ResourceFile(string FullPath, string Path, string Extension, AssetKind Kind);
