namespace WhiskerAge.Tools.SoundGen;

/// <summary>Sample-level helpers: pitches, envelopes, mixing and level control. Everything is mono at <see cref="Rate"/>.</summary>
public static class Dsp
{
    public const int Rate = 22050;

    /// <summary>Harmonics above this are left out, so nothing folds back below the Nyquist frequency.</summary>
    public const double MaxPartial = 10000;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Midi(double note) => 440.0 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    public static double AttackDecay(double t, double attack, double decay) =>
        t < attack ? t / attack : Math.Exp(-(t - attack) / decay);

    /// <summary>Attack, decay to sustain, hold until <paramref name="length"/>, then a linear release.</summary>
    public static double Adsr(double t, double length, double attack, double decay, double sustain, double release)
    {
        double level;
        if (t < attack)
            level = t / attack;
        else if (t < attack + decay)
            level = 1 - (1 - sustain) * (t - attack) / decay;
        else
            level = sustain;
        if (t > length)
            level *= Math.Max(0, 1 - (t - length) / release);
        return level;
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at <paramref name="at"/>; with wrap, what runs past the end comes in at the start.</summary>
    public static void Mix(float[] dst, float[] src, int at, float gain = 1f, bool wrap = false)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = at + i;
            if (wrap)
            {
                j %= dst.Length;
                if (j < 0)
                    j += dst.Length;
            }
            else if (j < 0 || j >= dst.Length)
            {
                continue;
            }

            dst[j] += src[i] * gain;
        }
    }

    public static float[] Scale(float[] buf, float gain)
    {
        for (int i = 0; i < buf.Length; i++)
            buf[i] *= gain;
        return buf;
    }

    /// <summary>Short linear ramps at both ends so a one-shot never starts or stops on a jump.</summary>
    public static float[] Edges(float[] buf, double inSeconds = 0.002, double outSeconds = 0.01)
    {
        int fadeIn = Math.Min(buf.Length, Samples(inSeconds));
        int fadeOut = Math.Min(buf.Length, Samples(outSeconds));
        for (int i = 0; i < fadeIn; i++)
            buf[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++)
            buf[buf.Length - 1 - i] *= (float)i / fadeOut;
        return buf;
    }

    public static float Peak(float[] buf)
    {
        float peak = 0;
        foreach (float v in buf)
            peak = Math.Max(peak, Math.Abs(v));
        return peak;
    }

    public static double Rms(float[] buf)
    {
        double sum = 0;
        foreach (float v in buf)
            sum += v * v;
        return buf.Length == 0 ? 0 : Math.Sqrt(sum / buf.Length);
    }

    public static float[] NormalizePeak(float[] buf, float peak)
    {
        float have = Peak(buf);
        return have <= 0 ? buf : Scale(buf, peak / have);
    }

    /// <summary>Brings the level to <paramref name="rms"/>, rounding off peaks above <paramref name="ceiling"/> gently.</summary>
    public static float[] NormalizeRms(float[] buf, double rms, float ceiling)
    {
        double have = Rms(buf);
        if (have <= 0)
            return buf;
        Scale(buf, (float)(rms / have));
        for (int i = 0; i < buf.Length; i++)
            buf[i] = SoftLimit(buf[i], ceiling);
        return buf;
    }

    /// <summary>Identity below 70 % of the ceiling, then a smooth knee that never passes the ceiling.</summary>
    public static float SoftLimit(float x, float ceiling)
    {
        float knee = ceiling * 0.7f;
        float a = Math.Abs(x);
        if (a <= knee)
            return x;
        float over = (a - knee) / (ceiling - knee);
        float shaped = knee + (ceiling - knee) * MathF.Tanh(over);
        return MathF.CopySign(shaped, x);
    }

    /// <summary>Sum of sine partials whose frequency follows <paramref name="freqAt"/> (a time-varying pitch).</summary>
    public static float[] Sweep(double seconds, Func<double, double> freqAt, Func<double, double> ampAt, params (double Ratio, double Amp)[] partials)
    {
        int n = Samples(seconds);
        var buf = new float[n];
        double[] phases = new double[Math.Max(1, partials.Length)];
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Rate;
            double f = freqAt(t);
            double sum = 0;
            for (int k = 0; k < partials.Length; k++)
            {
                double pf = f * partials[k].Ratio;
                if (pf >= MaxPartial)
                    continue;
                phases[k] += 2 * Math.PI * pf / Rate;
                sum += Math.Sin(phases[k]) * partials[k].Amp;
            }

            buf[i] = (float)(sum * ampAt(t));
        }

        return buf;
    }

    /// <summary>White noise shaped by an amplitude curve.</summary>
    public static float[] Noise(double seconds, Rng rng, Func<double, double> ampAt)
    {
        int n = Samples(seconds);
        var buf = new float[n];
        for (int i = 0; i < n; i++)
            buf[i] = (float)(rng.Bipolar() * ampAt((double)i / Rate));
        return buf;
    }

    /// <summary>Runs a filter over the buffer in place.</summary>
    public static float[] Filter(float[] buf, Biquad filter)
    {
        for (int i = 0; i < buf.Length; i++)
            buf[i] = filter.Process(buf[i]);
        return buf;
    }

    /// <summary>A band-pass whose centre follows <paramref name="centreAt"/>, its coefficients refreshed every 32 samples.</summary>
    public static float[] SweptBandPass(float[] buf, Func<double, double> centreAt, double q)
    {
        var filter = Biquad.BandPass(centreAt(0), q);
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 31) == 0)
                filter.SetBandPass(centreAt((double)i / Rate), q);
            buf[i] = filter.Process(buf[i]);
        }

        return buf;
    }

    /// <summary>A low-pass whose corner follows <paramref name="cornerAt"/>, refreshed every 32 samples.</summary>
    public static float[] SweptLowPass(float[] buf, Func<double, double> cornerAt, double q = 0.707)
    {
        var filter = Biquad.LowPass(cornerAt(0), q);
        for (int i = 0; i < buf.Length; i++)
        {
            if ((i & 31) == 0)
                filter.SetLowPass(cornerAt((double)i / Rate), q);
            buf[i] = filter.Process(buf[i]);
        }

        return buf;
    }

    public static float[] Concat(params float[][] parts)
    {
        var result = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (float[] p in parts)
        {
            p.CopyTo(result, at);
            at += p.Length;
        }

        return result;
    }
}
