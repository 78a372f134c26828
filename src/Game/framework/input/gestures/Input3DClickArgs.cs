using WhiskerAge.Engine.UI;

namespace WhiskerAge.Framework.Input.Gestures;

/// <summary>What a tap on a registered scene object hit.</summary>
public sealed class Input3DClickArgs
{
    public Input3DClickArgs(Transform hitTarget)
    {
        HitTarget = hitTarget;
    }

    /// <summary>The transform of the registered object (not of the child whose shape was hit).</summary>
    public Transform HitTarget { get; }

    /// <summary>Whether the pointer is over a UI element now; receivers ignore taps that land on the interface.</summary>
    public bool IsHitUI() => UISystem.IsPointerOverUI();
}
