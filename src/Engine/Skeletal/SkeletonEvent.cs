namespace WhiskerAge.Engine.Skeletal;

/// <summary>A named moment of an animation (a footstep, a meow), raised each time playback passes it.</summary>
public sealed class SkeletonEvent
{
    internal SkeletonEvent(float time, string name, string? stringValue)
    {
        Time = time;
        Name = name;
        StringValue = stringValue;
    }

    /// <summary>Seconds from the start of the animation.</summary>
    public float Time { get; }

    public string Name { get; }

    /// <summary>The event's text ("string" in the file), or null.</summary>
    public string? StringValue { get; }

    public override string ToString() => $"{Name}@{Time}";
}
