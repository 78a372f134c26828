using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.AttackMole;

/// <summary>What one game keeps: the goods, the life points and the seconds played.</summary>
public sealed class MiniGameAttackMoleModel
{
    public Dictionary<string, int> storeAwards = new(StringComparer.Ordinal);
    public int hp = 10;
    public float duration;
}

/// <summary>
/// The mole game: contents come up in nine holes at the difficulty's rhythm; a tap hits what is there or, on an empty
/// spot, costs a life point; kills and escapes cost what the content's row says. Ten life points, then the result.
/// </summary>
public sealed class MiniGameAttackMoleController : MiniGameBaseController
{
    public const string GetResSound = "SFX_MiniGame_GetRes";
    public const string UICamera = "DefaultUI";

    public MiniGameAttackMole? View;
    public MiniGameAttackMoleModel? Model;
    public ViewAdapter? Adapter;
    public readonly MiniGameAttackMoleHoleController?[,] Holes = new MiniGameAttackMoleHoleController?[3, 3];
    public MiniGameAttackMoleCreator? m_Creator;
    public MiniGameAttackMoleHarmmerController? Hammer;
    public MiniGameAttackMoleHardDegree? HardDegreeConfig;
    public bool IsGameRunning;

    public override MiniGameTypeEnum GetGameType => MiniGameTypeEnum.AttackMole;

    public override void UpdateGame(float deltaTime)
    {
        if (View == null || Model == null || !IsGameRunning)
            return;
        View.HPBar.SetHP(Model.hp);
        m_Creator!.Update(deltaTime);
        Model.duration += deltaTime;
        if (Model.hp < 1)
        {
            IsGameRunning = false;
            CloseGame();
            return;
        }

        if (Input.GetMouseButtonDown(0))
            OnTap(Input.MousePosition);
    }

    /// <summary>A tap at a screen point: the hammer there, a hit on the hole under it, or a life point lost.</summary>
    public void OnTap(Vector2 screenPoint)
    {
        if (View == null || Model == null)
            return;
        RectTransform rect = View.GameRect;
        if (!UIUtility.ScreenPointToLocalPointInRectangle(rect, screenPoint, out Vector2 local))
            return;
        TapAt(local);
    }

    /// <summary>A tap at a point of the game rectangle.</summary>
    public void TapAt(Vector2 local)
    {
        if (Model == null)
            return;
        Hammer?.OnPointerDown(local);
        bool hit = false;
        foreach (MiniGameAttackMoleHoleController hole in CopyHoles())
        {
            if (hole.IsOverlaps(local))
                hit |= hole.OnClickHole();
        }

        if (!hit)
            Model.hp -= 1;
    }

    protected override List<BagItemModel> GetStoreAwards() => BagItemModel.Parse(Model?.storeAwards);

    protected override void OnGameReadyToStart() => IsGameRunning = true;

    protected override void OpenView(UIBase? viewParent)
    {
        ArgumentNullException.ThrowIfNull(viewParent);
        Model = new MiniGameAttackMoleModel();
        View = (MiniGameAttackMole)viewParent.CreateItem(MiniGameAttackMole.TemplateName, viewParent.SceneObject, true);
        Adapter = new ViewAdapter(View.GameRect);
        m_Creator = new MiniGameAttackMoleCreator(this);
        HardDegreeConfig = new MiniGameAttackMoleHardDegree(this);
        HardDegreeConfig.Init();
        Hammer = new MiniGameAttackMoleHarmmerController(this);
        View.AwardPanel.InitPanel();
        float s = Adapter.GetViewRect().width / 3f;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
                Holes[i, j] = new MiniGameAttackMoleHoleController(this, new Rect(s * i, s * j, s, s));
        }
    }

    protected override void CloseView(UIBase? viewParent)
    {
        if (View != null && viewParent != null)
            viewParent.DestroyItem(View);
        View = null;
        IsGameRunning = false;
    }

    /// <summary>An item of the game view from the template, active under the game rectangle.</summary>
    public T CreateItem<T>(string name)
        where T : UIBase =>
        View == null
            ? throw new InvalidOperationException(name + ": the game view is closed")
            : (T)View.CreateItem(name, View.GetObject(MiniGameAttackMole.GameRectElement), true);

    public void DestroyItem(UIBase ui)
    {
        if (View != null && ui != null)
            View.DestroyItem(ui);
    }

    /// <summary>The nine holes, column by column from the left, each from the bottom up.</summary>
    public List<MiniGameAttackMoleHoleController> CopyHoles()
    {
        var list = new List<MiniGameAttackMoleHoleController>(9);
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                if (Holes[i, j] is { } hole)
                    list.Add(hole);
            }
        }

        return list;
    }

    /// <summary>A kill's goods: the difficulty's amount times the offer's multiplier, rounded down.</summary>
    public void AddResource(string? key)
    {
        if (string.IsNullOrEmpty(key) || Model == null || HardDegreeConfig == null)
            return;
        int add = (int)MathF.Floor(GetAwardMulByConfig(key) * HardDegreeConfig.GetCurrent().m_MulAwards);
        Model.storeAwards[key] = Model.storeAwards.GetValueOrDefault(key) + add;
        View?.AwardPanel.RenderAwardItem(key, IconOf(key), Model.storeAwards[key].ToString(CultureInfo.InvariantCulture));
        PlaySound(GetResSound);
    }

    public static MiniGameAttackMoleHoleContentDataGenerate ContentRow(string key) => DataGenerateManager.GetData<MiniGameAttackMoleHoleContentDataGenerate>(key);

    internal static string? IconOf(string itemKey) => BagManager.GetItem(itemKey).GetConfig().m_IconResName;

    internal static void PlaySound(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            AudioPlayManager.PlaySFX2D(name, 1f, 0f, 1f, "", false);
    }
}

