/*
 * Moves the cat and runs the hook's round trip as a cycle of states: Hide, Enter, Exit and back to
 * Hide. HookStart leaves Hide, each update then changes hookDownRatio01 (0 at the cat, 1 at the
 * bottom) and passes it to Hook.Flex, and HookEnd closes the trip and gives the catch to the
 * mediator. The state in Model is shared with the hook controller, which turns Enter into Exit
 * early when it catches something.
 */
using System.Globalization;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>
/// The cat on the pond's top edge: it walks back and forth at a third of the pond's width a second, stops while its
/// hook is out, and hands the catch to the game when the hook is back.
/// </summary>
public sealed class MiniGameFishingPlayerController : MiniGameEntity
{
    public const string Template = "MiniGameFishingPlayer";
    public const string DirectionFormat = "Player不支持{0}方向的移动";
    public const string ReelSound = "SFX_FishGameHook";
    public const string StrainSound = "SFX_FishingGame_ForceHard";
    public const float StrainRatio = 0.3f;
    public static readonly Vector2 LogicSize = new(311, 248);

    private readonly NewMiniGameFishingController m_Mediator;
    private readonly MiniGameFishingPlayer m_PlayerView;
    private readonly MiniGameMoveComponent m_MoveCopmonent;
    private AudioAsset? m_HookSoundAssets;
    private AudioAsset? m_HookHardBigFish;

    public MiniGameFishingPlayerController(NewMiniGameFishingController mediator)
    {
        m_Mediator = mediator;
        Model = new MiniGameFishingPlayerModel();
        m_PlayerView = mediator.CreateItem<MiniGameFishingPlayer>(Template);
        GetOrAddComponent(new MiniGameTransform(m_PlayerView.RectTransform, LogicSize));
        m_MoveCopmonent = GetOrAddComponent(new MiniGameMoveComponent(this));
        Rect pond = mediator.PondRect;
        m_MoveCopmonent.SetPosition(new Vector2(pond.xMax, pond.yMax));
        TurnDirection(Direction2DEnum.Left);
        // Created last, because the hook's constructor reads MoveComponent and the cat's position
        // from this half-built object.
        Hook = new MiniGameFishingPlayerHookController(this, mediator);
    }

    public MiniGameFishingPlayerModel Model { get; }

    public MiniGameFishingPlayerHookController Hook { get; }

    public MiniGameMoveComponent MoveComponent => m_MoveCopmonent;

    public MiniGameFishingPlayer View => m_PlayerView;

    public Direction2DEnum WalkDirection { get; private set; }

    public void TurnDirection(Direction2DEnum dir)
    {
        float speed = m_Mediator.PondRect.width / 3f;
        switch (dir)
        {
            case Direction2DEnum.Right:
                m_MoveCopmonent.Model.velocitySelf = new Vector2(speed, 0);
                break;
            case Direction2DEnum.Left:
                m_MoveCopmonent.Model.velocitySelf = new Vector2(-speed, 0);
                break;
            // Combined flags such as Left | Right land here too. Returning early keeps the old
            // velocity together with the old WalkDirection, so the two still agree.
            default:
                EngineLog.Error(string.Format(CultureInfo.InvariantCulture, DirectionFormat, dir));
                return;
        }

        WalkDirection = dir;
    }

    /// <summary>The fishing button: the hook goes down while the cat stands still.</summary>
    public void HookStart()
    {
        // A press while the hook is out is ignored, so a running trip cannot jump back to ratio 0.
        if (Model.HookState != FishingGameHookStateEnum.Hide)
            return;
        Model.HookState = FishingGameHookStateEnum.Enter;
        Model.hookDownRatio01 = 0f;
        m_MoveCopmonent.FreezeMove(true);
        Hook.AjustHookLocalPosition(true);
        m_PlayerView.PlayAnim(MiniGameFishingPlayer.AnimType.up);
    }

    /// <summary>The hook is back: the cat walks on and the game takes what the hook holds.</summary>
    public void HookEnd()
    {
        Model.HookState = FishingGameHookStateEnum.Hide;
        Model.hookDownRatio01 = 0f;
        StopSounds();
        m_MoveCopmonent.FreezeMove(false);
        // The item is taken off the hook before the game gets it, so the hook no longer refers to
        // it while AddResource runs. An empty hook passes null.
        MiniGameFishingPondItemController? item = Hook.HookItem;
        Hook.HookItem = null;
        m_Mediator.AddResource(item);
        Hook.AjustHookLocalPosition(false);
        m_PlayerView.PlayAnim(MiniGameFishingPlayer.AnimType.idle);
    }

