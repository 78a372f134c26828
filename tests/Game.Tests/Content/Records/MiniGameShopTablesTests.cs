/*
 * Validates shipped game data rather than code paths, so a failure here usually points to a table
 * row. One theory runs over the listed tables: it parses the text, loads the rows into records,
 * looks up an absent key and checks that referenced texts and pictures exist. The facts after it
 * check rows fetched by fixed keys, links between tables, and value ranges. Row reads a single
 * record by key, while Rows, from the base fixture, supplies the whole table.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.MiniGames;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Content.Tables.Social;

namespace WhiskerAge.Game.Tests.Content.Records;

/// <summary>The shipped tables of the mini-games, the diamond shop and its gift packs, friend-count rewards and announcements.</summary>
public sealed class MiniGameShopTablesTests : ShippedTablesFixture
{
    private static readonly string s_resources = Path.Combine(RepoAssets.Folder, "Resources");

    private static T Row<T>(string key)
        where T : DataGenerateBase, new() => DataGenerateManager.GetData<T>(key);

    /// <summary>
    /// Wraps the look-up in a delegate so that record types, which differ from table to table, fit
    /// one column of theory data. ThrowsAny accepts any exception; the theory checks the exact type
    /// afterwards.
    /// </summary>
    private static Func<string, Exception> Missing<T>()
        where T : DataGenerateBase, new() => key => Assert.ThrowsAny<Exception>(() => Row<T>(key));

    // Table name, a load of every row into its record answering the row count, and a look-up of a key.
    public static TheoryData<string, Func<int>, Func<string, Exception>> Tables => new()
    {
        { "MiniGameCivilizationExplodeData", () => Rows<MiniGameCivilizationExplodeDataGenerate>().Count, Missing<MiniGameCivilizationExplodeDataGenerate>() },
        { "MiniGameDoodleJumpConfigData", () => Rows<MiniGameDoodleJumpConfigDataGenerate>().Count, Missing<MiniGameDoodleJumpConfigDataGenerate>() },
        { "MiniGameDoodleJumpData", () => Rows<MiniGameDoodleJumpDataGenerate>().Count, Missing<MiniGameDoodleJumpDataGenerate>() },
        { "MiniGameDoodleJumpDifficultDegreeData", () => Rows<MiniGameDoodleJumpDifficultDegreeDataGenerate>().Count, Missing<MiniGameDoodleJumpDifficultDegreeDataGenerate>() },
        { "MiniGameFishingData", () => Rows<MiniGameFishingDataGenerate>().Count, Missing<MiniGameFishingDataGenerate>() },
        { "MiniGameFishingShopItemData", () => Rows<MiniGameFishingShopItemDataGenerate>().Count, Missing<MiniGameFishingShopItemDataGenerate>() },
        { "MiniGameFishingTurnData", () => Rows<MiniGameFishingTurnDataGenerate>().Count, Missing<MiniGameFishingTurnDataGenerate>() },
        { "MiniGameFlappyBirdHardData", () => Rows<MiniGameFlappyBirdHardDataGenerate>().Count, Missing<MiniGameFlappyBirdHardDataGenerate>() },
        { "MiniGameFlappyBirdResData", () => Rows<MiniGameFlappyBirdResDataGenerate>().Count, Missing<MiniGameFlappyBirdResDataGenerate>() },
        { "MiniGameTreasureHuntData", () => Rows<MiniGameTreasureHuntDataGenerate>().Count, Missing<MiniGameTreasureHuntDataGenerate>() },
        { "MigrateMiniGameData", () => Rows<MigrateMiniGameDataGenerate>().Count, Missing<MigrateMiniGameDataGenerate>() },
        { "DiamondShopData", () => Rows<DiamondShopDataGenerate>().Count, Missing<DiamondShopDataGenerate>() },
        { "DiamondShopGiftData", () => Rows<DiamondShopGiftDataGenerate>().Count, Missing<DiamondShopGiftDataGenerate>() },
        { "AddFriendNumReward", () => Rows<AddFriendNumRewardGenerate>().Count, Missing<AddFriendNumRewardGenerate>() },
        { "AnnouncementContentData", () => Rows<AnnouncementContentDataGenerate>().Count, Missing<AnnouncementContentDataGenerate>() },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_loads_a_missing_key_names_the_record_and_every_text_and_picture_is_shipped(string name, Func<int> load, Func<string, Exception> lookUp)
    {
        string text = File.ReadAllText(Path.Combine(s_resources, "Tables", name + ".txt"));
        DataTable table = DataTable.Analysis(text);

        Assert.Empty(DataTableChecker.Check(text));
        // The second line of a table file has to be the field type row, recognised by its first
        // cell.
        Assert.Equal(DataTable.c_fieldTypeTableTitle, text.Split('\n')[1].Split('\t')[0]);
        Assert.NotEmpty(table.TableIDs);
        // Whole-table loads log a bad cell and return the rows before it, so a lower count reveals
        // a broken row and the log check below tells which one.
        Assert.Equal(table.TableIDs.Count, load());
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));

        Exception e = lookUp("no_such_row");
        Assert.IsType<KeyNotFoundException>(e);
        // Works for the listed tables because each record class is named after its table plus
        // "Generate".
        Assert.Equal(name + "Generate LoadData Exception Not Fond key ->no_such_row<-", e.Message);

        // Text keys have a text in both languages, pictures are shipped.
        HashSet<string> shipped = [.. File.ReadLines(Path.Combine(s_resources, "ResourcesManifest.txt")).Select(l => l.Split('\t')[0])];

        foreach ((string column, DataFieldAssetType kind) in table.m_fieldAssetTypes)
        {
            foreach (string id in table.TableIDs)
            {
                string? cell = table[id].GetString(column);
                // A null cell refers to nothing, so there is no text or picture to look for.
                if (cell == null)
                    continue;
                if (kind == DataFieldAssetType.LocalizedLanguage)
                {
                    foreach (string language in new[] { "English", "ChineseSimplified" })
                        Assert.True(LanguageText(language, cell) is { Length: > 0 }, $"{name} {id} {column}: {language} has no text for {cell}");
                }
                else if (kind == DataFieldAssetType.Texture)
                {
                    Assert.True(shipped.Contains(cell.ToLowerInvariant()), $"{name} {id} {column}: no picture {cell}");
                }
            }
        }
    }

    /// <summary>
    /// Splits a key at its last slash: "shop/gift/title" in English reads row "title" of
    /// Language/English/shop/LangData_English_shop_gift.txt. The key must contain a slash. A
    /// missing file or row gives null, which the caller reports as a missing text.
    /// </summary>
    private static string? LanguageText(string language, string fullKey)
    {
        int cut = fullKey.LastIndexOf('/');
        string module = fullKey[..cut];
        string file = Path.Combine(s_resources, "Language", language, module.Split('/')[0], "LangData_" + language + "_" + module.Replace('/', '_') + ".txt");
        if (!File.Exists(file))
            return null;
        DataTable table = DataTable.Analysis(File.ReadAllText(file));
        return table.TryGetValue(fullKey[(cut + 1)..], out SingleData? row) ? row.GetString("value") : null;
    }

    [Fact]
    public void The_rows_the_games_ask_for_by_key_are_there_with_playable_values()
    {
        MiniGameDoodleJumpConfigDataGenerate jump = Row<MiniGameDoodleJumpConfigDataGenerate>("mgdj_config");
        Assert.True(jump.m_Gravity > 0 && jump.m_HVelocityByInput > 0);
        Assert.InRange(jump.m_CameraFollowThreshold01, 0f, 1f);

        MiniGameTreasureHuntDataGenerate hunt = Row<MiniGameTreasureHuntDataGenerate>("minigame_th_1");
        Assert.True(hunt.m_TreasureCount > 0 && hunt.m_GameDuration > 0);

        // The order of the keys matters, since the types are compared by position. The key ending
        // in "scene_res" is an ItemRes; the row of type Scene is searched by type below.
        var flappy = new[] { "mg_flappybird_player", "mg_flappybird_pillarTop", "mg_flappybird_pillarBottom", "mg_flappybird_scene_res" }
            .Select(k => Row<MiniGameFlappyBirdResDataGenerate>(k).m_Type);
        Assert.Equal([MiniGameFlappyBirdObjectTypeEnum.Player, MiniGameFlappyBirdObjectTypeEnum.Pillar, MiniGameFlappyBirdObjectTypeEnum.Pillar, MiniGameFlappyBirdObjectTypeEnum.ItemRes], flappy);
        Assert.Contains(Rows<MiniGameFlappyBirdResDataGenerate>(), r => r.m_Type == MiniGameFlappyBirdObjectTypeEnum.Scene);

        Assert.True(Row<DiamondShopDataGenerate>("ad").m_num > 0);
        Assert.Equal(DiamondShopTypeEnum.Normal, Row<DiamondShopDataGenerate>("firstBuyAward").m_ShopType);
        foreach (string gift in new[] { "gift1", "gift2", "gift3" })
        {
            Assert.Equal(DiamondShopTypeEnum.Gift, Row<DiamondShopDataGenerate>(gift).m_ShopType);
            // The link runs both ways: shop row "gift1" has its contents in "dsg_gift1", and that
            // row names "gift1" as its goods. Renaming one means renaming the other.
            Assert.Equal(gift, Row<DiamondShopGiftDataGenerate>("dsg_" + gift).m_GoodsDataKey);
        }

        // Keys are exact friend counts in text form: 10 has a reward row and 11 has none, so
        // callers should test for existence before reading.
        Assert.True(DataGenerateManager.GetExistKey<AddFriendNumRewardGenerate>("10"));
        Assert.False(DataGenerateManager.GetExistKey<AddFriendNumRewardGenerate>("11"));
    }

    [Fact]
    public void The_mini_game_tables_agree_with_each_other()
    {
        // Every object kind but None has a jumping-game row; the bands name existing rows and weigh each of them.
        List<MiniGameDoodleJumpDataGenerate> objects = Rows<MiniGameDoodleJumpDataGenerate>();
        // GetValues returns the values in ascending order, so Skip(1) drops None, the lowest. The
        // comparison fails both for a kind without a row and for a row that uses None.
        Assert.Equal(Enum.GetValues<MiniGameDoodleJumpItemTypeEnum>().Skip(1), objects.Select(o => o.m_ItemType).Distinct().Order());
        List<MiniGameDoodleJumpDifficultDegreeDataGenerate> bands = Rows<MiniGameDoodleJumpDifficultDegreeDataGenerate>();
        Assert.InRange(bands.Count, 3, 6);
        foreach (MiniGameDoodleJumpDifficultDegreeDataGenerate band in bands)
        {
            // Keys and weights are matched by index, so arrays of different length would leave a
            // key without a weight or a weight without a key.
            Assert.Equal(band.m_LandItemKeyArr.Length, band.m_LandItemCreatePow.Length);
            Assert.Equal(band.m_PropKeyArr.Length, band.m_PropPow.Length);
            Assert.All(band.m_LandItemKeyArr.Concat(band.m_PropKeyArr), k => Assert.Contains(objects, o => o.m_key == k));
        }

        // Compares the bands with a sorted copy of themselves: they must be stored in ascending
        // order, though equal neighbours would pass.
        Assert.True(bands.Select(b => b.m_HeightRange).SequenceEqual(bands.Select(b => b.m_HeightRange).Order()));

        // Every pond type has a kind, every shop effect but Null an item, and each turn needs more score than the last.
        Assert.Equal(Enum.GetValues<MiniGameFishingItemTypeEnum>(), Rows<MiniGameFishingDataGenerate>().Select(f => f.m_Type).Distinct().Order());
        Assert.Equal(Enum.GetValues<MiniGameFishingItemEffectTypeEnum>().Skip(1), Rows<MiniGameFishingShopItemDataGenerate>().Select(s => s.m_EffectTypeInFishGame).Distinct().Order());
        Assert.All(Rows<MiniGameFishingShopItemDataGenerate>(), s => Assert.True(s.m_PriceInShop <= s.m_PriceInShopMax && s.m_EffectValue.Length > 0, s.m_key));
        List<MiniGameFishingTurnDataGenerate> turns = Rows<MiniGameFishingTurnDataGenerate>();
        // Turn numbers must be 1, 2, 3 and so on in row order, without gaps or repeats.
        Assert.Equal(Enumerable.Range(1, turns.Count), turns.Select(t => t.m_Turn));
        // Zipping the list with itself shifted by one pairs neighbours: turns 1, 2, 3 give (1, 2)
        // and (2, 3). Equal scores fail.
        Assert.All(turns.Zip(turns.Skip(1)), p => Assert.True(p.Second.m_NeedScore > p.First.m_NeedScore, "turn " + p.Second.m_Turn));

        List<MiniGameFlappyBirdHardDataGenerate> steps = Rows<MiniGameFlappyBirdHardDataGenerate>();
        // The first step must begin at zero passed pillars, so that a step applies from the start
        // of a game.
        Assert.Equal(0, steps[0].m_PassPillar);
        Assert.All(steps, s => Assert.Equal(s.m_PillarVerticalRandRange.Length, s.m_PillarVerticalRandRangePow.Length));
        // The ranges are the step between two gaps in percent of the height.
        Assert.All(steps.SelectMany(s => s.m_PillarVerticalRandRange), r => Assert.True(0 <= r.x && r.x < r.y && r.y <= 100, r.ToString()));

        List<MiniGameCivilizationExplodeDataGenerate> levels = Rows<MiniGameCivilizationExplodeDataGenerate>();
        Assert.Equal(Enumerable.Range(1, levels.Count), levels.Select(l => l.m_Level));

        // The games round a pickup down, so a column under 1 would show an item that pays nothing; a column repeating
        // an award is paid at the first one's multiplier, so it carries the same.
        foreach (MigrateMiniGameDataGenerate offer in Rows<MigrateMiniGameDataGenerate>())
        {
            (string Key, int Mul)[] columns = [(offer.m_Res1, offer.m_Res1Mul10000), (offer.m_Res2, offer.m_Res2Mul10000), (offer.m_Res3, offer.m_Res3Mul10000), (offer.m_Res4, offer.m_Res4Mul10000)];
            // Columns with an empty key are unused and ignored. 10000 stands for a multiplier of
            // 1. If columns 1 and 3 both name the same award, 20000 and 20000 pass, but 20000 and
            // 10000 fail because the third is compared with the first.
            Assert.All(columns.Where(c => c.Key.Length > 0), c => Assert.True(c.Mul >= 10000 && c.Mul == columns.First(f => f.Key == c.Key).Mul, offer.m_key + " " + c.Key));
        }
    }

    [Fact]
    public void Every_gift_award_is_a_bag_item_and_a_count_and_every_goods_but_the_two_fixed_rows_costs_something()
    {
        // Collected once as a set, since every award of every gift is looked up in it.
        HashSet<string> items = [.. Rows<ItemDataGenerate>().Select(i => i.m_key)];
        foreach (DiamondShopGiftDataGenerate gift in Rows<DiamondShopGiftDataGenerate>())
        {
            Assert.NotEmpty(gift.m_PurchaseAwards);
            // Purchase and daily awards are joined and checked alike, each split at the colon into
            // a key and a count. Purchase awards must not be empty, whereas a gift may go without
            // daily ones.
            foreach (var award in Main.Bag.ConfigUtility.SplitItemModel([.. gift.m_PurchaseAwards, .. gift.m_DailyAwards], ':'))
            {
                Assert.True(award.key != null && items.Contains(award.key), gift.m_key + " gives an unknown item " + award.key);
                // The count arrives as text, so a value that is not a number, a zero and a
                // negative number all fail here.
                Assert.True(int.TryParse(award.count, out int count) && count > 0, gift.m_key + " " + award.key);
            }
        }

        // The two excluded rows may cost nothing but are not required to; any new free row would
        // have to be added to this exception.
        Assert.All(Rows<DiamondShopDataGenerate>().Where(d => d.m_key is not ("ad" or "firstBuyAward")), d => Assert.True(d.m_price > 0, d.m_key));
    }
}
