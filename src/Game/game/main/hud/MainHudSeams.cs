using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Numbers.State;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>
/// What the main screen's two windows ask of modules above this one or not built yet. Each slot answers "nothing to
/// show" until its owner plugs in; a run's reset puts the defaults back and then runs the connectors that the
/// owners added once for the process (<see cref="AddConnector"/>).
/// </summary>
public static class MainHudSeams
{
    public const string LockHintKey = "UI/MainWindow/Locked";

    static MainHudSeams()
    {
        RunResets.Register(Reset);
        SetDefaults();
    }

    private static readonly List<Action> s_connectors = [];

    /// <summary>
    /// Plugs a module's slots in, at once and again after every reset, after the defaults; kept across runs. Each
    /// module that answers a slot adds its own.
    /// </summary>
    public static void AddConnector(Action connector)
    {
        ArgumentNullException.ThrowIfNull(connector);
        s_connectors.Add(connector);
        connector();
    }

    /// <summary>The keys of the building rows the building window shows now.</summary>
    public static Func<IReadOnlyList<string>> ShownBuildingKeys { get; set; } = null!;

    /// <summary>The current era of the development tree has an item to level up or a finished build.</summary>
    public static Func<bool> DevelopHasNews { get; set; } = null!;

    /// <summary>There is new friend information.</summary>
    public static Func<bool> FriendHasNews { get; set; } = null!;

    /// <summary>The roulette's stamina is at its maximum.</summary>
    public static Func<bool> RouletteStaminaFull { get; set; } = null!;

    /// <summary>Starts showing the queued announcements and calls its argument once none is left.</summary>
    public static Action<Action> StartAnnouncements { get; set; } = null!;

    /// <summary>Refreshes the offline state before the offline reward is offered.</summary>
    public static Action UpdateOnLineInfo { get; set; } = null!;

    /// <summary>Offers the offline reward; the argument runs when its window closes, or at once when none is ready.</summary>
    public static Action<Action> TryOpenOfflineReward { get; set; } = null!;

    /// <summary>The shop gifts' check at login.</summary>
    public static Action ShopGiftLoginCheck { get; set; } = null!;

    /// <summary>Opens the name window for the first naming (no diamond cost).</summary>
    public static Action OpenFirstNaming { get; set; } = null!;

    /// <summary>Drops every cached era sky.</summary>
    public static Action ClearAllSkyModel { get; set; } = null!;

    /// <summary>Shows the lock hint of a locked system: the unlock gate's, or a general one without the gate.</summary>
    public static Action<NeedUnlockSystemNameEnum> ShowLockHint { get; set; } = null!;

    /// <summary>The name of the highest era reached.</summary>
    public static Func<string> HighestEraName { get; set; } = null!;

    /// <summary>Civilization points still missing for the next era.</summary>
    public static Func<int> CivilizationToNextEra { get; set; } = null!;

    /// <summary>The sprite of the selected head portrait; null for the default head.</summary>
    public static Func<string?> HeadSprite { get; set; } = null!;

    /// <summary>Whether ads are on (the per-user save must be open to ask).</summary>
    public static Func<bool> AdsEnabled { get; set; } = null!;

    /// <summary>The number of unread mails.</summary>
    public static Func<int> UnreadMailCount { get; set; } = null!;

    /// <summary>The top bar's diamond button; the diamond shop answers it.</summary>
    public static Action DiamondButton { get; set; } = null!;

    /// <summary>The top bar's gift button, after it marked today's gift news as seen; the gift window answers it.</summary>
    public static Action GiftButton { get; set; } = null!;

    /// <summary>Sets up the top bar's tutorial entrance on its object at each opening of the bar; hidden without missions.</summary>
    public static Action<SceneObject> InitTutorialEntrance { get; set; } = null!;

    /// <summary>Whether the top bar shows the first activity's button at its opening.</summary>
    public static Func<bool> FirstActivityOpen { get; set; } = null!;

