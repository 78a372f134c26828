/*
 * Runs a vertical climbing mini-game, from building its view to paying out the goods collected.
 * OpenView builds the model, the difficulty bands, the view, the factory and the player in a fixed
 * order, then lays the first platforms. Each UpdateGame call moves the scroll height up and hands
 * it to the creator, which asks the band analysis for weights and distances and the factory for
 * new elements. The controller is the shared hub: creator, factory and elements reach the model,
 * factory and view size through it. Heights are in pixels and grow upwards from the start of the
 * climb.
 */
using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.DoodleJump;

/// <summary>What one climb keeps: the scroll, the goods collected and the continues left.</summary>
public sealed class MiniGameDoodleJumpModel
{
    /// <summary>The line, in pixels from the bottom of the view, above which the view follows the cat.</summary>
    public float mapScrollThreshold;

    /// <summary>The height of the view's bottom edge; it only grows.</summary>
    public float currentMapLogicStartPosY;

    /// <summary>
    /// Multiplies the cat's excess over the threshold, per second, to give the scroll speed; a
    /// larger value closes the gap faster.
    /// </summary>
    public float fakerCameraFollowSpeedFactor;
    /// <summary>
    /// Item id to amount collected, with case-sensitive keys; GetStoreAwards turns it into the
    /// awards.
    /// </summary>
    public Dictionary<string, int> storeAwards = new(StringComparer.Ordinal);
    public int life = 2;
}

/// <summary>The base of every element of the climbing game.</summary>
public abstract class DoodleJumpObject : MiniGameEntity
{
    protected override void OnDispose()
    {
    }
}

/// <summary>
/// The climbing game: a cat bounces from platform to platform, steered by the tilt, while the view follows it up and
/// new platforms, springs, jets and goods appear above. Two falls out of the bottom are forgiven; the third ends it.
/// </summary>
public sealed class MiniGameDoodleJumpController : MiniGameBaseController
{
    public const string ConfigKey = "mgdj_config";
    public const string MapScrollKey = "MapScroll";
    public const string HeightTextKey = "Game/MiniGame/DoodleJumpHeight";
    public const string NoFirstLandLog = "无法创建初始弹板";
    public const string UnknownResourceLog = "尝试添加上层表不存在的物资:";
    public const string GetResSound = "SFX_MiniGame_GetRes";

    public MiniGameDoodleJumpFactory? Factory;
    public MiniGameDoodleJumpModel? Model;
    public MiniGameDoodleJump? m_View;
    public MiniGameDoodleJumpPlayerController? m_Player;
    public ViewAdapter? GameMainViewAdapter;
    public MiniGameDoodleJumpDifficultDegreeAnalysis? DifficultConfig;
    public MiniGameDoodleJumpCreateByDifficultDegree? m_DegreeCreator;

    public override MiniGameTypeEnum GetGameType => MiniGameTypeEnum.DoodleJump;

    public static MiniGameDoodleJumpConfigDataGenerate Config => DataGenerateManager.GetData<MiniGameDoodleJumpConfigDataGenerate>(ConfigKey);

    public MiniGameDoodleJump? View => m_View;

    public MiniGameDoodleJumpPlayerController? Player => m_Player;

    /// <summary>The play area's width and height in pixels.</summary>
    public float ViewWidth => GameMainViewAdapter?.GetViewRect().width ?? 0f;

    /// <summary>
    /// Gives 0 until OpenView has made the adapter, so anything derived from the view size has to
    /// be computed after that step.
    /// </summary>
    public float ViewHeight => GameMainViewAdapter?.GetViewRect().height ?? 0f;

