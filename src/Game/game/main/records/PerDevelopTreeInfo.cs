namespace WhiskerAge.Game.Main.Records;

/// <summary>One development item's state.</summary>
public sealed class PerDevelopTreeInfo
{
    public string? Key;

    /// <summary>True for an entry made without a key (as loading makes it before the saved value is read).</summary>
    public bool IsLock;

    public int Level;

    /// <summary>Game-clock second at which the running level-up started; 0 = none.</summary>
    public long StartTime;

    /// <summary>The one-time diamond for reading the description was claimed.</summary>
    public bool IsRewardByReadDescription;

    /// <summary>Shows the item grey in the research panel.</summary>
    public bool IsShowGray;

    /// <summary>Game-clock second at which the running level-up ends; 0 = none. It stays set until the level-up is confirmed.</summary>
    public long EndBuildTimestamp;

    // Loading makes entries with the first constructor, so this one comes first.
    public PerDevelopTreeInfo() => IsLock = true;

    public PerDevelopTreeInfo(string key) => Key = key;
}
