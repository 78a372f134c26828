/*
 * Plays one purchase from end to end against a development server in the same process. The
 * constructor starts the server on a free port, and the test then creates a HeadlessGame pointed
 * at that address and logs in. Steps are made by Tap, which fires a button's click event, and
 * RunUntil then advances the game until the expected window or value appears. Player, UIManager
 * and the other managers are reached statically, so Dispose must reset them for the next test.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.DevServer;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Shop.Diamond;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Desktop.Tests;

/// <summary>
/// A player without diamonds taps the diamond button of a running construction, lands in the diamond shop, buys
/// diamonds through the test store of the development server and finishes the construction with them.
/// </summary>
public sealed class DiamondShopRunTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the server and the game built later
    /// share this port.
    /// </summary>
    private readonly int m_httpPort = HeadlessGame.FreePort();
    private readonly DevServerHost m_server;
    private HeadlessGame? m_game;

    /// <summary>
    /// StartIfNeeded returns null when it starts no server; the test cannot do without its own, so
    /// that ends it at once.
    /// </summary>
    public DiamondShopRunTests() =>
        m_server = EmbeddedServer.StartIfNeeded("http://127.0.0.1:" + m_httpPort, TempFolder.New(), HeadlessGame.FreePort())
            ?? throw new InvalidOperationException("no server");

    public void Dispose()
    {
        // The game goes down first, while its server still answers. The finally block stops the
        // server and resets the static state even if the game's teardown throws or the game was
        // never created.
        try
        {
            m_game?.Dispose();
        }
        finally
        {
            m_server.Dispose();
            RunResets.ResetAll();
        }
    }

    private static BuildingInfoManager Buildings => BuildingInfoManager.Instance;

    private static BuildingItemController RowOf(string key) => BuildingWindowController.Instance.CurrentBuildingItemsDic[key];

    /// <summary>
    /// Fires the click event directly instead of sending pointer input, with one frame before it
    /// and one after it so that the game can process what changed.
    /// </summary>
    private void Tap(UIBase view, string button)
    {
        m_game!.Host.Frame();
        view.GetButton(button).OnClick.Invoke();
        m_game.Host.Frame();
    }


    /// <summary>
    /// Seconds until the construction ends, zero or negative once that moment has passed. First
    /// throws when the player has no building of that key.
    /// </summary>
    private static long LeftSeconds(string key) =>
        Player.buildingsInfo.buildingInfos.First(b => b.Key == key).buildEndTimestamp - TimeManager.GetNowTime();

    /// <summary>
    /// Null both for a window that does not exist and for one in another state, such as OpenAnim,
    /// so waiting on it waits until the window is fully open.
    /// </summary>
    private static T? Open<T>()
        where T : UIWindowBase => UIManager.GetUI<T>() is { windowStatus: WindowStatus.Open } window ? window : null;

    [Fact]
    public void A_short_construction_timer_opens_the_diamond_shop_and_the_diamonds_bought_there_finish_it()
    {
        m_game = new HeadlessGame("http://127.0.0.1:" + m_httpPort);
        Startup.Begin();
        m_game.LoginAs("shopper", "pw");
        // The building rows are needed from here on, and they exist only once the window has its
        // view and has filled its dictionary.
        m_game.RunUntil(() => BuildingWindowController.Instance.View != null && BuildingWindowController.Instance.CurrentBuildingItemsDic.Count > 0, 15);

        // The first two buildings of the first era; the second is built up to its first construction that takes time.
        List<BuildDataGenerate> rows = [.. DataGenerateManager<BuildDataGenerate>.GetAllDataList().Where(r => r.m_Era == Era.Ancient)];
        foreach (BuildDataGenerate row in rows.Take(2))
        {
            HeadlessGame.Afford(Buildings.GetBuildingPrice(row.m_key, 1));
            Tap(RowOf(row.m_key).BuildingView!, "Img_LockBG");
        }

        // Up to a construction long enough to be sped up with diamonds: the last 15 s are free.
        string key = rows[1].m_key;
        // Each round buys one more level. A level that builds at once goes straight to the next
        // round; one with 20 s left is waited out and collected by a tap on the plate; one with
        // more than 30 s left ends the loop still running.
        while (true)
        {
            HeadlessGame.Afford(Buildings.GetBuildingPrice(key, Buildings.GetBuidingLevel(key) + 1));
            Tap(RowOf(key).BuildingView!, "Btn_Build");
            if (!Buildings.IsBuilding(key))
                continue;
            if (LeftSeconds(key) > 30)
                break;
            m_game.RunUntil(() => LeftSeconds(key) < 1, 60);
            Tap(RowOf(key).BuildingView!, "Image_Plate");
            Assert.False(Buildings.IsBuilding(key));
        }

        // Read while the construction is still running; the level is expected to rise by one only
        // after the final tap on the plate.
        int level = Buildings.GetBuidingLevel(key);
        // Subtracts exactly the current balance, leaving 0 diamonds, so the diamond button cannot
        // be paid for and has to lead to the shop.
        AddResAction.AddDiamond.DoAction(-Player.currencyInfo.diamond, "ScriptedPlayer", false);
        Tap(RowOf(key).BuildingView!, "Image_Plate");
        m_game.RunUntil(() => Open<CreateBuildingTimeWindow>() != null, 10);
        CreateBuildingTimeWindow timer = Open<CreateBuildingTimeWindow>()!;
        // The price must be above zero before going on; with 0 the later wait for enough diamonds
        // would be met before anything was bought.
        m_game.RunUntil(() => timer.NeedNumDiamond > 0, 3);

        Tap(timer, "Button_DiamondComplete");
        m_game.RunUntil(() => Open<DiamondShopWindow>() != null, 10);
        // The tap that opened the shop must not have finished the construction for free.
        Assert.True(Buildings.IsBuilding(key));
        DiamondShopWindow shop = Open<DiamondShopWindow>()!;
        DiamondShopItem goods = shop.diamondShopItems.First(i => i.goodsInfo?.goodsID == "diamond1");

        Tap(goods, "Btn_Buy");
        m_game.RunUntil(() => Open<DialogWindow>() != null, 10);
        Tap(Open<DialogWindow>()!, DialogWindow.OkButtonElement);
        // Waits for the diamonds to arrive and also for the waiting window to leave, so that the
        // next tap does not come in the middle of the purchase.
        m_game.RunUntil(() => Player.currencyInfo.diamond >= timer.NeedNumDiamond && UIManager.GetUI<WaitingWindow>() is not { windowStatus: WindowStatus.Open }, 15);

        Tap(shop, "Btn_Close");
        m_game.RunUntil(() => UIManager.GetUI<DiamondShopWindow>() is not { windowStatus: WindowStatus.Open }, 10);
        // Balance and price are taken right before the paying tap, so the difference checked below
        // is that payment alone.
        int held = Player.currencyInfo.diamond;
        int price = timer.NeedNumDiamond;
        Tap(timer, "Button_DiamondComplete");
        // Paying only brings the end time forward; the building still counts as under construction
        // until the plate is tapped.
        m_game.RunUntil(() => LeftSeconds(key) < 1, 10);
        Assert.Equal(held - price, Player.currencyInfo.diamond);
        Tap(RowOf(key).BuildingView!, "Image_Plate");
        Assert.False(Buildings.IsBuilding(key));
        Assert.Equal(level + 1, Buildings.GetBuidingLevel(key));
    }
}
