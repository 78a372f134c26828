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
