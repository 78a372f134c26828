/*
 * Checks the engine's clocks under a headless host with a fixed step of 0.05 s, so that the
 * expected times follow from the number of frames run. The tests change the time scale or the step
 * between frames and compare the scaled, unscaled and fixed clocks. Two small behaviours look from
 * inside the loop: one counts fixed steps, the other quits at a chosen frame.
 */
namespace WhiskerAge.Engine.Tests.Core;

public sealed class TimeTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = 0.05f });

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void The_headless_clock_advances_by_its_step()
    {
        m_host.RunFrames(4);
        Assert.Equal(4, Time.FrameCount);
        Assert.Equal(0.05f, Time.DeltaTime, 5);
        Assert.Equal(0.2f, Time.TimeSinceStart, 4);
        Assert.Equal(0.2f, Time.UnscaledTimeSinceStart, 4);
        Assert.Equal(0.2f, Time.RealTimeSinceStart, 4);
    }

    [Fact]
    public void Time_scale_scales_only_the_scaled_clock()
    {
        m_host.RunFrames(2);
        Time.TimeScale = 0f;
        m_host.RunFrames(2);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);
        // Two steps at scale 1 gave 0.1 s, and the two at scale 0 added nothing.
        Assert.Equal(0.1f, Time.TimeSinceStart, 4);
        Assert.Equal(0.2f, Time.UnscaledTimeSinceStart, 4);

        Time.TimeScale = 2f;
        m_host.Frame();
        Assert.Equal(0.1f, Time.DeltaTime, 5);
        // One step at double scale adds 0.05 * 2 to the 0.1 s from before.
        Assert.Equal(0.2f, Time.TimeSinceStart, 4);
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time()
    {
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        m_host.RunFrames(4); // 0.2 s at 0.02 s per step
        Assert.Equal(10, counter.Steps);
        Assert.Equal(0.02f, counter.SeenDelta, 5);

        Time.TimeScale = 0f;
        m_host.RunFrames(4);
        Assert.Equal(10, counter.Steps);
    }

    [Fact]
    public void A_long_frame_is_clamped_to_the_maximum_frame_time()
    {
        m_host.Step = 5f;
        m_host.Frame();
        // The limit applies to the unscaled step too, so a 5 s stall does not reach game code in
        // full.
        Assert.Equal(Time.MaximumDeltaTime, Time.UnscaledDeltaTime, 5);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Time.TimeScale = -1f);
    }

    [Fact]
    public void RunSeconds_stops_after_that_much_game_time_and_quit_ends_the_run()
    {
        // Returns the number of frames run: 1 / 0.05 = 20. The quit at frame 23 then leaves 3
        // more, and 1000 is just an upper limit.
        Assert.Equal(20, m_host.RunSeconds(1f));
        new SceneObject("q").AddComponent<QuitAtFrame>().Frame = 23;
        Assert.Equal(3, m_host.RunUntilQuit(1000));
        Assert.True(m_host.QuitRequested);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        public float SeenDelta;

        protected internal override void FixedUpdate()
        {
            Steps++;
            // Inside FixedUpdate, DeltaTime reads as the fixed step of 0.02 and not the frame's
            // 0.05.
            SeenDelta = Time.DeltaTime;
        }
    }

    private sealed class QuitAtFrame : Behaviour
    {
        public int Frame;

        protected internal override void Update()
        {
            // Compares for equality, so the object must exist before the chosen frame or it never
            // quits.
            if (Time.FrameCount == Frame)
                WhiskerAge.Engine.Platform.Application.Quit();
        }
    }
}
