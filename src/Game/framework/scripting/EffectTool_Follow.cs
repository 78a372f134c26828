namespace WhiskerAge.Framework.Scripting;

/// <summary>After every frame update, takes the world position of one object and the local scale of another.</summary>
public sealed class EffectTool_Follow : Behaviour
{
    /// <summary>The object whose world position is followed.</summary>
    public SceneObject? follow;

    /// <summary>The object whose local scale is copied; needed whenever <see cref="follow"/> is set.</summary>
    public SceneObject? faceFollow;

    public void Init(SceneObject? l_follow, SceneObject? l_faceFollow)
    {
        follow = l_follow;
        faceFollow = l_faceFollow;
    }

    protected override void LateUpdate()
    {
        if (!follow)
            return;
        Transform.Position = follow!.Transform.Position;
        // Without a face to follow the scale stays as it is, rather than the frame failing.
        if (faceFollow)
            Transform.LocalScale = faceFollow!.Transform.LocalScale;
    }
}
