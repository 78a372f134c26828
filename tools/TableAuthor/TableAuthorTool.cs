/*
 * Converts table files between the game form and the authoring form, or sends game tables through
 * both and compares the outcome. Run picks the command and returns the exit code: 0 for success, 1
 * for a failed conversion or check, 2 for bad arguments. The conversions run inside Guarded, which
 * turns exceptions and logged engine errors into one line and a null result, so callers only test
 * for null. Files are written through WriteNew, which goes by a temporary neighbour file.
 */
using System.Text;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Tools.TableAuthor;

/// <summary>
/// The command line: converts game tables to authoring tables and back, and checks that game tables come back
/// unchanged through the authoring form. Problems are one line each on standard error; nothing is overwritten
/// without --force.
/// </summary>
public static class TableAuthorTool
{
    public const string Usage =
        "usage: TableAuthor to-authoring <game table> <authoring table> [--force]\n"
        + "       TableAuthor to-game <authoring table> <game table> [--force]\n"
        + "       TableAuthor check [--temp <empty folder>] <folder or game table>...";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        ArgumentNullException.ThrowIfNull(args);
        // Help is recognised at any position, and like an empty command line it prints the usage
        // on the error writer and returns 2.
        if (args.Length == 0 || args.Any(a => a is "-h" or "--help"))
        {
            error.WriteLine(Usage);
            return 2;
        }

