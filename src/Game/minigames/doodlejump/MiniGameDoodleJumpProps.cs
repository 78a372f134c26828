/*
 * Handles what stands on platforms: springs, wearable jets and goods items. The base constructor
 * ties a prop to its platform, and OnOverlaps passes the cat's contact on to OnCollisionWithPlayer
 * when TriggerCondition allows it. A spring throws the cat and silences its platform, while a
 * goods item is credited and disposed. A jet goes through the player's TrySwitchEquip, which calls
 * OnEquipStart; OnUpdate then counts its time down and ends it through TryUnEquip, which calls
 * OnEquipFinish. Jets change the wearer's speed and gravity scale, so start and finish have to
 * stay matched.
 */
using System.Globalization;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.DoodleJump;

/// <summary>A prop's table row and how many ticks the cat has touched it.</summary>
public sealed class MiniGameDoodleJumpPropsModel(MiniGameDoodleJumpDataGenerate config)
{
    public readonly MiniGameDoodleJumpDataGenerate config = config;
    /// <summary>
    /// Goes up on each overlap with the cat and is not reset when contact ends, so a second touch
    /// does not count as a first one.
    /// </summary>
    public int playerCollisionTimes;

    public Vector2 LogicSize => config.m_Size;
}

/// <summary>
/// Something standing on a new platform (a spring, a jet or a goods item): it rides along with the platform and acts
/// on the cat's first tick of contact.
/// </summary>
public abstract class MiniGameDoodleJumpPropsController : DoodleJumpObject
{
    /// <summary>
    /// A share of the platform's height, not a distance: on a platform 50 high the prop stands at
    /// 30.
    /// </summary>
    public const float StandHeight = 0.6f;

    public readonly MiniGameMoveComponent MoveComponent;
    public readonly MiniGameDoodleJumpPropsModel BaseModel;
    public readonly MiniGameDoodleJumpController BaseCtrl;
    public UIBase? View;
    public readonly MiniGameDoodleJumpLandController StandLand;

    /// <summary>
    /// Calls the virtual OnInitView at its end, before the body of a subclass constructor has run.
    /// An override may use BaseModel and the view, but not fields that such a body sets.
    /// </summary>
    protected MiniGameDoodleJumpPropsController(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land, string configId)
    {
        ArgumentNullException.ThrowIfNull(baseCtrl);
        ArgumentNullException.ThrowIfNull(land);
        BaseCtrl = baseCtrl;
        StandLand = land;
        BaseModel = new MiniGameDoodleJumpPropsModel(MiniGameDoodleJumpController.Row(configId));
        MiniGameDoodleJumpDataGenerate row = BaseModel.config;
        View = baseCtrl.Factory!.CreateItemView(row.m_ResContentName);
        GetOrAddComponent(new MiniGameCollisionObjectComponent((int)MiniGameDoodleJumpCollisionPriorityEnum.Item, OnOverlaps));
        GetOrAddComponent(new MiniGameTransform(View.RectTransform, row.m_Size));
        MoveComponent = GetOrAddComponent(new MiniGameMoveComponent(this));
        MoveComponent.Model.gracity = 0f;
        GetOrAddComponent(new MiniGameLayerComponent(row.m_LayerPriority));
        GetOrAddComponent(new MiniGameBoundaryChecker(info =>
        {
            if (info.IsBottomOutRange)
                MiniGameDoodleJumpFactory.DestroyItemView(View);
        }));

        Vector2 landSize = land.CommonModel.LogicSize;
        // Keeps the prop within the platform's width: 120 against 40 gives an offset from 0 to 80.
        // The inner Max turns a prop wider than its platform into offset 0 instead of a negative
        // range.
        float along = EngineRandom.Range(0f, MathF.Max(0f, landSize.x - row.m_Size.x));
        MoveComponent.SetTraceTarget(land.MoveComponent, new Vector2(along, landSize.y * StandHeight));
        // Takes over the platform's other view offsets so that both are drawn shifted alike. This
        // is done once, so offsets the platform gains later are not picked up here.
        foreach ((string key, Vector2 offset) in land.MoveComponent.Model.viewPositionOffset)
        {
            // On the prop this key holds its own place on the platform, set just above; copying
            // the platform's entry would overwrite it.
            if (key != MiniGameMoveComponent.TraceKey)
                MoveComponent.SetOffset(key, offset);
        }

        MoveComponent.SetPosition(land.MoveComponent.Model.positionBase);
        OnInitView(View);
    }

