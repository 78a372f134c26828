/*
 * Boots the whole application in a chosen mode and screen size, puts a FringeFade on a full-screen
 * panel and reads the panel's offsets and the log one frame later. The platform and the safe area
 * come from static delegates, which a test sets before it builds the panel and Dispose resets.
 * Boot must come first, because it creates the host and sets the screen size that the panel is
 * laid out on.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Tests.App.Boot;
using WhiskerAge.UI.Fade;

namespace WhiskerAge.Game.Tests.UI.Fade;

public sealed class FringeFadeTests : IDisposable
{
    private AppHost? m_app;

    public void Dispose()
    {
        m_app?.Dispose();
        FringeFade.ResetForTests();
    }

    private AppHost Boot(AppMode mode, int width, int height)
    {
        m_app = new AppHost(AppHost.Config(mode));
        m_app.Boot();
        m_app.Host.HeadlessGraphics.Width = width;
        m_app.Host.HeadlessGraphics.Height = height;
        m_app.Host.Frame();
        // Confirms that the requested mode survived booting, since the expected inset depends on
        // it.
        Assert.Equal(mode, ApplicationManager.AppMode);
        return m_app;
    }

    private static RectTransform FullScreenPanel()
    {
        var panel = new SceneObject("Panel");
        RectTransform rect = panel.AddComponent<RectTransform>();
        // Anchors on the corners with a zero size delta give zero offsets, so a nonzero offset can
        // only come from the component.
        rect.AnchorMin = Vector2.zero;
        rect.AnchorMax = Vector2.one;
        rect.SizeDelta = Vector2.zero;
        panel.AddComponent<FringeFade>();
        return rect;
    }

    // The safe area is 88 pixels narrower than the screen.
    [Theory]
    [InlineData(RuntimePlatform.IPhone, AppMode.Release, 1000, 500, 44f, 0f, "(-44.00, 0.00)")]
    [InlineData(RuntimePlatform.IPhone, AppMode.Release, 500, 1000, 0f, 44f, "(0.00, -44.00)")]
    [InlineData(RuntimePlatform.LinuxDesktop, AppMode.Developing, 1000, 500, 44f, 0f, "(-44.00, 0.00)")]
    [InlineData(RuntimePlatform.LinuxDesktop, AppMode.QA, 1000, 500, 0f, 0f, null)]
    [InlineData(RuntimePlatform.Android, AppMode.Release, 1000, 500, 0f, 0f, null)]
    public void A_panel_is_inset_by_half_the_unsafe_width_on_each_side_on_an_iPhone_or_while_developing(RuntimePlatform platform, AppMode mode,
        int width, int height, float insetX, float insetY, string? warning)
    {
        AppHost app = Boot(mode, width, height);
        // The width loses 88 in portrait too: a 500 x 1000 screen gets a safe area 412 wide, yet
        // the expected 44 (half of 88) moves to the y axis.
        var safe = new Rect(44f, 0f, width - 88f, height);
        FringeFade.SafeAreaSource = () => safe;
        FringeFade.PlatformSource = () => platform;

        RectTransform panel = FullScreenPanel();
        app.Host.Frame();

        Assert.Contains("safeArea==================》" + safe, app.Log.Infos);
        Assert.Equal(new Vector2(insetX, insetY), panel.OffsetMin);
        // The upper corner moves inward by a negative offset, hence the opposite sign; the logged
        // warning carries this same vector.
        Assert.Equal(new Vector2(-insetX, -insetY), panel.OffsetMax);
        // A null warning means that the log must hold no warnings, not just lack this one.
        Assert.Equal(warning == null ? [] : [warning], app.Log.Warnings);
    }

    [Fact]
    public void On_the_desktop_the_whole_window_is_safe_so_a_developing_build_only_logs()
    {
        // SafeAreaSource is left at its default here, which reports the whole 540 x 960 window, so
        // the inset comes out as zero but is still logged.
        AppHost app = Boot(AppMode.Developing, 540, 960);

        RectTransform panel = FullScreenPanel();
        app.Host.Frame();

        Assert.Contains("safeArea==================》(x:0.00, y:0.00, width:540.00, height:960.00)", app.Log.Infos);
        Assert.Equal((Vector2.zero, Vector2.zero), (panel.OffsetMin, panel.OffsetMax));
        Assert.Equal(["(0.00, 0.00)"], app.Log.Warnings);
    }
}
