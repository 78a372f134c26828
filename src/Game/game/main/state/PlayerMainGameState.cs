/*
 * Answers questions about currencies, era and buildings from the player's records at each call and
 * stores nothing itself, so a changed record shows at the next read.
 */
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>The currencies, the highest era and the buildings, from the saved records.</summary>
public sealed class PlayerMainGameState : IMainGameState
{
    public BigNumber Fish => Player.currencyInfo.fish;

    public int Diamond => PlayerCurrencyInfoManager.Instance.GetDiamond();

    public int CivilizationPoint => Player.currencyInfo.civilizationPoint;

    public int RareMetals => Player.currencyInfo.rareMetals;

    public int MaxEra => (int)Player.playerInfo.maxEra;

    public bool HasBuilding(string key)
    {
        // The list is in unlock order, not keyed, so it is scanned; an empty list gives false.
        foreach (var building in Player.buildingsInfo.buildingInfos)
        {
            if (building.Key == key)
                return true;
        }

        return false;
    }
}
