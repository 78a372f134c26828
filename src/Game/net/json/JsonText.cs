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
        JsonWriter.Write(builder, value, JsonDialect.Message);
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
}
