using System.Globalization;
using System.Text.Json;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Platform.Geo;

/// <summary>
/// Finds the device's public address and country by asking up to four geo-IP services at once; the first answer that
/// reads wins and later ones are ignored. Each service's full address is a channel property (<see cref="Services"/>),
/// empty by default; no address set means no lookup (the answer is none, said once in the log). The callback comes in
/// a later frame, on the main thread, exactly once: with the detail, or with none when every service failed or when
/// no answer read within <see cref="c_OverallTimeout"/> seconds.
/// </summary>
public sealed class IPGeolocationManager : Behaviour
{
    /// <summary>The channel property of the first service's address.</summary>
    public const string c_URLProperty = "IPGeolocationURL";

    /// <summary>Seconds the whole lookup may take before it answers none.</summary>
    public const float c_OverallTimeout = 10f;

    /// <summary>
    /// The four services in the order they are asked: the channel property holding the address, and how the answer
    /// is read. Their usual paths are "/geoip", "/json", "/me.json" and "/geoip".
    /// </summary>
    public static readonly IReadOnlyList<(string Property, Func<JsonElement, IPGeolocationDetail, bool> Reader)> Services =
    [
        (c_URLProperty, (root, detail) => ReadFields(root, detail, "ip", "country", "country_code", countryRequired: true)),
        (c_URLProperty + "2", ReadStatusService),
        (c_URLProperty + "3", (root, detail) => ReadFields(Member(root, "ip"), detail, "ip", "country", "country_code", countryRequired: false)),
        (c_URLProperty + "4", (root, detail) => ReadFields(root, detail, "ip", "country", "country_code", countryRequired: false)),
    ];

    private static bool s_saidOff;

    /// <summary>Told the result once.</summary>
    public Action<IPGeolocationDetail?>? OnIPGeolocationCallBack;

    public bool isCallResult;

    public int errorCallBackCount;

    public int maxRequest;

    public IPGeolocationDetail? result;

    /// <summary>Seconds this lookup may still take.</summary>
    internal float overallTimeout = c_OverallTimeout;

    static IPGeolocationManager() => RunResets.Register(() => s_saidOff = false);

    /// <summary>One raw answer of a service.</summary>
    public sealed class HttpResult(string uri, float startRequestTime)
    {
        public string uri = uri;
        public string error = "";
        public string result = "";
        public float startRequestTime = startRequestTime;
    }

    /// <summary>Starts a lookup; the callback gets the detail, or none when the lookup is off, failed or took too long.</summary>
    public static void GetIPGeolocation(Action<IPGeolocationDetail?> callBack) => GetIPGeolocation(callBack, c_OverallTimeout);

    /// <summary>As <see cref="GetIPGeolocation(Action{IPGeolocationDetail?})"/> with <paramref name="timeout"/> seconds in all.</summary>
    internal static void GetIPGeolocation(Action<IPGeolocationDetail?> callBack, float timeout)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        var asked = new List<(string Uri, Func<JsonElement, IPGeolocationDetail, bool> Reader)>();
        foreach ((string property, Func<JsonElement, IPGeolocationDetail, bool> reader) in Services)
        {
            string uri = SDKManager.GetProperties(property, "");
            if (!string.IsNullOrEmpty(uri))
                asked.Add((uri, reader));
        }

        if (asked.Count == 0)
        {
            if (!s_saidOff)
            {
                s_saidOff = true;
                EngineLog.Log("IPGeolocationManager: no geo-IP service is set (channel properties \"" + c_URLProperty + "\" to \"" +
                    c_URLProperty + "4\"), so there is no lookup");
            }

            MainThreadDispatcher.Post(() => callBack(null));
            return;
        }

