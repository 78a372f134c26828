using System.Collections;
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.UI.RewardFly;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>
/// The main game's top bar: fish, output per second, civilization points, the highest era, the cat calendar and the
/// diamonds, the head portrait, the side buttons (a foldable group), their red dots and the goal bar whose shortcuts
/// point at the next building to buy or the next era.
/// </summary>
public sealed class PopuInfoWindow : UIWindowBase
{
    public const float c_showInfoTimer = 0.5f;
    public const string ButtonSound = "SFX_Button_01";
    public const string DefaultHeadSprite = "CLT_Head_Default";
    public const string RewardLaterKey = "UI/HintWindow/GetReawrdLater";
    public const string SpeedUnitKey = "UI/PopuInfoWindow/SpeedUnit";

    public const string FishText = "num_Popu";
    public const string SpeedText = "num_PopuAddSpeed";
    public const string CivilizationText = "num_CivilizationPoint";
    public const string EraText = "Text_Era";
    public const string CalendarText = "txt_MTime";
    public const string DiamondText = "txt_Diamond";
    public const string EraBand = "Img_EraBand";

    public const string OutlineADWindowName = "OutLineADWindow";
    public const string DiamondShopGiftWindowName = "DiamondShopGiftWindow";
    public const string MailWindowName = "SimpleMailWindow";

    private Image? img_PopuStorage;
    private bool outlineADPressed;
    private float showInfoTimer;
    private bool canClickReward;
    private bool needFold;
    private bool isShowAllBtns;
    private int showBtnsNum;
    private bool haveNews;
    private float m_fill;
    private AnimData? m_fillAnim;
    private AnimData? m_arrowAnim;
    private readonly Dictionary<string, int> m_baseFontSizes = [];

    /// <summary>No label's type goes below this when a long number is fitted into it.</summary>
    public const int MinFontSize = 24;

    /// <summary>The side-button group is unfolded.</summary>
    public bool IsShowAllBtns => isShowAllBtns;

    /// <summary>The side-button group has more than one button and can fold.</summary>
    public bool NeedFold => needFold;

    /// <summary>The timed reward can be claimed.</summary>
    public bool CanClickReward => canClickReward;

    /// <summary>The goal bar's target fill (its image follows in half a second).</summary>
    public float GoalProgress => m_fill;

    public override void OnOpen()
    {
        img_PopuStorage = GetImage("Btn_PopuStorage");
        isShowAllBtns = false;
        outlineADPressed = false;
        showInfoTimer = 0f;
        m_fill = 0f;
        SetImageFillAmount("buildFill", 0f);
        UpdateShowInfo(null);

        AddOnClickListener("Img_Reward", OnRewardClick);
        AddOnClickListener("Btn_OutlineAD", _ =>
        {
            outlineADPressed = true;
            SetActive("OutlineNew", false);
            OpenOrHint(OutlineADWindowName);
        });
        AddOnClickListener("Btn_DiamondAdd", _ => Sounded(() => MainHudSeams.DiamondButton()));
        AddOnClickListener("Btn_Setting", _ => Sounded(() => OpenOrHint("SettingWindow")));
        AddOnClickListener("Btn_Shopping", _ => Sounded(() => OpenOrHint("ShopWindow")));
        AddOnClickListener("Btn_Rank", _ => SwitchMainTag(MainWindow.Tag.Rank));
        AddOnClickListener("Popu", _ => OpenOrHint("PlayerInfoWindow"));
        AddOnClickListener("Button_SwichBuilding", _ => SwitchMainTag(MainWindow.Tag.Building));
        AddOnClickListener("Button_SwichDevelop", _ => SwitchMainTag(MainWindow.Tag.Develop));
        AddOnClickListener("Btn_SignIn", _ => Sounded(() => MainHudSeams.SignInButton()));
        AddOnClickListener("Btn_AllBtns", _ => ShowAllBtns(!isShowAllBtns, true));
        AddOnClickListener("Btn_Bag", _ => OpenOrHint("BagWindow"));
        AddOnClickListener("Btn_Mail", _ => OpenOrHint(MailWindowName));
        AddOnClickListener("Btn_DiamondShopGift", _ =>
        {
            Player.diamondShopGift.clearButtonRedPointToday = true;
            Player.diamondShopGift.SaveToLocal();
            UpdateRedDots();
            MainHudSeams.GiftButton();
        });
        AddOnClickListener("Btn_ActivityMissionFirst", _ => Sounded(() => MainHudSeams.OpenFirstActivity()));

        GlobalEvent.AddTypeEvent<PlayerInfoChangeEvent>(OnPlayerInfoChange);
        GlobalEvent.AddTypeEvent<DiamondChangeEvent>(OnDiamondChange);
        UpdateAccountInfo();
        UpdateHead();
        SetActive("Btn_ActivityMissionFirst", MainHudSeams.FirstActivityOpen());
        MainHudSeams.InitTutorialEntrance(GetObject("BG_Tutorial"));
        SetActive("Img_Reward", false);
        UpdateRedDots();
    }

