/*
 * Pins how DataManager loads, caches and gives back tables, and the error texts it throws. Most
 * tests put table texts into a fake source that counts loads and releases; the later ones use a
 * headless host, no source at all, or a resource fixture with its own manifest. DataManager and
 * TextResources hold static state, so the constructor and Dispose reset it around every test. A
 * load goes from name to text to parsed table, and CleanCache gives the text back.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Game.Tests.Content.Resources;

namespace WhiskerAge.Game.Tests.Content.Tables;

public sealed class DataManagerTests : IDisposable
{
    private readonly FakeTextSource m_source = new();

    /// <summary>
    /// xUnit makes a new instance for each test, so this runs before every one. The cache is
    /// emptied before the fake source goes in; a table left by another test would otherwise be
    /// returned without a load.
    /// </summary>
    public DataManagerTests()
    {
        DataManager.ResetForTests();
        TextResources.Source = m_source;
    }

    public void Dispose()
    {
        DataManager.ResetForTests();
        TextResources.ResetForTests();
    }

    /// <summary>
    /// Both counters are needed: Assert.Same shows the cached object is returned, and the load
    /// count of 1 shows the source was not asked again. After CleanCache the count reaches 2, with
    /// one release for the first text.
    /// </summary>
    [Fact]
    public void A_table_is_parsed_once_and_cached_until_the_cache_is_cleaned()
    {
        m_source.Texts["Cats"] = "ID\tName\nc1\tTom\n";

        DataTable first = DataManager.GetData("Cats");
        Assert.Same(first, DataManager.GetData("Cats"));
        Assert.Equal("Cats", first.m_tableName);
        Assert.Equal(1, m_source.Loads["Cats"]);

        DataManager.CleanCache();
        DataTable again = DataManager.GetData("Cats");

        Assert.NotSame(first, again);
        Assert.Equal(1, m_source.Releases["Cats"]);
        Assert.Equal(2, m_source.Loads["Cats"]);
    }

    [Fact]
    public void An_empty_text_fails_and_a_later_request_tries_again()
    {
        m_source.Texts["Cats"] = "";

        var error = Assert.Throws<InvalidOperationException>(() => DataManager.GetData("Cats"));
        Assert.Equal("GetData Exception ->Cats<- : Dont Find ->Cats<-", error.Message);
        Assert.Throws<InvalidOperationException>(() => DataManager.GetData("Missing"));

        // The failed request left nothing in the cache, so the same name now loads the new text.
        // The failed try counts as a load too, which makes the total 2.
        m_source.Texts["Cats"] = "ID\nc1\n";
        Assert.Equal(["c1"], DataManager.GetData("Cats").TableIDs);
        Assert.Equal(2, m_source.Loads["Cats"]);
    }

    [Fact]
    public void A_table_that_does_not_parse_fails_with_the_analysis_text_and_gives_its_text_back()
    {
        m_source.Texts["Cats"] = "ID\nc1\nc1\n";

        var error = Assert.Throws<InvalidOperationException>(() => DataManager.GetData("Cats"));

        Assert.StartsWith("GetData Exception ->Cats<- : DataTable Analysis Error: 错误位置：解析正文 行:2 列：0 key:->c1<-", error.Message);
        Assert.Equal(1, m_source.Releases["Cats"]);
        Assert.False(DataManager.s_dataCache.ContainsKey("Cats"));
    }

    [Fact]
    public void Built_in_tables_are_found_by_name_in_any_letter_case_and_unloaded_when_given_back()
    {
        TextResources.ResetForTests();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets.Folder });
        // The host may already hold loaded assets, so the test measures against this baseline: one
        // more while the table is cached, and back to the same number after CleanCache.
        int loadedBefore = Assets.LoadedCount;

        Assert.True(DataManager.GetIsExistData("examplebuildingdata"));
        Assert.False(DataManager.GetIsExistData("NoSuchTable"));
        DataTable table = DataManager.GetData("ExampleBuildingData");
        Assert.Equal(9, table.Count);
        Assert.Equal(loadedBefore + 1, Assets.LoadedCount);

        DataManager.CleanCache();

        Assert.Equal(loadedBefore, Assets.LoadedCount);
    }

    [Fact]
    public void Without_a_host_there_are_no_built_in_texts()
    {
        TextResources.ResetForTests();

        Assert.False(DataManager.GetIsExistData("ExampleBuildingData"));
        Assert.Equal("GetData Exception ->ExampleBuildingData<- : Dont Find ->ExampleBuildingData<-",
            Assert.Throws<InvalidOperationException>(() => DataManager.GetData("ExampleBuildingData")).Message);
    }

    /// <summary>
    /// The error shows the requested name inside the outer arrows and its lower-case form in the
    /// manifest's own message. FishData is found under the manifest key "fishdata" for the same
    /// reason. The missing name leaves no cache entry, and a good name still loads after the
    /// failure.
    /// </summary>
    [Fact]
    public void A_name_the_manifest_lacks_fails_with_the_manifest_s_own_error_and_is_tried_again()
    {
        using ResourceFixture fixture = new ResourceFixture().File("Tables/FishData.txt", "Key\tCount\nsalmon\t3\n").Manifest(("fishdata", "Tables/FishData.txt"));
        fixture.Start();

        var error = Assert.Throws<InvalidOperationException>(() => DataManager.GetData("NoSuchTable"));

        Assert.Equal("GetData Exception ->NoSuchTable<- : RecourcesConfigManager can't find ->nosuchtable<-", error.Message);
        Assert.False(DataManager.s_dataCache.ContainsKey("NoSuchTable"));
        Assert.Equal(3, DataManager.GetData("FishData")["salmon"].GetInt("Count"));
    }
}
