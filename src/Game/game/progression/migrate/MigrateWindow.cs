using System.Collections;
using System.Globalization;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Progression.Migrate;

/// <summary>
/// The page behind the main window's space tab: the mini-game tab (<see cref="MigrateType.Move"/>), the space-migration
/// offers (<see cref="MigrateType.Space"/>) and the galaxy exploration (<see cref="MigrateType.Explore"/>), each offer
/// list re-drawn for diamonds. It always opens on the mini-game tab and hosts a running mini-game.
/// </summary>
public sealed class MigrateWindow : UIWindowBase
{
    public const string WindowName = "MigrateWindow";
    public const string MiniGameViewElement = "MigrateMiniGameView";
    public const string GoSpaceViewElement = "MigrateGoSpaceView";
    public const string ExploreViewTemplate = "MigrateSpaceExpolorationView";
    public const string PageViewElement = "PageViewRect";
    public const string MiniGameParentElement = "Node_PlaceMiniGameView";
    public const string TimeElement = "txt_Time";
    public const string RefreshTextElement = "txt_Refresh";
    public const string CantSpaceKey = "UI/MigrateWindow/CantSpace";
    public const string RefreshSpaceTimeKey = "UI/MigrateWindow/RefreshSpaceTime";
    public const string RefreshCostKey = "UI/MigrateWindow/RefreshCost";
    public const string SureRefreshKey = "UI/MigrateWindow/SureRefresh";
    public const string NotOpenKey = "UI/Public/NotOpen";
    public const string PlayerInfoWindowName = "PlayerInfoWindow";
    public const string ButtonSound = "SFX_Button";
    public const string LeaveMiniGameEvent = "MiniGameLeaveWindow";
    public const string RefreshMiniGameEvent = MigrateManager.RefreshMiniGameEvent;
    public const string NotImplementedFormat = "[迁移界面]未实现{0} 类型的 页面开始 功能";
    public const float EnterMiniGameTime = 0.5f;

    private static readonly Vector3 s_hiddenRoot = new(0, -1200, 0);

    private MigrateType m_MigrateType = MigrateType.Move;
    private int m_RefreshCost;
    private ISubPageView? m_LastOpenView;
    private ISubPageView? m_ExploreView;
    private Action? m_OnGameListRefresh;
    private Vector2 m_CloseBgRest;
    private Vector2 m_PageViewRest;

    /// <summary>The shown tab.</summary>
    public MigrateType MigrateType
    {
        get => m_MigrateType;
        set => m_MigrateType = value;
    }

    /// <summary>The signed diamond change of a refresh on the current tab (negative: a price).</summary>
    public int RefreshCost => m_RefreshCost;

    /// <summary>The sub-page shown now.</summary>
    public ISubPageView? LastOpenView => m_LastOpenView;

    public MigrateGoSpaceView GoSpaceView => GetObject(GoSpaceViewElement).GetComponent<MigrateGoSpaceView>()
        ?? throw new InvalidOperationException(GoSpaceViewElement + " has no MigrateGoSpaceView");

    public MigrateMiniGameView MiniGameView => GetObject(MiniGameViewElement).GetComponent<MigrateMiniGameView>()
        ?? throw new InvalidOperationException(MiniGameViewElement + " has no MigrateMiniGameView");

    public override void OnInit()
    {
        m_CloseBgRest = GetRectTransform("CloseBg_Move").AnchoredPosition;
        m_PageViewRest = GetRectTransform(PageViewElement).AnchoredPosition;
    }

    public override void OnOpen()
    {
        MigrateManager manager = MigrateManager.Instance;
        bool canSpace = manager.CanSpace();
        if (canSpace)
            manager.UpdateSpaceList();
        AddOnClickListener("Btn_Move", OnMove);
        AddOnClickListener("Btn_Space", OnSpace);
        AddOnClickListener("Btn_Explore", OnExplore);
        AddOnClickListener("Btn_Refresh", OnRefresh);
        AddOnClickListener("Img_InfoTagSpace", OnInfoTag);
        AddOnClickListener("Img_InfoTagMove", OnInfoTag);
        ChangeTag(MigrateType.Move);
        SetActive("Lock_Move", false);
        SetActive("Lock_Space", !canSpace);
        m_OnGameListRefresh ??= RefreshItems;
        MigrateWindowSeams.GameListRefreshListener?.Invoke(m_OnGameListRefresh, true);
    }

