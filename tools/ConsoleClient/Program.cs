/*
 * Runs one command against a game's remote console and turns the outcome into an exit code: 0 for
 * success, 1 for a failure, 2 for unusable arguments or missing credentials. Main parses the
 * arguments, routes the network library's log to the engine's, then either listens for consoles in
 * Discover or runs a Session. Both poll the static network client in short steps. In a Session the
 * message handlers only fill fields or print, while Run and Call wait in PumpUntil for those
 * fields to change. The order is fixed: register handlers, connect, log in, receive the console's
 * information, do the command.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using WhiskerAge.DevTools.Console;
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Tools.ConsoleClient;

/// <summary>
/// The remote console from the command line: finds running games, logs in to one and shows its log and application
/// information or calls one of its debug functions. The key and password come from the environment only.
/// </summary>
public static class Program
{
    private const string Usage =
        "usage: ConsoleClient discover|login|logs|info|call FUNCTION [ARG...] [--host ADDRESS] [--port N] [--broadcast] [--seconds S] [--verbose]";

    public static int Main(string[] args)
    {
        Options? options = Options.Parse(args, out string? error);
        if (options == null)
        {
            System.Console.Error.WriteLine(error);
            System.Console.Error.WriteLine(Usage);
            return 2;
        }

        // Help is handled before the command is looked at, since Parse returns early for it and
        // the command may be empty.
        if (options.Help)
        {
            System.Console.WriteLine(Usage);
            System.Console.WriteLine("  discover   list the consoles that answer at --host (or, with --broadcast, on every local network) within --seconds (3)");
            System.Console.WriteLine("  login      log in and say whether the console took the key and password");
            System.Console.WriteLine("  logs       log in and print the game's log as it comes; Ctrl+C ends");
            System.Console.WriteLine("  info       log in and print the application information");
            System.Console.WriteLine("  call       log in and call a debug function by its name or Class.Method; each ARG is its parameter's JSON (a text may be bare)");
            System.Console.WriteLine("The key and password are the environment variables " + ConsoleSettingData.KeyVariable + " and "
                + ConsoleSettingData.PasswordVariable + "; the default address is 127.0.0.1 and the port " + ConsoleSettingData.DefaultPort + ".");
            return 0;
        }

        EngineLog.WriteToStandardError = options.Verbose;
        SimpleNetCore.NetDebug.Log = text => EngineLog.Log(text);
        SimpleNetCore.NetDebug.LogWarning = text => EngineLog.Warning(text);
        SimpleNetCore.NetDebug.LogError = text => EngineLog.Error(text);
        try
        {
            // Discovery needs no key or password; the other commands go through a logged-in
            // session.
            return options.Command == "discover" ? Discover(options) : new Session(options).Run();
        }
        catch (Exception e) when (e is IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            // Expected connection failures become one line and exit code 1; other exceptions pass
            // through to the runtime.
            System.Console.Error.WriteLine("console: " + e.Message);
            return 1;
        }
        finally
        {
            // Runs after success, failure and exception alike, so neither Discover nor Session
            // stops the client itself.
            NetClient.Stop();
        }
    }

    private static int Discover(Options options)
    {
        DiscoveryPeerManager peers = NetClient.DiscoveryServerManager;
        // Subscribed before Start, so that an early answer is not missed.
        peers.OnServerDiscover += peer =>
        {
            // A console that sends no version is shown with "?".
            string version = peer.info.otherData.GetValueOrDefault("ServerVersion") ?? "?";
            System.Console.WriteLine(peer.info.appName + " " + peer.info.appVersion + " at " + peer.GetIPAddress() + ":" + peer.port
                + " (" + peer.info.deviceName + ", " + peer.info.deviceModel + ", console " + version + ")");
            System.Console.Out.Flush();
        };
        // With --broadcast only the port is used and --host has no effect. Otherwise the first
        // argument carries the loopback address for an IPv4 loopback host and the any-address for
        // every other host.
        if (options.Broadcast)
            peers.Start(options.Port);
        else
            peers.Start(new NetworkInfo { IPAddress = options.Host.AddressFamily == System.Net.Sockets.AddressFamily.InterNetwork && IPAddress.IsLoopback(options.Host) ? "127.0.0.1" : "0.0.0.0" }, options.Port, options.Host);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Runs for the full time even after an answer, because several consoles may reply. The 50
        // ms sleep matches the 0.05 s told to Update; the default of 3 seconds gives at most about
        // 60 rounds.
        while (clock.Elapsed.TotalSeconds < options.Seconds)
        {
            peers.Update(0.05f);
            Thread.Sleep(50);
        }

        if (peers.GetDiscoverPeers().Count > 0)
            return 0;
        System.Console.Error.WriteLine("console: no console answered");
        return 1;
    }

    /// <summary>One connection: log in, then do the command.</summary>
    private sealed class Session
    {
        private readonly Options m_options;
        /// <summary>
        /// Filled by the handlers while the console sends its information; Run reads them only
        /// after that has ended.
        /// </summary>
        private readonly List<AppInfoData2Client> m_facts = [];
        private readonly List<MethodData2Client> m_methods = [];
        /// <summary>
        /// Null until the console answers the login, which is what Run waits for.
        /// </summary>
        private Login2Client? m_login;
        private int m_appInfoSwitches;
        /// <summary>
        /// The state named by the first "AppInfo" switch; null means that none has arrived and no
        /// request has been sent back.
        /// </summary>
        private bool? m_appInfoState;
        private UseMethod2Client? m_result;
        /// <summary>
        /// Volatile because the Ctrl+C handler sets it on another thread while the pump loop reads
        /// it.
        /// </summary>
        private volatile bool m_stop;

        public Session(Options options) => m_options = options;

        public int Run()
        {
            // An unset variable and an empty one are treated alike, and the session ends before
            // any connection is tried.
            string key = Environment.GetEnvironmentVariable(ConsoleSettingData.KeyVariable) ?? "";
            string password = Environment.GetEnvironmentVariable(ConsoleSettingData.PasswordVariable) ?? "";
            if (key.Length == 0 || password.Length == 0)
            {
                System.Console.Error.WriteLine("console: set " + ConsoleSettingData.KeyVariable + " and " + ConsoleSettingData.PasswordVariable);
                return 2;
            }

            // Init comes first because registering handlers needs the NetManager; Start comes last
            // so that no message can arrive before its handler is in place.
            NetClient.Init(m_options.Port);
            MessageDispatcherOf().RegisterMsgEvent<AppInfoData2Client>(d => m_facts.Add(d.GetMessage<AppInfoData2Client>()!));
            MessageDispatcherOf().RegisterMsgEvent<MethodData2Client>(d => m_methods.Add(d.GetMessage<MethodData2Client>()!));
            MessageDispatcherOf().RegisterMsgEvent<FunctionSwitch2Client>(OnSwitch);
            MessageDispatcherOf().RegisterMsgEvent<UseMethod2Client>(d => m_result = d.GetMessage<UseMethod2Client>());
            MessageDispatcherOf().RegisterMsgEvent<LogData2Client>(OnLog);
            LoginController login = NetClient.ControllerManager.Get<LoginController>()!;
            login.Onlogin += answer => m_login = answer;
            NetClient.Start(m_options.Host);

            // The wait ends on a connection, on a refusal or after 10 seconds. PumpUntil returns
            // true for the first two, so IsConnected is tested again to tell them apart.
            if (!PumpUntil(() => NetClient.NetManager!.IsConnected || NetClient.NetManager.ConnectState == SimpleNetCore.NetConnectState.DisConnected, 10)
                || !NetClient.NetManager!.IsConnected)
                return Fail("no console listens at " + m_options.Host + ":" + m_options.Port);
            login.LoginByAccount(key, password);
            if (!PumpUntil(() => m_login != null, 10))
                return Fail("the console did not answer the login");
            // Any code other than Ok ends the session here, before the wait for information that
            // follows a successful login.
            if (m_login!.code != Login2Client.Ok)
                return Fail("login refused (code " + m_login.code + ")");
            // A switch request answered after everything the login sent: asking "AppInfo" for the state it has.
            if (!PumpUntil(() => m_appInfoSwitches >= 2, 10))
                return Fail("the console did not send its information");

            // By now the application facts and the list of debug functions have been received, so
            // "info" and "call" use them without waiting again.
            switch (m_options.Command)
            {
                case "login":
                    System.Console.WriteLine("logged in to " + m_login.appData.serverAppName + " " + m_login.appData.serverAppVersion + " as " + m_login.playerID);
                    break;
                case "info":
                    foreach (AppInfoData2Client fact in m_facts)
                        System.Console.WriteLine(fact.typeName + "/" + fact.label + "/" + fact.key + " : " + fact.value);
                    break;
                case "logs":
                    System.Console.CancelKeyPress += (_, e) =>
                    {
                        // Cancelling the default action keeps the process alive, so the loop can
                        // end and the logout below still runs.
                        e.Cancel = true;
                        m_stop = true;
                    };
                    // No time limit applies, as elapsed time never exceeds infinity; only Ctrl+C
                    // or a lost connection ends the wait.
                    PumpUntil(() => m_stop || !NetClient.NetManager!.IsConnected, double.PositiveInfinity);
                    // Tells the two endings apart: without Ctrl+C, the connection was lost and the
                    // command fails.
                    if (!m_stop)
                        return Fail("the game closed the connection");
                    break;
                case "call":
                    return Call();
            }

            login.Logout();
            // Gives the logout up to 2 seconds. The result is ignored, because the command's work
            // is already done.
            PumpUntil(() => !login.IsLogin, 2);
            return 0;
        }

        private int Call()
        {
            string function = m_options.Arguments[0];
            // Accepts the method name, the shown name, the full name, or a shortened class:
            // "Cheats.AddFish" finds AddFish in "Game.Cheats", because that class name ends with
            // "Cheats". The EndsWith test guarantees a dot before LastIndexOf is used. When
            // several methods fit, the first to arrive is taken.
            MethodData2Client? method = m_methods.FirstOrDefault(m => function == m.methodName || function == m.showName
                || function == m.classFullName + "." + m.methodName || function.EndsWith("." + m.methodName, StringComparison.Ordinal)
                    && m.classFullName.EndsWith(function[..function.LastIndexOf('.')], StringComparison.Ordinal));
            if (method == null)
                return Fail("no debug function is named " + function);
            string[] given = [.. m_options.Arguments.Skip(1)];
            // The count must match exactly, so there are no optional arguments; the message lists
            // the names and types expected.
            if (given.Length != method.paramsDatas.Count)
                return Fail(function + " takes " + method.paramsDatas.Count + " arguments: "
                    + string.Join(", ", method.paramsDatas.Select(p => p.paraName + " (" + p.paraTypeFullName + ")")));
            var request = new UseMethod2Server { classFullName = method.classFullName, methodName = method.methodName, methodHashCode = method.methodHashCode };
            for (int i = 0; i < given.Length; i++)
            {
                ParamsData p = method.paramsDatas[i];
                string value = given[i];
                // A bare text such as hello is turned into the JSON string "hello". One that
                // starts with a quote is taken as JSON already, and values of other types, such as
                // 5 or true, go out as typed.
                if (p.paraTypeFullName == "System.String" && !value.StartsWith('"'))
                    value = JsonSerializer.Serialize(value);
                request.paramNameValues[p.paraName] = value;
            }

            NetClient.Send(request);
            // Only one call is sent per session, so the first result to arrive is taken as its
            // answer.
            if (!PumpUntil(() => m_result != null, 30))
                return Fail("the console did not answer the call");
            // A missing method gets a fixed text; any other failure shows the console's own error.
            if (m_result!.code != UseMethod2Client.Called)
                return Fail(m_result.code == UseMethod2Client.NoMethod ? "no such debug function" : m_result.error);
            System.Console.WriteLine("ok");
            return 0;
        }

        /// <summary>
        /// Marks the end of the information sent at login. The first "AppInfo" switch is stored and
        /// its own state sent back, which requests no change; the answer raises the count to 2, and
        /// Run goes on. Switches of other functions are not counted.
        /// </summary>
        private void OnSwitch(SimpleNetCore.NetMessageData data)
        {
            FunctionSwitch2Client message = data.GetMessage<FunctionSwitch2Client>()!;
            if (message.functionName != "AppInfo")
                return;
            m_appInfoSwitches++;
            // Only the first switch is answered; replying to each one would keep the exchange
            // going.
            if (m_appInfoState == null)
            {
                m_appInfoState = message.isOpenFunction;
                NetClient.Send(new FunctionSwitch2Server { functionName = "AppInfo", isOpenFunction = message.isOpenFunction });
            }
        }

        private void OnLog(SimpleNetCore.NetMessageData data)
        {
            // The handler is registered for every command, so this test keeps log lines out of the
            // output of "info" and "call".
            if (m_options.Command != "logs")
                return;
            LogData2Client m = data.GetMessage<LogData2Client>()!;
            // The message is copied into a LogData because WriteLine prints through that type's
            // ToString.
            var line = new LogData { index = m.index, logTime = m.logTime, condition = m.condition, stackTrace = m.stackTrace, logType = m.logType };
            System.Console.WriteLine(line);
            System.Console.Out.Flush();
        }

        /// <summary>
        /// Valid only after NetClient.Init, since both null checks are suppressed.
        /// </summary>
        private static SimpleNetCore.IMessageHandler MessageDispatcherOf() => NetClient.NetManager!.MsgManager!;

        /// <summary>
        /// Drives the network client until the condition holds, or returns false when the time is
        /// up. The condition is tested before the clock, so one that already holds returns at once,
        /// and an answer received in the last step still counts.
        /// </summary>
        private static bool PumpUntil(Func<bool> done, double seconds)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!done())
            {
                if (clock.Elapsed.TotalSeconds > seconds)
                    return false;
                Thread.Sleep(15);
                // The step told to the client equals the 15 ms slept.
                NetClient.Update(0.015f);
            }

            return true;
        }

        private static int Fail(string line)
        {
            System.Console.Error.WriteLine("console: " + line);
            return 1;
        }
    }

    /// <summary>
    /// The parsed command line; the initial values are the defaults for whatever the user leaves
    /// out.
    /// </summary>
    private sealed class Options
    {
        public string Command = "";
        public List<string> Arguments = [];
        public IPAddress Host = IPAddress.Loopback;
        public int Port = ConsoleSettingData.DefaultPort;
        public bool Broadcast;
        public double Seconds = 3;
        public bool Verbose;
        public bool Help;

        /// <summary>
        /// Returns null together with an error text for bad input. A help request returns at once
        /// with no error, leaving later arguments unread and the command unchecked.
        /// </summary>
        public static Options? Parse(string[] args, out string? error)
        {
            var options = new Options();
            error = null;
            for (int i = 0; i < args.Length; i++)
            {
                string arg = args[i];
                // Moves i forward, so an option's value is not read again as an argument. At the
                // end of the line it gives null, which the parsers below reject.
                string? Next() => i + 1 < args.Length ? args[++i] : null;
                switch (arg)
                {
                    case "-h" or "--help":
                        options.Help = true;
                        return options;
                    case "--host":
                        // Only a literal IP address is accepted; host names are not looked up.
                        if (!IPAddress.TryParse(Next() ?? "", out IPAddress? host))
                        {
                            error = "console: --host needs an IP address";
                            return null;
                        }

                        options.Host = host;
                        break;
                    case "--port":
                        // Digits only, so "+80" is refused. A failed parse sets Port to 0, but the
                        // options are then discarded.
                        if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out options.Port) || options.Port is < 1 or > 65535)
                        {
                            error = "console: --port needs a port from 1 to 65535";
                            return null;
                        }

                        break;
                    case "--seconds":
                        // "0.5" and "1e2" pass; 0 and 3601 do not.
                        if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out options.Seconds) || options.Seconds is <= 0 or > 3600)
                        {
                            error = "console: --seconds needs a number of seconds above 0";
                            return null;
                        }

                        break;
                    case "--broadcast":
                        options.Broadcast = true;
                        break;
                    case "--verbose":
                        options.Verbose = true;
                        break;
                    default:
                        // The first word that is no option becomes the command and later ones its
                        // arguments, so options may stand anywhere: "--port 9000 call AddFish 5"
                        // gives the command "call" with the arguments "AddFish" and "5".
                        if (options.Command.Length == 0)
                            options.Command = arg;
                        else
                            options.Arguments.Add(arg);
                        break;
                }
            }

            if (options.Command is not ("discover" or "login" or "logs" or "info" or "call"))
            {
                error = options.Command.Length == 0 ? "console: no command" : "console: no command is named " + options.Command;
                return null;
            }

            // Only "call" takes arguments, and it needs at least one; Session.Call relies on this
            // when it reads Arguments[0].
            if (options.Command == "call" ? options.Arguments.Count == 0 : options.Arguments.Count > 0)
            {
                error = options.Command == "call" ? "console: call needs a function" : "console: " + options.Command + " takes no arguments";
                return null;
            }

            return options;
        }
    }
}
