/*
 * Checks how presses and releases become the per-frame edges that the static Input reports. Some
 * tests send events through the host's input and run frames; one hands Input.Poll a device that
 * knows only what is held; the last works a ButtonLatch directly, recording events and draining
 * them into a snapshot. In all of them an edge belongs to a single frame, and a change that does
 * not alter the held state is no edge.
 */
namespace WhiskerAge.Engine.Tests.Inputs;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Press_and_release_in_one_frame_counts_once()
    {
        m_host.Frame();
        m_host.Input.ClickMouse();
        m_host.Input.PressKey(Key.Space);
        m_host.Input.ReleaseKey(Key.Space);
        m_host.Frame();

        // Down and up are both true although the button is not held: the frame ends released, but
        // neither edge is lost.
        Assert.Equal((true, true, false), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
        Assert.Equal((true, true, false), (Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space), Input.GetKey(Key.Space)));
        Assert.Equal([new ButtonChange(0, true), new ButtonChange(0, false)], Input.MouseButtonChanges);

        // A frame without new events clears the edges and the change list.
        m_host.Frame();
        Assert.Equal((false, false), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0)));
        Assert.Equal((false, false), (Input.GetKeyDown(Key.Space), Input.GetKeyUp(Key.Space)));
        Assert.Empty(Input.MouseButtonChanges);
    }

    // "+" presses, "-" releases, all between the same two frames; the button starts held or not.
    [Theory]
    [InlineData(false, "+-+-", true, true, false, 4)]
    [InlineData(true, "-+", true, true, true, 2)]
    [InlineData(true, "-+-", true, true, false, 3)]
    [InlineData(true, "+", false, false, true, 0)] // a press of a held button is no change
    [InlineData(false, "-", false, false, false, 0)]
    [InlineData(false, "++--", true, true, false, 2)]
    public void Every_change_between_two_frames_is_kept_in_order(bool startHeld, string script, bool down, bool up, bool held, int changes)
    {
        if (startHeld)
            m_host.Input.PressMouse();
        m_host.Frame();
        // A is pressed before the second frame, which uses up its edge; from then on it is only
        // held. B follows the mouse button's starting state, so the script can drive both alike.
        m_host.Input.PressKey(Key.A);
        if (startHeld)
            m_host.Input.PressKey(Key.B);
        m_host.Frame();

        foreach (char c in script)
        {
            if (c == '+')
            {
                m_host.Input.PressMouse();
                m_host.Input.PressKey(Key.B);
            }
            else
            {
                m_host.Input.ReleaseMouse();
                m_host.Input.ReleaseKey(Key.B);
            }
        }

        m_host.Frame();

        Assert.Equal((down, up, held), (Input.GetMouseButtonDown(0), Input.GetMouseButtonUp(0), Input.GetMouseButton(0)));
        Assert.Equal((down, up, held), (Input.GetKeyDown(Key.B), Input.GetKeyUp(Key.B), Input.GetKey(Key.B)));
        Assert.Equal(changes, Input.MouseButtonChanges.Count);
        // Starting released, change 0 is a press and change 1 a release; starting held, the order
        // is reversed. For "++--" the second press and second release change nothing, which leaves
        // 2.
        for (int i = 0; i < changes; i++)
            Assert.Equal(startHeld == (i % 2 == 1), Input.MouseButtonChanges[i].Down); // they alternate from the held state
        Assert.False(Input.GetKeyDown(Key.A) || Input.GetKeyUp(Key.A)); // an untouched held key has no edge
    }

    /// <summary>Reports only what is held, as a device read once a frame does.</summary>
    private sealed class PollingOnly : IInputBackend
    {
        public int Buttons;
        public Key[] Keys = [];

        /// <summary>
        /// Fills in only the held state and adds no button changes, so Input has to work out the
        /// edges by comparing with the previous poll.
        /// </summary>
        public void Poll(InputSnapshot into)
        {
            into.MouseButtons = Buttons;
            // Cleared first, because UnionWith only adds and a released key left in the set would
            // stay held.
            into.KeysHeld.Clear();
            into.KeysHeld.UnionWith(Keys);
        }
    }

    [Fact]
    public void A_back_end_that_only_polls_gets_its_edges_from_the_held_state()
    {
        var device = new PollingOnly();
        var seen = new List<string>();
        // Nothing, then a press, the same state again, then a release: only the second and fourth
        // polls may show an edge.
        foreach ((int buttons, Key[] keys) in new[] { (0, Array.Empty<Key>()), (1, [Key.Enter]), (1, [Key.Enter]), (0, []) })
        {
            device.Buttons = buttons;
            device.Keys = keys;
            Input.Poll(device, 100);
            seen.Add($"{Input.GetMouseButtonDown(0)}/{Input.GetMouseButtonUp(0)}/{Input.GetKeyDown(Key.Enter)}/{Input.GetKeyUp(Key.Enter)}"
                + $"/{Input.MouseButtonChanges.Count}");
        }

        Assert.Equal(["False/False/False/False/0", "True/False/True/False/1", "False/False/False/False/0", "False/True/False/True/1"], seen);
    }

    [Fact]
    public void A_release_the_window_never_heard_is_taken_from_the_device_and_its_late_event_dropped()
    {
        var latch = new ButtonLatch();
        var frame = new InputSnapshot();

        latch.Record(0, true);
        // The device reports no button held although a press was recorded, so Drain adds the
        // missing release after it.
        latch.Drain(frame, deviceButtons: 0); // let go before the frame read the events, or outside the window
        Assert.Equal([new ButtonChange(0, true), new ButtonChange(0, false)], frame.MouseChanges);
        Assert.Equal(0, frame.MouseButtons);

        // Emptied so that the next assertion sees only the second drain's changes.
        frame.MouseChanges.Clear();
        // The latch already counts button 0 as released, so this event is no change and is
        // dropped.
        latch.Record(0, false); // its own release arrives late
        latch.Record(1, true);
        // Valid buttons run from 0 to ButtonCount - 1, so this one is ignored.
        latch.Record(ButtonLatch.ButtonCount, true); // beyond the held bits
        // A device value of 2 has only bit 1 set, which means button 1 is held and agrees with the
        // recorded press.
        latch.Drain(frame, deviceButtons: 2);
        Assert.Equal([new ButtonChange(1, true)], frame.MouseChanges);
        Assert.Equal(2, frame.MouseButtons);
    }
}
