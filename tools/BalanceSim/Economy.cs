using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression;
using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// The economy as the simulated player touches it. What the game has is used as it is: the table records, the
/// player's saved records, the currency actions, the big numbers, the game clock and the era manager. The building
/// rules (prices, output, timers, level gains) are not in the game yet; <see cref="StandInAttribute"/> marks each
/// place that must call the game's own model once it exists, and does there what the game's rules say, on the same
/// records.
/// </summary>
internal sealed class Economy
{
    private const int MaxLevel = 50;
    private const int MaxBuildNumSameTime = 2;

    private readonly List<BuildDataGenerate> m_buildings = DataGenerateManager.GetAllDataList<BuildDataGenerate>();
    private readonly Dictionary<string, BuildDataGenerate> m_byKey;
    private readonly List<EraDataGenerate> m_eras = DataGenerateManager.GetAllDataList<EraDataGenerate>();

    // Seconds since 1970 at which the simulated game starts; the clock runs on the simulation's own seconds.
    private const long ClockStart = 1_800_000_000;

    private long m_elapsed;

    public Economy()
    {
        m_byKey = m_buildings.ToDictionary(b => b.m_key);
        TimeManager.RealTimeSource = () => m_elapsed;
        TimeManager.InitServerTime(ClockStart, 0);
        EraManager.Instance.Init();
    }

    /// <summary>The game clock's seconds.</summary>
    public static long Now => TimeManager.GetNowTime();

    /// <summary>Seconds since the new save started.</summary>
    public long Elapsed => m_elapsed;

    /// <summary>Lets time pass without production (the time away beyond the offline reward's limit).</summary>
    public void Wait(long seconds) => m_elapsed += Math.Max(0, seconds);

    public static BigNumber Fish => Player.currencyInfo.fish;

    public static Era MaxEra => Player.playerInfo.maxEra;

    public IReadOnlyList<BuildDataGenerate> Buildings => m_buildings;

    private static List<BuildingInfo> Saved => Player.buildingsInfo.buildingInfos;

    public static int Level(string key) => Saved.FirstOrDefault(b => b.Key == key)?.Level ?? 0;

    /// <summary>Fish per second: the sum of every building's output times its level.</summary>
    [StandIn("BuildingInfoManager / PlayerInfoGetter.GetBuildingOutput and the summed output of BuffEffectInfoManager")]
    public BigNumber OutputPerSecond()
    {
        BigNumber sum = BigNumber.Zero;
        foreach (BuildingInfo info in Saved)
            sum += new BigNumber(m_byKey[info.Key!].m_Output) * new BigNumber(info.Level);
        return sum;
    }

    /// <summary>The price of the next level: Cost x LevelUpCost ^ current level, with the big numbers' fast power.</summary>
    [StandIn("BuildingInfoManager.GetBuildingPrice")]
    public BigNumber Price(string key)
    {
        BuildDataGenerate row = m_byKey[key];
        return new BigNumber(row.m_Cost) * new BigNumber(row.m_LevelUpCost).Power(new BigNumber(Level(key)), true);
    }

    /// <summary>One purchase the player could make now: the key and its price.</summary>
    public readonly record struct Offer(string Key, BigNumber Price, bool Unlock);

    /// <summary>
    /// What the building window would let the player buy now: the next locked building of a reached era (in building
    /// order) and every built one below level 50 that is not under construction, except "Cave" before "Nest" exists and
    /// a timed level in an era that already has two constructions running.
    /// </summary>
    [StandIn("the building rows' Purchase checks")]
    public List<Offer> Offers()
    {
        var offers = new List<Offer>();
        BuildDataGenerate? locked = m_buildings.FirstOrDefault(b => Saved.All(s => s.Key != b.m_key));
        if (locked != null && locked.m_Era <= MaxEra)
            offers.Add(new Offer(locked.m_key, Price(locked.m_key), true));
        foreach (BuildingInfo info in Saved)
        {
            BuildDataGenerate row = m_byKey[info.Key!];
            if (info.Level >= MaxLevel || info.buildEndTimestamp > 0)
                continue;
            if (info.Key == "Cave" && Level("Nest") == 0)
                continue;
            if (IsTimed(row, info.Level + 1) && Saved.Count(s => s.buildEndTimestamp > 0 && m_byKey[s.Key!].m_Era == row.m_Era) >= MaxBuildNumSameTime)
                continue;
            offers.Add(new Offer(info.Key!, Price(info.Key!), false));
        }

        return offers;
    }

