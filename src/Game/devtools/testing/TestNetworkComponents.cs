using WhiskerAge.DevTools.Console;
using WhiskerAge.Engine.ImmediateGui;

namespace WhiskerAge.DevTools.Testing;

/// <summary>A developer component for a test scene: the console server with its login service, stepped every frame.</summary>
public sealed class TestNetworkServer : Behaviour
{
    public int port = 9132;

    protected override void Start()
    {
        NetServer.ServiceManager.Add<LoginService>();
        NetServer.Start(port);
    }

    protected override void Update() => NetServer.Update(Time.DeltaTime);

    protected override void OnDestroy() => NetServer.Stop();
}

/// <summary>
/// A developer component for a test scene: the console client. A connects to the last server the local-network
/// discovery found, S logs in with the account key and password set on the component (no built-in values), D logs out.
/// </summary>
public sealed class TestNetworkClient : Behaviour
{
    public int port = 9132;
    public RemoteTagetInfo? remoteInfo;
    public string accountKey = "";
    public string password = "";

    protected override void Start()
    {
        NetClient.Init(port);
        NetClient.ControllerManager.Add<LoginController>();
        NetClient.DiscoveryServerManager.OnServerDiscover += info => remoteInfo = info;
        NetClient.DiscoveryServerManager.Start(port);
    }

    protected override void Update()
    {
        NetClient.Update(Time.DeltaTime);
        if (Input.GetKeyDown(Key.A) && remoteInfo?.address != null)
            NetClient.Start(remoteInfo.address);
        if (Input.GetKeyDown(Key.S))
            NetClient.ControllerManager.Get<LoginController>()?.LoginByAccount(accountKey, password);
        if (Input.GetKeyDown(Key.D))
            NetClient.ControllerManager.Get<LoginController>()?.Logout();
    }

    protected override void OnGUI()
    {
        Gui.Label(new Rect(0f, 0f, 600f, 40f), "Remote:" + remoteInfo?.address);
        Gui.Label(new Rect(0f, 40f, 600f, 40f), "Connect:" + (NetClient.NetManager?.IsConnected == true ? "True" : "False"));
    }

    protected override void OnDestroy() => NetClient.Stop();
}
