using WhiskerAge.Engine.Maths;

namespace WhiskerAge.Engine.Skeletal;

/// <summary>The frames of one slot in one animation, one after the other; the last one holds to the animation's end.</summary>
public sealed class SkeletonTimeline
{
    private readonly SkeletonFrame[] m_frames;

    internal SkeletonTimeline(SkeletonSlot slot, SkeletonFrame[] frames)
    {
        Slot = slot;
        m_frames = frames;
        Duration = frames.Length == 0 ? 0f : frames[^1].Start + frames[^1].Duration;
    }

    public SkeletonSlot Slot { get; }

    public IReadOnlyList<SkeletonFrame> Frames => m_frames;

    public float Duration { get; }

    /// <summary>The frame showing at <paramref name="time"/> and its pose there (tweened frames blended).</summary>
    internal SkeletonFrame Sample(float time, out SlotPose pose)
    {
        int i = m_frames.Length - 1;
        for (int k = 1; k < m_frames.Length; k++)
        {
            if (time < m_frames[k].Start)
            {
                i = k - 1;
                break;
            }
        }

        SkeletonFrame frame = m_frames[i];
        pose = frame.Pose;
        if (frame.Tween && frame.Duration > 0f)
        {
            SkeletonFrame next = m_frames[i + 1 < m_frames.Length ? i + 1 : 0];
            float t = Mathf.Clamp01((time - frame.Start) / frame.Duration);
            pose = SlotPose.Lerp(frame.Pose, next.Pose, t);
        }

        return frame;
    }
}
