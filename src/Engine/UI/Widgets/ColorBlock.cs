using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// The tint of each state of a selectable widget, multiplied with the target graphic's own colour. Fields are
/// lower-case as saved forms write them.
/// </summary>
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    /// <summary>Scales every tint (above 1 brightens a white tint further).</summary>
    public float colorMultiplier;

    /// <summary>Seconds a change of tint takes (unscaled time); 0 switches at once.</summary>
    public float fadeDuration;

    /// <summary>The usual tints; a template's block starts from these, so it names only what differs.</summary>
    public ColorBlock()
    {
        normalColor = Color.white;
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f);
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f);
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f);
        colorMultiplier = 1f;
        fadeDuration = 0.1f;
    }

    public readonly Color ColorOf(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };

    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);

    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);

    public readonly bool Equals(ColorBlock other) =>
        normalColor == other.normalColor && highlightedColor == other.highlightedColor && pressedColor == other.pressedColor
        && disabledColor == other.disabledColor && colorMultiplier.Equals(other.colorMultiplier) && fadeDuration.Equals(other.fadeDuration);

    public override readonly bool Equals(object? obj) => obj is ColorBlock b && Equals(b);

    public override readonly int GetHashCode() =>
        HashCode.Combine(normalColor, highlightedColor, pressedColor, disabledColor, colorMultiplier, fadeDuration);
}
