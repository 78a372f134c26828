using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Rendering;

/// <summary>
/// The part of the scene the cameras draw: every live object that is not under a canvas, walked in hierarchy order
/// (roots in order, each depth first in sibling order). Canvases draw their own subtrees.
/// </summary>
internal static class WorldScene
{
    private static readonly Comparison<Entry> s_byDrawingOrder = static (a, b) =>
    {
        int c = a.Layer.CompareTo(b.Layer);
        if (c == 0)
            c = a.Order.CompareTo(b.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    /// <summary>
    /// A renderer or a hit shape with what orders it: sorting layer index, sorting order, then hierarchy order. A hit
    /// shape takes the sorting of the renderer on its object, else of the nearest one above it.
    /// </summary>
    internal readonly record struct Entry(Component Component, int Layer, int Order, int Sequence);

    /// <summary>Fills the lists (cleared first; either may be null) in drawing order.</summary>
    public static void Collect(List<Entry>? renderers, List<Entry>? shapes)
    {
        renderers?.Clear();
        shapes?.Clear();
        int sequence = 0;
        var unsorted = (SortingLayers.IndexOf(SortingLayers.DefaultName), 0);
        IReadOnlyList<SceneObject> roots = SceneRegistry.Instance.Roots;
        for (int i = 0; i < roots.Count; i++)
            Walk(roots[i], unsorted, renderers, shapes, ref sequence);
        renderers?.Sort(s_byDrawingOrder);
        shapes?.Sort(s_byDrawingOrder);
    }

    private static void Walk(SceneObject obj, (int Layer, int Order) sorting, List<Entry>? renderers, List<Entry>? shapes, ref int sequence)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
            return;
        IReadOnlyList<Component> components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas && !components[i].IsDestroyed)
                return; // the canvas pass draws this subtree
        }

        bool ownSorting = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || r.IsDestroyed)
                continue;
            (int Layer, int Order) key = (SortingLayers.IndexOf(r.SortingLayerName), r.SortingOrder);
            if (!ownSorting)
            {
                sorting = key;
                ownSorting = true;
            }

            if (r.Enabled)
                renderers?.Add(new Entry(r, key.Layer, key.Order, sequence++));
        }

        if (shapes != null)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is HitShape s && s.Enabled && !s.IsDestroyed)
                    shapes.Add(new Entry(s, sorting.Layer, sorting.Order, sequence++));
            }
        }

        IReadOnlyList<Transform> children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Walk(children[i].SceneObject, sorting, renderers, shapes, ref sequence);
    }
}
