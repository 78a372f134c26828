/*
 * Guards the JSON text in which the player's progress is saved. One theory pins the exact text of
 * each new record, and another writes filled records, reads them back and compares the two texts.
 * Two further tests cover texts with missing fields and the details that saves depend on: map
 * order, enum names and property names. The private builders at the end supply the larger filled
 * records, and the achievements one also feeds an exact text check. Changing a name, default or
 * field order in a record therefore shows up here as a changed save format.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.Records;

/// <summary>The saved form of the player's records: what a new save holds, and that every record reads back as written.</summary>
public sealed class RecordJsonTests
{
    // A new player's file contents: names, order, value forms and defaults of every saved field.
    [Theory]
    [InlineData(typeof(CurrencyInfo), """{"fish":{"IntPart":[600],"DecimalPart":[],"IsPlus":true},"diamond":0,"civilizationPoint":0,"rareMetals":0,"rareMetalsUseful":0,"adTicket":0}""")]
    [InlineData(typeof(SkillInfo), """{"skills":[]}""")]
    [InlineData(typeof(PlayerBuffEffectInfo), """{"popuAddSpeed":{"IntPart":[1],"DecimalPart":[],"IsPlus":true},"miaoMiaoPupu":{"IntPart":[15],"DecimalPart":[],"IsPlus":true},"catDropFish":{"IntPart":[100],"DecimalPart":[],"IsPlus":true},"miaoMiaoPupuByMigration":0,"miaoMiaoPupuByEvent":0,"miaoMiaoPupuByGreatCat":0,"maxOutLineTimeAppend":0,"efficiencyByEvent":0,"surplusRewardTime":60,"maxWorkingProject":2,"workingProject":0,"offlineRevenueAdditionByMigration":1,"onlineRevenueAdditionByMigration":1,"flotageRewardMul":{},"flotageBuffAdd":{},"flotageReward":{"IntPart":[10],"DecimalPart":[],"IsPlus":true},"flotageRewardByMigration":0,"flotageOutputByEvent":0,"flotageOutputByGreatPeople":0,"friendOutoutAdd":0,"increaseAllProduction":0,"buildingOutPutByGreatCat":0,"buildEff_migration":1}""")]
    [InlineData(typeof(BuildingsInfo), """{"rewardByReadBuildingDescription":[],"buildingInfos":[],"buildingEffects":[]}""")]
    [InlineData(typeof(RouletteInfo), """{"maxRouletteMul":5,"phyStep":900,"phyAdd":1,"phy":3,"maxPhy":3,"phyTimer":0,"rouletteEnergy1":0,"rouletteEnergy2":0,"isTradeItemUnlock":false,"isADTickUnlock":false,"extraUnlockKey":[]}""")]
    [InlineData(typeof(UserReportInfo), """{}""")]
    [InlineData(typeof(GreatnessCatInfo), """{"greatnessCatsInfo":{}}""")]
    [InlineData(typeof(HeadInfo), """{"unlockHeads":[]}""")]
    [InlineData(typeof(PlayerInfo), """{"hasWatchStartComic":false,"maxEra":"Ancient","nowEra":"Ancient","lastUnlockEraTime":0,"lastSeeDiamondADTimestamp":0,"lookedOutlineAD":false,"migrantPlanetsNum":0,"migrantCost":1,"offLineTime":-1,"startTime":0,"getOutLineReward":false,"tutorialOrder":1}""")]
    [InlineData(typeof(MigrateData), """{"migrateInfos_Space":[],"refreshMoveDay":0,"refreshSpaceDay":0,"refreshMiniGameTimestamp":0,"miniGamePlayTimesRemain":0,"miniGamePlayTimesLastRecoverTimestamp":0}""")]
    [InlineData(typeof(NewWonderInfo), """{"wonders":{},"lastSelectEraOrder":1}""")]
    [InlineData(typeof(DevelopTreeInfo), """{"allDevelopTree":{}}""")]
    [InlineData(typeof(GuideInfo), """{"completeKeys":[]}""")]
    [InlineData(typeof(FlotageInfo), """{"extraUnlockInfo":{}}""")]
    [InlineData(typeof(AchievementInfo), """{"achievementRecords":[]}""")]
    [InlineData(typeof(ItemsInfo), """{"itemsDic":{}}""")]
    [InlineData(typeof(MiniGameInfo), """{"migrateMiniGames":[],"isUnlockCivilizationAnyBox":false,"isUnlockMiniGameFishTwoWayHook":false}""")]
    [InlineData(typeof(DiamondShopGiftInfo), """{"gift1":{"purchaseTimesToday":0},"gift2":{"payStartTimestamp":0,"durationDay":0,"hasClaimToday":false},"gift3":{"payStartTimestamp":0,"durationDay":0,"hasClaimToday":false},"clearButtonRedPointToday":false,"LastResetTimestamp":0}""")]
    [InlineData(typeof(FirstActivityInfo), """{"hasClaimKey":[]}""")]
    public void A_new_record_is_saved_in_its_fixed_form_and_reads_back_unchanged(Type type, string expected)
    {
        // Made through the parameterless constructor, so the expected text shows the defaults that
        // a new player starts with.
        object record = Activator.CreateInstance(type)!;

        Assert.Equal(expected, JsonUtils.ToJson(record));
        // Reads the fixed text rather than the text just produced, which shows that a save already
        // on disk in this form can be loaded.
        object? read = JsonUtils.FromJson(type, expected);
        Assert.IsType(type, read);
        // Writing the read object again reveals a value that was lost or altered on reading,
        // including nested ones, without the records needing an equality of their own.
        Assert.Equal(expected, JsonUtils.ToJson(read));
    }

    /// <summary>
    /// Pairs of a label for the failure message and a record with values away from the defaults.
    /// They include a fish count of 24 digits, beyond a 64-bit integer, and an offline time beyond
    /// a 32-bit one. Several lists and maps put a bare entry beside a filled one, so both forms
    /// pass through the same converter. Maps set without "new" add to the map that the record
    /// creates itself.
    /// </summary>
    public static TheoryData<string, object> FilledRecords() => new()
    {
        { "currencies", new CurrencyInfo { fish = new BigNumber("123456789012345678901234.5"), diamond = 7, civilizationPoint = -3, rareMetals = 2, rareMetalsUseful = 1, adTicket = 4 } },
        { "player", new PlayerInfo { hasWatchStartComic = true, maxEra = Era.Space, nowEra = Era.Middle, lastUnlockEraTime = 1_700_000_000, offLineTime = 9_000_000_000, migrantCost = 0.25f, tutorialOrder = 12, tutorialProgress = "3" } },
        { "skills", new SkillInfo { skills = [new PerSkillInfo("skill_a", 12.5f, 3.25f, true, 2) { level = 4 }, new PerSkillInfo()] } },
        { "modifiers", Modifiers() },
        { "buildings", Buildings() },
        { "reports", Reports() },
        { "greatness cats", GreatnessCats() },
        { "migration", new MigrateData { migrateInfos_Space = [new MigrateInfo { migrateType = MigrateType.Space, nameKey = "planet_1", nameKey2 = "Q-7", effectKey = ["e1", "e2"], name = "Nova Q-7", livableKey = "l3" }, new MigrateInfo { migrateType = MigrateType.Move }], refreshSpaceDay = 638_000_000_000_000_000, miniGamePlayTimesRemain = 3, miniGamePlayTimesLastRecoverTimestamp = 1_700_000_123 } },
        { "wonders", new NewWonderInfo { wonders = { ["wonder_b"] = new PerNewWonderInfo { Key = "wonder_b", Level = 3, HasClaimRewardDescriptionDiamond = true, EndBuildTime = 55, NextCliamAwardTime = 66 }, ["wonder_a"] = new PerNewWonderInfo { Key = "wonder_a" } }, lastSelectEraOrder = 2 } },
        { "development tree", new DevelopTreeInfo { allDevelopTree = { ["sci_1"] = new PerDevelopTreeInfo("sci_1") { Level = 2, StartTime = 10, EndBuildTimestamp = 20, IsRewardByReadDescription = true }, ["sci_2"] = new PerDevelopTreeInfo() } } },
        { "flotage", new FlotageInfo { extraUnlockInfo = { ["rainbow"] = new PerFlotageInfo { Key = "rainbow" } } } },
        { "achievements", Achievements() },
        { "items", new ItemsInfo { itemsDic = { ["Fish"] = new ItemInfo { key = "Fish", count = new BigNumber("1000000000000000000000") }, ["Gem"] = new ItemInfo { key = "Gem" } } } },
        { "mini-games", new MiniGameInfo { migrateMiniGames = [new MigrateMiniGameInfo("mg_1") { hasPlay = true }, new MigrateMiniGameInfo("mg_2")], isUnlockMiniGameFishTwoWayHook = true } },
        { "gift packs", new DiamondShopGiftInfo { gift1 = { purchaseTimesToday = 1 }, gift2 = { payStartTimestamp = 1_700_000_000, durationDay = 60, hasClaimToday = true }, clearButtonRedPointToday = true, LastResetTimestamp = 1_700_086_400 } },
        { "lists of keys", new GuideInfo { completeKeys = ["guide_1", "guide_2"] } },
    };

    [Theory]
    [MemberData(nameof(FilledRecords))]
    public void A_filled_record_reads_back_as_written(string what, object record)
    {
        string json = JsonUtils.ToJson(record)!;

        // The theory passes the record as object, so its runtime type tells the reader what to
        // build.
        object? read = JsonUtils.FromJson(record.GetType(), json);

        // A null result is caught first, so that the failure names the record and shows its text
        // instead of a bare mismatch.
        Assert.True(read != null, what + " did not read back: " + json);
        Assert.Equal(json, JsonUtils.ToJson(read));
    }

    /// <summary>
    /// A save may lack fields that a record has, and those must take the record's own defaults, not
    /// the zero of their type. Each text here names only a few fields.
    /// </summary>
    [Fact]
    public void Fields_missing_from_a_saved_text_keep_the_values_of_a_new_record()
    {
        var player = JsonUtils.FromJson<PlayerInfo>("""{"maxEra":"Modern"}""")!;
        var tree = JsonUtils.FromJson<DevelopTreeInfo>("""{"allDevelopTree":{"sci_1":{"Key":"sci_1","Level":2}}}""")!;
        var cats = JsonUtils.FromJson<GreatnessCatInfo>("""{"greatnessCatsInfo":{"c":{"Key":"c","RequestInfo":{"requestKey":"s"}}}}""")!;
        var buildings = JsonUtils.FromJson<BuildingsInfo>("""{"buildingEffects":[{"key":"farm"}]}""")!;

        // The three values after the first were not in the text. Plain zeros would give an offline
        // time of 0 and a tutorial order of 0 instead of -1 and 1.
        Assert.Equal((Era.Modern, Era.Ancient, -1L, 1), (player.maxEra, player.nowEra, player.offLineTime, player.tutorialOrder));
        // The same rule one level down: defaults also hold for records inside a map, for a request
        // inside such a record, and for entries of a list.
        Assert.True(tree.allDevelopTree["sci_1"].IsLock);
        Assert.Equal(-1, cats.greatnessCatsInfo["c"].RequestInfo!.selectOption);
        Assert.Equal((1f, 1f), (buildings.buildingEffects[0].efficiency, buildings.buildingEffects[0].maxWorker));
        // A list missing from the text must be empty and not null, since Assert.Empty fails on
        // null.
        Assert.Empty(buildings.buildingInfos);
    }

    [Fact]
    public void Maps_keep_their_order_enums_are_saved_by_name_and_history_events_by_their_property_names()
    {
        // The keys go in as "z" then "a", so a writer or reader that sorted them would be noticed.
        string wonders = JsonUtils.ToJson(new NewWonderInfo { wonders = { ["z"] = new PerNewWonderInfo(), ["a"] = new PerNewWonderInfo() } })!;
        string history = JsonUtils.ToJson(Achievements())!;

        Assert.Equal(["z", "a"], JsonUtils.FromJson<NewWonderInfo>(wonders)!.wonders.Keys);
        // Eras are stored by name, so a save does not depend on the numeric order of the enum, but
        // renaming a member would break existing saves.
        Assert.Contains("\"maxEra\":\"Space\"", JsonUtils.ToJson(new PlayerInfo { maxEra = Era.Space }));
        // This event sets neither describParameter nor otherKey, and both are absent from its
        // text: unset references are left out.
        Assert.Contains("""{"time":1700000000,"tag":"t1","achievementTableKey":"build_10","getReward":true,"achiveType":"BuildData"}""", history);
        // An empty tag is written as "", unlike an unset one. The whole object is matched as one
        // piece of text, so the order of its properties counts too.
        Assert.Contains("""{"time":5,"tag":"","achievementTableKey":"AddFriend_3","getReward":false,"achiveType":"AddFriend","describParameter":["Tom","3"],"otherKey":"friend_9"}""", history);
    }

    /// <summary>
    /// Covers number forms that are easy to lose: a fraction behind 20 digits, a negative
    /// BigNumber, and floats such as 0.2f and 1.3f that have no exact binary form and must still
    /// give the same text after reading.
    /// </summary>
    private static PlayerBuffEffectInfo Modifiers() => new()
    {
        popuAddSpeed = new BigNumber("98765432109876543210.125"),
        miaoMiaoPupu = new BigNumber(-15),
        efficiencyByEvent = 0.2f,
        maxOutLineTimeAppend = 3600,
        flotageRewardMul = { ["b1"] = 1.3f, ["b2"] = 1.6f },
        flotageBuffAdd = { ["b1"] = 0.3f },
        friendOutoutAdd = 0.1f,
        buildEff_migration = 1.75f,
    };

    /// <summary>
    /// Three stages of filling: a farm with garbage at a negative and a fractional position, a hut
    /// with constructor values only, and a building made without arguments.
    /// </summary>
    private static BuildingsInfo Buildings()
    {
        var farm = new BuildingInfo("farm", 50) { buildEndTimestamp = 1_700_000_500, hasMakesure = true };
        farm.garbage.Add(new PerGarbageInfo("junk_1") { PosX = -324f, hash = "12345" });
        farm.garbage.Add(new PerGarbageInfo("junk_2") { PosX = 17.5f, hash = "67890" });
        return new BuildingsInfo
        {
            rewardByReadBuildingDescription = ["farm"],
            buildingInfos = [farm, new BuildingInfo("hut", 1), new BuildingInfo()],
            buildingEffects = [new BuildingEffect { key = "farm", efficiency = 1.2f }],
        };
    }

    /// <summary>
    /// The counterpart of the new record, which is saved as "{}" because its reports are unset.
    /// Here all three kinds are present, with a negative fraction as the population change.
    /// </summary>
    private static UserReportInfo Reports() => new()
    {
        buildReportInfo = [new BuildReportInfo { key = "farm", num = 10, startTime = 1, endTime = 2, reportTime = 3, worker = new BigNumber(5) }],
        populationReportInfo = new PopulationReportInfo { changeNum = new BigNumber("-12.5") },
        developReportInfos = [new DevelopReportInfo { key = "sci_1", level = 4 }],
    };

    /// <summary>
    /// The keys stand out of alphabetical order, and only the first cat has a request, so an unset
    /// nested record is covered as well. The request time has no time zone kind and must come back
    /// without being shifted.
    /// </summary>
    private static GreatnessCatInfo GreatnessCats() => new()
    {
        greatnessCatsInfo =
        {
            ["cat_b"] = new PerGreatnessCatInfo("cat_b")
            {
                ApearTimes = 4,
                CompleteRequestTimes = 2,
                IsUnlock = true,
                RequestInfo = new GreatnessCatRequestInfo { requestKey = "story_3", selectOption = 1, requestTime = new DateTime(2026, 12, 28, 8, 30, 15) },
            },
            ["cat_a"] = new PerGreatnessCatInfo("cat_a"),
        },
    };

    /// <summary>
    /// Used by the filled-record theory and by the exact text test, so changed values here need the
    /// same change in the texts expected there. The constructor takes time, table key and tag,
    /// while the saved text puts the tag before the key.
    /// </summary>
    private static AchievementInfo Achievements() => new()
    {
        achievementRecords =
        [
            new PerAchievementEventInfo(1_700_000_000, "build_10", "t1") { getReward = true, achiveType = TableEnum.BuildData },
            new PerAchievementEventInfo(5, "AddFriend_3", "") { achiveType = TableEnum.AddFriend, describParameter = ["Tom", "3"], otherKey = "friend_9" },
        ],
    };
}
