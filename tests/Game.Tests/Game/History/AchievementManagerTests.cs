/*
 * Checks which reports AchievementManager turns into recorded events, and when. Table kinds are
 * matched against the history rows built below by source, key, value, era and tag, while free
 * kinds are recorded from their parameters without a row. Rows with a delay pass through a saved
 * queue that moves on as HistoryFixture.Run steps the manager frame by frame. The tests read the
 * result from the player's records through Events and Keys, and after FlushNow from the saved
 * records too.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Persistence.Records;
using static WhiskerAge.Game.Tests.Game.History.HistoryFixture;

namespace WhiskerAge.Game.Tests.Game.History;

/// <summary>The history's table reports with their thresholds, tags and delays, and its free events.</summary>
public sealed class AchievementManagerTests : IDisposable
{
    /// <summary>
    /// The tests share this table, so a new row must not match a report another test makes. A row
    /// given no value has unlock value 0, one given no era has None, and one given no tag is
    /// written with "null" in that cell.
    /// </summary>
    private readonly HistoryFixture m_fixture = new(
        Row("Cave5", "BuildData", "Cave", 5),
        Row("Cave10", "BuildData", "Cave", 10),
        Row("NestA1", "BuildData", "Nest", 1, "A"),
        Row("NestA2", "BuildData", "Nest", 1, "A"),
        Row("PierA", "BuildData", "FishingPier", 1, "A"),
        Row("FireN1", "ScienceData", "Fire", 1, "null"),
        Row("FireN2", "ScienceData", "Fire", 1, "null"),
        Row("Rack", "BuildData", "DryingRack", 1, delay: 3),
        Row("Hearth", "BuildData", "StoneHearth", 1, delay: 3),
        Row("Classical", "EraData", "Classical"),
        Row("MiddleOnly", "BuildData", "Watermill", 1, era: "Middle"),
        Row("Den0", "BuildData", "Den0"),
        Row("Den5", "BuildData", "Den5", 5),
        Row("DenBelow3", "BuildData", "DenBelow3", -3));

    /// <summary>
    /// What the history event announced, in order. The "+row" ending tells an event that came with
    /// its table row from a free one, which comes with null.
    /// </summary>
    private readonly List<string> m_announced = [];

    /// <summary>
    /// Field initialisers run before this body, so the fixture has already started the history when
    /// the listener is added.
    /// </summary>
    public AchievementManagerTests() => AchievementManager.OnAchievementHistory += (e, row) => m_announced.Add(e.achievementTableKey + (row == null ? "" : "+row"));

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Reports at time 100 through the overload for table rows; the kind and era defaults suit the
    /// building rows.
    /// </summary>
    private static void Report(string key, int value, TableEnum kind = TableEnum.BuildData, Era era = Era.Ancient) =>
        AchievementManager.CheckAchievement(100, kind, key, value, era);

    /// <summary>
    /// Level 4 meets no row and 5 meets Cave5. Level 10 meets both rows but adds just Cave10, since
    /// Cave5 is already recorded, and 11 meets both again and adds nothing.
    /// </summary>
    [Fact]
    public void Levels_5_then_10_of_a_building_record_the_5_row_then_the_10_row_and_each_only_once()
    {
        Report("Cave", 4);
        Assert.Empty(Events);
        Report("Cave", 5);
        Assert.Equal(["Cave5"], Keys);
        Report("Cave", 10);
        Report("Cave", 11);
        Assert.Equal(["Cave5", "Cave10"], Keys);
        Assert.Equal(["Cave5+row", "Cave10+row"], m_announced);
        PerAchievementEventInfo first = Events[0];
        // The time is the one Report passes. The tag cell holds "null", which reaches the event as
        // an empty tag.
        Assert.Equal((100L, "", TableEnum.BuildData, false), (first.time, first.tag, first.achiveType, first.getReward));
        Assert.Equal("Event Cave5", first.GetDescription());
    }

    /// <summary>
    /// The sign of the unlock value picks the test. 0 accepts even a value of 0; 5 refuses 4 and
    /// accepts 5; -3 accepts 2 and refuses 3, so the upper limit is exclusive.
    /// </summary>
    [Theory]
    [InlineData("Den0", 0, true)]
    [InlineData("Den5", 4, false)]
    [InlineData("Den5", 5, true)]
    [InlineData("DenBelow3", 2, true)]
    [InlineData("DenBelow3", 3, false)]
    public void A_rows_unlock_value_is_no_test_at_least_n_or_below_n(string building, int value, bool recorded)
    {
        Report(building, value);

        Assert.Equal(recorded ? [building] : [], Keys);
    }

    [Fact]
    public void Of_the_rows_of_one_tag_one_is_ever_recorded_and_every_row_tagged_null_is()
    {
        // Level 1 meets both Nest rows, which share tag A. Either may be the one recorded, so the
        // test remembers which it was instead of expecting a fixed one.
        Report("Nest", 1);
        string nest = Assert.Single(Keys);
        Assert.Contains(nest, new[] { "NestA1", "NestA2" });
        // Level 2 still meets the row that was passed over, and the pier's row carries tag A as
        // well, yet both are refused because the tag is used up.
        Report("Nest", 2);
        Report("FishingPier", 1);
        Assert.Equal([nest], Keys);
        Assert.Equal("A", Events[0].tag);

        // Rows tagged "null" do not compete with each other, so one report records both.
        AchievementManager.CheckAchievement(100, TableEnum.ScienceData, "Fire", 1, Era.Ancient);
        Assert.Equal([nest, "FireN1", "FireN2"], Keys);
    }

    [Fact]
    public void Eras_match_rows_of_any_era_only_and_a_row_of_an_era_needs_that_era()
    {
        AchievementManager.CheckAchievement(100, TableEnum.EraData, "Classical");
        // The level is enough for the Watermill row, so the era alone refuses this report; the
        // next one differs just in the era and is accepted.
        Report("Watermill", 1, era: Era.Classical);
        Assert.Equal(["Classical"], Keys);
        Report("Watermill", 1, era: Era.Middle);
        Assert.Equal(["Classical", "MiddleOnly"], Keys);
    }

    [Fact]
    public void Delayed_rows_of_one_kind_both_wait_their_turn_survive_a_restart_and_come_one_after_the_other()
    {
        Report("DryingRack", 1);
        Report("StoneHearth", 1);
        // Rack is already waiting, so meeting its row again must not queue it a second time.
        Report("DryingRack", 2);
        Assert.Equal(["Rack", "Hearth"], AchievementManager.Queue.Select(q => q.m_AchievementKey));
        m_fixture.Run(1f);
        Assert.Empty(Events);

        // A new start reads the queue as it was last saved: both events, the first with its whole delay left.
        GameRecordManager.RecordMgr.FlushNow();
        AchievementManager.Init();
        Assert.Equal(["Rack", "Hearth"], AchievementManager.Queue.Select(q => q.m_AchievementKey));
        // One second has passed, yet the full 3 s are back: the countdown is kept in memory and
        // the saved entry still holds the delay it was queued with.
        Assert.Equal(3f, AchievementManager.Queue.First().m_TriggerDelayTime, 2);
        m_fixture.Run(2.5f);
        Assert.Empty(Events);
        // 3.5 s after the restart Rack is recorded but Hearth is not. If the two delays ran side
        // by side, both would be in by now; Hearth's 3 s start when Rack is done, so it comes at
        // about 6 s.
        m_fixture.Run(1f);
        Assert.Equal(["Rack"], Keys);
        m_fixture.Run(3.2f);
        Assert.Equal(["Rack", "Hearth"], Keys);
        Assert.Empty(AchievementManager.Queue);
        m_fixture.Run(0.2f);
        GameRecordManager.RecordMgr.FlushNow();
        // The default is null, on which Assert.Empty fails, so this also proves that an empty list
        // was really written over the old queue.
        Assert.Empty(GameRecordManager.RecordMgr.GetRecord<List<AchievementManager.AchievementEventQueueItemData>?>(AchievementManager.RecordFileName1, AchievementManager.Key1, null)!);
    }

    [Fact]
    public void A_login_as_another_user_takes_that_users_waiting_events_and_leaves_the_first_users_alone()
    {
        Report("DryingRack", 1);
        m_fixture.Run(0.2f);
        GameRecordManager.RecordMgr.FlushNow();

        GameRecordManager.InitPlayer("u2");
        // 4 s is longer than Rack's delay, so an event carried over to the second user would show
        // up in this time.
        m_fixture.Run(4f);
        Assert.Empty(AchievementManager.Queue);
        Assert.Empty(Events);

        GameRecordManager.InitPlayer("u1");
        // Back as the first user the event is read from that user's save and needs at most its
        // full 3 s.
        m_fixture.Run(3.5f);
        Assert.Equal(["Rack"], Keys);
    }

    /// <summary>
    /// Numbers count up within a kind. The third call repeats the first one's kind and parameter at
    /// another time and is refused, so the time plays no part in the comparison.
    /// </summary>
    [Fact]
    public void Free_events_get_numbered_keys_and_an_equal_one_or_a_table_kind_is_refused_with_a_log()
    {
        AchievementManager.CheckAchievement(100, TableEnum.AddFriend, ["Mimi"], null);
        AchievementManager.CheckAchievement(101, TableEnum.AddFriend, ["Tom"], null);
        AchievementManager.CheckAchievement(102, TableEnum.AddFriend, ["Mimi"], null);
        AchievementManager.CheckAchievement(103, TableEnum.BuildData, ["Cave"], null);
        // The reverse mistake of the line before: a free kind sent through the table overload.
        // Each overload refuses the other's kinds with an error and records nothing.
        Report("Cave", 5, TableEnum.WonderBuild);

        Assert.Equal(["AddFriend_1", "AddFriend_2"], Keys);
        Assert.Contains("重复获得：AddFriend key:", m_fixture.Hud.Log.Infos);
        Assert.Contains("tableName :BuildData 不能使用该方法存储大事件", m_fixture.Hud.Log.Errors);
        Assert.Contains("tableName :WonderBuild 不能使用该方法存储大事件", m_fixture.Hud.Log.Errors);
        Assert.Equal(["AddFriend_1", "AddFriend_2"], m_announced);
        Assert.Equal("A new friend joins: Tom.", Events[1].GetDescription());
    }

    [Fact]
    public void A_greatness_cat_won_twice_and_a_friend_count_the_rewards_name_are_recorded_once()
    {
        AchievementReports.FamousPersonFound("Whiskerus");
        AchievementReports.FamousPersonFound("Whiskerus");
        AchievementReports.FriendAdded("Mimi", 1);
        AchievementReports.FriendAdded("Tom", 2);

        // Mimi's report brings a second event because the friend count 1 has a reward, while count
        // 2 has none. AddFriend_2 follows AddFriendNumReward_1, so the two kinds are numbered
        // separately.
        Assert.Equal(["FindFamousPerson_1", "AddFriend_1", "AddFriendNumReward_1", "AddFriend_2"], Keys);
        Assert.Equal(("Whiskerus", "1"), (Events[0].otherKey, Events[2].describParameter![0]));
        // A language key among the parameters is read in the current language and kept so.
        Assert.Equal("A great cat is met: Whiskerus.", Events[0].GetDescription());
        Assert.DoesNotContain('/', Events[0].describParameter![0]);
    }

    [Fact]
    public void The_saved_history_keeps_every_field_and_a_claim_saves_it()
    {
        Report("Cave", 5);
        AchievementManager.CheckAchievement(100, TableEnum.WonderBuild, ["Tower of Yarn I"], "Wonder_TowerOfYarn");
        m_fixture.Run(0.1f);
        // The claim mark is set on the event itself and no save is asked for here, so the change
        // has to reach the record during the next frames, before the flush.
        Events[1].getReward = true;
        m_fixture.Run(0.1f);
        GameRecordManager.RecordMgr.FlushNow();

        AchievementInfo saved = GameRecordManager.RecordMgr.GetRecord<AchievementInfo?>(nameof(AchievementInfo), nameof(AchievementInfo), null)!;
        Assert.Equal(
            [("Cave5", TableEnum.BuildData, false, null, null), ("WonderBuild_1", TableEnum.WonderBuild, true, "Tower of Yarn I", "Wonder_TowerOfYarn")],
            saved.achievementRecords.Select(r => (r.achievementTableKey, r.achiveType, r.getReward, r.describParameter?.Single(), r.otherKey)));
    }
}
