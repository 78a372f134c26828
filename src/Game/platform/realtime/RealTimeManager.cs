using System.Globalization;
using WhiskerAge.Engine.Web;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.RealTime;

/// <summary>
/// A UTC time that does not follow the device clock: the sources are polled every <see cref="updateDelayTime"/>
/// seconds, the first good answer of a poll sets the base time, and the time read later is that base plus the real
/// time elapsed since, so setting the device clock changes nothing. Before the first answer it gives the device's UTC
/// time and says so. Main thread only.
/// </summary>
public sealed class RealTimeManager : Behaviour
{
    /// <summary>The shortest polling interval in seconds.</summary>
    public const float c_MinDelayTime = 5f;

    /// <summary>Seconds each request may take.</summary>
    public const int c_RequestTimeout = 5;

    /// <summary>The channel property with the address of the game's time source.</summary>
    public const string c_URLProperty = "RealTimeURL";

    /// <summary>The device's clock; tests move it to show that a synchronised time does not follow it.</summary>
    internal static Func<DateTime> DeviceUtcNow = () => DateTime.UtcNow;

    /// <summary>Raised with (source address, UTC time) at each accepted answer.</summary>
    public Action<string, DateTime>? OnTimeUpdate;

    public List<RealTimeParseBase> realTimeParseList = [];

    public float updateDelayTime = c_MinDelayTime;

    public float tempTimer;

    public bool canUpdateTime;

    public DateTime lastUpdateUTCTime;

    public float lastUpdateSinceStartup = -1f;

    // Answers of an older poll are stale; its requests are stopped when a new poll starts.
    private int m_poll;
    private readonly List<HttpRequest> m_requests = [];

    static RealTimeManager() => RunResets.Register(() => DeviceUtcNow = () => DateTime.UtcNow);

    /// <summary>Whether an answer has been accepted.</summary>
    public bool IsSynchronised => lastUpdateSinceStartup >= 0f;

    /// <summary>
    /// A manager on its own object "[RealTimeManager]", kept across scenes, polling <paramref name="parses"/> every
    /// <paramref name="updateDelayTime"/> seconds (at least 5); none (logged) without sources.
    /// </summary>
    public static RealTimeManager? Create(float updateDelayTime, params RealTimeParseBase[]? parses)
    {
        if (parses == null || parses.Length == 0)
        {
            EngineLog.Error("时间解析类不能为空");
            return null;
        }

        var obj = new SceneObject("[" + nameof(RealTimeManager) + "]");
        KeepAcrossScenes(obj);
        RealTimeManager manager = obj.AddComponent<RealTimeManager>();
        manager.realTimeParseList.AddRange(parses);
        manager.updateDelayTime = Math.Max(updateDelayTime, c_MinDelayTime);
        return manager;
    }

    /// <summary>The network UTC time and true; before the first answer the device's UTC time (with a warning) and false.</summary>
    public bool TryGetRealUTCTime(out DateTime utcTime)
    {
        if (IsSynchronised)
        {
            utcTime = lastUpdateUTCTime.AddSeconds(Time.RealTimeSinceStart - lastUpdateSinceStartup);
            return true;
        }

        utcTime = DeviceUtcNow();
        EngineLog.Warning("TryGetRealUTCTime 还未完成第一次网络对时 ！返回设备时间" + utcTime.ToString(CultureInfo.InvariantCulture));
        return false;
    }

    protected override void Update()
    {
        if (tempTimer > 0f)
        {
            tempTimer -= Time.DeltaTime;
            return;
        }

        tempTimer = updateDelayTime;
        StopRequests();
        canUpdateTime = true;
        int poll = ++m_poll;
        foreach (RealTimeParseBase parse in realTimeParseList)
            Request(parse, poll);
    }

    protected override void OnDestroy() => StopRequests();

    /// <summary>Takes <paramref name="time"/> from <paramref name="address"/> when it is the first good answer of this poll.</summary>
    internal void ApplyUpdateTime(string address, DateTime time)
    {
        if (!canUpdateTime)
            return;
        canUpdateTime = false;
        lastUpdateSinceStartup = Time.RealTimeSinceStart;
        lastUpdateUTCTime = time;
        OnTimeUpdate?.Invoke(address, time);
    }

    private void Request(RealTimeParseBase parse, int poll)
    {
        Uri? uri = parse.GetTimeFromURI;
        if (uri == null)
            return;
        string address = uri.AbsoluteUri;
        HttpRequest request = parse.RequestMethod == HttpRequestMethod.Head
            ? HttpRequest.Head(address, c_RequestTimeout)
            : HttpRequest.Get(address, c_RequestTimeout, 64 * 1024);
        m_requests.Add(request);
        request.Completed += _ =>
        {
            m_requests.Remove(request);
            if (poll != m_poll || IsDestroyed || request.Error != null)
                return;
            try
            {
                if (parse.Pase2UTCTime(request, out DateTime time))
                    ApplyUpdateTime(address, time);
                else
                    EngineLog.Error("获取时间失败:" + address);
            }
            catch (Exception e) when (e is FormatException or ArgumentException or OverflowException)
            {
                EngineLog.Error("解析失败:" + address + "\n" + e.Message);
            }
        };
    }

    private void StopRequests()
    {
        foreach (HttpRequest request in m_requests.ToArray())
            request.Abort();
        m_requests.Clear();
    }
}
