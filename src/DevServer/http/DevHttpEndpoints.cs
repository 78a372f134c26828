using System.Net;
using System.Net.Sockets;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Framework.Json;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.DevServer.Http;

/// <summary>
/// What the game asks of the server over HTTP: the server selection, the notices shown before login, the
/// hot-update files, the root (whose answer's Date header is the game's network time), and, when they are set up,
/// the object endpoint and the report addresses. Everything else is not found.
/// </summary>
internal sealed class DevHttpEndpoints(IPAddress listenAddress, Func<int> tcpPort, string? hotUpdateDirectory, Action<string> log,
    DevObjectEndpoint? objects = null, DevReportEndpoint? reports = null)
{
    public const string HotUpdatePrefix = "/hotupdate/";
    public const string ServerName = "dev";
    public const string ServerDescription = "Development server";

    /// <summary>The notices shown before login.</summary>
    public IReadOnlyList<DevNotice> Notices { get; set; } = [];

    // Set once the HTTP port is bound, before the server answers its first request.
    public int HttpPort { get; set; }

    private readonly string? m_hotUpdateRoot = hotUpdateDirectory == null
        ? null
        : Path.TrimEndingDirectorySeparator(Path.GetFullPath(hotUpdateDirectory));

    public HttpResponse Handle(HttpRequest request)
    {
        if (request.Path.StartsWith(ObjectRequestSigning.PathPrefix, StringComparison.Ordinal))
            return objects?.Handle(request) ?? HttpResponse.NotFound();
        if (request.Path.StartsWith(DevReportEndpoint.PathPrefix, StringComparison.Ordinal))
            return reports?.Handle(request) ?? HttpResponse.NotFound();
        if (request.Method is not ("GET" or "HEAD"))
            return HttpResponse.NotFound();
        if (request.Path == "/")
            return HttpResponse.Text(200, "Whisker Age development server");
        if (request.Path == GetServerDefine.ListenContext_getServer)
            return ChooseServer(request);
        if (request.Path == "/GetNotificationInfo")
            return DevNoticeEndpoint.Answer(request, Notices, log);
        if (request.Path.StartsWith(HotUpdatePrefix, StringComparison.Ordinal))
            return HotUpdateFile(request.Path[HotUpdatePrefix.Length..]);
        return HttpResponse.NotFound();
    }

    /// <summary>An address as it goes into a URL or a log line: IPv6 in brackets.</summary>
    public static string HostText(IPAddress address) =>
        address.AddressFamily == AddressFamily.InterNetworkV6 ? "[" + address + "]" : address.ToString();

    private HttpResponse ChooseServer(HttpRequest request)
    {
        string json = Uri.UnescapeDataString(request.Query);
        if (JsonUtils.FromJson(typeof(RequestClientChooseServerInfo), json) is not RequestClientChooseServerInfo asked)
        {
            log("GetChooseServer refused a query that is no selection request: " + Shorten(json));
            return HttpResponse.Text(400, "The query is not a server selection request in JSON.");
        }

        log($"GetChooseServer from channel {asked.channel ?? "(none)"}, version {asked.clientVersion ?? "(none)"}");
        // A server on every address is reached by the address the question came in on.
        IPAddress address = listenAddress.Equals(IPAddress.Any) || listenAddress.Equals(IPAddress.IPv6Any)
            ? request.LocalAddress
            : listenAddress;
        var answer = new SelectServerAllData
        {
            hotUpdatePath = m_hotUpdateRoot == null ? "" : $"http://{HostText(address)}:{HttpPort}/hotupdate",
            updateAppPath = "",
            regionID = ServerName,
            serverInfos =
            [
                new SelectServerInfo
                {
                    serverName = ServerName,
                    serverDescriptionName = Uri.EscapeDataString(ServerDescription),
                    status = 0,
                    ip = address.ToString(),
                    port = tcpPort(),
                    tag = [],
                },
            ],
        };
        return HttpResponse.Json(JsonUtils.ToJson(answer) ?? "{}");
    }

    private HttpResponse HotUpdateFile(string rawPath)
    {
        if (m_hotUpdateRoot == null)
            return HttpResponse.NotFound();
        string? path = ResolveInside(m_hotUpdateRoot, rawPath);
        if (path == null)
        {
            log("hotupdate refused the path " + Shorten(rawPath));
            return HttpResponse.NotFound();
        }

        return File.Exists(path) ? new HttpResponse(200, "application/octet-stream", [], path) : HttpResponse.NotFound();
    }

    /// <summary>
    /// The file <paramref name="rawPath"/> (percent-encoded, "/"-separated) names under <paramref name="root"/>; none
    /// for a path that is absolute, climbs out, or holds anything a file name should not.
    /// </summary>
    internal static string? ResolveInside(string root, string rawPath)
    {
        string relative = Uri.UnescapeDataString(rawPath);
        if (relative.Length == 0 || relative.Contains('\\') || relative.Contains(':') || relative.Contains('\0'))
            return null;
        string[] segments = relative.Split('/');
        if (segments.Any(s => s.Length == 0 || s == "." || s == ".."))
            return null;
        string full = Path.GetFullPath(Path.Combine([root, .. segments]));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    private static string Shorten(string text) => text.Length <= 200 ? text : text[..200] + "...";
}
