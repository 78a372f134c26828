namespace WhiskerAge.Game.Progression.Explore;

/// <summary>How a reward amount compares with a value.</summary>
public enum CompareType
{
    Less = 0,
    More = 1,
    Equal = 2,
}
