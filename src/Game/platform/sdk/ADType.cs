namespace FrameWork.SDKManager;

/// <summary>The kind of an ad.</summary>
public enum ADType
{
    Banner = 0,
    Reward = 1,
    Interstitial = 2,
    Video = 3,
}
