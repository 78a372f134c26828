namespace WhiskerAge.Net.RealName;

/// <summary>Why the player may not go on playing, as read from the server's verdict.</summary>
public enum RealNameLimitType
{
    NoLimit = 0,
    NoRealNameMaxTimeLimit = 1,
    ChildNightLimit = 2,
    ChildTimeLimit = 3,
}

/// <summary>The answer to whether a payment may go ahead.</summary>
public enum PayLimitType
{
    /// <summary>The payment is allowed.</summary>
    None = 0,

    /// <summary>The player must verify the real name first.</summary>
    NoRealName = 1,

    /// <summary>Over the minor's limit.</summary>
    ChildLimit = 2,
}
