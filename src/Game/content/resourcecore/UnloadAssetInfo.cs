
namespace WhiskerAge.Content.ResourceCore;

/// <summary>The unload bookkeeping of one asset name.</summary>
public sealed class UnloadAssetInfo
{
    /// <summary>The entry's asset name, the key of the bookkeeping.</summary>
    public string assetsName = "";

    /// <summary>How often the asset was taken into use since the record was made.</summary>
    public int useTimes;

    /// <summary>Real seconds since start-up when the entry last became unreferenced.</summary>
    public float discardTime;

    /// <summary>Whether another bundle depends on this one.</summary>
    public bool isHaveDependencies;

    public AssetsData? assets;

    /// <summary>Seconds left before the entry's bundle is closed.</summary>
    public float unloadBundleTime;

    /// <summary>Idle seconds per use; the larger, the sooner it is unloaded.</summary>
    public float GetFrequency() => (Time.RealTimeSinceStart - discardTime) / Math.Max(1, useTimes);
}
