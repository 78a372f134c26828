using System.Net;
using System.Net.Sockets;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer;

/// <summary>The running TCP side of the server, where the game's messages are answered.</summary>
public interface IGameServerSide
{
    /// <summary>The TCP port it listens on.</summary>
    int Port { get; }

    /// <summary>Closes every session and the listener; returns when its threads have ended.</summary>
    void Stop();
}

/// <summary>
/// Starts the TCP side on <paramref name="address"/>:<paramref name="port"/> (0 for any free port). A port that is
/// taken throws <see cref="SocketException"/> with <see cref="SocketError.AddressAlreadyInUse"/>.
/// </summary>
public delegate IGameServerSide GameServerStarter(DevServerStore store, IPAddress address, int port, Action<string> log);

/// <summary>A TCP side that only holds its port and closes every connection at once.</summary>
internal sealed class IdleGameServerSide : IGameServerSide
{
    private readonly TcpListener m_listener;
    private readonly Thread m_thread;

    private IdleGameServerSide(IPAddress address, int port)
    {
        m_listener = new TcpListener(address, port);
        m_listener.Start();
        Port = ((IPEndPoint)m_listener.LocalEndpoint).Port;
        m_thread = new Thread(Accept) { IsBackground = true, Name = "DevServer idle TCP" };
        m_thread.Start();
    }

    public int Port { get; }

    public static IGameServerSide Start(DevServerStore store, IPAddress address, int port, Action<string> log) =>
        new IdleGameServerSide(address, port);

    public void Stop()
    {
        m_listener.Stop();
        m_thread.Join();
    }

    private void Accept()
    {
        try
        {
            while (true)
                m_listener.AcceptSocket().Dispose();
        }
        catch (SocketException)
        {
        }
        catch (ObjectDisposedException)
        {
        }
    }
}