    public override void OnClose()
    {
        GlobalEvent.RemoveTypeEvent<PlayerInfoChangeEvent>(OnPlayerInfoChange);
        GlobalEvent.RemoveTypeEvent<DiamondChangeEvent>(OnDiamondChange);
        StopAnim(ref m_fillAnim);
        StopAnim(ref m_arrowAnim);
    }

    protected override void Update()
    {
        if (windowStatus is not (WindowStatus.Open or WindowStatus.OpenAnim))
            return;
        Tick(Time.DeltaTime);
    }

    /// <summary>One frame of the bar: the half-second refresh with the goal bar, the timed reward and the red dots.</summary>
    public void Tick(float deltaTime)
    {
        if (showInfoTimer > 0f)
        {
            showInfoTimer -= deltaTime;
        }
        else
        {
            UpdateShowInfo(null);
            showInfoTimer = c_showInfoTimer;
            UpdateGoal();
        }

        UpdateTimeReward();
        UpdateRedDots();
    }

    // The timed reward's icon: shown with its draining fill once the countdown is over, a white mark when tappable.
    private void UpdateTimeReward()
    {
        (bool ready, bool shown, float fill) = MainHudSeams.TimeRewardIcon();
        canClickReward = ready;
        SetActive("Img_Reward", shown);
        if (!shown)
            return;
        SetImageFillAmount("Img_Reward", fill);
        GetImage("Img_CanGetReward").Color = ready ? Color.white : Color.red;
    }

    // ---- texts ----

    /// <summary>Every text of the bar and the side-button layout; also the handler of the player's number changes.</summary>
    public void UpdateShowInfo(PlayerInfoChangeEvent? e, params object[] args)
    {
        SetFittedText(FishText, BigNumberExtend.ToScientificString(Player.currencyInfo.fish));
        string speed = BigNumberExtend.ToScientificString(Player.getter.GetPopuAddSpeedPerSecond(false));
        SetFittedText(SpeedText, LanguageManager.TryGetContent(SpeedUnitKey, speed) ?? speed);
        // While points fly to the counter, the flight counts it up itself.
        if (!RewardHelper.s_DontUpdateCivilizationText)
            SetFittedText(CivilizationText, Player.currencyInfo.civilizationPoint.ToString(CultureInfo.InvariantCulture));
        SetFittedText(EraText, MainHudSeams.HighestEraName());
        TintEra(Player.playerInfo.maxEra);
        SetFittedText(CalendarText, TimeManager.GetMTimeString(TimeManager.GetNowTime()));
        SetActive("BG_OutlineAD", MainHudSeams.AdsEnabled() && !Player.playerInfo.lookedOutlineAD);

        SetActive("BG_SignIn", MainHudSeams.SignInShown());
        showBtnsNum = CountActiveChildren(GetObject("RightBtns"));
        needFold = showBtnsNum > 1;
        if (showBtnsNum < 2)
        {
            SetWidth("Btn_AllBtns", 127, 0);
            SetScale("allBtnsArrow", 0, 0, 0);
        }
        else
        {
            SetWidth("Btn_AllBtns", 127, 131);
            SetScale("allBtnsArrow", 1, 1, 1);
        }

        ShowAllBtns(isShowAllBtns, false);
    }

