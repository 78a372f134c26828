using System.Net;
using System.Net.Sockets;
using WhiskerAge.Content.Config;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Http;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer;

/// <summary>
/// One running development server: the store, the TCP side and the HTTP endpoints on one address. Used by the
/// command line, by the desktop game and by tests; <see cref="Stop"/> ends every thread and closes the database.
/// </summary>
public sealed class DevServerHost : IDisposable
{
    private readonly GameServer m_game;
    private readonly DevHttpServer m_http;
    private readonly DevReportEndpoint m_reports;
    private readonly Lock m_lock = new();
    private bool m_stopped;

    private DevServerHost(DevServerOptions options, DevServerStore store, GameServer game, DevHttpServer http, DevReportEndpoint reports)
    {
        m_reports = reports;
        Options = options;
        Store = store;
        m_game = game;
        m_http = http;
    }

    public DevServerOptions Options { get; }

    public DevServerStore Store { get; }

    /// <summary>The game side's answers; its real-name verdict and remote configuration may be changed while it runs.</summary>
    public GameMessageHandler Game => m_game.Handler;

    public IPAddress ListenAddress => Options.ListenAddress;

    public int HttpPort => m_http.Port;

    /// <summary>The reports the report addresses accepted, oldest first (the latest ones only).</summary>
    public IReadOnlyList<DevReport> Reports => m_reports.Reports;

    public int TcpPort => m_game.Port;

    /// <summary>The game side itself, for tests that look at its queues.</summary>
    internal GameServer GameSide => m_game;

    /// <summary>How many HTTP connections were closed before their head came whole.</summary>
    internal int HttpHeadsClosed => m_http.HeadsClosed;

    /// <summary>How many of those took too long.</summary>
    internal int HttpHeadsTimedOut => m_http.HeadsTimedOut;

    /// <summary>The base address of the HTTP endpoints, for example "http://127.0.0.1:8182".</summary>
    public string HttpBaseUrl => "http://" + DevHttpEndpoints.HostText(ConnectAddress(ListenAddress)) + ":" + HttpPort;

    /// <summary>The line the command line prints once the server listens.</summary>
    public string ListeningLine
    {
        get
        {
            string address = DevHttpEndpoints.HostText(ListenAddress);
            return $"listening http {address}:{HttpPort} tcp {address}:{TcpPort}";
        }
    }

    /// <summary>Opens the store and starts both sides; throws <see cref="DevServerStartException"/> or <see cref="StoreSchemaException"/> when it cannot.</summary>
    public static DevServerHost Start(DevServerOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Action<string> log = options.Log ?? (_ => { });
        List<RemoteConfigValueData> remoteConfig = [];
        if (options.RemoteConfigFile != null)
        {
            try
            {
                remoteConfig = GameRules.ReadRemoteConfig(options.RemoteConfigFile);
            }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                throw new DevServerStartException($"The remote configuration {options.RemoteConfigFile} cannot be used: {e.Message}", e);
            }
        }

        SocialContent social;
        try
        {
            social = SocialContent.Read(options.AnnouncementsFile, options.NoticesFile, options.RedeemCodesFile, options.UnlocksFile);
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            throw new DevServerStartException($"The announcements, notices, redeem codes or unlocks cannot be used: {e.Message}", e);
        }

        string folder = options.ResolveDataDirectory();
        DevServerStore store;
        try
        {
            store = new DevServerStore(Path.Combine(folder, DevServerStore.FileName), options.PasswordIterations);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DevServerStartException($"The data folder {folder} cannot be used: {e.Message}", e);
        }

        GameServer? game = null;
        try
        {
            game = StartGame(store, options, log, remoteConfig);
            game.Handler.TestPurchases = options.TestPurchases;
            game.Handler.Social = social;
            GameServer started = game;
            var objects = new DevObjectEndpoint(options.ObjectKeys, store, log);
            var reports = new DevReportEndpoint(options.ReportSecret, log);
            var endpoints = new DevHttpEndpoints(options.ListenAddress, () => started.Port, options.HotUpdateDirectory, log, objects, reports);
            endpoints.Notices = social.Notices;
            DevHttpServer http;
            try
            {
                http = new DevHttpServer(options.ListenAddress, options.HttpPort, endpoints.Handle, log);
            }
            catch (SocketException e)
            {
                throw new DevServerStartException(
                    $"The HTTP port {options.HttpPort} on {DevHttpEndpoints.HostText(options.ListenAddress)} cannot be used: {e.Message}", e);
            }

            endpoints.HttpPort = http.Port;
            http.Start();
            log($"data {store.Path}");
            log(options.ObjectKeys is { } keys
                ? $"objects on, bucket {keys.BucketName}, key id {keys.AccessKeyId}"
                : "objects off (no key pair given)");
            log(reports.IsOn ? "reports on" : "reports off (no report secret given)");
            return new DevServerHost(options, store, game, http, reports);
        }
        catch
        {
            game?.Stop();
            store.Dispose();
            throw;
        }
    }

    /// <summary>Stops both sides, waits for their threads and closes the database. Calling it again does nothing.</summary>
    public void Stop()
    {
        lock (m_lock)
        {
            if (m_stopped)
                return;
            m_stopped = true;
        }

        m_http.Stop();
        m_game.Stop();
        Store.Dispose();
    }

    public void Dispose() => Stop();

    /// <summary>The address a client on this machine reaches a server listening on <paramref name="listen"/> by.</summary>
    internal static IPAddress ConnectAddress(IPAddress listen) =>
        listen.Equals(IPAddress.Any) ? IPAddress.Loopback : listen.Equals(IPAddress.IPv6Any) ? IPAddress.IPv6Loopback : listen;

    private static GameServer StartGame(DevServerStore store, DevServerOptions options, Action<string> log, List<RemoteConfigValueData> remoteConfig)
    {
        int port = options.TcpPort;
        var limits = new GameTransportLimits { IdleTimeout = options.GameIdleTimeout };
        try
        {
            try
            {
                return GameServer.Launch(store, options.ListenAddress, port, log, options.RealNameLimit, remoteConfig, limits);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.AddressAlreadyInUse && options.TcpPortFallback && port != 0)
            {
                log($"TCP port {port} is taken; using a free one");
                port = 0;
                return GameServer.Launch(store, options.ListenAddress, port, log, options.RealNameLimit, remoteConfig, limits);
            }
        }
        catch (SocketException e)
        {
            throw new DevServerStartException(
                $"The TCP port {port} on {DevHttpEndpoints.HostText(options.ListenAddress)} cannot be used: {e.Message}", e);
        }
    }
}
