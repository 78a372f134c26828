using System.Collections;
using FrameWork.SDKManager;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Net.RealName;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>
/// The main game's bottom navigation: the tabs that switch the content window above them, with a sliding
/// background under the active tab, its image raised and enlarged, and red dots for news. It also takes the first
/// steps after login that need the windows in place, and shows the real-name dialogs.
/// </summary>
public sealed class MainWindow : UIWindowBase
{
    public enum Tag
    {
        None = 0,
        Building = 1,
        Develop = 2,
        Space = 3,
        Friend = 4,
        Rank = 5,
        TimeLine = 6,
        Roulette = 7,
    }

    public const float c_TagScale = 1.2f;
    public static readonly Vector3 c_TagMove = new(0, 50, 0);
    public const float c_tagBgAnimTime = 0.1f;
    public const float c_updateNewTimer = 0.25f;

    public const string TagBgElement = "Img_TagBg";
    public const string SpaceIconElement = "img_space";
    public const string RouletteIconElement = "Image_Roulette";
    public const string SpaceSprite = "CLT_Main_Tag_Space";
    public const string MoveSprite = "CLT_Main_Tag_Move";
    public const string ButtonSound = "SFX_Button";
    public const string NotOpenKey = "UI/Public/NotOpen";
    public const string DebugRecordName = "DebugInfo";
    public const string StarshipKey = "Starship";

    public const string BuildingWindowName = "BuildingWindow";
    public const string DevelopWindowName = "DevelopTree2Window";
    public const string MigrateWindowName = "MigrateWindow";
    public const string FriendWindowName = "FriendWindow";
    public const string RankWindowName = "RankWindow";
    public const string TimelineWindowName = "TimelineWindow";
    public const string RouletteWindowName = "RouletteWindow";

    // Per tab: its image, its background anchor, its red dot and its content window.
    private static TagParts? Parts(Tag tag) => tag switch
    {
        Tag.Building => new("Img_Building", "Img_TagBg_Building", "New_Building", BuildingWindowName),
        Tag.Develop => new("Img_Develop", "Img_TagBg_Develop", "New_Develop", DevelopWindowName),
        Tag.Space => new("Img_Space", "Img_TagBg_Space", null, MigrateWindowName),
        Tag.Friend => new("Img_Friend", "Img_TagBg_Friend", "New_Friend", FriendWindowName),
        Tag.Rank => new(null, null, null, RankWindowName),
        Tag.TimeLine => new("Img_TimeLine", "Img_TagBg_TimeLine", "New_TimeLine", TimelineWindowName),
        Tag.Roulette => new("Img_Rank", "Img_TagBg_Rank", "New_Rank", RouletteWindowName),
        _ => null,
    };

    private UIWindowBase? m_LastOpenUIByChangeTag;
    private Material? m_grayMat;
    private bool isOpenRealNameWindow;
    private int debugSNum;
    private bool debugLoaded;
    private bool isAnim;
    private float updateNewTimer;

    public Tag nowTag { get; private set; } = Tag.None;

    /// <summary>A tab switch is waiting for the background to arrive.</summary>
    public bool IsSwitching => isAnim;

    /// <summary>Whether a real-name dialog is open.</summary>
    public bool IsRealNameDialogOpen => isOpenRealNameWindow;

    /// <summary>The content window the last tab switch showed.</summary>
    public UIWindowBase? CurrentContentWindow => m_LastOpenUIByChangeTag;

