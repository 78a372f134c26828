using System.Globalization;
using System.Text;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Numbers;
using WhiskerAge.Tools.BalanceSim;

// Plays the economy headless on the shipped tables for an active player and for one who plays 10 minutes every
// 4 hours, each through a first run, a space migration and the run after it, and prints a Markdown table of when
// each era is reached and when "Starship" stands in both runs.
// With --update FILE the table replaces the part of FILE between the two marker lines instead.
// usage: BalanceSim [--days N] [--update FILE] [assets folder]
const string Begin = "<!-- BalanceSim table: written by tools/BalanceSim -->";
const string End = "<!-- end of the BalanceSim table -->";
int days = 30;
string? assets = null;
string? update = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--days" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int d) && d > 0)
    {
        days = d;
        i++;
    }
    else if (args[i] == "--update" && i + 1 < args.Length)
    {
        update = args[++i];
    }
    else if (args[i] is "-h" or "--help" || args[i].StartsWith('-'))
    {
        Console.Error.WriteLine("usage: BalanceSim [--days N] [--update FILE] [assets folder]");
        return 2;
    }
    else
    {
        assets = args[i];
    }
}

assets ??= FindAssets();
if (assets == null || !Directory.Exists(assets))
{
    Console.Error.WriteLine("BalanceSim: no assets folder (run it from the repository or name the folder)");
    return 2;
}

var results = new List<RunResult>();
var checks = new List<(SetBack What, RunResult Result)>();
foreach (Schedule schedule in new[] { Schedule.Active, Schedule.TenMinutesEveryFourHours })
{
    using (var rig = new SimRig(assets))
        results.Add(Simulation.Run(schedule, days * 86400L));
    foreach (SetBack setBack in new[] { SetBack.AllOutputBonus, SetBack.AllOutputBonusAndOffer })
    {
        using var rig = new SimRig(assets);
        checks.Add((setBack, Simulation.Run(schedule, days * 86400L, setBack)));
    }
}

string report;
using (var rig = new SimRig(assets))
    report = Report(results, checks, DataGenerateManager.GetAllDataList<EraDataGenerate>());
if (update == null)
{
    Console.Write(report);
    return 0;
}

string document = File.Exists(update) ? File.ReadAllText(update) : "";
int begin = document.IndexOf(Begin, StringComparison.Ordinal);
int end = document.IndexOf(End, StringComparison.Ordinal);
if (begin < 0 || end < begin)
{
    Console.Error.WriteLine($"{update}: no lines \"{Begin}\" and \"{End}\" to write the table between");
    return 1;
}

File.WriteAllText(update, document[..(begin + Begin.Length)] + "\n\n" + report + "\n" + document[end..]);
Console.WriteLine($"Wrote the table into {update}.");
return 0;

static string Report(List<RunResult> results, List<(SetBack What, RunResult Result)> checks, List<EraDataGenerate> eras)
{
    string[] columns = [.. results.SelectMany(r => new[] { r.Schedule.Name + ", first run", r.Schedule.Name + ", after the migration" })];

    var text = new StringBuilder();
    text.Append("| Era | Civilization points |");
    foreach (string name in columns)
        text.Append(' ').Append(name).Append(" |");
    text.Append('\n').Append("|---|---:|").Append(string.Concat(columns.Select(_ => "---:|"))).Append('\n');
    foreach (EraDataGenerate era in eras)
    {
        Era value = Enum.Parse<Era>(era.m_key);
        text.Append("| ").Append(era.m_key).Append(" | ").Append(era.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture)).Append(" |");
        foreach (LegResult? leg in Legs())
            text.Append(' ').Append(leg != null && leg.EraReached.TryGetValue(value, out long t) ? Duration(t) : "-").Append(" |");
        text.Append('\n');
    }

    text.Append("| Starship built: space migration possible | |");
    foreach (LegResult? leg in Legs())
        text.Append(' ').Append(leg?.Starship is long t ? Duration(t) : leg == null ? "-" : "not within the run").Append(" |");
    text.Append("\n\n");
    foreach (RunResult r in results)
    {
        text.Append("- ").Append(r.Schedule.Name).Append(", first run: ").Append(Legend(r.First)).Append('\n');
        if (r.Migration is { } m)
        {
            text.Append("- ").Append(r.Schedule.Name).Append(", migration: to ").Append(m.Name).Append(", effect ").Append(m.Effect)
                .Append(", livability ").Append(m.Livable);
            text.Append(" (of ").Append(m.Offers).Append(')');
            if (m.WaitedSeconds > 0)
                text.Append(", offers only after ").Append(Duration(m.WaitedSeconds));
            text.Append("; the new run starts with ").Append(BigNumberExtend.ToScientificString(m.StartFish)).Append(" fish, migration multiplier ")
                .Append(BigNumberExtend.ToScientificString(m.Multiplier)).Append(", ")
                .Append(m.RareMetalsUseful.ToString(CultureInfo.InvariantCulture)).Append(" rare metals in use and the first run's all-output bonus of ")
                .Append(string.Create(CultureInfo.InvariantCulture, $"+{m.AllOutputKept * 100:0} %")).Append(" from development items\n");
        }
        else if (r.MigrationStoppedBecause != null)
        {
            text.Append("- ").Append(r.Schedule.Name).Append(", migration: ").Append(r.MigrationStoppedBecause).Append('\n');
        }

        if (r.Second is { } second)
        {
            text.Append("- ").Append(r.Schedule.Name).Append(", after the migration: ").Append(Legend(second));
            if (r.First.Starship is long a && second.Starship is long b)
                text.Append(string.Create(CultureInfo.InvariantCulture, $"; {100.0 * b / a:0.0} % of the first run's time"));
            text.Append('\n');
            foreach ((SetBack what, RunResult check) in checks.Where(c => c.Result.Schedule == r.Schedule))
            {
                if (check.Second?.Starship is not long c || r.First.Starship is not long f)
                    continue;
                string undone = what == SetBack.AllOutputBonus ? "that bonus set back to 0" : "that bonus and the offer's effect set back";
                text.Append("- ").Append(r.Schedule.Name).Append(", after the migration with ").Append(undone)
                    .Append(" (a check, not the game): Starship after ").Append(Duration(c))
                    .Append(string.Create(CultureInfo.InvariantCulture, $", {100.0 * c / f:0.0} % of the first run's time\n"));
            }
        }
    }

    return text.ToString();

    IEnumerable<LegResult?> Legs()
    {
        foreach (RunResult r in results)
        {
            yield return r.First;
            yield return r.Second;
        }
    }

    static string Legend(LegResult leg) =>
        leg.Purchases.ToString(CultureInfo.InvariantCulture) + " purchases (" + leg.DevelopLevels.ToString(CultureInfo.InvariantCulture)
        + " development levels), " + Duration(leg.PlayedSeconds) + " at the game"
        + (leg.StoppedBecause != null ? ", stopped: " + leg.StoppedBecause : "");
}

static string Duration(long seconds)
{
    if (seconds < 3600)
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 60} min {seconds % 60:00} s");
    if (seconds < 2 * 86400)
        return string.Create(CultureInfo.InvariantCulture, $"{seconds / 3600} h {seconds % 3600 / 60:00} min");
    return string.Create(CultureInfo.InvariantCulture, $"{seconds / 86400} d {seconds % 86400 / 3600} h");
}

static string? FindAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
            return Path.Combine(dir.FullName, "assets");
    }

    return null;
}
