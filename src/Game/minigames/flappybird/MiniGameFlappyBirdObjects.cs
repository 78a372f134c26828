/*
 * Builds the things that live on the map: pillar pairs, goods items, scenery and the bird. Each
 * entity takes a view from the controller, attaches components for size, movement, layer and
 * leaving the screen, and hands the view back in OnDispose. Pillars, goods and scenery dispose
 * themselves once they are out at the left. Touches are handled by the bird and the goods item,
 * whose callbacks check what they met: a pillar kills the bird, and the bird collects the item.
 * Either way of dying sets HasDead first and then calls GameOver on the controller.
 */
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.FlappyBird;

/// <summary>A pair of pillars with the gap between them, in map coordinates; its pillars are the play objects.</summary>
public sealed class MiniGameFlappyBirdPillarPairController
{
    public const string BottomKey = "mg_flappybird_pillarBottom";
    public const string TopKey = "mg_flappybird_pillarTop";

    public readonly float DistanceOnCreate;
    public readonly MiniGameFlappyBirdPillarController Top;
    public readonly MiniGameFlappyBirdPillarController Bottom;
    public readonly Rect BottomRect;
    public readonly Rect TopRect;
    public readonly Rect GapRect;

    /// <param name="bottom">The gap's lower edge as a fraction of the height.</param>
    /// <param name="top">The gap's upper edge as a fraction of the height.</param>
    public MiniGameFlappyBirdPillarPairController(MiniGameFlappyBirdController mediator, float x, float bottom, float top)
    {
        ArgumentNullException.ThrowIfNull(mediator);
        DistanceOnCreate = x;
        float h = mediator.H;
        float w = MiniGameFlappyBirdController.Row(BottomKey).m_Size.x;
        float birdHeight = MiniGameFlappyBirdController.Row(MiniGameFlappyBirdPlayerController.ConfigKey).m_Size.y;
        // Rectangles start at their lower left corner. With h at 1080 and a gap from 0.35 to 0.65,
        // this one begins at y 378 and is 324 high.
        GapRect = new Rect(x, bottom * h, w, (top - bottom) * h);
        BottomRect = new Rect(x, 0f, w, bottom * h);
        // Reaches one bird height above the screen. The bird's lower edge may rise to H, so a
        // pillar ending at H would let it pass over the top. For h 1080 and top 0.65 the height is
        // 378 plus the bird's.
        TopRect = new Rect(x, top * h, w, h - (top * h) + birdHeight);
        Bottom = new MiniGameFlappyBirdPillarController(mediator, BottomKey, BottomRect.position, BottomRect.size);
        Top = new MiniGameFlappyBirdPillarController(mediator, TopKey, TopRect.position, TopRect.size);
    }
}

/// <summary>One pillar: a solid rectangle that scrolls with the map and leaves at the left.</summary>
public sealed class MiniGameFlappyBirdPillarController : MiniGameEntity
{
    public readonly MiniGameFlappyBirdResDataGenerate config;
    public MiniGameFlappyBirdPillar? m_View;
    public readonly MiniGameFlappyBirdController m_Mediator;

    public MiniGameFlappyBirdPillarController(MiniGameFlappyBirdController mediator, string key, Vector2 position, Vector2 size)
    {
        m_Mediator = mediator;
        config = MiniGameFlappyBirdController.Row(key);
        m_View = mediator.CreateItem<MiniGameFlappyBirdPillar>(config.m_TemplateName);
        m_View.SetResIcon(config.m_TextureName);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, size));
        GetOrAddComponent(new MiniGameMoveComponent(this)).SetPosition(position);
        // No callback: the pillar does nothing when touched, and the bird's OnOverlaps deals with
        // the hit.
        GetOrAddComponent(new MiniGameCollisionObjectComponent(0, null));
        GetOrAddComponent(new MiniGameBoundaryChecker(info =>
        {
            // Only the left side counts, because new pillars are placed at the right edge and must
            // survive until they have crossed the screen.
            if (info.IsLeftOutRange)
                Dispose();
        }));
        GetOrAddComponent(new MiniGameLayerComponent(config.m_LayerPriority));
    }

    protected override void OnDispose()
    {
        if (m_View != null)
            m_Mediator.DestroyItem(m_View);
        // Cleared so that the view cannot be handed back twice.
        m_View = null;
    }
}

/// <summary>A goods item floating in a gap; the bird takes it by touching it.</summary>
public sealed class MiniGameFlappyBirdResController : MiniGameEntity
{
    public const string ConfigKey = "mg_flappybird_scene_res";

