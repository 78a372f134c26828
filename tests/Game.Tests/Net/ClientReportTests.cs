/*
 * Drives the client's event reports from logging through queueing, sending, acknowledgement and
 * storage. ClientReportRig starts the SDK scheme and a client on an in-memory transport, and the
 * tests play the server by feeding answers in by hand and advance time by calling the send step.
 * Reports wait in one queue whose head is in flight until its id is acknowledged. A login merges
 * in the user's stored reports, while a logout, a lost connection or the destroy event writes the
 * queue back. The managers are static, so one rig must be disposed before the next is made.
 */
using FrameWork.SDKManager;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Reports;
using WhiskerAge.Persistence.Stores;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>
/// The shipped desktop SDK scheme started with the login controller over the game's client on the in-memory transport
/// without threads; the report service is the one the scheme made.
/// </summary>
internal sealed class ClientReportRig : IDisposable
{
    private readonly SdkFixture m_sdk;
    private readonly LoginControllerFixture m_client;
    /// <summary>
    /// The restart test disposes its rig early and the test class disposes it again at the end, so
    /// the second call has to do nothing.
    /// </summary>
    private bool m_disposed;

    public ClientReportRig()
    {
        // The SDK data must be in place before SDKManager.Init, and the login controller is built
        // on the same fixture afterwards.
        m_sdk = new SdkFixture();
        SDKManager.Init();
        m_client = new LoginControllerFixture(m_sdk);
        // Taking the service from the manager by name, instead of constructing one, also proves
        // that the scheme created it with the expected type.
        Service = Assert.IsType<ClientReportClass>(SDKManager.GetLogService("ClientReport"));
    }

    public FakeTransport Transport => m_client.Transport;

    public ClientReportClass Service { get; }

    public Framework.Utils.LogCapture Log => m_client.Log;

    public string DataDirectory => m_sdk.DataDirectory;

    /// <summary>The reports written so far, in order.</summary>
    public List<ClientReport2Server> Sent =>
        [.. m_client.Sent.Where(b => b.Type == nameof(ClientReport2Server)).Select(b => JsonUtils.FromJson<ClientReport2Server>(b.Json)!)];

    /// <summary>
    /// Sent decodes the transport's messages anew on each read, so its entries are snapshots and
    /// never the queue's own objects; compare ids, not references.
    /// </summary>
    public List<string?> SentNames => [.. Sent.Select(r => r.eventName)];

    public void Connect() => m_client.Connect();

    public void Drop() => m_client.Drop();

    /// <summary>Connects and logs in as a tourist; the answer gives <paramref name="userID"/>.</summary>
    public void LogIn(string userID = "u1")
    {
        // After a logout the connection may still be up, in which case no second connection, and
        // no connection events, should arise.
        if (!NetClientManager.IsConnect)
            Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        // No server runs, so the login completes only when this answer is fed in.
        Receive(Answer(userID));
        Assert.True(LoginController.IsLogin);
    }

    /// <summary>Reconnects; the login controller logs in again and the server answers as a relogin.</summary>
    public void Reconnect(string userID = "u1")
    {
        Connect();
        // Connecting is enough to make the controller ask for a login again; calling Login here as
        // well would send a second request.
        Receive(Answer(userID, relogin: true));
        Assert.True(LoginController.IsLogin);
    }

    /// <summary>
    /// Code 0 is the success result. The relogin flag tells a restored session from a new login,
    /// and only a new login reads the stored reports.
    /// </summary>
    public static UserLogin2Client Answer(string userID, bool relogin = false) => new()
    {
        code = 0,
        user = new User { userID = userID, nickName = "Kit", typeKey = "key-" + userID, loginType = "Tourist" },
        reloginState = relogin,
    };

    /// <summary>
    /// Only an id equal to that of the report in flight moves the queue on; any other id is
    /// ignored.
    /// </summary>
    public static void Acknowledge(string? id) => Receive(new ClientReport2Client { id = id });

    public static void Receive(object message) => LoginControllerFixture.Receive(message);

    /// <summary>Frames of <paramref name="step"/> seconds of the send step, with the client pumped.</summary>
    public void RunSeconds(float seconds, float step = 0.1f)
    {
        // The small tolerance keeps float rounding from adding a frame: 1 s in steps of 0.1 s is
        // 10 frames.
        for (float t = 0; t < seconds - 1e-4f; t += step)
        {
            // The send step runs before the pump, so what a frame sends is handled within that
            // same frame.
            Service.SendUpdate(step);
            Pump();
        }
    }

