namespace WhiskerAge.Game.Main.Records;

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
