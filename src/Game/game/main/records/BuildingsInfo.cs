using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>The buildings: claimed description rewards, the unlocked buildings and their output efficiency.</summary>
public sealed class BuildingsInfo : SaveableInfoBase<BuildingsInfo>
{
    /// <summary>Building keys whose description diamond was claimed.</summary>
    public List<string> rewardByReadBuildingDescription = [];

    /// <summary>One entry per unlocked building, in the order of unlocking.</summary>
    public List<BuildingInfo> buildingInfos = [];

    /// <summary>One entry per building that ever had its efficiency changed.</summary>
    public List<BuildingEffect> buildingEffects = [];
}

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

/// <summary>One building's output efficiency.</summary>
public sealed class BuildingEffect
{
    public string? key;
    public float efficiency = 1f;

    /// <summary>Kept in the save; no rule reads or changes it.</summary>
    public float maxWorker = 1f;

    public void ChangeEfficiencyAdd(float value) => efficiency += value;
}

/// <summary>One piece of garbage on a building.</summary>
public sealed class PerGarbageInfo
{
    /// <summary>Key of its garbage row.</summary>
    public string? Key;

    /// <summary>Place on the row, -324 to 324 row-local units.</summary>
    public float PosX;

    /// <summary>Tells the piece apart from the building's other pieces; pieces are found and removed by it.</summary>
    public string? hash;

    public PerGarbageInfo(string key) => Key = key;
}
