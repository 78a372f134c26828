/*
 * Checks how LanguageDataUtils creates, reads, updates and deletes language table files, by
 * letting it work in a fresh temporary directory. The constructor points its static save paths
 * there and gives the fixture settings that list English and ChineseSimplified; Dispose puts the
 * earlier paths back. The tests write through LanguageDataUtils and read the files back through
 * Rows. Resource names come from the fixture's in-memory source instead, so a file just written to
 * disk is not yet a known resource.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Language;

public sealed class LanguageDataUtilsTests : IDisposable
{
    private readonly LanguageFixture m_fixture = new();
    private readonly string m_root = TestDirs.NewTemp();
    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the static paths as
    /// they were before the test replaced them.
    /// </summary>
    private readonly string m_previousDir = LanguageDataUtils.SavePathDir;
    private readonly string m_previousConfig = LanguageDataUtils.ConfigSavePath;

    public LanguageDataUtilsTests()
    {
        // The trailing slash matters because file paths are made by appending to this string
        // directly, as the first test does.
        LanguageDataUtils.SavePathDir = Path.Combine(m_root, "Resources", "Language") + "/";
        LanguageDataUtils.ConfigSavePath = Path.Combine(m_root, "Resources", "Configs", "LanguageConfig.json");
        m_fixture.Settings("English", "English,ChineseSimplified");
    }

    public void Dispose()
    {
        LanguageDataUtils.SavePathDir = m_previousDir;
        LanguageDataUtils.ConfigSavePath = m_previousConfig;
        m_fixture.Dispose();
    }

    private static Dictionary<string, string> Pairs(params (string Key, string Value)[] pairs) => pairs.ToDictionary(p => p.Key, p => p.Value);

    /// <summary>
    /// Gives null when the module has no file. A row without a value cell takes the default of the
    /// column, so a key added without a text shows up here as "NoValue".
    /// </summary>
    private static Dictionary<string, string>? Rows(DeviceLanguage language, string module) =>
        LanguageDataUtils.LoadFileData(language, module) is { } table
            ? table.TableIDs.ToDictionary(id => id, id => table[id].TryGetValue("value", out string? text) ? text : table.GetDefault("value")!)
            : null;

    [Fact]
    public void A_new_module_is_written_in_every_language_and_listed_back()
    {
        Dictionary<string, string> fullKeys = LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("A", "one"), ("B", "two")));

        // Underscores in the module name become slashes in the keys: UI_Test with A gives
        // UI/Test/A. On disk the first part is a folder and the file name keeps the underscores.
        Assert.Equal(Pairs(("A", "UI/Test/A"), ("B", "UI/Test/B")), fullKeys);
        Assert.True(File.Exists(LanguageDataUtils.SavePathDir + "ChineseSimplified/UI/LangData_ChineseSimplified_UI_Test.txt"));
        Assert.Equal(["UI/Test"], LanguageDataUtils.LoadLangusgeAllFileNames(DeviceLanguage.English));
        Assert.Equal(["UI/Test/A", "UI/Test/B"], LanguageDataUtils.GetLanguageAllFunKeyList());
        // French is not among the languages in the settings, so creating the module wrote no file
        // for it.
        Assert.Empty(LanguageDataUtils.LoadLangusgeAllFileNames(DeviceLanguage.French));
        Assert.Empty(DataTableChecker.Check(File.ReadAllText(LanguageDataUtils.GetLanguageSavePath(DeviceLanguage.English, "UI/Test"))));
    }

    [Fact]
    public void Written_tables_are_read_by_the_running_lookup()
    {
        LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("Lines", "one\ntwo"), ("Blank", "")));
        LanguageDataUtils.SaveEditorConfig(new LanguageSettingConfig { defaultLanguage = DeviceLanguage.English, gameExistLanguages = [DeviceLanguage.English] });
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = m_root });
        // Takes the place of the fixture's in-memory source, so the lookup reads the files written
        // under m_root. The fixture resets the source when disposed.
        TextResources.Source = new BuiltInTextSource();

        // The plain lookup returns the stored form, a backslash followed by n; ToLanguageCustom
        // turns it back into a real line break.
        Assert.Equal("one\\ntwo", LanguageManager.GetContentByKey("UI/Test/Lines"));
        Assert.Equal("NoValue", LanguageManager.GetContentByKey("UI/Test/Blank"));
        Assert.Equal("one\ntwo", TutorialMissionLanguage.ToLanguageCustom("UI/Test/Lines"));
    }

    [Fact]
    public void Updating_a_key_of_a_file_the_resources_do_not_know_keeps_its_other_rows()
    {
        LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("A", "one"), ("B", "two")));
        using var log = new LogCapture();

        // The fixture's source has no entry for this module although its files exist. The update
        // has to start from the file, or A and B would be lost.
        LanguageDataUtils.UpdateValue(DeviceLanguage.English, "UI/Test/C", "three");

        Assert.Equal(Pairs(("A", "one"), ("B", "two"), ("C", "three")), Rows(DeviceLanguage.English, "UI/Test"));
        // The other language gets the new key too, but with the default instead of the English
        // text.
        Assert.Equal(Pairs(("A", "one"), ("B", "two"), ("C", "NoValue")), Rows(DeviceLanguage.ChineseSimplified, "UI/Test"));
        Assert.Contains("key:C value:three", log.Infos);
    }

    [Fact]
    public void Updating_a_key_of_a_module_without_tables_creates_them_in_every_language()
    {
        using var log = new LogCapture();

        LanguageDataUtils.UpdateValue(DeviceLanguage.English, "Game/Cat/Name", "Tom");
        LanguageDataUtils.UpdateValues(DeviceLanguage.English, "Game/Cat", Pairs(("Name", "Tim"), ("Age", "3")));

        Assert.Equal(Pairs(("Name", "Tim"), ("Age", "3")), Rows(DeviceLanguage.English, "Game/Cat"));
        // The first update created the tables and put "Tom" in both languages. The second found
        // them there, so "Tim" and "3" went to English alone, and Chinese gained Age with the
        // default.
        Assert.Equal(Pairs(("Name", "Tom"), ("Age", "NoValue")), Rows(DeviceLanguage.ChineseSimplified, "Game/Cat"));
        Assert.Contains("ResourcesConfigManager.GetIsExitRes: false", log.Infos);
    }

    [Fact]
    public void New_keys_are_added_empty_and_deleted_keys_leave_every_language()
    {
        LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("A", "one")));
        LanguageDataUtils.AddNewKeyAllLanguage("UI/Test", "B");
        // A is already present and keeps "one"; C is new.
        LanguageDataUtils.AddNewKey(DeviceLanguage.English, "UI/Test", ["A", "C"]);
        Assert.Equal(Pairs(("A", "one"), ("B", "NoValue"), ("C", "NoValue")), Rows(DeviceLanguage.English, "UI/Test"));

        LanguageDataUtils.DeleteKey("UI/Test/A");
        LanguageDataUtils.DeleteKeyList(["UI/Test/C", "UI/Test/B"]);

        // Deleting the last row leaves a table without rows. The file goes away with
        // DeleteLanguageFile, after which loading gives null.
        Assert.Empty(Rows(DeviceLanguage.English, "UI/Test")!);
        Assert.Empty(Rows(DeviceLanguage.ChineseSimplified, "UI/Test")!);
        LanguageDataUtils.DeleteLanguageFile("UI/Test");
        Assert.Null(LanguageDataUtils.LoadFileData(DeviceLanguage.English, "UI/Test"));
    }

    [Fact]
    public void A_key_list_holding_a_key_without_a_module_deletes_nothing()
    {
        LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("A", "one")));
        using var log = new LogCapture();

        // The valid key comes first, so a deletion made before the whole list was checked would
        // show as a lost row.
        LanguageDataUtils.DeleteKeyList(["UI/Test/A", "Loose"]);

        Assert.Equal(["不是多语言字段：Loose"], log.Errors);
        Assert.Equal(Pairs(("A", "one")), Rows(DeviceLanguage.English, "UI/Test"));
    }

    [Fact]
    public void A_line_break_is_stored_as_backslash_n_and_a_tab_is_refused()
    {
        LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("A", "one\r\ntwo")));

        Assert.Equal("one\\ntwo", Rows(DeviceLanguage.English, "UI/Test")!["A"]);
        // A tab separates the cells of a row, so a text holding one would break the table. The
        // refusal comes before anything is written, and the old text stays.
        Assert.Throws<ArgumentException>(() => LanguageDataUtils.UpdateValue(DeviceLanguage.English, "UI/Test/A", "a\tb"));
        Assert.Equal("one\\ntwo", Rows(DeviceLanguage.English, "UI/Test")!["A"]);
    }

    [Fact]
    public void A_full_key_is_known_when_its_resource_exists_and_its_file_has_the_row()
    {
        LanguageDataUtils.CreateNewFile("UI_Test", Pairs(("A", "one")));
        Assert.False(LanguageDataUtils.ContainsFullKey(DeviceLanguage.English, "UI/Test/A"));

        // This entry makes the resource name known. The row itself is looked for in the file,
        // which has A but not Z.
        m_fixture.Source.Texts["LangData_English_UI_Test"] = "";

        Assert.True(LanguageDataUtils.ContainsFullKey(DeviceLanguage.English, "UI/Test/A"));
        Assert.False(LanguageDataUtils.ContainsFullKey(DeviceLanguage.English, "UI/Test/Z"));
    }
}
