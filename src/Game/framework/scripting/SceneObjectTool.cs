namespace WhiskerAge.Framework.Scripting;

/// <summary>Transform resets offered to scripts and to the game's own code.</summary>
public static class SceneObjectTool
{
    /// <summary>
    /// Zero position and rotation, local (<paramref name="isLocal"/>) or in the world, then unit local scale.
    /// </summary>
    public static void ResetTransform(SceneObject go, bool isLocal)
    {
        ArgumentNullException.ThrowIfNull(go);
        Transform t = go.Transform;
        if (isLocal)
        {
            t.LocalPosition = Vector3.zero;
            t.LocalEulerAngles = Vector3.zero;
        }
        else
        {
            t.Position = Vector3.zero;
            t.EulerAngles = Vector3.zero;
        }

        t.LocalScale = Vector3.one;
    }

    /// <summary>Puts <paramref name="go_child"/> under <paramref name="go_parent"/> at its origin, unrotated and at unit scale.</summary>
    public static void SetParentAndReset(SceneObject go_child, SceneObject go_parent)
    {
        ArgumentNullException.ThrowIfNull(go_child);
        ArgumentNullException.ThrowIfNull(go_parent);
        go_child.Transform.SetParent(go_parent.Transform, true);
        ResetTransform(go_child, true);
    }
}