    public static void Pump() => LoginControllerFixture.Pump();

    /// <summary>The queue as the user's store holds it on disk now.</summary>
    public static List<ClientReport2Server> Stored(string userID) =>
        new SaveRecordManager().SetCustomDirectory(userID).GetRecord<List<ClientReport2Server>?>(
            ClientReportClass.recordFileName, ClientReportClass.recordKey, null) ?? [];

    /// <summary>
    /// Writes through its own record manager under the file and key that the service uses,
    /// replacing the user's stored list without touching the service's queue.
    /// </summary>
    public static void Store(string userID, params ClientReport2Server[] messages) =>
        new SaveRecordManager().SetCustomDirectory(userID).SaveRecord(ClientReportClass.recordFileName, ClientReportClass.recordKey, messages.ToList());

    /// <summary>
    /// Uses a fixed id so that tests can follow a stored report through merging.
    /// </summary>
    public static ClientReport2Server Report(string id, string name) => new() { id = id, eventName = name, paramDatas = new() { ["k"] = id } };

    public void Dispose()
    {
        if (m_disposed)
            return;
        // Set before the client is disposed, so a repeated call returns even if that disposal
        // throws.
        m_disposed = true;
        m_client.Dispose();
    }
}

public sealed class ClientReportTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own rig and
    /// an empty queue.
    /// </summary>
    private readonly ClientReportRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    [Fact]
    public void Events_logged_offline_go_out_in_order_after_login_each_only_after_the_previous_ones_acknowledgement()
    {
        foreach (string name in new[] { "a", "b", "c" })
            ReportController.ReportEvent(name, "n", name);
        m_rig.RunSeconds(1f);
        Assert.Empty(m_rig.Sent); // neither connected nor logged in

        m_rig.LogIn();
        m_rig.RunSeconds(1f);
        List<ClientReport2Server> sent = m_rig.Sent;
        // One second is shorter than the 2.5 s resend interval, so exactly one send is expected
        // while nothing has been acknowledged.
        ClientReport2Server first = Assert.Single(sent);
        Assert.Equal(("a", "a"), (first.eventName, first.paramDatas["n"]));
        // The id is a GUID in lower-case hyphenated form.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", first.id);

        // The reports, in the order they were logged: the three offline ones, the connection, the login's user event.
        var order = new List<string?>();
        // Ends when nothing is in flight. The limit of 20 stops the loop if acknowledgements fail
        // to empty the queue.
        for (int i = 0; i < 20 && m_rig.Service.sendMsg is { } inFlight; i++)
        {
            order.Add(inFlight.eventName);
            int before = m_rig.Sent.Count;
            // A wrong id must neither clear the report in flight nor cause a send.
            ClientReportRig.Acknowledge("not-" + inFlight.id);
            Assert.Same(inFlight, m_rig.Service.sendMsg);
            Assert.Equal(before, m_rig.Sent.Count);
            ClientReportRig.Acknowledge(inFlight.id);
            // The right id removes the head and sends the next report at once, without a send step
            // in between. After the last report the queue is empty, so the count stays as it was.
            Assert.Equal(before + (m_rig.Service.cacheMessage.Count > 0 ? 1 : 0), m_rig.Sent.Count);
        }

        Assert.Equal(["a", "b", "c", "ConnectToGameServer", "ConnectToGameServerResult", "StartLoginToGameServer", ClientReportClass.EventName_ReportUserData], order);
        // Equal lists also prove that no report was sent twice.
        Assert.Equal(order, m_rig.SentNames);
        Assert.Empty(m_rig.Service.cacheMessage);
        Assert.False(m_rig.Service.isSend);
        Assert.Empty(ClientReportRig.Stored("u1")); // the emptied queue is saved
    }

    [Fact]
    public void The_event_in_flight_is_sent_again_every_2_5_s_of_connected_logged_in_time_until_acknowledged()
    {
        m_rig.LogIn();
        // The report in flight stays at the head of the queue until it is acknowledged, so index 0
        // is the one to follow.
        ClientReport2Server inFlight = m_rig.Service.cacheMessage[0];
        var times = new List<double>();
        int seen = 0;
        double clock = 0;
        // 0.125 is exact in binary, so the clock adds up without rounding and the times can be
        // compared for equality; 2.5 s is 20 such frames.
        const float frame = 0.125f;
        // Notes the clock at the start of each frame in which the number of sent reports grew.
        // Clock and count carry over between calls, so the offline stretch still advances the
        // clock.
        void Run(double seconds)
        {
            for (double t = 0; t < seconds - 1e-6; t += frame, clock += frame)
            {
                m_rig.RunSeconds(frame, frame);
                int now = m_rig.Sent.Count;
                if (now > seen)
                    times.Add(clock);
                seen = now;
            }
        }

        Run(6f);
        m_rig.Drop();
        Run(10f); // offline time does not count
        m_rig.Reconnect();
        // This run ends at 19 s. The next resend would fall at 20.5 s, so the count stays at four
        // until the acknowledgement.
        Run(3f);
        ClientReportRig.Acknowledge(inFlight.id);
        int afterAnswer = m_rig.Sent.Count;
        Assert.NotSame(inFlight, m_rig.Service.sendMsg);

        // One frame past each 2.5 s: the count-down reaches 0 on a frame and the resend follows on the next. The loss
        // came 0.625 s after the last send, so 1.875 s were left when the connection and the login were back at 16 s.
        Assert.Equal([0.0, 2.625, 5.25, 17.875], times);
        // A resend repeats the same report under the same id instead of making a new one.
        Assert.All(m_rig.Sent.Take(4), r => Assert.Equal(inFlight.id, r.id));
        Assert.Equal(5, afterAnswer); // the next report went out at once
    }

    [Fact]
    public void Events_queued_before_the_first_login_stay_first_and_stored_events_join_once()
    {
        ClientReportRig.Store("u1", ClientReportRig.Report("s1", "stored-1"), ClientReportRig.Report("s2", "stored-2"));
        ReportController.ReportEvent("early", "k", "v");

        m_rig.LogIn();
        string[] names = [.. m_rig.Service.cacheMessage.Select(m => m.eventName ?? "")];
        // Stored reports are appended behind everything already queued, even though they are older
        // than this session's events.
        Assert.Equal(["early", "ConnectToGameServer", "ConnectToGameServerResult", "StartLoginToGameServer", ClientReportClass.EventName_ReportUserData, "stored-1", "stored-2"], names);
        // The logged number is the queue length after merging: five queued plus two stored.
        Assert.Contains("recordManager.GetRecord：7", m_rig.Log.Infos);

        // A new login of the same user (after a logout) reads the store again; what is already queued is not added twice.
        LoginController.Logout();
        // Logout has already queued its own event, but the save and the clearing of the queue wait
        // for the server's answer on the next line.
        int queued = m_rig.Service.cacheMessage.Count;
        ClientReportRig.Receive(new UserLogout2Client { code = 0 });
        int saved = ClientReportRig.Stored("u1").Count;
        Assert.Equal(queued, saved); // saved at the logout, with the logout's own event
        Assert.Empty(m_rig.Service.cacheMessage);
        m_rig.LogIn();
        List<ClientReport2Server> queue = m_rig.Service.cacheMessage;
        // The connection was never dropped, so this login adds just its start event and the user
        // event, with no connection events.
        Assert.Equal(saved + 2, queue.Count); // only the new login's two events were added
        // Reports are told apart by id, so distinct ids prove that the merge made no duplicates.
        Assert.Equal(queue.Count, queue.Select(m => m.id).Distinct().Count());
        Assert.Contains("recordManager.GetRecord：" + queue.Count, m_rig.Log.Infos);
    }

    [Fact]
    public void A_login_key_an_earlier_version_stored_with_an_event_leaves_the_store_and_is_never_sent()
    {
        ClientReportRig.Store("u1", new ClientReport2Server
        {
            id = "old",
            eventName = "Player Logout",
            paramDatas = new() { ["UserID"] = "u1", [LoginController.c_ReportedKeyEntry] = "device-key" },
        });

        m_rig.LogIn();
        m_rig.RunSeconds(0.2f);

        // The report itself survives under its id; only the key entry is taken out. The store is
        // already rewritten here, with no logout, loss or destroy needed.
        ClientReport2Server stored = Assert.Single(ClientReportRig.Stored("u1"), m => m.id == "old");
        Assert.Equal(["UserID=u1"], stored.paramDatas!.Select(p => p.Key + "=" + p.Value));
        // Searches the raw file text as well, since the value could remain somewhere that the
        // parsed list does not show.
        Assert.DoesNotContain("device-key", File.ReadAllText(new SaveRecordManager().SetCustomDirectory("u1").GetFilePath(ClientReportClass.recordFileName)));
        Assert.All(m_rig.Sent, r => Assert.DoesNotContain(LoginController.c_ReportedKeyEntry, r.paramDatas!.Keys));
    }

    [Fact]
    public void After_a_logout_the_next_user_sends_none_of_the_first_users_events_and_the_first_keeps_them()
    {
        m_rig.LogIn("u1");
        ReportController.ReportEvent("first-user", "k", "v");
        LoginController.Logout();
        ClientReportRig.Receive(new UserLogout2Client { code = 0 });
        // The ids are read from disk after the answer, because that is when the first user's queue
        // is saved.
        List<string?> firstStored = [.. ClientReportRig.Stored("u1").Select(m => m.id)];

        m_rig.LogIn("u2");
        m_rig.RunSeconds(0.2f);

        // Checks both queue and transport: a leftover report could be waiting behind the head
        // without having been sent yet.
        Assert.DoesNotContain(m_rig.Service.cacheMessage, m => firstStored.Contains(m.id));
        Assert.DoesNotContain(m_rig.Sent, m => firstStored.Contains(m.id));
        // The second user's login must leave the first user's file as it was.
        Assert.Contains(ClientReportRig.Stored("u1"), m => m.eventName == "first-user");
    }

    [Fact]
    public void A_relogin_after_a_reconnection_does_not_read_the_store_again_and_the_loss_saves_the_queue()
    {
        m_rig.LogIn();
        int queued = m_rig.Service.cacheMessage.Count;
        // Queueing alone writes nothing; the file appears at one of the saving moments.
        Assert.Empty(ClientReportRig.Stored("u1"));

        m_rig.Drop();
        Assert.Equal(queued + 1, ClientReportRig.Stored("u1").Count); // with the loss's own event
        // Replaces the stored queue with a single foreign report, so a second read of the store
        // would show up as "late" in the queue.
        ClientReportRig.Store("u1", ClientReportRig.Report("late", "written-meanwhile"));
        m_rig.Reconnect();

        Assert.DoesNotContain(m_rig.Service.cacheMessage, m => m.id == "late");
        // Exactly one such line means that only the first login read the store.
        Assert.Single(m_rig.Log.Infos, l => l.StartsWith("recordManager.GetRecord：", StringComparison.Ordinal));
    }

    [Fact]
    public void The_queue_is_saved_at_destroy_and_a_restarted_game_sends_it_after_login()
    {
        m_rig.LogIn();
        m_rig.Drop();
        ReportController.ReportEvent("offline", "k", "v");
        // Raises the destroy event directly, as no application runs here. The event logged offline
        // after the loss is in the file only if this saves again.
        ApplicationManagerBase.s_OnDestroy?.Invoke();
        Assert.Contains("保存==》", m_rig.Log.Infos);
        string file = new SaveRecordManager().SetCustomDirectory("u1").GetFilePath(ClientReportClass.recordFileName);
        // The text is taken before this rig is disposed, to be handed to the second one.
        string text = File.ReadAllText(file);
        List<string?> kept = [.. ClientReportRig.Stored("u1").Select(m => m.eventName)];
        Assert.Equal("offline", kept[^1]);
        m_rig.Dispose();

        using var restarted = new ClientReportRig();
        // The path is asked for again under the new rig, and the text must be there before the
        // login, because the login is what reads it.
        string moved = new SaveRecordManager().SetCustomDirectory("u1").GetFilePath(ClientReportClass.recordFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(moved)!);
        File.WriteAllText(moved, text);
        restarted.LogIn();
        restarted.RunSeconds(0.2f);

        List<string?> queue = [.. restarted.Service.cacheMessage.Select(m => m.eventName)];
        // The restarted session's own events come first and the kept ones close the queue in their
        // old order, so the comparison covers the tail.
        Assert.Equal(kept, queue.Skip(queue.Count - kept.Count));
        // Without an acknowledgement only the head goes out, however long the queue is.
        Assert.Equal(restarted.Service.cacheMessage[0].id, Assert.Single(restarted.Sent).id);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("C:evil")]
    [InlineData("")]
    public void A_user_id_that_is_no_plain_folder_name_keeps_the_reports_in_memory_with_a_log_line(string userID)
    {
        m_rig.LogIn(userID);
        // Losing the connection normally saves the queue, so this is the moment when a file in a
        // wrong place would appear.
        m_rig.Drop();

        Assert.Null(m_rig.Service.recordManager);
        Assert.Contains("ClientReportClass: the user id is no plain folder name; the reports stay in memory", m_rig.Log.Errors);
        Assert.NotEmpty(m_rig.Service.cacheMessage);
        // "../outside" would resolve to a folder beside Record, and an empty id to Record itself;
        // neither may receive a file.
        Assert.False(File.Exists(Path.Combine(m_rig.DataDirectory, "outside", ClientReportClass.recordFileName + ".json")));
        Assert.False(File.Exists(Path.Combine(m_rig.DataDirectory, "Record", ClientReportClass.recordFileName + ".json")));
    }

    [Fact]
    public void The_queue_keeps_the_newest_events_up_to_its_bound_and_says_so_once()
    {
        for (int i = 0; i < ClientReportClass.c_MaxCacheCount + 5; i++)
            ReportController.ReportEvent("e" + i, "k", "v");

        List<ClientReport2Server> queue = m_rig.Service.cacheMessage;
        Assert.Equal(ClientReportClass.c_MaxCacheCount, queue.Count);
        // Five events too many push out e0 to e4, so the oldest left is e5 and the newest has the
        // number bound + 4.
        Assert.Equal(("e5", "e" + (ClientReportClass.c_MaxCacheCount + 4)), (queue[0].eventName, queue[^1].eventName));
        // Five events were dropped, yet only one warning may be logged.
        Assert.Single(m_rig.Log.Warnings, w => w.StartsWith("ClientReportClass: more than", StringComparison.Ordinal));
    }

    [Fact]
    public void The_user_event_carries_the_account_and_device_facts_in_order_then_the_extra_entries()
    {
        // An extra entry must not replace a fact of the same name: "uuid" stays acc-9, while
        // "extra" is new and goes to the end.
        m_rig.Service.LogLogin("acc-9", new Dictionary<string, string> { ["uuid"] = "ignored", ["extra"] = "x" });

        ClientReport2Server report = m_rig.Service.cacheMessage[^1];
        Assert.Equal(ClientReportClass.EventName_ReportUserData, report.eventName);
        // The comparison is ordered: 16 facts first, then the one extra entry.
        Assert.Equal(["uuid", "channel", "version", "processorType", "processorCount", "systemLanguage", "memorySize", "graphicMemorySize",
            "shaderLevel", "graphicDeviceType", "brand", "device", "net", "os", "ov", "resolution", "extra"], report.paramDatas.Keys);
        Dictionary<string, string> p = report.paramDatas;
        Assert.Equal(("acc-9", "Android", Application.Version), (p["uuid"], p["channel"], p["version"]));
        Assert.Equal(Environment.ProcessorCount.ToString(System.Globalization.CultureInfo.InvariantCulture), p["processorCount"]);
        // The brand is the start of the device name and contains no space.
        Assert.StartsWith(p["brand"], p["device"], StringComparison.Ordinal);
        Assert.DoesNotContain(' ', p["brand"]);
        Assert.Matches("^[0-9]+x[0-9]+$", p["resolution"]);
        Assert.Equal("x", p["extra"]);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, "无网络")]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, "wifi")]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork, "移动网络")]
    public void The_network_fact_names_the_reachability(NetworkReachability reachability, string text) =>
        Assert.Equal(text, ClientReportClass.NetText(reachability));

    [Fact]
    public void The_logout_event_is_not_implemented_and_the_other_analytics_calls_queue_nothing()
    {
        ClientReportClass service = m_rig.Service;
        // Taken before the throwing call too, so a logout event queued ahead of its exception
        // would also be noticed.
        int before = service.cacheMessage.Count;

        Assert.Throws<NotImplementedException>(() => service.LogLoginOut("acc"));
        service.LogPay("o", "i", "g", 1, 1f, "CNY", "p");
        service.LogAD("ad", "n", true, "c");
        service.LogPaySuccess("o");
        service.LogRewardVirtualCurrency(1f, "r");
        service.LogPurchaseVirtualCurrency("g", 1, 1f);
        service.LogUseItem("g", 1);
        service.LogError(LogType.Error, "e", "s");

        // The calls above must return normally as well as leave the queue alone.
        Assert.Equal(before, service.cacheMessage.Count);
    }
}
