/*
 * Shows one kind of floating item at a time and pays its award when it is tapped. Update counts
 * down to the next showing and ages the item on screen; TryShowView creates it on a row, fixes its
 * award and arms the automatic tap. Player taps and automatic ones both end in OnClickFlotage,
 * which pays once and removes the item. TryDestroyView is the common way out and raises m_Showing,
 * which cancels a pending automatic tap.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers.Actions;

namespace WhiskerAge.Game.World.Floating;

/// <summary>One enabled kind of floating item: its spawn timer, the one item it shows at a time, the tap and its award.</summary>
public sealed class FlotageController
{
    public const float RetrySeconds = 10f;
    public const float AutoClickSeconds = 3f;
    public const float GuideableAfterSeconds = 2f;
    public const string ClickAnalytics = "Game_FlotageClick";

    // Each showing gets its own number, so a late automatic tap never pays a later item.
    private int m_Showing;

    public FlotageController(string key)
    {
        Key = key;
        Model = new FlotageModel(DataGenerateManager<FlotageDataGenerate>.GetData(key));
        m_Factory = new FlotageFactory();
        ReTimer();
    }

    public FlotageModel Model { get; }

    public IFlotageItemView? View { get; private set; }

    private readonly FlotageFactory m_Factory;

    public IFlotageRow? CurrentPlaceBuildingItemCtrl { get; private set; }

    public string Key { get; }

    public void ReTimer()
    {
        FlotageDataGenerate c = Model.config;
        // A frequency of zero or less turns off self-spawning for good, as nothing in this class
        // clears the flag; TryShowView can still be called directly.
        if (c.m_MinFrequency <= 0 || c.m_MaxFrequency <= 0)
            Model.disableAutoCreate = true;
        // A range is drawn from only when the maximum exceeds the minimum; otherwise the minimum
        // is the fixed spacing.
        Model.remainTimer = c.m_MaxFrequency > c.m_MinFrequency ? Framework.Utils.RandomService.Range(c.m_MinFrequency, c.m_MaxFrequency) : c.m_MinFrequency;
    }

    public void Update(float deltaTime)
    {
        // A kind that never spawns by itself still ages the item an encounter showed.
        if (!Model.disableAutoCreate)
        {
            // The skill bonus speeds up the countdown: at 0.5, one second takes 1.5 off the timer.
            Model.remainTimer -= (1f + SkillManager.Instance.flotageComeEasy) * deltaTime;
            if (Model.remainTimer <= 0f)
            {
                if (TryShowView(null))
                    ReTimer();
                else
                    Model.remainTimer += RetrySeconds;
            }
        }

        TryUpdateView(deltaTime);
    }

    /// <summary>
    /// Uses the given row, or a random active one for null. False means nothing new was shown: no
    /// row, an item still showing, or none created.
    /// </summary>
    public bool TryShowView(IFlotageRow? placeItemCtrl)
    {
        IFlotageRow? row = placeItemCtrl ?? FlotageRows.RandomActive();
        if (row == null)
            return false;
        if (View is { Exists: true, ActiveInHierarchy: true } shown)
        {
            // An item scrolled out of view is cleared away, but this call still fails; the
            // replacement has to come from a later attempt.
            if (!shown.InViewport)
                TryDestroyView();
            return false;
        }

        FlotageDataGenerate c = Model.config;
        IFlotageItemView? item = m_Factory.CreatFlotage(row, Key, c.m_Position);
        if (item == null)
            return false;
        View = item;
        // The award is worked out at showing time, so later changes to drops or skills do not
        // alter what this item pays.
        RefreshFishAward();
        item.BindingListener(() => OnClickFlotage(true));
        item.InitFlotage(c.m_CanClick);
        Model.remainLifeTime = c.m_Duration;
        Model.hasClickFlag = false;
        Model.viewCreateTime = FlotageRows.Now();
        CurrentPlaceBuildingItemCtrl = row;
        // If this showing is number 5, removing the item raises the counter to 6 and the delayed
        // tap for 5 then does nothing.
        int showing = ++m_Showing;
        FlotageRows.After(AutoClickSeconds, () =>
        {
            if (showing == m_Showing && SkillManager.Instance.autoClickFlotage)
                OnClickFlotage(false);
        });
        if (c.m_Duration > 0)
        {
            BuildingInfoManager.Instance.AddFlotageEffect_Cost(row.Key, Key, c.m_Discount, c.m_Duration);
            BuildingInfoManager.Instance.AddFlotageEffect_OutPut(row.Key, Key, c.m_Addition, c.m_Duration);
        }

        return true;
    }

    public void TryUpdateView(float deltaTime)
    {
        if (View == null)
            return;
        Model.remainLifeTime -= deltaTime;
        if (Model.remainLifeTime <= 0f)
            TryDestroyView();
    }

    /// <summary>
    /// Does nothing without a view, so it can be called from expiry, taps and shutdown alike. The
    /// factory needs the row, so the row is cleared only afterwards.
    /// </summary>
    public void TryDestroyView()
    {
        if (View == null)
            return;
        Model.remainLifeTime = 0f;
        m_Factory.DestroyItem(CurrentPlaceBuildingItemCtrl, View);
        View = null;
        CurrentPlaceBuildingItemCtrl = null;
        m_Showing++;
    }

    public void DisInit() => TryDestroyView();

    public void RefreshFishAward()
    {
        float n = Model.config.m_FishRewardNumber;
        if (n <= 0f)
        {
            Model.fishAward = BigNumber.Zero;
            return;
        }

        // Goes through the printed form of the drop amount, so the award is based on the digits
        // that text keeps.
        var a = new BigNumber(BigNumberExtend.ToScientificString(DropRules.CatDropFish()));
        Model.fishAward = SkillManager.Instance.GetFishBySkill(a) * new BigNumber(n);
    }

    public void OnClickFlotage(bool activeClick)
    {
        if (Model.hasClickFlag)
            return;
        // If the item or its row has gone, what is left is removed and nothing is paid.
        if (View is not { Exists: true } view || CurrentPlaceBuildingItemCtrl is not { Exists: true } row)
        {
            TryDestroyView();
            return;
        }

        FlotageDataGenerate c = Model.config;
        if (!c.m_CanClick)
            return;
        // Set before any payment, so a tap arriving while the actions below run cannot pay a
        // second time.
        Model.hasClickFlag = true;
        AddResAction.AddFish.DoAction(Model.fishAward, ConfigAction_AddFish.UIEffectStyle.None);
        string award = BigNumberExtend.ToScientificString(Model.fishAward);
        FlotageRows.AwardText(award);
        // Only the player's own taps are reported; automatic ones pay the same but skip this.
        if (activeClick)
            ActionFeedback.Current.Analytics(ClickAnalytics, new Dictionary<string, string> { ["key"] = Key, ["value"] = award });
        if (c.m_TriggerActionType != ConfigActionTypeEnum.None)
            ConfigActionManager.Instance.DoAction(c.m_TriggerActionType, c.m_TriggerActionValue);
        // Has to come before TryDestroyView, which gives up the view the effect is made from.
        view.CreatEFX(row);
        TryDestroyView();
        // Sent after the removal, so listeners find the tapped item already gone.
        FlogateClickEvent.Dispatch();
        GlobalEvent.DispatchEvent(FlogateClickEvent.GuideEvent);
    }

    /// <summary>
    /// The item must have been up for more than two seconds, besides being visible and tappable,
    /// before the guide may point at it.
    /// </summary>
    public bool IsGuideable() =>
        View is { Exists: true, ActiveInHierarchy: true, InViewport: true }
        && Model.config.m_CanClick
        && FlotageRows.Now() - Model.viewCreateTime > GuideableAfterSeconds;
}
