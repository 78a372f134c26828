namespace WhiskerAge.Engine.Skeletal;

/// <summary>
/// One step of a slot's timeline. A frame that keys the attachment shows it (by name or by index in the slot's list;
/// none hides the slot); one that does not shows the attachment the slot's display index picks.
/// </summary>
public sealed class SkeletonFrame
{
    internal SkeletonFrame(float start, float duration, bool keysAttachment, string? attachmentName, int attachmentIndex, SlotPose pose, bool tween)
    {
        Start = start;
        Duration = duration;
        KeysAttachment = keysAttachment;
        AttachmentName = attachmentName;
        AttachmentIndex = attachmentIndex;
        Pose = pose;
        Tween = tween;
    }

    /// <summary>Seconds from the start of the animation.</summary>
    public float Start { get; }

    public float Duration { get; }

    public bool KeysAttachment { get; }

    /// <summary>The attachment by name; null with <see cref="KeysAttachment"/> means by <see cref="AttachmentIndex"/>.</summary>
    public string? AttachmentName { get; }

    /// <summary>The attachment's index in the slot's list when keyed by index; -1 hides the slot.</summary>
    public int AttachmentIndex { get; }

    public SlotPose Pose { get; }

    /// <summary>The pose slides towards the next frame's (the first frame's, after the last) over the duration.</summary>
    public bool Tween { get; }
}
