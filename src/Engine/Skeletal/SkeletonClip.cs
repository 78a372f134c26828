namespace WhiskerAge.Engine.Skeletal;

/// <summary>A named animation of a skeleton: a timeline per animated slot, events, a duration and a play count.</summary>
public sealed class SkeletonClip
{
    private readonly SkeletonTimeline?[] m_bySlot;
    private readonly SkeletonTimeline[] m_timelines;
    private readonly SkeletonEvent[] m_events;

    internal SkeletonClip(string name, float duration, int playTimes, SkeletonTimeline[] timelines, SkeletonEvent[] events, int slotCount)
    {
        Name = name;
        Duration = duration;
        PlayTimes = playTimes;
        m_timelines = timelines;
        m_events = events;
        m_bySlot = new SkeletonTimeline?[slotCount];
        foreach (SkeletonTimeline t in timelines)
            m_bySlot[t.Slot.Index] = t;
    }

    public string Name { get; }

    /// <summary>Seconds of one play.</summary>
    public float Duration { get; }

    /// <summary>How often the animation plays when the caller leaves it to the animation: 0 without end.</summary>
    public int PlayTimes { get; }

    public IReadOnlyList<SkeletonTimeline> Timelines => m_timelines;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<SkeletonEvent> Events => m_events;

    /// <summary>The slot's timeline, or null when this animation leaves the slot alone.</summary>
    public SkeletonTimeline? GetTimeline(int slotIndex) =>
        slotIndex >= 0 && slotIndex < m_bySlot.Length ? m_bySlot[slotIndex] : null;

    public override string ToString() => Name;
}
