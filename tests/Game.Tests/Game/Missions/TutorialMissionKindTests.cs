/*
 * Checks that each mission kind moves forward from the game activity it watches and from nothing
 * else. Sources maps a kind to an action that does this activity once, and Kinds supplies a
 * matching row for the table. The main theory joins the two: it starts a chain with one row, fires
 * the source until the target is met and checks completion at each step. The other tests cover
 * activity that must not count, and kinds that read a level the game already holds.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Building;
using WhiskerAge.Game.Main.Cats;
using WhiskerAge.Game.Main.Events;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Progression.DevelopTree;
using WhiskerAge.Game.Rewards.History;
using WhiskerAge.Game.Rewards.Missions;
using WhiskerAge.Game.World.Greatness;
using WhiskerAge.Game.World.Skills;
using WhiskerAge.Shop.Goods;
using WhiskerAge.Social.Friends;

namespace WhiskerAge.Game.Tests.Game.Missions;

/// <summary>Every mission kind driven from the source it watches, and the filters of the kinds that pick.</summary>
public sealed class TutorialMissionKindTests
{
    /// <summary>The activity each kind watches, done once as the game does it.</summary>
    internal static readonly Dictionary<TutorialMissionTypeEnum, Action<TutorialMissionGenerate>> Sources = new()
    {
        [TutorialMissionTypeEnum.DevelopeLevelGreater] = row => DevelopTreeManager.Instance.ForcelevelUp(row.m_MissionValue2, 1),
        [TutorialMissionTypeEnum.BuildingLevelGreater] = row => BuildOneLevel(row.m_MissionValue2),
        [TutorialMissionTypeEnum.RoulettePlayTimes] = _ => TutorialMissionSources.RaiseRoulettePlayed(),
        [TutorialMissionTypeEnum.SkillLevelGreater] = row => SkillManager.Instance.SkillLevelUp(row.m_MissionValue2),
        [TutorialMissionTypeEnum.CollectionFishTimes] = _ => PickupFishEvent.Dispatch(),
        [TutorialMissionTypeEnum.ClaimAchievementTimes] = _ => ClaimAchevementAwardEvent.Dispatch(null),
        [TutorialMissionTypeEnum.Sign] = _ =>
        {
            // Set before the event is raised, because the mission asks it when the data arrives;
            // an event without a signed day does not count.
            TutorialMissionSources.TodaySigned = static () => true;
            TutorialMissionSources.RaiseSignInDataReceived();
        },
        [TutorialMissionTypeEnum.Shopping] = _ => new BuyProp2Client { code = 0, key = "Pack", number = 1 }.DispatchMessage(),
        [TutorialMissionTypeEnum.MakeFriend] = _ => AddFriendEvent.Dispatch(),
        [TutorialMissionTypeEnum.GetGreatnessCatRequest] = _ => CatRequestManager.Instance.onClaimRequest?.Invoke("Cat", new GreatnessCatRequestInfo()),
        [TutorialMissionTypeEnum.GetGreatnessCatPopAward] = _ => new CatBaseModel("Cat").HasDropAwardByClickPop_Done(),
        [TutorialMissionTypeEnum.GetCurrencyDiamondTimes] = _ => DiamondChangeEvent.Dispatch(3, "test"),
        [TutorialMissionTypeEnum.GetCurrencyMetalTimes] = _ => RareMetalChangeEvent.Dispatch(2),
        [TutorialMissionTypeEnum.GetCurrencyCivilizationTimes] = _ => CivilizationChangeEvent.Dispatch(4),
        [TutorialMissionTypeEnum.ClickFlotageTimes] = _ => TutorialMissionSources.RaiseFlotageClicked(),
        [TutorialMissionTypeEnum.ExpelTheifTimes] = _ => TutorialMissionSources.RaiseThiefDead(),
        [TutorialMissionTypeEnum.BreakOutCreateCatTimes] = _ => BuildingWindowController.onBreakOutCreateCat?.Invoke(),
        [TutorialMissionTypeEnum.EraGreater] = _ => EraManager.Instance.SetUnlockMaxEra(Player.playerInfo.maxEra + 1),
        [TutorialMissionTypeEnum.DevelopeCountGreater] = row => DevelopTreeManager.Instance.ForcelevelUp(FirstItem(row), 1),
    };

    /// <summary>
    /// Targets are chosen so that two firings of the source complete the mission and one does not.
    /// Sign needs one firing, and EraGreater asks for 3 because the starting era already counts as
    /// 1: two unlocks give 2 and then 3. The second value names the item, building, skill or branch
    /// where the kind needs one.
    /// </summary>
    public static TheoryData<string, string, string, string> Kinds() => new()
    {
        { "DevelopeLevelGreater", "2", "Fire", "Ancient" },
        { "BuildingLevelGreater", "2", "Cave", "Ancient" },
        { "RoulettePlayTimes", "2", "null", "Ancient" },
        { "SkillLevelGreater", "2", "IntervalsOutPutFish", "Ancient" },
        { "CollectionFishTimes", "2", "null", "Ancient" },
        { "ClaimAchievementTimes", "2", "null", "Ancient" },
        { "Sign", "1", "null", "Ancient" },
        { "Shopping", "2", "null", "Ancient" },
        { "MakeFriend", "2", "null", "Ancient" },
        { "GetGreatnessCatRequest", "2", "null", "Ancient" },
        { "GetGreatnessCatPopAward", "2", "null", "Ancient" },
        { "GetCurrencyDiamondTimes", "2", "null", "Ancient" },
        { "GetCurrencyMetalTimes", "2", "null", "Ancient" },
        { "GetCurrencyCivilizationTimes", "2", "null", "Ancient" },
        { "ClickFlotageTimes", "2", "null", "Ancient" },
        { "ExpelTheifTimes", "2", "null", "Ancient" },
        { "BreakOutCreateCatTimes", "2", "null", "Ancient" },
        { "EraGreater", "3", "null", "Ancient" },
        { "DevelopeCountGreater", "2", "Science", "Ancient" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_completes_from_its_own_source_and_not_before(string kind, string target, string second, string era)
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, kind, target, second, era)]);
        TutorialMissionBaseController mission = MissionFixture.Current;
        // Looked up by the kind parsed from the table, so a kind without an entry in Sources fails
        // here with a missing key.
        Action<TutorialMissionGenerate> source = Sources[mission.GetConfig().m_MissionType];
        // Rules out a mission that is complete from the start, which would make the checks below
        // meaningless.
        Assert.False(mission.IsComplete());

        source(mission.GetConfig());
        // Signing in counts once with a target of 1, so the halfway check and the second firing
        // are skipped.
        if (mission.GetConfig().m_MissionType != TutorialMissionTypeEnum.Sign)
        {
            // Current is read anew, not taken from the local variable, because an era unlock
            // replaces the controller. The row itself does not change, so its configuration can
            // still be used.
            Assert.False(MissionFixture.Current.IsComplete());
            // For DevelopeCountGreater the item is picked again on each firing, passing over those
            // at their highest level, so there is still something to raise.
            source(mission.GetConfig());
        }

        // The kind and the saved progress go into the failure message, since one theory body
        // covers all the rows.
        Assert.True(MissionFixture.Current.IsComplete(), kind + " at " + Player.playerInfo.tutorialProgress);
        Assert.NotEmpty(MissionFixture.Current.GetDescriptionContent());
    }

    [Fact]
    public void Spent_currencies_refused_purchases_and_an_unsigned_calendar_do_not_count()
    {
        (string Kind, Action Wrong)[] cases =
        [
            ("GetCurrencyDiamondTimes", () => DiamondChangeEvent.Dispatch(-20, "test")),
            ("GetCurrencyMetalTimes", () => RareMetalChangeEvent.Dispatch(-1)),
            ("GetCurrencyCivilizationTimes", () => CivilizationChangeEvent.Dispatch(0)),
            ("Shopping", () => new BuyProp2Client { code = 30001 }.DispatchMessage()),
            ("Sign", TutorialMissionSources.RaiseSignInDataReceived),
            ("DevelopeCountGreater", () => DevelopTreeManager.Instance.ForcelevelUp("Writing", 1)),
        ];
        // Every case gets its own host and a target of 1, so a single wrongly counted activity
        // would complete the mission and show up.
        foreach ((string kind, Action wrong) in cases)
        {
            // Only the branch kind needs a second value: the row asks for Science, so raising
            // Writing must not count.
            using var fixture = new MissionFixture([MissionFixture.Row(1, kind, "1", kind == "DevelopeCountGreater" ? "Science" : "null")]);
            wrong();
            Assert.False(MissionFixture.Current.IsComplete(), kind);
        }
    }

    [Fact]
    public void A_building_mission_counts_the_next_level_from_the_start_of_its_construction()
    {
        using var fixture = new MissionFixture([MissionFixture.Row(1, "BuildingLevelGreater", "3", "Cave", content: "Game/MissionContent/1")]);
        BuildingInfoManager buildings = BuildingInfoManager.Instance;
        buildings.UnlockBuilding("Cave");
        // Unlocking gives level 1 and this adds one, so the building stands at 2, one short of the
        // target.
        buildings.AddBuildingLevel("Cave", 1);
        Assert.False(MissionFixture.Current.IsComplete());

        // Starting the construction is enough: the mission counts the level being built, 2 + 1 =
        // 3.
        buildings.StartBuilding("Cave", 600);

        Assert.True(MissionFixture.Current.IsComplete());
        // The building's own level is still 2, so the mission runs ahead of it until the
        // construction ends.
        Assert.Equal(2, buildings.GetBuidingLevel("Cave"));
        // The row names a language key as its content, so the description is filled with the
        // building, the target and the progress.
        Assert.Equal("Raise Cave to level 3 (3/3)", MissionFixture.Current.GetDescriptionContent());
    }

    [Fact]
    public void Mirroring_kinds_take_the_level_the_game_already_has_when_they_start()
    {
        // The chain starts only after the levels are raised, so no change event can reach a
        // mission; it has to read the present state itself.
        using var fixture = new MissionFixture([MissionFixture.Row(1, "BuildingLevelGreater", "3", "Cave"), MissionFixture.Row(2, "EraGreater", "2")], start: false);
        BuildingInfoManager.Instance.UnlockBuilding("Cave");
        // Unlocking gives level 1 and this adds 4, so the level is 5 against a target of 3.
        BuildingInfoManager.Instance.AddBuildingLevel("Cave", 4);
        EraManager.Instance.SetUnlockMaxEra(Era.Classical);

        MissionFixture.Chain.Init();
        Assert.True(MissionFixture.Current.IsComplete());
        MissionFixture.Chain.ClaimMissionAwardAndGoNextMission();

        // The state is already Complete before IsComplete is asked, because Classical counts as 2
        // and meets the target when the mission starts. The counting kinds differ: they start as
        // NotComplete even when their saved progress is enough.
        Assert.Equal(TutorialMissionBaseModel.MissionState.Complete, MissionFixture.Current.Model.State);
    }

    /// <summary>
    /// Raises a building by one level per call: the first call unlocks it, which gives level 1, and
    /// later calls finish a construction on its saved record.
    /// </summary>
    private static void BuildOneLevel(string key)
    {
        BuildingInfoManager buildings = BuildingInfoManager.Instance;
        if (!buildings.GetIsUnlock(key))
            buildings.UnlockBuilding(key);
        else
            buildings.ConfirmBuildingComplete(Player.buildingsInfo.buildingInfos.First(b => b.Key == key));
    }

    // An item of the row's branch and era.
    private static string FirstItem(TutorialMissionGenerate row) =>
        DevelopTreeManager.Instance.ConfigFactory.GetAllConfigListCopy()
            .First(c => c.m_Era == row.m_NeedEra && c.developTreeType.ToString() == row.m_MissionValue2 && DevelopTreeManager.Instance.GetInfoLevel(c.m_key) < c.m_MaxLevel).m_key!;
}
