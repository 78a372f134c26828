using WhiskerAge.Framework.Json;

namespace WhiskerAge.Framework.Storage;

/// <summary>One framework record: key to typed value, in insertion order.</summary>
public class RecordTable : OrderedDictionary<string, SingleField>
{
    public RecordTable()
        : base(StringComparer.Ordinal)
    {
    }

    /// <summary>
    /// A table from a record file text. A text that is not a JSON object (empty or damaged) gives an empty table;
    /// a member whose text is not a field's JSON raises the reader's error.
    /// </summary>
    public static RecordTable Analysis(string? data)
    {
        var table = new RecordTable();
        foreach (var (key, field) in JsonTool.Json2Dictionary<SingleField>(data))
        {
            if (field != null)
                table[key] = field;
        }
        return table;
    }

    /// <summary>The record file text: a compact JSON object from key to the field's own JSON text, ASCII only.</summary>
    public static string Serialize(RecordTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        return JsonTool.Dictionary2Json(table);
    }

    /// <exception cref="KeyNotFoundException">"RecordTable Not Find " and the key.</exception>
    public SingleField GetRecord(string key)
    {
        if (!TryGetValue(key, out var field))
            throw new KeyNotFoundException("RecordTable Not Find " + key);
        return field;
    }

    /// <summary>The stored text itself, or the default when the key is absent.</summary>
    public string? GetRecord(string key, string? defaultValue) => TryGetValue(key, out var field) ? field.m_content : defaultValue;

    public bool GetRecord(string key, bool defaultValue) => TryGetValue(key, out var field) ? field.GetBool() : defaultValue;

    public int GetRecord(string key, int defaultValue) => TryGetValue(key, out var field) ? field.GetInt() : defaultValue;

    public float GetRecord(string key, float defaultValue) => TryGetValue(key, out var field) ? field.GetFloat() : defaultValue;

    public Vector2 GetRecord(string key, Vector2 defaultValue) => TryGetValue(key, out var field) ? field.GetVector2() : defaultValue;

    public Vector3 GetRecord(string key, Vector3 defaultValue) => TryGetValue(key, out var field) ? field.GetVector3() : defaultValue;

    public Color GetRecord(string key, Color defaultValue) => TryGetValue(key, out var field) ? field.GetColor() : defaultValue;

    /// <summary>The member named by the stored text, or the default when the key is absent.</summary>
    public T GetEnumRecord<T>(string key, T defaultValue)
        where T : struct, Enum =>
        TryGetValue(key, out var field) ? Enum.Parse<T>(field.m_content ?? "", ignoreCase: false) : defaultValue;

    public void SetRecord(string key, string? value) => this[key] = new SingleField(value);

    public void SetRecord(string key, int value) => this[key] = new SingleField(value);

    public void SetRecord(string key, bool value) => this[key] = new SingleField(value);

    public void SetRecord(string key, float value) => this[key] = new SingleField(value);

    public void SetRecord(string key, Vector2 value) => this[key] = new SingleField(value);

    public void SetRecord(string key, Vector3 value) => this[key] = new SingleField(value);

    public void SetRecord(string key, Color value) => this[key] = new SingleField(value);

    /// <summary>Stored as a text field holding the member's name.</summary>
    public void SetEnumRecord(string key, Enum value)
    {
        ArgumentNullException.ThrowIfNull(value);
        this[key] = new SingleField(value.ToString());
    }
}
