/*
 * Shows a greatness cat's request as a paper that unrolls on entry and rolls up on exit. The
 * caller opens the view, fills it through Init, SetCatStatusEnum and one of the text setters, and
 * supplies the button actions through BindingListener; the window decides nothing about the
 * request itself. SetCatStatusEnum also leaves a flag that EnterAnim reads when the paper is open.
 * The animations run on unscaled time, so a paused game does not stop them.
 */
using System.Collections;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>The request window: a paper with the cat, its story or reply, and the buttons of its state.</summary>
public sealed class MissionWindow : UIWindowBase, IMissionView
{
    public const string PortraitPrefix = "CLT_Greatness_";
    public const string PaperSound = "SFX_UI_Paper0";
    public const string ScrollElement = "Scroll View";
    public const string ArrowElement = "Image_Arrow";

    /// <summary>The arrow hides once the text is scrolled this close to its end.</summary>
    public const float ArrowHideAt = 0.02f;

    public static readonly Vector3 ArrowTop = new(388, -270, 0);
    public static readonly Vector3 ArrowBottom = new(388, -316, 0);
    /// <summary>
    /// Paper and rod positions belong together: the paper grows by 800 while the rod travels 796
    /// (230 to -566), with the same duration and curve, so the rod keeps to the paper's lower edge.
    /// Change them as a set.
    /// </summary>
    public static readonly Vector2 PaperRolled = new(887, 100);
    public static readonly Vector2 PaperOpen = new(854, 900);
    public static readonly Vector3 RodRolled = new(0, 230, 0);
    public static readonly Vector3 RodOpen = new(0, -566, 0);
    public static readonly Vector3 RootGone = new(0, 2500, 0);

    /// <summary>
    /// Remembers whether the reward background belongs to the current state, because EnterAnim
    /// hides it at the start and must know whether to bring it back. It has to be set before the
    /// paper has finished opening.
    /// </summary>
    public bool m_ShowRewardBgWhenAnimEnter;

    private ScrollRect? m_Scroll;

    public static MissionWindow OpenView() => UIManager.OpenUIWindow<MissionWindow>();

    public override void OnClose()
    {
    }

    public void Init(string title, string catKey)
    {
        SetText("Text_Title", LanguageManager.TryGetContent(title));
        SetImageSprite("Image_Cat", PortraitPrefix + catKey);
        // 1 is the top of the scroll range, so a new text starts at its first line.
        GetScrollRect(ScrollElement).VerticalNormalizedPosition = 1f;
        PlayArrowAnim();
    }

    /// <summary>The arrow bobs below the text while more of it lies below the fold.</summary>
    public void PlayArrowAnim()
    {
        SceneObject arrow = GetObject(ArrowElement);
        // Stops an earlier bobbing before starting another, since Init can run again on the same
        // window and two tweens would both move the arrow.
        AnimSystem.StopAnim(arrow);
        arrow.SetActive(true);
        AnimSystem.UiMove(arrow, ArrowTop, ArrowBottom, 1f, 0f, InterpType.Default, IsIgnoreTimeScale: true, repeatType: RepeatType.PingPang);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (GetHasObject(ScrollElement))
        {
            // The scroll view is kept so that OnDisable removes the listener from the same object
            // it was added to; a window without one leaves the field null.
            m_Scroll = GetScrollRect(ScrollElement);
            m_Scroll.OnValueChanged.AddListener(OnScroll);
        }
    }

    protected override void OnDisable()
    {
        m_Scroll?.OnValueChanged.RemoveListener(OnScroll);
        m_Scroll = null;
        base.OnDisable();
    }

    private void OnScroll(Vector2 position)
    {
        // The position runs from 1 at the top to 0 at the end, so 0.02 means the last 2 percent.
        // Scrolling back up does not bring the arrow back; only PlayArrowAnim shows it again.
        if (position.y <= ArrowHideAt && GetHasObject(ArrowElement))
            GetObject(ArrowElement).SetActive(false);
    }

    public void SetCatStatusEnum(CatRequestStatusEnum state)
    {
        // Each group belongs to one state, so at most one is on. A state without a group, such as
        // RequestWaitforComlete, switches them all off.
        SetActive("Request_State", state == CatRequestStatusEnum.RequestCanGet);
        SetActive("Button_Ok", state == CatRequestStatusEnum.RequestTimeout);
        bool reward = state == CatRequestStatusEnum.RequestCanSubmit;
        SetActive("Reward_State", reward);
        SetActive("Image_RewardBG", reward);
        m_ShowRewardBgWhenAnimEnter = reward;
    }

    /// <summary>
    /// The three arguments are language keys, not finished text; each is looked up here.
    /// </summary>
    public void SetRequest(string content, string op1, string op2)
    {
        SetText("Text_content", LanguageManager.TryGetContent(content));
        SetText("Text_Option1", LanguageManager.TryGetContent(op1));
        SetText("Text_Option2", LanguageManager.TryGetContent(op2));
    }

    public void SetTimeout(string content) => SetText("Text_content", LanguageManager.TryGetContent(content));