    /// <summary>The diamond count.</summary>
    public void UpdateAccountInfo() => SetFittedText(DiamondText, Player.currencyInfo.diamond.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// Sets the label and steps its type down from the template's size until the line fits its rectangle, so that
    /// the widest numbers never run out of their labels.
    /// </summary>
    public void SetFittedText(string name, string value)
    {
        Text text = GetText(name);
        if (!m_baseFontSizes.TryGetValue(name, out int baseSize))
            m_baseFontSizes[name] = baseSize = text.FontSize;
        text.Content = value;
        text.FontSize = baseSize;
        float width = text.RectTransform.Rect.width;
        if (width <= 0f)
            return;
        while (text.FontSize > MinFontSize && text.PreferredWidth > width)
            text.FontSize = Math.Max(MinFontSize, text.FontSize - 2);
    }

    /// <summary>The selected head portrait, or the default head.</summary>
    public void UpdateHead()
    {
        string sprite = MainHudSeams.HeadSprite() is { Length: > 0 } head && ResourceManager.GetResourceIsExist(head) ? head : DefaultHeadSprite;
        if (ResourceManager.GetResourceIsExist(sprite))
            SetImageSprite(GetImage("Img_Head"), sprite);
    }

    private void OnPlayerInfoChange(PlayerInfoChangeEvent e, params object[] args) => UpdateShowInfo(e, args);

    private void OnDiamondChange(DiamondChangeEvent e, params object[] args) => UpdateAccountInfo();

    // The era's band takes the era's colour; its name stays readable on dark eras.
    private void TintEra(Era era)
    {
        if (!GetHasObject(EraBand) || !DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString()))
            return;
        Color band = DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_BgColor;
        SetImageColor(EraBand, new Color(band.r, band.g, band.b, 1f));
        float luminance = (0.299f * band.r) + (0.587f * band.g) + (0.114f * band.b);
        GetText(EraText).Color = luminance > 0.55f ? new Color(0.29f, 0.18f, 0.133f, 1f) : Color.white;
    }

    // ---- side buttons ----

    /// <summary>Unfolds (or folds) the side-button group; a group that cannot fold is always unfolded.</summary>
    public void ShowAllBtns(bool show, bool needAnm)
    {
        bool unfolded = show || !needFold;
        isShowAllBtns = unfolded;
        var target = new Vector3(0, 0, unfolded ? 0 : 180);
        StopAnim(ref m_arrowAnim);
        SceneObject arrow = GetObject("allBtnsArrow");
        if (needAnm && needFold)
            m_arrowAnim = AnimSystem.Rotation(arrow, (Vector3?)null, target, 0.5f, callBack: _ => m_arrowAnim = null);
        else
            arrow.Transform.LocalRotation = Quaternion.Euler(target);
        SetActive("RightBtns", unfolded);
    }

    // A dot marks something waiting behind its button, so a button whose window is not in the game yet has none.
    private void UpdateRedDots()
    {
        haveNews = false;
        haveNews |= SetDot("SignInNew", MainHudSeams.SignInShown() && MainHudSeams.SignInHasNews());
        haveNews |= SetDot("Image_DiamondShopGift_New", Leads(DiamondShopGiftWindowName) && !Player.diamondShopGift.clearButtonRedPointToday);
        haveNews |= SetDot("Image_MailNew", Leads(MailWindowName) && MainHudSeams.UnreadMailCount() > 0);
        SetDot("OutlineNew", !outlineADPressed && Leads(OutlineADWindowName) && !Player.playerInfo.lookedOutlineAD && MainHudSeams.AdsEnabled());
        haveNews |= GetObject("OutlineNew").ActiveInHierarchy;
        SetActive("AllBtnsNew", needFold && !isShowAllBtns && haveNews);
    }

