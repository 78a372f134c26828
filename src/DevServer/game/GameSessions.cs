using SimpleNetCore;
using WhiskerAge.DevServer.Storage;

namespace WhiskerAge.DevServer.Game;

/// <summary>One open connection and the account logged in on it, if any.</summary>
public sealed class GameSession(Session session)
{
    public Session Session { get; } = session;

    public long ConnectionId => Session.ConnectionId;

    /// <summary>The account logged in on this connection; none before login, after logout and once replaced.</summary>
    public Account? Account { get; set; }

    /// <summary>When this connection is to be closed (its last message had time to leave); none while it stays.</summary>
    public DateTime? CloseAtUtc { get; set; }

    /// <summary>When the account logged in on this connection.</summary>
    public DateTime LoggedInUtc { get; set; }

    /// <summary>A binding whose login belongs to another account, waiting for the player's choice.</summary>
    public PendingMerge? PendingMerge { get; set; }

    /// <summary>A password is being checked or hashed away from the pump; the messages behind it wait in <see cref="Backlog"/>.</summary>
    public bool Busy { get; set; }

    /// <summary>The messages that came while <see cref="Busy"/>, in order.</summary>
    public Queue<object> Backlog { get; } = new();

    /// <summary>The answers waiting for this session's writes to be committed; none while nothing waits.</summary>
    public List<object>? Held { get; set; }

    /// <summary>The failed logins on this connection lately.</summary>
    public FailureWindow FailedLogins { get; } = new();
}

/// <summary>The login to bind and the account it belongs to now.</summary>
public sealed record PendingMerge(string LoginType, string TypeKey, string OwnerUserId);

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
