using System.Text;
using WhiskerAge.Tools.ManifestGen;

// Writes the resource manifest "ResourcesManifest.txt" of a built-in resources folder (default assets/Resources): one
// row per resource, its lower-case name and its load path without extension. With --check it writes nothing and
// exits 1 when the committed manifest differs from what it would write.
bool check = args.Contains("--check");
string[] rest = [.. args.Where(a => a != "--check")];
if (rest.Any(a => a is "-h" or "--help") || rest.Length > 1)
{
    Console.Error.WriteLine("usage: ManifestGen [--check] [resources folder]");
    return 2;
}

string root = rest.Length == 1 ? rest[0] : Path.Combine("assets", "Resources");
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"{root}: no such folder");
    return 2;
}

(List<ResourceEntry> entries, List<string> problems, List<string> warnings) = ResourceScan.Scan(root);
foreach (string warning in warnings)
    Console.Error.WriteLine("warning: " + warning);
foreach (string problem in problems)
    Console.Error.WriteLine(problem);
if (problems.Count > 0)
    return 1;

string text = ResourceScan.Manifest(entries.OrderBy(e => e.Name, StringComparer.Ordinal).Select(e => (e.Name, e.Path)),
    "Load path below the built-in resources, without extension. Written by tools/ManifestGen; do not edit.");
string file = Path.Combine(root, ResourceScan.ManifestFileName);
var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
if (!check)
{
    File.WriteAllText(file, text, utf8);
    Console.WriteLine($"Wrote {file}: {entries.Count} resource(s).");
    return 0;
}

string? committed = File.Exists(file) ? File.ReadAllText(file, utf8) : null;
if (committed == text)
{
    Console.WriteLine($"{file} is current: {entries.Count} resource(s).");
    return 0;
}

Console.Error.WriteLine(committed == null ? $"{file} is missing." : $"{file} is out of date.");
var want = text.Split('\n').ToHashSet(StringComparer.Ordinal);
var have = (committed ?? "").Split('\n').ToHashSet(StringComparer.Ordinal);
foreach (string line in want.Except(have).Where(l => l.Length > 0))
    Console.Error.WriteLine("  missing: " + line.Replace('\t', ' '));
foreach (string line in have.Except(want).Where(l => l.Length > 0))
    Console.Error.WriteLine("  stale:   " + line.Replace('\t', ' '));
Console.Error.WriteLine("Run: dotnet run --project tools/ManifestGen");
return 1;
