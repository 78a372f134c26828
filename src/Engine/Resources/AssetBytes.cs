namespace WhiskerAge.Engine.Resources;

/// <summary>
/// The bytes of a file from elsewhere (an entry of an asset bundle): <paramref name="Path"/> as the entry names it,
/// <paramref name="Source"/> that path without the kind's extension, <paramref name="Name"/> its file name without it,
/// and for an image the bytes of its ".sprite.json", if any.
/// </summary>
internal sealed record AssetBytes(string Path, string Source, string Name, byte[] Bytes, byte[]? SpriteData);
