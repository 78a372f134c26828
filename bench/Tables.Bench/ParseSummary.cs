using System.Diagnostics;
using System.Globalization;
using System.Text;
using CsvHelper;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Bench.Tables;

/// <summary>
/// The table parser with every cell of every row read, against CsvHelper reading every cell of the same text into
/// strings (the baseline), on a plain table and on one with quoted cells (TABs, commas and doubled quotes inside quotes).
/// Like with like: both sides cut the same text into the same cells and read every cell of every row into a string of
/// the same content, which is checked once outside the timing (the parser keeps a quoted cell's quotes, as the table
/// format says, while CsvHelper takes them off; a line break always ends a row of a table, so the quoted table has none
/// inside quotes). The two are timed in turns, a block of whole parses each with the side going first alternating by
/// round, and the ratio of speeds is the median of the rounds' ratios. The bytes each side allocates for one parse
/// are measured once outside the timing.
/// </summary>
public static class ParseSummary
{
    private const double Target = 1.0;
    private const int RunsPerBlock = 6;

    private static readonly CsvReaderOptions s_options = new()
    {
        Separator = '\t',
        HasHeader = false,
        Mode = CsvMode.Rfc4180,
    };

    public static IEnumerable<string> Run(int rounds)
    {
        const int Bytes = 2 * 1024 * 1024;
        yield return Case("Table parse, every cell read, plain table", TableText.Make(Bytes), rounds);
        yield return Case("Table parse, every cell read, quoted cells", TableText.MakeQuoted(Bytes), rounds);
    }

    private static string Case(string name, string text, int rounds)
    {
        CheckSameCells(name, text);
        double megabytes = Encoding.UTF8.GetByteCount(text) / 1e6;
        var ratios = new double[rounds];
        var ours = new double[rounds];
        var theirs = new double[rounds];
        long sink = 0;
        for (int round = -2; round < rounds; round++)
        {
            double o = 0;
            double t = 0;
            for (int turn = 0; turn < 2; turn++)
            {
                // A block of whole parses per side: each side's collections are paid within its own block, as in a
                // steady run, while the blocks alternate so that a change in the machine's load hits both.
                long start = Stopwatch.GetTimestamp();
                if ((turn + round) % 2 == 0)
                {
                    for (int i = 0; i < RunsPerBlock; i++)
                        sink += ReadEveryCell(text);
                    o = Stopwatch.GetElapsedTime(start).TotalSeconds / RunsPerBlock;
                }
                else
                {
                    for (int i = 0; i < RunsPerBlock; i++)
                        sink += CsvEveryCell(text);
                    t = Stopwatch.GetElapsedTime(start).TotalSeconds / RunsPerBlock;
                }
            }

            if (round < 0)
                continue;
            ours[round] = megabytes / o;
            theirs[round] = megabytes / t;
            ratios[round] = t / o;
        }

        GC.KeepAlive(sink);
        double ratio = Median(ratios);
        long oursBytes = AllocatedBy(ReadEveryCell, text);
        long theirsBytes = AllocatedBy(CsvEveryCell, text);
        return string.Format(CultureInfo.InvariantCulture,
            "{0} ({1:F1} MB): {2:F0} MB/s vs CsvHelper {3:F0} MB/s, {4:F2}x (target >= {5:F1}x): {6}; allocated per parse {7:F1} MB vs {8:F1} MB",
            name, megabytes, Median(ours), Median(theirs), ratio, Target, ratio >= Target ? "PASS" : "FAIL", oursBytes / 1e6, theirsBytes / 1e6);
    }

    /// <summary>Every cell of every row as a string, as a game reading the whole table would ask for them.</summary>
    private static long ReadEveryCell(string text)
    {
        DataTable table = DataTable.Analysis(text);
        long length = 0;
        List<string> keys = table.TableKeys;
        foreach (SingleData row in table.Values)
        {
            foreach (string key in keys)
            {
                if (row.TryGetValue(key, out string? cell))
                    length += cell.Length;
            }
        }

        return length;
    }

    private static long CsvEveryCell(string text)
    {
        using CsvReader reader = CsvReader.FromText(text, s_options);
        var rows = new List<string[]>();
        long length = 0;
        while (reader.Read())
        {
            var cells = new string[reader.FieldCount];
            for (int i = 0; i < cells.Length; i++)
            {
                cells[i] = reader.GetString(i);
                length += cells[i].Length;
            }

            rows.Add(cells);
        }

        return length;
    }

    /// <summary>The data rows' cells of both readers agree, but for the quotes the table format keeps.</summary>
    private static void CheckSameCells(string name, string text)
    {
        DataTable table = DataTable.Analysis(text);
        using CsvReader reader = CsvReader.FromText(text, s_options);
        int line = 0;
        int rows = 0;
        while (reader.Read())
        {
            if (line++ < 4)
                continue;
            string id = reader.GetString(0);
            SingleData row = table[id];
            for (int i = 0; i < table.TableKeys.Count; i++)
            {
                string theirs = reader.GetString(i);
                string ours = row.TryGetValue(table.TableKeys[i], out string? cell) ? cell : "";
                if (ours.StartsWith('"'))
                    ours = ours[1..^1].Replace("\"\"", "\"", StringComparison.Ordinal);
                if (ours != theirs)
                    throw new InvalidOperationException(name + ": row " + id + " cell " + i + ": " + ours + " != " + theirs);
            }

            rows++;
        }

        if (rows != table.Count)
            throw new InvalidOperationException(name + ": " + rows + " rows != " + table.Count);
    }

    private static long AllocatedBy(Func<string, long> parse, string text)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        GC.KeepAlive(parse(text));
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }
}
