/*
 * Checks the rename window from typed text to payment. Open shows the window at a price and types
 * a name, the tests press its buttons, and Sent reads the requests that reached the transport.
 * Payment has two steps: confirming only sends the request, and the diamonds go when the server's
 * answer arrives through SocialClient.Receive.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Account;
using WhiskerAge.Net.Login;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Social.Profile;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Social.Profile;

/// <summary>The rename window on the shipped template, texts and word lists, over the game's client.</summary>
public sealed class RenameTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly SocialClient m_net = new();

    public RenameTests()
    {
        MirrorSaveManager.Instance.Init("rename");
        Player.userData = new UserData { nickName = "Tom" };
        LoginController.isLogin = true;
    }

    public void Dispose()
    {
        // isLogin is static and would stay true for later tests if it were not put back here.
        LoginController.isLogin = false;
        m_net.Dispose();
        m_ui.Dispose();
    }

    private ChangeNameWindow Open(int price, string typed)
    {
        ChangeNameWindow window = ChangeNameWindow.Open(price);
        m_ui.Run(0.6f);
        // Typed only after the opening frames have run, and it replaces whatever the field held.
        window.GetInputField(ChangeNameWindow.InputElement).Content = typed;
        return window;
    }

    private List<string?> Sent => m_net.SentOf<PlayerRename2Server>().ConvertAll(m => m.newName);

    /// <summary>
    /// The rows in turn: an empty name hints; the unchanged "Tom" closes without needing diamonds;
    /// 29 against a price of 30 is refused with a hint; exactly 30 is enough; a free rename needs
    /// none.
    /// </summary>
    [Theory]
    [InlineData("", 0, 0, false, "hint")]
    [InlineData("Tom", 30, 0, false, "closed")]
    [InlineData("Kitty", 30, 29, false, "shop")]
    [InlineData("Kitty", 30, 30, true, "open")]
    [InlineData("Kitty", 0, 0, true, "open")]
    public void Confirm_sends_only_a_changed_name_the_player_can_pay_for(string typed, int price, int diamonds, bool sent, string after)
    {
        Player.currencyInfo.diamond = diamonds;
        ChangeNameWindow window = Open(price, typed);
        SharedWindowFixture.Click(window, "Btn_Change");
        m_ui.Run(0.8f);

        Assert.Equal(sent ? [typed] : [], Sent);
        Assert.Equal(after != "closed", UIManager.IsUIOpen<ChangeNameWindow>());
        Assert.Equal(after is "hint" or "shop", UIManager.IsUIOpen<HintWindow>());
        // Even a sent request leaves the balance alone, because the price waits for the answer.
        Assert.Equal(diamonds, Player.currencyInfo.diamond);
    }

    /// <summary>
    /// Code 0 takes 30 from 40 and leaves 10, although the window was closed before the answer.
    /// Code 5 leaves all 40.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(5, false)]
    public void The_price_is_taken_after_the_servers_yes_even_when_the_window_has_gone_and_never_after_a_no(int code, bool closeFirst)
    {
        Player.currencyInfo.diamond = 40;
        ChangeNameWindow window = Open(30, "Kitty");
        Assert.Equal(LanguageManager.TryGetContent(ChangeNameWindow.CostKey, "30"), window.GetText("txt_Cost").Content);
        SharedWindowFixture.Click(window, "Btn_Change");
        if (closeFirst)
            SharedWindowFixture.Click(window, "Btn_Close");
        m_ui.Run(1f);
        Assert.Equal(40, Player.currencyInfo.diamond);

        SocialClient.Receive(new PlayerRename2Client { code = code, newName = "Kitty" });
        m_ui.Run(1f);

        Assert.Equal(code == 0 ? 10 : 40, Player.currencyInfo.diamond);
        Assert.False(UIManager.IsUIOpen<ChangeNameWindow>());
        // The noted charge must be cleared by a refusal too, or it would still be waiting when the
        // next answer came.
        Assert.Equal(0, RenameCharge.Pending);
    }

    [Fact]
    public void A_random_name_is_an_adjective_and_a_first_name_of_the_languages_lists()
    {
        ChangeNameWindow window = Open(0, "");
        Assert.Equal(3, window.randomString.subStringsData.Count);
        // randomCore holds the indexes of the lists to draw from: its first entry picks the
        // adjectives, its second the names.
        string[] adjectives = window.randomString.subStringsData[window.randomCore[0]];
        string[] names = window.randomString.subStringsData[window.randomCore[1]];

        window.Random();

        string random = window.Typed;
        // Only the start and the end are compared, so whatever joins the two words is left open.
        Assert.Contains(adjectives, a => random.StartsWith(a, StringComparison.Ordinal) && names.Any(n => random.EndsWith(n, StringComparison.Ordinal)));
    }
}
