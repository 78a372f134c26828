/*
 * Places the hook relative to the cat and turns an overlap with a pond item into a catch. The
 * cat's controller calls Flex on each update with the depth ratio and switches the offset when a
 * trip starts or ends, while the collision component reports overlaps to OnOverlaps. A caught item
 * stays in HookItem and is carried along by OnUpdate until the cat's controller takes or deletes
 * it. The cat's HookState decides whether a catch counts, and a catch sets it to Exit.
 */
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>The cat's hook: it follows the cat, stretches its line down to the pond's bottom and takes the first pond item it touches.</summary>
public sealed class MiniGameFishingPlayerHookController : MiniGameEntity
{
    public const string Template = "MiniGameFishingPlayerHook";
    public const string FlexKey = "FlexHookLine";
    public static readonly Vector2 HookingOffset = new(272, 100);
    public static readonly Vector2 IdleOffset = new(275, 76);

    private readonly NewMiniGameFishingController m_Mediator;
    private readonly MiniGameFishingPlayerController m_Player;
    private readonly MiniGameFishingPlayerHook m_View;
    private readonly MiniGameMoveComponent m_MoveComponent;
    private readonly MiniGameMoveComponent m_PlayerMove;
    private Vector2 m_PlayerHookOffset;
    public readonly Vector2 m_HookSize = new(56, 80);

    public MiniGameFishingPlayerHookController(MiniGameFishingPlayerController player, NewMiniGameFishingController mediator)
    {
        m_Mediator = mediator;
        m_Player = player;
        m_View = mediator.CreateItem<MiniGameFishingPlayerHook>(Template);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, m_HookSize));
        m_MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        m_PlayerMove = player.MoveComponent;
        GetOrAddComponent(new MiniGameCollisionObjectComponent(0, OnOverlaps));
        AjustHookLocalPosition(false);
    }

    public MiniGameFishingPondItemController? HookItem { get; set; }

    public MiniGameMoveComponent MoveComponent => m_MoveComponent;

    public MiniGameFishingPlayerHook View => m_View;

    /// <summary>
    /// Built from the cat's position and not the hook's own, so this point stays put while the line
    /// stretches. Bombs start here too.
    /// </summary>
    public Vector2 GetHookStartPos() => m_PlayerMove.GetPosition() + m_PlayerHookOffset;

    public void AjustHookLocalPosition(bool isHook)
    {
        // The field and the trace target must get the same offset, since Flex measures its drop
        // from the field.
        m_PlayerHookOffset = isHook ? HookingOffset : IdleOffset;
        m_MoveComponent.SetTraceTarget(m_PlayerMove, m_PlayerHookOffset);
        m_MoveComponent.SetPosition(m_PlayerMove.Model.positionBase);
    }

    /// <summary>Stretches the line: at 1 the hook's lower edge is on the pond's bottom.</summary>
    public void Flex(float ratio)
    {
        // With the start at y = 700, the bottom at 0 and a ratio of 0.5, the drop is 350. It is
        // kept positive for the line's length and negated for the offset, as down is negative y.
        float drop = MathF.Abs(m_Mediator.PondRect.yMin - GetHookStartPos().y) * ratio;
        m_MoveComponent.SetOffset(FlexKey, new Vector2(0, -drop));
        m_MoveComponent.SetPosition(m_PlayerMove.Model.positionBase);
        m_View.SetLineRect(drop);
    }

    private void OnOverlaps(IMiniGameCollisionObjectComponent other)
    {
        switch (m_Player.Model.HookState)
        {
            // An idle hook catches nothing. Enter matches no case and goes on to the catch below,
            // as does Exit once the two-way hook is unlocked.
            case FishingGameHookStateEnum.Hide:
                return;
            case FishingGameHookStateEnum.Exit when !m_Mediator.CurrentTurnEffectCtrl.IsEnableTwoWayHook():
                return;
        }

        // One item per trip: with something held, further overlaps are ignored, as are objects
        // that are not pond items.
        if (HookItem != null || (other as MiniGameComponent)?.Target is not MiniGameFishingPondItemController item || item.HasDisposed)
            return;
        HookItem = item;
        item.OnHook(this);
        // A catch on the way down ends the descent where it is: caught at ratio 0.4, the hook
        // comes up from 0.4.
        m_Player.Model.HookState = FishingGameHookStateEnum.Exit;
    }

    protected override void OnUpdate(float dt)
    {
        if (HookItem is not { HasDisposed: false } item || Transform is not { } t || item.Transform is not { } it)
            return;
        // Centres the item under the hook: with hook x = 100 and width 56, an item 80 wide goes to
        // 100 + 28 - 40 = 88. Its y lies half its own height below the hook's.
        item.MoveComponent.SetPosition(new Vector2(t.Position.x + (t.LogicSize.x * 0.5f) - (it.LogicSize.x / 2f), t.Position.y - (it.LogicSize.y / 2f)));
    }

    protected override void OnDispose() => m_Mediator.DestroyItem(m_View);
}