        // The flag is static, so it is saved here and put back in the finally block. While it is
        // off, Guarded is what reports logged errors, one line for each file.
        bool previousStdErr = EngineLog.WriteToStandardError;
        EngineLog.WriteToStandardError = false;
        try
        {
            return args[0] switch
            {
                "to-authoring" or "to-game" => Convert(args, output, error),
                "check" => Check(args[1..], output, error),
                _ => Fail(error, "unknown command '" + args[0] + "'; try --help", 2),
            };
        }
        catch (Exception e)
        {
            // Files that cannot be read or written, and anything else unforeseen: one line, no stack trace.
            return Fail(error, OneLine(e.Message), 1);
        }
        finally
        {
            EngineLog.WriteToStandardError = previousStdErr;
        }
    }

    private static int Convert(string[] args, TextWriter output, TextWriter error)
    {
        // The flag may stand anywhere after the command, since it is filtered out before the paths
        // are counted.
        bool force = args.Contains("--force");
        string[] paths = [.. args.Skip(1).Where(a => a != "--force")];
        if (paths.Length != 2 || paths.Any(p => p.StartsWith("--", StringComparison.Ordinal)))
            return Fail(error, "'" + args[0] + "' needs an input and an output file; try --help", 2);
        string input = paths[0], target = paths[1];
        if (!File.Exists(input))
            return Fail(error, input + ": no such file", 2);
        // Full paths are compared so that two spellings of one file, such as "a.txt" and
        // "./a.txt", count as the same.
        if (Path.GetFullPath(input) == Path.GetFullPath(target))
            return Fail(error, target + ": the output would replace the input", 2);
        // Tested before the conversion to fail early. WriteNew gets the same flag, so a target
        // that appears in the meantime is still not replaced without it.
        if (File.Exists(target) && !force)
            return Fail(error, target + ": exists already; give --force to replace it", 2);

        // A NotCarriedException thrown in here is an ordinary failure with exit code 1, whereas
        // 'check' counts it apart.
        string? text = Guarded(error, input, () =>
        {
            string source = ReadText(input);
            return args[0] == "to-authoring"
                ? TableUtils.TableData2Text(AuthoringConversion.FromGameTable(ReadGameTable(source)))
                : CheckedGameText(AuthoringConversion.ToGameText(TableUtils.TableStringToTableData(source)));
        });
        // Guarded has already written the message, so only the exit code is left to give.
        if (text == null)
            return 1;
        WriteNew(target, text, force);
        output.WriteLine("Wrote " + target);
        return 0;
    }

    /// <summary>
    /// Differences and errors make the exit code 1. Tables that are "not carried" are counted and
    /// reported but leave it at 0, as does a folder without tables.
    /// </summary>
    private static int Check(string[] args, TextWriter output, TextWriter error)
    {
        string? temp = null;
        var inputs = new List<string>();
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--temp")
            {
                if (i + 1 >= args.Length)
                    return Fail(error, "--temp needs a folder", 2);
                // The increment consumes the folder name, so the loop does not take it for an
                // input.
                temp = args[++i];
            }
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                return Fail(error, "unknown option '" + args[i] + "'; try --help", 2);
            }
            else
            {
                inputs.Add(args[i]);
            }
        }

        if (inputs.Count == 0)
            return Fail(error, "'check' needs a folder or a game table; try --help", 2);
        var files = new List<string>();
        foreach (string input in inputs)
        {
            // A folder gives only its .txt and .tsv files, in ordinal order so that numbering is
            // stable between runs. A file named directly is taken whatever its extension.
            if (Directory.Exists(input))
                files.AddRange(Directory.EnumerateFiles(input, "*", SearchOption.AllDirectories).Where(IsTableFile).Order(StringComparer.Ordinal));
            else if (File.Exists(input))
                files.Add(input);
            else
                return Fail(error, input + ": no such folder or file", 2);
        }

        // Must be worked out before temp gets its default below, because it decides whether the
        // folder is deleted at the end.
        bool ownTemp = temp == null;
        if (temp != null && Directory.Exists(temp) && Directory.EnumerateFileSystemEntries(temp).Any())
            return Fail(error, temp + ": the folder for the authoring texts must be new or empty", 2);
        temp ??= Directory.CreateTempSubdirectory("table-author-").FullName;
        Directory.CreateDirectory(temp);
        try
        {
            int equal = 0, notCarried = 0, failed = 0;
            for (int i = 0; i < files.Count; i++)
            {
                string file = files[i];
                string prefix = "[" + (i + 1) + "/" + files.Count + "] " + file + ": ";
                // The number keeps tables of the same name from different folders apart: two files
                // called a.txt become 1-a.txt and 2-a.txt.
                string authoringFile = Path.Combine(temp, (i + 1) + "-" + Path.GetFileName(file));
                // Three outcomes come back: null when Guarded has already reported a failure, an
                // empty text for equal tables, and otherwise a note to print.
                string? result = Guarded(error, file, () => RoundTrip(ReadText(file), authoringFile), prefix);
                if (result == null)
                {
                    failed++;
                }
                else if (result.Length == 0)
                {
                    equal++;
                    output.WriteLine(prefix + "equal after the authoring form");
                }
                else if (result.StartsWith("not carried", StringComparison.Ordinal))
                {
                    notCarried++;
                    output.WriteLine(prefix + result);
                }
                else
                {
                    failed++;
                    error.WriteLine(prefix + result);
                }
            }

            output.WriteLine($"Checked {files.Count} table(s): {equal} equal, {notCarried} not carried, {failed} failed.");
            return failed == 0 ? 0 : 1;
        }
        finally
        {
            // Only a folder created here is removed. One given with --temp stays, with the
            // authoring texts in it for inspection.
            if (ownTemp)
                Directory.Delete(temp, recursive: true);
        }
    }

    // "" when the table comes back the same, a "not carried" note, or what differs.
    private static string RoundTrip(string text, string authoringFile)
    {
        DataTable original = ReadGameTable(text);
        TableData authoring;
        try
        {
            // The try covers this step alone, so a NotCarriedException from any later step would
            // count as a failure.
            authoring = AuthoringConversion.FromGameTable(original);
        }
        catch (NotCarriedException e)
        {
            return "not carried: " + e.Message;
        }

        // The text goes through a real file and is read again, so encoding and line ends are part
        // of what is checked.
        WriteNew(authoringFile, TableUtils.TableData2Text(authoring), force: false);
        TableData back = TableUtils.TableStringToTableData(ReadText(authoringFile));
        DataTable again = ReadGameTable(AuthoringConversion.ToGameText(back));
        // Both sides are serialized from parsed tables, so layout in the input file that parsing
        // drops does not count as a difference.
        return Difference(DataTable.Serialize(original), DataTable.Serialize(again));
    }

    /// <summary>The first cell in which two game table texts differ; "null" and "NULL" read the same to the game.</summary>
    public static string Difference(string expected, string actual)
    {
        // Only "\r\n" ends a line here; a lone "\n" stays part of its cell.
        string[] a = expected.Split("\r\n"), b = actual.Split("\r\n");
        for (int line = 0; line < Math.Max(a.Length, b.Length); line++)
        {
            string[] x = line < a.Length ? a[line].Split('\t') : [], y = line < b.Length ? b[line].Split('\t') : [];
            for (int cell = 0; cell < Math.Max(x.Length, y.Length); cell++)
            {
                string p = cell < x.Length ? x[cell] : "", q = cell < y.Length ? y[cell] : "";
                if (p != q && !(IsNullWord(p) && IsNullWord(q)))
                    return "different at line " + (line + 1) + ", cell " + (cell + 1) + ": '" + p + "' came back as '" + q + "'";
            }
        }

        return "";
    }

    /// <summary>
    /// Just these two spellings are matched; "Null" is compared like any other text.
    /// </summary>
    private static bool IsNullWord(string cell) => cell is "null" or "NULL";

    private static bool IsTableFile(string path) =>
        path.EndsWith(".txt", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".tsv", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Gives a parse error a message that says what was expected, and keeps the first exception as
    /// the inner one.
    /// </summary>
    private static DataTable ReadGameTable(string text)
    {
        try
        {
            return DataTable.Analysis(text);
        }
        catch (DataTableAnalysisException e)
        {
            throw new FormatException("not a game table: " + OneLine(e.Message), e);
        }
    }

    // What the tool writes as a game table must read back as one.
    private static string CheckedGameText(string text)
    {
        // The parsed table is dropped; the call is made for the exception it throws when the text
        // cannot be read.
        ReadGameTable(text);
        return text;
    }

    // Runs one conversion: its exceptions and the errors it logs become one line on standard error and a null result.
    private static string? Guarded(TextWriter error, string file, Func<string> work, string? prefix = null)
    {
        // The handler can be called from other threads, so each access to this list takes the
        // lock.
        var logged = new List<string>();
        void OnLog(string message, string stackTrace, LogType type)
        {
            if (type is LogType.Error or LogType.Exception or LogType.Assert)
            {
                lock (logged)
                    logged.Add(message);
            }
        }

        EngineLog.LogReceivedThreaded += OnLog;
        try
        {
            string result = work();
            lock (logged)
            {
                // Work that returned normally still fails if it logged an error, and its result is
                // dropped. Only the first logged message is shown.
                if (logged.Count > 0)
                    return Fail(error, (prefix ?? file + ": ") + OneLine(logged[0]));
            }

            return result;
        }
        catch (Exception e)
        {
            return Fail(error, (prefix ?? file + ": ") + OneLine(e.Message));
        }
        finally
        {
            // Without this the static event would keep the handler, and later files would go on
            // adding to this list.
            EngineLog.LogReceivedThreaded -= OnLog;
        }
    }

    /// <summary>
    /// Returning null lets Guarded report and leave in one statement.
    /// </summary>
    private static string? Fail(TextWriter error, string message)
    {
        error.WriteLine("TableAuthor: " + message);
        return null;
    }

    private static int Fail(TextWriter error, string message, int code)
    {
        Fail(error, message);
        return code;
    }

    /// <summary>
    /// Keeps the text before the first line break: "bad cell\r\nmore" becomes "bad cell". An empty
    /// first line becomes "failed", so that a report is never blank.
    /// </summary>
    private static string OneLine(string message)
    {
        string first = message.Split('\n')[0].TrimEnd('\r');
        return first.Length == 0 ? "failed" : first;
    }

    private static string ReadText(string path)
    {
        string text = File.ReadAllText(path, s_utf8);
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    // Written beside the target under a fresh name and then moved over it, so a failed write never leaves half a
    // file and no other file is touched.
    private static void WriteNew(string path, string text, bool force)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        // The same folder keeps the final move a rename within one volume, and the new GUID avoids
        // the names of existing files.
        string part = Path.Combine(folder, "." + Path.GetFileName(full) + "." + Guid.NewGuid().ToString("N") + ".part");
        try
        {
            // CreateNew refuses an existing file. Both usings end before the move, so the text is
            // flushed and the file closed by then.
            using (var stream = new FileStream(part, FileMode.CreateNew, FileAccess.Write))
            using (var writer = new StreamWriter(stream, s_utf8))
                writer.Write(text);
            File.Move(part, full, overwrite: force);
        }
        finally
        {
            // After a successful move the name is gone and File.Delete does nothing; after a
            // failure this removes the partial file.
            File.Delete(part);
        }
    }
}
