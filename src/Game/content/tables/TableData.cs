namespace WhiskerAge.Content.Tables;

/// <summary>
/// An authoring table: typed fields in column order and rows of typed values in row order, each row under its key.
/// Positions count from 0.
/// </summary>
public class TableData
{
    public string description = "";

    public OrderedDictionary<string, TableFieldInfo> fieldInfos = new(StringComparer.Ordinal);

    public OrderedDictionary<string, Dictionary<string, object?>> datas = new(StringComparer.Ordinal);

    /// <summary>
    /// Inserts a field at <paramref name="index"/> (below 0 first, past the end last) and gives every row its
    /// default. A name in use is logged and changes nothing.
    /// </summary>
    public void AddField(TableFieldInfo f, int index)
    {
        ArgumentNullException.ThrowIfNull(f);
        if (fieldInfos.ContainsKey(f.name))
        {
            EngineLog.Error("已有字段：" + f.name);
            return;
        }

        fieldInfos.Insert(Math.Clamp(index, 0, fieldInfos.Count), f.name, f);
        foreach (Dictionary<string, object?> row in datas.Values)
            row[f.name] = f.defultValue;
    }

    public void DeleteField(string fieldName)
    {
        if (!fieldInfos.Remove(fieldName))
            return;
        foreach (Dictionary<string, object?> row in datas.Values)
            row.Remove(fieldName);
    }

    /// <summary>Renames a field in place; nothing for equal names or a name in use; a missing field is logged.</summary>
    public void RenameField(string oldFieldName, string newFieldName)
    {
        if (oldFieldName == newFieldName || fieldInfos.ContainsKey(newFieldName))
            return;
        int index = fieldInfos.IndexOf(oldFieldName);
        if (index < 0)
        {
            EngineLog.Error("RenameField，没有字段：" + oldFieldName);
            return;
        }

        TableFieldInfo field = fieldInfos.GetAt(index).Value;
        field.name = newFieldName;
        fieldInfos.RemoveAt(index);
        fieldInfos.Insert(index, newFieldName, field);
        foreach (Dictionary<string, object?> row in datas.Values)
        {
            if (row.Remove(oldFieldName, out object? value))
                row[newFieldName] = value;
        }
    }

    /// <summary>
    /// Gives a field a new type. Its default becomes <paramref name="defultValue"/> when that is of the new type, else
    /// stays when it is of the new type, else becomes the registry's default; row values not of the new type take the
    /// field's default.
    /// </summary>
    public void ChangeFieldType(string fieldName, Type fieldType, object? defultValue)
    {
        ArgumentNullException.ThrowIfNull(fieldType);
        if (!fieldInfos.TryGetValue(fieldName, out TableFieldInfo? field))
        {
            EngineLog.Error("ChangeFieldType，没有字段：" + fieldName);
            return;
        }

        field.fieldType = fieldType;
        if (field.defultValue == null || !fieldType.IsInstanceOfType(field.defultValue))
            field.defultValue = TableTypeSupportController.Instance.GetDefultData(fieldType);
        if (defultValue != null && fieldType.IsInstanceOfType(defultValue) && !TableUtils.ValueEquals(defultValue, field.defultValue))
            field.defultValue = defultValue;
        foreach (Dictionary<string, object?> row in datas.Values)
        {
            if (!row.TryGetValue(fieldName, out object? value) || !fieldType.IsInstanceOfType(value))
                row[fieldName] = field.defultValue;
        }
    }

    /// <summary>
    /// Adds a row under <paramref name="key"/> at a position (clamped as in <see cref="AddField"/>): the given values,
    /// or the key (as a value of the first field's type) and every other field's default.
    /// </summary>
    /// <exception cref="ArgumentException">A row of that key exists.</exception>
    public void AddLineData(int index, string key, Dictionary<string, object?>? useValues = null)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (datas.ContainsKey(key))
            throw new ArgumentException("An item with the same key has already been added. Key: " + key);
        Dictionary<string, object?> row = useValues ?? NewRow(key);
        datas.Insert(Math.Clamp(index, 0, datas.Count), key, row);
    }

    public void RemoveLineData(int index)
    {
        if (index >= 0 && index < datas.Count)
            datas.RemoveAt(index);
    }

    /// <summary>Moves a row; an index out of range does nothing, <paramref name="toIndex"/> is clamped to the rows.</summary>
    public void MoveLineData(int index, int toIndex) => Move(datas, index, toIndex);

    /// <summary>Moves a field; row values stay under their names.</summary>
    public void MoveField(int index, int toIndex) => Move(fieldInfos, index, toIndex);

    private Dictionary<string, object?> NewRow(string key)
    {
        var row = new Dictionary<string, object?>(StringComparer.Ordinal);
        bool first = true;
        foreach (TableFieldInfo field in fieldInfos.Values)
        {
            row[field.name] = first ? TableTypeSupportController.Instance.TableStringData2Value(field.fieldType, key) : field.defultValue;
            first = false;
        }

        return row;
    }

    private static void Move<T>(OrderedDictionary<string, T> items, int index, int toIndex)
    {
        if (index < 0 || index >= items.Count)
            return;
        toIndex = Math.Clamp(toIndex, 0, items.Count - 1);
        if (index == toIndex)
            return;
        KeyValuePair<string, T> item = items.GetAt(index);
        items.RemoveAt(index);
        items.Insert(toIndex, item.Key, item.Value);
    }
}
