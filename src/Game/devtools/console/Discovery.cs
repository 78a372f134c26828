using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text;
using SimpleNetCore;
using SimpleNetManager;

namespace WhiskerAge.DevTools.Console;

/// <summary>What a console server tells a searcher about its device.</summary>
public sealed class RemoteDeviceInfo
{
    public string? appName;
    public string? appVersion;
    public string? deviceName;
    public string? deviceModel;
    public int platform;
    public Dictionary<string, string> otherData = new(StringComparer.Ordinal);

    public static RemoteDeviceInfo GetLocalDeviceInfo() => new()
    {
        appName = Application.ProductName,
        appVersion = Application.Version,
        deviceName = Application.DeviceName,
        deviceModel = Application.DeviceModel,
        platform = (int)Application.Platform,
    };

    public override bool Equals(object? obj) => obj is RemoteDeviceInfo other && appName == other.appName
        && appVersion == other.appVersion && deviceName == other.deviceName && deviceModel == other.deviceModel
        && platform == other.platform;

    public override int GetHashCode() => StringComparer.Ordinal.GetHashCode(appName + appVersion + deviceName + deviceModel + platform);
}

/// <summary>One discovered server.</summary>
public sealed class RemoteTagetInfo
{
    public RemoteDeviceInfo info = new();
    public IPAddress? address;
    public IPAddress? addressV6;
    public int port;
    public float timeOut = 1.5f;

    public IPAddress? GetIPAddress() => address ?? addressV6;

    public override bool Equals(object? obj) => obj is RemoteTagetInfo other && info.Equals(other.info) && port == other.port;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => "Name:" + info.appName + " Ip:" + address + "," + addressV6 + " port:" + port;
}

public sealed class NetworkInfo
{
    public string IPAddress = "";
    public string SubnetMask = "";
}

public static class NetUtils
{
    /// <summary>Every IPv4 address of every interface that is up, loopback left out.</summary>
    public static List<NetworkInfo> GetAllLocalNetworks() =>
        Networks(n => n.NetworkInterfaceType != NetworkInterfaceType.Loopback);

    public static List<NetworkInfo> GetAllLocalNetworks(NetworkInterfaceType interfaceType) =>
        Networks(n => n.NetworkInterfaceType == interfaceType);

    private static List<NetworkInfo> Networks(Func<NetworkInterface, bool> take)
    {
        var result = new List<NetworkInfo>();
        foreach (NetworkInterface network in NetworkInterface.GetAllNetworkInterfaces())
        {
            if (network.OperationalStatus != OperationalStatus.Up || !take(network))
                continue;
            foreach (UnicastIPAddressInformation unicast in network.GetIPProperties().UnicastAddresses)
            {
                if (unicast.Address.AddressFamily == AddressFamily.InterNetwork)
                    result.Add(new NetworkInfo { IPAddress = unicast.Address.ToString(), SubnetMask = unicast.IPv4Mask.ToString() });
            }
        }

        return result;
    }
}

/// <summary>One received datagram with its sender.</summary>
public readonly record struct UDPPackData(IPEndPoint iPEndPoint, string data);

/// <summary>
/// Answers the discovery request with the device description, on one address and port. Only the exact request is
/// answered, and at most <see cref="MaxAnswersPerSecond"/> a second, so the answerer cannot be used to flood anyone.
/// </summary>
public sealed class UDPDiscoverServer
{
    public const int MaxAnswersPerSecond = 5;

    private UdpClient? udpServer;
    private byte[] ResponseData = [];
    private int port;
    private readonly Stopwatch m_window = Stopwatch.StartNew();
    private int m_answered;
    private int m_requests;
    private long m_windowStart;

    public int Port => port;

    /// <summary>The clock of the answer limit, in milliseconds; tests give their own.</summary>
    internal Func<long>? Milliseconds { get; set; }

    /// <summary>Exact requests received so far, answered or not.</summary>
    public int Requests => Volatile.Read(ref m_requests);

    private int m_answers;

    /// <summary>Answers sent so far.</summary>
    public int Answers => Volatile.Read(ref m_answers);

    public void Start(IPAddress address, int port, string content)
    {
        ArgumentNullException.ThrowIfNull(address);
        ResponseData = Encoding.UTF8.GetBytes(content ?? "");
        var socket = new UdpClient(address.AddressFamily);
        try
        {
            socket.Client.Bind(new IPEndPoint(address, port));
            socket.EnableBroadcast = true;
        }
        catch
        {
            socket.Dispose();
            throw;
        }

        udpServer = socket;
        this.port = ((IPEndPoint)socket.Client.LocalEndPoint!).Port;
        _ = ReceiveLoop(socket);
    }

