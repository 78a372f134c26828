/*
 * Builds and runs the platforms the cat climbs on. The shared constructor reads a table row by id,
 * makes the model and the view, and attaches movement, collision, layer and boundary components.
 * From then on the components drive the code: an overlap reaches OnOverlaps, which lets only a
 * landing cat through to OnPlayerLand, and that throws the cat up. The subclasses differ in
 * IsLandable, in what a landing does and in how they move, all through MoveComponent's speed. A
 * spring can silence a platform from outside by setting DisableJumpTrigger.
 */
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.MiniGames.Runtime;

namespace WhiskerAge.MiniGames.DoodleJump;

/// <summary>The collision priorities of the climbing game: overlaps are handled land first, then props.</summary>
public enum MiniGameDoodleJumpCollisionPriorityEnum
{
    /// <summary>
    /// These values are passed as ints to the collision components. When the cat touches a platform
    /// and its spring in one tick, Land (5) is handled before Item (10), so the spring's throw is
    /// called last.
    /// </summary>
    Disable = 0,
    Default = 1,
    Land = 5,
    Item = 10,
}

/// <summary>An element's table row.</summary>
public class MiniGameDoodleJumpLandModel(MiniGameDoodleJumpDataGenerate config)
{
    public readonly MiniGameDoodleJumpDataGenerate config = config;

    public Vector2 LogicSize => config.m_Size;
}

public sealed class MiniGameDoodleJumpLandWeakModel(MiniGameDoodleJumpDataGenerate config) : MiniGameDoodleJumpLandModel(config)
{
    public int landTimesRemain = 1;
}

public sealed class MiniGameDoodleJumpLandPatrolModel(MiniGameDoodleJumpDataGenerate config) : MiniGameDoodleJumpLandModel(config)
{
    /// <summary>
    /// Records the heading only; the platform moves by the velocitySelf that Turn sets beside it.
    /// </summary>
    public bool isMoveRight;
    /// <summary>
    /// A size without direction: Turn adds the sign, so a negative value would swap left and right.
    /// </summary>
    public float velocity = 100f;
}

/// <summary>A platform: throws the cat up when it lands on it from above, and goes once it has left at the bottom.</summary>
public abstract class MiniGameDoodleJumpLandController : DoodleJumpObject
{
    protected readonly MiniGameDoodleJumpLandModel m_CommonModel;
    public readonly MiniGameMoveComponent MoveComponent;
    protected MiniGameDoodleJumpLandView? m_View;
    public readonly MiniGameDoodleJumpController BaseCtrl;

    /// <summary>Set by a spring that fired here: the platform throws nobody any more.</summary>
    public bool DisableJumpTrigger;

    /// <summary>
    /// Subclasses with extra state pass a factory for their own model, and their typed model
    /// properties cast on the strength of it. The view has to exist before the transform, which
    /// takes its RectTransform.
    /// </summary>
    protected MiniGameDoodleJumpLandController(MiniGameDoodleJumpController baseCtrl, string configId, Func<MiniGameDoodleJumpDataGenerate, MiniGameDoodleJumpLandModel>? model = null)
    {
        ArgumentNullException.ThrowIfNull(baseCtrl);
        BaseCtrl = baseCtrl;
        MiniGameDoodleJumpDataGenerate row = MiniGameDoodleJumpController.Row(configId);
        m_CommonModel = model?.Invoke(row) ?? new MiniGameDoodleJumpLandModel(row);
        m_View = baseCtrl.Factory!.CreateItemView<MiniGameDoodleJumpLandView>(row.m_ResContentName);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, row.m_Size));
        m_View.SetLand(row.m_ResDyncName);
        MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        // Without gravity a platform stays where it is put; the weak one falls by a set speed
        // instead.
        MoveComponent.Model.gracity = 0f;
        GetOrAddComponent(new MiniGameCollisionObjectComponent((int)MiniGameDoodleJumpCollisionPriorityEnum.Land, OnOverlaps));
        GetOrAddComponent(new MiniGameLayerComponent(row.m_LayerPriority));
        GetOrAddComponent(new MiniGameBoundaryChecker(info =>
        {
            if (info.IsBottomOutRange)
                MiniGameDoodleJumpFactory.DestroyItemView(m_View);
        }));
    }

    public MiniGameDoodleJumpLandModel CommonModel => m_CommonModel;

    public MiniGameDoodleJumpLandView? View => m_View;

    public abstract string ConfigID { get; }

    public abstract bool IsLandable { get; }

    protected override void OnDispose()
    {
        MiniGameDoodleJumpFactory.DestroyItemView(m_View);
        m_View = null;
    }

    public virtual void OnOverlaps(IMiniGameCollisionObjectComponent other)
    {
        // A target that is missing or is not the cat ends here too, so props and other platforms
        // never set off a throw.
        if (!IsLandable || DisableJumpTrigger || (other as MiniGameComponent)?.Target is not MiniGameDoodleJumpPlayerController player)
            return;
        if (MiniGameEntityUtility.IsLand(player, this, 0f))
            OnPlayerLand(player);
    }

    public virtual void OnPlayerLand(MiniGameDoodleJumpPlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        player.Jump(m_CommonModel.config.m_HeightReward);
        player.PlayJump();
    }
}

