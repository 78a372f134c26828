using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Main.Hud;

/// <summary>The main game's top bar: currencies, output, era and the side buttons.</summary>
public sealed class PopuInfoWindow : UIWindowBase
{
}
