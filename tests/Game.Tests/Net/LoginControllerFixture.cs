using System.Text;
using SimpleNetCore;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Login;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>
/// The login controller started as the login-side module starts it, over the game's client on the in-memory
/// transport without threads, with the tourist and account logins and a recording analytics service.
/// </summary>
internal sealed class LoginControllerFixture : IDisposable
{
    private readonly SdkFixture m_sdk;
    private long m_connectionId;

    /// <param name="extra">Further scheme entries (kind, class name, SDKContent), after the log and the two logins.</param>
    public LoginControllerFixture(params (string Kind, string? Class, object? Content)[] extra)
        : this(SdkFixture.Started(false, [
            ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }),
            ("LoginScheme", nameof(AccountLoginSDKClass), new { m_SDKName = "AccountLogin" }),
            ("LoginScheme", nameof(TouristLoginSDKClass), new { m_SDKName = "Tourist" }),
            .. extra]))
    {
    }

    /// <summary>The same over an SDK facade already started with another scheme; disposing disposes it.</summary>
    public LoginControllerFixture(SdkFixture startedSdk)
    {
        m_sdk = startedSdk;
        TypeRegistry.AddAssemblyForTests(typeof(LoginControllerFixture).Assembly);
        NetLog = new NetLogCapture();
        // The login-side module starts before the network module creates the client.
        LoginController.Init();
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(Transport, new NetCustomJsonSerializer(), new NetMessageDispatcher());
        configuration.DisableMultithreading();
        NetClientManager.Init(configuration);
    }

    public FakeTransport Transport { get; } = new();

    public NetLogCapture NetLog { get; }

    public Framework.Utils.LogCapture Log => m_sdk.Log;

    /// <summary>The analytics events reported, as "name key=value,...".</summary>
    public List<string> Reports => [.. Recorder.Of("Log").Where(c => c.StartsWith("Log ", StringComparison.Ordinal)).Select(c => c[4..])];

    public void Connect()
    {
        NetClientManager.Connect("127.0.0.1", 7771);
        Pump();
        Assert.True(NetClientManager.IsConnect);
        m_connectionId = Transport.Connects.Count;
    }

    /// <summary>The server side closes the connection.</summary>
    public void Drop()
    {
        Transport.Drop(m_connectionId, EDisconnectReason.ConnectionFailed);
        Pump();
        Assert.False(NetClientManager.IsConnect);
    }

    /// <summary>One frame of the client: the queued frames are written, received ones handled.</summary>
    public static void Pump() => NetClientManager.Update(0f);

    /// <summary>Frames of game time for the resend, each <paramref name="step"/> seconds, with the client pumped.</summary>
    public static void RunSeconds(float seconds, float step = 0.1f)
    {
        for (float t = 0; t < seconds - 1e-4f; t += step)
        {
            LoginController.LoginUpdate(step);
            Pump();
        }
    }

    /// <summary>A message as the server's reading of it would arrive: its typed event and the result event.</summary>
    public static void Receive(object message) =>
        new NetMessageDispatcher().DispatchMessage(new Session(1), message.GetType().Name, message);

    /// <summary>Every message written so far, as (class name, JSON).</summary>
    public List<(string Type, string Json)> Sent
    {
        get
        {
            Pump();
            return [.. Transport.SentOf(NetProperty.Data).Select(Body)];
        }
    }

    public List<string> SentTypes => [.. Sent.Select(s => s.Type)];

    public void Dispose()
    {
        try
        {
            NetClientManager.Stop();
            NetLog.Dispose();
        }
        finally
        {
            m_sdk.Dispose();
        }
    }

    /// <summary>The quit as the application runs it: quit hooks, the modules' destroy (the client stops), the destroy hook.</summary>
    public static void Quit()
    {
        ApplicationManagerBase.s_OnApplicationQuit?.Invoke();
        NetClientManager.Stop();
        ApplicationManagerBase.s_OnDestroy?.Invoke();
    }

    public static UserLogin2Client Answer(int code = 0, string userID = "u1", string typeKey = "key-1", bool relogin = false, bool newPlayer = false) => new()
    {
        code = code,
        user = code == 0 ? new User { userID = userID, nickName = "Kit", typeKey = typeKey, loginType = "Tourist", playTime = 5, totalLoginDays = 2 } : null,
        reloginState = relogin,
        newPlayerState = newPlayer,
    };

    // Header (5 bytes) and counter (4), then the name and the JSON, each behind its big-endian byte count.
    private static (string, string) Body(byte[] frame)
    {
        int at = 9;
        string name = Counted(frame, ref at);
        string json = Counted(frame, ref at);
        return (name, json);
    }

    private static string Counted(byte[] frame, ref int at)
    {
        int count = (frame[at] << 24) | (frame[at + 1] << 16) | (frame[at + 2] << 8) | frame[at + 3];
        string text = Encoding.UTF8.GetString(frame, at + 4, count);
        at += 4 + count;
        return text;
    }
}
