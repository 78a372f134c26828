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
