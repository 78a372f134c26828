/*
 * Exercises the diamond shop, the goods shop and the static hook through which a shortage of
 * diamonds opens the shop. The constructor prepares the SDK, a mirror save, the player state and
 * the action configuration, then replaces DiamondShortfall.OpenShop with a handler that only adds
 * an entry to m_shopOpened. Tests can so tell from that list whether the player was sent to the
 * shop, without a real shop window. Dispose puts the saved handler back, because the hook is
 * static and outlives the test object.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Progression.Migrate;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Rewards.Shortfall;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Login;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Shop;

/// <summary>The diamond shop's rows and ad cool-down, and the goods shop's purchase for diamonds.</summary>
public sealed class ShopWindowsTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly List<string> m_shopOpened = [];
    /// <summary>
    /// Read in a field initializer, which runs before the constructor body replaces the hook, so it
    /// holds the handler found beforehand, which may be null.
    /// </summary>
    private readonly Action? m_shop = DiamondShortfall.OpenShop;

    public ShopWindowsTests()
    {
        SDKManager.Init();
        MirrorSaveManager.Instance.Init("u1");
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        // Set after the other set-up calls, so none of them can put a different handler in its
        // place.
        DiamondShortfall.OpenShop = () => m_shopOpened.Add("shop");
    }

    public void Dispose()
    {
        DiamondShortfall.OpenShop = m_shop;
        m_ui.Dispose();
    }

    /// <summary>
    /// The text is what remains of 150 seconds: 75 gone leave 75, written 01:15, and 149 gone leave
    /// 00:01. At exactly 150 the result is null and not 00:00.
    /// </summary>
    [Theory]
    // seconds since the last ad, text
    [InlineData(75, "01:15")]
    [InlineData(0, "02:30")]
    [InlineData(149, "00:01")]
    [InlineData(150, null)]
    [InlineData(4000, null)]
    public void The_ad_row_counts_down_150_seconds_in_minutes_and_seconds(long since, string? text) =>
        Assert.Equal(text, DiamondShopItem.CoolDownText(1_000_000 + since, 1_000_000));

    [Fact]
    public void The_diamond_shop_lists_the_ad_the_known_store_goods_and_the_first_purchase_and_follows_the_store()
    {
        // Takes the recording handler out again, since this test opens the window itself and
        // doesn't read m_shopOpened.
        DiamondShortfall.OpenShop = m_shop;
        // Set before the window is opened, because the Claimed text expected on the last row rests
        // on it.
        Player.firstChargeAwardStatus = FirstChargeAwardType.Geted;
        // With no store info filed under StoreConfigName there is no window to get, only null.
        Assert.Null(DiamondShopWindow.OpenDiamondShopWindow());

        // The id "unknown" has no row in the shop's own table, so it must be left out of the list
        // and logged as an error, while its neighbours keep the store's order between the ad row
        // and the first-purchase row.
        StorePayController.storeAllInfo[DiamondShopWindow.StoreConfigName] = Store(("diamond1", 60), ("unknown", 5), ("diamond2", 300));
        DiamondShopWindow window = DiamondShopWindow.OpenDiamondShopWindow()!;
        m_ui.Run(0.5f);
        Assert.Equal(["ad", "diamond1", "diamond2", "firstBuyAward"], window.diamondShopItems.Select(i => i.data!.m_key));
        Assert.Contains(m_ui.Log.Errors, e => e == "前端DiamondShopData表里未定义商品：unknown");
        DiamondShopItem last = window.diamondShopItems[^1];
        Assert.Equal("Claimed", last.GetText("txt_buy").Content);
        Assert.NotNull(last.GetImage("Btn_Buy").Material);

        // Replaces the whole store entry: after UpdateItems diamond1 is gone and diamond2 shows
        // 330 instead of 300, while the ad and first-purchase rows stay, as they don't come from
        // the store.
        StorePayController.storeAllInfo[DiamondShopWindow.StoreConfigName] = Store(("diamond2", 330));
        window.UpdateItems();
        Assert.Equal(["ad", "diamond2", "firstBuyAward"], window.diamondShopItems.Select(i => i.data!.m_key));
        Assert.Equal("x330", window.diamondShopItems[1].GetText("num").Content);
    }

    private static StorePayInfo Store(params (string Id, int Diamonds)[] goods) => new()
    {
        storeKey = DiamondShopWindow.StoreConfigName,
        openState = true,
        goodsInfos = [.. goods.Select(g => new StoreGoodsInfo
        {
            goodsID = g.Id,
            openState = true,
            price = 6f,
            localizedPriceString = "¥6.00",
            goodsDatas = [new GoodsData { goodsKey = "GiveDiamond#", number = g.Diamonds }],
        })],
    };

    /// <summary>
    /// At a price of 20, 20 held leave 0 and 25 leave 5; 19 is one short, so nothing is taken.
    /// </summary>
    [Theory]
    // diamonds held before the confirmation, held after it, whether the goods came
    [InlineData(20, 0, true)]
    [InlineData(25, 5, true)]
    [InlineData(19, 19, false)]
    public void A_confirmed_goods_purchase_checks_the_diamonds_again_and_takes_exactly_the_price(int held, int left, bool bought)
    {
        GoodsDataGenerate row = DataGenerateManager<GoodsDataGenerate>.GetData("goods_adticket");
        // Pins the table's price, from which the balances in the cases are worked out.
        Assert.Equal(20, row.m_Price);
        Player.currencyInfo.diamond = held;
        // Counted beforehand, so the check below is on the gain of one ticket and not on an
        // assumed empty bag.
        BigNumber tickets = BagManager.GetItem(EffectAddManager.AdTicketItem).Count;
        var answers = new List<BuyProp2Client>();
        WhiskerAge.Framework.Events.GlobalEvent.AddTypeEvent<BuyProp2Client>((a, _) => answers.Add(a));

        // Called directly with no dialog before it, so the refusal at 19 comes from the check made
        // at confirmation.
        ShopItem.Confirm(row);

        Assert.Equal(left, Player.currencyInfo.diamond);
        Assert.Equal(bought ? 1 + tickets : tickets, BagManager.GetItem(EffectAddManager.AdTicketItem).Count);
        Assert.Equal(bought ? 1 : 0, answers.Count);
        Assert.Equal(bought ? [] : ["shop"], m_shopOpened);
    }

    [Fact]
    public void The_goods_shop_shows_every_goods_and_a_short_purchase_opens_the_diamond_shop_without_asking()
    {
        Player.currencyInfo.diamond = 0;
        ShopWindow window = UIManager.OpenUIWindow<ShopWindow>();
        m_ui.Run(0.5f);
        Assert.Equal(DataGenerateManager<GoodsDataGenerate>.GetAllDataList().Select(r => r.m_key), window.shopItems.Select(i => i.data!.m_key));

        // With zero diamonds the first row is already short, so the click must reach the hook
        // without a DialogWindow asking first.
        window.shopItems[0].GetButton("Btn_Buy").OnClick.Invoke();
        Assert.Equal(["shop"], m_shopOpened);
        Assert.Null(UIManager.GetUI<DialogWindow>());
    }

    /// <summary>
    /// Plain labels keep the case names readable; the switch in the test turns them into methods. A
    /// new label needs its own arm there, or the discard arm sends it to MigrateWindowSeams.
    /// </summary>
    public static TheoryData<string> ShortPlaces => ["roulette double", "fish gap", "journey"];

    [Theory]
    [MemberData(nameof(ShortPlaces))]
    public void Every_place_short_of_diamonds_leads_to_the_diamond_shop(string place)
    {
        Action shortOfDiamonds = place switch
        {
            "roulette double" => RouletteADWindowWindowController.OpenDiamondShop,
            "fish gap" => NotEnoughADWindowController.OpenDiamondShop,
            _ => MigrateWindowSeams.OpenDiamondShop,
        };

        shortOfDiamonds();

        Assert.Equal(["shop"], m_shopOpened);
        Assert.Null(UIManager.GetUI<HintWindow>());
    }
}
