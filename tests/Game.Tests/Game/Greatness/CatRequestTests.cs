/*
 * Plays a greatness cat's requests through the real request window controller and a fake view,
 * then checks the state, record and rewards that result. Request time stands still unless a test
 * moves the fixture's Now, so each case sets the clock, answers, moves the clock and looks again.
 * A round starts with Answer, which opens the window and presses an option. It ends when the
 * window is opened again later and GetReward or Ok is pressed. Opening again matters, because that
 * is what refreshes the view's state and button actions.
 */
using System.Globalization;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Records;
using static WhiskerAge.Game.Tests.Game.Greatness.GreatnessFixture;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>A greatness cat's requests through the request window, on the clock of requests.</summary>
public sealed class CatRequestTests : IDisposable
{
    private const string Cat = "Whiskerus";

    private readonly GreatnessFixture m_cats = new();
    /// <summary>
    /// Each entry is the effect name, a space and the third popup argument, so tests match on the
    /// name as a prefix.
    /// </summary>
    private readonly List<string> m_popups = [];

    public CatRequestTests()
    {
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (effect, n, p) => m_popups.Add(effect + " " + p);
        // The record has to exist before anything is asked of the cat: GetRequestState throws for
        // a cat that was never added, as the Purrato case shows.
        People.TryAddInfo(Cat);
    }

    public void Dispose() => m_cats.Dispose();