public sealed class MiniGameDoodleJumpLandEternalController(MiniGameDoodleJumpController baseCtrl)
    : MiniGameDoodleJumpLandController(baseCtrl, Key)
{
    public const string Key = "doodlejump_land_eternal";

    public override string ConfigID => Key;

    public override bool IsLandable => true;
}

/// <summary>Bears one landing, then falls away.</summary>
public sealed class MiniGameDoodleJumpLandWeakController(MiniGameDoodleJumpController baseCtrl)
    : MiniGameDoodleJumpLandController(baseCtrl, Key, static row => new MiniGameDoodleJumpLandWeakModel(row))
{
    public const string Key = "doodlejump_land_weak";
    public const float FallSpeed = 1000f;

    public MiniGameDoodleJumpLandWeakModel WeakModel => (MiniGameDoodleJumpLandWeakModel)m_CommonModel;

    public override string ConfigID => Key;

    /// <summary>
    /// Turns false after the one landing, so OnOverlaps stops reacting while the platform falls
    /// through the cat's path.
    /// </summary>
    public override bool IsLandable => WeakModel.landTimesRemain > 0;

    public override void OnPlayerLand(MiniGameDoodleJumpPlayerController player)
    {
        base.OnPlayerLand(player);
        // The throw above comes first, so the last landing still counts for the cat. With 1 left,
        // the count drops to 0 and the platform gets the speed (0, -1000); at 0 it is not lowered
        // further.
        if (WeakModel.landTimesRemain <= 0)
            return;
        WeakModel.landTimesRemain--;
        if (WeakModel.landTimesRemain == 0)
            MoveComponent.Model.velocitySelf = new Vector2(0f, -FallSpeed);
    }
}

/// <summary>Looks like a platform; the cat falls through it.</summary>
public sealed class MiniGameDoodleJumpLandFakerController(MiniGameDoodleJumpController baseCtrl)
    : MiniGameDoodleJumpLandController(baseCtrl, Key)
{
    public const string Key = "doodlejump_land_faker";

    public override string ConfigID => Key;

    public override bool IsLandable => false;
}

/// <summary>Walks from side to side of the view at a steady speed.</summary>
public sealed class MiniGameDoodleJumpLandPatrolController : MiniGameDoodleJumpLandController
{
    public const string Key = "doodlejump_land_patrol";

    /// <summary>
    /// Turn needs MoveComponent and the patrol model, both made by the base constructor, so the
    /// first heading is drawn after it.
    /// </summary>
    public MiniGameDoodleJumpLandPatrolController(MiniGameDoodleJumpController baseCtrl)
        : base(baseCtrl, Key, static row => new MiniGameDoodleJumpLandPatrolModel(row)) =>
        Turn(EngineRandom.Range(0, 2) == 0);

    public MiniGameDoodleJumpLandPatrolModel PatrolModel => (MiniGameDoodleJumpLandPatrolModel)m_CommonModel;

    public override string ConfigID => Key;

    public override bool IsLandable => true;

    /// <summary>
    /// Here x is the left edge. In a view 700 wide, a platform 100 wide turns left once x passes
    /// 600 and right once x drops below 0. The heading is set, not flipped, so several ticks beyond
    /// an edge do not make it jitter.
    /// </summary>
    protected override void OnUpdate(float dt)
    {
        float x = MoveComponent.Model.positionBase.x;
        if (x < 0f)
            Turn(true);
        else if (x + m_CommonModel.LogicSize.x > BaseCtrl.ViewWidth)
            Turn(false);
    }

    private void Turn(bool right)
    {
        PatrolModel.isMoveRight = right;
        MoveComponent.Model.velocitySelf = new Vector2(right ? PatrolModel.velocity : -PatrolModel.velocity, 0f);
    }
}
