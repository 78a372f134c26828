/*
 * Runs the gift manager, its month card arithmetic and its windows against a game clock that
 * starts at a fixed noon. Purchases enter through TriggerPurchaseCallback, OnGiftPushed or
 * OnGiftPaid, and the outcome is read from the bag, the player's gift record and the open window.
 * Frames moves the interface and the per-frame hook forward together, which the page timer and the
 * queued claim windows depend on. The constructor replaces a static reward hook that Dispose puts
 * back, and it sets the clock before the gift manager starts.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Shop.Gifts;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Views;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Shop;

/// <summary>The gift packs, their daily limits and month cards, and the gift window's pages, on the shipped tables.</summary>
public sealed class GiftPackTests : IDisposable
{
    private const long Day = DiamondShopGiftMonthCard.SecondsPerDay;

    // A noon of the game clock, so whole days land mid-day.
    private const long Noon = 20_000 * Day + Day / 2;

    private readonly SharedWindowFixture m_ui = new();
    /// <summary>
    /// A field initializer runs before the constructor body, so this holds the hook as it was
    /// before the constructor replaces it.
    /// </summary>
    private readonly Action<string?, string>? m_rewardWindow = PlayerRewardsState.RewardWindow;

    public GiftPackTests()
    {
        SDKManager.Init();
        MirrorSaveManager.Instance.Init("u1");
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        // Real time is pinned to 0, the same value given to InitServerTime, so the time a test
        // takes to run adds nothing to the game clock.
        TimeManager.RealTimeSource = static () => 0d;
        TimeManager.InitServerTime(Noon, 0d);
        DiamondShopGiftManager.Instance.Init();
        // The reward pop-ups would queue before the claim windows; here they only count.
        PlayerRewardsState.RewardWindow = (_, text) => m_rewards.Add(text);
    }

    private readonly List<string> m_rewards = [];

    public void Dispose()
    {
        // The hook is static and would otherwise go on adding to this test's list in later tests.
        PlayerRewardsState.RewardWindow = m_rewardWindow;
        m_ui.Dispose();
    }

    private static BigNumber Held(string item) => BagManager.GetItem(item).Count;

    // Frames of the game with its per-frame hook (the page timer, the pop-up sequence).
    private void Frames(float seconds)
    {
        // Rounded, because a float quotient can fall just under a whole number and a plain cast
        // would then lose a frame.
        for (int i = 0; i < (int)Math.Round(seconds / SharedWindowFixture.Step); i++)
        {
            m_ui.Run(SharedWindowFixture.Step);
            ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();
        }
    }

    [Theory]
    // days after the purchase, days left
    [InlineData(0, 30)]
    [InlineData(1, 29)]
    [InlineData(29, 1)]
    [InlineData(30, 0)]
    [InlineData(45, -15)]
    public void A_month_card_has_30_days_on_the_day_of_purchase_and_1_on_the_30th(int daysLater, int left)
    {
        var card = new DailyGiftInfo();
        DiamondShopGiftMonthCard.Extend(card, Noon);
        // Asked an hour after the purchase time of day, so the count has to go by days and not by
        // exact spans. Day 29 leaves 30 - 29 = 1; a lapsed card goes below zero, 30 - 45 = -15.
        Assert.Equal(left, DiamondShopGiftMonthCard.RemainDays(card, Noon + daysLater * Day + 3600));
    }

    [Theory]
    // days after the first purchase that the second comes, days left right after it
    [InlineData(0, 60)]
    [InlineData(10, 50)]
    [InlineData(29, 31)]
    [InlineData(100, 30)]
    public void Buying_a_card_again_adds_30_days_to_what_is_left_of_it_from_today(int daysLater, int left)
    {
        var card = new DailyGiftInfo();
        DiamondShopGiftMonthCard.Extend(card, Noon);
        long again = Noon + daysLater * Day;
        // Days still left are kept and 30 are added: after 10 days 20 + 30 = 50, after 29 days 1 +
        // 30 = 31. After 100 days the card stands at -70, but that debt is not carried over, so
        // the result is 30.
        DiamondShopGiftMonthCard.Extend(card, again);
        Assert.Equal(left, DiamondShopGiftMonthCard.RemainDays(card, again));
    }

    [Fact]
    public void A_daily_limit_of_one_blocks_the_pack_until_the_daily_reset()
    {
        // The row belongs to the loaded table that other tests read too, so its limit is changed
        // only inside the try and put back in the finally, even when an assertion fails.
        DiamondShopGiftDataGenerate row = DataGenerateManager<DiamondShopGiftDataGenerate>.GetData("dsg_gift1");
        int shipped = row.m_DailyPurchaseLimit;
        row.m_DailyPurchaseLimit = 1;
        try
        {
            var gift1 = (DiamondShopGift_Gift1)DiamondShopGiftManager.Instance.Factory.Get("gift1")!;
            // Amounts are compared with what was held before, so the test does not depend on a
            // starting stock.
            BigNumber flint = Held("Flint");
            Assert.True(gift1.CanPurchase());
            DiamondShopGiftManager.Instance.TriggerPurchaseCallback("gift1", DiamondShopGiftManager.StoreBuyReason);
            Assert.False(gift1.CanPurchase());
            Assert.Equal(1, DiamondShopGiftManager.Instance.GetHasPurchaseTimesToDay("gift1"));
            Assert.Equal(20 + flint, Held("Flint"));

            // The reset clears only the day's count; the lowered limit still stands, so the pack
            // is open again because 0 is below 1.
            new GiftDailyReset().OnPassDay(0);
            Assert.True(gift1.CanPurchase());
            Assert.Equal(0, DiamondShopGiftManager.Instance.GetHasPurchaseTimesToDay("gift1"));
        }
        finally
        {
            row.m_DailyPurchaseLimit = shipped;
        }
    }

    [Theory]
    [InlineData(new[] { "Flint:5", "Marble:3" }, true)]
    [InlineData(new[] { "Flint:5", "Marble:3:1" }, false)]
    [InlineData(new[] { "Flint:5", "Marble" }, false)]
    [InlineData(new[] { "Flint:5", ":3" }, false)]
    [InlineData(new[] { "Flint:5", "Marble:-3" }, false)]
    public void An_award_list_with_any_bad_text_grants_none_of_it(string[] awards, bool grants)
    {
        // The valid Flint entry comes first and the bad one last. Granting entry by entry would
        // already have added 5 Flint before the bad text was met, so an unchanged count proves
        // that the whole list is checked first.
        var row = new DiamondShopGiftDataGenerate { m_key = "test", m_DailyAwards = awards };
        BigNumber flint = Held("Flint");
        Assert.Equal(grants, DiamondShopGiftUtility.ClaimDailyAward(row));
        Assert.Equal(grants ? 5 + flint : flint, Held("Flint"));
    }

    [Fact]
    public void A_gift_order_grants_once_whether_its_push_its_result_or_both_arrive()
    {
        DiamondShopGiftManager gifts = DiamondShopGiftManager.Instance;
        BigNumber iron = Held("Iron");

        // A purchase: the push first; the game starts again (the memory is read from the save); then the result of
        // the order, and a repeat of that result.
        gifts.OnGiftPushed("gift2");
        Frames(0.1f);
        gifts.Init();
        // The push has already granted the pack, so this result is matched to it and adds nothing.
        // The repeat adds nothing either, as o1 is known by then: 10 Iron and 30 days in total.
        gifts.OnGiftPaid("gift2", "o1");
        gifts.OnGiftPaid("gift2", "o1");
        Assert.Equal(10 + iron, Held("Iron"));
        Assert.Equal(30, Player.diamondShopGift.gift2.durationDay);

        // A result whose push never came grants; a push without any purchase (a mail) grants too.
        gifts.OnGiftPaid("gift2", "o2");
        Assert.Equal(20 + iron, Held("Iron"));
        Assert.Equal(60, Player.diamondShopGift.gift2.durationDay);
        gifts.OnGiftPushed("gift3");
        Assert.Equal(30, Player.diamondShopGift.gift3.durationDay);
    }

    [Fact]
    public void A_claim_grants_the_daily_award_once_a_day_and_the_second_card_waits_for_the_first_window()
    {
        DiamondShopGiftManager gifts = DiamondShopGiftManager.Instance;
        gifts.TriggerPurchaseCallback("gift2", DiamondShopGiftManager.StoreBuyReason);
        gifts.TriggerPurchaseCallback("gift3", DiamondShopGiftManager.StoreBuyReason);
        Frames(1f);
        DiamondShopGiftMonthCardAwardClaimWindow? first = UIManager.GetUI<DiamondShopGiftMonthCardAwardClaimWindow>();
        Assert.NotNull(first);
        Assert.Equal("gift2", DiamondShopGiftMonthCardAwardClaimWindowController.Instance.m_Model!.goodsID);

        // Read after both purchases, so that only the daily award of 5 counts in the difference.
        BigNumber flint = Held("Flint");
        first.GetButton("Button_Claim").OnClick.Invoke();
        // Leaves time for the first window to go and the next in the queue to open for gift3.
        Frames(1.5f);
        Assert.Equal(5 + flint, Held("Flint"));
        Assert.True(Player.diamondShopGift.gift2.hasClaimToday);
        Assert.Equal("gift3", DiamondShopGiftMonthCardAwardClaimWindowController.Instance.m_Model!.goodsID);

        // Claims past the window, straight at the manager: the once-a-day rule has to hold there
        // and not only on the button.
        gifts.ClaimDailyGift("gift2");
        Assert.Equal(5 + flint, Held("Flint"));
    }

    private static StorePayInfo GiftShop() => new()
    {
        storeKey = DiamondShopGiftWindowController.StoreConfigName,
        openState = true,
        goodsInfos = [.. new[] { "gift1", "gift2", "gift3" }.Select(id => new StoreGoodsInfo { goodsID = id, openState = true, price = 6f, localizedPriceString = "¥6.00" })],
    };

    [Fact]
    public void The_gift_window_turns_a_page_every_5_seconds_and_a_drag_right_on_the_first_shows_the_last()
    {
        StorePayController.storeAllInfo[DiamondShopGiftWindowController.StoreConfigName] = GiftShop();
        DiamondShopGiftWindowController pages = DiamondShopGiftWindowController.Instance;
        pages.Open();
        // This head start puts the checks below at about 4.7 and 5.1 seconds after opening, on
        // either side of the 5-second turn, and keeps the same margins for the later pages.
        Frames(0.1f);
        Assert.Equal(0, pages.m_CurrentScrollIndex);
        var shown = new List<int> { pages.m_CurrentScrollIndex };
        for (int i = 0; i < 3; i++)
        {
            Frames(4.6f);
            Assert.Equal(shown[^1], pages.m_CurrentScrollIndex);
            Frames(0.4f);
            shown.Add(pages.m_CurrentScrollIndex);
        }

        Assert.Equal([0, 1, 2, 0], shown);

        // Lets the slide of the last automatic turn end, since a drag during a slide is ignored.
        // From page 0 a drag right then wraps to page 2.
        Frames(0.6f);
        pages.OnDrag(DragDirectionListener.DragDirection.Right);
        Assert.Equal(2, pages.m_CurrentScrollIndex);
        // Still sliding: another drag is not taken.
        pages.OnDrag(DragDirectionListener.DragDirection.Left);
        Assert.Equal(2, pages.m_CurrentScrollIndex);
        Frames(0.6f);
        // The slide is over, so the drag that was refused before is now taken and wraps from the
        // last page to the first.
        pages.OnDrag(DragDirectionListener.DragDirection.Left);
        Assert.Equal(0, pages.m_CurrentScrollIndex);
    }

    [Fact]
    public void A_pack_used_up_today_shows_none_left_on_a_grey_button_and_buys_nothing()
    {
        StorePayController.storeAllInfo[DiamondShopGiftWindowController.StoreConfigName] = GiftShop();
        // Equals the pack's shipped daily limit, as the text 0/3 below shows, so nothing is left
        // to buy.
        Player.diamondShopGift.gift1.purchaseTimesToday = 3;
        DiamondShopGiftWindowController pages = DiamondShopGiftWindowController.Instance;
        pages.Open();
        Frames(0.1f);
        DiamondShopGiftWindow window = pages.m_View!;
        Assert.Equal("Left today: 0/3", window.GetText("Text_ExtractDescription").Content.Trim());
        // A material on the image is what draws the button grey.
        Assert.NotNull(window.GetImage("Button_Purchase").Material);

        // The grey button still receives the click, so the refusal has to come from its handler:
        // no payment starts and no waiting window opens.
        window.GetButton("Button_Purchase").OnClick.Invoke();
        Frames(0.1f);
        Assert.False(StorePayController.IsPaying);
        Assert.Null(UIManager.GetUI<WhiskerAge.UI.Shared.WaitingWindow>());
    }
}
