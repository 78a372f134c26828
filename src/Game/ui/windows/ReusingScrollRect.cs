using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// A scroll view over a long list or grid of rows that only gives a view to the rows whose box meets the viewport: a
/// view whose row leaves it is parked (hidden, still under the content) and reused for the next row that enters. The
/// list moves along one axis (vertical wins when both are on); <see cref="m_isInversion"/> runs it from the bottom up
/// or from right to left. A view reaches it by name (<see cref="Windows.UIBase.GetReusingScrollRect"/>), sets the grid,
/// then calls <see cref="Initialize(string, List{Dictionary{string, object}})"/>, and <see cref="SetData"/> and
/// <see cref="Refresh"/> as its rows change.
/// </summary>
public class ReusingScrollRect : ScrollRectInput
{
    public const string ContentNullError = "SetItemDisplay Exception: content is null !";

    [Setting]
    protected string m_ItemName = "";

    /// <summary>Set in the template: the list runs from the bottom up (vertical) or from right to left (horizontal).</summary>
    [Setting]
    protected bool m_isInversion;

    [Setting]
    protected int m_GridLayoutCount = 1;

    [Setting]
    protected Vector2 m_GridSpacing;

    protected bool m_isReceiveControl = true;
    protected List<Dictionary<string, object?>?> m_datas = [];
    protected readonly List<ReusingScrollItemBase> m_items = [];
    protected readonly List<ReusingScrollItemBase> m_itemCaches = [];
    protected ItemBox m_viewBounds;
    protected SceneObject? m_itemTemplate;
    protected Vector3 m_itemSize;
    protected bool isInit;
    protected Vector2 viewSize;
    protected bool m_rebuild;
    protected readonly List<ReusingData> m_indexList = [];

    // Where views come from: a template asset or the pool by name (both pooled), else clones of a live object.
    private Template? m_itemAsset;
    private string? m_poolName;
    private readonly HashSet<ReusingScrollItemBase> m_clones = [];
    private readonly List<ReusingScrollItemBase> m_parking = [];
    private Vector2 m_displayedAt;

    public bool IsInversion
    {
        get => m_isInversion;
        set => m_isInversion = value;
    }

    public int GridLayoutCount => m_GridLayoutCount;

    public Vector2 GridSpacing => m_GridSpacing;

    public bool IsInit => isInit;

    public bool IsReceiveControl => m_isReceiveControl;

    /// <summary>The views showing a row, in the order they were taken.</summary>
    public IReadOnlyList<ReusingScrollItemBase> Items => m_items;

    /// <summary>The parked views, next to be reused first.</summary>
    public IReadOnlyList<ReusingScrollItemBase> ItemCaches => m_itemCaches;

    public IReadOnlyList<ReusingData> IndexList => m_indexList;

    public SceneObject? ItemTemplate => m_itemTemplate;

    public Vector3 ItemSize => m_itemSize;

    /// <summary>Items per line across the scroll direction and the gap after each item; takes effect at the next layout.</summary>
    public void SetGrid(int gridLayoutCount, Vector2 spacing)
    {
        m_GridLayoutCount = gridLayoutCount;
        m_GridSpacing = spacing;
    }

    /// <summary>Takes an instance of the named template from the object pool as the item template (never drawn: it stands outside any canvas).</summary>
    public void Initialize(string itemName, List<Dictionary<string, object?>?>? rows)
    {
        if (isInit)
            return;
        // Built again after Dispose: the template instance kept from the last time serves again.
        SceneObject template = m_poolName == itemName && m_itemTemplate != null && !m_itemTemplate.IsDestroyed ? m_itemTemplate
            : SceneObjectManager.CreateSceneObjectByPool(itemName, null, true)
            ?? throw new InvalidOperationException("ReusingScrollRect: the item template \"" + itemName + "\" could not be created");
        m_itemAsset = null;
        m_poolName = itemName;
        Initialize(template, rows);
    }

