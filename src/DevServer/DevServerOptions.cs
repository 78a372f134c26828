using System.Net;
using WhiskerAge.DevServer.Game;
using WhiskerAge.DevServer.Http;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.DevServer;

/// <summary>How a development server starts. Port 0 takes any free port.</summary>
public sealed record DevServerOptions
{
    public const int DefaultHttpPort = 8182;
    public const int DefaultTcpPort = 8183;

    /// <summary>The folder under the game's data folder the server keeps its database in by default.</summary>
    public const string DataFolderName = "DevServer";

    /// <summary>Where the database lies; none for "DevServer" in the game's data folder.</summary>
    public string? DataDirectory { get; init; }

    public IPAddress ListenAddress { get; init; } = IPAddress.Loopback;

    public int HttpPort { get; init; } = DefaultHttpPort;

    public int TcpPort { get; init; } = DefaultTcpPort;

    /// <summary>When the TCP port is taken, take any free one instead of failing (the selection answer names it).</summary>
    public bool TcpPortFallback { get; init; }

    /// <summary>The folder the hot-update files are served from; none serves none.</summary>
    public string? HotUpdateDirectory { get; init; }

    /// <summary>Where the server's log lines go; none drops them.</summary>
    public Action<string>? Log { get; init; }

    public int PasswordIterations { get; init; } = DevServerStore.DefaultPasswordIterations;

    /// <summary>The real-name verdict every player gets; play allowed by default.</summary>
    public RealNameLimit RealNameLimit { get; init; } = RealNameLimit.None;

    /// <summary>The JSON file of the remote configuration sent after each login; none sends an empty list.</summary>
    public string? RemoteConfigFile { get; init; }

    /// <summary>The key pair and bucket of the object endpoint; none keeps the endpoint off.</summary>
    public ObjectEndpointKeys? ObjectKeys { get; init; }

    /// <summary>How long a game connection may send nothing, not even a heartbeat, before it is closed.</summary>
    public TimeSpan GameIdleTimeout { get; init; } = GameServer.DefaultIdleTimeout;

    /// <summary>The secret the report addresses check signatures with; none keeps them off.</summary>
    public ReportEndpointSecret? ReportSecret { get; init; }

    /// <summary>
    /// Whether the test store's purchases are accepted: an empty receipt from "VIRTUAL_TEST_STORE", for goods the
    /// server sells at its price. Off by default; the game's embedded server turns it on.
    /// </summary>
    public bool TestPurchases { get; init; }

    /// <summary>The JSON file of the announcements sent after each login; none sends none.</summary>
    public string? AnnouncementsFile { get; init; }

    /// <summary>The JSON file of the notices shown before login; none shows none.</summary>
    public string? NoticesFile { get; init; }

    /// <summary>The JSON file of the redeem codes honoured; none honours none.</summary>
    public string? RedeemCodesFile { get; init; }

    /// <summary>The JSON file of the unlocks pushed with the player data; none pushes none.</summary>
    public string? UnlocksFile { get; init; }

    /// <summary>The data folder the options name, or the default one.</summary>
    public string ResolveDataDirectory() =>
        Path.GetFullPath(DataDirectory ?? Path.Combine(Application.PersistentDataPath, DataFolderName));
}