    public void Close()
    {
        udpServer?.Dispose();
        udpServer = null;
    }

    private async Task ReceiveLoop(UdpClient socket)
    {
        while (true)
        {
            UdpReceiveResult received;
            try
            {
                received = await socket.ReceiveAsync().ConfigureAwait(false);
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                if (udpServer != socket)
                    return;
                continue;
            }

            if (!received.Buffer.AsSpan().SequenceEqual("UDPDiscover"u8))
                continue;
            bool turn = TakeTurn();
            Interlocked.Increment(ref m_requests);
            if (!turn)
                continue;
            try
            {
                await socket.SendAsync(ResponseData, received.RemoteEndPoint).ConfigureAwait(false);
                Interlocked.Increment(ref m_answers);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (udpServer != socket)
                    return;
            }
        }
    }

    private bool TakeTurn()
    {
        long now = Milliseconds?.Invoke() ?? m_window.ElapsedMilliseconds;
        if (now - m_windowStart >= 1000)
        {
            m_windowStart = now;
            m_answered = 0;
        }

        return ++m_answered <= MaxAnswersPerSecond;
    }
}

public sealed class UDPDiscoverServerManager
{
    private readonly List<UDPDiscoverServer> udpDisServer = [];

    public IReadOnlyList<UDPDiscoverServer> Servers => udpDisServer;

    public void Start(int port, string content) => Start(IPAddress.Loopback, port, content);

    public void Start(IPAddress address, int port, string content)
    {
        var server = new UDPDiscoverServer();
        server.Start(address, port, content);
        udpDisServer.Add(server);
    }

    public void Close()
    {
        foreach (UDPDiscoverServer server in udpDisServer)
            server.Close();
        udpDisServer.Clear();
    }
}

/// <summary>Sends the discovery request every <see cref="SendInterval"/> from one local address and queues the answers.</summary>
public sealed class UDPDiscoverClient
{
    public const string UDPKey = "UDPDiscover";
    public const int SendInterval = 700;
    public const int MaxQueued = 10000;

    private UdpClient? client;
    private readonly byte[] RequestData = Encoding.UTF8.GetBytes(UDPKey);
    private IPEndPoint broadcastIP = new(IPAddress.Broadcast, 0);
    private readonly ConcurrentQueue<UDPPackData> packDatas = new();
    private Thread? sendThread;
    private CancellationTokenSource? m_stop;
    private int port;
    private NetworkInfo network = new();

    private int m_requests;

    /// <summary>Requests sent so far.</summary>
    public int Requests => Volatile.Read(ref m_requests);

    /// <summary>Searches from <paramref name="network"/>'s address; <paramref name="destination"/> replaces the broadcast address.</summary>
    public void Start(NetworkInfo network, int port, IPAddress? destination = null)
    {
        ArgumentNullException.ThrowIfNull(network);
        this.network = network;
        this.port = port;
        broadcastIP = new IPEndPoint(destination ?? IPAddress.Broadcast, port);
        var socket = new UdpClient(AddressFamily.InterNetwork);
        socket.Client.Bind(new IPEndPoint(IPAddress.Parse(network.IPAddress), 0));
        socket.EnableBroadcast = true;
        client = socket;
        _ = ReceiveLoop(socket);
        m_stop = new CancellationTokenSource();
        CancellationToken token = m_stop.Token;
        sendThread = new Thread(() => SendLoop(socket, token)) { IsBackground = true, Name = "Console discovery" };
        sendThread.Start();
    }

    public bool GetMessage(out UDPPackData data) => packDatas.TryDequeue(out data);

    public void Close()
    {
        NetDebug.Log("UDPDiscoverClient.Close");
        m_stop?.Cancel();
        client?.Dispose();
        client = null;
        sendThread?.Join();
        sendThread = null;
        m_stop?.Dispose();
        m_stop = null;
    }

