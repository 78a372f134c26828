using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Widgets;

/// <summary>
/// A headless host with a screen of the canvas reference size, so canvas units are screen pixels (origin bottom-left),
/// and a root canvas that takes ray casts. Rectangles are (x, y, width, height) from the parent's bottom-left corner.
/// </summary>
internal sealed class WidgetScene : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    public WidgetScene()
    {
        Host = new HeadlessHost(new HostOptions { Width = Width, Height = Height, DataDirectory = TestDirs.NewTemp() });
        var canvasObject = new SceneObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public void Dispose() => Host.Dispose();

    public RectTransform Node(string name, Component? parent, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.SetParent((parent ?? Canvas).Transform, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = Vector2.zero;
        rt.Pivot = Vector2.zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return rt;
    }

    /// <summary>A plain rectangle the pointer can hit.</summary>
    public Image Solid(string name, Component? parent, float x, float y, float w, float h) =>
        Node(name, parent, x, y, w, h).SceneObject.AddComponent<Image>();

    public T Widget<T>(string name, float x, float y, float w, float h, Component? parent = null)
        where T : Selectable
    {
        Image image = Solid(name, parent, x, y, w, h);
        T widget = image.SceneObject.AddComponent<T>();
        widget.TargetGraphic = image;
        return widget;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    /// <summary>Moves the mouse to a screen point (origin bottom-left) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Host.Input.MoveMouse(x, Height - y);
        Host.Frame();
    }

    public void Press(float x, float y)
    {
        Host.Input.MoveMouse(x, Height - y);
        Host.Input.PressMouse();
        Host.Frame();
    }

    public void Release(float x, float y)
    {
        Host.Input.MoveMouse(x, Height - y);
        Host.Input.ReleaseMouse();
        Host.Frame();
    }

    /// <summary>Taps a key: down in one frame, up in the next.</summary>
    public void Tap(Key key)
    {
        Host.Input.PressKey(key);
        Host.Frame();
        Host.Input.ReleaseKey(key);
        Host.Frame();
    }

    public void Type(string text)
    {
        Host.Input.Type(text);
        Host.Frame();
    }

    /// <summary>Pointer data for calling handlers directly, at a screen point.</summary>
    public static PointerEventData Pointer(float x, float y, int button = 0) =>
        new() { Position = new Vector2(x, y), PressPosition = new Vector2(x, y), Button = button };
}
