/*
 * Steps an Animator through its states and compares pose, reported state and fired events with
 * values worked out by hand. Most clips come from AnimTestHost.MoveX, which moves x from 0 to 100,
 * or to a given end, in one second, so each frame adds a quarter of the way. Animated builds an
 * object with its states, a test starts one with Play or CrossFade, and m_host.Frames moves the
 * clock. Events are followed through an EventProbe on the animated object and through the
 * animator's own EventFired.
 */
using WhiskerAge.Engine.Animation;

namespace WhiskerAge.Engine.Tests.Animation;

/// <summary>Animator states on the headless clock: one frame is a quarter second.</summary>
public sealed class AnimatorTests : IDisposable
{
    private readonly AnimTestHost m_host = new();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Adds the states in the order given but starts none and sets no default, so the caller
    /// decides when playing begins. Called with no states, it gives a bare animator for tests that
    /// need extra arguments to AddState.
    /// </summary>
    private static (SceneObject Obj, Animator Animator) Animated(params (string State, AnimationClip Clip)[] states)
    {
        var obj = new SceneObject("Window");
        Animator animator = obj.AddComponent<Animator>();
        foreach ((string state, AnimationClip clip) in states)
            animator.AddState(state, clip);
        return (obj, animator);
    }

    private static float X(SceneObject obj) => obj.Transform.LocalPosition.x;

    [Fact]
    public void The_default_state_starts_when_the_animator_becomes_live_and_a_once_state_finishes_once()
    {
        var obj = new SceneObject("Window");
        // Inactive during setup, so the default state is already set when the animator becomes
        // live.
        obj.SetActive(false);
        Animator animator = obj.AddComponent<Animator>();
        animator.AddState("Enter", AnimTestHost.MoveX("Enter"));
        animator.DefaultState = "Enter";
        var finished = new List<string>();
        animator.StateFinished += finished.Add;

        Assert.Null(animator.CurrentStateName);
        obj.SetActive(true);
        Assert.Equal(("Enter", true), (animator.CurrentStateName, animator.IsPlaying("Enter")));

        m_host.Frames(2);
        Assert.Equal((50f, 0.5f), (X(obj), animator.NormalizedTime));
        Assert.Empty(finished);

        // Six frames make 1.5 seconds, two frames past the end. StateFinished must still have been
        // raised only once.
        m_host.Frames(4);
        Assert.Equal(["Enter"], finished);
        Assert.Equal((100f, 1f, false), (X(obj), animator.NormalizedTime, animator.IsPlaying("Enter")));
        // A finished state stays current although IsPlaying is false; only its movement has ended.
        Assert.Equal("Enter", animator.CurrentStateName);
    }

    /// <summary>
    /// Each row plays 1.25 seconds of a one-second clip. Once holds the end at 100, Loop wraps to
    /// 0.25 and gives 25, and PingPong is a quarter of the way back at 75. A state's own wrap mode
    /// overrides the clip's, as the last two rows show, and null leaves the clip's in force.
    /// </summary>
    [Theory]
    [InlineData(AnimationWrapMode.Once, null, 100f)]
    [InlineData(AnimationWrapMode.Loop, null, 25f)]
    [InlineData(AnimationWrapMode.PingPong, null, 75f)]
    [InlineData(AnimationWrapMode.Once, AnimationWrapMode.Loop, 25f)]
    [InlineData(AnimationWrapMode.Loop, AnimationWrapMode.Once, 100f)]
    public void The_wrap_mode_decides_the_pose_past_the_end(AnimationWrapMode clipWrap, AnimationWrapMode? stateWrap, float x)
    {
        (SceneObject obj, Animator animator) = Animated();
        animator.AddState("Idle", AnimTestHost.MoveX(wrap: clipWrap), wrapMode: stateWrap);
        animator.Play("Idle");

        m_host.Frames(5);

        Assert.Equal(x, X(obj), 3);
        // In these rows x is 100 only where the mode in force is Once, so it also tells whether
        // the state has ended.
        Assert.Equal(x != 100f, animator.IsPlaying("Idle"));
        // The time of a repeating state is not wrapped but keeps counting passes, 1.25 here, while
        // a Once state stops at 1.
        Assert.Equal(x == 100f ? 1f : 1.25f, animator.NormalizedTime, 3);
    }

