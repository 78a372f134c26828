using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Main;

// Construction timers, prices and the floating bonus items' modifiers.
public sealed partial class BuildingInfoManager
{
    // Building key -> cache key (a level) -> price before the skills' cut.
    private readonly Dictionary<string, Dictionary<int, BigNumber>> BuildingPrices = [];
    private readonly Dictionary<string, Dictionary<string, int>> flotageEffect_OutPut = [];
    private readonly Dictionary<string, Dictionary<string, int>> flotageEffect_cost = [];

    // ---- Construction timers ----

    public void InitBuildingEvent()
    {
        if (m_eventsHooked)
            return;
        m_eventsHooked = true;
        TimeManager.onSecond += RefreshBuildingDataOnSecond;
    }

    /// <summary>Starts the construction of level <paramref name="level"/> (the current level + 1).</summary>
    /// <exception cref="IndexOutOfRangeException">The row has no build time for the level.</exception>
    public void CreateBuilding(string key, int level)
    {
        if (level > MaxBuildLevel)
            return;
        if (GetIsUnlock(key))
        {
            if (level >= 1 && GetBuildingLevel(key) == 0)
                FirstBuildingCallBack?.Invoke(key);
            StartBuilding(key, Row(key).m_LevelUpCostTime[level - 1]);
        }

        ClearBuildingPrices(key);
        BuildingInfoChangeEvent.Dispatch(key);
    }

    /// <summary>Sets the end of the building's construction and saves the record at once: the level is paid for.</summary>
    public void StartBuilding(string key, int buildTime)
    {
        BuildingInfo? info = Find(key);
        if (info == null)
            return;
        info.buildEndTimestamp = TimeManager.GetNowTime() + buildTime;
        Player.buildingsInfo.SaveToLocal();
        onBuildingStart?.Invoke(info);
    }

    /// <summary>The per-second step of every timer: ticks the running ones and marks those that ran out finished.</summary>
    public void RefreshBuildingDataOnSecond(long nowTime)
    {
        // A copy: a listener may confirm or cancel while the timers are walked.
        foreach (BuildingInfo info in Saved.ToArray())
        {
            if (info.buildEndTimestamp <= 0 || info.hasMakesure)
                continue;
            int left = (int)Math.Clamp(info.buildEndTimestamp - nowTime, 0, int.MaxValue);
            OnBuildingProgressTicks?.Invoke(info, left);
            if (info.buildEndTimestamp - nowTime > 0)
                continue;
            info.hasMakesure = true;
            OnBuildFinished?.Invoke(info);
            Economy.ReCalculateAddSpeed();
        }
    }

    /// <summary>The seconds left of the construction; -1 when none is set.</summary>
    public int GetBuildingLeftTime(BuildingInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        if (info.buildEndTimestamp <= 0)
        {
            EngineLog.Error("buildingProgress is null");
            return -1;
        }

        return (int)Math.Clamp(info.buildEndTimestamp - TimeManager.GetNowTime(), 0, int.MaxValue);
    }

    /// <summary>Shortens the construction; one that reaches its end finishes in the same call.</summary>
    public void BuildingSpeedUp(string key, long addTime)
    {
        BuildingInfo? info = Find(key);
        if (info is { buildEndTimestamp: > 0 })
            info.buildEndTimestamp -= addTime;
        RefreshBuildingDataOnSecond(TimeManager.GetNowTime());
    }

    public void CancelBuildingProgress(BuildingInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        info.buildEndTimestamp = 0;
        info.hasMakesure = false;
    }

    /// <summary>Whether the building has a construction set, finished-unconfirmed included.</summary>
    public bool IsBuilding(string key) => Find(key) is { buildEndTimestamp: > 0 };

    /// <summary>The constructions set in an era, finished-unconfirmed included.</summary>
    public int GetNowBuildingNum(Era era)
    {
        int count = 0;
        foreach (BuildingInfo info in Saved)
        {
            if (info.buildEndTimestamp > 0 && info.Key != null && Row(info.Key).m_Era == era)
                count++;
        }

        return count;
    }

    /// <summary>Whether the era of the building already has as many constructions as may run at once.</summary>
    public bool IsEraBuildLimitReached(string key) => GetNowBuildingNum(Row(key).m_Era) >= MaxBuildNumSameTime;

    // ---- Prices ----

    /// <summary>The whole-fish price of the building's next level; <paramref name="level"/> -1 stands for the current level.</summary>
    public BigNumber GetBuildingPrice(string key, int level)
    {
        if (level == -1)
            level = GetBuidingLevel(key);
        BigNumber price = TryGetLevelUpCostCache(key, level);
        float cut = Economy.BuildPriceCut;
        if (cut != 0f)
            price *= new BigNumber(1f - cut);
        return price.IntegerNumber;
    }

