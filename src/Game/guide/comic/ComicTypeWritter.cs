/*
 * Reveals a comic text gradually. ShowText stores the text and curve and starts a coroutine that
 * calls Step each frame; Step turns elapsed time into a share of the text through
 * ComicCurve.Evaluate and calls Complete when all characters are visible. Once complete, a writer
 * ignores ShowText and Step until ResetText is called.
 */
using WhiskerAge.Framework.Routines;

namespace WhiskerAge.Guide.Comic;

/// <summary>A curve of (time, value) keys, eased between neighbours; before the first key and after the last it holds.</summary>
public sealed class ComicCurve
{
    private readonly (float Time, float Value)[] m_Keys;

    /// <summary>
    /// Sorted here so that keys may be passed in any order; Evaluate and LastTime rely on ascending
    /// times.
    /// </summary>
    public ComicCurve(params (float Time, float Value)[] keys) => m_Keys = [.. keys.OrderBy(k => k.Time)];

    public int Length => m_Keys.Length;

    /// <summary>
    /// An empty curve reports 1, so callers can divide by it.
    /// </summary>
    public float LastTime => m_Keys.Length == 0 ? 1f : m_Keys[^1].Time;

    /// <summary>Two keys, (0, 0) and (time, 1), with smoothed ends.</summary>
    public static ComicCurve Default(float time) => new((0f, 0f), (Math.Max(time, 0.1f), 1f));

    public float Evaluate(float t)
    {
        if (m_Keys.Length == 0)
            return 0f;
        if (t <= m_Keys[0].Time)
            return m_Keys[0].Value;
        for (int i = 1; i < m_Keys.Length; i++)
        {
            if (t > m_Keys[i].Time)
                continue;
            (float t0, float v0) = m_Keys[i - 1];
            (float t1, float v1) = m_Keys[i];
            float u = t1 > t0 ? (t - t0) / (t1 - t0) : 1f;
            // Smoothstep, flat at both keys: between (0, 0) and (2, 1), t = 0.5 gives u = 0.25,
            // which becomes 0.0625 × 2.5 ≈ 0.156.
            u = u * u * (3f - (2f * u));
            return v0 + ((v1 - v0) * u);
        }

        return m_Keys[^1].Value;
    }
}

/// <summary>Writes a text out character by character along a curve of elapsed time to the share shown.</summary>
public sealed class ComicTypeWritter
{
    public const string CurveTooShortError = "文本曲线数量小于2";

    private readonly Text m_Text;
    private Action? m_OnComplete;
    private ComicCurve? m_TextCurve;
    private float m_TextCurveTime = 1f;
    private float m_DisplayTime = 1f;
    private float m_Timer;

    public ComicTypeWritter(Text text, string lanId)
    {
        m_Text = text;
        m_LanID = lanId;
    }

    /// <summary>The language key of the text to show.</summary>
    public string m_LanID { get; }

    public string m_CurrentTextShow { get; private set; } = "";

    public bool IsWriting { get; private set; }

    public bool IsComplete { get; private set; }

    public string Shown => m_Text.Content ?? "";

    public void ResetText()
    {
        // Stops the coroutine before the state is cleared, and drops the completion callback
        // without calling it.
        StopWriting();
        m_Timer = 0f;
        m_CurrentTextShow = "";
        m_OnComplete = null;
        m_Text.Content = "";
        m_TextCurve = null;
        IsWriting = false;
        IsComplete = false;
    }

    public void ShowText(string text, ComicCurve curve, float displayTime, Action? onComplete)
    {
        if (IsComplete)
            return;
        m_TextCurve = curve;
        // A short curve is only logged, and writing starts all the same.
        if (curve.Length < 2)
            EngineLog.Error(CurveTooShortError);
        m_TextCurveTime = curve.LastTime;
        m_DisplayTime = displayTime;
        m_CurrentTextShow = text ?? "";
        m_OnComplete = onComplete;
        m_Timer = 0f;
        IsWriting = true;
        CoroutineManager.Instance.AddCoroutine(Key, Writing());
    }

    /// <summary>One frame of writing.</summary>
    public void Step(float deltaTime)
    {
        if (!IsWriting || IsComplete)
            return;
        // Empty text has nothing to reveal and completes on the first step.
        if (m_CurrentTextShow.Length == 0)
        {
            Complete(m_CurrentTextShow);
            return;
        }

        m_Timer += deltaTime;
        float share = m_TextCurve!.Evaluate(m_Timer / Math.Max(m_DisplayTime, 0.0001f) / Math.Max(m_TextCurveTime, 0.0001f));
        // Truncated and kept between 0 and the text length: a share of 0.25 over 10 characters
        // shows 2. Step completes only when the share reaches 1, so the curve has to end there.
        int n = (int)Math.Min(share * m_CurrentTextShow.Length, m_CurrentTextShow.Length);
        n = Math.Max(n, 0);
        m_Text.Content = m_CurrentTextShow[..n];
        if (n >= m_CurrentTextShow.Length)
            Complete(m_CurrentTextShow);
    }

    public void Complete(string text)
    {
        if (IsComplete)
            return;
        StopWriting();
        m_Text.Content = text;
        IsWriting = false;
        // The callback is taken out and IsComplete set before it runs, so a callback that calls
        // Complete again returns at once and nothing fires twice.
        Action? done = m_OnComplete;
        m_OnComplete = null;
        IsComplete = true;
        done?.Invoke();
    }

    /// <summary>Completes with the localized text of its language key.</summary>
    public void Complete() => Complete(TutorialMissionLanguage.ToLanguageCustom(m_LanID));

    private void StopWriting() => CoroutineManager.Instance.RemoveCoroutine(Key);

    /// <summary>
    /// Built from the text's scene object, so StopWriting finds the same coroutine that ShowText
    /// added.
    /// </summary>
    private string Key => m_Text.SceneObject.GetHashCode().ToString(System.Globalization.CultureInfo.InvariantCulture) + nameof(Writing);

    private System.Collections.IEnumerator Writing()
    {
        while (IsWriting && !IsComplete)
        {
            // Waits a frame first, so the first characters appear on the frame after ShowText.
            yield return null;
            Step(Time.DeltaTime);
        }
    }
}
