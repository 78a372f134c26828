/*
 * Supplies nine hand-written tune recipes as plain data; nothing is synthesised while the list is
 * built. Each entry ties a scale and a chord row to voices from Instruments and to drum lines, and
 * whatever it leaves out falls back to the EraStyle defaults. The scale and cell tables are shared
 * by reference between entries, so changing one in place would alter every tune that points to it.
 * Static initialisers run from top to bottom, so the tables have to stand above the list, or the
 * entries would capture null.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>The nine era tunes: each its own scale, tempo, metre and instruments, from lyre and hand drum to pads and bells.</summary>
public static class Eras
{
    /// <summary>
    /// Five notes, so an octave is five scale steps here against seven in the other tables; the
    /// same LeadLow and LeadHigh therefore span a wider pitch range with it.
    /// </summary>
    private static readonly int[] s_minorPentatonic = [0, 3, 5, 7, 10];
    /// <summary>
    /// Used by both the Renaissance and Modern tunes. Like the other tables it starts at 0, rises,
    /// and stays below 12, so the key note is not repeated at the octave.
    /// </summary>
    private static readonly int[] s_major = [0, 2, 4, 5, 7, 9, 11];
    /// <summary>
    /// Natural minor, with 10 as its top note, a whole tone under the octave.
    /// </summary>
    private static readonly int[] s_minor = [0, 2, 3, 5, 7, 8, 10];
    /// <summary>
    /// Natural minor with 11 in place of 10. That raised note is the third of the dominant chord on
    /// 7 (7 + 4 = 11), so the Industrial tune's cadences agree with its melody.
    /// </summary>
    private static readonly int[] s_harmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    /// <summary>
    /// Natural minor with 9 in place of 8, which makes the chord on 5 major (5, 9, 12), as the
    /// Classical chord row uses it.
    /// </summary>
    private static readonly int[] s_dorian = [0, 2, 3, 5, 7, 9, 10];
    /// <summary>
    /// Major with 10 in place of 11. The Middle tune's major chord on 10 relies on this lowered
    /// seventh.
    /// </summary>
    private static readonly int[] s_mixolydian = [0, 2, 4, 5, 7, 9, 10];
    /// <summary>
    /// Major with 6 in place of 5, shared by the Atomic and Space tunes. The major chord on 2 takes
    /// its third from that raised note (2 + 4 = 6).
    /// </summary>
    private static readonly int[] s_lydian = [0, 2, 4, 6, 7, 9, 11];

    /// <summary>
    /// The lengths in a cell, counted without their sign, must add up to StepsPerBeat, here 4: [-2,
    /// 2] is a two-step rest and then a two-step note. [2, 2] is listed twice on purpose of weight,
    /// holding two of the seven slots.
    /// </summary>
    private static readonly int[][] s_plainCells = [[4], [2, 2], [3, 1], [2, 1, 1], [2, 2], [-2, 2], [1, 1, 2]];
    /// <summary>
    /// Also four steps to a cell, but with no rests, so the lead keeps moving. It suits only tunes
    /// with StepsPerBeat 4; the 6/8 tune writes its own cells of three steps.
    /// </summary>
    private static readonly int[][] s_danceCells = [[4], [2, 2], [2, 1, 1], [1, 1, 2], [3, 1], [2, 2]];

    /// <summary>
    /// Shortens the chord rows. The root is in semitones above the key note, not a scale index, and
    /// in the rows below each root is a member of that tune's scale.
    /// </summary>
    private static Chord C(int root, int[] intervals) => new(root, intervals);

    /// <summary>
    /// Three lengths have to agree when an entry is edited. Chords needs one item per bar: eight,
    /// or six for Space, which sets Bars to 6. Drum and accompaniment patterns hold BeatsPerBar ×
    /// StepsPerBeat characters: 4 × 4 = 16, but 2 × 3 = 6 in the Middle tune. LeadKey and BassKey
    /// must lie whole octaves apart, such as 69 and 45, or lead and bass would play in different
    /// keys. Gains offset the voices' own levels: ChipPulse is scaled by only 0.16 inside and gets
    /// 2.3, while Bell has 0.35 and gets 0.8.
    /// </summary>
    public static IReadOnlyList<EraStyle> All { get; } =
    [
        // Lyre over a drone, hand drums: open fifths of the minor pentatonic.
        new EraStyle
        {
            // At 100 beats a minute a beat lasts 0.6 s and a sixteenth step 0.15 s, so eight bars
            // of four beats take 19.2 s. The lead's limits count scale steps, not semitones: with
            // five notes to the octave, step 7 is one octave plus the third note, 12 + 5 = 17
            // semitones, or MIDI 86, and step -2 is 7 - 12 = -5, or MIDI 64.
            Name = "Ancient", Bpm = 100, Scale = s_minorPentatonic,
            Chords = [C(0, Chord.Fifth), C(10, Chord.Fifth), C(5, Chord.Sus), C(0, Chord.Fifth), C(3, Chord.Fifth), C(10, Chord.Fifth), C(5, Chord.Fifth), C(7, Chord.Fifth)],
            Lead = Instruments.Lyre, LeadKey = 69, LeadLow = -2, LeadHigh = 7, LeadGain = 1.1f, Cells = s_plainCells, TieChance = 0.2,
            Accomp = Instruments.Harp, AccompKind = AccompKind.Arpeggio, AccompLow = 57, AccompGain = 0.45f, ArpStep = 4, ArpOrder = [0, 1, 2, 1],
            Bass = Instruments.Drone, BassKind = BassKind.Drone, BassKey = 45, BassGain = 1.5f,
            Drums =
            [
                new(Drums.HandDrum, "x.....x.x...o...", 0.5f, "x..x..x.x.x.xxo."),
                new(Drums.LowDrum, "x.......x.......", 0.45f),
                new(Drums.Shaker, "..-...-...-...--", 0.4f),
            ],
            ReverbSize = 0.6, ReverbMix = 0.3f,
        },

        // Pan flute over harp arpeggios in the Dorian mode, a frame drum.
        new EraStyle
        {
            Name = "Classical", Bpm = 108, Scale = s_dorian,
            Chords = [C(0, Chord.Minor), C(5, Chord.Major), C(0, Chord.Minor), C(10, Chord.Major), C(3, Chord.Major), C(10, Chord.Major), C(5, Chord.Major), C(7, Chord.Minor)],
            Lead = Instruments.PanFlute, LeadKey = 74, LeadLow = -4, LeadHigh = 6, LeadGain = 1.4f, Legato = 0.95, Cells = s_plainCells, TieChance = 0.25,
            Accomp = Instruments.Harp, AccompKind = AccompKind.Arpeggio, AccompLow = 50, AccompGain = 0.3f, ArpStep = 2, ArpOrder = [0, 1, 2, 3, 2, 1],
            Bass = Instruments.Harp, BassKind = BassKind.RootFifth, BassKey = 38, BassGain = 0.36f,
            Drums =
            [
                new(Drums.FrameDrum, "x.......o.......", 0.7f, "x.......o...o.o."),
                new(Drums.Tambourine, "....-.......-...", 0.5f),
            ],
            ReverbSize = 0.7, ReverbMix = 0.35f,
        },

        // A recorder dance in 6/8 over a bagpipe-like drone, tabor and tambourine.
        new EraStyle
        {
            Name = "Middle", Bpm = 64, BeatsPerBar = 2, StepsPerBeat = 3, Scale = s_mixolydian,
            Chords = [C(0, Chord.Major), C(5, Chord.Major), C(0, Chord.Major), C(10, Chord.Major), C(0, Chord.Major), C(5, Chord.Major), C(7, Chord.Minor), C(10, Chord.Major)],
            Lead = Instruments.Recorder, LeadKey = 67, LeadLow = -3, LeadHigh = 8, LeadGain = 1.3f, Legato = 0.85,
            Cells = [[3], [2, 1], [1, 1, 1], [2, 1], [-1, 1, 1]], TieChance = 0.1,
            Accomp = Instruments.Lute, AccompKind = AccompKind.Strum, AccompLow = 55, AccompGain = 0.45f, AccompPattern = "x..x..",
            Bass = Instruments.Drone, BassKind = BassKind.Drone, BassKey = 43, BassGain = 1.5f,
            Drums =
            [
                new(Drums.LowDrum, "x..x.o", 0.55f, "x.xx.x"),
                new(Drums.Tambourine, "...x..", 0.3f),
            ],
            ReverbSize = 0.8, ReverbMix = 0.35f,
        },

        // A court dance: harpsichord tune, lute in the Alberti figure, plucked bass.
        new EraStyle
        {
            Name = "Renaissance", Bpm = 112, Scale = s_major,
            Chords = [C(0, Chord.Major), C(7, Chord.Major), C(9, Chord.Minor), C(5, Chord.Major), C(0, Chord.Major), C(2, Chord.Minor), C(7, Chord.Major), C(7, Chord.Dominant7)],
            Lead = Instruments.Harpsichord, LeadKey = 65, LeadLow = -2, LeadHigh = 9, LeadGain = 0.9f, Cells = s_danceCells, TieChance = 0.1,
            Accomp = Instruments.Lute, AccompKind = AccompKind.Alberti, AccompLow = 53, AccompGain = 0.5f, ArpStep = 2,
            Bass = Instruments.UprightBass, BassKind = BassKind.RootFifth, BassKey = 41, BassGain = 0.6f,
            Drums = [new(Drums.FrameDrum, "x...o.o.x...o...", 0.4f)],
            ReverbSize = 0.55, ReverbMix = 0.3f,
        },

        // A parlour piano over a tuba oom-pah, with the ticks and clanks of the workshop.
        new EraStyle
        {
            Name = "Industrial", Bpm = 120, Scale = s_harmonicMinor,
            Chords = [C(0, Chord.Minor), C(5, Chord.Minor), C(7, Chord.Dominant7), C(0, Chord.Minor), C(8, Chord.Major), C(5, Chord.Minor), C(7, Chord.Dominant7), C(7, Chord.Dominant7)],
            Lead = Instruments.Piano, LeadKey = 64, LeadLow = -2, LeadHigh = 9, LeadGain = 0.75f, Cells = s_danceCells, TieChance = 0.12,
            Accomp = Instruments.Piano, AccompKind = AccompKind.Block, AccompLow = 55, AccompGain = 0.27f, AccompPattern = "....x.......x...",
            Bass = Instruments.Tuba, BassKind = BassKind.OomPah, BassKey = 40, BassGain = 2.0f,
            Drums =
            [
                new(Drums.Clank, "....x.......x...", 0.5f, "....x.......x.x."),
                new(Drums.Tick, "x.x.x.x.x.x.x.x.", 0.35f),
                new(Drums.LowDrum, "x.......x.......", 0.6f),
            ],
            Humanize = 0.004, ReverbSize = 0.45, ReverbMix = 0.2f,
        },

        // Swing: a reed tune, electric piano chords, walking bass, brushes and ride.
        new EraStyle
        {
            Name = "Modern", Bpm = 116, Scale = s_major,
            Chords = [C(0, Chord.Major7), C(9, Chord.Minor7), C(2, Chord.Minor7), C(7, Chord.Dominant7), C(4, Chord.Minor7), C(9, Chord.Minor7), C(2, Chord.Minor7), C(7, Chord.Dominant7)],
            Lead = Instruments.Reed, LeadKey = 72, LeadLow = -4, LeadHigh = 6, LeadGain = 1.2f, Legato = 0.85, Cells = s_danceCells, TieChance = 0.2,
            Accomp = Instruments.ElectricPiano, AccompKind = AccompKind.Block, AccompLow = 55, AccompGain = 0.55f, AccompPattern = "x.....x.........",
            Bass = Instruments.UprightBass, BassKind = BassKind.Walking, BassKey = 36, BassGain = 0.55f,
            Drums =
            [
                new(Drums.Ride, "x...x.o.x...x.o.", 0.6f),
                new(Drums.Brush, "....x.......x...", 0.6f),
                new(Drums.HatClosed, "....x.......x...", 0.3f),
                new(Drums.Kick, "x.........o.....", 0.35f),
            ],
            Swing = 0.6, ReverbSize = 0.45, ReverbMix = 0.2f,
        },

        // Space-age lounge in the Lydian mode: theremin, vibraphone, round bass, bongos.
        new EraStyle
        {
            Name = "Atomic", Bpm = 104, Scale = s_lydian,
            Chords = [C(0, Chord.Major7), C(2, Chord.Major), C(0, Chord.Major7), C(2, Chord.Major), C(9, Chord.Minor7), C(4, Chord.Minor7), C(2, Chord.Major), C(2, Chord.Dominant7)],
            Lead = Instruments.Theremin, LeadKey = 70, LeadLow = -3, LeadHigh = 7, Legato = 0.97, LeadGain = 1.5f,
            Cells = [[4], [4], [2, 2], [3, 1], [-2, 2]], TieChance = 0.35,
            Accomp = Instruments.Vibraphone, AccompKind = AccompKind.Block, AccompLow = 58, AccompGain = 0.45f, AccompPattern = "x.....x.........",
            Bass = Instruments.RoundBass, BassKind = BassKind.RootFifth, BassKey = 34, BassGain = 0.55f,
            Drums =
            [
                new(Drums.Bongo, "x..x..x.....x.x.", 0.5f),
                new(Drums.BongoLow, "......x...x.....", 0.5f),
                new(Drums.Shaker, "-.-.-.-.-.-.-.-.", 0.5f),
            ],
            ReverbSize = 0.65, ReverbMix = 0.3f,
        },

        // The home computer: pulse lead, square arpeggios, triangle bass, noise drums.
        new EraStyle
        {
            Name = "Information", Bpm = 128, Scale = s_minor,
            Chords = [C(0, Chord.Minor), C(8, Chord.Major), C(3, Chord.Major), C(10, Chord.Major), C(0, Chord.Minor), C(8, Chord.Major), C(10, Chord.Major), C(7, Chord.Major)],
            Lead = Instruments.ChipPulse, LeadKey = 69, LeadLow = -3, LeadHigh = 8, LeadGain = 2.3f, Legato = 0.8,
            Cells = [[2, 2], [1, 1, 2], [2, 1, 1], [1, 1, 1, 1], [4], [3, 1]], TieChance = 0.1,
            Accomp = Instruments.ChipSquare, AccompKind = AccompKind.Arpeggio, AccompLow = 57, AccompGain = 0.7f, ArpStep = 1, ArpOrder = [0, 1, 2, 1],
            Bass = Instruments.ChipTriangle, BassKind = BassKind.Pulse, BassKey = 45, BassGain = 0.7f,
            Drums =
            [
                new(Drums.ChipKick, "x.......x.x.....", 0.8f),
                new(Drums.ChipSnare, "....x.......x...", 0.7f, "....x.......x.xx"),
                new(Drums.ChipNoise, "x.x.x.x.x.x.x.x.", 0.35f),
            ],
            Humanize = 0, ReverbSize = 0.3, ReverbMix = 0.1f,
        },

        // Slow pads and echoing bells in the Lydian mode over a sub bass.
        new EraStyle
        {
            Name = "Space", Bpm = 76, Bars = 6, Scale = s_lydian,
            Chords = [C(0, Chord.Major7), C(2, Chord.Major), C(4, Chord.Minor7), C(2, Chord.Major), C(9, Chord.Minor7), C(7, Chord.Sus4)],
            Lead = Instruments.Bell, LeadKey = 76, LeadLow = -3, LeadHigh = 7, LeadGain = 0.8f,
            Cells = [[4], [-4], [-2, 2], [2, 2], [3, 1], [4]], TieChance = 0.3, EchoSteps = 3, EchoGain = 0.4f,
            Accomp = Instruments.Pad, AccompKind = AccompKind.Pad, AccompLow = 52, AccompGain = 1.4f,
            Bass = Instruments.SubBass, BassKind = BassKind.Root, BassKey = 40, BassGain = 0.33f,
            Drums = [new(Drums.Heartbeat, "x.......-.......", 0.5f), new(Drums.Shaker, "..-...-...-...-.", 0.3f)],
            Humanize = 0.004, ReverbSize = 0.92, ReverbDamp = 0.3, ReverbMix = 0.5f,
        },
    ];
}
