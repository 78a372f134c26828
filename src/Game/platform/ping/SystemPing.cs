using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;

namespace WhiskerAge.Platform.Ping;

/// <summary>
/// An echo request through the system's ping. Where the system refuses it (no rights to raw sockets and no ping tool),
/// the time of a TCP connection to <see cref="HostPing.TcpFallbackPort"/> stands in. Both give up after the time-out.
/// </summary>
internal sealed class SystemPing : IPlatformPing
{
    private readonly CancellationTokenSource m_cancel = new();
    private volatile bool m_done;
    private int m_time = -1;

    private SystemPing(IPAddress address, int timeoutMilliseconds, int tcpPort, bool tcpOnly) =>
        _ = Task.Run(() => RunAsync(address, Math.Max(1, timeoutMilliseconds), tcpPort, tcpOnly));

    public bool isDone => m_done;

    public int time => Volatile.Read(ref m_time);

    public static IPlatformPing Start(IPAddress address, int timeoutMilliseconds) =>
        new SystemPing(address, timeoutMilliseconds, HostPing.TcpFallbackPort, false);

    /// <summary>The stand-in alone: the time of a TCP connection to <paramref name="port"/>.</summary>
    internal static IPlatformPing StartTcp(IPAddress address, int port, int timeoutMilliseconds) =>
        new SystemPing(address, timeoutMilliseconds, port, true);

    // Stops a request still on its way; the token source has no timer, so nothing else needs releasing.
    public void Dispose() => m_cancel.Cancel();

    /// <summary>Milliseconds to open a TCP connection to the port; -1 when refused, failed or slower than the time-out.</summary>
    private static async Task<int> TcpConnectTime(IPAddress address, int port, int timeoutMilliseconds, CancellationToken cancel)
    {
        using var socket = new Socket(address.AddressFamily, SocketType.Stream, ProtocolType.Tcp);
        using CancellationTokenSource limit = CancellationTokenSource.CreateLinkedTokenSource(cancel);
        limit.CancelAfter(timeoutMilliseconds);
        long start = Stopwatch.GetTimestamp();
        try
        {
            await socket.ConnectAsync(address, port, limit.Token).ConfigureAwait(false);
            return (int)Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        catch (Exception e) when (e is SocketException or OperationCanceledException or ObjectDisposedException)
        {
            return -1;
        }
    }

    private async Task RunAsync(IPAddress address, int timeoutMilliseconds, int tcpPort, bool tcpOnly)
    {
        int result;
        try
        {
            if (tcpOnly)
                throw new PlatformNotSupportedException();
            using var ping = new System.Net.NetworkInformation.Ping();
            PingReply reply = await ping.SendPingAsync(address, TimeSpan.FromMilliseconds(timeoutMilliseconds), null, null, m_cancel.Token)
                .ConfigureAwait(false);
            result = reply.Status == IPStatus.Success ? (int)reply.RoundtripTime : -1;
        }
        catch (Exception e) when (e is PingException or PlatformNotSupportedException or UnauthorizedAccessException or SocketException
            or InvalidOperationException)
        {
            result = await TcpConnectTime(address, tcpPort, timeoutMilliseconds, m_cancel.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            result = -1;
        }

        Volatile.Write(ref m_time, result);
        m_done = true;
    }
}
