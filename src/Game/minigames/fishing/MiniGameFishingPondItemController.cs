/*
 * Holds what moves in the pond: items lying at a random depth, fish that swim and turn, and bombs
 * that chase the hook. An item rests or swims until the hook controller calls OnHook; from then on
 * m_Hooked blocks the fish's own steering and the hook sets the position. A bomb finds the hook
 * through the mediator's FishPlayer and reports its hit with ApplyBombDelete. Each entity creates
 * its view through the mediator and gives it back in OnDispose.
 */
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>A pond item (garbage, goods, or the base of a fish) placed at random in its row's depth band.</summary>
public class MiniGameFishingPondItemController : MiniGameEntity
{
    public const string GarbageSound = "SFX_FishingGame_HookGarbage";
    public const string GoodsSound = "SFX_FishingGame_HookResGoods";
    public const string BigFishSound = "SFX_FishingGame_HookBigFish";

    public MiniGameFishingPondItemController(MiniGameFishingDataGenerate row, NewMiniGameFishingController mediator)
    {
        Config = row;
        m_Mediator = mediator;
        View = mediator.CreateItem<MiniGameFishingItem>(row.m_PrefabName);
        if (!string.IsNullOrEmpty(row.m_Icon))
            View.SetViewIcon(row.m_Icon);
        GetOrAddComponent(new MiniGameTransform(View.RectTransform, row.m_Size));
        // No overlap handler of its own: the hook's handler decides about a catch and calls
        // OnHook.
        GetOrAddComponent(new MiniGameCollisionObjectComponent(0, null));
        m_MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        // Must come after Config, m_Mediator and m_MoveComponent are set, since it uses all three.
        InitByRand();
    }

    public MiniGameFishingDataGenerate Config { get; }

    public MiniGameFishingItem? View { get; private set; }

    public NewMiniGameFishingController m_Mediator { get; }

    public MiniGameMoveComponent m_MoveComponent { get; }

    public MiniGameMoveComponent MoveComponent => m_MoveComponent;

    public bool m_Hooked { get; private set; }

    /// <summary>The resource a goods item brings; none for the other kinds.</summary>
    public BagItemModel? Rewards { get; set; }

    public void InitByRand()
    {
        Rect pond = m_Mediator.PondRect;
        float w = Config.m_Size.x;
        // The band holds percentages of the pond's height: [20, 60] in a pond 500 high gives y
        // between 100 and 300. A single entry means a fixed height, and an empty band means 0.
        int[] band = Config.m_Place100;
        float low = band.Length > 0 ? band[0] : 0;
        float high = band.Length > 1 ? band[1] : low;
        // The item's width is taken off so that its right side stays in the pond: from 0 to 900
        // with a width of 80, x goes up to 820.
        float x = EngineRandom.Range(pond.xMin, pond.xMax - w);
        float y = EngineRandom.Range(pond.height * low * 0.01f, pond.height * high * 0.01f);
        m_MoveComponent.SetPosition(new Vector2(x, y));
    }

    public virtual void OnHook(MiniGameFishingPlayerHookController hook)
    {
        // Nothing sets this back, so a hooked item stays hooked until it is disposed.
        m_Hooked = true;
        View?.OnHook();
        // Little and middle fish have no sound of their own here and give null.
        string? sound = Config.m_Type switch
        {
            MiniGameFishingItemTypeEnum.Garbage => GarbageSound,
            MiniGameFishingItemTypeEnum.Goods => GoodsSound,
            MiniGameFishingItemTypeEnum.PatrolFish_Big => BigFishSound,
            _ => null,
        };
        if (sound != null)
            AudioPlayManager.PlaySFX2D(sound);
    }

    protected override void OnDispose()
    {
        m_Mediator.DestroyItem(View);
        // Later View?. calls then do nothing instead of touching a destroyed view.
        View = null;
    }
}

/// <summary>A fish that swims across the pond, turns at its edges and after the seconds of its row's timings.</summary>
public sealed class MiniGameFishingPondItemPatrolFishController : MiniGameFishingPondItemController
{
    public readonly MiniGameFishingPondItemPatrolFishModel m_Model = new();

    public MiniGameFishingPondItemPatrolFishController(MiniGameFishingDataGenerate row, NewMiniGameFishingController mediator)
        : base(row, mediator)
    {
        Rect pond = mediator.PondRect;
        // The base constructor has already placed the fish, so it can start towards the farther
        // side: with the centre at 450, a fish at x = 300 swims right.
        TryTurnDirectionAsPatrolFish(m_MoveComponent.Model.positionBase.x <= pond.center.x ? Direction2DEnum.Right : Direction2DEnum.Left);
    }

