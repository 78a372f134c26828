using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>When the player is at the game: always, or a session of some minutes every few hours.</summary>
internal sealed record Schedule(string Name, long SessionSeconds, long PeriodSeconds)
{
    public static readonly Schedule Active = new("active player", long.MaxValue, long.MaxValue);

    public static readonly Schedule TenMinutesEveryFourHours = new("10 min every 4 h", 600, 4 * 3600);

    public bool IsOnline(long t) => SessionSeconds == long.MaxValue || t % PeriodSeconds < SessionSeconds;

    public long SessionEnd(long t) => SessionSeconds == long.MaxValue ? long.MaxValue : t - t % PeriodSeconds + SessionSeconds;

    public long NextSessionStart(long t) => t - t % PeriodSeconds + PeriodSeconds;
}

/// <summary>What one run (from a new save or a migration to "Starship") reached and when, in seconds from its start.</summary>
internal sealed record LegResult(Dictionary<Era, long> EraReached, long? Starship, long PlayedSeconds, int Purchases, int DevelopLevels, string? StoppedBecause);

/// <summary>The migration between the two runs: the offer taken and what the new run starts with.</summary>
internal sealed record MigrationResult(string Name, string Effect, string Livable, long WaitedSeconds, BigNumber StartFish, BigNumber Multiplier, int RareMetalsUseful)
{
    /// <summary>The all-output bonus of the first run's development items that the migration left in place.</summary>
    public float AllOutputKept { get; init; }

    /// <summary>Every offer the window showed, the taken one among them: its effect keys and livability.</summary>
    public string Offers { get; init; } = "";
}

/// <summary>What a check undoes after the migration: nothing (the game), the development items' kept all-output bonus, or that and the offer's effect too.</summary>
internal enum SetBack
{
    Nothing,
    AllOutputBonus,
    AllOutputBonusAndOffer,
}

/// <summary>Both runs of one schedule; the second only when the first built "Starship" and an offer was there to take.</summary>
internal sealed record RunResult(Schedule Schedule, LegResult First, MigrationResult? Migration, LegResult? Second, string? MigrationStoppedBecause);

/// <summary>
/// Plays a new save with the simplest policy: while at the game, confirm finished constructions and development
/// level-ups, open reached eras and buy the cheapest offer (a building level or a development card's level) whenever
/// it is affordable; otherwise wait for the fish, a timer or the next session. Away from the game the buildings keep
/// producing as the offline reward pays them. When "Starship" stands the player opens the migration window, takes the
/// most livable offer (the livability is what the window shows first) and plays the new run to its "Starship" the
/// same way.
/// </summary>
internal static class Simulation
{
    // A migration window with no offers (a new record on a Sunday, say) is looked at again an hour later.
    private const long OfferRetrySeconds = 3600;

    /// <summary>
    /// Plays both runs. <paramref name="setBack"/> undoes parts of what the second run starts with, right after the
    /// migration, to tell what each is worth; the game itself is <see cref="SetBack.Nothing"/>.
    /// </summary>
    public static RunResult Run(Schedule schedule, long horizonSeconds, SetBack setBack = SetBack.Nothing)
    {
        var economy = new Economy();
        LegResult first = PlayToStarship(economy, schedule, horizonSeconds);
        if (first.Starship == null)
            return new RunResult(schedule, first, null, null, null);

        long waitStart = economy.Elapsed;
        IReadOnlyList<MigrateInfo> offers = Economy.OpenMigrationOffers();
        while (offers.Count == 0 && economy.Elapsed - waitStart < horizonSeconds)
        {
            long now = economy.Elapsed;
            long next = schedule.IsOnline(now + OfferRetrySeconds) ? now + OfferRetrySeconds : schedule.NextSessionStart(now + OfferRetrySeconds);
            economy.Away(next - now);
            offers = Economy.OpenMigrationOffers();
        }

        if (offers.Count == 0)
            return new RunResult(schedule, first, null, null, "the migration window offered nothing");

        MigrateInfo offer = offers.MinBy(Livability)!;
        int rareMetals = Player.currencyInfo.rareMetals + Player.currencyInfo.rareMetalsUseful;
        var migration = new MigrationResult(
            offer.name ?? "",
            string.Join(", ", offer.effectKey.Select(Describe)),
            offer.livableKey ?? "none",
            economy.Elapsed - waitStart,
            Economy.Fish,
            Player.getter.GetMigrateBaseOutputMul(Player.playerInfo.migrantPlanetsNum + 1),
            rareMetals);
        // The window's list is the saved one, which the migration replaces with fresh offers.
        string shown = string.Join("; ", offers.Select(o => string.Join("+", o.effectKey) + " " + (o.livableKey ?? "none")));
        economy.Migrate(offer);
        float kept = Player.playerBuffEffectInfo.increaseAllProduction;
        if (setBack != SetBack.Nothing)
        {
            // A check, not a game rule: the kept bonus (and the offer's effect) set back as if the migration had not left them.
            PlayerBuffEffectInfo buff = Player.playerBuffEffectInfo;
            buff.increaseAllProduction = 0f;
            if (setBack == SetBack.AllOutputBonusAndOffer)
            {
                var fresh = new PlayerBuffEffectInfo();
                buff.buildEff_migration = fresh.buildEff_migration;
                buff.onlineRevenueAdditionByMigration = fresh.onlineRevenueAdditionByMigration;
                buff.offlineRevenueAdditionByMigration = fresh.offlineRevenueAdditionByMigration;
                buff.miaoMiaoPupuByMigration = fresh.miaoMiaoPupuByMigration;
                buff.flotageRewardByMigration = fresh.flotageRewardByMigration;
            }

            BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
        }

        migration = migration with
        {
            StartFish = Economy.Fish,
            AllOutputKept = kept,
            Offers = shown,
        };
        LegResult second = PlayToStarship(economy, schedule, horizonSeconds);
        return new RunResult(schedule, first, migration, second, null);
    }

