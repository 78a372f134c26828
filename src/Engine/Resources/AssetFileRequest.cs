namespace WhiskerAge.Engine.Resources;

/// <summary>
/// A file of the resources folder to load as <paramref name="AssetType"/>, named <paramref name="Name"/> (its file name
/// without extension). For an image: <paramref name="SpriteName"/> is the sprite of the sheet asked for ("path#sprite"),
/// <paramref name="ReadImage"/> is false when its texture is already loaded, and <paramref name="SpriteDataFile"/> is the
/// ".sprite.json" beside it, if any.
/// </summary>
internal sealed record AssetFileRequest(ResourceFile File, string Name, Type AssetType, string? SpriteName, bool ReadImage, string? SpriteDataFile);
