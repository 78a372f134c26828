namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>One offer of the offline reward, made new at every opening.</summary>
public sealed class OutlineRewardWindowModel
{
    /// <summary>The seconds away when the window opened.</summary>
    public int offlineSecond;

    /// <summary>The base fish for those seconds.</summary>
    public BigNumber storeAward = BigNumber.Zero;

    /// <summary>The ad in the window was watched.</summary>
    public bool watchAdsFlag;

    /// <summary>An ad for the window's placement is loaded and ads are on.</summary>
    public bool isRewardReady;

    public bool hasClaimed;
}
