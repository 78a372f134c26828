/*
 * Opens the window that offers to double a roulette prize and follows it to its end by diamonds or
 * by closing. The constructor sets up the save and the player state and replaces the shop hook
 * with a counter. Open hands the controller a callback that collects the closing model in
 * m_closed, so the tests can tell a finished offer from one still waiting.
 */
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Rewards.Roulette;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Platform.Ads;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Roulette;

/// <summary>The offer to double a roulette prize, on the shipped template, diamond price and English texts.</summary>
public sealed class RouletteDoubleOfferTests : IDisposable
{
    private readonly SharedWindowFixture m_windows = new();
    /// <summary>
    /// Filled by the callback given to Offer.Open; the number of entries shows how often an offer
    /// was handed back.
    /// </summary>
    private readonly List<RouletteADWindowWindowModel> m_closed = [];
    private int m_shopOpened;

    public RouletteDoubleOfferTests()
    {
        MirrorSaveManager.Instance.Init("roulette");
        PlayerGameState.Install();
        ActionFeedback.Current = new QuietFeedback();
        // The controller reaches the shop through this static hook, so the test counts the request
        // and no shop window has to open.
        RouletteADWindowWindowController.OpenDiamondShop = () => m_shopOpened++;
    }

    public void Dispose() => m_windows.Dispose();

    private static RouletteADWindowWindowController Offer => RouletteADWindowWindowController.Instance;

    private RouletteADWindowWindow Open(string key)
    {
        Offer.Open(key, m_closed.Add);
        return UIManager.GetUI<RouletteADWindowWindow>() ?? throw new InvalidOperationException("the offer did not open");
    }

    [Fact]
    public void Diamonds_pay_the_double_when_there_are_enough_and_lead_to_the_shop_otherwise()
    {
        RouletteADWindowWindow window = Open("Diamond");
        // The model holds the cost as a negative change of the balance, so it is negated to get
        // the price shown on the button.
        int price = -Offer.Model!.DiamondConsume;
        Assert.True(price > 0);
        Assert.Equal("Diamonds X10", window.GetText("Name").Content);
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), window.GetText("txt_diamond").Content);

        // One diamond short: the click asks for the shop, takes nothing, and leaves the same
        // window open with its callback unused.
        Player.currencyInfo.diamond = price - 1;
        SharedWindowFixture.Click(window, "BtnUseDiamond");
        Assert.Equal(1, m_shopOpened);
        Assert.Equal(price - 1, Player.currencyInfo.diamond);
        Assert.Empty(m_closed);
        Assert.Same(window, UIManager.GetUI<RouletteADWindowWindow>());

        // The exact price is enough and brings the balance to zero. The offer then ends, reporting
        // diamonds and not an ad as the way it was paid.
        Player.currencyInfo.diamond = price;
        SharedWindowFixture.Click(window, "BtnUseDiamond");
        Assert.Equal(0, Player.currencyInfo.diamond);
        RouletteADWindowWindowModel closed = Assert.Single(m_closed);
        Assert.True(closed.useDiamondFlag);
        Assert.False(closed.watchAdsFlag);
        Assert.Null(Offer.View);
    }

    [Fact]
    public void Closing_without_paying_hands_the_offer_back_once_and_the_ad_button_follows_the_ads_switch()
    {
        // The switch is set before the window opens, and the button is checked right after
        // opening.
        ADManager.Instance.isOpenAD = false;
        RouletteADWindowWindow window = Open("Fish");
        Assert.False(window.GetObject("BtnSeeAD").ActiveSelf);

        SharedWindowFixture.Click(window, "BtnCloseAD");
        // The click has already closed the offer, so this second close must not run the callback
        // again.
        Offer.Close();

        RouletteADWindowWindowModel closed = Assert.Single(m_closed);
        Assert.False(closed.useDiamondFlag || closed.watchAdsFlag);

        ADManager.Instance.isOpenAD = true;
        Assert.True(Open("Fish").GetObject("BtnSeeAD").ActiveSelf);
    }
}
