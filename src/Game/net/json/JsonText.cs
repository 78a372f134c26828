using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;

using WhiskerAge.Framework.Json;

namespace SimpleNetManager;

/// <summary>
/// The plain JSON text under <see cref="SimpleJsonUtils"/>. Writing turns generic values (maps, lists, texts, numbers,
/// booleans, dates, identifiers) into compact text in the exact form the game server reads. Reading is strict
/// standard JSON: objects become ordered maps with text keys (a key given twice fails), arrays lists, numbers 64-bit
/// integers (signed, else unsigned) or doubles.
/// </summary>
internal static class JsonText
{
    private const int MaxDepth = 64;

    private static readonly JsonReaderOptions s_readerOptions = new() { MaxDepth = MaxDepth };

    public static string Write(object? value)
    {
        var builder = new StringBuilder(256);
        WriteValue(builder, value, 0);
        return builder.ToString();
    }

    /// <exception cref="JsonException">The text is not one complete JSON value.</exception>
    /// <exception cref="InvalidOperationException">A text holds an escape that is not valid UTF-16.</exception>
    public static object? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), s_readerOptions);
        if (!reader.Read())
            throw new JsonException("The text holds no JSON value.");
        object? value = ReadValue(ref reader);
        if (reader.Read())
            throw new JsonException("Text follows the JSON value.");
        return value;
    }

    private static object? ReadValue(ref Utf8JsonReader reader)
    {
        switch (reader.TokenType)
        {
            case JsonTokenType.StartObject:
                var map = new OrderedDictionary<string, object?>(StringComparer.Ordinal);
                while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
                {
                    string key = reader.GetString()!;
                    reader.Read();
                    if (!map.TryAdd(key, ReadValue(ref reader)))
                        throw new JsonException("The key \"" + key + "\" is given twice.");
                }
                if (reader.TokenType != JsonTokenType.EndObject)
                    throw new JsonException("The object is not closed.");
                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    list.Add(ReadValue(ref reader));
                if (reader.TokenType != JsonTokenType.EndArray)
                    throw new JsonException("The array is not closed.");
                return list;
            case JsonTokenType.String:
                return reader.GetString();
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out long signed))
                    return signed;
                if (reader.TryGetUInt64(out ulong unsigned))
                    return unsigned;
                return reader.GetDouble();
            case JsonTokenType.True:
                return true;
            case JsonTokenType.False:
                return false;
            case JsonTokenType.Null:
                return null;
            default:
                throw new JsonException("Unexpected " + reader.TokenType + ".");
        }
    }

    private static void WriteValue(StringBuilder builder, object? value, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidOperationException("The value is nested too deeply to be written.");
        switch (value)
        {
            case null:
                builder.Append("null");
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
                builder.Append(Type.GetTypeCode(Enum.GetUnderlyingType(member.GetType())) == TypeCode.UInt64
                    ? Convert.ToUInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture)
                    : Convert.ToInt64(member, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
                return;
            case int or long or uint or ulong or decimal:
                builder.Append(((IFormattable)value).ToString(null, CultureInfo.InvariantCulture));
                return;
            case float single:
                if (!float.IsFinite(single))
                    throw new InvalidOperationException("JSON has no form for the number " + single.ToString(CultureInfo.InvariantCulture) + ".");
                builder.Append(single.ToString("G7", CultureInfo.InvariantCulture));
                return;
            case double or sbyte or byte or short or ushort:
                double real = Convert.ToDouble(value, CultureInfo.InvariantCulture);
                if (!double.IsFinite(real))
                    throw new InvalidOperationException("JSON has no form for the number " + real.ToString(CultureInfo.InvariantCulture) + ".");
                builder.Append(real.ToString("R", CultureInfo.InvariantCulture));
                return;
            case DateTime time:
                WriteString(builder, UtcText(time.ToUniversalTime()));
                return;
            case DateTimeOffset offset:
                WriteString(builder, UtcText(offset.UtcDateTime));
                return;
            case Guid id:
                WriteString(builder, id.ToString("D"));
                return;
            case Uri uri:
                WriteString(builder, uri.ToString());
                return;
            case IDictionary map:
                WriteMap(builder, map, depth);
                return;
            case IList list:
                builder.Append('[');
                for (int i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                        builder.Append(',');
                    WriteValue(builder, list[i], depth + 1);
                }
                builder.Append(']');
                return;
            default:
                throw new NotSupportedException("JSON has no form for " + value.GetType().FullName + ".");
        }
    }

    private static void WriteMap(StringBuilder builder, IDictionary map, int depth)
    {
        builder.Append('{');
        bool first = true;
        foreach (DictionaryEntry entry in map)
        {
            if (!first)
                builder.Append(',');
            first = false;
            WriteKey(builder, entry.Key, depth);
            builder.Append(':');
            WriteValue(builder, entry.Value, depth + 1);
        }
        builder.Append('}');
    }

    // Keys that are not texts still go out as JSON strings (their written form in quotes), so the text stays JSON
    // any server can read; a number key reads back through the text-to-number rule.
    private static void WriteKey(StringBuilder builder, object key, int depth)
    {
        if (key is string text)
        {
            WriteString(builder, text);
            return;
        }
        var written = new StringBuilder();
        WriteValue(written, key, depth + 1);
        if (written.Length > 0 && written[0] == '"')
            builder.Append(written);
        else
            WriteString(builder, written.ToString());
    }

    private static string UtcText(DateTime utc) =>
        utc.ToString("yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'", CultureInfo.InvariantCulture);

    // Only the seven standard escapes: every other character goes into the frame as it is.
    private static void WriteString(StringBuilder builder, string text) =>
        JsonStringWriter.Write(builder, text, JsonEscape.Dialect);
}
