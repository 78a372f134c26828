/*
 * Drives figures frame by frame and checks when entries loop, complete, end and hand over to the
 * next one. The host steps 1/60 s per frame, so a clip's length converts to a frame number: 0.5 s
 * is frame 30. Tests start entries through Play, SetAnimation or AddAnimation, run a number of
 * frames and then read the TrackEntry they were given, the figure's current entry or a log filled
 * by event handlers. The fixture's figure plays nothing at first unless asked to.
 */
using WhiskerAge.Engine.Skeletal;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>Play counts, queues, the default animation and events on the headless clock (60 frames a second).</summary>
public sealed class SkeletonPlaybackTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() }) { Step = Frame };

    public void Dispose() => m_host.Dispose();

    // "walk" lasts 0.5 s (30 frames), "jump" 0.4 s (24 frames) and plays once by itself.
    [Theory]
    [InlineData("walk", 2, 1, 1f, 29, 0, false, "walk")]
    [InlineData("walk", 2, 1, 1f, 30, 1, false, "walk")]
    [InlineData("walk", 2, 1, 1f, 60, 2, true, "walk")]
    [InlineData("walk", 2, 1, 1f, 90, 2, true, "walk")]
    [InlineData("walk", 0, 1, 1f, 90, 3, false, "walk")]
    [InlineData("jump", -1, 1, 1f, 23, 0, false, "jump")]
    [InlineData("jump", -1, 1, 1f, 24, 1, true, "jump")]
    [InlineData("walk", 1, 1, 0.5f, 59, 0, false, "walk")]
    [InlineData("walk", 1, 1, 0.5f, 60, 1, true, "walk")]
    [InlineData("walk", 2, 0, 1f, 60, 2, true, "idle")]
    public void Play_count_ends_the_entry_after_its_plays(string name, int playTimes, int track, float timeScale, int frames,
        int loops, bool complete, string showing)
    {
        SkeletonAnimation figure = Figure();
        figure.TimeScale = timeScale;
        int completes = 0, ends = 0;
        TrackEntry entry = figure.Play(name, playTimes, track)!;
        // Only this entry is counted, since another one may run on the same figure after it, as
        // "idle" does in the last row.
        figure.Complete += e => completes += e == entry ? 1 : 0;
        figure.End += e => ends += e == entry ? 1 : 0;

        m_host.RunFrames(frames);

        Assert.Equal(loops, entry.CompletedLoops);
        Assert.Equal(loops, completes);
        Assert.Equal(complete, entry.IsComplete);
        Assert.Equal(complete ? 1 : 0, ends);
        Assert.Equal(showing, figure.GetCurrent(track)!.Name);
        Assert.Equal(showing, figure.LastAnimationName);
    }

    [Fact]
    public void A_finished_entry_holds_its_last_frame_on_a_higher_track()
    {
        SkeletonAnimation figure = Figure();
        figure.Play("jump", trackIndex: 1);
        m_host.RunFrames(40);

        // "jump" was done at frame 24. It no longer counts as playing, yet it stays current and
        // goes on posing the slots.
        Assert.False(figure.IsPlaying);
        Assert.Equal("b@1", Shown(figure, "back"));
        // The attachment's own offset (2, 0) plus the key's offset (0, 1).
        Assert.Equal(new Vector2(2f, 1f), figure.GetDraws("back")[0].Position);
    }

    [Fact]
    public void Events_and_completions_come_in_order_once_per_loop()
    {
        SkeletonAnimation figure = Figure();
        var log = new List<string>();
        // Declared outside the loop because the handlers capture it: each log line then carries
        // the frame that raised it.
        int frame = 0;
        figure.AnimationEvent += (_, e) => log.Add($"{frame} {e.Name} {e.StringValue}");
        figure.Complete += e => log.Add($"{frame} complete {e.Name}");
        figure.SetAnimation(0, "walk", loop: true);

        for (frame = 1; frame <= 60; frame++)
            m_host.Frame();

        // An event at time 0 comes with the first frame, not with the call that starts the clip.
        // On frame 30 the old loop completes before the new loop's first step is reported.
        Assert.Equal(
            [
                "1 step left", "15 step right", "30 complete walk", "30 step left", "45 step right", "60 complete walk", "60 step left",
            ],
            log);
    }

    [Fact]
    public void Queued_animations_follow_after_the_loop_in_progress_and_the_delay()
    {
        SkeletonAnimation figure = Figure(playDefault: true);
        Assert.Equal("idle", figure.LastAnimationName);
        figure.Play("walk");
        m_host.RunFrames(10);
        // "walk" would repeat without end, but a queued entry lets it finish only the loop in
        // progress, at frame 30. The delay of 0.11 s is 6.6 frames more, so "jump" first shows on
        // frame 37.
        TrackEntry jump = figure.AddAnimation(0, "jump", loop: false, delay: 0.11f)!;

        m_host.RunFrames(23); // frame 33: walk finished its loop at 30 and waits out the delay
        Assert.Equal("walk", figure.LastAnimationName);
        Assert.True(figure.GetCurrent(0)!.IsComplete);
        Assert.True(figure.IsPlaying);
        Assert.False(jump.Started);

        m_host.RunFrames(7); // frame 40: jump started at 37
        Assert.Equal("jump", figure.LastAnimationName);
        Assert.Same(jump, figure.GetCurrent(0));

        // Frame 70: "jump" takes 24 frames from about 36.6 and is over by frame 61.
        m_host.RunFrames(30); // jump played out, and track 0 went back to the default animation
        Assert.True(jump.IsComplete);
        Assert.Equal("idle", figure.LastAnimationName);
        Assert.True(figure.GetCurrent(0)!.Loop);
    }

    [Fact]
    public void An_animation_queued_on_an_empty_track_waits_for_its_delay()
    {
        SkeletonAnimation figure = Figure();
        figure.AddAnimation(1, "walk", loop: true, delay: 0.1f);

        m_host.RunFrames(5);
        // The delay of 0.1 s is six frames. Until then the track has no current entry, and by
        // frame 7 the walk is there.
        Assert.Null(figure.GetCurrent(1));
        m_host.RunFrames(2);
        Assert.Equal("walk", figure.GetCurrent(1)!.Name);
    }

    [Fact]
    public void Set_animation_replaces_the_entry_drops_the_queue_and_ends_the_old_one_once()
    {
        SkeletonAnimation figure = Figure();
        var ended = new List<string>();
        figure.End += e => ended.Add(e.Name);
        TrackEntry walk = figure.SetAnimation(0, "walk", loop: true)!;
        TrackEntry queued = figure.AddAnimation(0, "jump", loop: false)!;

        figure.SetAnimation(0, "idle", loop: true);
        m_host.RunFrames(60);

        // The queued "jump" never started, so dropping it raises no End. "idle" loops and raises
        // none either.
        Assert.Equal(["walk"], ended);
        Assert.True(walk.HasEnded);
        Assert.False(queued.Started);
        Assert.Equal("idle", figure.GetCurrent(0)!.Name);
    }

    [Fact]
    public void A_handler_may_start_the_next_animation()
    {
        SkeletonAnimation figure = Figure();
        figure.End += e =>
        {
            // The name check keeps the handler from reacting to entries other than "jump".
            if (e.Name == "jump")
                figure.Play("walk", trackIndex: 1);
        };
        figure.Play("jump", trackIndex: 1);

        m_host.RunFrames(30);

        Assert.Equal("walk", figure.GetCurrent(1)!.Name);
        // "jump" ends on frame 24, so the walk started inside its handler has run for the
        // remaining six of the 30 frames.
        Assert.Equal(6 * Frame, figure.GetCurrent(1)!.TrackTime, 4);
    }

    [Fact]
    public void Unknown_names_and_a_missing_skeleton_play_nothing()
    {
        SkeletonAnimation figure = Figure();
        Assert.Null(figure.Play("run"));
        Assert.Null(figure.SetAnimation(0, "run", loop: true));
        Assert.Null(figure.AddAnimation(0, "run", loop: true));
        Assert.Null(figure.LastAnimationName);

        SkeletonAnimation empty = new SceneObject("empty").AddComponent<SkeletonAnimation>();
        Assert.False(empty.IsReady);
        Assert.Null(empty.Play("walk"));
        // A component without a skeleton must also get through an update; the test fails here if
        // that throws.
        m_host.Frame();
    }

    [Fact]
    public void Stop_ends_every_track_and_shows_the_setup_pose()
    {
        SkeletonAnimation figure = Figure();
        figure.Play("walk");
        figure.Play("jump", trackIndex: 1);
        m_host.RunFrames(5);

        figure.Stop();

        // Both tracks are cleared at once, with no frame in between. "jump" had put "b" and the
        // blinking face on show, so both slots must return to their default attachments.
        Assert.False(figure.IsPlaying);
        Assert.Null(figure.GetCurrent(0));
        Assert.Equal("a@1", Shown(figure, "back"));
        Assert.Equal("face@1", Shown(figure, "face"));
    }
}
