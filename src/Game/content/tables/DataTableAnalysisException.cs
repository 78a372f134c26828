using System.Globalization;

namespace WhiskerAge.Content.Tables;

/// <summary>
/// A table text that does not parse. The message names the stage, the 0-based line (line breaks counted as "\r\n",
/// "\n" or "\r" alike), the 0-based column index, the row key and the column key, followed by the cause.
/// </summary>
public sealed class DataTableAnalysisException : FormatException
{
    public const string StageKey = "解析Key";
    public const string StageNote = "解析注释";
    public const string StageDefault = "解析默认值";
    public const string StageType = "解析类型";
    public const string StageBody = "解析正文";

    public DataTableAnalysisException(string stage, int line, int? column, string? rowKey, string? columnKey, Exception inner)
        : base(BuildMessage(stage, line, column, rowKey, columnKey, inner), inner)
    {
        Stage = stage;
        Line = line;
        Column = column;
        RowKey = rowKey;
        ColumnKey = columnKey;
    }

    public string Stage { get; }

    /// <summary>0-based line of the text.</summary>
    public int Line { get; }

    /// <summary>0-based column index of the cell being read; none when the error arose before any cell.</summary>
    public int? Column { get; }

    public string? RowKey { get; }

    public string? ColumnKey { get; }

    private static string BuildMessage(string stage, int line, int? column, string? rowKey, string? columnKey, Exception inner) =>
        "DataTable Analysis Error: 错误位置：" + stage + " 行:" + line.ToString(CultureInfo.InvariantCulture) + " 列："
        + (column?.ToString(CultureInfo.InvariantCulture) ?? "") + " key:->" + rowKey + "<- PropertyName：->" + columnKey + "<-\n"
        + inner.Message;
}
