/*
 * Checks the rules of NewWonderManager: what a build needs and costs, how many run at once, what
 * confirming grants, and when claims and red points are due. The constructor resets the run,
 * supplies a small wonder table, freezes the clock at Now and installs a recorder for hints and
 * analytics. A wonder goes from StartBuilding or Build, through its end time, to
 * ConfirmBuildingComplete, which alone raises the level. Tests set the player's holdings with
 * Give, write entries straight into Player.newWonderInfo and move time by calling InitServerTime
 * again.
 */
using System.Text;
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression.Wonders;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Game.Economy;
using WhiskerAge.Game.Tests.Game.RowParts;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>The wonders' rules over a small table: two Ancient wonders and a Classical one.</summary>
public sealed class NewWonderManagerTests : IDisposable
{
    /// <summary>
    /// Server time in Unix seconds; end times and claim times in the tests are offsets from it.
    /// </summary>
    private const long Now = 1_800_000_000;
    private readonly Feedback _feedback = new();
    /// <summary>
    /// Kept as a field so that a test can add language texts to the source after the constructor
    /// has installed it.
    /// </summary>
    private readonly FakeTextSource _source = new();

    public NewWonderManagerTests()
    {
        // Player and the managers are static, so whatever an earlier test left must go before the
        // state below is set.
        RunResets.ResetAll();
        FakeTextSource source = _source;
        // A row's costs are for leaving its level and its rewards are for reaching it: going from
        // level 0 to 1 costs the 100 fish and 2 flint of Stone_0 and grants the 15 points of
        // Stone_1. StoneArch begins with the same letters as Stone, which would expose a lookup
        // that matches names by prefix, and its only row is level 1.
        source.Texts["NewWonderData"] = Table(
            // key, era, items, counts, fish, time, civilization, order, buff, add civilization, cycle value, cycle
            ("Stone_0", "Ancient", "Flint", "2", "100", "60", "0", "1", "AddOutlineLimitTime", "0", "0", "0"),
            ("Stone_1", "Ancient", "Flint", "3", "200", "0", "20", "1", "AddOutlineLimitTime", "15", "2", "3600"),
            ("Stone_2", "Ancient", "null", "null", "0", "0", "0", "1", "AddOutlineLimitTime:3600", "25", "2", "3600"),
            ("Totem_0", "Ancient", "null", "null", "10", "30", "0", "2", "None", "0", "0", "0"),
            ("Totem_1", "Ancient", "null", "null", "10", "30", "0", "2", "None", "5", "0", "0"),
            ("StoneArch_1", "Classical", "null", "null", "0", "0", "0", "2", "None", "0", "0", "0"),
            ("Column_0", "Classical", "null", "null", "0", "10", "0", "1", "None", "0", "0", "0"),
            ("Column_1", "Classical", "null", "null", "0", "10", "0", "1", "None", "0", "0", "0"));
        source.Texts["ItemData"] = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "ItemData.txt"));
        TextResources.Source = source;
        // With the running clock held at 0, server time stays at the value given to InitServerTime
        // until a test sets another.
        TimeManager.RealTimeSource = () => 0;
        TimeManager.InitServerTime(Now, 0);
        ActionFeedback.Current = _feedback;
        Player.playerInfo.nowEra = Era.Ancient;
        Player.playerInfo.maxEra = Era.Ancient;
    }

    private static NewWonderManager Wonders => NewWonderManager.Instance;

    public void Dispose()
    {
        // Clears the static state again, so tests that run afterwards do not inherit these
        // wonders.
        RunResets.ResetAll();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Sets the holdings rather than adding to them. With flint at 0 no item entry is made, so that
    /// case tests a missing entry and not a count of zero.
    /// </summary>
    private static void Give(string fish, int civilization, int flint)
    {
        Player.currencyInfo.fish = new BigNumber(fish);
        Player.currencyInfo.civilizationPoint = civilization;
        if (flint > 0)
            Player.itemsInfo.itemsDic["Flint"] = new ItemInfo { key = "Flint", count = new BigNumber(flint) };
    }

    /// <summary>
    /// Stone has the lowest order in the Ancient era; Totem and the Classical wonders get no entry
    /// yet.
    /// </summary>
    [Fact]
    public void Init_gives_the_first_ancient_wonder_its_entry()
    {
        Wonders.Init();

        PerNewWonderInfo entry = Assert.Single(Player.newWonderInfo.wonders).Value;
        Assert.Equal(("Stone", 0, 0L), (entry.Key, entry.Level, entry.EndBuildTime));
    }

    /// <summary>
    /// A null hint means that the condition is met. The civilization case lacks both points (5 of
    /// 20) and flint (0 of 3), so the hint tells which is checked first. The cap case holds nothing
    /// and stands at level 2, the last row of Stone.
    /// </summary>
    public static TheoryData<string, string, int, int, int, string?> Conditions() => new()
    {
        { "everything held", "100", 0, 2, 0, null },
        { "a fish shortfall says so", "99", 0, 2, 0, "Game/NewWonder/FishNeed" },
        { "an item shortfall names the items", "100", 0, 1, 0, "Game/NewWonder/ConsumeNeed" },
        { "the civilization threshold comes before the items", "1000", 5, 0, 1, "Game/WonderScene/BuildNeedCivilization" },
        { "at the maximum level the cap comes first", "0", 0, 0, 2, "Game/NewWonder/LevelMax" },
    };

    [Theory]
    [MemberData(nameof(Conditions))]
    public void The_build_condition_checks_cap_fish_civilization_and_items_in_that_order(
        string what, string fish, int civilization, int flint, int level, string? hint)
    {
        Give(fish, civilization, flint);
        Player.newWonderInfo.wonders["Stone"] = new PerNewWonderInfo { Key = "Stone", Level = level };

        // With consume false the question is asked without paying. The key joins the wonder and
        // its current level, whose row holds the costs.
        bool met = Wonders.BuildCondition("Stone_" + level, consume: false, showHint: true);

        Assert.True(met == (hint == null), what);
        // Exactly one hint at most: the first failed check ends the search, so later shortfalls
        // are not reported.
        Assert.Equal(hint is null ? [] : [hint], _feedback.Hints);
    }

    /// <summary>
    /// The number shown is the shortfall: 100 - 99 = 1 fish, 2 - 1 = 1 flint, 2 - 0 = 2 flint and
    /// 100 - 40 = 60 fish.
    /// </summary>
    [Theory]
    [InlineData("English", "99", 2, "Not enough fish for this stage of the wonder: <color=#D9692A><b>1</b></color> more needed.")]
    [InlineData("English", "100", 1, "Not enough flint for this stage of the wonder: <color=#D9692A><b>1</b></color> more needed.")]
    [InlineData("ChineseSimplified", "100", 0, "建造这一阶段的燧石不足，还差 <color=#D9692A><b>2</b></color> 个。")]
    [InlineData("ChineseSimplified", "40", 0, "建造这一阶段的小鱼干不足，还差 <color=#D9692A><b>60</b></color>。")]
    public void A_refused_build_says_what_is_missing_and_how_much(string language, string fish, int flint, string hint)
    {
        // The system language is switched off, so the default chosen here applies on any machine.
        _source.Texts[LanguageManager.c_configFileName] =
            "{\"defaultLanguage\":\"" + language + "\",\"gameExistLanguages\":[\"ChineseSimplified\",\"English\"],\"useSystemLanguage\":false}";
        foreach (string module in new[] { "NewWonder", "WonderMaterial" })
        {
            string name = "LangData_" + language + "_Game_" + module;
            _source.Texts[name] = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Language", language, "Game", name + ".txt"));
        }

        // Comes after the texts are in place, because the manager has to read its configuration
        // and modules anew to pick them up.
        LanguageManager.ResetForTests();
        Give(fish, 0, flint);
        Player.newWonderInfo.wonders["Stone"] = new PerNewWonderInfo { Key = "Stone", Level = 0 };

        Assert.False(Wonders.StartBuilding("Stone"));

        Assert.Equal([hint], _feedback.Hints);
        Assert.True(new BigNumber(fish) == Player.currencyInfo.fish, "nothing is paid");
    }

    /// <summary>
    /// Stone_0 takes 100 of 150 fish and 2 of 5 flint. Civilization points are a threshold and not
    /// a price, so the 7 stay.
    /// </summary>
    [Fact]
    public void Starting_pays_fish_and_items_keeps_civilization_and_a_second_build_in_the_era_is_refused()
    {
        Give("150", 7, 5);

        Assert.True(Wonders.StartBuilding("Stone"));

        Assert.True(new BigNumber(50) == Player.currencyInfo.fish);
        Assert.True(new BigNumber(3) == Player.itemsInfo.itemsDic["Flint"].count);
        Assert.Equal(7, Player.currencyInfo.civilizationPoint);
        Assert.Equal(Now + 60, Player.newWonderInfo.wonders["Stone"].EndBuildTime);
        // The event carries the wonder, the level it is leaving and the step.
        Assert.Equal(("WonderBuild", "Stone|0|BuildStart"), _feedback.Events.Single());

        // Totem costs 10 fish and 50 are left, so the era's limit is what refuses it. The refusal
        // leaves neither a payment nor an entry behind.
        Assert.False(Wonders.StartBuilding("Totem"));
        Assert.Equal(["UI/HintWindow/NoJudgeBuildEra"], _feedback.Hints);
        Assert.True(new BigNumber(50) == Player.currencyInfo.fish);
        Assert.False(Player.newWonderInfo.wonders.ContainsKey("Totem"));

        // Column is Classical while the player has only reached the Ancient era, so the limit
        // looks at the era of the wonder and not at that of the player.
        Assert.True(Wonders.StartBuilding("Column"), "another era's wonder builds at the same time");
    }

    [Fact]
    public void A_build_counts_against_its_era_until_it_is_confirmed_even_after_its_time()
    {
        Give("1000", 0, 5);
        Wonders.StartBuilding("Stone");
        // One second past the 60 of the build; the time left is reported as 0 and not as -1.
        TimeManager.InitServerTime(Now + 61, 0);

        Assert.Equal(0, Wonders.GetLeftBuildTime("Stone"));
        Assert.True(Wonders.GetRedPointStateBuildComplete(Era.Ancient, 1));
        // The time is up, but the unconfirmed build still holds the era's place; confirming it is
        // what frees the place.
        Assert.False(Wonders.CheckBuildCountLimitCondition("Totem", 1));

        Wonders.ConfirmBuildingComplete("Stone");

        Assert.True(Wonders.CheckBuildCountLimitCondition("Totem", 1));
    }

    [Fact]
    public void Confirming_raises_the_level_grants_the_new_rows_reward_and_makes_its_claim_due_at_once()
    {
        Give("1000", 0, 5);
        var completed = new List<string>();
        Wonders.onBuildComplete += completed.Add;
        Wonders.StartBuilding("Stone");
        // A leftover claim time in the future, to show that confirming clears it and does not
        // merely leave a zero as it was.
        Player.newWonderInfo.wonders["Stone"].NextCliamAwardTime = Now + 999;
        // Exactly the end second, which already counts as finished.
        TimeManager.InitServerTime(Now + 60, 0);

        Wonders.ConfirmBuildingComplete("Stone");

        PerNewWonderInfo entry = Player.newWonderInfo.wonders["Stone"];
        Assert.Equal((1, 0L, 0L), (entry.Level, entry.EndBuildTime, entry.NextCliamAwardTime));
        Assert.Equal(["Stone"], completed);
        Assert.Equal(15, Player.currencyInfo.civilizationPoint);
        // The event names level 0, the level being left, although the entry already stands at 1.
        Assert.Equal(("WonderBuild", "Stone|0|BuildConfirm"), _feedback.Events[^1]);
        PerAchievementEventInfo history = Assert.Single(Player.achievement.achievementRecords);
        Assert.Equal((TableEnum.WonderBuild, "Stone_1"), (history.achiveType, history.otherKey));
        Assert.EndsWith("I", Assert.Single(history.describParameter!));
        Assert.True(Wonders.GetRedPointStateCivilization(Era.Ancient, 1));

        // One cycle of 3600 seconds ahead, as after a claim. The red point stays off until that
        // second arrives and is on from that second.
        entry.NextCliamAwardTime = Now + 60 + 3600;
        Assert.False(Wonders.GetRedPointStateCivilization(Era.Ancient, 1));
        TimeManager.InitServerTime(Now + 60 + 3600, 0);
        Assert.True(Wonders.GetRedPointStateCivilization(Era.Ancient, 1));
    }

    /// <summary>
    /// Stone_1 has a build time of 0, so the build can be confirmed without moving the clock.
    /// </summary>
    [Fact]
    public void The_wonder_buffs_follow_each_confirmed_level()
    {
        Give("1000", 100, 5);
        Player.newWonderInfo.wonders["Stone"] = new PerNewWonderInfo { Key = "Stone", Level = 1 };
        Wonders.Init();
        // Initialized after the level is set and the wonders are ready, so that the total starts
        // from level 1.
        BuffManager.Instance.Init();
        Assert.Equal(1800f, BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.AddOutlineLimitTime, 0, 0f));

        Assert.True(Wonders.StartBuilding("Stone"));
        Wonders.ConfirmBuildingComplete("Stone");

        // Level 2 gives 3600 in place of the 1800 of level 1. Were the levels added up, the total
        // would be 5400.
        Assert.Equal(3600f, BuffManager.GetTotalBuffFloatValue(BuffEffectTypeEnum.AddOutlineLimitTime, 0, 0f));
    }

    /// <summary>
    /// Level 1 has no end time, so there is no build to confirm. A name without an entry is ignored
    /// in the same way and does not throw.
    /// </summary>
    [Fact]
    public void Confirming_without_a_running_build_does_nothing()
    {
        Player.newWonderInfo.wonders["Stone"] = new PerNewWonderInfo { Key = "Stone", Level = 1 };

        Wonders.ConfirmBuildingComplete("Stone");
        Wonders.ConfirmBuildingComplete("Nobody");

        Assert.Equal(1, Player.newWonderInfo.wonders["Stone"].Level);
        Assert.Empty(Player.achievement.achievementRecords);
    }

    [Fact]
    public void Max_level_orders_and_rows_by_era_and_order()
    {
        // Both a key with its level and a bare wonder name are accepted.
        Assert.Equal(2, Wonders.GetMaxLevel("Stone_1"));
        Assert.Equal(1, Wonders.GetMaxLevel("StoneArch"));
        Assert.Equal(2, Wonders.GetMaxOrder(Era.Ancient));
        // The table has no row for the Space era, and that throws instead of answering 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => Wonders.GetMaxOrder(Era.Space));
        Assert.True(Wonders.TryGetConfigByEraOrder(Era.Ancient, 2, 0, out var row, false));
        Assert.Equal("Totem_0", row!.m_key);
        // The last argument decides how a missing row is handled: with true it throws, so it suits
        // only rows that must exist.
        Assert.Throws<NullReferenceException>(() => Wonders.TryGetConfigByEraOrder(Era.Ancient, 3, 0, out _, true));

        // There are two orders in the Ancient era, so a remembered 9 falls back to the highest
        // one, Totem.
        Player.newWonderInfo.lastSelectEraOrder = 9;
        Assert.Equal("Totem_0", Wonders.GetNowSelectWonderLevelConfig().m_key);
    }

    [Fact]
    public void Red_points_of_an_era_not_reached_stay_off()
    {
        Give("1000", 100, 0);
        // The build ended five seconds ago and was not confirmed, which is a reason for a red
        // point once the era is reached.
        Player.newWonderInfo.wonders["Column"] = new PerNewWonderInfo { Key = "Column", Level = 0, EndBuildTime = Now - 5 };

        Assert.False(Wonders.GetRedPointState(Era.Classical));

        Player.playerInfo.maxEra = Era.Classical;
        Assert.True(Wonders.GetRedPointState(Era.Classical));
    }

    [Fact]
    public void The_description_diamond_is_remembered_once_per_wonder()
    {
        Assert.False(Wonders.GetDescriptionRewardWatched("Totem"));

        Wonders.SetDescriptionRewardWatched("Totem");

        // The level suffix is dropped, so having watched it at one level counts for the wonder as
        // a whole.
        Assert.True(Wonders.GetDescriptionRewardWatched("Totem_1"));
        // A name that is not in the table is refused rather than remembered.
        Assert.Throws<ArgumentNullException>(() => Wonders.SetDescriptionRewardWatched("Ghost"));
    }

    /// <summary>
    /// Each refusal comes just short of its limit where a number decides: 99 of 100 fish, 19 of 20
    /// points, 1 of 2 flint. The case at level 2 is rich in everything, so only the cap can refuse
    /// it.
    /// </summary>
    public static TheoryData<string, string, int, int, int, bool, WonderBuildResult, string, int> Builds() => new()
    {
        // what, fish, civilization, flint, Stone's level, Totem under construction, the result, the fish after, the
        // writes (fish, the wonder record once)
        { "everything held", "150", 0, 2, 0, false, WonderBuildResult.Started, "50", 2 },
        { "one build per era", "150", 0, 2, 0, true, WonderBuildResult.AtEraLimit, "150", 0 },
        { "the last level", "1000", 100, 9, 2, false, WonderBuildResult.AtMaxLevel, "1000", 0 },
        { "too little fish", "99", 0, 2, 0, false, WonderBuildResult.ShortOfFish, "99", 0 },
        { "too few civilization points", "1000", 19, 9, 1, false, WonderBuildResult.ShortOfCivilization, "1000", 0 },
        { "too few items", "150", 0, 1, 0, false, WonderBuildResult.ShortOfItems, "150", 0 },
    };

    [Theory]
    [MemberData(nameof(Builds))]
    public void A_build_answers_what_it_came_to_and_a_refused_one_neither_pays_nor_saves(
        string what, string fish, int civilization, int flint, int level, bool totemBuilding, WonderBuildResult expected, string fishAfter, int writes)
    {
        Give(fish, civilization, flint);
        Player.newWonderInfo.wonders["Stone"] = new PerNewWonderInfo { Key = "Stone", Level = level };
        if (totemBuilding)
            Player.newWonderInfo.wonders["Totem"] = new PerNewWonderInfo { Key = "Totem", EndBuildTime = Now + 5 };
        // Counted after the set-up and right before the build, so the difference is what Build
        // itself queued.
        int before = MirrorSaveManager.Instance.PendingWriteCount;

        Assert.Equal(expected, Wonders.Build("Stone"));

        Assert.True(new BigNumber(fishAfter) == Player.currencyInfo.fish, what);
        Assert.Equal(before + writes, MirrorSaveManager.Instance.PendingWriteCount);
        // The end time doubles as the mark of a running build; 0 means that there is none.
        Assert.Equal(expected == WonderBuildResult.Started, Player.newWonderInfo.wonders["Stone"].EndBuildTime > 0);
        Assert.Equal(civilization, Player.currencyInfo.civilizationPoint);
    }

    [Fact]
    public void A_cycle_claim_waits_for_its_time_and_the_paid_finish_and_the_description_diamond_pay_once()
    {
        // Level 1 with the next build still running: the cycle of the level already reached can be
        // claimed meanwhile.
        PerNewWonderInfo stone = Player.newWonderInfo.wonders["Stone"] = new PerNewWonderInfo { Key = "Stone", Level = 1, EndBuildTime = Now + 500 };
        NewWonderDataGenerate levelOne = DataGenerateManager<NewWonderDataGenerate>.GetData("Stone_1");

        // The row decides: Stone_0 has a cycle of 0 and pays nothing, whatever the entry's claim
        // time.
        Assert.Equal(WonderClaimResult.NoCycle, Wonders.ClaimCycleCivilization(stone, DataGenerateManager<NewWonderDataGenerate>.GetData("Stone_0")));
        Assert.Equal(WonderClaimResult.Claimed, Wonders.ClaimCycleCivilization(stone, levelOne));
        // The unset claim time counts as due, so the 2 points are paid at once and the next claim
        // moves to an hour from now.
        Assert.Equal((2, Now + 3600), (Player.currencyInfo.civilizationPoint, stone.NextCliamAwardTime));
        Assert.Equal(WonderClaimResult.NotDue, Wonders.ClaimCycleCivilization(stone, levelOne));
        Assert.Equal(2, Player.currencyInfo.civilizationPoint);

        Player.currencyInfo.diamond = 4;
        // Five diamonds against four held: neither the balance nor the end time moves.
        Assert.False(Wonders.FinishBuildWithDiamonds(stone, 5));
        Assert.Equal((4, Now + 500), (Player.currencyInfo.diamond, stone.EndBuildTime));
        Assert.True(Wonders.FinishBuildWithDiamonds(stone, 4));
        // A price equal to the balance is accepted. The end time becomes the present and not 0, so
        // the build is finished but still waits to be confirmed.
        Assert.Equal((0, Now), (Player.currencyInfo.diamond, stone.EndBuildTime));

        // Put in place before the diamond claim, the only one here that is read back as a granted
        // diamond.
        GameStateSources.Rewards = new FakeRewards();
        Assert.True(Wonders.ClaimDescriptionDiamond("Stone"));
        // Naming a level does not open a second claim, because the reward is remembered for the
        // wonder.
        Assert.False(Wonders.ClaimDescriptionDiamond("Stone_1"));
        Assert.Equal(1, Player.currencyInfo.diamond);
    }

    /// <summary>
    /// Writes one tab-separated line per row under the shared header. The twelve given values are
    /// spread among fixed cells to make nineteen, so their order must follow that header and not
    /// the order of the tuple alone.
    /// </summary>
    private static string Table(params (string Key, string Era, string Items, string Counts, string Fish, string Time, string Civilization,
        string Order, string Buff, string Add, string CycleValue, string Cycle)[] rows)
    {
        var text = new StringBuilder(EconomyFixture.WonderTableHeader);
        foreach (var r in rows)
        {
            // AddOutlineLimitTime:3600 becomes the kind and the value 3600; a kind without a
            // colon, None included, gets 1800.
            string[] buff = r.Buff.Split(':'); // a kind, and its value when not the usual 1800
            text.Append(string.Join('\t', r.Key, "Name_" + r.Key, "-", r.Era, r.Items, r.Counts, r.Fish, r.Time, r.Civilization, r.Order, "-",
                buff[0], buff.Length > 1 ? buff[1] : "1800", "None", "null", r.Add, r.CycleValue, r.Cycle, "*")).Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// Records what the player would see and what analytics would receive, so tests can compare
    /// whole lists and notice an extra call too.
    /// </summary>
    private sealed class Feedback : IActionFeedback
    {
        public List<string> Hints { get; } = [];

        public List<(string, string)> Events { get; } = [];

        public void ShowHint(string text) => Hints.Add(text);

        /// <summary>
        /// Keys are dropped and the values joined in the dictionary's order, so expected texts such
        /// as Stone|0|BuildStart depend on the order in which they were added.
        /// </summary>
        public void Analytics(string eventID, Dictionary<string, string> data) =>
            Events.Add((eventID, string.Join('|', data.Values)));

        /// <summary>
        /// Left empty because tests read the points from Player, and the flight is only display.
        /// </summary>
        public void FlyCivilization(int from, int to)
        {
        }
    }
}
