namespace WhiskerAge.Engine.Animation;

/// <summary>
/// A call at a time of a clip: the animator raises its event and calls the method named <see cref="FunctionName"/> on
/// the behaviours of its object, once each time playback passes <see cref="Time"/>.
/// </summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string functionName, string? stringParameter = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!float.IsFinite(time) || time < 0f)
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event's time is a finite number of seconds from 0 on.");
        Time = time;
        FunctionName = functionName;
        StringParameter = stringParameter ?? "";
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string FunctionName { get; }

    /// <summary>The text handed to a method that takes a string ("" when the clip gives none).</summary>
    public string StringParameter { get; }

    public override string ToString() => $"{FunctionName}({StringParameter}) at {Time}s";
}