    public override void OnClose()
    {
        base.OnClose();
        if (m_OnGameListRefresh != null)
            MigrateWindowSeams.GameListRefreshListener?.Invoke(m_OnGameListRefresh, false);
        if (MigrateWindowSeams.CurrentMiniGameKey() is { } key)
            ActionFeedback.Current.Analytics(LeaveMiniGameEvent, new Dictionary<string, string> { ["key"] = key });
    }

    /// <summary>Shows the tab: its looks, its page, its refresh price and its items.</summary>
    public void ChangeTag(MigrateType type)
    {
        m_MigrateType = type;
        bool move = type == MigrateType.Move;
        bool space = type == MigrateType.Space;
        bool explore = type == MigrateType.Explore;
        SetActive("Img_MoveSelect", move);
        SetActive("Img_InfoTagMove", move);
        SetActive("Sky_Move", move);
        SetActive("CloseBg_Move", move);
        SetActive("Img_SpaceSelect", space);
        SetActive("Img_InfoTagSpace", space);
        SetActive("Sky_Space", space);
        SetActive("CloseBg_Space", space);
        SetActive("Img_Explore", explore);
        SetActive("Sky_Explore", explore);
        SetActive(TimeElement, !explore);
        if (move)
            RestCloseBg();
        SwitchView(type);
        if (move)
        {
            m_RefreshCost = PlayerInfoSetting.RefreshMoveDiamond;
        }
        else if (space)
        {
            m_RefreshCost = PlayerInfoSetting.RefreshSpaceDiamond;
            SetTopicTime(LanguageManager.GetContentByKey(RefreshSpaceTimeKey));
        }

        SetText(RefreshTextElement, LanguageManager.GetContentByKey(RefreshCostKey, Price(m_RefreshCost)));
        RefreshItems();
    }

    /// <summary>Closes the page shown and opens the tab's page.</summary>
    /// <exception cref="NotImplementedException">The value is no tab; the page shown stays.</exception>
    public void SwitchView(MigrateType viewType)
    {
        if (viewType is not (MigrateType.Move or MigrateType.Space or MigrateType.Explore))
            throw new NotImplementedException(string.Format(CultureInfo.InvariantCulture, NotImplementedFormat, viewType));
        m_LastOpenView?.Close();
        ISubPageView view = viewType switch
        {
            MigrateType.Move => MiniGameView,
            MigrateType.Space => GoSpaceView,
            _ => ExploreView(),
        };
        view.Open();
        m_LastOpenView = view;
    }

    // The exploration page comes from its own template, made the first time the tab is shown.
    private ISubPageView ExploreView()
    {
        if (m_ExploreView is UIBase { IsDestroyed: false })
            return m_ExploreView;
        UIBase page = CreateItem(ExploreViewTemplate, PageViewElement);
        m_ExploreView = page as ISubPageView
            ?? throw new InvalidOperationException(ExploreViewTemplate + " is no tab page");
        return m_ExploreView;
    }

    /// <summary>Rebuilds the items of the tab shown; the exploration page keeps its own.</summary>
    public void RefreshItems()
    {
        switch (m_MigrateType)
        {
            case MigrateType.Space:
                GoSpaceView.UpdateItems();
                break;
            case MigrateType.Move:
                MigrateMiniGameView page = MiniGameView;
                page.ClearItems();
                page.CreateItems();
                break;
        }
    }

    public void SetTopicTime(string? timeText) => SetText(TimeElement, timeText);

    /// <summary>The page a running mini-game is placed under.</summary>
    public MigrateMiniGameView GetPlaceMiniGameParent() =>
        GetObject(MiniGameParentElement).Transform.Find(MiniGameViewElement)?.SceneObject.GetComponent<MigrateMiniGameView>()
        ?? throw new InvalidOperationException(MiniGameParentElement + " holds no MigrateMiniGameView");

