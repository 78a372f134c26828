/*
 * Defines the blocks that StartComicAnim plays in a panel, one kind for texts and one for
 * pictures. Play starts a keyed coroutine and returns at once; the coroutine ends by calling
 * SetComplete, which a panel may also call early to finish a block on the spot. StartComicAnim
 * passes no callback and polls IsComplete instead. To replay a block, call DisposeComic, which
 * clears IsComplete, and then Init, which hides the content again.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Guide.Comic;

/// <summary>One block of a panel: a text written out or a picture faded in and played.</summary>
public interface IComicSchedule
{
    bool IsComplete { get; }

    void Init();

    /// <summary>
    /// Returns before the block has finished; onComplete runs once, from SetComplete, and may be
    /// null.
    /// </summary>
    void Play(Action? onComplete);

    /// <summary>
    /// Finishes the block now; further calls do nothing while IsComplete is true.
    /// </summary>
    void SetComplete();

    /// <summary>
    /// Stops the block without calling its callback and makes it playable again.
    /// </summary>
    void DisposeComic();
}

/// <summary>A text block: its box fades in, the text is written out and its sound plays a little after the start.</summary>
public sealed class StartComicTextPlaySetting : IComicSchedule
{
    public const float BackgroundFadeTime = 0.5f;

    private readonly SceneObject m_Owner;
    private Action? m_OnComplete;

    public StartComicTextPlaySetting(ComicTypeWritter text, SceneObject owner, Image? background, string soundAssetsName, float soundDelay, float displayTime)
    {
        m_Text = text;
        m_Owner = owner;
        m_Background = background;
        m_SoundAssetsName = soundAssetsName;
        m_SoundDelay = soundDelay;
        m_DisplayTime = displayTime;
        // The default curve ends at the display time, but no earlier than 0.1 seconds.
        m_TextWriteCurve = ComicCurve.Default(displayTime);
    }

    public ComicTypeWritter m_Text { get; }

    public Image? m_Background { get; }

    public string m_SoundAssetsName { get; }

    public float m_SoundDelay { get; }

    public float m_DisplayTime { get; } = 1f;

    public ComicCurve m_TextWriteCurve { get; set; }

    /// <summary>The playing sound, while it plays.</summary>
    public AudioAsset? m_SoundAssets { get; private set; }

    public bool IsComplete { get; private set; }

    private string Key => m_Owner.GetHashCode().ToString(CultureInfo.InvariantCulture) + "TextPlay";

    public void Init()
    {
        m_Text.ResetText();
        // Alpha zero hides the box until Playing fades it in.
        if (m_Background != null)
            m_Background.Color = new Color(1f, 1f, 1f, 0f);
    }

    public void Play(Action? onComplete)
    {
        m_OnComplete = onComplete;
        CoroutineManager.Instance.AddCoroutine(Key, Playing());
    }

    /// <summary>
    /// Runs fade, text, sound and waiting strictly in that order. With a background, a sound delay
    /// of 0.2 and a display time of 2, the block ends no sooner than 0.5 + 0.2 + 2 = 2.7 seconds
    /// after Play.
    /// </summary>
    private IEnumerator Playing()
    {
        if (m_Background != null)
        {
            // Set by the animation's callback, so the text waits for the actual end of the fade
            // rather than for a fixed time.
            bool faded = false;
            AnimSystem.UiAlpha(m_Background.SceneObject, 0f, 1f, BackgroundFadeTime, 0f, InterpType.Default, isChild: true, callBack: _ => faded = true);
            yield return new WaitUntil(() => faded);
        }

        // No callback is passed; the end of the writing is polled further down.
        m_Text.ShowText(TutorialMissionLanguage.ToLanguageCustom(m_Text.m_LanID), m_TextWriteCurve, m_DisplayTime, null);
        yield return new WaitForSeconds(m_SoundDelay);
        if (!string.IsNullOrEmpty(m_SoundAssetsName))
            m_SoundAssets = AudioPlayManager.PlaySFX2D(m_SoundAssetsName, 1f, 0f, 1f);
        yield return new WaitForSeconds(m_DisplayTime);
        // The writer runs on its own curve and may need longer than the display time, so the block
        // waits for it as well.
        yield return new WaitUntil(() => m_Text.IsComplete);
        SetComplete();
    }

    public void SetComplete()
    {
        if (IsComplete)
            return;
        // Shows the full text at once if writing is still under way; a finished writer ignores the
        // call.
        m_Text.Complete();
        CoroutineManager.Instance.RemoveCoroutine(Key);
        IsComplete = true;
        Action? done = m_OnComplete;
        m_OnComplete = null;
        done?.Invoke();
        // Comes after the callback and cuts off whatever is left of the sound, so a block's sound
        // never outlasts the block.
        StopSound();
    }

    public void DisposeComic()
    {
        CoroutineManager.Instance.RemoveCoroutine(Key);
        StopSound();
        IsComplete = false;
        m_OnComplete = null;
    }

    /// <summary>
    /// Can be called repeatedly, since the reference is cleared after the first stop.
    /// </summary>
    private void StopSound()
    {
        m_SoundAssets?.Stop();
        m_SoundAssets = null;
    }
}

/// <summary>A picture block: its images fade in, then the picture's animator plays its main state.</summary>
public sealed class StartComicTexturePlaySetting : IComicSchedule
{
    private readonly SceneObject m_Owner;
    private Action? m_OnComplete;

    public StartComicTexturePlaySetting(SceneObject owner, Image[] hideAtFirst, float fadeInTime = 0.3f, float animatorTotalDuration = 1f)
    {
        m_Owner = owner;
        // May be null for a picture without an animator; PlayState then does nothing, while the
        // waits in Playing still run.
        m_Animator = owner.GetComponent<Animator>();
        m_HideAtFirst = hideAtFirst;
        m_FadeInTime = fadeInTime;
        m_AnimatorTotalDuration = animatorTotalDuration;
    }

    public Animator? m_Animator { get; }

    public string m_AnimatorStateDefaultStateName { get; init; } = "Idle";

    public string m_AnimatorStateEntryName { get; init; } = "Start";

    public string m_AnimatorStateCompleteStateName { get; init; } = "Complete";

    public Image[] m_HideAtFirst { get; }

    public float m_FadeInTime { get; }

    public float m_AnimatorTotalDuration { get; }

    public bool IsComplete { get; private set; }

    private string Key => m_Owner.GetHashCode().ToString(CultureInfo.InvariantCulture) + "TexturePlay";

    public void Init()
    {
        // Makes the images transparent and resets their tint to white.
        foreach (Image image in m_HideAtFirst)
            image.Color = new Color(1f, 1f, 1f, 0f);
    }

    public void Play(Action? onComplete)
    {
        m_OnComplete = onComplete;
        CoroutineManager.Instance.AddCoroutine(Key, Playing());
    }

    private IEnumerator Playing()
    {
        PlayState(m_AnimatorStateDefaultStateName);
        foreach (Image image in m_HideAtFirst)
            AnimSystem.UiAlpha(image.SceneObject, 0f, 1f, m_FadeInTime, 0f, InterpType.Default, isChild: true);
        // The fades give no callback here, so the wait uses the same duration. With the
        // constructor's defaults the whole sequence takes about 0.3 + 1 = 1.3 seconds.
        yield return new WaitForSeconds(m_FadeInTime);
        PlayState(m_AnimatorStateEntryName);
        yield return new WaitForSeconds(m_AnimatorTotalDuration);
        PlayState(m_AnimatorStateCompleteStateName);
        SetComplete();
    }

    private void PlayState(string state)
    {
        // A state missing from the animator is passed over, so a picture need not define all
        // three.
        if (m_Animator != null && m_Animator.HasState(state))
            m_Animator.Play(state, 0f);
    }

    public void SetComplete()
    {
        if (IsComplete)
            return;
        // Set before the callback runs, so a nested call returns at once.
        IsComplete = true;
        CoroutineManager.Instance.RemoveCoroutine(Key);
        Action? done = m_OnComplete;
        m_OnComplete = null;
        done?.Invoke();
    }

    public void DisposeComic()
    {
        IsComplete = false;
        CoroutineManager.Instance.RemoveCoroutine(Key);
        m_OnComplete = null;
    }
}
