using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A development server on free loopback ports and the headless games started against it, one after another as a
/// player restarts the game. Disposing stops them all and forgets the run's static state.
/// </summary>
internal sealed class ServerRun : IDisposable
{
    private readonly List<HeadlessGame> m_games = [];

    public ServerRun()
    {
        HttpPort = HeadlessGame.FreePort();
        Server = EmbeddedServer.StartIfNeeded("http://127.0.0.1:" + HttpPort, TempFolder.New(), HeadlessGame.FreePort())
            ?? throw new InvalidOperationException("no server");
    }

    public int HttpPort { get; }

    public DevServerHost Server { get; }

    /// <summary>A game on the given save (a new one when null), started as the executable starts it.</summary>
    public HeadlessGame Start(string? dataDirectory)
    {
        var game = new HeadlessGame("http://127.0.0.1:" + HttpPort, dataDirectory);
        m_games.Add(game);
        Startup.Begin();
        return game;
    }

    /// <summary>Ends the game as the executable does, then forgets the process's static state as a new process would.</summary>
    public void Quit(HeadlessGame game)
    {
        game.Dispose();
        m_games.Remove(game);
        RunResets.ResetAll();
    }

    public void Dispose()
    {
        try
        {
            foreach (HeadlessGame game in m_games)
                game.Dispose();
        }
        finally
        {
            Server.Dispose();
            RunResets.ResetAll();
        }
    }
}
