using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources;

/// <summary>How a file of one extension becomes an asset.</summary>
internal enum AssetFamily
{
    Text,
    Image,
    Font,
    Audio,
    Template,
    Custom,
}

/// <summary>An extension (".png", ".template.json"), the asset types its files give, first the natural one, and for
/// kinds other parts of the engine register, their decoder (run on the main thread, so it may load other assets).</summary>
internal sealed record AssetKind(string Extension, AssetFamily Family, Type[] Produces, Func<string, byte[], EngineObject>? Decode = null);