    /// <summary>The first activity's button.</summary>
    public static Action OpenFirstActivity { get; set; } = null!;

    /// <summary>Today's sign-in day is known: the sign-in button shows.</summary>
    public static Func<bool> SignInShown { get; set; } = null!;

    /// <summary>Today is not signed yet: the sign-in button's new-mark shows.</summary>
    public static Func<bool> SignInHasNews { get; set; } = null!;

    /// <summary>The sign-in button: asks for the calendar and opens the sign-in window.</summary>
    public static Action SignInButton { get; set; } = null!;

    /// <summary>
    /// The timed reward's top-bar icon: whether its countdown is over, whether the icon shows, and its fill; hidden
    /// until the timed reward connects.
    /// </summary>
    public static Func<(bool Ready, bool Shown, float Fill)> TimeRewardIcon { get; set; } = null!;

    /// <summary>A tap on the ready timed-reward icon: the offer opens.</summary>
    public static Action TimeRewardTap { get; set; } = null!;

    internal static void Reset()
    {
        SetDefaults();
        foreach (Action connector in s_connectors)
            connector();
    }

    private static void SetDefaults()
    {
        ShownBuildingKeys = static () => [];
        DevelopHasNews = static () => false;
        FriendHasNews = static () => false;
        RouletteStaminaFull = static () => false;
        StartAnnouncements = static onEnd => onEnd();
        UpdateOnLineInfo = static () => { };
        TryOpenOfflineReward = static onClose => onClose();
        ShopGiftLoginCheck = static () => { };
        OpenFirstNaming = static () => { };
        ClearAllSkyModel = static () => { };
        ShowLockHint = static system =>
        {
            if (UnlockSeams.ShowLockHint is { } gate)
                gate(system);
            else
                HintWindow.ShowHint(LanguageManager.TryGetContent(LockHintKey));
        };
        HighestEraName = DefaultEraName;
        CivilizationToNextEra = DefaultCivilizationToNextEra;
        HeadSprite = static () => null;
        UnreadMailCount = static () => 0;
        DiamondButton = static () => PopuInfoWindow.OpenOrHint("DiamondShopWindow");
        GiftButton = static () => PopuInfoWindow.OpenOrHint(PopuInfoWindow.DiamondShopGiftWindowName);
        AdsEnabled = static () => ADManager.Instance.isOpenAD;
        InitTutorialEntrance = static entrance => entrance.SetActive(false);
        FirstActivityOpen = static () => false;
        OpenFirstActivity = static () => PopuInfoWindow.OpenOrHint("ActivityMissionFirstWindow");
        SignInShown = static () => false;
        SignInHasNews = static () => false;
        SignInButton = static () => PopuInfoWindow.OpenOrHint("SignInWindow");
        TimeRewardIcon = static () => (false, false, 0f);
        TimeRewardTap = static () => { };
    }

    private static string DefaultEraName()
    {
        Era era = Player.playerInfo.maxEra;
        string key = DataGenerateManager<EraDataGenerate>.GetExistKey(era.ToString())
            ? DataGenerateManager<EraDataGenerate>.GetData(era.ToString()).m_Name
            : "Game/EraName/" + era;
        return LanguageManager.TryGetContent(key) ?? era.ToString();
    }

    // The same count the era model gives: the next era's threshold less the points held, never below 0.
    private static int DefaultCivilizationToNextEra()
    {
        Era next = Player.playerInfo.maxEra + 1;
        if (next > Era.Space)
            return 0;
        if (!DataGenerateManager<EraDataGenerate>.GetExistKey(next.ToString()))
            return 0;
        long missing = (long)DataGenerateManager<EraDataGenerate>.GetData(next.ToString()).m_CivilizationPoint - Player.currencyInfo.civilizationPoint;
        return (int)Math.Clamp(missing, 0, int.MaxValue);
    }
}