    public override void OnOpen()
    {
        nowTag = Tag.None;
        isAnim = false;
        updateNewTimer = 0f;
        m_LastOpenUIByChangeTag = null;
        SetActive("Btn_TimeLine", !Player.isExamine);

        AddOnClickListener("Btn_Building", Btn_Buildings);
        AddOnClickListener("Btn_Develop", _ => OnTabButton(Tag.Develop));
        AddOnClickListener("Btn_Space", _ => OnLockedTabButton(Tag.Space, NeedUnlockSystemNameEnum.MiniGame));
        AddOnClickListener("Btn_Friend", _ => OnTabButton(Tag.Friend));
        AddOnClickListener("Btn_Roulette", _ => OnLockedTabButton(Tag.Roulette, NeedUnlockSystemNameEnum.Roulette));
        AddOnClickListener("Btn_TimeLine", _ => OnTabButton(Tag.TimeLine));

        GlobalEvent.AddTypeEvent<RealNameLimitEvent>(OnRealNameLimitEvent);
        isOpenRealNameWindow = false;

        MainHudSeams.StartAnnouncements(OnAnnouncementEnd);
        WhiskerAge.Framework.Timers.Timer.DelayCallBack(0.1f, _ =>
        {
            if (windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
                ChangeTag(Tag.Building);
        });

        SetActive("Debug", false);
        LoadDebugInfo();
        SetText("txt_debug_sNum", "S" + debugSNum.ToString(System.Globalization.CultureInfo.InvariantCulture));
        UpdateSpaceBtn(true);
        ApplicationManagerBase.s_OnApplicationQuit -= SaveDebugInfo;
        ApplicationManagerBase.s_OnApplicationQuit += SaveDebugInfo;
    }

    public override void OnClose()
    {
        AnimSystem.StopAnim(GetObject(TagBgElement));
        isAnim = false;
        GlobalEvent.RemoveTypeEvent<RealNameLimitEvent>(OnRealNameLimitEvent);
        ApplicationManagerBase.s_OnApplicationQuit -= SaveDebugInfo;
        if (m_grayMat != null)
        {
            ResourceManager.DestoryAssetsCounter(m_grayMat, 1);
            m_grayMat = null;
        }
    }

    protected override void Update()
    {
        if (windowStatus is not (WindowStatus.Open or WindowStatus.OpenAnim))
            return;
        UpdateSpaceBtn(true);
        UpdateNew(Time.DeltaTime);
        UICommonHelper.SetGray(GetImage(RouletteIconElement), !IsUnlock(NeedUnlockSystemNameEnum.Roulette));
    }

    // ---- tabs ----

    /// <summary>The building tab's button; from code (no click) every sky model is dropped first.</summary>
    public void Btn_Buildings(InputUIOnClickEvent? inputEvent)
    {
        if (inputEvent == null)
            MainHudSeams.ClearAllSkyModel();
        OnTabButton(Tag.Building);
    }

    private void OnTabButton(Tag tag)
    {
        PlaySound(ButtonSound);
        ChangeTag(tag);
    }

    private void OnLockedTabButton(Tag tag, NeedUnlockSystemNameEnum system)
    {
        PlaySound(ButtonSound);
        if (IsUnlock(system))
            ChangeTag(tag);
        else
            MainHudSeams.ShowLockHint(system);
    }

    /// <summary>
    /// Switches to the tab: its red dot goes in any case; refused when it is the tab already, while a switch runs or
    /// while the last content window animates. A tab whose window is not in the game yet shows a hint instead.
    /// </summary>
    public void ChangeTag(Tag tag)
    {
        ShowNew(tag, false);
        if (tag == nowTag || isAnim || Parts(tag) is not { } parts)
            return;
        if (m_LastOpenUIByChangeTag != null && m_LastOpenUIByChangeTag.windowStatus is WindowStatus.OpenAnim or WindowStatus.CloseAnim)
            return;
        if (!ResourceManager.GetResourceIsExist(parts.Window))
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(NotOpenKey));
            return;
        }

        isAnim = true;
        SceneObject tagBg = GetObject(TagBgElement);
        AnimSystem.StopAnim(tagBg);
        tagBg.SetActive(tag != Tag.Rank);
        if (tag == Tag.Rank)
        {
            Switch(tag);
            return;
        }

