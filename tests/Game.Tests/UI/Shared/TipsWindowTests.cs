using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Shared;

/// <summary>The tips panel drops in from one screen height above, whatever the screen, and goes back there on a click.</summary>
public sealed class TipsWindowTests
{
    [Theory]
    [InlineData(960)]
    [InlineData(1280)]
    public void The_panel_starts_and_ends_one_screen_height_above_its_resting_place(int screenHeight)
    {
        using var fixture = new SharedWindowFixture(screenHeight);
        Time.TimeScale = 0f; // the tweens stand at their start
        TipsWindow tips = TipsWindow.OpenWindow("Ranks are counted every Monday.");
        RectTransform panel = tips.GetRectTransform(TipsWindow.PanelElement);
        fixture.Run(0.1f);
        Assert.Equal(new Vector2(0f, screenHeight), panel.AnchoredPosition);
        Assert.Equal("Ranks are counted every Monday.", tips.GetText(TipsWindow.ContentElement).Content);

        Time.TimeScale = 1f;
        fixture.Run(0.5f);
        Assert.Equal(Vector2.zero, panel.AnchoredPosition);
        Assert.Equal(WindowStatus.Open, tips.windowStatus);

        SharedWindowFixture.Click(tips, TipsWindow.PanelElement);
        fixture.Run(0.6f);
        Assert.Equal(new Vector2(0f, screenHeight), panel.AnchoredPosition);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(WindowStatus.Close, tips.windowStatus);

        // A reused window shows the panel that its last exit hid.
        Assert.Same(tips, TipsWindow.OpenWindow("again"));
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Empty(fixture.Log.Errors);
    }
}
