using System.Collections;
using System.Text;
using System.Text.Json;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// Stores a dictionary or list of objects as a JSON object or array whose values are JSON texts (each value's own
/// text inside a JSON string): the form of the framework's key-value record files and of key/value configurations.
/// The outer layer is ASCII only (every character outside 32 to 126 as \u and four lower-case hex digits); each
/// value's text is the plain object form of its public fields (enumerations as numbers, a missing text as "").
/// </summary>
public static class JsonTool
{
    /// <summary>A list goes to <see cref="List2Json{T}"/>, a dictionary with text keys to <see cref="Dictionary2Json{T}"/>, anything else to the plain object form.</summary>
    public static string Object2Json(object? obj)
    {
        switch (obj)
        {
            case null:
                return "";
            case string:
                return FieldJson.Write(obj);
            case IDictionary map when HasTextKeys(map):
                return OuterObject(map);
            case IList list:
                return OuterArray(list);
            default:
                return FieldJson.Write(obj);
        }
    }

    /// <summary>The plain object reader (System.Text.Json with public fields). Errors reach the caller.</summary>
    public static T? Json2Object<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return FieldJson.Read<T>(json);
    }

    public static string List2Json<T>(IList<T>? datas) => datas == null ? "null" : OuterArray((IList)datas.ToList());

    /// <summary>An empty or missing text, or one that is not a JSON array, gives an empty list; each element's text is read as a T.</summary>
    public static List<T?> Json2List<T>(string? jsonData)
    {
        var result = new List<T?>();
        if (string.IsNullOrEmpty(jsonData))
            return result;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(LoneSurrogates.Replace(jsonData));
        }
        catch (JsonException)
        {
            return result;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                return result;
            foreach (var item in document.RootElement.EnumerateArray())
                result.Add(Json2Object<T>(ItemText(item)));
        }
        return result;
    }

    public static string Dictionary2Json<T>(IEnumerable<KeyValuePair<string, T>>? datas)
    {
        if (datas == null)
            return "null";
        var builder = new StringBuilder();
        JsonWriter.WriteTextMembers(builder, datas.Select(entry => KeyValuePair.Create(entry.Key, Object2Json(entry.Value))), JsonEscape.Ascii);
        return builder.ToString();
    }

    /// <summary>
    /// An empty or missing text, or one that is not a JSON object, gives an empty dictionary (in member order
    /// otherwise). A member whose text does not read as a T raises the reader's error.
    /// </summary>
    public static Dictionary<string, T?> Json2Dictionary<T>(string? jsonData)
    {
        var result = new Dictionary<string, T?>();
        if (string.IsNullOrEmpty(jsonData))
            return result;
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(LoneSurrogates.Replace(jsonData));
        }
        catch (JsonException)
        {
            return result;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                return result;
            foreach (var member in document.RootElement.EnumerateObject())
                result[member.Name] = Json2Object<T>(ItemText(member.Value));
        }
        return result;
    }

    private static string ItemText(JsonElement element) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : element.GetRawText();

    private static bool HasTextKeys(IDictionary map)
    {
        var type = map.GetType();
        foreach (var implemented in type.GetInterfaces().Append(type))
        {
            if (implemented.IsGenericType && implemented.GetGenericTypeDefinition() == typeof(IDictionary<,>))
                return implemented.GetGenericArguments()[0] == typeof(string);
        }
        return false;
    }

    private static string OuterObject(IDictionary map)
    {
        var builder = new StringBuilder();
        JsonWriter.WriteTextMembers(builder, Texts(map), JsonEscape.Ascii);
        return builder.ToString();
    }

    private static IEnumerable<KeyValuePair<string, string>> Texts(IDictionary map)
    {
        foreach (DictionaryEntry entry in map)
            yield return KeyValuePair.Create((string)entry.Key, Object2Json(entry.Value));
    }

    // The texts are strings, so the plain form writes a list of them as the outer array.
    private static string OuterArray(IList list) => JsonWriter.Write(list.Cast<object?>().Select(Object2Json), JsonDialect.Plain);
}