    /// <summary>
    /// Half a second is played, so x is 50 times both speeds, as in 2 × 0.25 × 50 = 25. With 2 × 1
    /// the clip just reaches its end. A negative speed does not play backwards: the pose stays at
    /// the start, as with zero.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 50f)]
    [InlineData(2f, 1f, 100f)]
    [InlineData(2f, 0.25f, 25f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, 1f, 0f)]
    public void Animator_and_state_speeds_multiply(float animatorSpeed, float stateSpeed, float x)
    {
        (SceneObject obj, Animator animator) = Animated();
        animator.AddState("Move", AnimTestHost.MoveX(), stateSpeed);
        animator.Speed = animatorSpeed;
        animator.Play("Move");

        m_host.Frames(2);

        Assert.Equal(x, X(obj), 3);
    }

    [Fact]
    public void Unscaled_time_plays_through_a_time_scale_of_zero()
    {
        (SceneObject scaled, Animator a) = Animated(("Move", AnimTestHost.MoveX()));
        (SceneObject unscaled, Animator b) = Animated(("Move", AnimTestHost.MoveX()));
        b.UnscaledTime = true;
        a.Play("Move");
        b.Play("Move");
        // Set after both have started, and common to both, so UnscaledTime is the only difference
        // between them.
        Time.TimeScale = 0f;

        m_host.Frames(2);

        Assert.Equal((0f, 50f), (X(scaled), X(unscaled)));
    }

    [Fact]
    public void Play_shows_the_pose_at_its_start_time_at_once_and_states_change_by_name()
    {
        (SceneObject obj, Animator animator) = Animated(("A", AnimTestHost.MoveX("A")), ("B", AnimTestHost.MoveX("B", to: -100f)));

        // No frame runs before the check: Play itself writes the pose for the start time.
        animator.Play("A", 0.5f);
        Assert.Equal(50f, X(obj));

        // Replaces A at once, and B begins at its own start, so x jumps from 50 to 0.
        animator.Play("B");
        Assert.Equal((0f, "B", false, true), (X(obj), animator.CurrentStateName, animator.IsPlaying("A"), animator.IsPlaying("B")));
        m_host.Frames(1);
        Assert.Equal(-25f, X(obj));

        // An unknown name is logged and changes nothing: B stays current.
        animator.Play("Nowhere");
        Assert.Equal("B", animator.CurrentStateName);
        Assert.Contains(m_host.Log, m => m.Contains("Nowhere", StringComparison.Ordinal));

        // Setting the time also writes the pose at once: 0.75 of the way to -100.
        animator.NormalizedTime = 0.75f;
        Assert.Equal(-75f, X(obj));

        // Stop clears the current state but leaves the object where it was, with no return to the
        // start.
        animator.Stop();
        m_host.Frames(2);
        Assert.Equal((-75f, null, false), (X(obj), animator.CurrentStateName, animator.IsPlaying("B")));
    }

    [Fact]
    public void A_state_asked_for_while_inactive_starts_on_activation_instead_of_the_default()
    {
        (SceneObject obj, Animator animator) = Animated(("Enter", AnimTestHost.MoveX("Enter")), ("Exit", AnimTestHost.MoveX("Exit", to: -100f)));
        animator.DefaultState = "Enter";
        obj.SetActive(false);

        // An inactive animator only remembers the request, together with its start time, so there
        // is no current state until activation.
        animator.Play("Exit", 0.5f);
        Assert.Null(animator.CurrentStateName);
        obj.SetActive(true);

        Assert.Equal(("Exit", -50f), (animator.CurrentStateName, X(obj)));
        // The remembered request is used up by the first activation, so the second one falls back
        // to the default state from its start.
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(("Enter", 0f), (animator.CurrentStateName, X(obj)));
    }

