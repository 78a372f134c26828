namespace WhiskerAge.Engine.UI.Layout;

/// <summary>The direction a <see cref="GridLayoutGroup"/> fills first: along rows (horizontal) or down columns (vertical).</summary>
public enum GridStartAxis
{
    Horizontal,
    Vertical,
}
