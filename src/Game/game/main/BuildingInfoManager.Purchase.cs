using System.Globalization;
using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Main;

// Buying one level: the rules in their order, the payment and the one save of the buildings record.
public sealed partial class BuildingInfoManager
{
    /// <summary>
    /// Buys level <paramref name="toLevel"/> when every rule allows it: below the last level, within the era's
    /// constructions (only with <paramref name="buildCountLimit"/>), the price at most the fish, no construction set.
    /// A refusal spends and saves nothing. A timed level runs <paramref name="beforeConstruction"/> after the payment
    /// and before its timer starts, so the row can clear what lies on it.
    /// </summary>
    public BuildingPurchaseResult Purchase(string key, int toLevel, bool buildCountLimit, out BigNumber price, Action? beforeConstruction = null)
    {
        price = BigNumber.Zero;
        if (IsBuildingMaxLevel(key))
            return BuildingPurchaseResult.AtMaxLevel;
        BuildDataGenerate config = Row(key);
        if (buildCountLimit && GetNowBuildingNum(config.m_Era) >= MaxBuildNumSameTime)
            return BuildingPurchaseResult.AtEraLimit;
        price = GetBuildingPrice(key, toLevel);
        if (price > Player.currencyInfo.fish)
            return BuildingPurchaseResult.ShortOfFish;
        if (IsBuilding(key))
            return BuildingPurchaseResult.Busy;
        AddResAction.AddFish.DoAction(-price, ConfigAction_AddFish.UIEffectStyle.None);
        if (!GetIsUnlock(key))
        {
            UnlockBuilding(key);
            Economy.ReCalculateAddSpeed();
            return BuildingPurchaseResult.Bought;
        }

        if (IsHugeLevelUp(config, toLevel))
        {
            beforeConstruction?.Invoke();
            CreateBuilding(key, toLevel);
            return BuildingPurchaseResult.Started;
        }

        ConfirmBuildingComplete(Find(key)!);
        return BuildingPurchaseResult.Bought;
    }

    /// <summary>Whether reaching the level takes a construction time; a level the row has no time for is logged and is immediate.</summary>
    public static bool IsHugeLevelUp(BuildDataGenerate config, int level)
    {
        ArgumentNullException.ThrowIfNull(config);
        int[] times = config.m_LevelUpCostTime;
        if (level >= 1 && level - 1 < times.Length)
            return times[level - 1] != 0;
        EngineLog.Error("建筑表 " + config.m_key + " 在 " + level.ToString(CultureInfo.InvariantCulture) + " 级 没有配置升级时间 !");
        return false;
    }
}
