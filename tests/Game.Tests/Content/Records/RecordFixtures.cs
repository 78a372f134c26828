using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Game.Tests.Content.Records;

/// <summary>Reads the in-memory table "BrokenData", whose third row has a cost that is no number.</summary>
internal sealed class BrokenDataGenerate : DataGenerateBase
{
    public const string Text = "ID\tCost\ntype\tInt\na\t1\nb\t2\nc\tlots\nd\t4\n";

    public string m_key = "";
    public int m_Cost = -1;

    public override void LoadData(string key) => DataGenerateLoader.Load(this, key);

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}

/// <summary>A record class that keeps the base loads.</summary>
internal sealed class PlainDataGenerate : DataGenerateBase
{
    public string m_key = "";
}

/// <summary>A record field of a type no row getter reads.</summary>
internal sealed class OddDataGenerate : DataGenerateBase
{
    public List<string> m_Items = [];

    public override void LoadData(DataTable table, string key) => DataGenerateLoader.Load(this, table, key);
}

internal sealed class GenerateCatGenerateData : DataGenerateBase
{
}
