/*
 * Ties one card's model to its view. Init hooks the second clock and the buttons, loads the
 * branch's target and redraws; until it runs the model has no key and most methods return at once.
 * After that, Update reacts to changed fish and the second clock redraws a running build, while
 * the button handlers ask DevelopTreeManager and reload the model once a level or a build is done.
 * Animation callbacks run later, so they check that the same view is still attached. Dispose
 * unhooks the clock and drops the view.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// The logic of one branch card: follows the fish every frame and the clock every second, asks the development tree
/// to pay for, start and confirm a level-up and turns its answer into an effect or the shortfall offer.
/// </summary>
public sealed class ShowScienceItemController
{
    public const string c_LogTag = "ShowScienceItemController";

    /// <summary>Whether the shortfall offer applies to a price (small shortfall, late enough era); none answers no.</summary>
    public static Func<BigNumber, bool>? notEnoughCondition;

    /// <summary>Opens the shortfall offer for a price; none does nothing.</summary>
    public static Action<BigNumber>? openNotEnoughOffer;

    private readonly ShowScienceItemModel m_Model;
    private bool m_AutoUpdateBySecondFlag;
    private bool m_HasInitLsn;
    private bool m_SecondHooked;

    /// <summary>
    /// Both delegates are static and so shared by every card; the reset clears them, and they must
    /// be assigned again before an offer can appear.
    /// </summary>
    static ShowScienceItemController() => RunResets.Register(static () =>
    {
        notEnoughCondition = null;
        openNotEnoughOffer = null;
    });

    public ShowScienceItemController(DevelopTreeType type, ShowScienceItem view)
    {
        m_Model = new ShowScienceItemModel(type);
        View = view;
    }

    public ShowScienceItem? View { get; private set; }

    public ShowScienceItemModel Model => m_Model;

    public void Init()
    {
        // Init may run again to reload the target; the guard keeps the buttons from being bound
        // twice. Dispose lowers the flag, so a later Init hooks everything again.
        if (!m_HasInitLsn)
        {
            AddListener();
            View?.BindingListenner(OnButton_Levelup, OnButton_Dialogue, OnButton_Finish);
        }

        m_HasInitLsn = true;
        m_Model.Init();
        View?.InitView();
        RefreshAllView();
        TryStartTraceBuildingProgress();
    }

    public void AddListener()
    {
        // Unhooking first leaves a single subscription; a second one would run the handler twice a
        // second.
        RemoveListener();
        TimeManager.onSecond += OnSecond_RefreshBuildingState;
        m_SecondHooked = true;
    }

    public void RemoveListener()
    {
        if (m_SecondHooked)
            TimeManager.onSecond -= OnSecond_RefreshBuildingState;
        m_SecondHooked = false;
    }

    public void Dispose()
    {
        m_HasInitLsn = false;
        RemoveListener();
        View = null;
    }

    public void Update(float deltaTime)
    {
        BigNumber fish = Player.currencyInfo.fish;
        // Only a change of fish is noticed here. A changed price needs its own
        // RefreshPurchaseEnable, as RefreshAllView does.
        if (fish == m_Model.lastSyncPlayerPrice)
            return;
        m_Model.lastSyncPlayerPrice = fish;
        RefreshPurchaseEnable();
    }

    public void OnPlayerFishChanged() => RefreshPurchaseEnable();

    public void RefreshAllView()
    {
        ShowScienceItem? view = View;
        if (view == null || view.IsDestroyed)
            return;
        if (!m_Model.IsEnable() || m_Model.config == null)
        {
            view.SceneObject.SetActive(false);
            return;
        }

        view.SceneObject.SetActive(true);
        DevelopTreeConfigModel config = m_Model.config;
        view.SetDevelopeType(config.developTreeType);
        // Must come before RefreshPurchaseEnable and SetUI, which both read the allCost it stores.
        RefreshStaticModel();
        RefreshBuildingState();
        RefreshDescriptionState();
        RefreshPurchaseEnable();
        view.SetUI(LanguageManager.GetContentByKey(config.m_Name ?? "") ?? "", config.GetNameColor(),
            config.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture), config.m_Image, config.GetEffectDescription(),
            BigNumberExtend.ToScientificString(m_Model.allCost), m_Model.GetItemUserDataByKey().Level + 1);
    }

    public void RefreshStaticModel()
    {
        // The price covers just the next level: at saved level 2 it asks for the step from 2 to 3,
        // and the card shows 3.
        int level = m_Model.GetItemUserDataByKey().Level;
        DevelopTreeManager.Instance.TryGetLevelUpCost(m_Model.key, level, level + 1, out m_Model.allCost);
    }

    public void RefreshPurchaseEnable()
    {
        if (!m_Model.IsEnable() || m_Model.config == null)
            return;
        m_Model.canLevelUp = Player.currencyInfo.fish >= m_Model.allCost;
        // At the maximum level the button is gray even when the fish suffice, so canLevelUp can be
        // true together with buyButtonGray.
        m_Model.buyButtonGray = !m_Model.canLevelUp || m_Model.GetItemUserDataByKey().Level >= m_Model.config.m_MaxLevel;
        m_Model.notEnougthFlag = notEnoughCondition?.Invoke(m_Model.allCost) ?? false;
        View?.SetBuyButton(m_Model.buyButtonGray, m_Model.notEnougthFlag);
    }

    public void RefreshBuildingState()
    {
        if (!m_Model.IsEnable() || View == null || View.IsDestroyed)
            return;
        PerDevelopTreeInfo info = m_Model.GetItemUserDataByKey();
        // An end timestamp of 0 or less means no build is running; the progress display is then
        // left as it is.
        if (info.EndBuildTimestamp <= 0)
            return;
        // With an end of 1000, a clock of 940 leaves 60 seconds, and a clock of 1010 gives 0
        // rather than -10 and shows the build as complete. The cap at int.MaxValue keeps the cast
        // from wrapping.
        long left = Math.Max(0, info.EndBuildTimestamp - TimeManager.GetNowTime());
        View.SetBuildProgress((int)Math.Min(left, int.MaxValue));
        if (left == 0)
            View.ShowBuildingProgressAsComplete();
        else
            View.ShowBuildingProgress();
    }

    public void RefreshDescriptionState()
    {
        if (!m_Model.IsEnable())
            return;
        // A target without a saved entry counts as one whose reading reward is still open.
        bool hasReward = !DevelopTreeManager.Instance.TryGetInfo(m_Model.key, out PerDevelopTreeInfo? info) || !info.IsRewardByReadDescription;
        View?.SetDescriptionGray(hasReward);
    }

    public void TryStartTraceBuildingProgress()
    {
        if (!m_Model.IsEnable() || m_Model.GetItemUserDataByKey().EndBuildTimestamp <= 0)
            return;
        // From here the second clock redraws the progress, also after the time has run out, until
        // OnButton_Finish lowers the flag.
        m_AutoUpdateBySecondFlag = true;
        View?.BuildingStartAnim_EndIdle();
        RefreshBuildingState();
    }

    public void OnSecond_RefreshBuildingState(long nowTimestamp)
    {
        if (m_AutoUpdateBySecondFlag)
            RefreshBuildingState();
    }

    public void OnButton_Levelup()
    {
        CreateScienceBuildingTimeWindowController.PlaySound();
        if (!m_Model.IsEnable() || m_Model.config == null)
            return;
        // The key is kept in a local because the closing effect calls back later, when the model
        // may already hold another target.
        string key = m_Model.key;
        DevelopTreeManager manager = DevelopTreeManager.Instance;
        // The check only decides the case and reports the price; LevelUp does the work in both
        // success cases. Results without a matching case do nothing.
        switch (manager.CheckLevelUp(key, out BigNumber price))
        {
            case DevelopLevelUpResult.Started:
                View?.ShowEFX(true);
                ShowScienceItem? view = View;
                if (view == null)
                    return;
                // The fish is paid when the doors have closed, and only while the card still shows.
                view.PlayBuildStartEffect(() =>
                {
                    if (view.IsDestroyed || View != view)
                        return;
                    manager.LevelUp(key);
                    TryStartTraceBuildingProgress();
                });
                break;
            case DevelopLevelUpResult.Bought:
                View?.ShowEFX(true);
                manager.LevelUp(key);
                // The level-up can move the branch to another target, so the model is reloaded
                // before the card is redrawn.
                m_Model.Init();
                RefreshAllView();
                break;
            case DevelopLevelUpResult.ShortOfFish when notEnoughCondition?.Invoke(price) ?? false:
                openNotEnoughOffer?.Invoke(price);
                break;
        }
    }

    public void OnButton_Finish()
    {
        if (!m_Model.IsEnable())
            return;
        PerDevelopTreeInfo info = m_Model.GetItemUserDataByKey();
        ShowScienceItem? view = View;
        if (info.EndBuildTimestamp <= 0)
        {
            view?.HideBuildingProgress();
            return;
        }

        string key = m_Model.key;
        // While time is left, the click opens the building time window instead of finishing.
        if (info.EndBuildTimestamp - TimeManager.GetNowTime() > 0)
        {
            CreateScienceBuildingTimeWindowController.Instance.Open(key);
            return;
        }

        // Stops the second clock from redrawing the progress over the exit animation.
        m_AutoUpdateBySecondFlag = false;
        if (view == null)
            return;
        view.PlayExitAndLeveUpAnim(() =>
        {
            // The build is completed only if the same view is still attached. CompleteBuild comes
            // before the reload so that Init picks up the target that follows it; without a view,
            // RefreshAllView returns at once.
            if (!view.IsDestroyed && View == view)
            {
                view.HideBuildingProgress();
                DevelopTreeManager.Instance.CompleteBuild(key);
            }

            m_Model.Init();
            RefreshAllView();
        });
    }

    public void OnButton_Dialogue()
    {
        CreateScienceBuildingTimeWindowController.PlaySound("SFX_Button_02");
        if (!m_Model.IsEnable())
            return;
        ShowResearchInfoDialogWindow.OpenWindow(m_Model.GetItemUserDataByKey(), true, RefreshDescriptionState);
    }
}
