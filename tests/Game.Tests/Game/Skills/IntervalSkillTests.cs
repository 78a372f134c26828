/*
 * Switches the interval skills on by calling ChangeSkillEffect directly, so the tests need no
 * skill record and no cooldown gets in the way. The manager then acts on the fixture's FakeRows,
 * whose counters show how often each skill acted. Time moves only through Run, in half-second
 * frames. Payments and pickup events are caught by the hooks set in the constructor, and Dispose
 * takes the event handler off again.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers;
using static WhiskerAge.Game.Tests.Game.Skills.SkillFixture;

namespace WhiskerAge.Game.Tests.Game.Skills;

/// <summary>The three interval skills switched on through their effects and stepped by the skill manager.</summary>
public sealed class IntervalSkillTests : IDisposable
{
    private readonly SkillFixture m_skills = new();
    private readonly List<string> m_paid = [];
    private int m_pickups;
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate that was added.
    /// </summary>
    private readonly EventHandle<PickupFishEvent> m_onPickup;

    public IntervalSkillTests()
    {
        SkillBuildingRows.AddEffect = (effect, n, p) =>
        {
            m_paid.Add(effect + " " + n);
            return "";
        };
        m_onPickup = (_, _) => m_pickups++;
        GlobalEvent.AddTypeEvent(m_onPickup);
    }

    public void Dispose()
    {
        GlobalEvent.RemoveTypeEvent(m_onPickup);
        m_skills.Dispose();
    }

    private SkillFixture.FakeRows Rows => m_skills.Rows;

    /// <summary>
    /// Takes counts calls to TakeAllFish even when no fish lie there, so an empty collection still
    /// counts as an action.
    /// </summary>
    private int Actions(EffectEnum effect) => effect switch
    {
        EffectEnum.IntervalsOutPutFish => Rows.Drops,
        EffectEnum.AutoCollectFish => Rows.Takes,
        _ => Rows.Cats,
    };

    [Theory]
    [InlineData(EffectEnum.IntervalsOutPutFish, 5f)]
    [InlineData(EffectEnum.AutoCollectFish, 1f)]
    [InlineData(EffectEnum.AutoRecruitCat, 5f)]
    public void Each_acts_once_per_interval_while_on_and_switching_it_on_again_restarts_the_interval(EffectEnum effect, float interval)
    {
        Manager.ChangeSkillEffect(effect, "1", null, true);

        Run(interval - Frame);
        Assert.Equal(0, Actions(effect));
        Run(Frame);
        Assert.Equal(1, Actions(effect));
        Run(interval);
        Assert.Equal(2, Actions(effect));

        // The skill is one frame short of its third action when it is switched on again. The count
        // must stay at 2 for another interval less one frame, which shows that the elapsed time
        // was dropped.
        Run(interval - Frame);
        Manager.ChangeSkillEffect(effect, "1", null, true);
        Run(interval - Frame);
        Assert.Equal(2, Actions(effect));
        Run(Frame);
        Assert.Equal(3, Actions(effect));

        Run(interval - Frame);
        Manager.ChangeSkillEffect(effect, "1", null, false);
        Run(interval * 3);
        Assert.Equal(3, Actions(effect));
    }

    [Fact]
    public void Collection_pays_what_lies_as_it_lies_and_an_empty_collection_pays_and_raises_nothing()
    {
        Manager.ChangeSkillEffect(EffectEnum.OutPutMul, "2", null, true);
        Manager.ChangeSkillEffect(EffectEnum.AutoCollectFish, "1", null, true);

        Run(1f);
        Assert.Empty(m_paid);
        Assert.Equal(0, m_pickups);

        // The output multiplier is 2 here, yet 300 lying fish pay 300: collection does not
        // multiply them.
        Rows.Lying = new BigNumber(300);
        Run(1f);
        Assert.Equal(["FlyTextAndRewardPopulatio 300"], m_paid);
        Assert.Equal(1, m_pickups);
    }

    [Fact]
    public void Without_an_active_building_nothing_drops_or_joins_and_the_next_interval_tries_again()
    {
        Rows.HasRows = false;
        Manager.ChangeSkillEffect(EffectEnum.IntervalsOutPutFish, "1", null, true);
        Manager.ChangeSkillEffect(EffectEnum.AutoRecruitCat, "1", null, true);
        Run(5f);

        // The attempt that found no rows is not made up later: five more seconds give one drop and
        // one cat, not two.
        Rows.HasRows = true;
        Run(5f);

        Assert.Equal((1, 1), (Rows.Drops, Rows.Cats));
    }
}
