using System.Net;
using System.Text;
using WhiskerAge.Engine.Web;

namespace WhiskerAge.Platform.Web;

/// <summary>
/// Plain HTTP GETs and form POSTs with a time-out and one callback, which always runs on the main thread once the
/// request has finished: (none, body) on success, (error text, body) on a network error or an HTTP error status, the
/// body then being whatever the server sent (possibly empty). A request never waits without a limit: a time-out of 0
/// or less means the default of 8 seconds.
/// </summary>
public static class WebRequestTool
{
    public const int c_DefaultTimeout = 8;

    /// <summary>The longest answer kept; these are small texts, so anything longer fails rather than fills memory.</summary>
    public const long c_MaxResponseBytes = 16L * 1024 * 1024;

    public const string c_FormContentType = "application/x-www-form-urlencoded";

    /// <summary>A GET with the default time-out of 8 seconds.</summary>
    public static void Get(string uri, Action<string?, string> callBack) => Get(uri, c_DefaultTimeout, callBack);

    /// <summary>A GET with <paramref name="timeout"/> seconds; 0 or less means the default of 8.</summary>
    public static void Get(string uri, int timeout, Action<string?, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        HttpRequest request = HttpRequest.Get(uri ?? "", Limit(timeout), c_MaxResponseBytes);
        request.Completed += _ => callBack(request.Error, request.Text);
    }

    /// <summary>A GET whose answer is read by <see cref="ParseString"/>; an error gives an empty map.</summary>
    public static void Get(string uri, Action<string?, Dictionary<string, string>> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Get(uri, c_DefaultTimeout, (string? error, string body) => callBack(error, AsMap(error, body)));
    }

    /// <summary>A form POST of <paramref name="data"/> with the default time-out of 8 seconds.</summary>
    public static void Post(string uri, IEnumerable<KeyValuePair<string, string>>? data, Action<string?, string> callBack) =>
        Post(uri, c_DefaultTimeout, data, callBack);

    /// <summary>
    /// A POST of the fields of <paramref name="data"/> in their order as an application/x-www-form-urlencoded body,
    /// with <paramref name="timeout"/> seconds; 0 or less means the default of 8, so that no post waits for ever.
    /// </summary>
    public static void Post(string uri, int timeout, IEnumerable<KeyValuePair<string, string>>? data, Action<string?, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        byte[] body = EncodeForm(data ?? []);
        HttpRequest request = HttpRequest.Post(uri ?? "", body, c_FormContentType, Limit(timeout), c_MaxResponseBytes);
        request.Completed += _ => callBack(request.Error, request.Text);
    }

    /// <summary>A form POST whose answer is read by <see cref="ParseString"/>; an error gives an empty map.</summary>
    public static void Post(string uri, IEnumerable<KeyValuePair<string, string>>? data, Action<string?, Dictionary<string, string>> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        Post(uri, c_DefaultTimeout, data, (string? error, string body) => callBack(error, AsMap(error, body)));
    }

    /// <summary>
    /// Reads "a=1&amp;b=2" into a map. A piece without "=" or a repeated key stops the reading with an error log, and
    /// the entries read so far are the result; anything after a second "=" in a piece is dropped.
    /// </summary>
    public static Dictionary<string, string> ParseString(string? text)
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(text))
            return map;
        foreach (string piece in text.Split('&'))
        {
            string[] parts = piece.Split('=');
            string? error = parts.Length < 2 ? "no \"=\" in \"" + piece + "\""
                : map.ContainsKey(parts[0]) ? "the key \"" + parts[0] + "\" is repeated"
                : null;
            if (error != null)
            {
                EngineLog.Error("Result:" + text + "\n" + error);
                return map;
            }

            map.Add(parts[0], parts[1]);
        }

        return map;
    }

    /// <summary>The fields as a form body: each key and value escaped, joined by "=" and "&amp;", in their order.</summary>
    public static byte[] EncodeForm(IEnumerable<KeyValuePair<string, string>> data)
    {
        var text = new StringBuilder();
        foreach (KeyValuePair<string, string> field in data)
        {
            if (text.Length > 0)
                text.Append('&');
            text.Append(WebUtility.UrlEncode(field.Key ?? "")).Append('=').Append(WebUtility.UrlEncode(field.Value ?? ""));
        }

        return Encoding.UTF8.GetBytes(text.ToString());
    }

    internal static int Limit(int timeout) => timeout > 0 ? timeout : c_DefaultTimeout;

    private static Dictionary<string, string> AsMap(string? error, string body) =>
        string.IsNullOrEmpty(error) ? ParseString(body) : new Dictionary<string, string>(StringComparer.Ordinal);
}
