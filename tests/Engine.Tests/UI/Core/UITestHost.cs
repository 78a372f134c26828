namespace WhiskerAge.Engine.Tests.UI.Core;

/// <summary>
/// A headless host whose drawing device records calls. The screen is 1080 × 1920 by default, the canvases' reference
/// size, so canvas units are screen pixels. Pointer helpers take screen pixels (origin bottom-left).
/// </summary>
internal sealed class UITestHost : EngineHost
{
    private const float Step = 1f / 60f;
    private double m_realTime;

    public UITestHost(int width = 1080, int height = 1920, string? assetsDirectory = null)
        : this(new HostOptions { Width = width, Height = height, DataDirectory = TestDirs.NewTemp(), AssetsDirectory = assetsDirectory },
            new RecordingGraphics(width, height), new HeadlessInput())
    {
    }

    private UITestHost(HostOptions options, RecordingGraphics graphics, HeadlessInput input)
        : base(options, graphics, input, audio: null)
    {
        Recorder = graphics;
        Pointer = input;
        UiScene.Forget();
    }

    public RecordingGraphics Recorder { get; }

    public HeadlessInput Pointer { get; }

    public void Frame()
    {
        m_realTime += Step;
        RunUpdatePhase(Step, m_realTime);
        RunDrawPhase();
    }

    /// <summary>Moves the pointer to a screen point and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        Pointer.MoveMouse(x, Recorder.Height - y);
        Frame();
    }

    public void Press(float x, float y)
    {
        Pointer.MoveMouse(x, Recorder.Height - y);
        Pointer.PressMouse();
        Frame();
    }

    public void Release(float x, float y)
    {
        Pointer.MoveMouse(x, Recorder.Height - y);
        Pointer.ReleaseMouse();
        Frame();
    }

    /// <summary>The elements drawn as plain rectangles in the last frame, in order (see <see cref="UiScene.Solid"/>).</summary>
    public List<string> DrawnNames() => Recorder.Calls.Where(c => c.Kind == "Rectangle").Select(c => UiScene.NameOf(c.Color)).ToList();
}
