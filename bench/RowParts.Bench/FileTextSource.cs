/*
 * Maps a table name to a .txt file under one folder and reads it afresh on every load, so Release
 * has nothing to free.
 */
using WhiskerAge.Content.Loading;

namespace WhiskerAge.Bench.RowParts;

/// <summary>The game's tables read from the repository's files.</summary>
internal sealed class FileTextSource(string tables) : ITextResourceSource
{
    public bool Exists(string name) => File.Exists(Path(name));

    public string? LoadText(string name) => Exists(name) ? File.ReadAllText(Path(name)) : null;

    public void Release(string name, int count)
    {
    }

    private string Path(string name) => System.IO.Path.Combine(tables, name + ".txt");
}
