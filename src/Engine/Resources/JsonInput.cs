using System.Runtime.InteropServices;
using System.Text.Json;
using System.Text.Unicode;

namespace WhiskerAge.Engine.Resources;

/// <summary>
/// Parses JSON that comes from files. The parser accepts keys and texts that cannot become a string (invalid UTF-8,
/// a lone surrogate written raw or escaped as "\ud800") and throws only when one of them is read, with an exception
/// no reader expects; here they fail the parse as a <see cref="JsonException"/>, like any other syntax error, so a
/// document that parses can be read in full. A leading UTF-8 byte-order mark is skipped.
/// </summary>
internal static class JsonInput
{
    public static JsonDocument Parse(string json, JsonDocumentOptions options)
    {
        ArgumentNullException.ThrowIfNull(json);
        int at = IndexOfLoneSurrogate(json);
        if (at >= 0)
            throw new JsonException($"The text holds a lone surrogate (U+{(int)json[at]:X4}) at character {at}.");
        ReadOnlyMemory<char> text = json.AsMemory();
        if (text.Span.StartsWith('\uFEFF'))
            text = text[1..];
        return Checked(JsonDocument.Parse(text, options));
    }

    public static JsonDocument Parse(ReadOnlyMemory<byte> utf8, JsonDocumentOptions options)
    {
        if (utf8.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
            utf8 = utf8[3..];
        return Checked(JsonDocument.Parse(utf8, options));
    }

    /// <summary>The index of the first surrogate without its partner, or -1.</summary>
    public static int IndexOfLoneSurrogate(ReadOnlySpan<char> text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c))
                continue;
            if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
                continue;
            }

            return i;
        }

        return -1;
    }

    private static JsonDocument Checked(JsonDocument doc)
    {
        var path = new List<Step>();
        string? problem = FindBadText(doc.RootElement, path);
        if (problem == null)
            return doc;
        doc.Dispose();
        throw new JsonException(problem);
    }

    // A key or an array index on the way down; turned into text only for the error.
    private readonly record struct Step(JsonProperty? Key, int Index);

    // Depth-first; the parser's depth limit bounds the recursion.
    private static string? FindBadText(JsonElement e, List<Step> path)
    {
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                return Readable(e) ? null : $"The text at {Where(path)} is not valid Unicode.";
            case JsonValueKind.Array:
                int i = 0;
                foreach (JsonElement item in e.EnumerateArray())
                {
                    path.Add(new Step(null, i++));
                    string? problem = FindBadText(item, path);
                    if (problem != null)
                        return problem;
                    path.RemoveAt(path.Count - 1);
                }

                return null;
            case JsonValueKind.Object:
                foreach (JsonProperty p in e.EnumerateObject())
                {
                    if (!Readable(p))
                        return $"A key in {Where(path)} is not valid Unicode.";
                    path.Add(new Step(p, 0));
                    string? problem = FindBadText(p.Value, path);
                    if (problem != null)
                        return problem;
                    path.RemoveAt(path.Count - 1);
                }

                return null;
            default:
                return null;
        }
    }

    // Text without escapes is valid when its bytes are; escapes (a "\ud800" among them) only show when decoded.
    private static bool Readable(JsonElement text)
    {
        ReadOnlySpan<byte> raw = JsonMarshal.GetRawUtf8Value(text);
        if (raw.IndexOf((byte)'\\') < 0)
            return Utf8.IsValid(raw);
        try
        {
            _ = text.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static bool Readable(JsonProperty key)
    {
        ReadOnlySpan<byte> raw = JsonMarshal.GetRawUtf8PropertyName(key);
        if (raw.IndexOf((byte)'\\') < 0)
            return Utf8.IsValid(raw);
        try
        {
            _ = key.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    private static string Where(List<Step> path)
    {
        if (path.Count == 0)
            return "the top";
        var sb = new System.Text.StringBuilder();
        foreach (Step step in path)
        {
            if (step.Key is JsonProperty key)
                sb.Append(sb.Length == 0 ? "" : ".").Append(key.Name);
            else
                sb.Append('[').Append(step.Index).Append(']');
        }

        return "\"" + sb + "\"";
    }
}
