/*
 * Plays a purchase through the game's static controllers against a real development server,
 * killing the client between the server's grant and the client's receipt of the answer.
 * StartClient, LogIn and KillClient imitate a process's life: statics are reset, while the data
 * folder and the server live on across both runs. Nothing advances the client's update loop except
 * Pump, so the test decides when answers are taken. The final assertions compare the server's log
 * and store with the client's state to show that two receipts led to one grant.
 */
using System.Diagnostics;
using FrameWork.SDKManager;
using SimpleNetCore;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Engine.Hosting;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>
/// The game's own purchase flow, with the shipped test store, against the development server over TCP: the client
/// dies after sending a receipt and before taking its answer, and starts again on the same data folder.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class PurchaseRestartTests : IDisposable
{
    /// <summary>
    /// Declared first so the log hooks are in place before the server starts; Dispose undoes the
    /// fields in reverse, restoring the hooks last.
    /// </summary>
    private readonly NetLogCapture m_netLog = new();
    private readonly TestGameServer m_server = new(options: o => o with { TestPurchases = true });
    /// <summary>
    /// Both client runs use this one folder, which is how the unanswered receipt outlives the reset
    /// of the statics.
    /// </summary>
    private readonly string m_gameData = TestDirs.NewTemp();
    private HeadlessHost? m_host;

    public void Dispose()
    {
        KillClient();
        m_server.Dispose();
        m_netLog.Dispose();
    }

    [Fact]
    public void A_receipt_cut_off_by_the_clients_death_is_resent_once_after_the_restart_and_its_diamonds_arrive_once()
    {
        StartClient();
        LogIn();
        StorePayController.Pay("diamond1");
        // The order id is read before the kill, because the reset clears the client's memory and
        // the later checks need the same id.
        string order = Assert.Single(StorePayController.payResendManager.msgs.Keys);
        // The receipt leaves on the client's send thread; no frame is pumped, so no answer is taken.
        GameTestKit.WaitUntil(() => m_server.Log.Any(l => l.Contains("bought diamond1", StringComparison.Ordinal)), "the server's grant");
        KillClient();

        StartClient();
        var results = new List<PayResult>();
        // Subscribed after StartClient, which resets the statics, and before LogIn, whose pumping
        // may already bring the result of the resent receipt.
        StorePayController.OnPayCallBack += results.Add;
        LogIn();
        string userId = m_server.Store.FindAccount("Tourist", "restart-1")!.UserId;
        // The client assertions below run without further pumping, so they count on the client
        // having handled the answer by the time the server's order is Confirmed.
        Pump(() => m_server.Store.GetStoreOrder(userId, order)?.State == StoreOrderState.Confirmed, "the confirmed order");

        // Once before the death, once after the restart.
        Assert.Equal(2, m_server.Log.Count(l => l.EndsWith("receipt of order " + order, StringComparison.Ordinal)));
        Assert.Empty(StorePayController.payResendManager.msgs);
        Assert.Equal([(0, order)], results.Select(r => (r.code, r.internalOrderID)));
        // 60 diamonds and the first purchase's 60 more, once.
        Assert.Equal(120, Player.currencyInfo.diamond);
        // Both counts stay at 1 although the server logged two receipts.
        Assert.Equal([new StoreGoodsCount("diamond1", 1, 1)], m_server.Store.GetStoreCounts(userId, DateTime.UtcNow.Date));
    }

    private void StartClient()
    {
        // Resetting comes before any Init, so nothing set up below is wiped and no state carries
        // over from an earlier run.
        RunResets.ResetAll();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = m_gameData, AssetsDirectory = Assets() });
        SDKManager.Init();
        LoginController.Init();
        StorePayController.Init();
        GoodsNumberChangeContoller.Init();
        NetClientManager.Init(ClientConfiguration.NewDefaultConfiguration(new SimpleTCPTransport(false), new NetCustomJsonSerializer(), new NetMessageDispatcher()));
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        ActionFeedback.Current = new QuietFeedback();
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = static (_, _, _) => { };
        GoodsNumberChangeContoller.OnGoodsNumberChangeEvent += GoodsNumberChangeContoller.ApplyPush;
        GoodsNumberChangeContoller.CanAutoDispatch = true;
        // Connecting comes last, once the handlers and replacements above are installed, so no
        // message is dispatched before they exist.
        NetClientManager.Connect("127.0.0.1", m_server.Port);
        Pump(() => NetClientManager.IsConnect, "the connection");
    }

    private static void LogIn()
    {
        bool firstBuy = false;
        // Registered before the login is sent. The flag is set while Pump runs on this same
        // thread, so it needs no locking.
        GlobalEvent.AddTypeEvent<FirstBuyInfo2Client>((_, _) => firstBuy = true);
        NetClientManager.SendMessage(GameTestKit.Login("Tourist", "restart-1"));
        Pump(() => firstBuy, "the stores after the login");
    }

    // The process ends: its threads and statics go, its files stay.
    private void KillClient()
    {
        NetClientManager.Stop();
        RunResets.ResetAll();
        m_host?.Dispose();
        // Dispose calls this method again after the test has already killed a client; the null
        // keeps the host from being disposed twice.
        m_host = null;
    }

    private static void Pump(Func<bool> done, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > GameTestKit.Patience)
                Assert.Fail("Timed out waiting for " + what);
            // Each pass advances the client by a nominal 16 ms whatever time really went by, while
            // the timeout goes by the wall clock. The resend managers are stepped here too, since
            // no frame loop runs to do it.
            NetClientManager.Update(0.016f);
            StorePayController.prepayResendManager.Update(0.016f);
            StorePayController.payResendManager.Update(0.016f);
            Thread.Sleep(1);
        }
    }

    private static string Assets()
    {
        // Climbs from the test binaries to the folder holding the solution file, so a base
        // directory of /r/tests/bin gives /r/assets when the file is in /r. Parent is null above
        // the root, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }
        throw new DirectoryNotFoundException("no repository above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Does nothing on purpose, so the purchase's effects can report feedback with no interface
    /// present.
    /// </summary>
    private sealed class QuietFeedback : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