    [Fact]
    public void A_cross_fade_blends_the_two_states_by_a_weight_rising_over_its_duration()
    {
        var hold = new AnimationClip("Hold", 1f, AnimationWrapMode.Loop);
        // A single key makes a constant pose. The value of 1000 lies far from Walk's 0 to 100, so
        // the share of each state can be read from x.
        hold.AddTrack(new AnimationTrack("", AnimationProperty.LocalPosition, [new Keyframe(0f, 1000f)], AnimationAxes.X));
        (SceneObject obj, Animator animator) = Animated(("Walk", AnimTestHost.MoveX("Walk", AnimationWrapMode.Loop)), ("Hold", hold));
        animator.Play("Walk");
        m_host.Frames(2);

        animator.CrossFade("Hold", 1f);
        // At weight 0 the pose is still wholly Walk's, yet Hold already counts as the playing
        // state and Walk only as the one being faded from.
        Assert.Equal((0f, 50f, "Walk"), (animator.CrossFadeWeight, X(obj), animator.FadingFromStateName));
        Assert.Equal((true, false), (animator.IsPlaying("Hold"), animator.IsPlaying("Walk")));

        var seen = new List<(float Weight, float X, string? From)>();
        for (int i = 0; i < 5; i++)
        {
            m_host.Frames(1);
            seen.Add((animator.CrossFadeWeight, X(obj), animator.FadingFromStateName));
        }

        // Walk keeps moving under the fade (75, then 0 after its loop, then 25) while Hold's 1000 gains weight.
        Assert.Equal(
            [(0.25f, 306.25f, "Walk"), (0.5f, 500f, "Walk"), (0.75f, 756.25f, "Walk"), (1f, 1000f, null), (1f, 1000f, null)],
            seen);
    }

    [Fact]
    public void A_stepping_property_switches_at_half_the_cross_fade()
    {
        (SceneObject obj, Animator animator) = Animated();
        var light = new SceneObject("Light");
        light.Transform.SetParent(obj.Transform);
        var off = new AnimationClip("Off", 1f);
        // Walk has no track for this flag, so the light keeps its active state until Off takes
        // over.
        off.AddTrack(new AnimationTrack("Light", AnimationProperty.Active, [Keyframe.Flag(0f, false)]));
        animator.AddState("Off", off);
        animator.AddState("Walk", AnimTestHost.MoveX());
        animator.Play("Walk");

        animator.CrossFade("Off", 1f);
        var active = new List<bool>();
        for (int i = 0; i < 3; i++)
        {
            m_host.Frames(1);
            active.Add(light.ActiveSelf);
        }

        // The weights are 0.25, 0.5 and 0.75, so the switch comes at exactly one half, not after
        // it.
        Assert.Equal([true, false, false], active);
    }

    [Fact]
    public void An_active_flag_track_switches_objects_below_on_and_off_by_steps()
    {
        (SceneObject obj, Animator animator) = Animated();
        var light = new SceneObject("Light");
        light.Transform.SetParent(obj.Transform);
        // The light starts switched off, so the track must find an inactive child. The animator
        // sits on the parent and keeps running whatever the light does.
        light.SetActive(false);
        var blink = new AnimationClip("Blink", 1f);
        blink.AddTrack(new AnimationTrack("Light", AnimationProperty.Active, [Keyframe.Flag(0f, false), Keyframe.Flag(0.5f, true), Keyframe.Flag(1f, false)]));
        animator.AddState("Blink", blink);
        animator.Play("Blink");

        var seen = new List<bool> { light.ActiveSelf };
        for (int i = 0; i < 4; i++)
        {
            m_host.Frames(1);
            seen.Add(light.ActiveSelf);
        }

        // Samples at 0, 0.25, 0.5, 0.75 and 1 second. A flag is not blended: it holds its value
        // until the next key and changes exactly on it.
        Assert.Equal([false, false, true, true, false], seen);
    }

