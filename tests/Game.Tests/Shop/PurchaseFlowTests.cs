/*
 * Follows a purchase from StorePayController.Pay through the pay service, the resend queue and the
 * server's answer to the result event, and separately the goods pushes that the server sends.
 * Start builds the client with one configured pay service and subscribes m_results; LogIn connects
 * and delivers the stores, after which a test feeds answers in with Receive and reads outgoing
 * messages with SentOf. Goods pushes are held and saved until CanAutoDispatch is set, and only
 * then applied to the player. Much of this state is static or saved per user, here u7, so Start
 * resets and initialises it in a fixed order.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using WhiskerAge.Content.Ini;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Stores;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.Game.Tests.Shop;

/// <summary>Purchases over the game's client on the in-memory transport, with a pay service the test steers.</summary>
public sealed class PurchaseFlowTests : IDisposable
{
    /// <summary>
    /// System.Text.Json leaves public fields out unless told otherwise; SentOf reads the sent
    /// messages back with this.
    /// </summary>
    private static readonly JsonSerializerOptions s_fields = new() { IncludeFields = true };

    private LoginControllerFixture m_rig;
    private readonly List<PayResult> m_results = [];

    public PurchaseFlowTests() => m_rig = Start(nameof(FakePayService), "FakePay");

    public void Dispose()
    {
        m_rig.Dispose();
        FakePayService.Reset();
    }

    private LoginControllerFixture Start(string payClass, string storeName)
    {
        // Comes first, so that switches and payments left by an earlier service do not reach the
        // new rig.
        FakePayService.Reset();
        var rig = new LoginControllerFixture(("PayScheme", payClass, new { m_SDKName = storeName }));
        // The store name has to match the m_SDKName of the configured service and be set before
        // the controller's Init below.
        IniConfigToolManager.SetString(null, "StoreName", storeName);
        StorePayController.Init();
        GoodsNumberChangeContoller.Init();
        StorePayController.OnPayCallBack += m_results.Add;
        return rig;
    }

    private void LogIn(bool stores = true)
    {
        m_rig.Connect();
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(userID: "u7"));
        if (!stores)
            return;
        LoginControllerFixture.Receive(new StoreInfo2Client { info = Store("DiamondShop", true, ("diamond1", 6f, true), ("diamond2", 4.99f, true)) });
        // Two ways to be unavailable, kept apart: here the shop is closed and its goods are open,
        // while in GiftShop the shop is open and its goods are closed. Each can therefore fail
        // only its own check.
        LoginControllerFixture.Receive(new StoreInfo2Client { info = Store("ClosedShop", false, ("closed1", 1f, true)) });
        LoginControllerFixture.Receive(new StoreInfo2Client { info = Store("GiftShop", true, ("gift9", 1f, false)) });
        // The paid amount is what makes the controller set up the price texts, so it comes after
        // the stores.
        LoginControllerFixture.Receive(new UpdateUserPayMoneyNumber2Client { number = 12f });
    }

    private static StorePayInfo Store(string key, bool open, params (string Id, float Price, bool Open)[] goods) => new()
    {
        storeKey = key,
        openState = open,
        goodsInfos = [.. goods.Select(g => new StoreGoodsInfo { goodsID = g.Id, price = g.Price, openState = g.Open })],
    };

    private List<T> SentOf<T>() =>
        [.. m_rig.Sent.Where(s => s.Type == typeof(T).Name).Select(s => JsonSerializer.Deserialize<T>(s.Json, s_fields)!)];

    /// <summary>
    /// Counts on the queue listing its newest order last; it is meant to be called right after a
    /// payment, while that order still waits for its answer.
    /// </summary>
    private static string OrderOfLastPay() => StorePayController.payResendManager.msgs.Keys.Last();

    [Fact]
    public void The_resend_queue_sends_at_once_then_every_3_5_seconds_of_connected_time_and_never_in_a_burst()
    {
        var sent = new List<object>();
        bool connected = true;
        // The queue takes its sender and its connection test as delegates, so it runs here without
        // a client, and time passes only through Update.
        var queue = new ResendMessageManager { Send = m => { sent.Add(m); return true; }, IsConnected = () => connected };
        queue.StartResend(StorePayController.PayResendFile, "u7");
        void Run(float seconds)
        {
            // A quarter second is exact in binary, so the steps add up without drift and the
            // 3.5-second limit is met on a whole step.
            for (int i = 0; i < (int)Math.Round(seconds / 0.25f); i++)
                queue.Update(0.25f);
        }

        Assert.True(queue.AddResendMessage(new StorePay2Server { internalOrderID = "o1" }, "o1"));
        Assert.Single(sent);
        // The key is already queued, so the message is refused and not sent a second time.
        Assert.False(queue.AddResendMessage(new StorePay2Server { internalOrderID = "o1" }, "o1"));
        Run(3.25f);
        Assert.Single(sent);
        // 3.25 + 0.5 = 3.75 seconds, just past the 3.5-second interval, so exactly one repeat has
        // gone out.
        Run(0.5f);
        Assert.Equal(2, sent.Count);

        connected = false;
        // Almost three intervals pass offline. If they counted, several repeats would be due on
        // reconnecting.
        Run(10f);
        Assert.Equal(2, sent.Count);
        connected = true;
        // Four connected seconds hold one interval but not two, so the count rises from 2 to 3 and
        // no further.
        Run(4f);
        Assert.Equal(3, sent.Count);

        queue.RemoveMsg("o1");
        Run(10f);
        Assert.Equal(3, sent.Count);
        // Removing a message also rewrites the saved record; otherwise a restart would send the
        // answered order again.
        Assert.Empty(SaveRecordManager.standard.GetRecord<Dictionary<string, ResendMessage>>(StorePayController.PayResendFile, "u7", null!));
    }

    [Fact]
    public void A_saved_queue_goes_out_whole_in_the_first_connected_frame_and_an_unreadable_entry_is_dropped()
    {
        var offline = new ResendMessageManager { Send = _ => true, IsConnected = () => false };
        offline.StartResend(StorePayController.PayResendFile, "u7");
        offline.AddResendMessage(new StorePay2Server { internalOrderID = "o1", goodsID = "diamond1" }, "o1");
        offline.AddResendMessage(new StorePay2Server { internalOrderID = "o2", goodsID = "diamond2" }, "o2");
        // Put straight into the dictionary, past AddResendMessage, and therefore saved by the
        // explicit call below. Its type name is not that of a queued message, so the loading side
        // has to drop it and keep the others.
        offline.msgs["evil"] = new ResendMessage { removeKey = "evil", msgType = "System.IO.FileInfo", content = "{}" };
        offline.SaveRecord();

        Dictionary<string, ResendMessage> saved = SaveRecordManager.standard.GetRecord<Dictionary<string, ResendMessage>>(StorePayController.PayResendFile, "u7", null!);
        Assert.Equal(["o1", "o2", "evil"], saved.Keys);
        Assert.Equal(("o1", typeof(StorePay2Server).FullName), (saved["o1"].removeKey, saved["o1"].msgType));
        Assert.Contains("\"diamond1\"", saved["o1"].content, StringComparison.Ordinal);

        var sent = new List<object>();
        var restarted = new ResendMessageManager { Send = m => { sent.Add(m); return true; }, IsConnected = () => true };
        restarted.StartResend(StorePayController.PayResendFile, "u7");
        // One frame of 16 ms, far below the resend interval: loaded messages are due at once and
        // go out together, in the order they were added.
        restarted.Update(0.016f);

        Assert.Equal(["o1", "o2"], sent.Cast<StorePay2Server>().Select(m => m.internalOrderID));
        Assert.Equal(["o1", "o2"], restarted.msgs.Keys);
        Assert.Contains(m_rig.Log.Errors, e => e.Contains("dropped the queued message evil", StringComparison.Ordinal));
    }

    [Fact]
    public void An_internal_order_id_is_the_store_a_64_bit_id_and_a_number_from_1000_to_9998()
    {
        // The last part is random, so many draws are made to give a value outside the range a
        // chance to show.
        for (int i = 0; i < 200; i++)
        {
            Match m = Regex.Match(StorePayController.NewInternalOrderID("VIRTUAL_TEST_STORE"), @"^VIRTUAL_TEST_STORE_(\d+)_(\d+)$");
            Assert.True(m.Success);
            // The pattern accepts any run of digits; this also demands that the number fits into a
            // long.
            Assert.True(long.TryParse(m.Groups[1].Value, out _));
            Assert.InRange(int.Parse(m.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture), 1000, 9998);
        }
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(20203, true)]
    [InlineData(20205, false)]
    public void A_receipt_answer_books_0_and_20203_confirms_always_and_a_booked_repeat_only_confirms_again(int code, bool booked)
    {
        LogIn();
        // The service answers inside Pay, so the receipt is already queued under its order id when
        // the next line looks for it.
        StorePayController.Pay("diamond1");
        string id = OrderOfLastPay();
        var answer = new StorePay2Client { code = code, internalOrderID = id, storeName = "FakePay", goodsID = "diamond1", receipt = "receipt-1" };

        LoginControllerFixture.Receive(answer);
        // The same answer a second time, as happens when the client has resent a receipt before
        // the first answer arrived.
        LoginControllerFixture.Receive(answer);

        Assert.Empty(StorePayController.payResendManager.msgs);
        Assert.Equal(booked, SaveRecordManager.standard.GetRecord<List<string>>(StorePayController.PayOrderFile, "u7", []).Contains(id));
        // The pay service is told to finish the purchase only for a booked order, and only once
        // despite the repeat.
        Assert.Equal(booked ? ["Pay diamond1", "ConfirmPay diamond1"] : ["Pay diamond1"], Recorder.Of("FakePay"));
        // The server gets a confirmation for every answer, booked or not, repeat or not.
        Assert.Equal([code, code], SentOf<StorePayConfirm2Server>().Select(c => c.orderResult));
        // Only a booked order knows its repeat; any other answer is taken again.
        Assert.Equal(booked ? [code] : [code, code], m_results.Select(r => r.code));
    }

    [Fact]
    public void Check_failures_report_their_codes_and_only_the_login_failure_sends_the_result_event()
    {
        // Called before LogIn on purpose: the missing login is the first failure expected in the
        // list below.
        StorePayController.Pay("diamond1");
        LogIn();
        StorePayController.Pay("closed1");
        StorePayController.Pay("gift9");

        Assert.Equal([(20250, "No login!"), (20207, "StoreClosed"), (20208, "StoreGoodsClosed")], m_results.Select(r => (r.code, r.error)));
        // All three failures reach the listeners, but only the goods tried without a login appear
        // in a reported result event.
        Assert.Equal(["diamond1"], m_rig.Reports.Where(r => r.StartsWith(StorePayController.PayResultEvent, StringComparison.Ordinal))
            .Select(r => Regex.Match(r, "GoodsID=(\\w+)").Groups[1].Value));
        Assert.Empty(FakePayService.paid);
    }

    [Fact]
    public void The_test_store_sends_the_empty_receipt_before_Pay_returns_and_its_prices_say_nothing_is_charged()
    {
        m_rig.Dispose();
        // Takes the place of the rig made by the constructor, which is disposed first; Dispose
        // later ends this one through the same field.
        m_rig = Start(nameof(VIRTUAL_TEST_STOREPayClass), StoreName.VIRTUAL_TEST_STORE);
        LogIn();
        var seen = new List<string>();
        // Replaces the sender after the login, so the list holds only what the payment itself
        // sends. No frame runs between Pay and the check, so the message must go out within the
        // call.
        StorePayController.payResendManager.Send = m => { seen.Add(((StorePay2Server)m).receipt ?? ""); return true; };

        StorePayController.Pay("diamond1");

        Assert.Equal([""], seen);
        Assert.Matches(@"^VIRTUAL_TEST_STORE_\d+_\d{4}$", OrderOfLastPay());
        string price = StorePayController.GetStoreGoodsInfo("diamond2")!.localizedPriceString!;
        Assert.Contains("¥4.99", price, StringComparison.Ordinal);
        // The text holds the amount and something besides it, so a player cannot take it for an
        // ordinary price.
        Assert.NotEqual("¥4.99", price);
    }

    [Fact]
    public void Only_the_first_paid_amount_sets_up_the_prices()
    {
        LogIn();
        // LogIn has already delivered 12. The second amount replaces the stored number, but the
        // price setup is not run again, as the single log line shows.
        LoginControllerFixture.Receive(new UpdateUserPayMoneyNumber2Client { number = 30f });

        Assert.Equal(30f, StorePayController.ChargeNumber);
        Assert.Single(m_rig.Log.Infos, l => l.StartsWith("StorePayController.Init :", StringComparison.Ordinal));
        Assert.Equal(["¥6", "¥4.99", "¥1", "¥1"], StorePayController.storeAllInfo.Values.SelectMany(s => s.goodsInfos!).Select(g => g.localizedPriceString));
    }

    [Theory]
    [InlineData(4.99f, 499)]
    [InlineData(9.9f, 990)]
    [InlineData(6f, 600)]
    [InlineData(0.01f, 1)]
    [InlineData(648f, 64800)]
    public void Cents_are_rounded_not_truncated(float price, int cents) => Assert.Equal(cents, StorePayController.PriceInCents(price));

    [Fact]
    public void One_purchase_at_a_time_a_second_one_is_refused_and_the_first_pays_its_own_goods()
    {
        LogIn();
        // Keeps the first payment open inside the pay service, so the second one meets it under
        // way.
        FakePayService.answerAtOnce = false;
        StorePayController.Pay("diamond1");
        StorePayController.Pay("diamond2");

        // The refusal names the goods of the refused call, not those of the payment under way.
        Assert.Equal([(StorePayErrorCode.StorePay_PurchaseUnderWay, "diamond2")], m_results.Select(r => (r.code, r.goodsID)));
        ((FakePayService)SDKManagerPay()).Answer(FakePayService.paid.Single());
        Assert.Equal(["diamond1"], SentOf<StorePay2Server>().Select(s => s.goodsID));
        // The service has answered but the server has not, and the next purchase is accepted: what
        // blocks it is the open payment, not the unanswered receipt.
        StorePayController.Pay("diamond2");
        Assert.Equal(["diamond1", "diamond2"], FakePayService.paid.Select(p => p.goodsID));
    }

    /// <summary>
    /// Looks the service up by the store name given in Start, so it returns the instance the
    /// controller pays with.
    /// </summary>
    private static FrameWork.SDKManager.PayInterface SDKManagerPay() => FrameWork.SDKManager.SDKManager.GetPayService("FakePay");

    [Fact]
    public void Refused_prepays_unlisted_goods_and_ids_lost_by_the_pay_service_end_in_a_result()
    {
        LogIn();
        FakePayService.prepay = true;
        StorePayController.Pay("diamond1");
        string id = SentOf<StorePrepay2Server>().Single().internalOrderID!;
        // The refusal ends the purchase before the pay service is asked, which is why diamond1 is
        // missing from the paid list below.
        LoginControllerFixture.Receive(new StorePrepay2Client { code = 20205, internalOrderID = id, storeName = "FakePay", goodsID = "diamond1" });
        StorePayController.Pay("nothing");
        FakePayService.prepay = false;
        FakePayService.answerAtOnce = false;
        StorePayController.Pay("diamond2");
        FrameWork.SDKManager.PayInfo lost = FakePayService.paid.Single();
        // The service returns the payment without its order id, so it cannot be matched to an
        // order; it still has to end in a result, here -1.
        lost.internalOrderID = "";
        ((FakePayService)SDKManagerPay()).Answer(lost);

        Assert.Equal([20205, 20204, -1], m_results.Select(r => r.code));
        Assert.Equal(["diamond2"], FakePayService.paid.Select(p => p.goodsID));
        Assert.Empty(StorePayController.prepayResendManager.msgs);
    }

    [Fact]
    public void A_failing_result_listener_stops_no_other()
    {
        m_results.Clear();
        // Taken off and added again so that the throwing listener comes before it; in the old
        // order it would have run first and proved nothing. Removal works because two delegates
        // made from the same list and method are equal.
        StorePayController.OnPayCallBack -= m_results.Add;
        StorePayController.OnPayCallBack += _ => throw new InvalidOperationException("boom");
        StorePayController.OnPayCallBack += m_results.Add;

        StorePayController.Pay("diamond1");

        Assert.Equal([20250], m_results.Select(r => r.code));
        Assert.Contains(m_rig.Log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    private static GameGoodsNumberChange2Client Push(int code, params (string Key, int Number)[] entries) => new()
    {
        code = code,
        dataList = [.. entries.Select(e => new GoodsNumberChangeData { data = new GoodsData { goodsKey = e.Key, number = e.Number }, reason = "StorePay" })],
    };

    private readonly List<string> m_feedback = [];

    private void InstallGame()
    {
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        // Collects the analytics lines in m_feedback, which gives a second view of the applied
        // amounts with their running totals.
        ActionFeedback.Current = new Feedback(m_feedback);
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = static (_, _, _) => { };
        // Starts the balance at 0, so the totals in the tests are exactly the pushed amounts.
        Player.currencyInfo.diamond = 0;
    }

    private sealed class Feedback(List<string> calls) : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data) =>
            calls.Add(eventID + " " + string.Join(" ", data.Select(p => p.Key + "=" + p.Value)));

        public void FlyCivilization(int from, int to)
        {
        }
    }

    [Fact]
    public void Pushes_held_before_the_main_game_apply_in_arrival_order_once_and_skip_unknown_effects()
    {
        LogIn(stores: false);
        InstallGame();
        var order = new List<int>();
        // The number of entries tells the pushes apart: the first has one entry and the second
        // two, so [1, 2] means arrival order.
        GoodsNumberChangeContoller.OnGoodsNumberChangeEvent += p => order.Add(p.dataList!.Count);
        GoodsNumberChangeContoller.OnGoodsNumberChangeEvent += GoodsNumberChangeContoller.ApplyPush;
        LoginControllerFixture.Receive(Push(0, ("GiveDiamond#", 100)));
        // The unknown effect stands first, so the 7 diamonds arrive only if it is skipped and the
        // rest of the push still applied.
        LoginControllerFixture.Receive(Push(0, ("NoSuchEffect#x", 5), ("GiveDiamond", 7)));
        // A push with a failure code must not pay out; had it been applied, the balance would be
        // 1107 and not 107.
        LoginControllerFixture.Receive(Push(20205, ("GiveDiamond#", 1000)));
        Assert.Equal(0, Player.currencyInfo.diamond);

        // Setting the switch releases the held pushes there and then. Setting it a second time
        // finds none left, so nothing is granted twice.
        GoodsNumberChangeContoller.CanAutoDispatch = true;
        GoodsNumberChangeContoller.CanAutoDispatch = true;

        Assert.Equal(107, Player.currencyInfo.diamond);
        Assert.Equal([1, 2], order);
        Assert.Empty(GoodsNumberChangeContoller.catchs);
        Assert.Single(m_rig.Log.Errors, e => e.StartsWith("GiveAwards:", StringComparison.Ordinal) && e.Contains("NoSuchEffect", StringComparison.Ordinal));
        Assert.DoesNotContain(m_rig.Log.Errors, e => e.StartsWith("GiveAwards:", StringComparison.Ordinal) && !e.Contains("NoSuchEffect", StringComparison.Ordinal));
        Assert.Equal(["WantChangeDiamond changeValue=100 reason=StorePay total=100", "WantChangeDiamond changeValue=7 reason=StorePay total=107"], m_feedback);
    }

    [Fact]
    public void A_held_push_is_saved_and_survives_a_restart_before_the_main_game()
    {
        LogIn(stores: false);
        LoginControllerFixture.Receive(Push(0, ("GiveDiamond#", 60)));
        Assert.Single(SaveRecordManager.standard.GetRecord<List<GameGoodsNumberChange2Client>>(GoodsNumberChangeContoller.HeldRecordFile, "u7", []));

        // The process ends: what was in memory is gone, the record stays.
        GoodsNumberChangeContoller.ResetForTests();
        GoodsNumberChangeContoller.Init();
        // The login names the user again, and with that the held record of u7 can be read back.
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(userID: "u7"));
        InstallGame();
        GoodsNumberChangeContoller.OnGoodsNumberChangeEvent += GoodsNumberChangeContoller.ApplyPush;
        GoodsNumberChangeContoller.CanAutoDispatch = true;

        Assert.Equal(60, Player.currencyInfo.diamond);
        // Once applied, the push has to leave the record as well, or the next start would grant
        // the 60 diamonds again.
        Assert.Empty(SaveRecordManager.standard.GetRecord<List<GameGoodsNumberChange2Client>>(GoodsNumberChangeContoller.HeldRecordFile, "u7", []));
    }

    [Theory]
    [InlineData("GiveDiamond#Shop", "GiveDiamond", "Shop")]
    [InlineData("DiamondShopGift#gift2#more", "DiamondShopGift", "gift2")]
    [InlineData("GiveDiamond", "GiveDiamond", "")]
    public void A_goods_key_is_an_effect_name_and_a_parameter(string key, string type, string parameter)
    {
        var goods = new GoodsData { goodsKey = key };
        // The key is split at #: the first part is the effect, the second its parameter. Further
        // parts are ignored, and without a # the parameter is empty, not null.
        Assert.Equal((type, parameter), (goods.GetGoodsType(), goods.GetGoodsKey()));
    }
}
