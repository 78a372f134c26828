using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Lets the graphics of the canvas on the same object take part in pointer ray casts (see <see cref="UISystem.Raycast"/>).
/// A nested canvas needs its own; it can be added at run time. It has no settings.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    /// <summary>The canvas this ray caster serves, if any.</summary>
    public Canvas? Canvas => GetComponent<Canvas>();
}
