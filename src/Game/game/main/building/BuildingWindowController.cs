/*
 * Turns the saved buildings and the shown era into an ordered list description, then makes the
 * window's content match it. Open attaches a window, subscribes to building and era changes and
 * builds the list; those events later go through Rebuild, which computes a fresh description and
 * applies it with MOpenViewByParams. Row controllers are kept by building key and reused between
 * rebuilds, so only rows that left the list are disposed. The description runs from the bottom of
 * the screen to the top, and both the placing of items and IsUnderEraline depend on that order.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Main.Building;

/// <summary>
/// Decides which items the buildings tab lists (the newest saved buildings of this era and the one before, the next
/// building, the era line and the era button), keeps one row controller per shown building, steps them every frame and
/// answers the features that need a row.
/// </summary>
public sealed class BuildingWindowController : Singleton<BuildingWindowController>
{
    public const string BuiltLog = "建筑视图创建完成";
    public const int FocusMinRows = 4;

    public enum BuildingWindowItemsType
    {
        BuildingItem = 0,
        EraLine = 1,
        SelectEraButton = 2,
    }

    /// <summary>One item of the list: a building key for rows, an era name for the era line and the button.</summary>
    public readonly record struct BuildingWindowOpenCreateParams(BuildingWindowItemsType type, string dataKey);

    private BuildingWindowModel? m_Model;
    private EraLineItem? m_EraLineView;
    private ChangeEraButton? m_EraButton;
    /// <summary>
    /// Ordered from the bottom of the screen to the top, and replaced as a whole by
    /// MOpenViewByParams.
    /// </summary>
    private List<BuildingWindowOpenCreateParams> m_NowBuildParams = [];
    private bool m_Inited;

    public BuildingWindow? View { get; private set; }

    /// <summary>
    /// Keyed by building key. MOpenViewByParams adds and disposes entries to fit the list; Close
    /// leaves them in place, and ClearAllItems empties the dictionary.
    /// </summary>
    public Dictionary<string, BuildingItemController> CurrentBuildingItemsDic { get; } = [];

    public IReadOnlyList<BuildingWindowOpenCreateParams> NowBuildParams => m_NowBuildParams;

    /// <summary>
    /// Created on demand, so it can be read before a window opens; the first Open puts a new model
    /// in its place.
    /// </summary>
    public BuildingWindowModel Model => m_Model ??= new BuildingWindowModel();

    public EraLineItem? EraLineView => m_EraLineView;

    public ChangeEraButton? EraButton => m_EraButton;

    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    // ---- opening and closing ----

    public void Open(BuildingWindow viewInstance)
    {
        // The frame handler is added once for the controller's lifetime, since a second
        // subscription would step each row twice per frame. OnUpdate itself does nothing while no
        // window is attached.
        if (!m_Inited)
        {
            m_Inited = true;
            ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
            m_Model = new BuildingWindowModel();
        }

        // Has to be set before the list is built, because MOpenViewByParams reads View without a
        // check.
        View = viewInstance;
        // Open runs each time the window finishes its show slide, so every handler is removed
        // before it is added. This keeps one subscription each; without it a single unlock would
        // rebuild the list several times.
        Buildings.OnUnlockBuildingEvent -= OnUnlockBuilding;
        Buildings.OnUnlockBuildingEvent += OnUnlockBuilding;
        BuildingSeams.RemoveEraUnlock(OnUnlockEra);
        BuildingSeams.AddEraUnlock(OnUnlockEra);
        BuildingSeams.RemoveEraSwitch(OnSwitchEra);
        BuildingSeams.AddEraSwitch(OnSwitchEra);
        MOpenViewByParams(ReGenerateViewParamsByEra());
    }

    public void Close(BuildingWindow viewInstance)
    {
        Buildings.OnUnlockBuildingEvent -= OnUnlockBuilding;
        BuildingSeams.RemoveEraUnlock(OnUnlockEra);
        BuildingSeams.RemoveEraSwitch(OnSwitchEra);
        UIManager.CloseUIWindow(nameof(BuildingWindow));
        // Only the window that is attached clears the reference, so closing an older instance does
        // not detach a newer one.
        if (View == viewInstance)
            View = null;
        BuildingSeams.ClearAllSkyModel?.Invoke();
    }

    public void OnUpdate()
    {
        if (View == null || !View)
            return;
        float dt = Time.DeltaTime;
        // Steps a copy of the rows, because a step that leads to an unlock would rebuild the list
        // and change the dictionary during the loop.
        foreach (BuildingItemController row in CurrentBuildingItemsDic.Values.ToArray())
            row.Update(dt);
    }

    public void ForceRefreshView() => Rebuild();

    public void OnSwitchEra(Era era) => Rebuild();

    /// <summary>
    /// The argument is not used, as the rebuild reads the saved state again. Rebuilding comes first
    /// because the scroll below depends on the new row count.
    /// </summary>
    public void OnUnlockBuilding(BuildingInfo info)
    {
        Rebuild();
        ForcusLastUnlock();
    }

    public void OnUnlockEra(Era era)
    {
        Rebuild();
        ForcusLastUnlock();
    }

    /// <summary>
    /// Does nothing without a live window; the next Open builds the list from the current state
    /// anyway.
    /// </summary>
    private void Rebuild()
    {
        if (View == null || !View)
            return;
        MOpenViewByParams(ReGenerateViewParamsByEra());
    }

    // ---- the list ----

    /// <summary>The list description for the shown era: saved rows of this era and the one before, the next building, the era line and the button.</summary>
    public static List<BuildingWindowOpenCreateParams> ReGenerateViewParamsByEra()
    {
        Era now = Player.playerInfo.nowEra;
        List<string> shown = GetEraBuildingInfo(now - 1, now, BuildingWindowModel.c_CreateItemCount);
        // keys also holds a next building whose era is still closed, so that the era line can be
        // placed for it, while the list gets only buildings that may be shown.
        var keys = new List<string>(shown);
        string next = "";
        if (shown.Count > 0)
        {
            string? candidate = Buildings.GetNextBuilding(shown[^1]);
            // When an older era is shown, the building after the newest listed one may already be
            // unlocked; it is then not offered as the next one.
            if (candidate != null && !Buildings.GetIsUnlock(candidate))
            {
                keys.Add(candidate);
                // A next building beyond the player's highest era gets no row, only its influence
                // on the era line.
                next = Player.playerInfo.maxEra >= BuildingInfoManager.Row(candidate).m_Era ? candidate : "";
            }
        }

        List<BuildingWindowOpenCreateParams> list = ReGenerateViewParams(shown, next);
        // Without an era change among the keys, the line carries the era of the oldest one and
        // goes to index 0, the foot of the list. With no keys it carries Era.None, which
        // GetActiveEraLine shows as Ancient.
        Era lineEra = keys.Count == 0 ? Era.None : EraOf(keys[0]);
        int index = -1;
        for (int i = 0; i < keys.Count; i++)
        {
            Era era = EraOf(keys[i]);
            if (era != EraOf(keys[0]))
            {
                index = i;
                lineEra = era;
                break;
            }
        }

        // keys and list share their positions up to the last shown building. With A and B of one
        // era and C of the next, index is 2 and the list becomes A, B, line, C. If C's era is
        // still closed, the list has only A and B, and index 2 equals its length, which Insert
        // accepts: the line then stands above B.
        list.Insert(Math.Max(index, 0), new BuildingWindowOpenCreateParams(BuildingWindowItemsType.EraLine, lineEra.ToString()));
        // Added after the era line is inserted, so it is the last item and ends up at the top of
        // the screen.
        if (Player.playerInfo.maxEra >= Era.Classical)
            list.Add(new BuildingWindowOpenCreateParams(BuildingWindowItemsType.SelectEraButton, now.ToString()));
        return list;
    }

    private static List<BuildingWindowOpenCreateParams> ReGenerateViewParams(List<string> shown, string next)
    {
        var list = new List<BuildingWindowOpenCreateParams>();
        // A player without listed buildings still gets one row, the first building, to start from;
        // next is empty in this case.
        if (shown.Count == 0)
            list.Add(new BuildingWindowOpenCreateParams(BuildingWindowItemsType.BuildingItem, BuildingInfoManager.FirstBuildingKey));
        foreach (string key in shown)
            list.Add(new BuildingWindowOpenCreateParams(BuildingWindowItemsType.BuildingItem, key));
        if (next.Length > 0)
            list.Add(new BuildingWindowOpenCreateParams(BuildingWindowItemsType.BuildingItem, next));
        return list;
    }

    /// <summary>The newest saved buildings (in table order) whose era lies from <paramref name="from"/> to <paramref name="to"/>, at most <paramref name="count"/>.</summary>
    public static List<string> GetEraBuildingInfo(Era from, Era to, int count)
    {
        Dictionary<string, BuildingInfo> saved = Buildings.CopyBuildingInfoAsDic();
        var picked = new List<string>();
        IReadOnlyList<BuildDataGenerate> rows = BuildingInfoManager.buildDataGenerates;
        // Walks the table from its end so that the limit keeps the newest buildings. With k1 to k5
        // all matching and a count of 3 it picks k5, k4, k3, and the reversal below returns k3,
        // k4, k5.
        for (int i = rows.Count - 1; i >= 0 && picked.Count < count; i--)
        {
            BuildDataGenerate row = rows[i];
            if (saved.ContainsKey(row.m_key) && row.m_Era >= from && row.m_Era <= to)
                picked.Add(row.m_key);
        }

        picked.Reverse();
        return picked;
    }

    private static Era EraOf(string key) => BuildingInfoManager.Row(key).m_Era;

    /// <summary>
    /// Needs an attached window. It first disposes rows that are no longer wanted, then creates or
    /// reuses a view for each item, and sizes the content last, when all views are in place.
    /// </summary>
    private void MOpenViewByParams(List<BuildingWindowOpenCreateParams> list)
    {
        m_NowBuildParams = list;
        BuildingWindow view = View!;
        var wanted = new HashSet<string>(list.Select(p => p.dataKey));
        // Loops over a copy of the keys, since entries are removed on the way.
        foreach (string key in CurrentBuildingItemsDic.Keys.ToArray())
        {
            if (wanted.Contains(key))
                continue;
            CurrentBuildingItemsDic[key].Dispose();
            CurrentBuildingItemsDic.Remove(key);
        }

        Transform content = view.Content;
        foreach (BuildingWindowOpenCreateParams item in list)
        {
            if (string.IsNullOrEmpty(item.dataKey))
                continue;
            Transform moved;
            switch (item.type)
            {
                case BuildingWindowItemsType.SelectEraButton:
                    moved = GetActiveEraButton().SceneObject.Transform;
                    break;
                case BuildingWindowItemsType.EraLine:
                    moved = GetActiveEraLine(Enum.Parse<Era>(item.dataKey)).SceneObject.Transform;
                    break;
                default:
                    // A row that is already known keeps its controller and view and is only moved,
                    // so its state survives the rebuild.
                    if (!CurrentBuildingItemsDic.TryGetValue(item.dataKey, out BuildingItemController? row))
                    {
                        BuildingItem rowView = BuildingWindowFactory.Instance.CreateBuildingItem(view, item.dataKey);
                        rowView.SceneObject.Transform.SetParent(content, false);
                        row = new BuildingItemController(item.dataKey, rowView);
                        CurrentBuildingItemsDic[item.dataKey] = row;
                    }

                    moved = row.BuildingView!.SceneObject.Transform;
                    break;
            }

            moved.SetParent(content, false);
            // Each item is put in front of those before it, which turns the list upside down: A,
            // B, line, C, button is shown from the top as button, C, line, B, A.
            moved.SetAsFirstSibling();
        }

        // A row's own era line depends on the final order.
        foreach (BuildingItemController row in CurrentBuildingItemsDic.Values)
        {
            if (row.BuildingView != null && row.BuildingView)
                row.RefreshEraLine();
        }
        EngineLog.Log(BuiltLog);
        ReSizeContent(content);
    }

    private ChangeEraButton GetActiveEraButton()
    {
        // The button is kept between rebuilds and made anew only when there is none or the old one
        // is no longer alive.
        if (m_EraButton == null || !m_EraButton)
            m_EraButton = BuildingWindowFactory.Instance.CreateChangeEraButton();
        m_EraButton.SceneObject.SetActive(true);
        return m_EraButton;
    }

    private EraLineItem GetActiveEraLine(Era era)
    {
        if (era == Era.None)
            era = Era.Ancient;
        if (m_EraLineView == null || !m_EraLineView)
            m_EraLineView = BuildingWindowFactory.Instance.CreateEraLine(View!);
        m_EraLineView.SceneObject.SetActive(true);
        // The flag is true while the player's highest era is still below the era of the line.
        m_EraLineView.InitItem(DataGenerateManager<EraDataGenerate>.GetData(era.ToString()), Player.playerInfo.maxEra < era);
        m_EraLineView.SceneObject.Transform.SetAsFirstSibling();
        return m_EraLineView;
    }

    /// <summary>
    /// Adds up the heights of rows not marked disposed, and of the era line and button only while
    /// they are active. Content without a RectTransform keeps its size.
    /// </summary>
    private void ReSizeContent(Transform content)
    {
        if (content is not RectTransform rect)
            return;
        float height = 0f;
        foreach (BuildingItemController row in CurrentBuildingItemsDic.Values)
        {
            if (row.BuildingView != null && row.BuildingView && !row.Model.DisposeFlag && row.BuildingView.RectTransform is { } r)
                height += r.SizeDelta.y;
        }

        if (m_EraLineView != null && m_EraLineView && m_EraLineView.SceneObject.ActiveInHierarchy && m_EraLineView.RectTransform is { } line)
            height += line.SizeDelta.y;
        if (m_EraButton != null && m_EraButton && m_EraButton.SceneObject.ActiveInHierarchy && m_EraButton.RectTransform is { } button)
            height += button.SizeDelta.y;
        // The layout's foot room lets the last row scroll clear of what floats over the list's foot.
        if (content.SceneObject.GetComponent<VerticalLayoutGroup>() is { } layout)
            height += layout.Padding.bottom;
        rect.SizeDelta = new Vector2(0f, height);
    }

    /// <summary>After an unlock, scrolls up to the newest building, once the list is long enough to hide it.</summary>
    public void ForcusLastUnlock()
    {
        // Needs at least five rows. While isResizeDoing is set, a second unlock does not start
        // another scroll over the first.
        if (Model.isResizeDoing || CurrentBuildingItemsDic.Count <= FocusMinRows || View == null || !View)
            return;
        ScrollRect scroll = View.Scroll;
        // Jumps back by 0.35 of the scroll range so that there is a way to travel: from the top,
        // 1, the list starts at 0.65 and runs up to 1 again.
        float from = Math.Min(scroll.VerticalNormalizedPosition, 1f) - 0.35f;
        scroll.VerticalNormalizedPosition = from;
        AnimSystem.CustomMethodToFloat(v =>
        {
            // The scroll view may be destroyed before the animation ends.
            if (scroll)
                scroll.VerticalNormalizedPosition = v;
        }, from, 1f, 0.5f, 0.1f, InterpType.Default);
        Model.isResizeDoing = true;
        // The mark is lifted after 0.1 seconds, so it holds off only calls that follow closely,
        // such as a building and an era unlocked together.
        Timer.DelayCallBack(0.1f, _ => Model.isResizeDoing = false);
    }

    // ---- what other features ask ----

    public List<BuildingItemController> GetActiveBuildingItemList() =>
        [.. CurrentBuildingItemsDic.Values.Where(row => IsActiveBuilding(row.Key))];

    /// <summary>
    /// Returns false and a null row when no listed building is unlocked and finished, so callers
    /// may use the row only after true.
    /// </summary>
    public bool GetActiveRandomBuildingItem(out BuildingItemController? row)
    {
        List<BuildingItemController> active = GetActiveBuildingItemList();
        if (active.Count == 0)
        {
            row = null;
            return false;
        }

        row = active[RandomService.Range(0, active.Count)];
        return true;
    }

    public void RandomCreateCat()
    {
        // A row can be without cats, as when no feature has connected BuildingSeams.CreateCats;
        // then no cat is made and the hook is not called.
        if (GetActiveRandomBuildingItem(out BuildingItemController? row) && row!.CatController is { } cats)
        {
            cats.CreatCat();
            onBreakOutCreateCat?.Invoke();
        }
    }

    /// <summary>Called after a cat broke out onto a building row.</summary>
    public static Action? onBreakOutCreateCat;

    /// <summary>
    /// The hook is static and would keep its handlers; the registered callback drops them all at
    /// once.
    /// </summary>
    static BuildingWindowController() => RunResets.Register(static () => onBreakOutCreateCat = null);

    /// <summary>
    /// A building under construction does not count as active, even when it is unlocked.
    /// </summary>
    public static bool IsActiveBuilding(string buildingKey) => Buildings.GetIsUnlock(buildingKey) && !Buildings.IsBuilding(buildingKey);

    /// <summary>Whether the list item after the key's item is the era line (the row stands directly under it).</summary>
    public bool IsUnderEraline(string dataKey)
    {
        int index = m_NowBuildParams.FindIndex(p => p.dataKey == dataKey && p.type == BuildingWindowItemsType.BuildingItem);
        // The next item in the list is the one above on the screen. In A, B, line, C only B gives
        // true; a key that is not listed, or the last item, gives false.
        return index >= 0 && index + 1 < m_NowBuildParams.Count && m_NowBuildParams[index + 1].type == BuildingWindowItemsType.EraLine;
    }

    /// <summary>
    /// Without a live window the answer is false, so callers need not check View first.
    /// </summary>
    public bool ViewPortIsContains(Rect rect) => View != null && View && View.Viewport.WorldRect.Contains(rect, 0.1f);

    public void ClearAllItems()
    {
        foreach (BuildingItemController row in CurrentBuildingItemsDic.Values.ToArray())
            row.Dispose();
        CurrentBuildingItemsDic.Clear();
        BuildingWindowFactory.Instance.DestroyChangeEraButton(m_EraButton);
        // Clearing the reference makes the next list that needs the button create a new one. The
        // era line is not touched here.
        m_EraButton = null;
    }
}
