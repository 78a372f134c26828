/*
 * Carries one greatness cat from its creation on a building row until CompleteFlag reports that it
 * may be removed. Init builds model, view and mover and hooks up the follower timer, the tap and
 * the request-complete event, and Dispose undoes those hooks. Update moves the cat, decides
 * between leaving and turning round at the end of the row, and runs the effect timers. Taps enter
 * through DoClickCat, which leads either to the click effect or to the story and then the request
 * window. The flags named ThisLifeTime and HasOpenStoryWindow are set once and not cleared, so
 * they belong to a single appearance.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Drops;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers.State;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.World.Greatness;

/// <summary>
/// One greatness cat walking along a building row with its bubble. A cat with something to ask stops at the first
/// tap, tells its story and opens the request window, walking back and forth until that window is handled; any other
/// cat gives its click effect.
/// </summary>
public sealed class SingleGreatnessCatController : ICatControllerLifeTime, IDropPositionSource
{
    public const string TemplatePrefix = "GreatnessCats_";
    public const string FallbackTemplate = "GreatnessCats_6";
    public const string NoTemplateError = "没有找到 伟人喵的预设 ！>{0}<";
    public const string StandAnim = "hail";
    public const string DiamondReason = "greatnessCatDropDiamond";
    public const string CivilizationReason = "greatnessCatDropCivillzation";
    public const string AdConfigError = "[配置异常] key={0} 的伟人喵 为{1}类型,但其 ShowEffectEnumNumber={2} ,无法创建鱼干";
    public const string AdWatchedLog = "成功看完伟人喵广告";
    public const int HighRewardBurst = 7;
    public const float BurstSpacing = 0.1f;
    public const float AdResumeDelay = 0.5f;

    /// <summary>
    /// Null until Init. The tap, burst and follower code checks for that, while
    /// BindingBuildingItemCtrl throws.
    /// </summary>
    private IGreatnessCatRow? m_Row;

    public CatBaseModel Model { get; private set; } = new("");

    public SingleGreatnessCatModel GreatnessCatModel { get; private set; } = new("");

    public IGreatCatView? View { get; private set; }

    public IGreatnessCatRow BindingBuildingItemCtrl => m_Row ?? throw new InvalidOperationException("the cat is not on a row");

    /// <summary>
    /// Set by Update alone; IsLifeTimeComplete passes it on to the owner of the cat.
    /// </summary>
    public bool CompleteFlag { get; private set; }

    public BuildingItemMoveableController MoveCtrl { get; private set; } = new();

    public Action? onClickCat;

    /// <summary>
    /// Set when the request window's close action first runs, whichever button led there. From then
    /// on taps do no more than raise onClickCat, and the cat may leave at the end of the row.
    /// </summary>
    public bool HasOptionClaimMissionThisLifeTime { get; private set; }

    public bool HasOpenStoryWindow { get; private set; }

    /// <summary>
    /// Changes nothing on screen by itself; the next RefreshRequestState turns it into the
    /// ReplyComplete bubble.
    /// </summary>
    public bool HasCompleteMissionThisLifeTime { get; private set; }

    /// <summary>The template of a cat: its own, else the fallback (logged).</summary>
    public static string TemplateOf(string catKey)
    {
        string name = TemplatePrefix + catKey;
        // A cat counts as having its own template if either the full name or the figure derived
        // from it exists.
        if (CatRules.TemplateExists(name) || CatRules.TemplateExists(CatViewFactory.FigureOf(name)))
            return name;
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, NoTemplateError, name));
        return FallbackTemplate;
    }

    /// <summary>Makes a greatness cat on the row, adds it to the row's cats and returns it.</summary>
    public static SingleGreatnessCatController CreateOn(IGreatnessCatRow row, string catKey)
    {
        var cat = new SingleGreatnessCatController();
        cat.Init(row, catKey);
        // Added after Init, so the row receives a cat that already has its view, model and mover.
        row.Cats.AddCat(cat);
        return cat;
    }

    /// <summary>
    /// The order matters: GreatnessCatModel must exist before ShowEffect is read for Model.Init,
    /// RefreshRequestState needs both the model and the view, and the mover is started on the
    /// finished view.
    /// </summary>
    public void Init(IGreatnessCatRow row, string catKey)
    {
        m_Row = row;
        View = row.CreateGreatCatView(TemplateOf(catKey));
        GreatnessCatModel = new SingleGreatnessCatModel(catKey);
        Model = new CatBaseModel(catKey);
        Model.Init(GreatnessCatModel.ShowEffect == GreatCatEffectEnum.HighReward ? 2 : 0);
        GreatnessCatModel.ResetParams();
        View.PlaceOutOfSight();
        View.InitCat();
        RefreshRequestState();
        MoveCtrl = new BuildingItemMoveableController();
        MoveCtrl.Init(View);
        GreatnessCatModel.onFollowerTimerReady = OnFollowerTimerReady;
        View.SetOnTap(DoClickCat);
        // The request manager is a singleton that outlives the cat, so Dispose must remove this
        // handler or the manager would go on calling a removed cat.
        CatRequestManager.Instance.onRequestComplete += DoRequestComplete;
    }

    public void Update(float deltaTime)
    {
        if (CompleteFlag || View == null)
            return;
        CatRequestStatusEnum state = GreatnessCatModel.requestState;
        // Uses the state stored by the last RefreshRequestState, that is from Init or from the
        // closing of the request window, whereas a tap asks the manager for the current one.
        bool nothingToAsk = HasOptionClaimMissionThisLifeTime || state is CatRequestStatusEnum.RequestWaitforComlete or CatRequestStatusEnum.NoRequest;
        // Looks at the flag left by the previous move. A cat that still has a request turns round
        // here, one update after reaching the end, and then walks on in the same call.
        if (MoveCtrl.Model.ArriveDestroyRangeFlag)
        {
            if (nothingToAsk)
                CompleteFlag = true;
            else
                TurnRound();
        }

        if (CompleteFlag)
            return;
        // The standing animation also holds the cat in place, so ResumeMove has to restart the
        // walk as well as clear StopMove.
        if (!View.IsPlayingStandAnim)
            MoveCtrl.UpdateMove(deltaTime);
        // Checked again after the move, so a cat with nothing to ask completes in the very update
        // in which it reaches the end.
        if (MoveCtrl.Model.ArriveDestroyRangeFlag && nothingToAsk)
            CompleteFlag = true;

        // A greatness cat keeps its award for taps: it drops nothing by itself as it walks by.
        if (nothingToAsk)
        {
            if (GreatnessCatModel.ShowEffect == GreatCatEffectEnum.Follower)
                GreatnessCatModel.UpdateFollowerTimer(deltaTime);
            else if (GreatnessCatModel.ShowEffect == GreatCatEffectEnum.AlwayClick)
                GreatnessCatModel.m_ClickTimer = Math.Max(0f, GreatnessCatModel.m_ClickTimer - deltaTime);
        }

        m_Row?.CatRow.AddSortThisFrame(View);
        View.OnUpdate(deltaTime);
    }

    public bool IsLifeTimeComplete() => CompleteFlag;

    /// <summary>
    /// Callbacks are cut before the view is destroyed, so neither a tap nor the follower timer can
    /// reach a cat that is being taken down. The row and view references stay set, which matters to
    /// fish bursts still waiting on their timers.
    /// </summary>
    public void Dispose()
    {
        GreatnessCatModel.onFollowerTimerReady = null;
        View?.SetOnTap(null);
        CatRequestManager.Instance.onRequestComplete -= DoRequestComplete;
        View?.DestroyView();
        GreatnessCatModel.ResetParams();
        CatPeopleManager.Instance.OnCatRemoved(this);
    }

    public bool CanTriggerRequest(CatRequestStatusEnum needRequestState) =>
        !HasOptionClaimMissionThisLifeTime && CatRequestManager.Instance.GetRequestState(GreatnessCatModel.key) == needRequestState;

    /// <summary>
    /// Needs RequestWaitforComlete exactly; NoRequest does not pass here, although DoClickCat gives
    /// the click effect in both states.
    /// </summary>
    public bool CanTriggerEffect(GreatCatEffectEnum effectType) =>
        !HasOptionClaimMissionThisLifeTime && CatRequestManager.Instance.GetRequestState(GreatnessCatModel.key) == CatRequestStatusEnum.RequestWaitforComlete
        && GreatnessCatModel.ShowEffect == effectType;

    public void StopMove()
    {
        MoveCtrl.Model.StopMove = true;
        View?.Stand(StandAnim);
    }

    public void ResumeMove()
    {
        MoveCtrl.Model.StopMove = false;
        View?.Walk();
    }

    public Vector2 GetNowSelfDropPosition() => new(MoveCtrl.Model.Pos.x, MoveCtrl.Model.Pos.y - SingleCatBaseController.DropBelowCat);

    public void RefreshRequestState()
    {
        // Stores the state that Update relies on until the next refresh. For the bubble, a request
        // completed during this appearance takes precedence over whatever the state says.
        GreatnessCatModel.requestState = CatRequestManager.Instance.GetRequestState(GreatnessCatModel.key);
        View?.SetViewByStatus(HasCompleteMissionThisLifeTime
            ? GreatCatShowInfoStatusEnum.ReplyComplete
            : GreatCatShowInfoRules.ConvertViewStatusByCat(GreatnessCatModel.requestState, GreatnessCatModel.ShowEffect, HasOptionClaimMissionThisLifeTime));
    }

    /// <summary>Every tap on the cat.</summary>
    public void DoClickCat()
    {
        // Raised before any check, so listeners hear of every tap, even on a cat whose request
        // window has been handled.
        onClickCat?.Invoke();
        CatRequestStatusEnum state = CatRequestManager.Instance.GetRequestState(GreatnessCatModel.key);
        if (HasOptionClaimMissionThisLifeTime)
            return;
        View?.PlayOnClickEffect();
        if (state is CatRequestStatusEnum.NoRequest or CatRequestStatusEnum.RequestWaitforComlete)
        {
            OnClickEffect();
            return;
        }

        if (HasOpenStoryWindow)
            return;
        // Not cleared again, so later taps play the click effect but do not start the story a
        // second time.
        HasOpenStoryWindow = true;
        StopMove();
        if (!GreatnessCatWindows.IsStoryOpen())
            GreatnessCatWindows.Story(GreatnessCatModel.key, () => GreatnessCatWindows.Request(GreatnessCatModel.key, OnCloseRequestWindow));
    }

    /// <summary>
    /// Closing action of the request window. MissionWindowController can run the same action again
    /// after a timed-out request is acknowledged and the window reopens, hence the early return.
    /// The flag is set before the refresh because the bubble's status depends on it.
    /// </summary>
    private void OnCloseRequestWindow()
    {
        if (HasOptionClaimMissionThisLifeTime)
            return;
        HasOptionClaimMissionThisLifeTime = true;
        RefreshRequestState();
        ResumeMove();
    }

    private void DoRequestComplete(string key, GreatnessCatRequestInfo? request)
    {
        // The event covers the requests of all cats, so those of other keys are passed over.
        if (key == GreatnessCatModel.key)
            HasCompleteMissionThisLifeTime = true;
    }

    private void OnClickEffect()
    {
        SingleGreatnessCatModel model = GreatnessCatModel;
        // Follower and None have no case: followers come from the timer in Update, and a tap adds
        // nothing.
        switch (model.ShowEffect)
        {
            case GreatCatEffectEnum.AlwayClick:
                // Limited by time rather than once per appearance. With the 0.2 s space, a tap
                // 0.12 s after the last fish finds 0.08 s left and drops nothing.
                if (model.m_ClickTimer <= 0f && m_Row != null)
                {
                    model.m_ClickTimer = model.m_ClickTimerSpace;
                    m_Row.CatRow.Drops.DropFish(this);
                }

                break;
            case GreatCatEffectEnum.Diamond:
                ClickAward(EffectEnum.GiveDiamond, DiamondReason, GreatCatShowInfoStatusEnum.Effect_Diamond_Checked);
                break;
            case GreatCatEffectEnum.CivillzationPoint:
                ClickAward(EffectEnum.CivilizationPoint, CivilizationReason, GreatCatShowInfoStatusEnum.Effect_Civillzation_Checked);
                break;
            case GreatCatEffectEnum.HighReward:
                if (!MarkClickAwardDone())
                    break;
                MDropFishAsync(HighRewardBurst);
                View?.SetViewByStatus(GreatCatShowInfoStatusEnum.Effect_HighReward_Checked);
                break;
            case GreatCatEffectEnum.AdsReward:
                AskAd();
                break;
        }
    }

    private void ClickAward(EffectEnum effect, string reason, GreatCatShowInfoStatusEnum checkedStatus)
    {
        // Marking comes first, so a second tap ends here before any award is added.
        if (!MarkClickAwardDone())
            return;
        EffectAddManager.AddEffect(effect, GreatnessCatModel.ShowEffectEnumNumber.ToString(CultureInfo.InvariantCulture), reason);
        View?.SetViewByStatus(checkedStatus);
    }

    private void AskAd()
    {
        SingleGreatnessCatModel model = GreatnessCatModel;
        // The first flag stops a new offer once an ad has paid out, the second while the dialog is
        // still open.
        if (model.HasTriggerAdsWindow || model.IsOpenDialogue)
            return;
        model.IsOpenDialogue = true;
        // Holds the cat through its speed factor instead of StopMove, so it does not switch to the
        // standing animation.
        MoveCtrl.Model.SpeedMul = 0f;
        // The first action frees the cat and plays the ad, with AdAward as the paying outcome; the
        // second skips the ad and goes straight to ResumeAfterAd.
        GreatnessCatWindows.Ad(() =>
        {
            model.IsOpenDialogue = false;
            MoveCtrl.Model.SpeedMul = 1f;
            GreatnessCatAds.Play(AdAward, ResumeAfterAd);
        }, ResumeAfterAd);
    }

    /// <summary>
    /// When the dialog leads here directly, IsOpenDialogue stays true for the half second, so a tap
    /// in that time does not open the dialog again.
    /// </summary>
    private void ResumeAfterAd() => Timer.DelayCallBack(AdResumeDelay, _ =>
    {
        GreatnessCatModel.IsOpenDialogue = false;
        MoveCtrl.Model.SpeedMul = 1f;
    });

    private void AdAward()
    {
        int n = GreatnessCatModel.ShowEffectEnumNumber;
        // With a count below 1 the error is logged and the burst loop runs zero times, but the
        // bubble is still hidden and the offer is still used up.
        if (n < 1)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, AdConfigError, GreatnessCatModel.key, GreatnessCatModel.ShowEffect, n));
        else
            EngineLog.Log(AdWatchedLog);
        MDropFishAsync(n);
        View?.ToggleBubble(false);
        MarkClickAwardDone();
        GreatnessCatModel.HasTriggerAdsWindow = true;
    }

    // Once per appearance; the first time raises the click-award event, and the answer says whether it was the first.
    private bool MarkClickAwardDone()
    {
        if (Model.HasDropAwardByClickPop)
            return false;
        Model.HasDropAwardByClickPop_Done();
        GreatnessCatDropAwardByClickEvent.Dispatch();
        return true;
    }

    /// <summary>n fish, 0.1 s apart, each landing within 10 n units left or right of the cat.</summary>
    public void MDropFishAsync(int n)
    {
        for (int i = 0; i < n; i++)
        {
            // For n = 7 the timers fire 0 to 0.6 s after the call, and each fish lands at most 70
            // units to either side. The start is read when the timer fires, so the burst follows a
            // walking cat.
            Timer.DelayCallBack(i * BurstSpacing, _ =>
            {
                // The timers are not cancelled by Dispose. Fish still due fall from the cat's last
                // position as long as the row's view exists.
                if (m_Row == null || !m_Row.ViewExists || View == null)
                    return;
                Vector2 start = GetNowSelfDropPosition();
                float r = EngineRandom.Range(-(float)n, n);
                var end = new Vector2(start.x + 10f * r, EngineRandom.Range(-172, -145));
                m_Row.CatRow.Drops.DropFish(start, end);
            });
        }
    }

    private void TurnRound()
    {
        BuildingItemMoveableModel walk = MoveCtrl.Model;
        // Passes the base speed on unchanged, so repeated turns neither speed the cat up nor slow
        // it down.
        MoveCtrl.RefreshMoveDirectionAndSpeed(!walk.IsFromLeft, walk.BaseSpeed, -1f);
    }

    private void OnFollowerTimerReady()
    {
        if (m_Row == null)
            return;
        SingleCatBaseController follower = m_Row.Cats.CreatCat();
        BuildingItemMoveableModel walk = MoveCtrl.Model;
        // Scales the cat's own FarRatio up and caps it at 1: 0.5 times 1.25 gives 0.625, while 0.9
        // times 1.2 would be 1.08 and becomes 1.
        float depth = Math.Min(1f, EngineRandom.Range(1.2f, 1.3f) * walk.FarRatio);
        // The follower takes the cat's direction at 95 to 98 percent of its base speed, so it
        // slowly falls behind.
        follower.MoveCtrl.RefreshMoveDirectionAndSpeed(walk.IsFromLeft, walk.BaseSpeed * EngineRandom.Range(0.95f, 0.98f), depth);
    }
}
