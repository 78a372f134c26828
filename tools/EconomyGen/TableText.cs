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
