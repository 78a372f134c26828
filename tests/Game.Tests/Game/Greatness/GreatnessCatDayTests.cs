/*
 * Follows one greatness cat from the level-up that introduces it to the payment of its first
 * request. Two clocks are in play: Run advances the walking and appearance timers, while Now is
 * set by hand for the request. WaitForCat and WaitForLeave step frames between the taps, and they
 * must alternate so that the second visit is not mistaken for the first.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Numbers.State;
using static WhiskerAge.Game.Tests.Game.Greatness.GreatnessFixture;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>Two game days of one greatness cat on a fast clock: met, shown, tapped, answered, and paid the next morning.</summary>
public sealed class GreatnessCatDayTests : IDisposable
{
    private readonly GreatnessFixture m_cats = new();

    public GreatnessCatDayTests()
    {
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (_, _, _) => { };
        BuildingFixture.SetEra(Era.Ancient, Era.Ancient);
    }

    public void Dispose() => m_cats.Dispose();

    /// <summary>
    /// Returns at once if a cat is already active. The limit is game seconds, so a cat that never
    /// comes fails the test instead of looping forever.
    /// </summary>
    private SingleGreatnessCatController WaitForCat()
    {
        for (float t = 0f; People.AllActiveGreatnessCat.Count == 0; t += Frame)
        {
            Assert.True(t < 600f, "no greatness cat came");
            m_cats.Run(Frame);
        }

        return People.AllActiveGreatnessCat[0];
    }

    /// <summary>
    /// Watches this very controller, not the cat's key, since a later visit gets a controller of
    /// its own.
    /// </summary>
    private void WaitForLeave(SingleGreatnessCatController cat)
    {
        for (float t = 0f; People.AllActiveGreatnessCat.Contains(cat); t += Frame)
        {
            Assert.True(t < 600f, "the greatness cat did not leave");
            m_cats.Run(Frame);
        }
    }

    [Fact]
    public void A_cat_met_by_a_level_up_tells_its_story_takes_a_request_and_pays_it_after_five_the_next_day()
    {
        // Late in the evening on purpose: the request is ready at 05:00 the next morning, only six
        // and a half hours later.
        m_cats.Now = new DateTime(2027, 3, 10, 22, 30, 0);
        People.TryUnlockCatByDevelopLevelUp("Fire");
        Assert.True(People.TryGetInfo("Whiskerus", out _));
        // Meeting a cat only adds its record; the unlock comes with the first completed request.
        Assert.False(Info("Whiskerus").IsUnlock);

        SingleGreatnessCatController cat = WaitForCat();
        Assert.Equal("Whiskerus", cat.GreatnessCatModel.key);
        ((FakeGreatView)cat.View!).Tap!();
        Assert.Equal(["story Whiskerus"], m_cats.Opened);
        // The tap opened just the story; its callback is what opens the request window.
        m_cats.FinishStory();
        Assert.Equal(CatRequestStatusEnum.RequestCanGet, m_cats.View.State);
        m_cats.View.Option1!();
        WaitForLeave(cat);

        // Past midnight the request still waits; from 05:00 it can be collected.
        m_cats.Now = new DateTime(2027, 3, 11, 4, 59, 0);
        Assert.Equal(CatRequestStatusEnum.RequestWaitforComlete, Requests.GetRequestState("Whiskerus"));
        m_cats.Now = new DateTime(2027, 3, 11, 5, 0, 0);
        // The queue is rebuilt after the clock has moved, so that the cat is picked for its ready
        // request.
        People.AutoApearController.InitCatCreaterByNowEra();
        // Read before the reward is collected; text is enough, as only a change is checked.
        string before = Player.currencyInfo.fish.ToString();

        cat = WaitForCat();
        Assert.Equal(GreatCatShowInfoStatusEnum.ReplyReadyToComplete, ((FakeGreatView)cat.View!).CurrentShowStatus);
        ((FakeGreatView)cat.View!).Tap!();
        m_cats.FinishStory();
        Assert.Equal(CatRequestStatusEnum.RequestCanSubmit, m_cats.View.State);
        Assert.Equal("500", m_cats.View.RewardValue);
        m_cats.View.GetReward!();

        Assert.NotEqual(before, Player.currencyInfo.fish.ToString());
        Assert.True(Info("Whiskerus").IsUnlock);
        Assert.Equal(1, Info("Whiskerus").CompleteRequestTimes);
        Assert.Equal(GreatCatShowInfoStatusEnum.ReplyComplete, ((FakeGreatView)cat.View!).CurrentShowStatus);
        // The next story is on offer at once, with no wait after the payment.
        Assert.Equal(CatRequestStatusEnum.RequestCanGet, Requests.GetRequestState("Whiskerus"));
    }
}
