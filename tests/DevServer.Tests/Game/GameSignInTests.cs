/*
 * Runs the daily sign-in against a clock the tests move by hand. The server reads the time through
 * SignInClock, which returns m_now, so assigning m_now changes the server's day at once. Confirm
 * sends one sign-in and returns the answer, Pushed lists the goods granted since that request, and
 * Stamps shows which days of the batch are signed. Day indexes in the messages count from 0, while
 * the comments in the tests speak of days 1 to 7.
 */
using WhiskerAge.DevServer.Game;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>The development server's daily sign-in, on a test clock, with the game's client stack.</summary>
[Collection(GameCollection.Name)]
public sealed class GameSignInTests : IDisposable
{
    // 06:00 at UTC+8: the day began an hour ago.
    private static readonly DateTime s_firstDay = new(2026, 12, 28, 22, 0, 0, DateTimeKind.Utc);

    private readonly NetLogCapture m_netLog = new();
    private readonly TestGameServer m_server;
    /// <summary>
    /// Shared with the server through the clock delegate. Change it between requests, when no
    /// answer is outstanding.
    /// </summary>
    private DateTime m_now = s_firstDay;

    public GameSignInTests()
    {
        m_server = new TestGameServer();
        // The lambda reads the field on each call; passing the value of m_now instead would freeze
        // the server on the first day.
        m_server.Game.SignInClock = () => m_now;
    }

    public void Dispose()
    {
        m_server.Dispose();
        m_netLog.Dispose();
    }

    /// <summary>
    /// Takes another server for the restart test; without one it connects to m_server.
    /// </summary>
    private GameClient LoggedIn(TestGameServer? server = null, string name = "signer-1")
    {
        var client = new GameClient((server ?? m_server).Port);
        Assert.Equal(0, client.LogIn("Tourist", name).code);
        return client;
    }

    /// <summary>
    /// Clears Received first, so that a following Pushed sees the goods of this request only.
    /// Before checking that nothing was granted, call Settle as well.
    /// </summary>
    private static SignInData2Client Confirm(GameClient client, int day, bool retroactive = false, int multiple = 1)
    {
        client.Received.Clear();
        return client.Ask<SignInData2Client>(new ConfirmSignIn2Server { signInIndex = day, retroactiveState = retroactive, rewardAddMultiple = multiple });
    }

    /// <summary>
    /// Flattens all received pushes into pairs of goods key and number, in order of arrival.
    /// </summary>
    private static (string?, int)[] Pushed(GameClient client) =>
        [.. client.Received.OfType<GameGoodsNumberChange2Client>().SelectMany(p => p.dataList!).Select(d => (d.data!.goodsKey, d.data.number))];

    private static bool[] Stamps(SignInData data) => [.. data.itemDatas.Select(d => d.hasRetroactive)];

