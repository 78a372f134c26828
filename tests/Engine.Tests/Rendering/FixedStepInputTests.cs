/*
 * Checks that key and mouse edges reach FixedUpdate exactly once, although a frame may run no
 * fixed step or several. A headless host advances by a set time per frame, and input is injected
 * between frames. FixedProbe records what Update and FixedUpdate saw, labelled by frame and by
 * step within the frame, and the tests compare these records with the frames in which input was
 * given. An edge must be held until the next fixed step, shown to that step and then dropped.
 */
namespace WhiskerAge.Engine.Tests.Rendering;

public sealed class FixedStepInputTests
{
    /// <summary>Notes, per fixed step, the frame it ran in, its place in that frame and the edges it saw.</summary>
    private sealed class FixedProbe : Behaviour
    {
        /// <summary>
        /// Starts at a number no frame has, so the first fixed step begins a new count.
        /// </summary>
        private int m_frame = -1;
        private int m_inFrame;

        public List<(int Frame, int Step)> Steps { get; } = [];

        public List<(int Frame, int Step, string Edge)> Edges { get; } = [];

        public List<(int Frame, string Edge)> FrameEdges { get; } = [];

        /// <summary>
        /// Records the same edges per frame, to show that holding them for fixed steps leaves
        /// Update's view unchanged.
        /// </summary>
        protected internal override void Update()
        {
            if (Input.GetKeyDown(Key.Space))
                FrameEdges.Add((Time.FrameCount, "key down"));
            if (Input.GetMouseButtonDown(0))
                FrameEdges.Add((Time.FrameCount, "mouse down"));
        }

        protected internal override void FixedUpdate()
        {
            // The step number restarts with a new frame: a frame with two fixed steps is recorded
            // as steps 0 and 1.
            if (Time.FrameCount != m_frame)
            {
                m_frame = Time.FrameCount;
                m_inFrame = 0;
            }

            int step = m_inFrame++;
            Steps.Add((m_frame, step));
            Note(Input.GetKeyDown(Key.Space), "key down", step);
            Note(Input.GetKeyUp(Key.Space), "key up", step);
            Note(Input.GetMouseButtonDown(0), "mouse down", step);
            Note(Input.GetMouseButtonUp(0), "mouse up", step);
            Note(Input.AnyKeyDown, "any", step);
        }

        private void Note(bool seen, string edge, int step)
        {
            if (seen)
                Edges.Add((m_frame, step, edge));
        }
    }

