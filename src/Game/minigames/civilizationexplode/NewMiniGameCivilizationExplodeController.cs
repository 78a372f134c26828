/*
 * Runs the colour-merge game on a model grid and mirrors it in the board view. A merge marks the
 * partners in OnClick, and a timer then adds their experience, re-sorts and refills the grid in
 * UdpateAllItemStatus and recomputes the award; deleting a lone box does the same without the
 * wait. Models move to their new rows at once, while UpdateGame animates each view from y to
 * next_y on later frames. OpenView must come before OnGameReadyToStart, which does nothing without
 * a view. Box and view are linked by the box's ID.
 */
using System.Globalization;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.Numbers.State;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using Color = WhiskerAge.MiniGames.CivilizationExplode.MiniGameCivilizationExplodeColorEnum;
using Setting = WhiskerAge.MiniGames.CivilizationExplode.MiniGameCivilizationExplodeSetting;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.MiniGames.CivilizationExplode;

/// <summary>
/// The colour-merge board: a click merges a box with every box joined to it through its colour (or deletes a lone box
/// for one delete time), merged experience raises levels, the columns close up and refill, and the board's worth at the
/// end is the award. The game ends when no merge is left and no delete time, after one offer of an ad per game.
/// </summary>
public sealed class NewMiniGameCivilizationExplodeController : MiniGameBaseController, IMiniGameDeleteTimes
{
    public const string ItemTemplate = "MiniGameCivilizationExplodeItem";
    public const string AnyColorIcon = "UI_CivilizationExplode_AnyColorBoxItem";
    public const string LevelUpSound = "SFX_MiniGameExplodeTrigger";
    public const string GetResSound = "SFX_MiniGame_GetRes";
    public const string SupplementKey = "UI/MiniGameCivilization/SupplementDeleteTimesDescription";
    public const string AdReport = "AD_MiniGameCivilizationDeleteTimes";
    public const string NoItemFormat = "[资源大爆炸] 在 上层配置 key={0} 里无法获取 {1} 对应的配置 {2}";
    public const int AdDeleteTimes = 3;
    public const float GameOverDelay = 1f;

    private readonly MiniGameCivilizationExplodeModel m_Model = new();

    /// <summary>
    /// Registers a reset that puts the platform's ad player back, so a replacement set on this
    /// static property doesn't outlast the reset.
    /// </summary>
    static NewMiniGameCivilizationExplodeController() => RunResets.Register(static () => PlayAds = ADManager.PlayAds);

    /// <summary>Plays the rewarded ad of the offer; the platform's ad manager unless a test puts another in.</summary>
    public static Action<ADPlayParams> PlayAds { get; set; } = ADManager.PlayAds;
    private MiniGameCivilizationExplode? m_View;

    public override MiniGameTypeEnum GetGameType => MiniGameTypeEnum.CivilizationExplode;

    public MiniGameCivilizationExplodeModel Model => m_Model;

    public MiniGameCivilizationExplode? View => m_View;

    // ---- life cycle ----

    public override void UpdateGame(float deltaTime)
    {
        if (!m_Model.IsGameRunning || m_View == null || m_View.SceneObject.IsDestroyed)
            return;
        foreach (MiniGameCivilizationExplodeItemModel box in AllBoxes())
        {
            // A falling box is left to its own animation, and a box marked WillDestroy is flying
            // into the clicked one, so neither may be repositioned here.
            if (box.IsAnim || box.WillDestroy || m_View.GetBoxItem(box.ID) is not { } view)
                continue;
            if (box.y != box.next_y)
            {
                // Redraws the joins of the four cells around the row being left. The grid is
                // already re-sorted by now, so these cells show their new occupants; cells outside
                // the board are skipped.
                int oldY = box.y;
                ShowIfViewAdsorbRoundSameColor(box.x - 1, oldY);
                ShowIfViewAdsorbRoundSameColor(box.x + 1, oldY);
                ShowIfViewAdsorbRoundSameColor(box.x, oldY - 1);
                ShowIfViewAdsorbRoundSameColor(box.x, oldY + 1);
                // GetPosition depends on y, so the start is read before y changes and the end
                // after it. With a box 100 high, falling from row 3 to row 2 moves the centre from
                // 350 to 250.
                Vector2 from = box.GetPosition();
                box.y = box.next_y;
                box.IsAnim = true;
                Vector2 to = box.GetPosition();
                view.AddAnimData(AnimSystem.UiMove(view.SceneObject, new Vector3(from.x, from.y, 0), new Vector3(to.x, to.y, 0), Setting.DropAnimDuration,
                    callBack: _ =>
                    {
                        // Lets later frames handle the box again, and redraws the joins now that
                        // it has landed beside new neighbours.
                        box.IsAnim = false;
                        RefreshAllAdsorb();
                    }));
            }
            else
            {
                // Pins a resting view to its cell on each update. This is also what places the
                // views of the starting board, since CreateItemView gives them no position.
                view.SceneObject.GetComponent<Engine.UI.RectTransform>()!.AnchoredPosition = box.GetPosition();
            }
        }
    }

