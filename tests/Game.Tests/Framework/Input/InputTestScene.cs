using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Game.Tests.Framework.Input;

/// <summary>
/// A headless host whose screen is the canvas reference size (canvas units are screen pixels, origin bottom-left), a
/// root canvas that takes ray casts, a main camera of size 4 at the world origin (120 pixels per unit, the origin at
/// the screen centre) and a pump that raises the application's update hook every frame, as the root component does.
/// </summary>
internal sealed class InputTestScene : IDisposable
{
    public const int Width = 1080;
    public const int Height = 1920;

    public InputTestScene(float step = 1f / 60f)
    {
        Host = new HeadlessHost(new HostOptions { Width = Width, Height = Height, DataDirectory = TestDirs.NewTemp(), HeadlessStep = step });
        var canvasObject = new SceneObject("Canvas");
        Canvas = canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>();
        Camera.OrthographicSize = 4f;
        new SceneObject("Pump").AddComponent<UpdateHookPump>();
    }

    public HeadlessHost Host { get; }

    public Canvas Canvas { get; }

    public Camera Camera { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public static float PixelsPerUnit => Height / 8f;

    public void Dispose()
    {
        ApplicationManager.s_OnApplicationUpdate = null;
        Host.Dispose();
    }

    /// <summary>A UI rectangle the pointer can hit, placed from its parent's bottom-left corner.</summary>
    public Image Solid(string name, float x, float y, float w, float h)
    {
        var obj = new SceneObject(name);
        RectTransform rt = obj.AddComponent<RectTransform>();
        rt.SetParent(Canvas.Transform, worldPositionStays: false);
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
        return obj.AddComponent<Image>();
    }

    /// <summary>A world object with a box shape of the given size, at a world point.</summary>
    public static BoxHitShape Box(string name, float x, float y, float size, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null)
            obj.Transform.SetParent(parent, worldPositionStays: false);
        obj.Transform.Position = new Vector3(x, y, 0f);
        BoxHitShape box = obj.AddComponent<BoxHitShape>();
        box.Size = new Vector2(size, size);
        return box;
    }

    /// <summary>The screen point (origin bottom-left) of a world point.</summary>
    public static Vector2 ScreenOf(float worldX, float worldY) =>
        new(Width / 2f + worldX * PixelsPerUnit, Height / 2f + worldY * PixelsPerUnit);

    public void MoveTo(Vector2 screen)
    {
        Host.Input.MoveMouse(screen.x, Height - screen.y);
        Host.Frame();
    }

    public void Press(Vector2 screen)
    {
        Host.Input.MoveMouse(screen.x, Height - screen.y);
        Host.Input.PressMouse();
        Host.Frame();
    }

    public void Release(Vector2 screen)
    {
        Host.Input.MoveMouse(screen.x, Height - screen.y);
        Host.Input.ReleaseMouse();
        Host.Frame();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Host.Frame();
    }

    private sealed class UpdateHookPump : Behaviour
    {
        protected override void Update() => ApplicationManager.s_OnApplicationUpdate?.Invoke();
    }
}
