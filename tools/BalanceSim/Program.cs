using System.Globalization;
using System.Text;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Tools.BalanceSim;

// Plays the economy headless on the shipped tables for an active player and for one who plays 10 minutes every
// 4 hours, and prints a Markdown table of when each era is reached and when a space migration becomes possible.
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
foreach (Schedule schedule in new[] { Schedule.Active, Schedule.TenMinutesEveryFourHours })
{
    using var rig = new SimRig(assets);
    results.Add(Simulation.Run(schedule, days * 86400L));
}

string report;
using (var rig = new SimRig(assets))
    report = Report(results, DataGenerateManager.GetAllDataList<EraDataGenerate>());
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

static string Report(List<RunResult> results, List<EraDataGenerate> eras)
{
    var text = new StringBuilder();
    text.Append("| Era | Civilization points |");
    foreach (RunResult r in results)
        text.Append(' ').Append(r.Schedule.Name).Append(" |");
    text.Append('\n').Append("|---|---:|").Append(string.Concat(results.Select(_ => "---:|"))).Append('\n');
    foreach (EraDataGenerate era in eras)
    {
        Era value = Enum.Parse<Era>(era.m_key);
        text.Append("| ").Append(era.m_key).Append(" | ").Append(era.m_CivilizationPoint.ToString(CultureInfo.InvariantCulture)).Append(" |");
        foreach (RunResult r in results)
            text.Append(' ').Append(r.EraReached.TryGetValue(value, out long t) ? Duration(t) : "-").Append(" |");
        text.Append('\n');
    }

    text.Append("| Starship built: space migration possible | |");
    foreach (RunResult r in results)
        text.Append(' ').Append(r.SpaceMigration is long t ? Duration(t) : "not within the run").Append(" |");
    text.Append("\n\n");
    foreach (RunResult r in results)
    {
        text.Append("- ").Append(r.Schedule.Name).Append(": ").Append(r.Purchases.ToString(CultureInfo.InvariantCulture))
            .Append(" purchases (").Append(r.DevelopLevels.ToString(CultureInfo.InvariantCulture)).Append(" development levels), ")
            .Append(Duration(r.PlayedSeconds)).Append(" at the game")
            .Append(r.StoppedBecause != null ? ", stopped: " + r.StoppedBecause : "").Append('\n');
    }

    return text.ToString();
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
