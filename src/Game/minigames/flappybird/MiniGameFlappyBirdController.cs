/*
 * Runs the flying game from opening to payout. OpenView builds the model, view, creator and bird,
 * and the game then waits frozen until a press. Each UpdateGame lets the creator work, scrolls the
 * map if the bird is alive and the game is not frozen, and refreshes the texts. The scrolled
 * distance in the model is the shared measure: entity offsets, scenery and pillar scoring are all
 * derived from it. GameOver restarts the flight on the same model, so score and goods carry over,
 * while CloseView drops the model.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.FlappyBird;

/// <summary>What one flight keeps: how far the map has scrolled, the goods, the pillars passed and the lives left.</summary>
public sealed class MiniGameFlappyBirdGlobalModel
{
    /// <summary>
    /// Grows by 5 a tick with the default speed and scaler, and goes back to 0 in OnGameRestart.
    /// Subtracting it from a map position gives the position in the play area.
    /// </summary>
    public float moveDistance;
    public float moveSpeed = 5f;
    public float moveSpeedScaler = 1f;
    public Dictionary<string, int> storeAwards = new(StringComparer.Ordinal);
    public int score;
    public int HP = 3;

    /// <summary>The scroll of one fixed tick, whatever the tick's length.</summary>
    public float FrameScrollSpeedHorizontal => moveSpeed * moveSpeedScaler;
}

/// <summary>
/// The flying game: a bird kept near the left falls and flaps through pairs of pillars that scroll in from the right.
/// A pillar or the bottom costs a life and restarts the flight; the last death closes the game three seconds later.
/// </summary>
public sealed class MiniGameFlappyBirdController : MiniGameBaseController
{
    public const string ScrollMapKey = "ScrollMap";
    public const string MoveTextKey = "Game/MiniGame/FlappyBirdMove";
    public const string ReleasedTooEarlyLog = "flappy bird 奖励数据被过早释放";
    public const string GetResSound = "SFX_MiniGame_GetRes";
    public const string PassSound = "SFX_MiniGame_Flappy_Pass";
    public const string DeadSound = "SFX_MiniGame_Flappy_Dead";
    public const float CloseDelay = 3f;

    public MiniGameFlappyBird? View;
    public MiniGameFlappyBirdGlobalModel? Model;
    public MiniGameFlappyBirdHardDegree? HardDegree;
    public ViewAdapter? ViewAdapter;
    public MiniGameFlappyBirdCreator? m_Creator;
    public UIBase? m_ViewParent;
    public MiniGameFlappyBirdPlayerController? Player;
    /// <summary>
    /// Change it through TrySetFreezeGame, which also freezes or frees the bird's own movement;
    /// setting the field alone would let the two drift apart.
    /// </summary>
    public bool IsFreezeGame;

    /// <summary>
    /// One delegate kept for the controller's life, so OpenView and CloseView add and remove the
    /// same handler.
    /// </summary>
    private readonly Action m_Jump;

    public MiniGameFlappyBirdController() => m_Jump = Jump;

    public override MiniGameTypeEnum GetGameType => MiniGameTypeEnum.FlappyBird;

    /// <summary>The play area's width and height in pixels.</summary>
    public float W => ViewAdapter?.GetViewRect().width ?? 0f;

    /// <summary>
    /// 0 until OpenView has made the adapter, as with W, so a caller that divides by either must
    /// check first.
    /// </summary>
    public float H => ViewAdapter?.GetViewRect().height ?? 0f;

    public override void UpdateGame(float deltaTime)
    {
        if (Model == null || m_Creator == null)
            return;
        if (Input.GetKeyDown(Key.Space))
            Jump();
        // The creator gets each tick, even while the game is frozen or the bird is dead; only the
        // scrolling below waits.
        m_Creator.Update(deltaTime);
        if (Player is { HasDead: false } bird)
        {
            bool go = !IsFreezeGame;
            // The press that ends the freeze also sets go, so the map already moves in that same
            // tick. A dead bird never gets here, so a press after the last death does not restart
            // the scroll.
            if (IsFreezeGame && PressedThisTick())
            {
                TrySetFreezeGame(false);
                go = true;
            }

            if (go)
                Scroll(bird);
        }

        if (View != null)
        {
            View.AwardPanel.SetPanelText(TutorialMissionLanguage.ToLanguageCustom(MoveTextKey, Model.score), "");
            View.HPBar.SetHP(Model.HP);
        }
    }

    private void Scroll(MiniGameFlappyBirdPlayerController bird)
    {
        MiniGameFlappyBirdGlobalModel model = Model!;
        model.moveDistance += model.FrameScrollSpeedHorizontal;
        // The offset is the whole distance so far, not this tick's step, so an entity added late
        // lines up with the rest at once. The bird is left out because it stays in place while the
        // map moves.
        var offset = new Vector2(-model.moveDistance, 0f);
        foreach (MiniGameEntity entity in MiniGameEntityManager.Instance.AllActiveItems)
        {
            if (!ReferenceEquals(entity, bird) && entity.GetComponent(out MiniGameMoveComponent? move))
                move!.SetOffset(ScrollMapKey, offset);
        }

        float w = W;
        // The scenery takes its scroll as a share of the width: 960 pixels in a 1920 wide area is
        // 0.5. The check above avoids dividing by a width of 0.
        if (w > 0f)
            View?.SetScrollMap(w, model.moveDistance / w);

        Queue<MiniGameFlappyBirdPillarPairController> toPass = m_Creator!.pillarsWillPassQueue;
        if (toPass.Count == 0 || bird.Transform is not { } bt)
            return;
        // Only the front pair is tested, so the queue must hold the pairs in the order the bird
        // meets them, and a tick scores at most one.
        MiniGameFlappyBirdPillarPairController pair = toPass.Peek();
        // The pair's right edge in the play area: x 1200, width 100 and a distance of 900 give
        // 400, so the bird scores once it is beyond 400.
        float pillarRight = pair.TopRect.x - model.moveDistance + pair.TopRect.width;
        if (bt.Position.x > pillarRight)
        {
            toPass.Dequeue();
            model.score++;
            PlaySound(PassSound);
        }
    }

    private static bool PressedThisTick() => Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.Space);

    protected override List<BagItemModel> GetStoreAwards()
    {
        // The awards live in the model, so they must be collected before CloseView clears it;
        // afterwards the result is an empty list and a logged error.
        if (Model == null)
        {
            EngineLog.Error(ReleasedTooEarlyLog);
            return [];
        }

        return BagItemModel.Parse(Model.storeAwards);
    }

    /// <summary>
    /// The game opens frozen, and UpdateGame lifts the freeze at the first press.
    /// </summary>
    protected override void OnGameReadyToStart() => TrySetFreezeGame(true);

    /// <summary>
    /// The order matters: the adapter needs the view's play area, and the creator and the bird are
    /// handed this controller, so they come after the model, view and adapter are set.
    /// OnGameRestart is last because it places the bird and resets the creator.
    /// </summary>
    protected override void OpenView(UIBase? viewParent)
    {
        ArgumentNullException.ThrowIfNull(viewParent);
        Model = new MiniGameFlappyBirdGlobalModel();
        HardDegree = new MiniGameFlappyBirdHardDegree(this);
        m_ViewParent = viewParent;
        View = (MiniGameFlappyBird)viewParent.CreateItem(MiniGameFlappyBird.TemplateName, viewParent.SceneObject, true);
        ViewAdapter = new ViewAdapter(View.DyncView);
        MiniGameEntityManager.Instance.boundaryChekerSys.viewContent = ViewAdapter.GetViewRect();
        m_Creator = new MiniGameFlappyBirdCreator(this);
        Player = new MiniGameFlappyBirdPlayerController(this);
        View.AwardPanel.InitPanel();
        Input3DHelper.onClick += m_Jump;
        OnGameRestart();
    }

    protected override void CloseView(UIBase? viewParent)
    {
        if (View != null && viewParent != null)
            viewParent.DestroyItem(View);
        View = null;
        // With no model, UpdateGame, GameOver and AddResource return at once, so late calls after
        // closing do nothing.
        Model = null;
        m_Creator = null;
        m_ViewParent = null;
        // The event belongs to the input helper and outlives this game; without the removal,
        // clicks would still reach Jump after closing.
        Input3DHelper.onClick -= m_Jump;
    }

    /// <summary>A flap: nothing for a missing or dead bird, nor while the game is frozen.</summary>
    public void Jump()
    {
        if (Player is not { HasDead: false } bird)
            return;
        // Scales the flap to the area's height: 150 at a height of 1080, 75 at 540.
        bird.Flap(H / 1080f * 150f);
    }

    /// <summary>A death: one life less and a new flight, or, with none left, the close three seconds later.</summary>
    public void GameOver()
    {
        if (Model == null)
            return;
        // Tested before the life is taken, so with 3 lives the first three deaths leave 2, 1 and 0
        // and restart, and the fourth closes the game.
        if (Model.HP <= 0)
        {
            WhiskerAge.Framework.Timers.Timer.DelayCallBack(CloseDelay, _ => CloseGame());
            return;
        }

        Model.HP--;
        TrySetFreezeGame(true);
        // Loops over a copy, because Remove changes the manager's collection. The bird is kept and
        // reused, and OnGameRestart comes after the loop so that nothing the creator adds is swept
        // away.
        foreach (MiniGameEntity entity in MiniGameEntityManager.Instance.AllActiveItems.ToArray())
        {
            if (!ReferenceEquals(entity, Player))
                MiniGameEntityManager.Instance.Remove(entity);
        }

        OnGameRestart();
        Player?.View?.SetBlink();
        PlaySound(DeadSound);
    }

    /// <summary>One goods pickup: the difficulty's amount times the offer's multiplier, rounded down.</summary>
    public void AddResource(string itemResId)
    {
        ArgumentNullException.ThrowIfNull(itemResId);
        if (Model == null || HardDegree == null)
            return;
        // Rounding is done for each pickup, so fractions do not add up: a multiplier of 1.5 and an
        // amount of 3 give 4, and two such pickups give 8, not 9.
        int add = (int)MathF.Floor(GetAwardMulByConfig(itemResId) * HardDegree.GetCurrentDegreeConfig().m_ProbNum);
        Model.storeAwards[itemResId] = Model.storeAwards.GetValueOrDefault(itemResId) + add;
        View?.AwardPanel.RenderAwardItem(itemResId, IconOf(itemResId), Model.storeAwards[itemResId].ToString(System.Globalization.CultureInfo.InvariantCulture));
        PlaySound(GetResSound);
    }

    public void TrySetFreezeGame(bool isFreeze)
    {
        // A repeated request stops here, so the bird's movement is told only about real changes.
        if (IsFreezeGame == isFreeze)
            return;
        IsFreezeGame = isFreeze;
        Player?.MoveComponent?.FreezeMove(isFreeze);
    }

    /// <summary>
    /// Resets the flight but not the game: score, lives and goods stay. Used for the first flight
    /// as well as after a death.
    /// </summary>
    public void OnGameRestart()
    {
        if (Model != null)
            Model.moveDistance = 0f;
        Player?.PlaceBornPos();
        m_Creator?.ResetCreator();
    }

    /// <summary>An item of the game view from the template, active under the play area.</summary>
    public T CreateItem<T>(string resName)
        where T : UIBase =>
        View == null
            ? throw new InvalidOperationException(resName + ": the game view is closed")
            : (T)View.CreateItem(resName, View.GetObject(MiniGameFlappyBird.DyncViewElement), true);

    /// <summary>
    /// Does nothing once the view is closed, so entities disposed late can still call it.
    /// </summary>
    public void DestroyItem(UIBase ui)
    {
        if (View != null && ui != null)
            View.DestroyItem(ui);
    }

    /// <summary>The scenery rows of the element table, in table order.</summary>
    public static List<MiniGameFlappyBirdResDataGenerate> SceneRows() =>
        [.. DataGenerateManager.GetAllDataList<MiniGameFlappyBirdResDataGenerate>().Where(r => r.m_Type == MiniGameFlappyBirdObjectTypeEnum.Scene)];

    public static MiniGameFlappyBirdResDataGenerate Row(string key) => DataGenerateManager.GetData<MiniGameFlappyBirdResDataGenerate>(key);

    internal static string? IconOf(string itemKey) => BagManager.GetItem(itemKey).GetConfig().m_IconResName;

    internal static void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);
}
