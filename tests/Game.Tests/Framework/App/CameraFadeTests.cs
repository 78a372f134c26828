/*
 * Checks the screen fade on a headless host by requesting fades, advancing frames and reading back
 * opacity, draw calls and callback times. Note builds callbacks that append a label and the
 * seconds since m_start to m_calls, so one list proves both order and timing. A test that times a
 * later request must set m_start just before making it.
 */
using WhiskerAge.Engine;
using WhiskerAge.UI.Fade;

namespace WhiskerAge.Game.Tests.Framework.App;

public sealed class CameraFadeTests : IDisposable
{
    /// <summary>
    /// A power of two, so sums of steps are exact in floating point and callback times can be
    /// compared as text: 16 steps are exactly 0.25 s.
    /// </summary>
    private const float Step = 1f / 64f;

    private readonly AppHost m_app = new(step: Step);
    private readonly List<string> m_calls = [];

    public void Dispose() => m_app.Dispose();

    private float Now => Time.UnscaledTimeSinceStart;

    private float m_start;

    // Seconds since the request under test.
    private Action Note(string what) => () => m_calls.Add(what + "@" + (Now - m_start).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture));

    [Fact]
    public void The_overlay_is_one_rectangle_drawn_only_while_the_screen_is_not_clear_and_runs_on_unscaled_time()
    {
        m_app.Host.Frame();
        int idle = m_app.Host.HeadlessGraphics.LastFrameDrawCalls;
        Time.TimeScale = 0f;
        m_start = Now;

        CameraFade.FadeInToOut(0.5f, 0.25f, 0.25f, Note("covered"), Note("clear"), delay: 0.25f);
        m_app.Host.RunSeconds(0.25f);
        Assert.Equal(0f, CameraFade.Alpha);
        Assert.Equal(idle, m_app.Host.HeadlessGraphics.LastFrameDrawCalls);

        m_app.Host.Frame();
        Assert.Equal(idle + 1, m_app.Host.HeadlessGraphics.LastFrameDrawCalls);
        m_app.Host.RunSeconds(1.5f);

        // Covered comes at 0.25 delay + 0.5 = 0.75 s, and clear two 0.25 s phases later at 1.25 s.
        // The time scale is 0, so only unscaled time can have got there.
        Assert.Equal(["covered@0.750", "clear@1.250"], m_calls);
        Assert.Equal(0f, CameraFade.Alpha);
        Assert.Equal(idle, m_app.Host.HeadlessGraphics.LastFrameDrawCalls);
        Assert.False(CameraFade.IsFading);
        Assert.Equal(10000, CameraFade.Instance.Order);
    }

    [Fact]
    public void A_new_request_delivers_the_pending_callbacks_at_once_and_covers_from_the_present_opacity_without_its_delay()
    {
        CameraFade.FadeInToOut(0.5f, 0.1f, 0.4f, Note("first covered"), Note("first clear"));
        m_app.Host.RunSeconds(0.25f);
        Assert.InRange(CameraFade.Alpha, 0.45f, 0.55f);

        CameraFade.FadeInToOut(0.5f, 0f, 0.5f, Note("second covered"), null, delay: 1f);

        Assert.Equal(["first covered@0.250", "first clear@0.250"], m_calls);
        // The screen is already about half covered, so the new 0.5 s cover needs only 0.25 s more
        // and ends at 0.5 s; its 1 s delay is dropped.
        m_app.Host.RunSeconds(0.25f + Step / 2);
        Assert.Equal("second covered@0.500", m_calls[^1]);
    }

    [Fact]
    public void Forcing_the_opacity_starts_a_cover_from_clear()
    {
        CameraFade.FadeInToOut(0.5f, 1f, 0.5f);
        m_app.Host.RunSeconds(0.5f);
        Assert.Equal(1f, CameraFade.Alpha);

        m_start = Now;
        CameraFade.FadeInToOut(0.5f, 0f, 0.5f, Note("covered"), isForceAlpha: true);
        m_app.Host.Frame();

        // One 1/64 s frame of a 0.5 s cover gives about 0.031.
        Assert.InRange(CameraFade.Alpha, 0.01f, 0.05f);
        m_app.Host.RunSeconds(0.5f);
        Assert.Equal(["covered@0.500"], m_calls);
    }
}
