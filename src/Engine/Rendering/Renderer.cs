using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Shading;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// Base of the scene renderers (sprites, the skeletal figures, particles). Under a canvas a renderer draws in the canvas's
/// hierarchy order and is clipped by its masks; elsewhere the world camera draws it by sorting layer, then sorting order.
/// </summary>
public abstract class Renderer : Behaviour, ICanvasDrawable
{
    [Setting]
    private string m_sortingLayerName = SortingLayers.DefaultName;

    [Setting]
    private int m_sortingOrder;

    [Setting]
    private Color m_color = Color.white;

    [Setting]
    private Material? m_material;

    public string SortingLayerName
    {
        get => m_sortingLayerName;
        set => m_sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    public int SortingOrder
    {
        get => m_sortingOrder;
        set => m_sortingOrder = value;
    }

    public Color Color
    {
        get => m_color;
        set => m_color = value;
    }

    public Material? Material
    {
        get => m_material;
        set => m_material = value;
    }

    /// <summary>Draws in this renderer's local units.</summary>
    protected internal abstract void Draw(RenderContext context);

    /// <summary>The local bounds of what the renderer draws, for culling and hit tests; empty when unknown.</summary>
    public virtual Rect LocalBounds => default;

    void ICanvasDrawable.DrawInCanvas(UIDrawContext context) => CanvasBridge.Draw(this, context);
}
