using System.Globalization;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Tools.BalanceSim;

// Plays the economy headless on the shipped tables for an active player and for one who plays 10 minutes every
// 4 hours, each through a first run and the runs after two space migrations, and prints a Markdown table of when each
// era is reached, when "Starship" stands, when each era's wonder is first built and what share of the fish, diamonds
// and civilization points each system paid.
// With --update FILE the table replaces the part of FILE between the two marker lines instead; with --check it also
// checks the pacing the balance promises and fails (exit 1) when it does not hold; --seed N draws the garbage with
// another seed than the written table's.
// usage: BalanceSim [--days N] [--seed N] [--update FILE] [--check] [assets folder]
const string Begin = "<!-- BalanceSim table: written by tools/BalanceSim -->";
const string End = "<!-- end of the BalanceSim table -->";
const string Usage = "usage: BalanceSim [--days N] [--seed N] [--update FILE] [--check] [assets folder]";
int days = 30;
int seed = Economy.GarbageSeed;
string? assets = null;
string? update = null;
bool check = false;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--days" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int d) && d > 0)
    {
        days = d;
        i++;
    }
    else if (args[i] == "--seed" && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int s))
    {
        seed = s;
        i++;
    }
    else if (args[i] == "--update" && i + 1 < args.Length)
    {
        update = args[++i];
    }
    else if (args[i] == "--check")
    {
        check = true;
    }
    else if (args[i] is "-h" or "--help" || args[i].StartsWith('-'))
    {
        Console.Error.WriteLine(Usage);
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
var setBack = new List<RunResult>();
foreach (Schedule schedule in new[] { Schedule.Active, Schedule.TenMinutesEveryFourHours })
{
    using (var rig = new SimRig(assets))
        results.Add(Simulation.Run(schedule, days * 86400L, garbageSeed: seed));
    using (var rig = new SimRig(assets))
        setBack.Add(Simulation.Run(schedule, days * 86400L, setBackMigrations: true, garbageSeed: seed));
}

string report;
using (var rig = new SimRig(assets))
    report = Report.Write(results, setBack, DataGenerateManager.GetAllDataList<EraDataGenerate>());
List<string> failures = check ? BalanceChecks.Failures(results) : [];
foreach (string failure in failures)
    Console.Error.WriteLine("BalanceSim check failed: " + failure);

if (update == null)
{
    Console.Write(report);
    return failures.Count == 0 ? 0 : 1;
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
return failures.Count == 0 ? 0 : 1;

static string? FindAssets()
{
    for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
            return Path.Combine(dir.FullName, "assets");
    }

    return null;
}
