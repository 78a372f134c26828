/*
 * Drives the floating items through a FlotageFixture, which supplies fake rows and items, steps
 * simulated time and records awards, clicks and building calls. The constructor builds the list of
 * enabled kinds; a test then either steps time until a kind shows by itself or forces it out with
 * TryShowView. Results are read back from the item, the manager and the fixture's records. Where
 * an era or skill has to reach the list or its timers, the test sets it first and then
 * regenerates.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.World;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Tests.Game.Building;
using WhiskerAge.Game.World.Floating;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using static WhiskerAge.Game.Tests.Game.World.FlotageFixture;

namespace WhiskerAge.Game.Tests.Game.World;

/// <summary>Floating items: which kinds are enabled, when they show, what a tap pays and what they do to the building.</summary>
public sealed class FlotageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance per test case and field initialisers run before the constructor
    /// body, so the list regenerated there is built inside this fixture's world.
    /// </summary>
    private readonly FlotageFixture m_world = new();

    public FlotageTests() => Manager.RegenFlotageApearList();

    public void Dispose() => m_world.Dispose();

    /// <summary>
    /// Returns null rather than throwing when the kind has no view, since neither the cast nor the
    /// ! checks for it; call it after TryShowView has returned true.
    /// </summary>
    private FakeFlotageItem Shown(string key) => (FakeFlotageItem)Kind(key).View!;

    /// <summary>
    /// The upper limits are 59 and 59 / 2 seconds plus 0.05: a skill value of 1 halves the range,
    /// so 30 becomes 15 and 59 becomes 29.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 59.05f)]
    [InlineData(1f, 15f, 29.55f)]
    public void A_kind_first_shows_within_its_frequency_range_sped_up_by_the_skill(float comeEasy, float earliest, float latest)
    {
        SkillManager.Instance.flotageComeEasy = comeEasy;
        // The first show time is drawn anew by each regeneration, so the range is sampled twelve
        // times. The 100 seconds lie far beyond the latest limit, so null means that the kind
        // never showed.
        for (int i = 0; i < 12; i++)
        {
            Manager.RegenFlotageApearList();
            float? shown = m_world.RunUntilShown("Drift", 100f);
            Assert.NotNull(shown);
            Assert.InRange(shown.Value, earliest - FlotageFixture.Frame, latest);
        }
    }

    [Fact]
    public void A_kind_without_frequency_never_shows_by_itself_and_a_failed_attempt_retries_ten_seconds_later()
    {
        Assert.True(Kind("Still").Model.disableAutoCreate);
        Assert.Null(m_world.RunUntilShown("Still", 200f));

        Manager.RegenFlotageApearList();
        foreach (FakeFlotageRow row in m_world.Rows)
            row.Active = false;
        FlotageController drift = Kind("Drift");
        float due = drift.Model.remainTimer;
        Assert.Null(m_world.RunUntilShown("Drift", due + 1f));
        // The attempt after due seconds finds no active row and sets the timer to 10; about one
        // second of that has passed by now, which leaves roughly 9.
        Assert.InRange(drift.Model.remainTimer, 8.9f, 10f);

        m_world.Rows[1].Active = true;
        float? shown = m_world.RunUntilShown("Drift", 20f);
        Assert.InRange(shown!.Value, 8.9f, 10.05f);
        Assert.Equal("FlotageItem_Drift", Assert.Single(m_world.Rows[1].Items).Template);
    }

    [Fact]
    public void A_tap_pays_once_with_the_event_and_the_analytics_and_an_unclickable_item_pays_nothing_until_it_ends()
    {
        BuildingFixture.Fish(0);
        Assert.True(Kind("Drift").TryShowView(null));
        FakeFlotageItem item = Shown("Drift");
        item.Tap();
        item.Tap();

        BuildingFixture.AssertFish(200);
        Assert.Equal(["200"], m_world.Awards);
        Assert.Equal(1, m_world.Clicks);
        Assert.Equal(1, item.Effects);
        Assert.False(item.Exists);
        Assert.Single(m_world.Building.Calls, c => c.StartsWith("analytics Game_FlotageClick", StringComparison.Ordinal));

        Assert.True(Kind("Still").TryShowView(null));
        FakeFlotageItem still = Shown("Still");
        Assert.False(still.Clickable);
        still.Tap();
        // The ignored tap does not shorten the item's life: it is still there after 4.5 seconds
        // and gone by 5.1.
        m_world.Run(4.5f);
        Assert.True(still.Exists);
        m_world.Run(0.6f);
        Assert.False(still.Exists);
        BuildingFixture.AssertFish(200);
        Assert.Equal(1, m_world.Clicks);
    }

    [Fact]
    public void With_the_automatic_tap_every_clickable_item_pays_three_seconds_after_it_shows_without_the_analytics()
    {
        BuildingFixture.Fish(0);
        SkillManager.Instance.autoClickFlotage = true;
        Assert.True(Kind("Drift").TryShowView(null));
        FakeFlotageItem first = Shown("Drift");

        m_world.Run(2.9f);
        Assert.True(first.Exists);
        m_world.Run(0.2f);

        Assert.False(first.Exists);
        BuildingFixture.AssertFish(200);
        Assert.Equal(1, m_world.Clicks);
        Assert.DoesNotContain(m_world.Building.Calls, c => c.StartsWith("analytics Game_FlotageClick", StringComparison.Ordinal));

        // An item removed before its three seconds leaves no late tap for the next one.
        Assert.True(Kind("Drift").TryShowView(null));
        // A tap left over from the removed item would come 2 seconds into the life of its
        // successor, inside the 2.5 seconds run below, while the successor's own tap is not due
        // until 3.
        m_world.Run(1f);
        Kind("Drift").TryDestroyView();
        Assert.True(Kind("Drift").TryShowView(null));
        m_world.Run(2.5f);
        Assert.True(Shown("Drift").Exists);
    }

    [Fact]
    public void While_a_discount_item_is_shown_its_buildings_price_is_halved_and_its_output_raised_then_both_return()
    {
        BigNumber price = BuildingInfoManager.Instance.GetBuildingPrice("Cave", -1);
        float output = BuildingInfoManager.Instance.GetFlotageEffect_OutPut("Cave");

        Assert.True(Kind("Sale").TryShowView(m_world.Rows[0]));
        Assert.True(BuildingInfoManager.Instance.GetBuildingPrice("Cave", -1) == price / new BigNumber(2));
        Assert.Equal(1.5f, BuildingInfoManager.Instance.GetFlotageEffect_OutPut("Cave"), 3);
        Assert.True(BuildingInfoManager.Instance.GetBuildingPrice("Nest", -1) == BuildingInfoManager.Instance.TryGetLevelUpCostCache("Nest", -1));

        Shown("Sale").Tap();
        // The tap does not end the discount: it still holds 9.5 seconds later and is gone at 10.5.
        m_world.Run(9.5f);
        Assert.True(BuildingInfoManager.Instance.GetBuildingPrice("Cave", -1) == price / new BigNumber(2));
        m_world.Run(1f);
        Assert.True(BuildingInfoManager.Instance.GetBuildingPrice("Cave", -1) == price);
        Assert.Equal(output, BuildingInfoManager.Instance.GetFlotageEffect_OutPut("Cave"));
    }

    [Fact]
    public void Kinds_follow_the_era_and_an_extra_unlock_is_saved_and_stays_enabled_in_every_era()
    {
        Assert.Equal(["Drift", "Still", "Sale", "rainbow"], Manager.CurEnableFlotageDic.Keys);
        Assert.True(Kind("Drift").TryShowView(null));
        FakeFlotageItem shown = Shown("Drift");

        Player.playerInfo.nowEra = Era.Classical;
        // Regenerating also takes down an item that is already showing, so a view reference held
        // across it goes stale.
        Manager.RegenFlotageApearList();
        Assert.False(shown.Exists);
        Assert.DoesNotContain("Later", Manager.CurEnableFlotageDic.Keys);

        GameStateSources.World.UnlockFlotage("Later");
        // A key without a kind is ignored and not saved, so the saved unlocks hold Later alone.
        GameStateSources.World.UnlockFlotage("Missing");
        Assert.Contains("Later", Manager.CurEnableFlotageDic.Keys);
        Assert.Equal(["Later"], Player.flotage.extraUnlockInfo.Keys);

        Player.playerInfo.nowEra = Era.Space;
        Manager.RegenFlotageApearList();
        Assert.Contains("Later", Manager.CurEnableFlotageDic.Keys);
    }

    /// <summary>
    /// Hours 6 and 7 pin the change from night to day; the evening change is only bounded, after 12
    /// and no later than 20.
    /// </summary>
    [Theory]
    [InlineData(12, "rainbow")]
    [InlineData(20, "meteorShower")]
    [InlineData(7, "rainbow")]
    [InlineData(6, "meteorShower")]
    public void An_encounter_asks_for_the_days_or_the_nights_kind_by_the_device_hour(int hour, string key)
    {
        // CanShowFlortageByTime reads the hour from this delegate, while GetFlotageKey takes it as
        // an argument, so both have to be given the same hour.
        FlotageManager.Hour = () => hour;
        Assert.Equal(key, ConfigAction_TriggerEncounter.GetFlotageKey(hour));
        Assert.Equal(key == "rainbow", FlotageManager.CanShowFlortageByTime(ShowTimeEnum.OnlyDay));
        Assert.Equal(key != "rainbow", FlotageManager.CanShowFlortageByTime(ShowTimeEnum.OnlyNight));
    }

    [Fact]
    public void An_encounter_shows_on_the_active_rows_and_its_time_and_item_run_out_while_a_missing_kind_shows_nothing()
    {
        // One item per kind: the first active row gets it, and the time is that of the last active row's attempt.
        GameStateSources.World.CreateEncounterFlotage("rainbow");
        Assert.Single(m_world.Rows[0].Shown);
        Assert.Empty(m_world.Rows[1].Shown);
        Assert.Equal(0f, Manager.EncounterRemainTime);

        Kind("rainbow").TryDestroyView();
        // With the second row off, the first is also the last active row, so its successful
        // attempt leaves the time at 30 with no later failed one to put it back to 0.
        m_world.Rows[1].Active = false;
        GameStateSources.World.CreateEncounterFlotage("rainbow");
        Assert.Equal(30f, Manager.EncounterRemainTime);

        m_world.Run(29f);
        Assert.InRange(Manager.EncounterRemainTime, 0.5f, 1.5f);
        Assert.Single(m_world.Rows[0].Shown);
        m_world.Run(1.5f);
        Assert.Equal(0f, Manager.EncounterRemainTime);
        Assert.Empty(m_world.Rows[0].Shown);

        // Starting from a time above zero shows that a missing kind resets it, not merely leaves
        // it alone.
        Manager.EncounterRemainTime = 5f;
        Manager.Encounter_CreateFlotageInAllBuilding("meteorShower");
        Assert.Equal(0f, Manager.EncounterRemainTime);
        Assert.All(m_world.Rows, r => Assert.Empty(r.Shown));
    }

    [Fact]
    public void A_row_that_starts_a_timed_rebuild_loses_its_item_and_the_guide_finds_only_items_shown_over_two_seconds()
    {
        Assert.True(Kind("Drift").TryShowView(m_world.Rows[1]));
        // Null accepts an item of whatever kind, yet this one has only just been shown and is not
        // offered before two seconds have passed.
        Assert.False(GameStateSources.World.FindGuideableFlotage(null));
        m_world.Run(2.1f);
        Assert.True(GameStateSources.World.FindGuideableFlotage("Drift"));
        Assert.False(GameStateSources.World.FindGuideableFlotage("Sale"));

        Manager.RemoveFromRow("Nest");
        Assert.Null(Kind("Drift").View);
        Assert.False(GameStateSources.World.FindGuideableFlotage(null));
    }
}
