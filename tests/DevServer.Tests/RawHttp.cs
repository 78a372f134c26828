/*
 * Exchanges raw bytes with a server over one new connection per request and turns the answer into
 * a RawAnswer. Parse is separate so that callers with their own connection can use it too.
 */
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace WhiskerAge.DevServer.Tests;

/// <summary>Sends a request exactly as written (no client normalises its path) and reads the answer to the close.</summary>
public static class RawHttp
{
    public static RawAnswer Get(int port, string target, string method = "GET") =>
        Send(port, $"{method} {target} HTTP/1.1\r\nHost: 127.0.0.1:{port}\r\n\r\n");

    public static RawAnswer Send(int port, string request)
    {
        using var client = new TcpClient();
        client.ReceiveTimeout = 10_000;
        client.Connect("127.0.0.1", port);
        using NetworkStream stream = client.GetStream();
        // Latin-1 turns each character up to U+00FF into one byte of the same value, so tests can
        // write binary bodies in a string.
        stream.Write(Encoding.Latin1.GetBytes(request));
        var all = new MemoryStream();
        stream.CopyTo(all);
        return Parse(all.ToArray());
    }

    public static RawAnswer Parse(byte[] bytes)
    {
        int end = bytes.AsSpan().IndexOf("\r\n\r\n"u8);
        // Also catches an empty answer, where the index is -1.
        Assert.True(end > 0, "no answer head: " + Encoding.Latin1.GetString(bytes));
        string[] lines = Encoding.Latin1.GetString(bytes, 0, end).Split("\r\n");
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':');
            headers[line[..colon]] = line[(colon + 1)..].Trim();
        }

        byte[] body = bytes[(end + 4)..];
        // Fails on a cut-off body and equally on a second answer behind the first.
        Assert.Equal(body.Length, int.Parse(headers["Content-Length"], CultureInfo.InvariantCulture));
        return new RawAnswer(int.Parse(lines[0].Split(' ')[1], CultureInfo.InvariantCulture), headers, body);
    }
}
