using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main.Building;

/// <summary>What one building row last showed and computed; the rules live in the building model.</summary>
public sealed class BuildingItemModel
{
    public bool DisposeFlag;
    public string key;

    /// <summary>The fish amount the price display last compared with; -1 makes the next step compare again.</summary>
    public BigNumber lastSyncPlayerPopulation = new(-1);

    /// <summary>The level <see cref="currentPrice"/> was computed for; -1 before the first.</summary>
    public int lastSyncBuildLevel = -1;

    public BigNumber currentPrice = new(0);
    public bool purchaseEnable;
    public bool adEnable;
    public BuildDataGenerate config;

    public BuildingItemModel(string key)
    {
        this.key = key;
        config = BuildingInfoManager.Row(key);
    }

    public int Level => GetLevel();

    public bool IsLevelMax => BuildingInfoManager.Instance.IsBuildingMaxLevel(key);

    public bool HasWatchDescriptionBonus => Player.buildingsInfo.rewardByReadBuildingDescription.Contains(key);

    public int GetLevel() => BuildingInfoManager.Instance.GetBuidingLevel(key);

    public bool GetBuildingInfo(out BuildingInfo? info) => BuildingInfoManager.Instance.GetBuildingInfo(key, out info);

    public void DisposeModel()
    {
        DisposeFlag = true;
        lastSyncPlayerPopulation = new BigNumber(-1);
    }
}