    public readonly MiniGameFlappyBirdController m_Mediator;
    public MiniGameFlappyBirdRes? m_View;
    public readonly MiniGameFlappyBirdResDataGenerate m_Config;
    public readonly string m_ResKey;

    public MiniGameFlappyBirdResController(MiniGameFlappyBirdController mediator, string key, Rect gap)
    {
        m_Mediator = mediator;
        m_ResKey = key;
        m_Config = MiniGameFlappyBirdController.Row(ConfigKey);
        m_View = mediator.CreateItem<MiniGameFlappyBirdRes>(m_Config.m_TemplateName);
        m_View.SetResIcon(MiniGameFlappyBirdController.IconOf(key));
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, m_Config.m_Size));
        GetOrAddComponent(new MiniGameCollisionObjectComponent(0, OnOverlaps));
        GetOrAddComponent(new MiniGameLayerComponent(m_Config.m_LayerPriority));
        GetOrAddComponent(new MiniGameBoundaryChecker(info =>
        {
            if (info.IsLeftOutRange)
                Dispose();
        }));
        // Positions are lower left corners, so half the size is taken off to centre the item. In a
        // gap from 378 to 702, an item 100 high starts at y 490.
        GetOrAddComponent(new MiniGameMoveComponent(this)).SetPosition(gap.center - (m_Config.m_Size * 0.5f));
    }

    private void OnOverlaps(IMiniGameCollisionObjectComponent other)
    {
        // Touching a pillar or another item is ignored. The disposed check keeps a later overlap
        // from crediting the same item again.
        if (HasDisposed || (other as MiniGameComponent)?.Target is not MiniGameFlappyBirdPlayerController)
            return;
        Dispose();
        // m_ResKey is the reward key drawn when the pillar was made, not the key of the item's
        // config row.
        m_Mediator.AddResource(m_ResKey);
    }

    protected override void OnDispose()
    {
        if (m_View != null)
            m_Mediator.DestroyItem(m_View);
        m_View = null;
    }
}

/// <summary>A piece of scenery: drifts slowly to the right against the scroll while the bird flies.</summary>
public sealed class MiniGameFlappyBirdSceneController : MiniGameEntity
{
    public const string SceneForceKey = "Scene";

    public MiniGameFlappyBirdSceneView? m_View;
    public readonly MiniGameFlappyBirdController m_Mediator;
    public readonly MiniGameMoveComponent m_MoveComponent;
    public readonly float m_ForwardSpeed;

    public MiniGameFlappyBirdSceneController(MiniGameFlappyBirdController mediator, MiniGameFlappyBirdResDataGenerate row, Vector2 position)
    {
        ArgumentNullException.ThrowIfNull(row);
        m_Mediator = mediator;
        m_ForwardSpeed = row.m_SpeedForward;
        m_View = mediator.CreateItem<MiniGameFlappyBirdSceneView>(row.m_TemplateName);
        m_View.SetResIcon(row.m_TextureName);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, row.m_Size));
        m_MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        m_MoveComponent.SetPosition(position);
        GetOrAddComponent(new MiniGameBoundaryChecker(info =>
        {
            if (info.IsLeftOutRange)
                Dispose();
        }));
        GetOrAddComponent(new MiniGameLayerComponent(row.m_LayerPriority));
    }

    protected override void OnUpdate(float dt)
    {
        // True with no player, with a dead one or while the game is frozen; the pattern matches a
        // null player too. Zero is then passed on, instead of skipping the call, to take the drift
        // away.
        bool still = m_Mediator.Player is not { HasDead: false } || m_Mediator.IsFreezeGame;
        m_MoveComponent.SetExtraForce(SceneForceKey, still ? Vector2.zero : new Vector2(m_ForwardSpeed, 0f));
    }

    protected override void OnDispose()
    {
        if (m_View != null)
            m_Mediator.DestroyItem(m_View);
        m_View = null;
    }
}

/// <summary>The bird: falls under gravity, flaps up, bounces off a pillar and dies there or at the bottom.</summary>
public sealed class MiniGameFlappyBirdPlayerController : MiniGameEntity
{
    public const string ConfigKey = "mg_flappybird_player";
    public const string ClickSound = "SFX_MiniGame_Flappy_Click";

    public readonly MiniGameFlappyBirdController m_Mediator;
    public MiniGameFlappyBirdPlayer? View;
    public readonly MiniGameMoveComponent m_MoveComponent;
    public readonly MiniGameCollisionObjectComponent m_Collision;