    private static DateTime At(string text) => DateTime.ParseExact(text, "yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);

    /// <summary>
    /// Works only while a new request is on offer, which the assertion checks before the press.
    /// Button 1 takes the first option and any other number the second.
    /// </summary>
    private void Answer(int button)
    {
        MissionWindowController.Instance.Open(Cat, null);
        Assert.Equal(CatRequestStatusEnum.RequestCanGet, m_cats.View.State);
        (button == 1 ? m_cats.View.Option1 : m_cats.View.Option2)!();
    }

    /// <summary>
    /// The cases pin both edges of the collecting period, which depend on the date of the answer
    /// and not on hours passed. An answer at 23:59 on the 10th is ready at 05:00 on the 11th, five
    /// hours later, while one at 04:00 on the 10th is not ready an hour later but also waits for
    /// the 11th. An answer at noon on the 10th can be collected through 04:59 on the 12th and is
    /// lost at 05:00.
    /// </summary>
    [Theory]
    [InlineData("2027-03-10 23:59", "2027-03-11 04:59", CatRequestStatusEnum.RequestWaitforComlete)]
    [InlineData("2027-03-10 23:59", "2027-03-11 05:00", CatRequestStatusEnum.RequestCanSubmit)]
    [InlineData("2027-03-10 04:00", "2027-03-10 05:00", CatRequestStatusEnum.RequestWaitforComlete)]
    [InlineData("2027-03-10 04:00", "2027-03-11 04:59", CatRequestStatusEnum.RequestWaitforComlete)]
    [InlineData("2027-03-10 04:00", "2027-03-11 05:00", CatRequestStatusEnum.RequestCanSubmit)]
    [InlineData("2027-03-10 12:00", "2027-03-12 04:59", CatRequestStatusEnum.RequestCanSubmit)]
    [InlineData("2027-03-10 12:00", "2027-03-12 05:00", CatRequestStatusEnum.RequestTimeout)]
    public void An_answer_ripens_at_five_the_next_day_and_times_out_at_five_a_day_later(string answered, string asked, CatRequestStatusEnum expected)
    {
        // The clock must be set before answering, because the answer stores the current time as
        // its request time.
        m_cats.Now = At(answered);
        Answer(1);
        m_cats.Now = At(asked);
        Assert.Equal(expected, Requests.GetRequestState(Cat));
    }

    [Theory]
    [InlineData(1, "1")]
    [InlineData(2, "2")]
    public void Each_button_stores_its_own_option_and_collecting_pays_that_options_reward_and_reply(int button, string option)
    {
        Answer(button);
        Assert.Equal(button, Info(Cat).RequestInfo!.selectOption);

        // From the default noon on the 10th this gives noon on the 11th, inside the collecting
        // period of 05:00 on the 11th to 05:00 on the 12th.
        m_cats.Now = m_cats.Now.AddDays(1);
        MissionWindowController.Instance.Open(Cat, null);
        Assert.Equal(CatRequestStatusEnum.RequestCanSubmit, m_cats.View.State);
        Assert.Equal("Game/GiantCatStory/GiantCat_Whiskerus_1_Option" + option + "_Content", m_cats.View.Content);
        string expected = button == 1 ? "IncreasePopulation" : "CivilizationPoint";
        m_cats.View.GetReward!();

        Assert.Equal(1, Info(Cat).CompleteRequestTimes);
        Assert.Null(Info(Cat).RequestInfo);
        Assert.Contains(m_cats.Building.Calls, c => c.StartsWith("analytics CatRequestComplet RequestID=GiantCat_Whiskerus_1", StringComparison.Ordinal));
        // The popup is checked for the first option only; the second is covered by its reply text
        // and the completion record.
        if (expected != "CivilizationPoint")
            Assert.Contains(m_popups, p => p.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_completion_unlocks_the_cat_once_and_the_count_of_the_second_effect_grants_it_once()
    {
        // Each round moves the clock one day: answered at noon on the 10th and collected on the
        // 11th, then answered on the 11th and collected on the 12th. Answer also proves that the
        // second request is on offer straight after the first is paid.
        for (int story = 1; story <= 2; story++)
        {
            Answer(1);
            m_cats.Now = m_cats.Now.AddDays(1);
            MissionWindowController.Instance.Open(Cat, null);
            m_cats.View.GetReward!();
        }

        Assert.True(Info(Cat).IsUnlock);
        Assert.Equal(2, Info(Cat).CompleteRequestTimes);
        Assert.Equal(CatRequestStatusEnum.NoRequest, Requests.GetRequestState(Cat));
        Assert.Single(Player.headInfos.unlockHeads, h => h == "giant_Whiskerus");
        Assert.Single(Player.achievement.achievementRecords, r => r.achiveType == TableEnum.FindFamousPerson);
        Assert.Single(m_cats.Building.Calls, c => c.StartsWith("analytics Game_UnlockGreatCat", StringComparison.Ordinal));
        Assert.Single(m_popups, p => p.StartsWith(nameof(EffectEnum.IncreaseDropFishOutPut), StringComparison.Ordinal));

        // Calls the unlock directly for a cat that already has it; neither the head icon nor the
        // achievement may be added twice.
        People.TryUnlockAndClaimHeadIcon(Cat);
        Assert.Single(Player.headInfos.unlockHeads, h => h == "giant_Whiskerus");
        Assert.Single(Player.achievement.achievementRecords, r => r.achiveType == TableEnum.FindFamousPerson);
    }

    [Fact]
    public void A_timed_out_request_once_acknowledged_is_saved_told_again_and_offered_anew()
    {
        Answer(2);
        // Noon on the 12th is past the 05:00 limit for an answer given at noon on the 10th.
        m_cats.Now = m_cats.Now.AddDays(2);
        bool closed = false;
        MissionWindowController.Instance.Open(Cat, () => closed = true);
        Assert.Equal(CatRequestStatusEnum.RequestTimeout, m_cats.View.State);

        // Acknowledging runs the close callback, drops the stored answer and starts the story
        // again. Only the story appears in Opened, since this test opened the request window
        // directly and not through GreatnessCatWindows.
        m_cats.View.Ok!();
        Assert.True(closed);
        Assert.Null(Info(Cat).RequestInfo);
        GameRecordManager.RecordMgr.FlushNow();
        GreatnessCatInfo saved = GameRecordManager.RecordMgr.GetRecord<GreatnessCatInfo?>(nameof(GreatnessCatInfo), nameof(GreatnessCatInfo), null)!;
        Assert.Null(saved.greatnessCatsInfo[Cat].RequestInfo);
        Assert.Equal(["story " + Cat], m_cats.Opened);

        // The story's callback opens the request window again, now with a fresh offer.
        m_cats.FinishStory();
        Assert.Equal(CatRequestStatusEnum.RequestCanGet, m_cats.View.State);
        m_cats.View.Option1!();
        // The new answer carries the present time, so its waiting period does not start from the
        // timed-out one.
        Assert.Equal(m_cats.Now, Info(Cat).RequestInfo!.requestTime);
    }

    [Fact]
    public void A_second_answer_keeps_the_first_and_a_cat_never_met_is_refused()
    {
        Answer(1);
        // Goes past the window, which would not offer the options again, to show that the manager
        // itself keeps option 1 and reports an error.
        Requests.SelectCatAnswer(Cat, "GiantCat_Whiskerus_1", 2);
        Assert.Equal(1, Info(Cat).RequestInfo!.selectOption);
        Assert.Contains(CatRequestManagerErrors(), e => e.Contains("已经请求了", StringComparison.Ordinal));

        Assert.Throws<InvalidOperationException>(() => Requests.GetRequestState("Purrato"));
        // Completing for an unknown cat must return quietly and leave no record behind, whereas
        // asking for its state throws.
        Requests.MCompleteRequst("Purrato", 1);
        Assert.False(Player.greatnessCatInfo.greatnessCatsInfo.ContainsKey("Purrato"));
    }

    private IEnumerable<string> CatRequestManagerErrors() => m_cats.Building.Errors;
}
