/*
 * Filters audio one sample at a time. A factory or Set method turns a frequency and q into five
 * coefficients by way of Prepare and Set, and Process then applies them to the samples in order.
 * An instance remembers the last two inputs and outputs, so each signal needs its own.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>A second-order filter section (the usual cookbook forms), direct form I.</summary>
public sealed class Biquad
{
    private double m_b0, m_b1, m_b2, m_a1, m_a2;
    /// <summary>
    /// The Set methods leave this history alone, so a filter can be retuned between samples without
    /// restarting.
    /// </summary>
    private double m_x1, m_x2, m_y1, m_y2;

    public static Biquad LowPass(double corner, double q = 0.707)
    {
        var f = new Biquad();
        f.SetLowPass(corner, q);
        return f;
    }

    public static Biquad HighPass(double corner, double q = 0.707)
    {
        var f = new Biquad();
        f.SetHighPass(corner, q);
        return f;
    }

    public static Biquad BandPass(double centre, double q)
    {
        var f = new Biquad();
        f.SetBandPass(centre, q);
        return f;
    }

    public void SetLowPass(double corner, double q)
    {
        (double alpha, double cos) = Prepare(corner, q);
        Set((1 - cos) / 2, 1 - cos, (1 - cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public void SetHighPass(double corner, double q)
    {
        (double alpha, double cos) = Prepare(corner, q);
        Set((1 + cos) / 2, -(1 + cos), (1 + cos) / 2, 1 + alpha, -2 * cos, 1 - alpha);
    }

    /// <summary>Band-pass with 0 dB at the centre.</summary>
    public void SetBandPass(double centre, double q)
    {
        (double alpha, double cos) = Prepare(centre, q);
        Set(alpha, 0, -alpha, 1 + alpha, -2 * cos, 1 - alpha);
    }

    public float Process(float x)
    {
        double y = m_b0 * x + m_b1 * m_x1 + m_b2 * m_x2 - m_a1 * m_y1 - m_a2 * m_y2;
        m_x2 = m_x1;
        m_x1 = x;
        m_y2 = m_y1;
        m_y1 = y;
        return (float)y;
    }

    private static (double Alpha, double Cos) Prepare(double freq, double q)
    {
        // At zero or at half the sample rate the sine, and with it alpha, would be zero, so the
        // frequency is held inside those ends.
        double f = Math.Clamp(freq, 10, Dsp.Rate * 0.45);
        double w = 2 * Math.PI * f / Dsp.Rate;
        return (Math.Sin(w) / (2 * q), Math.Cos(w));
    }

    private void Set(double b0, double b1, double b2, double a0, double a1, double a2)
    {
        // Dividing by a0 here saves Process the division for every sample.
        m_b0 = b0 / a0;
        m_b1 = b1 / a0;
        m_b2 = b2 / a0;
        m_a1 = a1 / a0;
        m_a2 = a2 / a0;
    }
}
