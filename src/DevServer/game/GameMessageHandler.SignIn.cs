using System.Text.Json;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Game.Rewards.SignIn;
using WhiskerAge.Shop.Purchase;

namespace WhiskerAge.DevServer.Game;

// The daily sign-in: seven-day batches per account, each day signed once, on its day (plainly or doubled after the
// ad) or later as a make-up while the batch allows one. The server grants the reward with a goods push; the client
// only shows the calendar it gets back.
public sealed partial class GameMessageHandler
{
    /// <summary>The week of rewards and the make-ups of a batch.</summary>
    public SignInCalendar SignInCalendar { get; init; } = SignInCalendar.Default;

    /// <summary>The clock the sign-in days follow; none for the server's own. May be changed while the server runs.</summary>
    public Func<DateTime>? SignInClock { get; set; }

    [Answers]
    private void AnswerSignInData(GameSession from, Account account, GetSignInData2Server ask)
    {
        DateTime now = SignInNow();
        SignInBatch batch = CurrentBatch(from, account, now);
        Send(from, new SignInData2Client { data = Calendar(batch, now) });
    }

    [Answers]
    private void ConfirmSignIn(GameSession from, Account account, ConfirmSignIn2Server confirm)
    {
        DateTime now = SignInNow();
        SignInBatch batch = CurrentBatch(from, account, now);
        int today = TodayIndex(batch, now);
        int day = confirm.signInIndex;
        (int code, string? why) = CheckSignIn(batch, today, confirm);
        if (code != 0)
        {
            Refuse(from, nameof(ConfirmSignIn2Server), why!);
            Send(from, new SignInData2Client { code = code, e = why, data = Calendar(batch, now) });
            return;
        }

        SignInDay reward = SignInCalendar.Days[day];
        var goods = new List<GoodsData> { new() { goodsKey = reward.GoodsKey, number = reward.Number * (confirm.rewardAddMultiple == 2 ? reward.DoubleNum : 1), description = Reason(day) } };
        if (confirm.rewardAddMultiple == 2 && reward.DiamondDoubleReward > 0)
            goods.Add(new GoodsData { goodsKey = "GiveDiamond#", number = reward.DiamondDoubleReward, description = Reason(day) });
        SignInBatch signed = batch with
        {
            SignedMask = batch.SignedMask | (1 << day),
            RetroactiveUsed = batch.RetroactiveUsed + (confirm.retroactiveState ? 1 : 0),
        };
        Wrote(from);
        m_store.PutSignInBatch(account.UserId, signed);
        m_log("session " + from.ConnectionId + ": account " + account.UserId + " signed day " + (day + 1) + " of batch " + batch.BatchIndex
            + (confirm.retroactiveState ? " (made up)" : confirm.rewardAddMultiple == 2 ? " (doubled)" : ""));

        // The push goes first: a calendar that shows the stamp comes after its reward.
        Send(from, new GameGoodsNumberChange2Client
        {
            code = 0,
            dataList = [.. goods.Select(g => new GoodsNumberChangeData { data = g, reason = SignInCalendar.Reason })],
        });
        Send(from, new SignInData2Client { data = Calendar(signed, now) });
    }

    private DateTime SignInNow() => (SignInClock ?? m_utcNow)();

    // The three sign-ins the client makes, and nothing else: today's, plainly or doubled where the day offers it,
    // or a missed earlier day of the batch as a plain make-up while the batch has one left.
    private (int Code, string? Why) CheckSignIn(SignInBatch batch, int today, ConfirmSignIn2Server confirm)
    {
        int day = confirm.signInIndex;
        if (day < 0 || day >= SignInCalendar.Days.Count)
            return (SignInData2Client.CannotSignCode, "no day " + day + " in the batch");
        if ((batch.SignedMask & (1 << day)) != 0)
            return (SignInData2Client.AlreadySignedCode, "day " + (day + 1) + " is signed already");
        if (!confirm.retroactiveState)
        {
            if (day != today)
                return (SignInData2Client.CannotSignCode, "day " + (day + 1) + " is not today");
            if (confirm.rewardAddMultiple != 1 && !(confirm.rewardAddMultiple == 2 && SignInCalendar.Days[day].DoubleNum >= 2))
                return (SignInData2Client.CannotSignCode, "no sign-in multiple " + confirm.rewardAddMultiple);
            return (0, null);
        }
        if (day >= today)
            return (SignInData2Client.CannotSignCode, "day " + (day + 1) + " is not a missed day");
        if (batch.RetroactiveUsed >= SignInCalendar.RetroactiveTimes)
            return (SignInData2Client.NoRetroactiveLeftCode, "the batch has no make-up left");
        if (confirm.rewardAddMultiple != 1)
            return (SignInData2Client.CannotSignCode, "a make-up is never doubled");
        return (0, null);
    }

    // The batch today falls in: the stored one while its seven days last, else a new one that begins today.
    private SignInBatch CurrentBatch(GameSession from, Account account, DateTime now)
    {
        long today = SignInCalendar.DayOf(now);
        SignInBatch? stored = m_store.GetSignInBatch(account.UserId);
        if (stored != null && today >= stored.StartDay && today - stored.StartDay < SignInCalendar.Days.Count)
            return stored;
        var next = new SignInBatch(stored == null ? 0 : stored.BatchIndex + 1, today, 0, 0);
        Wrote(from);
        m_store.PutSignInBatch(account.UserId, next);
        return next;
    }

    private int TodayIndex(SignInBatch batch, DateTime now) => (int)(SignInCalendar.DayOf(now) - batch.StartDay);

    private SignInData Calendar(SignInBatch batch, DateTime now)
    {
        var days = new List<SignInItemData>();
        for (int i = 0; i < SignInCalendar.Days.Count; i++)
        {
            SignInDay day = SignInCalendar.Days[i];
            var extra = new SignInItemExtraData
            {
                signInLabelType = batch.BatchIndex == 0 ? SignInLabelType.FirstWeek : SignInLabelType.None,
                double_num = day.DoubleNum,
                diamond_doubleReward = day.DiamondDoubleReward,
            };
            days.Add(new SignInItemData
            {
                index = i,
                hasRetroactive = (batch.SignedMask & (1 << i)) != 0,
                rewardData = new SignInGoodsData { goodsKey = day.GoodsKey, number = day.Number, description = Reason(i) },
                extraData = new Dictionary<string, string> { [SignInItemExtraData.Key] = JsonSerializer.Serialize(extra, ServerMessageSerializer.Options) },
            });
        }
        return new SignInData
        {
            batchIndex = batch.BatchIndex,
            batchSignInTimes = System.Numerics.BitOperations.PopCount((uint)batch.SignedMask),
            todaySignInIndex = TodayIndex(batch, now),
            batchTotalRetroactiveTimes = SignInCalendar.RetroactiveTimes,
            batchNowRetroactiveTimes = batch.RetroactiveUsed,
            itemDatas = days,
            leftTimeNextSign = SignInCalendar.SecondsToNextDay(now),
        };
    }

    private static string Reason(int day) => "signIn_day" + (day + 1);
}