        Vector3 target = GetObject(parts.Anchor!).Transform.Position;
        AnimSystem.Move(tagBg, null, target, c_tagBgAnimTime, isLocal: false, callBack: _ => Switch(tag));
    }

    private void Switch(Tag tag)
    {
        isAnim = false;
        // The slide ends after a logout closed the HUD when the machine is slow: no tab may open then.
        if (windowStatus is not (WindowStatus.Open or WindowStatus.OpenAnim))
            return;
        Leave(nowTag);
        nowTag = tag;
        TagParts parts = Parts(tag)!;
        UIWindowBase? window = UIManager.GetUI(parts.Window);
        if (window != null)
        {
            if (!window.SceneObject.ActiveSelf)
                UIManager.ShowUI(window);
        }
        else
        {
            window = UIWindowOwner.Current?.OpenUI(parts.Window) ?? UIManager.OpenUIWindow(parts.Window);
        }

        m_LastOpenUIByChangeTag = window;
        if (tag == Tag.Building)
            window.Transform.SetAsLastSibling();
        if (parts.Image != null)
        {
            SceneObject image = GetObject(parts.Image);
            image.Transform.LocalScale = new Vector3(c_TagScale, c_TagScale, 1);
            image.Transform.LocalPosition = c_TagMove;
        }
    }

    private void Leave(Tag tag)
    {
        if (tag == Tag.None)
            return;
        TagParts parts = Parts(tag)!;
        if (tag == Tag.Space)
            UpdateSpaceBtn(true);
        if (parts.Anchor != null && tag is not Tag.Roulette)
            SetActive(parts.Anchor, false);
        if (tag == Tag.Rank)
            SetActive("Img_TagBg_Rank", false);

        UIWindowBase? window = UIManager.GetUI(parts.Window);
        if (window != null)
        {
            if (tag == Tag.Building)
                UIManager.HideUI(window);
            else if (UIWindowOwner.Current != null)
                UIWindowOwner.Current.CloseUI(window);
            else
                UIManager.CloseUIWindow(window);
        }

        if (parts.Image != null)
        {
            SceneObject image = GetObject(parts.Image);
            image.Transform.LocalScale = Vector3.one;
            image.Transform.LocalPosition = Vector3.zero;
        }
    }

    /// <summary>
    /// Sets the tab's red dot; tabs without one are ignored. A tab whose window is not in the game yet never shows
    /// one: its press only says it is not open, so nothing waits there.
    /// </summary>
    public void ShowNew(Tag tag, bool show)
    {
        if (Parts(tag) is { Dot: { } dot } parts)
            SetActive(dot, show && ResourceManager.GetResourceIsExist(parts.Window));
    }

    /// <summary>Whether the tab's red dot is shown; false for tabs without one.</summary>
    public bool IsNewShown(Tag tag) =>
        Parts(tag) is { Dot: { } dot } && GetObject(dot).ActiveSelf;

    // ---- the per-frame looks ----

    /// <summary>The space tab's icon: migration when the starship is built, else the move; grey while mini-games are locked.</summary>
    public void UpdateSpaceBtn(bool update)
    {
        Image icon = GetImage(SpaceIconElement);
        string sprite = BuildingInfoManager.Instance.GetBuidingLevel(StarshipKey) > 0 ? SpaceSprite : MoveSprite;
        if (icon.Sprite?.Name != sprite && ResourceManager.GetResourceIsExist(sprite))
            SetImageSprite(icon, sprite);
        bool gray = !IsUnlock(NeedUnlockSystemNameEnum.MiniGame);
        if (gray)
            m_grayMat ??= ResourceManager.Load<Material>(UICommonHelper.GrayMaterialName);
        icon.Material = gray ? m_grayMat : null;
    }

    /// <summary>Counts the refresh timer down by the frame time and refreshes the red dots when it has run out.</summary>
    public void UpdateNew(float deltaTime)
    {
        if (updateNewTimer > 0f)
        {
            updateNewTimer -= deltaTime;
            return;
        }

        updateNewTimer = c_updateNewTimer;
        RefreshBuildingDot();
        ShowNew(Tag.Develop, !IsWindowOpen(DevelopWindowName) && MainHudSeams.DevelopHasNews());
        if (!IsWindowOpen(FriendWindowName) && MainHudSeams.FriendHasNews())
            ShowNew(Tag.Friend, true);
        ShowNew(Tag.Roulette, !IsWindowOpen(RouletteWindowName) && MainHudSeams.RouletteStaminaFull() && IsUnlock(NeedUnlockSystemNameEnum.Roulette));
    }

    // Hidden while the window is missing or shown; while it is hidden only a row to unlock turns the dot on.
    private void RefreshBuildingDot()
    {
        UIWindowBase? window = UIManager.GetUI(BuildingWindowName);
        if (window == null || (window.SceneObject.ActiveInHierarchy && window.Enabled))
        {
            ShowNew(Tag.Building, false);
            return;
        }

        foreach (string key in MainHudSeams.ShownBuildingKeys())
        {
            if (BuildingInfoManager.Instance.GetBuidingLevel(key) == 0 && BuildingInfoManager.Instance.IsUnlockable(key))
            {
                ShowNew(Tag.Building, true);
                return;
            }
        }
    }

    // ---- first steps after login ----

    private void OnAnnouncementEnd()
    {
        MainHudSeams.UpdateOnLineInfo();
        MainHudSeams.TryOpenOfflineReward(MainHudSeams.ShopGiftLoginCheck);
        if (Player.userData is { renameTimes: 0 })
        {
            SDKManager.Log("Game_Loading", []);
            SDKManager.Log("Game_Login", []);
            MainHudSeams.OpenFirstNaming();
        }
    }

    // ---- real name ----

    private void OnRealNameLimitEvent(RealNameLimitEvent e, params object[] args)
    {
        if (isOpenRealNameWindow || e.realNameData.canPlay)
            return;
        isOpenRealNameWindow = true;
        RealNameLimitType type = e.realNameLimitType;
        CommonDialogWindow.OpenWindow(null, e.describ,
            ["UI/MainWindow/RealNameConfirm", "UI/MainWindow/RealNameQuit"],
            [_ => ConfirmRealName(type), _ => QuitForRealName()]);
    }

    private void ConfirmRealName(RealNameLimitType type)
    {
        isOpenRealNameWindow = false;
        switch (type)
        {
            case RealNameLimitType.NoRealNameMaxTimeLimit:
                RealNameManager.GetInstance().StartRealNameAttestation();
                break;
            case RealNameLimitType.ChildNightLimit:
            case RealNameLimitType.ChildTimeLimit:
                SDKManager.QuitApplication();
                break;
        }
    }

    private void QuitForRealName()
    {
        isOpenRealNameWindow = false;
        SDKManager.QuitApplication();
    }

    // ---- debug counter ----

    private void LoadDebugInfo()
    {
        debugSNum = DebugInfo.Load().SNum;
        debugLoaded = true;
    }

    private void SaveDebugInfo()
    {
        if (debugLoaded)
            new DebugInfo { SNum = debugSNum }.Save();
    }

    // ---- animations ----

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        yield return new WaitForEndOfFrame();
        UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        yield return new WaitForEndOfFrame();
        UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
    }

    private static bool IsUnlock(NeedUnlockSystemNameEnum system) => GameStateSources.Rewards.IsUnlock(system);

    private static bool IsWindowOpen(string name) => UIManager.GetUI(name) is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim };

    private static void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);

    private sealed record TagParts(string? Image, string? Anchor, string? Dot, string Window);
}
