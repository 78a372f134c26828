/*
 * Checks the shipped economy tables as the game loads them, and the rules that tie one table to
 * another. The fixture supplies Rows, which loads a table into its records, and the log in which
 * loading errors are looked up. Some tests also parse the raw files, to compare them with what was
 * loaded. The checks go from the form of each table, through the rising order of buildings and
 * eras, to links between eras, wonders, garbage, items, unlock conditions and language texts.
 * Loops over the eras leave out Era.None, which is no playable era.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Content.Tables.Unlock;
using WhiskerAge.Game.Main.Garbage;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Content.Economy;

/// <summary>The shipped economy tables, read through the game's own table framework into their records.</summary>
public sealed class EconomyTablesTests : ShippedTablesFixture
{
    private static readonly string s_tables = Path.Combine(RepoAssets.Folder, "Resources", "Tables");

    // Table name, and a load of every row into its record that answers the row count.
    public static TheoryData<string, Func<int>> Tables => new()
    {
        { "BuildData", () => Rows<BuildDataGenerate>().Count },
        { "BuildingItemGarbage", () => Rows<BuildingItemGarbageGenerate>().Count },
        { "CatClothData", () => Rows<CatClothDataGenerate>().Count },
        { "DiamondData", () => Rows<DiamondDataGenerate>().Count },
        { "VirtualItemsPropertyData", () => Rows<VirtualItemsPropertyDataGenerate>().Count },
        { "EraData", () => Rows<EraDataGenerate>().Count },
        { "TheAgeData", () => Rows<TheAgeDataGenerate>().Count },
        { "ScienceData", () => Rows<ScienceDataGenerate>().Count },
        { "CultureData", () => Rows<CultureDataGenerate>().Count },
        { "EconomyData", () => Rows<EconomyDataGenerate>().Count },
        { "NewWonderData", () => Rows<NewWonderDataGenerate>().Count },
        { "GreatestWonderData", () => Rows<GreatestWonderDataGenerate>().Count },
        { "ItemData", () => Rows<ItemDataGenerate>().Count },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_table_passes_the_checker_has_a_type_row_and_loads_every_row_into_its_record(string name, Func<int> load)
    {
        string text = File.ReadAllText(Path.Combine(s_tables, name + ".txt"));
        // The same file is read twice, here as a plain table and below through its record type, so
        // that the two row counts can be compared.
        DataTable table = DataTable.Analysis(text);

        Assert.Empty(DataTableChecker.Check(text));
        // Without its type row a table reads every column as text and the checker has nothing to check.
        Assert.Equal(DataTable.c_fieldTypeTableTitle, text.Split('\n')[1].Split('\t')[0]);
        // The load has to run before the log is examined, since the errors it reports are what the
        // next line looks for.
        int loaded = load();
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
        // A row lost on the way into its record would show as a difference here. The check after
        // it rules out that both counts agree at zero.
        Assert.Equal(table.TableIDs.Count, loaded);
        Assert.NotEmpty(table.TableIDs);
    }

    [Fact]
    public void Buildings_start_with_Cave_and_Nest_and_end_with_Starship_with_rising_prices_outputs_and_50_build_times()
    {
        List<BuildDataGenerate> buildings = Rows<BuildDataGenerate>();

        // The order of the rows is part of the data: the first two and the last are taken by
        // position.
        Assert.Equal(["Cave", "Nest"], buildings.Take(2).Select(b => b.m_key));
        Assert.Equal(("Starship", Era.Space), (buildings[^1].m_key, buildings[^1].m_Era));
        foreach (Era era in Enum.GetValues<Era>().Where(e => e != Era.None))
            Assert.True(buildings.Count(b => b.m_Era == era) >= 5, era + " has fewer than five buildings");
        // Sorting by era must change nothing, so the buildings of an era stand together and the
        // eras follow the order of the enum.
        Assert.Equal(buildings.Select(b => b.m_Era).Order(), buildings.Select(b => b.m_Era));
        for (int i = 0; i < buildings.Count; i++)
        {
            BuildDataGenerate b = buildings[i];
            Assert.Equal(50, b.m_LevelUpCostTime.Length);
            // Zero is allowed, since the first levels are built without waiting.
            Assert.All(b.m_LevelUpCostTime, t => Assert.InRange(t, 0, 86400));
            Assert.True(b.m_LevelUpCost > 1f && b.m_CivilizationPoint > 0, b.m_key);
            // The first building has none before it to be compared with.
            if (i == 0)
                continue;
            BuildDataGenerate before = buildings[i - 1];
            // Prices and outputs are compared as BigNumber, because the cells may hold forms such
            // as 1.23e6, which do not sort as text. The rise is strict and runs across era borders
            // too.
            Assert.True(new BigNumber(b.m_Cost) > new BigNumber(before.m_Cost), b.m_key + " costs no more than " + before.m_key);
            Assert.True(new BigNumber(b.m_Output) > new BigNumber(before.m_Output), b.m_key + " makes no more than " + before.m_key);
        }
    }

    [Fact]
    public void Nine_eras_open_at_rising_points_and_each_introduces_itself()
    {
        List<EraDataGenerate> eras = Rows<EraDataGenerate>();
        List<TheAgeDataGenerate> features = Rows<TheAgeDataGenerate>();

        // Skip(1) drops None, the first name of the enum. The row keys must equal the remaining
        // names in their order, so an era added to the enum needs its row at the same place.
        Assert.Equal(Enum.GetNames<Era>().Skip(1), eras.Select(e => e.m_key));
        // The index counts from 1, not from 0.
        Assert.Equal(Enumerable.Range(1, 9), eras.Select(e => e.m_Index));
        // The first era needs no points, so a player with none already has an era.
        Assert.Equal(0, eras[0].m_CivilizationPoint);
        // Each era is paired with the one after it. Equal thresholds fail, as they would open two
        // eras at once.
        Assert.All(eras.Zip(eras.Skip(1)), p => Assert.True(p.Second.m_CivilizationPoint > p.First.m_CivilizationPoint, p.Second.m_key));
        Assert.All(eras, e => Assert.Equal("Game/EraName/" + e.m_key, e.m_Name));
        // Each era needs at least one row in TheAgeData; several are allowed.
        Assert.All(Enum.GetValues<Era>().Skip(1), era => Assert.Contains(features, f => f.m_Era == era));
    }

    [Fact]
    public void Each_era_has_two_items_in_every_branch_and_a_wonder_with_levels_0_to_5()
    {
        // The three branches have separate record types, so their rows are copied into one tuple
        // shape and the checks below are written once for all of them.
        var branches = new (string Name, List<(string Key, Era Era, string Cost, int Max, int[] Times)> Items)[]
        {
            ("science", [.. Rows<ScienceDataGenerate>().Select(r => (r.m_key, r.m_Era, r.m_Cost, r.m_MaxLevel, r.m_LevelUpTime))]),
            ("culture", [.. Rows<CultureDataGenerate>().Select(r => (r.m_key, r.m_Era, r.m_Cost, r.m_MaxLevel, r.m_LevelUpTime))]),
            ("economy", [.. Rows<EconomyDataGenerate>().Select(r => (r.m_key, r.m_Era, r.m_Cost, r.m_MaxLevel, r.m_LevelUpTime))]),
        };
        List<NewWonderDataGenerate> wonders = Rows<NewWonderDataGenerate>();

        // One key in two branch tables would make the development tree merge the two rows into one item.
        Assert.Equal(branches.Sum(b => b.Items.Count), branches.SelectMany(b => b.Items).Select(i => i.Key).Distinct().Count());
        foreach (Era era in Enum.GetValues<Era>().Skip(1))
        {
            foreach ((string name, var items) in branches)
                Assert.True(items.Count(i => i.Era == era) >= 2, $"{era} has fewer than two {name} items");
            // A wonder has one row per level, with a key made of its name, an underscore and the
            // level. Cutting at the first underscore groups the rows by wonder, so a name must not
            // contain an underscore itself.
            var levels = wonders.Where(w => w.m_Era == era).GroupBy(w => w.m_key[..w.m_key.IndexOf('_')]).ToList();
            Assert.NotEmpty(levels);
            // Grouping keeps the order of the rows, so the levels have to stand in the table from
            // 0 to 5 without a gap.
            Assert.All(levels, w => Assert.Equal(["0", "1", "2", "3", "4", "5"], w.Select(r => r.m_key[(r.m_key.IndexOf('_') + 1)..])));
        }

        Assert.All(branches.SelectMany(b => b.Items), i =>
        {
            Assert.True(new BigNumber(i.Cost) > BigNumber.Zero, i.Key);
            // One time is needed for each level: an item with a maximum of 5 has five entries.
            Assert.Equal(i.Max, i.Times.Length);
        });
        // The Ancient era must have a wonder that comes first in its order and has a row for level
        // 1.
        Assert.Contains(wonders, w => w is { m_Era: Era.Ancient, m_OrderInEra: 1 } && w.m_key.EndsWith("_1", StringComparison.Ordinal));
        // Levels below the top need something to pay; the top level is never built from.
        Assert.All(wonders.Where(w => !w.m_key.EndsWith("_5", StringComparison.Ordinal)), w =>
            Assert.True(new BigNumber(w.m_BuildNeedFish) > BigNumber.Zero && w.m_BuildNeedItems.Length == w.m_BuildNeedItemsNumber.Length, w.m_key));
    }

    [Fact]
    public void Every_garbage_of_an_era_yields_the_material_of_that_eras_wonders_and_the_bag_knows_it()
    {
        List<BuildingItemGarbageGenerate> garbage = Rows<BuildingItemGarbageGenerate>();
        List<NewWonderDataGenerate> wonders = Rows<NewWonderDataGenerate>();
        foreach (Era era in Enum.GetValues<Era>().Skip(1))
        {
            // Gathers what the wonders of the era need over all their levels, with repeats
            // removed.
            string[] materials = [.. wonders.Where(w => w.m_Era == era).SelectMany(w => w.m_BuildNeedItems).Distinct()];
            // Uses the game's own rule for where garbage may lie. A row that spans several eras is
            // looked at in each of them, so it passes just where those eras need the same
            // material.
            var lying = garbage.Where(g => GarbageManager.EraBelongs(era, g.m_MinEra, g.m_MaxEra)).ToList();

            // Single both checks that the era's wonders share exactly one material and hands it
            // on.
            string material = Assert.Single(materials);
            Assert.NotEmpty(lying);
            // Each piece must yield for certain, give at least one and have a real spread: a count
            // of 1 to 1 fails, 1 to 2 passes.
            Assert.All(lying, g => Assert.True(
                g is { m_ClaimItemProb100: 100, m_ClaimCountMin: >= 1 } && g.m_ClaimCountMax > g.m_ClaimCountMin && g.m_ClaimItemKey == material,
                $"{g.m_key} in {era}: {g.m_ClaimItemProb100} % of {g.m_ClaimItemKey} x{g.m_ClaimCountMin}..{g.m_ClaimCountMax}, the wonder needs {material}"));
            ItemDataGenerate item = DataGenerateManager.GetData<ItemDataGenerate>(material);
            // The material must be filed under the same era and as a Material, so an item borrowed
            // from another era fails.
            Assert.Equal((era, ItemTypeEnum.Material), (item.m_Era, item.m_ItemType));
            Assert.True(WhiskerAge.Content.ResourceCore.ResourcesConfigManager.GetIsExitRes(item.m_IconResName), item.m_IconResName);
        }
    }

    [Theory]
    [InlineData("GreatnessCat", "Middle")]
    [InlineData("ThiefMouse", "Renaissance")]
    public void A_system_whose_lock_names_an_era_opens_at_that_eras_threshold(string system, string era)
    {
        // The unlock table is kept by hand; its lock hints promise the era.
        string condition = DataGenerateManager.GetData<UnlockDataGenerate>(system).m_Condition ?? "";

        // The condition is compared as a whole text, so even an added space fails. A threshold of
        // 500, say, would need "#civilization.amount()#>=500", so moving an era's threshold means
        // editing the unlock row with it.
        Assert.Equal("#civilization.amount()#>=" + DataGenerateManager.GetData<EraDataGenerate>(era).m_CivilizationPoint, condition);
    }

    [Fact]
    public void No_development_item_gives_a_bonus_that_the_migration_leaves_for_the_next_run_to_buy_again()
    {
        // A building's output and floating finds go with the run; the offline time stays but pays no more than an
        // absence lasts.
        EffectEnum[] runBound =
        [
            EffectEnum.IncreaseConstructionPopulationByArchitecture, EffectEnum.IncreaseFlotageOutputByArchitecture, EffectEnum.IncreaseOfflineRevenueTime,
        ];
        // The three tables are reduced to key and effect, so that one check covers them and a
        // failure can name the item.
        var effects = Rows<ScienceDataGenerate>().Select(r => (r.m_key, r.m_Effect))
            .Concat(Rows<CultureDataGenerate>().Select(r => (r.m_key, r.m_Effect)))
            .Concat(Rows<EconomyDataGenerate>().Select(r => (r.m_key, r.m_Effect)));

        // The array lists the effects that are allowed, so an item with a newly added effect fails
        // until someone decides that the effect belongs there.
        Assert.All(effects, e => Assert.True(runBound.Contains(e.m_Effect), e.m_key + " gives " + e.m_Effect));
    }

    [Fact]
    public void The_diamond_and_virtual_item_rows_the_game_asks_for_by_key_exist()
    {
        // The keys are written out by hand, so a renamed row fails here by name.
        foreach (string key in new[] { "FriendHelp", "RefreshMove", "RefreshSpace", "RouletteDiamondBase", "RouletteDouble", "TimeRewardDouble" })
            Assert.True(DataGenerateManager.GetExistKey<DiamondDataGenerate>(key), key);
        // The sign is part of the data: this number has to stay below zero.
        Assert.True(DataGenerateManager.GetData<DiamondDataGenerate>("RefreshSpace").m_Num < 0);
        // For these rows the key alone is not enough, as the icon must be filled in as well.
        foreach (string key in new[] { "GiveDiamond", "Fish", "CivilizationPoint", "IncreaseOfflineRevenueTime", "IncreasePopulationByMinute", "Enargy", "RareMetals" })
            Assert.NotEmpty(DataGenerateManager.GetData<VirtualItemsPropertyDataGenerate>(key).m_Icon);
    }

    [Fact]
    public void Every_language_key_of_the_economy_tables_has_a_text_in_both_languages()
    {
        string language = Path.Combine(RepoAssets.Folder, "Resources", "Language");
        // The file names come from the theory data above, so a table added there has its texts
        // checked here too.
        foreach (string file in Tables.Select(t => (string)t[0]))
        {
            DataTable table = DataTable.Analysis(File.ReadAllText(Path.Combine(s_tables, file + ".txt")));
            // The columns are found by the type the table itself declares, not by name, so a new
            // column of localized text is covered without a change here.
            foreach (string column in table.TableKeys.Where(k => table.m_fieldAssetTypes.GetValueOrDefault(k) == DataFieldAssetType.LocalizedLanguage))
            {
                foreach (string id in table.TableIDs)
                {
                    string key = table[id][column];
                    // The part before the last slash names the language file and the part after it
                    // the row.
                    int slash = key.LastIndexOf('/');
                    foreach (string lang in new[] { "English", "ChineseSimplified" })
                    {
                        // For English, the key Game/BuildingName/Cave leads to
                        // LangData_English_Game_BuildingName.txt and there to the row Cave.
                        string path = Path.Combine(language, lang, "Game", $"LangData_{lang}_{key[..slash].Replace('/', '_')}.txt");
                        // File.Exists stands first, so a missing file ends in the message naming
                        // table, row and column and not in an exception from reading it.
                        Assert.True(File.Exists(path) && DataTable.Analysis(File.ReadAllText(path)).TableIDs.Contains(key[(slash + 1)..]),
                            $"{file} {id} {column}: no {lang} text for {key}");
                    }
                }
            }
        }
    }
}
