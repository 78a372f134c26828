namespace WhiskerAge.Net.RealName;

/// <summary>Why the player may not go on playing, as read from the server's verdict.</summary>
public enum RealNameLimitType
{
    NoLimit = 0,
    NoRealNameMaxTimeLimit = 1,
    ChildNightLimit = 2,
    ChildTimeLimit = 3,
}
