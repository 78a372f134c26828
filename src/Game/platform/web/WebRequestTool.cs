using WhiskerAge.Engine.Web;

namespace WhiskerAge.Platform.Web;

/// <summary>
/// Plain HTTP GETs with a time-out and one callback, which always runs on the main thread once the request has
/// finished: (none, body) on success, (error text, body) on a network error or an HTTP error status, the body then
/// being whatever the server sent (possibly empty).
/// </summary>
public static class WebRequestTool
{
    public const int c_DefaultTimeout = 8;

    /// <summary>The longest answer kept; these are small texts, so anything longer fails rather than fills memory.</summary>
    public const long c_MaxResponseBytes = 16L * 1024 * 1024;

    /// <summary>A GET with the default time-out of 8 seconds.</summary>
    public static void Get(string uri, Action<string?, string> callBack) => Get(uri, c_DefaultTimeout, callBack);

    /// <summary>A GET with <paramref name="timeout"/> seconds; 0 or less means the default of 8.</summary>
    public static void Get(string uri, int timeout, Action<string?, string> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        HttpRequest request = HttpRequest.Get(uri ?? "", timeout > 0 ? timeout : c_DefaultTimeout, c_MaxResponseBytes);
        request.Completed += _ => callBack(request.Error, request.Text);
    }
}
