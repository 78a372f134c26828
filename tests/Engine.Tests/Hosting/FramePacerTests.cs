namespace WhiskerAge.Engine.Tests.Hosting;

public sealed class FramePacerTests
{
    /// <summary>A clock that moves only when the pacer sleeps or spins, or when a frame "works".</summary>
    private sealed class FakeClock
    {
        public const double SpinStep = 0.00002;

        public double Now { get; set; } = 1000.0;

        /// <summary>How late a sleep wakes, as a real one does.</summary>
        public double Oversleep { get; set; } = 0.0001;

        public double Slept { get; private set; }

        public double Spun { get; private set; }

        public FramePacer NewPacer() => new(() => Now, Sleep, Spin);

        public void Work(double seconds) => Now += seconds;

        private void Sleep(int ms)
        {
            Assert.True(ms >= 1, $"asked to sleep {ms} ms");
            Now += ms / 1000.0 + Oversleep;
            Slept += ms / 1000.0 + Oversleep;
        }

        private void Spin()
        {
            Now += SpinStep;
            Spun += SpinStep;
        }
    }

    [Theory]
    [InlineData(60, 0.003, 0.0001)]
    [InlineData(60, 0.012, 0.0009)]
    [InlineData(144, 0.001, 0.0001)]
    [InlineData(4, 0.003, 0.0001)]
    [InlineData(30, 0.0, 0.0004)]
    public void Frames_start_one_interval_apart_and_the_wait_is_slept_not_spun(int rate, double work, double oversleep)
    {
        var clock = new FakeClock { Oversleep = oversleep };
        FramePacer pacer = clock.NewPacer();
        const int frames = 200;
        pacer.WaitForNextFrame(rate);
        double first = clock.Now;
        var starts = new List<double>();
        for (int i = 0; i < frames; i++)
        {
            clock.Work(work);
            pacer.WaitForNextFrame(rate);
            starts.Add(clock.Now);
        }

        double interval = 1.0 / rate;
        // Late wake-ups do not add up: the rate holds over the whole run.
        Assert.InRange(clock.Now - first, frames * interval, frames * interval + 0.002);
        Assert.All(starts.Zip(starts.Skip(1)), p => Assert.InRange(p.Second - p.First, interval * 0.9, interval * 1.1));
        // Almost all the waiting was sleep; a spin only covers the last fraction of a millisecond of each frame.
        double waited = clock.Slept + clock.Spun;
        Assert.True(clock.Spun < frames * (FramePacer.SpinSeconds + 0.0001), $"spun {clock.Spun:F4} s of {waited:F4} s");
        Assert.True(clock.Slept > waited * 0.75, $"slept {clock.Slept:F4} s of {waited:F4} s");
    }

    [Fact]
    public void The_frame_time_returned_is_the_real_time_between_frame_starts_however_long_frames_and_waits_are()
    {
        var clock = new FakeClock();
        FramePacer pacer = clock.NewPacer();
        Assert.Equal(0.0, pacer.WaitForNextFrame(4));
        double start = clock.Now, counted = 0;
        double[] work = [0.01, 0.3, 1.5, 0.0, 0.25, 0.02, 2.0, 0.0];
        foreach (double w in work)
        {
            clock.Work(w);
            counted += pacer.WaitForNextFrame(4);
        }

        // Game time built from these frames is real time, not frames times the interval.
        Assert.Equal(clock.Now - start, counted, 9);
        Assert.True(counted > work.Length * 0.25);
    }

