using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.MiniGames.Runtime;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.MiniGames.TreasureHunt;

/// <summary>
/// The treasure hunt: a 9 × 9 field of soil hiding award items and bombs. A tap sends the digger there along the
/// grid's way to dig the cell up; a bomb costs seconds, the radar shows the nearest hidden things, and when the time
/// is up what was dug goes to the result window. A dig that is still under way when the game closes is dropped: the
/// awards were already shown, so it neither adds to them nor costs time.
/// </summary>
public sealed class MiniGameTreasureHuntController : MiniGameBaseController
{
    public new const string c_LogTag = "MiniGameTreasureHuntController";
    public const string ConfigKey = "minigame_th_1";
    public const string RemainTimeKey = "Game/MiniGame/RemainTime";
    public const string DigSound = "SFX_MiniGame_TreasureHunt_DigSoil";
    public const string BoomSound = "SFX_MiniGame_TreasureHunt_Boom";
    public const string ExploreSound = "SFX_MiniGame_TreasureHunt_Explore";
    public const string GetResSound = "SFX_MiniGame_GetRes";
    public const string ViewGoneText = "[MiniGameTreasureHuntController]主View被销毁 但仍然尝试添加资源";
    public const string FewCellsFormat = "GetMinCostGrids {0} < {1} ";
    public const int MaxPlacements = 999;

    public MiniGameTreasureHuntModel Model = new(0);
    public MiniGameTreasureHunt? View;
    public MiniGameTreasureHuntGridController[,] Grids = new MiniGameTreasureHuntGridController[0, 0];
    public ViewAdapter? Adapter;
    public MiniGameTreasureHuntPlayerController? Player;
    public MiniGameTreasureHuntDataGenerate Config = new();
    public bool IsGameRunning;

    private readonly GeneralAStar m_Way = new();

    public override MiniGameTypeEnum GetGameType => MiniGameTypeEnum.TreasureHunt;

    public MiniGameTreasureHuntGridController? GetGrid(int x, int y) =>
        x >= 0 && y >= 0 && x < Grids.GetLength(0) && y < Grids.GetLength(1) ? Grids[x, y] : null;

    public override void UpdateGame(float deltaTime)
    {
        if (View == null || View.SceneObject.IsDestroyed || !IsGameRunning)
            return;
        Model.secondRemain -= deltaTime;
        if (Model.secondRemain <= 0)
        {
            IsGameRunning = false;
            CloseGame();
            return;
        }

        View.m_AwardPanel.SetPanelText(TutorialMissionLanguage.ToLanguageCustom(RemainTimeKey, (int)Model.secondRemain), "");
    }

    protected override List<BagItemModel> GetStoreAwards() => BagItemModel.Parse(Model.storeAward);

    protected override void OnGameReadyToStart()
    {
        BlindRound();
        IsGameRunning = true;
    }

    protected override void OpenView(UIBase? viewParent)
    {
        Config = DataGenerateManager.GetData<MiniGameTreasureHuntDataGenerate>(ConfigKey);
        Model = new MiniGameTreasureHuntModel(Config.m_GameDuration);
        SceneObject root = SceneObjectManager.CreateSceneObject(MiniGameTreasureHunt.TemplateName, viewParent?.SceneObject)
            ?? throw new InvalidOperationException(MiniGameTreasureHunt.TemplateName + " could not be created");
        View = root.GetComponent<MiniGameTreasureHunt>()
            ?? throw new InvalidOperationException(MiniGameTreasureHunt.TemplateName + " has no MiniGameTreasureHunt");
        View.Init(viewParent?.UIEventKey, 0);
        View.AddOnClickListener(MiniGameTreasureHunt.ExploreButton, _ => DoExploreButton());
        View.SetExploreCost(Config.m_TestCost);
        var area = (RectTransform)View.LogicView.Transform;
        Adapter = new ViewAdapter(area);

        Rect play = Adapter.GetViewRect();
        float w = play.width / Model.mapx, h = play.height / Model.mapy;
        Grids = new MiniGameTreasureHuntGridController[Model.mapx, Model.mapy];
        m_Way.Init(Model.mapx, Model.mapy);
        var free = new List<MiniGameTreasureHuntGridController>();
        for (int y = 0; y < Model.mapy; y++)
        {
            for (int x = 0; x < Model.mapx; x++)
            {
                var cell = new MiniGameTreasureHuntGridController(x, y, new Rect(w * x, h * y, w, h), this);
                Grids[x, y] = cell;
                free.Add(cell);
            }
        }

        PlaceContents(free);
        // The digger is drawn a little larger than a cell, as on a field of cells of its own width.
        Player = new MiniGameTreasureHuntPlayerController(Grids[0, 0], this, new Vector2(w * 1.1f, w * 1.65f));
        View.m_AwardPanel.InitPanel();
    }