    /// <summary>
    /// Advances the climb by one frame: releases the start freeze, scrolls, creates new elements,
    /// then redraws height and lives. Does nothing while the view, player or model is missing, as
    /// after CloseView has cleared the view.
    /// </summary>
    public override void UpdateGame(float deltaTime)
    {
        if (m_View == null || m_Player == null || Model == null)
            return;
        MiniGameMoveComponent move = m_Player.MoveComponent;
        // OpenView leaves the cat frozen, and the first press or tap releases it, so play starts
        // when the player is ready.
        if (move.Model.isFreezing && Input.GetMouseButtonDown(0))
            move.FreezeMove(false);

        float p = move.GetPosition().y;
        // The step is proportional to how far the cat is above the threshold, and never negative,
        // so the view cannot sink back. With a threshold of 600, a position of 700, 0.02 s and a
        // factor of 5, the view rises 100 * 0.02 * 5 = 10 pixels.
        float d = MathF.Max(0f, p - Model.mapScrollThreshold) * deltaTime * Model.fakerCameraFollowSpeedFactor;
        Model.currentMapLogicStartPosY += d;
        float s = Model.currentMapLogicStartPosY;
        m_DegreeCreator?.Update(deltaTime, s);
        if (d > 0f)
        {
            // The offset is the whole scroll so far, not this frame's step, and it is stored under
            // one key. Passing d here would leave elements at the wrong height.
            var offset = new Vector2(0f, -s);
            foreach (MiniGameEntity entity in MiniGameEntityManager.Instance.AllActiveItems)
            {
                // Entities without a move component are passed over; they have no position to
                // shift.
                if (entity.GetComponent(out MiniGameMoveComponent? m))
                    m!.SetOffset(MapScrollKey, offset);
            }
        }

        m_View.ScrollStaticScene(-s);
        // The cast cuts the fraction, so a height of 123.9 is shown as 123.
        m_View.AwardPanel.SetPanelText(TutorialMissionLanguage.ToLanguageCustom(HeightTextKey, (int)s), "");
        // Clamped because the life count can drop below zero on the last fall, which the bar
        // should not receive.
        m_View.HPBar.SetHP(Math.Max(0, Model.life));
    }

    /// <summary>
    /// Reads the model rather than the view, so the awards can still be collected after CloseView,
    /// which leaves the model in place. Without a model the list is empty.
    /// </summary>
    protected override List<BagItemModel> GetStoreAwards() => Model == null ? [] : BagItemModel.Parse(Model.storeAwards);

    protected override void OnGameReadyToStart()
    {
    }

    /// <summary>
    /// The order matters: the factory and the adapter need the view's content, the scroll threshold
    /// needs the adapter's height, and the first platforms need the factory, the adapter and the
    /// loaded bands. A step moved up would meet a null or a view height of 0.
    /// </summary>
    protected override void OpenView(UIBase? viewParent)
    {
        ArgumentNullException.ThrowIfNull(viewParent);
        Model = new MiniGameDoodleJumpModel { life = 2 };
        DifficultConfig = new MiniGameDoodleJumpDifficultDegreeAnalysis();
        DifficultConfig.Init();
        m_DegreeCreator = new MiniGameDoodleJumpCreateByDifficultDegree(this);
        m_View = (MiniGameDoodleJump)viewParent.CreateItem(MiniGameDoodleJump.TemplateName, viewParent.SceneObject, true);
        m_View.AwardPanel.InitPanel();
        Factory = new MiniGameDoodleJumpFactory(viewParent, m_View.GetAnchoredDyncContent(), this);
        GameMainViewAdapter = new ViewAdapter(m_View.GetAnchoredDyncContent());
        InitModelAfterMainViewCreate();
        m_Player = new MiniGameDoodleJumpPlayerController(this);
        MiniGameDoodleJumpLandController? first = m_DegreeCreator.InitFirstLand();
        if (first?.Transform is { } land && m_Player.Transform is { } cat)
        {
            // Centres the cat on the platform and puts it 1 pixel above the top edge. Positions
            // are bottom-left corners, so with a platform at x 100 and width 120 and a cat of
            // width 60, x becomes 100 + 60 - 30 = 130.
            m_Player.MoveComponent.SetPosition(new Vector2(
                land.Position.x + (land.LogicSize.x / 2f) - (cat.LogicSize.x / 2f),
                land.Position.y + land.LogicSize.y + 1f));
        }

        // Held in place until UpdateGame sees the first press.
        m_Player.MoveComponent.FreezeMove(true);
        MiniGameEntityManager.Instance.boundaryChekerSys.viewContent = GameMainViewAdapter.GetViewRect();
    }

