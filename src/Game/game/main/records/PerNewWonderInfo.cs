namespace WhiskerAge.Game.Main.Records;

/// <summary>One wonder's state.</summary>
public sealed class PerNewWonderInfo
{
    /// <summary>The main key.</summary>
    public string? Key;

    /// <summary>Built level; 0 = not built.</summary>
    public int Level;

    /// <summary>The one-time diamond for reading the description was claimed.</summary>
    public bool HasClaimRewardDescriptionDiamond;

    /// <summary>Game-clock second at which the running build ends; 0 = none. It stays set until the build is confirmed.</summary>
    public long EndBuildTime;

    /// <summary>Game-clock second from which the next civilization points may be claimed.</summary>
    public long NextCliamAwardTime;
}
