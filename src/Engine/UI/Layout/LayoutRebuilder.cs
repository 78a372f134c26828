using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>Lays out a subtree at once, so code and tests need not wait for the frame's layout pass.</summary>
public static class LayoutRebuilder
{
    /// <summary>
    /// Lays out every active layout controller under <paramref name="root"/> (itself included): widths first, then
    /// heights, since heights may depend on widths. Per axis, fitters run children first, as their sizes depend only on
    /// content and a parent that does not size its children places them at their fitted size; then groups run parents
    /// first, as a group's children take their sizes from it.
    /// </summary>
    public static void ForceRebuild(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (root.IsDestroyed || !root.SceneObject.ActiveInHierarchy)
            return;
        for (int axis = 0; axis < 2; axis++)
        {
            FitChildrenFirst(root, axis);
            ArrangeParentsFirst(root, axis);
        }
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static void FitChildrenFirst(Transform node, int axis)
    {
        foreach (Transform child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                FitChildrenFirst(child, axis);
        }

        foreach (Component c in node.SceneObject.Components)
        {
            if (c is ContentSizeFitter fitter)
            {
                if (fitter.IsActiveAndEnabled)
                    fitter.SetLayoutAlongAxis(axis);
            }
            else if (axis == 0 && c is ILayoutSelfController other && IsLive(c))
            {
                other.SetLayout(); // other controllers lay out both axes at once
            }
        }
    }

    private static void ArrangeParentsFirst(Transform node, int axis)
    {
        foreach (Component c in node.SceneObject.Components)
        {
            if (c is LayoutGroup group)
            {
                if (group.IsActiveAndEnabled)
                    group.SetLayoutAlongAxis(axis);
            }
            else if (axis == 0 && c is ILayoutController other and not ILayoutSelfController && IsLive(c))
            {
                other.SetLayout();
            }
        }

        foreach (Transform child in node.Children)
        {
            if (child.SceneObject.ActiveSelf)
                ArrangeParentsFirst(child, axis);
        }
    }
}
