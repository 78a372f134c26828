namespace WhiskerAge.Engine.UI.Layout;

/// <summary>How an <see cref="AspectRatioFitter"/> keeps its rectangle at its aspect ratio.</summary>
public enum AspectMode
{
    /// <summary>Leaves the rectangle alone.</summary>
    None,

    /// <summary>The width stays; the height follows it.</summary>
    WidthControlsHeight,

    /// <summary>The height stays; the width follows it.</summary>
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred.</summary>
    EnvelopeParent,
}
