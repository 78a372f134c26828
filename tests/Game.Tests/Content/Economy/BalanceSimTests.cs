using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Numbers;
using WhiskerAge.Tools.BalanceSim;

namespace WhiskerAge.Game.Tests.Content.Economy;

/// <summary>The balance simulator on the shipped tables: the pacing it promises, and the notes that give its figures.</summary>
public sealed class BalanceSimTests
{
    private const long Horizon = 30 * 86400L;

    [Fact]
    public void Both_players_keep_the_promised_pacing_and_the_balance_notes_give_these_very_runs()
    {
        var results = new List<RunResult>();
        var setBack = new List<RunResult>();
        foreach (Schedule schedule in new[] { Schedule.Active, Schedule.TenMinutesEveryFourHours })
        {
            using (new SimRig(RepoAssets.Folder))
                results.Add(Simulation.Run(schedule, Horizon));
            using (new SimRig(RepoAssets.Folder))
                setBack.Add(Simulation.Run(schedule, Horizon, setBackMigrations: true));
        }

        // The first era change, the first wonder in its own era, the ordinary player's migrations within 3 to 7 days, no
        // run much faster than the one before it, and no system but the buildings paying most of a currency.
        Assert.Empty(BalanceChecks.Failures(results));

        // Every system is played: each pays something in the active player's first run (the garbage and the first
        // activity pay materials, a thief nothing to a player who leaves no fish lying), and the thieves come.
        LegResult first = results[0].Runs[0];
        string[] unpaid = [.. Ledger.Sources.Where(s => s is not (Ledger.Garbage or Ledger.FirstActivity or Ledger.Thieves or Ledger.Offline))
            .Where(s => !first.Income.TryGetValue(s, out Ledger.Income? x) || (x.Fish <= BigNumber.Zero && x.Diamonds == 0 && x.Civilization == 0))];
        Assert.Empty(unpaid);
        Assert.DoesNotContain(" 0 thief mice", first.Pastimes, StringComparison.Ordinal);
        string report;
        using (new SimRig(RepoAssets.Folder))
            report = Report.Write(results, setBack, DataGenerateManager.GetAllDataList<EraDataGenerate>());
        string notes = File.ReadAllText(Path.Combine(RepoAssets.Folder, "..", "docs", "balance.md")).Replace("\r\n", "\n", StringComparison.Ordinal);
        Assert.True(notes.Contains(report, StringComparison.Ordinal), "docs/balance.md is not the simulator's table: run tools/BalanceSim -- --update docs/balance.md");
    }
}
