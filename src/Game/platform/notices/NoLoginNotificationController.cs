using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Platform.Notices;

/// <summary>
/// Fetches the notices shown before login: a GET of the notice address followed by the request's JSON, which is
/// percent-encoded so that nothing in it can change the address. The answer is a JSON array of notices.
/// </summary>
public static class NoLoginNotificationController
{
    public const string c_DefaultUri = "http://127.0.0.1:8182/GetNotificationInfo?";

    /// <summary>The notice address, up to and including the "?" before the query.</summary>
    public static string uri = c_DefaultUri;

    // The one pending callback: a later request replaces it, and every answer goes to it.
    private static Action<string, List<NotificationInfo>?>? resCallBack;

    static NoLoginNotificationController() => RunResets.Register(Reset);

    public static void Init(string nowUri) => uri = nowUri;

    /// <summary>
    /// Fetches the notices in the current language; the callback gets (error text, empty on success; the notices, or
    /// none after an error or for an answer that is no array of notices).
    /// </summary>
    public static void GetNotifications(Action<string, List<NotificationInfo>?> callBack)
    {
        var request = new RequestNotificationInfo { language = LanguageManager.CurrentLanguage };
        string url = uri + Uri.EscapeDataString(QueryOf(request));
        resCallBack = callBack;
        EngineLog.Log("请求未登录公告：" + url);
        WebRequestTool.Get(url, (error, body) =>
        {
            List<NotificationInfo>? infos = null;
            if (string.IsNullOrEmpty(error))
            {
                EngineLog.Log("请求未登录公告返回结果：" + body);
                infos = JsonUtils.FromJson<List<NotificationInfo>>(body);
            }

            resCallBack?.Invoke(error ?? "", infos);
        });
    }

    /// <summary>The request as JSON with the language as its number, as the notice service reads it.</summary>
    public static string QueryOf(RequestNotificationInfo request) =>
        "{\"language\":" + ((int)request.language).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";

    private static void Reset()
    {
        uri = c_DefaultUri;
        resCallBack = null;
    }
}
