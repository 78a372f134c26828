namespace WhiskerAge.Framework.Skeleton;

/// <summary>One element of an <see cref="AnimationBehavior"/> and its slide.</summary>
public sealed class AnimObject
{
    public SceneObject? _object;

    /// <summary>A UI element, moved by its anchored position; other entries are not animated.</summary>
    public bool isUI = true;

    public MoveData moveData = new();
}
