/*
 * Turns game events into flat maps of text fields, signs them and posts them as forms, with a
 * stored queue behind for those that fail. Log, LogPay, LogAD and LogError build the fields and
 * hand them to WebSend; LogLogin goes through Log. WebSend signs a form and posts it, and a post
 * that is not accepted joins postList, which SaveRecord writes to the preferences. Init reads
 * addresses, secret and stored posts, then subscribes OnAppUpdate, from which ResendUpdate works
 * through postList. The order in which fields are added matters, because the signature digests the
 * values in that order.
 */
using System.Collections;
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using System.Text.Json;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Platform.Device;
using WhiskerAge.Platform.RealTime;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Platform.Analytics;

/// <summary>
/// The game's own analytics log: every event, user report, payment, ad and error becomes a signed form post to one
/// of the report addresses of the channel properties. Posts the server did not accept wait in the preference
/// "LocalReport" and are sent again in batches every 5 seconds until it does. Without an address, or without the
/// signing secret, reports are dropped (and said so in the log). The secret is never written to the log. Main thread.
/// </summary>
public class HTTPLocalReportClass : SDKInterfaceBase, LogInterface
{
    /// <summary>
    /// The event id that Log treats apart: its parameters become top-level fields and the post goes
    /// to activeUrl instead of eventUrl.
    /// </summary>
    public const string EventName_ReportUserData = "ReportUserData";
    /// <summary>
    /// Holds postList as a JSON list; under another key, posts left waiting by earlier runs would
    /// not be found again.
    /// </summary>
    public const string c_recordKey = "LocalReport";
    public const float c_TimerSpace = 5.0f;
    public const float c_ReSendNum = 10.0f;

    /// <summary>
    /// The most posts kept for sending again; the oldest go first. A report server that stays away would otherwise
    /// fill the preference store, rewritten whole at every failure, without end.
    /// </summary>
    public const int c_MaxRecordCount = 500;

    /// <summary>The environment variable the signing secret is read from when the channel property is empty.</summary>
    public const string c_SecretVariable = "WHISKER_REPORT_SECRET";

    /// <summary>The channel property with the address of the network time source.</summary>
    public const string c_TimeUrlProperty = RealTimeManager.c_URLProperty;

    /// <summary>
    /// The value an address has when Init runs is its fallback if the channel property is missing;
    /// an address still empty then makes WebSend drop its reports.
    /// </summary>
    public string activeUrl = "";
    public string payUrl = "";
    public string ADUrl = "";
    public string eventUrl = "";
    public string errorUrl = "";

    // Never logged and never written anywhere.
    private string secretKey = "";

    public string device_sn = "";

    /// <summary>
    /// Error text to the number of times it was reported, 1 to 6. Nothing here clears it, so the
    /// limits of LogError last as long as this object.
    /// </summary>
    public Dictionary<string, int> errorRepeatDict = new(StringComparer.Ordinal);

    /// <summary>
    /// Seconds gathered towards the next resend batch; the remainder is kept when a batch starts.
    /// </summary>
    public float m_timer;

    public bool m_isInit;

    /// <summary>
    /// Reports made before the first LogLogin carry this text "null" as their uuid.
    /// </summary>
    public string m_accountID = "null";

    public string m_channel = "";

    public string m_version = "";

    /// <summary>
    /// Posts that were answered without acceptance, oldest first. A first send is not in here until
    /// it fails, so a batch cannot send it twice.
    /// </summary>
    public List<PostData> postList = [];

    /// <summary>
    /// Null when no time address is set; GetCurrentTime then uses the device clock.
    /// </summary>
    public RealTimeManager? manager;

    /// <summary>Reads the secret from the environment; tests give their own.</summary>
    internal static Func<string, string?> SecretSource = Environment.GetEnvironmentVariable;

    // Posts on their way (first sends and resends); a batch leaves them alone until their answer came.
    private readonly HashSet<PostData> m_inFlight = new(ReferenceEqualityComparer.Instance);

    /// <summary>
    /// Restores the environment reader through the run resets, so that a source set by one test
    /// does not reach the next run.
    /// </summary>
    static HTTPLocalReportClass() => RunResets.Register(() => SecretSource = Environment.GetEnvironmentVariable);

    /// <summary>One stored post: its address and its fields as posted (escaped and signed).</summary>
    public sealed class PostData
    {
        /// <summary>
        /// Stays empty if the stored text gives no address; LoadRecord drops such an entry.
        /// </summary>
        public string url = "";