    public MiniGameFlappyBirdPlayerController(MiniGameFlappyBirdController mediator)
    {
        m_Mediator = mediator;
        MiniGameFlappyBirdResDataGenerate row = MiniGameFlappyBirdController.Row(ConfigKey);
        View = mediator.CreateItem<MiniGameFlappyBirdPlayer>(row.m_TemplateName);
        GetOrAddComponent(new MiniGameTransform(View.RectTransform, row.m_Size));
        GetOrAddComponent(new MiniGameLayerComponent(row.m_LayerPriority));
        m_Collision = GetOrAddComponent(new MiniGameCollisionObjectComponent(0, OnOverlaps));
        m_MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        // Gravity grows with the screen height, so a fall takes the same share of the screen: 1000
        // at a height of 1080, 2000 at 2160.
        m_MoveComponent.Model.gracity = mediator.H / 1080f * 1000f;
        // Only the top is limited. The bottom stays open, since falling out there is what ends the
        // game in OnOutRange.
        m_MoveComponent.SetPosAdjustFunc(p => new Vector2(p.x, MathF.Min(p.y, m_Mediator.H)));
        GetOrAddComponent(new MiniGameBoundaryChecker(OnOutRange));
    }

    /// <summary>
    /// Set by the first pillar hit or fall and cleared only in PlaceBornPos. Both death handlers
    /// test it, so GameOver is called once per life.
    /// </summary>
    public bool HasDead { get; private set; }

    public MiniGameMoveComponent MoveComponent => m_MoveComponent;

    public void PlaceBornPos()
    {
        m_MoveComponent.SetPosition(new Vector2(0.2f * m_Mediator.W, 0.5f * m_Mediator.H));
        HasDead = false;
        // Without this, the speed left from the fall or bounce would carry into the new life.
        m_MoveComponent.Model.velocitySelf = Vector2.zero;
        // Exactly (1, 0) is the one direction for which the view's SetAngle leaves a running blink
        // alone, so placing the bird does not end it.
        View?.SetAngle(new Vector2(1f, 0f));
    }

    /// <summary>A flap up to the height; nothing while frozen, though the click still sounds.</summary>
    public void Flap(float height)
    {
        m_MoveComponent.AddOverwriteUpForce(height, 0f);
        MiniGameFlappyBirdController.PlaySound(ClickSound);
    }

    private void OnOverlaps(IMiniGameCollisionObjectComponent other)
    {
        // Goods items end up here as well and are passed over; they handle the touch in their own
        // callback.
        if (HasDead || (other as MiniGameComponent)?.Target is not MiniGameFlappyBirdPillarController pillar)
            return;
        HasDead = true;
        // The bounce needs both transforms. If one is missing it is left out, but the game still
        // ends below.
        if (Transform is { } me && pillar.Transform is { } it)
        {
            Vector2 n = (me.Position + (me.LogicSize * 0.5f)) - (it.Position + (it.LogicSize * 0.5f));
            Vector2 v = m_MoveComponent.Model.velocitySelf;
            Vector2 bounced = v - (2f * Vector2.Dot(v, n) * n);
            // Only the direction of the bounce is kept: the bird leaves at 1000 however fast it
            // hit. A zero vector has no direction, so it stays at rest.
            m_MoveComponent.Model.velocitySelf = bounced.magnitude > 0f ? bounced.normalized * 1000f : Vector2.zero;
        }

        m_Mediator.GameOver();
    }

    // Only the first fall counts: a dead bird falling further must not close the game again.
    private void OnOutRange(MiniGameBoundaryCheckerInfo info)
    {
        // Leaving by another side does not kill.
        if (!info.IsBottomOutRange || HasDead)
            return;
        HasDead = true;
        m_Mediator.GameOver();
    }

    protected override void OnUpdate(float dt)
    {
        // A frozen bird keeps its angle, and its blink goes on, because SetAngle is not reached.
        if (m_MoveComponent.Model.isFreezing)
            return;
        // The added 5 flattens the turn, and SetAngle then averages with level flight. A direction
        // of (0, -1) becomes (5, -1), then (3, -0.5), about 9.5 degrees down. Such a call also
        // ends the blink.
        View?.SetAngle(m_MoveComponent.Model.lastApplyDirectionPerFrame + new Vector2(5f, 0f));
    }

    protected override void OnDispose()
    {
        if (View != null)
            m_Mediator.DestroyItem(View);
        View = null;
    }
}
