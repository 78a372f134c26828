namespace WhiskerAge.Game.Progression.Explore;

/// <summary>The saved exploration of every galaxy looked at, in the order of first use.</summary>
public sealed class AllGalaxyInfo
{
    public List<GalaxyInfo> galaxyInfoList = [];
}
