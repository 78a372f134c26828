namespace WhiskerAge.Engine.Animation;

/// <summary>Writes a track's value at a time to its target.</summary>
internal static class PoseWriter
{
    public static void Write(AnimationTrack track, PropertyTarget target, float time)
    {
        if (!track.IsStep)
        {
            target.Write(track.Evaluate(time), track.Axes);
            return;
        }

        if (TryStep(track, time, out StepValue value))
            target.WriteStep(value);
    }

    /// <summary>The stepping value at a time; false when a sprite key names a sprite that is not there.</summary>
    public static bool TryStep(AnimationTrack track, float time, out StepValue value)
    {
        Keyframe key = track.StepAt(time);
        if (track.Property == AnimationProperty.Active)
        {
            value = new StepValue(key.IsOn, null);
            return true;
        }

        bool ok = key.TryGetSprite(out Resources.Sprite? sprite);
        value = new StepValue(false, sprite);
        return ok;
    }
}
