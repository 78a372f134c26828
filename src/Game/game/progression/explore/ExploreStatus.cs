namespace WhiskerAge.Game.Progression.Explore;

/// <summary>The state of one galaxy.</summary>
public enum ExploreStatus
{
    Lock = 0,
    CanExplore = 1,
    Exploring = 2,
    Reorganize = 3,
    ExploreSuccess = 4,
}