    /// <summary>
    /// Resets what depends on the view size, so it must follow the creation of the adapter. The
    /// threshold is a fraction of the view height: 0.5 of a 1000-pixel view gives 500.
    /// </summary>
    public void InitModelAfterMainViewCreate()
    {
        if (Model == null)
            return;
        Model.mapScrollThreshold = ViewHeight * Config.m_CameraFollowThreshold01;
        Model.currentMapLogicStartPosY = 0f;
        Model.storeAwards = new Dictionary<string, int>(StringComparer.Ordinal);
    }

    protected override void CloseView(UIBase? viewParent)
    {
        if (m_View != null && viewParent != null)
            viewParent.DestroyItem(m_View);
        m_View = null;
    }

    /// <summary>One goods item collected: the offer's multiplier for it, rounded down.</summary>
    public void AddResource(string id)
    {
        if (Model == null)
            return;
        // Accepts just the goods of the current offer; an empty or foreign id is logged and adds
        // nothing.
        if (string.IsNullOrEmpty(id) || !GetConfigRewardsCopy().Contains(id))
        {
            EngineLog.Error(UnknownResourceLog + id);
            return;
        }

        // Repeated pick-ups of one id add up. A multiplier of 2.7 adds 2 each time; one below 1
        // adds 0, yet the entry, the panel and the sound still appear.
        Model.storeAwards[id] = Model.storeAwards.GetValueOrDefault(id) + (int)MathF.Floor(GetAwardMulByConfig(id));
        m_View?.AwardPanel.RenderAwardItem(id, IconOf(id), Model.storeAwards[id].ToString(CultureInfo.InvariantCulture));
        PlaySound(GetResSound);
    }

    /// <summary>The fall out of the bottom with no continue left.</summary>
    public void GameOver() => CloseGame();

    public static MiniGameDoodleJumpDataGenerate Row(string key) => DataGenerateManager.GetData<MiniGameDoodleJumpDataGenerate>(key);

    internal static string? IconOf(string itemKey) => BagManager.GetItem(itemKey).GetConfig().m_IconResName;

    internal static void PlaySound(string name) => AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);
}

/// <summary>The height bands of the difficulty table, taken one by one as the view's top edge climbs.</summary>
public sealed class MiniGameDoodleJumpDifficultDegreeAnalysis
{
    public const string ErrorFormat = "key={0}{1}";

    /// <summary>The band range of the last row: it holds for ever.</summary>
    public const float NoEnd = 2147483648f;

    public readonly Queue<MiniGameDoodleJumpDifficultDegreeDataGenerate> m_NextDegreeQueue = new();
    public MiniGameDoodleJumpDifficultDegreeDataGenerate? m_Current;
    public MiniGameDoodleJumpDifficultDegreeDataGenerate? m_Next;
    /// <summary>
    /// The heights of the band in force, min included and max excluded; max is the start of the
    /// next band.
    /// </summary>
    public (float min, float max) m_CurrentHeightRange;
    public Dictionary<string, int> ConvertedSolidLandCreatePow = new(StringComparer.Ordinal);
    public Dictionary<string, int> ConvertedPropCreatePow = new(StringComparer.Ordinal);

    /// <summary>
    /// With an empty table Init finishes quietly, and the failure surfaces here at the first read.
    /// </summary>
    public MiniGameDoodleJumpDifficultDegreeDataGenerate Current =>
        m_Current ?? throw new InvalidOperationException("MiniGameDoodleJumpDifficultDegreeData has no rows");

    /// <summary>
    /// Sorts the rows by starting height, since the queue is consumed in order and each band ends
    /// where the next begins; rows of equal height keep their table order. Must run before the
    /// creator is used.
    /// </summary>
    public void Init()
    {
        m_NextDegreeQueue.Clear();
        foreach (MiniGameDoodleJumpDifficultDegreeDataGenerate row in DataGenerateManager.GetAllDataList<MiniGameDoodleJumpDifficultDegreeDataGenerate>().OrderBy(r => r.m_HeightRange))
            m_NextDegreeQueue.Enqueue(row);
        SwitchNextConfig();
    }

