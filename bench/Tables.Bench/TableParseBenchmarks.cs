using System.Text;
using BenchmarkDotNet.Attributes;
using CsvHelper;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Bench.Tables;

/// <summary>
/// The table parser against CsvHelper on the same 5 MB tab-separated text. The parser gives rows by key whose cells
/// become strings when first read; CsvHelper gives one string array per row (its spans do not outlive a record).
/// Each is measured from the text (a .NET string, as the game holds a table) and from its UTF-8 bytes, and the
/// parser once more with every cell of every row read, which is the most a game ever asks of a table.
/// </summary>
[MemoryDiagnoser]
public class TableParseBenchmarks
{
    public const int TableBytes = 5 * 1024 * 1024;

    private static readonly CsvReaderOptions s_options = new()
    {
        Separator = '\t',
        HasHeader = false,
        Mode = CsvMode.Rfc4180,
    };

    private string m_text = "";
    private byte[] m_bytes = [];

    public static int Utf8Length { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        m_text = TableText.Make(TableBytes);
        m_bytes = Encoding.UTF8.GetBytes(m_text);
        Utf8Length = m_bytes.Length;
    }

    [Benchmark(Baseline = true, Description = "DataTable from text")]
    public int DataTableFromText() => DataTable.Analysis(m_text).Count;

    [Benchmark(Description = "CsvHelper from text")]
    public int CsvHelperFromText()
    {
        using CsvReader reader = CsvReader.FromText(m_text, s_options);
        return ReadAll(reader);
    }

    [Benchmark(Description = "DataTable, all cells read")]
    public int DataTableEveryCell()
    {
        DataTable table = DataTable.Analysis(m_text);
        int length = 0;
        foreach (SingleData row in table.Values)
        {
            foreach (string key in table.TableKeys)
            {
                if (row.TryGetValue(key, out string? cell))
                    length += cell.Length;
            }
        }

        return length;
    }

    [Benchmark(Description = "DataTable from UTF-8")]
    public int DataTableFromBytes() => DataTable.Analysis(Encoding.UTF8.GetString(m_bytes)).Count;

    [Benchmark(Description = "CsvHelper from UTF-8")]
    public int CsvHelperFromBytes()
    {
        using CsvReader reader = CsvReader.Create(m_bytes, s_options);
        return ReadAll(reader);
    }

    private static int ReadAll(CsvReader reader)
    {
        var rows = new List<string[]>();
        while (reader.Read())
        {
            var cells = new string[reader.FieldCount];
            for (int i = 0; i < cells.Length; i++)
                cells[i] = reader.GetString(i);
            rows.Add(cells);
        }

        return rows.Count;
    }
}
