/*
 * Drives the bag window, the use-item dialog and the purchase messages as a player would meet
 * them: items are put into the bag, a controller opens its window, frames run, and buttons are
 * clicked. The checks read the texts on screen, the item counts and the state of the window
 * afterwards. Opening, refreshing and closing take effect over frames, so a run of the host stands
 * between each action and its check. Controllers and the bag are reached through static access,
 * and the fixture owns the host they work on.
 */
using FrameWork.SDKManager;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Shop.Bag;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Shop.Bag.UseItemDialogWindowController;

namespace WhiskerAge.Game.Tests.Shop;

/// <summary>The bag window's grid and the use-item dialog over the real windows on the headless host.</summary>
public sealed class BagWindowTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host is up when the managers are
    /// initialized there.
    /// </summary>
    private readonly SharedWindowFixture m_ui = new();

    public BagWindowTests()
    {
        SDKManager.Init();
        MirrorSaveManager.Instance.Init("u1");
    }

    public void Dispose() => m_ui.Dispose();

    /// <summary>
    /// Adds to what is already held and does not set it: Flint held at 1 and then given 10 stands
    /// at 11. A refused item fails the test here, not later at the window.
    /// </summary>
    private static void Hold(string key, int count) => Assert.True(BagManager.GetItem(key).AddItem(count));

    // Each shown cell's item and count text, by item.
    private static Dictionary<string, string> ShownCounts(BagWindow window) =>
        window.m_LoopList!.Items.Where(c => c.SceneObject.ActiveSelf).ToDictionary(
            c => BagWindowController.Instance.m_Model.CurrendRenderItems[c.m_index].key!,
            c => ((ReusingScrollBagItem)c).m_Item!.TxtCount!.Content);

    [Fact]
    public void The_bag_lists_the_shown_held_items_five_to_a_row_and_follows_changes()
    {
        foreach ((string key, int count) in new[] { ("Steel", 6), ("Flint", 1), ("Marble", 2), ("Iron", 3), ("Pigment", 4), ("Coal", 5), ("Chip", 7) })
            Hold(key, count);
        Hold("RareMetals", 9); // held, but its row keeps it out of the bag

        BagWindowController.Instance.OpenView();
        m_ui.Run(0.5f);
        // Kept in a variable because the controller drops its view on closing, while the status is
        // still read afterwards.
        var window = (BagWindow)BagWindowController.Instance.m_BagWindowView!;

        Assert.Equal(5, window.m_LoopList!.GridLayoutCount);
        // Dictionaries are compared by content, so this checks which items and counts are shown,
        // not their order.
        Assert.Equal(new Dictionary<string, string> { ["Flint"] = "1", ["Marble"] = "2", ["Iron"] = "3", ["Pigment"] = "4", ["Coal"] = "5", ["Steel"] = "6", ["Chip"] = "7" },
            ShownCounts(window));
        Assert.False(window.GetObject("Txt_Empty").ActiveSelf);

        // Changed while the window is open: Flint goes from 1 to 11, and Chip from 7 to 0, which
        // must take its cell away without reopening.
        Hold("Flint", 10);
        Assert.True(BagManager.GetItem("Chip").ReduceItem(7));
        m_ui.Run(0.1f);
        Assert.Equal(new Dictionary<string, string> { ["Flint"] = "11", ["Marble"] = "2", ["Iron"] = "3", ["Pigment"] = "4", ["Coal"] = "5", ["Steel"] = "6" },
            ShownCounts(window));

        SharedWindowFixture.Click(window, "Button_Close");
        m_ui.Run(1f);
        Assert.Null(BagWindowController.Instance.m_BagWindowView);
        Assert.Equal(WindowStatus.Close, window.windowStatus);
        Assert.Empty(m_ui.Log.Errors);
    }

    [Fact]
    public void A_row_index_outside_the_list_is_an_error_naming_both_numbers()
    {
        BagWindowController.Instance.OpenView();
        m_ui.Run(0.5f);

        // Nothing is held, so the list has no rows and index 3 lies outside it.
        var error = Assert.Throws<IndexOutOfRangeException>(() => BagWindowController.Instance.OnRenderItem(new ReusingScrollBagItem(), 3));
        Assert.Equal("BagWindow 渲染数据时下标越界 index=3 , m_Model.CurrendRenderItems.Count=0", error.Message);
        Assert.True(BagWindowController.Instance.m_BagWindowView!.GetObject("Txt_Empty").ActiveSelf);
    }

    /// <summary>
    /// Three Flint are held and the second request is for two: OK leaves 3 - 2 = 1, Close leaves 3.
    /// The first request's one Flint must not be spent in either case.
    /// </summary>
    [Theory]
    [InlineData(UseItemDialogWindow.c_Btn_OK, AskItemUseStateEnum.Success, 1)]
    [InlineData(UseItemDialogWindow.c_Btn_Close, AskItemUseStateEnum.Cancel, 3)]
    public void A_second_request_replaces_the_first_which_is_told_it_was_declined(string button, AskItemUseStateEnum answer, int left)
    {
        Hold("Flint", 3);
        var first = new List<AskItemUseStateEnum>();
        var second = new List<AskItemUseStateEnum>();

        UseItemDialogWindowController.Instance.OpenDialogue("first", new BagItemModel("Flint", "1"), first.Add);
        // No frame runs between the two calls, so the first request is replaced before the player
        // could answer it.
        UseItemDialogWindowController.Instance.OpenDialogue("second", new BagItemModel("Flint", "2"), second.Add);
        m_ui.Run(0.5f);
        UseItemDialogWindow dialog = UseItemDialogWindowController.Instance.m_View!;
        Assert.Equal("second", dialog.GetText(UseItemDialogWindow.c_Txt_Description).Content);
        // The count text names the 3 held; the request itself is for 2.
        Assert.Contains("3", dialog.GetText(UseItemDialogWindow.c_Text_Count).Content, StringComparison.Ordinal);
        SharedWindowFixture.Click(dialog, button);
        m_ui.Run(1f);

        // The first caller gets Cancel exactly once, even when the second request ends with OK.
        Assert.Equal([AskItemUseStateEnum.Cancel], first);
        Assert.Equal([answer], second);
        Assert.Equal(new BigNumber(left), BagManager.GetItem("Flint").Count);
        Assert.Equal(WindowStatus.Close, dialog.windowStatus);
    }

    /// <summary>
    /// Code 0 shows a passing hint and 20203 shows nothing. The other two open a dialog: 20205
    /// names the goods, while 20251 comes with no goods and gives only the reason.
    /// </summary>
    [Theory]
    [InlineData(0, "diamond1", "Bought: Handful of diamonds!", null)]
    [InlineData(20203, "diamond1", null, null)]
    [InlineData(20205, "diamond1", null, "Handful of diamonds could not be bought.\nThe purchase could not be verified. Nothing was delivered.")]
    [InlineData(20251, "", null, "No way to pay is available here.")]
    public void The_main_game_tells_the_player_of_a_purchase_result(int code, string goods, string? hint, string? dialog)
    {
        StorePayResultHandler.OnPayResult(new PayResult(code, "o1", goods, null, "VIRTUAL_TEST_STORE"));
        m_ui.Run(0.3f);

        // A window that was not opened is null, so an expected null means that this kind of
        // message must not appear.
        Assert.Equal(hint, m_ui.State.GetUI<HintWindow>()?.GetText(HintWindow.TextElement).Content);
        Assert.Equal(dialog, m_ui.State.GetUI<DialogWindow>()?.GetText(DialogWindow.DescribeElement).Content);
    }

    [Fact]
    public void Without_a_callback_OK_still_spends_and_closes()
    {
        Hold("Marble", 2);
        // The callback only reports the answer; the spending must not depend on it, so 2 - 2
        // leaves zero here too.
        UseItemDialogWindowController.Instance.OpenDialogue("use?", new BagItemModel("Marble", "2"), null);
        m_ui.Run(0.5f);

        SharedWindowFixture.Click(UseItemDialogWindowController.Instance.m_View!, UseItemDialogWindow.c_Btn_OK);
        m_ui.Run(1f);

        Assert.Equal(BigNumber.Zero, BagManager.GetItem("Marble").Count);
        Assert.Null(UseItemDialogWindowController.Instance.m_View);
    }
}
