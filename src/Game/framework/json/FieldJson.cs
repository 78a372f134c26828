using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// The plain object form behind <see cref="JsonTool.Object2Json"/> and <see cref="JsonTool.Json2Object{T}"/>: an object
/// of the value's public instance fields (base class fields first, each class in declaration order; properties are
/// not written), enumerations as numbers, a missing text as "", compact, non-ASCII written as it is.
/// Reading is System.Text.Json with fields on; it also accepts enumeration names.
/// </summary>
internal static class FieldJson
{
    private const int MaxDepth = 64;

    private static readonly JsonSerializerOptions s_readOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new JsonStringEnumConverter() },
    };

    /// <summary>The text of an object; the empty text for none.</summary>
    public static string Write(object? value)
    {
        if (value == null)
            return "";
        var builder = new StringBuilder();
        WriteValue(builder, value, value.GetType(), 0);
        return builder.ToString();
    }

    /// <summary>A lone surrogate reads as U+FFFD.</summary>
    /// <exception cref="JsonException">The text is not JSON of the type's shape.</exception>
    public static T? Read<T>(string json) => JsonSerializer.Deserialize<T>(LoneSurrogates.Replace(json), s_readOptions);

    private static void WriteValue(StringBuilder builder, object? value, Type declaredType, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("The object is nested more than " + MaxDepth + " levels deep (a cycle?).");

        switch (value)
        {
            case null:
                builder.Append(declaredType == typeof(string) ? "\"\"" : "null");
                return;
            case string text:
                WriteString(builder, text);
                return;
            case char c:
                WriteString(builder, c.ToString());
                return;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return;
            case Enum member:
                builder.Append(Convert.ToString(Convert.ChangeType(member, Enum.GetUnderlyingType(member.GetType()), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
                return;
            case float f when !float.IsFinite(f):
                WriteString(builder, f.ToString(CultureInfo.InvariantCulture));
                return;
            case double d when !double.IsFinite(d):
                WriteString(builder, d.ToString(CultureInfo.InvariantCulture));
                return;
        }

        if (PlainJson.TryWriteNumber(builder, value))
            return;

        switch (value)
        {
            case IDictionary map:
                builder.Append('{');
                bool firstEntry = true;
                var valueType = ElementType(map.GetType(), 1);
                foreach (DictionaryEntry entry in map)
                {
                    if (!firstEntry)
                        builder.Append(',');
                    firstEntry = false;
                    WriteString(builder, PlainJson.KeyText(entry.Key));
                    builder.Append(':');
                    WriteValue(builder, entry.Value, valueType, depth + 1);
                }
                builder.Append('}');
                return;
            case IEnumerable list:
                builder.Append('[');
                bool firstItem = true;
                var itemType = value is Array array ? array.GetType().GetElementType()! : ElementType(list.GetType(), 0);
                foreach (var item in list)
                {
                    if (!firstItem)
                        builder.Append(',');
                    firstItem = false;
                    WriteValue(builder, item, itemType, depth + 1);
                }
                builder.Append(']');
                return;
        }

        builder.Append('{');
        bool first = true;
        foreach (var field in FieldsBaseFirst(value.GetType()))
        {
            if (ReflectionUtils.IsDelegate(field.FieldType))
                continue;
            if (!first)
                builder.Append(',');
            first = false;
            WriteString(builder, field.Name);
            builder.Append(':');
            WriteValue(builder, field.GetValue(value), field.FieldType, depth + 1);
        }
        builder.Append('}');
    }

    private static IEnumerable<FieldInfo> FieldsBaseFirst(Type type)
    {
        var levels = new List<Type>();
        for (var level = type; level != null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
            levels.Add(level);
        levels.Reverse();
        foreach (var level in levels)
        {
            var fields = level.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly);
            foreach (var field in fields.OrderBy(f => f.MetadataToken))
                yield return field;
        }
    }

    private static Type ElementType(Type collectionType, int argument)
    {
        var arguments = collectionType.IsGenericType ? collectionType.GetGenericArguments() : [];
        return argument < arguments.Length ? arguments[argument] : typeof(object);
    }

    // The escapes of the framework dialect, plus the other control characters as \u00XX so the text stays valid JSON.
    private static void WriteString(StringBuilder builder, string text) => JsonStringWriter.Write(builder, text, JsonEscape.Control);
}
