using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Modules;

namespace WhiskerAge.Content.Resources;

/// <summary>
/// The module that starts the resource layer: with asset bundles it first checks the downloaded bundles against the
/// installed package (so that check runs before any bundle opens), then starts the resource manager on the configured
/// source, then the memory watch.
/// </summary>
[ModuleOrder(2)]
public sealed class ResourcesModuleAdapter : CoreModuleBase
{
    /// <summary>The cache switch for the resource manager.</summary>
    public bool useCacheWhenLoadResource = true;

    public override void OnInit()
    {
        AssetsLoadType source = AssetsLoadType.Resources;
        if (bootConfig?.useAssetsBundle == true)
        {
            HotUpdateManager.CheckLocalVersion();
            source = AssetsLoadType.AssetBundle;
        }

        ResourceManager.Initialize(source, useCacheWhenLoadResource);
        MemoryManager.Init();
    }
}
