namespace WhiskerAge.Game.Main.Records;

/// <summary>One mini-game offer.</summary>
public sealed class MigrateMiniGameInfo
{
    /// <summary>The mini-game row key.</summary>
    public string? key;

    /// <summary>The offer has been played since it was drawn.</summary>
    public bool hasPlay;

    public MigrateMiniGameInfo(string key) => this.key = key;
}
