using System.Text;
using WhiskerAge.Content.Tables;
using WhiskerAge.Tools.TableCheck;

// Checks every configuration table under the given folders (or files): each typed cell must convert with its type row,
// each row needs a key no earlier row used. Prints "file:line:column: problem" and exits 1 when anything is wrong.
// With --content <resources folder> --code <source folder>... it checks instead that every name the code or the
// tables ask for by text is in the resources, printing "kind: name (asked by file:line)" and "N missing".
if (args.Length == 0 || args.Any(a => a is "-h" or "--help"))
{
    Console.Error.WriteLine("usage: TableCheck <folder or table file>...");
    Console.Error.WriteLine("       TableCheck --content <resources folder> --code <source folder>... [--verbose]");
    return 2;
}

if (args.Contains("--content"))
    return RunContentCheck(args);

var files = new List<string>();
foreach (string arg in args)
{
    if (Directory.Exists(arg))
    {
        files.AddRange(Directory.EnumerateFiles(arg, "*", SearchOption.AllDirectories)
            .Where(f => f.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".tsv", StringComparison.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal));
    }
    else if (File.Exists(arg))
    {
        files.Add(arg);
    }
    else
    {
        Console.Error.WriteLine($"{arg}: no such folder or file");
        return 2;
    }
}

int problems = 0;
foreach (string file in files)
{
    // Tables are UTF-8; a byte order mark is not part of the first key.
    string text = File.ReadAllText(file, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
    if (text.Length > 0 && text[0] == '\uFEFF')
        text = text[1..];
    foreach (DataTableProblem problem in DataTableChecker.Check(text))
    {
        Console.WriteLine($"{file}:{problem.Line}:{problem.Column}: {problem.Message}");
        problems++;
    }
}

Console.WriteLine($"Checked {files.Count} table(s): {problems} problem(s).");
return problems == 0 ? 0 : 1;

static int RunContentCheck(string[] args)
{
    string? resources = null;
    var code = new List<string>();
    bool verbose = false;
    for (int i = 0; i < args.Length; i++)
    {
        switch (args[i])
        {
            case "--content" when i + 1 < args.Length:
                resources = args[++i];
                break;
            case "--code" when i + 1 < args.Length:
                code.Add(args[++i]);
                break;
            case "--verbose":
                verbose = true;
                break;
            default:
                Console.Error.WriteLine($"{args[i]}: not an option of the content check");
                return 2;
        }
    }

    if (resources == null || !Directory.Exists(resources))
    {
        Console.Error.WriteLine($"{resources ?? "--content"}: no such resources folder");
        return 2;
    }

    foreach (string folder in code.Where(c => !Directory.Exists(c) && !File.Exists(c)))
    {
        Console.Error.WriteLine($"{folder}: no such source folder or file");
        return 2;
    }

    ContentCheck check;
    try
    {
        check = ContentCheck.Run(resources, code);
    }
    catch (Exception e) when (e is IOException or InvalidDataException or System.Text.Json.JsonException or UnauthorizedAccessException)
    {
        Console.Error.WriteLine(e.Message.ReplaceLineEndings(" "));
        return 2;
    }

    foreach (MissingName missing in check.Missing)
        Console.WriteLine(missing);
    if (verbose)
    {
        foreach (string line in check.NotChecked)
            Console.WriteLine("not checked: " + line);
    }

    Console.WriteLine($"Looked up {check.Checked} name(s); {check.NotChecked.Count} built at run time or not the game's, not checked (--verbose lists them).");
    Console.WriteLine($"{check.Missing.Count} missing");
    return check.Missing.Count == 0 ? 0 : 1;
}
