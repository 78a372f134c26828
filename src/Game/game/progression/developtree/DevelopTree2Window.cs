/*
 * Runs the development window from opening to closing. OnOpen registers for unlock notices and
 * button clicks, refreshes the wonder lock and shows the tab chosen last through SwitchTag, which
 * closes the current sub page, flips the tab elements and opens the other page. The wonder view
 * and its controller are built when that tab is first shown and dropped in OnClose. Wonder effects
 * are rendered through cached model shows, which Release disposes of when the window closes.
 * EnterAnim and ExitAnim move the window first and hand over to the base animations afterwards.
 */
using System.Collections;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Skeleton;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>The development window: the science tab of three branch cards and the wonder tab, locked until wonders open.</summary>
public sealed class DevelopTree2Window : UIWindowBase
{
    public enum TagEnum
    {
        Science = 0,
        NewWonder = 1,
    }

    public const string WonderPanelTemplate = "Panel_NewWonder";
    public const string WonderEffectPrefix = "Effect_Panel_Wonder_0";
    public const string WonderLockKey = "UI/DevelopTreeWindow/WonderLock";
    public const string WonderGlintsElement = "WonderGlints";
    public const float WonderEffectSeconds = 3f;

    /// <summary>
    /// Each key is a suffix for two names: "4_01" gives the element "RawImage_Wonder_4_01" and,
    /// appended to WonderEffectPrefix, the resource "Effect_Panel_Wonder_04_01".
    /// </summary>
    private static string[] WonderRawImages => ["0", "1", "2", "3", "4_01", "4_02"];

    /// <summary>The slides run when the window enters and whenever the science tab is shown (set in the template).</summary>
    public AnimationBehavior? animationBehavior0;

    public AnimationBehavior? animationBehavior1;

    /// <summary>
    /// Created by SwitchTag together with NewWonderViewController and owned by this window, which
    /// destroys it in OnClose.
    /// </summary>
    private Develop_Panel_NewWonder? m_PanelWonderView;
    private ISubPageView? m_CurSubPage;
    /// <summary>
    /// OnClose leaves this value alone, so the next OnOpen on the same instance returns to the tab
    /// shown last.
    /// </summary>
    private TagEnum m_LastSelectTag = TagEnum.Science;
    /// <summary>
    /// One model show per wonder key, made on the first play and reused for replays until Release
    /// disposes of it.
    /// </summary>
    private readonly Dictionary<string, UIModelShowTool.UIModelShowData> allWonderEFX = new(StringComparer.Ordinal);

    public NewWonderViewController? NewWonderViewController { get; private set; }

    /// <summary>
    /// Looked up on each access; a template without the component fails here with a named cause
    /// instead of a null reference later.
    /// </summary>
    public Develop_Panel_Science PanelScience => GetObject("Panel_Science").GetComponent<Develop_Panel_Science>()
        ?? throw new InvalidOperationException("Panel_Science has no Develop_Panel_Science");

    public TagEnum LastSelectTag => m_LastSelectTag;

