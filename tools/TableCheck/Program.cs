using System.Text;
using WhiskerAge.Content.Tables;

// Checks every configuration table under the given folders (or files): each typed cell must convert with its type row,
// each row needs a key no earlier row used. Prints "file:line:column: problem" and exits 1 when anything is wrong.
if (args.Length == 0 || args.Any(a => a is "-h" or "--help"))
{
    Console.Error.WriteLine("usage: TableCheck <folder or table file>...");
    return 2;
}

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
