using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.UI;

/// <summary>What the canvas walk carries down the tree: group alpha and blocking, the mask clip and whether the canvas casts.</summary>
internal struct NodeState
{
    /// <summary>Product of the canvas-group alphas.</summary>
    public float Alpha;

    /// <summary>False below a canvas group that lets ray casts through.</summary>
    public bool Blocks;

    public bool Clipped;

    /// <summary>The intersection of the masks above, in screen pixels (origin bottom-left).</summary>
    public Rect Clip;

    /// <summary>The nearest canvas has an enabled ray caster.</summary>
    public bool Raycastable;

    public static NodeState Initial => new() { Alpha = 1f, Blocks = true };

    public void Apply(CanvasGroup group)
    {
        if (group.IgnoreParentGroups)
        {
            Alpha = group.Alpha;
            Blocks = group.BlocksRaycasts;
        }
        else
        {
            Alpha *= group.Alpha;
            Blocks &= group.BlocksRaycasts;
        }
    }

    public void ClipTo(Rect screenRect)
    {
        Clip = Clipped ? Rect.Intersect(Clip, screenRect) : screenRect;
        Clipped = true;
    }
}
