/*
 * Holds the shipped text tables against the record classes that read them. The list in Tables
 * drives the first two tests: one loads every row of a table through its record class, the other
 * looks on disk for the pictures and language texts its cells name, so a table added to the list
 * is covered by both. The remaining tests pin rules of single tables: how story keys are built,
 * how one column is read by two record classes, and which keys must exist. File contents are read
 * straight from the assets folder and compared with what the record loads give.
 */
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Achievements;
using WhiskerAge.Content.Tables.Greatness;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Content.Tables.Roulette;
using WhiskerAge.Content.Tables.Skills;
using WhiskerAge.Content.Tables.World;

namespace WhiskerAge.Game.Tests.Content.Records;

/// <summary>The shipped tables of skills, greatness cats, the world's events, missions, achievements and the roulette.</summary>
public sealed class WorldAndRewardTablesTests : ShippedTablesFixture
{
    private static readonly string s_resources = Path.Combine(RepoAssets.Folder, "Resources");

    /// <summary>
    /// Asks for a key the tables are expected to lack, so GetData throws before a record is
    /// returned. The return type only lets the call stand as an expression; the Action in Tables
    /// discards it.
    /// </summary>
    private static T Missing<T>()
        where T : DataGenerateBase, new() => DataGenerateManager<T>.GetData("NoSuchRow");

    // Table name, a load of every row that answers the row count, and a load of a missing row.
    public static TheoryData<string, Func<int>, Action> Tables => new()
    {
        { "SkillData", () => Rows<SkillDataGenerate>().Count, () => Missing<SkillDataGenerate>() },
        { "PeopleData", () => Rows<PeopleDataGenerate>().Count, () => Missing<PeopleDataGenerate>() },
        { "GiantCatStoryData", () => Rows<GiantCatStoryDataGenerate>().Count, () => Missing<GiantCatStoryDataGenerate>() },
        { "FlotageData", () => Rows<FlotageDataGenerate>().Count, () => Missing<FlotageDataGenerate>() },
        { "CrisisData", () => Rows<CrisisDataGenerate>().Count, () => Missing<CrisisDataGenerate>() },
        { "TutorialMission", () => Rows<TutorialMissionGenerate>().Count, () => Missing<TutorialMissionGenerate>() },
        { "AchievementData", () => Rows<AchievementDataGenerate>().Count, () => Missing<AchievementDataGenerate>() },
        { "AchievementHistoryData", () => Rows<AchievementHistoryDataGenerate>().Count, () => Missing<AchievementHistoryDataGenerate>() },
        { "ActivityMissionFirstData", () => Rows<ActivityMissionFirstDataGenerate>().Count, () => Missing<ActivityMissionFirstDataGenerate>() },
        { "RouletteData", () => Rows<RouletteDataGenerate>().Count, () => Missing<RouletteDataGenerate>() },
    };

    /// <summary>
    /// The record type is a generic argument and cannot be passed as test data, so each case
    /// carries delegates already bound to its type.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_row_loads_into_its_record_and_a_missing_row_raises_the_records_text(string name, Func<int> load, Action missing)
    {
        string text = File.ReadAllText(Path.Combine(s_resources, "Tables", name + ".txt"));
        DataTable table = DataTable.Analysis(text);

        Assert.Empty(DataTableChecker.Check(text));
        // Index 1 is the line below the column names. Its first cell, the text before the first
        // tab, must be the title that marks the row of field types.
        Assert.Equal(DataTable.c_fieldTypeTableTitle, text.Split('\n')[1].Split('\t')[0]);
        // Without this check an empty table would pass the next line, since 0 rows would equal 0
        // loaded records.
        Assert.NotEmpty(table.TableIDs);
        Assert.Equal(table.TableIDs.Count, load());
        // Catches problems that a load logs instead of throwing; the logged lines become the
        // failure message.
        Assert.True(!Log.Errors.Any(), string.Join("\n", Log.Errors));
        var error = Assert.Throws<KeyNotFoundException>(missing);
        // The message starts with the record's class name, so this also holds each class to the
        // pattern of table name plus "Generate". The spelling is part of the expected text.
        Assert.Equal(name + "Generate LoadData Exception Not Fond key ->NoSuchRow<-", error.Message);
    }

    [Fact]
    public void Every_language_key_and_picture_the_rows_name_is_shipped()
    {
        // Cells name a picture without folder or extension, so the whole tree is reduced to bare
        // file names. The comparison is ordinal: a name that differs only in case counts as
        // missing.
        var sprites = Directory.EnumerateFiles(s_resources, "*.png", SearchOption.AllDirectories)
            .Select(Path.GetFileNameWithoutExtension).ToHashSet(StringComparer.Ordinal);
        foreach (string name in Tables.Select(t => (string)t[0]))
        {
            DataTable table = DataTable.Analysis(File.ReadAllText(Path.Combine(s_resources, "Tables", name + ".txt")));
            foreach (string column in table.TableKeys)
            {
                // A column with no recorded asset type gets the enum's zero value instead of
                // raising a missing key.
                DataFieldAssetType kind = table.m_fieldAssetTypes.GetValueOrDefault(column);
                foreach (string id in table.TableIDs)
                {
                    string value = table[id][column];
                    if (kind == DataFieldAssetType.Texture)
                        Assert.True(sprites.Contains(value), $"{name} {id} {column}: no picture {value}");
                    if (kind != DataFieldAssetType.LocalizedLanguage)
                        continue;
                    // The part before the last slash names the file and the rest is the key.
                    // "Skill/Names/fire" has its last slash at 11, giving
                    // LangData_English_Skill_Names.txt and the key "fire". The cell must hold a
                    // slash, because -1 cannot end the range below.
                    int slash = value.LastIndexOf('/');
                    foreach (string lang in new[] { "English", "ChineseSimplified" })
                    {
                        string path = Path.Combine(s_resources, "Language", lang, "Game", $"LangData_{lang}_{value[..slash].Replace('/', '_')}.txt");
                        // File.Exists comes first so that a missing file fails with the message
                        // below instead of an exception from the read.
                        Assert.True(File.Exists(path) && DataTable.Analysis(File.ReadAllText(path)).TableIDs.Contains(value[(slash + 1)..]),
                            $"{name} {id} {column}: no {lang} text for {value}");
                    }
                }
            }
        }
    }

