using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Rewards.Shortfall;

/// <summary>One open shortfall offer; replaced at each opening, dropped at closing.</summary>
public sealed class NotEnoughADWindowModel
{
    public const float c_ADStateUpdateDelay = 1.0f;

    public BigNumber price;
    public BigNumber playerOwn;
    public BigNumber differenceValue;
    public ADTagEnum adTag;
    public string analyseInfo = "";
    public bool ADIsLoaded;
    public float ADStateUpdateTimer;
}
