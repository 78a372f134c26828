/*
 * Checks the rectangles that MLog draws for developers and its conversions between screen and
 * world sizes and points. Each test asks MLog for a rectangle, then runs frames on the headless
 * host and compares the recorded line draws with corners worked out by hand. Lines are kept in the
 * static DebugLines store until they expire, so the store is reset after each test.
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Game.Tests.UI.Windows;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Framework.Logging;

/// <summary>Developer rectangles and the conversions through the "DefaultUI" camera of the shipped window root (540 × 960 screen).</summary>
public sealed class MLogDebugDrawTests : IDisposable
{
    private readonly WindowFixture m_fixture = new();

    /// <summary>
    /// The frame must run before any test reads RootScale, since the scale is only settled then.
    /// Recording has to be on before the frames that Lines inspects.
    /// </summary>
    public MLogDebugDrawTests()
    {
        m_fixture.Host.Frame(); // the root canvas fits itself to the screen
        m_fixture.Host.HeadlessGraphics.RecordDraws = true;
    }

    public void Dispose()
    {
        DebugLines.Reset();
        m_fixture.Dispose();
    }

    /// <summary>
    /// Read afresh from the UI root on each use, so expectations follow the scale actually in
    /// force.
    /// </summary>
    private static Vector3 RootScale => UIManager.UIManagerGo.Transform.LocalScale;

    private static Camera UICamera => UIManager.GetCamera("DefaultUI")!;

    /// <summary>The lines of the last frame, each from its start to its end (back-buffer pixels, y down).</summary>
    private (Vector2 From, Vector2 To, Color Color)[] Lines()
    {
        // Each call advances the clock by one frame, so calling this twice also ages the lines.
        m_fixture.Host.Frame();
        return [.. m_fixture.Host.HeadlessGraphics.LastFrameDraws.Where(d => d.Kind == HeadlessDrawKind.Line).Select(d =>
        {
            Vector2 from = d.Position;
            // The end is the corner of the bounds opposite the start. A start of (370, 380) in
            // bounds reaching from y 280 to 380 at x 370 ends at (370, 280).
            var to = new Vector2(from.x == d.Bounds.xMin ? d.Bounds.xMax : d.Bounds.xMin, from.y == d.Bounds.yMin ? d.Bounds.yMax : d.Bounds.yMin);
            return (from, to, d.Color);
        })];
    }

    [Fact]
    public void Sizes_scale_by_the_default_UI_root_and_a_screen_point_is_its_own_world_point_while_the_UI_camera_is_off()
    {
        Vector3 scale = RootScale;
        // With a scale of 1 the size checks below would pass even if nothing were scaled.
        Assert.NotEqual(1f, scale.x);

        Assert.Equal(new Vector2(100f * scale.x, 50f * scale.y), MLog.ScaleToScreensSize(new Vector2(100f, 50f)));
        Assert.Equal(new Vector2(100f, 50f), MLog.ScaleToWorldSize(MLog.ScaleToScreensSize(new Vector2(100f, 50f))));
        Assert.Equal(new Vector3(10f, 20f, 0f), MLog.ScreenToWorld(new Vector3(10f, 20f, 0f)));

        // Enabling the camera switches the conversion from handing the point back to using
        // ScreenToWorldPoint.
        UICamera.Enabled = true;
        Vector3 world = MLog.ScreenToWorld(new Vector3(10f, 20f, 0f));
        Assert.Equal(UICamera.ScreenToWorldPoint(new Vector3(10f, 20f, 0f)), world);
        Assert.NotEqual(new Vector3(10f, 20f, 0f), world);
    }

    [Fact]
    public void A_screen_rectangle_draws_its_four_edges_in_order_scaled_by_the_UI_root_for_its_duration()
    {
        float s = RootScale.x, h = m_fixture.Host.HeadlessGraphics.Height;
        float w = 100f * s, t = 40f * s;

        MLog.DebugDraw(new Rect(10f, 20f, 100f, 40f), isScreenPoint: true, Color.red, duration: 0.5f);

        // Screen points count y from the bottom and the back buffer from the top, hence the
        // subtraction from the height. Only the size is scaled by the root; the position is taken
        // as it is.
        Vector2 bottomLeft = new(10f, h - 20f), topLeft = new(10f, h - 20f - t), topRight = new(10f + w, h - 20f - t), bottomRight = new(10f + w, h - 20f);
        Assert.Equal(
            [(bottomLeft, topLeft, Color.red), (topLeft, topRight, Color.red), (topRight, bottomRight, Color.red), (bottomRight, bottomLeft, Color.red)],
            Lines());
        // With the call above this makes 29 frames, about 0.48 s. Three more frames and the one
        // run by Lines reach 33, or 0.55 s, past the duration.
        for (int i = 0; i < 28; i++)
            Assert.Equal(4, Lines().Length); // 1/60 s frames: still within half a second
        m_fixture.Host.RunFrames(3);
        Assert.Empty(Lines());
        Assert.Equal(0, DebugLines.Count);
    }

    [Fact]
    public void A_world_rectangle_draws_green_through_the_camera_and_without_a_duration_for_one_frame()
    {
        var camera = new SceneObject("Main").AddComponent<Camera>();
        // The screen centre is pixel (270, 480), so world point (1, 1) lands at (370, 380), and
        // the far corner (3, 2) at (570, 280).
        camera.OrthographicSize = 4.8f; // 100 pixels a unit on 960 pixels

        MLog.DebugDraw(new Rect(1f, 1f, 2f, 1f), isScreenPoint: false);

        (Vector2 From, Vector2 To, Color Color)[] lines = Lines();
        Assert.Equal(
            [(new Vector2(370f, 380f), new Vector2(370f, 280f)), (new Vector2(370f, 280f), new Vector2(570f, 280f)),
                (new Vector2(570f, 280f), new Vector2(570f, 380f)), (new Vector2(570f, 380f), new Vector2(370f, 380f))],
            lines.Select(l => (l.From, l.To)));
        Assert.All(lines, l => Assert.Equal(Color.green, l.Color));
        Assert.Empty(Lines());
    }
}
