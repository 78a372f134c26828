/*
 * Converts enumeration cells by exact member name. The controller picks this converter through
 * IsEnum or the "enum" category, and an empty cell takes the first declared member.
 */
using WhiskerAge.Framework.Reflection;
using Zyl.Framework.Core;

namespace WhiskerAge.Content.Tables;

/// <summary>Enumerations, by member name (letter case exact).</summary>
public sealed class TableTypeSupprotEnum(Dictionary<Type, TableTypeSupportBase> baseTypeSupports)
    : TableTypeSupprotObjectBase(baseTypeSupports)
{
    public override List<string> TypeCategory { get; } = ["enum"];

    public override bool IsEnum => true;

    public override Type? GetTableType(string? typeFullName)
    {
        Type? type = ReflectionUtils.GetTypeByTypeFullName(typeFullName);
        // An unknown name returns null without a log here; a known type that is no enumeration is
        // logged first.
        return type is null or { IsEnum: true } ? type : Refused(type);
    }

    /// <summary>The first member in declaration order (zero for an enumeration without members).</summary>
    public override object? GetTypeDefultValue(Type type)
    {
        // Sorted by metadata token because reflection promises no field order; for { B = 2, A = 1
        // } the default is B, not the lowest value.
        System.Reflection.FieldInfo? first = type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .OrderBy(f => f.MetadataToken).FirstOrDefault();
        return first != null ? first.GetValue(null) : Activator.CreateInstance(type);
    }

    public override string Object2String(object value) => value.ToString() ?? "";

    /// <exception cref="ArgumentException">No member has that name; numbers are no names.</exception>
    public override object? String2Object(Type type, string data)
    {
        // Checked before parsing because Enum.Parse would also accept numbers such as "1" and
        // lists such as "A, B".
        if (!Enum.GetNames(type).Contains(data, StringComparer.Ordinal))
            throw new ArgumentException("Requested value '" + data + "' was not found.");
        return Enum.Parse(type, data, false);
    }

    public override object? TableStringData2Value(Type type, string? data) =>
        string.IsNullOrEmpty(data) ? GetTypeDefultValue(type) : String2Object(type, data);
}
