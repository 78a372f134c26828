using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>The main game's bottom navigation: the tabs that switch the content window above them.</summary>
public sealed class MainWindow : UIWindowBase
{
    public enum Tag
    {
        None = 0,
        Building = 1,
        Develop = 2,
        Space = 3,
        Friend = 4,
        Rank = 5,
        TimeLine = 6,
        Roulette = 7,
    }

    public Tag nowTag { get; private set; } = Tag.None;

    public void ChangeTag(Tag tag) => nowTag = tag;
}
