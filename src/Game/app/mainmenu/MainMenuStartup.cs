using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.App.MainMenu;

/// <summary>
/// The main game's start-up, as a list of named steps run once in a fixed order when the main-menu state is made.
/// The state puts in the steps of the managers that exist; a subsystem built later sets its own step by name, so its
/// place in the order stays where it belongs. A step without an action is skipped. Each step is guarded: one that
/// throws is logged with its name and the later ones still run, so a single fault does not leave half a game.
/// </summary>
public static class MainMenuStartup
{
    public const string BuildingInfoManagerInit = "BuildingInfoManager.Init";
    public const string SettingInfoManagerInit = "SettingInfoManager.Init";
    public const string ConfigActionManagerInit = "ConfigActionManager.Init";
    public const string PlayerInfoModelChangeSubjectInit = "PlayerInfoModelChangeSubject.Init";
    public const string ActivityMissoinManagerInit = "ActivityMissoinManager.Init";
    public const string DevelopLevelUpListener = "DevelopTreeManager.onDevelopLevelUp";
    public const string UnlockEraListener = "EraManager.onUnlockEra";
    public const string TimeRewardManagerInit = "TimeRewardManager.Init";
    public const string ReportManagerInit = "ReportManager.Init";
    public const string TimeManagerInit = "TimeManager.Init";
    public const string AchievementManagerInit = "AchievementManager.Init";
    public const string EraManagerInit = "EraManager.Init";
    public const string DevelopTreeManagerInit = "DevelopTreeManager.Init";
    public const string CatPeopleManagerInit = "CatPeopleManager.Init";
    public const string HeadManagerInit = "HeadManager.Init";
    public const string SkillManagerInit = "SkillManager.Init";
    public const string FriendIntimacyManagerInit = "FriendIntimacyManager.Init";
    public const string ThiefMouseManagerInit = "ThiefMouseManager.Init";
    public const string AllTutorialMissionControllerInit = "AllTutorialMissionController.Init";
    public const string MiniGameManagerInit = "MiniGameManager.Init";
    public const string FlotageManagerInit = "FlotageManager.Init";
    public const string DiamondShopGiftManagerInit = "DiamondShopGiftManager.Init";
    public const string MigrateManagerInit = "MigrateManager.Init";
    public const string NewWonderManagerInit = "NewWonderManager.Init";
    public const string ReCalculateAddSpeed = "BuffEffectInfoManager.ReCalculateAddSpeed";
    public const string BagManagerInit = "BagManager.Init";
    public const string GuideSystemInit = "GuideSystemNew.InitGuideSystem";
    public const string GuideTriggerManagerInit = "GuideTriggerManager.Init";
    public const string BuffManagerInit = "BuffManager.Init";
    public const string GarbageManagerInit = "GarbageManager.Init";
    public const string InitUpdate = "InitUpdate";
    public const string FriendMessages = "FriendMessages";
    public const string ShopMessages = "ShopMessages";
    public const string ProfileMessages = "ProfileMessages";
    public const string AchievementHistoryListener = "AchievementManager.OnAchievementHistory";
    public const string RedeemCodeListener = "RedeemCodeController.OnUserRemeedCode";
    public const string PayListener = "StorePayController.OnPayCallBack";
    public const string EraMusic = "EraMusic";
    public const string LogoutListener = "LoginController.OnUserLogout";
    public const string FirstBuildingListener = "BuildingInfoManager.FirstBuildingCallBack";
    public const string ResourceYieldMessage = "ChangeResourceYieldEfficiency2Client";
    public const string ADEventListener = "SDKManager.ADEventCallBack";
    public const string GoodsChangeListener = "GoodsNumberChangeContoller.OnGoodsNumberChangeEvent";
    public const string RealTimeManagerCreate = "RealTimeManager.Create";

    /// <summary>Every step, in the order they run.</summary>
    public static readonly IReadOnlyList<string> Order =
    [
        BuildingInfoManagerInit,
        SettingInfoManagerInit,
        ConfigActionManagerInit,
        PlayerInfoModelChangeSubjectInit,
        ActivityMissoinManagerInit,
        DevelopLevelUpListener,
        UnlockEraListener,
        TimeRewardManagerInit,
        ReportManagerInit,
        TimeManagerInit,
        AchievementManagerInit,
        EraManagerInit,
        DevelopTreeManagerInit,
        CatPeopleManagerInit,
        HeadManagerInit,
        SkillManagerInit,
        FriendIntimacyManagerInit,
        ThiefMouseManagerInit,
        AllTutorialMissionControllerInit,
        MiniGameManagerInit,
        FlotageManagerInit,
        DiamondShopGiftManagerInit,
        MigrateManagerInit,
        NewWonderManagerInit,
        ReCalculateAddSpeed,
        BagManagerInit,
        GuideSystemInit,
        GuideTriggerManagerInit,
        BuffManagerInit,
        GarbageManagerInit,
        InitUpdate,
        FriendMessages,
        ShopMessages,
        ProfileMessages,
        AchievementHistoryListener,
        RedeemCodeListener,
        PayListener,
        EraMusic,
        LogoutListener,
        FirstBuildingListener,
        ResourceYieldMessage,
        ADEventListener,
        GoodsChangeListener,
        RealTimeManagerCreate,
    ];

    private static readonly Dictionary<string, Action> s_steps = new(StringComparer.Ordinal);

    /// <summary>Told the name of each step as it begins; tests follow the order with it.</summary>
    internal static Action<string>? s_stepStarting;

    static MainMenuStartup() => RunResets.Register(Reset);

    /// <summary>Puts in the action of a step of <see cref="Order"/>, replacing the one there.</summary>
    /// <exception cref="ArgumentException">The name is not a step of the start-up.</exception>
    public static void Set(string name, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!Order.Contains(name))
            throw new ArgumentException("\"" + name + "\" is not a step of the main game's start-up.", nameof(name));
        s_steps[name] = action;
    }

    /// <summary>Puts in the step unless a subsystem has set its own.</summary>
    internal static void SetDefault(string name, Action action)
    {
        if (!s_steps.ContainsKey(name))
            Set(name, action);
    }

    public static bool IsSet(string name) => s_steps.ContainsKey(name);

    /// <summary>Runs every step that has an action, in order, each under its own guard; the names of those that failed.</summary>
    public static List<string> Run()
    {
        List<string> failed = [];
        foreach (string name in Order)
        {
            if (!s_steps.TryGetValue(name, out Action? action))
                continue;
            try
            {
                s_stepStarting?.Invoke(name);
                action();
            }
            catch (Exception e)
            {
                failed.Add(name);
                EngineLog.Error("MainMenuStatus start-up step " + name + " failed: " + e);
            }
        }

        return failed;
    }

    private static void Reset()
    {
        s_steps.Clear();
        s_stepStarting = null;
    }
}
