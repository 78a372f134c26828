using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A headless game against the development server started in-process on an ephemeral loopback port; both go, and
/// every static of the game is reset, after each test.
/// </summary>
public abstract class ServedGameTests : IDisposable
{
    protected readonly string m_serverData = TempFolder.New();
    protected readonly string m_url = "http://127.0.0.1:" + HeadlessGame.FreePort();
    protected readonly DevServerHost m_server;
    protected readonly HeadlessGame m_game;

    protected ServedGameTests()
    {
        m_server = EmbeddedServer.StartIfNeeded(m_url, m_serverData, 0) ?? throw new InvalidOperationException("no server");
        m_game = new HeadlessGame(m_url);
    }

    public void Dispose()
    {
        try
        {
            m_game.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
        GC.SuppressFinalize(this);
    }
}
