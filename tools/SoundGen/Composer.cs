/*
 * Turns an EraStyle into the samples of one loop. Render has Compose write the tune as scale
 * degrees, renders lead, accompaniment, bass and drums into buffers of equal length, then mixes
 * them, adds reverb and levels the result. Compose builds phrases from Rhythm and Pitches, and
 * Settle refits a repeated phrase to other chords. Random draws come from generators named after
 * the style, one for the composition and one per voice, so the order of draws within each shapes
 * the result.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>
/// Writes and renders an era's loop: a tune in two-bar phrases (A, A' on the next chords, B, then A again ending on a
/// chord tone), chords, bass and drums. Every voice is mixed around the loop's end into its start, and the room is
/// taken at its steady state, so the loop repeats without a seam.
/// </summary>
public static class Composer
{
    private readonly record struct Note(int Step, int Steps, int Degree, float Velocity);

    /// <summary>
    /// Compose reads the chords up to index 5 whatever Bars is, so a style needs at least six of
    /// them, and one for every bar beyond that.
    /// </summary>
    public static float[] Render(EraStyle s)
    {
        int stepsPerBar = s.BeatsPerBar * s.StepsPerBeat;
        int totalSteps = stepsPerBar * s.Bars;
        double stepSeconds = 60.0 / s.Bpm / s.StepsPerBeat;
        int length = Dsp.Samples(totalSteps * stepSeconds);
        var rng = Rng.For(s.Name);

        var lead = new float[length];
        var accomp = new float[length];
        var bass = new float[length];
        var drums = new float[length];

        // Turns a step into a sample position. Swing delays the middle of a beat by a share of a
        // step and the odd steps by half as much: with Swing 0.5 a beat's steps fall at 0, 1.25,
        // 2.5 and 3.25. Humanize can put step 0 before the first sample, so mixing has to wrap.
        int At(int step, Rng r)
        {
            double t = step * stepSeconds;
            if (s.Swing > 0 && s.StepsPerBeat == 4 && step % 2 == 1)
                t += s.Swing * stepSeconds * 0.5;
            if (s.Swing > 0 && s.StepsPerBeat == 4 && step % 4 == 2)
                t += s.Swing * stepSeconds;
            if (s.Humanize > 0)
                t += r.Range(-s.Humanize, s.Humanize);
            return (int)Math.Round(t * Dsp.Rate);
        }

        float Jitter(float v, Rng r) => s.Humanize > 0 ? v * (float)r.Range(0.9, 1.05) : v;

        // The tune.
        var noteRng = Rng.For(s.Name + "/voice");
        foreach (Note note in Compose(s, rng))
        {
            double freq = Dsp.Midi(DegreeToMidi(s, s.LeadKey, note.Degree));
            float[] sound = s.Lead(freq, note.Steps * stepSeconds * s.Legato, Jitter(note.Velocity, noteRng), noteRng);
            // Drawn once, so the echo keeps its exact distance from the note.
            int at = At(note.Step, noteRng);
            Dsp.Mix(lead, sound, at, 1, wrap: true);
            if (s.EchoSteps > 0)
                Dsp.Mix(lead, sound, at + Dsp.Samples(s.EchoSteps * stepSeconds), s.EchoGain, wrap: true);
        }

        // Chords.
        var accRng = Rng.For(s.Name + "/accomp");
        for (int bar = 0; bar < s.Bars; bar++)
        {
            int[] chord = Voicing(s.Chords[bar], s.AccompLow);
            int barStep = bar * stepsPerBar;
            switch (s.AccompKind)
            {
                case AccompKind.Pad:
                    foreach (int p in chord)
                        Dsp.Mix(accomp, s.Accomp(Dsp.Midi(p), stepsPerBar * stepSeconds, 0.8f, accRng), At(barStep, accRng), 1, true);
                    break;
                case AccompKind.Block:
                case AccompKind.Strum:
                    var hits = new List<int>();
                    for (int i = 0; i < stepsPerBar; i++)
                    {
                        if (s.AccompPattern[i % s.AccompPattern.Length] == 'x')
                            hits.Add(i);
                    }

                    for (int h = 0; h < hits.Count; h++)
                    {
                        // A chord lasts until the next hit or the bar's end: hits at 0 and 6 of 16
                        // steps give 6 and 10.
                        int steps = (h + 1 < hits.Count ? hits[h + 1] : stepsPerBar) - hits[h];
                        // One position for the whole chord, so that humanizing moves its notes
                        // together; the pad asks for one per note.
                        int at = At(barStep + hits[h], accRng);
                        for (int k = 0; k < chord.Length; k++)
                        {
                            // Voicing returns rising notes, so the strum runs from the lowest up,
                            // 14 ms between strings.
                            int offset = s.AccompKind == AccompKind.Strum ? Dsp.Samples(0.014 * k) : 0;
                            float v = Jitter(h == 0 ? 0.85f : 0.7f, accRng);
                            Dsp.Mix(accomp, s.Accomp(Dsp.Midi(chord[k]), steps * stepSeconds * 0.9, v, accRng), at + offset, 1, true);
                        }
                    }

                    break;
                default:
                    int[] order = s.AccompKind == AccompKind.Alberti ? [0, 2, 1, 2] : s.ArpOrder;
                    int[] tones = chord.Length >= 3 ? chord : [.. chord, chord[0] + 12];
                    for (int i = 0, n = 0; i < stepsPerBar; i += s.ArpStep, n++)
                    {
                        int idx = order[n % order.Length];
                        // An index past the last tone wraps and goes up one octave: with three
                        // tones, 3 is the lowest plus 12.
                        int p = idx < tones.Length ? tones[idx] : tones[idx % tones.Length] + 12;
                        float v = Jitter(i == 0 ? 0.8f : 0.65f, accRng);
                        Dsp.Mix(accomp, s.Accomp(Dsp.Midi(p), s.ArpStep * 2 * stepSeconds, v, accRng), At(barStep + i, accRng), 1, true);
                    }

                    break;
            }
        }

        RenderBass(s, bass, stepsPerBar, stepSeconds, At);
        RenderDrums(s, drums, stepsPerBar, At);

        var mix = new float[length];
        for (int i = 0; i < length; i++)
            mix[i] = lead[i] * s.LeadGain + accomp[i] * s.AccompGain + bass[i] * s.BassGain + drums[i];

        var send = new float[length];
        for (int i = 0; i < length; i++)
            send[i] = lead[i] * s.LeadGain + accomp[i] * s.AccompGain + 0.3f * (bass[i] * s.BassGain + drums[i]);
        float[] wet = Reverb.Periodic(send, s.ReverbSize, s.ReverbDamp);
        for (int i = 0; i < length; i++)
            mix[i] += wet[i] * s.ReverbMix;

        // A gentle high cut over the whole loop, run twice around it so that it too has no seam.
        var tone = Biquad.LowPass(7000);
        // The first pass only fills the filter's memory with the loop's end; writing its output
        // too would filter the samples twice. The second pass then starts as if the loop had been
        // playing.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < length; i++)
            {
                float y = tone.Process(mix[i]);
                if (pass == 1)
                    mix[i] = y;
            }
        }

        return Dsp.NormalizeRms(mix, 0.12, 0.9f);
    }

    /// <summary>The chord's notes, lowest at or above <paramref name="low"/>, each within an octave and a half of it.</summary>
    private static int[] Voicing(Chord chord, int low)
    {
        var notes = new SortedSet<int>();
        foreach (int interval in chord.Intervals)
        {
            int pc = ((chord.Root + interval) % 12 + 12) % 12;
            // Starts in the octave that holds low, then climbs to it. For low 50 and Major on root
            // 0 the first tries are 48, 52 and 55; 48 is too low and becomes 60, so the sorted
            // result is 52, 55, 60.
            int p = low - (low % 12) + pc;
            while (p < low)
                p += 12;
            // An octave interval shares the root's pitch class and would vanish in the set as a
            // duplicate; with low 48, Fifth on root 0 gives 48, 55, 60.
            if (interval >= 12)
                p += 12;
            notes.Add(p);
        }

        return [.. notes];
    }

    /// <summary>
    /// Floor, unlike integer division, places negative degrees in the octave below: in a seven-note
    /// scale degree -1 is octave -1, index 6.
    /// </summary>
    private static int DegreeToMidi(EraStyle s, int key, int degree)
    {
        int n = s.Scale.Length;
        int octave = (int)Math.Floor((double)degree / n);
        int index = degree - octave * n;
        return key + 12 * octave + s.Scale[index];
    }

    private static int DegreeSemitone(EraStyle s, int degree) => ((DegreeToMidi(s, 0, degree) % 12) + 12) % 12;

    /// <summary>
    /// Places A at bar 0, its shifted form at bar 2, B at bar 4 and, in loops of eight bars or
    /// more, A again at bar 6. Bars after the eighth have no tune.
    /// </summary>
    private static List<Note> Compose(EraStyle s, Rng rng)
    {
        int stepsPerBar = s.BeatsPerBar * s.StepsPerBeat;
        int phraseSteps = 2 * stepsPerBar;
        var notes = new List<Note>();

        List<(int Start, int Steps)> rhythmA = Rhythm(s, rng, phraseSteps);
        List<(int Start, int Steps)> rhythmB = Rhythm(s, rng, phraseSteps);
        List<int> pitchesA = Pitches(s, rng, rhythmA, 0, 2);

        void Add(List<(int Start, int Steps)> rhythm, List<int> degrees, int phrase, float loudness)
        {
            for (int i = 0; i < rhythm.Count; i++)
            {
                (int start, int steps) = rhythm[i];
                // Accents fall every half bar in whole beats: on every second beat of four, but on
                // each beat of three, since 3 / 2 is 1.
                bool strongBeat = start % (s.StepsPerBeat * Math.Max(1, s.BeatsPerBar / 2)) == 0;
                float v = loudness * (strongBeat ? 0.85f : 0.7f);
                notes.Add(new Note(phrase * phraseSteps + start, steps, degrees[i], v));
            }
        }

        Add(rhythmA, pitchesA, 0, 1f);

        // A': the same figure moved to the next chords, its strong notes settled on their chord tones.
        int shift = RootDegree(s, s.Chords[2]) - RootDegree(s, s.Chords[0]);
        // Takes the shorter way round the scale, to keep the figure near its first place: with
        // seven notes a rise of 5 becomes a fall of 2.
        if (shift > 3)
            shift -= s.Scale.Length;
        if (shift < -3)
            shift += s.Scale.Length;
        var moved = pitchesA.Select(d => Math.Clamp(d + shift, s.LeadLow, s.LeadHigh)).ToList();
        Settle(s, rhythmA, moved, 2);
        Add(rhythmA, moved, 1, 0.95f);

        // B: a new figure, a little higher.
        List<int> pitchesB = Pitches(s, rng, rhythmB, 4, 2, lift: 2);
        Add(rhythmB, pitchesB, 2, 1.05f);

        if (s.Bars >= 8)
        {
            var back = new List<int>(pitchesA);
            Settle(s, rhythmA, back, 6);
            Add(rhythmA, back, 3, 0.95f);
        }

        return notes;
    }

    /// <summary>The phrase's rhythm: one cell per beat, some notes tied over, the last note held to the phrase's end.</summary>
    private static List<(int Start, int Steps)> Rhythm(EraStyle s, Rng rng, int phraseSteps)
    {
        var result = new List<(int Start, int Steps)>();
        int beats = phraseSteps / s.StepsPerBeat;
        int endBeats = s.BeatsPerBar >= 4 ? 2 : 1;
        for (int beat = 0; beat < beats - endBeats; beat++)
        {
            int at = beat * s.StepsPerBeat;
            // A negative length is a rest, which moves on without adding a note: a cell of 2, -1,
            // 1 sounds at steps 0 and 3 of its beat.
            foreach (int len in rng.Pick(s.Cells))
            {
                if (len > 0)
                    result.Add((at, len));
                at += Math.Abs(len);
            }
        }

        // Ties: a note that ends where the next beat's first note starts swallows it now and then, up to two beats.
        for (int i = 0; i + 1 < result.Count; i++)
        {
            (int start, int steps) = result[i];
            (int nextStart, int nextSteps) = result[i + 1];
            // The chance comes last, so only pairs that may be joined use up a draw. With four
            // steps a beat, 2 steps at step 2 and 4 at step 4 can become 6 at step 2.
            if (start + steps == nextStart && nextStart % s.StepsPerBeat == 0 && steps + nextSteps <= 2 * s.StepsPerBeat
                && rng.Chance(s.TieChance))
            {
                result[i] = (start, steps + nextSteps);
                result.RemoveAt(i + 1);
            }
        }

        // Added after the ties, so they cannot swallow the closing note, and present even if the
        // cells hold only rests.
        result.Add(((beats - endBeats) * s.StepsPerBeat, endBeats * s.StepsPerBeat));
        return result;
    }

    /// <summary>A walk through the scale: strong notes and long ones on chord tones, the rest by small steps.</summary>
    private static List<int> Pitches(EraStyle s, Rng rng, List<(int Start, int Steps)> rhythm, int firstBar, int bars, int lift = 0)
    {
        int stepsPerBar = s.BeatsPerBar * s.StepsPerBeat;
        int centre = (s.LeadLow + s.LeadHigh) / 2 + lift;
        int d = NearestChordTone(s, s.Chords[firstBar], centre - 1, rng);
        var result = new List<int>();
        for (int i = 0; i < rhythm.Count; i++)
        {
            (int start, int steps) = rhythm[i];
            int bar = firstBar + Math.Min(bars - 1, start / stepsPerBar);
            // On a beat and on a multiple of half the bar: with four steps a beat, steps 0 and 8
            // of a 16-step bar, but only step 0 of a 12-step one. A bar needs at least two steps,
            // or this divides by zero.
            bool strong = start % s.StepsPerBeat == 0 && (start % stepsPerBar) % (stepsPerBar / 2) == 0;
            if (i == 0)
            {
                result.Add(d);
                continue;
            }

            if (strong || steps >= 2 * s.StepsPerBeat || i == rhythm.Count - 1)
            {
                int target = d + rng.Pick(new[] { -2, -1, 1, 2, -3, 3 });
                d = NearestChordTone(s, s.Chords[bar], target, rng);
            }
            else
            {
                // Repeated entries are weights: 8 of the 12 moves are single steps.
                int[] moves = [-2, -1, -1, -1, 1, 1, 1, 2, -1, 1, 3, -3];
                int move = rng.Pick(moves);
                // A move that would end more than four degrees from the centre is turned back
                // towards it.
                if (d + move > centre + 4)
                    move = -Math.Abs(move);
                if (d + move < centre - 4)
                    move = Math.Abs(move);
                d += move;
            }

            // Clamping comes last, so the range wins even where that leaves the chord.
            d = Math.Clamp(d, s.LeadLow, s.LeadHigh);
            result.Add(d);
        }

        return result;
    }

    /// <summary>Moves the strong and the last notes of a phrase placed at <paramref name="firstBar"/> to the nearest tones of its chords.</summary>
    private static void Settle(EraStyle s, List<(int Start, int Steps)> rhythm, List<int> degrees, int firstBar)
    {
        int stepsPerBar = s.BeatsPerBar * s.StepsPerBeat;
        // Only fills the parameter: an exact search draws nothing, so settling does not disturb
        // the composition's random sequence.
        var quiet = new Rng(1);
        for (int i = 0; i < rhythm.Count; i++)
        {
            (int start, int steps) = rhythm[i];
            bool strong = start % s.StepsPerBeat == 0 && (start % stepsPerBar) % (stepsPerBar / 2) == 0;
            if (strong || steps >= 2 * s.StepsPerBeat || i == rhythm.Count - 1)
            {
                int bar = Math.Min(s.Bars - 1, firstBar + start / stepsPerBar);
                degrees[i] = Math.Clamp(NearestChordTone(s, s.Chords[bar], degrees[i], quiet, exact: true), s.LeadLow, s.LeadHigh);
            }
        }
    }

    /// <summary>
    /// Searches outwards from the target, one degree each way at a time, up to an octave. On a tie
    /// exact takes the upper tone; otherwise the generator decides, and it is also drawn from at
    /// distance 0, where both sides are the target. Without a match the target comes back
    /// unchanged.
    /// </summary>
    private static int NearestChordTone(EraStyle s, Chord chord, int target, Rng rng, bool exact = false)
    {
        for (int distance = 0; distance <= s.Scale.Length; distance++)
        {
            bool up = chord.Holds(DegreeSemitone(s, target + distance));
            bool down = chord.Holds(DegreeSemitone(s, target - distance));
            if (up && down)
                return exact || rng.Chance(0.5) ? target + distance : target - distance;
            if (up)
                return target + distance;
            if (down)
                return target - distance;
        }

        return target;
    }

    /// <summary>
    /// A root outside the scale counts as degree 0, so Compose shifts the phrase as if that chord
    /// stood on the key note.
    /// </summary>
    private static int RootDegree(EraStyle s, Chord chord)
    {
        for (int d = 0; d < s.Scale.Length; d++)
        {
            if (DegreeSemitone(s, d) == ((chord.Root % 12) + 12) % 12)
                return d;
        }

        return 0;
    }

    private static void RenderBass(EraStyle s, float[] bass, int stepsPerBar, double stepSeconds, Func<int, Rng, int> at)
    {
        var rng = Rng.For(s.Name + "/bass");
        double bar = stepsPerBar * stepSeconds;
        int half = stepsPerBar / 2;
        void Play(int midi, int step, double seconds, float v) =>
            Dsp.Mix(bass, s.Bass(Dsp.Midi(midi), seconds, v, rng), at(step, rng), 1, true);

        for (int b = 0; b < s.Bars; b++)
        {
            Chord chord = s.Chords[b];
            int root = s.BassKey + ((chord.Root % 12) + 12) % 12;
            // Keeps the root between BassKey - 4 and BassKey + 7: a chord root of 9 is played 3
            // semitones below the key instead.
            if (root >= s.BassKey + 8)
                root -= 12;
            int fifth = root + 7;
            int step = b * stepsPerBar;
            switch (s.BassKind)
            {
                case BassKind.Root:
                    Play(root, step, bar * 0.95, 0.85f);
                    break;
                case BassKind.RootFifth:
                    Play(root, step, half * stepSeconds * 0.9, 0.85f);
                    Play(fifth, step + half, half * stepSeconds * 0.9, 0.7f);
                    break;
                case BassKind.OomPah:
                    Play(root, step, s.StepsPerBeat * stepSeconds * 0.6, 0.9f);
                    Play(fifth - 12, step + half, s.StepsPerBeat * stepSeconds * 0.6, 0.75f);
                    break;
                case BassKind.Pulse:
                    for (int i = 0; i < stepsPerBar; i += 2)
                        Play(i % 8 == 4 ? root + 12 : root, step + i, 1.6 * stepSeconds, i == 0 ? 0.9f : 0.7f);
                    break;
                case BassKind.Walking:
                    // The last bar leads to the first chord, since the loop starts over there.
                    Chord next = s.Chords[(b + 1) % s.Bars];
                    int nextRoot = s.BassKey + ((next.Root % 12) + 12) % 12;
                    if (nextRoot >= s.BassKey + 8)
                        nextRoot -= 12;
                    int third = root + chord.Intervals[1];
                    // A semitone from the next root, on the side the line comes from: from 0 to 5
                    // it is 4, from 0 to -3 it is -2.
                    int approach = nextRoot + (nextRoot > root ? -1 : 1);
                    int[] walk = [root, third, fifth, approach];
                    // Plays four notes a beat apart whatever BeatsPerBar is, so the figure fits
                    // four-beat bars.
                    for (int beat = 0; beat < 4; beat++)
                        Play(walk[beat], step + beat * s.StepsPerBeat, s.StepsPerBeat * stepSeconds * 0.85, beat == 0 ? 0.9f : 0.75f);
                    break;
                // Odd bars match no case and start nothing, as the notes of the bar before still
                // sound. With an odd bar count the last pair lasts one bar.
                case BassKind.Drone when b % 2 == 0:
                    double held = Math.Min(2, s.Bars - b) * bar;
                    Play(s.BassKey, step, held, 0.7f);
                    Play(s.BassKey + 7, step, held, 0.5f);
                    break;
            }
        }
    }

    private static void RenderDrums(EraStyle s, float[] drums, int stepsPerBar, Func<int, Rng, int> at)
    {
        var rng = Rng.For(s.Name + "/drums");
        foreach (DrumLine line in s.Drums)
        {
            for (int b = 0; b < s.Bars; b++)
            {
                // A pattern or fill shorter than the bar starts over, and must not be empty.
                string pattern = b == s.Bars - 1 && line.Fill != null ? line.Fill : line.Pattern;
                for (int i = 0; i < stepsPerBar; i++)
                {
                    char c = pattern[i % pattern.Length];
                    float v = c switch { 'x' => 1f, 'o' => 0.6f, '-' => 0.35f, _ => 0f };
                    if (v == 0)
                        continue;
                    v *= s.Humanize > 0 ? (float)rng.Range(0.88, 1.05) : 1f;
                    Dsp.Mix(drums, line.Hit(v, rng), at(b * stepsPerBar + i, rng), line.Gain, true);
                }
            }
        }
    }
}
