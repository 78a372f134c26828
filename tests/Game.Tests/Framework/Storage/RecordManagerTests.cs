/*
 * Checks that records saved through RecordManager reach JSON files below the Record folder and can
 * be read back. RecordManager keeps its tables in a static cache, so a test that wants to prove
 * what is on disk calls CleanCache between saving and reading. The fixture starts a host on a
 * temporary data directory and resets the manager before and after each test. Damaged, missing and
 * specially encoded files are written by hand at the path given by RecordFile.
 */
using System.Text;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Storage;

public sealed class RecordManagerTests : IDisposable
{
    private readonly string m_dataDir = TestDirs.NewTemp();
    private readonly HeadlessHost m_host;

    public RecordManagerTests()
    {
        m_host = new HeadlessHost(new HostOptions { DataDirectory = m_dataDir });
        // The cache is static and could hold tables from another data directory, so it is emptied
        // once the host points at the new one.
        RecordManager.ResetForTests();
    }

    public void Dispose()
    {
        RecordManager.ResetForTests();
        m_host.Dispose();
    }

    /// <summary>
    /// Repeats the file layout expected of the manager, so tests can look at or prepare a file
    /// without going through it.
    /// </summary>
    private string RecordFile(string name) => Path.Combine(m_dataDir, "Record", name + ".json");

    [Fact]
    public void A_saved_volume_is_one_compact_file_and_reads_back_after_a_restart()
    {
        RecordManager.SaveRecord("GameSettingData", "MusicVolume", 0.5f);

        byte[] bytes = File.ReadAllBytes(RecordFile("GameSettingData"));
        // Each member value is itself a JSON text, which is why its quotes are escaped. The kind
        // is written as a number, 3 for a float, and the value as text.
        Assert.Equal(
            "{\"MusicVolume\":\"{\\\"m_type\\\":3,\\\"m_content\\\":\\\"0.5\\\",\\\"m_enumType\\\":\\\"\\\"}\"}",
            Encoding.UTF8.GetString(bytes));
        // 0xEF is the first byte of a UTF-8 byte order mark, so saved files must start directly
        // with the JSON.
        Assert.NotEqual(0xEF, bytes[0]);

        // Stands in for a restart: without it the value could come from memory and the file would
        // not be tested.
        RecordManager.CleanCache();
        Assert.Equal(0.5f, RecordManager.GetFloatRecord("GameSettingData", "MusicVolume", 1f));
        // A key that is absent from an existing table gives the default passed by the caller.
        Assert.Equal(1f, RecordManager.GetFloatRecord("GameSettingData", "SFXVolume", 1f));
    }

