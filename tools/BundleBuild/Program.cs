/*
 * Works in stages that each need the one before: read the arguments, scan the resources, give each
 * its files, derive dependencies, look for circles, and only then write. Problems collect in one
 * list, so a single run reports them together, and nothing is written while the list holds any.
 * The resources' bundles come before the bundle manifest, which needs their hashes. The exit code
 * is 0 after a build, 1 for problems in the resources and 2 for unusable arguments.
 */
using System.Globalization;
using System.Text;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Tools.BundleBuild;
using WhiskerAge.Tools.ManifestGen;

// Builds the asset bundles of a built-in resources folder into an output folder (the streaming assets of a bundle
// build): one bundle per resource, named by its resource path in lower case ("ui/title/cat"), an image with its
// sprite data; a bundle depends on the bundles of the resources its templates and materials refer to. Beside them:
// "resourcesmanifest" (the resource manifest with bundle names as load paths), "StreamingAssets" (the bundle manifest
// with hashes and dependencies) and, with --version L.S, "version" (the version text).
const string ResourcesManifestBundle = "resourcesmanifest";
const string ManifestBundle = "StreamingAssets";
const string VersionBundle = "version";

var positional = new List<string>();
string? version = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--version" && i + 1 < args.Length)
        version = args[++i];
    else if (args[i] is "-h" or "--help")
        return Usage();
    else
        positional.Add(args[i]);
}

if (positional.Count != 2)
    return Usage();
string root = Path.GetFullPath(positional[0]);
string output = Path.GetFullPath(positional[1]);
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"{root}: no such folder");
    return 2;
}

// The added separators make whole folder names count: "/a/res-out" is not inside "/a/res", while
// an output equal to the root is refused.
if ((output + Path.DirectorySeparatorChar).StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
{
    Console.Error.WriteLine("The output folder may not lie inside the resources folder.");
    return 2;
}

(int Large, int Small)? versionNumbers = null;
if (version != null)
{
    string[] parts = version.Split('.');
    // NumberStyles.None admits digits only: "1.4" gives (1, 4), while "-1.4", "1." and "1.4.0" are
    // refused.
    if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int large)
        || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int small))
    {
        Console.Error.WriteLine($"--version takes two whole numbers joined by '.', not \"{version}\".");
        return 2;
    }

    versionNumbers = (large, small);
}

(List<ResourceEntry> entries, List<string> problems, List<string> warnings) = ResourceScan.Scan(root);
foreach (string warning in warnings)
    Console.Error.WriteLine("warning: " + warning);
// References find their resource in any letter case. Paths must therefore differ by more than
// case, or ToDictionary throws.
var byPath = entries.ToDictionary(e => e.Path, StringComparer.OrdinalIgnoreCase);
// Every file of a resource's bundle: each kind at its path (a skeleton and its sheet), and an image's sprite data.
var filesOf = entries.ToDictionary(e => e, _ => new List<string>());
// Sorting keeps the file lists, and the dependencies found through them, independent of the order
// in which the file system lists files.
foreach (string full in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
{
    string relative = Path.GetRelativePath(root, full).Replace(Path.DirectorySeparatorChar, '/');
    string? extension = AssetBundleWriter.AssetExtensionOf(relative)
        ?? (relative.EndsWith(".sprite.json", StringComparison.OrdinalIgnoreCase) ? ".sprite.json" : null);
    // Cutting the extension gives the owner's path: "ui/cat.sprite.json" goes to the resource
    // "ui/cat". Files of other kinds, or without an owner, are left out.
    if (extension != null && byPath.TryGetValue(relative[..^extension.Length], out ResourceEntry? owner))
        filesOf[owner].Add(relative);
}

var bundleOf = entries.ToDictionary(e => e, e => e.Path.ToLowerInvariant());
foreach (ResourceEntry e in entries)
{
    // The bundle names are already lower case, so two of the reserved names compare exactly;
    // "StreamingAssets" has capitals and needs the comparison that ignores case.
    if (bundleOf[e] is ResourcesManifestBundle or VersionBundle || bundleOf[e].Equals(ManifestBundle, StringComparison.OrdinalIgnoreCase))
        problems.Add($"{e.RelativeFile}: its bundle would be named like the reserved bundle \"{bundleOf[e]}\"");
}

var dependencies = new Dictionary<ResourceEntry, List<ResourceEntry>>();
foreach (ResourceEntry e in entries)
{
    var deps = new List<ResourceEntry>();
    try
    {
        foreach (string reference in filesOf[e].SelectMany(f => AssetReferences.Find(f, File.ReadAllBytes(Path.Combine(root, f)))))
        {
            // An unknown reference only warns and adds no dependency. A resource's reference to
            // itself is dropped, since FindCycle would report it as a circle.
            if (!byPath.TryGetValue(reference, out ResourceEntry? target))
                Console.Error.WriteLine($"warning: {e.RelativeFile} refers to \"{reference}\", which is no resource of this folder");
            else if (target != e && !deps.Contains(target))
                deps.Add(target);
        }
    }
    catch (System.Text.Json.JsonException ex)
    {
        problems.Add($"{e.RelativeFile}: not valid JSON ({ex.Message})");
    }

    // Stored even after a JSON error, because FindCycle looks up an entry for every resource it
    // reaches.
    dependencies[e] = deps;
}

foreach (ResourceEntry e in entries)
{
    // The search starts once from each resource, so every member of a circle is reported from its
    // own side: "a -> b -> a" and "b -> a -> b".
    string? cycle = FindCycle(e, dependencies);
    if (cycle != null)
        problems.Add($"{e.RelativeFile}: its bundles depend on each other in a circle ({cycle})");
}

foreach (string problem in problems.Distinct())
    Console.Error.WriteLine(problem);
if (problems.Count > 0)
    return 1;

var manifest = new AssetBundleManifest();
foreach (ResourceEntry e in entries)
{
    var files = filesOf[e].ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(root, f)));
    string[] deps = [.. dependencies[e].Select(d => bundleOf[d])];
    // The writing order among resources is free, as dependencies are passed by name and not by
    // hash.
    Hash128 hash = Write(bundleOf[e], AssetBundleWriter.Write(bundleOf[e], files, deps));
    manifest.Add(bundleOf[e], hash, deps, [e.Path]);
}

