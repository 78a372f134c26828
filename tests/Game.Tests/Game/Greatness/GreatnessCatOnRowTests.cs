/*
 * Places a greatness cat straight onto a row, bypassing the appearance timers, and checks what its
 * bubble, taps and walking do. Show creates the cat, Tap calls the handler its controller gave the
 * fake view, and Run moves the row on. Whether the cat still has stories decides which behaviour
 * is tested: with stories it asks for a request, without them it gives its click effect or brings
 * followers. Click awards are counted through a global event that the class subscribes to for the
 * length of a test.
 */
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Effects;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Numbers.State;
using static WhiskerAge.Game.Tests.Game.Greatness.GreatnessFixture;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>A greatness cat walking on a row: its bubble, its taps and its click effects.</summary>
public sealed class GreatnessCatOnRowTests : IDisposable
{
    private readonly GreatnessFixture m_cats = new();
    private int m_clickAwards;
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly EventHandle<GreatnessCatDropAwardByClickEvent> m_onAward;

    public GreatnessCatOnRowTests()
    {
        EffectRewardPopup.ShowRewardWindowByEffectAddManager = (_, _, _) => { };
        m_onAward = (_, _) => m_clickAwards++;
        GlobalEvent.AddTypeEvent(m_onAward);
    }

    public void Dispose()
    {
        // The event is global, so a handler left behind would go on counting awards in later
        // tests.
        GlobalEvent.RemoveTypeEvent(m_onAward);
        m_cats.Dispose();
    }

    private Row Row => m_cats.Rows[0];

    /// <summary>
    /// Meant to be called once per test, because Single fails if another greatness cat is active.
    /// By default the cat has told its stories, so its effect bubble shows instead of the request
    /// bubble.
    /// </summary>
    private SingleGreatnessCatController Show(string key, bool storiesDone = true)
    {
        People.TryAddInfo(key);
        if (storiesDone)
            Info(key).CompleteRequestTimes = 99;
        People.CreateGreatnessCatInRandBuilding(key);
        return People.AllActiveGreatnessCat.Single();
    }

    private FakeGreatView ViewOf(SingleGreatnessCatController cat) => (FakeGreatView)cat.View!;

    private void Tap(SingleGreatnessCatController cat) => ViewOf(cat).Tap!();

    [Fact]
    public void An_always_click_cat_tapped_ten_times_in_nine_tenths_of_a_second_drops_at_most_five_fish()
    {
        SingleGreatnessCatController cat = Show("Whiskerus");
        Assert.Equal(GreatCatShowInfoStatusEnum.Effect_Click, ViewOf(cat).CurrentShowStatus);
        // Taps fall at 0, 0.1 and so on up to 0.9 seconds; the last is not followed by a run. Ten
        // taps leaving four or five fish means that about every second one counts.
        for (int i = 0; i < 10; i++)
        {
            Tap(cat);
            if (i < 9)
                m_cats.Run(0.1f);
        }

        Assert.InRange(Row.Fake.Alive("fish").Count(), 4, 5);
    }

    [Theory]
    [InlineData("Purrato", GreatCatShowInfoStatusEnum.Effect_Diamond_Checked)]
    [InlineData("Meowlin", GreatCatShowInfoStatusEnum.Effect_Civillzation_Checked)]
    public void A_diamond_or_civilization_cat_tapped_five_times_grants_once(string key, GreatCatShowInfoStatusEnum shown)
    {
        // Both balances are read before the cat is shown, so the checks below see the whole
        // change.
        int diamonds = Player.currencyInfo.diamond;
        int points = Player.currencyInfo.civilizationPoint;
        SingleGreatnessCatController cat = Show(key);
        for (int i = 0; i < 5; i++)
            Tap(cat);

        // Five taps raise one event and pay the model's number once, not five times.
        Assert.Equal(1, m_clickAwards);
        Assert.Equal(shown, ViewOf(cat).CurrentShowStatus);
        int n = cat.GreatnessCatModel.ShowEffectEnumNumber;
        if (key == "Purrato")
            Assert.Equal(diamonds + n, Player.currencyInfo.diamond);
        else
            Assert.Equal(points + n, Player.currencyInfo.civilizationPoint);
    }

