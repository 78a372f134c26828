using SimpleNetManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.DevTools.Console;

/// <summary>
/// Opens the console server once and pumps it every frame from the persistent object "[ConsoleServer]". Never in
/// Release: the console is a developer tool.
/// </summary>
public sealed class ConsoleServerStarter : Behaviour
{
    public const string ObjectName = "[ConsoleServer]";

    private static ConsoleServerStarter? s_instance;
    private static bool isStart;

    static ConsoleServerStarter() => RunResets.Register(() =>
    {
        s_instance = null;
        isStart = false;
    });

    public static ConsoleServerStarter? Instance => s_instance;

    public static bool IsStart => isStart;

    public static void Init()
    {
        if (s_instance != null)
            return;
        var obj = new SceneObject(ObjectName);
        KeepAcrossScenes(obj);
        s_instance = obj.AddComponent<ConsoleServerStarter>();
    }

    /// <summary>True when this call started the server; false when it runs already, in Release, or it cannot start (logged).</summary>
    public static bool ConsoleStart()
    {
        if (isStart)
            return false;
        if (ApplicationManagerBase.AppMode == AppMode.Release)
        {
            EngineLog.Log("Remote console: off in Release.");
            return false;
        }

        ConsoleSettingData? settings = ConsoleSettingData.GetCofig();
        if (settings == null)
            return false;
        Init();
        try
        {
            RemoteDeviceInfo device = RemoteDeviceInfo.GetLocalDeviceInfo();
            device.otherData["ServerVersion"] = ServerVersionInfo.Version;
            device.otherData["MinClientVersion"] = ServerVersionInfo.MinClientVersion;
            NetServer.Start(settings.listenAddress, settings.netPort);
            if (settings.discovery)
                NetServer.DiscoverServer.Start(settings.listenAddress, NetServer.LocalPort, SimpleJsonUtils.ToJson(device) ?? "{}");
            NetServer.ServiceManager.Get<LoginService>()?.SetPlayerLoginHandler(new SimplePlayerLoginHandler());
            isStart = true;
            EngineLog.Log("Remote console listening on " + settings.listenAddress + ":" + NetServer.LocalPort
                + (settings.discovery ? ", discovery on" : ", discovery off"));
            if (!settings.HasCredentials)
                SimplePlayerLoginHandler.SayLoginOff();
            return true;
        }
        catch (Exception e)
        {
            NetServer.Stop();
            EngineLog.Error("Remote console could not start: " + e.Message);
            return false;
        }
    }

    protected override void Update()
    {
        if (ReferenceEquals(s_instance, this))
            NetServer.Update(Time.UnscaledDeltaTime);
    }

    protected override void OnApplicationQuit()
    {
        if (ReferenceEquals(s_instance, this))
            Stop();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(s_instance, this))
            return;
        Stop();
        s_instance = null;
    }

    private static void Stop()
    {
        if (!isStart)
            return;
        isStart = false;
        NetServer.Stop();
    }
}
