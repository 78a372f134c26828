using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// Standard JSON with text keys only, in its ASCII-only form: strings escape the quotation mark, the backslash and
/// \b \f \n \r \t, and every other character outside 32 to 126 as \u and four lower-case hex digits. Used for the
/// outer layer of <see cref="JsonTool"/> texts (record and key/value configuration files) and by
/// <see cref="Serializer"/>; reading is done by System.Text.Json.
/// </summary>
internal static class PlainJson
{
    private static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = 256 };

    public static void WriteString(StringBuilder builder, string text) => JsonStringWriter.Write(builder, text, JsonEscape.Ascii);

    /// <summary>Texts, numbers, booleans, none, maps (keys written as their text) and lists.</summary>
    public static void WriteValue(StringBuilder builder, object? value)
    {
        switch (value)
        {
            case null:
                builder.Append("null");
                return;
            case string text:
                WriteString(builder, text);
                return;
            case bool flag:
                builder.Append(flag ? "true" : "false");
                return;
            case IDictionary map:
                builder.Append('{');
                bool firstEntry = true;
                foreach (DictionaryEntry entry in map)
                {
                    if (!firstEntry)
                        builder.Append(',');
                    firstEntry = false;
                    WriteString(builder, KeyText(entry.Key));
                    builder.Append(':');
                    WriteValue(builder, entry.Value);
                }
                builder.Append('}');
                return;
            case IEnumerable list:
                builder.Append('[');
                bool firstItem = true;
                foreach (var item in list)
                {
                    if (!firstItem)
                        builder.Append(',');
                    firstItem = false;
                    WriteValue(builder, item);
                }
                builder.Append(']');
                return;
        }

        if (!TryWriteNumber(builder, value))
            WriteString(builder, Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");
    }

    /// <summary>Integers in decimal, float and double in round-trip form; not-a-number and the infinities as null.</summary>
    public static bool TryWriteNumber(StringBuilder builder, object value)
    {
        switch (value)
        {
            case sbyte or byte or short or ushort or int or uint or long or ulong or decimal:
                builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return true;
            case float f:
                builder.Append(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "null");
                return true;
            case double d:
                builder.Append(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "null");
                return true;
            default:
                return false;
        }
    }

    public static string KeyText(object key) => key as string ?? Convert.ToString(key, CultureInfo.InvariantCulture) ?? "";

    /// <summary>
    /// A value tree of standard JSON: objects as dictionaries with text keys (a repeated key keeps the last value),
    /// arrays as lists, numbers with a point or exponent as double and others as 64-bit integers. A lone surrogate
    /// reads as U+FFFD.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON.</exception>
    public static object? ReadTree(string json)
    {
        using var document = JsonDocument.Parse(LoneSurrogates.Replace(json), s_readOptions);
        return ToTree(document.RootElement);
    }

    public static object? ToTree(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var map = new Dictionary<string, object?>();
                foreach (var property in element.EnumerateObject())
                    map[property.Name] = ToTree(property.Value);
                return map;
            case JsonValueKind.Array:
                var list = new List<object?>();
                foreach (var item in element.EnumerateArray())
                    list.Add(ToTree(item));
                return list;
            case JsonValueKind.String:
                return element.GetString();
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt64(out long whole))
                    return whole;
                return element.GetDouble();
            case JsonValueKind.True:
                return true;
            case JsonValueKind.False:
                return false;
            default:
                return null;
        }
    }
}