    protected override List<BagItemModel> GetStoreAwards() => BagItemModel.Parse(m_Model.StoreAward);

    protected override void OnGameReadyToStart()
    {
        if (m_View == null)
            return;
        m_View.AwardPanel.InitPanel();
        m_Model.Items = MiniGameCivilizationExplodeModel.NewArray();
        for (int y = 0; y < Setting.YMax; y++)
        {
            for (int x = 0; x < Setting.XMax; x++)
                CreateItemView(m_Model.NewItem(x, y));
        }

        // Waits until the grid is full, because a box's picture depends on its neighbours on all
        // four sides.
        RefreshAllAdsorb();
        m_Model.IsGameRunning = true;
        m_Model.IsGameOver = false;
        m_Model.FreezeClickFlag = false;
        // The starting board counts for nothing: the award stays empty until the first merge or
        // delete calls RefreshLevelUpAward.
        m_Model.StoreAward = new Dictionary<string, BigNumber>(StringComparer.Ordinal);
        m_Model.TimesForBonusDelete = 0;
        m_Model.HasWatchDeleteTimesAD = false;
        // The delete times are not reset with the other state; the number held now is only shown.
        m_View.SetDeleteTimes(m_Model.DeleteItemTimes);
    }

    protected override void OpenView(UIBase? viewParent)
    {
        SceneObject board = SceneObjectManager.CreateSceneObject(MiniGameCivilizationExplode.TemplateName, viewParent?.SceneObject)
            ?? throw new InvalidOperationException(MiniGameCivilizationExplode.TemplateName + " could not be created");
        m_View = board.GetComponent<MiniGameCivilizationExplode>()
            ?? throw new InvalidOperationException(MiniGameCivilizationExplode.TemplateName + " has no MiniGameCivilizationExplode");
        m_View.Init(viewParent?.UIEventKey, 0);
    }

    protected override void CloseView(UIBase? viewParent)
    {
        if (m_View != null && !m_View.SceneObject.IsDestroyed)
        {
            m_View.DisposeItems();
            m_View.Dispose();
            EngineObject.Destroy(m_View.SceneObject);
        }

        // Timers of a merge may still be pending; the one that applies it checks for this null and
        // returns.
        m_View = null;
    }

    // ---- the board's operations ----

