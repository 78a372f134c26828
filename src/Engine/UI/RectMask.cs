using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Clips its subtree to its rectangle: drawing goes through a scissor (the rectangle's screen bounds, intersected with
/// the masks above) and the pointer hits nothing below it outside the rectangle. It has no settings.
/// </summary>
public sealed class RectMask : Behaviour
{
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"\"{Name}\" has a RectMask but no UI rectangle.");

    /// <summary>The clipping rectangle in screen pixels (origin bottom-left).</summary>
    public Rect ScreenRect => RectTransform.WorldRect;
}
