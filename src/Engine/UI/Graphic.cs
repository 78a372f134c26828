using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Shading;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Base of every drawn UI element: a colour, whether it takes part in pointer ray casts, and a material slot.
/// The canvas draws graphics in hierarchy order; each draws itself in its own rectangle's local units.
/// </summary>
public abstract class Graphic : Behaviour
{
    [Setting]
    private Color m_color = Color.white;

    [Setting]
    private bool m_raycastTarget = true;

    [Setting]
    private Material? m_material;

    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    /// <summary>Whether pointer ray casts can hit this element.</summary>
    public bool RaycastTarget
    {
        get => m_raycastTarget;
        set => m_raycastTarget = value;
    }

    /// <summary>How the element is drawn; null is the normal look. "Mat_UIGray" draws it grey.</summary>
    public Material? Material
    {
        get => m_material;
        set => m_material = value;
    }

    /// <summary>The element's rectangle; a graphic lives on a UI rectangle.</summary>
    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"\"{Name}\" has a {GetType().Name} but no UI rectangle.");

    /// <summary>The nearest canvas above (or on) this element.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>Draws the element. The context's coordinates are this element's local units.</summary>
    protected internal abstract void OnDraw(UIDrawContext context);

    /// <summary>
    /// Where everything the element draws lies, in its local units, when it can say: the canvas then skips drawing it
    /// while that area is wholly outside the screen or the masks above. False (the default) draws it always.
    /// </summary>
    protected internal virtual bool TryGetDrawBounds(out Rect local)
    {
        local = default;
        return false;
    }

    /// <summary>Whether a screen point hits this element (inside its rectangle by default).</summary>
    public virtual bool Raycast(Vector2 screenPoint) => RectTransform.ContainsWorldPoint(screenPoint);
}
