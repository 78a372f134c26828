/*
 * Drives the gallery screen with simulated mouse, wheel and keyboard input and reads the results
 * back from its scene objects, found by path under the gallery's root. The constructor builds the
 * screen on a fresh headless host and runs one frame, because clicks are aimed at rectangles that
 * exist only after a layout. Input takes effect when the host runs a frame, so each test
 * alternates input, frames and assertions. Paths starting with "More/" are on the second page,
 * which a test must show and lay out before it measures or clicks there. Paths, label texts and
 * sizes are matched literally, so a change to the template has to be repeated here.
 */
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Layout;
using WhiskerAge.UI.Particles;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Widgets;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>The UI gallery from the shipped template, clicked through on the headless host at the window's default size.</summary>
public sealed class GalleryScreenTests : IDisposable
{
    /// <summary>
    /// The expected canvas rectangle and the flip from screen to mouse coordinates both use this
    /// size, so it must stay the size given to the host.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one gets its own host and an
    /// empty data folder. The field initializer runs before the constructor body, so the host is
    /// there when BeginGallery is called.
    /// </summary>
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TempFolder.New(), Width = Width, Height = Height });
    private readonly GalleryScreen m_gallery;

    public GalleryScreenTests()
    {
        m_gallery = Startup.BeginGallery();
        m_host.Frame(); // the first layout
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// A missing object and a missing component both end in the exception with the path, so a
    /// renamed template node fails with its name instead of a null reference.
    /// </summary>
    private T Get<T>(string path)
        where T : Component =>
        m_gallery.Transform.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");

    /// <summary>
    /// World units are used as screen points: the canvas rectangle is asserted to be 0, 0, 540,
    /// 960, one unit per window pixel.
    /// </summary>
    private Rect ScreenRect(string path) => ((RectTransform)m_gallery.Transform.Find(path)!).WorldRect;

    // Screen points have their origin at the bottom-left; the mouse is given in window pixels from the top-left.
    private void Click(Vector2 screen)
    {
        // Move, press and release each get a frame of their own, so the UI sees the pointer
        // arrive, go down and come up as separate steps. A point at screen y 900 becomes mouse y
        // 960 - 900 = 60. The last frame lets the click's effects show before the caller asserts.
        m_host.Input.MoveMouse(screen.x, Height - screen.y);
        m_host.Frame();
        m_host.Input.PressMouse();
        m_host.Frame();
        m_host.Input.ReleaseMouse();
        m_host.Frame();
    }

    private void Click(string path) => Click(ScreenRect(path).center);

    [Fact]
    public void The_gallery_fills_the_window_and_draws_both_languages()
    {
        Assert.Equal(new Rect(0, 0, Width, Height), ScreenRect(""));
        IReadOnlyList<string> texts = m_host.HeadlessGraphics.LastFrameTexts;
        Assert.Contains(texts, t => t.Contains("UI Gallery", StringComparison.Ordinal));
        Assert.Contains(texts, t => t.Contains("猫咪文明", StringComparison.Ordinal));
        // This overload wants a whole text equal to the placeholder, while the two checks above
        // accept a part of a longer text.
        Assert.Contains("Type here · 在此输入", texts);
    }

    [Fact]
    public void Pressing_along_the_slider_sets_both_fills_and_the_label()
    {
        // The point is taken from the handle's area, not the whole slider, because the value is
        // measured along that area: a quarter of its width from the left must give 0.25.
        Rect area = ScreenRect("Images/Slider/HandleArea");

        Click(new Vector2(area.xMin + area.width * 0.25f, area.center.y));

        Assert.Equal(0.25f, Get<Slider>("Images/Slider").NormalizedValue, 0.01f);
        Assert.Equal(0.25f, Get<Image>("Images/Bar/Fill").FillAmount, 0.01f);
        Assert.Equal(0.25f, Get<Image>("Images/Radial").FillAmount, 0.01f);
        Assert.Equal("Fill · 填充 25%", Get<Text>("Images/FillLabel").Content);
    }

    [Fact]
    public void The_live_buttons_count_clicks_and_the_grey_one_does_not()
    {
        Click("Buttons/ClickButton");
        Click("Buttons/ClickButton");
        Click("Buttons/RoundButton");
        // Two clicks on the first button and one on the round one make 3; this fourth click must
        // leave the count there.
        Click("Buttons/GreyButton");

        Assert.Equal(3, m_gallery.Clicks);
        Assert.Equal("Clicks · 点击 3", Get<Text>("Buttons/ClickCount").Content);
    }

    [Fact]
    public void Picking_one_toggle_of_the_group_turns_the_others_off_and_names_it()
    {
        Click("Toggles/Choices/Dog");

        Assert.Equal((false, true, false),
            (Get<Toggle>("Toggles/Choices/Cat").IsOn, Get<Toggle>("Toggles/Choices/Dog").IsOn, Get<Toggle>("Toggles/Choices/Fish").IsOn));
        Assert.Equal("Picked · 已选：Dog 狗", Get<Text>("Toggles/Picked").Content);
    }

    [Fact]
    public void The_guide_hole_lets_the_button_through_and_a_tap_on_the_dark_closes_it()
    {
        SceneObject guide = m_gallery.Transform.Find("Guide")!.SceneObject;
        Assert.False(guide.ActiveSelf);

        Click("Toggles/GuideToggle");
        Assert.True(guide.ActiveSelf);

        Click("Toggles/Choices/Dog"); // under the dark: the overlay takes the tap and closes
        Assert.False(guide.ActiveSelf);
        Assert.False(Get<Toggle>("Toggles/GuideToggle").IsOn);
        // Cat still being on shows that the tap on Dog stopped at the overlay; had it gone
        // through, Dog would have turned Cat off.
        Assert.True(Get<Toggle>("Toggles/Choices/Cat").IsOn);

        Click("Toggles/GuideToggle");
        Click("Buttons/ClickButton"); // through the hole
        // The count was 0 until now, so 1 proves the tap reached the button, and the guide staying
        // active proves the overlay did not take it as well.
        Assert.Equal(1, m_gallery.Clicks);
        Assert.True(guide.ActiveSelf);
    }

    [Fact]
    public void Typed_text_replaces_the_placeholder_and_the_password_shows_stars()
    {
        Click("Inputs/Input");
        // Typing goes to the focused field, so the click must come first, and the frame after it
        // must run before the next click moves the focus to the password.
        m_host.Input.Type("Hi 你好");
        m_host.Frame();
        Click("Inputs/Password");
        m_host.Input.Type("tabby");
        m_host.Frame();

        Assert.Equal("Hi 你好", Get<Text>("Inputs/Input/Text").Content);
        Assert.False(Get<Text>("Inputs/Input/Placeholder").Enabled);
        // The field keeps the real five letters while its text component shows one star for each.
        Assert.Equal(("tabby", "*****"), (Get<InputField>("Inputs/Password").Content, Get<Text>("Inputs/Password/Text").Content));
        Assert.False(Get<InputField>("Inputs/Input").IsFocused);
    }

    [Fact]
    public void The_list_grows_to_its_twenty_rows_and_the_wheel_scrolls_it()
    {
        var content = (RectTransform)m_gallery.Transform.Find("Scroll/ScrollView/Viewport/Content")!;
        Assert.Equal(20, content.ChildCount);
        // Twenty rows of 56, nineteen gaps of 6 between them and 8 at each end: 8 + 1120 + 114 + 8
        // = 1250.
        Assert.Equal(8 + 20 * 56 + 19 * 6 + 8, content.Size.y, 0.5f);

        Vector2 list = ScreenRect("Scroll/ScrollView").center;
        // The wheel acts on what lies under the pointer, so the mouse is moved over the list, with
        // a frame to register it, before the scroll.
        m_host.Input.MoveMouse(list.x, Height - list.y);
        m_host.Frame();
        m_host.Input.Scroll(-3);
        m_host.RunFrames(30);

        // Scrolling down moves the content up from its start at 0, and the normalized position
        // falls from 1, which is the top.
        Assert.True(content.AnchoredPosition.y > 0f, $"the content stayed at {content.AnchoredPosition.y}");
        Assert.True(Get<ScrollRect>("Scroll/ScrollView").VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void The_scene_row_walks_the_cat_sparkles_bounces_and_shows_the_camera_view()
    {
        // The emitter and the animations need some running time before there are particles to
        // count or a clip to find playing.
        m_host.RunFrames(60);

        Assert.Equal("Walk", Get<SkeletonAnimation>("Scene/Walk/Figure").LastAnimationName);
        Assert.True(Get<ParticleEmitter>("Scene/Particles/Sparkle").ParticleCount > 0);
        Animator bounce = Get<Animator>("Scene/Animator/Ball");
        Assert.True(bounce.IsPlaying("Bounce"));

        // The view's camera draws into the texture the raw image shows, and sees its own layer only, not the canvas's.
        Camera camera = m_gallery.ViewCamera!;
        Assert.NotNull(m_gallery.ViewTexture);
        Assert.Same(m_gallery.ViewTexture, camera.TargetTexture);
        Assert.Same(m_gallery.ViewTexture, Get<RawImage>("Scene/RenderTexture/View").Texture);
        Assert.True(camera.Sees(8));
        Assert.False(camera.Sees(m_gallery.SceneObject.Layer));
        // The camera is a root object, so destroying the gallery does not take it along as a
        // child; the gallery has to remove it itself, which the next test checks.
        Assert.Null(camera.Transform.Parent);
    }

    [Fact]
    public void Closing_the_gallery_removes_the_view_camera_and_frees_its_texture()
    {
        // Both references are taken before the destroy, as the gallery is gone afterwards; the
        // frame lets the destruction be carried out.
        Camera camera = m_gallery.ViewCamera!;
        RenderTexture texture = m_gallery.ViewTexture!;

        EngineObject.Destroy(m_gallery.SceneObject);
        m_host.Frame();

        Assert.True(camera.SceneObject.IsDestroyed);
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void The_bottom_cards_lie_inside_the_canvas_without_overlapping()
    {
        string[] cards = ["Scroll", "Grid", "Mask", "Group", "Scene"];
        Rect canvas = ((RectTransform)m_gallery.Transform).WorldRect;
        foreach (string a in cards)
        {
            Rect ra = ScreenRect(a);
            // Cards may touch the canvas edge, since the comparisons include equality.
            Assert.True(ra.xMin >= canvas.xMin && ra.xMax <= canvas.xMax && ra.yMin >= canvas.yMin && ra.yMax <= canvas.yMax, $"{a} leaves the canvas");
            foreach (string b in cards)
                Assert.True(a == b || !ra.Overlaps(ScreenRect(b)), $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void The_header_tab_turns_to_the_second_page_and_back()
    {
        Assert.False(m_gallery.ShowsSecondPage);

        Click("Header/PageButton");

        Assert.True(m_gallery.ShowsSecondPage);
        Assert.False(m_gallery.Transform.Find("Images")!.SceneObject.ActiveSelf);
        Assert.Equal("Back · 返回", Get<Text>("Header/PageButton/Label").Content);
        // The texts come from the last frame drawn, which Click has already run after the release,
        // so they belong to the second page.
        IReadOnlyList<string> texts = m_host.HeadlessGraphics.LastFrameTexts;
        Assert.Contains(texts, t => t.Contains("Vertical text · 竖排文字", StringComparison.Ordinal));

        Click("Header/PageButton");

        Assert.False(m_gallery.ShowsSecondPage);
        Assert.True(m_gallery.Transform.Find("Images")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_second_pages_cards_lie_inside_the_canvas_without_overlapping()
    {
        // Shown directly, without the header button; the frame lays the page out, and before it
        // the card rectangles would not be usable.
        m_gallery.ShowPage(second: true);
        m_host.Frame();
        string[] cards = ["More/ModelShow", "More/TextStyles", "More/Vertical", "More/Joystick", "More/Widgets", "More/Particles"];
        Rect canvas = ((RectTransform)m_gallery.Transform).WorldRect;
        foreach (string a in cards)
        {
            Rect ra = ScreenRect(a);
            Assert.True(ra.xMin >= canvas.xMin && ra.xMax <= canvas.xMax && ra.yMin >= canvas.yMin && ra.yMax <= canvas.yMax, $"{a} leaves the canvas");
            foreach (string b in cards)
                Assert.True(a == b || !ra.Overlaps(ScreenRect(b)), $"{a} overlaps {b}");
        }
    }

    [Fact]
    public void The_model_show_draws_into_the_raw_image_changes_model_on_the_button_and_goes_with_the_gallery()
    {
        m_gallery.ShowPage(second: true);
        m_host.Frame();
        UIModelShowTool.UIModelShowData show = m_gallery.ModelShow!;
        Assert.Same(show.renderTexture, Get<RawImage>("More/ModelShow/Backdrop/View").Texture);
        Assert.Equal("GalleryShowCat", show.model!.Name);
        // The model stands at world height 5000, far above the canvas, which ends at 960.
        Assert.Equal(5000f, show.top!.Transform.Position.y);

        Click("More/ModelShow/ChangeButton");
        Assert.Equal("GalleryShowGreyCat", show.model!.Name);

        // Read after the model change and before the destroy, so the texture checked is the one in
        // use at the end.
        RenderTexture texture = show.renderTexture!;
        EngineObject.Destroy(m_gallery.SceneObject);
        m_host.Frame();
        // The list is static and outlives the gallery, so an entry left in it would stay for later
        // tests.
        Assert.Empty(UIModelShowTool.ModelShowList);
        Assert.True(texture.IsDestroyed);
    }

    [Fact]
    public void Dragging_the_joystick_shows_its_direction_and_letting_go_sends_the_knob_home()
    {
        m_gallery.ShowPage(second: true);
        m_host.Frame();
        Rect stick = ScreenRect("More/Joystick/Base");
        RectTransform knob = (RectTransform)m_gallery.Transform.Find("More/Joystick/Base/Knob")!;

        // The press is held over several frames, so the Click helper cannot be used. The pointer
        // then moves right in four steps of 8 pixels, 32 in all, one frame each, as a drag would.
        m_host.Input.MoveMouse(stick.center.x, Height - stick.center.y);
        m_host.Input.PressMouse();
        m_host.Frame();
        for (int i = 1; i <= 4; i++)
        {
            m_host.Input.MoveMouse(stick.center.x + i * 8f, Height - stick.center.y);
            m_host.Frame();
        }

        Assert.True(knob.AnchoredPosition.x > 0f);
        Assert.StartsWith("x 0.", Get<Text>("More/Joystick/Direction").Content, StringComparison.Ordinal);
        // The resting text also starts with "x 0.", so the prefix alone would pass without a drag;
        // this rules that out.
        Assert.NotEqual("x 0.00\nz 0.00", Get<Text>("More/Joystick/Direction").Content);

        m_host.Input.ReleaseMouse();
        m_host.Frame();
        Assert.Equal(Vector2.zero, knob.AnchoredPosition);
        Assert.Equal("x 0.00\nz 0.00", Get<Text>("More/Joystick/Direction").Content);
    }

    [Fact]
    public void Each_particle_cell_shows_the_groups_of_its_level_and_the_button_plays_the_group_for_three_seconds()
    {
        m_gallery.ShowPage(second: true);
        m_host.Frame();
        for (int level = 0; level <= 3; level++)
        {
            string cell = $"More/Particles/Level{level}/Effect/";
            bool[] shown = [.. new[] { "LOD1", "LOD2", "LOD3" }.Select(g => m_gallery.Transform.Find(cell + g)!.SceneObject.ActiveSelf)];
            // LOD1 shows at each level, LOD2 from level 2 and LOD3 at level 3 only: level 2 gives
            // true, true, false, and levels 0 and 1 look the same.
            Assert.Equal([true, level > 1, level > 2], shown);
        }

        SceneObject burst = m_gallery.Transform.Find("More/Particles/Burst")!.SceneObject;
        Assert.False(burst.ActiveSelf);
        Click("More/Particles/PlayButton");
        Assert.True(burst.ActiveSelf);
        Assert.True(Get<ParticleEffectsGroup>("More/Particles").m_PlayingParticlesInfo.ContainsKey("BuildComplete"));
        // A little more than the three seconds of play, so the end does not hang on the exact
        // frame.
        m_host.RunSeconds(3.2f);
        Assert.False(burst.ActiveSelf);
    }

    [Fact]
    public void The_small_widgets_animate_follow_their_fill_fit_the_picture_and_outline_the_frame()
    {
        m_gallery.ShowPage(second: true);
        m_host.RunSeconds(3f);

        Assert.True(Get<UITool_FrameAnim>("More/Widgets/FrameAnim/Cat").isPlayFrameAnim);
        Image fill = Get<Image>("More/Widgets/FollowScroll/Track/Fill");
        RectTransform marker = (RectTransform)m_gallery.Transform.Find("More/Widgets/FollowScroll/Track/Fill/Marker")!;
        // The marker's height is the filled part of the bar: a fill of 0.5 on a bar 100 high puts
        // it at 50. The last argument compares to two decimals.
        Assert.Equal(fill.FillAmount * fill.RectTransform.Rect.height, marker.AnchoredPosition.y, 2);
        Assert.Equal(2f, Get<AspectRatioFitter>("More/Widgets/AspectFit/Box/Picture").AspectRatio);
        Rect picture = ScreenRect("More/Widgets/AspectFit/Box/Picture");
        Assert.Equal(2f, picture.width / picture.height, 2);
        Assert.NotNull(Get<UIBoxFrame>("More/Widgets/BoxFrame/Frame").m_ClosedLineRender);
        Assert.NotNull(Get<UiJoyStick>("More/Joystick/Base").onJoyStick);
    }
}