    [Fact]
    public void Every_kind_is_stored_in_its_text_form_and_read_back()
    {
        RecordManager.SaveRecord("GuideRecord", "text", "猫é\"\n");
        RecordManager.SaveRecord("GuideRecord", "count", 42);
        RecordManager.SaveRecord("GuideRecord", "on", true);
        RecordManager.SaveRecord("GuideRecord", "pos", new Vector2(1f, 2.5f));
        RecordManager.SaveRecord("GuideRecord", "pos3", new Vector3(1f, 2f, -3f));
        RecordManager.SaveRecord("GuideRecord", "tint", new Color(1f, 0.5f, 0f, 1f));
        // Unlike SaveRecord, this is called on the table itself, so SaveData follows to write the
        // table out.
        RecordManager.GetData("GuideRecord").SetEnumRecord("day", DayOfWeek.Friday);
        RecordManager.SaveData("GuideRecord", RecordManager.GetData("GuideRecord"));

        string text = File.ReadAllText(RecordFile("GuideRecord"), Encoding.UTF8);
        // Anything outside printable ASCII must be escaped in the file; the text is passed along
        // so that a failure shows it.
        Assert.True(text.All(c => c >= ' ' && c <= '~'), text);
        // The quote and line break are escaped twice, once in the field's JSON and again when that
        // becomes a string of the outer object. The two non-ASCII characters carry a single
        // backslash, so they are escaped in the outer step alone.
        Assert.Contains("\\u732b\\u00e9\\\\\\\"\\\\n", text);
        Assert.Contains("\\\"m_content\\\":\\\"True\\\"", text);
        Assert.Contains("\\\"m_content\\\":\\\"1,2.5\\\"", text);
        Assert.Contains("\\\"m_content\\\":\\\"1,0.5,0,1\\\"", text);

        RecordManager.CleanCache();
        var table = RecordManager.GetData("GuideRecord");
        // The keys come back in the order they were first saved, so the file order is kept on
        // loading.
        Assert.Equal(["text", "count", "on", "pos", "pos3", "tint", "day"], table.Keys);
        Assert.Equal("猫é\"\n", RecordManager.GetStringRecord("GuideRecord", "text", "null"));
        Assert.Equal(42, RecordManager.GetIntRecord("GuideRecord", "count", 0));
        Assert.True(RecordManager.GetBoolRecord("GuideRecord", "on", false));
        Assert.Equal(new Vector2(1f, 2.5f), RecordManager.GetVector2Record("GuideRecord", "pos", Vector2.zero));
        Assert.Equal(new Vector3(1f, 2f, -3f), RecordManager.GetVector3Record("GuideRecord", "pos3", Vector3.zero));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), RecordManager.GetColorRecord("GuideRecord", "tint", Color.clear));
        Assert.Equal(DayOfWeek.Friday, table.GetEnumRecord("day", DayOfWeek.Monday));
        // An enumeration saved through SetEnumRecord is kept as plain text without its type name.
        // The reader must therefore supply the type, here through the default value.
        Assert.Equal(FieldType.String, table.GetRecord("day").m_type);
        Assert.Equal("", table.GetRecord("day").m_enumType);
    }

    [Fact]
    public void Saving_another_kind_under_a_key_replaces_the_field()
    {
        // The second save changes both kind and content. If the old Int kind remained, "three"
        // would be stored under a kind that cannot parse it.
        RecordManager.SaveRecord("LunchTime", "k", 3);
        RecordManager.SaveRecord("LunchTime", "k", "three");
        RecordManager.CleanCache();
        Assert.Equal(FieldType.String, RecordManager.GetData("LunchTime").GetRecord("k").m_type);
        Assert.Equal("three", RecordManager.GetStringRecord("LunchTime", "k", null));
    }

    [Fact]
    public void CleanRecord_leaves_an_empty_object_and_an_empty_table()
    {
        RecordManager.SaveRecord("FriendWindow", "seen", true);
        RecordManager.CleanRecord("FriendWindow");
        // The file stays in place with an empty object; it is not deleted.
        Assert.Equal("{}", File.ReadAllText(RecordFile("FriendWindow")));
        Assert.Empty(RecordManager.GetData("FriendWindow"));
    }

    [Fact]
    public void A_missing_file_reads_as_an_empty_table_without_creating_it()
    {
        Assert.Empty(RecordManager.GetData("HotUpdateRecord"));
        // With a default, a missing key returns it; the overload without one throws, as checked
        // below. Neither reading creates a file.
        Assert.Equal("null", RecordManager.GetData("HotUpdateRecord").GetRecord("Version", "null"));
        Assert.False(File.Exists(RecordFile("HotUpdateRecord")));
        var missing = Assert.Throws<KeyNotFoundException>(() => RecordManager.GetData("HotUpdateRecord").GetRecord("Version"));
        Assert.Equal("RecordTable Not Find Version", missing.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1,2]")]
    [InlineData("\"text\"")]
    public void A_file_that_is_no_json_object_reads_as_empty_and_the_next_write_replaces_it(string damaged)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordFile("DevelopReplay"))!);
        File.WriteAllText(RecordFile("DevelopReplay"), damaged);

        // Empty text, broken JSON and valid JSON of another shape are treated alike: no exception,
        // just an empty table. The following save then overwrites the damaged content.
        Assert.Empty(RecordManager.GetData("DevelopReplay"));
        RecordManager.SaveRecord("DevelopReplay", "on", false);
        Assert.StartsWith("{\"on\":", File.ReadAllText(RecordFile("DevelopReplay")));
    }

    [Fact]
    public void A_member_that_is_no_field_json_reaches_the_caller()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordFile("GuideRecord"))!);
        // The outer object is valid and the text inside "k" is not. This case is not turned into
        // an empty table; the parse error goes to the caller.
        File.WriteAllText(RecordFile("GuideRecord"), "{\"k\":\"{broken\"}");
        Assert.ThrowsAny<System.Text.Json.JsonException>(() => RecordManager.GetData("GuideRecord"));
    }

    [Fact]
    public void A_file_with_a_byte_order_mark_is_read()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(RecordFile("GuideRecord"))!);
        // UTF8Encoding(true) makes WriteAllText put a byte order mark in front, which the loader
        // has to skip before parsing.
        File.WriteAllText(RecordFile("GuideRecord"), "{\"n\":\"{\\\"m_type\\\":2,\\\"m_content\\\":\\\"5\\\",\\\"m_enumType\\\":\\\"\\\"}\"}", new UTF8Encoding(true));
        Assert.Equal(5, RecordManager.GetIntRecord("GuideRecord", "n", 0));
    }

    [Fact]
    public void Numbers_keep_the_invariant_form_under_another_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // French writes a decimal comma, so formatting with the current culture would store
            // "0,25" and fail the check on the file.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("fr-FR");
            RecordManager.SaveRecord("GameSettingData", "TotleVolume", 0.25f);
            RecordManager.CleanCache();
            Assert.Contains("0.25", File.ReadAllText(RecordFile("GameSettingData")));
            Assert.Equal(0.25f, RecordManager.GetFloatRecord("GameSettingData", "TotleVolume", 1f));
        }
        finally
        {
            // Restored even when an assertion fails, so that later work on this thread does not
            // inherit the French culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void CleanAllRecord_removes_every_file_below_Record_and_the_cache()
    {
        RecordManager.SaveRecord("GuideRecord", "a", 1);
        Directory.CreateDirectory(Path.Combine(m_dataDir, "Record", "u1"));
        File.WriteAllText(Path.Combine(m_dataDir, "Record", "u1", "PlayerInfo.json"), "x");

        RecordManager.CleanAllRecord();

        // Both outcomes are accepted: the Record folder may be gone or may remain empty. The
        // nested "u1" folder must not survive in either case.
        Assert.Empty(Directory.Exists(Path.Combine(m_dataDir, "Record")) ? Directory.GetFileSystemEntries(Path.Combine(m_dataDir, "Record")) : []);
        // Getting the default 0 instead of the saved 1 shows that the cached table was dropped
        // along with the file.
        Assert.Equal(0, RecordManager.GetIntRecord("GuideRecord", "a", 0));
    }
}