    /// <summary>The next band takes over; with none left the current one stays.</summary>
    public void SwitchNextConfig()
    {
        if (m_NextDegreeQueue.Count == 0)
            return;
        // Rows starting at 0, 1000 and 3000 give the ranges 0 to 1000, 1000 to 3000, and 3000 to
        // NoEnd.
        m_CurrentHeightRange = (0f, 0f);
        m_Current = m_NextDegreeQueue.Dequeue();
        OnRefreshCurrentConfig();
        if (m_NextDegreeQueue.Count == 0)
        {
            m_Next = null;
            m_CurrentHeightRange.max = NoEnd;
        }
        else
        {
            m_Next = m_NextDegreeQueue.Peek();
            m_CurrentHeightRange.max = m_Next.m_HeightRange;
        }
    }

    public void OnRefreshCurrentConfig()
    {
        MiniGameDoodleJumpDifficultDegreeDataGenerate row = Current;
        m_CurrentHeightRange.min = row.m_HeightRange;
        // Both maps are emptied first, so a row whose keys and weights cannot be paired does not
        // inherit the previous band's weights. After such a failure the missing entries count as
        // weight 0 in the creator.
        ConvertedSolidLandCreatePow = new Dictionary<string, int>(StringComparer.Ordinal);
        ConvertedPropCreatePow = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            ConvertedSolidLandCreatePow = Content.Config.ConfigUtility.SplitAsDictionary(row.m_LandItemKeyArr, row.m_LandItemCreatePow);
            ConvertedPropCreatePow = Content.Config.ConfigUtility.SplitAsDictionary(row.m_PropKeyArr, row.m_PropPow);
        }
        catch (ArgumentException e)
        {
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, ErrorFormat, row.m_key, e.Message));
        }
    }

    /// <summary>One band further when the height has reached the next band; at most one per call.</summary>
    public void SwitchWhenReached(float height)
    {
        // A height that jumps over two bands needs two calls to catch up.
        if (height >= m_CurrentHeightRange.max)
            SwitchNextConfig();
    }
}

/// <summary>Creates the platforms, props and goods items at the view's top edge as it climbs, by the band in force.</summary>
public sealed class MiniGameDoodleJumpCreateByDifficultDegree(MiniGameDoodleJumpController baseCtrl)
{
    public const string FakerKey = "doodlejump_land_faker";

    public readonly MiniGameDoodleJumpController m_BaseCtrl = baseCtrl;
    /// <summary>
    /// The three last-created heights are climb heights, not screen positions, and start at 0, so
    /// the first element of each kind also waits for its full distance.
    /// </summary>
    public float lastCreateSolidLandHeight;
    public float lastCreatePropHeight;
    public float lastCreateResourceItemHeight;
    public MiniGameDoodleJumpItemTypeEnum m_LastCreateType = MiniGameDoodleJumpItemTypeEnum.None;

    private MiniGameDoodleJumpDifficultDegreeAnalysis Degrees => m_BaseCtrl.DifficultConfig!;

    /// <summary>Fixed platforms over the first screen, the first of them under the cat.</summary>
    public MiniGameDoodleJumpLandController? InitFirstLand()
    {
        var made = new List<MiniGameDoodleJumpLandController>();
        // Tries ten heights a tenth of the view apart and lets the distance rule reject those too
        // close. With a view of 1000 and a distance of 150, platforms appear at 200, 400, 600 and
        // 800, and the one at 200 is returned for the cat.
        for (float r = 0f; r < 1f; r += 0.1f)
        {
            if (CreateByHeightArrive(r * m_BaseCtrl.ViewHeight, MiniGameDoodleJumpItemTypeEnum.Land_Eternal) is { } land)
                made.Add(land);
        }

        if (made.Count == 0)
        {
            EngineLog.Error(MiniGameDoodleJumpController.NoFirstLandLog);
            return null;
        }

        return made[0];
    }