    /// <summary>The same with a template asset at hand: views are its pooled copies.</summary>
    public void Initialize(Template itemTemplate, List<Dictionary<string, object?>?>? rows)
    {
        ArgumentNullException.ThrowIfNull(itemTemplate);
        if (isInit)
            return;
        SceneObject template = m_itemAsset == itemTemplate && m_itemTemplate != null && !m_itemTemplate.IsDestroyed ? m_itemTemplate
            : SceneObjectManager.CreateSceneObjectByPool(itemTemplate, null, true)
            ?? throw new InvalidOperationException("ReusingScrollRect: the item template \"" + itemTemplate.Name + "\" could not be created");
        m_itemAsset = itemTemplate;
        m_poolName = null;
        Initialize(template, rows);
    }

    /// <summary>Builds the list over the rows with views cloned from <paramref name="template"/>; nothing while initialised.</summary>
    public void Initialize(SceneObject template, List<Dictionary<string, object?>?>? rows)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (isInit)
            return;
        isInit = true;
        // A list disposed when its window closed follows drags again once it is built anew.
        Register();
        StoreTemplate(template);
        if (m_GridLayoutCount <= 0)
            m_GridLayoutCount = 1;
        SetData(rows);
        viewSize = ViewRect.Size;
        ForceRebuild();
        RequireContent().AnchoredPosition3D = Vector3.zero;
        // The passes above ran where the content was left (a list built again after Dispose); show the top now.
        SetItemDisplay();
    }

    /// <summary>New rows: every view is parked, the content sized again, and the rows in view get a view again.</summary>
    public void SetData(List<Dictionary<string, object?>?>? rows)
    {
        m_datas = rows ?? [];
        // Shown views go back to the park first, so their rows are neither given a second view nor looked up
        // when the new rows are fewer.
        foreach (ReusingScrollItemBase view in m_items)
        {
            view.Hide();
            m_itemCaches.Add(view);
        }

        m_items.Clear();
        UpdateIndexList(m_datas.Count);
        UpdateConetntSize(m_datas.Count);
        SetItemDisplay();
    }

    /// <summary>Fills every shown view from its row again, then runs the display pass.</summary>
    public void Refresh()
    {
        foreach (ReusingScrollItemBase view in m_items)
            view.SetContent(view.m_index, RowAt(view.m_index));
        SetItemDisplay();
    }

    /// <summary>Recomputes the viewport box and the content's anchors and pivot, then runs the display pass.</summary>
    public void ForceRebuild()
    {
        UpdateBound();
        SetLayout();
        SetItemDisplay();
    }

    /// <summary>Asks for a full rebuild at the next tick.</summary>
    public virtual void Rebuild() => m_rebuild = true;

    /// <summary>Changes the item template to a pooled instance of the named one; views made from the old one stay in use.</summary>
    public void SetItem(string itemName)
    {
        Rebuild();
        UpdateBound();
        SetLayout();
        m_ItemName = itemName;
        SceneObject template = SceneObjectManager.CreateSceneObjectByPool(itemName, null, true)
            ?? throw new InvalidOperationException("ReusingScrollRect: the item template \"" + itemName + "\" could not be created");
        m_itemAsset = null;
        m_poolName = itemName;
        StoreTemplate(template);
    }

    /// <summary>Changes the item template to a live object whose clones become the new views.</summary>
    public void SetItem(SceneObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        Rebuild();
        UpdateBound();
        SetLayout();
        m_itemAsset = null;
        m_poolName = null;
        StoreTemplate(template);
    }

    /// <summary>The view showing row <paramref name="index"/>, or null.</summary>
    public ReusingScrollItemBase? GetItem(int index)
    {
        foreach (ReusingScrollItemBase view in m_items)
        {
            if (view.m_index == index)
                return view;
        }

        return null;
    }

    /// <summary>The centre of row <paramref name="index"/> in the viewport's space (any index, in the rows or not).</summary>
    public Vector3 GetItemAnchorPos(int index) => GetItemPos(index) + GetRealItemOffset() + RequireContent().LocalPosition;

    /// <summary>Puts the content at <paramref name="pos"/> and runs the display pass.</summary>
    public void SetPos(Vector3 pos)
    {
        RequireContent().AnchoredPosition3D = pos;
        SetItemDisplay();
    }

    /// <summary>Scrolls to a normalized position along one axis (0 x, 1 y), stops the motion and runs the display pass.</summary>
    public void SetNormalizedPosition(float value, int axis)
    {
        if (axis == 0)
            HorizontalNormalizedPosition = value;
        else
            VerticalNormalizedPosition = value;
        Velocity = Vector2.zero;
        SetItemDisplay();
    }

    public override void OnSetContentAnchoredPosition(InputUIOnScrollEvent e)
    {
        base.OnSetContentAnchoredPosition(e);
        SetItemDisplay();
    }

    /// <summary>Parks and returns every view to the object pool and drops the scroll listener; rows and template stay.</summary>
    public override void Dispose()
    {
        base.Dispose();
        isInit = false;
        foreach (ReusingScrollItemBase view in m_items)
            GiveBack(view);
        foreach (ReusingScrollItemBase view in m_itemCaches)
            GiveBack(view);
        m_items.Clear();
        m_itemCaches.Clear();
        m_clones.Clear();
    }

    public void StartEnterAnim()
    {
        m_isReceiveControl = false;
        System.Collections.IEnumerator? anim = EnterAnim();
        if (anim != null)
            StartRoutine(anim);
    }

    public void StartExitAnim()
    {
        m_isReceiveControl = false;
        System.Collections.IEnumerator? anim = ExitAnim();
        if (anim != null)
            StartRoutine(anim);
    }

    /// <summary>A subtype's list enter animation; it sets <see cref="m_isReceiveControl"/> again when it ends.</summary>
    protected virtual System.Collections.IEnumerator? EnterAnim() => null;

    protected virtual System.Collections.IEnumerator? ExitAnim() => null;

    protected override void Start()
    {
        base.Start();
        if (Content != null && !Content.IsDestroyed)
            SetItemDisplay();
    }

    protected override void Update()
    {
        base.Update();
        if (isInit)
        {
            Vector2 size = ViewRect.Size;
            if (size != viewSize)
            {
                viewSize = size;
                m_rebuild = true;
            }
        }

        if (m_rebuild)
        {
            m_rebuild = false;
            ForceRebuild();
        }
    }

    // A move made around the event path (a normalized position set by code) is caught up here.
    protected override void LateUpdate()
    {
        base.LateUpdate();
        if (isInit && Content != null && !Content.IsDestroyed && Content.AnchoredPosition != m_displayedAt)
            SetItemDisplay();
    }

    // ---- rows and layout ----

    private void StoreTemplate(SceneObject template)
    {
        m_itemTemplate = template;
        Vector2 size = (template.Transform as RectTransform)?.SizeDelta ?? Vector2.zero;
        m_itemSize = new Vector3(size.x, size.y, 0f);
    }

    private Dictionary<string, object?>? RowAt(int index) => index >= 0 && index < m_datas.Count ? m_datas[index] : null;

    private void UpdateIndexList(int count)
    {
        m_indexList.Clear();
        for (int i = 0; i < count; i++)
            m_indexList.Add(new ReusingData { index = i, status = ReusingStatus.Hide });
    }

    private int Lines(int count) => (int)MathF.Ceiling(count / (float)Math.Max(1, m_GridLayoutCount));

    private void UpdateConetntSize(int count)
    {
        RectTransform content = RequireContent();
        int lines = Lines(count);
        if (Vertical)
            content.SizeDelta = new Vector2(0f, lines * m_itemSize.y + lines * m_GridSpacing.y);
        else if (Horizontal)
            content.SizeDelta = new Vector2(lines * m_itemSize.x + lines * m_GridSpacing.x, 0f);
        else
            content.SizeDelta = Vector2.zero;
    }

    private void UpdateBound()
    {
        Rect view = ViewRect.Rect;
        m_viewBounds = new ItemBox(new Vector3(view.center.x, view.center.y, 0f), new Vector3(view.width, view.height, 0f));
    }

    private void SetLayout()
    {
        RectTransform content = RequireContent();
        content.AnchorMin = GetMinAchors();
        content.AnchorMax = GetMaxAchors();
        content.Pivot = GetPivot();
    }

    private bool Grid => m_GridLayoutCount >= 2;

    /// <summary>The minimum anchor of the content and of every view.</summary>
    public Vector2 GetMinAchors()
    {
        if (Vertical)
            return m_isInversion ? Vector2.zero : new Vector2(0f, 1f);
        if (Horizontal)
        {
            if (Grid)
                return m_isInversion ? Vector2.one : new Vector2(0f, 1f);
            return m_isInversion ? new Vector2(1f, 0f) : Vector2.zero;
        }

        return new Vector2(0.5f, 0.5f);
    }

    public Vector2 GetMaxAchors()
    {
        if (Vertical)
        {
            if (Grid)
                return m_isInversion ? Vector2.zero : new Vector2(0f, 1f);
            return m_isInversion ? new Vector2(1f, 0f) : Vector2.one;
        }

        if (Horizontal)
        {
            if (Grid)
                return m_isInversion ? Vector2.one : new Vector2(0f, 1f);
            return m_isInversion ? Vector2.one : new Vector2(0f, 1f);
        }

        return new Vector2(0.5f, 0.5f);
    }

    public Vector2 GetPivot()
    {
        Vector2 vertical = Grid ? (m_isInversion ? Vector2.zero : new Vector2(0f, 1f)) : (m_isInversion ? new Vector2(0.5f, 0f) : new Vector2(0.5f, 1f));
        Vector2 horizontal = Grid ? (m_isInversion ? Vector2.one : new Vector2(0f, 1f)) : (m_isInversion ? new Vector2(1f, 0.5f) : new Vector2(0f, 0.5f));
        if (Vertical && Horizontal)
            return Grid ? horizontal : new Vector2(horizontal.x, vertical.y);
        if (Vertical)
            return vertical;
        if (Horizontal)
            return horizontal;
        return new Vector2(0.5f, 0.5f);
    }

    /// <summary>The anchored position of row <paramref name="index"/>'s view.</summary>
    public Vector3 GetItemPos(int index)
    {
        int n = Math.Max(1, m_GridLayoutCount);
        int line = index / n, slot = index % n;
        float s = m_isInversion ? -1f : 1f;
        float w = m_itemSize.x, h = m_itemSize.y, sx = m_GridSpacing.x, sy = m_GridSpacing.y;
        if (Vertical)
            return new Vector3(slot * w + slot * sx, -s * (line * h + line * sy), 0f);
        return new Vector3(s * (line * w + line * sx), -(slot * h + slot * sy), 0f);
    }

    /// <summary>From a view's anchored position to its centre, along the scroll axis only.</summary>
    public Vector3 GetRealItemOffset()
    {
        Vector3 offset = Vertical ? new Vector3(0f, -m_itemSize.y / 2f, 0f) : new Vector3(m_itemSize.x / 2f, 0f, 0f);
        return m_isInversion ? -offset : offset;
    }

    private ItemBox GetItemBounds(int index, Vector3 contentLocal) =>
        new(GetItemPos(index) + GetRealItemOffset() + contentLocal, new Vector3(m_itemSize.x, m_itemSize.y, 0f));

    private RectTransform RequireContent()
    {
        RectTransform? content = Content;
        if (content == null || content.IsDestroyed)
            throw new InvalidOperationException(ContentNullError);
        return content;
    }

    // ---- the display pass ----

    /// <summary>Parks the views whose rows left the viewport and gives a view to every row in view that has none.</summary>
    public void SetItemDisplay()
    {
        RectTransform content = RequireContent();
        Vector3 contentLocal = content.LocalPosition;
        m_displayedAt = content.AnchoredPosition;

        m_parking.Clear();
        foreach (ReusingScrollItemBase view in m_items)
        {
            view.OnDrag();
            int index = view.m_index;
            if (index < 0 || index >= m_indexList.Count || !GetItemBounds(index, contentLocal).Intersects(m_viewBounds))
            {
                m_parking.Add(view);
                if (index >= 0 && index < m_indexList.Count)
                    m_indexList[index].status = ReusingStatus.Hide;
            }
        }

        foreach (ReusingScrollItemBase view in m_parking)
        {
            m_items.Remove(view);
            view.Hide();
            m_itemCaches.Add(view);
        }

        m_parking.Clear();
        if (m_itemTemplate == null)
            return;
        bool inRun = false;
        for (int i = 0; i < m_indexList.Count; i++)
        {
            ReusingData row = m_indexList[i];
            if (row.status == ReusingStatus.Show)
            {
                inRun = true;
                continue;
            }

            if (GetItemBounds(i, contentLocal).Intersects(m_viewBounds))
            {
                ShowItem(i, m_datas[i]);
                row.status = ReusingStatus.Show;
                inRun = true;
            }
            else if (inRun)
            {
                break;
            }
        }
    }

    private void ShowItem(int index, Dictionary<string, object?>? row)
    {
        ReusingScrollItemBase view = TakeView();
        m_items.Add(view);
        view.Transform.SetParent(Content!.Transform, worldPositionStays: false);
        view.Transform.LocalScale = Vector3.one;
        view.SetContent(index, row);
        if (view.Transform is RectTransform rect)
        {
            rect.Pivot = GetPivot();
            rect.AnchorMin = GetMinAchors();
            rect.AnchorMax = GetMaxAchors();
            rect.SizeDelta = new Vector2(m_itemSize.x, m_itemSize.y);
            rect.AnchoredPosition3D = GetItemPos(index);
        }

        view.m_index = index;
        view.Show();
    }

    private ReusingScrollItemBase TakeView()
    {
        if (m_itemCaches.Count > 0)
        {
            ReusingScrollItemBase parked = m_itemCaches[0];
            m_itemCaches.RemoveAt(0);
            return parked;
        }

        SceneObject obj;
        bool clone = false;
        if (m_itemAsset != null)
        {
            obj = SceneObjectManager.CreateSceneObjectByPool(m_itemAsset, null, true)!;
        }
        else if (!string.IsNullOrEmpty(m_poolName))
        {
            obj = SceneObjectManager.CreateSceneObjectByPool(m_poolName, null, true)!;
        }
        else
        {
            obj = EngineObject.Instantiate(m_itemTemplate!);
            obj.Name = m_itemTemplate!.Name;
            obj.SetActive(true);
            clone = true;
        }

        ReusingScrollItemBase view = obj.GetComponent<ReusingScrollItemBase>()
            ?? throw new InvalidOperationException("ReusingScrollRect: the item \"" + obj.Name + "\" has no ReusingScrollItemBase");
        if (clone)
            m_clones.Add(view);
        view.Init(m_UIEventKey, m_items.Count);
        return view;
    }

    private void GiveBack(ReusingScrollItemBase view)
    {
        if (!view || view.SceneObject.IsDestroyed)
            return;
        view.showState = -1;
        if (m_clones.Contains(view))
            EngineObject.Destroy(view.SceneObject);
        else
            SceneObjectManager.DestroySceneObjectByPool(view.SceneObject, true);
    }
}