    /// <summary>A bomb hit: the held item is gone and the hook comes up empty.</summary>
    public void DeleteHookItem()
    {
        // The hook state stays as it is, so the trip goes on; with HookItem cleared, the item's
        // weight no longer slows the way up.
        if (Hook.HookItem is not { } item)
            return;
        item.Dispose();
        Hook.HookItem = null;
    }

    public void ResetOnGameStart()
    {
        Model.hookDownRatio01 = 0f;
        Model.HookState = FishingGameHookStateEnum.Hide;
    }

    protected override void OnUpdate(float dt)
    {
        UpdateMove();
        UpdateHookState(dt);
    }

    private void UpdateMove()
    {
        // The edge check is only for a walking cat; during a trip the cat is frozen and keeps its
        // direction for afterwards.
        if (Model.HookState != FishingGameHookStateEnum.Hide || Transform is not { } t)
            return;
        Rect pond = m_Mediator.PondRect;
        // The cat turns back on the left only when it is wholly outside, but on the right as soon
        // as its right side touches the edge. With a pond from 0 to 900 and a width of 311, it
        // turns at x = -311 and x = 589. The direction is set, not toggled, so repeating the check
        // beyond the right edge, as at the start, does no harm.
        float right = t.Position.x + LogicSize.x;
        if (right <= pond.xMin)
            TurnDirection(Direction2DEnum.Right);
        else if (right >= pond.xMax)
            TurnDirection(Direction2DEnum.Left);
    }

    private void UpdateHookState(float dt)
    {
        MiniGameFishingPlayerModel m = Model;
        float speed = m_Mediator.CurrentTurnEffectCtrl.GetHookEnterMulSpeedWithBuff();
        switch (m.HookState)
        {
            case FishingGameHookStateEnum.Enter:
                m.hookDownRatio01 += speed * dt;
                if (m.hookDownRatio01 >= 1f)
                    m.HookState = FishingGameHookStateEnum.Exit;
                break;
            case FishingGameHookStateEnum.Exit:
                // The handle keeps the loop from being started again on each update; StopSounds
                // clears it for the next trip.
                m_HookSoundAssets ??= AudioPlayManager.PlaySFX2D(ReelSound, isLoop: true);
                float up = m_Mediator.CurrentTurnEffectCtrl.GetHookExitMulSpeedWithBuff() * dt;
                // Weight divides the speed: at speed 1 a weight of 2 needs two seconds from the
                // bottom instead of one. Zero or negative weights skip the division, which would
                // otherwise give an infinite step or send the hook down.
                if (Hook.HookItem is { } held && held.Config.m_Weight > 0f)
                    up /= held.Config.m_Weight;
                m.hookDownRatio01 -= up;
                if (m.hookDownRatio01 <= 0f)
                {
                    // HookEnd sets the ratio to 0 and empties the hook, so the strain check below
                    // is skipped and Flex after the switch draws the line at zero length.
                    HookEnd();
                    break;
                }

                // Plays once per trip, in the last 30 percent of the way up, and only for a big
                // fish.
                if (m.hookDownRatio01 <= StrainRatio && Hook.HookItem?.Config.m_Type == MiniGameFishingItemTypeEnum.PatrolFish_Big && m_HookHardBigFish == null)
                    m_HookHardBigFish = AudioPlayManager.PlaySFX2D(StrainSound);
                break;
        }

        // Runs in Hide as well, with ratio 0, which keeps the hook placed on the walking cat.
        Hook.Flex(m.hookDownRatio01);
    }

    private void StopSounds()
    {
        m_HookSoundAssets?.Stop();
        m_HookSoundAssets = null;
        m_HookHardBigFish?.Stop();
        m_HookHardBigFish = null;
    }

    protected override void OnDispose()
    {
        // Disposal can come in the middle of a trip, when the looping reel sound is still on.
        StopSounds();
        m_Mediator.DestroyItem(m_PlayerView);
    }
}
