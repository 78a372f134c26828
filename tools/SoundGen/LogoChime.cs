namespace WhiskerAge.Tools.SoundGen;

/// <summary>
/// The start-up logo's chime ("SFK_Logo"): a soft rising breath, a bright bell arpeggio up a major chord and a warm
/// vibraphone chord under it with a little glitter, rounded off in a small room. It rings under the studio logo's
/// 2.5 s animation and fades out before the logo settles.
/// </summary>
public static class LogoChime
{
    private const double Seconds = 1.5;
    private const double FadeSeconds = 0.45;

    public static float[] Make(Rng r)
    {
        float[] chord = Chord([60, 67, 72, 76], 0.9, 0.7f, r);
        float[] dry = Fx.Layer(
            (Fx.Whoosh(r, 0.4, 350, 2200, 1.1, 0.85), 0, 0.3f),
            (Fx.Arp(Instruments.Bell, [72, 76, 79, 84], 0.085, 0.45, 0.8f, r, 1.4), 0.12, 0.85f),
            (chord, 0.38, 0.55f),
            (Fx.Sparkle(r, 0.8, 9, 3000, 6500, 0.45), 0.42, 0.22f));
        float[] sound = Fx.Room(Fx.Fit(dry, Seconds), 0.55, 0.28f);

        // The bells ring longer than the file: let them die away rather than stop.
        int fade = Dsp.Samples(FadeSeconds);
        for (int i = 0; i < fade; i++)
        {
            double t = (double)i / fade;
            sound[sound.Length - fade + i] *= (float)(0.5 + 0.5 * Math.Cos(Math.PI * t));
        }

        return sound;
    }

    private static float[] Chord(int[] midis, double held, float velocity, Rng rng)
    {
        float[][] notes = [.. midis.Select(m => Instruments.Vibraphone(Dsp.Midi(m), held, velocity, rng))];
        var buf = new float[notes.Max(n => n.Length)];
        foreach (float[] n in notes)
            Dsp.Mix(buf, n, 0, 1f / MathF.Sqrt(midis.Length));
        return buf;
    }
}
