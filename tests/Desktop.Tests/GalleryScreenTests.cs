using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Desktop.Tests;

/// <summary>The UI gallery from the shipped template, clicked through on the headless host at the window's default size.</summary>
public sealed class GalleryScreenTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TempFolder.New(), Width = Width, Height = Height });
    private readonly GalleryScreen m_gallery;

    public GalleryScreenTests()
    {
        m_gallery = Startup.BeginGallery();
        m_host.Frame(); // the first layout
    }

    public void Dispose() => m_host.Dispose();

    private T Get<T>(string path)
        where T : Component =>
        m_gallery.Transform.Find(path)?.SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} at {path}.");

    private Rect ScreenRect(string path) => ((RectTransform)m_gallery.Transform.Find(path)!).WorldRect;

    // Screen points have their origin at the bottom-left; the mouse is given in window pixels from the top-left.
    private void Click(Vector2 screen)
    {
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
        Assert.Contains("Type here · 在此输入", texts);
    }

    [Fact]
    public void Pressing_along_the_slider_sets_both_fills_and_the_label()
    {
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
        Assert.True(Get<Toggle>("Toggles/Choices/Cat").IsOn);

        Click("Toggles/GuideToggle");
        Click("Buttons/ClickButton"); // through the hole
        Assert.Equal(1, m_gallery.Clicks);
        Assert.True(guide.ActiveSelf);
    }

    [Fact]
    public void Typed_text_replaces_the_placeholder_and_the_password_shows_stars()
    {
        Click("Inputs/Input");
        m_host.Input.Type("Hi 你好");
        m_host.Frame();
        Click("Inputs/Password");
        m_host.Input.Type("tabby");
        m_host.Frame();

        Assert.Equal("Hi 你好", Get<Text>("Inputs/Input/Text").Content);
        Assert.False(Get<Text>("Inputs/Input/Placeholder").Enabled);
        Assert.Equal(("tabby", "*****"), (Get<InputField>("Inputs/Password").Content, Get<Text>("Inputs/Password/Text").Content));
        Assert.False(Get<InputField>("Inputs/Input").IsFocused);
    }

    [Fact]
    public void The_list_grows_to_its_twenty_rows_and_the_wheel_scrolls_it()
    {
        var content = (RectTransform)m_gallery.Transform.Find("Scroll/ScrollView/Viewport/Content")!;
        Assert.Equal(20, content.ChildCount);
        Assert.Equal(8 + 20 * 56 + 19 * 6 + 8, content.Size.y, 0.5f);

        Vector2 list = ScreenRect("Scroll/ScrollView").center;
        m_host.Input.MoveMouse(list.x, Height - list.y);
        m_host.Frame();
        m_host.Input.Scroll(-3);
        m_host.RunFrames(30);

        Assert.True(content.AnchoredPosition.y > 0f, $"the content stayed at {content.AnchoredPosition.y}");
        Assert.True(Get<ScrollRect>("Scroll/ScrollView").VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void The_scene_row_walks_the_cat_sparkles_bounces_and_shows_the_camera_view()
    {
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
        Assert.Null(camera.Transform.Parent);
    }

    [Fact]
    public void Closing_the_gallery_removes_the_view_camera_and_frees_its_texture()
    {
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
            Assert.True(ra.xMin >= canvas.xMin && ra.xMax <= canvas.xMax && ra.yMin >= canvas.yMin && ra.yMax <= canvas.yMax, $"{a} leaves the canvas");
            foreach (string b in cards)
                Assert.True(a == b || !ra.Overlaps(ScreenRect(b)), $"{a} overlaps {b}");
        }
    }
}
