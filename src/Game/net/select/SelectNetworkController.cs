using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Geo;
using WhiskerAge.Platform.Sdk;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Net.Select;

/// <summary>
/// Asks the HTTP server-selection service which game server to use, where the hot update and a newer package lie.
/// One selection: a geo-IP lookup, then up to three GETs of the choose path, back to back, 8 s each; the answer is
/// kept for the rest of the login and <see cref="OnSelectServerEnd"/> is raised once. Main thread only.
/// </summary>
public static class SelectNetworkController
{
    /// <summary>The preference that overrides the geo-IP country code (the developer console writes it).</summary>
    public const string P_Country_Code = "country_Code";

    public const string c_NoServer = "No Server";
    public const string c_UriIsNull = "URI is null!";

    private const int c_RequestTimes = 3;

    /// <summary>The service's base address; none until set.</summary>
    public static string? url;

    /// <summary>Attempts left in the running selection.</summary>
    public static int requestTimes;

    public static bool isRequesting;

    /// <summary>The last answer; none after a failed selection.</summary>
    public static SelectServerAllData? selectServerInfos;

    /// <summary>The first server of the last answer with servers in this run.</summary>
    public static string? lastChooseServerName;

    /// <summary>Raised once per selection with (error text or none, answer or none).</summary>
    public static Action<string?, SelectServerAllData?>? OnSelectServerEnd;

    // A new selection makes the answers of an older one stale.
    private static int s_selection;

    static SelectNetworkController() => RunResets.Register(Reset);

    public static bool IsRequesting => isRequesting;

    public static void SetServerUrl(string? serverUrl) => url = serverUrl;

    /// <summary>Begins one selection; the result arrives through <see cref="OnSelectServerEnd"/>.</summary>
    public static void Start()
    {
        int selection = ++s_selection;
        ReportController.ReportEvent("StartGetLocalIPGeolocation", new Dictionary<string, string>());
        IPGeolocationManager.GetIPGeolocation(detail =>
        {
            if (selection == s_selection)
                OnGeolocation(selection, detail);
        });
    }

    private static void OnGeolocation(int selection, IPGeolocationDetail? detail)
    {
        if (detail == null)
        {
            EngineLog.Error("IPGeolocationDetail is null");
            detail = new IPGeolocationDetail();
        }

        string ip = detail.ipv4 ?? "";
        string country = detail.country ?? "";
        string countryCode = detail.country_code ?? "";
        EngineLog.Log("IP地区：" + ip + " 国家:" + country);
        ApplicationInfoCollecter.AddNetworkStateInfoValue("DeviceIP", ip);
        ApplicationInfoCollecter.AddNetworkStateInfoValue("DeviceIPCountry", country);
        ApplicationInfoCollecter.AddNetworkStateInfoValue("DeviceIPCountryCode", countryCode);
        ReportController.ReportEvent("GetLocalIPGeolocation", new Dictionary<string, string>
        {
            ["DeviceIP"] = ip,
            ["DeviceIPCountry"] = country,
            ["DeviceIPCountryCode"] = countryCode,
        });

        string preferred = Preferences.GetString(P_Country_Code, "");
        if (!string.IsNullOrEmpty(preferred))
            countryCode = preferred;

        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Error(c_UriIsNull);
            SelectServerFinish(c_UriIsNull, null);
            return;
        }

        string channel = SDKManager.GetProperties("ChannelName", "GameCenter");
        ApplicationInfoCollecter.AddNetworkStateInfoValue("渠道", channel);
        var request = new RequestClientChooseServerInfo
        {
            clientIp = ip,
            ipCountry_code = countryCode,
            channel = channel,
            clientVersion = Application.Version,
            lastChooseServerName = lastChooseServerName,
        };

        // The query is percent-encoded: the geo-IP answer, the preference and the channel must not reshape the address.
        string requestUrl = url + GetServerDefine.ListenContext_getServer + "?" + Uri.EscapeDataString(JsonUtils.ToJson(request) ?? "");
        requestTimes = c_RequestTimes;
        isRequesting = true;
        EngineLog.Log(" Send Http :" + requestUrl);
        Send(selection, requestUrl);
    }

    private static void Send(int selection, string requestUrl)
    {
        requestTimes--;
        WebRequestTool.Get(requestUrl, (error, body) =>
        {
            if (selection == s_selection)
                OnAnswer(selection, requestUrl, error, body);
        });
    }

    private static void OnAnswer(int selection, string requestUrl, string? error, string body)
    {
        if (error == null)
        {
            isRequesting = false;
            EngineLog.Log("选服返回：" + body);
            SelectServerAllData? answer = Parse(body);
            if (answer == null)
            {
                SelectServerFinish(c_NoServer, null);
                return;
            }

            SelectServerFinish(answer.serverInfos.Count == 0 ? c_NoServer : null, answer);
            return;
        }

        EngineLog.Error("Select server request failed, url: " + requestUrl + " attempts left: " + requestTimes.ToString(CultureInfo.InvariantCulture)
            + " error: " + error + " body: " + body);
        if (requestTimes > 0)
        {
            Send(selection, requestUrl);
            return;
        }

        isRequesting = false;
        SelectServerFinish(error + "\n" + body, null);
    }

    /// <summary>The answer of a body: empty for an empty body, none for one that is no answer.</summary>
    private static SelectServerAllData? Parse(string body)
    {
        if (string.IsNullOrEmpty(body))
            return new SelectServerAllData();
        SelectServerAllData? answer = JsonUtils.FromJson<SelectServerAllData>(body);
        if (answer == null)
            return null;
        answer.hotUpdatePath ??= "";
        answer.updateAppPath ??= "";
        answer.serverInfos ??= [];
        answer.serverInfos.RemoveAll(info => info == null);
        foreach (SelectServerInfo info in answer.serverInfos)
        {
            if (info.serverDescriptionName != null)
                info.serverDescriptionName = Uri.UnescapeDataString(info.serverDescriptionName);
        }

        return answer;
    }

    private static void SelectServerFinish(string? error, SelectServerAllData? answer)
    {
        try
        {
            selectServerInfos = answer;
            SelectServerInfo chosen = answer != null && answer.serverInfos.Count > 0 ? answer.serverInfos[0] : new SelectServerInfo();
            if (answer != null && answer.serverInfos.Count > 0)
                lastChooseServerName = chosen.serverName;
            ReportController.ReportEvent("SelectServerFinish", new Dictionary<string, string>
            {
                ["SelectServerURL"] = url ?? "",
                ["error"] = error ?? "",
                ["hotUpdatePath"] = answer?.hotUpdatePath ?? "",
                ["updateAppPath"] = answer?.updateAppPath ?? "",
                ["ip"] = chosen.ip ?? "",
                ["port"] = chosen.port.ToString(CultureInfo.InvariantCulture),
                ["serverName"] = chosen.serverName ?? "",
                ["serverDescriptionName"] = chosen.serverDescriptionName ?? "",
            });
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }

        OnSelectServerEnd?.Invoke(error, answer);
    }

    private static void Reset()
    {
        url = null;
        requestTimes = 0;
        isRequesting = false;
        selectServerInfos = null;
        lastChooseServerName = null;
        OnSelectServerEnd = null;
        s_selection++;
    }
}
