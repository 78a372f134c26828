using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Content.Tables;

/// <summary>One type cell of an authoring table: the type text, its category word and a free tag.</summary>
public class TableTypeData
{
    /// <summary>The common type texts, for authoring tools; nothing reads it at run time.</summary>
    public static Dictionary<string, TableTypeData> CommonTableTypeData = Common();

    /// <summary>A basic type word ("int"), an array text ("int[]") or a class's full name.</summary>
    public string? dataType;

    /// <summary>"base", "array", "enum" or "object", or none.</summary>
    public string? typeCategory;

    public string? tag;

    static TableTypeData() => RunResets.Register(ResetForTests);

    public TableTypeData()
    {
    }

    public TableTypeData(string? dataType)
    {
        this.dataType = dataType;
    }

    public TableTypeData(string? dataType, string? typeCategory)
    {
        this.dataType = dataType;
        this.typeCategory = typeCategory;
    }

    public TableTypeData(string? dataType, string? typeCategory, string? tag)
    {
        this.dataType = dataType;
        this.typeCategory = typeCategory;
        this.tag = tag;
    }

    public override string ToString() => "dataType:" + dataType + " typeCategory:" + typeCategory + " tag:" + tag;

    internal static void ResetForTests() => CommonTableTypeData = Common();

    private static Dictionary<string, TableTypeData> Common()
    {
        var common = new Dictionary<string, TableTypeData>(StringComparer.Ordinal);
        foreach (string word in (string[])["string", "int", "float", "bool", "Vector2", "Vector3"])
        {
            common[word] = new TableTypeData(word);
            common[word + "[]"] = new TableTypeData(word + "[]", "array");
        }

        return common;
    }
}
