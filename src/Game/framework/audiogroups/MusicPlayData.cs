namespace WhiskerAge.Framework.AudioGroups;

/// <summary>One piece of music of an audio group, as the configuration gives it.</summary>
public sealed class MusicPlayData
{
    /// <summary>Resource name of the music clip.</summary>
    public string name = "";

    /// <summary>Volume scale.</summary>
    public float volume = 1f;

    /// <summary>The 2D music channel.</summary>
    public int channel;

    /// <summary>Seconds before the piece starts.</summary>
    public float delay;

    /// <summary>Fade time of the switch to this piece.</summary>
    public float fadeTime = 1f;

    /// <summary>The piece repeats by itself (and then never ends on its own).</summary>
    public bool isLoop = true;
}
