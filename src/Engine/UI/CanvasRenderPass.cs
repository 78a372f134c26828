using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Shading;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Draws the canvases: sorting roots in order, each subtree depth first in sibling order. Inactive objects, disabled
/// graphics and everything below a disabled canvas are skipped; a nested canvas is drawn inline unless it overrides
/// sorting (then it is a sorting root of its own). Canvas groups multiply their alpha down the tree (a total of 0
/// skips the subtree), masks push a scissor for their subtree. A graphic that knows where it draws is skipped while
/// that lies wholly outside the screen and the masks above, so a long list inside a mask costs what shows of it. Each
/// object's world matrix is carried down from its parent's while no transform changes. The lists are kept between
/// frames.
/// </summary>
internal sealed class CanvasRenderPass : IRenderPass
{
    private readonly List<SortingRootEntry> m_roots = [];
    private UIDrawContext? m_context;

    public int Order => UISystem.RenderOrder;

    public void Render(IGraphicsBackend graphics) => UISystem.RenderFrame(graphics, this);

    internal void Draw(IGraphicsBackend graphics)
    {
        if (m_context == null || m_context.Graphics != graphics)
            m_context = new UIDrawContext(graphics);
        m_context.Screen = new Rect(0f, 0f, graphics.Width, graphics.Height);
        UISystem.CollectSortingRoots(m_roots);
        try
        {
            for (int i = 0; i < m_roots.Count; i++)
                DrawRoot(m_roots[i].Canvas, m_context);
        }
        finally
        {
            m_roots.Clear();
        }
    }

    private static void DrawRoot(Canvas root, UIDrawContext context)
    {
        NodeState state = UISystem.StateAbove(root.Transform);
        if (state.Alpha <= 0f || (state.Clipped && IsEmpty(state.Clip)))
            return;
        IGraphicsBackend g = context.Graphics;
        if (state.Clipped)
            g.PushScissor(UIUtility.ScreenToBackBuffer(state.Clip, g.Height));
        try
        {
            DrawNode(root.SceneObject, state, isRoot: true, System.Numerics.Matrix4x4.Identity, default, -1, context);
        }
        finally
        {
            if (state.Clipped)
                g.PopScissor();
        }
    }

    // parentVersion is the transforms' version parentWorld and parentRect (the parent's rectangle, empty for a plain
    // transform, as RectTransform.ParentRect has it) were taken at; a change since means taking them afresh.
    private static void DrawNode(SceneObject obj, NodeState state, bool isRoot, in System.Numerics.Matrix4x4 parentWorld, Rect parentRect,
        int parentVersion, UIDrawContext context)
    {
        Transform transform = obj.Transform;
        var rectTransform = transform as RectTransform;
        int version = Transform.GlobalVersion;
        System.Numerics.Matrix4x4 world;
        Rect rect;
        if (isRoot || parentVersion != version)
        {
            world = transform.LocalToWorld;
            rect = rectTransform?.Rect ?? default;
        }
        else
        {
            world = (rectTransform != null ? rectTransform.LocalMatrixIn(parentRect) : transform.LocalMatrix) * parentWorld;
            rect = rectTransform?.RectIn(parentRect) ?? default;
        }

        IReadOnlyList<Component> components = obj.Components;
        bool masked = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !isRoot:
                    if (!canvas.Enabled || canvas.OverrideSorting)
                        return;
                    break;
                case CanvasGroup group when group.Enabled:
                    state.Apply(group);
                    break;
                case RectMask mask when mask.Enabled && rectTransform != null:
                    state.ClipTo(Bounds(world, rect));
                    masked = true;
                    break;
            }
        }

        if (state.Alpha <= 0f || (masked && IsEmpty(state.Clip)))
            return;

        IGraphicsBackend g = context.Graphics;
        if (masked)
            g.PushScissor(UIUtility.ScreenToBackBuffer(state.Clip, g.Height));
        try
        {
            for (int i = 0; i < components.Count; i++)
            {
                Component c = components[i];
                if (Transform.GlobalVersion != version)
                {
                    world = transform.LocalToWorld; // something drawn moved a transform
                    rect = rectTransform?.Rect ?? default;
                    version = Transform.GlobalVersion;
                }

                if (c is Graphic graphic)
                {
                    if (graphic.Enabled)
                        DrawGraphic(graphic, state, world, version, context);
                }
                else if (c is ICanvasDrawable drawable && UISystem.IsLive(c))
                {
                    DrawDrawable(c, drawable, state.Alpha, context);
                }
            }

            IReadOnlyList<Transform> children = obj.Transform.Children;
            for (int i = 0; i < children.Count; i++)
            {
                SceneObject child = children[i].SceneObject;
                if (child.ActiveSelf && !child.IsDestroyed)
                    DrawNode(child, state, isRoot: false, world, rect, version, context);
            }
        }
        finally
        {
            if (masked)
                g.PopScissor();
        }
    }

    private static void DrawGraphic(Graphic graphic, in NodeState state, in System.Numerics.Matrix4x4 world, int version, UIDrawContext context)
    {
        if (graphic.Transform is not RectTransform rt)
            return;
        bool grey = graphic.Material is { Kind: MaterialKind.Grey };
        try
        {
            if (graphic.TryGetDrawBounds(out Rect local) && Transform.GlobalVersion == version)
            {
                Rect visible = state.Clipped ? Rect.Intersect(state.Clip, context.Screen) : context.Screen;
                if (!Overlaps(Bounds(world, local), visible))
                    return;
            }

            context.Begin(rt, state.Alpha, grey, graphic.Material, world, version);
            graphic.OnDraw(context);
        }
        catch (Exception e)
        {
            UISystem.ReportOnce(graphic, e);
        }
    }

    // A drawable without a UI rectangle draws in the space of the nearest one above it.
    private static void DrawDrawable(Component component, ICanvasDrawable drawable, float alpha, UIDrawContext context)
    {
        RectTransform? rt = null;
        for (Transform? t = component.Transform; t != null && rt == null; t = t.Parent)
            rt = t as RectTransform;
        if (rt == null)
            return;
        context.Begin(rt, alpha, grey: false);
        try
        {
            drawable.DrawInCanvas(context);
        }
        catch (Exception e)
        {
            UISystem.ReportOnce(component, e);
        }
    }

    private static bool IsEmpty(Rect r) => r.width <= 0f || r.height <= 0f;

    private static bool Overlaps(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;

    /// <summary>The axis-aligned bounds of a local rectangle under a matrix.</summary>
    internal static Rect Bounds(in System.Numerics.Matrix4x4 m, Rect r)
    {
        System.Numerics.Vector3 a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(r.xMin, r.yMin, 0f), m);
        System.Numerics.Vector3 b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(r.xMin, r.yMax, 0f), m);
        System.Numerics.Vector3 c = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(r.xMax, r.yMax, 0f), m);
        System.Numerics.Vector3 d = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(r.xMax, r.yMin, 0f), m);
        return Rect.MinMaxRect(MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }
}
