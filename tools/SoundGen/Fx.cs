namespace WhiskerAge.Tools.SoundGen;

/// <summary>Building blocks of the sound effects.</summary>
public static class Fx
{
    public static float[] Silence(double seconds) => new float[Dsp.Samples(seconds)];

    /// <summary>A sine (with optional overtones) gliding exponentially from one pitch to another, attack then decay.</summary>
    public static float[] Glide(double from, double to, double seconds, double attack, double decay, params (double Ratio, double Amp)[] partials)
    {
        if (partials.Length == 0)
            partials = [(1, 1)];
        double curve = Math.Log(to / from);
        return Dsp.Sweep(seconds, t => from * Math.Exp(curve * Math.Min(1, t / seconds)), t => Dsp.AttackDecay(t, attack, decay), partials);
    }

    /// <summary>A short pitched blip with a soft start and an exponential tail.</summary>
    public static float[] Blip(double freq, double seconds, double decay = 0.05) => Glide(freq, freq, seconds, 0.003, decay, (1, 1), (2, 0.15));

    /// <summary>A bell-like ping.</summary>
    public static float[] Chime(double freq, double seconds, float velocity = 1, double decay = 0.5) =>
        Instruments.FmBell(freq, seconds, velocity, 1.0 + 2.5, 1.2, decay);

    /// <summary>Band-passed noise whose centre moves from one frequency to another under a rise-and-fall envelope.</summary>
    public static float[] Whoosh(Rng rng, double seconds, double from, double to, double q = 1.5, double peakAt = 0.5)
    {
        float[] noise = Dsp.Noise(seconds, rng, t =>
        {
            double x = t / seconds;
            return x < peakAt ? Math.Sin(Math.PI / 2 * x / peakAt) : Math.Cos(Math.PI / 2 * (x - peakAt) / (1 - peakAt));
        });
        double curve = Math.Log(to / from);
        return Dsp.SweptBandPass(noise, t => from * Math.Exp(curve * t / seconds), q);
    }

    /// <summary>A short, filtered noise burst.</summary>
    public static float[] Burst(Rng rng, double seconds, double decay, Biquad filter, double attack = 0.0008) =>
        Dsp.Filter(Dsp.Noise(seconds, rng, t => Math.Min(1, t / attack) * Math.Exp(-t / decay)), filter);

    /// <summary>A low, dull thump.</summary>
    public static float[] Thud(double freq, double seconds, double decay) => Glide(freq * 1.8, freq, seconds, 0.001, decay, (1, 1), (2, 0.2));

    /// <summary>Notes of a voice one after another.</summary>
    public static float[] Arp(Voice voice, IReadOnlyList<double> midis, double spacing, double held, float velocity, Rng rng, double total)
    {
        var buf = new float[Dsp.Samples(total)];
        for (int i = 0; i < midis.Count; i++)
            Dsp.Mix(buf, voice(Dsp.Midi(midis[i]), held, velocity, rng), Dsp.Samples(i * spacing));
        return buf;
    }

    /// <summary>Random high pings: the glitter of a reward.</summary>
    public static float[] Sparkle(Rng rng, double seconds, int count, double low, double high, double spreadUntil)
    {
        var buf = new float[Dsp.Samples(seconds)];
        for (int i = 0; i < count; i++)
        {
            double at = rng.Range(0, spreadUntil);
            float[] ping = Instruments.FmBell(rng.Range(low, high), Math.Max(0.05, seconds - at), (float)rng.Range(0.3, 0.7), 2.0, 0.8, 0.12);
            Dsp.Mix(buf, ping, Dsp.Samples(at));
        }

        return buf;
    }

    /// <summary>Several layers laid over each other at given times, as long as the longest.</summary>
    public static float[] Layer(params (float[] Sound, double At, float Gain)[] layers)
    {
        int n = layers.Max(l => Dsp.Samples(l.At) + l.Sound.Length);
        var buf = new float[n];
        foreach ((float[] sound, double at, float gain) in layers)
            Dsp.Mix(buf, sound, Dsp.Samples(at), gain);
        return buf;
    }

    /// <summary>Cuts or pads to an exact length.</summary>
    public static float[] Fit(float[] buf, double seconds)
    {
        var result = new float[Dsp.Samples(seconds)];
        Array.Copy(buf, result, Math.Min(buf.Length, result.Length));
        return result;
    }

    /// <summary>Adds a room around a one-shot (the caller's length leaves room for the tail).</summary>
    public static float[] Room(float[] dry, double size, float mix, double damp = 0.4)
    {
        float[] wet = Reverb.Once(dry, size, damp);
        var result = new float[dry.Length];
        for (int i = 0; i < dry.Length; i++)
            result[i] = dry[i] + wet[i] * mix;
        return result;
    }

    /// <summary>
    /// A cat's voice: a buzzy source gliding through a pitch contour, shaped by mouth resonances that move from the
    /// closed "m" through an open "ia" to a rounded "ow".
    /// </summary>
    public static float[] Meow(Rng rng, double seconds, double pitch, double rise, double fall, double openness = 1)
    {
        int n = Dsp.Samples(seconds);
        var source = new float[n];
        var osc = new Osc(0);
        var osc2 = new Osc(0.3);
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            double contour = x < 0.35 ? 1 + (rise - 1) * Math.Sin(Math.PI / 2 * x / 0.35) : rise + (fall - rise) * ((x - 0.35) / 0.65);
            double vib = 1 + 0.015 * Math.Sin(2 * Math.PI * 7 * x * seconds);
            double f = pitch * contour * vib;
            source[i] = 0.7f * osc.Saw(f) + 0.3f * osc2.Pulse(f, 0.3);
        }

        double open = 300 + 600 * openness;
        double F1(double x) => x < 0.3 ? 300 + (open - 300) * (x / 0.3) : open - (open - 450) * ((x - 0.3) / 0.7);
        double F2(double x) => x < 0.3 ? 1400 + 500 * (x / 0.3) : 1900 - 1000 * ((x - 0.3) / 0.7);
        float[] a = Dsp.SweptBandPass((float[])source.Clone(), t => F1(t / seconds), 5);
        float[] b = Dsp.SweptBandPass((float[])source.Clone(), t => F2(t / seconds), 7);
        float[] c = Dsp.Filter((float[])source.Clone(), Biquad.BandPass(3200, 6));
        float[] breath = Dsp.Filter(Dsp.Noise(seconds, rng, t => 0.15), Biquad.BandPass(2500, 1));
        var voice = new float[n];
        for (int i = 0; i < n; i++)
        {
            double x = (double)i / n;
            double env = Math.Min(1, x / 0.12) * (x > 0.7 ? Math.Max(0, 1 - (x - 0.7) / 0.3) : 1) * (0.8 + 0.2 * Math.Sin(Math.PI * x));
            voice[i] = (float)((a[i] + 0.7 * b[i] + 0.25 * c[i] + breath[i] * 0.3) * env);
        }

        return voice;
    }

    /// <summary>A bird's call: quick upward or downward whistles.</summary>
    public static float[] Chirp(double from, double to, double seconds, float velocity)
    {
        double curve = Math.Log(to / from);
        return Dsp.Sweep(seconds, t => from * Math.Exp(curve * t / seconds) * (1 + 0.03 * Math.Sin(2 * Math.PI * 60 * t)),
            t => velocity * Math.Sin(Math.PI * t / seconds), (1, 1), (2, 0.05));
    }
}
