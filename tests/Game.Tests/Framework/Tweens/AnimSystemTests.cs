/*
 * Exercises the life of a tween in AnimSystem: starting, delaying, repeating, stopping, finishing
 * and failing. A test builds tweens through the static AnimSystem methods, which put them in one
 * running list, and then advances that list frame by frame through TweenHost. A frame is 0.25 s
 * and a tween without a given time lasts 0.5 s, so a default run takes two frames, and many of the
 * expected numbers follow from that. Callbacks may change the list while it is being stepped, and
 * several tests pin down what the remaining tweens then see.
 */
using WhiskerAge.Framework.Tweens;

namespace WhiskerAge.Game.Tests.Framework.Tweens;

public sealed class AnimSystemTests : IDisposable
{
    private readonly TweenHost m_t = new();
    private readonly SceneObject m_cat = new("cat");

    public void Dispose() => m_t.Dispose();

    /// <summary>
    /// Read afresh at each use, so a callback sees the position as it is at that moment.
    /// </summary>
    private float X => m_cat.Transform.LocalPosition.x;

    [Fact]
    public void An_endless_loop_calls_back_after_every_run_until_stopped()
    {
        int calls = 0;
        AnimData data = AnimSystem.Move(m_cat, Vector3.zero, new Vector3(1f, 0f, 0f), repeatType: RepeatType.Loop, callBack: _ => calls++);

        m_t.Frames(20); // ten runs of two frames

        Assert.Equal(10, calls);
        Assert.Contains(data, TweenHost.Running);
        AnimSystem.StopAnim(data);
        m_t.Frames(4);
        Assert.Equal(10, calls);
    }

    /// <summary>
    /// 20 frames would hold ten runs, so it is the count that ends the tween. A count of 0 still
    /// gives one run, and Once ignores its count of 5.
    /// </summary>
    [Theory]
    [InlineData(RepeatType.Loop, 3, 3)]
    [InlineData(RepeatType.PingPang, 3, 3)]
    [InlineData(RepeatType.Loop, 0, 1)]
    [InlineData(RepeatType.Once, 5, 1)]
    public void A_counted_repeat_gives_that_many_runs(RepeatType repeat, int count, int runs)
    {
        int calls = 0;
        AnimData data = AnimSystem.Move(m_cat, Vector3.zero, new Vector3(1f, 0f, 0f), repeatType: repeat, repeatCount: count, callBack: _ => calls++);

        m_t.Frames(20);

        Assert.Equal(runs, calls);
        Assert.DoesNotContain(data, TweenHost.Running);
    }

    /// <summary>
    /// The callback already sees the end value of its run, and the ends change places only for the
    /// run after it: 0 to 4, 4 to 0, and so on.
    /// </summary>
    [Fact]
    public void A_ping_pong_move_is_back_at_its_start_after_every_second_run()
    {
        var atCallBack = new List<float>();
        AnimSystem.Move(m_cat, Vector3.zero, new Vector3(4f, 0f, 0f), repeatType: RepeatType.PingPang, callBack: _ => atCallBack.Add(X));

        m_t.Frames(8);

        Assert.Equal([4f, 0f, 4f, 0f], atCallBack);
    }

