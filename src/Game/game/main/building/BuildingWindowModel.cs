namespace WhiskerAge.Game.Main.Building;

/// <summary>The building window's settings and the focus scroll's flag.</summary>
public sealed class BuildingWindowModel
{
    /// <summary>The number of saved buildings the list shows.</summary>
    public const int c_CreateItemCount = 5;

    /// <summary>True while the focus scroll runs.</summary>
    public bool isResizeDoing;
}
