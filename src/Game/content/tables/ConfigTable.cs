namespace WhiskerAge.Content.Tables;

/// <summary>An empty table shape: row key to row, nothing more.</summary>
public class ConfigTable : Dictionary<string, SingleData>
{
    public ConfigTable()
        : base(StringComparer.Ordinal)
    {
    }
}
