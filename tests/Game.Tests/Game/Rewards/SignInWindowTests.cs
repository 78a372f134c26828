/*
 * Feeds made-up calendars to the sign-in code as server messages and reads the result off the
 * window's items, buttons and texts. Calendar builds the data, Arrive delivers it and Open shows
 * the window; a calendar may arrive before the window opens or while it is open, and an open
 * window refreshes. Day indexes start at 0, so index 2 reads "Day 3" and carries 30 diamonds. The
 * last theory leaves Open aside and lets the closing of the offline reward window bring up the
 * sign-in window.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Rewards.Offline;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Rewards;

/// <summary>The sign-in window and its opening after the offline reward, on the shipped templates and English texts.</summary>
public sealed class SignInWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_windows = new();

    public void Dispose() => m_windows.Dispose();

    // A week of diamonds; the days in <paramref name="signed"/> carry their stamp.
    private static SignInData Calendar(int today, int[] signed, int used = 0, int days = 7, int doubleNum = 2, int diamonds = 0, int leftSeconds = 3600) => new()
    {
        todaySignInIndex = today,
        batchTotalRetroactiveTimes = 2,
        batchNowRetroactiveTimes = used,
        batchSignInTimes = signed.Length,
        leftTimeNextSign = leftSeconds,
        itemDatas = [.. Enumerable.Range(0, days).Select(i => new SignInItemData
        {
            index = i,
            hasRetroactive = signed.Contains(i),
            rewardData = new SignInGoodsData { goodsKey = "GiveDiamond#", number = 10 * (i + 1) },
            extraData = new Dictionary<string, string>
            {
                [SignInItemExtraData.Key] = "{\"signInLabelType\":\"FirstWeek\",\"double_num\":" + doubleNum + ",\"diamond_doubleReward\":" + diamonds + "}",
            },
        })],
    };

    /// <summary>
    /// Goes in by the same handler that takes the server's message, so the calendar is stored and
    /// an open window is updated in one call.
    /// </summary>
    private static void Arrive(SignInData data) => SignInController.OnSignInData(new SignInData2Client { data = data });

    /// <summary>
    /// The manager's instance is touched first, for its creation alone, so that it exists before
    /// the window does.
    /// </summary>
    private static SignInWindow Open()
    {
        _ = SignInManager.Instance;
        return SignInWindow.OpenWindow();
    }

    /// <summary>
    /// Reduces each day to three flags: stamp visible, day missed, and a material set on the name's
    /// background, which is how grey is recognised.
    /// </summary>
    private static (bool Shown, bool Missed, bool Grey)[] Days(SignInWindow window) =>
        [.. window.allSignInItems.Select(i => (i.GetObject(SignInItem.Stamp).ActiveSelf, i.isForget, i.GetImage("NameBg").Material != null))];

    /// <summary>
    /// Today is index 2 and only index 0 is signed. Day 0 is therefore stamped as signed, day 1 is
    /// stamped as missed, and today and the later days stay plain. None of the two make-ups is
    /// used, so the info line must contain 2.
    /// </summary>
    [Fact]
    public void Past_days_are_grey_with_their_stamp_today_shows_its_own_only_once_signed_and_the_make_ups_left_show_with_a_missed_day()
    {
        Arrive(Calendar(today: 2, signed: [0]));
        SignInWindow window = Open();

        Assert.Equal(7, window.allSignInItems.Count);
        Assert.Equal(
            [(true, false, true), (true, true, true), (false, false, false), (false, false, false), (false, false, false), (false, false, false), (false, false, false)],
            Days(window));
        Assert.Equal([SignInItem.SignedStamp, SignInItem.MissedStamp], window.allSignInItems.Take(2).Select(i => i.GetImage(SignInItem.Stamp).Sprite?.Name));
        Assert.True(window.GetObject("RetroactiveInfo").ActiveSelf);
        Assert.Contains("2", window.GetText("RetroactiveInfo").Content, StringComparison.Ordinal);
        Assert.Equal(("Day 3", "30"), (window.allSignInItems[2].GetText("Name").Content, window.allSignInItems[2].GetText("Num").Content));
        Assert.True(window.GetObject("SignInBtns").ActiveSelf);
        Assert.False(window.GetObject("SignedIn").ActiveSelf);

        // Today signed: its stamp shows, the buttons give way to the signed line, and the signed-now effect plays once.
        SignInWindow.SetSignInIndex(2);
        // The index set just before marks day 2 as the one being signed. The arriving calendar
        // plays that day's effect and puts the index back to -1, so a later refresh has no day to
        // play it for.
        Arrive(Calendar(today: 2, signed: [0, 2]));
        Assert.True(window.allSignInItems[2].GetObject(SignInItem.Stamp).ActiveSelf);
        Assert.True(window.allSignInItems[2].GetObject(SignInItem.NowEffect).ActiveSelf);
        Assert.Equal(-1, SignInWindow.signInIndex);
        Assert.Equal((false, true), (window.GetObject("SignInBtns").ActiveSelf, window.GetObject("SignedIn").ActiveSelf));
    }

    /// <summary>
    /// The offer depends on double_num: 2 shows it and 1 hides it. With the offer shown, a diamond
    /// count of 0 gives the gift text, and 50 gives "+50" with the diamond picture.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, "Double gift", false)]
    [InlineData(2, 50, true, "+50", true)]
    [InlineData(1, 0, false, null, false)]
    public void The_double_offer_shows_a_gift_or_its_diamonds(int doubleNum, int diamonds, bool shown, string? text, bool diamondShown)
    {
        Arrive(Calendar(today: 0, signed: [], doubleNum: doubleNum, diamonds: diamonds));
        SignInWindow window = Open();

        Assert.Equal(shown, window.GetObject("DoubleBg").ActiveSelf);
        if (text != null)
            Assert.Equal(text, window.GetText("DoubleInfo").Content);
        Assert.Equal(diamondShown, window.GetObject("DoubleDiamondImg").ActiveSelf);
    }

    /// <summary>
    /// Two make-ups exist in total. With both used, the missed day 1 opens no dialog; with one
    /// used, it does.
    /// </summary>
    [Fact]
    public void A_missed_day_asks_for_the_ad_only_while_make_ups_are_left()
    {
        Arrive(Calendar(today: 2, signed: [], used: 2));
        SignInWindow window = Open();
        window.allSignInItems[1].Btn_Retroactive();
        Assert.Null(UIManager.GetUI<DialogWindow>());

        Arrive(Calendar(today: 2, signed: [], used: 1));
        // Today is not a missed day, so it must not ask even with a make-up left. It is tried
        // before day 1, whose dialog would otherwise already be open and hide the difference.
        window.allSignInItems[2].Btn_Retroactive();
        Assert.Null(UIManager.GetUI<DialogWindow>());
        window.allSignInItems[1].Btn_Retroactive();
        Assert.NotNull(UIManager.GetUI<DialogWindow>());
    }

    [Fact]
    public void A_short_calendar_leaves_the_seventh_day_as_it_was_and_logs_it_and_the_countdown_hides_when_it_runs_out()
    {
        Arrive(Calendar(today: 0, signed: [], days: 6, leftSeconds: 2));
        SignInWindow window = Open();

        // Six days fill indexes 0 to 5. The window still has a seventh item, whose index 6 ends
        // the logged text and whose data stays null.
        Assert.Contains(m_windows.Log.Errors, e => e.Contains(SignInWindow.MissingDayLog + "6", StringComparison.Ordinal));
        Assert.Null(window.allSignInItems[6].gameSignInItemData);
        m_windows.Run(0.2f);
        Assert.True(window.GetObject("CountDown").ActiveSelf);
        // Together with the 0.2 seconds before, 3.2 seconds have run against the 2 seconds left,
        // so the countdown is past its end.
        m_windows.Run(3f);
        Assert.False(window.GetObject("CountDown").ActiveSelf);
    }

    [Fact]
    public void The_sign_buttons_do_nothing_before_the_first_calendar()
    {
        SignInWindow window = Open();
        // The index is static and could carry a value from elsewhere; starting from -1 makes the
        // check below show that neither button set it.
        SignInWindow.SetSignInIndex(-1);

        window.Btn_SignIn();
        window.Btn_AD();

        Assert.Equal(-1, SignInWindow.signInIndex);
        Assert.Null(UIManager.GetUI<HintWindow>());
    }

    /// <summary>
    /// Columns: the case's name for the failure message, whether a calendar arrives, the signed
    /// days, whether a guide runs, and whether the window is expected. Today is index 0 throughout,
    /// so [0] means today is signed.
    /// </summary>
    public static TheoryData<string, bool, int[], bool, bool> AutoOpenings => new()
    {
        { "today unsigned", true, [], false, true },
        { "today signed", true, [0], false, false },
        { "a guide running", true, [], true, false },
        { "no calendar yet", false, [], false, false },
    };

    [Theory]
    [MemberData(nameof(AutoOpenings))]
    public void The_window_opens_by_itself_half_a_second_after_the_offline_window_closes_only_while_today_is_unsigned_and_no_guide_runs(
        string name, bool calendar, int[] signed, bool guide, bool opens)
    {
        SignInManager.GuideRunning = () => guide;
        _ = SignInManager.Instance;
        if (calendar)
            Arrive(Calendar(today: 0, signed: signed));

        GlobalEvent.DispatchTypeEvent(new OutlineRewardWindowCloseEvent());
        // Nothing may open within the event itself; the delay only passes as frames run, and the
        // one second run next is longer than it.
        Assert.Null(UIManager.GetUI<SignInWindow>());
        m_windows.Run(1f);

        Assert.True(opens == (UIManager.GetUI<SignInWindow>() != null), name);
        if (!opens)
            return;
        // A second closing while it is open keeps the one window.
        SignInWindow first = UIManager.GetUI<SignInWindow>()!;
        GlobalEvent.DispatchTypeEvent(new OutlineRewardWindowCloseEvent());
        m_windows.Run(1f);
        Assert.Same(first, UIManager.GetUI<SignInWindow>());
        Assert.Equal(WindowStatus.Open, first.windowStatus);
    }
}