    /// <summary>A click on a box; true when it changed the board.</summary>
    public bool OnClick(MiniGameCivilizationExplodeItemModel clicked)
    {
        ArgumentNullException.ThrowIfNull(clicked);
        // The level test goes with the colour test: a box at the highest configured level has
        // nothing left to gain from a merge.
        if (m_Model.FreezeClickFlag || clicked.Color == Color.LevelMax || clicked.level >= m_Model.ConfigedBoxMaxLevel)
            return false;
        List<MiniGameCivilizationExplodeItemModel> partners = FindOutSameColor(clicked);
        // Without partners the click spends a delete time on the box, except on an any-colour box,
        // which can't be deleted.
        if (partners.Count == 0)
            return clicked.Color != Color.AnyColor && DeleteBox(clicked);

        int exp = 0;
        Vector2 target = clicked.GetPosition();
        foreach (MiniGameCivilizationExplodeItemModel partner in partners)
        {
            exp += partner.Exp;
            // Marked at once, while the box still stands in the grid, so fills and joins ignore it
            // until UdpateAllItemStatus drops it.
            partner.WillDestroy = true;
            if (m_View?.GetBoxItem(partner.ID) is not { } view)
                continue;
            // Later siblings are drawn on top, so the partner flies over the boxes between it and
            // the target.
            view.SceneObject.Transform.SetAsLastSibling();
            Vector2 from = partner.GetPosition();
            string id = partner.ID;
            // The callback keeps this board and id, so it doesn't depend on m_View, which
            // CloseView sets to null.
            MiniGameCivilizationExplode board = m_View;
            view.AddAnimData(AnimSystem.UiMove(view.SceneObject, new Vector3(from.x, from.y, 0), new Vector3(target.x, target.y, 0), Setting.DestroyAnimDuration,
                callBack: _ => board.DestroyBoxItem(id)));
        }

        // The clicked box stands alone from now on, so it drops its joins while the partners fly
        // in.
        m_View?.GetBoxItem(clicked.ID)?.ShowRound(false, false, false, false);
        m_Model.FreezeClickFlag = true;
        // Clicks are blocked for 0.1 + 0.15 = 0.25 s and the merge is applied after 0.2 s, so a
        // click can't fall between the marking of the partners and the re-sort.
        Timer.DelayCallBack(Setting.DestroyAnimDuration + Setting.DropAnimDuration, _ => m_Model.FreezeClickFlag = false);
        Timer.DelayCallBack(Setting.DestroyAnimDuration + 0.1f, _ =>
        {
            if (m_View == null)
                return;
            // The order matters. The new level and a bonus delete time must be in place before
            // UdpateAllItemStatus tests for a stuck board, and the award comes last because it
            // counts every box in the grid, refills included.
            MAddExp(clicked, exp);
            AddTriggerBonusDeleteAmount();
            UdpateAllItemStatus();
            RefreshLevelUpAward();
        });
        return true;
    }

    /// <summary>A click on the box at (x, y); false outside the board.</summary>
    public bool SimulateOnClick(int x, int y) => m_Model.Get(x, y) is { } box && OnClick(box);

    /// <summary>Experience for the box at (x, y) as a merge gives it; it counts no merge and leaves the award as it is.</summary>
    public bool AddExp(int x, int y, int exp)
    {
        if (m_Model.Get(x, y) is not { } box)
            return false;
        MAddExp(box, exp);
        UdpateAllItemStatus();
        // A box that reaches the top level changes colour without moving, so no landing callback
        // would redraw the joins around it.
        RefreshAllAdsorb();
        return true;
    }

    public int GetNowDeleteTimes() => m_Model.DeleteItemTimes;

    /// <summary>Adds or spends delete times; spending more than are left changes nothing and answers false.</summary>
    public bool ChangeDeleteTimes(int change)
    {
        if (change > 0)
            m_View?.PlayDeleteTimesAdd(change);
        // With 0 left, a change of -1 would give -1, so the call answers false and DeleteBox
        // leaves the box alone.
        if (m_Model.DeleteItemTimes + change < 0)
            return false;
        m_Model.DeleteItemTimes += change;
        m_View?.SetDeleteTimes(m_Model.DeleteItemTimes);
        return true;
    }

    /// <summary>
    /// Whether the board is stuck: no delete time left and no box that a click would merge. Every cell is tried with
    /// the rule a click uses, so an any-colour box or a top-level box never hides a merge or makes one up.
    /// </summary>
    public bool CheckIfGameOver()
    {
        if (m_Model.DeleteItemTimes > 0)
            return false;
        foreach (MiniGameCivilizationExplodeItemModel box in AllBoxes())
        {
            if (!box.WillDestroy && box.Color != Color.LevelMax && box.level < m_Model.ConfigedBoxMaxLevel && FindOutSameColor(box).Count > 0)
                return false;
        }

        return true;
    }

    /// <summary>The boxes a click on <paramref name="clicked"/> would merge into it, in the order found.</summary>
    public List<MiniGameCivilizationExplodeItemModel> FindOutSameColor(MiniGameCivilizationExplodeItemModel clicked)
    {
        var result = new List<MiniGameCivilizationExplodeItemModel>();
        // The fill starts from next_y, the row the grid is indexed by; y may still be the row
        // drawn, which for a fresh refill lies above the board.
        GetSameColor(clicked.x, clicked.next_y, clicked.Color, [], result);
        // The fill collects its starting box too, so it is taken out and an empty list means there
        // is nothing to merge.
        result.Remove(clicked);
        return result;
    }

