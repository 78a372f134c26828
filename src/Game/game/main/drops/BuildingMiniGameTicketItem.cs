using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Drops;

/// <summary>The mini-game ticket lying on a row.</summary>
public sealed class BuildingMiniGameTicketItem : UIBase
{
    public const string ImageElement = "Image";

    /// <summary>Removes every listener and binds a tap on the picture.</summary>
    public void OnClick(Action callback)
    {
        RemoveAllListener();
        AddOnClickListener(ImageElement, _ => callback());
    }
}
