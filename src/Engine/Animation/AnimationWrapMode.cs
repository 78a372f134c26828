namespace WhiskerAge.Engine.Animation;

/// <summary>What a clip does when its time runs past its length.</summary>
public enum AnimationWrapMode
{
    /// <summary>Plays once and holds the last pose; the state then counts as finished.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Plays forwards, then backwards, then forwards again.</summary>
    PingPong,
}