    // A depth-first fill: a base colour gathers its own boxes and the any-colour boxes and goes on through both.
    private void GetSameColor(int x, int y, Color checkColor, HashSet<MiniGameCivilizationExplodeItemModel> closed, List<MiniGameCivilizationExplodeItemModel> result)
    {
        // Entering the box in the closed set before going on ends the recursion, since a box
        // reached from a second side is turned away.
        if (m_Model.Get(x, y) is not { } box || box.WillDestroy || !closed.Add(box))
            return;
        // In a row of red, any-colour, red, a click on either red gathers the other two. A click
        // on the any-colour box gathers neither, because the colour checked is then AnyColor
        // itself.
        if (box.Color != checkColor && box.Color != Color.AnyColor)
            return;
        result.Add(box);
        GetSameColor(x - 1, y, checkColor, closed, result);
        GetSameColor(x, y - 1, checkColor, closed, result);
        GetSameColor(x, y + 1, checkColor, closed, result);
        GetSameColor(x + 1, y, checkColor, closed, result);
    }

    private bool DeleteBox(MiniGameCivilizationExplodeItemModel box)
    {
        // The delete time is paid first; if none is left, the board stays untouched.
        if (!ChangeDeleteTimes(-1))
            return false;
        box.WillDestroy = true;
        m_View?.DestroyBoxItem(box.ID);
        UdpateAllItemStatus();
        RefreshLevelUpAward();
        return true;
    }

    private void MAddExp(MiniGameCivilizationExplodeItemModel box, int exp)
    {
        box.Exp += exp;
        // An any-colour box stops one level below the top, so it never turns into a LevelMax box.
        int limit = box.Color == Color.AnyColor ? m_Model.ConfigedBoxMaxLevel - 1 : m_Model.ConfigedBoxMaxLevel;
        int before = box.level;
        while (box.level < limit)
        {
            // Thresholds are compared with the total experience, so one call can raise several
            // levels: if levels 2 and 3 needed 3 and 6, a level-1 box with 7 would reach 3. A
            // level without a row asks for int.MaxValue, which in practice ends the climb.
            int need = m_Model.GetBoxLevelConfig(box.level + 1, out MiniGameCivilizationExplodeDataGenerate? row) ? row!.m_LevelNeedExp : int.MaxValue;
            if (box.Exp < need)
                break;
            box.level++;
        }

        if (box.level == before)
            return;
        MiniGameCivilizationExplodeItem? view = m_View?.GetBoxItem(box.ID);
        view?.PlayLevelUp(box.level);
        if (box.level >= m_Model.ConfigedBoxMaxLevel)
        {
            // Only Color changes. OriginColor stays, so the box keeps earning its resource in
            // RefreshLevelUpAward.
            box.Color = Color.LevelMax;
            view?.SetColor(Color.LevelMax, true);
        }

        AudioPlayManager.PlaySFX2D(LevelUpSound);
    }

    private void AddTriggerBonusDeleteAmount()
    {
        // Runs once per merge and not for deletes; the 40th merge gives one delete time and starts
        // the count again from 0.
        m_Model.TimesForBonusDelete++;
        if (m_Model.TimesForBonusDelete < Setting.BonusDeleteTimesWhenLevelUp)
            return;
        m_Model.TimesForBonusDelete = 0;
        ChangeDeleteTimes(1);
    }

