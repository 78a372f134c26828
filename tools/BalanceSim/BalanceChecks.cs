using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>What the balance promises, checked on the simulator's runs: each failure as one line.</summary>
internal static class BalanceChecks
{
    /// <summary>The first era change of an active player, in seconds.</summary>
    public const long FirstEraFrom = 10 * 60, FirstEraTo = 20 * 60;

    /// <summary>
    /// The least share of the time of the run before that a run takes: what lasts past a migration is its offer's
    /// bonus (at most +20 % building output), the wonders and the few rare metals of the run (+10 % each), so no run
    /// comes much faster than the one before it.
    /// </summary>
    public const double LeastRunShare = 0.6;

    /// <summary>Each run of the player who looks in every 4 hours reaches its migration within these days.</summary>
    public const long MigrationFromDays = 3, MigrationToDays = 7;

    /// <summary>The most any system but the buildings (and their offline pay) brings of a currency in a run.</summary>
    public const double MostShare = 0.6;

    public static List<string> Failures(IEnumerable<RunResult> results)
    {
        var failures = new List<string>();
        foreach (RunResult r in results)
        {
            for (int i = 0; i < r.Runs.Count; i++)
                failures.AddRange(Shares(r.Schedule.Name, i + 1, r.Runs[i].Income));

            LegResult first = r.Runs[0];
            string who = r.Schedule.Name;
            if (r.Schedule == Schedule.Active)
            {
                if (!first.EraReached.TryGetValue(Era.Classical, out long classical) || classical < FirstEraFrom || classical > FirstEraTo)
                    failures.Add($"{who}: the first era change comes after {Seen(first.EraReached, Era.Classical)}, not within {Report.Duration(FirstEraFrom)} to {Report.Duration(FirstEraTo)}");
                if (!first.WonderStarted.TryGetValue(Era.Ancient, out long wonder) || !first.EraReached.TryGetValue(Era.Classical, out long end) || wonder >= end)
                    failures.Add($"{who}: the first wonder's build starts after {Seen(first.WonderStarted, Era.Ancient)}, not before the second era at {Seen(first.EraReached, Era.Classical)}");
            }

            if (r.Runs.Count < Simulation.Runs)
            {
                failures.Add($"{who}: only {r.Runs.Count} of {Simulation.Runs} runs played ({r.MigrationStoppedBecause ?? r.Runs[^1].StoppedBecause})");
                continue;
            }

            if (r.Schedule == Schedule.TenMinutesEveryFourHours)
            {
                for (int i = 0; i < r.Runs.Count; i++)
                {
                    long t = r.Runs[i].Starship!.Value;
                    if (t < MigrationFromDays * 86400 || t > MigrationToDays * 86400)
                        failures.Add($"{who}: run {i + 1} reaches its migration after {Report.Duration(t)}, not within {MigrationFromDays} to {MigrationToDays} days");
                }
            }

            for (int i = 1; i < r.Runs.Count; i++)
            {
                double share = (double)r.Runs[i].Starship!.Value / r.Runs[i - 1].Starship!.Value;
                if (share < LeastRunShare)
                    failures.Add(string.Create(CultureInfo.InvariantCulture, $"{who}: run {i + 1} takes {100 * share:0.0} % of run {i}'s time, less than {100 * LeastRunShare:0} %"));
                if (r.Migrations[i - 1].AllOutputKept != 0f)
                    failures.Add(string.Create(CultureInfo.InvariantCulture, $"{who}: run {i + 1} starts with an all-output bonus of +{100 * r.Migrations[i - 1].AllOutputKept:0} % left by the run before"));
            }
        }

        return failures;
    }

    // No system but the buildings pays so much of a currency that the others stop mattering.
    private static IEnumerable<string> Shares(string who, int run, Dictionary<string, Ledger.Income> income)
    {
        BigNumber fish = income.Values.Aggregate(BigNumber.Zero, (a, x) => a + x.Fish);
        long diamonds = income.Values.Sum(x => x.Diamonds);
        long civilization = income.Values.Sum(x => x.Civilization);
        foreach ((string source, Ledger.Income mine) in income)
        {
            if (source is Ledger.Buildings or Ledger.Offline)
                continue;
            double fishShare = fish > BigNumber.Zero ? (mine.Fish * new BigNumber(1000) / fish).ToLong() / 1000.0 : 0;
            foreach ((string currency, double share) in new[]
                     {
                         ("fish", fishShare), ("diamonds", diamonds > 0 ? (double)mine.Diamonds / diamonds : 0),
                         ("civilization points", civilization > 0 ? (double)mine.Civilization / civilization : 0),
                     })
            {
                if (share > MostShare)
                    yield return string.Create(CultureInfo.InvariantCulture, $"{who}, run {run}: the {source} pay {100 * share:0.0} % of the {currency}, more than {100 * MostShare:0} %");
            }
        }
    }

    private static string Seen(Dictionary<Era, long> times, Era era) => times.TryGetValue(era, out long t) ? Report.Duration(t) : "never";
}
