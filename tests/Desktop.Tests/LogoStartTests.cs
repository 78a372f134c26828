using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.App.Logo;
using WhiskerAge.Framework.Audio;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>The studio logo is seen for its whole time, however long the first frames take to reach the screen.</summary>
public class LogoStartTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(12)]
    public void The_logo_time_counts_from_the_first_drawn_frame_however_many_frames_ran_before_it(int undrawn)
    {
        using var host = new HeadlessHost(new LaunchOptions { DataDirectory = TempFolder.New() }.ToHostOptions());
        Startup.Begin();
        LogoWindow logo = Assert.IsType<LogoWindow>(UIManager.GetUI<LogoWindow>());

        // A cold start: frames of a third of a second each (the longest one counts) while nothing reaches the screen.
        host.Step = Time.MaximumDeltaTime;
        for (int i = 0; i < undrawn; i++)
            host.UpdateWithoutDrawing();
        host.Step = 1f / 60f;
        Assert.False(Chimed(), "the chime waits for the logo to be seen");
        double firstDrawn = Time.UnscaledTimeSinceStart;
        host.Frame();
        Assert.True(logo.go_Logo?.ActiveSelf, "the first drawn frame shows the studio logo");
        Assert.Empty(logo.logoItems);
        Assert.True(Chimed());

        double changed = RunUntil(host, () => logo.logoItems.Count > 0);
        double closing = RunUntil(host, () => logo.windowStatus == WindowStatus.CloseAnim);

        // The publisher logo comes 2.5 s after the first drawn frame; the window starts closing 0.6 s plus the
        // channel's show time after that.
        float showTime = float.Parse(SDKManager.GetProperties("LogoShowTime", "0"), CultureInfo.InvariantCulture);
        Assert.Equal(LogoWindow.c_pirnLogoTime, changed - firstDrawn, 0.05);
        Assert.Equal(LogoWindow.c_pirnLogoTime + 0.6 + showTime, closing - firstDrawn, 0.05);
    }

    private static bool Chimed() => AudioPlayManager.a2DPlayer.sfxList.Exists(a => a.AssetName == LogoWindow.c_LogoSound);

    private static double RunUntil(HeadlessHost host, Func<bool> done)
    {
        for (int i = 0; i < 600 && !done(); i++)
            host.Frame();
        Assert.True(done(), "not reached within 10 s");
        return Time.UnscaledTimeSinceStart;
    }
}
