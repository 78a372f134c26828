using WhiskerAge.Engine.Inputs;
using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// 2D picking against <see cref="HitShape"/>s: every live, enabled shape under a point, front first (the reverse of
/// the order things are drawn). There is no physics: a shape is hit when the point, taken into the shape object's
/// local units through its transform, lies inside it.
/// </summary>
public static class Picking
{
    private static readonly List<WorldScene.Entry> s_shapes = [];
    private static readonly List<SortingRootEntry> s_roots = [];

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the shapes outside canvases that contain a world point and
    /// whose object's layer is in <paramref name="layerMask"/>, front first: by sorting layer, sorting order and
    /// hierarchy order of their renderers, reversed.
    /// </summary>
    public static void OverlapPoint(Vector2 worldPoint, List<PickHit> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        WorldScene.Collect(null, s_shapes);
        try
        {
            AddWorldHits(worldPoint, layerMask, results);
        }
        finally
        {
            s_shapes.Clear();
        }

        results.Reverse();
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the shapes under a screen point, front first. Overlay
    /// canvases are the UI camera and draw after every world camera: unless <paramref name="camera"/> draws into a render
    /// texture, the shapes under canvases come first (the reverse of the canvases' drawing order; the point is taken
    /// into each shape through its real transform, so a scrolled list is hit where it shows, and a
    /// <see cref="RectMask"/> above a shape or a <see cref="CanvasGroup"/> that lets ray casts through hides it). Then
    /// come the world shapes the camera sees (its culling mask), when the point is inside its viewport. The screen point
    /// is in pixels with the origin at the bottom-left, as <see cref="Input.MousePosition"/>; for a camera drawing into
    /// a render texture, that texture's pixels. A null camera picks the canvases only.
    /// </summary>
    public static void Raycast(Camera? camera, Vector2 screenPoint, List<PickHit> results, int layerMask = ~0)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        WorldScene.Collect(null, s_shapes);
        try
        {
            if (camera != null && camera.IsActiveAndEnabled && camera.ContainsScreenPoint(screenPoint))
                AddWorldHits(camera.ScreenPointToRay(screenPoint), layerMask & camera.CullingMask, results);
            if (camera?.TargetTexture is null)
                AddCanvasHits(screenPoint, layerMask, s_shapes.Count, results);
        }
        finally
        {
            s_shapes.Clear();
        }

        results.Reverse();
    }

    // The world shapes are in s_shapes, in drawing order.
    private static void AddWorldHits(Vector2 point, int layerMask, List<PickHit> results)
    {
        for (int i = 0; i < s_shapes.Count; i++)
        {
            var shape = (HitShape)s_shapes[i].Component;
            if (InMask(shape, layerMask) && shape.TryToLocal(point, out Vector2 local) && shape.ContainsLocalPoint(local))
                results.Add(new PickHit { SceneObject = shape.SceneObject, Shape = shape, WorldPoint = point, LocalPoint = local, Depth = i });
        }
    }

    // Canvases draw after the world, so their depths continue above the world's.
    private static void AddCanvasHits(Vector2 screenPoint, int layerMask, int depth, List<PickHit> results)
    {
        _ = UISystem.Canvases; // brings the canvas list up to date with the host
        UISystem.CollectSortingRoots(s_roots);
        try
        {
            foreach (SortingRootEntry root in s_roots)
            {
                NodeState state = UISystem.StateAbove(root.Canvas.Transform);
                WalkCanvas(root.Canvas.SceneObject, root.Canvas, state, isRoot: true, screenPoint, layerMask, ref depth, results);
            }
        }
        finally
        {
            s_roots.Clear();
        }
    }

    private static void WalkCanvas(SceneObject obj, Canvas root, NodeState state, bool isRoot, Vector2 point, int layerMask, ref int depth, List<PickHit> results)
    {
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas canvas when !isRoot && !canvas.IsDestroyed:
                    if (!canvas.Enabled || canvas.OverrideSorting)
                        return; // hidden, or a sorting root of its own
                    break;
                case CanvasGroup group when group.Enabled:
                    state.Apply(group);
                    break;
                case RectMask mask when mask.Enabled && mask.Transform is RectTransform maskRect:
                    state.ClipTo(maskRect.WorldRect);
                    break;
            }
        }

        bool reachable = state.Blocks && (!state.Clipped || state.Clip.Contains(point));
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not HitShape shape || !shape.Enabled || shape.IsDestroyed)
                continue;
            int d = depth++;
            if (reachable && InMask(shape, layerMask) && shape.TryToLocal(point, out Vector2 local) && shape.ContainsLocalPoint(local))
                results.Add(new PickHit { SceneObject = obj, Shape = shape, WorldPoint = point, LocalPoint = local, Depth = d, Canvas = root });
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed)
                WalkCanvas(child, root, state, isRoot: false, point, layerMask, ref depth, results);
        }
    }

    private static bool InMask(HitShape shape, int layerMask) => (layerMask & (1 << (shape.SceneObject.Layer & 31))) != 0;
}
