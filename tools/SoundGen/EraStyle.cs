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

/// <summary>A chord: root in semitones above the key note and its intervals.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    public static readonly int[] Major = [0, 4, 7];
    public static readonly int[] Minor = [0, 3, 7];
    public static readonly int[] Fifth = [0, 7, 12];
    public static readonly int[] Sus4 = [0, 5, 7];
    public static readonly int[] Sus = [0, 7, 10];
    public static readonly int[] Major7 = [0, 4, 7, 11];
    public static readonly int[] Minor7 = [0, 3, 7, 10];
    public static readonly int[] Dominant7 = [0, 4, 7, 10];

    public bool Holds(int semitoneAboveKey) => Intervals.Any(i => (Root + i - semitoneAboveKey) % 12 == 0);
}

/// <summary>A drum's pattern for one bar: 'x' full, 'o' medium, '-' soft, anything else silent; a different last bar when a fill is given.</summary>
public sealed record DrumLine(Func<float, Rng, float[]> Hit, string Pattern, float Gain, string? Fill = null);

/// <summary>The musical make-up of one era's tune.</summary>
public sealed record EraStyle
{
    public required string Name { get; init; }

    public required int Bpm { get; init; }

    public int BeatsPerBar { get; init; } = 4;

    /// <summary>Grid steps in a beat: 4 for sixteenths, 3 for the eighths of a compound beat.</summary>
    public int StepsPerBeat { get; init; } = 4;

    /// <summary>8 (phrases A A' B A'') or 6 (A A' B).</summary>
    public int Bars { get; init; } = 8;

    /// <summary>The scale in semitones above the key note.</summary>
    public required int[] Scale { get; init; }

    /// <summary>One chord per bar.</summary>
    public required Chord[] Chords { get; init; }

    public required Voice Lead { get; init; }

    /// <summary>The key note in the lead's octave (MIDI number); the tune moves from <see cref="LeadLow"/> to <see cref="LeadHigh"/> scale steps around it.</summary>
    public required int LeadKey { get; init; }

    public int LeadLow { get; init; } = -3;

    public int LeadHigh { get; init; } = 9;

    public float LeadGain { get; init; } = 1f;

    /// <summary>Part of each note's length that is held.</summary>
    public double Legato { get; init; } = 0.9;

    /// <summary>Rhythm cells of one beat, in steps; a negative length is a rest.</summary>
    public required int[][] Cells { get; init; }

    /// <summary>Chance that a note is tied over the next beat's first note.</summary>
    public double TieChance { get; init; } = 0.15;

    /// <summary>An echo of the tune this many steps later (0 for none).</summary>
    public int EchoSteps { get; init; }

    public float EchoGain { get; init; } = 0.35f;

    public required Voice Accomp { get; init; }

    public AccompKind AccompKind { get; init; } = AccompKind.Arpeggio;

    /// <summary>The lowest note of the accompaniment's chords (MIDI number).</summary>
    public required int AccompLow { get; init; }

    public float AccompGain { get; init; } = 0.5f;

    public string AccompPattern { get; init; } = "x...............";

    public int ArpStep { get; init; } = 2;

    public int[] ArpOrder { get; init; } = [0, 1, 2, 1];

    public required Voice Bass { get; init; }

    public BassKind BassKind { get; init; } = BassKind.Root;

    /// <summary>The key note in the bass octave (MIDI number).</summary>
    public required int BassKey { get; init; }

    public float BassGain { get; init; } = 0.7f;

    public DrumLine[] Drums { get; init; } = [];

    /// <summary>How far the off-beat eighths lean late, in parts of a step (0 straight).</summary>
    public double Swing { get; init; }

    /// <summary>Random timing spread in seconds (0 for the machine-exact tunes).</summary>
    public double Humanize { get; init; } = 0.006;

    public double ReverbSize { get; init; } = 0.5;

    public double ReverbDamp { get; init; } = 0.4;

    public float ReverbMix { get; init; } = 0.25f;
}