    public abstract string ConfigID { get; }

    protected abstract void OnInitView(UIBase view);

    /// <summary>Whether this contact acts: only the first tick of contact.</summary>
    public virtual bool TriggerCondition() => BaseModel.playerCollisionTimes < 2;

    public abstract void OnCollisionWithPlayer(MiniGameDoodleJumpPlayerController player);

    public void OnOverlaps(IMiniGameCollisionObjectComponent other)
    {
        if ((other as MiniGameComponent)?.Target is not MiniGameDoodleJumpPlayerController player)
            return;
        // Counted before the test: the first overlap makes it 1 and passes the default condition,
        // the second makes it 2 and fails.
        BaseModel.playerCollisionTimes++;
        if (TriggerCondition())
            OnCollisionWithPlayer(player);
    }

    protected override void OnDispose()
    {
        MiniGameDoodleJumpFactory.DestroyItemView(View);
        View = null;
    }
}

/// <summary>A spring: landed on from above, it throws the cat high once and leaves its platform inert.</summary>
public abstract class MiniGameDoodleJumpPropsSpringBaseController(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land, string configId)
    : MiniGameDoodleJumpPropsController(baseCtrl, land, configId)
{
    public const string SpringSound = "SFX_MiniGame_DoodleJump_Spring";
    public const float FootTolerance = 10f;

    public bool m_HasTriggerFlag;

    protected override void OnInitView(UIBase view) =>
        ((MiniGameDoodleJumpPropsSpringView)view).SetSpringInit(BaseModel.config.m_ResDyncName, BaseModel.config.m_Size);

    /// <summary>
    /// Replaces the first-contact rule, because the first touch may come from below or the side.
    /// The spring stays ready until a real landing fires it.
    /// </summary>
    public override bool TriggerCondition() => !m_HasTriggerFlag;

    public override void OnCollisionWithPlayer(MiniGameDoodleJumpPlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // Leaves before the flag is set, so a touch that is no landing does not use the spring up.
        // The tolerance is 10 here, against 0 for a platform.
        if (!MiniGameEntityUtility.IsLand(player, this, FootTolerance))
            return;
        player.Jump(BaseModel.config.m_HeightReward);
        (View as MiniGameDoodleJumpPropsSpringView)?.PlaySpring();
        // Stops the platform from answering later overlaps with its own throw, which would compete
        // with the spring's.
        StandLand.DisableJumpTrigger = true;
        m_HasTriggerFlag = true;
        MiniGameDoodleJumpController.PlaySound(SpringSound);
    }
}

/// <summary>
/// The spring types share all behaviour; the key picks the table row, and with it the picture, size
/// and throw height.
/// </summary>
public sealed class MiniGameDoodleJumpPropsSpring1Controller(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land)
    : MiniGameDoodleJumpPropsSpringBaseController(baseCtrl, land, Key)
{
    public const string Key = "doodlejump_prop_spring1";

    public override string ConfigID => Key;
}

public sealed class MiniGameDoodleJumpPropsSpring2Controller(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land)
    : MiniGameDoodleJumpPropsSpringBaseController(baseCtrl, land, Key)
{
    public const string Key = "doodlejump_prop_spring2";

    public override string ConfigID => Key;
}

public sealed class MiniGameDoodleJumpPropsSpring3Controller(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land)
    : MiniGameDoodleJumpPropsSpringBaseController(baseCtrl, land, Key)
{
    public const string Key = "doodlejump_prop_spring3";

    public override string ConfigID => Key;
}

/// <summary>
/// A jet: touched, the cat wears it and climbs its height in its time, still steered sideways; then it is taken off,
/// the cat keeps the climbing speed and the jet drops away.
/// </summary>
public abstract class MiniGameDoodleJumpPropsJetBaseController : MiniGameDoodleJumpPropsController, IMiniGameDoodleJumpPropsEquip
{
    public const float DropGravity = 1000f;

