/*
 * Builds the tab-separated text that the parser benchmarks read. Both public methods lead to the
 * private Make, which writes four header rows and then adds data rows until the UTF-8 size is
 * reached. Each row is an ID followed by one Cell call per further column, in header order. A
 * single seeded Random drives all choices, so the same arguments give the same text, and adding or
 * moving a draw changes everything after it.
 */
using System.Globalization;
using System.Text;

namespace WhiskerAge.Bench.Tables;

/// <summary>A generated configuration table of a given size: typed header rows and sparse rows as the game's tables have them.</summary>
public static class TableText
{
    private static readonly string[] s_eras = ["Ancient", "Classical", "Medieval", "Renaissance", "Industrial", "Modern", "Atomic", "Information", "Space"];
    /// <summary>
    /// The two Chinese words take three bytes per character in UTF-8, so the text's byte count is
    /// larger than its length.
    /// </summary>
    private static readonly string[] s_words = ["wood", "stone", "fish", "food", "sky", "water", "gold", "cat", "tower", "farm", "猫", "鱼"];

    /// <summary>
    /// As <see cref="Make"/>, with the name and description cells quoted in about half the rows: TABs, commas and
    /// doubled quotes inside the quotes.
    /// </summary>
    public static string MakeQuoted(int utf8Bytes, int seed = 42) => Make(utf8Bytes, seed, quoted: true);

    public static string Make(int utf8Bytes, int seed = 42) => Make(utf8Bytes, seed, quoted: false);

    private static string Make(int utf8Bytes, int seed, bool quoted)
    {
        var random = new Random(seed);
        var text = new StringBuilder(utf8Bytes + 1024);
        // ParseSummary skips exactly four lines before it compares data rows, so the number of
        // header rows must stay in step with it.
        text.Append("ID\tName\tEra\tCost\tBuildTime\tSpeed\tUnlocked\tOffset\tTint\tTags\tLevels\tWeights\tDesc\tIcon\tMaxLevel\r\n");
        text.Append("type\tString\tEnum|EraEnum\tString\tInt\tFloat\tBool\tVector2\tColor\tStringArray\tIntArray[,]\tFloatArray\tString&LocalizedLanguage\tString&Texture\tInt\r\n");
        text.Append("note\tshown name\tera\tprice\tseconds\toutput\topen\toffset\ttint\ttags\tlevels\tweights\tdescription key\ticon\tlevels\r\n");
        text.Append("default\tUnnamed\tAncient\t0\t60\t1\tfalse\t0,0\t1,1,1,1\tnull\tnull\tnull\tnull\tnull\t50\r\n");
        int bytes = Encoding.UTF8.GetByteCount(text.ToString());
        var row = new StringBuilder(256);
        // The size is tested before each row, so the text ends with a whole row and may pass the
        // target by part of one; a target smaller than the headers gives no data rows.
        for (int id = 1; bytes < utf8Bytes; id++)
        {
            row.Clear();
            // The running number keeps IDs unique, which the lookup by ID in ParseSummary relies
            // on: 1 becomes b_000001.
            row.Append("b_").Append(id.ToString("D6", CultureInfo.InvariantCulture));
            // The coin is tossed only for a quoted table, so plain and quoted texts from one seed
            // differ in their other cells too. A fill of 1.0 always writes the cell, since
            // NextDouble stays below 1. One such cell is "wood, fish<TAB>""cat"" hall", with a
            // real TAB inside the quotes.
            if (quoted && random.Next(2) == 0)
                Cell(row, random, 1.0, r => "\"" + Word(r) + ", " + Word(r) + "\t\"\"" + Word(r) + "\"\" hall\"");
            else
                Cell(row, random, 0.9, r => Word(r) + "_" + Word(r));
            Cell(row, random, 0.8, r => s_eras[r.Next(s_eras.Length)]);
            Cell(row, random, 0.95, r => (r.NextDouble() * 1e12).ToString("F0", CultureInfo.InvariantCulture));
            Cell(row, random, 0.7, r => r.Next(1, 86400).ToString(CultureInfo.InvariantCulture));
            Cell(row, random, 0.7, r => (r.NextDouble() * 100).ToString("0.###", CultureInfo.InvariantCulture));
            Cell(row, random, 0.3, r => r.Next(2) == 0 ? "true" : "false");
            Cell(row, random, 0.4, r => F(r) + "," + F(r));
            Cell(row, random, 0.2, r => F(r) + "," + F(r) + "," + F(r) + ",1");
            Cell(row, random, 0.6, r => string.Join('|', Enumerable.Range(0, r.Next(1, 4)).Select(_ => Word(r))));
            // One to three pairs, since the upper bound of Next is exclusive, for example 3,7|1,2.
            Cell(row, random, 0.5, r => string.Join('|', Enumerable.Range(0, r.Next(1, 4)).Select(_ => r.Next(1, 9) + "," + r.Next(1, 9))));
            Cell(row, random, 0.4, r => string.Join('|', Enumerable.Range(0, r.Next(1, 5)).Select(_ => F(r))));
            if (quoted && random.Next(2) == 0)
                Cell(row, random, 1.0, r => "\"Game/Building/Desc, \"\"" + r.Next(100000).ToString(CultureInfo.InvariantCulture) + "\"\"\tnote\"");
            else
                Cell(row, random, 0.8, r => "Game/Building/Desc_" + r.Next(100000).ToString(CultureInfo.InvariantCulture));
            Cell(row, random, 0.9, r => "Scene/Buildings/icon_" + r.Next(1000).ToString(CultureInfo.InvariantCulture));
            Cell(row, random, 0.3, r => r.Next(10, 100).ToString(CultureInfo.InvariantCulture));
            row.Append("\r\n");
            string line = row.ToString();
            text.Append(line);
            bytes += Encoding.UTF8.GetByteCount(line);
        }

        return text.ToString();
    }

    /// <summary>
    /// The TAB is written even when the cell stays empty, so every row keeps its 15 columns. The
    /// value is made only for a filled cell, so an empty one uses up a single draw.
    /// </summary>
    private static void Cell(StringBuilder row, Random random, double filled, Func<Random, string> value)
    {
        row.Append('\t');
        if (random.NextDouble() < filled)
            row.Append(value(random));
    }

    private static string Word(Random random) => s_words[random.Next(s_words.Length)];

    private static string F(Random random) => (random.NextDouble() * 10).ToString("0.##", CultureInfo.InvariantCulture);
}