    // Fixed steps of 0.02 s: at 30 frames a second a frame runs one or two, at 60 none or one, at 144 mostly none.
    [Theory]
    [InlineData(30, 1, 2)]
    [InlineData(60, 0, 1)]
    [InlineData(144, 0, 1)]
    public void Fixed_steps_per_frame_follow_the_frame_rate(int fps, int fewest, int most)
    {
        using var host = new HeadlessHost(new HostOptions { HeadlessStep = 1f / fps, DataDirectory = TestDirs.NewTemp() });
        FixedProbe probe = new SceneObject("Probe").AddComponent<FixedProbe>();

        host.RunFrames(fps * 2); // two seconds

        // Frames without a step leave no record, so counting goes over frame numbers and not over
        // the recorded steps; otherwise the minimum of 0 could not show up.
        int[] perFrame = [.. Enumerable.Range(2, fps * 2 - 1).Select(f => probe.Steps.Count(s => s.Frame == f))]; // the probe starts in frame 1
        // Two seconds / 0.02 s makes 100 steps; one fewer is accepted.
        Assert.InRange(probe.Steps.Count, 99, 100);
        // Steps per frame average 1.67 at 30 frames a second, 0.83 at 60 and 0.35 at 144, which
        // gives the pairs 1 and 2, or 0 and 1.
        Assert.Equal(fewest, perFrame.Min());
        Assert.Equal(most, perFrame.Max());
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void Each_press_is_seen_once_in_the_first_fixed_step_after_it(int fps)
    {
        using var host = new HeadlessHost(new HostOptions { HeadlessStep = 1f / fps, DataDirectory = TestDirs.NewTemp() });
        FixedProbe probe = new SceneObject("Probe").AddComponent<FixedProbe>();
        host.Frame();
        var presses = new List<int>();

        // Presses of one frame, eight frames apart, land at every phase of the fixed steps.
        for (int i = 0; i < 12; i++)
        {
            host.Input.PressKey(Key.Space);
            host.Input.PressMouse();
            host.Frame();
            // Read after the frame has run, so this is the number of the frame that saw the press.
            presses.Add(Time.FrameCount);
            host.Input.ReleaseKey(Key.Space);
            host.Input.ReleaseMouse();
            // With the press frame this makes eight frames a round. Even at 144 frames a second
            // that is 0.056 s, more than two fixed steps, so a press is delivered before the next
            // one comes.
            host.RunFrames(7);
        }

        foreach (string edge in new[] { "key down", "mouse down", "any" })
        {
            var seen = probe.Edges.Where(e => e.Edge == edge).ToList();
            // More entries than presses would mean an edge was repeated in a later step, fewer
            // that one was lost.
            Assert.Equal(presses.Count, seen.Count);
            for (int i = 0; i < presses.Count; i++)
            {
                (int frame, int step) = probe.Steps.First(s => s.Frame >= presses[i]);
                // If the press frame ran no step, the expected one is in a later frame: pressed in
                // frame 10 with the next step in frame 12, it must show at (12, 0).
                Assert.Equal((frame, step), (seen[i].Frame, seen[i].Step));
                // In a frame with two steps the second must not see the edge again.
                Assert.Equal(0, seen[i].Step);
            }
        }

        // Releases are latched the same way, one frame later.
        foreach (string edge in new[] { "key up", "mouse up" })
        {
            var seen = probe.Edges.Where(e => e.Edge == edge).ToList();
            Assert.Equal(presses.Count, seen.Count);
            // The release is injected after the press frame has run, so it belongs to the frame
            // after it, hence the + 1.
            Assert.All(seen.Zip(presses), p => Assert.Equal(probe.Steps.First(s => s.Frame >= p.Second + 1), (p.First.Frame, p.First.Step)));
        }

        // Outside the fixed steps the edges stay per frame.
        Assert.Equal(presses, probe.FrameEdges.Where(e => e.Edge == "key down").Select(e => e.Frame));
        Assert.Equal(presses, probe.FrameEdges.Where(e => e.Edge == "mouse down").Select(e => e.Frame));
    }

    [Theory]
    [InlineData("key")]
    [InlineData("mouse")]
    public void A_press_and_release_within_one_frame_gives_both_edges_in_one_fixed_step(string device)
    {
        // At this rate most frames run no fixed step, so both edges usually have to be held over.
        using var host = new HeadlessHost(new HostOptions { HeadlessStep = 1f / 144f, DataDirectory = TestDirs.NewTemp() });
        FixedProbe probe = new SceneObject("Probe").AddComponent<FixedProbe>();
        host.RunFrames(3);
        if (device == "key")
        {
            // Both come before the next frame, which finds the key up again. Comparing the key's
            // state between frames would miss the press.
            host.Input.PressKey(Key.Space);
            host.Input.ReleaseKey(Key.Space);
        }
        else
        {
            host.Input.ClickMouse();
        }

        // Ten frames last 0.069 s and so run at least three fixed steps: enough to deliver the
        // edges and to expose a repeat.
        host.RunFrames(10);

        (int Frame, int Step, string Edge) down = Assert.Single(probe.Edges, e => e.Edge == device + " down");
        (int Frame, int Step, string Edge) up = Assert.Single(probe.Edges, e => e.Edge == device + " up");
        Assert.Equal((down.Frame, down.Step), (up.Frame, up.Step));
        // Only the press counts for AnyKeyDown; the release in the same step adds no second entry.
        Assert.Single(probe.Edges, e => e.Edge == "any");
    }
}