    /// <summary>Whether the wonders are open; a game without the rewards state has them locked.</summary>
    public static bool WonderUnlocked()
    {
        try
        {
            return GameStateSources.Rewards.IsUnlock(NeedUnlockSystemNameEnum.Wonder);
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public override void OnOpen()
    {
        // Clears earlier click handlers before the two below are added, so a reopened window does
        // not run a handler twice per click.
        RemoveAllListener();
        // Removed first: a reopen without a close must not hear the gate twice.
        UnlockSeams.UnlockListener?.Invoke(DoUnlock, false);
        UnlockSeams.UnlockListener?.Invoke(DoUnlock, true);
        AddOnClickListener("Button_UnShow_Science", _ => OnButton_UnShow_Science());
        AddOnClickListener("Button_UnShow_Wonder", _ => OnButton_UnShow_Wonder());
        UpdateWonderUnlockState();
        SetActive("ChangeEraLine", EraManager.Instance.NowMaxEraIsReach(Era.Classical));
        SwitchTag(m_LastSelectTag);
        InitWonderEFX();
    }

    public override void OnClose()
    {
        UnlockSeams.UnlockListener?.Invoke(DoUnlock, false);
        // The page is closed while its view still exists, and the view is destroyed only further
        // down. Clearing the page, controller and view makes the next SwitchTag start without a
        // page to close and build the wonder tab anew.
        m_CurSubPage?.Close();
        m_CurSubPage = null;
        Release();
        NewWonderViewController = null;
        if (m_PanelWonderView != null && !m_PanelWonderView.IsDestroyed)
            DestroyItem(m_PanelWonderView);
        m_PanelWonderView = null;
    }

    /// <summary>The lock on the wonders tab while wonders are locked; the tab's glints only once they are open.</summary>
    public void UpdateWonderUnlockState()
    {
        bool unlocked = WonderUnlocked();
        SetActive("Image_Lock_BG", !unlocked);
        // The glints element is optional: a template without it is accepted, whereas Image_Lock_BG
        // is set without a check.
        if (GetHasObject(WonderGlintsElement))
            SetActive(WonderGlintsElement, unlocked);
    }

    /// <summary>For the unlock notice: the wonder lock goes when wonders open while the window is shown.</summary>
    public void DoUnlock(NeedUnlockSystemNameEnum system)
    {
        if (system == NeedUnlockSystemNameEnum.Wonder)
            UpdateWonderUnlockState();
    }

    public void OnButton_UnShow_Science() => SwitchTag(TagEnum.Science);

    public void OnButton_UnShow_Wonder()
    {
        // The lock is tested here, not in SwitchTag. While locked, the installed hint handler gets
        // the system to explain; without one, the localized WonderLockKey text is shown.
        if (WonderUnlocked())
            SwitchTag(TagEnum.NewWonder);
        else if (UnlockSeams.ShowLockHint is { } showLockHint)
            showLockHint(NeedUnlockSystemNameEnum.Wonder);
        else
            HintWindow.ShowHint(LanguageManager.GetContentByKey(WonderLockKey));
    }

    /// <summary>
    /// Closes the old page before choosing the new one and remembers the tag last. Choosing the tab
    /// already shown closes its page and opens it again.
    /// </summary>
    public void SwitchTag(TagEnum tag)
    {
        m_CurSubPage?.Close();
        // One flag drives both sets of elements, so they stay opposite: on the science tab
        // Button_Show_Science and Button_UnShow_Wonder are visible while Button_Show_Wonder and
        // Button_UnShow_Science are hidden.
        bool science = tag == TagEnum.Science;
        SetActive("Button_Show_Science", science);
        SetActive("Button_UnShow_Wonder", science);
        SetActive("Image_BG_Science", science);
        SetActive("Button_Show_Wonder", !science);
        SetActive("Button_UnShow_Science", !science);
        SetActive("Image_BG_Wonder", !science);
        SetActive("WonderBG", !science);
        if (science)
        {
            RunSlides();
            m_CurSubPage = PanelScience;
        }
        else if (tag == TagEnum.NewWonder)
        {
            // Built on the first visit only; later visits within the same opening reuse the
            // controller and its view.
            if (NewWonderViewController == null)
            {
                m_PanelWonderView = (Develop_Panel_NewWonder)CreateItem(WonderPanelTemplate, "Node_Panel_NewWonder");
                NewWonderViewController = new NewWonderViewController(m_PanelWonderView);
            }

            m_CurSubPage = NewWonderViewController;
        }

        m_CurSubPage?.Open();
        m_LastSelectTag = tag;
    }

    public void InitWonderEFX()
    {
        // Raw images start hidden, since PlayWonderEFX shows one only while its effect plays; keys
        // without an element are skipped.
        foreach (string key in WonderRawImages)
        {
            if (GetHasObject("RawImage_Wonder_" + key))
                SetActive("RawImage_Wonder_" + key, false);
        }
    }

    public SceneObject? GetWonderRawImage(string key) => GetHasObject("RawImage_Wonder_" + key) ? GetObject("RawImage_Wonder_" + key) : null;

    /// <summary>Plays a wonder effect for three seconds over its raw image (called by the template's animations).</summary>
    public void PlayWonderEFX(string key)
    {
        SceneObject? image = GetWonderRawImage(key);
        if (image == null)
            return;
        if (!allWonderEFX.TryGetValue(key, out UIModelShowTool.UIModelShowData? show))
        {
            // A missing effect resource ends the call before anything is cached or shown, so the
            // raw image stays hidden and the next call checks again.
            if (!Content.ResourceCore.ResourceManager.GetResourceIsExist(WonderEffectPrefix + key))
                return;
            show = UIModelShowTool.CreateModelData(WonderEffectPrefix + key, orthographic: true, orthographicSize: 0.36f);
            allWonderEFX[key] = show;
        }

        // The show's camera draws only while its effect plays.
        show.top?.SetActive(true);
        // Switching the model off and on restarts its effect when a cached show is played again.
        show.model?.SetActive(false);
        show.model?.SetActive(true);
        GetRawImage("RawImage_Wonder_" + key).Texture = show.renderTexture;
        image.SetActive(true);
        Timer.DelayCallBack(WonderEffectSeconds, _ =>
        {
            show.model?.SetActive(false);
            show.top?.SetActive(false);
            // The delay can outlast the image's scene object, so it is hidden only if it still
            // exists.
            if (!image.IsDestroyed)
                image.SetActive(false);
        });
    }

    public void Release()
    {
        foreach (UIModelShowTool.UIModelShowData show in allWonderEFX.Values)
            UIModelShowTool.DisposeModelShow(show);
        // Emptied after disposal so that a later PlayWonderEFX creates a new show instead of using
        // a disposed one.
        allWonderEFX.Clear();
    }

    private void RunSlides()
    {
        animationBehavior0?.RunAnim();
        animationBehavior1?.RunAnim();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        RunSlides();
        // Moves the window from y -1200 to its resting place in 0.4 seconds. The base routine,
        // which receives animComplete and callBack, is started from the move's callback; this
        // routine itself only waits for the end of the frame.
        AnimSystem.UiMove(SceneObject, new Vector3(0, -1200, 0), Vector3.zero, 0.4f, interp: InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The mirror of EnterAnim: the window moves from rest to y -1200, and the base exit
        // routine starts from the move's callback.
        AnimSystem.UiMove(SceneObject, Vector3.zero, new Vector3(0, -1200, 0), 0.4f, interp: InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }
}