        var obj = new SceneObject("[" + nameof(IPGeolocationManager) + "]");
        KeepAcrossScenes(obj);
        IPGeolocationManager manager = obj.AddComponent<IPGeolocationManager>();
        manager.OnIPGeolocationCallBack = callBack;
        manager.overallTimeout = timeout;
        manager.Run(asked);
    }

    protected override void Update()
    {
        if (isCallResult || maxRequest == 0)
            return;
        overallTimeout -= Time.UnscaledDeltaTime;
        if (overallTimeout > 0f)
            return;
        EngineLog.Error("IPGeolocationManager: no geo-IP service answered in time");
        Finish(null);
    }

    private void Run(List<(string Uri, Func<JsonElement, IPGeolocationDetail, bool> Reader)> services)
    {
        isCallResult = false;
        errorCallBackCount = 0;
        maxRequest = 0;
        foreach ((string uri, Func<JsonElement, IPGeolocationDetail, bool> reader) in services)
        {
            maxRequest++;
            var request = new HttpResult(uri, Time.RealTimeSinceStart);
            WebRequestTool.Get(uri, (string? error, string body) =>
            {
                request.error = error ?? "";
                request.result = error == null ? body : "";
                OnAnswer(request, reader);
            });
        }
    }

    private void OnAnswer(HttpResult answer, Func<JsonElement, IPGeolocationDetail, bool> reader)
    {
        if (isCallResult || IsDestroyed)
            return;
        IPGeolocationDetail? detail = Read(answer, reader, Time.RealTimeSinceStart - answer.startRequestTime);
        if (detail != null)
        {
            Finish(detail);
            return;
        }

        if (++errorCallBackCount >= maxRequest)
            Finish(null);
    }

    /// <summary>The detail of one answer, or none (logged) for an error or an answer the reader refuses.</summary>
    internal static IPGeolocationDetail? Read(HttpResult answer, Func<JsonElement, IPGeolocationDetail, bool> reader, float useTime)
    {
        if (!string.IsNullOrEmpty(answer.error))
        {
            EngineLog.Error(answer.uri + " GetHttpResult error:" + answer.error);
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(answer.result);
            var detail = new IPGeolocationDetail { formURI = answer.uri, useTime = useTime };
            if (!reader(document.RootElement, detail))
                throw new FormatException(answer.uri + " GetHttpResult status not success:" + answer.result);
            EngineLog.Log(answer.uri + " 返回信息:[" + useTime.ToString(CultureInfo.InvariantCulture) + "]\n res:" + answer.result);
            return detail;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            EngineLog.Error(answer.uri + "GetHttpResult 解析失败:" + answer.result + "\n" + e.Message);
            return null;
        }
    }

    // Once: the callback with the result; without one the object goes too.
    private void Finish(IPGeolocationDetail? detail)
    {
        if (isCallResult)
            return;
        isCallResult = true;
        result = detail;
        Action<IPGeolocationDetail?>? callBack = OnIPGeolocationCallBack;
        OnIPGeolocationCallBack = null;
        if (detail == null)
            Destroy(SceneObject);
        callBack?.Invoke(detail);
    }

    private static bool ReadStatusService(JsonElement root, IPGeolocationDetail detail)
    {
        if (Optional(root, "status") != "success")
            return false;
        detail.SetIP(Required(root, "query"));
        detail.city = Optional(root, "city");
        detail.country = Optional(root, "country");
        detail.country_code = Required(root, "countryCode");
        return true;
    }

    private static bool ReadFields(JsonElement root, IPGeolocationDetail detail, string ip, string country, string countryCode, bool countryRequired)
    {
        detail.SetIP(Required(root, ip));
        detail.city = Optional(root, "city");
        detail.country = countryRequired ? Required(root, country) : Optional(root, country);
        detail.country_code = Required(root, countryCode);
        return true;
    }

    private static JsonElement Member(JsonElement root, string name) =>
        root.ValueKind == JsonValueKind.Object && root.TryGetProperty(name, out JsonElement value) && value.ValueKind == JsonValueKind.Object
            ? value
            : throw new FormatException("the answer has no object \"" + name + "\"");

    private static string Required(JsonElement root, string name) =>
        Optional(root, name) ?? throw new FormatException("the answer lacks \"" + name + "\"");

    // A value in its text form: strings as they are, numbers and the rest as written.
    private static string? Optional(JsonElement root, string name)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("the answer is no JSON object");
        if (!root.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
            return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }
}