        public Dictionary<string, string> data = new(StringComparer.Ordinal);

        public PostData()
        {
        }

        /// <summary>
        /// Keeps the given dictionary itself, not a copy, so the caller must not change it
        /// afterwards.
        /// </summary>
        public PostData(string url, Dictionary<string, string> data)
        {
            this.url = url;
            this.data = data;
        }
    }

    /// <summary>Whether a signing secret is set; without one nothing is sent.</summary>
    public bool HasSecret => secretKey.Length > 0;

    /// <summary>
    /// Runs its body once: the flag is set before any work, so later calls, such as those at the
    /// head of Log or LogPay, return at once and the update handler is subscribed a single time.
    /// </summary>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        activeUrl = SDKManager.GetProperties("LocalReport_ActiveUrl", activeUrl);
        payUrl = SDKManager.GetProperties("LocalReport_PayUrl", payUrl);
        ADUrl = SDKManager.GetProperties("LocalReport_ADUrl", ADUrl);
        eventUrl = SDKManager.GetProperties("LocalReport_EventUrl", eventUrl);
        errorUrl = SDKManager.GetProperties("LocalReport_ErrorUrl", errorUrl);
        secretKey = SDKManager.GetProperties("LocalReport_SecretKey", "");
        // The environment is asked only when the property is empty, and its text is trimmed, since
        // a stray blank or line end would change every signature.
        if (secretKey.Length == 0)
            secretKey = SecretSource(c_SecretVariable)?.Trim() ?? "";
        device_sn = DeviceUniqueIdentifierHandle.GetUniqueIdentifier();
        m_channel = SDKManager.GetProperties("ChannelName", "GameCenter");
        m_version = Application.Version;
        // Loaded before the update handler is subscribed, so the first resend step already sees
        // the posts of earlier runs.
        LoadRecord();
        ApplicationManagerBase.s_OnApplicationUpdate += OnAppUpdate;
        string timeUrl = SDKManager.GetProperties(c_TimeUrlProperty, "");
        manager = timeUrl.Length == 0 ? null : RealTimeManager.Create(60, new RealTimeHttpHeadParser(timeUrl));
        EngineLog.Log("前端HTTP上报 初始化:\n " + "activeUrl:" + activeUrl + "\n" + "payUrl:" + payUrl + "\n" + "ADUrl:" + ADUrl + "\n" +
            "eventUrl:" + eventUrl + "\n" + "device_sn:" + device_sn + "\n");
        if (!HasSecret)
        {
            EngineLog.Log("HTTPLocalReportClass: no signing secret is set (channel property \"LocalReport_SecretKey\" or the environment variable " +
                c_SecretVariable + "), so no report is sent");
        }

