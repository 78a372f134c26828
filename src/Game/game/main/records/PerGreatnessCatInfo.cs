namespace WhiskerAge.Game.Main.Records;

/// <summary>One greatness cat's state.</summary>
public sealed class PerGreatnessCatInfo
{
    /// <summary>The cat key, equal to its map key.</summary>
    public string? Key;

    /// <summary>Times the cat has appeared on a building.</summary>
    public int ApearTimes;

    /// <summary>Requests completed; also selects the cat's next story row.</summary>
    public int CompleteRequestTimes;

    /// <summary>The open request; none when there is none.</summary>
    public GreatnessCatRequestInfo? RequestInfo;

    /// <summary>The cat's head portrait was granted.</summary>
    public bool IsUnlock;

    public PerGreatnessCatInfo()
    {
    }

    public PerGreatnessCatInfo(string key) => Key = key;
}
