using System.Collections;
using WhiskerAge.Engine.ImmediateGui;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Fade;

/// <summary>
/// A black full-screen overlay drawn in the immediate-mode pass, after every canvas, and moved by queued steps with
/// delays and callbacks on unscaled time (a paused or slowed game does not slow a fade). Only the first queued step
/// runs. It lives on the object "[CameraFade]", made on first use and again after that object was destroyed with its
/// scene. Main thread only.
/// </summary>
public sealed class CameraFade : Behaviour
{
    public const string ObjectName = "[CameraFade]";

    /// <summary>Called after every finished step, after the step's own callback.</summary>
    public static Action? FadeCompleteCallBack;

    private static readonly Queue<CameraFadeData> cacheData = new();
    private static CameraFade? instance;
    private static bool isFading;

    static CameraFade() => RunResets.Register(Reset);

    private readonly List<CameraFadeData> currentFadeDatas = [];
    private float alpha;
    private Texture? crossfadeTexture;
    private Color tempColor = Color.white;

    public static CameraFade Instance
    {
        get
        {
            if (!instance)
            {
                instance = new SceneObject(ObjectName).AddComponent<CameraFade>();
                instance.Init();
            }

            return instance!;
        }
    }

    /// <summary>True from the start of a sequence until the per-frame tick finds no step left.</summary>
    public static bool IsFading => isFading;

    /// <summary>The overlay's opacity, 0 clear to 1 opaque (0 while there is no overlay).</summary>
    public static float Alpha => instance ? instance!.alpha : 0f;

    /// <summary>The queued steps, the running one first.</summary>
    internal IReadOnlyList<CameraFadeData> CurrentFadeDatas => currentFadeDatas;

    internal Texture? CrossfadeTexture => crossfadeTexture;

    /// <summary>Spare step records.</summary>
    internal static int CacheCount => cacheData.Count;

    /// <summary>Covers the screen over <paramref name="fadeTime"/> seconds after <paramref name="delay"/>.</summary>
    public static void FadeIn(float fadeTime, Action? completeCallBack = null, bool isForceAlpha = false, float delay = 0f) =>
        StartFadeFunc(Take(CameraFadeType.FadeIn, isForceAlpha, delay, fadeTime, completeCallBack), null);

    /// <summary>Uncovers the screen over <paramref name="fadeTime"/> seconds after <paramref name="delay"/>.</summary>
    public static void FadeOut(float fadeTime, Action? completeCallBack = null, bool isForceAlpha = false, float delay = 0f) =>
        StartFadeFunc(Take(CameraFadeType.FadeOut, isForceAlpha, delay, fadeTime, completeCallBack), null);

    /// <summary>
    /// Covers the screen over <paramref name="fadeInTime"/> after <paramref name="delay"/>, calls
    /// <paramref name="afterFadeInCallback"/>, holds for <paramref name="afterInDelayTime"/>, uncovers over
    /// <paramref name="fadeOutTime"/> and calls <paramref name="afterFadeOutCallback"/>.
    /// </summary>
    public static void FadeInToOut(float fadeInTime, float afterInDelayTime, float fadeOutTime, Action? afterFadeInCallback = null,
        Action? afterFadeOutCallback = null, float delay = 0f, bool isForceAlpha = false)
    {
        CameraFadeData fadeIn = Take(CameraFadeType.FadeIn, isForceAlpha, delay, fadeInTime, afterFadeInCallback);
        CameraFadeData fadeOut = Take(CameraFadeType.FadeOut, isForceAlpha, afterInDelayTime, fadeOutTime, afterFadeOutCallback);
        StartFadeFunc(fadeIn, fadeOut);
    }

    /// <summary>A routine of <see cref="FadeInToOut"/> (not forced) that ends in the frame the screen is clear again.</summary>
    public static IEnumerator FadeInToOutIE(float fadeInTime, float afterInDelayTime, float fadeOutTime, Action? afterFadeInCallback = null,
        float delay = 0f)
    {
        bool finished = false;
        FadeInToOut(fadeInTime, afterInDelayTime, fadeOutTime, afterFadeInCallback, () => finished = true, delay);
        while (!finished)
            yield return new WaitForEndOfFrame();
    }

