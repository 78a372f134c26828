using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Main.Records;

/// <summary>
/// The greatness cats met so far. A cat without entry was never met; one with an entry can appear; one marked
/// unlocked has had its head portrait granted.
/// </summary>
public sealed class GreatnessCatInfo : SaveableInfoBase<GreatnessCatInfo>
{
    /// <summary>Cat key to its state, in the order the cats were met (the saved object keeps that order).</summary>
    public Dictionary<string, PerGreatnessCatInfo> greatnessCatsInfo = [];
}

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

/// <summary>A greatness cat's open request.</summary>
public sealed class GreatnessCatRequestInfo
{
    /// <summary>The story row of the request.</summary>
    public string? requestKey;

    /// <summary>The chosen option (1 or 2); -1 while none is chosen.</summary>
    public int selectOption;

    /// <summary>When the option was chosen.</summary>
    public DateTime requestTime;

    public GreatnessCatRequestInfo() => selectOption = -1;
}