    // Fall, re-sort, refill, draw order, then the test for a stuck board.
    private void UdpateAllItemStatus()
    {
        for (int x = 0; x < Setting.XMax; x++)
        {
            // Counts the boxes leaving below the current row. With rows 1 and 2 gone, the box in
            // row 3 goes to row 1 and the one in row 5 to row 3, which leaves rows 4 and 5 to
            // refill.
            int gone = 0;
            for (int y = 0; y < Setting.YMax; y++)
            {
                if (m_Model.Items[y][x] is not { } box)
                    continue;
                if (box.WillDestroy)
                    gone++;
                else
                    box.next_y = y - gone;
            }
        }

        // Fills a fresh grid, so no box is overwritten while AllBoxes still reads the old one.
        MiniGameCivilizationExplodeItemModel?[][] sorted = MiniGameCivilizationExplodeModel.NewArray();
        foreach (MiniGameCivilizationExplodeItemModel box in AllBoxes())
        {
            if (!box.WillDestroy)
                sorted[box.next_y][box.x] = box;
        }

        // Must come before the refill, because NewItem writes its box into m_Model.Items.
        m_Model.Items = sorted;
        for (int y = 0; y < Setting.YMax; y++)
        {
            for (int x = 0; x < Setting.XMax; x++)
            {
                if (sorted[y][x] != null)
                    continue;
                MiniGameCivilizationExplodeItemModel box = m_Model.NewItem(x, y);
                CreateItemView(box);
                // Parks the new view far away until UpdateGame starts its fall; otherwise it could
                // show in the wrong place for a moment.
                if (m_View?.GetBoxItem(box.ID) is { } view)
                    view.SceneObject.GetComponent<Engine.UI.RectTransform>()!.LocalPosition = new Vector3(10000, 10000, 0);
                // Raises only the drawn row, so y and next_y differ and UpdateGame lets the box
                // fall in. A refill for row 4 starts at row 10.
                box.y += Setting.YMax;
            }
        }

        // Each box is moved to the front of the sibling list in turn, which reverses the order:
        // higher rows end up first and lower rows are drawn over them.
        foreach (MiniGameCivilizationExplodeItemModel box in AllBoxes())
            m_View?.GetBoxItem(box.ID)?.SceneObject.Transform.SetAsFirstSibling();

        if (!CheckIfGameOver())
            m_Model.IsGameRunning = true;
        else if (!m_Model.IsGameOver)
            AskDeleteTimes(DelayEnterGameOverState);
    }

    private void AskDeleteTimes(Action onCancelOrFail)
    {
        if (m_Model.HasWatchDeleteTimesAD)
        {
            onCancelOrFail();
            return;
        }

        // Set before the dialog opens, so the offer counts as used even if the player declines it.
        m_Model.HasWatchDeleteTimesAD = true;
        DialogWindow.OpenDialog(TutorialMissionLanguage.ToLanguageCustom(SupplementKey, AdDeleteTimes),
            () => PlayAds(new ADPlayParams(ADTagEnum.MiniGameCivilizationDeleteTimes, AdReport, () => ChangeDeleteTimes(AdDeleteTimes), onCancelOrFail)),
            () => onCancelOrFail());
    }

    private void DelayEnterGameOverState()
    {
        // Keeps a second call from starting another timer and closing the game twice.
        if (m_Model.IsGameOver)
            return;
        m_Model.IsGameOver = true;
        // The game keeps running during this second, so UpdateGame can still finish the last falls
        // before CloseGame.
        Timer.DelayCallBack(GameOverDelay, _ =>
        {
            m_Model.IsGameRunning = false;
            CloseGame();
        });
    }

    // The board's worth now: every box of a resource colour is worth its level's award times the offer's multiplier.
    private void RefreshLevelUpAward()
    {
        // Adds the worth up from nothing each time, so boxes merged away or deleted no longer
        // count.
        var award = new Dictionary<string, BigNumber>(StringComparer.Ordinal);
        Dictionary<string, BigNumber> before = m_Model.StoreAward;
        foreach (MiniGameCivilizationExplodeItemModel box in AllBoxes())
        {
            // Goes by the colour drawn at creation, since a top-level box's current colour has no
            // resource key.
            string? key = ColorToItem(box.OriginColor);
            if (string.IsNullOrEmpty(key) || !m_Model.GetBoxLevelConfig(box.level, out MiniGameCivilizationExplodeDataGenerate? row))
                continue;
            // Rounds up per box before adding: a multiplier of 1.5 on an amount of 3 gives 5, so
            // two such boxes give 10 and not 9.
            int amount = (int)MathF.Ceiling(GetAwardMulByConfig(key) * row!.m_AwardAmount);
            BigNumber total = (award.TryGetValue(key, out BigNumber sum) ? sum : BigNumber.Zero) + new BigNumber(amount);
            award[key] = total;
            if (total > (before.TryGetValue(key, out BigNumber old) ? old : BigNumber.Zero))
                AudioPlayManager.PlaySFX2D(GetResSound);
        }

        m_Model.StoreAward = award;
        if (m_View == null)
            return;
        foreach ((string key, BigNumber total) in award)
            m_View.AwardPanel.RenderAwardItem(key, Icon(key), BigNumberExtend.ToScientificString(total));
    }

