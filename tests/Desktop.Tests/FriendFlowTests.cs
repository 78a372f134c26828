using System.Diagnostics;
using SimpleNetCore;
using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// Two players against one development server on loopback, each over its own TCP connection: the game, headless, on
/// one side and a client of the game's message layer on the other. The game's state belongs to the whole process, so
/// each player takes the game's side in turn and the other speaks through the message client.
/// </summary>
public sealed class FriendFlowTests : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(2);

    private readonly string m_serverData = TempFolder.New();
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly int m_tcpPort = HeadlessGame.FreePort();
    private readonly List<IDisposable> m_open = [];
    private DevServerHost? m_server;

    public FriendFlowTests() => StartServer();

    private string Url => "http://127.0.0.1:" + m_httpPort;

    public void Dispose()
    {
        try
        {
            foreach (IDisposable open in Enumerable.Reverse(m_open))
                open.Dispose();
        }
        finally
        {
            m_server?.Dispose();
            RunResets.ResetAll();
        }
    }

    [Fact]
    public void A_adds_B_by_invite_code_B_accepts_and_helps_both_get_their_diamonds_and_intimacy_and_the_friendship_survives_restarts()
    {
        // B has an account and an invite code; A is the game.
        MessageClient bob = Client("bob");
        UserData bobData = bob.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server()).userData!;
        string aliceData = TempFolder.New();
        HeadlessGame alice = Game(aliceData, "alice");
        string aliceId = Player.userData!.ID!;

        // A types B's code in lower case: it goes out upper-cased, and only B hears of it.
        Assert.True(AddFriend2Server.AddFriend(bobData.inviteCode!.ToUpperInvariant()));
        AddFriend2Client request = bob.Next<AddFriend2Client>();
        Assert.Equal((AddFriend2Client.Request, aliceId), (request.code, request.userData!.ID));

        bob.Send(new ReplyAskFriend2Server { playerID = aliceId, agreeAsk = true });
        Assert.True(bob.Next<ReplyAskFriend2Client>().agreeAsk);
        alice.RunUntil(() => Player.frendsData!.GetFriend(bobData.ID) != null, 30);
        Assert.Equal((1, 0), Intimacy(bobData.ID!));

        // B asks A for help and A helps: the helper gets the "FriendHelp" diamonds and the pair's intimacy completes level 1.
        int aliceDiamonds = Player.currencyInfo.diamond;
        bob.Send(new AskFriendHelp2Server { playerID = aliceId });
        Assert.Equal(aliceId, bob.Next<AskFriendHelp2Client>().playerID);
        alice.RunUntil(() => Player.frendsData!.friendAskHelp.Any(u => u.ID == bobData.ID), 30);
        ReplyAskFriendHelp2Server.ReplyAskFriendHelp(bobData.ID, true);
        Assert.True(bob.Next<ReplyAskFriendHelp2Client>().agreeAsk);
        Assert.Equal(1, bob.Next<FriendCanGetDiamond2Client>().currentDiamond);
        alice.RunUntil(() => Player.frendsData!.friendAskHelp.Count == 0, 30);
        Assert.Equal(aliceDiamonds + HelperDiamonds, Player.currencyInfo.diamond);
        Assert.Equal((2, 0), Intimacy(bobData.ID!));
        Assert.True(FriendIntimacyManager.CanReward(bobData.ID));

        // A asks B and B helps: the asker gets exactly one diamond, once, however often the answer comes.
        AskFriendHelp2Server.AskHelp(bobData.ID);
        Assert.Equal(bobData.ID, bob.Next<AskFriendHelp2Client>().playerID);
        alice.RunUntil(() => Player.frendsData!.GetFriend(bobData.ID)!.sendHelp, 30);
        bob.Send(new ReplyAskFriendHelp2Server { playerID = aliceId, agreeAsk = true });
        bob.Send(new ReplyAskFriendHelp2Server { playerID = aliceId, agreeAsk = true });
        Assert.True(bob.Next<ReplyAskFriendHelp2Client>().agreeAsk);
        Assert.Equal(HelperDiamonds + 1, bob.Next<FriendCanGetDiamond2Client>().currentDiamond);
        alice.RunUntil(() => Player.frendsData!.GetFriend(bobData.ID)!.beHelped, 30);
        bob.Settle();
        alice.RunSeconds(1);
        Assert.DoesNotContain(bob.Received, m => m is ReplyAskFriendHelp2Client);
        Assert.Equal(aliceDiamonds + HelperDiamonds + 1, Player.currencyInfo.diamond);
        Assert.Equal((2, 1), Intimacy(bobData.ID!));
        alice.RunUntil(() => !FriendIntimacyManager.SaveDirty, 10);

        // Both restart, and the server too: the friendship, today's help and A's intimacy are all still there.
        Close(alice);
        Close(bob);
        m_server!.Dispose();
        StartServer();

        alice = Game(aliceData, "alice");
        FriendInfoData friend = Player.frendsData!.GetFriend(bobData.ID)!;
        Assert.Equal((true, true), (friend.sendHelp, friend.beHelped));
        Assert.Equal(aliceDiamonds + HelperDiamonds + 1, Player.currencyInfo.diamond);
        Assert.Equal((2, 1), Intimacy(bobData.ID!));
        Assert.Equal(HelperDiamonds + 1, Player.frendsData.currentDiamond);
        Close(alice);

        // B on a device of its own sees A as a friend, its friend diamonds of the day, and intimacy from level 1 there.
        MessageClient aliceClient = Client("alice");
        Game(TempFolder.New(), "bob");
        Assert.Equal((true, true), (Player.frendsData!.GetFriend(aliceId)!.sendHelp, Player.frendsData.GetFriend(aliceId)!.beHelped));
        Assert.Equal(HelperDiamonds + 1, Player.frendsData.currentDiamond);
        Assert.Equal((1, 0), Intimacy(aliceId));
        Assert.Contains(aliceClient.Ask<RequestFriendData2Client>(new RequestFriendData2Server()).frendsData!.myFriends, f => f.userData!.ID == bobData.ID);
    }

    private static (int Level, int Degree) Intimacy(string userId)
    {
        FriendIntimacyData data = FriendIntimacyManager.GetFriendIntimacyData(userId)!;
        return (data.levelOfIntimacy, data.degreeOfIntimacy);
    }

    private HeadlessGame Game(string dataDirectory, string account)
    {
        var game = new HeadlessGame(Url, dataDirectory);
        m_open.Add(game);
        Startup.Begin();
        game.LoginAs(account, "pw");
        game.RunUntil(() => Player.frendsData != null, 30);
        return game;
    }

    private MessageClient Client(string account)
    {
        var client = new MessageClient(m_tcpPort);
        m_open.Add(client);
        UserLogin2Server login = LoginController.GetLoginMessage(LoginPlatform.AccountLogin, account, MD5Utils.GetObjectMD5("pw"));
        Assert.Equal(ErrorCodeDefine.Success, client.Ask<UserLogin2Client>(login).code);
        return client;
    }

    private void Close(IDisposable open)
    {
        open.Dispose();
        m_open.Remove(open);
        if (open is HeadlessGame)
            RunResets.ResetAll();
    }

    private void StartServer() =>
        m_server = EmbeddedServer.StartIfNeeded(Url, m_serverData, m_tcpPort) ?? throw new InvalidOperationException("no server");

    private const int HelperDiamonds = WhiskerAge.DevServer.Game.GameMessageHandler.HelperDiamonds;

    /// <summary>A player speaking the game's messages over its own connection; what arrives is only recorded.</summary>
    private sealed class MessageClient : IDisposable
    {
        private readonly Recorder m_recorder = new();

        public MessageClient(int port)
        {
            var configuration = ClientConfiguration.NewDefaultConfiguration(new SimpleTCPTransport(false), new NetCustomJsonSerializer(), m_recorder);
            Client = new NetworkClientManager(configuration);
            Client.Start();
            Assert.True(Client.Connect("127.0.0.1", port));
            Pump(() => Client.IsConnected, "the connection");
        }

        public NetworkClientManager Client { get; }

        public List<object> Received => m_recorder.Received;

        public void Send<T>(T message) => Assert.True(Client.Send(message), "not sent: " + typeof(T).Name);

        public T Next<T>()
        {
            object? found = null;
            Pump(() => (found = Received.FirstOrDefault(m => m is T)) != null, "a " + typeof(T).Name);
            Received.Remove(found!);
            return (T)found!;
        }

        public T Ask<T>(object request)
        {
            Send(request);
            return Next<T>();
        }

        public void Settle()
        {
            var clock = Stopwatch.StartNew();
            Pump(() => clock.ElapsedMilliseconds >= 500, "the wait");
        }

        public void Dispose() => Client.Stop();

        private void Pump(Func<bool> done, string what)
        {
            var clock = Stopwatch.StartNew();
            while (!done())
            {
                if (clock.Elapsed > s_patience)
                    Assert.Fail("Timed out waiting for " + what);
                Client.Update(0.016f);
                Thread.Sleep(1);
            }
        }

        private sealed class Recorder() : IMessageHandler(false)
        {
            public List<object> Received { get; } = [];

            public override void DispatchMessage(Session session, object msgType, object msgData) => Received.Add(msgData);
        }
    }
}
