using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI;

/// <summary>
/// Settings for a whole subtree: its alpha multiplies down the tree (0 hides it, though it still takes ray casts),
/// <see cref="BlocksRaycasts"/> off lets the pointer through every element below, and <see cref="Interactable"/> off
/// tells the widgets below to ignore input (ask <see cref="IsInteractable"/>). A group that ignores parent groups
/// starts afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [Setting]
    private float m_alpha = 1f;

    [Setting]
    private bool m_interactable = true;

    [Setting]
    private bool m_blocksRaycasts = true;

    [Setting]
    private bool m_ignoreParentGroups;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Mathf.Clamp01(value);
    }

    public bool Interactable
    {
        get => m_interactable;
        set => m_interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => m_blocksRaycasts;
        set => m_blocksRaycasts = value;
    }

    /// <summary>The groups above this one have no effect on it or below it.</summary>
    public bool IgnoreParentGroups
    {
        get => m_ignoreParentGroups;
        set => m_ignoreParentGroups = value;
    }

    /// <summary>False when an enabled group on <paramref name="obj"/> or above it (up to one that ignores its parents) is not interactable.</summary>
    public static bool IsInteractable(SceneObject? obj)
    {
        if (obj is null)
            return true;
        for (Transform? t = obj.Transform; t != null; t = t.Parent)
        {
            bool stop = false;
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    if (!g.m_interactable)
                        return false;
                    stop |= g.m_ignoreParentGroups;
                }
            }

            if (stop)
                return true;
        }

        return true;
    }

    /// <summary>The product of the group alphas on <paramref name="obj"/> and above it, as the drawing applies them.</summary>
    public static float AlphaOf(SceneObject? obj)
    {
        float alpha = 1f;
        for (Transform? t = obj?.Transform; t != null; t = t.Parent)
        {
            bool stop = false;
            IReadOnlyList<Component> components = t.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.Enabled && !g.IsDestroyed)
                {
                    alpha *= g.m_alpha;
                    stop |= g.m_ignoreParentGroups;
                }
            }

            if (stop)
                break;
        }

        return alpha;
    }
}
