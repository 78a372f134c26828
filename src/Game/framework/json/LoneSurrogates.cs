using System.Globalization;
using System.Text;

namespace WhiskerAge.Framework.Json;

/// <summary>
/// System.Text.Json throws on a lone UTF-16 surrogate, raw or escaped, with exceptions that are not its parse error.
/// Before such text is read, every half of a surrogate pair that has no other half becomes U+FFFD, the same character
/// a UTF-8 file write gives it, so the rest of the text still reads. Valid pairs and all other text stay as they are.
/// </summary>
internal static class LoneSurrogates
{
    private const string EscapedReplacement = "\\ufffd";

    /// <summary>The text with each lone surrogate replaced; the same instance when it has none.</summary>
    public static string Replace(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        StringBuilder? builder = null;
        int copied = 0;
        int i = 0;
        while (i < json.Length)
        {
            char c = json[i];
            if (c == '\\' && i + 1 < json.Length)
            {
                if (json[i + 1] == 'u' && TryHexUnit(json, i + 2, out char unit) && char.IsSurrogate(unit))
                {
                    if (char.IsHighSurrogate(unit) && i + 7 < json.Length && json[i + 6] == '\\' && json[i + 7] == 'u'
                        && TryHexUnit(json, i + 8, out char low) && char.IsLowSurrogate(low))
                    {
                        i += 12;
                        continue;
                    }

                    builder = Flush(builder, json, copied, i).Append(EscapedReplacement);
                    i += 6;
                    copied = i;
                    continue;
                }

                // Any other escape, an escaped backslash included, is two characters that cannot start a pair; a
                // surrogate after the backslash is a character of its own and is judged next.
                i += char.IsSurrogate(json[i + 1]) ? 1 : 2;
                continue;
            }

            if (char.IsHighSurrogate(c) && i + 1 < json.Length && char.IsLowSurrogate(json[i + 1]))
            {
                i += 2;
                continue;
            }

            if (char.IsSurrogate(c))
            {
                builder = Flush(builder, json, copied, i).Append('\uFFFD');
                copied = i + 1;
            }

            i++;
        }

        return builder == null ? json : builder.Append(json, copied, json.Length - copied).ToString();
    }

    private static StringBuilder Flush(StringBuilder? builder, string json, int from, int to) =>
        (builder ?? new StringBuilder(json.Length)).Append(json, from, to - from);

    private static bool TryHexUnit(string json, int at, out char unit)
    {
        unit = '\0';
        if (at + 4 > json.Length
            || !int.TryParse(json.AsSpan(at, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code))
            return false;
        unit = (char)code;
        return true;
    }
}
