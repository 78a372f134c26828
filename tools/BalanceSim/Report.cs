/*
 * Builds one Markdown text from finished simulation results, without running the game or changing
 * the results it gets. Write goes top to bottom through a single StringBuilder, which it hands to
 * Shares and Migration so that they append in place, while Legend, RareMetals, Percent and
 * Duration return strings for it to insert. Header, alignment line and cells of a table are
 * written by separate loops over the same list, so a column added to one has to be added to the
 * others. Numbers that need a decimal format use the invariant culture, so the text is the same on
 * every machine.
 */
using System.Globalization;
using System.Text;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Numbers;

namespace WhiskerAge.Tools.BalanceSim;

/// <summary>The simulator's Markdown: the era table of every run, the wonders of the first run and a legend per run.</summary>
internal static class Report
{
    /// <summary>
    /// The results list drives all the tables and legends; setBack adds only one comparison line
    /// per schedule. The rows follow the order of eras, and each m_key must be the name of an Era
    /// value, or Enum.Parse throws.
    /// </summary>
    public static string Write(List<RunResult> results, List<RunResult> setBack, List<EraDataGenerate> eras)
    {
        var text = new StringBuilder();
        // Gives every schedule exactly Simulation.Runs columns. A run that never took place keeps
        // its column with a null leg, so a schedule that stopped early still lines up with the
        // header.
        var legs = results.SelectMany(r => Enumerable.Range(0, Simulation.Runs).Select(i => (r.Schedule, Run: i, Leg: i < r.Runs.Count ? r.Runs[i] : null))).ToList();
        text.Append("| Era | Civilization points |");
        foreach ((Schedule schedule, int run, _) in legs)
            text.Append(' ').Append(schedule.Name).Append(", run ").Append(run + 1).Append(" |");
        text.Append('\n').Append("|---|---:|").Append(string.Concat(legs.Select(_ => "---:|"))).Append('\n');
        foreach (EraDataGenerate era in eras)
        {
            Era value = Enum.Parse<Era>(era.m_key);
            text.Append("| ").Append(era.m_key).Append(" | ").Append(era.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture)).Append(" |");
            foreach ((_, _, LegResult? leg) in legs)
                text.Append(' ').Append(leg != null && leg.EraReached.TryGetValue(value, out long t) ? Duration(t) : "-").Append(" |");
            text.Append('\n');
        }

        // The second cell stays empty because this row has no civilization points. Below, "-"
        // marks a run that never took place, and "not within the run" one that ended without a
        // Starship.
        text.Append("| Starship built: space migration possible | |");
        foreach ((_, _, LegResult? leg) in legs)
            text.Append(' ').Append(leg?.Starship is long t ? Duration(t) : leg == null ? "-" : "not within the run").Append(" |");
        text.Append("\n\n");

        // The wonders of the first run, against the opening of the era after theirs.
        text.Append("| Era | first build of its wonder, ").Append(string.Join(" | first build of its wonder, ", results.Select(r => r.Schedule.Name + " | next era opens")))
            .Append(" |\n|---|").Append(string.Concat(results.Select(_ => "---:|---:|"))).Append('\n');
        foreach (EraDataGenerate era in eras)
        {
            Era value = Enum.Parse<Era>(era.m_key);
            text.Append("| ").Append(era.m_key).Append(" |");
            foreach (RunResult r in results)
            {
                // Needs at least one run per result; an empty list would throw here.
                LegResult first = r.Runs[0];
                text.Append(' ').Append(first.WonderStarted.TryGetValue(value, out long w) ? Duration(w) : "-").Append(" | ")
                    .Append(first.EraReached.TryGetValue(value + 1, out long n) ? Duration(n) : value == Era.Space ? "" : "-").Append(" |");
            }

            text.Append('\n');
        }

        text.Append('\n');
        foreach (RunResult r in results)
            Shares(text, r);

