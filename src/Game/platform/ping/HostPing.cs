using System.Net;
using System.Net.Sockets;
using System.Text;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Platform.Ping;

/// <summary>
/// Pings one host a number of times and reports each answer and then the whole series, on its own object "[HostPing]"
/// kept across scenes. Attempt i starts i × 0.05 seconds after the series and gives up after its time-out, so a host
/// that never answers ends the series within its time-outs. Main thread; attempts are stepped once per frame.
/// </summary>
public sealed class HostPing : Behaviour
{
    /// <summary>Seconds between the starts of two attempts.</summary>
    public const float c_StartSpace = 0.05f;

    /// <summary>The TCP port whose connection time stands in where the system refuses echo requests.</summary>
    public static int TcpFallbackPort = 443;

    /// <summary>Makes the platform ping of an attempt: (address, time-out in milliseconds).</summary>
    internal static Func<IPAddress, int, IPlatformPing> PingFactory = SystemPing.Start;

    /// <summary>The device's internet reachability.</summary>
    internal static Func<NetworkReachability> Reachability = () => Application.InternetReachability;

    public enum ErrorReason
    {
        None = 0,
        NetNotReachable = 1,
        UnreachableAddress = 2,
        TimeOut = 3,
    }

    /// <summary>One answer.</summary>
    public readonly record struct PingResult(ErrorReason errorReason, string host, string ip, int pingTime)
    {
        public bool isSuccess => errorReason == ErrorReason.None;
    }

    /// <summary>One attempt in progress.</summary>
    public sealed class PingRuntimeData
    {
        public string host = "";
        public string ip = "";
        public float s_timeout = 2f;
        public bool isFinish;
        public float currentUseTime;
        public float delayStartTime;
        public ErrorReason errorReason;
        public IPlatformPing? ping;
    }

    public Action<PingResult>? s_pingResultCallback;

    public Action<PingResult[]>? s_OnComplete;

    public NetworkReachability network;

    public List<PingRuntimeData> pingRuntimeDatas = [];

    public List<PingRuntimeData> pingFinishedDatas = [];

    public List<PingResult> pingResults = [];

    private IPAddress? m_address;

    static HostPing() => RunResets.Register(() =>
    {
        TcpFallbackPort = 443;
        PingFactory = SystemPing.Start;
        Reachability = () => Application.InternetReachability;
    });

    /// <summary>
    /// Starts a series of <paramref name="runTimes"/> pings of <paramref name="host"/>, each waiting at most
    /// <paramref name="timeOut"/> seconds; none when the host is empty or there is no answer callback.
    /// </summary>
    public static HostPing? CreatePing(string? host, Action<PingResult>? pingResultCallback, Action<PingResult[]>? OnComplete, float timeOut,
        int runTimes)
    {
        if (string.IsNullOrEmpty(host) || pingResultCallback == null)
            return null;
        var obj = new SceneObject("[" + nameof(HostPing) + "]");
        KeepAcrossScenes(obj);
        HostPing ping = obj.AddComponent<HostPing>();
        ping.s_pingResultCallback = pingResultCallback;
        ping.s_OnComplete = OnComplete;
        ping.StartRun(host, timeOut, runTimes);
        return ping;
    }

    /// <summary>The address of the host as text ("" when it does not resolve) and its family.</summary>
    public static string ResolveHostNameToIP(string host, out AddressFamily family, out IPAddress? address)
    {
        family = AddressFamily.Unknown;
        address = null;
        if (!IPAddress.TryParse(host, out IPAddress? literal))
        {
            IPAddress[] all;
            try
            {
                all = Dns.GetHostAddresses(host);
            }
            catch (Exception e) when (e is SocketException or ArgumentException)
            {
                EngineLog.Error("ResolveHostNameToIP " + host + " error:" + e.Message);
                all = [];
            }

            literal = Array.Find(all, a => a.AddressFamily is AddressFamily.InterNetwork or AddressFamily.InterNetworkV6);
            if (literal == null)
                return "";
        }

        address = literal;
        family = literal.AddressFamily;
        return IPText(literal);
    }

