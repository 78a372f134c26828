/*
 * Accepts connections on a background loop and serves each on its own task: read one request,
 * record it, ask the handler, write the answer and close. The constructor starts listening, so the
 * port is known as soon as it returns. One cancellation source, triggered by Dispose, ends the
 * accept loop, unfinished reads and writes, and connections the handler left silent. The list of
 * requests is shared between the connection tasks and the test, and is guarded by a lock on the
 * list itself.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace WhiskerAge.TestKit;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and an ephemeral port for tests: every request (one per connection) is
/// recorded and answered by the handler; a handler that gives none leaves the connection open and silent, and one that
/// gives <see cref="TinyHttpAnswer.Drop"/> closes it without a word.
/// </summary>
internal sealed class TinyHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers can run side by side.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly Func<TinyHttpRequest, TinyHttpAnswer?> m_handler;
    private readonly CancellationTokenSource m_stop = new();
    private readonly Task m_loop;
    private readonly List<TinyHttpRequest> m_requests = [];

    public TinyHttpServer(Func<TinyHttpRequest, TinyHttpAnswer?> handler)
    {
        m_handler = handler;
        // The listener must be started before Port is read, because the real port number exists
        // only once the socket is bound, and before the loop accepts from it.
        m_listener.Start();
        m_loop = Task.Run(LoopAsync);
    }

    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;

    /// <summary>"http://127.0.0.1:port".</summary>
    public string BaseUrl => "http://127.0.0.1:" + Port;

    /// <summary>The requests so far, in arrival order.</summary>
    public IReadOnlyList<TinyHttpRequest> Requests
    {
        get
        {
            // Returns a copy, so the caller can walk it while new requests are still being added.
            lock (m_requests)
                return [.. m_requests];
        }
    }

    public string Url(string pathAndQuery) => BaseUrl + pathAndQuery;

    public void Dispose()
    {
        // Cancelling comes first so that the loop sees a stop and not a failure. The wait covers
        // only the accept loop, for at most 5 seconds; connection tasks are not waited for.
        m_stop.Cancel();
        m_listener.Stop();
        try
        {
            m_loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task LoopAsync()
    {
        while (!m_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }
            // Not awaited, so a connection that stays silent does not hold up the next one.
            // Handlers can therefore run at the same time on several threads.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            NetworkStream stream = client.GetStream();
            try
            {
                TinyHttpRequest request = await ReadRequestAsync(stream);
                // Recorded before the handler runs, so once a client has its answer the request is
                // already in Requests.
                lock (m_requests)
                    m_requests.Add(request);
                TinyHttpAnswer? answer = m_handler(request);
                if (answer == null)
                {
                    // Holds the connection open until Dispose cancels the token; the exception
                    // from that is caught below.
                    await Task.Delay(Timeout.Infinite, m_stop.Token);
                    return;
                }
                if (answer.IsDrop)
                    return;
                var head = new StringBuilder("HTTP/1.1 " + answer.Status + "\r\n");
                // The length counts bytes, not characters: "é" sent through Ok is 2.
                head.Append("Content-Length: ").Append(answer.Body.Length).Append("\r\nConnection: close\r\n");
                foreach ((string name, string value) in answer.Headers)
                    head.Append(name).Append(": ").Append(value).Append("\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), m_stop.Token);
                await stream.WriteAsync(answer.Body, m_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or IOException or SocketException)
            {
            }
        }
    }

    private async Task<TinyHttpRequest> ReadRequestAsync(NetworkStream stream)
    {
        var head = new List<byte>();
        byte[] one = new byte[1];
        // Reading byte by byte stops exactly after the blank line, so the body's first bytes stay
        // in the stream. A read of 0 means the client closed, and also ends the loop.
        while (!EndsWithBlankLine(head) && await stream.ReadAsync(one, m_stop.Token) == 1)
            head.Add(one[0]);
        string[] lines = Encoding.UTF8.GetString([.. head]).Split("\r\n");
        string[] first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
                headers[line[..colon].Trim()] = line[(colon + 1)..].Trim();
        }
        byte[] body = [];
        // A body is read only when a positive Content-Length announces it. If the client closes
        // early, the read throws an IOException type and the request is not recorded.
        if (headers.TryGetValue("Content-Length", out string? length) && int.TryParse(length, out int count) && count > 0)
        {
            body = new byte[count];
            await stream.ReadExactlyAsync(body, m_stop.Token);
        }
        return new TinyHttpRequest(first[0], first.Length > 1 ? first[1] : "", headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> bytes) =>
        bytes.Count >= 4 && bytes[^4] == '\r' && bytes[^3] == '\n' && bytes[^2] == '\r' && bytes[^1] == '\n';
}

/// <summary>One request: method, the path with its query as sent, the headers and the body.</summary>
internal sealed record TinyHttpRequest(string Method, string Target, IReadOnlyDictionary<string, string> Headers, byte[] Body)
{
    public string Line => Method + " " + Target;
}

/// <summary>An answer: a status line such as "200 OK", the body and extra headers.</summary>
internal sealed class TinyHttpAnswer
{
    /// <summary>
    /// Recognised by IsDrop alone; its empty status is never sent.
    /// </summary>
    public static readonly TinyHttpAnswer Drop = new("", [], []) { IsDrop = true };

    public TinyHttpAnswer(string status, byte[] body, IEnumerable<(string Name, string Value)> headers)
    {
        Status = status;
        Body = body;
        Headers = [.. headers];
    }

    public string Status { get; }

    public byte[] Body { get; }

    public IReadOnlyList<(string Name, string Value)> Headers { get; }

    public bool IsDrop { get; private init; }

    /// <summary>
    /// Extra headers are added after Content-Type and do not replace it.
    /// </summary>
    public static TinyHttpAnswer Ok(string text, params (string Name, string Value)[] headers) =>
        new("200 OK", Encoding.UTF8.GetBytes(text), [("Content-Type", "text/plain; charset=utf-8"), .. headers]);

    public static TinyHttpAnswer Ok(byte[] bytes) => new("200 OK", bytes, [("Content-Type", "application/octet-stream")]);

    public static TinyHttpAnswer Fail(string status, string text = "") =>
        new(status, Encoding.UTF8.GetBytes(text), [("Content-Type", "text/plain; charset=utf-8")]);
}
