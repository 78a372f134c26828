using System.Diagnostics;
using System.Text.Json;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Platform.Geo;

/// <summary>
/// Finds the device's public address and country by asking the geo-IP service named by the channel property
/// "IPGeolocationURL". The service answers a GET with a JSON object holding "ip" and "country_code" (both required)
/// and "country" and "city" (optional). No address set means no lookup: the answer is none, said once in the log.
/// The callback always comes in a later frame, on the main thread, exactly once.
/// </summary>
public static class IPGeolocationManager
{
    /// <summary>The channel property with the service's address; empty by default, which turns the lookup off.</summary>
    public const string c_URLProperty = "IPGeolocationURL";

    private static bool s_saidOff;

    static IPGeolocationManager() => RunResets.Register(Reset);

    /// <summary>Starts a lookup; the callback gets the detail, or none when the lookup is off or failed.</summary>
    public static void GetIPGeolocation(Action<IPGeolocationDetail?> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        string uri = SDKManager.GetProperties(c_URLProperty, "");
        if (string.IsNullOrEmpty(uri))
        {
            if (!s_saidOff)
            {
                s_saidOff = true;
                EngineLog.Log("IPGeolocationManager: no geo-IP service is set (channel property \"" + c_URLProperty + "\"), so there is no lookup");
            }

            MainThreadDispatcher.Post(() => callBack(null));
            return;
        }

        long start = Stopwatch.GetTimestamp();
        WebRequestTool.Get(uri, (error, body) => callBack(Read(uri, error, body, (float)Stopwatch.GetElapsedTime(start).TotalSeconds)));
    }

    /// <summary>The detail of one answer, or none (logged) for an error or an answer without the required fields.</summary>
    internal static IPGeolocationDetail? Read(string uri, string? error, string body, float useTime)
    {
        if (!string.IsNullOrEmpty(error))
        {
            EngineLog.Error(uri + " GetHttpResult error:" + error);
            return null;
        }

        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            JsonElement root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the answer is no JSON object");
            var detail = new IPGeolocationDetail
            {
                formURI = uri,
                useTime = useTime,
                country = Optional(root, "country"),
                country_code = Required(root, "country_code"),
                city = Optional(root, "city"),
            };
            detail.SetIP(Required(root, "ip"));
            EngineLog.Log(uri + " 返回信息:[" + useTime.ToString(System.Globalization.CultureInfo.InvariantCulture) + "]\n res:" + body);
            return detail;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            EngineLog.Error(uri + "GetHttpResult 解析失败:" + body + "\n" + e.Message);
            return null;
        }
    }

    private static string Required(JsonElement root, string name) =>
        Optional(root, name) ?? throw new FormatException("the answer lacks \"" + name + "\"");

    // A value in its text form: strings as they are, numbers and the rest as written.
    private static string? Optional(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out JsonElement value) || value.ValueKind == JsonValueKind.Null)
            return null;
        return value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText();
    }

    private static void Reset() => s_saidOff = false;
}
