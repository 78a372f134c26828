using System.Text;
using WhiskerAge.Tools.EconomyGen;

// Writes the economy tables and their language texts from the curves in Curves.cs, or with --check compares them
// with the files there and lists every file that differs. The root is the resources folder (default assets/Resources).
bool check = args.Contains("--check");
string[] rest = [.. args.Where(a => a != "--check")];
if (rest.Any(a => a is "-h" or "--help") || rest.Length > 1)
{
    Console.Error.WriteLine("usage: EconomyGen [--check] [resources folder]");
    return 2;
}

string root = rest.Length == 1 ? rest[0] : Path.Combine("assets", "Resources");
if (!Directory.Exists(root))
{
    Console.Error.WriteLine($"{root}: no such folder");
    return 2;
}

var utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);
SortedDictionary<string, string> files = Generator.Generate(Curves.Default);
int differing = 0;
foreach ((string relative, string text) in files)
{
    string path = Path.Combine(root, relative.Replace('/', Path.DirectorySeparatorChar));
    if (check)
    {
        if (!File.Exists(path) || File.ReadAllText(path, utf8) != text)
        {
            Console.WriteLine($"{path}: differs from the generator's output");
            differing++;
        }
    }
    else
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text, utf8);
    }
}

Console.WriteLine(check
    ? $"Compared {files.Count} generated file(s): {differing} differ."
    : $"Wrote {files.Count} file(s) below {root}.");
return differing == 0 ? 0 : 1;
