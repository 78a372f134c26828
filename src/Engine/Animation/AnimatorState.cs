namespace WhiskerAge.Engine.Animation;

/// <summary>
/// A named state of an <see cref="Animator"/>: the clip it plays, its speed and, when set, a wrap mode that overrides the
/// clip's own. Fields are lower-case as templates write them.
/// </summary>
public sealed class AnimatorState
{
    public string name = "";

    public AnimationClip? clip;

    public float speed = 1f;

    /// <summary>Null plays the clip with its own wrap mode.</summary>
    public AnimationWrapMode? wrapMode;

    /// <summary>The wrap mode the state plays with.</summary>
    public AnimationWrapMode WrapMode => wrapMode ?? clip?.WrapMode ?? AnimationWrapMode.Once;

    public override string ToString() => $"{name} ({clip?.Name ?? "no clip"})";
}
