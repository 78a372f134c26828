namespace WhiskerAge.Game.Main.Records;

/// <summary>A development-tree level-up.</summary>
public sealed class DevelopReportInfo : BaseReportInfo
{
    /// <summary>A development-tree item key.</summary>
    public string? key;

    /// <summary>The level reached.</summary>
    public int level;

    public string? Key { get => key; set => key = value; }

    public int Level { get => level; set => level = value; }
}
