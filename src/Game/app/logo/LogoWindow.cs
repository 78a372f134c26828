using System.Collections;
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.App.States;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Timers;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.App.Logo;

/// <summary>
/// The logo window: the studio's animated logo with its chime, then the publisher's logo pictures from the channel
/// property "SDKLogo", with a dip to black between them; it closes itself when its time is up and hands over to the
/// health notice or the login state. It fades in from black and out to black. Its time counts from its first drawn
/// frame: on a cold start the first frames may still be loading, and the player must still see the studio logo.
/// </summary>
public sealed class LogoWindow : UIWindowBase
{
    /// <summary>Seconds from opening until the publisher logos replace the studio logo.</summary>
    public const float c_pirnLogoTime = 2.5f;

    public const string c_LogoRoot = "LogoRoot";
    public const string c_SDKRoot = "logo_SDKRoot";
    public const string c_Black = "Black";
    public const string c_LogoItem = "LogoItem";
    public const string c_LogoNameKey = "UI/LogoWindow/LogoPFBName";
    public const string c_LogoSound = "SFK_Logo";

    // The window stays this long after the logos change, and the black dip starts this long after opening.
    private const float c_tailTime = 0.6f;
    private const float c_dipTime = 2.2f;

    /// <summary>Seconds left until the window closes itself.</summary>
    [NonSetting]
    public float lifeTime = 2.6f;

    /// <summary>The studio logo's instance, or none.</summary>
    [NonSetting]
    public SceneObject? go_Logo;

    /// <summary>The studio logo's skeletal animation, or none.</summary>
    [NonSetting]
    public SkeletonAnimation? armatureComponent;

    /// <summary>One item per publisher logo.</summary>
    [NonSetting]
    public List<LogoItem> logoItems = [];

    private TimerEvent? m_changeTimer;
    private TimerEvent? m_dipTimer;

    // Set at the window's first drawn frame: from then on its time runs.
    private bool m_clockRunning;
    private Action<float>? m_onClockStart;

    public override void OnOpen()
    {
        m_clockRunning = false;
        m_onClockStart = null;
        lifeTime = c_pirnLogoTime;
        string logoList = SDKManager.GetProperties("SDKLogo", "");
        string showTimeText = SDKManager.GetProperties("LogoShowTime", "0");
        if (!float.TryParse(showTimeText, NumberStyles.Float, CultureInfo.InvariantCulture, out float showTime))
        {
            // Nothing is shown; the window closes when the first stretch is up.
            EngineLog.Error("LogoWindow OnOpen: LogoShowTime \"" + showTimeText + "\" is no number");
            return;
        }

        if (!string.IsNullOrEmpty(logoList))
        {
            if (showTime == 0f)
                CreatAllLogo(logoList, 0f);
            else
                ShowStudioLogo(logoList, showTime);
        }

        lifeTime += c_tailTime;
    }

    private void ShowStudioLogo(string logoList, float showTime)
    {
        string logoName = LanguageManager.GetContentByKey(c_LogoNameKey) ?? "";
        go_Logo = SceneObjectManager.CreateSceneObjectByPool(logoName, GetObject(c_LogoRoot), true);
        armatureComponent = go_Logo?.GetComponentInChildren<SkeletonAnimation>();
        // An instance back from the pool was stopped when it was put away.
        if (armatureComponent != null && armatureComponent.GetCurrent(0) == null)
            armatureComponent.Play();

        EngineLog.Log("OnOpen logo " + Text(lifeTime));
        ReportController.ReportEvent("OpenLogo_PIRN", new Dictionary<string, string>());

        // The chime goes with the logo the player sees, not with a window still waiting for its first frame.
        m_onClockStart = counted =>
        {
            AudioPlayManager.PlaySFX2D(c_LogoSound, 1f, 0f, 1f, "", false);
            m_changeTimer = Timer.DelayCallBack(c_pirnLogoTime - counted, _ =>
            {
                m_changeTimer = null;
                EngineLog.Log("OnOpen logo 2" + Text(lifeTime));
                ReportController.ReportEvent("OpenLogo_QUOBA", new Dictionary<string, string>());
                CreatAllLogo(logoList, showTime);
            });

            m_dipTimer = Timer.DelayCallBack(c_dipTime - counted, _ =>
            {
                m_dipTimer = null;
                SceneObject black = GetObject(c_Black);
                AnimSystem.UiAlpha(black, 0f, 1f, 0.3f, callBack: _ => AnimSystem.UiAlpha(black, 1f, 0f, 0.5f));
            });
        };
    }

    /// <summary>
    /// Makes one logo item for each non-empty part of the "|"-separated list of language keys; a positive
    /// <paramref name="showTime"/> keeps the window that much longer and hides the studio logo.
    /// </summary>
    public void CreatAllLogo(string logoList, float showTime)
    {
        string[] logoTextureName = logoList.Split('|');
        EngineLog.Warning("logoTextureName" + logoTextureName.Length.ToString(CultureInfo.InvariantCulture));
        foreach (string key in logoTextureName)
        {
            if (string.IsNullOrEmpty(key))
                continue;
            EngineLog.Log("CreatLogoItem " + key);
            var item = (LogoItem)CreateItem(c_LogoItem, c_SDKRoot);
            item.InitItem(key);
            logoItems.Add(item);
        }

        if (showTime > 0f)
        {
            lifeTime += showTime;
            go_Logo?.SetActive(false);
        }
    }

    protected override void Update()
    {
        if (!m_clockRunning || lifeTime <= 0f)
            return;
        lifeTime -= Time.DeltaTime;
        if (lifeTime <= 0f)
            ApplicationStatusManager.s_currentAppStatus?.CloseUI(this);
    }

    /// <summary>
    /// The window's time starts with its first drawn frame, that frame included; frames that ran before it without
    /// reaching the screen (loading, on a cold start) do not count.
    /// </summary>
    protected override void OnGUI()
    {
        if (m_clockRunning)
            return;
        m_clockRunning = true;
        float counted = Time.DeltaTime; // this frame's update ran before the countdown did
        lifeTime -= counted;
        Action<float>? start = m_onClockStart;
        m_onClockStart = null;
        start?.Invoke(counted);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        bool done = false;
        AnimSystem.UiAlpha(GetObject(c_Black), 1f, 0f, 0.5f, callBack: _ => done = true);
        while (!done)
            yield return null;
        yield return base.EnterAnim(animComplete, callBack, objs);
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        bool done = false;
        AnimSystem.UiAlpha(GetObject(c_Black), null, 1f, 0.5f, callBack: _ => done = true);
        while (!done)
            yield return null;
        yield return base.ExitAnim(animComplete, callBack, objs);
    }

    public override void OnClose()
    {
        // Only a window closed early still has them; their work belongs to this opening.
        DestroyTimer(ref m_changeTimer);
        DestroyTimer(ref m_dipTimer);

        armatureComponent?.Stop();
        armatureComponent = null;
        if (go_Logo != null)
        {
            SceneObjectManager.DestroySceneObjectByPool(go_Logo);
            go_Logo = null;
        }

        foreach (LogoItem item in logoItems)
            DestroyItem(item);
        logoItems.Clear();

        if (LogoStatus.openHealthWindow)
            ApplicationStatusManager.s_currentAppStatus?.OpenUI<HealthyWindow>();
        else
            ApplicationStatusManager.EnterStatus("LoginStatus");
    }

    private static void DestroyTimer(ref TimerEvent? timer)
    {
        if (timer != null)
            Timer.DestroyTimer(timer);
        timer = null;
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
