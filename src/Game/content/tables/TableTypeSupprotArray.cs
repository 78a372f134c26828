/*
 * Resolves array type cells and converts array values. GetTableType turns a cell such as "int[]"
 * into a type, and the two conversion methods then branch on the same two vector array types, so
 * what one writes the other can read. Empty cells never reach String2Object, because the base
 * class answers them with null.
 */
using WhiskerAge.Framework.Json;
using Zyl.Framework.Core;

namespace WhiskerAge.Content.Tables;

/// <summary>Arrays: of vectors as their text forms joined by ',', of anything else as JSON.</summary>
public sealed class TableTypeSupprotArray(Dictionary<Type, TableTypeSupportBase> baseTypeSupports)
    : TableTypeSupprotObjectBase(baseTypeSupports)
{
    public override List<string> TypeCategory { get; } = ["array"];

    public override bool IsArray => true;

    /// <summary>"int[]" and the like: a basic type word before the first '[' stands for its type's full name.</summary>
    public override Type? GetTableType(string? typeFullName)
    {
        if (string.IsNullOrEmpty(typeFullName))
            return null;
        // For "int[]" the bracket is at 3 and the word is "int", so the lookup name becomes
        // "System.Int32[]"; a class name matches no word and stays as written.
        int bracket = typeFullName.IndexOf('[', StringComparison.Ordinal);
        string word = bracket < 0 ? typeFullName : typeFullName[..bracket];
        foreach (TableTypeSupportBase support in baseTypeSupports.Values)
        {
            if (support.TypeStringSupport.Contains(word))
            {
                typeFullName = typeFullName.Replace(word, support.TableType.FullName, StringComparison.Ordinal);
                break;
            }
        }

        Type? type = base.GetTableType(typeFullName);
        // A cell without brackets, such as "int", resolves to a type that is no array and is
        // logged and refused.
        return type is null or { IsArray: true } ? type : Refused(type);
    }

    public override string Object2String(object value)
    {
        if (value is Vector2[] or Vector3[])
        {
            TableTypeSupportBase support = baseTypeSupports[value.GetType().GetElementType()!];
            // Two vectors give "(1, 2),(3, 4)"; the parentheses keep the groups apart, as commas
            // also separate components.
            return string.Join(",", ((Array)value).Cast<object>().Select(support.Object2String));
        }

        return JsonUtils.ToJson(value) ?? "";
    }

    /// <exception cref="FormatException">A vector group that is no vector of the element type.</exception>
    public override object? String2Object(Type type, string data)
    {
        if (type == typeof(Vector2[]) || type == typeof(Vector3[]))
        {
            List<string> groups = TableUtils.StringSplitInStartAndEndChar(data, '(', ')');
            Type element = type.GetElementType()!;
            Array result = Array.CreateInstance(element, groups.Count);
            for (int i = 0; i < groups.Count; i++)
            {
                object vector = TableUtils.StringData2Vector(groups[i]);
                // Three or more numbers parse as a Vector3, so "(1, 2, 3)" in a Vector2[] cell
                // throws instead of losing a number.
                if (vector.GetType() != element)
                    throw new FormatException("(" + groups[i] + ") is no " + element.Name + ".");
                result.SetValue(vector, i);
            }

            return result;
        }

        return base.String2Object(type, data);
    }
}
