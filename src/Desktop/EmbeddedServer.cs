using System.Net;
using System.Net.Sockets;
using WhiskerAge.DevServer;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Net.Modules;

namespace WhiskerAge.Desktop;

/// <summary>
/// Starts the development server inside the game when the server-selection address is a loopback address on which
/// nobody listens, so the game plays with nothing else started. A second game finds the first one's server listening
/// and uses it.
/// </summary>
public static class EmbeddedServer
{
    /// <summary>The game TCP port it asks for first; when that is taken the selection answer names another.</summary>
    public const int PreferredTcpPort = DevServerOptions.DefaultTcpPort;

    private static readonly TimeSpan s_probeTimeout = TimeSpan.FromMilliseconds(500);

    /// <summary>
    /// The server-selection address the game will use (the preference, else the channel property, else the
    /// module's default), with its server started in-process when it needs one; none started otherwise.
    /// </summary>
    public static DevServerHost? StartForGame() => StartIfNeeded(new NetServiceModuleAdapter().GetSelectServerURL(), null, PreferredTcpPort);

    /// <summary>
    /// Starts a server for <paramref name="selectServerUrl"/> when it is an http address on a loopback host whose port
    /// nobody listens on: HTTP on that address and port, the game's TCP side on <paramref name="tcpPort"/> (or any
    /// free port), its data in <paramref name="dataDirectory"/> (none: "DevServer" in the game's data folder). None when
    /// the address needs no server or the server could not start (logged; the game goes on without it).
    /// </summary>
    public static DevServerHost? StartIfNeeded(string selectServerUrl, string? dataDirectory, int tcpPort)
    {
        if (!Uri.TryCreate(selectServerUrl, UriKind.Absolute, out Uri? uri) || uri.Scheme != Uri.UriSchemeHttp || !uri.IsLoopback)
            return null;
        IPAddress address = IPAddress.TryParse(uri.IdnHost, out IPAddress? literal) ? literal : IPAddress.Loopback;
        if (Listening(address, uri.Port))
        {
            EngineLog.Log($"DevServer: {selectServerUrl} already answers; using that server");
            return null;
        }

        try
        {
            DevServerHost host = DevServerHost.Start(new DevServerOptions
            {
                DataDirectory = dataDirectory,
                ListenAddress = address,
                HttpPort = uri.Port,
                TcpPort = tcpPort,
                TcpPortFallback = true,
                // The desktop's only pay service is the test store, which charges nothing.
                TestPurchases = true,
                Log = line => EngineLog.Log("DevServer: " + line),
            });
            EngineLog.Log("DevServer: " + host.ListeningLine);
            return host;
        }
        catch (Exception e) when (e is DevServerStartException or StoreSchemaException)
        {
            EngineLog.Warning("DevServer: the development server could not start: " + e.Message);
            return null;
        }
    }

    private static bool Listening(IPAddress address, int port)
    {
        using var client = new TcpClient(address.AddressFamily);
        try
        {
            return client.ConnectAsync(address, port).Wait(s_probeTimeout) && client.Connected;
        }
        catch (AggregateException)
        {
            return false;
        }
        catch (SocketException)
        {
            return false;
        }
    }
}
