/*
 * Checks when the appearance controller puts greatness cats and ordinary cats on a row, by
 * stepping game time in fixed frames. MeetDone adds a cat and rebuilds the queue for the current
 * era, and RunUntil measures how long a change takes. Greatness cats are read from
 * People.AllActiveGreatnessCat, ordinary ones from the fake row's CatViews. The request clock is
 * separate from frame time and matters only where a cat has an answer pending.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.World.Greatness;
using static WhiskerAge.Game.Tests.Game.Greatness.GreatnessFixture;

namespace WhiskerAge.Game.Tests.Game.Greatness;

/// <summary>When greatness cats and ordinary cats come onto the building rows.</summary>
public sealed class GreatnessAppearanceTests : IDisposable
{
    private readonly GreatnessFixture m_cats = new();

    /// <summary>
    /// The queue is built from the current era, so the era has to be fixed before a test calls
    /// MeetDone.
    /// </summary>
    public GreatnessAppearanceTests() => BuildingFixture.SetEra(Era.Ancient, Era.Ancient);

    public void Dispose() => m_cats.Dispose();

    private Row Row => m_cats.Rows[0];

    private static GreatnessCatAutoAppearController Appear => People.AutoApearController;

    // A cat that has told all its stories has nothing to ask: it walks across once and leaves.
    private static void MeetDone(string key)
    {
        People.TryAddInfo(key);
        // Set before the rebuild below, so that the queue is built with the cat already out of
        // stories.
        Info(key).CompleteRequestTimes = 99;
        Appear.InitCatCreaterByNowEra();
    }

    /// <summary>
    /// Returns the game time stepped, or zero if the condition already holds. The condition is
    /// tested between frames, so a result can be off by a frame.
    /// </summary>
    private float RunUntil(Func<bool> condition, float limit = 300f)
    {
        float t = 0f;
        while (!condition())
        {
            Assert.True(t < limit, "the condition did not come within " + limit + " s of game time");
            m_cats.Run(Frame);
            t += Frame;
        }

        return t;
    }

    [Fact]
    public void The_first_queued_cat_shows_ten_seconds_in_and_the_next_fifteen_seconds_after_the_first_left()
    {
        MeetDone("Whiskerus");
        MeetDone("Scratcha");

        float first = RunUntil(() => People.AllActiveGreatnessCat.Count == 1);
        Assert.InRange(first, 10f - Frame, 10f + Frame);
        Assert.Equal("Whiskerus", People.AllActiveGreatnessCat[0].GreatnessCatModel.key);
        Assert.Equal(1, People.GetApearTimes("Whiskerus"));

        RunUntil(() => People.AllActiveGreatnessCat.Count == 0);
        float next = RunUntil(() => People.AllActiveGreatnessCat.Count == 1);
        // Two frames of tolerance, because both the leaving and the next arrival are noticed only
        // at frame boundaries.
        Assert.InRange(next, 15f - 2 * Frame, 15f + 2 * Frame);
        Assert.Equal("Scratcha", People.AllActiveGreatnessCat[0].GreatnessCatModel.key);
    }

    [Fact]
    public void A_rebuild_empties_the_queue_and_never_queues_a_cat_waiting_for_its_request()
    {
        MeetDone("Whiskerus");
        // With the rebuild inside MeetDone this makes three, yet the cat may be queued just once.
        Appear.InitCatCreaterByNowEra();
        Appear.InitCatCreaterByNowEra();
        Assert.Single(Appear.Queue);

        People.TryAddInfo("Scratcha");
        // Leaves the cat with an answer that is not ready yet, which keeps it out of the queue.
        Requests.SelectCatAnswer("Scratcha", "GiantCat_Scratcha_1", 1);
        Appear.InitCatCreaterByNowEra();
        Assert.DoesNotContain(Appear.Queue, m => m.key == "Scratcha");

        // Ripe, it is queued whatever the era.
        BuildingFixture.SetEra(Era.Classical, Era.Classical);
        m_cats.Now = m_cats.Now.AddDays(1);
        Appear.InitCatCreaterByNowEra();
        // Whiskerus is gone because the rebuild under the Classical era does not pick it, while
        // Scratcha gets in through its ready request.
        Assert.Equal(["Scratcha"], Appear.Queue.Select(m => m.key));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void No_greatness_cat_shows_before_the_guide_with_the_system_locked_or_with_the_tab_hidden(bool guide, bool unlocked, bool tab)
    {
        m_cats.GuidePassed = guide;
        m_cats.SystemUnlocked = unlocked;
        m_cats.TabVisible = tab;
        MeetDone("Whiskerus");

        // 25 seconds is well past the 10 a greatness cat needs, and gives ordinary cats time to
        // come at 10 and 20 seconds. Those two depend on the guide but not on the lock or the tab.
        m_cats.Run(25f);
        Assert.Empty(People.AllActiveGreatnessCat);
        Assert.Equal(guide ? 2 : 0, Row.Fake.CatViews.Count);

        // A hidden tab holds back a cat whose time has come; the guide and the lock stop its timer.
        m_cats.GuidePassed = m_cats.SystemUnlocked = m_cats.TabVisible = true;
        // With the tab hidden the timer has already run out, so one frame is enough; in the other
        // two cases the full ten seconds start now.
        m_cats.Run(tab ? 10f + Frame : Frame);
        Assert.Single(People.AllActiveGreatnessCat);
    }

    [Fact]
    public void Ordinary_cats_come_every_ten_seconds_and_a_party_of_three_one_a_second_and_wait_for_a_row()
    {
        m_cats.Run(10f + Frame);
        Assert.Single(Row.Fake.CatViews);

        Appear.AddExtraAutoCreateCatCountByRouletteParty(3);
        m_cats.Run(1f);
        // One regular cat plus the first of the party. Two more seconds bring the other two,
        // making four.
        Assert.Equal(2, Row.Fake.CatViews.Count);
        Assert.True(Appear.BonusCatCreatByRouletteParty_Timer >= 0f);
        m_cats.Run(2f);
        Assert.Equal(4, Row.Fake.CatViews.Count);

        m_cats.HasRows = false;
        Appear.AddExtraAutoCreateCatCountByRouletteParty(3);
        m_cats.Run(3f);
        // With no row to take them the party cats stay counted; once a row is back, one second
        // uses up one and leaves two.
        Assert.Equal(3, Appear.BonusCatCount);
        m_cats.HasRows = true;
        m_cats.Run(1f);
        Assert.Equal(2, Appear.BonusCatCount);
    }
}
