namespace WhiskerAge.Tools.SoundGen;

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