    [Fact]
    public void A_late_frame_starts_the_next_at_once_and_no_burst_follows_to_catch_up()
    {
        var clock = new FakeClock();
        FramePacer pacer = clock.NewPacer();
        pacer.WaitForNextFrame(60);
        clock.Work(0.1); // six frames' worth

        double before = clock.Now;
        Assert.Equal(0.1, pacer.WaitForNextFrame(60), 9);
        Assert.Equal(before, clock.Now); // no wait: it is late already

        // The next frames come one interval apart again, not six at once.
        for (int i = 0; i < 3; i++)
        {
            before = clock.Now;
            pacer.WaitForNextFrame(60);
            Assert.InRange(clock.Now - before, 1.0 / 60 - 0.0005, 1.0 / 60 + 0.0005);
        }
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void No_rate_means_no_wait(double rate)
    {
        var clock = new FakeClock();
        FramePacer pacer = clock.NewPacer();
        for (int i = 0; i < 10; i++)
        {
            clock.Work(0.001);
            Assert.Equal(i == 0 ? 0.0 : 0.001, pacer.WaitForNextFrame(rate), 9);
        }

        Assert.Equal(0.0, clock.Slept + clock.Spun);
    }

    [Fact]
    public void A_new_rate_counts_from_the_last_frame_so_a_restored_window_does_not_wait_out_the_slow_interval()
    {
        var clock = new FakeClock();
        FramePacer pacer = clock.NewPacer();
        pacer.WaitForNextFrame(60);
        pacer.WaitForNextFrame(60);

        // Hidden: the next frame is a quarter second after the last one.
        double last = clock.Now;
        pacer.WaitForNextFrame(4);
        Assert.InRange(clock.Now - last, 0.2495, 0.252);

        // Shown again a moment into the slow interval: the next frame is due one fast interval after the last.
        last = clock.Now;
        clock.Work(0.005);
        pacer.WaitForNextFrame(60);
        Assert.InRange(clock.Now - last, 1.0 / 60 - 0.0005, 1.0 / 60 + 0.001);
    }

    [Theory]
    // game target, shown rate, hidden rate, hidden, longest frame, expected
    [InlineData(-1, 60, 4, false, 1f / 3f, 60.0)] // the host's rate
    [InlineData(30, 60, 4, false, 1f / 3f, 30.0)] // the game's own target wins
    [InlineData(120, 60, 4, false, 1f / 3f, 120.0)]
    [InlineData(-1, 0, 4, false, 1f / 3f, 0.0)] // uncapped
    [InlineData(-1, 60, 4, true, 1f / 3f, 4.0)] // hidden: slow
    [InlineData(-1, 0, 4, true, 1f / 3f, 4.0)] // slow when hidden even if uncapped when shown
    [InlineData(2, 60, 4, true, 1f / 3f, 2.0)] // a game target below the hidden rate stays
    [InlineData(-1, 60, 0, true, 1f / 3f, 60.0)] // no hidden rate: as when shown
    [InlineData(-1, 60, 1, true, 1f / 3f, 3.75)] // never a frame longer than the clock accepts
    [InlineData(-1, 60, 4, true, 0.1f, 12.5)]
    public void The_rate_follows_the_game_target_the_host_setting_and_whether_the_window_is_hidden(
        int gameTarget, int shown, int hiddenRate, bool hidden, float longestFrame, double expected)
    {
        Assert.Equal(expected, FramePacer.RateFor(gameTarget, shown, hiddenRate, hidden, longestFrame), 3);
    }

    [Theory]
    [InlineData(1f / 3f)]
    [InlineData(0.1f)]
    [InlineData(0.05f)]
    public void At_the_hidden_rate_game_time_keeps_up_with_real_time(float longestFrame)
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        Time.MaximumDeltaTime = longestFrame;
        double rate = FramePacer.RateFor(-1, 60, HostOptions.DefaultHiddenFrameRate, hidden: true, longestFrame);
        host.Step = (float)(1.0 / rate);

        int frames = (int)Math.Round(10 * rate);
        host.RunFrames(frames);

        // Ten real seconds of slow frames are ten seconds of game time, scaled and unscaled: none is clamped away.
        Assert.Equal(frames * host.Step, Time.UnscaledTimeSinceStart, 3);
        Assert.Equal(frames * host.Step, Time.TimeSinceStart, 3);
        Assert.InRange(Time.UnscaledTimeSinceStart, 9.5f, 10.5f);
    }
}
