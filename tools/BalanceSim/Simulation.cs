using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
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

/// <summary>What one simulated run reached and when (seconds of game time).</summary>
internal sealed record RunResult(Schedule Schedule, Dictionary<Era, long> EraReached, long? SpaceMigration, long PlayedSeconds, int Purchases, int DevelopLevels, string? StoppedBecause);

/// <summary>
/// Plays one new save with the simplest policy: while at the game, confirm finished constructions and development
/// level-ups, open reached eras and buy the cheapest offer (a building level or a development card's level) whenever
/// it is affordable; otherwise wait for the fish, a timer or the next session.
/// Away from the game the buildings keep producing as the offline reward pays them (up to its 8 hour limit).
/// </summary>
internal static class Simulation
{
    private const long OfflineLimitSeconds = 28800;

    public static RunResult Run(Schedule schedule, long horizonSeconds)
    {
        var economy = new Economy();
        var reached = new Dictionary<Era, long> { [Economy.MaxEra] = 0 };
        long played = 0;
        int purchases = 0;
        while (economy.Elapsed < horizonSeconds)
        {
            long now = economy.Elapsed;
            if (!schedule.IsOnline(now))
            {
                long away = Math.Min(schedule.NextSessionStart(now), horizonSeconds) - now;
                economy.Produce(Math.Min(away, OfflineLimitSeconds));
                economy.Wait(away - Math.Min(away, OfflineLimitSeconds));
                continue;
            }

            economy.ConfirmFinished();
            if (Economy.UnlockReachedEras())
                reached.TryAdd(Economy.MaxEra, now);
            if (Economy.Level("Starship") > 0)
                return new RunResult(schedule, reached, now, played, purchases, economy.DevelopLevels, null);

            List<Economy.Offer> offers = economy.Offers();
            Economy.Offer? cheapest = offers.Count == 0 ? null : offers.MinBy(o => o.Price, BigComparer.Instance);
            if (cheapest is { } offer && Economy.Fish >= offer.Price)
            {
                economy.Buy(offer);
                purchases++;
                continue;
            }

            // Wait for whichever comes first: the cheapest offer's fish, a construction's end, the session's end.
            long next = Math.Min(schedule.SessionEnd(now), horizonSeconds);
            if (Economy.NextTimerEnd() is long timer)
                next = Math.Min(next, Math.Max(timer - Economy.Now + now, now + 1));
            BigNumber rate = economy.OutputPerSecond();
            if (cheapest is { } wanted && rate > BigNumber.Zero)
                next = Math.Min(next, now + SecondsUntil(wanted.Price - Economy.Fish, rate));
            if (next == long.MaxValue)
                return new RunResult(schedule, reached, null, played, purchases, economy.DevelopLevels, "nothing left to buy or wait for");
            played += next - now;
            economy.Produce(next - now);
        }

        return new RunResult(schedule, reached, null, played, purchases, economy.DevelopLevels, "horizon reached");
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
