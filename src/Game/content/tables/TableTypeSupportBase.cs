using System.Globalization;

namespace Zyl.Framework.Core;

/// <summary>
/// The converter of one basic value type between authoring table cells and values. Numbers use the invariant
/// culture; an absent value is the empty text for a value type and "null" for text.
/// </summary>
public abstract class TableTypeSupportBase
{
    public List<string> nullStringValue = ["null", "NULL"];

    public List<string> TypeCategory = ["base"];

    /// <summary>The type words this converter answers to.</summary>
    public abstract List<string> TypeStringSupport { get; }

    public abstract Type TableType { get; }

    public abstract object GetTypeDefultValue();

    public virtual string Object2String(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Only text can be absent: one of <see cref="nullStringValue"/>.</summary>
    public virtual bool IsNull(string data) => !TableType.IsValueType && nullStringValue.Contains(data);

    /// <exception cref="FormatException">The text is not a value of <see cref="TableType"/>.</exception>
    public virtual object? String2Object(string data) => Convert.ChangeType(data, TableType, CultureInfo.InvariantCulture);

    /// <summary>Absent for a null text, the default for an empty cell, else the converted text.</summary>
    public object? TableStringData2Value(string? data)
    {
        data ??= "";
        if (IsNull(data))
            return null;
        if (data.Length == 0)
            return GetTypeDefultValue();
        if (TableType == typeof(string))
            return data;
        return String2Object(data);
    }

    public string ObjectValue2TableString(object? value)
    {
        if (value == null)
            return TableType.IsValueType ? "" : nullStringValue[0];
        return Object2String(value);
    }

    // Vectors are written in parentheses with ", " between components, each in its shortest exact form, and read
    // back from any text with the parentheses and ',' between the components.
    internal static float[] VectorComponents(string data, int count)
    {
        string[] pieces = data.Replace("(", "", StringComparison.Ordinal).Replace(")", "", StringComparison.Ordinal).Split(',');
        if (pieces.Length < count)
            throw new FormatException("A vector of " + count + " components needs " + count + " numbers separated by ',': " + data);
        var components = new float[count];
        for (int i = 0; i < count; i++)
            components[i] = float.Parse(pieces[i], NumberStyles.Float, CultureInfo.InvariantCulture);
        return components;
    }

    internal static string VectorText(params float[] components) =>
        "(" + string.Join(", ", components.Select(c => c.ToString(CultureInfo.InvariantCulture))) + ")";
}
