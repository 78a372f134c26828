/*
 * Tests small UI widgets by driving them in a headless scene and reading back the values they
 * would be drawn with. xUnit builds a new instance of the class for each test, so the constructor
 * and Dispose give each test its own resource host and scene. The animation and fill tests call
 * Step with a chosen time, which makes the expected numbers computable by hand, while the box
 * frame and aspect ratio tests let the host run whole frames. The private helpers at the end build
 * the widgets, and Run and Points turn what the widgets show into lists that can be compared.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.UI.Views;
using WhiskerAge.UI.Widgets;

namespace WhiskerAge.Game.Tests.UI.Widgets;

/// <summary>The box frame's outline, the frame strip animation, the fill that follows its target and the sprite's aspect ratio.</summary>
public sealed class SmallWidgetTests : IDisposable
{
    private readonly ResourceFixture m_resources;
    private readonly ViewScene m_scene;

    public SmallWidgetTests()
    {
        m_resources = new ResourceFixture()
            .File("UI/UiLineRender.template.json", """
                { "name": "UiLineRender", "transform": { "type": "RectTransform" }, "components": [{ "type": "UILineRenderer" }] }
                """)
            .Manifest(("uilinerender", "UI/UiLineRender"))
            .Start();
        // The scene is built on the resource fixture's host, so that host has to be started first,
        // and Dispose takes the two down in the reverse order.
        m_scene = new ViewScene(m_resources.Host);
    }

    public void Dispose()
    {
        m_scene.Dispose();
        m_resources.Dispose();
    }

    [Fact]
    public void Without_looping_the_strip_steps_through_its_frames_and_stops_on_the_last()
    {
        UITool_FrameAnim anim = FrameAnim(isLoop: false);

        anim.PlayFrameAnim(true);
        // 40 steps of 0.03 cover 1.2 s, well past the three changes expected at 0.1 s a frame, so
        // a strip that failed to stop would add a fourth entry.
        List<(float Time, int Frame, float Offset)> shown = Run(anim, 0.03f, 40);

        Assert.Equal([1, 2, 3], shown.Select(s => s.Frame));
        // The offset is the frame divided by the four frames of the strip: 1/4, 2/4, 3/4. Frame 0
        // is missing because Run records changes only.
        Assert.Equal([0.25f, 0.5f, 0.75f], shown.Select(s => s.Offset));
        // A frame can change only on a step, so a frame time of 0.1 is rounded up to four steps of
        // 0.03, a gap of 0.12.
        Assert.All(shown.Zip(shown.Skip(1)), p => Assert.InRange(p.Second.Time - p.First.Time, 0.1f, 0.13f));
        Assert.False(anim.isPlayFrameAnim);
        Assert.Equal(3, anim.nowFrame);
    }

    [Fact]
    public void A_looping_strip_goes_from_the_last_frame_to_the_first_and_waits_one_frame_more_before_the_next()
    {
        UITool_FrameAnim anim = FrameAnim(isLoop: true);

        anim.PlayFrameAnim(true);
        List<(float Time, int Frame, float Offset)> shown = Run(anim, 0.03f, 30);

        Assert.Equal([1, 2, 3, 0, 1], shown.Take(5).Select(s => s.Frame));
        // Entry 2 is the last frame, entry 3 the wrap to frame 0 and entry 4 the change to frame
        // 1, so these are the gaps before and after the wrap.
        float lastToFirst = shown[3].Time - shown[2].Time, firstToSecond = shown[4].Time - shown[3].Time;
        Assert.Equal(lastToFirst + 0.03f, firstToSecond, 3); // the timer restarts on the frame after the wrap
        Assert.True(anim.isPlayFrameAnim);
    }

    [Fact]
    public void Each_animated_image_gets_its_own_material_copy_which_goes_with_the_component()
    {
        var shared = new Material("Strip");
        UITool_FrameAnim a = FrameAnim(false, shared), b = FrameAnim(false, shared);
        Material copy = a.mat!;

        // Only b is moved, to 2/4 = 0.5. If the two wrote to the shared material, a's offset would
        // change with it.
        b.SetFrame(2);

        Assert.NotSame(shared, copy);
        Assert.NotSame(copy, b.mat);
        Assert.Same(copy, a.GetComponent<Image>()!.Material);
        Assert.Equal((0f, 0.5f), (a.TextureOffset.x, b.TextureOffset.x));
        Assert.False(a.isPlayFrameAnim); // Init stops it on frame 0

        // Only the animation component is destroyed here, not its scene object, so the copy's life
        // is shown to hang on the component that made it.
        EngineObject.DestroyImmediate(a);
        Assert.True(copy.IsDestroyed);
        Assert.Null(a.mat);
    }

    [Fact]
    public void A_direct_fill_is_set_at_once_and_the_marker_follows_on_the_next_frame()
    {
        (ImageFollowScroll follow, Image fill, RectTransform marker) = Follow();

        follow.ChangeFillAmount(0.5f, true);
        Assert.Equal(0.5f, fill.FillAmount);
        follow.Step(0.016f);

        // Half of the 200 high bar puts the marker at y = 100, while its own x of 12 is left
        // alone.
        Assert.Equal(new Vector2(12f, 100f), marker.AnchoredPosition);
    }

    [Fact]
    public void An_eased_fill_moves_a_little_more_toward_its_target_every_frame_and_a_large_factor_arrives_at_once()
    {
        (ImageFollowScroll follow, Image fill, RectTransform marker) = Follow();
        fill.FillAmount = 0f;

        follow.ChangeFillAmount(0.5f, false);
        Assert.Equal(0f, fill.FillAmount);
        follow.Step(0.1f);
        // A step covers the fraction speed × time of the remaining distance. The first 0.1 s gives
        // 0.5 × 0.1 = 0.05, and the second gives 0.05 + 0.45 × 0.1 = 0.095.
        Assert.Equal(0.05f, fill.FillAmount, 5);
        follow.Step(0.1f);
        Assert.Equal(0.095f, fill.FillAmount, 5);
        Assert.Equal(0.095f * 200f, marker.AnchoredPosition.y, 3);

        // 50 × 0.1 makes a factor of 5, which has to be capped at 1. Uncapped, the fill would
        // overshoot the target of 0.5.
        follow.ChangeSpeed = 50f;
        follow.Step(0.1f);
        Assert.Equal(0.5f, fill.FillAmount, 5);
    }

    [Fact]
    public void The_outline_runs_half_a_width_inside_the_corners_round_the_box_and_over_the_first_side_again()
    {
        (UIBoxFrame frame, SceneObject[] corners) = BoxFrame();

        m_scene.Host.Frame();

        UILineRenderer line = frame.m_ClosedLineRender!;
        Assert.Same(frame.Transform, line.Transform.Parent);
        Assert.Equal((4f, 4f), (line.startWidth, line.endWidth));
        // Half the width of 4 moves every point 2 inward, so the line's outer edge lies on the
        // box. The path visits corners 1, 2, 4, 3 and then 1 and 2 again, because corners 3 and 4
        // are both on the lower side, left to right.
        Assert.Equal([(12, 98), (198, 98), (198, 2), (12, 2), (12, 98), (198, 98)], Points(line));
    }

    [Fact]
    public void With_a_corner_gone_nothing_is_drawn_and_the_last_outline_stays()
    {
        (UIBoxFrame frame, SceneObject[] corners) = BoxFrame();
        m_scene.Host.Frame();
        UILineRenderer line = frame.m_ClosedLineRender!;
        var before = Points(line);

        EngineObject.DestroyImmediate(corners[3]);
        // Moving a surviving corner as well makes the check meaningful: a frame that still redrew
        // would produce different points.
        corners[0].Transform.Position = new Vector3(-50f, 300f, 0f);
        m_scene.Host.Frame();

        Assert.Equal(before, Points(line));
    }

    [Fact]
    public void Clearing_the_lines_gives_the_strip_back_to_the_pool_and_the_next_drawing_takes_one_again()
    {
        (UIBoxFrame frame, _) = BoxFrame();
        m_scene.Host.Frame();
        UILineRenderer first = frame.m_ClosedLineRender!;

        frame.ClearLines();
        // The reference is dropped and the pooled object switched off, not destroyed, so the old
        // line must not be used through a saved reference after this.
        Assert.Null(frame.m_ClosedLineRender);
        Assert.False(first.SceneObject.ActiveSelf);
        m_scene.Host.Frame();

        Assert.NotNull(frame.m_ClosedLineRender);
        Assert.True(frame.m_ClosedLineRender!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_fitter_takes_the_sprites_width_over_its_height()
    {
        SceneObject obj = ViewScene.Element("Picture", ViewScene.Canvas().SceneObject);
        // The texture, the sprite rectangle and the expected ratio go together: 300 / 150 = 2.
        var texture = new Texture(m_scene.Host.Graphics.CreateTexture(ViewScene.PngHeader(300, 150), "Banner"), "Banner");
        obj.AddComponent<Image>().Sprite = Sprite.Create(texture, new Rect(0f, 0f, 300f, 150f), new Vector2(0.5f, 0.5f));
        AspectRatioFitter fitter = obj.AddComponent<AspectRatioFitter>();
        obj.AddComponent<AspectRatioFitterHelper>();

        m_scene.Host.Frame();

        Assert.Equal(2f, fitter.AspectRatio);
    }

    /// <summary>
    /// Builds a four-frame strip at 0.1 s a frame on its own canvas. The material must be on the
    /// image before the object is activated, since waking is when the component makes its copy and
    /// goes to frame 0.
    /// </summary>
    private static UITool_FrameAnim FrameAnim(bool isLoop, Material? material = null)
    {
        SceneObject obj = ViewScene.Element("Strip", ViewScene.Canvas().SceneObject);
        obj.AddComponent<Image>().Material = material;
        obj.SetActive(false); // settings first, as a template gives them before the component wakes
        UITool_FrameAnim anim = obj.AddComponent<UITool_FrameAnim>();
        anim.frameNum = 4;
        anim.frameStep = 0.1f;
        anim.isLoop = isLoop;
        obj.SetActive(true);
        return anim;
    }

    /// <summary>
    /// Steps the animation by hand and returns an entry for each change of frame, stamped with the
    /// time at the end of the step that caused it. The starting frame is taken as already shown.
    /// </summary>
    private static List<(float Time, int Frame, float Offset)> Run(UITool_FrameAnim anim, float step, int frames)
    {
        var shown = new List<(float, int, float)>();
        int last = anim.nowFrame;
        for (int i = 1; i <= frames; i++)
        {
            anim.Step(step);
            // Rounding to four places lets callers compare offsets with exact values.
            if (anim.nowFrame != last)
                shown.Add((i * step, anim.nowFrame, MathF.Round(anim.TextureOffset.x, 4)));
            last = anim.nowFrame;
        }

        return shown;
    }

    // A 48 × 200 filled image with a marker 12 to its right.
    private static (ImageFollowScroll Follow, Image Fill, RectTransform Marker) Follow()
    {
        // The height of 200 is what the expected marker positions are computed from: y is the fill
        // amount times 200.
        SceneObject bar = ViewScene.Element("Bar", ViewScene.Canvas().SceneObject);
        bar.GetComponent<RectTransform>()!.SizeDelta = new Vector2(48f, 200f);
        Image fill = bar.AddComponent<Image>();
        fill.Type = ImageType.Filled;
        RectTransform marker = ViewScene.Element("Marker", bar).GetComponent<RectTransform>()!;
        marker.AnchoredPosition = new Vector2(12f, 0f);
        ImageFollowScroll follow = bar.AddComponent<ImageFollowScroll>();
        follow.Image_Scroll = marker;
        return (follow, fill, marker);
    }

    // Corners at the world points (10, 100), (200, 100), (10, 0) and (200, 0); a line 4 wide.
    private static (UIBoxFrame Frame, SceneObject[] Corners) BoxFrame()
    {
        UIBoxFrame frame = ViewScene.View<UIBoxFrame>("Box", ViewScene.Canvas().SceneObject);
        // The array is zero-based while the frame's corner fields count from 1, so corners[3] is
        // m_Corner4, the lower right one.
        SceneObject[] corners = [.. new[] { (10f, 100f), (200f, 100f), (10f, 0f), (200f, 0f) }.Select((p, i) =>
        {
            var c = new SceneObject("Corner" + (i + 1));
            c.Transform.Position = new Vector3(p.Item1, p.Item2, 0f);
            return c;
        })];
        frame.m_Corner1 = corners[0];
        frame.m_Corner2 = corners[1];
        frame.m_Corner3 = corners[2];
        frame.m_Corner4 = corners[3];
        frame.m_LineWidth = 4f;
        return (frame, corners);
    }

    /// <summary>
    /// Reads the line's points in drawing order, rounded to three places so that they compare equal
    /// to whole numbers.
    /// </summary>
    private static (float X, float Y)[] Points(UILineRenderer line) =>
        [.. Enumerable.Range(0, line.positionCount).Select(i => (MathF.Round(line.GetPosition(i).x, 3), MathF.Round(line.GetPosition(i).y, 3)))];
}
