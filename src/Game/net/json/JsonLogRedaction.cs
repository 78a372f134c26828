using System.Text.RegularExpressions;

namespace SimpleNetManager;

/// <summary>
/// Masks credential values (password digests, tokens, receipts, secret keys), phone numbers and the values of a text
/// message's template (a verification code among them) in a message's JSON before it reaches any log line, so a
/// message log can be shared without giving an account away.
/// </summary>
public static partial class JsonLogRedaction
{
    public const string Mask = "***";

    /// <summary>The text with the value of every credential member replaced by "***"; none gives the empty text.</summary>
    public static string Redact(string? json)
    {
        if (string.IsNullOrEmpty(json))
            return "";
        return CredentialMember().Replace(json, m => m.Groups["head"].Value + "\"" + Mask + "\"");
    }

    // Member names are matched whole, quotes included, so "typeKey" (the account name) and "key" stay readable.
    private const string Names =
        @"(?:pw|pwd|passwd|password|[a-z_]*token|[a-z_]*secret[a-z_]*|[a-z_]*receipt[a-z_]*"
        + @"|(?:access|private|api|app|sign|session|encrypt|aes|rc4)_?key|phone|phoneNumber|parameters)";

    [GeneratedRegex("(?<head>\"" + Names + "\"\\s*:\\s*)(?:\"(?:[^\"\\\\]|\\\\.)*\"|\\[[^\\]]*\\]|[^,}\\]\\s]+)", RegexOptions.CultureInvariant | RegexOptions.IgnoreCase)]
    private static partial Regex CredentialMember();
}