    public void TryTurnDirectionAsPatrolFish(Direction2DEnum dir)
    {
        // A hooked fish must not get a new velocity, as the hook is now moving it.
        if (m_Hooked || Config.m_Type is not (MiniGameFishingItemTypeEnum.PatrolFish_Little or MiniGameFishingItemTypeEnum.PatrolFish_Middle or MiniGameFishingItemTypeEnum.PatrolFish_Big))
            return;
        m_Model.curDir = dir;
        if (dir == Direction2DEnum.Right)
        {
            m_MoveComponent.Model.velocitySelf = new Vector2(Config.m_MoveSpeed, 0);
            View?.SetFlip(false);
        }
        else if (dir == Direction2DEnum.Left)
        {
            m_MoveComponent.Model.velocitySelf = new Vector2(-Config.m_MoveSpeed, 0);
            View?.SetFlip(true);
        }
    }

    /// <summary>The seconds until the next timed turn; false for a row without timings.</summary>
    public bool GetTurnTiming(out float seconds)
    {
        float[] timings = Config.m_TurnTiming;
        if (timings.Length == 0)
        {
            seconds = 0f;
            return false;
        }

        // The timings repeat in a circle: [2, 5] gives turns after 2, 5, 2, 5 seconds and so on.
        seconds = timings[m_Model.AITurnTimes % timings.Length];
        return true;
    }

    public override void OnHook(MiniGameFishingPlayerHookController hook)
    {
        base.OnHook(hook);
        // Without this the swimming velocity would remain set while the hook carries the fish.
        m_MoveComponent.Model.velocitySelf = Vector2.zero;
    }

    protected override void OnUpdate(float dt)
    {
        if (m_Hooked || Transform is not { } t)
            return;
        Rect pond = m_Mediator.PondRect;
        // Edge turns name a fixed direction instead of reversing, so a fish that is outside for
        // several updates keeps heading back in. They neither count as timed turns nor restart the
        // timer.
        if (t.Position.x < pond.xMin)
            TryTurnDirectionAsPatrolFish(Direction2DEnum.Right);
        else if (t.Position.x > pond.xMax)
            TryTurnDirectionAsPatrolFish(Direction2DEnum.Left);
        m_Model.AITurnDirectionDuration += dt;
        if (GetTurnTiming(out float interval) && m_Model.AITurnDirectionDuration >= interval)
        {
            // Counted only after the interval was read, so the next check uses the next timing.
            // The timer restarts at 0 and any time beyond the interval is dropped.
            m_Model.AITurnTimes++;
            m_Model.AITurnDirectionDuration = 0f;
            TryTurnDirectionAsPatrolFish(m_Model.curDir == Direction2DEnum.Left ? Direction2DEnum.Right : Direction2DEnum.Left);
        }
    }
}

/// <summary>A bomb thrown at the hook: it chases the hook and, on reaching it, blows away what the hook holds.</summary>
public sealed class MiniGameFishingItemBombController : MiniGameEntity
{
    public const string Template = "MiniGameFishingItem_Bomb";
    public const float HitDistance = 10f;
    public static readonly Vector2 LogicSize = new(78, 71);

    private MiniGameFishingItem_Bomb? m_View;
    private readonly NewMiniGameFishingController m_Mediator;
    private readonly MiniGameMoveComponent m_Move;
    /// <summary>
    /// Set only by a hit; a bomb removed for leaving at the bottom keeps it false.
    /// </summary>
    private bool m_HasDead;

    public MiniGameFishingItemBombController(NewMiniGameFishingController mediator)
    {
        m_Mediator = mediator;
        m_View = mediator.CreateItem<MiniGameFishingItem_Bomb>(Template);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, LogicSize));
        m_Move = GetOrAddComponent(new MiniGameMoveComponent(this));
        // Starts where the line leaves the cat, or at zero when there is no cat.
        m_Move.SetPosition(mediator.FishPlayer?.Hook.GetHookStartPos() ?? Vector2.zero);
        GetOrAddComponent(new MiniGameBoundaryChecker(info =>
        {
            if (info.IsBottomOutRange)
                Dispose();
        }));
    }

    public bool HasExploded => m_HasDead;

    protected override void OnUpdate(float dt)
    {
        if (m_HasDead || m_Mediator.FishPlayer?.Hook.Transform is not { } hook)
            return;
        Vector2 at = m_Move.Model.positionBase;
        Vector2 to = hook.Position - at;
        // The bomb covers one pond height per second: 600 high with dt 0.02 is a step of 12.
        float step = m_Mediator.PondRect.height * dt;
        float distance = to.magnitude;
        // Lands exactly on the hook when it is within one step, which prevents overshooting and a
        // division by a zero distance. Otherwise it moves part of the way: a step of 12 at
        // distance 60 covers a fifth.
        Vector2 next = distance <= step ? hook.Position : at + (to * (step / distance));
        m_Move.SetPosition(next);
        if ((hook.Position - next).magnitude > HitDistance)
            return;
        // Set before the delete and the animation, so that updates during the explosion return
        // early and the hit counts once.
        m_HasDead = true;
        m_Mediator.ApplyBombDelete();
        // The view must live until its explosion has played, so disposal is left to the callback;
        // without a view it happens at once.
        if (m_View != null)
            m_View.PlayBomb(Dispose);
        else
            Dispose();
    }

    protected override void OnDispose()
    {
        m_Mediator.DestroyItem(m_View);
        m_View = null;
    }
}