    /// <summary>The cached price before the skills' cut: Cost x LevelUpCost ^ current level x flotage x migration.</summary>
    public BigNumber TryGetLevelUpCostCache(string key, int level)
    {
        if (!BuildingPrices.TryGetValue(key, out Dictionary<int, BigNumber>? prices))
        {
            prices = [];
            BuildingPrices[key] = prices;
        }

        if (!prices.TryGetValue(level, out BigNumber price))
        {
            BuildDataGenerate row = Row(key);
            price = new BigNumber(row.m_Cost) * new BigNumber(row.m_LevelUpCost).Power(new BigNumber(GetBuidingLevel(key)), true);
            price *= new BigNumber(GetFlotageEffect_Cost(key));
            price *= Economy.GetMigrateBaseOutputMul();
            prices[level] = price;
        }

        return price;
    }

    /// <summary>Drops the building's cached prices; an empty key drops them all.</summary>
    public void ClearBuildingPrices(string? key)
    {
        if (string.IsNullOrEmpty(key))
            BuildingPrices.Clear();
        else
            BuildingPrices.Remove(key);
    }

    public string GetBuildingPrice_Scientific(string key, int level) => BigNumberExtend.ToScientificString(GetBuildingPrice(key, level));

    /// <summary>The price of the first building's first level.</summary>
    public static BigNumber TryGetFirstLevelBuildPrice() => Instance.GetBuildingPrice(FirstBuildingKey, 0);

    /// <summary>Whether a building not yet built can be bought with the player's fish.</summary>
    public bool IsUnlockable(string key)
    {
        if (Find(key) is { Level: not 0 })
            return false;
        return Player.currencyInfo.fish >= GetBuildingPrice(key, -1);
    }

    // ---- Flotage modifiers ----

    /// <summary>Adds an output percentage of a floating bonus item to the building, removed after <paramref name="removeTime"/> scaled seconds when above 0.</summary>
    public void AddFlotageEffect_OutPut(string build, string flotage, int value, float removeTime)
    {
        AddTo(flotageEffect_OutPut, build, flotage, value);
        Economy.ReCalculateAddSpeed();
        BuildingInfoChangeEvent.Dispatch(build);
        if (removeTime > 0)
            Timer.DelayCallBack(removeTime, _ => DecFlotageEffect_OutPut(build, flotage));
    }

    public void DecFlotageEffect_OutPut(string build, string flotage)
    {
        if (flotageEffect_OutPut.TryGetValue(build, out Dictionary<string, int>? map))
            map.Remove(flotage);
        Economy.ReCalculateAddSpeed();
        BuildingInfoChangeEvent.Dispatch(build);
    }

    /// <summary>The product of (1 + value / 100) over the building's output modifiers; 1 without any.</summary>
    public float GetFlotageEffect_OutPut(string build)
    {
        float factor = 1f;
        if (flotageEffect_OutPut.TryGetValue(build, out Dictionary<string, int>? map))
        {
            foreach (int value in map.Values)
                factor *= 1f + value / 100f;
        }

        return factor;
    }

    /// <summary>Adds a price percentage of a floating bonus item to the building, removed after <paramref name="removeTime"/> scaled seconds when above 0.</summary>
    public void AddFlotageEffect_Cost(string build, string flotage, int value, float removeTime)
    {
        // A price percentage is a factor: the same kind shown again over the row keeps it (a sum would raise the price).
        if (!flotageEffect_cost.TryGetValue(build, out Dictionary<string, int>? costs))
        {
            costs = [];
            flotageEffect_cost[build] = costs;
        }

        costs[flotage] = value;
        if (removeTime > 0)
        {
            Timer.DelayCallBack(removeTime, _ =>
            {
                DecFlotageEffect_Cost(build, flotage);
                BuildingInfoChangeEvent.Dispatch(build);
            });
        }

        if (value < 100)
            ClearBuildingPrices(build);
        BuildingInfoChangeEvent.Dispatch(build);
    }

    public void DecFlotageEffect_Cost(string build, string flotage)
    {
        if (flotageEffect_cost.TryGetValue(build, out Dictionary<string, int>? map))
            map.Remove(flotage);
        ClearBuildingPrices(build);
        BuildingInfoChangeEvent.Dispatch(build);
    }

    /// <summary>The product of value / 100 over the building's price modifiers; 1 without any.</summary>
    public float GetFlotageEffect_Cost(string build)
    {
        float factor = 1f;
        if (flotageEffect_cost.TryGetValue(build, out Dictionary<string, int>? map))
        {
            foreach (int value in map.Values)
                factor *= value / 100f;
        }

        return factor;
    }

    private static void AddTo(Dictionary<string, Dictionary<string, int>> maps, string build, string flotage, int value)
    {
        if (!maps.TryGetValue(build, out Dictionary<string, int>? map))
        {
            map = [];
            maps[build] = map;
        }

        map[flotage] = map.GetValueOrDefault(flotage) + value;
    }
}
