/*
 * Drives the title screen through a headless host and checks its pointer handling, cat animation,
 * sound, quit question, drawn texts and layout. Nearly all the tests create a host, let Boot bring
 * the game to the login state with the title open, then alternate input calls with frames and read
 * the title's state or the last frame's texts. Input takes effect only when a frame runs, so each
 * assertion follows one. The layout test needs no host, since it computes the layout directly from
 * a window size.
 */
using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.App.Title;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

public class TitleScreenTests
{
    // English whatever the machine's language; the title's languages have tests of their own.
    private static HeadlessHost NewHost(int width = 540, int height = 960)
    {
        // A new data folder for each host keeps one test's saved state out of the next.
        var options = new HostOptions { DataDirectory = TempFolder.New(), Width = width, Height = height };
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = nameof(DeviceLanguage.English);
        return new HeadlessHost(options);
    }

    /// <summary>
    /// Window pixels from the top-left corner, a spot that lies on neither the button nor the cat.
    /// </summary>
    private static Vector2 Away => new(5f, 5f);

    /// <summary>Boots the game, runs it past the logos into the login state and opens the title there.</summary>
    private static TitleScreen Boot(HeadlessHost host)
    {
        // The loop has to pump frames by hand, because the start-up states advance only as frames
        // run. The cap of 3000 keeps a stuck boot from hanging the test, but reaching it raises
        // nothing here.
        Startup.Begin();
        for (int i = 0; i < 3000 && ApplicationStatusManager.s_currentAppStatus is not LoginStatus; i++)
            host.Frame();
        // The login state shows the login window and what it opens; the title screen takes the screen from them.
        UIManager.CloseAllUI(false);
        // Must come after CloseAllUI, which would otherwise close the title as well.
        ApplicationStatusManager.s_currentAppStatus?.OpenUI<TitleScreen>();
        host.Frame();
        return ApplicationStatusManager.s_currentAppStatus?.GetUI<TitleScreen>()
            ?? throw new InvalidOperationException("The login state shows no title screen.");
    }

    [Fact]
    public void Clicking_the_button_highlights_presses_and_counts_a_tap_on_release()
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.Frame();
        Vector2 button = title.Layout.Button.center;

        host.Input.MoveMouse(button.x, button.y);
        host.Frame();
        Assert.True(title.ButtonHovered);
        Assert.False(title.ButtonPressed);

        // The press alone must leave the count at 0; the tap is counted by the frame that sees the
        // release.
        host.Input.PressMouse();
        host.Frame();
        Assert.True(title.ButtonPressed);
        Assert.Equal(0, title.Taps);

        host.Input.ReleaseMouse();
        host.Frame();
        Assert.False(title.ButtonPressed);
        Assert.Equal(1, title.Taps);
        Assert.Contains("Taps: 1", host.HeadlessGraphics.LastFrameTexts);

