using WhiskerAge.Engine.Routines;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.Resources.Bundles;

/// <summary>Assets of a bundle loading in the background; when done, <see cref="AllAssets"/> holds them in bundle order.</summary>
public sealed class AssetBundleRequest : AsyncOperation
{
    internal AssetBundleRequest()
    {
    }

    /// <summary>The first loaded object, or none.</summary>
    public EngineObject? Asset => AllAssets.Length > 0 ? AllAssets[0] : null;

    public EngineObject[] AllAssets { get; private set; } = [];

    internal void Finish(EngineObject[] assets)
    {
        AllAssets = assets;
        Complete();
    }
}