string resourcesManifest = ResourceScan.Manifest(entries.OrderBy(e => e.Name, StringComparer.Ordinal).Select(e => (e.Name, bundleOf[e])),
    "Bundle of the resource. Written by tools/BundleBuild.");
Hash128 manifestHash = Write(ResourcesManifestBundle, AssetBundleWriter.Write(ResourcesManifestBundle,
    new Dictionary<string, byte[]> { [ResourceScan.ManifestFileName] = Encoding.UTF8.GetBytes(resourcesManifest) }, []));
manifest.Add(ResourcesManifestBundle, manifestHash, [], [Path.GetFileNameWithoutExtension(ResourceScan.ManifestFileName)]);

// Comes after every manifest.Add call. The manifest cannot hold its own hash, so the one returned
// here is dropped, and the version bundle below is not listed either.
Write(ManifestBundle, AssetBundleWriter.Write(ManifestBundle,
    new Dictionary<string, byte[]> { [AssetBundleManifest.AssetName + AssetBundleManifest.Extension] = Encoding.UTF8.GetBytes(manifest.ToJson()) }, []));
if (versionNumbers is var (largeVersion, smallVersion))
{
    string text = $"{{\"LargeVersion\":{largeVersion},\"SmallVerson\":{smallVersion}}}";
    Write(VersionBundle, AssetBundleWriter.Write(VersionBundle, new Dictionary<string, byte[]> { ["Version.json"] = Encoding.UTF8.GetBytes(text) }, []));
}

// The one added is the resource manifest's bundle.
Console.WriteLine($"Built {entries.Count + 1} bundle(s) and the bundle manifest into {output}.");
return 0;

Hash128 Write(string bundleName, byte[] bytes)
{
    // The slashes of a bundle name become nested folders, created as needed; an existing file is
    // overwritten.
    string file = Path.Combine(output, bundleName.Replace('/', Path.DirectorySeparatorChar));
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    File.WriteAllBytes(file, bytes);
    return Hash128.Compute(bytes);
}

// Searches depth first for a way from start back to itself and returns it as text, or null when
// there is none.
static string? FindCycle(ResourceEntry start, Dictionary<ResourceEntry, List<ResourceEntry>> dependencies)
{
    var path = new List<ResourceEntry>();
    // Keeps a shared dependency from being walked twice, and ends the walk in circles that do not
    // contain start.
    var explored = new HashSet<ResourceEntry>();
    return Visit(start) ? string.Join(" -> ", path.Select(p => p.Path)) : null;

    bool Visit(ResourceEntry e)
    {
        path.Add(e);
        foreach (ResourceEntry d in dependencies[e])
        {
            // Tested before the explored set, so the way back is seen at once; start is added
            // again to show the closed circle.
            if (d == start)
            {
                path.Add(d);
                return true;
            }

            if (explored.Add(d) && Visit(d))
                return true;
        }

        // A dead end leaves the path, which therefore holds only the chain from start to the
        // current resource.
        path.RemoveAt(path.Count - 1);
        return false;
    }
}

static int Usage()
{
    Console.Error.WriteLine("usage: BundleBuild <resources folder> <output folder> [--version LARGE.SMALL]");
    return 2;
}
