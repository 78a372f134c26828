namespace WhiskerAge.Game.Main.Hud;

/// <summary>The diamond drop.</summary>
public sealed class DiamondItem : CurrencyDropItem
{
}