/// <summary>The difficulty steps by seconds played, in ascending order of their start.</summary>
public sealed class MiniGameAttackMoleHardDegree(MiniGameAttackMoleController mediator)
{
    public readonly Queue<MiniGameAttackMoleHardDegreeGenerate> m_AllConfigsQueue = new();
    public MiniGameAttackMoleHardDegreeGenerate? m_Current;
    public readonly MiniGameAttackMoleController m_Mediator = mediator;

    public void Init()
    {
        m_AllConfigsQueue.Clear();
        // A stable sort: rows starting at the same second keep the table's order.
        foreach (MiniGameAttackMoleHardDegreeGenerate row in DataGenerateManager.GetAllDataList<MiniGameAttackMoleHardDegreeGenerate>().OrderBy(r => r.m_OverSecond))
            m_AllConfigsQueue.Enqueue(row);
        m_Current = m_AllConfigsQueue.Count > 0 ? m_AllConfigsQueue.Dequeue() : throw new InvalidOperationException("MiniGameAttackMoleHardDegree has no rows");
    }

    /// <summary>The step in force; one step further per call once the seconds played have reached the next.</summary>
    public MiniGameAttackMoleHardDegreeGenerate GetCurrent()
    {
        float played = m_Mediator.Model?.duration ?? 0f;
        if (m_AllConfigsQueue.Count > 0 && played >= m_AllConfigsQueue.Peek().m_OverSecond)
            m_Current = m_AllConfigsQueue.Dequeue();
        return m_Current!;
    }
}

/// <summary>Brings a content up in a free hole at the difficulty's rhythm; with all nine full it waits a turn.</summary>
public sealed class MiniGameAttackMoleCreator(MiniGameAttackMoleController mediator)
{
    public readonly MiniGameAttackMoleController m_Mediator = mediator;
    public float m_CreateTimer;

    public void Update(float dt)
    {
        m_CreateTimer -= dt;
        if (m_CreateTimer > 0f)
            return;
        m_CreateTimer = m_Mediator.HardDegreeConfig!.GetCurrent().m_CreateDelay;
        CreateNext();
    }

    public void CreateNext()
    {
        List<MiniGameAttackMoleHoleController> candidates = m_Mediator.CopyHoles();
        while (candidates.Count > 0)
        {
            int pick = EngineRandom.Range(0, candidates.Count);
            MiniGameAttackMoleHoleController hole = candidates[pick];
            candidates.RemoveAt(pick);
            if (hole.CurrentContent is { Type: not MiniGameAttackMoleHoleContentTypeEnum.None })
                continue;
            MiniGameAttackMoleHardDegreeGenerate step = m_Mediator.HardDegreeConfig!.GetCurrent();
            MiniGameAttackMoleHoleContentDataGenerate row = MiniGameAttackMoleController.ContentRow(step.m_ApearKeys[EngineRandom.Range(0, step.m_ApearKeys.Length)]);
            string? goods = null;
            if (row.m_CanBringGoods && row.m_BringGoodsProb100 >= EngineRandom.Range(0, 101))
            {
                List<string> keys = m_Mediator.GetConfigRewardsCopy();
                string drawn = keys[EngineRandom.Range(0, keys.Count)];
                goods = string.IsNullOrEmpty(drawn) ? null : drawn;
            }

            hole.InitViewContent(new MiniGameAttackMoleHoleContentInfo(row, goods, m_Mediator.HardDegreeConfig.GetCurrent().m_Duration));
            return;
        }
    }
}