    private static string Describe(string effectKey)
    {
        SpaceMigrationEffectDataGenerate row = DataGenerateManager<SpaceMigrationEffectDataGenerate>.GetData(effectKey);
        return $"{effectKey} ({row.m_Effect} {row.m_EffectNumber})";
    }

    // The livability grade of an offer, best first; an offer without one comes last.
    private static int Livability(MigrateInfo offer) =>
        offer.livableKey != null && DataGenerateManager<LivableDataGenerate>.GetExistKey(offer.livableKey)
            ? (int)DataGenerateManager<LivableDataGenerate>.GetData(offer.livableKey).m_Livable
            : int.MaxValue;

    private static LegResult PlayToStarship(Economy economy, Schedule schedule, long horizonSeconds)
    {
        long start = economy.Elapsed;
        int developStart = economy.DevelopLevels;
        var reached = new Dictionary<Era, long> { [Economy.MaxEra] = 0 };
        long played = 0;
        int purchases = 0;
        while (economy.Elapsed - start < horizonSeconds)
        {
            long now = economy.Elapsed;
            if (!schedule.IsOnline(now))
            {
                economy.Away(Math.Min(schedule.NextSessionStart(now), start + horizonSeconds) - now);
                continue;
            }

            economy.ConfirmFinished();
            if (Economy.UnlockReachedEras())
                reached.TryAdd(Economy.MaxEra, now - start);
            if (Economy.Level(MigrateManager.StarshipKey) > 0)
                return Leg(now - start, null);

            List<Economy.Offer> offers = economy.Offers();
            Economy.Offer? cheapest = offers.Count == 0 ? null : offers.MinBy(o => o.Price, BigComparer.Instance);
            if (cheapest is { } offer && Economy.Fish >= offer.Price)
            {
                economy.Buy(offer);
                purchases++;
                continue;
            }

            // Wait for whichever comes first: the cheapest offer's fish, a construction's end, the session's end.
            long next = Math.Min(schedule.SessionEnd(now), start + horizonSeconds);
            if (Economy.NextTimerEnd() is long timer)
                next = Math.Min(next, Math.Max(timer - Economy.Now + now, now + 1));
            BigNumber rate = economy.OutputPerSecond();
            if (cheapest is { } wanted && rate > BigNumber.Zero)
                next = Math.Min(next, now + SecondsUntil(wanted.Price - Economy.Fish, rate));
            if (next == long.MaxValue)
                return Leg(null, "nothing left to buy or wait for");
            played += next - now;
            economy.Produce(next - now);
        }

        return Leg(null, "horizon reached");

        LegResult Leg(long? starship, string? stopped) =>
            new(reached, starship, played, purchases, economy.DevelopLevels - developStart, stopped);
    }

    private static long SecondsUntil(BigNumber missing, BigNumber rate)
    {
        BigNumber seconds = missing / rate;
        long whole = seconds.ToLong();
        return Math.Max(1, seconds > new BigNumber(whole) ? whole + 1 : whole);
    }

    private sealed class BigComparer : IComparer<BigNumber>
    {
        public static readonly BigComparer Instance = new();

        public int Compare(BigNumber x, BigNumber y) => x < y ? -1 : x > y ? 1 : 0;
    }
}
