/*
 * Plays ads through the simulated service of the shipped SDK scheme, with real windows and a clock
 * advanced by m_ui.Run. The constructor starts the SDK, opens the save for a user and then listens
 * for the service's raw answers, so m_answers shows what the service said and m_told what
 * ADManager made of it. Most tests enter through ADManager.PlayAds; two go directly to the SDK or
 * to the dialog controller, to reach behaviour that the manager would not let through.
 */
using FrameWork.SDKManager;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Platform.Ads;
using WhiskerAge.Shop.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Platform.Ads;

/// <summary>
/// The desktop's own ad flow on the shipped resources and SDK scheme: the simulated ad's countdown and early close,
/// and the ad-ticket dialog over the bag, each reached through the ad manager as the game reaches them.
/// </summary>
public sealed class SimulatedADTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly List<string> m_told = [];
    private readonly List<ADResult> m_answers = [];

    public SimulatedADTests()
    {
        SDKManager.Init();
        MirrorSaveManager.Instance.Init("u1");
        SDKManager.ADCallBack += info => m_answers.Add(info.result);
    }

    public void Dispose() => m_ui.Dispose();

    private SimulatedADSDKClass Service => (SimulatedADSDKClass)SDKManager.GetADService("SimulatedAD");

    /// <summary>
    /// Only the result callback is supplied, so m_told holds one entry per finished request and no
    /// complete or fail.
    /// </summary>
    private ADPlayParams Request(ADTagEnum tag) =>
        new(tag, tag.GetEventName()!, r => m_told.Add(r.ToString()));

    /// <summary>
    /// AddItem reports whether it worked; asserting that here stops a test from going on with an
    /// empty bag.
    /// </summary>
    private static void Hold(string key, int count) => Assert.True(BagManager.GetItem(key).AddItem(count));

    [Fact]
    public void The_shipped_scheme_plays_every_ad_through_the_simulated_service_which_always_has_one_ready()
    {
        Assert.Equal("SimulatedAD", SDKManager.GetNowADSDKName());
        Assert.True(SDKManager.ADIsLoaded(ADType.Reward, ""));
        Assert.Equal(SimulatedADWindow.c_DefaultCountdown, Service.countdown);
    }

    [Fact]
    public void The_countdown_ends_in_finished_then_closed_and_the_request_succeeds_with_one_view_used()
    {
        int before = ADManager.Instance.GetSeeTime("FreeDiamond");
        // FreeDiamond is the placement that never offers a ticket, so the ad window opens straight
        // away.
        ADManager.PlayAds(Request(ADTagEnum.FreeDiamond));
        SimulatedADWindow window = Assert.IsType<SimulatedADWindow>(Service.PlayingWindow);
        Assert.Same(window, m_ui.State.GetUI<SimulatedADWindow>());
        Assert.Equal("Reward in 00:05", window.GetText(SimulatedADWindow.c_Txt_Countdown).Content);
        Assert.Contains("not a real ad", window.GetText(SimulatedADWindow.c_Txt_Notice).Content, StringComparison.Ordinal);

        // Half a second is left of the five, and the label still reads 00:01, so the remaining
        // time is rounded up.
        m_ui.Run(4.5f);
        Assert.Equal([ADResult.Show_Start], m_answers);
        Assert.Equal("Reward in 00:01", window.GetText(SimulatedADWindow.c_Txt_Countdown).Content);
        Assert.Empty(m_told);

        // At 5.5 seconds the countdown has ended. The reward follows from Show_Finished, and the
        // Show_Close after it must not add a second result.
        m_ui.Run(1f);
        Assert.Equal([ADResult.Show_Start, ADResult.Show_Finished, ADResult.Show_Close], m_answers);
        Assert.Equal(["Success"], m_told);
        Assert.Equal(before - 1, ADManager.Instance.GetSeeTime("FreeDiamond"));
        m_ui.Run(1f);
        Assert.Equal(WindowStatus.Close, window.windowStatus);
        Assert.Null(Service.PlayingWindow);
        Assert.Empty(m_ui.Log.Errors);
    }

    [Theory]
    [InlineData("button")]
    [InlineData("service")] // the ad service's own close
    [InlineData("state")] // the screen changes under the ad
    public void Closing_the_ad_before_the_end_is_skipped_then_closed_and_gives_no_reward(string how)
    {
        int before = ADManager.Instance.GetSeeTime("FreeDiamond");
        ADManager.PlayAds(Request(ADTagEnum.FreeDiamond));
        SimulatedADWindow window = Service.PlayingWindow!;
        // Two seconds leave the countdown unfinished, so each way of closing below counts as an
        // early exit.
        m_ui.Run(2f);

        switch (how)
        {
            case "button":
                SharedWindowFixture.Click(window, SimulatedADWindow.c_Btn_Close);
                break;
            case "service":
                SDKManager.CloseAD(ADType.Reward, "FreeDiamond");
                break;
            default:
                m_ui.State.CloseAllUI(true);
                break;
        }

        // Six more seconds pass the point where the countdown would have ended, so a timer that
        // survived the close would add Show_Finished here.
        m_ui.Run(6f);
        Assert.Equal([ADResult.Show_Start, ADResult.Show_Skipped, ADResult.Show_Close], m_answers);
        Assert.Equal(["Cancel"], m_told);
        Assert.Equal(before, ADManager.Instance.GetSeeTime("FreeDiamond"));
        Assert.False(ADManager.IsPlayingAds);
        Assert.Equal(WindowStatus.Close, window.windowStatus);
    }

    [Fact]
    public void A_second_ad_while_one_plays_fails_at_once_and_leaves_the_first_running()
    {
        // The calls bypass ADManager, which would turn the second request away before the service
        // saw it.
        SDKManager.PlayAD(ADType.Reward, "a");
        SimulatedADWindow first = Service.PlayingWindow!;

        SDKManager.PlayAD(ADType.Reward, "b");

        // The refusal of "b" arrives at once, while the ad for "a" is still open and later runs to
        // its normal end.
        Assert.Equal([ADResult.Show_Start, ADResult.Show_Failed], m_answers);
        Assert.Same(first, Service.PlayingWindow);
        m_ui.Run(6f);
        Assert.Equal([ADResult.Show_Start, ADResult.Show_Failed, ADResult.Show_Finished, ADResult.Show_Close], m_answers);
    }

    [Fact]
    public void Without_a_ticket_the_ad_plays_at_once_and_no_dialog_opens()
    {
        ADManager.PlayAds(Request(ADTagEnum.SignIn));

        Assert.Null(m_ui.State.GetUI<UseItemDialogWindow>());
        Assert.NotNull(Service.PlayingWindow);
    }

    /// <summary>
    /// Each row gives the button, the tickets held, the expected result, the tickets left and
    /// whether an ad plays. Confirming with 2 held leaves 1 and plays nothing; declining or closing
    /// with 1 held leaves 1 and starts the ad.
    /// </summary>
    [Theory]
    [InlineData(UseItemDialogWindow.c_Btn_OK, 2, "SimulateSuccessByADTicket", 1, false)]
    [InlineData(UseItemDialogWindow.c_Btn_OK, 1, "SimulateSuccessByADTicket", 0, false)]
    [InlineData(UseItemDialogWindow.c_Btn_No, 1, "", 1, true)]
    [InlineData(UseItemDialogWindow.c_Btn_Close, 1, "", 1, true)]
    public void The_ticket_dialog_spends_one_ticket_instead_of_the_ad_or_declines_to_it(string button, int held, string told, int left, bool plays)
    {
        // The tickets must be in the bag before the request, because without one the ad starts
        // directly and no dialog opens.
        Hold(ADManager.c_ADTicketKey, held);
        ADManager.PlayAds(Request(ADTagEnum.SignIn));
        UseItemDialogWindow dialog = m_ui.State.GetUI<UseItemDialogWindow>()!;
        Assert.Contains("ad ticket", dialog.GetText(UseItemDialogWindow.c_Txt_Description).Content, StringComparison.Ordinal);
        Assert.Equal("You have " + held, dialog.GetText(UseItemDialogWindow.c_Text_Count).Content);
        m_ui.Run(0.5f);

        SharedWindowFixture.Click(dialog, button);
        SharedWindowFixture.Click(dialog, button); // the listeners left with the first click
        m_ui.Run(1f);

        // A declined ticket produces no result yet, since the ad that replaces it is still
        // running.
        Assert.Equal(told.Length == 0 ? [] : [told], m_told);
        // In the row with two tickets, a second click that still counted would leave 0 instead of
        // 1.
        Assert.Equal(left, Player.currencyInfo.adTicket);
        Assert.Equal(plays, Service.PlayingWindow != null);
        Assert.Equal(WindowStatus.Close, dialog.windowStatus);
        Assert.Empty(m_ui.Log.Errors);
    }

    [Fact]
    public void The_dialog_answers_not_sufficient_at_once_for_too_few_items_and_cancel_when_closed_from_outside()
    {
        var answers = new List<UseItemDialogWindowController.AskItemUseStateEnum>();
        Hold("Flint", 1);

        // One piece is held and two are asked for, so the answer arrives before OpenDialogue
        // returns and no window is created.
        UseItemDialogWindowController.Instance.OpenDialogue("Use 2 pieces of flint?", new BagItemModel("Flint", "2"), answers.Add);
        Assert.Equal([UseItemDialogWindowController.AskItemUseStateEnum.NotSufficient], answers);
        Assert.Null(m_ui.State.GetUI<UseItemDialogWindow>());

        UseItemDialogWindowController.Instance.OpenDialogue("Use 1 piece of flint?", new BagItemModel("Flint", "1"), answers.Add);
        // Closing every window from outside must still answer the caller. No time is run
        // afterwards, so Cancel has to arrive during this call.
        m_ui.State.CloseAllUI(false);

        Assert.Equal([UseItemDialogWindowController.AskItemUseStateEnum.NotSufficient, UseItemDialogWindowController.AskItemUseStateEnum.Cancel], answers);
        // Neither a shortage nor a cancel may consume the item.
        Assert.Equal(1, BagManager.GetItem("Flint").Count.ToLong());
    }
}
