using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>
/// Plays a new save with the simplest policy: while at the game, confirm finished constructions, development
/// level-ups and wonder builds, clear the garbage, open reached eras, and buy: the shown wonder's next level once its
/// materials are in the bag (saving for its fish, buying nothing else meanwhile, when they take at most ten minutes of
/// the output), else the cheapest offer (a building level, a development card's level or a wonder's) whenever it is
/// affordable; otherwise wait for the fish, a timer, the next
/// garbage or the session's end. Away from the game the
/// buildings keep producing as the offline reward pays them, and it brings the garbage of the hours away. When
/// "Starship" stands the player opens the migration window, takes the most livable offer (the livability is what the
/// window shows first) and plays the new run to its "Starship" the same way. At every look it also plays the other
/// systems (<see cref="Pastimes"/>), and during the play their timers run.
/// </summary>
internal static class Simulation
{
    /// <summary>The runs played: a new save and the runs after two migrations.</summary>
    public const int Runs = 3;

    /// <summary>The player saves for a wonder's next level when its missing fish take at most this much of the output.</summary>
    public const long WonderSavingSeconds = 600;

    // A migration window with no offers (a new record on a Sunday, say) is looked at again an hour later.
    private const long OfferRetrySeconds = 3600;

    /// <summary>
    /// Plays the runs. With <paramref name="setBackMigrations"/> every migration's lasting effects (the offers' bonuses
    /// and any all-output bonus) are undone right after it, to tell what they are worth; that is a check, not the game.
    /// </summary>
    public static RunResult Run(Schedule schedule, long horizonSeconds, bool setBackMigrations = false, int garbageSeed = Economy.GarbageSeed)
    {
        var economy = new Economy(garbageSeed);
        var legs = new List<LegResult>();
        var migrations = new List<MigrationResult>();
        while (true)
        {
            LegResult leg = PlayToStarship(economy, schedule, horizonSeconds);
            legs.Add(leg);
            if (leg.Starship == null || legs.Count == Runs)
                return new RunResult(schedule, legs, migrations, null);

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
                return new RunResult(schedule, legs, migrations, "the migration window offered nothing");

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
            if (setBackMigrations)
            {
                var fresh = new PlayerBuffEffectInfo();
                PlayerBuffEffectInfo buff = Player.playerBuffEffectInfo;
                buff.increaseAllProduction = fresh.increaseAllProduction;
                buff.buildEff_migration = fresh.buildEff_migration;
                buff.onlineRevenueAdditionByMigration = fresh.onlineRevenueAdditionByMigration;
                buff.offlineRevenueAdditionByMigration = fresh.offlineRevenueAdditionByMigration;
                buff.miaoMiaoPupuByMigration = fresh.miaoMiaoPupuByMigration;
                buff.flotageRewardByMigration = fresh.flotageRewardByMigration;
                BuffEffectInfoManager.Instance.ReCalculateAddSpeed();
            }

            migrations.Add(migration with
            {
                StartFish = Economy.Fish,
                AllOutputKept = Player.playerBuffEffectInfo.increaseAllProduction,
                BuildingFactor = Player.playerBuffEffectInfo.buildEff_migration,
                Offers = shown,
            });
        }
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
        int skillStart = economy.SkillLevels;
        int wonderStart = economy.WonderLevels;
        int garbageStart = economy.GarbageCleared;
        Dictionary<string, Ledger.Income> incomeStart = economy.Ledger.Snapshot();
        Pastimes p = economy.Pastimes;
        int[] countsStart = Counts(p);
        var reached = new Dictionary<Era, long> { [Economy.MaxEra] = 0 };
        var wonders = new Dictionary<Era, long>();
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
            economy.ClearGarbage();
            economy.Visit();
            Era before = Economy.MaxEra;
            if (Economy.UnlockReachedEras())
            {
                // Points enough for several eras at once (a wonder's completion, say) open them all now.
                for (Era era = before + 1; era <= Economy.MaxEra; era++)
                    reached.TryAdd(era, now - start);
            }

            if (Economy.Level(MigrateManager.StarshipKey) > 0)
                return Leg(now - start, null);

            // Once the shown wonder's materials are in the bag the player saves for its fish, when they take ten
            // minutes of the output at most; else the cheapest offer.
            List<Economy.Offer> offers = economy.Offers();
            BigNumber rate = economy.OutputPerSecond();
            Economy.Offer? wanted = offers.Where(o => o.Wonder && o.Price <= Economy.Fish + rate * new BigNumber(WonderSavingSeconds))
                .Select(o => (Economy.Offer?)o).FirstOrDefault()
                ?? (offers.Count == 0 ? null : offers.MinBy(o => o.Price, BigComparer.Instance));
            if (wanted is { } offer && Economy.Fish >= offer.Price)
            {
                if (offer.Wonder && Economy.WonderLevel(offer.Key) == 0)
                    wonders.TryAdd(Economy.WonderEra(offer.Key), now - start);
                economy.Buy(offer);
                purchases++;
                continue;
            }

            // Wait for whichever comes first: the wanted offer's fish, a construction's end, the next garbage, the
            // session's end.
            long next = Math.Min(schedule.SessionEnd(now), start + horizonSeconds);
            next = Math.Min(next, now + Economy.SecondsToNextGarbage());
            if (Economy.NextTimerEnd() is long timer)
                next = Math.Min(next, Math.Max(timer - Economy.Now + now, now + 1));
            if (wanted is { } goal && rate > BigNumber.Zero)
                next = Math.Min(next, now + SecondsUntil(goal.Price - Economy.Fish, rate));
            played += next - now;
            economy.Produce(next - now);
        }

        return Leg(null, "horizon reached");

        LegResult Leg(long? starship, string? stopped)
        {
            int[] counts = Counts(p);
            int[] n = [.. counts.Select((c, i) => c - countsStart[i])];
            return new(reached, wonders, starship, played, purchases, economy.DevelopLevels - developStart, economy.WonderLevels - wonderStart,
                economy.GarbageCleared - garbageStart, stopped, economy.SkillLevels - skillStart)
            {
                Income = Ledger.Between(incomeStart, economy.Ledger.Snapshot()),
                Pastimes = string.Join(", ", Of(n[0], "floating item", "s tapped"), Of(n[1], "thief mouse", " sent off", "thief mice"),
                    Of(n[2], "greatness cat request", "s claimed"), Of(n[3], "mission", "s claimed"), Of(n[4], "roulette spin", "s"),
                    Of(n[5], "mini-game", "s"), Of(n[6], "timed reward", "s"), Of(n[7], "sign-in", "s")),
            };
        }
    }

    // "1 roulette spin", "2 roulette spins"; a tail that does not start with "s" follows either form.
    private static string Of(int n, string one, string tail, string? many = null)
    {
        string count = n.ToString(System.Globalization.CultureInfo.InvariantCulture) + " ";
        if (many != null)
            return count + (n == 1 ? one : many) + tail;
        return n == 1 ? count + one + tail[1..] : count + one + tail;
    }

    private static int[] Counts(Pastimes p) =>
        [p.FloatingTaps, p.ThievesExpelled, p.CatRequests, p.MissionsClaimed, p.Spins, p.MiniGamesPlayed, p.TimedRewards, p.SignIns];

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
