/*
 * Renders single notes into new sample buffers at Dsp.Rate. The public methods that take
 * frequency, held seconds, velocity and random source share the shape of a Voice, which is how the
 * era tunes and Fx.Arp call them, so that parameter list must stay even where the random source
 * goes unused. Most are thin settings over a few engines: Additive sums decaying sines, Plucked
 * builds string partials for it, and Wind, Chip, SawStack and FmBell run their own sample loops.
 * Buffers usually outlast the held time because the release is appended, and callers mix that tail
 * under later notes. Phases and filters are created per call, so notes do not affect each other.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>The pitched instruments of the music and the effects.</summary>
public static class Instruments
{
    /// <summary>Fixed partials by a sine recurrence (cheap), each decaying on its own, under an overall envelope.</summary>
    public static float[] Additive(double freq, double seconds, IEnumerable<Partial> partials, Func<double, double> envelope)
    {
        int n = Dsp.Samples(seconds);
        // Summed in double because a string can add up to sixty partials before the single
        // rounding to float.
        var buf = new double[n];
        foreach (Partial p in partials)
        {
            double f = freq * p.Ratio;
            // A partial at or above the limit is dropped rather than folded back as a false lower
            // tone, so high notes come out with fewer overtones.
            if (f >= Dsp.MaxPartial || f <= 0 || p.Amp == 0)
                continue;
            double w = 2 * Math.PI * f / Dsp.Rate;
            double c = 2 * Math.Cos(w);
            // Seeds the recurrence sin((i+1)w) = 2cos(w)·sin(iw) - sin((i-1)w) with sin(0) and
            // sin(w). Each partial then needs one multiplication and one subtraction per sample
            // instead of a sine call, and starts at zero without a click.
            double y0 = 0, y1 = Math.Sin(w);
            double amp = p.Amp;
            // The per-sample factor that brings the level to 1/e, about 37%, after Tau seconds; an
            // infinite Tau holds it steady.
            double decay = double.IsInfinity(p.Tau) ? 1 : Math.Exp(-1 / (p.Tau * Dsp.Rate));
            for (int i = 0; i < n; i++)
            {
                buf[i] += y0 * amp;
                double y2 = c * y1 - y0;
                y0 = y1;
                y1 = y2;
                amp *= decay;
                // Ends a partial once it is inaudible. With amplitude 0.06 and Tau 0.12 that comes
                // after 0.12 × ln(6000), about 1.04 s. Amplitudes must be positive, since a
                // negative one would meet this test on the first sample.
                if (amp < 1e-5)
                    break;
            }
        }

        var result = new float[n];
        for (int i = 0; i < n; i++)
            result[i] = (float)(buf[i] * envelope((double)i / Dsp.Rate));
        return result;
    }

    /// <summary>
    /// A plucked string: harmonics shaped by where it is plucked, the high ones dying sooner; damped once the note is
    /// let go.
    /// </summary>
    public static float[] Plucked(double freq, double seconds, float velocity, double brightness, double decay, double position,
        double damping = 0.12, double detuneCents = 0)
    {
        var partials = new List<Partial>();
        for (int k = 1; k <= 30; k++)
        {
            // A harmonic with a node at the plucking point is missing: at position 0.2 the fifth,
            // tenth and so on come to practically zero. Greater brightness flattens the fall-off
            // with k.
            double shape = Math.Abs(Math.Sin(Math.PI * k * position)) / Math.Pow(k, 1.6 - brightness);
            // With decay 1.1 and brightness 0.55, the first harmonic gets 1.1 s and the fifth 1.1
            // / (1 + 4 × 0.2125), about 0.59 s.
            double tau = decay / (1 + (k - 1) * (0.35 - 0.25 * brightness));
            partials.Add(new Partial(k, shape, tau));
            // Adds a second, weaker string slightly sharp, which beats slowly against the first: 3
            // cents at 440 Hz is about 0.76 Hz. Zero must skip this, or the duplicate would only
            // make the note louder.
            if (detuneCents != 0)
                partials.Add(new Partial(k * Math.Pow(2, detuneCents / 1200), shape * 0.6, tau));
        }

        // Stops at whichever comes first, six damping times after release or five decay times in
        // all, so a long note can return less than its held time. A harp note held 10 s gives
        // min(13, 7.05) = 7.05 s.
        double length = Math.Min(seconds + 6 * damping, 5 * decay + 0.05);
        float[] buf = Additive(freq, length, partials, t =>
            Math.Min(1, t / 0.002) * (t > seconds ? Math.Exp(-(t - seconds) / damping) : 1));
        return Dsp.Edges(Dsp.Scale(buf, velocity * 0.5f), 0.001, 0.01);
    }

    public static float[] Lyre(double f, double s, float v, Rng r) => Plucked(f, s, v, 0.55, 1.1, 0.22, 0.35, 3);

    /// <summary>
    /// The slow damping of 0.5 s lets a short note ring for up to 3 s after release, so successive
    /// arpeggio notes overlap.
    /// </summary>
    public static float[] Harp(double f, double s, float v, Rng r) => Plucked(f, s, v, 0.35, 1.4, 0.3, 0.5, 2);

    public static float[] Lute(double f, double s, float v, Rng r) => Plucked(f, s, v, 0.45, 0.7, 0.2, 0.15, 4);

    public static float[] Harpsichord(double f, double s, float v, Rng r)
    {
        // The octave string is mixed into this buffer, which is the longer of the two because both
        // its damping and its decay are greater.
        float[] main = Plucked(f, s, v, 0.95, 0.9, 0.07, 0.1, 1.5);
        float[] octave = Plucked(f * 2, s, v * 0.35f, 0.9, 0.6, 0.09, 0.08);
        Dsp.Mix(main, octave, 0);
        return main;
    }

    /// <summary>Struck strings: slightly stretched partials, two strings a little apart, a soft hammer for soft notes.</summary>
    public static float[] Piano(double freq, double seconds, float velocity, Rng rng)
    {
        const double B = 0.0003;
        var partials = new List<Partial>();
        // Velocity changes tone as well as loudness: at 1 the tenth partial has 10^-1.1, about
        // 0.08, of the first, and at 0.5 it has 10^-1.4, about 0.04.
        double hardness = 1.1 + 0.6 * (1 - velocity);
        for (int k = 1; k <= 18; k++)
        {
            // Stiffness pushes upper partials sharp: the eighteenth lands at 18.85 times the
            // fundamental instead of 18.
            double ratio = k * Math.Sqrt(1 + B * k * k);
            double amp = 1 / Math.Pow(k, hardness);
            double tau = 1.8 / (1 + 0.25 * k) * (freq > 600 ? 0.6 : 1);
            partials.Add(new Partial(ratio, amp, tau));
            // The second string lies 1.2 cents higher and decays more slowly, so the pair beats at
            // first and this one then outlasts the other.
            partials.Add(new Partial(ratio * Math.Pow(2, 1.2 / 1200), amp * 0.8, tau * 1.3));
        }

        // The extra 0.35 s matches the linear fade below, which reaches zero just as the buffer
        // ends; change both together.
        double length = seconds + 0.35;
        float[] buf = Additive(freq, length, partials, t =>
            Math.Min(1, t / 0.003) * (t > seconds ? Math.Max(0, 1 - (t - seconds) / 0.35) : 1));
        return Dsp.Scale(buf, velocity * 0.3f);
    }

    /// <summary>A tine piano: a frequency-modulated tone whose brightness fades quickly, plus a short bell-like tine.</summary>
    public static float[] ElectricPiano(double freq, double seconds, float velocity, Rng rng)
    {
        double length = seconds + 0.4;
        int n = Dsp.Samples(length);
        var buf = new float[n];
        double pc = 0, pm = 0, pt = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // Brightness starts at 2.05 for velocity 1 but 1.35 for 0.5, and both settle towards
            // 0.25, so hard notes bite and then mellow.
            double index = (1.4 * velocity + 0.4) * Math.Exp(-t / 0.3) + 0.25;
            // The modulator runs at the carrier's own frequency, which keeps the sidebands on
            // whole harmonics.
            pm += 2 * Math.PI * freq / Dsp.Rate;
            pc += 2 * Math.PI * freq / Dsp.Rate;
            pt += 2 * Math.PI * freq * 7.1 / Dsp.Rate;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / 1.4) * (t > seconds ? Math.Max(0, 1 - (t - seconds) / 0.4) : 1);
            double tine = freq * 7.1 < Dsp.MaxPartial ? Math.Sin(pt) * 0.12 * Math.Exp(-t / 0.05) : 0;
            buf[i] = (float)((Math.Sin(pc + index * Math.Sin(pm)) + tine) * env * velocity * 0.35);
        }

        return buf;
    }

    public static float[] Vibraphone(double freq, double seconds, float velocity, Rng rng)
    {
        // After release the bar rings on for 0.6 s and then fades over another 0.6 s, hence 1.2.
        // The tremolo moves the level between 1 and 0.72.
        double length = seconds + 1.2;
        Partial[] partials = [new(1, 1, 2.0), new(4, 0.22, 0.45), new(9.9, 0.06, 0.12)];
        return Additive(freq, length, partials, t =>
            velocity * 0.35 * Math.Min(1, t / 0.002) * (1 - 0.28 * (0.5 - 0.5 * Math.Cos(2 * Math.PI * 5.2 * t)))
            * (t > seconds + 0.6 ? Math.Max(0, 1 - (t - seconds - 0.6) / 0.6) : 1));
    }

    /// <summary>A struck bell: inharmonic frequency modulation that mellows as it rings.</summary>
    public static float[] Bell(double freq, double seconds, float velocity, Rng rng) => FmBell(freq, seconds + 1.5, velocity, 3.5, 2.5, 1.6);

    /// <summary>
    /// Here length is the whole buffer, not a held time, so Bell adds its own 1.5 s tail first.
    /// With ratio 3.5 the first side tones fall at 2.5 and 4.5 times the pitch, off the harmonic
    /// series.
    /// </summary>
    public static float[] FmBell(double freq, double length, float velocity, double ratio, double index, double decay)
    {
        int n = Dsp.Samples(length);
        var buf = new float[n];
        double pc = 0, pm = 0;
        // When twice the modulator frequency would pass the limit, the note falls back to a plain
        // sine.
        bool modulatorFits = freq * ratio * 2 < Dsp.MaxPartial;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            pc += 2 * Math.PI * freq / Dsp.Rate;
            pm += 2 * Math.PI * freq * ratio / Dsp.Rate;
            // The modulation dies 2.5 times as fast as the loudness, so the ring ends as nearly a
            // pure tone.
            double mod = modulatorFits ? index * Math.Exp(-t / (decay * 0.4)) * Math.Sin(pm) : 0;
            double env = Math.Min(1, t / 0.002) * Math.Exp(-t / decay);
            buf[i] = (float)(Math.Sin(pc + mod) * env * velocity * 0.35);
        }

        return Dsp.Edges(buf, 0.001, 0.05);
    }

    /// <summary>A held, breathy tone: a few harmonics, delayed vibrato and band-passed breath noise.</summary>
    public static float[] Wind(double freq, double seconds, float velocity, Rng rng, double breath, (double Ratio, double Amp)[] harmonics,
        double attack = 0.05, double vibratoDepth = 0.004)
    {
        double release = 0.12;
        int n = Dsp.Samples(seconds + release);
        var tone = new float[n];
        double[] phases = new double[harmonics.Length];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // Vibrato sets in at 0.18 s and is full at 0.43 s, so quick notes stay straight.
            double vib = 1 + vibratoDepth * Math.Min(1, Math.Max(0, (t - 0.18) / 0.25)) * Math.Sin(2 * Math.PI * 5.0 * t);
            double sum = 0;
            for (int k = 0; k < harmonics.Length; k++)
            {
                double f = freq * harmonics[k].Ratio * vib;
                if (f >= Dsp.MaxPartial)
                    continue;
                // Phase is accumulated because vibrato changes the frequency; computing it from t
                // would make the phase jump.
                phases[k] += 2 * Math.PI * f / Dsp.Rate;
                sum += Math.Sin(phases[k]) * harmonics[k].Amp;
            }

            tone[i] = (float)(sum * Dsp.Adsr(t, seconds, attack, 0.1, 0.85, release));
        }

        if (breath > 0)
        {
            // The burst makes the air start at 2.5 times its envelope and settle within about a
            // tenth of a second, like the chiff of a blown attack.
            float[] air = Dsp.Noise(seconds + release, rng, t => Dsp.Adsr(t, seconds, 0.02, 0.08, 0.5, release) * (1 + 1.5 * Math.Exp(-t / 0.04)));
            // Filters the noise in place, so the result needs no assignment. The band follows the
            // octave above the note, up to 6000 Hz.
            Dsp.Filter(air, Biquad.BandPass(Math.Min(freq * 2, 6000), 2.5));
            Dsp.Mix(tone, air, 0, (float)breath * 3);
        }

        return Dsp.Scale(tone, velocity * 0.32f);
    }

    public static float[] Flute(double f, double s, float v, Rng r) => Wind(f, s, v, r, 0.06, [(1, 1), (2, 0.22), (3, 0.08)]);

    public static float[] PanFlute(double f, double s, float v, Rng r) => Wind(f, s, v, r, 0.14, [(1, 1), (2, 0.12), (3, 0.05)], 0.03, 0.003);

    public static float[] Recorder(double f, double s, float v, Rng r) => Wind(f, s, v, r, 0.04, [(1, 1), (2, 0.35), (3, 0.16), (4, 0.05)], 0.03, 0.003);

    /// <summary>A woody reed: odd harmonics strongest.</summary>
    public static float[] Reed(double f, double s, float v, Rng r) =>
        Wind(f, s, v, r, 0.02, [(1, 1), (2, 0.12), (3, 0.5), (4, 0.06), (5, 0.28), (7, 0.14), (9, 0.06)], 0.04, 0.005);

    /// <summary>A gliding sine that scoops up into each note, with a wide vibrato.</summary>
    public static float[] Theremin(double freq, double seconds, float velocity, Rng rng)
    {
        double release = 0.25;
        int n = Dsp.Samples(seconds + release);
        var buf = new float[n];
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // Starts 3% flat, about half a semitone, and is within 0.1% of pitch after 0.2 s.
            double glide = 1 - 0.03 * Math.Exp(-t / 0.05);
            double vib = 1 + 0.009 * Math.Min(1, t / 0.3) * Math.Sin(2 * Math.PI * 6.0 * t);
            phase += 2 * Math.PI * freq * glide * vib / Dsp.Rate;
            double s = Math.Sin(phase) + 0.12 * Math.Sin(2 * phase) + 0.04 * Math.Sin(3 * phase);
            buf[i] = (float)(s * Dsp.Adsr(t, seconds, 0.07, 0.1, 0.9, release) * velocity * 0.3);
        }

        return buf;
    }

    /// <summary>The game-console square lead: a pulse with a short blip envelope and a late, small vibrato.</summary>
    public static float[] ChipPulse(double freq, double seconds, float velocity, Rng rng) => Chip(freq, seconds, velocity, 0.25);

    public static float[] ChipSquare(double freq, double seconds, float velocity, Rng rng) => Chip(freq, seconds, velocity, 0.5);

    /// <summary>
    /// The duty decides the colour: 0.5 leaves only odd harmonics, and 0.25 removes every fourth
    /// one.
    /// </summary>
    private static float[] Chip(double freq, double seconds, float velocity, double duty)
    {
        double release = 0.04;
        int n = Dsp.Samples(seconds + release);
        var buf = new float[n];
        var osc = new Osc(0);
        var smooth = Biquad.LowPass(6000);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double vib = 1 + 0.006 * Math.Max(0, Math.Min(1, (t - 0.15) / 0.1)) * Math.Sin(2 * Math.PI * 6 * t);
            float s = osc.Pulse(freq * vib, duty);
            // The low-pass carries state from sample to sample, so samples must pass through once
            // and in order.
            buf[i] = smooth.Process((float)(s * Dsp.Adsr(t, seconds, 0.004, 0.08, 0.65, release) * velocity * 0.16));
        }

        return buf;
    }

    public static float[] ChipTriangle(double freq, double seconds, float velocity, Rng rng)
    {
        double release = 0.03;
        int n = Dsp.Samples(seconds + release);
        var buf = new float[n];
        var osc = new Osc(0);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            buf[i] = (float)(osc.Triangle(freq) * Dsp.Adsr(t, seconds, 0.003, 0.05, 0.9, release) * velocity * 0.4);
        }

        return buf;
    }

    /// <summary>Detuned sawtooths through a slowly opening low-pass: a soft, wide chord pad.</summary>
    public static float[] Pad(double freq, double seconds, float velocity, Rng rng) => SawStack(freq, seconds, velocity, 0.7, 1.4, 1500, 0.18);

    /// <summary>A reedy held drone under the tune.</summary>
    public static float[] Drone(double freq, double seconds, float velocity, Rng rng) => SawStack(freq, seconds, velocity, 0.5, 0.9, 900, 0.2);

    private static float[] SawStack(double freq, double seconds, float velocity, double attack, double release, double corner, double gain)
    {
        int n = Dsp.Samples(seconds + release);
        var buf = new float[n];
        // Uneven offsets keep the beats from lining up: at 220 Hz the outer voices sit about 1 Hz
        // below and 1.1 Hz above the middle one.
        double[] detune = [-0.0045, 0, 0.005];
        var oscs = new Osc[detune.Length];
        for (int k = 0; k < oscs.Length; k++)
            oscs[k] = new Osc(k * 0.37 % 1); // spread start phases so the stack does not start as one spike
        var filter = Biquad.LowPass(corner, 0.6);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // Coefficients are refreshed every 32 samples to save work. The corner rises from 70%
            // to full over the attack, for the pad from 1050 to 1500 Hz.
            if ((i & 31) == 0)
                filter.SetLowPass(Math.Min(corner * (0.7 + 0.3 * Math.Min(1, t / attack)), Math.Max(corner, freq * 3)), 0.6);
            double s = 0;
            for (int k = 0; k < oscs.Length; k++)
                s += oscs[k].Saw(freq * (1 + detune[k]));
            // Dividing by the number of oscillators keeps the level steady if the detune list
            // grows.
            buf[i] = filter.Process((float)(s / oscs.Length * Dsp.Adsr(t, seconds, attack, 0.3, 0.85, release) * velocity * gain));
        }

        return buf;
    }

    /// <summary>A brass tone that brightens as it swells.</summary>
    public static float[] Brass(double freq, double seconds, float velocity, Rng rng)
    {
        double release = 0.15;
        int n = Dsp.Samples(seconds + release);
        var buf = new float[n];
        var osc = new Osc(0);
        var osc2 = new Osc(0.5);
        var filter = Biquad.LowPass(freq * 2);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            double env = Dsp.Adsr(t, seconds, 0.04, 0.12, 0.8, release);
            // The cutoff follows the envelope: at full velocity it peaks at 6.2 times the pitch,
            // at half velocity at 3.7. The first pass sets it, replacing the filter's starting
            // value.
            if ((i & 15) == 0)
                filter.SetLowPass(freq * (1.2 + 5 * env * velocity), 0.9);
            double vib = 1 + 0.003 * Math.Sin(2 * Math.PI * 5.5 * t) * Math.Min(1, t / 0.3);
            float s = (osc.Saw(freq * vib) + osc2.Saw(freq * vib * 1.003)) * 0.5f;
            buf[i] = filter.Process((float)(s * env * velocity * 0.35));
        }

        return buf;
    }

    /// <summary>A round electric bass: few harmonics, plucked envelope.</summary>
    public static float[] RoundBass(double freq, double seconds, float velocity, Rng rng)
    {
        // Higher partials die sooner, so the tone rounds off as it rings, and even a held note
        // fades.
        Partial[] partials = [new(1, 1, 0.9), new(2, 0.45, 0.35), new(3, 0.18, 0.2), new(4, 0.06, 0.12)];
        return Additive(freq, seconds + 0.1, partials, t =>
            velocity * 0.55 * Math.Min(1, t / 0.004) * (t > seconds ? Math.Max(0, 1 - (t - seconds) / 0.1) : 1));
    }

    /// <summary>A double bass plucked by the fingers: a soft thump into a woody tone.</summary>
    public static float[] UprightBass(double freq, double seconds, float velocity, Rng rng)
    {
        float[] tone = Plucked(freq, seconds, velocity * 1.5f, 0.3, 0.7, 0.18, 0.08);
        // A 50 ms thump an octave below the note. The string's buffer is always longer, so the
        // thump fits inside it.
        float[] thump = Dsp.Sweep(0.05, t => freq * 0.5, t => Math.Exp(-t / 0.015), (1, 0.4));
        Dsp.Mix(tone, thump, 0, velocity);
        return tone;
    }

    /// <summary>A low brass bass for the oom-pah.</summary>
    public static float[] Tuba(double freq, double seconds, float velocity, Rng rng) => Dsp.Scale(Brass(freq, seconds, velocity, rng), 1.3f);

    public static float[] SubBass(double freq, double seconds, float velocity, Rng rng)
    {
        Partial[] partials = [new(1, 1), new(2, 0.15)];
        // The 0.5 s added to the length equals the release passed to the envelope; keep them
        // equal, or the tail is cut short or followed by silence.
        return Additive(freq, seconds + 0.5, partials, t => velocity * 0.5 * Dsp.Adsr(t, seconds, 0.15, 0.2, 0.9, 0.5));
    }
}
