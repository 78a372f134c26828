using System.Globalization;
using System.Text.Json;

namespace quobasdk;

/// <summary>
/// Reads the publisher's answer texts: one JSON object whose values are read leniently, because the SDK sends some
/// flags and numbers as texts. A missing key reads as an empty text, false or 0.
/// </summary>
internal static class QuobaJson
{
    /// <summary>The text as a JSON object, or false with the reason when it is none.</summary>
    public static bool TryParse(string? text, out JsonElement root, out string error)
    {
        root = default;
        if (string.IsNullOrWhiteSpace(text))
        {
            error = "the message is empty";
            return false;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "the message is a JSON " + document.RootElement.ValueKind.ToString().ToLowerInvariant() + ", not an object";
                return false;
            }

            root = document.RootElement.Clone();
            error = "";
            return true;
        }
        catch (JsonException e)
        {
            error = "the message is not JSON (line " + (e.LineNumber ?? 0) + ", byte " + (e.BytePositionInLine ?? 0) + ")";
            return false;
        }
    }

    /// <summary>A text value as it is; any other value as its JSON text; null or missing as empty.</summary>
    public static string Text(JsonElement root, string key)
    {
        if (!root.TryGetProperty(key, out JsonElement value))
            return "";
        return value.ValueKind switch
        {
            JsonValueKind.String => value.GetString() ?? "",
            JsonValueKind.Null or JsonValueKind.Undefined => "",
            _ => value.GetRawText(),
        };
    }

    /// <summary>"false" in any case and an empty text are false; "true" and every other non-empty text are true.</summary>
    public static bool Bool(JsonElement root, string key)
    {
        string text = Text(root, key);
        return text.Length > 0 && !string.Equals(text, "false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A whole number (as a number or a text); a fraction, a word or a number out of range reads as 0.</summary>
    public static int Int(JsonElement root, string key) =>
        int.TryParse(Text(root, key), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
