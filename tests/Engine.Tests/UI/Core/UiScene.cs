using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>
/// Builds UI for the tests. Rectangles are given as (x, y, width, height) from their parent's bottom-left corner;
/// under a root canvas on a screen of the reference size, that is screen pixels. Each solid element gets a colour of
/// its own so recorded rectangles can be told apart.
/// </summary>
internal static class UiScene
{
    private static readonly Dictionary<int, string> s_names = [];

    public static void Forget() => s_names.Clear();

    public static Canvas Canvas(string name, int order = 0, string? layer = null, bool raycaster = true)
    {
        var obj = new SceneObject(name);
        Canvas canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        if (layer != null)
            canvas.SortingLayerName = layer;
        if (raycaster)
            obj.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>A nested canvas added at run time, sorted on its own.</summary>
    public static Canvas Lift(Transform target, int order, string? layer = null, bool raycaster = true)
    {
        Canvas canvas = target.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        if (layer != null)
            canvas.SortingLayerName = layer;
        if (raycaster)
            target.SceneObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    public static RectTransform Node(string name, Component parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.SetParent(parent.Transform, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = Vector2.zero;
        rt.Pivot = Vector2.zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>An image without sprite (a plain rectangle) in a colour that names it.</summary>
    public static Image Solid(string name, Component parent, float x, float y, float w, float h, float alpha = 1f)
    {
        RectTransform rt = Node(name, parent, x, y, w, h);
        Image image = rt.SceneObject.AddComponent<Image>();
        image.Color = NameColor(name, alpha);
        return image;
    }

    /// <summary>A colour that <see cref="NameOf"/> turns back into <paramref name="name"/>.</summary>
    public static Color NameColor(string name, float alpha = 1f)
    {
        int id = s_names.Count + 1;
        s_names[id] = name;
        return new Color(id / 1000f, 0f, 0f, alpha);
    }

    public static string NameOf(Color c) => s_names.TryGetValue((int)MathF.Round(c.r * 1000f), out string? n) ? n : $"?{c}";

    public static T Add<T>(this Component on)
        where T : Component => on.SceneObject.AddComponent<T>();

    /// <summary>The names of the objects hit at a screen point, top first.</summary>
    public static string Hits(float x, float y)
    {
        var results = new List<RaycastResult>();
        UISystem.Raycast(new Vector2(x, y), results);
        return string.Join(",", results.Select(r => r.SceneObject!.Name));
    }
}
