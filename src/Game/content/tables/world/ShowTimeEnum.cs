namespace WhiskerAge.Content.Tables.World;

/// <summary>The time of day a floating bonus item may show.</summary>
public enum ShowTimeEnum
{
    OnlyDay = 0,
    OnlyNight = 1,
    NotLimit = 2,
}
