/*
 * Measures the frame rate and draws it in a small box, using one component that survives scene
 * changes. Opening creates the component on first use and later only switches it back on; closing
 * pauses it and keeps the object. While it runs, the late update feeds each frame's unscaled time
 * into the count, and the GUI pass draws the latest finished result.
 */
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.DebugConsole;

/// <summary>A frame-rate box at the top left, measured over half-second spans of unscaled time; switched from the console.</summary>
public sealed class FPSCounter : Behaviour
{
    public const float calcRate = 0.5f;

    private static FPSCounter? fPSCounter;

    public int frameCount;
    public float rateDuration;
    public int fps;
    public bool isRunning = true;

    /// <summary>
    /// The static reference would outlive a run, so the reset drops it and the next Open builds a
    /// new object.
    /// </summary>
    static FPSCounter() => RunResets.Register(static () => fPSCounter = null);

    public static bool IsOpen => fPSCounter != null && !fPSCounter.IsDestroyed && fPSCounter.isRunning;

    /// <summary>The counter, once opened; none before.</summary>
    public static FPSCounter? Current => fPSCounter != null && !fPSCounter.IsDestroyed ? fPSCounter : null;

    public static void Open()
    {
        if (Current == null)
        {
            var obj = new SceneObject("FPSCounter");
            EngineObject.KeepAcrossScenes(obj);
            fPSCounter = obj.AddComponent<FPSCounter>();
        }

        fPSCounter!.isRunning = true;
    }

    public static void Close()
    {
        if (Current != null)
            fPSCounter!.isRunning = false;
    }

    protected override void Awake()
    {
        frameCount = 0;
        rateDuration = 0f;
        fps = 0;
    }

    protected override void LateUpdate()
    {
        if (isRunning)
            Count(Time.UnscaledDeltaTime);
    }

    /// <summary>One frame of <paramref name="unscaledDelta"/> seconds; a span longer than half a second gives a result.</summary>
    public void Count(float unscaledDelta)
    {
        frameCount++;
        rateDuration += unscaledDelta;
        // The comparison is strict: frames of 0.25 s reach 0.5 after two without a result, and the
        // third gives 3 / 0.75 = 4.
        if (rateDuration > calcRate)
        {
            fps = (int)(frameCount / rateDuration);
            frameCount = 0;
            rateDuration = 0f;
        }
    }

    public string Text => "FPS：" + fps;

    protected override void OnGUI()
    {
        if (!isRunning)
            return;
        // The font size is set on a clone and the earlier skin put back, so other GUI code keeps
        // its own text size.
        GuiSkin before = Gui.Skin;
        GuiSkin skin = before.Clone();
        skin.FontSize = 25;
        Gui.Skin = skin;
        Gui.Box(new Rect(0f, 0f, 160f, 40f));
        Gui.Label(new Rect(4f, 4f, 160f, 36f), Text);
        Gui.Skin = before;
    }
}
