using WhiskerAge.App.Boot;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.Shortfall;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Game.World.Sky;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Bag;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Samples;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.Desktop;

/// <summary>
/// The developer's keys of the running game: F1 opens the sample window by its class name through the window manager
/// (F2 to F5 and F10 are the replay tool's hot keys). In the main game F6 opens the bag (with a few materials when it is
/// empty), F7 offers an ad ticket in the use-item dialog, F8 buys the smallest diamond pack from the test store and F9
/// offers to close a gap of 100 fish; with Ctrl held, 1 meets the greatness cat of the current era and walks it onto a
/// building, 2 taps the walking greatness cat, 3 offers to double a roulette prize of fish, 4 shows floating items and
/// a thief mouse on the rows, 5 switches the sky between noon and midnight, 6 opens the timed reward's offer and 7
/// the offline reward of three hours away. They do nothing in Release mode.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public const string ObjectName = "[DeveloperKeys]";

    /// <summary>The key that opens <see cref="SampleWindow"/>.</summary>
    public const Key OpenSampleWindowKey = Key.F1;

    /// <summary>Puts the keys on their own object, kept across scenes.</summary>
    public static DeveloperKeys Create()
    {
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        return obj.AddComponent<DeveloperKeys>();
    }

    public const Key OpenBagKey = Key.F6;
    public const Key UseItemKey = Key.F7;
    public const Key BuyDiamondsKey = Key.F8;
    public const Key ShortfallOfferKey = Key.F9;
    // With Ctrl held: the F keys are all taken.
    public const Key GreatnessCatKey = Key.D1;
    public const Key TapGreatnessCatKey = Key.D2;
    public const Key RouletteDoubleKey = Key.D3;

    /// <summary>A floating item, the encounter's item and a thief mouse on the rows.</summary>
    public const Key WorldVisitorsKey = Key.D4;

    /// <summary>The sky and the encounters switch between noon and midnight.</summary>
    public const Key DayNightKey = Key.D5;

    private static bool s_night;

    public const Key TimedRewardKey = Key.D6;
    public const Key OfflineRewardKey = Key.D7;

    protected override void Update()
    {
        if (ApplicationManager.AppMode == AppMode.Release)
            return;
        if (Input.GetKeyDown(OpenSampleWindowKey))
            Startup.OpenWindow(nameof(SampleWindow));
        if (ApplicationStatusManager.s_currentAppStatus is not MainMenuStatus)
            return;
        try
        {
            if (Input.GetKeyDown(OpenBagKey))
                OpenBag();
            if (Input.GetKeyDown(UseItemKey))
                OfferTicket();
            if (Input.GetKeyDown(BuyDiamondsKey))
                PurchaseWaiting.Buy("diamond1");
            if (Input.GetKeyDown(ShortfallOfferKey))
                OfferShortfall();
            bool control = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
            if (control && Input.GetKeyDown(GreatnessCatKey))
                ShowGreatnessCat();
            if (control && Input.GetKeyDown(TapGreatnessCatKey))
                CatPeopleManager.Instance.AllActiveGreatnessCat.FirstOrDefault()?.DoClickCat();
            if (control && Input.GetKeyDown(RouletteDoubleKey))
                RouletteADWindowWindowController.Instance.Open("Fish", static _ => { });
            if (control && Input.GetKeyDown(WorldVisitorsKey))
                ShowWorldVisitors();
            if (control && Input.GetKeyDown(DayNightKey))
                SwitchDayNight();
            if (control && Input.GetKeyDown(TimedRewardKey))
                TimeRewardWindowController.Instance.Open();
            if (control && Input.GetKeyDown(OfflineRewardKey))
                OfferOfflineReward();
        }
        catch (Exception e)
        {
            EngineLog.Error("DeveloperKeys: " + e.Message);
        }
    }

    private static void OpenBag()
    {
        if (BagManager.GetPlayerItemInfoCopy(static row => row.m_ShowInBag).Count == 0)
        {
            foreach ((string key, int count) in new[] { ("Flint", 24), ("Marble", 12), ("Iron", 8), ("Pigment", 5), ("Coal", 30), ("Steel", 3), ("ADTicket", 2) })
                BagManager.GetItem(key).AddItem(count);
        }

        BagWindowController.Instance.OpenView();
    }

    // The first cat of the current era, or the first of the table when the era has none.
    internal static void ShowGreatnessCat()
    {
        List<PeopleDataGenerate> rows = DataGenerateManager<PeopleDataGenerate>.GetAllDataList();
        PeopleDataGenerate? row = rows.Find(r => r.m_Era == Player.playerInfo.nowEra) ?? rows.FirstOrDefault();
        if (row == null)
            return;
        CatPeopleManager.Instance.TryAddInfo(row.m_key);
        CatPeopleManager.Instance.CreateGreatnessCatInRandBuilding(row.m_key);
    }

    private static void OfferShortfall()
    {
        BigNumber fish = Player.currencyInfo.fish;
        NotEnoughADWindowController.Instance.OpenWindow(NotEnoughADWindow.NoticeStyleEnum.NotEnough_Fish, fish + new BigNumber(100), fish,
            ADTagEnum.Get5MinutesReward, ShortfallWiring.ReportText, static () => EffectAddManager.AddEffect(EffectEnum.IncreasePopulation, "100", ShortfallWiring.ReportText));
    }

    private static void OfferOfflineReward()
    {
        Player.playerInfo.offLineTime = TimeManager.GetNowTime() - 3 * 3600;
        Player.playerInfo.getOutLineReward = false;
        OutlineRewardWindowController.Instance.TryOpen(null);
    }

    private static void OfferTicket()
    {
        BagItemControllerBase tickets = BagManager.GetItem(ADManager.c_ADTicketKey);
        if (tickets.Count < new BigNumber(1))
            tickets.AddItem(2);
        UseItemDialogWindowController.Instance.OpenDialogue(LanguageManager.TryGetContent(ADManager.c_ADTicketContent),
            new BagItemModel(ADManager.c_ADTicketKey, "1"), null);
    }

    internal static void ShowWorldVisitors()
    {
        FlotageManager flotage = FlotageManager.Instance;
        foreach (FlotageController kind in flotage.CurEnableFlotageDic.Values)
        {
            if (!kind.Model.disableAutoCreate && kind.TryShowView(null))
                break;
        }

        flotage.Encounter_CreateFlotageInAllBuilding(ConfigAction_TriggerEncounter.GetFlotageKey(s_night ? 0 : 12));
        ThiefMouseManager.Instance.CreateTheif(null);
    }

    private static void SwitchDayNight()
    {
        s_night = !s_night;
        SetHour(s_night ? 0 : 12);
    }

    /// <summary>The sky and the encounters as at a given hour of the day.</summary>
    internal static void SetHour(int hour)
    {
        SkyCompoment.Clock = () => DateTime.Today.AddHours(hour);
        FlotageManager.Hour = () => hour;
        foreach (UIModelShowTool.UIModelShowData show in SkyFactory.Instance.m_AllSkyPFB.Values)
            show.model?.GetComponent<SkyCompoment>()?.RefreshStateByTime();
    }
}
