/*
 * Synthesises short percussion hits as sample buffers. The public methods layer falling sines from
 * Body, filtered noise from Hiss or waveforms of their own, scale the sum by velocity and finish
 * with Dsp.Edges. Their common signature fits DrumLine.Hit, so Composer can call them for the
 * steps of a pattern. Noise comes from the caller's generator, so the order of hits affects how
 * later ones sound.
 */
namespace WhiskerAge.Tools.SoundGen;

/// <summary>Unpitched hits for the music's patterns and the effects. Each takes a velocity and a generator.</summary>
public static class Drums
{
    /// <summary>A sine that drops in pitch, the body of every drum here.</summary>
    private static float[] Body(double from, double to, double drop, double decay, double length)
    {
        // The pitch closes in on its end value with time constant drop, while loudness fades with
        // time constant decay after a 1 ms rise that softens the start.
        return Dsp.Sweep(length, t => to + (from - to) * Math.Exp(-t / drop), t => Math.Min(1, t / 0.001) * Math.Exp(-t / decay), (1, 1));
    }

    /// <summary>
    /// A Biquad carries memory from sample to sample, so each call needs a new one.
    /// </summary>
    private static float[] Hiss(Rng rng, double length, double decay, Biquad filter, double attack = 0.0005)
    {
        return Dsp.Filter(Dsp.Noise(length, rng, t => Math.Min(1, t / attack) * Math.Exp(-t / decay)), filter);
    }

    public static float[] Kick(float v, Rng rng)
    {
        // The sine falls from 150 towards 48 Hz; the 10 ms of noise mixed in next gives the hit
        // its click.
        float[] body = Body(150, 48, 0.03, 0.16, 0.45);
        Dsp.Mix(body, Hiss(rng, 0.01, 0.003, Biquad.LowPass(3000)), 0, 0.3f);
        return Dsp.Edges(Dsp.Scale(body, v * 0.8f));
    }

    public static float[] Snare(float v, Rng rng)
    {
        float[] body = Body(240, 180, 0.02, 0.06, 0.25);
        // The result is not kept, so this counts on Scale changing the array in place; it sets the
        // body below the noise added next.
        Dsp.Scale(body, 0.5f);
        Dsp.Mix(body, Hiss(rng, 0.25, 0.07, Biquad.HighPass(1200)), 0, 0.7f);
        return Dsp.Edges(Dsp.Scale(body, v * 0.5f));
    }

    /// <summary>Brushes on a snare: a soft swish.</summary>
    public static float[] Brush(float v, Rng rng)
    {
        float[] swish = Dsp.Filter(Dsp.Noise(0.18, rng, t => Math.Min(1, t / 0.015) * Math.Exp(-t / 0.05)), Biquad.BandPass(3500, 0.7));
        return Dsp.Edges(Dsp.Scale(swish, v * 0.45f));
    }

    public static float[] HatClosed(float v, Rng rng) => Dsp.Edges(Dsp.Scale(Hiss(rng, 0.06, 0.015, Biquad.HighPass(6000)), v * 0.35f));

    public static float[] HatOpen(float v, Rng rng) => Dsp.Edges(Dsp.Scale(Hiss(rng, 0.3, 0.09, Biquad.HighPass(5500)), v * 0.3f));

    /// <summary>A ride cymbal: metallic partials over hiss.</summary>
    public static float[] Ride(float v, Rng rng)
    {
        // The partials stand in no whole-number ratio (4670 / 3230 is about 1.45), so they sound
        // like metal rather than a note.
        float[] ping = Instruments.Additive(1, 0.5, [new(3230, 0.3, 0.25), new(4670, 0.2, 0.18), new(5880, 0.15, 0.12)], t => Math.Min(1, t / 0.001));
        Dsp.Mix(ping, Hiss(rng, 0.5, 0.2, Biquad.HighPass(7000)), 0, 0.4f);
        return Dsp.Edges(Dsp.Scale(ping, v * 0.22f));
    }

    /// <summary>A skin drum struck by hand: a pitched thud and a slap.</summary>
    public static float[] HandDrum(float v, Rng rng) => Tom(v, rng, 190, 0.12);

    public static float[] LowDrum(float v, Rng rng) => Tom(v, rng, 95, 0.2);

    public static float[] Bongo(float v, Rng rng) => Tom(v, rng, 420, 0.06);

    public static float[] BongoLow(float v, Rng rng) => Tom(v, rng, 300, 0.08);

    private static float[] Tom(float v, Rng rng, double pitch, double decay)
    {
        // After five decay times the body is down to e^-5, under 1 percent, so little is lost
        // where it ends. The slap follows the pitch: HandDrum's 190 Hz centres its noise at 1520
        // Hz.
        float[] body = Body(pitch * 1.5, pitch, 0.015, decay, decay * 5);
        Dsp.Mix(body, Hiss(rng, 0.03, 0.008, Biquad.BandPass(pitch * 8, 1.2)), 0, 0.6f);
        return Dsp.Edges(Dsp.Scale(body, v * 0.6f));
    }