    /// <param name="deltaTime">Not used: creation goes by height.</param>
    /// <param name="y">The height of the view's bottom edge.</param>
    public void Update(float deltaTime, float y)
    {
        // The top edge of the view in climb heights, where new platforms come into sight.
        float top = m_BaseCtrl.ViewHeight + y;
        Degrees.SwitchWhenReached(top);
        MiniGameDoodleJumpDifficultDegreeDataGenerate band = Degrees.Current;
        // A copy, because the next step may remove a key and the table row must stay intact.
        List<string> candidates = [.. band.m_LandItemKeyArr];
        // Keeps two faker platforms from being drawn in succession, so they cannot pile up into a
        // stretch without footing.
        if (m_LastCreateType == MiniGameDoodleJumpItemTypeEnum.Land_Faker)
            candidates.Remove(FakerKey);
        Dictionary<string, int> pow = Degrees.ConvertedSolidLandCreatePow;
        string? key = Framework.Utils.RandomUtils.WeightProbabilityRandom([.. candidates.Select(k => pow.GetValueOrDefault(k))], candidates);
        if (key == null)
            return;
        MiniGameDoodleJumpDataGenerate row = MiniGameDoodleJumpController.Row(key);
        // The kind is drawn before the distance check, so most draws made between two platforms
        // are simply discarded. The last type is recorded after a platform is really made, which
        // keeps the faker rule tied to existing platforms.
        if (CreateByHeightArrive(top, row.m_ItemType) is not { } land)
            return;
        m_LastCreateType = row.m_ItemType;

        // A new platform carries a prop or a goods item, not both, and the prop goes first when
        // both are due; the goods item then waits for the next platform. The height is noted even
        // if the draw yields nothing, so the distance starts again.
        if (top - lastCreatePropHeight >= band.m_PropCreateDistance)
        {
            lastCreatePropHeight = top;
            Dictionary<string, int> props = Degrees.ConvertedPropCreatePow;
            string? prop = Framework.Utils.RandomUtils.WeightProbabilityRandom([.. band.m_PropKeyArr.Select(k => props.GetValueOrDefault(k))], band.m_PropKeyArr);
            if (prop != null)
                m_BaseCtrl.Factory!.CreatePropController(MiniGameDoodleJumpController.Row(prop).m_ItemType, land);
        }
        else if (top - lastCreateResourceItemHeight >= band.m_ResourceItemCreateDistance)
        {
            lastCreateResourceItemHeight = top;
            List<string> goods = m_BaseCtrl.GetConfigRewardsCopy();
            string item = goods[EngineRandom.Range(0, goods.Count)];

            // An offer may leave a goods column empty: that draw brings nothing.
            if (!string.IsNullOrEmpty(item))
                m_BaseCtrl.Factory!.CreateResourceItem(item, land);
        }
    }

    /// <summary>A platform of the kind at the height when it is far enough above the last one; none otherwise.</summary>
    public MiniGameDoodleJumpLandController? CreateByHeightArrive(float y, MiniGameDoodleJumpItemTypeEnum landType)
    {
        // Needed here as well as in Update, because InitFirstLand calls this method directly.
        Degrees.SwitchWhenReached(y);
        if (y - lastCreateSolidLandHeight < Degrees.Current.m_LandCreateDistance)
            return null;
        lastCreateSolidLandHeight = y;
        MiniGameDoodleJumpLandController land = m_BaseCtrl.Factory!.CreateLandController(landType);
        float width = land.CommonModel.LogicSize.x;
        // Subtracting the width keeps the platform inside the view: 1080 wide with a 200-pixel
        // platform gives x from 0 to 880.
        land.MoveComponent.SetPosition(new Vector2(EngineRandom.Range(0f, m_BaseCtrl.ViewWidth - width), y));
        return land;
    }
}

/// <summary>Makes the elements of the climbing game and their views under the play area.</summary>
public sealed class MiniGameDoodleJumpFactory(UIBase viewBase, Engine.UI.RectTransform parent, MiniGameDoodleJumpController baseCtrl)
{
    public readonly UIBase m_ViewBase = viewBase;
    public readonly Engine.UI.RectTransform m_Parent = parent;
    public readonly MiniGameDoodleJumpController m_BaseCtrl = baseCtrl;
    private int m_NextId;