    private static bool Leads(string windowName) => ResourceManager.GetResourceIsExist(windowName);

    private bool SetDot(string name, bool show)
    {
        SetActive(name, show);
        return show;
    }

    private static int CountActiveChildren(SceneObject group)
    {
        int count = 0;
        for (int i = 0; i < group.Transform.ChildCount; i++)
        {
            if (group.Transform.GetChild(i).SceneObject.ActiveSelf)
                count++;
        }

        return count;
    }

    // ---- goal bar ----

    /// <summary>Points at the next building to buy or the next era, and moves the bar to the progress towards it.</summary>
    public void UpdateGoal()
    {
        BuildingInfoManager buildings = BuildingInfoManager.Instance;
        if (!buildings.GetLowestLockBuildingInEraRange(out string key, Era.Ancient, Era.Space))
        {
            SetActive("Button_SwichBuilding", false);
            SetActive("Button_SwichDevelop", false);
            return;
        }

        float progress;
        bool buildingGoal = buildings.JudgeBuildEra(key);
        if (buildingGoal)
        {
            progress = Ratio(Player.currencyInfo.fish, buildings.GetBuildingPrice(key, -1));
        }
        else
        {
            int points = Player.currencyInfo.civilizationPoint;
            long whole = (long)points + MainHudSeams.CivilizationToNextEra();
            progress = whole <= 0 ? 1f : (float)((double)points / whole);
        }

        bool reached = progress >= 1f;
        SetActive("Button_SwichBuilding", reached && buildingGoal);
        SetActive("Button_SwichDevelop", reached && !buildingGoal);

        StopAnim(ref m_fillAnim);
        float from = GetImage("buildFill").FillAmount;
        m_fill = progress;
        m_fillAnim = AnimSystem.CustomMethodToFloat(v => SetImageFillAmount("buildFill", v), from, Math.Clamp(progress, 0f, 1f), 0.5f,
            callBack: _ => m_fillAnim = null);
    }

    // fish / price as a float (huge ratios saturate); a price of 0 or less counts as reached.
    private static float Ratio(BigNumber have, BigNumber price) =>
        price <= BigNumber.Zero ? 1f : (have / price).ToFloat();

    // ---- buttons ----

    private void OnRewardClick(InputUIOnClickEvent e)
    {
        PlaySound(ButtonSound);
        if (!canClickReward)
            HintWindow.ShowHint(LanguageManager.TryGetContent(RewardLaterKey));
        else
            MainHudSeams.TimeRewardTap();
    }

    private static void SwitchMainTag(MainWindow.Tag tag) => UIManager.GetUI<MainWindow>()?.ChangeTag(tag);

    private static void Sounded(Action action)
    {
        PlaySound(ButtonSound);
        action();
    }

    /// <summary>Opens the window by its class name, or shows the "not open yet" hint while it is not in the game.</summary>
    public static void OpenOrHint(string windowName)
    {
        if (!ResourceManager.GetResourceIsExist(windowName))
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(MainWindow.NotOpenKey));
            return;
        }

        if (UIManager.GetUI(windowName) is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim })
            return;
        if (UIWindowOwner.Current != null)
            UIWindowOwner.Current.OpenUI(windowName);
        else
            UIManager.OpenUIWindow(windowName);
    }

    private static void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);

    private static void StopAnim(ref AnimData? anim)
    {
        if (anim != null)
            AnimSystem.StopAnim(anim);
        anim = null;
    }

    // ---- animations ----

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiAlpha(SceneObject, 0f, 1f, 0.5f, callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        AnimSystem.UiAlpha(SceneObject, null, 0f, 0.5f, callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
