namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>What one needed item shows: its icon and held/needed counts.</summary>
public sealed class WonderBuildingNeedData
{
    public string IconName = "";
    public int NeedNum;
    public int NowHaveNum;
}
