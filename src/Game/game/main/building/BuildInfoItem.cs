using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Building;

/// <summary>A small info panel on a building row.</summary>
public sealed class BuildInfoItem : UIBase
{
    public static readonly Vector2 Position = new(213.7f, -85f);

    public void InitItem()
    {
        if (RectTransform is { } rect)
            rect.AnchoredPosition = Position;
    }
}
