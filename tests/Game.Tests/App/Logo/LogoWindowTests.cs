/*
 * Runs the start-up logos on a headless clock and checks what is shown, logged and reported, and
 * when. A LogoRun takes channel properties as key and text pairs, advances the host frame by frame
 * and notes events by name with their time, so tests wait with RunUntil and then ask TimeOf or
 * Has. One theory varies the logo list and show time, another the flags that decide on the health
 * notice, and the last test follows the run without overrides from the first frame to the login
 * window. The current state and the players are static, so the code disposes each run with using.
 */
using WhiskerAge.App.Login;
using WhiskerAge.App.Logo;
using WhiskerAge.App.States;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Game.Main;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App.Logo;

public sealed class LogoWindowTests
{
    /// <summary>
    /// The items' imageName is expected to be just the last segment of this path, "PublisherLogo".
    /// </summary>
    private const string Publisher = "UI/LogoWindow/PublisherLogo";

    // Three frames of the headless clock.
    private const float Tolerance = 0.05f;

    /// <summary>
    /// In the first row the list holds two bars, so the warning counts 3 parts, while the empty
    /// middle part makes no item and 2 remain. A show time that does not parse ("1,5", "soon")
    /// yields no items and closing at 2.5 s.
    /// </summary>
    public static TheoryData<string, string, int, int?, float, bool?> Durations => new()
    {
        // logo list, show time, items, parts the warning reports (none: no warning), seconds until closing starts,
        // the studio logo still shown when closing starts (none: there never was one, nor its sound or reports)
        { Publisher + "||" + Publisher, "1.5", 2, 3, 4.6f, false },
        { "", "1.5", 0, null, 3.1f, null },
        { Publisher, "0", 1, 1, 3.1f, null },
        { Publisher, "-1", 1, 1, 3.1f, true },
        { Publisher, "1,5", 0, null, 2.5f, null },
        { Publisher, "soon", 0, null, 2.5f, null },
    };

