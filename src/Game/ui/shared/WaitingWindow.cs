using System.Collections;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.Shared;

/// <summary>
/// The busy window shown while the game waits for an answer (login, a server request, a payment): a title, a cat
/// chasing its yarn and, in channels that carry it, the health notice. It has no button and no time-out. Waits are
/// not counted: every <see cref="OpenWindow"/> opens a window and every <see cref="CloseWindow"/> closes the newest.
/// </summary>
public sealed class WaitingWindow : UIWindowBase
{
    public const string InfoElement = "Info";
    public const string HealthyElement = "Healthy";
    public const string CatElement = "Cat";

    private const float CatScaleTime = 0.3f;
    private const float FadeTime = 1f;
    private const float EnterDelay = 0.2f;

    private static readonly Vector3 s_catScale = new(100f, 100f, 100f);

    /// <summary>Whether the health notice shows: the logo state sets it from the channel, as it does for its own notice.</summary>
    public static bool ShowHealthNotice { get; set; }

    static WaitingWindow() => RunResets.Register(ResetHealthNotice);

    /// <summary>The cat's skeletal animation, looked up at each opening.</summary>
    [NonSetting]
    public SkeletonAnimation? armatureComponent;

    /// <summary>
    /// Opens a waiting window through the current application state with this title. A caller may keep it and close
    /// exactly this one later through the state.
    /// </summary>
    /// <exception cref="InvalidOperationException">No application state is current.</exception>
    public static WaitingWindow OpenWindow(string? title)
    {
        WaitingWindow window = SharedWindowStatus.Open<WaitingWindow>();
        window.SetText(InfoElement, title);
        return window;
    }

    /// <summary>Closes the most recently opened waiting window when the current state has one open or opening; otherwise nothing.</summary>
    public static void CloseWindow()
    {
        UIWindowOwner? status = UIWindowOwner.Current;
        if (status != null && status.IsUIOpen<WaitingWindow>())
            status.CloseUI<WaitingWindow>(true);
    }

    internal static void ResetHealthNotice() => ShowHealthNotice = false;

    public override void OnOpen()
    {
        SetActive(HealthyElement, ShowHealthNotice);
        armatureComponent = GetObject(CatElement).GetComponent<SkeletonAnimation>();
        if (armatureComponent != null && armatureComponent.IsReady)
            armatureComponent.Play();
    }

    public override void OnClose()
    {
        if (armatureComponent != null && armatureComponent.IsReady)
            armatureComponent.Stop();
        AnimSystem.StopAnim(SceneObject, false);
    }

    public override void OnRefresh()
    {
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SceneObject cat = GetObject(CatElement);
        cat.Transform.LocalScale = Vector3.zero;
        AnimSystem.Scale(cat, null, s_catScale, CatScaleTime, InterpType.OutBack, IsIgnoreTimeScale: false, RepeatType.Once, delayTime: EnterDelay);
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, FadeTime, EnterDelay, InterpType.Default, isChild: true, IsIgnoreTimeScale: false, RepeatType.Once,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    // No fading out: the tweens stop where they are, without their completions, and the close completes at once.
    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.StopAnim(SceneObject, false);
        AnimSystem.StopAnim(GetObject(CatElement), false);
        UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs));
        yield return new WaitForEndOfFrame();
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
