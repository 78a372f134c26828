using WhiskerAge.Engine.Backends;

namespace WhiskerAge.UI.Fade;

/// <summary>
/// A black full-screen overlay whose opacity moves through queued steps, above every other drawing, on unscaled time
/// (a paused or slowed game does not slow a fade). It lives on the object "[CameraFade]", made on first use.
/// </summary>
public sealed class CameraFade : Behaviour, IRenderPass
{
    public const string ObjectName = "[CameraFade]";

    private static CameraFade? instance;
    private static bool isFading;

    private readonly List<FadeStep> m_currentFadeDatas = [];
    private float m_alpha;

    private enum FadeType
    {
        FadeIn = 0,
        FadeOut = 1,
    }

    public static CameraFade Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
                instance = new SceneObject(ObjectName).AddComponent<CameraFade>();
            return instance;
        }
    }

    /// <summary>True from the start of a sequence until no step is left.</summary>
    public static bool IsFading => isFading;

    /// <summary>The overlay's opacity, 0 clear to 1 opaque.</summary>
    public static float Alpha => instance != null && !instance.IsDestroyed ? instance.m_alpha : 0f;

    /// <summary>Above the UI.</summary>
    public int Order => 10000;

    /// <summary>
    /// Covers the screen over <paramref name="fadeInTime"/> after <paramref name="delay"/>, calls
    /// <paramref name="afterFadeInCallback"/>, holds <paramref name="afterInDelayTime"/>, uncovers over
    /// <paramref name="fadeOutTime"/> and calls <paramref name="afterFadeOutCallback"/>. A request while steps are pending
    /// first calls their callbacks at once and drops them; covering then starts from the present opacity and the start
    /// delay is dropped. <paramref name="isForceAlpha"/> starts from clear instead.
    /// </summary>
    public static void FadeInToOut(float fadeInTime, float afterInDelayTime, float fadeOutTime, Action? afterFadeInCallback = null,
        Action? afterFadeOutCallback = null, float delay = 0f, bool isForceAlpha = false)
    {
        CameraFade fade = Instance;
        var fadeIn = new FadeStep(FadeType.FadeIn, delay, fadeInTime, afterFadeInCallback);
        var fadeOut = new FadeStep(FadeType.FadeOut, afterInDelayTime, fadeOutTime, afterFadeOutCallback);

        // An interrupted sequence still delivers its callbacks.
        FadeStep[] pending = [.. fade.m_currentFadeDatas];
        fade.m_currentFadeDatas.Clear();
        foreach (FadeStep step in pending)
            Guarded(step.Callback);

        fade.m_currentFadeDatas.Add(fadeIn);
        fade.m_currentFadeDatas.Add(fadeOut);
        if (isForceAlpha)
            fade.m_alpha = 0f;
        else if (isFading)
            fadeIn.Delay = 0f;
        fadeIn.Progress = fadeIn.FadeTime * fade.m_alpha;
        isFading = true;
    }

    protected override void OnEnable() => EngineHost.Current?.AddRenderPass(this);

    protected override void OnDisable() => EngineHost.Current?.RemoveRenderPass(this);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            isFading = false;
        }
    }

    protected override void Update()
    {
        if (m_currentFadeDatas.Count == 0)
        {
            isFading = false;
            return;
        }

        FadeStep step = m_currentFadeDatas[0];
        float time = Time.UnscaledDeltaTime;
        if (step.Delay > 0f)
        {
            float wait = MathF.Min(step.Delay, time);
            step.Delay -= wait;
            time -= wait;
            if (time <= 0f)
                return;
        }

        bool done;
        if (step.Type == FadeType.FadeIn)
        {
            step.Progress += time;
            done = step.Progress >= step.FadeTime;
        }
        else
        {
            step.Progress -= time;
            done = step.Progress <= 0f;
        }

        if (!done)
        {
            m_alpha = Math.Clamp(step.Progress / step.FadeTime, 0f, 1f);
            return;
        }

        m_alpha = step.Type == FadeType.FadeIn ? 1f : 0f;
        m_currentFadeDatas.RemoveAt(0);
        Guarded(step.Callback);
    }

    public void Render(IGraphicsBackend graphics)
    {
        if (m_alpha <= 0f)
            return;
        graphics.DrawRectangle(new Rect(0f, 0f, graphics.Width, graphics.Height), new Color(0f, 0f, 0f, m_alpha));
    }

    /// <summary>Forgets the overlay (a new run of the host starts clear).</summary>
    internal static void Reset()
    {
        instance = null;
        isFading = false;
    }

    private static void Guarded(Action? callback)
    {
        try
        {
            callback?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }

    private sealed class FadeStep(FadeType type, float delay, float fadeTime, Action? callback)
    {
        public FadeType Type { get; } = type;

        public float Delay { get; set; } = Math.Max(0f, delay);

        public float FadeTime { get; } = Math.Max(0f, fadeTime);

        /// <summary>Seconds into the step: rises to the fade time while covering, falls to 0 while uncovering.</summary>
        public float Progress { get; set; } = Math.Max(0f, fadeTime);

        public Action? Callback { get; } = callback;
    }
}
