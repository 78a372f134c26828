using WhiskerAge.App.Boot;
using WhiskerAge.App.MainMenu;
using WhiskerAge.App.States;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.Shortfall;
using WhiskerAge.Game.Rewards.TimedReward;
using WhiskerAge.Numbers;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Bag;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Samples;

namespace WhiskerAge.Desktop;

/// <summary>
/// The developer's keys of the running game: F2 opens the sample window by its class name through the window manager;
/// in the main game F6 opens the bag (with a few materials when it is empty), F7 offers an ad ticket in the use-item
/// dialog, F8 buys the smallest diamond pack from the test store, F9 offers to close a gap of 100 fish, F10 opens the
/// timed reward's offer and F11 the offline reward of three hours away. They do nothing in Release mode.
/// </summary>
public sealed class DeveloperKeys : Behaviour
{
    public const string ObjectName = "[DeveloperKeys]";

    /// <summary>The key that opens <see cref="SampleWindow"/>.</summary>
    public const Key OpenSampleWindowKey = Key.F2;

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
    public const Key TimedRewardKey = Key.F10;
    public const Key OfflineRewardKey = Key.F11;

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
            if (Input.GetKeyDown(TimedRewardKey))
                TimeRewardWindowController.Instance.Open();
            if (Input.GetKeyDown(OfflineRewardKey))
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
}