/// <summary>Shows a hammer for a second wherever the player taps.</summary>
public sealed class MiniGameAttackMoleHarmmerController(MiniGameAttackMoleController mediator)
{
    public const float ShowSeconds = 1f;

    public readonly MiniGameAttackMoleController m_Mediator = mediator;

    public void OnPointerDown(Vector2 p)
    {
        if (m_Mediator.View == null)
            return;
        MiniGameAttackMoleHarmmer hammer = m_Mediator.CreateItem<MiniGameAttackMoleHarmmer>(MiniGameAttackMoleHarmmer.TemplateName);
        RectTransform rt = hammer.RectTransform!;
        rt.AnchorMin = Vector2.zero;
        rt.AnchorMax = Vector2.zero;
        rt.AnchoredPosition = p - (rt.SizeDelta * 0.5f);
        rt.SetAsLastSibling();
        WhiskerAge.Framework.Timers.Timer.DelayCallBack(ShowSeconds, _ =>
        {
            if (!hammer.SceneObject.IsDestroyed)
                m_Mediator.DestroyItem(hammer);
        });
    }
}

/// <summary>What a hole holds: the content's row, the goods it carries (or none) and its time up.</summary>
public sealed class MiniGameAttackMoleHoleContentInfo(MiniGameAttackMoleHoleContentDataGenerate config, string? resItemKey, float lifeTime)
{
    public readonly MiniGameAttackMoleHoleContentDataGenerate Config = config;
    public readonly string? resItemKey = resItemKey;
    public readonly float lifeTime = lifeTime;

    public MiniGameAttackMoleHoleContentTypeEnum Type => Config.m_ContentType;
}

/// <summary>A hole: counts down its content's time up, takes hits, and settles kills and escapes.</summary>
public sealed class MiniGameAttackMoleHoleController : MiniGameEntity
{
    public MiniGameAttackMoleHole? m_View;
    public readonly MiniGameAttackMoleController m_Mediator;
    public float m_BindingContentLifeTime;
    public int m_BindingContentHP;
    public readonly Rect m_LogicRect;
    public MiniGameAttackMoleHoleContentInfo? CurrentContent;

    public MiniGameAttackMoleHoleController(MiniGameAttackMoleController mediator, Rect rect)
    {
        m_Mediator = mediator;
        m_LogicRect = rect;
        m_View = mediator.CreateItem<MiniGameAttackMoleHole>(MiniGameAttackMoleHole.TemplateName);
        m_View.FitSide(rect.width);
        GetOrAddComponent(new MiniGameTransform(m_View.RectTransform, rect.size)).SetAnchorPosition(rect.position);
    }

    public bool IsOverlaps(Vector2 point) => m_LogicRect.Contains(point);

    public void InitViewContent(MiniGameAttackMoleHoleContentInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        CurrentContent = info;
        m_BindingContentLifeTime = info.lifeTime;
        m_BindingContentHP = info.Config.m_HP;
        string? icon = info.resItemKey == null ? "" : MiniGameAttackMoleController.IconOf(info.resItemKey);
        m_View?.CreateContent(info.Config.m_ResTemplateName, icon);
    }

    public void ClearViewContent()
    {
        m_View?.ClearContent();
        CurrentContent = null;
    }

    /// <summary>
    /// A hit on the hole: false when the game is over or the hole is empty. The kill is settled when the reaction is
    /// over, and only for the content that was hit: one that escaped meanwhile, or a new one, is left alone.
    /// </summary>
    public bool OnClickHole()
    {
        if (!m_Mediator.IsGameRunning || CurrentContent is not { Type: not MiniGameAttackMoleHoleContentTypeEnum.None } hit)
            return false;
        m_BindingContentHP -= 1;
        bool kill = m_BindingContentHP <= 0;
        m_View?.GetCurrentContent()?.ShowOnClick(kill, () =>
        {
            if (!kill || !ReferenceEquals(CurrentContent, hit) || m_Mediator.Model is not { } model)
                return;
            if (hit.resItemKey != null)
                m_Mediator.AddResource(hit.resItemKey);
            model.hp -= hit.Config.m_KillPunishmentHP;
            ClearViewContent();
        });
        MiniGameAttackMoleController.PlaySound(hit.Config.m_OnHitSount);
        return true;
    }

    protected override void OnUpdate(float dt)
    {
        m_BindingContentLifeTime -= dt;
        if (m_BindingContentLifeTime > 0f)
            return;
        if (CurrentContent != null && m_Mediator.Model is { } model)
        {
            model.hp -= CurrentContent.Config.m_MissingPunishmentHP;
            ClearViewContent();
        }
    }

    protected override void OnDispose()
    {
        if (m_View != null)
            m_Mediator.DestroyItem(m_View);
        m_View = null;
        CurrentContent = null;
    }
}
