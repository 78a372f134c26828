using System.Reflection;
using WhiskerAge.Content.Tables;

namespace WhiskerAge.Content.Records;

/// <summary>
/// The one loader behind every record class: <c>m_key</c> takes the row key, and every other public field
/// <c>m_&lt;Column&gt;</c> is read from column &lt;Column&gt; with the row getter of its type (text, integer, float, bool,
/// enumeration, vector, colour; arrays through the column's type row). Fields are read in declaration order.
/// </summary>
public static class DataGenerateLoader
{
    private const string FieldPrefix = "m_";
    private const string KeyField = "m_key";

    private static readonly Dictionary<Type, Plan> s_plans = [];
    private static readonly MethodInfo s_readEnum = typeof(DataGenerateLoader).GetMethod(nameof(ReadEnum), BindingFlags.NonPublic | BindingFlags.Static)!;

    private sealed record Plan(FieldInfo? Key, ColumnField[] Columns);

    private sealed record ColumnField(FieldInfo Field, string Column, Func<SingleData, string, object?> Read);

    /// <summary>Fills the record from the row <paramref name="key"/> of its own table (the class name without "Generate").</summary>
    /// <exception cref="KeyNotFoundException">The class name, " LoadData Exception Not Fond key ->", the key and "&lt;-".</exception>
    public static void Load(DataGenerateBase record, string key)
    {
        ArgumentNullException.ThrowIfNull(record);
        Type type = record.GetType();
        DataTable table = DataManager.GetData(DataGenerateUtility.GetDataTableName(type));
        if (!table.TryGetValue(key, out SingleData? row))
            throw new KeyNotFoundException(type.Name + " LoadData Exception Not Fond key ->" + key + "<-");
        Fill(record, row, key);
    }

    /// <summary>Fills the record from the row <paramref name="key"/> of a parsed table; a missing row is the dictionary's error.</summary>
    public static void Load(DataGenerateBase record, DataTable table, string key)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(table);
        Fill(record, table[key], key);
    }

    private static void Fill(DataGenerateBase record, SingleData row, string key)
    {
        Plan plan = PlanOf(record.GetType());
        plan.Key?.SetValue(record, key);
        foreach (ColumnField column in plan.Columns)
            column.Field.SetValue(record, column.Read(row, column.Column));
    }

    private static Plan PlanOf(Type type)
    {
        if (s_plans.TryGetValue(type, out Plan? plan))
            return plan;
        FieldInfo? key = null;
        var columns = new List<ColumnField>();
        foreach (FieldInfo field in DeclaredFields(type))
        {
            if (field.Name == KeyField)
            {
                if (field.FieldType != typeof(string))
                    throw new NotSupportedException(type.Name + "." + field.Name + " must be a text.");
                key = field;
            }
            else if (field.Name.StartsWith(FieldPrefix, StringComparison.Ordinal) && field.Name.Length > FieldPrefix.Length)
            {
                columns.Add(new ColumnField(field, field.Name[FieldPrefix.Length..], ReaderOf(type, field)));
            }
        }

        plan = new Plan(key, [.. columns]);
        s_plans[type] = plan;
        return plan;
    }

    // Base class fields first, each class in declaration order.
    private static IEnumerable<FieldInfo> DeclaredFields(Type type)
    {
        var chain = new Stack<Type>();
        for (Type? t = type; t != null && t != typeof(DataGenerateBase); t = t.BaseType)
            chain.Push(t);
        foreach (Type t in chain)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(f => f.MetadataToken))
            {
                if (!field.IsInitOnly && !field.IsLiteral)
                    yield return field;
            }
        }
    }

    private static Func<SingleData, string, object?> ReaderOf(Type owner, FieldInfo field)
    {
        Type type = field.FieldType;
        if (type == typeof(string))
            return static (row, column) => row.GetString(column);
        if (type == typeof(int))
            return static (row, column) => row.GetInt(column);
        if (type == typeof(float))
            return static (row, column) => row.GetFloat(column);
        if (type == typeof(bool))
            return static (row, column) => row.GetBool(column);
        if (type == typeof(Vector2))
            return static (row, column) => row.GetVector2(column);
        if (type == typeof(Vector3))
            return static (row, column) => row.GetVector3(column);
        if (type == typeof(Color))
            return static (row, column) => row.GetColor(column);
        if (type.IsEnum)
            return s_readEnum.MakeGenericMethod(type).CreateDelegate<Func<SingleData, string, object?>>();
        if (type.IsArray)
        {
            return (row, column) =>
            {
                Array array = row.GetArray(column);
                return type.IsInstanceOfType(array)
                    ? array
                    : throw new InvalidCastException($"Unable to cast object of type '{array.GetType()}' to type '{type}'.");
            };
        }

        throw new NotSupportedException(owner.Name + "." + field.Name + ": a record field of type " + type + " cannot be read from a table.");
    }

    private static object? ReadEnum<E>(SingleData row, string column)
        where E : struct, Enum => row.GetEnum<E>(column);
}
