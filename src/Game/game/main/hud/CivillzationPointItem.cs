namespace WhiskerAge.Game.Main.Hud;

/// <summary>The civilization-point drop.</summary>
public sealed class CivillzationPointItem : CurrencyDropItem
{
}