    [Fact]
    public void A_follower_cat_of_three_brings_the_first_at_once_then_one_every_one_point_two_seconds_behind_it()
    {
        SingleGreatnessCatController cat = Show("Scratcha");
        // Checks fall at about 0.05, 1.15, 1.35, 2.35, 2.55 and 5.55 seconds, on either side of
        // the arrivals due near 0, 1.2 and 2.4. The last one shows that no fourth follower comes.
        m_cats.Run(Frame);
        Assert.Equal(1, Row.OrdinaryCats);
        m_cats.Run(1.1f);
        Assert.Equal(1, Row.OrdinaryCats);
        m_cats.Run(0.2f);
        Assert.Equal(2, Row.OrdinaryCats);
        m_cats.Run(1.0f);
        Assert.Equal(2, Row.OrdinaryCats);
        m_cats.Run(0.2f);
        Assert.Equal(3, Row.OrdinaryCats);
        m_cats.Run(3f);
        Assert.Equal(3, Row.OrdinaryCats);

        foreach (SingleCatBaseController follower in Row.Cats.Cats.OfType<SingleCatBaseController>())
        {
            Assert.Equal(cat.MoveCtrl.Model.IsFromLeft, follower.MoveCtrl.Model.IsFromLeft);
            Assert.True(follower.MoveCtrl.Model.BaseSpeed < cat.MoveCtrl.Model.BaseSpeed);
            // The followers' ratio is capped at 1, so the cat's own is capped the same way before
            // comparing.
            Assert.True(follower.MoveCtrl.Model.FarRatio >= Math.Min(1f, cat.MoveCtrl.Model.FarRatio));
        }
    }

    [Fact]
    public void A_cat_with_a_story_stops_at_the_first_tap_walks_to_and_fro_until_its_window_is_handled_then_leaves()
    {
        SingleGreatnessCatController cat = Show("Whiskerus", storiesDone: false);
        Assert.Equal(GreatCatShowInfoStatusEnum.Request, ViewOf(cat).CurrentShowStatus);

        // A cat without stories crosses once and leaves; this one must still be there after a
        // minute.
        m_cats.Run(60f);
        Assert.Same(cat, People.AllActiveGreatnessCat.Single());

        Tap(cat);
        // The second tap comes while the story is open and must not open it again.
        Tap(cat);
        Assert.Equal(["story Whiskerus"], m_cats.Opened);
        Assert.True(cat.MoveCtrl.Model.StopMove);

        m_cats.FinishStory();
        Assert.Equal(["story Whiskerus", "request Whiskerus"], m_cats.Opened);
        // Answering closes the window, which lets the cat walk again and changes its bubble.
        m_cats.View.Option1!();
        Assert.True(cat.HasOptionClaimMissionThisLifeTime);
        Assert.False(cat.MoveCtrl.Model.StopMove);
        Assert.Equal(GreatCatShowInfoStatusEnum.NeedReply, ViewOf(cat).CurrentShowStatus);
        Assert.Equal(CatRequestStatusEnum.RequestWaitforComlete, Requests.GetRequestState("Whiskerus"));

        Tap(cat);
        // Still the story and the request from before: once answered, a tap on this visit opens
        // nothing.
        Assert.Equal(2, m_cats.Opened.Count);
        // Waits for the view to be destroyed, then checks that the cat has left the active list
        // too.
        for (float t = 0f; !ViewOf(cat).Destroyed; t += Frame)
        {
            Assert.True(t < 120f, "the cat did not leave its row");
            m_cats.Run(Frame);
        }

        Assert.DoesNotContain(cat, People.AllActiveGreatnessCat);
    }
}