    public void SetReplyAward(string content, string? icon, string eNum)
    {
        SetText("Text_content", LanguageManager.TryGetContent(content));
        SetImageSprite("Image_RewardIcon", icon);
        // The amount is shown as given, without a language lookup: "50" becomes "+50".
        SetText("Text_RewardValue", "+" + eNum);
    }

    public void BindingListener(Action onButton_Option1, Action onButton_Option2, Action onButton_Ok, Action onButton_GetReward)
    {
        // Old listeners go first, so binding again does not make one click run both the old and
        // the new action.
        RemoveAllListener();
        AddOnClickListener("Button_Option1", _ => onButton_Option1());
        AddOnClickListener("Button_Option2", _ => onButton_Option2());
        AddOnClickListener("Button_Ok", _ => onButton_Ok());
        AddOnClickListener("Button_GetReward", _ => onButton_GetReward());
    }

    public void CloseView(Action onClosed) => UIManager.CloseUIWindow(this, true, (_, _) => onClosed());

    // The paper unrolls downward between its rods; the cat, the text and the buttons come in once it is open.
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        yield return new WaitForEndOfFrame();
        AudioManager.PlaySound2D(PaperSound, 0f);
        foreach (string hidden in new[] { "Image_Cat", "Image_TalkBG", "Image_RewardBG", ScrollElement, "OK_State" })
            SetActive(hidden, false);
        // ExitAnim moves the root to RootGone, so a window that is used again must be put back at
        // the centre before it can be seen.
        if (m_uiRoot != null)
            ((RectTransform)m_uiRoot.Transform).AnchoredPosition = Vector2.zero;
        SceneObject rod = GetObject("Image_Scroll_Down");
        ((RectTransform)rod.Transform).AnchoredPosition = new Vector2(RodRolled.x, RodRolled.y);
        SceneObject paper = GetObject("Image_BG");
        GetRectTransform("Image_BG").SizeDelta = PaperRolled;
        AnimSystem.UiSizeDelta(paper, PaperRolled, PaperOpen, 0.5f, 0f, InterpType.OutCubic, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(rod, RodRolled, RodOpen, 0.5f, 0f, InterpType.OutCubic, IsIgnoreTimeScale: true, callBack: _ =>
        {
            // Read when the rod arrives, not when the animation starts, so a state set during the
            // half second of unrolling still counts.
            if (m_ShowRewardBgWhenAnimEnter)
                FadeIn("Image_RewardBG", 0.2f);
            FadeIn("OK_State", 0.2f);
        });
        // Matches the 0.5 seconds of the unrolling; if that duration changes, this wait must
        // change too, or the cat and text appear over a half-open paper.
        yield return new WaitForSecondsRealtime(0.5f);
        FadeIn("Image_Cat", 0.3f);
        SetActive(ScrollElement, true);
        // The layout is rebuilt only after the scroll view is active again, so the content is
        // measured with its current text before it fades in.
        LayoutRebuilder.ForceRebuild(GetRectTransform("Content"));
        LayoutRebuilder.ForceRebuild(GetRectTransform("Text_content"));
        AnimSystem.UiAlpha(GetObject(ScrollElement), 0f, 1f, 0.3f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        yield return new WaitForSecondsRealtime(0.2f);
        FadeIn("Image_TalkBG", 0.2f);
        // The base animation is started last, about 0.7 seconds in, and receives animComplete and
        // callBack, so this method does not call them itself.
        UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
    }

    // The paper rolls back up and the window drops away.
    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AudioManager.PlaySound2D(PaperSound, 0f);
        AnimSystem.UiAlpha(GetObject("Image_TalkBG"), null, 0f, 0.2f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        yield return new WaitForSecondsRealtime(0.2f);
        AnimSystem.UiAlpha(GetObject("Image_Cat"), null, 0f, 0.3f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        AnimSystem.UiAlpha(GetObject(ScrollElement), null, 0f, 0.3f, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
        AnimSystem.UiSizeDelta(GetObject("Image_BG"), null, PaperRolled, 0.3f, 0f, InterpType.OutCubic, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(GetObject("Image_Scroll_Down"), null, RodRolled, 0.3f, 0f, InterpType.OutCubic, IsIgnoreTimeScale: true);
        if (m_uiRoot != null)
            AnimSystem.UiMove(m_uiRoot, null, RootGone, 0.55f, 0f, InterpType.OutCubic, IsIgnoreTimeScale: true);
        // Leaves time for the 0.3-second fades and the roll-up before the base exit takes over
        // with the callbacks, 0.7 seconds after the start.
        yield return new WaitForSecondsRealtime(0.5f);
        UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
    }

    private void FadeIn(string name, float time)
    {
        // EnterAnim has switched these objects off, so each is made active before its alpha runs
        // from 0 to 1, its children included.
        SceneObject shown = GetObject(name);
        shown.SetActive(true);
        AnimSystem.UiAlpha(shown, 0f, 1f, time, 0f, InterpType.Default, isChild: true, IsIgnoreTimeScale: true);
    }
}
