/*
 * Checks how table rows become typed records and how the record manager caches them. Most tests
 * read the shipped example tables through a headless host, while the failure tests replace
 * TextResources.Source with a fake before their first read. Single look-ups let exceptions reach
 * the caller, whereas whole-table operations log them and return what they had loaded. Caches and
 * text source are static, so Reset runs before and after each test.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Content.Tables.Missions;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Records;

/// <summary>Records read from the shipped example tables through the built-in resources.</summary>
public sealed class DataGenerateManagerTests : IDisposable
{
    private readonly HeadlessHost m_host;
    private readonly LogCapture m_log = new();

    /// <summary>
    /// The log capture is a field initializer and therefore exists before this body runs, so
    /// messages from starting the host are captured as well. Reset comes before the host so that it
    /// starts with empty caches.
    /// </summary>
    public DataGenerateManagerTests()
    {
        Reset();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets.Folder });
    }

    public void Dispose()
    {
        Reset();
        m_host.Dispose();
        m_log.Dispose();
    }

    [Fact]
    public void A_record_reads_every_field_with_defaults_for_empty_cells()
    {
        // The generic class and the generic method are two ways to the same look-up, and the tests
        // use both.
        ExampleBuildingDataGenerate hut = DataGenerateManager<ExampleBuildingDataGenerate>.GetData("1");
        ExampleBuildingDataGenerate empty = DataGenerateManager.GetData<ExampleBuildingDataGenerate>("3");
        ExampleBuildingDataGenerate tower = DataGenerateManager.GetData<ExampleBuildingDataGenerate>("4");
        ExampleBuildingDataGenerate temple = DataGenerateManager.GetData<ExampleBuildingDataGenerate>("8");

        Assert.Equal(("1", "Hut", 5, 1f, true), (hut.m_key, hut.m_Name, hut.m_Cost, hut.m_Speed, hut.m_Unlocked));
        Assert.Equal(new Vector2(1.5f, 2f), hut.m_Offset);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), hut.m_Tint);
        Assert.Equal(["wood", "small"], hut.m_Tags);
        // Jagged arrays keep their row lengths: here a row of two numbers and a row of one.
        Assert.Equal([[1, 2], [3]], hut.m_Levels);
        Assert.Equal([0.5f, 0.25f], hut.m_Weights);
        Assert.Equal([new Vector2(0f, 0f), new Vector2(1f, 1f)], hut.m_Path);
        Assert.Equal(DataFieldAssetType.Texture, hut.m_Kind);
        Assert.Equal("Scene/Buildings/hut", hut.m_Icon);

        // Row "3" has empty cells. The record class itself would leave a null name and a cost of
        // 0, so "Unnamed", 10 and 1.5 are the table's own defaults.
        Assert.Equal(("3", "Unnamed", 10, 1.5f, false), (empty.m_key, empty.m_Name, empty.m_Cost, empty.m_Speed, empty.m_Unlocked));
        Assert.Equal(new Color(1f, 1f, 1f, 1f), empty.m_Tint);
        // Arrays without a value end up empty rather than null, while a text without a value, such
        // as m_Icon below, is null.
        Assert.Empty(empty.m_Tags);
        Assert.Empty(empty.m_Levels);
        Assert.Equal(DataFieldAssetType.Data, empty.m_Kind);
        Assert.Null(empty.m_Icon);

        // Empty parts between separators are kept: the last tag is an empty string and the middle
        // level is an empty row, so indexes still match the positions in the cell.
        Assert.Equal(["stone", "tall", ""], tower.m_Tags);
        Assert.Equal([[4, 5, 6], [], [7]], tower.m_Levels);
        Assert.Equal(1500f, temple.m_Speed);
        // The loaded name contains a real tab and its quotation marks, although a tab also
        // separates the columns of a table.
        Assert.Equal("\"Big\tHall\"", DataGenerateManager.GetData<ExampleBuildingDataGenerate>("2").m_Name);
    }

    [Fact]
    public void Records_of_a_table_with_bare_line_feeds_and_headers_in_another_order()
    {
        List<ExampleRewardDataGenerate> rewards = DataGenerateManager<ExampleRewardDataGenerate>.GetAllDataList();

        Assert.Equal(["daily_1", "daily_2", "chest_gold", "empty_box"], rewards.Select(r => r.m_key));
        ExampleRewardDataGenerate chest = rewards[2];
        // Items and counts pair up by index, so this chest gives 20 Diamond, 1 AdTicket and 1000
        // Fish.
        Assert.Equal(["Diamond", "AdTicket", "Fish"], chest.m_Items);
        Assert.Equal([20, 1, 1000], chest.m_Counts);
        Assert.Equal(0.05f, chest.m_Chance);
        Assert.Equal(new Vector3(0f, 1.5f, 0f), chest.m_Spot);
        Assert.True(chest.m_Rare);
        Assert.Equal(1f, rewards[1].m_Chance);
        Assert.Equal(new Vector3(0f, 0f, 0f), rewards[1].m_Spot);
        Assert.Empty(rewards[3].m_Items);
        Assert.Empty(rewards[3].m_Counts);
        Assert.Null(rewards[3].m_Title);
    }

    [Fact]
    public void The_whole_table_list_keeps_first_entered_order_and_stays_the_same_object()
    {
        // Loading "5" first puts its key at the front; the whole-table load then adds the
        // remaining keys in table order, which gives 5, 1, 2, 3, 4, 6 and so on.
        ExampleBuildingDataGenerate five = DataGenerateManager<ExampleBuildingDataGenerate>.GetData("5");

        List<ExampleBuildingDataGenerate> list = DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataList();
        Dictionary<string, ExampleBuildingDataGenerate> all = DataGenerateManager<ExampleBuildingDataGenerate>.GetAllData();

        Assert.Equal(["5", "1", "2", "3", "4", "6", "7", "8", "9"], list.Select(r => r.m_key));
        Assert.Same(list, DataGenerateManager.GetAllDataList<ExampleBuildingDataGenerate>());
        // The list holds record objects of its own, while the dictionary and GetData share theirs.
        // A change made to a record from the list is therefore not seen through GetData.
        Assert.NotSame(five, list[0]);
        Assert.NotSame(all["5"], list[0]);
        Assert.Same(all["5"], DataGenerateManager<ExampleBuildingDataGenerate>.GetData("5"));
        Assert.Equal(9, all.Count);
        Assert.NotSame(all["1"], list[1]);
        Assert.Same(all["1"], DataGenerateManager<ExampleBuildingDataGenerate>.GetData("1"));
    }

    [Fact]
    public void A_missing_key_raises_the_records_text_and_caches_nothing()
    {
        var error = Assert.Throws<KeyNotFoundException>(() => DataGenerateManager<ExampleBuildingDataGenerate>.GetData("nope"));

        Assert.Equal("ExampleBuildingDataGenerate LoadData Exception Not Fond key ->nope<-", error.Message);
        // The failed look-up must not leave an entry behind, or this check and the count of 9
        // below would both be wrong.
        Assert.False(DataGenerateManager.GetExistKey<ExampleBuildingDataGenerate>("nope"));
        Assert.True(DataGenerateManager.GetExistKey<ExampleBuildingDataGenerate>("9"));
        Assert.Equal(9, DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataList().Count);
    }

    [Fact]
    public void Matches_come_from_the_list_and_a_failing_predicate_keeps_what_it_found()
    {
        // A null predicate matches nothing; it neither throws nor returns the whole list.
        Assert.Empty(DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataListByMatch(null));
        Assert.Equal(["1", "5", "9"], DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataListByMatch(r => r.m_Unlocked).Select(r => r.m_key));

        // The predicate accepts the first two records and throws on the third, so the search stops
        // there and returns "1" and "2". The exception goes to the log and not to the caller.
        int seen = 0;
        List<ExampleBuildingDataGenerate> found = DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataListByMatch(r =>
            ++seen == 3 ? throw new InvalidOperationException("third") : true);

        Assert.Equal(["1", "2"], found.Select(r => r.m_key));
        Assert.Contains(m_log.Errors, e => e.StartsWith("[DataGenerateManager] 对ExampleBuildingDataGenerate进行条件查询时出现异常 System.InvalidOperationException: third", StringComparison.Ordinal));
    }

    [Fact]
    public void Cleaning_one_cache_empties_the_caches_of_every_record_type()
    {
        ExampleBuildingDataGenerate building = DataGenerateManager<ExampleBuildingDataGenerate>.GetData("1");
        ExampleRewardDataGenerate reward = DataGenerateManager<ExampleRewardDataGenerate>.GetData("daily_1");
        List<ExampleBuildingDataGenerate> list = DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataList();

        // The type argument does not limit the effect: the reward record is loaded anew afterwards
        // as well. References taken before a clean are no longer the cached objects.
        DataGenerateManager.CleanOneCache<ExampleBuildingDataGenerate>();

        Assert.NotSame(building, DataGenerateManager<ExampleBuildingDataGenerate>.GetData("1"));
        Assert.NotSame(reward, DataGenerateManager<ExampleRewardDataGenerate>.GetData("daily_1"));
        Assert.NotSame(list, DataGenerateManager<ExampleBuildingDataGenerate>.GetAllDataList());
        Assert.Contains("[DataGenerateManager]清除缓存", m_log.Infos);
    }

    /// <summary>
    /// The word is removed wherever it stands and not just at the end: GenerateCatGenerateData
    /// loses it twice and becomes CatData.
    /// </summary>
    [Theory]
    [InlineData(typeof(ExampleBuildingDataGenerate), "ExampleBuildingData")]
    [InlineData(typeof(TutorialMissionGenerate), "TutorialMission")]
    [InlineData(typeof(GenerateCatGenerateData), "CatData")]
    public void The_table_of_a_record_class_is_its_name_without_Generate(Type type, string table)
    {
        Assert.Equal(table, DataGenerateUtility.GetDataTableName(type));
    }

    [Fact]
    public void A_bad_cell_fails_its_record_and_the_whole_table_keeps_the_records_before_it()
    {
        var source = new FakeTextSource();
        source.Texts["BrokenData"] = BrokenDataGenerate.Text;
        TextResources.Source = source;

        // Row "c" has "lots" in an integer column. The error names table, column, row and content,
        // which is enough to find the cell.
        var error = Assert.Throws<FormatException>(() => DataGenerateManager<BrokenDataGenerate>.GetData("c"));
        Assert.StartsWith("SingleData GetInt Error TableName is :->BrokenData<- key : ->Cost<-  singleDataName : ->c<- content: ->lots<-", error.Message);
        List<BrokenDataGenerate> list = DataGenerateManager<BrokenDataGenerate>.GetAllDataList();
        Dictionary<string, BrokenDataGenerate> all = DataGenerateManager<BrokenDataGenerate>.GetAllData();

        // Loading stops at the bad row, so a returned list may be incomplete; the log is the only
        // sign of it.
        Assert.Equal(["a", "b"], list.Select(r => r.m_key));
        Assert.Equal(["a", "b"], all.Keys);
        Assert.Contains(m_log.Errors, e => e.StartsWith("[DataGenerateManager] 获取BrokenDataGenerate整张表的 Dic 结构时出现异常 System.FormatException", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_table_is_logged_by_the_whole_table_operations()
    {
        TextResources.Source = new FakeTextSource();

        Assert.Empty(DataGenerateManager<BrokenDataGenerate>.GetAllDataList());
        Assert.Contains(m_log.Errors, e => e.Contains("GetData Exception ->BrokenData<- : Dont Find ->BrokenData<-", StringComparison.Ordinal));
    }

    [Fact]
    public void Base_loads_do_nothing_and_odd_field_types_are_refused()
    {
        // The smallest table Analysis takes here: a header line and one row, with no type or
        // default lines.
        DataTable table = DataTable.Analysis("ID\tItems\nx\ta|b\n");

        var plain = new PlainDataGenerate();
        plain.LoadData("x");
        plain.LoadData(table, "x");

        // The base loads log an error and leave the key empty, so a record class has to override
        // both of them to be filled.
        Assert.Equal("", plain.m_key);
        Assert.Contains("默认方法不能加载数据！", m_log.Errors);
        // A field type the loader cannot convert raises an error instead of being skipped, even
        // though the row exists.
        Assert.Throws<NotSupportedException>(() => new OddDataGenerate().LoadData(table, "x"));
        Assert.Throws<KeyNotFoundException>(() => new ExampleBuildingDataGenerate().LoadData(table, "none"));
    }

    /// <summary>
    /// Clears the record caches, the parsed tables and the text source together; a fake source or a
    /// cached record left behind would leak into the next test.
    /// </summary>
    private static void Reset()
    {
        DataGenerateManagerBase.ResetForTests();
        DataManager.ResetForTests();
        TextResources.ResetForTests();
    }
}
