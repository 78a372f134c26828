using System.Text.RegularExpressions;

namespace WhiskerAge.Framework.Logging;

/// <summary>
/// Masks the values of credential fields (passwords and their digests, tokens, secrets, receipts) before a message
/// reaches the log file, in the JSON form ("pw":"...") and the query form (pw=...).
/// </summary>
internal static partial class LogRedaction
{
    public const string Mask = "***";

    public static string Redact(string text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        text = JsonField().Replace(text, m => m.Groups["head"].Value + "\"" + Mask + "\"");
        return QueryField().Replace(text, m => m.Groups["head"].Value + Mask);
    }

    private const string Names = @"(?:pw|pwd|passwd|password|[a-z_]*token|[a-z_]*secret[a-z_]*|receipt)";

    [GeneratedRegex("(?<head>\"" + Names + "\"\\s*:\\s*)(?:\"(?:[^\"\\\\]|\\\\.)*\"|[^,}\\]\\s]+)", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex JsonField();

    [GeneratedRegex("(?<head>(?<![a-z0-9_])" + Names + "\\s*=\\s*)[^&\\s;,\"]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex QueryField();
}