    public UIBase CreateItemView(string name)
    {
        SceneObject instance = Content.ResourceCore.SceneObjectManager.CreateSceneObjectByPool(name, m_Parent.SceneObject, true)
            ?? throw new InvalidOperationException("CreateItem Error : ->" + name + "<- could not be created!");
        // A pooled instance may still carry the scale and position of its last use.
        instance.Transform.LocalScale = Vector3.one;
        instance.Transform.LocalPosition = Vector3.zero;
        UIBase view = instance.GetComponent<UIBase>()
            ?? throw new InvalidOperationException("CreateItem Error : ->" + name + "<- don't have UIBase Component!");
        view.Init(m_ViewBase.UIEventKey, m_NextId++);
        if (instance.Transform is Engine.UI.RectTransform rt)
        {
            // Anchors and pivot at the bottom left make a position mean the element's lower-left
            // corner, which the placing of platforms and of the cat relies on.
            rt.AnchorMin = Vector2.zero;
            rt.AnchorMax = Vector2.zero;
            rt.Pivot = Vector2.zero;
        }

        return view;
    }

    /// <exception cref="InvalidCastException">The template's view is of another type.</exception>
    public T CreateItemView<T>(string name)
        where T : UIBase => (T)CreateItemView(name);

    /// <summary>Destroys the view for good; nothing for one already gone.</summary>
    public static void DestroyItemView(UIBase? view)
    {
        if (view?.SceneObject is not { IsDestroyed: false } instance)
            return;
        view.Dispose();
        Content.ResourceCore.SceneObjectManager.DestroySceneObject(instance);
    }

    /// <summary>
    /// Platform kinds alone are handled; a prop kind listed among a band's platform keys ends in
    /// the exception. A new platform kind needs a case here.
    /// </summary>
    public MiniGameDoodleJumpLandController CreateLandController(MiniGameDoodleJumpItemTypeEnum type) => type switch
    {
        MiniGameDoodleJumpItemTypeEnum.Land_Eternal => new MiniGameDoodleJumpLandEternalController(m_BaseCtrl),
        MiniGameDoodleJumpItemTypeEnum.Land_Weak => new MiniGameDoodleJumpLandWeakController(m_BaseCtrl),
        MiniGameDoodleJumpItemTypeEnum.Land_Faker => new MiniGameDoodleJumpLandFakerController(m_BaseCtrl),
        MiniGameDoodleJumpItemTypeEnum.Land_Patrol => new MiniGameDoodleJumpLandPatrolController(m_BaseCtrl),
        _ => throw new NotImplementedException("no platform of kind " + type),
    };

    public MiniGameDoodleJumpPropsController CreatePropController(MiniGameDoodleJumpItemTypeEnum type, MiniGameDoodleJumpLandController land) => type switch
    {
        MiniGameDoodleJumpItemTypeEnum.Prop_Spring1 => new MiniGameDoodleJumpPropsSpring1Controller(m_BaseCtrl, land),
        MiniGameDoodleJumpItemTypeEnum.Prop_Spring2 => new MiniGameDoodleJumpPropsSpring2Controller(m_BaseCtrl, land),
        MiniGameDoodleJumpItemTypeEnum.Prop_Spring3 => new MiniGameDoodleJumpPropsSpring3Controller(m_BaseCtrl, land),
        MiniGameDoodleJumpItemTypeEnum.Prop_Jet1 => new MiniGameDoodleJumpPropsJet1Controller(m_BaseCtrl, land),
        MiniGameDoodleJumpItemTypeEnum.Prop_Jet2 => new MiniGameDoodleJumpPropsJet2Controller(m_BaseCtrl, land),
        MiniGameDoodleJumpItemTypeEnum.Prop_BambooCopter => new MiniGameDoodleJumpPropsBambooCopterController(m_BaseCtrl, land),
        _ => throw new NotImplementedException("no prop of kind " + type),
    };

    /// <summary>
    /// The key is an item id from the offer's rewards, not a key of the climbing game's own table
    /// as for platforms and props.
    /// </summary>
    public MiniGameDoodleJumpPropsItemResourceController CreateResourceItem(string key, MiniGameDoodleJumpLandController land) =>
        new(m_BaseCtrl, land, key);
}
