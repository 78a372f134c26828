/*
 * Runs the client end of the console: connection, controllers, discovery and login state. Init
 * builds the network manager and hands it to the controllers; only then can Start connect, and the
 * controllers start only if that succeeds. Update drives the parts from the caller's loop, and
 * Stop drops the network manager, so Init is needed before the next Start. The login controller
 * sends requests and changes its state later, when the answer or a disconnect arrives through the
 * handlers it registered.
 */
using System.Net;
using SimpleNetCore;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>
/// The console client: the console server's message layer from the other end, its controllers and the discovery
/// searchers. Driven from one thread.
/// </summary>
public static class NetClient
{
    private static NetworkClientManager? netManager;
    private static int m_port;
    private static DiscoveryPeerManager discoveryServerManager = new();
    private static ClientControllerManager controllerManager = new();

    /// <summary>
    /// Stop must run first, while the fields still point at the old managers; replacing them
    /// earlier would leave the old ones running.
    /// </summary>
    static NetClient() => RunResets.Register(() =>
    {
        Stop();
        OnInit = null;
        discoveryServerManager = new DiscoveryPeerManager();
        controllerManager = new ClientControllerManager();
    });

    public static Action? OnInit { get; set; }

    public static NetworkClientManager? NetManager => netManager;

    public static DiscoveryPeerManager DiscoveryServerManager => discoveryServerManager;

    public static ClientControllerManager ControllerManager => controllerManager;

    public static int Port => m_port;

    /// <summary>The player of the current session, once logged in.</summary>
    public static Player? Player => controllerManager.Get<LoginController>()?.Player;

    /// <summary>Builds and starts the client; discovery is started apart (<see cref="DiscoveryPeerManager.Start(int)"/>).</summary>
    public static void Init(int port)
    {
        // Kept because Start takes only an address and connects to this port.
        m_port = port;
        NetDebug.Log = text => EngineLog.Log(text);
        NetDebug.LogWarning = text => EngineLog.Warning(text);
        NetDebug.LogError = text => EngineLog.Error(text);
        var transport = new SimpleTCPTransport(false);
        var dispatcher = new MessageDispatcher(false);
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(transport, new NetCustomSerializer(), dispatcher);
        configuration.EnablePing();
        // Matches the compression and encryption the server configures; a change on one end has to
        // be made on the other too.
        configuration.SetMsgCompress("gzip").EnableEncryption();
        netManager = new NetworkClientManager(configuration);
        netManager.Start();
        // The controllers get their manager before OnInit is raised, so a subscriber can already
        // reach them.
        controllerManager.Init(netManager);
        OnInit?.Invoke();
    }

    public static void Start(string ip)
    {
        // Reached when Init has not run, or when Stop has run since.
        if (netManager == null)
            throw new InvalidOperationException("no SetNetworkServerManager!");
        if (netManager.Connect(ip, m_port))
            controllerManager.StartAll();
    }

    public static void Start(IPAddress address) => Start(address.ToString());

    public static void Update(float deltaTime)
    {
        // Before Init only the controllers and discovery are updated; discovery does not depend on
        // a connection.
        netManager?.Update(deltaTime);
        controllerManager.Update(deltaTime);
        discoveryServerManager.Update(deltaTime);
    }

    public static void Stop()
    {
        discoveryServerManager.Close();
        netManager?.Stop();
        netManager = null;
        controllerManager.StopAll();
    }

    /// <summary>Queues one message; false while not connected.</summary>
    public static bool Send<T>(T message) => netManager != null && netManager.Send(message);
}

/// <summary>The client side of the console login: builds the password field and keeps the login state.</summary>
public sealed class LoginController : ClientControllerBase
{
    private bool isLogin;
    private string? key;
    private string? password;
    private Player? m_player;

    public bool IsLogin => isLogin;

    public Player? Player => m_player;

    public event Action<Login2Client>? Onlogin;
    public event Action<Logout2Client>? OnLogout;

    public override void OnInit()
    {
        msgManager?.RegisterMsgEvent<Login2Client>(OnLoginEvent);
        msgManager?.RegisterMsgEvent<Logout2Client>(OnLogoutEvent);
        if (netManager != null)
            netManager.OnNetConnectStateChange += OnConnectState;
    }

    public override void OnStop()
    {
        msgManager?.UnregisterMsgEvent<Login2Client>(OnLoginEvent);
        msgManager?.UnregisterMsgEvent<Logout2Client>(OnLogoutEvent);
        if (netManager != null)
            netManager.OnNetConnectStateChange -= OnConnectState;
    }

    /// <summary>Sends the login request; false when not connected.</summary>
    public bool LoginByAccount(string key, string password)
    {
        // Recorded before sending, so ReLogin can repeat the attempt even when this one could not
        // be sent or was refused.
        this.key = key;
        this.password = password;
        bool sent = netManager != null && netManager.Send(new Login2Server
        {
            loginType = LoginType.Account,
            key = key,
            password = ConsolePassword.Build(password),
        });
        EngineLog.Log("Send Res:" + sent);
        return sent;
    }

    public bool ReLogin()
    {
        // Only a missing key blocks the retry; a null password is sent as an empty one.
        if (key == null)
        {
            EngineLog.Error("No record key password to login!");
            return false;
        }

        return LoginByAccount(key, password ?? "");
    }

    public void Logout()
    {
        // Only asks the server. The local login state stays until the logout answer or a
        // disconnect clears it.
        if (isLogin)
            netManager?.Send(new Logout2Server());
    }

    public void RemovePlayer()
    {
        m_player = null;
        isLogin = false;
    }

    private void OnConnectState(NetConnectState state, EDisconnectInfo info)
    {
        // A login is bound to its connection, so losing the connection ends it here without
        // raising OnLogout.
        if (state == NetConnectState.DisConnected)
            RemovePlayer();
    }

    private void OnLoginEvent(NetMessageData data)
    {
        if (data.GetMessage<Login2Client>() is not { } msg)
            return;
        // A refused login leaves the existing state as it is, but the event below is still raised,
        // so subscribers must check the code themselves.
        if (msg.code == Login2Client.Ok && data.session != null)
        {
            isLogin = true;
            // An answer without a player id still needs a usable one, so the player becomes "001".
            m_player = new Player(data.session, string.IsNullOrEmpty(msg.playerID) ? "001" : msg.playerID);
            m_player.AddData(msg.appData);
        }

        // Raised after the state is set, so a subscriber to a successful login can already read
        // Player.
        Onlogin?.Invoke(msg);
        EngineLog.Log("登录返回:" + msg.code);
    }

    private void OnLogoutEvent(NetMessageData data)
    {
        EngineLog.Log("客户端接收登出");
        // A logout that arrives after the state was cleared, for example by a disconnect, is
        // ignored and raises no event.
        if (!isLogin)
            return;
        // Subscribers are told before the player is removed and can still read Player. If the body
        // cannot be read, the event is skipped but the state is cleared all the same.
        if (data.GetMessage<Logout2Client>() is { } msg)
            OnLogout?.Invoke(msg);
        RemovePlayer();
    }
}