        foreach (RunResult r in results)
        {
            for (int i = 0; i < r.Runs.Count; i++)
            {
                // Migration i - 1 lies between runs i - 1 and i, counted from zero, so it is
                // printed just before the run it leads to.
                if (i > 0)
                    Migration(text, r.Schedule, i, r.Migrations[i - 1]);
                text.Append("- ").Append(r.Schedule.Name).Append(", run ").Append(i + 1).Append(": ").Append(Legend(r.Runs[i]));
                // Since i counts from zero, it is also the printed number of the run before. With
                // 100000 s for run 1 and 60000 s for run 2, the line ends in "60.0 % of run 1's
                // time".
                if (i > 0 && r.Runs[i - 1].Starship is long before && r.Runs[i].Starship is long after)
                    text.Append(string.Create(CultureInfo.InvariantCulture, $"; {100.0 * after / before:0.0} % of run {i}'s time"));
                text.Append('\n');
            }

            if (r.MigrationStoppedBecause != null)
                text.Append("- ").Append(r.Schedule.Name).Append(", migration: ").Append(r.MigrationStoppedBecause).Append('\n');
            // The line appears only if every set-back run built its Starship, which is what allows
            // the unchecked Value reads below.
            if (setBack.FirstOrDefault(c => c.Schedule == r.Schedule) is { } check && check.Runs.All(l => l.Starship != null))
            {
                text.Append("- ").Append(r.Schedule.Name).Append(", every migration's lasting effects set back (a check, not the game): Starship after ")
                    .Append(string.Join(", ", check.Runs.Select(l => Duration(l.Starship!.Value))));
                for (int i = 1; i < check.Runs.Count; i++)
                    text.Append(string.Create(CultureInfo.InvariantCulture, $"; run {i + 1} {100.0 * check.Runs[i].Starship!.Value / check.Runs[i - 1].Starship!.Value:0.0} % of run {i}"));
                text.Append('\n');
            }
        }

