using System.Text.RegularExpressions;

namespace SimpleNetManager;

/// <summary>
/// Masks credential values (password digests, tokens, receipts, secret keys, the device id a tourist logs in with and
/// a tourist's login key), phone numbers and the values of a text message's template (a verification code among them)
/// in a message's JSON before it reaches any log line, so a message log can be shared without giving an account away.
/// </summary>
public static partial class JsonLogRedaction
{
    public const string Mask = "***";

    /// <summary>The text with the value of every credential member replaced by "***"; none gives the empty text.</summary>
    public static string Redact(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return "";
        string masked = CredentialMember().Replace(json, MaskValue);
        // A tourist's key is its only credential; an account's key is its readable name.
        return TouristLogin().IsMatch(masked) ? TypeKeyMember().Replace(masked, MaskValue) : masked;
    }

    private static string MaskValue(Match m) => m.Groups["head"].Value + "\"" + Mask + "\"";

    // Member names are matched whole, quotes included, so "typeKey" (an account's name) and "key" stay readable.
    private const string Names =
        @"(?:pw|pwd|passwd|password|[a-z_]*token|[a-z_]*secret[a-z_]*|[a-z_]*receipt[a-z_]*|deviceUniqueIdentifier"
        + @"|(?:access|private|api|app|sign|session|encrypt|aes|rc4)_?key|phone|phoneNumber|parameters)";

    [GeneratedRegex("(?<head>\"" + Names + "\"\\s*:\\s*)" + Value, RegexOptions.CultureInvariant | RegexOptions.IgnoreCase)]
    private static partial Regex CredentialMember();

    // A string, an array or a bare value.
    private const string Value = "(?:\"(?:[^\"\\\\]|\\\\.)*\"|\\[[^\\]]*\\]|[^,}\\]\\s]+)";

    [GeneratedRegex("(?<head>\"typeKey\"\\s*:\\s*)" + Value, RegexOptions.CultureInvariant)]
    private static partial Regex TypeKeyMember();

    [GeneratedRegex("\"loginType\"\\s*:\\s*\"Tourist\"", RegexOptions.CultureInvariant)]
    private static partial Regex TouristLogin();
}