    [Theory]
    [MemberData(nameof(Durations))]
    public void The_logo_window_shows_and_lasts_as_the_channel_properties_say(
        string logoList, string showTime, int items, int? parts, float closesAfter, bool? studioShownAtEnd)
    {
        // Turning the notice off lets the login state follow closely, about 1 s after closing
        // starts, which keeps the 3 s limit at the end sufficient.
        using var run = new LogoRun(("SDKLogo", logoList), ("LogoShowTime", showTime), ("CloseHealthGamePact", "true"));
        run.Host.Frame();
        // Looked up right after the first frame, before the wait below moves the clock on by
        // seconds.
        bool chimed = AudioPlayManager.a2DPlayer.sfxList.Exists(a => a.AssetName == LogoWindow.c_LogoSound);

        run.RunUntil(() => run.Logo?.windowStatus == WindowStatus.CloseAnim);
        // Kept in a local because the checks after closing still need this window, when run.Logo
        // need not return it.
        LogoWindow window = run.Logo!;

        Assert.Equal(0f, run.TimeOf("open LogoWindow"));
        Assert.Equal(closesAfter, run.TimeOf("closing LogoWindow"), Tolerance);
        Assert.Equal(items, window.logoItems.Count);
        Assert.All(window.logoItems, item =>
        {
            Assert.Equal("PublisherLogo", item.imageName);
            Image image = item.GetImage(LogoItem.c_Image);
            Assert.True(image.Enabled);
            Assert.Equal(new Vector2(600f, 420f), image.RectTransform.SizeDelta); // the picture's native size
        });
        string[] reports = [.. run.Log.Warnings.Where(w => w.StartsWith("logoTextureName", StringComparison.Ordinal))];
        // With a number, exactly one warning carrying that count is expected; without one, none at
        // all.
        Assert.Equal(parts is int n ? ["logoTextureName" + n] : [], reports);

        bool studio = studioShownAtEnd != null;
        Assert.Equal(studio, chimed);
        Assert.Equal(studio, run.Has("Log:OnOpen logo 2.5"));
        Assert.Equal(studio, run.Has("Log:SDKManager Log OpenLogo_PIRN {}"));
        Assert.Equal(studio, run.Has("Log:SDKManager Log OpenLogo_QUOBA {}"));
        // A missing go_Logo turns the whole expression into null, which matches the rows that
        // never had a studio logo.
        Assert.Equal(studioShownAtEnd, window.go_Logo?.ActiveSelf);
        Assert.Equal(showTime is "1,5" or "soon", run.Log.Errors.Any(e => e.Contains("LogoShowTime", StringComparison.Ordinal)));

        // Closed, it gives back what it showed and the flow goes on.
        run.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus, 3f);
        Assert.Null(window.go_Logo);
        Assert.Empty(window.logoItems);
    }

    /// <summary>
    /// The comparison is on exact text: "false " with a trailing space already keeps the notice
    /// away, whereas the review flag is accepted as "True" too.
    /// </summary>
    public static TheoryData<string, string, bool, bool> Flags => new()
    {
        // IsExamine, CloseHealthGamePact, the review flag, the notice shown
        { "false", "false", false, true },
        { "True", "False", true, false },
        { "false", "true", false, false },
        { "false", "false ", false, false },
        // A review flag that does not parse stops the reading: the notice flag keeps its default, off.
        { "yes", "false", false, false },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void The_health_notice_follows_the_logos_only_on_the_exact_text_false(string isExamine, string closeNotice, bool examine, bool notice)
    {
        using var run = new LogoRun(("SDKLogo", ""), ("IsExamine", isExamine), ("CloseHealthGamePact", closeNotice));

        run.RunUntil(() => ApplicationStatusManager.s_currentAppStatus is LoginStatus);

        Assert.Equal(examine, Player.isExamine);
        Assert.Equal(notice, LogoStatus.openHealthWindow);
        Assert.Equal(notice, run.Has("open HealthyWindow"));
        Assert.Equal(notice, run.Has("Log:SDKManager Log OpenHealthyWindow {}"));
        Assert.Equal(isExamine == "yes", run.Log.Errors.Any(e => e.StartsWith("LogoStatus OnCreate error", StringComparison.Ordinal)));
        // Without the notice the login state follows the logo window's close animation and the state fade.
        float logoClosed = run.TimeOf("closing LogoWindow") + 0.5f;
        // The notice adds 2.5 s, namely 2 s on screen and 0.5 s of closing; the last 0.5 s is the
        // state fade. In the full run below that gives 4.6 + 0.5 + 2.5 + 0.5 = 8.1.
        Assert.Equal(logoClosed + (notice ? 2.5f : 0f) + 0.5f, run.TimeOf("enter LoginStatus"), Tolerance);
    }

    [Fact]
    public void The_shipped_game_goes_from_the_logos_through_the_notice_to_the_login_window_in_ten_seconds()
    {
        using var run = new LogoRun();
        var black = new List<(float Time, float Alpha)>();
        // Rounded rather than truncated, so an inexact float step cannot cost the last frame.
        int frames = (int)Math.Round(10f / run.Host.Step);
        for (int i = 0; i < frames; i++)
        {
            run.Host.Frame();
            // Sampling stops once the window is closed, which makes the last entry of black the
            // end of the fade-out.
            if (run.Logo is { windowStatus: not WindowStatus.Close } logo)
                black.Add((Time.TimeSinceStart, logo.GetObject(LogoWindow.c_Black).GetComponent<Image>()!.Color.a));
        }

        (string What, float At)[] expected =
        [
            ("Log:LogoStatus OnCreate ", 0f),
            ("enter LogoStatus", 0f),
            ("open LogoWindow", 0f),
            ("Log:OnOpen logo 2.5", 0f),
            ("Log:SDKManager Log OpenLogo_PIRN {}", 0f),
            ("Log:OnOpen logo 20.", 2.5f),
            ("Log:SDKManager Log OpenLogo_QUOBA {}", 2.5f),
            ("Warning:logoTextureName1", 2.5f),
            ("Log:CreatLogoItem " + Publisher, 2.5f),
            ("closing LogoWindow", 4.6f),
            ("open HealthyWindow", 5.1f),
            ("Log:SDKManager Log OpenHealthyWindow {}", 5.1f),
            ("closing HealthyWindow", 7.1f),
            ("enter LoginStatus", 8.1f),
            ("open LoginWindow", 8.1f),
        ];
        float[] times = [.. expected.Select(e => run.TimeOf(e.What))];
        for (int i = 0; i < expected.Length; i++)
            Assert.True(Math.Abs(times[i] - expected[i].At) <= Tolerance, $"{expected[i].What} at {times[i]}, not {expected[i].At}");
        // Equal times pass, since several events share a frame; the order inside one frame is not
        // checked here.
        for (int i = 1; i < expected.Length; i++)
            Assert.True(times[i - 1] <= times[i], $"{expected[i].What} came before {expected[i - 1].What}");
        Assert.IsType<LoginStatus>(ApplicationStatusManager.s_currentAppStatus);
        Assert.True(UIManager.IsUIOpen<LoginWindow>());
        Assert.Null(UIManager.GetUI<LogoWindow>());
        Assert.Null(UIManager.GetUI<HealthyWindow>());
        Assert.DoesNotContain(run.Log.Errors, e => e.Contains("Logo", StringComparison.Ordinal) || e.Contains("Healthy", StringComparison.Ordinal));

        // The window fades in from black, dips to black around the change of logos and fades out to black.
        float AlphaAt(float t) => black.MinBy(s => Math.Abs(s.Time - t)).Alpha;
        // AlphaAt takes the sample nearest in time, so the moments asked for need not fall on a
        // frame. The peak at 2.5 s gets a wider tolerance because that sample may lie just beside
        // it.
        Assert.Equal(1f, black[0].Alpha, 0.05f);
        Assert.Equal(0f, AlphaAt(0.6f), 0.01f);
        Assert.Equal(0f, AlphaAt(2.15f), 0.01f);
        Assert.Equal(1f, AlphaAt(2.5f), 0.1f);
        Assert.Equal(0f, AlphaAt(3.05f), 0.01f);
        Assert.Equal(1f, black[^1].Alpha, 0.05f);
    }
}
