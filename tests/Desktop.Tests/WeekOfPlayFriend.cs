using System.Diagnostics;
using SimpleNetCore;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// The week's friend on a client of its own: the game's state belongs to the whole process, so the friend speaks the
/// game's messages over its own connection to the development server; what arrives is only recorded.
/// </summary>
internal sealed class WeekOfPlayFriend : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(2);

    private readonly Recorder m_recorder = new();
    private readonly NetworkClientManager m_client;

    public WeekOfPlayFriend(int port, string account)
    {
        var configuration = ClientConfiguration.NewDefaultConfiguration(new SimpleTCPTransport(false), new NetCustomJsonSerializer(), m_recorder);
        m_client = new NetworkClientManager(configuration);
        m_client.Start();
        Assert.True(m_client.Connect("127.0.0.1", port));
        Pump(() => m_client.IsConnected, "the connection");
        UserLogin2Server login = LoginController.GetLoginMessage(LoginPlatform.AccountLogin, account, MD5Utils.GetObjectMD5("pw"));
        Assert.Equal(ErrorCodeDefine.Success, Ask<UserLogin2Client>(login).code);
    }

    public void Send<T>(T message) => Assert.True(m_client.Send(message), "not sent: " + typeof(T).Name);

    public T Next<T>()
    {
        object? found = null;
        Pump(() => (found = m_recorder.Received.FirstOrDefault(m => m is T)) != null, "a " + typeof(T).Name);
        m_recorder.Received.Remove(found!);
        return (T)found!;
    }

    public T Ask<T>(object request)
    {
        Send(request);
        return Next<T>();
    }

    /// <summary>One round of the friend's connection, as the game's frames run between.</summary>
    public void Update() => m_client.Update(0.016f);

    public bool Has<T>() => m_recorder.Received.Any(m => m is T);

    public void Dispose() => m_client.Stop();

    private void Pump(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > s_patience)
                Assert.Fail("Timed out waiting for " + what);
            m_client.Update(0.016f);
            Thread.Sleep(1);
        }
    }

    private sealed class Recorder() : IMessageHandler(false)
    {
        public List<object> Received { get; } = [];

        public override void DispatchMessage(Session session, object msgType, object msgData) => Received.Add(msgData);
    }
}
