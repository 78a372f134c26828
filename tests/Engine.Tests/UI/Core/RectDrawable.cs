using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>A drawable that is not a graphic: fills its element's rectangle.</summary>
internal sealed class RectDrawable : Behaviour, ICanvasDrawable
{
    public Color Color = Color.white;

    public void DrawInCanvas(UIDrawContext context) => context.DrawRectangle(context.Element.Rect, Color);
}
