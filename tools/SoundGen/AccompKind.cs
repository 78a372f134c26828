namespace WhiskerAge.Tools.SoundGen;

/// <summary>How the accompaniment plays each bar's chord.</summary>
public enum AccompKind
{
    /// <summary>Chord tones one after another, every <see cref="EraStyle.ArpStep"/> steps.</summary>
    Arpeggio,

    /// <summary>Low, high, middle, high: the keyboard figure of the old dances.</summary>
    Alberti,

    /// <summary>The whole chord on each 'x' of <see cref="EraStyle.AccompPattern"/>.</summary>
    Block,

    /// <summary>As block, the strings a few milliseconds apart.</summary>
    Strum,

    /// <summary>One held chord per bar.</summary>
    Pad,
}
