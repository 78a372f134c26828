using System.Net;

namespace WhiskerAge.DevServer.Http;

/// <summary>
/// One request the server read: the path before "?" and the raw query after it, as sent; the headers (names in any
/// case) and the body.
/// </summary>
internal sealed record HttpRequest(string Method, string Path, string Query, IPAddress LocalAddress)
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);

    public byte[] Body { get; init; } = [];

    /// <summary>The header's value; none when it was not sent.</summary>
    public string? Header(string name) => Headers.TryGetValue(name, out string? value) ? value : null;
}
