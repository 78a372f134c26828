using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Game.Main;

/// <summary>Access to the player's currencies; keeps no state of its own.</summary>
public sealed class PlayerCurrencyInfoManager : Singleton<PlayerCurrencyInfoManager>
{
    public CurrencyInfo GetCurrencyInfo() => Player.currencyInfo;

    public int GetDiamond() => Player.currencyInfo.diamond;

    /// <summary>Stores the diamonds and saves the record. Raises no event: the diamond action, its only writer, raises its own.</summary>
    public void SetDiamond(int value)
    {
        Player.currencyInfo.diamond = value;
        SaveData();
    }

    public void SaveData() => Player.currencyInfo.SaveToLocal();
}
