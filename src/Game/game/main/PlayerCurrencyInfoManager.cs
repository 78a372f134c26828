using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>Access to the player's currencies; keeps no state of its own.</summary>
public sealed class PlayerCurrencyInfoManager : Singleton<PlayerCurrencyInfoManager>
{
    public CurrencyInfo GetCurrencyInfo() => Player.currencyInfo;

    public int GetDiamond() => Player.currencyInfo.diamond;
}
