/*
 * Routes console messages to the handlers registered for their type and records which connections
 * have logged in. Registration files a handler in one of two tables, depending on whether the
 * message type needs a login. Dispatch looks the name up in the login table first and, on the
 * server, asks the player registry whether the session belongs to a player. So a Player must be
 * added to the registry before that connection's protected messages get through. The handler
 * tables carry no lock, while the registry locks each access because other threads read it.
 */
using SimpleNetCore;

namespace WhiskerAge.DevTools.Console;

/// <summary>
/// The console's message handler on both ends: handlers by the message type's short class name. On the server a
/// message from a connection without a logged-in player is refused unless its type is an <see cref="INoLoginMsg"/>.
/// Main thread only.
/// </summary>
public sealed class MessageDispatcher : IMessageHandler
{
    private readonly Dictionary<string, MessageHandlerDelegate?> messageHandlers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MessageHandlerDelegate?> noLoginMessageHandlers = new(StringComparer.Ordinal);
    private readonly PlayerManager? players;

    /// <param name="players">Whose logins the server's filter checks; the process-wide registry when none.</param>
    public MessageDispatcher(bool isServer, PlayerManager? players = null)
        : base(isServer)
    {
        this.players = players;
    }

    /// <summary>
    /// Looked up on each use rather than stored, so that after a run reset the filter asks the new
    /// shared registry and not the discarded one.
    /// </summary>
    private PlayerManager Players => players ?? PlayerManager.Shared;

    public override void DispatchMessage(Session session, object msgType, object msgData)
    {
        // A null type becomes the empty name, which matches no registered class name, so the
        // message is dropped.
        string name = msgType as string ?? msgType?.ToString() ?? "";
        if (messageHandlers.TryGetValue(name, out MessageHandlerDelegate? handler))
        {
            // The login check runs only for names found in the login table. A name in neither
            // table ends without a log line, and a client skips the check altogether.
            if (IsServer && !Players.IsLogin(session))
            {
                EngineLog.Error("No Login cant use msg:" + name);
                return;
            }

            handler?.Invoke(new NetMessageData(name, session, msgData));
            return;
        }

        if (noLoginMessageHandlers.TryGetValue(name, out MessageHandlerDelegate? open))
            open?.Invoke(new NetMessageData(name, session, msgData));
    }

    public override void RegisterMsgEvent<T>(MessageHandlerDelegate handler)
    {
        Dictionary<string, MessageHandlerDelegate?> table = TableOf<T>();
        string name = typeof(T).Name;
        // Handlers of one type are chained into a single delegate and run in the order of
        // registration; one registered twice runs twice. The stored value may be null after an
        // unregistration, and null plus a handler is just that handler.
        table[name] = table.TryGetValue(name, out MessageHandlerDelegate? had) ? had + handler : handler;
    }

    public override void UnregisterMsgEvent<T>(MessageHandlerDelegate handler)
    {
        Dictionary<string, MessageHandlerDelegate?> table = TableOf<T>();
        string name = typeof(T).Name;
        if (!table.TryGetValue(name, out MessageHandlerDelegate? had))
        {
            EngineLog.Error("No RegisterMessage:" + name);
            return;
        }

        // Taking away the last handler leaves the key with a null delegate, which is why dispatch
        // invokes with a null check. A further unregistration of that type then finds the key and
        // logs nothing.
        table[name] = had - handler;
    }

    /// <summary>
    /// The table follows from the type alone, so registering and unregistering the same type reach
    /// the same one.
    /// </summary>
    private Dictionary<string, MessageHandlerDelegate?> TableOf<T>() =>
        typeof(INoLoginMsg).IsAssignableFrom(typeof(T)) ? noLoginMessageHandlers : messageHandlers;
}

/// <summary>One logged-in connection.</summary>
public sealed class Player
{
    private readonly Dictionary<Type, object> playerDataDic = [];

    public Player(Session session, string playerID)
    {
        this.session = session;
        this.playerID = playerID;
    }

    public Session session { get; }

    public string playerID { get; }

    public void AddData(object? data)
    {
        // Keyed by the runtime type, one object per type: a second of the same type replaces the
        // first. GetData must ask for that exact type; asking for a base class or interface finds
        // nothing.
        if (data != null)
            playerDataDic[data.GetType()] = data;
    }

    public T? GetData<T>() where T : class => playerDataDic.GetValueOrDefault(typeof(T)) as T;

    public override string ToString() => playerID;
}

/// <summary>
/// The logged-in players by id. Read from any thread (the log service sends from the logging thread), so every
/// access takes one lock and <see cref="GetAllPlayers"/> gives a snapshot.
/// </summary>
public sealed class PlayerManager
{
    private static PlayerManager s_shared = new();

    private readonly object m_lock = new();
    private readonly Dictionary<string, Player> players = new(StringComparer.Ordinal);

    static PlayerManager() => Framework.Singletons.RunResets.Register(() => s_shared = new PlayerManager());

    /// <summary>The console server's players.</summary>
    public static PlayerManager Shared => s_shared;

    public void AddPlayer(Player player)
    {
        ArgumentNullException.ThrowIfNull(player);
        lock (m_lock)
            players[player.playerID] = player;
    }

    public void RemovePlayer(Player? player)
    {
        if (player == null)
            return;
        lock (m_lock)
            players.Remove(player.playerID);
    }

    public Player? GetPlayer(string? playerID)
    {
        if (playerID == null)
            return null;
        lock (m_lock)
            return players.GetValueOrDefault(playerID);
    }

    public Player? GetPlayer(Session? session)
    {
        if (session == null)
            return null;
        lock (m_lock)
        {
            // The map is keyed by id, so finding a session means walking the players and comparing
            // by reference.
            foreach (Player player in players.Values)
            {
                if (ReferenceEquals(player.session, session))
                    return player;
            }
        }

        return null;
    }

    public bool IsLogin(Session? session) => GetPlayer(session) != null;

    public bool IsLogin(string? playerID) => GetPlayer(playerID) != null;

    public Player[] GetAllPlayers()
    {
        lock (m_lock)
            return [.. players.Values];
    }

    public void Clear()
    {
        lock (m_lock)
            players.Clear();
    }
}