        host.Input.MoveMouse(Away.x, Away.y);
        host.Frame();
        Assert.False(title.ButtonHovered);
    }

    /// <summary>
    /// Columns are the press target, the release target and the expected taps. Button to cat gives
    /// 0 although both can be tapped, so a release on another target cancels the tap instead of
    /// moving it.
    /// </summary>
    public static TheoryData<string, string, int> Gestures => new()
    {
        { "button", "button", 1 },
        { "cat", "cat", 1 },
        { "button", "away", 0 },
        { "away", "button", 0 },
        { "button", "cat", 0 },
        { "away", "away", 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_tap_needs_press_and_release_on_the_same_target(string pressOn, string releaseOn, int taps)
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.Frame();

        Click(host, title, pressOn, releaseOn);

        Assert.Equal(taps, title.Taps);
    }

    [Fact]
    public void The_cat_bounces_after_a_tap_and_settles_back()
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.RunFrames(2);
        Assert.Equal(1f, title.CatScale);

        // Click ends with the frame that handles the release, so the scale below is read ten
        // frames into the bounce.
        Click(host, title, "cat", "cat");
        host.RunFrames(10);
        Assert.True(title.CatScale > 1.02f, $"scale {title.CatScale}");

        // Half a second is enough for the bounce to end; the scale is then compared to three
        // decimals, not exactly.
        host.RunSeconds(0.5f);
        Assert.Equal(1f, title.CatScale, 3);
    }

    [Fact]
    public void The_title_plays_the_first_eras_music_and_a_tap_clicks()
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.RunSeconds(2f);

        AudioAsset music = AudioPlayManager.a2DPlayer.bgMusicDic[0];
        Assert.Equal("Music_Era_Ancient", music.AssetName, ignoreCase: true);
        Assert.True(music.IsPlay);

        Click(host, title, "button", "button");
        // The name alone is not enough: the entry must also be playing, so this is checked
        // straight after the click.
        Assert.Contains(AudioPlayManager.a2DPlayer.sfxList,
            a => string.Equals(a.AssetName, TitleScreen.ClickSound, StringComparison.OrdinalIgnoreCase) && a.IsPlay);
    }

    [Fact]
    public void After_a_resize_the_button_is_hit_where_it_is_now_drawn()
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.Frame();
        Vector2 before = title.Layout.Button.center;

        // Doubles both sides of the 540 by 960 window. The next frame recomputes the layout, and
        // the check that the centre moved keeps the click below from passing on an unchanged
        // position.
        host.HeadlessGraphics.Width = 1080;
        host.HeadlessGraphics.Height = 1920;
        host.Frame();
        Vector2 after = title.Layout.Button.center;
        Assert.NotEqual(before, after);

        Click(host, title, "button", "button");
        Assert.Equal(1, title.Taps);
    }

    [Fact]
    public void Escape_asks_before_quitting_and_only_the_confirmation_ends_an_unlimited_run()
    {
        using HeadlessHost host = NewHost();
        Boot(host);
        host.RunSeconds(1f);

        PressEscape(host);
        host.RunSeconds(1f);
        CommonDialogWindow question = UIManager.GetUI<CommonDialogWindow>() ?? throw new InvalidOperationException("No quit question.");
        Assert.Contains("Do you want to quit Whisker Age?", host.HeadlessGraphics.LastFrameTexts);
        Assert.False(host.QuitRequested);

        PressEscape(host); // Escape again takes the question back
        host.RunSeconds(1f);
        // Checks the window object held from the first question, so the third Escape has to bring
        // the question up again.
        Assert.NotEqual(WindowStatus.Open, question.windowStatus);
        Assert.False(host.QuitRequested);

        PressEscape(host);
        host.RunSeconds(1f);
        Vector2 quit = PixelsOf(host, UIManager.GetUI<CommonDialogWindow>()!.GetObject(CommonDialogWindow.Button0Element));
        host.Input.MoveMouse(quit.x, quit.y);
        // No frame runs here, so the click is still waiting when the launcher starts. With both
        // limits null only the quit request ends that run, and the expected count of 1 shows that
        // its first frame handled the click.
        host.Input.ClickMouse();

        int ran = Launcher.RunFrames(host, maxFrames: null, maxSeconds: null);

        Assert.True(host.QuitRequested);
        Assert.Equal(1, ran);
    }

    [Theory]
    [InlineData("button")] // under the dialog's dim mask
    [InlineData("cat")] // under the dialog's body
    public void A_window_above_the_title_takes_the_pointer_until_it_closes(string target)
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.RunSeconds(1f);
        CommonDialogWindow dialog = CommonDialogWindow.OpenWindow("", "Above the title", ["OK"], null);
        host.RunSeconds(1f);
        Vector2 at = target == "button" ? title.Layout.Button.center : title.Layout.CatCentre;

        host.Input.MoveMouse(at.x, at.y);
        host.Frame();
        Assert.False(title.ButtonHovered);
        Click(host, title, target, target);
        Assert.Equal(0, title.Taps);
        Assert.Equal(WindowStatus.Open, dialog.windowStatus); // a click on its mask does not close it either

        UIManager.CloseUIWindow(dialog);
        host.RunSeconds(1f);
        // The same click that counted nothing under the dialog now counts. A total of exactly 1
        // also shows that the blocked click was not kept and delivered late.
        Click(host, title, target, target);
        Assert.Equal(1, title.Taps);
    }

    [Fact]
    public void Five_instant_clicks_on_the_button_count_five_taps()
    {
        using HeadlessHost host = NewHost();
        TitleScreen title = Boot(host);
        host.Frame();
        Vector2 button = title.Layout.Button.center;
        host.Input.MoveMouse(button.x, button.y);
        host.Frame();

        for (int i = 0; i < 5; i++)
        {
            // Press and release reach the title within a single frame, unlike in Click, so a tap
            // must count even if no frame ever showed the button held down.
            host.Input.ClickMouse();
            host.Frame();
        }

        Assert.Equal(5, title.Taps);
        Assert.False(title.ButtonPressed);
    }

    private static void PressEscape(HeadlessHost host)
    {
        host.Input.PressKey(Key.Escape);
        host.Frame();
        // The release gets no frame of its own; callers run more frames before the next press, so
        // that Escape registers as a new one.
        host.Input.ReleaseKey(Key.Escape);
    }

    // The centre of a UI element in window pixels (origin top-left), where the pointer must go to hit it.
    private static Vector2 PixelsOf(HeadlessHost host, SceneObject element)
    {
        // World coordinates grow upwards and pointer coordinates downwards, so y is flipped: in a
        // window 960 high, a centre at y 200 becomes 760.
        Rect r = ((RectTransform)element.Transform).WorldRect;
        return new Vector2(r.center.x, host.HeadlessGraphics.Height - r.center.y);
    }

    /// <summary>
    /// Time limits round up to whole frames: 0.25 s in steps of 0.1 s has reached only 0.2 after
    /// two frames, so it takes 3. With both limits set the smaller wins: 0.05 s at 1/60 s is 3
    /// frames, well before 10.
    /// </summary>
    [Theory]
    [InlineData(10, null, 1f / 60f, 10)]
    [InlineData(null, 1f, 0.25f, 4)]
    [InlineData(null, 0.25f, 0.1f, 3)]
    [InlineData(10, 0.05f, 1f / 60f, 3)]
    [InlineData(2, 5f, 0.1f, 2)]
    public void Headless_runs_stop_at_whichever_limit_comes_first(int? frames, float? seconds, float step, int expected)
    {
        using HeadlessHost host = NewHost();
        // Set before Boot, so the boot runs at this step too; its frames are not part of the count
        // returned below.
        host.Step = step;
        Boot(host);

        Assert.Equal(expected, Launcher.RunFrames(host, frames, seconds));
    }

    [Fact]
    public void The_title_draws_both_names_the_subtitle_and_its_sprites()
    {
        using HeadlessHost host = NewHost();
        Boot(host);
        host.Frame();

        IReadOnlyList<string> texts = host.HeadlessGraphics.LastFrameTexts;
        Assert.Contains("Whisker Age", texts);
        Assert.Contains("猫须纪元", texts);
        Assert.Contains("Nine eras of cat civilization", texts);
        Assert.Contains("Tap the cat", texts);
        Assert.Contains("Taps: 0", texts);
        Assert.Contains("Engine preview · v" + Application.Version, texts);
        // Sky bands, hills, ground, clouds, cat and button slices: far more than the texts alone.
        Assert.True(host.HeadlessGraphics.LastFrameDrawCalls > texts.Count + 30, $"{host.HeadlessGraphics.LastFrameDrawCalls} draw calls");
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(320, 480)]
    [InlineData(540, 1400)]
    [InlineData(2400, 600)]
    public void Layout_stays_inside_the_window_in_order_and_without_overlaps(int width, int height)
    {
        TitleLayout l = TitleLayout.For(width, height);
        float u = l.Unit;
        var window = new Rect(0f, 0f, width, height);

        Assert.True(u > 0f);
        Assert.True(l.Column.xMin >= -0.01f && l.Column.xMax <= width + 0.01f, "column wider than the window");
        Assert.True(l.Column.yMin >= -0.01f && l.Column.yMax <= height + 0.01f, "column taller than the window");
        Assert.True(window.Contains(l.Button.min) && l.Button.xMax <= width && l.Button.yMax <= height, "button outside");

        // Layout y grows downwards, so the top edge is the centre minus half the size.
        float catTop = l.CatCentre.y - l.CatSize / 2f, catBottom = l.CatCentre.y + l.CatSize / 2f;
        // Each value must be strictly greater than the one before, so equal neighbours fail too.
        // The cat and button enter with both edges, which proves they do not overlap; the texts
        // enter only by their centres.
        float[] topToBottom =
        [
            0f, l.TitleCentreY, l.ChineseTitleCentreY, l.SubtitleCentreY, l.ChineseSubtitleCentreY, catTop, catBottom,
            l.Button.yMin, l.Button.yMax, l.CounterCentreY, l.GroundTop, l.FooterCentreY, height,
        ];
        for (int i = 1; i < topToBottom.Length; i++)
            Assert.True(topToBottom[i - 1] < topToBottom[i], $"piece {i} at {topToBottom[i]} is above piece {i - 1} at {topToBottom[i - 1]}");
        Assert.True(MathF.Abs(l.CatCentre.x - width / 2f) < 0.01f && MathF.Abs(l.Button.center.x - width / 2f) < 0.01f, "not centred");
    }

    /// <summary>
    /// Spends one frame each on the press, the move and the release, so the release is judged at
    /// the new pointer position. Targets are looked up in the current layout, which keeps the aim
    /// right after a resize; a name other than button or cat means Away.
    /// </summary>
    private static void Click(HeadlessHost host, TitleScreen title, string pressOn, string releaseOn)
    {
        Vector2 At(string where) => where switch
        {
            "button" => title.Layout.Button.center,
            "cat" => title.Layout.CatCentre,
            _ => Away,
        };

        Vector2 press = At(pressOn);
        host.Input.MoveMouse(press.x, press.y);
        host.Input.PressMouse();
        host.Frame();
        Vector2 release = At(releaseOn);
        host.Input.MoveMouse(release.x, release.y);
        host.Frame();
        host.Input.ReleaseMouse();
        host.Frame();
    }
}
