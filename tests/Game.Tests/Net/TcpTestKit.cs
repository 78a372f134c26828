using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using SimpleTCP;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>The transport's log hooks are process-wide, so its tests run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class TcpCollection
{
    public const string Name = "TCP transport";
}

/// <summary>Records the transport's log lines while alive and puts the previous hooks back afterwards.</summary>
internal sealed class TcpLogCapture : IDisposable
{
    private readonly Action<string> m_log = Logger.Log;
    private readonly Action<string> m_warning = Logger.LogWarning;
    private readonly Action<string> m_error = Logger.LogError;

    public TcpLogCapture()
    {
        Logger.Log = Infos.Enqueue;
        Logger.LogWarning = Infos.Enqueue;
        Logger.LogError = Errors.Enqueue;
    }

    public ConcurrentQueue<string> Infos { get; } = new();

    public ConcurrentQueue<string> Errors { get; } = new();

    public void Dispose()
    {
        Logger.Log = m_log;
        Logger.LogWarning = m_warning;
        Logger.LogError = m_error;
    }
}

internal static class TcpTestKit
{
    /// <summary>How long a wait for a condition goes on before the test takes the transport for hung: a guard, not a speed.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <summary>Polls until the condition holds; fails after <see cref="Patience"/>.</summary>
    public static void WaitUntil(Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                Assert.Fail("Timed out waiting for " + what);
            Thread.Sleep(2);
        }
    }

    /// <summary>The next event of a client or server, waiting for it.</summary>
    public static Message Next(Common transport)
    {
        Message message = default;
        WaitUntil(() => transport.GetNextMessage(out message), "a transport event");
        return message;
    }

    /// <summary>Every event still queued.</summary>
    public static List<Message> Drain(Common transport)
    {
        var all = new List<Message>();
        while (transport.GetNextMessage(out Message message))
            all.Add(message);
        return all;
    }

    public static byte[] Frame(byte[] payload) => [.. Utils.IntToBytesBigEndian(payload.Length), .. payload];

    public static byte[] Bytes(string text) => System.Text.Encoding.UTF8.GetBytes(text);

    public static Server StartServer()
    {
        var server = new Server();
        Assert.True(server.Start(0));
        Assert.NotEqual(0, server.LocalPort);
        return server;
    }

    /// <summary>A plain socket connected to 127.0.0.1 at <paramref name="port"/>, writing each send at once.</summary>
    public static Socket RawPeer(int port)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp) { NoDelay = true, ReceiveTimeout = 10_000 };
        socket.Connect(IPAddress.Loopback, port);
        return socket;
    }

    /// <summary>A listening plain socket on an ephemeral loopback port.</summary>
    public static Socket RawListener()
    {
        var listener = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        listener.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        listener.Listen(5);
        return listener;
    }

    public static int PortOf(Socket socket) => ((IPEndPoint)socket.LocalEndPoint!).Port;

    /// <summary>A loopback port that nothing listens on.</summary>
    public static int ClosedPort()
    {
        using Socket probe = RawListener();
        return PortOf(probe);
    }

    /// <summary>Reads one frame's payload from a plain socket.</summary>
    public static byte[] ReadFrame(Socket socket)
    {
        byte[] header = ReadExactly(socket, 4);
        return ReadExactly(socket, Utils.BytesToIntBigEndian(header));
    }

    public static byte[] ReadExactly(Socket socket, int count)
    {
        byte[] bytes = new byte[count];
        int read = 0;
        while (read < count)
        {
            int n = socket.Receive(bytes, read, count - read, SocketFlags.None);
            if (n == 0)
                throw new EndOfStreamException("peer closed after " + read + " of " + count + " bytes");
            read += n;
        }
        return bytes;
    }

    /// <summary>True once the peer has closed: a read returns 0 bytes (or the connection was reset).</summary>
    public static bool ReadsEndOfStream(Socket socket)
    {
        try
        {
            byte[] one = new byte[1];
            return socket.Receive(one) == 0;
        }
        catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionReset)
        {
            return true;
        }
    }
}
