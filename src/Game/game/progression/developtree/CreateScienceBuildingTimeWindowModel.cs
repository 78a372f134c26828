using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The data of one opening of the development level-up timer window.</summary>
public sealed class CreateScienceBuildingTimeWindowModel
{
    public string Key = "";
    public PerDevelopTreeInfo? data;
    public DevelopTreeConfigModel? config;

    /// <summary>Diamond price of finishing now, as last shown.</summary>
    public int nowNeedDiamond;

    public long GetLeftTime() => data == null ? 0 : Math.Max(0, data.EndBuildTimestamp - TimeManager.GetNowTime());

    /// <summary>The full duration of the running level-up; 0 without a configuration.</summary>
    public int GetMaxTime() => config?.GetLevelUpCostTime(data?.Level ?? 0) ?? 0;
}
