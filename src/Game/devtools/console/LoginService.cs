using SimpleNetCore;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>The login check a console server asks: 0 with a new player accepts, any other code refuses.</summary>
public abstract class PlayerLoginHandlerBase
{
    /// <param name="msg">The request, its <see cref="Login2Server.password"/> already decoded to the digest text.</param>
    public abstract uint LoginLogic(Login2Server msg, Session session, out Player? player);
}

/// <summary>
/// The console's own check: the request's key and password digest must equal the settings', compared in constant
/// time. Without both settings every login is refused, said once in the log.
/// </summary>
public sealed class SimplePlayerLoginHandler : PlayerLoginHandlerBase
{
    private static bool s_saidOff;

    static SimplePlayerLoginHandler() => RunResets.Register(() => s_saidOff = false);

    /// <summary>Says, once a run, that no login can succeed.</summary>
    public static void SayLoginOff()
    {
        if (s_saidOff)
            return;
        s_saidOff = true;
        EngineLog.Warning("Remote console: no login key and password are set (" + ConsoleSettingData.KeyVariable + ", "
            + ConsoleSettingData.PasswordVariable + "), so every login is refused.");
    }

    public override uint LoginLogic(Login2Server msg, Session session, out Player? player)
    {
        ArgumentNullException.ThrowIfNull(msg);
        player = null;
        ConsoleSettingData? settings = ConsoleSettingData.GetCofig();
        if (settings is not { HasCredentials: true })
        {
            SayLoginOff();
            return Login2Client.Refused;
        }

        // Both compared whatever the first gives, so the time says nothing about which one was wrong.
        bool key = ConsolePassword.SameText(msg.key, settings.loginKey);
        bool password = ConsolePassword.SameText(msg.password, settings.loginPassword);
        if (!(key & password))
            return Login2Client.Refused;
        player = new Player(session, Guid.NewGuid().ToString("D"));
        return Login2Client.Ok;
    }
}

/// <summary>
/// The server side of the console login and logout. After <see cref="MaxFailures"/> refused logins in a row (from
/// any connection) every login is refused for <see cref="LockOut"/> without being checked.
/// </summary>
public sealed class LoginService : ServiceBase
{
    public const int MaxFailures = 5;
    public static readonly TimeSpan LockOut = TimeSpan.FromMinutes(1);

    /// <summary>The clock of the lock-out; tests give their own.</summary>
    internal static Func<DateTime> UtcNow = () => DateTime.UtcNow;

    private PlayerLoginHandlerBase? playerLoginHandler;
    private int m_failures;
    private DateTime m_lockedUntil = DateTime.MinValue;

    static LoginService() => RunResets.Register(() => UtcNow = () => DateTime.UtcNow);

    public event Action<Player>? OnPlayerLogin;
    public event Action<Player>? OnPlayerLoginAfter;
    public event Action<Player>? OnPlayerLogout;

    public void SetPlayerLoginHandler(PlayerLoginHandlerBase? handler) => playerLoginHandler = handler;

    private static PlayerManager Players => PlayerManager.Shared;

    public override void OnStart()
    {
        msgManager?.RegisterMsgEvent<Login2Server>(OnLoginMsg);
        msgManager?.RegisterMsgEvent<Logout2Server>(OnLogoutMsg);
        if (netManager != null)
            netManager.OnPeerDisconnected += OnPeerDisconnected;
    }

    public override void OnStop()
    {
        msgManager?.UnregisterMsgEvent<Login2Server>(OnLoginMsg);
        msgManager?.UnregisterMsgEvent<Logout2Server>(OnLogoutMsg);
        if (netManager != null)
            netManager.OnPeerDisconnected -= OnPeerDisconnected;
    }

    private void OnLoginMsg(NetMessageData data)
    {
        if (data.session is not { } session || data.GetMessage<Login2Server>() is not { } msg)
            return;
        var answer = new Login2Client
        {
            appData = new AppData { serverAppName = Application.ProductName, serverAppVersion = Application.Version },
        };
        Player? player = null;
        if (Players.IsLogin(session))
        {
            answer.code = Login2Client.AlreadyLoggedIn;
        }
        else if (UtcNow() < m_lockedUntil)
        {
            answer.code = Login2Client.Refused;
        }
        else
        {
            answer.code = Check(msg, session, out player);
            if (answer.code is Login2Client.Refused or Login2Client.BadPassword)
                Failed();
            else if (answer.code == Login2Client.Ok)
                m_failures = 0;
        }

        if (answer.code == Login2Client.Ok && player != null)
            answer.playerID = player.playerID;
        Send(session, answer);
        if (answer.code != Login2Client.Ok || player == null)
            return;
        Players.AddPlayer(player);
        OnPlayerLogin?.Invoke(player);
        OnPlayerLoginAfter?.Invoke(player);
    }

    private uint Check(Login2Server msg, Session session, out Player? player)
    {
        player = null;
        var decoded = new Login2Server { loginType = msg.loginType, key = msg.key, password = "" };
        if (!string.IsNullOrEmpty(msg.password))
        {
            try
            {
                decoded.password = ConsolePassword.Decode(msg.password);
            }
            catch (Exception e)
            {
                // The field itself stays out of the log: it is as good as the password.
                EngineLog.Error("password Decrypt error: " + e.GetType().Name);
                return Login2Client.BadPassword;
            }
        }

        if (playerLoginHandler == null)
            return Login2Client.NoLoginCheck;
        uint code = playerLoginHandler.LoginLogic(decoded, session, out player);
        if (code != Login2Client.Ok)
        {
            player = null;
            return code;
        }

        if (player == null || Players.IsLogin(player.playerID))
        {
            player = null;
            return Login2Client.SamePlayer;
        }

        return code;
    }

    private void Failed()
    {
        if (++m_failures < MaxFailures)
            return;
        m_failures = 0;
        m_lockedUntil = UtcNow() + LockOut;
        EngineLog.Warning("Remote console: " + MaxFailures + " refused logins; every login is refused for a minute.");
    }

    private void OnLogoutMsg(NetMessageData data)
    {
        Player? player = Players.GetPlayer(data.session);
        EngineLog.Log("服务端接收登出:" + player);
        LogoutAction(player);
    }

    private void OnPeerDisconnected(Session? session, EDisconnectInfo info) => LogoutAction(Players.GetPlayer(session));

    public void LogoutAction(Player? player)
    {
        if (player == null || !Players.IsLogin(player.session))
            return;
        Players.RemovePlayer(player);
        OnPlayerLogout?.Invoke(player);
        Send(player.session, new Logout2Client());
    }
}