    /// <summary>IPv4 in dotted decimal; IPv6 as its sixteen bytes in pairs of lower-case hex digits, in full.</summary>
    public static string IPText(IPAddress address)
    {
        byte[] bytes = address.GetAddressBytes();
        if (address.AddressFamily == AddressFamily.InterNetwork)
            return string.Join(".", bytes);
        var text = new StringBuilder();
        for (int i = 0; i < bytes.Length; i += 2)
        {
            if (i > 0)
                text.Append(':');
            text.Append(bytes[i].ToString("x2", System.Globalization.CultureInfo.InvariantCulture))
                .Append(bytes[i + 1].ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }

    protected override void Update()
    {
        float delta = Time.UnscaledDeltaTime;
        foreach (PingRuntimeData data in pingRuntimeDatas)
        {
            if (data.isFinish)
            {
                pingFinishedDatas.Add(data);
                continue;
            }

            if (data.delayStartTime > 0f)
            {
                data.delayStartTime -= delta;
                continue;
            }

            data.ping ??= PingFactory(m_address!, (int)Math.Ceiling(data.s_timeout * 1000f));
            Step(data, delta);
        }

        foreach (PingRuntimeData data in pingFinishedDatas)
        {
            pingRuntimeDatas.Remove(data);
            Report(data);
        }

        pingFinishedDatas.Clear();
    }

    protected override void OnDestroy()
    {
        foreach (PingRuntimeData data in pingRuntimeDatas)
            data.ping?.Dispose();
        s_pingResultCallback = null;
        s_OnComplete = null;
        pingFinishedDatas.Clear();
        pingResults.Clear();
    }

    private void StartRun(string host, float timeOut, int runTimes)
    {
        if (runTimes < 1)
        {
            EngineLog.Error("Ping runTimes cant < 1, now:" + runTimes);
            DestroyImmediate(SceneObject);
            return;
        }

        string ip = ResolveHostNameToIP(host, out AddressFamily family, out m_address);
        EngineLog.Log("host :" + host + " to ip :" + ip + " AddressFamily:" + family);
        network = Reachability();
        for (int i = 1; i <= runTimes; i++)
        {
            var data = new PingRuntimeData
            {
                host = host,
                ip = ip,
                s_timeout = timeOut,
                delayStartTime = i * c_StartSpace,
            };
            if (ip.Length == 0)
            {
                data.isFinish = true;
                data.errorReason = ErrorReason.UnreachableAddress;
            }

            pingRuntimeDatas.Add(data);
        }
    }

    private void Step(PingRuntimeData data, float delta)
    {
        if (network is not (NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork))
        {
            Finish(data, ErrorReason.NetNotReachable);
            network = Reachability();
            return;
        }

        if (data.ping!.isDone)
        {
            Finish(data, data.ping.time != -1 ? ErrorReason.None : ErrorReason.TimeOut);
            return;
        }

        if (data.currentUseTime < data.s_timeout)
        {
            data.currentUseTime += delta;
            return;
        }

        network = Reachability();
        Finish(data, network == NetworkReachability.NotReachable ? ErrorReason.NetNotReachable : ErrorReason.TimeOut);
    }

    private static void Finish(PingRuntimeData data, ErrorReason reason)
    {
        data.isFinish = true;
        data.errorReason = reason;
    }

    private void Report(PingRuntimeData data)
    {
        int time = data.ping == null || !data.ping.isDone ? -1 : data.ping.time;
        var result = new PingResult(data.errorReason, data.host, data.ip, data.errorReason == ErrorReason.None ? time : -1);
        pingResults.Add(result);
        data.ping?.Dispose();
        data.ping = null;
        s_pingResultCallback?.Invoke(result);
        if (pingRuntimeDatas.Count == 0 && !IsDestroyed)
        {
            s_OnComplete?.Invoke([.. pingResults]);
            s_OnComplete = null;
            Destroy(SceneObject, 0.5f);
        }
    }
}
