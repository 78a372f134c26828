/*
 * Feeds random and damaged messages to the console's reader, its handlers and its TCP port, and
 * checks that the console survives them. Both tests draw their input from Make, which returns
 * either plain noise or a mutated copy of one of the serialized seeds. The first test stays in
 * process: it deserializes a body and dispatches the result for two sessions. The second wraps
 * bodies in length-prefixed frames, writes them to a raw socket and then requires an ordinary
 * client to log in. Fixed random seeds keep the input repeatable.
 */
using System.Net.Sockets;
using SimpleNetCore;
using WhiskerAge.DevTools.Console;
using WhiskerAge.Game.Tests.Net;

namespace WhiskerAge.Game.Tests.DevTools.Console;

public sealed class ConsoleFuzzTests
{
    /// <summary>
    /// The type name is taken from the runtime type, so a message passed as object is still written
    /// under the name of its own class.
    /// </summary>
    private static byte[] Body(object message) => new NetCustomSerializer().Serialize(message.GetType().Name, message);

    /// <summary>
    /// Built on first use and then shared. Messages of both directions are in the list, so the
    /// reader also meets bodies that a server would normally send. The second login has a field
    /// with a consistent layout, 0044 followed by 44 cipher characters and a 32-character key, but
    /// those 44 characters decode to 33 bytes, which is no whole number of AES blocks.
    /// </summary>
    private static readonly Lazy<byte[][]> s_seeds = new(() =>
    [
        Body(new Login2Server { key = ConsoleRig.Key, password = ConsolePassword.Build(ConsoleRig.Password) }),
        Body(new Login2Server { key = ConsoleRig.Key, password = "0044" + new string('A', 44) + new string('k', 32) }),
        Body(new Logout2Server()),
        Body(new ClearLog2Server()),
        Body(new FunctionSwitch2Server { functionName = "RemoteInvoking", isOpenFunction = false }),
        Body(new FunctionSwitch2Server { functionName = "Log", isOpenFunction = true }),
        Body(new UseMethod2Server { classFullName = typeof(ConsoleFunctions).FullName!, methodName = "Add", paramNameValues = { ["amount"] = "3" } }),
        Body(new UseMethod2Server { classFullName = typeof(ConsoleFunctions).FullName!, methodName = "Paint", paramNameValues = { ["color"] = "\"red\"", ["sizes"] = "[1]" } }),
        Body(new MethodData2Client { methodName = "Add", paramsDatas = [new ParamsData { paraName = "a", selectItemValues = ["x"] }] }),
        Body(new Login2Client { playerID = "p" }),
        Body(new LogData2Client { condition = "c" }),
    ]);

    private static readonly byte[][] s_dictionary =
        [[0x7F, 0xFF, 0xFF, 0xFF], [0xFF, 0xFF, 0xFF, 0xFF], [0, 0, 0, 0], "UseMethod2Server"u8.ToArray(), "Login2Server"u8.ToArray(), "null"u8.ToArray()];

    /// <summary>
    /// All choices come from the given generator, so the same generator state gives the same body.
    /// About one body in six is noise of 0 to 63 bytes, the upper bound being exclusive, so the
    /// empty body occurs too. The others start from a real message, which gets them further into
    /// the reader than noise would.
    /// </summary>
    private static byte[] Make(Random random)
    {
        if (random.Next(6) == 0)
        {
            var noise = new byte[random.Next(0, 64)];
            random.NextBytes(noise);
            return noise;
        }

        return Fuzz.Mutate(random, s_seeds.Value[random.Next(s_seeds.Value.Length)], s_dictionary);
    }

    /// <summary>
    /// Random and mutated console bodies read by the console's serializer and, when they read, handed to the running
    /// server's handlers as from a connection that has logged in and one that has not: nothing but the reader's own
    /// refusal escapes, and no case hangs.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_and_mutated_bodies_are_read_or_refused_and_never_break_the_handlers()
    {
        ConsoleFunctions.Calls.Clear();
        using var rig = new ConsoleRig(functions: () => [typeof(ConsoleFunctions)]);
        var serializer = new NetCustomSerializer();
        serializer.Init(new NetConfiguration(null));
        var guest = new Session(-1);
        var member = new Session(-2);
        // Having a player is what makes the dispatcher treat a session as logged in. The guest
        // gets none, so it takes the path for connections before login.
        PlayerManager.Shared.AddPlayer(new Player(member, "fuzz"));
        // Taken from the running server, so that messages reach the handlers the console
        // registered at boot. It can only be fetched once the rig exists.
        IMessageHandler handler = NetServer.NetManager!.MsgManager!;

        Fuzz.Run(6801, Fuzz.Cases(3000), Make, body =>
        {
            object? message;
            string type;
            try
            {
                // Only the reading stands inside the try. An exception from a handler further down
                // is not caught and fails the test.
                message = serializer.Deserialize(body, out type);
            }
            catch (Exception e) when (e is ArgumentOutOfRangeException or OverflowException or ArgumentException)
            {
                return;
            }

            // A body may be read without an exception and still give no message; there is then
            // nothing to dispatch.
            if (message == null)
                return;
            handler.DispatchMessage(guest, type, message);
            handler.DispatchMessage(member, type, message);
        });
    }

    /// <summary>Random and mutated frames straight onto the console's TCP port leave it serving a proper login.</summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_and_mutated_frames_on_the_wire_leave_the_console_serving()
    {
        using var rig = new ConsoleRig();
        // The refused logins among the frames would lock the console for a minute: here every look at the clock is two minutes on.
        DateTime now = DateTime.UtcNow;
        // The assignment moves the captured variable and also returns it, so two looks at the
        // clock in a row are two minutes apart.
        LoginService.UtcNow = () => now += TimeSpan.FromMinutes(2);
        var random = new Random(6802);
        CustomDataFlowProcessingController sender = NetTestKit.Processor(out _, compress: true, encipher: true);

        int cases = Fuzz.Cases(300);
        using (var socket = new TcpClient())
        {
            socket.Connect("127.0.0.1", ConsoleRig.Port);
            NetworkStream stream = socket.GetStream();
            var session = new Session(1);
            for (int i = 0; i < cases; i++)
            {
                byte[] body = Make(random);
                // About a third of the payloads are damaged bodies sent raw. The rest go through
                // the normal send processing, so their damage lies inside the body and gets past
                // the outer layers.
                byte[] payload = random.Next(3) == 0
                    ? Fuzz.Mutate(random, body)
                    : sender.SendProcess(new MsgPackest(NetProperty.Data, (byte)random.Next(2), (byte)random.Next(2), 0, body, session, ByteOrder.BIG_ENDIAN));
                // The header is the payload's length in four big-endian bytes, not counting
                // itself: a payload of 300 bytes gives 00 00 01 2C and a frame of 304. The length
                // is true for damaged payloads as well, so the following frame starts where the
                // server expects it.
                var frame = new byte[4 + payload.Length];
                System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(frame, payload.Length);
                payload.CopyTo(frame, 4);
                try
                {
                    stream.Write(frame);
                }
                catch (IOException)
                {
                    // The server may close the connection on bad input. That ends the writing but
                    // does not fail the test, which is decided by the login below.
                    break;
                }

                // Game frames run at 0, 50, 100 and so on, so messages are worked off while more
                // of them arrive.
                if (i % 50 == 0)
                    rig.App.Host.Frame();
            }
        }

        // A fresh connection, opened after the raw socket is closed. LoggedIn itself asserts that
        // the answer code is Ok.
        TestConsoleClient client = rig.LoggedIn();
        Assert.True(client.IsConnected);
    }
}
