/*
 * Follows a request from ADManager.PlayAds to its single result. The scripted service in ADFixture
 * records each play and raises answers when told to, while the fixture collects the request's
 * callbacks in Told and the log service's calls in Analytics. Tests vary what ends the request: a
 * final answer, a time-out, a missing ad, another ad already playing, or a spent ticket. In nearly
 * all of them the result callback comes first and then either complete or fail, so Told reads like
 * "Cancel", "fail".
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Language;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Tests.Platform.Ads;

/// <summary>A request through the ad service: one result from the ad's final answer, a time-out, and one play at a time.</summary>
public sealed class ADPlayTests : IDisposable
{
    private readonly ADFixture m_ads = new();

    public void Dispose() => m_ads.Dispose();

    private ADManager Manager => ADManager.Instance;

    /// <summary>
    /// Each row holds the answers in the order sent, the expected callbacks separated by spaces,
    /// and whether a view is used. For example, Show_Start then Show_Close gives "Cancel" and
    /// "fail" and leaves the counter alone.
    /// </summary>
    public static TheoryData<ADResult[], string, bool> FinalAnswers => new()
    {
        { [ADResult.Show_Finished], "Success complete", true },
        { [ADResult.Show_Skipped], "Cancel fail", false },
        { [ADResult.Show_Failed], "OtherFail fail", false },
        { [ADResult.Load_Failure], "NotFill fail", false },
        // Answers before the final one do not end the request.
        { [ADResult.Load_Success, ADResult.Show_Start, ADResult.Show_Click, ADResult.Show_Finished], "Success complete", true },
        { [ADResult.Show_Start, ADResult.Show_Skipped], "Cancel fail", false },
        // Closed before it said how it ended: not watched.
        { [ADResult.Show_Start, ADResult.Show_Close], "Cancel fail", false },
        // Whatever follows the final answer reaches nobody.
        { [ADResult.Show_Skipped, ADResult.Show_Finished, ADResult.Show_Finished], "Cancel fail", false },
        { [ADResult.Show_Finished, ADResult.Show_Close, ADResult.Show_Finished], "Success complete", true },
    };

    [Theory]
    [MemberData(nameof(FinalAnswers))]
    public void The_first_final_answer_gives_the_one_result_and_a_finished_ad_uses_one_view(ADResult[] answers, string told, bool watched)
    {
        int before = Manager.GetSeeTime("SignIn");
        ADManager.PlayAds(m_ads.Request(ADTagEnum.SignIn));
        Assert.True(ADManager.IsPlayingAds);
        Assert.Equal(["Reward SignIn"], m_ads.Service.played);

        // All answers are sent, including those after the final one, so the checks below also
        // prove that late answers are ignored.
        foreach (ADResult answer in answers)
            m_ads.Service.Answer(answer, "SignIn");

        Assert.Equal(told.Split(' '), m_ads.Told);
        Assert.False(ADManager.IsPlayingAds);
        // Rows with two Show_Finished answers still cost one view at most, and none when a skip
        // came first.
        Assert.Equal(before - (watched ? 1 : 0), Manager.GetSeeTime("SignIn"));
        Assert.Contains("Log AD_SignIn ad_id=SignIn,name=Play,cause=SignIn,result=" + watched + ",source=AD", m_ads.Analytics);
        // There must be exactly one such entry whatever its outcome; the next line then pins that
        // outcome to the expected one.
        Assert.Single(m_ads.Analytics, a => a.StartsWith("LogAD SignIn Play ", StringComparison.Ordinal) && a.EndsWith(" SignIn", StringComparison.Ordinal));
        Assert.Contains("LogAD SignIn Play " + watched + " SignIn", m_ads.Analytics);
        // Only the facade's own listener stays attached.
        Assert.Single(SDKManager.ADCallBack!.GetInvocationList());
        Assert.Empty(m_ads.Sdk.Log.Errors);
    }

    [Fact]
    public void An_answer_given_while_the_play_is_still_being_asked_for_reaches_the_request()
    {
        // These answers are raised inside PlayAD, before it returns, so the manager must be
        // listening before it asks the service to play. Attaching afterwards would miss them and
        // leave the request open.
        m_ads.Service.answerAtOnce.AddRange([ADResult.Show_Start, ADResult.Show_Finished]);

        ADManager.PlayAds(m_ads.Request(ADTagEnum.SkillCD));

        Assert.Equal(["Success", "complete"], m_ads.Told);
        Assert.False(ADManager.IsPlayingAds);
    }

    [Fact]
    public void An_ad_that_never_gives_a_final_answer_times_out_once_and_does_not_block_the_next_ad()
    {
        ADManager.PlayTimeOut = 1f;
        int before = Manager.GetSeeTime("SignIn");
        ADManager.PlayAds(m_ads.Request(ADTagEnum.SignIn));
        m_ads.Service.Answer(ADResult.Show_Start, "SignIn");
        // The time-out must fall after frame 30 and by frame 70. Show_Start is not a final answer,
        // so it does not settle the request.
        m_ads.Frames(30);
        Assert.Empty(m_ads.Told);

        m_ads.Frames(40);

        Assert.Equal(["OtherFail", "fail"], m_ads.Told);
        Assert.False(ADManager.IsPlayingAds);
        Assert.Contains(m_ads.Sdk.Log.Warnings, w => w.Contains("no final answer", StringComparison.Ordinal));
        // The late answer changes nothing for the request that timed out.
        m_ads.Service.Answer(ADResult.Show_Finished, "SignIn");
        // Another 80 frames are more than the first time-out needed, so a timer that fired twice
        // would show up here.
        m_ads.Frames(80);
        Assert.Equal(["OtherFail", "fail"], m_ads.Told);
        Assert.Equal(before, Manager.GetSeeTime("SignIn"));

        // A new request must still get through and receive its own result, which shows that the
        // timed-out one left no playing state behind.
        ADManager.PlayAds(m_ads.Request(ADTagEnum.SkillCD));
        m_ads.Service.Answer(ADResult.Show_Finished, "SkillCD");
        Assert.Equal(["OtherFail", "fail", "Success", "complete"], m_ads.Told);
        Assert.Empty(m_ads.Sdk.Log.Errors);
    }

    [Fact]
    public void A_request_while_an_ad_plays_is_turned_away_without_result_hint_or_analytics()
    {
        ADManager.PlayAds(m_ads.Request(ADTagEnum.SignIn));
        // Analytics builds a new list on each access, so this is a snapshot that the refused
        // request cannot alter.
        List<string> analytics = m_ads.Analytics;
        var second = m_ads.Request(ADTagEnum.SkillCD);

        ADManager.PlayAds(second);

        // The refused request keeps the Null result and none of its callbacks run, so a caller
        // cannot wait for one to learn of the refusal.
        Assert.Equal(GameADPlayResult.Null, second.m_CurrentResult);
        Assert.Equal(["Reward SignIn"], m_ads.Service.played);
        Assert.Equal(analytics, m_ads.Analytics);
        Assert.DoesNotContain(m_ads.Sdk.Log.Warnings, w => w.StartsWith("ADManager", StringComparison.Ordinal));
        Assert.Empty(m_ads.Told);
    }

    [Theory]
    [InlineData("SignIn", GameADPlayResult.TimesLimit, ADManager.c_TimesLimitHint)]
    [InlineData("", GameADPlayResult.NotFill, ADManager.c_NotFillHint)]
    public void A_placement_or_network_without_a_ready_ad_fails_at_once_with_its_hint(string notReady, GameADPlayResult expected, string hint)
    {
        // The scripted service treats a null tag as the empty one, so "" stands for the network as
        // a whole and "SignIn" for that placement alone. The two cases give different results and
        // hints.
        m_ads.Service.notReady.Add(notReady);

        ADManager.PlayAds(m_ads.Request(ADTagEnum.SignIn));

        Assert.Equal([expected.ToString(), "fail"], m_ads.Told);
        Assert.Empty(m_ads.Service.played);
        Assert.False(ADManager.IsPlayingAds);
        Assert.Contains(m_ads.Sdk.Log.Warnings, w => w.StartsWith("ADManager hint " + hint + " ", StringComparison.Ordinal));
        // A request that fails before playing logs only the LogAD entry, without the AD_SignIn
        // event that a played ad also produces.
        Assert.Equal(["LogAD SignIn Play False SignIn"], m_ads.Analytics);
    }

    [Fact]
    public void No_request_is_a_null_reference_error()
    {
        var e = Assert.Throws<NullReferenceException>(() => ADManager.PlayAds(null));

        Assert.Equal("播放广告的参数不能为空", e.Message);
    }

    [Fact]
    public void A_second_result_is_refused_with_an_error_and_a_failing_callback_stops_nothing_else()
    {
        var request = m_ads.Request(ADTagEnum.Roulette);
        // This replaces the fixture's callback that records the result, so Told can only receive
        // "fail". That entry proves the exception did not stop the callback after it.
        request.onResult = _ => throw new InvalidOperationException("the reward broke");

        request.CallOnResult(GameADPlayResult.Cancel);
        request.CallOnResult(GameADPlayResult.Success);

        Assert.Equal(GameADPlayResult.Cancel, request.m_CurrentResult);
        Assert.Equal(["fail"], m_ads.Told);
        // No ad is played in this test, so the entry comes from CallOnResult itself, and the
        // refused second result adds none.
        Assert.Equal(["LogAD Roulette Play False Roulette"], m_ads.Analytics);
        Assert.Contains(m_ads.Sdk.Log.Errors, e => e.Contains("the reward broke", StringComparison.Ordinal));
        Assert.Contains("广告Roulette 在播放时已经获得结果:Cancel, 但尝试赋予新的播放结果:Success", m_ads.Sdk.Log.Errors);
    }

    [Theory]
    [InlineData(ADTagEnum.SignIn, true, "SimulateSuccessByADTicket complete", "")]
    [InlineData(ADTagEnum.SignIn, false, "", "Reward SignIn")]
    [InlineData(ADTagEnum.FreeDiamond, true, "", "Reward FreeDiamond")]
    public void Every_placement_but_the_free_diamonds_offers_the_ticket_and_a_spent_ticket_skips_the_ad(ADTagEnum tag, bool spend, string told,
        string played)
    {
        var offers = new List<string>();
        ADManager.TicketOffer = (content, item, count, answer) =>
        {
            offers.Add(content + "|" + item + "|" + count);
            answer(spend);
            answer(!spend); // a dialog that answers twice still gives one result
        };

        ADManager.PlayAds(m_ads.Request(tag));

        string content = TutorialMissionLanguage.ToLanguageCustom(ADManager.c_ADTicketContent);
        // Guards the next check: if the text had no translation, the offer would carry the bare
        // key and still compare equal.
        Assert.NotEqual(ADManager.c_ADTicketContent, content);
        Assert.Equal(tag == ADTagEnum.FreeDiamond ? [] : [content + "|ADTicket|1"], offers);
        Assert.Equal(told.Split(' ', StringSplitOptions.RemoveEmptyEntries), m_ads.Told);
        Assert.Equal(played.Length == 0 ? [] : [played], m_ads.Service.played);
        // Where the ad was played, no final answer has been given yet, so the manager still counts
        // as playing.
        Assert.Equal(played.Length > 0, ADManager.IsPlayingAds);
        if (told.Length > 0)
            Assert.Equal(["Log UseADTicket ADType=SignIn"], m_ads.Analytics);
    }

    [Fact]
    public void A_ticket_offer_that_fails_leaves_the_ad_to_watch()
    {
        // The failure is logged and treated like a declined ticket, so the player can still watch
        // the ad and earn the reward.
        ADManager.TicketOffer = (_, _, _, _) => throw new InvalidOperationException("no screen for the dialog");

        ADManager.PlayAds(m_ads.Request(ADTagEnum.SignIn));
        m_ads.Service.Answer(ADResult.Show_Finished, "SignIn");

        Assert.Equal(["Success", "complete"], m_ads.Told);
        Assert.Contains(m_ads.Sdk.Log.Errors, e => e.Contains("no screen for the dialog", StringComparison.Ordinal));
    }
}
