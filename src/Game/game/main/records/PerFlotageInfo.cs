namespace WhiskerAge.Game.Main.Records;

/// <summary>One extra unlocked floating-item kind.</summary>
public sealed class PerFlotageInfo
{
    /// <summary>The flotage key.</summary>
    public string? Key;
}