    private static bool IsTimed(BuildDataGenerate row, int level) => level - 1 < row.m_LevelUpCostTime.Length && row.m_LevelUpCostTime[level - 1] > 0;

    /// <summary>Pays through the fish action, then unlocks, starts the timer or gains the level at once.</summary>
    [StandIn("BuildingItemController.Purchase, BuildingInfoManager.UnlockBuilding / CreateBuilding / ConfirmBuildingComplete")]
    public void Buy(Offer offer)
    {
        AddResAction.AddFish.DoAction(-offer.Price, ConfigAction_AddFish.UIEffectStyle.None);
        if (offer.Unlock)
        {
            Saved.Add(new BuildingInfo(offer.Key, 0));
            GainLevel(offer.Key);
            return;
        }

        BuildingInfo info = Saved.First(s => s.Key == offer.Key);
        BuildDataGenerate row = m_byKey[offer.Key];
        if (IsTimed(row, info.Level + 1))
            info.buildEndTimestamp = Now + row.m_LevelUpCostTime[info.Level];
        else
            GainLevel(offer.Key);
    }

    /// <summary>The second at which the next running construction ends, or null.</summary>
    public static long? NextTimerEnd() =>
        Saved.Where(s => s.buildEndTimestamp > 0).Select(s => (long?)s.buildEndTimestamp).Min();

    /// <summary>Confirms every construction whose time has run out, as a player taps the finished plates.</summary>
    [StandIn("BuildingInfoManager.RefreshBuildingDataOnSecond and ConfirmBuildingComplete")]
    public void ConfirmFinished()
    {
        foreach (BuildingInfo info in Saved.Where(s => s.buildEndTimestamp > 0 && s.buildEndTimestamp <= Now).ToList())
        {
            info.buildEndTimestamp = 0;
            info.hasMakesure = false;
            GainLevel(info.Key!);
        }
    }

    private void GainLevel(string key)
    {
        Saved.First(s => s.Key == key).Level++;
        int points = m_byKey[key].m_CivilizationPoint;
        if (points > 0)
            AddResAction.AddCivilization.DoAction(points, ConfigAction_AddCivilization.UIAnimStyle.None, "BuildItemLevelUp");
    }

    /// <summary>Opens the highest era whose threshold the civilization points have reached; answers whether one opened.</summary>
    public static bool UnlockReachedEras()
    {
        EraManager eras = EraManager.Instance;
        Era target = MaxEra;
        while (target < Era.Space && eras.GetDiffCivilizationByTargetEra(target + 1) == 0)
            target++;
        return eras.SetUnlockMaxEra(target);
    }

    /// <summary>Adds the fish of some seconds of production through the fish action (the offline reward pays the same rate).</summary>
    public void Produce(long seconds)
    {
        if (seconds <= 0)
            return;
        BigNumber rate = OutputPerSecond();
        if (rate > BigNumber.Zero)
            AddResAction.AddFish.DoAction(rate * new BigNumber(seconds), ConfigAction_AddFish.UIEffectStyle.None);
        m_elapsed += seconds;
    }
}

/// <summary>Marks the simulator's stand-in for a game rule that is not built yet; the text names the rule to call instead.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class StandInAttribute(string gameRule) : Attribute
{
    public string GameRule { get; } = gameRule;
}
