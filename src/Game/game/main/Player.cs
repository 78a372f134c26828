using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.Game.Main;

/// <summary>The static root of the player state.</summary>
public static class Player
{
    /// <summary>Whether the running build is a review build; set by the logo state from the channel property "IsExamine".</summary>
    public static bool isExamine;

    /// <summary>The logged-in account; none before the first login.</summary>
    public static User? user;

    /// <summary>The player's own profile, from the player data after login.</summary>
    public static UserData? userData;

    /// <summary>The object-storage copy of the logged-in user's record files; a new one at every login.</summary>
    public static GameOssUtility? OssUtility;

    /// <summary>The friend data; none until it arrives after login.</summary>
    public static PlayerFriendsData? frendsData;

    /// <summary>The first-charge award state, kept in memory only.</summary>
    public static FirstChargeAwardType firstChargeAwardStatus;

    /// <summary>The friend notifications: day ("yyyy-MM-dd") → notification type → nid → notification.</summary>
    public static Dictionary<string, Dictionary<string, Dictionary<string, NotificationData>>> allNotificationData = [];

    /// <summary>The version of the local save.</summary>
    public static int localRecordVesion;

    /// <summary>The network-time source; none until the main menu creates it.</summary>
    public static IRealTimeSource? timeManager;

    /// <summary>The mirrored per-user save the records are written to.</summary>
    public static MirrorSaveManager recordManager => MirrorSaveManager.Instance;

    /// <summary>The economy's derived numbers.</summary>
    public static readonly PlayerInfoGetter getter = new();

    // The player's saved records, one per area of the game. The save binds them in this order after login, replacing
    // each by its saved copy or a new record.
    public static CurrencyInfo currencyInfo = new();
    public static SkillInfo skillInfo = new();
    public static PlayerBuffEffectInfo playerBuffEffectInfo = new();
    public static BuildingsInfo buildingsInfo = new();
    public static RouletteInfo rouletteInfo = new();
    public static UserReportInfo userReportInfo = new();
    public static GreatnessCatInfo greatnessCatInfo = new();
    public static HeadInfo headInfos = new();
    public static PlayerInfo playerInfo = new();
    public static MigrateData migrateData = new();
    public static NewWonderInfo newWonderInfo = new();
    public static DevelopTreeInfo developeTreeInfo = new();
    public static GuideInfo guideInfo = new();
    public static FlotageInfo flotage = new();
    public static AchievementInfo achievement = new();
    public static ItemsInfo itemsInfo = new();
    public static MiniGameInfo miniGameInfo = new();
    public static DiamondShopGiftInfo diamondShopGift = new();
    public static FirstActivityInfo firstActivityInfo = new();

    static Player() => RunResets.Register(ResetForTests);

    /// <summary>Binds the player root to the logged-in account; a different account drops what belonged to the previous one.</summary>
    public static void Init(User account)
    {
        ArgumentNullException.ThrowIfNull(account);
        if (user != null && user.userID != account.userID)
        {
            userData = null;
            frendsData = null;
            firstChargeAwardStatus = default;
            allNotificationData = [];
        }
        user = account;

        // A snapshot of this login: an earlier user's transfers still running keep their own credentials.
        UserLogin2Server? message = LoginController.loginMsg;
        OssLogin? login = message == null ? null : new OssLogin(message.loginType ?? "", message.typeKey ?? "", message.pw);
        var oss = GameOssUtility.FromSettings(() => login);
        oss.Init(account.userID);
        OssUtility = oss;
        RecordServices.ObjectCopy = oss;
    }

    /// <summary>The network time at UTC+8 once one is known; the device's own local time before.</summary>
    public static DateTime GetNowRealTime() =>
        timeManager != null && timeManager.TryGetRealUTCTime(out DateTime utc)
            ? DateTime.SpecifyKind(utc.AddHours(8), DateTimeKind.Unspecified)
            : DateTime.Now;

    internal static void ResetForTests()
    {
        isExamine = false;
        user = null;
        localRecordVesion = 0;
        timeManager = null;
        OssUtility = null;
        userData = null;
        frendsData = null;
        firstChargeAwardStatus = default;
        allNotificationData = [];
        currencyInfo = new();
        skillInfo = new();
        playerBuffEffectInfo = new();
        buildingsInfo = new();
        rouletteInfo = new();
        userReportInfo = new();
        greatnessCatInfo = new();
        headInfos = new();
        playerInfo = new();
        migrateData = new();
        newWonderInfo = new();
        developeTreeInfo = new();
        guideInfo = new();
        flotage = new();
        achievement = new();
        itemsInfo = new();
        miniGameInfo = new();
        diamondShopGift = new();
        firstActivityInfo = new();
    }
}
