/*
 * Checks the full-screen fade overlay by stepping a headless host at 1/64 s and comparing opacity,
 * callbacks and step records with exact frame numbers. Note makes callbacks that log a label with
 * m_frame, which Frame advances just before the host runs. CameraFade is reached through static
 * members, so the run is reset before the host is built and again after it is disposed. A fade of
 * non-zero length reaches its end on one tick and reports completion on the next, and many of the
 * expected numbers follow from that.
 */
using System.Collections;
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Routines;
using WhiskerAge.UI.Fade;

namespace WhiskerAge.Game.Tests.UI.Fade;

public sealed class CameraFadeTests : IDisposable
{
    // A power of two, so progress sums are exact and frames can be counted.
    private const float Step = 1f / 64f;

    private readonly HeadlessHost m_host;
    private readonly List<string> m_calls = [];
    private int m_frame;

    /// <summary>
    /// The reset comes first so that the new host does not start with static state from an earlier
    /// test.
    /// </summary>
    public CameraFadeTests()
    {
        ApplicationManager.ResetRun();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), HeadlessStep = Step });
    }

    public void Dispose()
    {
        m_host.Dispose();
        ApplicationManager.ResetRun();
    }

    /// <summary>
    /// The frame number is read when the callback runs, not when it is made. A callback delivered
    /// between frames carries the number of the last frame run.
    /// </summary>
    private Action Note(string what) => () => m_calls.Add(what + "@" + m_frame);

    private void Frame()
    {
        // Counting before the host runs stamps callbacks inside the first frame with 1.
        m_frame++;
        m_host.Frame();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
            Frame();
    }

    [Fact]
    public void A_state_change_fade_covers_holds_one_frame_plus_its_delay_uncovers_and_ends_the_tick_after_even_with_the_game_paused()
    {
        // With the time scale at zero, only a fade that runs on unscaled time can progress.
        Time.TimeScale = 0f;
        CameraFade.FadeCompleteCallBack = Note("step");
        // The placeholder at index 0 lines the lists up with frame numbers, so alphas[33] is the
        // opacity after frame 33.
        var alphas = new List<float> { float.NaN };
        var fading = new List<bool> { true };

        CameraFade.FadeInToOut(0.5f, 0.1f, 0.4f, Note("in"), Note("out"));
        // The records are copied now because the list is compared again once the finished steps
        // have released them.
        CameraFadeData[] records = [.. CameraFade.Instance.CurrentFadeDatas];
        for (int i = 0; i < 68; i++)
        {
            Frame();
            alphas.Add(CameraFade.Alpha);
            fading.Add(CameraFade.IsFading);
        }

        // 0.5 s is 32 steps, so opacity rises by 1/32 a frame and is full at frame 32; the
        // callbacks follow at 33, the step's own before the shared one.
        for (int n = 1; n <= 32; n++)
            Assert.Equal(n / 32f, alphas[n], 5);
        Assert.Equal(["in@33", "step@33", "out@67", "step@67"], m_calls);
        // The 0.1 s delay is 6.4 steps and so takes seven ticks, frames 34 to 40, after the
        // callback tick at 33. Clearing first shows at frame 41.
        for (int n = 33; n <= 40; n++)
            Assert.Equal(1f, alphas[n]);
        Assert.Equal(1f - Step / 0.4f, alphas[41], 5);
        // 0.4 s is 25.6 steps, so the 26th tick, frame 66, reaches zero and the callback comes at
        // 67.
        for (int n = 42; n <= 66; n++)
            Assert.True(alphas[n] < alphas[n - 1], "the overlay clears steadily");
        Assert.Equal(0f, alphas[67]);
        Assert.True(fading[67]);
        Assert.False(fading[68]);

        // The finished steps' records serve the next request, first in first out, holding no callback meanwhile.
        Assert.Equal(2, CameraFade.CacheCount);
        Assert.All(records, r => Assert.Null(r.completeCallBack));
        CameraFade.FadeInToOut(0.5f, 0.1f, 0.4f);
        Assert.Equal(records, CameraFade.Instance.CurrentFadeDatas);
        Assert.Equal(0, CameraFade.CacheCount);
    }

    [Fact]
    public void A_new_request_delivers_the_running_sequences_callbacks_at_once_and_goes_on_from_the_present_opacity_without_its_delay()
    {
        CameraFade.FadeInToOut(0.625f, 0.1f, 0.4f, Note("first in"), Note("first out"));
        // 24 of the 40 steps in 0.625 s give an opacity of 0.6.
        Frames(24);
        Assert.Equal(0.6f, CameraFade.Alpha, 5);

        CameraFade.FadeInToOut(1f, 0.2f, 0.3f, Note("second in"), Note("second out"), delay: 5f);

        Assert.Equal(["first in@24", "first out@24"], m_calls);
        CameraFadeData first = CameraFade.Instance.CurrentFadeDatas[0];
        Assert.Equal((CameraFadeType.FadeIn, 0f), (first.fadeType, first.delay));
        // The time already counted is set to match the opacity: 0.6 of the new 1 s fade. The
        // fade-out record instead holds its full 0.3 s, because its time runs down.
        Assert.Equal(0.6f, first.tempFadeCaculateTime, 5);
        CameraFadeData second = CameraFade.Instance.CurrentFadeDatas[1];
        Assert.Equal((CameraFadeType.FadeOut, 0.2f, 0.3f), (second.fadeType, second.delay, second.tempFadeCaculateTime));

        Frame();
        Assert.Equal(0.6f + Step, CameraFade.Alpha, 5);
        // From 0.6, the remaining 0.4 s takes 25.6 steps, so the screen is covered at frame 50,
        // the 26th tick, and the callback comes at 51.
        Frames(26);
        Assert.Equal("second in@51", m_calls[^1]);
    }

    [Fact]
    public void A_callback_that_starts_a_fade_while_being_interrupted_is_interrupted_in_turn_so_the_newest_request_runs()
    {
        CameraFade.FadeInToOut(0.5f, 0.1f, 0.4f, () =>
        {
            m_calls.Add("first in");
            CameraFade.FadeIn(3f, Note("nested"));
        }, Note("first out"));
        Frames(5);

        CameraFade.FadeInToOut(0.25f, 0f, 0.25f, Note("second in"), Note("second out"));

        // The interrupted sequence's remaining callback is still delivered before the nested
        // fade's, and all of them arrive before the second request's records are in place.
        Assert.Equal(["first in", "first out@5", "nested@5"], m_calls);
        Assert.Equal([0.25f, 0.25f], CameraFade.Instance.CurrentFadeDatas.Select(d => d.fadeTime));
    }

    // Forced steps start from their own end; unforced ones from the present opacity, so a step that has nowhere to
    // go completes at its first moving tick.
    [Theory]
    [InlineData(CameraFadeType.FadeOut, false, true, 1f - 2f * Step, false)]
    [InlineData(CameraFadeType.FadeOut, true, false, 1f - 2f * Step, false)]
    [InlineData(CameraFadeType.FadeOut, false, false, 0f, true)]
    [InlineData(CameraFadeType.FadeIn, true, true, 2f * Step, false)]
    [InlineData(CameraFadeType.FadeIn, true, false, 1f, true)]
    public void A_step_starts_from_the_present_opacity_unless_forced(CameraFadeType type, bool fromOpaque, bool forced, float alphaAfterOneFrame,
        bool completes)
    {
        // A zero-length fade-in covers the screen on the first frame and is finished by the
        // second, leaving an opaque start with nothing running.
        if (fromOpaque)
        {
            CameraFade.FadeIn(0f);
            Frames(2);
            Assert.Equal(1f, CameraFade.Alpha);
            Assert.False(CameraFade.IsFading);
        }

        // The preparation may have used frames, so counting restarts to make the stamp relative to
        // the request.
        m_frame = 0;
        if (type == CameraFadeType.FadeIn)
            CameraFade.FadeIn(0.5f, Note("done"), forced, delay: 1f);
        else
            CameraFade.FadeOut(0.5f, Note("done"), forced, delay: 1f);
        // The 1 s delay takes exactly 64 frames, and the next is the first moving tick. One step
        // of a 0.5 s fade changes opacity by 2/64.
        Frames(64);
        Frame();

        Assert.Equal(alphaAfterOneFrame, CameraFade.Alpha, 5);
        Assert.Equal(completes ? ["done@65"] : [], m_calls);
    }

    [Fact]
    public void Zero_fade_times_cover_at_the_first_tick_and_clear_at_the_next()
    {
        CameraFade.FadeInToOut(0f, 0f, 0f, Note("in"), Note("out"));

        // With no time to count, a step is complete at its first tick, so opacity and callback
        // change in the same frame. The third frame only ends the sequence.
        Frame();
        Assert.Equal(1f, CameraFade.Alpha);
        Frame();
        Assert.Equal(0f, CameraFade.Alpha);
        Frame();

        Assert.Equal(["in@1", "out@2"], m_calls);
        Assert.False(CameraFade.IsFading);
    }

    [Fact]
    public void The_overlay_is_drawn_after_every_canvas_over_the_whole_screen_only_while_the_screen_is_not_clear()
    {
        NullGraphicsBackend graphics = m_host.HeadlessGraphics;
        graphics.RecordDraws = true;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var panel = new SceneObject("Panel");
        panel.AddComponent<RectTransform>().SetParent(canvas.Transform, worldPositionStays: false);
        panel.AddComponent<Image>().Color = Color.red;

        CameraFade.FadeIn(0.5f);
        // 16 of 32 steps leave the overlay half opaque, so its draw can be told apart by alpha.
        Frames(16);

        HeadlessDrawCall last = graphics.LastFrameDraws[^1];
        Assert.Contains(graphics.LastFrameDraws, d => d.Color == Color.red);
        Assert.Equal(HeadlessDrawKind.Texture, last.Kind);
        Assert.Same(CameraFade.Instance.CrossfadeTexture!.Handle, last.Texture);
        // A single texel is stretched over the 540 by 960 screen.
        Assert.Equal((1, 1), (last.Texture!.Width, last.Texture.Height));
        Assert.Equal(new Rect(0f, 0f, 540f, 960f), last.Bounds);
        Assert.Equal(0.5f, last.Color.a, 5);

        CameraFade.FadeOut(0f);
        // The first frame clears the screen; the draws checked next come from the second, when the
        // canvas still exists but the overlay is skipped.
        Frames(2);
        Assert.DoesNotContain(graphics.LastFrameDraws, d => d.Kind == HeadlessDrawKind.Texture);
    }

    [Fact]
    public void A_destroyed_overlay_is_made_again_clear_on_next_use_and_the_routine_form_ends_when_the_screen_is_clear()
    {
        CameraFade.FadeIn(0f);
        Frames(2);
        CameraFade old = CameraFade.Instance;
        EngineObject.Destroy(old.SceneObject);
        // The frame lets the destruction take effect before the instance is asked for again.
        Frame();

        Assert.True(old.CrossfadeTexture == null);
        Assert.NotSame(old, CameraFade.Instance);
        Assert.Equal((CameraFade.ObjectName, 0f), (CameraFade.Instance.SceneObject.Name, CameraFade.Alpha));

        m_frame = 0;
        IEnumerator fade = CameraFade.FadeInToOutIE(0.25f, 0f, 0.25f, Note("in"));
        Routine routine = CoroutineManager.Instance.StartRoutine(fade);
        // The limit turns a routine that never ends into a failed frame count instead of a hang.
        while (routine.IsRunning && m_frame < 100)
            Frame();

        // 16 frames up, the callback tick, 16 frames down and the completing tick.
        Assert.Equal(["in@17"], m_calls);
        Assert.Equal(34, m_frame);
        Assert.Equal(0f, CameraFade.Alpha);
    }
}
