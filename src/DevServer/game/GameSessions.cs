using SimpleNetCore;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Game;

/// <summary>
/// The open connections and which one each logged-in account uses. Used on the server's pump thread only: every
/// connect, disconnect and message arrives there.
/// </summary>
public sealed class GameSessions
{
    private readonly Dictionary<long, GameSession> m_byConnection = [];
    private readonly Dictionary<string, GameSession> m_byUser = new(StringComparer.Ordinal);

    public int Count => m_byConnection.Count;

    public int LoggedIn => m_byUser.Count;

    public GameSession Open(Session session)
    {
        var opened = new GameSession(session);
        m_byConnection[session.ConnectionId] = opened;
        return opened;
    }

    /// <summary>The connection's entry; a new one when the connect was not seen (so nothing acts without an entry).</summary>
    public GameSession Of(Session session) =>
        m_byConnection.TryGetValue(session.ConnectionId, out GameSession? known) && known.Session == session ? known : Open(session);

    /// <summary>The connection's entry; none when the connect was not seen.</summary>
    public GameSession? Find(Session session) =>
        m_byConnection.TryGetValue(session.ConnectionId, out GameSession? known) && known.Session == session ? known : null;

    public void Close(Session? session)
    {
        if (session == null || !m_byConnection.Remove(session.ConnectionId, out GameSession? closed))
            return;
        LogOut(closed);
    }

    /// <summary>The connection the account is logged in on, if any.</summary>
    public GameSession? OfUser(string userId) => m_byUser.GetValueOrDefault(userId);

    /// <summary>Logs the account in on this connection, in place of whatever it had.</summary>
    public void LogIn(GameSession session, Account account)
    {
        LogOut(session);
        session.Account = account;
        m_byUser[account.UserId] = session;
    }

    public void LogOut(GameSession session)
    {
        if (session.Account is { } account && m_byUser.TryGetValue(account.UserId, out GameSession? current) && current == session)
            m_byUser.Remove(account.UserId);
        session.Account = null;
        session.PendingMerge = null;
    }

    /// <summary>Whether the entry is the one of a connection still open.</summary>
    public bool IsOpen(GameSession session) =>
        m_byConnection.TryGetValue(session.ConnectionId, out GameSession? known) && known == session;

    /// <summary>The earliest closing time set; none when no connection is to be closed.</summary>
    public DateTime? NextClose()
    {
        DateTime? next = null;
        foreach (GameSession session in m_byConnection.Values)
        {
            if (session.CloseAtUtc is { } at && (next == null || at < next))
                next = at;
        }
        return next;
    }

    /// <summary>The connections whose closing time has come; each is given once.</summary>
    public List<GameSession> TakeDueCloses(DateTime utcNow)
    {
        var due = new List<GameSession>();
        foreach (GameSession session in m_byConnection.Values)
        {
            if (session.CloseAtUtc is { } at && at <= utcNow)
            {
                session.CloseAtUtc = null;
                due.Add(session);
            }
        }
        return due;
    }
}
