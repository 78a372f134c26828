namespace WhiskerAge.DevServer.Game;

/// <summary>The real-name verdict the server gives every player: play allowed, or one of the limits.</summary>
public enum RealNameLimit
{
    /// <summary>Play is allowed; the player's own status and adult flag come back as they were sent.</summary>
    None,

    /// <summary>An unverified player over the daily hour.</summary>
    NoRealName,

    /// <summary>A verified minor at night.</summary>
    ChildNight,

    /// <summary>A verified minor over the day's play time.</summary>
    ChildTime,
}
