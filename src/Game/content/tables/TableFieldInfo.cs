namespace WhiskerAge.Content.Tables;

/// <summary>One field (column) of an authoring table.</summary>
public class TableFieldInfo
{
    public string name = "";
    public string description = "";
    public Type? fieldType;
    public object? defultValue;
    public string tag = "";

    public TableFieldInfo()
    {
    }

    /// <summary>A field whose default is the registry's default of its type.</summary>
    public TableFieldInfo(string name, Type? fieldType)
    {
        this.name = name;
        this.fieldType = fieldType;
        defultValue = TableTypeSupportController.Instance.GetDefultData(fieldType);
    }

    /// <summary>A copy of the five fields; the default value itself is shared.</summary>
    public TableFieldInfo Clone() => new()
    {
        name = name,
        description = description,
        fieldType = fieldType,
        defultValue = defultValue,
        tag = tag,
    };
}
