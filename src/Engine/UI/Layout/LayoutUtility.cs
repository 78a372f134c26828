using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI.Layout;

/// <summary>
/// The sizes a rectangle asks of a layout, per axis (0 = width, 1 = height). They come from the object's live
/// <see cref="ILayoutElement"/> components (a <see cref="LayoutElement"/>, a text, a layout group over its own children): the
/// highest priority with an opinion (a value of zero or more) wins, and ties take the largest value. No opinion gives 0.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis) =>
        IsHorizontal(axis) ? GetProperty(rect, static e => e.MinWidth) : GetProperty(rect, static e => e.MinHeight);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        IsHorizontal(axis)
            ? MathF.Max(GetProperty(rect, static e => e.MinWidth), GetProperty(rect, static e => e.PreferredWidth))
            : MathF.Max(GetProperty(rect, static e => e.MinHeight), GetProperty(rect, static e => e.PreferredHeight));

    public static float GetFlexibleSize(RectTransform rect, int axis) =>
        IsHorizontal(axis) ? GetProperty(rect, static e => e.FlexibleWidth) : GetProperty(rect, static e => e.FlexibleHeight);

    /// <summary>Whether parent groups leave this rectangle out: inactive, or marked to ignore layout.</summary>
    public static bool IsIgnored(RectTransform rect)
    {
        if (!rect.SceneObject.ActiveInHierarchy)
            return true;
        foreach (Component c in rect.SceneObject.Components)
        {
            if (c is LayoutElement { IgnoreLayout: true } e && e.IsActiveAndEnabled)
                return true;
        }

        return false;
    }

    /// <summary>The children a group lays out, in sibling order.</summary>
    internal static void CollectLayoutChildren(RectTransform parent, List<RectTransform> into)
    {
        into.Clear();
        foreach (Transform child in parent.Children)
        {
            if (child is RectTransform rect && !rect.IsDestroyed && !IsIgnored(rect))
                into.Add(rect);
        }
    }

    private static float GetProperty(RectTransform rect, Func<ILayoutElement, float> read)
    {
        ArgumentNullException.ThrowIfNull(rect);
        float value = 0f;
        int priority = int.MinValue;
        foreach (Component c in rect.SceneObject.Components)
        {
            if (c is not ILayoutElement element || c.IsDestroyed)
                continue;
            if (c is Behaviour b && !b.IsActiveAndEnabled)
                continue;
            if (c is LayoutElement { IgnoreLayout: true })
                continue;
            float v = read(element);
            if (v < 0f || float.IsNaN(v))
                continue;
            int p = element.LayoutPriority;
            if (p > priority)
            {
                priority = p;
                value = v;
            }
            else if (p == priority && v > value)
            {
                value = v;
            }
        }

        return value;
    }

    private static bool IsHorizontal(int axis) =>
        axis switch
        {
            0 => true,
            1 => false,
            _ => throw new ArgumentOutOfRangeException(nameof(axis), axis, "The axis is 0 (horizontal) or 1 (vertical)."),
        };
}