    /// <summary>
    /// Columns: wrap mode, clip length, event times, frames to run, and the events expected in
    /// order. Once runs 2 seconds, twice its length, without repeating. Loop runs 1 second of a
    /// 0.125-second clip, which is eight passes and the 0 that opens the ninth. PingPong runs 4
    /// seconds, two trips there and back.
    /// </summary>
    public static TheoryData<AnimationWrapMode, float, string, int, string> Passes => new()
    {
        // A frame skipping over several events fires each of them once, in order.
        { AnimationWrapMode.Once, 1f, "0 0.1 0.2 1", 8, "0 0.1 0.2 1" },
        // Each loop pass fires its events again; a frame crossing two passes fires both.
        { AnimationWrapMode.Loop, 0.125f, "0 0.0625", 4, "0 0.0625 0 0.0625 0 0.0625 0 0.0625 0 0.0625 0 0.0625 0 0.0625 0 0.0625 0" },
        // Going back a ping-pong clip meets its events in reverse; the turning points fire once each.
        { AnimationWrapMode.PingPong, 1f, "0 0.5 1", 16, "0 0.5 1 0.5 0 0.5 1 0.5 0" },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Events_fire_once_per_pass(AnimationWrapMode wrap, float length, string times, int frames, string expected)
    {
        var clip = new AnimationClip("Clip", length, wrap);
        // Each event carries its own time as its text, so the probe's list shows directly which
        // events fired and in what order. The invariant culture keeps "0.1" readable on machines
        // that use a decimal comma.
        foreach (string t in times.Split(' '))
            clip.AddEvent(new AnimationEvent(float.Parse(t, System.Globalization.CultureInfo.InvariantCulture), "OnStep", t));
        (SceneObject obj, Animator animator) = Animated(("S", clip));
        EventProbe probe = obj.AddComponent<EventProbe>();
        animator.Play("S");

        m_host.Frames(frames);

        Assert.Equal(expected, string.Join(" ", probe.Heard));
    }

    [Fact]
    public void Events_reach_named_methods_and_the_animator_event_and_a_failing_handler_is_only_logged()
    {
        var clip = new AnimationClip("Clip", 1f);
        clip.AddEvent(new AnimationEvent(0.25f, "OnStep", "first"));
        // Plain and Detailed share the time 0.5, so the order they are heard in must be the order
        // they were added.
        clip.AddEvent(new AnimationEvent(0.5f, "Plain"));
        clip.AddEvent(new AnimationEvent(0.5f, "Detailed"));
        // No method answers to this name; the event must still reach EventFired and must not hold
        // up the one after it.
        clip.AddEvent(new AnimationEvent(0.75f, "NoSuchMethod"));
        clip.AddEvent(new AnimationEvent(0.75f, "OnStep", "second"));
        (SceneObject obj, Animator animator) = Animated(("S", clip));
        EventProbe probe = obj.AddComponent<EventProbe>();
        // Makes handlers on the probe fail, so the later events show that playback survives it.
        probe.Throw = true;
        var raised = new List<string>();
        animator.EventFired += e => raised.Add(e.FunctionName);
        animator.Play("S");

        m_host.Frames(4);

        Assert.Equal(["first", "plain", "Detailed@0.5", "second"], probe.Heard);
        Assert.Equal(["OnStep", "Plain", "Detailed", "NoSuchMethod", "OnStep"], raised);
        // One entry for each handler that failed; the missing method is not among them.
        Assert.Equal(2, m_host.Log.Count(m => m.Contains("handler failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_handler_that_starts_another_state_stops_the_rest_of_the_frames_events()
    {
        var clip = new AnimationClip("Clip", 1f);
        // Both times fall inside the first frame of 0.25 seconds, so a and b are due together.
        clip.AddEvent(new AnimationEvent(0.1f, "OnStep", "a"));
        clip.AddEvent(new AnimationEvent(0.2f, "OnStep", "b"));
        (SceneObject obj, Animator animator) = Animated(("S", clip), ("T", AnimTestHost.MoveX()));
        EventProbe probe = obj.AddComponent<EventProbe>();
        // Switches state while the frame's events are still being handed out. The probe still
        // hears a, the event in hand, but b belongs to a state that is no longer current and is
        // dropped.
        animator.EventFired += e =>
        {
            if (e.StringParameter == "a")
                animator.Play("T");
        };
        animator.Play("S");

        m_host.Frames(1);

        Assert.Equal(["a"], probe.Heard);
        Assert.Equal("T", animator.CurrentStateName);
    }
}