    /// <summary>
    /// The hand-over to a mini-game: the caravan's ground sinks away and the pages slide down; half a second later
    /// <paramref name="onComplete"/> runs and the pages are back at rest. A hidden window calls it at once.
    /// </summary>
    public void PlayEnterMiniGameAnim(Action? onComplete)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            onComplete?.Invoke();
            return;
        }

        SceneObject ground = GetObject("CloseBg_Move");
        SceneObject pages = GetObject(PageViewElement);
        AnimSystem.StopAnim(ground);
        AnimSystem.StopAnim(pages);
        // "Anim_moveBack" and "Anim_PageView_MoveBack".
        AnimSystem.UiMove(ground, m_CloseBgRest, new Vector3(m_CloseBgRest.x, m_CloseBgRest.y - 320, 0), EnterMiniGameTime, interp: InterpType.InCubic);
        AnimSystem.UiAlpha(ground, 1f, 0f, EnterMiniGameTime);
        AnimSystem.UiMove(pages, m_PageViewRest, new Vector3(m_PageViewRest.x, m_PageViewRest.y - 400, 0), EnterMiniGameTime, interp: InterpType.InBack);
        AnimSystem.UiAlpha(pages, 1f, 0f, EnterMiniGameTime);
        Timer.DelayCallBack(EnterMiniGameTime, _ =>
        {
            onComplete?.Invoke();
            if (!pages.IsDestroyed)
                RestPageView(pages);
        });
    }

    // "Anim_PageView_Idle".
    private void RestPageView(SceneObject pages)
    {
        AnimSystem.StopAnim(pages);
        GetRectTransform(PageViewElement).AnchoredPosition = m_PageViewRest;
        AnimSystem.UiAlpha(pages, null, 1f, 0f);
    }

    private void RestCloseBg()
    {
        SceneObject ground = GetObject("CloseBg_Move");
        AnimSystem.StopAnim(ground);
        GetRectTransform("CloseBg_Move").AnchoredPosition = m_CloseBgRest;
        AnimSystem.UiAlpha(ground, null, 1f, 0f);
    }

    // ---- taps ----

    public void OnMove(InputUIOnClickEvent? e)
    {
        PlaySound(ButtonSound);
        ChangeTag(MigrateType.Move);
    }

    public void OnSpace(InputUIOnClickEvent? e)
    {
        PlaySound(ButtonSound);
        if (!MigrateManager.Instance.CanSpace())
        {
            HintWindow.ShowHint(LanguageManager.GetContentByKey(CantSpaceKey));
            return;
        }

        ChangeTag(MigrateType.Space);
    }

    /// <summary>The exploration is reached only from elsewhere; the window's own button says it is not open.</summary>
    public void OnExplore(InputUIOnClickEvent? e)
    {
        PlaySound(ButtonSound);
        HintWindow.ShowHint(LanguageManager.GetContentByKey(NotOpenKey));
    }

    public void OnInfoTag(InputUIOnClickEvent? e) => PopuInfoWindow.OpenOrHint(PlayerInfoWindowName);

    /// <summary>The paid refresh of the tab's offers, after the player confirmed the price.</summary>
    public void OnRefresh(InputUIOnClickEvent? e)
    {
        PlaySound(ButtonSound);
        MigrateType type = m_MigrateType;
        int cost = m_RefreshCost;
        // Without the mini-game layer there is nothing to re-draw, so nothing may be charged.
        if (type == MigrateType.Move && MigrateWindowSeams.RefreshMiniGames == null)
        {
            HintWindow.ShowHint(LanguageManager.GetContentByKey(NotOpenKey));
            return;
        }

        DialogWindow.OpenDialog(LanguageManager.GetContentByKey(SureRefreshKey + type, Price(cost)), () => ConfirmRefresh(type, cost), static () => { });
    }

    /// <summary>Pays the refresh and re-draws the offers; short of diamonds, the diamond shop opens and nothing changes.</summary>
    public void ConfirmRefresh(MigrateType type, int cost)
    {
        if (MigrateManager.Instance.RefreshOffers(type, cost) == MigrateRefreshResult.ShortOfDiamonds)
            MigrateWindowSeams.OpenDiamondShop();
    }

    private static string Price(int cost) => (-cost).ToString(CultureInfo.InvariantCulture);

    private static void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(SceneObject, s_hiddenRoot, Vector3.zero, 0.4f, interp: InterpType.OutCubic,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiMove(SceneObject, Vector3.zero, s_hiddenRoot, 0.4f, interp: InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }
}
