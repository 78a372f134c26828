using WhiskerAge.Game.Main.Hud;
using WhiskerAge.Numbers.State;
using WhiskerAge.UI.Windows;
using Tag = WhiskerAge.Game.Main.Hud.MainWindow.Tag;

namespace WhiskerAge.Game.Tests.Game.Hud;

/// <summary>The bottom tabs on the shipped template, with stand-in building and development windows.</summary>
public sealed class MainWindowTests : IDisposable
{
    private readonly HudFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void Opening_switches_to_the_building_tab_after_a_tenth_of_a_second()
    {
        MainWindow window = m_fixture.OpenMain();

        Assert.Equal(Tag.Building, window.nowTag);
        Assert.NotNull(UIManager.GetUI(MainWindow.BuildingWindowName));
        Assert.Empty(m_fixture.Log.Errors);
    }
}
