using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;

namespace WhiskerAge.MiniGames.Core;

/// <summary>A game's "Fish" award counts seconds of the player's production; this turns it into fish.</summary>
public static class MiniGameAwardsUtility
{
    /// <summary>Each "Fish" amount times the output per second without the skill bonus, as its display text; the same list.</summary>
    public static List<BagItemModel> ScaleExistFishAwards(List<BagItemModel> list)
    {
        ArgumentNullException.ThrowIfNull(list);
        BigNumber perSecond = BigNumber.Zero;
        bool known = false;
        foreach (BagItemModel award in list)
        {
            if (award.key != MiniGameBaseController.FishKey)
                continue;
            if (!known)
            {
                perSecond = Player.getter.GetPopuAddSpeedPerSecond(false);
                known = true;
            }

            award.count = BigNumberExtend.ToScientificString(award.Amount * perSecond);
        }

        return list;
    }
}