    /// <summary>
    /// Time left while worn, filled from the row at equip and lowered by dt in OnUpdate.
    /// </summary>
    public float m_LifeTime;
    /// <summary>
    /// Marks the jet as used up. It is set once when the jet is taken off and not cleared, which
    /// bars wearing it again; the object itself goes on and falls.
    /// </summary>
    public bool m_DestroyFlag;
    /// <summary>
    /// Serves twice: as the climbing force while worn, and as the speed the cat keeps afterwards.
    /// </summary>
    public Vector2 m_Speed;
    /// <summary>
    /// Set only while the jet is worn; null both on the platform and after the drop.
    /// </summary>
    public MiniGameDoodleJumpPlayerController? m_TracePlayer;

    /// <summary>
    /// The key is built after the base constructor because it needs the view. The instance id keeps
    /// two jets with the same config id from sharing one force entry on the cat.
    /// </summary>
    protected MiniGameDoodleJumpPropsJetBaseController(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land, string configId)
        : base(baseCtrl, land, configId) =>
        ForceKey = (View?.SceneObject.InstanceId ?? 0).ToString(CultureInfo.InvariantCulture) + configId;

    /// <summary>The key of the climbing force on the wearer, its own for each jet.</summary>
    public string ForceKey { get; }

    protected override void OnInitView(UIBase view) => ((MiniGameDoodleJumpJetView)view).SetJetInit(BaseModel.config.m_Size);

    public override void OnCollisionWithPlayer(MiniGameDoodleJumpPlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The switch finishes whatever the cat wears before this jet starts, so only one climbing
        // force acts at a time.
        if (m_TracePlayer == null && !m_DestroyFlag)
            player.TrySwitchEquip(this);
    }

    public virtual void OnEquipStart(MiniGameDoodleJumpPlayerController player)
    {
        ArgumentNullException.ThrowIfNull(player);
        MiniGameDoodleJumpDataGenerate row = BaseModel.config;
        m_TracePlayer = player;
        MiniGameMoveComponent wearer = player.MoveComponent;
        // Own speed and gravity are both taken out, leaving the extra force as the jet's whole
        // climb. That is what makes the height come out right.
        wearer.Model.velocitySelf = Vector2.zero;
        wearer.Model.gracityScale = 0f;
        m_LifeTime = row.m_EffectDuration;
        // Height over time: 3000 in 3 seconds gives 1000 per second. A duration of 0 gives speed 0
        // instead of a division by zero.
        m_Speed = new Vector2(0f, row.m_EffectDuration > 0f ? row.m_HeightReward / row.m_EffectDuration : 0f);
        wearer.SetExtraForce(ForceKey, m_Speed);
        // The jet now follows the cat and no longer its platform, at the fitting offset from the
        // row.
        MoveComponent.SetTraceTarget(wearer, row.m_EquipFitOffset);
        (View as MiniGameDoodleJumpJetView)?.ToggleJetRunningAnim(true);
        OnJetStart();
    }

    /// <summary>
    /// Reached through the player, either when the time runs out or when another equip takes over.
    /// In the second case the new equip's start runs afterwards and sets speed and gravity scale
    /// again, so the order in TrySwitchEquip matters.
    /// </summary>
    public virtual void OnEquipFinish(MiniGameDoodleJumpPlayerController player)
    {
        if (m_DestroyFlag)
            return;
        m_DestroyFlag = true;
        MiniGameDoodleJumpPlayerController? wearer = m_TracePlayer ?? player;
        if (wearer != null)
        {
            MiniGameMoveComponent move = wearer.MoveComponent;
            // The force has to go as its speed is handed to velocitySelf, or the two would add up:
            // a climb of 1000 would become 2000. With gravity back at full scale the cat then
            // slows down naturally.
            move.Model.velocityAppend.Remove(ForceKey);
            move.Model.velocitySelf = m_Speed;
            move.Model.gracityScale = 1f;
            wearer.PlayJump();
        }

        // Dropped where it is shown: the trace offset becomes part of its own position.
        Vector2 shown = MoveComponent.Model.positionBase + MoveComponent.Model.viewPositionOffset.GetValueOrDefault(MiniGameMoveComponent.TraceKey);
        // Tracing ends only after the shown place was summed up, and the base position is written
        // after that. With base (100, 500) and offset (10, -20) the jet starts falling from (110,
        // 480).
        MoveComponent.ClearTraceTarget();
        MoveComponent.Model.positionBase = shown;
        MoveComponent.Model.velocitySelf = Vector2.zero;
        // Props carry no gravity of their own until now; this is what makes the jet drop.
        MoveComponent.Model.gracity = DropGravity;
        (View as MiniGameDoodleJumpJetView)?.ToggleJetRunningAnim(false);
        m_TracePlayer = null;
        OnJetEnd();
    }