        if (manager == null)
            EngineLog.Log("HTTPLocalReportClass: no network time source is set (channel property \"" + c_TimeUrlProperty + "\"), so reports carry the device time");
    }

    /// <summary>
    /// Builds the common fields around the parameters. For a user report the parameters are fields
    /// of their own and "properties" is an empty object; for other events they are packed as JSON
    /// into "properties".
    /// </summary>
    public virtual void Log(string eventID, Dictionary<string, string>? paramsData)
    {
        Init();
        paramsData ??= [];
        bool user = eventID == EventName_ReportUserData;
        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        if (user)
        {
            foreach (KeyValuePair<string, string> entry in paramsData)
                fields[entry.Key] = entry.Value;
            fields["properties"] = JsonUtils.ToJson(new Dictionary<string, string>()) ?? "{}";
        }
        else
        {
            fields["properties"] = JsonUtils.ToJson(paramsData) ?? "{}";
        }

        // TryAdd lets a value given by the caller win for these three, while channel, name and
        // create_time are set here whatever the caller passed.
        fields.TryAdd("uuid", m_accountID);
        fields.TryAdd("version", m_version);
        fields.TryAdd("device_sn", device_sn);
        if (!fields.TryGetValue("channel", out string? channel))
        {
            fields["channel"] = m_channel;
        }
        else if (channel != m_channel)
        {
            EngineLog.Log("错误的渠道 id >" + channel + "<");
            fields["channel"] = m_channel;
        }

        string now = GetCurrentTime();
        fields["name"] = eventID;
        fields["create_time"] = now;
        if (user)
            fields["last_login_time"] = now;
        WebSend(user ? activeUrl : eventUrl, fields);
    }

    /// <summary>
    /// Collects the device facts and sends them as a user report through Log. A changed account id
    /// is logged as an error but still taken over, so reports from here on carry the new one.
    /// </summary>
    public virtual void LogLogin(string? accountID, Dictionary<string, string>? data)
    {
        Init();
        accountID ??= "";
        if (!string.IsNullOrEmpty(m_accountID) && m_accountID != accountID)
            EngineLog.Error("上报异常 accountID 发生了变更！ new accountID >" + accountID + "< old accountID >" + m_accountID + "<");
        m_accountID = accountID;
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["uuid"] = accountID,
            ["channel"] = SDKManager.GetChannel(),
            ["version"] = Application.Version,
            ["processorType"] = RuntimeInformation.ProcessArchitecture.ToString(),
            ["processorCount"] = Number(Application.ProcessorCount),
            ["memorySize"] = Number(Application.SystemMemorySizeMB),
            // The desktop back end knows neither the video memory nor a shader level.
            ["graphicMemorySize"] = "0",
            ["shaderLevel"] = "0",
            ["graphicDeviceType"] = Application.GraphicsDeviceName,
            ["language"] = Application.SystemLanguage.ToString(),
        };
        AddDeviceInfo(parameters);
        parameters["device_sn"] = device_sn;
        // TryAdd again: extra data can add fields but not replace the ones gathered above.
        foreach (KeyValuePair<string, string> entry in data ?? [])
            parameters.TryAdd(entry.Key, entry.Value);
        Log(EventName_ReportUserData, parameters);
    }

    /// <summary>
    /// The invariant culture keeps the price as "4.99" on systems that write a decimal comma; the
    /// digest covers this text, so it must not vary with the system.
    /// </summary>
    public virtual void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment)
    {
        Init();
        var fields = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["uuid"] = m_accountID,
            ["goods_id"] = goodsID ?? "",
            ["order_id"] = orderID ?? "",
            ["response"] = payment ?? "",
            ["price"] = price.ToString(CultureInfo.InvariantCulture),
            ["channel"] = m_channel,
            ["version"] = m_version,
            ["create_time"] = GetCurrentTime(),
        };
        WebSend(payUrl, fields);
    }

    public virtual void LogAD(string? ad_id, string? name, bool result, string? cause)
    {
        var fields = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["uuid"] = m_accountID,
            ["ad_id"] = ad_id ?? "",
            ["name"] = name ?? "",
            ["cause"] = cause ?? "",
            ["result"] = result ? "1" : "0",
            ["source"] = SDKManager.GetNowADSDKName() ?? "",
            ["channel"] = m_channel,
            ["version"] = m_version,
            ["create_time"] = GetCurrentTime(),
        };
        EngineLog.Log(ADUrl + " 广告上报：" + JsonUtils.ToJson(fields));
        WebSend(ADUrl, fields);
    }

    /// <summary>
    /// Limits repeats before any field is built. A text is sent on its first call and while the
    /// stored count is 1 to 5, so six times in all; the seventh call finds 6 and returns.
    /// </summary>
    public virtual void LogError(LogType logType, string? error, string? errorStack)
    {
        error ??= "";
        if (errorRepeatDict.TryGetValue(error, out int seen))
        {
            if (seen > 5)
                return;
            errorRepeatDict[error] = seen + 1;
        }
        else
        {
            // Tested before adding, so a new text is still taken at a count of 2000 and the table
            // stops growing at 2001; texts already known go on being counted.
            if (errorRepeatDict.Count > 2000)
                return;
            errorRepeatDict[error] = 1;
        }

        var fields = new Dictionary<string, string>(StringComparer.Ordinal);
        AddDeviceInfo(fields);
        fields["user_sn"] = device_sn;
        // The name is only a short title of up to 50 characters; the whole text travels in
        // "properties".
        fields["name"] = error.Length > 50 ? error[..50] : error;
        fields["properties"] = JsonUtils.ToJson(new Dictionary<string, string> { ["error"] = error, ["errorStack"] = errorStack ?? "" }) ?? "{}";
        fields["channel"] = m_channel;
        fields["version"] = m_version;
        fields["create_time"] = GetCurrentTime();
        EngineLog.Log(errorUrl + " 错误上报：" + JsonUtils.ToJson(fields));
        WebSend(errorUrl, fields);
    }

    public virtual void LogLoginOut(string? accountID)
    {
    }

    public virtual void LogPaySuccess(string? orderID)
    {
    }

    public virtual void LogRewardVirtualCurrency(float count, string? reason)
    {
    }

    public virtual void LogPurchaseVirtualCurrency(string? goodsID, int num, float price)
    {
    }

    public virtual void LogUseItem(string? goodsID, int num)
    {
    }

    /// <summary>The device facts of a report, in their order.</summary>
    public static void AddDeviceInfo(Dictionary<string, string> map)
    {
        string model = Application.DeviceModel ?? "";
        // A model of "Acme Pro 5" gives the brand "Acme"; an empty model, or one that begins with
        // a blank, gives none and falls back to "null".
        string brand = FirstWord(model);
        if (brand.Length == 0)
        {
            EngineLog.Warning("无法获取获取deviceModel：" + model);
            brand = "null";
        }

        string os = Application.OperatingSystem ?? "";
        int open = os.IndexOf('(', StringComparison.Ordinal);
        int width = Application.ScreenWidth;
        int height = Application.ScreenHeight;
        map["brand"] = brand;
        map["device"] = model;
        map["net"] = Application.InternetReachability switch
        {
            NetworkReachability.NotReachable => "无网络",
            NetworkReachability.ReachableViaLocalAreaNetwork => "wifi",
            _ => "移动网络",
        };
        map["os"] = FirstWord(os);
        // "Linux 6 (x64)" gives os "Linux" and ov "Linux 6 ", its trailing blank included. Without
        // a bracket, or with one at the very start, the whole text is used.
        map["ov"] = open > 0 ? os[..open] : os;
        // Longer side first, so 1080 by 1920 and 1920 by 1080 both read "1920x1080".
        map["resolution"] = Number(Math.Max(width, height)) + "x" + Number(Math.Min(width, height));
    }

    /// <summary>The digest of the values in their order followed by the secret: 32 upper-case hex digits.</summary>
    public static string GenerateSign(IEnumerable<KeyValuePair<string, string>> data, string secret) =>
        MD5Tool.GetMD5FromString(string.Concat(data.Select(f => f.Value)) + secret);

    /// <summary>The form as posted: every key and value escaped, in their order, then "sign".</summary>
    public static Dictionary<string, string> SignedForm(IEnumerable<KeyValuePair<string, string>> data, string secret)
    {
        // Copied to a list because the sequence is walked twice, once for the form and once for
        // the digest, and both must see the same fields in the same order.
        List<KeyValuePair<string, string>> fields = [.. data];
        var form = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (KeyValuePair<string, string> field in fields)
            form[WebUtility.UrlEncode(field.Key)] = WebUtility.UrlEncode(field.Value ?? "");
        // Signs the raw values, not the escaped ones: "a b" and "c" are posted as "a+b" and "c",
        // but the digest is taken over "a bc" plus the secret.
        form["sign"] = GenerateSign(fields, secret);
        return form;
    }

    /// <summary>The report time: network UTC time (the device's before the first answer) plus 8 hours.</summary>
    public string GetCurrentTime()
    {
        DateTime utc = RealTimeManager.DeviceUtcNow();
        manager?.TryGetRealUTCTime(out utc);
        // 20:30:00 UTC is reported as 04:30:00 of the next day; the text names no time zone.
        return utc.AddHours(8).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
    }

    /// <summary>Reads the waiting posts from the preference; an unreadable text leaves the queue empty (logged).</summary>
    public void LoadRecord()
    {
        string text = Preferences.GetString(c_recordKey, "");
        postList = [];
        if (text.Length == 0)
            return;
        try
        {
            IList read = JsonUtils.JsonToList(text, typeof(PostData)) ?? throw new FormatException("the text holds no list");
            // Entries without an address or without fields could not be posted, so they are left
            // out here.
            postList = [.. read.OfType<PostData>().Where(p => !string.IsNullOrEmpty(p.url) && p.data != null)];
            // Shortens only the list in memory; the stored text follows at the next SaveRecord.
            TrimRecord();
        }
        catch (Exception e)
        {
            EngineLog.Error("Http 本地上报 读取缓存失败 >" + text + "< " + e.Message);
            postList = [];
        }
    }

    /// <summary>
    /// Rewrites the whole queue, so it must follow each change of postList that should outlast the
    /// run. A failure is logged and the queue stays in memory.
    /// </summary>
    public void SaveRecord()
    {
        // Declared outside the try so that the log can show it; it is still null there if the
        // conversion itself failed.
        string? text = null;
        try
        {
            text = JsonUtils.ListToJson(postList);
            Preferences.SetString(c_recordKey, text);
            Preferences.Save();
        }
        catch (Exception e)
        {
            EngineLog.Error("Http 本地上报 保存缓存失败 >" + text + "< " + e.Message);
        }
    }

    /// <summary>The resend step: every 5 seconds the first ten waiting posts that are not on their way already.</summary>
    internal void ResendUpdate(float deltaTime)
    {
        m_timer += deltaTime;
        if (m_timer <= c_TimerSpace)
            return;
        // Subtracts rather than resets: after a frame of 12 seconds 7 remain, so the next update
        // starts another batch with posts not yet on their way.
        m_timer -= c_TimerSpace;
        int sent = 0;
        // Walks a snapshot, because the answers remove entries from postList.
        foreach (PostData entry in postList.ToArray())
        {
            if (sent >= (int)c_ReSendNum)
                break;
            // Add returns false for a post still waiting for its answer; it is skipped without
            // counting towards the ten.
            if (!m_inFlight.Add(entry))
                continue;
            sent++;
            // The stored form goes out unchanged, with its first create_time and signature, so
            // resending does not need the secret.
            WebRequestTool.Post(entry.url, entry.data, (string? error, string body) =>
            {
                // Released whatever the answer was, so a refused post can go out again in a later
                // batch.
                m_inFlight.Remove(entry);
                if (!IsAccepted(body))
                    return;
                EngineLog.Log("事件重发成功");
                // False when TrimRecord dropped the post while it was on its way; nothing changed
                // then, so nothing is saved.
                if (postList.Remove(entry))
                    SaveRecord();
            });
        }
    }

    /// <summary>
    /// Sends one report for the first time. The form is signed once, and that same form is queued
    /// if the answer is not accepted, so a resend repeats the moment of the event, not that of the
    /// resend.
    /// </summary>
    internal void WebSend(string url, Dictionary<string, string> data)
    {
        if (string.IsNullOrEmpty(url))
        {
            EngineLog.Log("本地Http上报地址是 null!");
            return;
        }

        if (!HasSecret)
            return;
        Dictionary<string, string> form = SignedForm(data, secretKey);
        var post = new PostData(url, form);
        WebRequestTool.Post(url, form, (string? error, string body) =>
        {
            if (IsAccepted(body))
            {
                // Payment reports have no "name" field, hence the second wording.
                EngineLog.Log(data.TryGetValue("name", out string? name)
                    ? name + " 事件上报成功:" + JsonUtils.ToJson(data) + " " + url
                    : "事件上报成功" + url);
                return;
            }

            EngineLog.Log("上报失败  " + url);
            postList.Add(post);
            // Trimmed before saving, so the stored text stays within the limit too.
            TrimRecord();
            SaveRecord();
        });
    }

    /// <summary>An answer that is a JSON object whose "status" is "1".</summary>
    internal static bool IsAccepted(string? body)
    {
        if (string.IsNullOrEmpty(body))
            return false;
        try
        {
            using JsonDocument document = JsonDocument.Parse(body);
            // Takes both {"status":"1"} and {"status":1}. A number is compared by its raw text, so
            // 1.0 does not count.
            return document.RootElement.ValueKind == JsonValueKind.Object &&
                document.RootElement.TryGetProperty("status", out JsonElement status) &&
                (status.ValueKind == JsonValueKind.String ? status.GetString() : status.GetRawText()) == "1";
        }
        catch (JsonException)
        {
            // A body that is no JSON, such as an error page, counts as not accepted, and the post
            // is kept for another try.
            return false;
        }
    }

    private void OnAppUpdate() => ResendUpdate(Time.DeltaTime);

    /// <summary>
    /// Drops from the front, where the oldest are: with 503 posts the first 3 go. It does not save;
    /// that is left to the caller.
    /// </summary>
    private void TrimRecord()
    {
        int over = postList.Count - c_MaxRecordCount;
        if (over <= 0)
            return;
        // Takes the dropped posts out of the set as well, so it does not hold on to posts that
        // have left the queue.
        foreach (PostData dropped in postList.Take(over))
            m_inFlight.Remove(dropped);
        postList.RemoveRange(0, over);
        EngineLog.Warning("Http 本地上报 the queue is full: the " + over + " oldest reports are dropped");
    }

    private static string FirstWord(string text)
    {
        int blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank < 0 ? text : text[..blank];
    }

    private static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
