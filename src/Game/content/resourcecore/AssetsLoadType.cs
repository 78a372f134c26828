
namespace WhiskerAge.Content.ResourceCore;

/// <summary>Where assets come from.</summary>
public enum AssetsLoadType
{
    /// <summary>The built-in resources.</summary>
    Resources = 0,

    /// <summary>Asset bundles, from the bundle sandbox folder or the streaming assets.</summary>
    AssetBundle = 1,
}