    /// <summary>
    /// Unlike a ping-pong move, a colour tween does not turn round: each run goes from red to blue,
    /// so both callbacks see blue.
    /// </summary>
    [Fact]
    public void A_ping_pong_colour_restarts_from_its_start_colour()
    {
        var sprite = m_cat.AddComponent<WhiskerAge.Engine.Rendering.SpriteRenderer>();
        var atCallBack = new List<Color>();
        AnimSystem.ColorTo(m_cat, new Color(1f, 0f, 0f, 1f), new Color(0f, 0f, 1f, 1f), repeatType: RepeatType.PingPang,
            callBack: _ => atCallBack.Add(sprite.Color));

        m_t.Frames(5);

        Assert.Equal([Color.blue, Color.blue], atCallBack);
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 1f), sprite.Color); // first frame of the third run, heading for blue again
    }

    [Fact]
    public void A_delay_shows_the_start_value_and_is_not_waited_again_on_a_loop()
    {
        // A position away from both ends shows that the delay itself writes the start value, since
        // 9 would otherwise still be there in the first frame.
        m_cat.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        AnimSystem.Move(m_cat, new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f), delayTime: 0.5f, repeatType: RepeatType.Loop);

        var xs = new List<float>();
        for (int i = 0; i < 6; i++)
        {
            m_t.Frames(1);
            xs.Add(X);
        }

        // Two frames of delay at 1, then a run of 1 unit a frame. The second run begins at 2
        // directly; a repeated delay would put two more 1s before it.
        Assert.Equal([1f, 1f, 2f, 3f, 2f, 3f], xs);
    }

    /// <summary>
    /// With a time of 0 the run is at its end as soon as it starts, so only the delay holds back
    /// the callback. The setter receives the start value once, although the delay lasts two frames.
    /// </summary>
    [Fact]
    public void A_run_of_no_length_still_waits_for_its_delay()
    {
        var values = new List<float>();
        int calls = 0;
        AnimSystem.CustomMethodToFloat(values.Add, 0f, 1f, time: 0f, delayTime: 0.5f, callBack: _ => calls++);

        m_t.Frames(1);
        Assert.Equal(0, calls);
        m_t.Frames(2);

        Assert.Equal([0f, 1f], values);
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StopAnim_of_an_object_drops_all_its_tweens_calling_back_only_when_asked(bool isCallBack)
    {
        var other = new SceneObject("dog");
        var calls = new List<string>();
        // A null start means the present value, here 0. One frame of 0.25 s out of 2 s then gives
        // 5 * 0.125 = 0.625, the value checked below.
        AnimSystem.Move(m_cat, null, new Vector3(5f, 0f, 0f), time: 2f, callBack: _ => calls.Add("move"));
        AnimSystem.Scale(m_cat, null, new Vector3(2f, 2f, 2f), time: 2f, callBack: _ => calls.Add("scale"));
        AnimData dogs = AnimSystem.Move(other, null, new Vector3(5f, 0f, 0f), time: 2f, callBack: _ => calls.Add("dog"));
        m_t.Frames(1);

        AnimSystem.StopAnim(m_cat, isCallBack);
        m_t.Frames(2);

        // With callbacks asked for, they come in the order in which the tweens were made.
        Assert.Equal(isCallBack ? ["move", "scale"] : [], calls);
        Assert.Equal([dogs], TweenHost.Running);
        Assert.Equal(0.625f, X); // frozen where the first frame left it
    }

    /// <summary>
    /// A caller may keep an AnimData after its tween has ended: stopping or finishing it then
    /// brings no second callback, even with the callback flag set.
    /// </summary>
    [Fact]
    public void Stopping_an_ended_tween_does_nothing()
    {
        int calls = 0;
        AnimData data = AnimSystem.Move(m_cat, null, new Vector3(5f, 0f, 0f), callBack: _ => calls++);
        m_t.Frames(3);

        AnimSystem.StopAnim(data, true);
        AnimSystem.FinishAnim(data);

        Assert.Equal(1, calls);
    }

    [Fact]
    public void FinishAnim_on_a_loop_applies_the_end_calls_back_once_and_ends_it()
    {
        int calls = 0;
        AnimData data = AnimSystem.Move(m_cat, Vector3.zero, new Vector3(2f, 0f, 0f), time: 1f, delayTime: 0.25f,
            repeatType: RepeatType.Loop, callBack: _ => calls++);
        // One frame goes to the delay and one to the run, so FinishAnim meets the tween at a
        // quarter of its way.
        m_t.Frames(2);

        AnimSystem.FinishAnim(data);
        m_t.Frames(8);

        // The end value is applied where StopAnim would have left the object in place, and the
        // eight extra frames show that the loop does not start another run.
        Assert.Equal(2f, X);
        Assert.Equal(1, calls);
        Assert.Empty(TweenHost.Running);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClearAllAnim_empties_the_list_calling_back_in_order_only_when_asked(bool isCallBack)
    {
        var calls = new List<string>();
        AnimSystem.Move(m_cat, null, Vector3.one, callBack: _ => calls.Add("a"));
        AnimSystem.CustomMethodToFloat(_ => { }, 0f, 1f, callBack: _ => calls.Add("b"));
        AnimSystem.Scale(m_cat, null, Vector3.zero, callBack: _ => calls.Add("c"));

        AnimSystem.ClearAllAnim(isCallBack);
        m_t.Frames(4);

        Assert.Equal(isCallBack ? ["a", "b", "c"] : [], calls);
        Assert.Empty(TweenHost.Running);
        // The tweens are cleared before their first step and their end values are not applied, so
        // the object stays at its origin.
        Assert.Equal(Vector3.zero, m_cat.Transform.LocalPosition);
    }

    /// <summary>
    /// The outer tween ends in the first frame and its callback adds the inner one to the list
    /// being stepped. The pass must reach entries added meanwhile, or the inner tween would have no
    /// value yet.
    /// </summary>
    [Fact]
    public void A_tween_built_in_a_callback_is_stepped_in_the_same_frame()
    {
        var seen = new List<float>();
        AnimSystem.CustomMethodToFloat(_ => { }, 0f, 1f, time: TweenHost.Step,
            callBack: _ => AnimSystem.CustomMethodToFloat(seen.Add, 0f, 1f, time: 1f));

        m_t.Frames(1);

        Assert.Equal([0.25f], seen);
    }

    /// <summary>
    /// In the first frame the second tween ends and also removes the one before it, so two entries
    /// ahead of the third go away in mid-pass. If the pass lost its place, the third would miss the
    /// step to 0.25.
    /// </summary>
    [Fact]
    public void Stopping_an_earlier_tween_from_a_callback_does_not_skip_a_later_one()
    {
        var seen = new List<float>();
        AnimData first = AnimSystem.CustomMethodToFloat(_ => { }, 0f, 1f, time: 5f);
        AnimSystem.CustomMethodToFloat(_ => { }, 0f, 1f, time: TweenHost.Step, callBack: _ => AnimSystem.StopAnim(first));
        AnimSystem.CustomMethodToFloat(seen.Add, 0f, 1f, time: 1f);

        m_t.Frames(2);

        Assert.Equal([0.25f, 0.5f], seen);
    }

    [Fact]
    public void With_time_scale_zero_only_unscaled_tweens_advance()
    {
        // Starting at -1 tells a setter that was never called from one that was given 0: the
        // scaled tween is still stepped, but with no time added.
        float scaled = -1f, unscaled = -1f;
        AnimSystem.CustomMethodToFloat(v => scaled = v, 0f, 1f, time: 1f);
        AnimSystem.CustomMethodToFloat(v => unscaled = v, 0f, 1f, time: 1f, IsIgnoreTimeScale: true);

        Time.TimeScale = 0f;
        m_t.Frames(2);

        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled);
    }

    /// <summary>
    /// The tween counts as ended even though its callback threw: it leaves the list and is not
    /// called again, and the tween after it misses no frame.
    /// </summary>
    [Fact]
    public void A_callback_that_throws_is_logged_and_its_tween_still_ends_while_the_frame_goes_on()
    {
        int calls = 0;
        var seen = new List<float>();
        AnimSystem.Move(m_cat, null, Vector3.one, time: TweenHost.Step, callBack: _ =>
        {
            calls++;
            throw new InvalidOperationException("boom");
        });
        AnimSystem.CustomMethodToFloat(seen.Add, 0f, 1f, time: 1f);

        m_t.Frames(3);

        Assert.Equal(1, calls);
        Assert.Equal([0.25f, 0.5f, 0.75f], seen);
        Assert.Single(TweenHost.Running);
        string error = Assert.Single(m_t.Log.Errors);
        Assert.Contains("cat", error);
        Assert.Contains("boom", error);
    }

    /// <summary>
    /// An exception in the step itself is handled differently from one in the callback: the tween
    /// is dropped after a single error and its callback is left out. The scale tween behind it
    /// still runs its four frames to zero.
    /// </summary>
    [Fact]
    public void A_failing_step_is_logged_with_the_target_and_dropped_without_its_callback()
    {
        int calls = 0;
        AnimSystem.UiMove(m_cat, null, Vector3.one, callBack: _ => calls++); // a plain object has no UI rectangle
        AnimData scale = AnimSystem.Scale(m_cat, null, Vector3.zero, time: 1f);

        m_t.Frames(4);

        string error = Assert.Single(m_t.Log.Errors);
        Assert.StartsWith("AnimSystem Error ! GameObjectName: cat \nException: ", error);
        Assert.Contains(" \nStrackTrace ", error);
        Assert.Equal(0, calls);
        Assert.DoesNotContain(scale, TweenHost.Running);
        Assert.Equal(Vector3.zero, m_cat.Transform.LocalScale);
    }

    [Fact]
    public void A_destroyed_target_fails_its_step()
    {
        int calls = 0;
        AnimSystem.Move(m_cat, null, Vector3.one, time: 1f, callBack: _ => calls++);
        m_t.Frames(1);

        // Destroyed at once, so the target is already gone at the next step. Its name must still
        // be readable then, because the error message carries it.
        EngineObject.DestroyImmediate(m_cat);
        m_t.Frames(1);

        Assert.Contains(m_t.Log.Errors, e => e.StartsWith("AnimSystem Error ! GameObjectName: cat", StringComparison.Ordinal));
        Assert.Empty(TweenHost.Running);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void The_system_lives_on_a_kept_object_named_AnimSystem_found_when_it_exists()
    {
        // Has to exist before the first GetInstance call, which looks for an object of this name
        // and puts the system on it.
        var existing = new SceneObject(AnimSystem.ObjectName);

        AnimSystem system = AnimSystem.GetInstance();

        Assert.Same(existing, system.SceneObject);
        Assert.True(existing.KeptAcrossScenes);
        Assert.Same(system, AnimSystem.GetInstance());
    }

    [Fact]
    public void ValueTo_builds_a_tween_from_a_parameter_map()
    {
        object[]? received = null;
        // SetData writes over the target given here, so a map can be filled again without keeping
        // old entries for the same key.
        var hash = new AnimSystem.AnimParamHash(AnimParamType.Target, new SceneObject("stale"));
        hash.SetData(
            AnimParamType.Target, m_cat,
            AnimParamType.AnimType, AnimType.LocalScale,
            AnimParamType.FromV3, Vector3.one,
            AnimParamType.ToV3, new Vector3(3f, 3f, 3f),
            AnimParamType.Time, 1, // any number will do
            AnimParamType.InteType, InterpType.Linear,
            AnimParamType.CallBack, (AnimCallBack)(p => received = p),
            AnimParamType.CallBackParams, new object[] { "done", 7 });

        AnimData data = AnimSystem.ValueTo(hash);
        m_t.Frames(2);
        // Arguments go in pairs of key and value. The int 1 is taken as 1 s, so two frames are
        // half of the way from 1 to 3.
        Assert.Equal(new Vector3(2f, 2f, 2f), m_cat.Transform.LocalScale);
        m_t.Frames(2);

        Assert.Same(m_cat, data.m_animTarget);
        Assert.Equal(-1, data.m_repeatCount);
        Assert.Equal(new Vector3(3f, 3f, 3f), m_cat.Transform.LocalScale);
        Assert.Equal(new object[] { "done", 7 }, received);
    }

    [Fact]
    public void ShowDebug_lists_the_public_fields_that_differ_from_a_new_record()
    {
        var data = new AnimData { m_totalTime = 1.5f, m_animType = AnimType.Blink };

        data.ShowDebug();

        // m_animType is listed first although it is set second above, so the order does not follow
        // the assignments. Fields left at their defaults give no line.
        Assert.Equal(
            ["m_animType is not equal ! this value : Blink data Value :LocalPosition", "m_totalTime is not equal ! this value : 1.5 data Value :0"],
            m_t.Log.Infos);
    }
}
