namespace WhiskerAge.Tools.SoundGen;

public enum BassKind
{
    /// <summary>The chord's root held through the bar.</summary>
    Root,

    /// <summary>Root, then fifth at the half bar.</summary>
    RootFifth,

    /// <summary>Four steps a bar towards the next chord.</summary>
    Walking,

    /// <summary>The root on every eighth.</summary>
    Pulse,

    /// <summary>Key note and fifth held across two bars, whatever the chord.</summary>
    Drone,

    /// <summary>Short root on the first beat, short fifth on the middle one.</summary>
    OomPah,
}
