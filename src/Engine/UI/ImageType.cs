namespace WhiskerAge.Engine.UI;

/// <summary>How an <see cref="Image"/> lays its sprite over its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the rectangle.</summary>
    Simple,

    /// <summary>Nine regions: the corners keep their size, the edges and the middle stretch (needs sprite borders).</summary>
    Sliced,

    /// <summary>Repeated at its own size from the bottom-left corner; the last row and column are cut.</summary>
    Tiled,

    /// <summary>Only a part shows, by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled,
}
