/*
 * Gives the console tests a booted game and clients that talk to it over TCP. ConsoleRig installs
 * the settings, boots an AppHost and owns each client that Connect makes; TestConsoleClient
 * records what it receives. A test sends, calls Pump until a condition holds, and then asserts on
 * Of or Received. Pump is what runs the game's frames and updates the clients, so a test that only
 * sends would see no answer. Settings and port go through static members, so rigs are used one
 * after the other.
 */
using SimpleNetCore;
using WhiskerAge.DevTools.Console;
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Tests.App.Boot;

namespace WhiskerAge.Game.Tests.DevTools.Console;

/// <summary>
/// The game booted headless with the console module and the given console settings (any free port unless one is
/// named), and console clients connected to it over TCP on 127.0.0.1. Waits pump the game's frames and the clients.
/// </summary>
internal sealed class ConsoleRig : IDisposable
{
    public const string Key = "424242";
    public const string Password = "correct horse";

    /// <summary>
    /// Clients made by Connect. Pump updates them all and Dispose closes them.
    /// </summary>
    private readonly List<TestConsoleClient> m_clients = [];

    /// <summary>
    /// Settings passed in replace the default credentials as a whole, so a test that leaves one out
    /// gets a console without it. When functions is null, the invoking service keeps its own source
    /// of types.
    /// </summary>
    public ConsoleRig(Dictionary<string, string>? settings = null, AppMode mode = AppMode.Developing, Func<IEnumerable<Type>>? functions = null)
    {
        Dictionary<string, string> values = settings ?? Credentials();
        // Port 0 lets the system pick a free port. TryAdd keeps a port the test has named, and it
        // writes into the caller's own dictionary.
        values.TryAdd(ConsoleSettingData.PortVariable, "0");
        App = new AppHost(AppHost.Config(mode, typeof(RemoteConsoleModuleAdapter)));
        // The static hooks are set before Boot, because the console starts there.
        ConsoleSettingData.SettingSource = name => values.GetValueOrDefault(name);
        if (functions != null)
            RemoteInvokingService.CandidateTypes = functions;
        App.Boot();
    }

    public AppHost App { get; }

    /// <summary>
    /// Returns a new dictionary on each call, so a caller can add settings without affecting
    /// another test.
    /// </summary>
    public static Dictionary<string, string> Credentials() => new()
    {
        [ConsoleSettingData.KeyVariable] = Key,
        [ConsoleSettingData.PasswordVariable] = Password,
    };

    /// <summary>
    /// The port actually bound, not the 0 that was asked for; it is 0 when the console has not
    /// opened.
    /// </summary>
    public static int Port => NetServer.LocalPort;

    public TestConsoleClient Connect()
    {
        var client = new TestConsoleClient();
        // The client must be in the list before the wait below, because Pump updates only listed
        // clients.
        m_clients.Add(client);
        client.Connect(Port);
        Pump(() => client.IsConnected, "the client connects");
        return client;
    }

    /// <summary>A client logged in with the right key and password, everything its login sent taken.</summary>
    public TestConsoleClient LoggedIn()
    {
        TestConsoleClient client = Connect();
        client.Send(new Login2Server { key = Key, password = ConsolePassword.Build(Password) });
        Pump(() => client.Of<Login2Client>().Length == 1, "the login answer");
        Assert.Equal(Login2Client.Ok, client.Of<Login2Client>()[0].code);
        // The states, lists and kept log lines sent on login are still arriving when the answer is
        // there. Waiting for them here keeps them out of the counts a test takes afterwards.
        Barrier(client);
        return client;
    }

    /// <summary>Asks "AppInfo" for the state it has: its answer comes after everything sent before.</summary>
    public void Barrier(TestConsoleClient client)
    {
        // The login itself already brings one AppInfo state, so the wait is for one more than the
        // count so far, not for the first.
        int before = client.Of<FunctionSwitch2Client>().Count(s => s.functionName == "AppInfo");
        client.Send(new FunctionSwitch2Server { functionName = "AppInfo", isOpenFunction = true });
        Pump(() => client.Of<FunctionSwitch2Client>().Count(s => s.functionName == "AppInfo") > before, "the barrier's answer");
    }

    public void Pump(Func<bool> done, string what) => Waiting.Until(done, () =>
    {
        App.Host.Frame();
        foreach (TestConsoleClient client in m_clients)
            client.Update();
    }, what);

    public void Dispose()
    {
        foreach (TestConsoleClient client in m_clients)
            client.Dispose();
        App.Dispose();
    }
}

/// <summary>A console client on the message layer that keeps every console message it receives, in order.</summary>
internal sealed class TestConsoleClient : IDisposable
{
    private readonly NetworkClientManager m_client;
    /// <summary>
    /// One list for all message types, so that the order between different types can be checked
    /// too.
    /// </summary>
    private readonly List<object> m_received = [];

    public TestConsoleClient()
    {
        var dispatcher = new MessageDispatcher(false);
        ClientConfiguration configuration = ClientConfiguration.NewDefaultConfiguration(new SimpleTCPTransport(false), new NetCustomSerializer(), dispatcher);
        configuration.SetMsgCompress("gzip").EnableEncryption();
        m_client = new NetworkClientManager(configuration);
        m_client.Start();
        // Only types registered here are recorded. For another message type Of would stay empty
        // until it gets a line of its own.
        On<Login2Client>(dispatcher);
        On<Logout2Client>(dispatcher);
        On<FunctionSwitch2Client>(dispatcher);
        On<LogData2Client>(dispatcher);
        On<AppInfoData2Client>(dispatcher);
        On<MethodData2Client>(dispatcher);
        On<UseMethod2Client>(dispatcher);
    }

    public bool IsConnected => m_client.IsConnected;

    public IReadOnlyList<object> Received => m_received;

    /// <summary>
    /// Returns a new array of what has arrived so far; call it again after pumping to see later
    /// messages.
    /// </summary>
    public T[] Of<T>() => [.. m_received.OfType<T>()];

    public void Connect(int port) => Assert.True(m_client.Connect("127.0.0.1", port));

    public void Send<T>(T message) => Assert.True(m_client.Send(message));

    /// <summary>
    /// Passes a fixed step of 16 milliseconds, whatever time has really gone by.
    /// </summary>
    public void Update() => m_client.Update(0.016f);

    public void Dispose() => m_client.Stop();

    private void On<T>(MessageDispatcher dispatcher) => dispatcher.RegisterMsgEvent<T>(data => m_received.Add(data.msgData!));
}