    // The treasures first, each an award column picked at random, then the bombs; the cells left over are empty soil.
    private void PlaceContents(List<MiniGameTreasureHuntGridController> free)
    {
        List<string> rewards = GetConfigRewardsCopy();
        int placed = 0, bombs = 0;
        for (int tries = 0; free.Count > 0; tries++)
        {
            if (tries >= MaxPlacements)
                throw new InvalidOperationException();
            if (placed >= Config.m_TreasureCount && bombs >= Config.m_BoomCount)
                break;
            MiniGameTreasureHuntGridController cell = free.GetRandomElement();
            if (placed < Config.m_TreasureCount)
            {
                string key = rewards.GetRandomElement();
                if (string.IsNullOrEmpty(key))
                    continue;
                cell.SetRes(new MiniGameTreasureHuntHideResModel(MiniGameTreasureHuntHideResType.ItemRes, key));
                placed++;
            }
            else
            {
                cell.SetRes(new MiniGameTreasureHuntHideResModel(MiniGameTreasureHuntHideResType.Boom));
                bombs++;
            }

            free.Remove(cell);
        }

        foreach (MiniGameTreasureHuntGridController cell in free)
            cell.SetRes(new MiniGameTreasureHuntHideResModel(MiniGameTreasureHuntHideResType.None));
    }

    protected override void CloseView(UIBase? viewParent)
    {
        if (View != null && !View.SceneObject.IsDestroyed)
        {
            View.m_AwardPanel.DisposeItems();
            View.Dispose();
            EngineObject.Destroy(View.SceneObject);
        }

        View = null;
        Player = null;
    }

    /// <summary>The radar button: costs its seconds while more than that is left, and looks again.</summary>
    public void DoExploreButton()
    {
        if (Model.secondRemain <= Config.m_TestCost)
            return;
        Model.secondRemain -= Config.m_TestCost;
        BlindRound();
        AudioPlayManager.PlaySFX2D(ExploreSound);
    }

    /// <summary>Counts a dug item (even when the view is gone) and shows it on the award panel.</summary>
    public void AddResource(string itemID)
    {
        ArgumentNullException.ThrowIfNull(itemID);
        if (View == null || View.SceneObject.IsDestroyed)
            EngineLog.Error(ViewGoneText);
        int amount = Model.storeAward.GetValueOrDefault(itemID) + (int)MathF.Floor(Config.m_ItemResMul * GetAwardMulByConfig(itemID));
        Model.storeAward[itemID] = amount;
        if (View != null && !View.SceneObject.IsDestroyed)
            View.m_AwardPanel.RenderAwardItem(itemID, BagManager.GetItem(itemID).GetConfig().m_IconResName, amount.ToString(CultureInfo.InvariantCulture));
        AudioPlayManager.PlaySFX2D(GetResSound);
    }

    /// <summary>The digger has reached the cell: a dug cell only makes it idle; else it digs, and the content shows after the dig.</summary>
    public void DigAt(MiniGameTreasureHuntGridController cell)
    {
        if (Player is not { } digger)
            return;
        if (cell.HasDigout)
        {
            digger.View?.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Idle, 1f);
            return;
        }

