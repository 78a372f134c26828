/*
 * Puts a JSON value into words for messages such as "got the number 5", with numbers as the JSON
 * spells them and long strings cut.
 */
using System.Text.Json;

namespace WhiskerAge.Engine.Resources;

/// <summary>Names JSON values in error messages.</summary>
internal static class Kinds
{
    public static string Of(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{Shorten(e.GetString() ?? "")}\"",
        JsonValueKind.Number => $"the number {e.GetRawText()}",
        JsonValueKind.True => "true",
        JsonValueKind.False => "false",
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    /// <summary>
    /// A 41-character string shows its first 40 followed by "...".
    /// </summary>
    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";
}
