using System.Globalization;
using System.Text;

namespace WhiskerAge.Tools.EconomyGen;

/// <summary>One table text in the game's format: the key row, the type row, the note row and the data rows.</summary>
internal sealed class TableText(params (string Name, string Type, string Note)[] columns)
{
    private readonly List<string[]> m_rows = [];

    public void Add(params string[] cells)
    {
        if (cells.Length != columns.Length)
            throw new ArgumentException($"a row of {cells.Length} cells for {columns.Length} columns ({cells[0]})");
        for (int i = 0; i < cells.Length; i++)
        {
            string cell = cells[i];
            // The game reads an empty cell as a value that is not there, and the table has no default row.
            if (cell.Length == 0)
                throw new ArgumentException($"row {cells[0]}: the cell of {columns[i].Name} is empty");
            if (cell.Contains('\t') || cell.Contains('\n') || cell.Contains('\r'))
                throw new ArgumentException("a cell may hold no tab or line break: " + cell);
        }

        m_rows.Add(cells);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        // The first column is the row key; the type and note rows start with their own titles in its place.
        text.AppendJoin('\t', columns.Select(c => c.Name)).Append('\n');
        text.Append("type\t").AppendJoin('\t', columns.Skip(1).Select(c => c.Type)).Append('\n');
        text.Append("note\t").AppendJoin('\t', columns.Skip(1).Select(c => c.Note)).Append('\n');
        foreach (string[] row in m_rows)
            text.AppendJoin('\t', row).Append('\n');
        return text.ToString();
    }
}

/// <summary>The texts of one language module, in both languages, keyed as "Game/Module/Key".</summary>
internal sealed class LanguageText(string module)
{
    private readonly List<(string Key, string English, string Chinese)> m_rows = [];

    public string Module => module;

    public string Key(string row) => "Game/" + module + "/" + row;

    public string Add(string row, string english, string chinese)
    {
        m_rows.Add((row, english, chinese));
        return Key(row);
    }

    public string ToString(bool chinese)
    {
        var text = new StringBuilder("key\tvalue\ntype\tString\nnote\tshown text: {0} {1} parameters, {#full/key} another text, \\n a line break\ndefault\tNoValue\n");
        foreach ((string key, string english, string zh) in m_rows)
            text.Append(key).Append('\t').Append(chinese ? zh : english).Append('\n');
        return text.ToString();
    }
}

internal static class Cells
{
    /// <summary>
    /// A big number text with three significant digits: plain digits below a million ("1230"), else a mantissa and a
    /// decimal exponent ("4.56e21"), the forms the game's number parser reads.
    /// </summary>
    public static string Big(double value)
    {
        if (!double.IsFinite(value) || value < 0)
            throw new ArgumentOutOfRangeException(nameof(value), value, "a price or output must be finite and not negative");
        if (value < 1)
            return "1";
        int exponent = (int)Math.Floor(Math.Log10(value));
        double mantissa = Math.Round(value / Math.Pow(10, exponent), 2);
        if (mantissa >= 10)
        {
            mantissa /= 10;
            exponent++;
        }

        if (exponent < 6)
            return Math.Round(mantissa * Math.Pow(10, exponent)).ToString("0", CultureInfo.InvariantCulture);
        return mantissa.ToString("0.##", CultureInfo.InvariantCulture) + "e" + exponent.ToString(CultureInfo.InvariantCulture);
    }

    public static string Int(double value) => ((int)Math.Round(value)).ToString(CultureInfo.InvariantCulture);

    public static string Float(double value) => ((float)value).ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds rounded to a time a player can read: 5 s steps below a minute, 10 s below ten, 30 s below an hour, else minutes.</summary>
    public static int Seconds(double value)
    {
        if (value <= 0)
            return 0;
        double step = value < 60 ? 5 : value < 600 ? 10 : value < 3600 ? 30 : 60;
        return (int)Math.Max(step, Math.Round(value / step) * step);
    }

    public static string Colour(double r, double g, double b) =>
        string.Join(',', new[] { r, g, b, 1.0 }.Select(c => Math.Round(c, 3).ToString(CultureInfo.InvariantCulture)));
}