        float scale = Config.m_DigAnimTimeScale;
        digger.IsDigging = true;
        digger.View?.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Dig, scale);
        cell.m_View?.PlayDig(cell.m_ResModel.type, scale);
        cell.m_DigSound = AudioPlayManager.PlaySFX2D(DigSound);
        Timer.DelayCallBack(scale > 0 ? 2f / scale : 0f, _ =>
        {
            // The hunt is over: its awards were read when it closed.
            if (!Inited || View == null)
                return;
            switch (cell.m_ResModel.type)
            {
                case MiniGameTreasureHuntHideResType.ItemRes:
                    digger.View?.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Hail, 1f);
                    AddResource(cell.m_ResModel.id);
                    break;
                case MiniGameTreasureHuntHideResType.Boom:
                    Model.secondRemain -= Config.m_BoomReleaseTime;
                    AudioPlayManager.PlaySFX2D(BoomSound);
                    cell.m_View?.PlayBomb();
                    digger.View?.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Idle, 1f);
                    break;
                default:
                    digger.View?.PlayAnim(MiniGameTreasureHuntPlayer.ActionEnum.Idle, 1f);
                    break;
            }

            digger.IsDigging = false;
            cell.HasDigout = true;
        });
    }

    /// <summary>Two waves of the radar over the nearest hidden things: half of the reach now, the rest a second later.</summary>
    public void BlindRound()
    {
        if (Player is not { } digger)
            return;
        int half = Config.m_TestRange / 2;
        float d = Config.m_TestDuration;
        List<MiniGameTreasureHuntGridController> first = GetMinCostGrids(0, half, digger.m_CurrentGrid);
        List<MiniGameTreasureHuntGridController> second = GetMinCostGrids(half, Config.m_TestRange - half, digger.m_CurrentGrid);
        Peek(first, d * 0.5f);
        digger.View?.ToggleRadar(true);
        Timer.DelayCallBack(1f, _ =>
        {
            if (Inited)
                Peek(second, d * 0.5f);
        });
        Timer.DelayCallBack(d * 0.5f + 1f, _ =>
        {
            if (digger.View is { } view && !view.SceneObject.IsDestroyed)
                view.ToggleRadar(false);
        });
    }

    private static void Peek(List<MiniGameTreasureHuntGridController> cells, float time)
    {
        foreach (MiniGameTreasureHuntGridController cell in cells)
            cell.TogglePeek(true);
        Timer.DelayCallBack(time, _ =>
        {
            foreach (MiniGameTreasureHuntGridController cell in cells)
                cell.TogglePeek(false);
        });
    }

    /// <summary>The nearest cells to <paramref name="start"/> that are not dug and hide something, after skipping <paramref name="offset"/> of them.</summary>
    public List<MiniGameTreasureHuntGridController> GetMinCostGrids(int offset, int amount, MiniGameTreasureHuntGridController start)
    {
        ArgumentNullException.ThrowIfNull(start);
        Vector2 size = Player?.Size ?? Vector2.zero;
        Vector2 from = start.GetDigPos(size);
        var all = new List<MiniGameTreasureHuntGridController>();
        for (int x = 0; x < Grids.GetLength(0); x++)
        {
            for (int y = 0; y < Grids.GetLength(1); y++)
                all.Add(Grids[x, y]);
        }

        if (all.Count < amount)
            EngineLog.Error(string.Format(CultureInfo.InvariantCulture, FewCellsFormat, all.Count, amount));
        return [.. all.OrderBy(c => Vector2.Distance(c.GetDigPos(size), from))
            .Where(c => !ReferenceEquals(c, start) && !c.HasDigout && c.HasHideResource)
            .Skip(offset).Take(amount)];
    }

    /// <summary>The way from one cell to another by steps to the side or up and down, both ends included; none to the same cell.</summary>
    public List<MiniGameTreasureHuntGridController> FindBestPath(MiniGameTreasureHuntGridController start, MiniGameTreasureHuntGridController end)
    {
        ArgumentNullException.ThrowIfNull(start);
        ArgumentNullException.ThrowIfNull(end);
        if (ReferenceEquals(start, end))
            return [];
        return [.. m_Way.FindWayToVctor2Int(start.x, start.y, end.x, end.y).Select(p => Grids[p.x, p.y])];
    }

    /// <summary>A view of the template under the play area.</summary>
    public UIBase CreateItem(string templateName)
    {
        if (View == null)
            throw new InvalidOperationException(c_LogTag + " has no view");
        UIBase item = View.CreateItem(templateName, View.LogicView, true);
        return item;
    }

    public void DestroyItem(UIBase item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (View != null && !View.SceneObject.IsDestroyed)
            View.DestroyItem(item);
    }
}
