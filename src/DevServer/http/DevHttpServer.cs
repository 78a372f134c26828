using System.Collections.Concurrent;
using System.Globalization;
using System.Net;
using System.Net.Sockets;
using System.Text;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Http;

/// <summary>
/// A small HTTP/1.1 server on a socket: one request per connection, the head and the body bounded, answered with a
/// Date header and closed. Enough for the few requests the game makes of a development server. A head must come
/// whole within <see cref="HeadTimeout"/>, and connections still reading theirs hold at most
/// <see cref="MaxHeadConnections"/> of the slots: past that the oldest of them is closed, so clients that trickle
/// their heads never keep a new client out.
/// </summary>
internal sealed class DevHttpServer
{
    public const int MaxHeadBytes = 16 * 1024;
    public const int MaxConnections = 64;

    /// <summary>The slots connections still reading their head may hold; the rest are kept for the next clients.</summary>
    public const int MaxHeadConnections = MaxConnections * 3 / 4;

    /// <summary>How long a client has to send its whole head; the game's client sends it in one go.</summary>
    public static readonly TimeSpan HeadTimeout = TimeSpan.FromSeconds(3);

    /// <summary>The largest body a request may carry; a larger one is refused unread.</summary>
    public const int MaxBodyBytes = DevServerStore.MaxObjectBytes;
    private static readonly TimeSpan s_ioTimeout = TimeSpan.FromSeconds(10);

    private readonly TcpListener m_listener;
    private readonly Func<HttpRequest, HttpResponse> m_handler;
    private readonly Action<string> m_log;
    private readonly Thread m_acceptThread;
    private readonly ConcurrentDictionary<Socket, Task> m_open = new();

    // The connections still reading their head, oldest first.
    private readonly LinkedList<Socket> m_heads = new();
    private readonly Lock m_headGate = new();
    private int m_headsClosed;
    private int m_headsTimedOut;
    private volatile bool m_stopping;

    public DevHttpServer(IPAddress address, int port, Func<HttpRequest, HttpResponse> handler, Action<string> log)
    {
        m_handler = handler;
        m_log = log;
        m_listener = new TcpListener(address, port);
        m_listener.Start();
        Port = ((IPEndPoint)m_listener.LocalEndpoint).Port;
        m_acceptThread = new Thread(AcceptLoop) { IsBackground = true, Name = "DevServer HTTP" };
    }

    /// <summary>The bound port; requests are answered once <see cref="Start"/> is called.</summary>
    public int Port { get; }

    public void Start() => m_acceptThread.Start();

    /// <summary>How many connections were closed before their head came whole (too slow, or to make room).</summary>
    public int HeadsClosed => Volatile.Read(ref m_headsClosed);

    /// <summary>How many of those took longer than <see cref="HeadTimeout"/>.</summary>
    public int HeadsTimedOut => Volatile.Read(ref m_headsTimedOut);

    /// <summary>Stops listening, closes open connections and waits for their handlers.</summary>
    public void Stop()
    {
        m_stopping = true;
        m_listener.Stop();
        if (m_acceptThread.IsAlive)
            m_acceptThread.Join();
        foreach (Socket socket in m_open.Keys)
            socket.Dispose();
        Task.WaitAll([.. m_open.Values], s_ioTimeout);
    }

