namespace WhiskerAge.Game.Main.Records;

/// <summary>One unlocked building.</summary>
public sealed class BuildingInfo
{
    public string? Key;

    /// <summary>1 to 50 once unlocked.</summary>
    public int Level;

    /// <summary>Game-clock second at which the running construction ends; 0 = none.</summary>
    public long buildEndTimestamp;

    /// <summary>The construction has ended and the new level waits for the player's confirmation.</summary>
    public bool hasMakesure;

    /// <summary>Garbage lying on the building.</summary>
    public List<PerGarbageInfo> garbage = [];

    public BuildingInfo()
    {
    }

    public BuildingInfo(string key, int level)
    {
        Key = key;
        Level = level;
    }
}