    [Fact]
    public void A_week_signs_each_day_once_makes_up_missed_days_within_the_allowance_and_turns_over_after_day_seven()
    {
        using GameClient client = LoggedIn();
        SignInData first = client.Ask<SignInData2Client>(new GetSignInData2Server()).data!;
        // A fresh account is in batch 0 on day index 0, with nothing signed and none of its two
        // make-ups used.
        Assert.Equal((0, 0, 0, 2, 0), (first.batchIndex, first.todaySignInIndex, first.batchSignInTimes, first.batchTotalRetroactiveTimes, first.batchNowRetroactiveTimes));
        Assert.Equal(SignInCalendar.DaysPerBatch, first.itemDatas.Count);
        // Every day of the first batch offers doubling and bears the first-week label; the next
        // batch has lost that label, as the end of this test shows.
        Assert.All(first.itemDatas, d => Assert.Equal((2, SignInLabelType.FirstWeek), (new GameSignInItemData(d).extraItemData!.double_num, new GameSignInItemData(d).extraItemData!.signInLabelType)));

        SignInData2Client signed = Confirm(client, 0);
        Assert.Equal(0, signed.code);
        Assert.Equal([("GiveDiamond#", 20)], Pushed(client));
        Assert.Equal([true, false, false, false, false, false, false], Stamps(signed.data!));

        // The same day again, plainly or doubled: refused with the calendar as it stands, and nothing granted.
        foreach (int multiple in new[] { 1, 2 })
        {
            SignInData2Client again = Confirm(client, 0, multiple: multiple);
            Assert.Equal(SignInData2Client.AlreadySignedCode, again.code);
            Assert.Equal(1, again.data!.batchSignInTimes);
        }
        client.Settle();
        Assert.Empty(Pushed(client));

        // Day 2 is missed; day 3 is signed doubled after the ad.
        m_now = s_firstDay.AddDays(2);
        // Two days after the first, today has index 2. Doubling changes the number within the one
        // push entry.
        SignInData2Client third = Confirm(client, 2, multiple: 2);
        Assert.Equal((0, 2), (third.code, third.data!.todaySignInIndex));
        Assert.Equal([("AddAdvertisingVoucher#", 2)], Pushed(client));

        // Days 4 and 6 are missed too: two make-ups, then the third is refused.
        m_now = s_firstDay.AddDays(4);
        // A make-up names the missed day by its index, so 1 is day 2, and grants that day's own
        // goods.
        Assert.Equal(0, Confirm(client, 1, retroactive: true).code);
        Assert.Equal([("IncreasePopulationByMinute#", 30)], Pushed(client));
        Assert.Equal(0, Confirm(client, 3, retroactive: true).code);
        m_now = s_firstDay.AddDays(6);
        // Days 2 and 4 used up both make-ups. The refusal still brings the calendar, showing 2
        // used of 2.
        SignInData2Client over = Confirm(client, 5, retroactive: true);
        Assert.Equal(SignInData2Client.NoRetroactiveLeftCode, over.code);
        Assert.Equal((2, 2), (over.data!.batchNowRetroactiveTimes, over.data.batchTotalRetroactiveTimes));
        client.Settle();
        Assert.Empty(Pushed(client));

        // Day 7 doubled brings its diamonds twice and the extra ones of its double offer.
        Assert.Equal(0, Confirm(client, 6, multiple: 2).code);
        Assert.Equal([("GiveDiamond#", 200), ("GiveDiamond#", 50)], Pushed(client));

        // A restart keeps the batch; the day after day seven begins the next one.
        client.Dispose();
        // Dispose runs on this server again when the test ends, so TestGameServer has to stand a
        // second call.
        m_server.Dispose();
        // The same folder gives the new server the old data. The clock is not part of it and has
        // to be set again.
        using var restarted = new TestGameServer(m_server.Folder);
        restarted.Game.SignInClock = () => m_now;
        using (GameClient back = LoggedIn(restarted))
            Assert.Equal([true, true, true, true, false, false, true], Stamps(back.Ask<SignInData2Client>(new GetSignInData2Server()).data!));
        // Seven days after the start is index 0 of batch 1, and the count of used make-ups is back
        // at 0.
        m_now = s_firstDay.AddDays(7);
        using GameClient nextWeek = LoggedIn(restarted);
        SignInData next = nextWeek.Ask<SignInData2Client>(new GetSignInData2Server()).data!;
        Assert.Equal((1, 0, 0, 0), (next.batchIndex, next.todaySignInIndex, next.batchSignInTimes, next.batchNowRetroactiveTimes));
        Assert.All(next.itemDatas, d => Assert.Equal(SignInLabelType.None, new GameSignInItemData(d).extraItemData!.signInLabelType));
    }

    /// <summary>
    /// The cases run with today at index 2 and nothing signed. Index 3 is therefore still to come,
    /// 2 cannot be a make-up because it is today, 1 could be made up but not doubled, and -1 and 7
    /// lie outside the indexes 0 to 6.
    /// </summary>
    public static TheoryData<string, int, bool, int> Refused => new()
    {
        { "a day to come", 3, false, 1 },
        { "today as a make-up", 2, true, 1 },
        { "a make-up doubled", 1, true, 2 },
        { "a multiple of 3", 2, false, 3 },
        { "a multiple of 0", 2, false, 0 },
        { "a day before the batch", -1, false, 1 },
        { "a day after the batch", 7, true, 1 },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_sign_in_the_client_never_makes_is_refused_and_grants_nothing(string name, int day, bool retroactive, int multiple)
    {
        using GameClient client = LoggedIn();
        // Asking for the calendar on the first day starts the batch there; only then does moving
        // the clock by two days make index 2 today.
        client.Ask<SignInData2Client>(new GetSignInData2Server());
        m_now = s_firstDay.AddDays(2);

        SignInData2Client answer = Confirm(client, day, retroactive, multiple);

        // Assert.True is used for its message, which names the case and the code that came.
        Assert.True(answer.code == SignInData2Client.CannotSignCode, name + ": " + answer.code);
        Assert.Equal(0, answer.data!.batchSignInTimes);
        client.Settle();
        Assert.Empty(Pushed(client));
    }

    /// <summary>
    /// Worked out: 22:00 UTC is 06:00 at UTC+8, 23 hours before the next 05:00. 20:59:30 UTC leaves
    /// 30 seconds, and at 20:59:59.2 the remaining 0.8 seconds are rounded up to 1, so the
    /// countdown does not show 0 before the day has turned.
    /// </summary>
    [Theory]
    [InlineData("2026-12-28T22:00:00Z", 23 * 3600)]
    [InlineData("2026-12-29T20:59:30Z", 30)]
    [InlineData("2026-12-29T20:59:59.2Z", 1)]
    public void The_countdown_runs_to_five_in_the_morning_at_UTC_plus_eight(string now, int seconds)
    {
        // AdjustToUniversal keeps the parsed time in UTC; by default it would be converted to the
        // local zone of the machine.
        m_now = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        using GameClient client = LoggedIn();

        Assert.Equal(seconds, client.Ask<SignInData2Client>(new GetSignInData2Server()).data!.leftTimeNextSign);
    }
}