    protected virtual void OnJetStart()
    {
    }

    /// <summary>
    /// Runs when the jet is taken off and again on dispose, even for a jet nobody wore. An override
    /// must cope with a second call and with no start before it.
    /// </summary>
    protected virtual void OnJetEnd()
    {
    }

    protected override void OnUpdate(float dt)
    {
        if (m_DestroyFlag || m_TracePlayer == null)
            return;
        if (m_LifeTime > 0f)
        {
            m_LifeTime -= dt;
            // With 0.01 left and a tick of 0.016 the time falls to -0.006 and the jet comes off in
            // this tick. TryUnEquip acts only if the cat still wears this very jet.
            if (m_LifeTime <= 0f)
                m_TracePlayer.TryUnEquip(this);
        }
    }

    protected override void OnDispose()
    {
        // Ends the loop of a jet that is disposed while worn, as OnEquipFinish has not run then.
        OnJetEnd();
        base.OnDispose();
    }
}

/// <summary>A jet with its own looping sound while worn.</summary>
public abstract class MiniGameDoodleJumpPropsSoundJetController(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land, string configId, string sound)
    : MiniGameDoodleJumpPropsJetBaseController(baseCtrl, land, configId)
{
    /// <summary>
    /// Holds the playing loop, and is null when none plays.
    /// </summary>
    public AudioAsset? m_Assets;

    public string Sound { get; } = sound;

    /// <summary>
    /// Starts a loop only if none is held, so a repeated start cannot leave one playing that
    /// nothing can stop.
    /// </summary>
    protected override void OnJetStart() => m_Assets ??= AudioPlayManager.PlaySFX2D(Sound, isLoop: true);

    protected override void OnJetEnd()
    {
        // Clearing the field after the stop makes a second call do nothing.
        m_Assets?.Stop();
        m_Assets = null;
    }
}

public sealed class MiniGameDoodleJumpPropsJet1Controller(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land)
    : MiniGameDoodleJumpPropsSoundJetController(baseCtrl, land, Key, "SFX_MiniGame_DoodleJump_Jet")
{
    public const string Key = "doodlejump_prop_jet1";

    public override string ConfigID => Key;
}

public sealed class MiniGameDoodleJumpPropsJet2Controller(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land)
    : MiniGameDoodleJumpPropsSoundJetController(baseCtrl, land, Key, "SFX_MiniGame_DoodleJump_JetBag")
{
    public const string Key = "doodlejump_prop_jet2";

    public override string ConfigID => Key;
}

public sealed class MiniGameDoodleJumpPropsBambooCopterController(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land)
    : MiniGameDoodleJumpPropsSoundJetController(baseCtrl, land, Key, "SFX_MiniGame_DoodleJump_Qt")
{
    public const string Key = "doodlejump_prop_bambooCopter";

    public override string ConfigID => Key;
}

/// <summary>A goods item of one of the offer's awards: taken on touch.</summary>
public sealed class MiniGameDoodleJumpPropsItemResourceController : MiniGameDoodleJumpPropsController
{
    public const string Key = "doodlejump_prop_itemResource";

    public readonly string m_ItemID;

    public MiniGameDoodleJumpPropsItemResourceController(MiniGameDoodleJumpController baseCtrl, MiniGameDoodleJumpLandController land, string itemId)
        : base(baseCtrl, land, Key)
    {
        // The icon is set here and not in OnInitView, which runs inside the base constructor
        // before the item id is stored.
        m_ItemID = itemId;
        (View as MiniGameDoodleJumpResourceItemView)?.SetResourcesItem(MiniGameDoodleJumpController.IconOf(itemId), BaseModel.config.m_Size);
    }

    public override string ConfigID => Key;

    protected override void OnInitView(UIBase view)
    {
    }

    public override void OnCollisionWithPlayer(MiniGameDoodleJumpPlayerController player)
    {
        // The item is credited before the prop disposes itself and its view. The default
        // first-contact rule also keeps a later overlap from crediting it twice.
        BaseCtrl.AddResource(m_ItemID);
        Dispose();
    }
}