    private void SendLoop(UdpClient socket, CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            try
            {
                socket.Send(RequestData, RequestData.Length, broadcastIP);
                Interlocked.Increment(ref m_requests);
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                if (token.IsCancellationRequested)
                    return;
            }

            token.WaitHandle.WaitOne(SendInterval);
        }
    }

    private async Task ReceiveLoop(UdpClient socket)
    {
        while (true)
        {
            UdpReceiveResult received;
            try
            {
                received = await socket.ReceiveAsync().ConfigureAwait(false);
            }
            catch (ObjectDisposedException)
            {
                return;
            }
            catch (SocketException)
            {
                if (client != socket)
                    return;
                continue;
            }

            packDatas.Enqueue(new UDPPackData(received.RemoteEndPoint, Encoding.UTF8.GetString(received.Buffer)));
            if (packDatas.Count > MaxQueued)
                packDatas.Clear();
        }
    }
}

/// <summary>
/// The servers found by the searchers, each dropped once it has not answered for <see cref="TimeOut"/> seconds.
/// Updated on the main thread, at most one answer per searcher a call.
/// </summary>
public sealed class DiscoveryPeerManager
{
    private readonly List<RemoteTagetInfo> discoverPeerRemoveList = [];
    private readonly Dictionary<RemoteDeviceInfo, RemoteTagetInfo> discoverPeerTimeoutDic = [];
    private float timeOut = 3f;
    private readonly List<UDPDiscoverClient> uDPDiscoverClients = [];

    public event Action<RemoteTagetInfo>? OnServerDiscover;
    public event Action<RemoteTagetInfo>? OnServerLoseFind;

    public float TimeOut => timeOut;

    public IReadOnlyList<UDPDiscoverClient> Searchers => uDPDiscoverClients;

    public void SetTimeOut(float seconds) => timeOut = seconds;

    public List<RemoteTagetInfo> GetDiscoverPeers() => [.. discoverPeerTimeoutDic.Values];

    /// <summary>Broadcasts from every local IPv4 address.</summary>
    public void Start(int port)
    {
        foreach (NetworkInfo network in NetUtils.GetAllLocalNetworks())
            Start(network, port, null);
    }

    /// <summary>Asks one address only.</summary>
    public void Start(NetworkInfo network, int port, IPAddress? destination)
    {
        var searcher = new UDPDiscoverClient();
        searcher.Start(network, port, destination);
        uDPDiscoverClients.Add(searcher);
    }

    public void Update(float deltaTime)
    {
        foreach (UDPDiscoverClient searcher in uDPDiscoverClients)
        {
            if (!searcher.GetMessage(out UDPPackData pack))
                continue;
            RemoteDeviceInfo? info = Read(pack.data);
            if (info != null)
                Add(info, pack.iPEndPoint);
        }

        foreach (RemoteTagetInfo peer in discoverPeerTimeoutDic.Values)
        {
            if (peer.timeOut <= 0)
                discoverPeerRemoveList.Add(peer);
            else
                peer.timeOut -= deltaTime;
        }

        foreach (RemoteTagetInfo peer in discoverPeerRemoveList)
        {
            discoverPeerTimeoutDic.Remove(peer.info);
            OnServerLoseFind?.Invoke(peer);
        }

        discoverPeerRemoveList.Clear();
    }

    public void Add(RemoteDeviceInfo deviceInfo, IPEndPoint remoteEndPoint)
    {
        ArgumentNullException.ThrowIfNull(deviceInfo);
        ArgumentNullException.ThrowIfNull(remoteEndPoint);
        bool v4 = remoteEndPoint.AddressFamily == AddressFamily.InterNetwork;
        if (discoverPeerTimeoutDic.TryGetValue(deviceInfo, out RemoteTagetInfo? known))
        {
            known.timeOut = timeOut;
            if (v4)
                known.address = remoteEndPoint.Address;
            else
                known.addressV6 = remoteEndPoint.Address;
            return;
        }

        var peer = new RemoteTagetInfo
        {
            info = deviceInfo,
            address = v4 ? remoteEndPoint.Address : null,
            addressV6 = v4 ? null : remoteEndPoint.Address,
            port = remoteEndPoint.Port,
            timeOut = timeOut,
        };
        discoverPeerTimeoutDic[deviceInfo] = peer;
        OnServerDiscover?.Invoke(peer);
    }

    public void Close()
    {
        foreach (UDPDiscoverClient searcher in uDPDiscoverClients)
            searcher.Close();
        uDPDiscoverClients.Clear();
    }

    private static RemoteDeviceInfo? Read(string text)
    {
        if (string.IsNullOrWhiteSpace(text) || text.TrimStart()[0] != '{')
            return null;
        return SimpleJsonUtils.FromJson<RemoteDeviceInfo>(text);
    }
}