    private void AcceptLoop()
    {
        while (!m_stopping)
        {
            Socket socket;
            try
            {
                socket = m_listener.AcceptSocket();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException)
            {
                if (!m_stopping)
                    m_log("HTTP accept failed: " + e.Message);
                return;
            }

            LinkedListNode<Socket> node;
            lock (m_headGate)
            {
                // The oldest trickling head makes room; a client that sent its head at once has left this list.
                while (m_heads.Count >= MaxHeadConnections)
                {
                    Socket oldest = m_heads.First!.Value;
                    m_heads.RemoveFirst();
                    oldest.Dispose();
                    Interlocked.Increment(ref m_headsClosed);
                }
                if (m_open.Count >= MaxConnections)
                {
                    socket.Dispose();
                    continue;
                }
                node = m_heads.AddLast(socket);
            }

            // Each connection reads and writes blocking on a thread of its own (at most MaxConnections), so a silent
            // client never waits on, or starves, the shared pool the rest of the server runs on.
            var ready = new ManualResetEventSlim();
            Task task = Task.Factory.StartNew(() =>
            {
                ready.Wait();
                Serve(socket, node);
            }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
            m_open[socket] = task;
            ready.Set();
        }
    }

    private void Serve(Socket socket, LinkedListNode<Socket> node)
    {
        try
        {
            socket.SendTimeout = (int)s_ioTimeout.TotalMilliseconds;
            IPAddress local = ((IPEndPoint)socket.LocalEndPoint!).Address;
            if (local.IsIPv4MappedToIPv6)
                local = local.MapToIPv4();
            HeadResult result = ReadHead(socket, out string? head, out byte[] early);
            if (result == HeadResult.TimedOut)
            {
                Interlocked.Increment(ref m_headsTimedOut);
                result = HeadResult.Closed;
            }
            lock (m_headGate)
            {
                if (node.List != null)
                    m_heads.Remove(node);
            }
            if (result == HeadResult.Closed)
            {
                Interlocked.Increment(ref m_headsClosed);
                return;
            }
            socket.ReceiveTimeout = (int)s_ioTimeout.TotalMilliseconds;
            Send(socket, result == HeadResult.TooLarge ? HttpResponse.Text(431, "The request head is too large.") : Answer(socket, head!, early, local),
                head?.StartsWith("HEAD ", StringComparison.Ordinal) == true);
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or IOException)
        {
            // The client went away or the server is stopping; nothing to answer.
        }
        catch (Exception e)
        {
            m_log("HTTP request failed: " + e.Message);
        }
        finally
        {
            lock (m_headGate)
            {
                if (node.List != null)
                    m_heads.Remove(node);
            }
            m_open.TryRemove(socket, out _);
            socket.Dispose();
        }
    }

    private HttpResponse Answer(Socket socket, string head, byte[] early, IPAddress local)
    {
        string[] lines = head.Split("\r\n");
        string requestLine = lines[0];
        string[] parts = requestLine.Split(' ');
        if (parts.Length != 3 || !parts[2].StartsWith("HTTP/1.", StringComparison.Ordinal) || !parts[1].StartsWith('/'))
        {
            m_log("HTTP refused a malformed request line");
            return HttpResponse.Text(400, "Malformed request.");
        }

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (string line in lines.Skip(1))
        {
            if (line.Length == 0)
                continue;
            int colon = line.IndexOf(':');
            if (colon <= 0 || !headers.TryAdd(line[..colon].Trim(), line[(colon + 1)..].Trim()))
            {
                m_log("HTTP refused a malformed or repeated header");
                return HttpResponse.Text(400, "Malformed request.");
            }
        }

        if (headers.ContainsKey("Transfer-Encoding"))
            return HttpResponse.Text(411, "A body needs a Content-Length.");
        long length = 0;
        if (headers.TryGetValue("Content-Length", out string? lengthText) &&
            !long.TryParse(lengthText, NumberStyles.None, CultureInfo.InvariantCulture, out length))
            return HttpResponse.Text(400, "Malformed request.");
        if (length > MaxBodyBytes)
            return HttpResponse.Text(413, $"The body is larger than {MaxBodyBytes} bytes.");
        // Anything after the body belongs to no request this server reads (one per connection).
        if (early.Length > length)
            early = early[..(int)length];
        if (length > early.Length && headers.TryGetValue("Expect", out string? expect) &&
            expect.Equals("100-continue", StringComparison.OrdinalIgnoreCase))
            socket.Send("HTTP/1.1 100 Continue\r\n\r\n"u8);
        byte[]? body = ReadBody(socket, early, (int)length);
        if (body == null)
            return HttpResponse.Text(400, "The body ended early.");

        string target = parts[1];
        int question = target.IndexOf('?');
        var request = new HttpRequest(parts[0],
            question < 0 ? target : target[..question],
            question < 0 ? "" : target[(question + 1)..],
            local)
        {
            Headers = headers,
            Body = body,
        };
        return m_handler(request);
    }

    // The body of a request: the bytes read with the head, then the rest; none when the client stops short.
    private static byte[]? ReadBody(Socket socket, byte[] early, int length)
    {
        byte[] body = new byte[length];
        early.CopyTo(body, 0);
        int have = early.Length;
        long deadline = Environment.TickCount64 + 6 * (long)s_ioTimeout.TotalMilliseconds;
        while (have < length)
        {
            if (Environment.TickCount64 > deadline)
                return null;
            int read = socket.Receive(body, have, length - have, SocketFlags.None);
            if (read == 0)
                return null;
            have += read;
        }

        return body;
    }

    private enum HeadResult
    {
        Read,
        TooLarge,
        Closed,
        TimedOut,
    }

    private static HeadResult ReadHead(Socket socket, out string? head, out byte[] early)
    {
        head = null;
        early = [];
        byte[] buffer = new byte[MaxHeadBytes];
        int length = 0;
        long deadline = Environment.TickCount64 + (long)HeadTimeout.TotalMilliseconds;
        while (true)
        {
            if (length == buffer.Length)
                return HeadResult.TooLarge;
            // A client trickling its head in line by line holds a connection no longer than one that says nothing.
            long left = deadline - Environment.TickCount64;
            if (left <= 0)
                return HeadResult.TimedOut;
            socket.ReceiveTimeout = (int)left;
            int read;
            try
            {
                read = socket.Receive(buffer, length, buffer.Length - length, SocketFlags.None);
            }
            catch (SocketException) when (Environment.TickCount64 >= deadline)
            {
                return HeadResult.TimedOut;
            }
            if (read == 0)
                return HeadResult.Closed;
            int searchFrom = Math.Max(0, length - 3);
            length += read;
            int end = buffer.AsSpan(searchFrom, length - searchFrom).IndexOf("\r\n\r\n"u8);
            if (end >= 0)
            {
                head = Encoding.Latin1.GetString(buffer, 0, searchFrom + end + 2);
                // What came in after the blank line is the start of the body.
                early = buffer[(searchFrom + end + 4)..length];
                return HeadResult.Read;
            }
        }
    }

    private static void Send(Socket socket, HttpResponse response, bool headOnly = false)
    {
        long length = response.FilePath != null ? new FileInfo(response.FilePath).Length : response.Body.Length;
        string head = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 {response.Status} {Reason(response.Status)}\r\nDate: {DateTime.UtcNow:R}\r\n" +
            $"Content-Type: {response.ContentType}\r\nContent-Length: {length}\r\nConnection: close\r\n\r\n");
        using var stream = new NetworkStream(socket, ownsSocket: false);
        stream.Write(Encoding.ASCII.GetBytes(head));
        // The answer to a HEAD is the head alone, with the length the body would have.
        if (!headOnly && response.FilePath != null)
        {
            using FileStream file = File.OpenRead(response.FilePath);
            file.CopyTo(stream);
        }
        else if (!headOnly)
        {
            stream.Write(response.Body);
        }

        stream.Flush();
        socket.Shutdown(SocketShutdown.Send);
    }

    private static string Reason(int status) => status switch
    {
        200 => "OK",
        400 => "Bad Request",
        403 => "Forbidden",
        404 => "Not Found",
        405 => "Method Not Allowed",
        411 => "Length Required",
        413 => "Content Too Large",
        431 => "Request Header Fields Too Large",
        _ => "Error",
    };
}
