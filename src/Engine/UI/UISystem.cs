using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Keeps the live canvases, lays them out, draws them and routes pointer input to their elements.
/// <para>
/// The first canvas that registers with a host adds the canvas drawing pass to that host and creates the hidden
/// "[EventSystem]" object (kept across scenes) whose behaviour turns the mouse into pointer events. A new host is
/// noticed by comparing <see cref="EngineHost.Current"/>; everything kept for the old one is dropped then.
/// </para>
/// <para>
/// Each frame the pass fits the root canvases to the screen, runs the layout controllers (see
/// <see cref="UpdateCanvases"/>) and draws the sorting roots by sorting layer, sorting order, then registration order.
/// Pointer events run in the update phase, before that frame's layout: they see the layout of the frame before.
/// </para>
/// </summary>
public static class UISystem
{
    private static readonly List<Canvas> s_canvases = [];
    private static readonly List<SortingRootEntry> s_castRoots = [];
    private static readonly List<RaycastResult> s_pointerHits = [];
    private static readonly List<ILayoutController> s_selfControllers = [];
    private static readonly List<ILayoutController> s_groupControllers = [];
    private static readonly HashSet<int> s_reported = [];
    private static readonly Comparison<SortingRootEntry> s_byDrawingOrder = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c == 0)
            c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    private static CanvasRenderPass? s_pass;
    private static EngineHost? s_host;
    private static bool s_inputEnabled = true;
    private static int s_castDepth;

    /// <summary>The registered canvases in registration order (awake, not destroyed; some may be inactive).</summary>
    public static IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SyncHost();
            return s_canvases;
        }
    }

    /// <summary>
    /// The global switch for UI input. Off, ray casts hit nothing, so no pointer event reaches an element and
    /// <see cref="IsPointerOverUI"/> is false; a press in progress is released (up, end of drag, exits) without a click.
    /// Back on for every new host.
    /// </summary>
    public static bool InputEnabled
    {
        get
        {
            SyncHost();
            return s_inputEnabled;
        }

        set
        {
            SyncHost(); // a new host's reset must not undo this
            s_inputEnabled = value;
        }
    }

    /// <summary>The drawing order of the pass the host runs (UI above the world).</summary>
    public const int RenderOrder = 100;

    internal static void Register(Canvas canvas)
    {
        SyncHost();
        if (!s_canvases.Contains(canvas))
            s_canvases.Add(canvas);
        if (s_host != null)
            EnsureEventSystem?.Invoke();
    }

    /// <summary>
    /// Makes the hidden event system when there is none, and forgets an earlier host's; the event layer above sets
    /// them, so canvases get pointer events without knowing who delivers them.
    /// </summary>
    internal static Action? EnsureEventSystem { get; set; }

    internal static Action? ForgetEventSystem { get; set; }

    internal static void Unregister(Canvas canvas) => s_canvases.Remove(canvas);

    /// <summary>The drawing pass of the current host, for tests.</summary>
    internal static IRenderPass? Pass => s_pass;

    /// <summary>Drops what was kept for an earlier host: canvases, the pass, the switch.</summary>
    internal static void ResetForTests()
    {
        s_canvases.Clear();
        s_castRoots.Clear();
        s_pointerHits.Clear();
        s_selfControllers.Clear();
        s_groupControllers.Clear();
        s_reported.Clear();
        s_inputEnabled = true;
        s_pass = null;
        s_host = null;
        ForgetEventSystem?.Invoke();
    }

    private static void SyncHost()
    {
        EngineHost? current = EngineHost.Current;
        if (current == s_host)
            return;
        ResetForTests();
        s_host = current;
        if (current != null)
        {
            s_pass = new CanvasRenderPass();
            current.AddRenderPass(s_pass);
        }
    }

    // ---- layout ----

    /// <summary>
    /// Fits the root canvases to the screen and runs every layout controller under them now (the drawing pass does
    /// this each frame). Order: first the self controllers (fitters) children before parents, so a fitter sees the
    /// final sizes of the elements below it; then the other controllers (groups) parents before children, so a group
    /// places its children before their own groups place theirs.
    /// </summary>
    public static void UpdateCanvases()
    {
        SyncHost();
        for (int i = 0; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
                c.FitToScreen();
        }

        for (int i = 0; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            if (c.IsActiveAndEnabled && c.IsRootCanvas)
                CollectControllers(c.SceneObject);
        }

        try
        {
            RunControllers(s_selfControllers);
            RunControllers(s_groupControllers);
        }
        finally
        {
            s_selfControllers.Clear();
            s_groupControllers.Clear();
        }
    }

    private static void CollectControllers(SceneObject obj)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutController lc and not ILayoutSelfController && IsLive(components[i]))
                s_groupControllers.Add(lc);
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed)
                CollectControllers(child);
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSelfController sc && IsLive(components[i]))
                s_selfControllers.Add(sc);
        }
    }

    private static void RunControllers(List<ILayoutController> controllers)
    {
        for (int i = 0; i < controllers.Count; i++)
        {
            try
            {
                controllers[i].SetLayout();
            }
            catch (Exception e)
            {
                ReportOnce((Component)controllers[i], e);
            }
        }
    }

    // ---- ray casts ----

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the elements under a screen point (pixels, origin
    /// bottom-left), the top one first: exactly the reverse of the drawing order. Only graphics of canvases with an
    /// enabled <see cref="GraphicRaycaster"/> take part; a graphic is hit when it is active and enabled, a ray-cast
    /// target, its own test passes, the point is inside every <see cref="RectMask"/> above it and no
    /// <see cref="CanvasGroup"/> above it stops ray casts.
    /// </summary>
    public static void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SyncHost();
        if (!s_inputEnabled)
            return;
        CollectSortingRoots(s_castRoots);
        try
        {
            for (int i = 0; i < s_castRoots.Count; i++)
            {
                SortingRootEntry root = s_castRoots[i];
                NodeState state = StateAbove(root.Canvas.Transform);
                if (state.Clipped && !state.Clip.Contains(screenPoint))
                    continue;
                s_castDepth = 0;
                CastNode(root.Canvas.SceneObject, root, state, isRoot: true, screenPoint, results);
            }
        }
        finally
        {
            s_castRoots.Clear();
        }

        results.Reverse();
    }

    /// <summary>Whether any element is hit at the mouse position (false while UI input is off).</summary>
    public static bool IsPointerOverUI() => IsPointerOverUI(Input.MousePosition);

    /// <summary>Whether any element is hit at a screen point (false while UI input is off).</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint)
    {
        Raycast(screenPoint, s_pointerHits);
        bool any = s_pointerHits.Count > 0;
        s_pointerHits.Clear();
        return any;
    }

    private static void CastNode(SceneObject obj, SortingRootEntry root, NodeState state, bool isRoot, Vector2 point, List<RaycastResult> results)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas:
                    if (!isRoot && (!canvas.Enabled || canvas.OverrideSorting))
                        return; // hidden, or cast as its own sorting root
                    state.Raycastable = HasRaycaster(components);
                    break;
                case CanvasGroup group when group.Enabled:
                    state.Apply(group);
                    break;
                case RectMask mask when mask.Enabled && mask.Transform is RectTransform maskRect:
                    state.ClipTo(maskRect.WorldRect);
                    if (!state.Clip.Contains(point))
                        return; // nothing below can be hit outside the mask
                    break;
            }
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic graphic || !graphic.Enabled)
                continue;
            int depth = s_castDepth++;
            if (!state.Raycastable || !state.Blocks || !graphic.RaycastTarget || obj.Transform is not RectTransform)
                continue;
            bool hit;
            try
            {
                hit = graphic.Raycast(point);
            }
            catch (Exception e)
            {
                ReportOnce(graphic, e);
                continue;
            }

            if (hit)
            {
                results.Add(new RaycastResult
                {
                    SceneObject = obj,
                    Graphic = graphic,
                    Canvas = root.Canvas,
                    SortingLayer = root.Layer,
                    SortingOrder = root.Order,
                    Depth = depth,
                    ScreenPosition = point,
                });
            }
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed)
                CastNode(child, root, state, isRoot: false, point, results);
        }
    }

    private static bool HasRaycaster(IReadOnlyList<Component> components)
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is GraphicRaycaster r && r.Enabled)
                return true;
        }

        return false;
    }

    // ---- shared by drawing and casting ----

    /// <summary>The live sorting roots in drawing order.</summary>
    internal static void CollectSortingRoots(List<SortingRootEntry> into)
    {
        into.Clear();
        for (int i = 0; i < s_canvases.Count; i++)
        {
            Canvas c = s_canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsSortingRoot)
                continue;
            into.Add(new SortingRootEntry(c, c.SortingLayerIndex, c.SortingOrder, i));
        }

        into.Sort(s_byDrawingOrder);
    }

    /// <summary>
    /// What the objects above a sorting root pass down to it: a nested canvas that overrides sorting still fades
    /// with the groups above it, is clipped by the masks above it and is blocked by their groups.
    /// </summary>
    internal static NodeState StateAbove(Transform sortingRoot)
    {
        NodeState state = NodeState.Initial;
        bool groupsDone = false;
        for (Transform? t = sortingRoot.Parent; t != null; t = t.Parent)
        {
            IReadOnlyList<Component> components = t.SceneObject.Components;
            bool stopGroups = false;
            for (int i = 0; i < components.Count; i++)
            {
                switch (components[i])
                {
                    case CanvasGroup group when group.Enabled && !groupsDone:
                        state.Alpha *= group.Alpha;
                        state.Blocks &= group.BlocksRaycasts;
                        stopGroups |= group.IgnoreParentGroups;
                        break;
                    case RectMask mask when mask.Enabled && mask.Transform is RectTransform maskRect:
                        state.ClipTo(maskRect.WorldRect);
                        break;
                }
            }

            groupsDone |= stopGroups;
        }

        return state;
    }

    internal static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.Enabled);

    /// <summary>Logs a failing element once, so a broken one does not flood the log every frame.</summary>
    internal static void ReportOnce(Component component, Exception e)
    {
        if (s_reported.Add(component.InstanceId))
            EngineLog.Error($"\"{component.Name}\" ({component.GetType().Name}) failed in the UI pass and is skipped: {e}");
    }

    internal static void RenderFrame(Backends.IGraphicsBackend graphics, CanvasRenderPass pass)
    {
        if (EngineHost.Current != s_host)
            return; // a pass left on an old host
        UpdateCanvases();
        pass.Draw(graphics);
    }
}
