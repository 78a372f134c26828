/*
 * Decides what a timed reward offer holds, shows it and pays it out. Open fills a fresh model
 * through InitReward, then hands the window its text, its diamond amount and three button
 * handlers. The ad and diamond buttons both pay through GetReward and then Close; giving up skips
 * the payment. Either way the ready time and countdown in TimeRewardManager are reset from here,
 * so the next offer depends on these handlers. The model outlives Close, and the ad callback
 * relies on that to recognise its own offer.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Rewards.Window;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.TimedReward;

/// <summary>
/// The timed reward's offer: 20 minutes of fish output (three times in ten) or one free level of a development item,
/// for a rewarded ad or a few diamonds; giving it up starts the next countdown.
/// </summary>
public sealed class TimeRewardWindowController : Singleton<TimeRewardWindowController>
{
    public const string c_LogTag = "TimeReward";
    public const string DoubleDiamondRow = "TimeRewardDouble";
    public const string SeeADCanGetKey = "UI/RouletteADWindow/SeeADCanGet";
    public const string CoinKey = "UI/Public/Coin";
    public const string NoDescriptionError = "未能正确获得 科技key = ";
    public const string NoKeyError = "[TimeReward] 无法领取科技奖励 key=";

    /// <summary>Fish rewards out of 1000 draws.</summary>
    public const int FishShare = 300;

    /// <summary>
    /// Replaced by each new offer and not cleared by Close, so it may describe an offer no longer
    /// on screen.
    /// </summary>
    public TimeReawradWindowModel? m_Model;
    public TimeReawradWindow? m_View;

    public TimeReawradWindowModel? Model => m_Model;

    public TimeReawradWindow? View => IsOpen ? m_View : null;

    /// <summary>
    /// The reference alone proves nothing, as the window can be closed without Close being called;
    /// it must also be undestroyed and still the instance UIManager knows.
    /// </summary>
    private bool IsOpen => m_View is { IsDestroyed: false } && UIManager.GetUI<TimeReawradWindow>() == m_View;

    /// <summary>Opens a new offer, unless one is shown already.</summary>
    public void Open()
    {
        // A window that is open but inactive passes this test: it is kept and given a newly drawn
        // offer.
        if (IsOpen && m_View!.SceneObject.ActiveInHierarchy)
            return;
        m_Model = new TimeReawradWindowModel();
        InitReward();
        m_View = IsOpen ? m_View! : SharedWindowStatus.Open<TimeReawradWindow>();
        m_View.BindingLisener(ButtonGiveUp, ButtonAD, ButtonDiamond);
        m_View.SetView(GetRewarDescription(), m_Model.doubleDiamond);
    }

    /// <summary>Closes the offer with its exit animation, if open.</summary>
    public void Close()
    {
        if (IsOpen)
            SharedWindowStatus.Close(m_View!, true);
        m_View = null;
    }

    /// <summary>The fish of the reward: output per second without skills, for 20 minutes.</summary>
    public static BigNumber FishReward() =>
        Player.getter.GetPopuAddSpeedPerSecond(false) * new BigNumber(TimeRewardManager.c_rewardTime * 60);

    private void InitReward()
    {
        TimeReawradWindowModel model = m_Model!;
        DevelopTreeManager tree = DevelopTreeManager.Instance;
        List<string> items = tree.GetNoLevelupMaxItemByEra(Player.playerInfo.maxEra, Era.None);
        // A draw of 299 gives fish, 300 a development item. With no item left to raise it is fish
        // whatever the draw, so the real share of fish can exceed three in ten.
        model.isTimeResult = EngineRandom.Range(0, 1000) < FishShare || items.Count == 0;
        if (!model.isTimeResult)
        {
            DevelopTreeType[] branches = [DevelopTreeType.Culture, DevelopTreeType.Economy, DevelopTreeType.Science];
            // The list above only shows that some item can be raised; the branch drawn here may
            // still have no target. Its key is then empty and the offer falls back to fish.
            model.devBonusKey = tree.GetCurrentRenderTarget(branches[EngineRandom.Range(0, branches.Length)]);
            if (string.IsNullOrEmpty(model.devBonusKey))
                model.isTimeResult = true;
        }

        // A signed change to the balance, so a price is a negative number; without the row it is 0
        // and the balance stays as it is.
        model.doubleDiamond = DataGenerateManager<DiamondDataGenerate>.GetExistKey(DoubleDiamondRow)
            ? DataGenerateManager<DiamondDataGenerate>.GetData(DoubleDiamondRow).m_Num
            : 0;
    }

    private string GetRewarDescription()
    {
        string head = LanguageManager.TryGetContent(SeeADCanGetKey) ?? "";
        if (m_Model!.isTimeResult)
            return head + "    " + (LanguageManager.TryGetContent(CoinKey) ?? "") + "：" + BigNumberExtend.ToScientificString(FishReward());
        return head + GetDevRewardDescription(m_Model.devBonusKey);
    }

    private static string GetDevRewardDescription(string key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        DevelopTreeManager tree = DevelopTreeManager.Instance;
        string text = tree.TryGetConfig(key, out DevelopTreeConfigModel? config)
            ? config.GetTimeRewardDescriptionByLevel_2(tree.GetInfoLevel(key))
            : "";
        if (string.IsNullOrEmpty(text))
            EngineLog.Error(NoDescriptionError + key);
        return text;
    }

    private void ButtonGiveUp()
    {
        TimeRewardManager manager = TimeRewardManager.Instance;
        // Ready time left over would keep draining in the manager's Update and restart the
        // countdown when it ran out: with 12 s left, the new countdown would be cut off after 12
        // s.
        manager.surplusTime = 0f;
        manager.ReStartRewardTimer();
        Close();
    }

    // The ad manager counts the view itself.
    private void ButtonAD()
    {
        if (!ADManager.Instance.CanSee(nameof(ADTagEnum.TimeReward)))
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(ADManager.c_NotFillHint));
            return;
        }

        TimeReawradWindowModel model = m_Model!;
        ADManager.PlayAds(new ADPlayParams(ADTagEnum.TimeReward, ReportInfo.c_AD_Eureka, () =>
        {
            // The ad ends later; if another offer has replaced the model by then, nothing is paid,
            // since GetReward would read the new offer.
            if (!ReferenceEquals(m_Model, model))
                return;
            GetReward();
            Close();
        }, null));
    }

    private void ButtonDiamond()
    {
        int change = m_Model!.doubleDiamond;
        // With a change of -5, 3 diamonds give -2 and lead to the diamond button's action, while
        // exactly 5 give 0 and are enough.
        if (Player.currencyInfo.diamond + change < 0)
        {
            MainHudSeams.DiamondButton();
            return;
        }

        AddResAction.AddDiamond.DoAction(change, DiamondChangeReason.TimeReward_Reason, true);
        GetReward();
        Close();
    }

    private void GetReward()
    {
        TimeRewardManager manager = TimeRewardManager.Instance;
        manager.surplusTime = 0f;
        TimeReawradWindowModel model = m_Model!;
        if (model.isTimeResult)
        {
            // Worked out again at payment, so it can differ from the amount in the offer's text if
            // output changed meanwhile. At 50 fish per second, 20 minutes give 50 * 1200 = 60000.
            AddResAction.AddFish.DoAction(FishReward(), ConfigAction_AddFish.UIEffectStyle.RewardWindow);
        }
        else
        {
            string key = model.devBonusKey;
            // Nothing to raise; a new countdown all the same, or the spent reward would stand ready again at once.
            if (string.IsNullOrEmpty(key))
            {
                EngineLog.Error(NoKeyError + key);
                manager.ReStartRewardTimer();
                return;
            }

            DevelopTreeManager tree = DevelopTreeManager.Instance;
            // Raised before the level is read, so the pop-up describes the level just reached.
            tree.ForcelevelUp(key, 1);
            int level = tree.GetInfoLevel(key);
            if (tree.TryGetConfig(key, out DevelopTreeConfigModel? config))
                RewardWindowNewController.Instance.Open(config.m_Image ?? "", config.GetTimeRewardDescriptionByLevel(level));
        }

        manager.ReStartRewardTimer();
    }
}
