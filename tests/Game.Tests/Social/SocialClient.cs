using System.Text;
using SimpleNetCore;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Net.Client;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The game's client connected over the in-memory transport without threads, for views on the headless host.</summary>
internal sealed class SocialClient : IDisposable
{
    public SocialClient()
    {
        TypeRegistry.AddAssemblyForTests(typeof(SocialClient).Assembly);
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(Transport, new NetCustomJsonSerializer(), new NetMessageDispatcher());
        configuration.DisableMultithreading();
        NetClientManager.Init(configuration);
        NetClientManager.Connect("127.0.0.1", 7771);
        NetClientManager.Update(0f);
    }

    public FakeTransport Transport { get; } = new();

    /// <summary>A message as it arrives from the server: its typed event and the result event.</summary>
    public static void Receive(object message) =>
        new NetMessageDispatcher().DispatchMessage(new Session(1), message.GetType().Name, message);

    /// <summary>Every message written so far, as (class name, JSON).</summary>
    public List<(string Type, string Json)> Sent
    {
        get
        {
            NetClientManager.Update(0f);
            return [.. Transport.SentOf(NetProperty.Data).Select(Body)];
        }
    }

    public List<T> SentOf<T>() => [.. Sent.Where(s => s.Type == typeof(T).Name).Select(s => JsonUtils.FromJson<T>(s.Json)!)];

    public void Dispose() => NetClientManager.Stop();

    private static (string, string) Body(byte[] frame)
    {
        int at = 9;
        string name = Counted(frame, ref at);
        return (name, Counted(frame, ref at));
    }

    private static string Counted(byte[] frame, ref int at)
    {
        int count = (frame[at] << 24) | (frame[at + 1] << 16) | (frame[at + 2] << 8) | frame[at + 3];
        string text = Encoding.UTF8.GetString(frame, at + 4, count);
        at += 4 + count;
        return text;
    }
}