    /// <summary>A frame drum: deep and soft, with the skin's rustle.</summary>
    public static float[] FrameDrum(float v, Rng rng)
    {
        float[] body = Body(110, 80, 0.02, 0.22, 0.7);
        Dsp.Mix(body, Hiss(rng, 0.12, 0.04, Biquad.BandPass(1200, 0.8)), 0, 0.25f);
        return Dsp.Edges(Dsp.Scale(body, v * 0.6f));
    }

    /// <summary>Jingles: a cluster of short bright bursts.</summary>
    public static float[] Tambourine(float v, Rng rng)
    {
        var buf = new float[Dsp.Samples(0.25)];
        // The bursts start within the first 20 ms and last 120 ms, so the latest ends by 140 ms,
        // inside the 250 ms buffer.
        for (int j = 0; j < 5; j++)
        {
            float[] jingle = Hiss(rng, 0.12, 0.03, Biquad.BandPass(rng.Range(6500, 9000), 3));
            Dsp.Mix(buf, jingle, Dsp.Samples(rng.Range(0, 0.02)), 0.8f);
        }

        return Dsp.Edges(Dsp.Scale(buf, v * 0.5f));
    }

    public static float[] Shaker(float v, Rng rng)
    {
        // Half a sine over 100 ms: the noise swells to its peak at 50 ms and dies away again,
        // without a struck attack.
        float[] s = Dsp.Filter(Dsp.Noise(0.1, rng, t => Math.Sin(Math.PI * Math.Min(1, t / 0.1))), Biquad.BandPass(5500, 1.5));
        return Dsp.Edges(Dsp.Scale(s, v * 0.35f));
    }

    /// <summary>A small struck metal bar (the workshop clank of the factory tune).</summary>
    public static float[] Clank(float v, Rng rng)
    {
        float[] metal = Instruments.Additive(1, 0.35, [new(610, 0.5, 0.08), new(1480, 0.35, 0.05), new(2310, 0.25, 0.04), new(3720, 0.15, 0.02)],
            t => Math.Min(1, t / 0.0008));
        Dsp.Mix(metal, Hiss(rng, 0.02, 0.004, Biquad.HighPass(2000)), 0, 0.5f);
        return Dsp.Edges(Dsp.Scale(metal, v * 0.45f));
    }

    /// <summary>A clock's tick.</summary>
    public static float[] Tick(float v, Rng rng)
    {
        float[] tick = Hiss(rng, 0.03, 0.004, Biquad.BandPass(3200, 4));
        Dsp.Mix(tick, Body(1900, 1800, 0.01, 0.006, 0.03), 0, 0.3f);
        return Dsp.Edges(Dsp.Scale(tick, v * 1.2f), 0.0005);
    }

    public static float[] Rim(float v, Rng rng)
    {
        float[] rim = Body(900, 820, 0.01, 0.012, 0.06);
        Dsp.Mix(rim, Hiss(rng, 0.02, 0.004, Biquad.BandPass(2500, 2)), 0, 0.8f);
        return Dsp.Edges(Dsp.Scale(rim, v * 0.5f));
    }

    /// <summary>The console noise channel: noise held in steps for a crunchy hit.</summary>
    public static float[] ChipNoise(float v, Rng rng) => Crunch(v, rng, 0.08, 2);

    public static float[] ChipSnare(float v, Rng rng) => Crunch(v, rng, 0.15, 3);

    private static float[] Crunch(float v, Rng rng, double decay, int hold)
    {
        int n = Dsp.Samples(decay * 4);
        var buf = new float[n];
        float held = 0;
        for (int i = 0; i < n; i++)
        {
            // Holding each random value for several samples lowers the noise's effective sample
            // rate, to half at hold 2 and a third at hold 3, which makes it rough.
            if (i % hold == 0)
                held = rng.Bipolar();
            buf[i] = (float)(held * Math.Exp(-(double)i / Dsp.Rate / decay));
        }

        return Dsp.Edges(Dsp.Scale(buf, v * 0.3f));
    }

    /// <summary>
    /// The generator is not used; the parameter keeps the signature that DrumLine.Hit takes.
    /// </summary>
    public static float[] ChipKick(float v, Rng rng)
    {
        int n = Dsp.Samples(0.18);
        var buf = new float[n];
        var osc = new Osc(0);
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / Dsp.Rate;
            // Glides from 260 Hz towards 60 Hz, most of the way within the first 40 ms.
            buf[i] = (float)(osc.Triangle(60 + 200 * Math.Exp(-t / 0.02)) * Math.Exp(-t / 0.06));
        }

        return Dsp.Edges(Dsp.Scale(buf, v * 0.7f));
    }

    /// <summary>A soft low swell (the space tune's pulse).</summary>
    public static float[] Heartbeat(float v, Rng rng)
    {
        float[] body = Body(70, 50, 0.05, 0.25, 0.8);
        return Dsp.Edges(Dsp.Scale(body, v * 0.5f));
    }
}
