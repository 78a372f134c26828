namespace WhiskerAge.Game.Main.Drops;

/// <summary>What a drop needs of the row it lies on.</summary>
public interface IDropRow
{
    /// <summary>The row's building key.</summary>
    string Key { get; }

    /// <summary>The world height of the row view; random drops land 150 units below it.</summary>
    float WorldHeight { get; }

    /// <summary>Makes the drop views inside the row's "InfoBG".</summary>
    IDropViews Views { get; }

    /// <summary>The leftmost x a drop's middle may land at: the row's board lies left of it. No limit by default.</summary>
    float LandingLeft => float.NegativeInfinity;
}
