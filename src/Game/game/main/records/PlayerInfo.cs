using WhiskerAge.Content.Tables;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The player's progress outside the currencies: eras, offline time, tutorial.</summary>
public sealed class PlayerInfo : SaveableInfoBase<PlayerInfo>
{
    /// <summary>The opening comic was watched; the main menu opens it while this is false.</summary>
    public bool hasWatchStartComic;

    /// <summary>The highest unlocked era.</summary>
    public Era maxEra = Era.Ancient;

    /// <summary>The era shown and played.</summary>
    public Era nowEra = Era.Ancient;

    /// <summary>Seconds of the last era unlock.</summary>
    public long lastUnlockEraTime;

    /// <summary>Seconds of the last rewarded ad for free diamonds.</summary>
    public long lastSeeDiamondADTimestamp;

    /// <summary>The offline-reward ad was watched.</summary>
    public bool lookedOutlineAD;

    /// <summary>Space migrations done.</summary>
    public int migrantPlanetsNum;

    /// <summary>Kept in the save; nothing reads it.</summary>
    public float migrantCost = 1f;

    /// <summary>Game-clock seconds at which focus was last lost; -1 = never.</summary>
    public long offLineTime = -1;

    /// <summary>Game-clock seconds of the first start, the origin of the cat calendar.</summary>
    public int startTime;

    /// <summary>The offline reward of the current absence was claimed; cleared when focus is lost.</summary>
    public bool getOutLineReward;

    /// <summary>Order of the current tutorial mission.</summary>
    public int tutorialOrder = 1;

    /// <summary>Progress of the current tutorial mission as decimal text.</summary>
    public string? tutorialProgress;
}