    /// <summary>Forgets the overlay and the spare records (a new run of the host starts clear).</summary>
    internal static void Reset()
    {
        instance = null;
        isFading = false;
        cacheData.Clear();
        FadeCompleteCallBack = null;
    }

    protected override void Update()
    {
        if (currentFadeDatas.Count == 0)
        {
            isFading = false;
            return;
        }

        CameraFadeData step = currentFadeDatas[0];
        float deltaTime = Time.UnscaledDeltaTime;
        if (step.delay > 0f)
        {
            step.delay -= deltaTime;
            return;
        }

        bool complete = false;
        if (step.fadeType == CameraFadeType.FadeOut)
        {
            if (step.tempFadeCaculateTime <= 0f)
            {
                alpha = 0f;
                complete = true;
            }
            else
            {
                step.tempFadeCaculateTime -= deltaTime;
            }
        }
        else if (step.tempFadeCaculateTime >= step.fadeTime)
        {
            alpha = 1f;
            complete = true;
        }
        else
        {
            step.tempFadeCaculateTime += deltaTime;
        }

        if (complete)
            Complete(step);
        else
            alpha = step.tempFadeCaculateTime / step.fadeTime; // may pass 0 or 1 by one frame until the next tick completes
    }

    protected override void OnGUI()
    {
        // The colour stays set for whatever immediate-mode drawing follows in this pass.
        Gui.Color = new Color(tempColor.r, tempColor.g, tempColor.b, alpha);
        if (crossfadeTexture && alpha != 0f)
            Gui.DrawTexture(new Rect(0f, 0f, Application.ScreenWidth, Application.ScreenHeight), crossfadeTexture);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
        {
            instance = null;
            isFading = false; // no tick is left to end the sequence
        }

        DestroyImmediate(crossfadeTexture);
        crossfadeTexture = null;
    }

    private void Init()
    {
        alpha = 0f;
        tempColor = Gui.Color;
        crossfadeTexture ??= MakeBlackTexture();
    }

    private static Texture? MakeBlackTexture()
    {
        EngineHost? host = EngineHost.Current;
        if (host == null)
            return null;
        ReadOnlySpan<byte> black = [0, 0, 0, 255];
        return new Texture(host.Graphics.CreateTexture(1, 1, black, ObjectName), ObjectName);
    }

    private static CameraFadeData Take(CameraFadeType type, bool isForceAlpha, float delay, float fadeTime, Action? callBack)
    {
        CameraFadeData data = cacheData.Count > 0 ? cacheData.Dequeue() : new CameraFadeData();
        data.Fill(type, isForceAlpha, delay, fadeTime, callBack);
        return data;
    }

    private static void StartFadeFunc(CameraFadeData first, CameraFadeData? second)
    {
        CameraFade fade = Instance;

        // An interrupted sequence still delivers its callbacks, in order. Taking the steps one at a time means that a
        // callback asking for a fade of its own is interrupted in turn, so this request is the one left running.
        while (fade.currentFadeDatas.Count > 0)
        {
            CameraFadeData pending = fade.currentFadeDatas[0];
            fade.currentFadeDatas.RemoveAt(0);
            Action? callBack = pending.completeCallBack;
            Recycle(pending);
            Invoke(callBack);
        }

        fade.currentFadeDatas.Add(first);
        if (second != null)
            fade.currentFadeDatas.Add(second);

        if (first.isForceAlpha)
            fade.alpha = first.fadeType == CameraFadeType.FadeOut ? 1f : 0f;
        else if (isFading)
            first.delay = 0f;

        isFading = true;
        // The first step goes on from the present opacity; later steps start from their own ends.
        first.tempFadeCaculateTime = first.fadeTime * fade.alpha;
    }

    private void Complete(CameraFadeData step)
    {
        currentFadeDatas.RemoveAt(0);
        Action? callBack = step.completeCallBack;
        Recycle(step);
        Invoke(callBack);
        Invoke(FadeCompleteCallBack);
    }

    private static void Recycle(CameraFadeData data)
    {
        data.completeCallBack = null;
        cacheData.Enqueue(data);
    }

    private static void Invoke(Action? callBack)
    {
        try
        {
            callBack?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }
    }
}