    /// <summary>The resource key of a colour's award and icon; none for the any-colour box.</summary>
    public string? ColorToItem(Color color)
    {
        // The rewards list must hold its keys in the order red, yellow, blue, green; indexing past
        // the end of a shorter list throws.
        List<string> res = GetConfigRewardsCopy();
        return color switch
        {
            Color.Red => res[0],
            Color.Yellow => res[1],
            Color.Blue => res[2],
            Color.Green => res[3],
            _ => null,
        };
    }

    /// <summary>
    /// A failed lookup is logged and gives null, so the award is still rendered; CreateItemView, by
    /// contrast, throws when a box's icon can't be found.
    /// </summary>
    private static string? Icon(string key)
    {
        try
        {
            return BagManager.GetItem(key).GetConfig().m_IconResName;
        }
        catch (Exception e)
        {
            EngineLog.Error(e.Message);
            return null;
        }
    }

    private void CreateItemView(MiniGameCivilizationExplodeItemModel box)
    {
        if (m_View == null)
            return;
        MiniGameCivilizationExplodeItem view = m_View.CreateBoxItem();
        // The ID ties the model to its view, and Size is taken from the view's rectangle because
        // GetPosition needs it to place the box.
        box.ID = MiniGameCivilizationExplode.BoxId(view);
        Rect rect = view.SceneObject.GetComponent<Engine.UI.RectTransform>()!.Rect;
        box.Size = new Vector2(rect.width, rect.height);
        string? icon = AnyColorIcon;
        if (box.OriginColor != Color.AnyColor)
        {
            string key = ColorToItem(box.OriginColor) ?? "";
            try
            {
                icon = BagManager.GetItem(key).GetConfig().m_IconResName ?? "";
            }
            catch (Exception e)
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, NoItemFormat, MigrateGameConfigKey, box.OriginColor, e.Message), e);
            }
        }

        view.InitItem(icon);
        view.SetColor(box.Color, false);
        // The listener holds the box itself and not its cell, so it stays right when the box falls
        // to another row.
        view.AddListener(() => OnClick(box));
    }

    private void ShowIfViewAdsorbRoundSameColor(int x, int y)
    {
        if (!MiniGameCivilizationExplodeModel.Inside(x, y))
            return;
        // Row 0 is the bottom row, so dy = -1 looks below and dy = 1 above.
        bool left = MCheckAdsorbEnable(x, y, -1, 0);
        bool right = MCheckAdsorbEnable(x, y, 1, 0);
        bool bottom = MCheckAdsorbEnable(x, y, 0, -1);
        bool top = MCheckAdsorbEnable(x, y, 0, 1);
        if (m_Model.Items[y][x] is { } box)
            m_View?.GetBoxItem(box.ID)?.ShowRound(left, top, right, bottom);
    }

    /// <summary>
    /// The neighbour must exist, not be leaving, not be at the top level and have exactly the same
    /// colour. An any-colour box is therefore not drawn as joined to a base colour, though a click
    /// on that colour can merge it.
    /// </summary>
    private bool MCheckAdsorbEnable(int x, int y, int dx, int dy) =>
        m_Model.IsEnableAdsorb(x + dx, y + dy) && m_Model.IsExitItem(x + dx, y + dy)
        && m_Model.Get(x, y) is { } box && m_Model.Get(x + dx, y + dy)!.Color == box.Color;

    public void RefreshAllAdsorb()
    {
        for (int y = 0; y < Setting.YMax; y++)
        {
            for (int x = 0; x < Setting.XMax; x++)
                ShowIfViewAdsorbRoundSameColor(x, y);
        }
    }

    // Rows from 0 upwards, columns from 0.
    private IEnumerable<MiniGameCivilizationExplodeItemModel> AllBoxes()
    {
        // The grid is taken once, when the enumeration starts, so replacing m_Model.Items
        // meanwhile doesn't change what a running loop sees.
        MiniGameCivilizationExplodeItemModel?[][] items = m_Model.Items;
        for (int y = 0; y < Setting.YMax; y++)
        {
            for (int x = 0; x < Setting.XMax; x++)
            {
                if (items[y][x] is { } box)
                    yield return box;
            }
        }
    }
}
