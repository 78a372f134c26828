using FrameWork.SDKManager;
using SimpleNetCore;
using WhiskerAge.App.Login;
using WhiskerAge.App.States;
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.Notices;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.App.Login;

/// <summary>
/// The login window on the shipped templates and tables, with the SDK facade on the shipped scheme, the login
/// controller listening and the game-server client on an in-memory transport. The selection service and the notices
/// never answer; tests raise the enter-game process's events themselves.
/// </summary>
internal sealed class LoginWindowFixture : IDisposable
{
    private readonly SharedWindowFixture m_windows;

    public LoginWindowFixture(params (string Key, string Value)[] channel)
    {
        m_windows = new SharedWindowFixture();
        IniConfigToolManager.ResetForTests();
        foreach ((string key, string value) in channel)
            IniConfigToolManager.SetString(null, key, value);
        SDKManager.Init();
        LoginController.Init();
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(Transport, new NetCustomJsonSerializer(), new NetMessageDispatcher());
        configuration.DisableMultithreading();
        NetClientManager.Init(configuration);
        // The selection and the notices never answer, so the enter-game process waits while the tests run frames.
        SelectNetworkController.SetServerUrl(m_silent.BaseUrl);
        NoLoginNotificationController.Init(m_silent.BaseUrl + "/GetNotificationInfo?");
    }

    private readonly TinyHttpServer m_silent = new(_ => null);

    public FakeTransport Transport { get; } = new();

    public SharedWindowFixture Windows => m_windows;

    public IApplicationStatus State => m_windows.State;

    public LogCapture Log => m_windows.Log;

    /// <summary>The "Login：" lines of the login controller, one per login started.</summary>
    public List<string> LoginsStarted => [.. Log.Infos.Where(l => l.StartsWith("Login：", StringComparison.Ordinal))];

    public LoginWindow Open() => State.OpenUI<LoginWindow>()!;

    public void Close(UIWindowBase window)
    {
        State.CloseUI(window, false);
        m_windows.Run(0.3f);
    }

    public void Run(float seconds) => m_windows.Run(seconds);

    public static void Connected() => InputNetworkEventProxy.DispatchStatusEvent(NetworkState.Connected);

    /// <summary>Replaces the shipped "LoginConfigData" with rows for these platforms, in this order.</summary>
    public static void LoginTable(params string[] platforms)
    {
        string text = "Key\tloginName\tUIIcon\tUseItem\tDescription\tLoginClassName\tSupportPlatform\tCustomInfo\n"
            + "type\tString\tString\tBool\tString\tString\tStringArray\tString\n"
            + "note\t\t\t\t\t\t\t\n"
            + "default\tTourist\tlogin_tourist\tfalse\tUI/LoginWindow/Tourist\tnone\tnull\tnone\n"
            + string.Concat(platforms.Select(p => p + "\t" + p + "\tlogin_tourist\tfalse\tUI/LoginWindow/Tourist\tnone\tnull\tnone\n"));
        DataManager.s_dataCache[LoginConfigDataGenerate.c_TableName] = DataTable.Analysis(text);
    }

    /// <summary>A press and release of the left button in the middle of the element, as the player would click it.</summary>
    public void Click(SceneObject target)
    {
        var host = m_windows.Host;
        host.Frame(); // the layout of a panel shown in this frame comes with the next one
        Vector3[] corners = new Vector3[4];
        ((RectTransform)target.Transform).GetWorldCorners(corners);
        float x = (corners[0].x + corners[2].x) / 2f, y = (corners[0].y + corners[2].y) / 2f;
        host.Input.MoveMouse(x, host.Graphics.Height - y);
        host.Frame();
        host.Input.PressMouse();
        host.Frame();
        host.Input.ReleaseMouse();
        host.Frame();
    }

    public void Type(string text)
    {
        m_windows.Host.Input.Type(text);
        m_windows.Host.Frame();
    }

    public void Dispose()
    {
        try
        {
            NetClientManager.Stop();
        }
        finally
        {
            m_windows.Dispose();
            m_silent.Dispose();
            IniConfigToolManager.ResetForTests();
            DataManager.ResetForTests();
            Preferences.DeleteAll();
        }
    }
}
