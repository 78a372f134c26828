using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Utils;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Platform.Ads;

/// <summary>
/// The desktop's stand-in for a rewarded video: it says plainly that it is a simulated ad, counts down and answers
/// "finished" when the count reaches 0 or "skipped" when it is closed before, each followed by "closed", as an ad
/// service's video would. Opened on its own (a developer's preview) it counts down and answers nobody.
/// </summary>
public sealed class SimulatedADWindow : UIWindowBase
{
    public const float c_DefaultCountdown = 5f;

    public const string c_Txt_Title = "Txt_Title";
    public const string c_Txt_Notice = "Txt_Notice";
    public const string c_Txt_Countdown = "Txt_Countdown";
    public const string c_Img_Progress = "Img_Progress";
    public const string c_Btn_Close = "Btn_Close";
    public const string c_Txt_Close = "Txt_Close";

    public const string c_TitleKey = "UI/SimulatedADWindow/Title";
    public const string c_NoticeKey = "UI/SimulatedADWindow/Notice";
    public const string c_CountdownKey = "UI/SimulatedADWindow/Countdown";
    public const string c_CloseKey = "UI/SimulatedADWindow/Close";

    private Action<ADResult>? m_answer;
    private float m_length = c_DefaultCountdown;
    private float m_left;
    private bool m_playing;
    private int m_shownSeconds = -1;

    /// <summary>Seconds left before the ad counts as watched.</summary>
    public float SecondsLeft => m_left;

    /// <summary>Whether the countdown runs and no final answer was given yet.</summary>
    public bool IsPlaying => m_playing;

    public override void OnOpen()
    {
        SetTextByLanguagePath(c_Txt_Title, c_TitleKey);
        SetText(c_Txt_Notice, TutorialMissionLanguage.ToLanguageCustom(c_NoticeKey));
        SetTextByLanguagePath(c_Txt_Close, c_CloseKey);
        AddOnClickListener(c_Btn_Close, OnButton_Close);
        Begin(c_DefaultCountdown, null);
    }

    public override void OnRefresh()
    {
    }

    /// <summary>Starts the countdown of <paramref name="seconds"/> and tells <paramref name="answer"/> the ad's events from "started" on.</summary>
    public void Play(float seconds, Action<ADResult> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        Begin(seconds, answer);
        answer(ADResult.Show_Start);
    }

    /// <summary>Ends the ad early: "skipped", then "closed", and the window closes.</summary>
    public void Skip()
    {
        if (!m_playing)
            return;
        End(ADResult.Show_Skipped);
    }

    // Closed from outside (a change of screen, the ad service's close) before the end counts as skipped.
    public override void OnClose() => Skip();

    protected override void Update()
    {
        base.Update();
        if (!m_playing)
            return;
        if (windowStatus is WindowStatus.CloseAnim or WindowStatus.Close)
        {
            Skip();
            return;
        }

        m_left = Math.Max(0f, m_left - Time.UnscaledDeltaTime);
        ShowLeft();
        if (m_left <= 0f)
            End(ADResult.Show_Finished);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideIn(this, 1f, unscaled: true, () => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideOut(this, 1f, unscaled: true, () => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    private void Begin(float seconds, Action<ADResult>? answer)
    {
        m_answer = answer;
        m_length = seconds > 0f ? seconds : c_DefaultCountdown;
        m_left = m_length;
        m_playing = true;
        m_shownSeconds = -1;
        ShowLeft();
    }

    private void ShowLeft()
    {
        int seconds = (int)Math.Ceiling(m_left);
        if (seconds != m_shownSeconds)
        {
            m_shownSeconds = seconds;
            SetText(c_Txt_Countdown, LanguageManager.TryGetContent(c_CountdownKey, CountdownText.Format(seconds)));
        }

        SetImageFillAmount(c_Img_Progress, 1f - (m_left / m_length));
    }

    private void End(ADResult result)
    {
        m_playing = false;
        Action<ADResult>? answer = m_answer;
        m_answer = null;
        answer?.Invoke(result);
        answer?.Invoke(ADResult.Show_Close);
        if (windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
            CloseSelf();
    }

    private void CloseSelf()
    {
        UIWindowOwner? owner = UIWindowOwner.Current;
        if (owner != null && ReferenceEquals(owner.GetUI(Name), this))
            owner.CloseUI(this, true);
        else
            UIManager.CloseUIWindow(this, true);
    }

    private void OnButton_Close(InputUIOnClickEvent e) => Skip();

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
