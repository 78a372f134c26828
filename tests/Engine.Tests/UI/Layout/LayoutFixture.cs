using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Layout;

/// <summary>Builds UI rectangles without a canvas and reads where a layout put them.</summary>
internal static class LayoutFixture
{
    public static RectTransform Rect(string name, RectTransform? parent = null, float width = 100f, float height = 100f)
    {
        var rect = new SceneObject(name).AddComponent<RectTransform>();
        if (parent != null)
            rect.SetParent(parent, worldPositionStays: false);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A child whose layout sizes come from a layout element.</summary>
    public static RectTransform Sized(string name, RectTransform parent, float preferredWidth, float preferredHeight,
        float minWidth = -1f, float minHeight = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        RectTransform rect = Rect(name, parent, 10f, 10f);
        LayoutElement e = rect.SceneObject.AddComponent<LayoutElement>();
        e.PreferredWidth = preferredWidth;
        e.PreferredHeight = preferredHeight;
        e.MinWidth = minWidth;
        e.MinHeight = minHeight;
        e.FlexibleWidth = flexibleWidth;
        e.FlexibleHeight = flexibleHeight;
        return rect;
    }

    public static T Add<T>(RectTransform rect)
        where T : Component => rect.SceneObject.AddComponent<T>();

    /// <summary>
    /// The child's box in its parent, measured from the parent's top-left corner, y down: worked out from the derived
    /// local position and rectangle, so it checks the anchors and pivot the layout wrote as well as its numbers.
    /// </summary>
    public static (float X, float Y, float Width, float Height) Box(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        Rect pr = parent.Rect;
        Rect cr = child.Rect;
        Vector3 p = child.LocalPosition;
        return (p.x + cr.xMin - pr.xMin, pr.yMax - (p.y + cr.yMax), cr.width, cr.height);
    }

    public static void AssertBox(RectTransform child, float x, float y, float width, float height)
    {
        var (bx, by, bw, bh) = Box(child);
        string message = $"{child.Name}: expected ({x}, {y}, {width}, {height}), got ({bx}, {by}, {bw}, {bh})";
        Assert.True(Near(bx, x) && Near(by, y) && Near(bw, width) && Near(bh, height), message);
    }

    public static void AssertAt(RectTransform child, float x, float y)
    {
        var (bx, by, _, _) = Box(child);
        Assert.True(Near(bx, x) && Near(by, y), $"{child.Name}: expected at ({x}, {y}), got ({bx}, {by})");
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
