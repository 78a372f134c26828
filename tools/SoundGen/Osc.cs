namespace WhiskerAge.Tools.SoundGen;

/// <summary>Band-limited (polyBLEP) oscillators with a running phase, 0 to 1.</summary>
public struct Osc
{
    public double Phase;

    public Osc(double phase)
    {
        Phase = phase;
    }

    /// <summary>Sawtooth, -1 to 1.</summary>
    public float Saw(double freq)
    {
        double dt = freq / Dsp.Rate;
        double v = 2 * Phase - 1 - Blep(Phase, dt);
        Advance(dt);
        return (float)v;
    }

    /// <summary>Pulse of the given duty (0.5 is a square), -1 to 1.</summary>
    public float Pulse(double freq, double duty)
    {
        double dt = freq / Dsp.Rate;
        double v = (Phase < duty ? 1 : -1) + Blep(Phase, dt) - Blep((Phase + 1 - duty) % 1, dt);
        Advance(dt);
        return (float)v;
    }

    /// <summary>Triangle, -1 to 1 (its harmonics fall fast enough to go without correction).</summary>
    public float Triangle(double freq)
    {
        double v = Phase < 0.5 ? 4 * Phase - 1 : 3 - 4 * Phase;
        Advance(freq / Dsp.Rate);
        return (float)v;
    }

    public float Sine(double freq)
    {
        double v = Math.Sin(2 * Math.PI * Phase);
        Advance(freq / Dsp.Rate);
        return (float)v;
    }

    private void Advance(double dt)
    {
        Phase += dt;
        if (Phase >= 1)
            Phase -= Math.Floor(Phase);
    }

    private static double Blep(double t, double dt)
    {
        if (dt <= 0)
            return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }

        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }

        return 0;
    }
}