    [Fact]
    public void Story_rows_are_keyed_by_cat_and_request_from_1_and_a_request_without_a_row_has_none()
    {
        List<PeopleDataGenerate> cats = Rows<PeopleDataGenerate>();

        Assert.Equal("GiantCat_Whiskerus_1", GiantCatStoryDataGenerate.KeyOf("Whiskerus", 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => GiantCatStoryDataGenerate.KeyOf("Whiskerus", 0));
        // The greedy group lets a cat's name contain underscores: "GiantCat_Big_Tom_12" yields
        // "Big_Tom". The number must start with 1 to 9, so "_0" and "_01" do not match.
        var form = new System.Text.RegularExpressions.Regex("^GiantCat_(?<cat>.+)_[1-9][0-9]*$");
        Assert.All(Rows<GiantCatStoryDataGenerate>(), story =>
        {
            System.Text.RegularExpressions.Match key = form.Match(story.m_key);
            Assert.True(key.Success && cats.Any(c => c.m_key == key.Groups["cat"].Value), story.m_key);
        });
        // The loop above proves that each story belongs to a cat; this one proves the reverse,
        // that each cat has at least its first story.
        foreach (PeopleDataGenerate cat in cats)
        {
            Assert.True(DataGenerateManager.GetExistKey<GiantCatStoryDataGenerate>(GiantCatStoryDataGenerate.KeyOf(cat.m_key, 1)), cat.m_key);
            Assert.Equal("CLT_Greatness_" + cat.m_key, cat.m_Texture);
        }

        Assert.False(DataGenerateManager.GetExistKey<GiantCatStoryDataGenerate>(GiantCatStoryDataGenerate.KeyOf("Whiskerus", 99)));
        // GetValues is ordered by value, so Skip(1) leaves out the lowest era; each of the others
        // needs a cat.
        Assert.All(Enum.GetValues<Era>().Skip(1), era => Assert.Contains(cats, c => c.m_Era == era));
    }

    [Fact]
    public void The_history_records_extra_is_text_where_the_achievements_is_an_effect_kind()
    {
        // One table serves both record classes. Rows A and B differ only in Extra, so the failure
        // further down can come from that cell alone.
        string full = "Key\tName\tDescription\tBuildPoint\tCulturePoint\tSciencePoint\tEconomyPoint\tEra\tTableName\tTableKey\tUnlockValue\tEffect\tEffectNumber\tExtra\tTag\tShowDelayTime\n"
            + "type\tString\tString\tFloat\tFloat\tFloat\tFloat\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.Achievements.TableEnum\tString\tInt\tEnum|WhiskerAge.Content.Tables.EffectEnum\tString\tString\tString\tInt\n"
            + "note\t\t\t\t\t\t\t\t\t\t\t\t\t\t\t\n"
            + "A\tn\td\t1\t2\t3\t4\tMiddle\tWonderBuild\tk\t5\tGiveDiamond\t10\tGiveDiamond\tT\t7\n"
            + "B\tn\td\t1\t2\t3\t4\tMiddle\tWonderBuild\tk\t5\tGiveDiamond\t10\tSomething else\tT\t7\n";
        DataTable rows = DataTable.Analysis(full);

        var achievement = new AchievementDataGenerate();
        achievement.LoadData(rows, "A");
        var history = new AchievementHistoryDataGenerate();
        history.LoadData(rows, "B");

        Assert.Equal((EffectEnum.GiveDiamond, Era.Middle, TableEnum.WonderBuild, 5, 4f), (achievement.m_Extra, achievement.m_Era, achievement.m_TableName, achievement.m_UnlockValue, achievement.m_EconomyPoint));
        Assert.Equal(("Something else", "T", 7, TableEnum.WonderBuild), (history.m_Extra, history.m_Tag, history.m_ShowDelayTime, history.m_TableName));
        // Row B loaded as history above, so the row itself is readable; only the achievement's
        // enum field rejects its text, and the error must quote it.
        var error = Assert.Throws<FormatException>(() => new AchievementDataGenerate().LoadData(rows, "B"));
        Assert.Contains("Something else", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_rows_the_game_asks_for_by_key_exist_and_garbage_keeps_its_spacing()
    {
        CrisisDataGenerate garbage = DataGenerateManager.GetData<CrisisDataGenerate>("Garbage");

        Assert.True(DataGenerateManager.GetExistKey<CrisisDataGenerate>("ThiefRat"));
        Assert.Equal((45, 120), (garbage.m_MinTime, garbage.m_MaxTime));
        List<TutorialMissionGenerate> missions = Rows<TutorialMissionGenerate>();
        // Keys must run "1", "2", "3" in row order without a gap. A reordered row or a key such as
        // "01" fails.
        Assert.Equal(Enumerable.Range(1, missions.Count).Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture)), missions.Select(m => m.m_key));
    }
}