        return text.ToString();
    }

    // Each system's share of the fish, diamonds and civilization points earned in each run.
    private static void Shares(StringBuilder text, RunResult r)
    {
        text.Append("| ").Append(r.Schedule.Name).Append(": share of what was earned |");
        for (int i = 0; i < r.Runs.Count; i++)
            text.Append(string.Create(CultureInfo.InvariantCulture, $" run {i + 1} fish | run {i + 1} diamonds | run {i + 1} civilization |"));
        text.Append("\n|---|").Append(string.Concat(r.Runs.Select(_ => "---:|---:|---:|"))).Append('\n');
        foreach (string source in Ledger.Sources)
        {
            // A source that paid none of the three in any run gets no row. Rare metals don't count
            // here, so a source that paid only those shows up just in the legend.
            if (r.Runs.All(l => !l.Income.TryGetValue(source, out Ledger.Income? x) || (x.Fish <= BigNumber.Zero && x.Diamonds == 0 && x.Civilization == 0)))
                continue;
            text.Append("| ").Append(source).Append(" |");
            foreach (LegResult leg in r.Runs)
            {
                // A source can have a row because of another run; in a run where it paid nothing,
                // an empty income turns its cells into "-".
                Ledger.Income mine = leg.Income.GetValueOrDefault(source) ?? new Ledger.Income();
                BigNumber fish = leg.Income.Values.Aggregate(BigNumber.Zero, (a, x) => a + x.Fish);
                long diamonds = leg.Income.Values.Sum(x => x.Diamonds);
                long civilization = leg.Income.Values.Sum(x => x.Civilization);
                // Fish can outgrow a long, so the ratio is scaled by 100000 as a BigNumber and
                // only then converted: a quarter of the fish gives 25000, then 0.25. For the other
                // two, Math.Max keeps the divisor at 1 or more when the run earned none.
                text.Append(' ').Append(Percent(mine.Fish > BigNumber.Zero, (mine.Fish * new BigNumber(100000) / fish).ToLong() / 100000.0)).Append(" | ")
                    .Append(Percent(mine.Diamonds > 0, (double)mine.Diamonds / Math.Max(1, diamonds))).Append(" | ")
                    .Append(Percent(mine.Civilization > 0, (double)mine.Civilization / Math.Max(1, civilization))).Append(" |");
            }

            text.Append('\n');
        }

        text.Append("| total earned |");
        foreach (LegResult leg in r.Runs)
        {
            BigNumber fish = leg.Income.Values.Aggregate(BigNumber.Zero, (a, x) => a + x.Fish);
            text.Append(' ').Append(BigNumberExtend.ToScientificString(fish)).Append(" | ")
                .Append(leg.Income.Values.Sum(x => x.Diamonds).ToString(CultureInfo.InvariantCulture)).Append(" | ")
                .Append(leg.Income.Values.Sum(x => x.Civilization).ToString(CultureInfo.InvariantCulture)).Append(" |");
        }

        text.Append("\n\n");
    }

    /// <summary>
    /// Separates nothing paid from very little paid: no income gives "-", a share of 0.0005 gives
    /// "&lt;0.1 %" and 0.256 gives "25.6 %".
    /// </summary>
    private static string Percent(bool any, double share) =>
        !any ? "-" : share < 0.001 ? "<0.1 %" : string.Create(CultureInfo.InvariantCulture, $"{100 * share:0.0} %");

    private static void Migration(StringBuilder text, Schedule schedule, int number, MigrationResult m)
    {
        text.Append("- ").Append(schedule.Name).Append(", migration ").Append(number).Append(": to ").Append(m.Name).Append(", effect ").Append(m.Effect)
            .Append(", livability ").Append(m.Livable).Append(" (of ").Append(m.Offers).Append(')');
        if (m.WaitedSeconds > 0)
            text.Append(", offers only after ").Append(Duration(m.WaitedSeconds));
        // The bonus is held as a fraction, so 0.5 prints as "+50 %", while the building factor
        // prints as it is. The line break closing the list item sits in the last string.
        text.Append("; the new run starts with ").Append(BigNumberExtend.ToScientificString(m.StartFish)).Append(" fish, migration multiplier ")
            .Append(BigNumberExtend.ToScientificString(m.Multiplier)).Append(", ")
            .Append(m.RareMetalsUseful.ToString(CultureInfo.InvariantCulture)).Append(" rare metals in use, ")
            .Append(string.Create(CultureInfo.InvariantCulture, $"building output x{m.BuildingFactor:0.00} from the migrations and an all-output bonus of +{m.AllOutputKept * 100:0} %\n"));
    }

    private static string Legend(LegResult leg) =>
        string.Create(CultureInfo.InvariantCulture,
            $"{leg.Purchases} purchases ({leg.DevelopLevels} development levels, {leg.WonderLevels} wonder levels, {leg.SkillLevels} skill levels, {leg.GarbageCleared} pieces of garbage), {Duration(leg.PlayedSeconds)} at the game")
        + (leg.Pastimes.Length > 0 ? "; " + leg.Pastimes : "")
        + RareMetals(leg)
        + (leg.StoppedBecause != null ? ", stopped: " + leg.StoppedBecause : "");

    private static string RareMetals(LegResult leg)
    {
        // Goes by Ledger.Sources to keep a fixed order, and the filter lets through only keys
        // present in Income, so the indexer below finds each one.
        List<string> sources = [.. Ledger.Sources.Where(s => leg.Income.TryGetValue(s, out Ledger.Income? x) && x.RareMetals > 0)
            .Select(s => string.Create(CultureInfo.InvariantCulture, $"{leg.Income[s].RareMetals} from the {s}"))];
        return sources.Count == 0 ? "; no rare metals" : "; rare metals: " + string.Join(", ", sources);
    }

    /// <summary>
    /// Shows two units chosen by size and cuts off the rest without rounding: 3599 gives "59 min 59
    /// s", 93784 gives "26 h 03 min", and days begin at 172800 with "2 d 0 h".
    /// </summary>
    public static string Duration(long seconds)
    {
        if (seconds < 3600)
            return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} min {seconds % 60:00} s");
        if (seconds < 2 * 86400)
            return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600} h {seconds % 3600 / 60:00} min");
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 86400} d {seconds % 86400 / 3600} h");
    }
}
