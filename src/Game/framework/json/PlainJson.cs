using System.Text;
using System.Text.Json;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// Standard JSON with text keys only, in its ASCII-only form: strings escape the quotation mark, the backslash and
/// \b \f \n \r \t, and every other character outside 32 to 126 as \u and four lower-case hex digits (written by
/// <see cref="JsonWriter"/> in its plain dialect, as the outer layer of <see cref="JsonTool"/> texts and the scalars
/// of <see cref="Serializer"/> are); reading is done by System.Text.Json.
/// </summary>
internal static class PlainJson
{
    private static readonly JsonDocumentOptions s_readOptions = new() { MaxDepth = 256 };

    /// <summary>Texts, numbers, booleans, none, maps (keys written as their text) and lists; any other value as its invariant text.</summary>
    public static void WriteValue(StringBuilder builder, object? value) => JsonWriter.Write(builder, value, JsonDialect.Plain);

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
