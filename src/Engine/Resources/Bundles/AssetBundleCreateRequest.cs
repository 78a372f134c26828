using WhiskerAge.Engine.Routines;

namespace WhiskerAge.Engine.Resources.Bundles;

/// <summary>A bundle opening in the background; when done, <see cref="AssetBundle"/> holds it, or none when it failed (the reason is logged).</summary>
public sealed class AssetBundleCreateRequest : AsyncOperation
{
    internal AssetBundleCreateRequest()
    {
    }

    public AssetBundle? AssetBundle { get; private set; }

    internal void Finish(AssetBundle? bundle)
    {
        AssetBundle = bundle;
        Complete();
    }
}
