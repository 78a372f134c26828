/*
 * Checks the rules that answer from the static `Player` records, without building the game's
 * subsystems. The constructor clears static state, installs the player-backed sources and fills a
 * small saved game. The tests then go in through three doors: condition expressions as text,
 * config actions, and the `GameStateSources` interfaces. They read results back from the `Player`
 * records and, for unlocks, from the number of pending save writes. xUnit builds a new instance
 * per test case, so the constructor and `Dispose` bracket each row of a theory as well.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Actions;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Main.State;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Actions;
using WhiskerAge.Numbers.Conditions;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.State;

/// <summary>The rules over a prepared player: what a saved game answers before the subsystems are built.</summary>
public sealed class PlayerGameStateTests : IDisposable
{
    public PlayerGameStateTests()
    {
        // `Player` and the managers are static, so this has to come before the records below: they
        // are appended to lists, and entries left by another test would change the exact list
        // comparisons.
        RunResets.ResetAll();
        PlayerGameState.Install();
        ConfigActionManager.Instance.Init();
        // Config actions report through this static hook; the silent version lets them run with no
        // hint window, analytics or flying effect behind them.
        ActionFeedback.Current = new SilentFeedback();

        Player.currencyInfo.fish = new BigNumber(1234);
        Player.currencyInfo.diamond = 30;
        Player.currencyInfo.civilizationPoint = 12;
        Player.currencyInfo.rareMetals = 5;
        Player.playerInfo.maxEra = Era.Classical;
        Player.buildingsInfo.buildingInfos.Add(new BuildingInfo("house", 2));
        Player.developeTreeInfo.allDevelopTree["fire"] = new PerDevelopTreeInfo("fire");
        Player.newWonderInfo.wonders["pyramid"] = new PerNewWonderInfo { Key = "pyramid", Level = 3 };
        // The initializer sets the level after the constructor has run, giving an unlocked skill
        // at level 2: `ge(click,2)` and `lt(click,3)` are then both true.
        Player.skillInfo.skills.Add(new PerSkillInfo("click", 0, 0, true, 0) { level = 2 });
        Player.guideInfo.completeKeys.Add("guide_1");
        Player.achievement.achievementRecords.Add(new PerAchievementEventInfo(1, "ach_1", "t"));
    }

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// The part between the `#` signs is replaced by the getter's answer and the rest is evaluated,
    /// so `#fish.amount()#&gt;=1000` becomes 1234&gt;=1000 and yields "True". Keys without a record
    /// are the edge cases: `jump` counts as below level 3, and `sphinx` does not reach level 1.
    /// `achievement.find()` without arguments is satisfied by the one record present, while with a
    /// key it must match. The mini-game getters answer "0", not "False".
    /// </summary>
    [Theory]
    [InlineData("#fish.amount()#", "1234")]
    [InlineData("#fish.amount()#>=1000", "True")]
    [InlineData("#diamond.amount()#", "30")]
    [InlineData("#civilization.amount()#", "12")]
    [InlineData("#raremetal.amount()#", "5")]
    [InlineData("#buildingitem.isunlock(house)#", "True")]
    [InlineData("#buildingitem.isunlock(farm)#", "False")]
    [InlineData("#developtree.isunlock(fire)#", "True")]
    [InlineData("#developtree.isunlock(wheel)#", "False")]
    [InlineData("#wonder.level.ge(pyramid,3)#", "True")]
    [InlineData("#wonder.level.ge(pyramid,4)#", "False")]
    [InlineData("#wonder.level.ge(sphinx,1)#", "False")]
    [InlineData("#skill.level.ge(click,2)#", "True")]
    [InlineData("#skill.level.lt(click,3)#", "True")]
    [InlineData("#skill.level.lt(jump,3)#", "True")]
    [InlineData("#skill.level.ge(jump,3)#", "False")]
    [InlineData("#passguide(guide_1)#", "True")]
    [InlineData("#passguide(guide_2)#", "False")]
    [InlineData("#achievement.find()#", "True")]
    [InlineData("#achievement.find(x,ach_1)#", "True")]
    [InlineData("#achievement.find(x,ach_9)#", "False")]
    [InlineData("#eureka.find()#", "False")]
    [InlineData("#greatnesscat.findrequest(RequestCanGet)#", "False")]
    [InlineData("#flotage.find()#", "False")]
    [InlineData("#thiefmouse.find()#", "False")]
    [InlineData("#minigame.isplaying(FishingGame)#", "0")]
    [InlineData("#minigame.civilizationexplode.getdeletetimes()#", "0")]
    public void A_saved_game_answers_the_getters_from_its_records(string expression, string value) =>
        Assert.Equal(value, ConditionManager.GetExpressionValue(expression, true, false));

    [Fact]
    public void Unlocks_change_their_record_once_and_save_it()
    {
        // The floating items unlock only kinds their table has.
        var tables = new FakeTextSource();
        // The appended balloon row has `NeedUnlock` set to true and no eras, following the column
        // order of the fixture's table header.
        tables.Texts["FlotageData"] = World.FlotageFixture.Table + "balloon\td\tNone\tNone\tSky\t0\t0\ttrue\t1\tnull\t20\t0\t100\t0\tNotLimit\ttrue\tNone\tnull\n";
        TextResources.Source = tables;
        // Taken after the setup, so the difference at the end counts just the writes made by the
        // ten actions below.
        int writes = MirrorSaveManager.Instance.PendingWriteCount;

        for (int i = 0; i < 2; i++)
        {
            ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockRoulette, ["wheel_gold"]);
            ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockFlotage, ["balloon"]);
            ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockGreatnessCat, ["cat_1"]);
            // This unlock and the next set a plain flag and need no key, so they are given null
            // instead of an argument list.
            ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameCivilizationAnyColorBox, null);
            ConfigActionManager.Instance.DoAction(ConfigActionTypeEnum.UnlockMiniGameFishTwoWayHook, null);
        }

        // Comparing the whole list, not just looking for the key, is what shows that the second
        // pass added no duplicate.
        Assert.Equal(["wheel_gold"], Player.rouletteInfo.extraUnlockKey);
        Assert.Equal(["balloon"], Player.flotage.extraUnlockInfo.Keys);
        Assert.True(Player.greatnessCatInfo.greatnessCatsInfo["cat_1"].IsUnlock);
        Assert.True(Player.miniGameInfo.isUnlockCivilizationAnyBox);
        Assert.True(Player.miniGameInfo.isUnlockMiniGameFishTwoWayHook);
        // The greatness cat's unlock also writes the head portraits it grants and the history event it records.
        Assert.Equal(writes + 8, MirrorSaveManager.Instance.PendingWriteCount);
    }

    /// <summary>
    /// Amounts arrive as text. 3 and 2 add up to 5, and "1.5" is dropped whole: rounding it would
    /// have given 6 or 7, and adding it as it is 6.5.
    /// </summary>
    [Fact]
    public void Items_are_added_to_the_saved_bag_as_whole_amounts_only()
    {
        var source = new FakeTextSource();
        // Reads the shipped item table from the repository, so this test depends on that file as
        // well as on the code.
        source.Texts["ItemData"] = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Tables", "ItemData.txt"));
        TextResources.Source = source;

        new ConfigAction_AddItem().DoAction("Flint", "3", false);
        new ConfigAction_AddItem().DoAction("Flint", "2", false);
        new ConfigAction_AddItem().DoAction("Flint", "1.5", false);

        Assert.Equal("5", Player.itemsInfo.itemsDic["Flint"].count.ToString());
        // The constructor's `Era.Classical` comes out of the game state source as the number 2.
        Assert.Equal(2, GameStateSources.Main.MaxEra);
    }

    /// <summary>
    /// Covers three starting points of a skill: `jump` has a locked record, `dash` has none, and
    /// `click` is open at level 2. The first two end open at level 1, with `dash` appended last,
    /// while `click` keeps its level. The three writes belong to `jump`, `dash` and the head
    /// portrait; the second pass adds none.
    /// </summary>
    [Fact]
    public void Skills_and_head_portraits_unlock_once_and_save()
    {
        Player.skillInfo.skills.Add(new PerSkillInfo("jump", 0, 0, false, 0));
        int writes = MirrorSaveManager.Instance.PendingWriteCount;

        for (int i = 0; i < 2; i++)
        {
            GameStateSources.World.UnLockSkill("jump");
            GameStateSources.World.UnLockSkill("dash");
            GameStateSources.World.UnLockSkill("click");
            GameStateSources.World.UnlockHead("head_2");
        }

        Assert.Equal(["click:True:2", "jump:True:1", "dash:True:1"], Player.skillInfo.skills.Select(s => s.key + ":" + s.unlock + ":" + s.level));
        Assert.Equal(["head_2"], Player.headInfos.unlockHeads);
        Assert.Equal(writes + 3, MirrorSaveManager.Instance.PendingWriteCount);
    }

    /// <summary>
    /// The maximum is 3 in this setup: 2.5 + 2 is cut to 3, or stays 4.5 when exceeding is allowed.
    /// A value already above the maximum is not pulled down by a gain (5 + 1 stays 5), yet a loss
    /// is taken from it in full (5 - 3 = 2). The lower bound holds even with `canGreater`: 1 - 3
    /// ends at 0.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2, false, 3f)]
    [InlineData(2.5f, 2, true, 4.5f)]
    [InlineData(5f, 1, false, 5f)]
    [InlineData(5f, -3, false, 2f)]
    [InlineData(1f, -3, true, 0f)]
    public void Stamina_gains_stop_at_the_maximum_unless_allowed_and_never_go_below_zero(float phy, int change, bool canGreater, float result)
    {
        Player.rouletteInfo.phy = phy;

        GameStateSources.Rewards.ChangePhy(change, canGreater);

        Assert.Equal(result, Player.rouletteInfo.phy);
    }

    private sealed class SilentFeedback : IActionFeedback
    {
        public void ShowHint(string text)
        {
        }

        public void Analytics(string eventID, Dictionary<string, string> data)
        {
        }

        public void FlyCivilization(int from, int to)
        {
        }
    }
}
