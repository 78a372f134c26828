/*
 * Runs the life of one thief mouse, from its first row to its exit. Init makes the view and starts
 * the first walk; the manager then calls Update each frame to move the thief, let it steal and
 * send it to another row when a walk ends. Taps arrive through the view's onClick and take hit
 * points. Each ending sets m_DestroyFlag, which tells the manager to drop the thief, while the
 * view may live on until its exit animation calls back. A null View means there is nothing left to
 * drive.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Cats;

namespace WhiskerAge.Game.World.Crisis;

/// <summary>One thief mouse: walks six buildings, takes the fish lying in reach, and dies after eight taps.</summary>
public sealed class ThiefMouseController
{
    public const float DefaultStealRange = 35f;
    public const float LayoutWidth = 1.2f;
    public const float LayoutHeight = 1.6f;
    public const float GuideRangeX = 300f;
    public const string NoViewError = "老鼠无法被正常创建";
    public const string DestroyedViewError = "小老鼠的视图已经被销毁，但是仍能检测引导状态";
    public const string HitSound = "SFX_ThiefMouseHit";
    public const string DeadSound = "SFX_ThiefMouseDead";
    public const string RecoverHint = "Game/ThiefMouse/TryRecoverStolenFish";

    private ThiefMouseModel? m_Model;
    private bool m_DestroyFlag;
    /// <summary>
    /// Separate from m_DestroyFlag, because the flag can be set before the exit has begun playing.
    /// </summary>
    private bool m_ExitStarted;

    public IThiefView? View { get; private set; }

    public ThiefMouseModel? Model => m_Model;

    public BuildingItemMoveableController MoveCtrl { get; private set; } = new();

    public bool DestroyeFlag => m_DestroyFlag;

    public IThiefRow? PlacingBuildingItemCtrl { get; private set; }

    public event Action? onDamaged;

    public event Action? onDead;

    /// <summary>
    /// Without a table row or a view the thief ends here already flagged, and the manager's loop
    /// then removes it.
    /// </summary>
    public void Init(IThiefRow ctrl, string criKey)
    {
        PlacingBuildingItemCtrl = ctrl;
        MoveCtrl = new BuildingItemMoveableController();
        CrisisDataGenerate? row = DataGenerateManager<CrisisDataGenerate>.GetExistKey(criKey) ? DataGenerateManager<CrisisDataGenerate>.GetData(criKey) : null;
        m_Model = new ThiefMouseModel(row) { ShowTimes = ThiefMouseModel.Walks };
        try
        {
            View = row == null ? null : ThiefRows.CreateView(row.m_PerfabName);
        }
        catch (Exception e)
        {
            EngineLog.Error(e.Message);
            View = null;
        }

        if (View == null)
        {
            EngineLog.Error(NoViewError);
            DestroyTheifimmediately();
            return;
        }

        View.InitMouse();
        View.SetLayoutSize(LayoutWidth, LayoutHeight);
        // Removing the handler before adding it keeps a single subscription, so one tap costs one
        // hit point.
        View.onClick -= OnClick;
        View.onClick += OnClick;
        MoveNextBuilding(ctrl);
    }

    public void MoveNextBuilding(IThiefRow buildingItem)
    {
        if (m_Model == null || View == null)
            return;
        PlacingBuildingItemCtrl = buildingItem;
        // Counted at the start of a walk: Init's own call takes 6 to 5, the sixth walk starts at
        // 0, and its end finds less than 1 and finishes the thief.
        m_Model.ShowTimes--;
        buildingItem.Adopt(View);
        MoveCtrl.Init(View);
        if (!View.PlayWalkAnim())
            DestroyTheifWithAnim();
    }

    public void Update(float deltaTime)
    {
        if (m_Model == null || View == null)
            return;
        MoveCtrl.UpdateMove(deltaTime);
        m_Model.UpdateJudgeSteal(deltaTime);
        // With CanSteal true the thief tries every frame until it gets something; only a
        // successful theft starts the two-second wait.
        if (m_Model.CanSteal)
            Steal(-1f);
        if (m_DestroyFlag)
        {
            DestroyTheifWithAnim();
            return;
        }

        if (PlacingBuildingItemCtrl is not { Exists: true })
        {
            DestroyTheifimmediately();
            return;
        }

        if (MoveCtrl.Model.ArriveDestroyRangeFlag)
        {
            if (m_Model.ShowTimes < 1)
                m_DestroyFlag = true;
            else if (ThiefRows.RandomActive() is { } next)
                MoveNextBuilding(next);
        }

        if (View != null)
            PlacingBuildingItemCtrl?.AddSortThisFrame(View);
    }

    public void Steal(float stolenRange)
    {
        if (m_Model == null || View == null || PlacingBuildingItemCtrl == null)
            return;
        // A negative range, as Update passes, selects the default of 35; zero is used as given.
        float range = stolenRange < 0f ? DefaultStealRange : stolenRange;
        if (PlacingBuildingItemCtrl.RemoveFishAtPos(MoveCtrl.Model.Pos, range, out BigNumber amount))
        {
            m_Model.ResetStealTimer();
            m_Model.totalStolenFish += amount;
        }
    }

    public void OnClick()
    {
        if (m_Model == null || View == null || m_DestroyFlag)
            return;
        // True while hit points remain: from 8, seven taps leave 1 and the eighth falls through to
        // the death below.
        if (m_Model.ReleaseHP(1))
        {
            View.SetHP(m_Model.HP, ThiefMouseModel.c_MaxHP, true);
            View.PlayHit();
            onDamaged?.Invoke();
            View.PlaySound(HitSound);
            return;
        }

        TryRecoverStolenFish();
        onDead?.Invoke();
        // Kept in a local for the death sound, since View may have been cleared by the time it
        // plays.
        IThiefView view = View;
        DestroyTheifWithAnim();
        ThiefDeadEvent.Dispatch();
        view.PlaySound(DeadSound);
    }

    /// <summary>Gives back the wonder buff's share of the stolen fish, through the fish action so it is saved and shown.</summary>
    public void TryRecoverStolenFish()
    {
        if (m_Model == null)
            return;
        float p = ThiefRows.Recover();
        if (p <= 0f || m_Model.totalStolenFish <= BigNumber.Zero)
            return;
        // The buff is a percentage: 20 with 500 fish stolen gives back about 100.
        BigNumber back = m_Model.totalStolenFish * new BigNumber(p * 0.01f);
        AddResAction.AddFish.DoAction(back, ConfigAction_AddFish.UIEffectStyle.None);
        ActionFeedback.Current.ShowHint(TutorialMissionLanguage.ToLanguageCustom(RecoverHint, (int)p, BigNumberExtend.ToScientificString(back)));
    }

    public bool IsGuideable()
    {
        // Tested before the view, so a thief that has ended normally is not logged as an error.
        if (m_DestroyFlag)
            return false;
        if (View is not { Exists: true } view)
        {
            EngineLog.Error(DestroyedViewError);
            return false;
        }

        return view.InViewport && MathF.Abs(MoveCtrl.Model.Pos.x) < GuideRangeX;
    }

    /// <summary>
    /// Stops the walking only; Update goes on counting the theft timer and trying to steal.
    /// </summary>
    public void StopMove() => MoveCtrl.Model.SpeedMul = 0f;

    public void ResumeMove() => MoveCtrl.Model.SpeedMul = 1f;

    /// <summary>Flags the thief and plays its exit; the view goes when the exit ends. A second call does not play it again.</summary>
    public void DestroyTheifWithAnim()
    {
        m_DestroyFlag = true;
        if (View == null || m_ExitStarted)
            return;
        m_ExitStarted = true;
        Vector2 at = MoveCtrl.Model.Pos;
        View.PlayExit(new Vector3(at.x, at.y, 0f), DestroyTheifimmediately);
    }

    /// <summary>
    /// Can be called repeatedly, as the null View ends later calls. It serves both as the exit's
    /// callback and as the direct way out when the row is gone.
    /// </summary>
    public void DestroyTheifimmediately()
    {
        m_DestroyFlag = true;
        if (View == null)
            return;
        View.onClick -= OnClick;
        View.Destroy();
        View = null;
    }
}
