/*
 * Exercises LanguageManager, the static lookup that turns a key such as UI/Common/Ok into a text
 * of the current language, against settings and tables held in memory. A test first fills the
 * fixture's source through Settings and Table, because the manager reads them on first use, then
 * looks up texts and compares results, logged errors and load counts. The language state is
 * static, so the fixture resets it when constructed and when disposed, around each test case. The
 * sections follow a lookup from choosing the language through finding the row, filling parameters
 * and resolving references to size limits, switching and release.
 */
using System.Text.RegularExpressions;
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Language;

public sealed class LanguageManagerTests : IDisposable
{
    /// <summary>
    /// The key follows this prefix directly, so tests can compare whole error lines, even for the
    /// empty key.
    /// </summary>
    private const string NoKey = "LanguageManager => Error : no find key :";

    private readonly LanguageFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    // ---- choosing the language ----

    [Theory]
    [InlineData("English", "ChineseSimplified,English", true, "zh-CN", DeviceLanguage.ChineseSimplified)]
    [InlineData("English", "ChineseSimplified,English", true, "fr-FR", DeviceLanguage.English)]
    [InlineData("ChineseSimplified", "ChineseSimplified", true, "fr-FR", DeviceLanguage.ChineseSimplified)]
    [InlineData("English", "ChineseSimplified,English", true, "en-GB", DeviceLanguage.English)]
    [InlineData("English", "ChineseSimplified,English", true, "", DeviceLanguage.English)]
    [InlineData("English", "ChineseSimplified,English", true, "zh-TW", DeviceLanguage.ChineseSimplified)]
    [InlineData("English", "ChineseSimplified,ChineseTraditional,English", true, "zh-Hant-HK", DeviceLanguage.ChineseTraditional)]
    [InlineData("English", "ChineseTraditional,English", true, "zh-CN", DeviceLanguage.English)]
    [InlineData("ChineseSimplified", "ChineseSimplified,English", false, "en-US", DeviceLanguage.ChineseSimplified)]
    [InlineData("Chinese", "ChineseSimplified", true, "de-DE", DeviceLanguage.ChineseSimplified)]
    [InlineData("Japanese", "Japanese", true, "fr-FR", DeviceLanguage.Japanese)]
    public void The_language_is_the_system_one_when_the_game_has_it_else_English_else_the_default(
        string defaultLanguage, string languages, bool useSystem, string culture, DeviceLanguage expected)
    {
        // Settings and culture must both be in place before CurrentLanguage is read, as that read
        // makes the choice. zh-TW falls back to ChineseSimplified when ChineseTraditional is not
        // listed, but zh-CN does not accept ChineseTraditional and ends at English. With useSystem
        // false the culture is ignored, and the default "Chinese" comes out as ChineseSimplified.
        m_fixture.Settings(defaultLanguage, languages, useSystem).Culture = culture;

        Assert.Equal(expected, LanguageManager.CurrentLanguage);
    }

    [Fact]
    public void Without_settings_the_language_stays_simplified_Chinese_and_tables_are_read_in_it()
    {
        // Settings is not called here, so there is no list of languages, and the table has to
        // carry the name of the built-in language to be found.
        m_fixture.Table("ChineseSimplified", "UI/Common", ("Ok", "确定"));

        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        Assert.Equal("确定", LanguageManager.GetContentByKey("UI/Common/Ok"));
        Assert.Null(LanguageManager.Config);
    }

    [Fact]
    public void The_preference_stands_in_for_the_system_language_while_a_host_runs()
    {
        m_fixture.Settings("English", "ChineseSimplified,English")
            .Table("English", "UI/Title", ("Name", "Whisker Age"))
            .Table("ChineseSimplified", "UI/Title", ("Name", "猫须纪元"));
        var options = new HostOptions { DataDirectory = TestDirs.NewTemp() };
        // The fixture's culture is en-US, so a Chinese title can come from nothing but this
        // preference.
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = "ChineseSimplified";

        using (new HeadlessHost(options))
            Assert.Equal("猫须纪元", LanguageManager.GetContentByKey("UI/Title/Name"));

        // The next host starts afresh: without the preference the English system language holds again.
        using (new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() }))
            Assert.Equal("Whisker Age", LanguageManager.GetContentByKey("UI/Title/Name"));
    }

    [Fact]
    public void A_preference_that_names_no_language_is_logged_and_the_system_language_holds()
    {
        // The default is ChineseSimplified, so an answer of English shows that the bad preference
        // did not lead straight to the default.
        m_fixture.Settings("ChineseSimplified", "ChineseSimplified,English");
        var options = new HostOptions { DataDirectory = TestDirs.NewTemp() };
        options.PreferenceOverrides[LanguageManager.c_systemLanguagePreference] = "Klingon";
        using var host = new HeadlessHost(options);
        using var log = new LogCapture();

        // Reading the property chooses the language, which is why a capture opened after the host
        // still sees the error.
        Assert.Equal(DeviceLanguage.English, LanguageManager.CurrentLanguage);
        Assert.Contains(log.Errors, e => e.Contains("\"Klingon\"", StringComparison.Ordinal));
    }

    // ---- lookup ----

    [Fact]
    public void A_key_is_read_from_the_table_of_its_module_path_which_is_loaded_once()
    {
        m_fixture.Settings("English", "English").Table("English", "A/B", ("C", "see"), ("D", "dee"));

        // The last slash splits the module path A/B from the row C, and the slashes of the path
        // become underscores in the resource name.
        Assert.Equal("see", LanguageManager.GetContentByKey("A/B/C"));
        Assert.Equal("dee", LanguageManager.GetContentByKey("A/B/D"));
        Assert.True(LanguageManager.ContainsFullKeyName("A/B/C"));

        // Three queries, one load, counted both by the fake source and by the manager itself.
        Assert.Equal(1, m_fixture.Loads("LangData_English_A_B"));
        Assert.Equal(1, LanguageManager.LoadCounts["LangData_English_A_B"]);
        Assert.Equal("LangData_English_A_B", LanguageManager.GetLanguageDataName(DeviceLanguage.English, "A/B"));
    }

    [Fact]
    public void A_module_name_with_underscores_reads_them_as_slashes()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/BuildingWindow", ("Title", "Buildings"));

        // Module and row are passed apart here; UI_BuildingWindow leads to the same table as
        // UI/BuildingWindow.
        Assert.Equal("Buildings", LanguageManager.GetContent("UI_BuildingWindow", "Title"));
    }

    [Fact]
    public void An_empty_value_cell_reads_NoValue()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Blank", ""));

        // The row exists, so the default line of the table header supplies the text. A row that
        // does not exist gives "" and an error instead.
        Assert.Equal("NoValue", LanguageManager.GetContentByKey("UI/Common/Blank"));
    }

    [Theory]
    [InlineData("UI/Common/Missing")]
    [InlineData("NoSuchModule/Key")]
    [InlineData("no slash at all")]
    [InlineData("")]
    public void A_missing_key_logs_its_error_and_gives_the_empty_text(string key)
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Ok", "OK"));
        using var log = new LogCapture();

        Assert.Equal("", LanguageManager.GetContentByKey(key));

        // The four keys stand for a missing row, a missing table, a key without a module and an
        // empty key. Each one gives a single error line, with the key repeated as it was asked.
        Assert.Equal([NoKey + key], log.Errors);
        Assert.False(LanguageManager.ContainsFullKeyName(key));
    }

    [Fact]
    public void A_key_its_table_lacks_reloads_the_table_at_every_query()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Ok", "OK"));
        using var log = new LogCapture();

        LanguageManager.ContainsFullKeyName("UI/Common/Nope");
        LanguageManager.ContainsFullKeyName("UI/Common/Nope");

        // The first query loads the table and finds no row; the second does not trust the cached
        // table for a missing row and loads it again. Release has to give back both loads.
        Assert.Equal(2, m_fixture.Loads("LangData_English_UI_Common"));
        Assert.Equal("OK", LanguageManager.GetContentByKey("UI/Common/Ok"));
    }

    [Fact]
    public void A_table_that_does_not_parse_logs_the_failure_and_gives_none()
    {
        m_fixture.Settings("English", "English");
        // The row name Twice stands in two rows, which the table parser refuses.
        m_fixture.Source.Texts["LangData_English_UI_Broken"] = "key\tvalue\r\nTwice\ta\r\nTwice\tb\r\n";
        using var log = new LogCapture();

        // A failed parse gives null, unlike a missing key, which gives "". Callers can meet both.
        Assert.Null(LanguageManager.GetContentByKey("UI/Broken/Twice"));

        string error = Assert.Single(log.Errors);
        Assert.StartsWith("多语言获取错误!UI/Broken/Twice\nDataTable Analysis Error: 错误位置：解析正文 行:2", error, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", error, StringComparison.Ordinal); // the cause, not where it was raised
    }

    [Fact]
    public void A_known_table_whose_text_does_not_load_is_logged_and_its_keys_are_missing()
    {
        m_fixture.Settings("English", "English");
        // The name is present in the source but its text is null: a known resource that fails to
        // load. An unknown name would log the missing key alone.
        m_fixture.Source.Texts["LangData_English_UI_Gone"] = null!;
        using var log = new LogCapture();

        Assert.Equal("", LanguageManager.GetContentByKey("UI/Gone/Key"));

        Assert.Equal(["Error： no Language file ：LangData_English_UI_Gone", NoKey + "UI/Gone/Key"], log.Errors);
        // A failed load is not counted, so a later Release has nothing to give back for it.
        Assert.Empty(LanguageManager.LoadCounts);
    }

    // ---- parameters and references ----

    public static TheoryData<string, object?[]?, string> Parameters => new()
    {
        { "{0} of {1}", ["3", null], "3 of {1}" },
        { "{0} of {1}", ["3", 4], "3 of 4" },
        { "{0}+{0}={1}", [2, 4], "2+2=4" },
        { "Fish: {0}", null, "Fish: {0}" },
        { "Fish: {0}", [], "Fish: {0}" },
        { "Rate {0}", [1.5f], "Rate 1.5" },
        { "{1}{0}", ["a", "b", "unused"], "ba" },
    };

    /// <summary>
    /// Parameters fill by position, and one may fill several placeholders. A null parameter, a null
    /// array or an empty array leaves the placeholder standing, so "3" and null give "3 of {1}".
    /// Surplus parameters are ignored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Parameters))]
    public void Numbered_parameters_fill_their_placeholders(string text, object?[]? parameters, string expected)
    {
        m_fixture.Settings("English", "English").Table("English", "T", ("X", text));
        m_fixture.Culture = "de-DE"; // numbers are written with "." whatever the culture

        Assert.Equal(expected, LanguageManager.GetContentByKey("T/X", parameters));
        // ReplaceParams does the same filling on a bare text, without a key or a table.
        Assert.Equal(expected, LanguageManager.ReplaceParams(text, parameters));
    }

    [Fact]
    public void References_are_replaced_by_the_texts_of_their_keys_and_nest()
    {
        m_fixture.Settings("English", "English")
            .Table("English", "UI/Common", ("Name", "{#UI/Common/First} {#Game/Cat/Family}"), ("First", "Tom"), ("Greeting", "Hello {#UI/Common/Name}! Bye {#UI/Common/Name}."))
            .Table("English", "Game/Cat", ("Family", "Whisker"));

        // Greeting asks for Name, which takes First from its own table and Family from Game/Cat,
        // giving "Tom Whisker" at both places.
        Assert.Equal("Hello Tom Whisker! Bye Tom Whisker.", LanguageManager.GetContentByKey("UI/Common/Greeting"));
    }

    [Fact]
    public void A_parameter_may_carry_a_reference()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Got", "You got {0}"), ("Fish", "fish"));

        // This works because placeholders are filled before references are resolved. In the other
        // order "{#UI/Common/Fish}" would be left standing in the result.
        Assert.Equal("You got 3 fish", LanguageManager.GetContentByKey("UI/Common/Got", "3 {#UI/Common/Fish}"));
    }

    [Fact]
    public void A_missing_reference_becomes_the_empty_text_with_one_error()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Hello", "Hello {#UI/Common/Name}"));
        using var log = new LogCapture();

        // The outer text survives; the reference alone turns into "". The error names the missing
        // key, not the key that was asked for.
        Assert.Equal("Hello ", LanguageManager.GetContentByKey("UI/Common/Hello"));

        Assert.Equal([NoKey + "UI/Common/Name"], log.Errors);
    }

    /// <summary>
    /// The rows cover a text naming itself, two texts naming each other, and a loop that does not
    /// include the key asked for. In the last, A takes "b" from B, and B's reference to itself
    /// becomes "". The error still lists the path from T/A.
    /// </summary>
    [Theory]
    [InlineData("a{#T/A}", "", "a")]
    [InlineData("a{#T/B}", "b{#T/A}", "ab")]
    [InlineData("a{#T/B}", "b{#T/B}", "ab")]
    public void A_text_that_refers_back_to_itself_stops_with_an_error(string a, string b, string expected)
    {
        m_fixture.Settings("English", "English").Table("English", "T", ("A", a), ("B", b));
        using var log = new LogCapture();

        Assert.Equal(expected, LanguageManager.GetContentByKey("T/A"));

        string error = Assert.Single(log.Errors);
        Assert.StartsWith("LanguageManager => Error : key refers to itself :T/A -> ", error, StringComparison.Ordinal);
    }

    [Fact]
    public void References_nest_only_to_a_bounded_depth()
    {
        // K0 -> K1 -> ... -> K14, each adding its number.
        var rows = Enumerable.Range(0, 15).Select(i => ("K" + i, i + (i < 14 ? "{#T/K" + (i + 1) + "}" : ""))).ToArray();
        m_fixture.Settings("English", "English").Table("English", "T", rows);
        using var log = new LogCapture();

        string? text = LanguageManager.GetContentByKey("T/K0");

        // The key asked for counts as the first level, so K0 to K9 give "0123456789" and the
        // reference to K10 becomes "".
        Assert.Equal(string.Concat(Enumerable.Range(0, LanguageManager.c_maxReferenceDepth)), text);
        Assert.Contains("references nest deeper than 10", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Keys_that_all_refer_to_one_another_resolve_once_each_with_one_error_line()
    {
        // Seven keys, each its number followed by references to the six others.
        var rows = Enumerable.Range(0, 7)
            .Select(i => ("K" + i, i + string.Concat(Enumerable.Range(0, 7).Where(j => j != i).Select(j => "{#T/K" + j + "}"))))
            .ToArray();
        m_fixture.Settings("English", "English").Table("English", "T", rows);
        using var log = new LogCapture();

        string? first = LanguageManager.GetContentByKey("T/K0");

        Assert.NotNull(first);
        // K0 begins with its own digit, and its first reference is K1, whose text begins with 1.
        Assert.StartsWith("01", first, StringComparison.Ordinal);
        Assert.DoesNotContain("{#", first, StringComparison.Ordinal);
        Assert.All("0123456", digit => Assert.Contains(digit, first));
        // Many loops are cut on the way, but one lookup reports the first of them and stays silent
        // about the rest.
        Assert.StartsWith("LanguageManager => Error : key refers to itself :T/K0 -> T/K1", Assert.Single(log.Errors), StringComparison.Ordinal);
        // What the first lookup leaves behind must not change the answer to the second.
        Assert.Equal(first, LanguageManager.GetContentByKey("T/K0"));
    }

    [Fact]
    public void References_shared_by_many_paths_give_the_full_text()
    {
        // A lattice nine levels deep: each level refers twice, by two names, to the texts of the next one.
        var rows = new List<(string, string)> { ("A9", "x"), ("B9", "x") };
        // Both names of a level hold the same text, so each lower text is reached by many paths
        // without any loop. That must not be mistaken for a key that refers to itself.
        for (int i = 0; i < 9; i++)
        {
            string text = "{#T/A" + (i + 1) + "}{#T/B" + (i + 1) + "}";
            rows.Add(("A" + i, text));
            rows.Add(("B" + i, text));
        }

        m_fixture.Settings("English", "English").Table("English", "T", [.. rows]);
        using var log = new LogCapture();

        // Each of the nine levels doubles the text, so 2^9 = 512. A0 to A9 are ten nested texts,
        // exactly the depth allowed, hence no error.
        Assert.Equal(new string('x', 512), LanguageManager.GetContentByKey("T/A0"));
        Assert.Empty(log.Errors);
        Assert.Equal(1, m_fixture.Loads("LangData_English_T"));
    }

    [Fact]
    public void A_text_that_references_would_grow_beyond_the_bound_stops_there_with_one_error_line()
    {
        // Each level holds the next one twice: 2^9 copies of 4,000 characters would be two million.
        var rows = new List<(string, string)> { ("A9", new string('x', 4_000)), ("B9", new string('x', 4_000)) };
        for (int i = 0; i < 9; i++)
        {
            string level = "{#T/A" + (i + 1) + "}{#T/B" + (i + 1) + "}";
            rows.Add(("A" + i, level));
            rows.Add(("B" + i, level));
        }

        m_fixture.Settings("English", "English").Table("English", "T", [.. rows]);
        using var log = new LogCapture();

        string? text = LanguageManager.GetContentByKey("T/A0");

        // What could not be afforded became "": the text is shorter than the bound and holds nothing else.
        Assert.NotNull(text);
        // In full the text would be 512 * 4,000 = 2,048,000 characters, against the 1,048,576
        // named in the error.
        Assert.InRange(text.Length, 0, LanguageManager.c_maxLookupLength);
        // Nothing but x may remain: a reference that does not fit disappears as a whole and leaves
        // no braces behind.
        Assert.Matches("^x*$", text);
        Assert.StartsWith("LanguageManager => Error : the text grows beyond 1048576 characters :T/A0", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_parameter_text_is_put_in_as_it_is_and_not_filled_again()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Hi", "Hello {0}, you have {1} fish"));

        // The first parameter looks like the second placeholder. Filling one placeholder after the
        // other over the whole text would give "Hello 5, you have 5 fish".
        Assert.Equal("Hello {1}, you have 5 fish", LanguageManager.GetContentByKey("UI/Common/Hi", "{1}", 5));
    }

    // ---- size ----

    public static TheoryData<string> LargeTexts => ["references", "parameters", "not a key"];

    [Theory]
    [MemberData(nameof(LargeTexts))]
    public void Reading_a_text_of_a_megabyte_full_of_braces_allocates_in_proportion_to_it(string kind)
    {
        // 2,000 short keys and one text of about a million characters made of references to them, references that
        // are missing or cut off, placeholders and stray braces.
        var random = new Random(3140);
        // Pieces meet at random, so a cut-off "{#T/K1" may be closed by a following "}". "{9}" has
        // no parameter and must stay. The fixed seed builds the same text each time.
        string[] pieces = ["{#T/K" + 0 + "}", "{#T/Missing}", "{#T/K1", "{#", "{", "}", "{0}", "{1}", "{9}", "{#T/K12}x", "fish "];
        var big = new System.Text.StringBuilder();
        while (big.Length < 1_000_000)
        {
            // One number beyond the last piece stands for a reference to a random key out of the
            // 2,000.
            int piece = random.Next(pieces.Length + 1);
            big.Append(piece == pieces.Length ? "{#T/K" + random.Next(2_000) + "}" : pieces[piece]);
        }

        string text = big.ToString();
        var rows = Enumerable.Range(0, 2_000).Select(i => ("K" + i, "k" + (i % 10))).Append(("Big", text)).ToArray();
        m_fixture.Settings("English", "English").Table("English", "T", rows);
        // Each parameter holds the next one's placeholder three times: filled again and again that would be 3^6 times
        // the text.
        object[] parameters = [.. Enumerable.Range(0, 6).Select(i => string.Concat(Enumerable.Repeat("{" + (i + 1) + "}", 3)))];
        using var log = new LogCapture();
        LanguageManager.ContainsFullKeyName("T/K0"); // the table is read before the count starts

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The three ways differ in what they do: the first fills and resolves, the second fills
        // alone because the text is no key, and the third resolves alone and takes no parameters.
        string? result = kind switch
        {
            "references" => LanguageManager.GetContentByKey("T/Big", parameters),
            "parameters" => LanguageManager.TryGetContent(text, parameters),
            _ => LanguageManager.ReplaceLanguageKey(text),
        };
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotNull(result);
        // Allows 16 times the size of the text in memory, 32 bytes for each character. Copying the
        // whole text for each replacement would go far beyond that.
        Assert.InRange(allocated, 0, 16L * sizeof(char) * text.Length);
        // Computes the filled text in a single pass. There are six parameters, so just the digits
        // 0 to 5 match, and placeholders inside inserted parameters stay as they are.
        string filled = kind == "not a key" ? text : Regex.Replace(text, "{([0-5])}", m => (string)parameters[m.Groups[1].Value[0] - '0']);
        string expected = kind == "parameters" ? filled : Regex.Replace(filled, LanguageManager.c_pattern, m => m.Value switch
        {
            "{#T/Big}" => "",
            _ when m.Value.StartsWith("{#T/K", StringComparison.Ordinal) && int.TryParse(m.Value[5..^1], out int i) && i < 2_000 => "k" + (i % 10),
            _ => "",
        });
        Assert.Equal(expected, result);
        // The missing key occurs many times in the text, yet one lookup logs it once. Filling
        // alone looks up no references and logs nothing.
        Assert.Equal(kind == "parameters" ? [] : [NoKey + "T/Missing"], log.Errors);
    }

    [Theory]
    [InlineData("Fish: {0}", "Fish: 5")]
    [InlineData("no/such/key {0}", "no/such/key 5")]
    [InlineData("", "")]
    [InlineData("UI/Common/Count", "5 fish")]
    public void TryGetContent_gives_a_text_that_is_no_key_back_with_its_parameters(string text, string expected)
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Count", "{0} fish"));
        using var log = new LogCapture();

        // Unlike GetContentByKey, this does not log an error for an unknown key: the text itself
        // is taken as the content and its placeholders are filled. A text that is a key gives its
        // row, so UI/Common/Count becomes "5 fish".
        Assert.Equal(expected, LanguageManager.TryGetContent(text, "5"));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_cached_text_can_be_replaced_but_an_uncached_key_is_left_alone()
    {
        m_fixture.Settings("English", "English").Table("English", "UI/Common", ("Ok", "OK"), ("No", "No"));
        // The lookup brings the key into the cache, which SetLanguageKeyValue requires. Without it
        // the replacement below would be ignored, as it is for UI/Other/Ok.
        LanguageManager.GetContentByKey("UI/Common/Ok");

        LanguageManager.SetLanguageKeyValue("UI/Common/Ok", "Fine");
        LanguageManager.SetLanguageKeyValue("UI/Other/Ok", "Fine");

        Assert.Equal("Fine", LanguageManager.GetContentByKey("UI/Common/Ok"));
        Assert.False(LanguageManager.ContainsFullKeyName("UI/Other/Ok"));
    }

    // ---- switching and release ----

    [Fact]
    public void Switching_to_another_listed_language_empties_the_cache_and_tells_the_listeners_once()
    {
        m_fixture.Settings("English", "ChineseSimplified,English")
            .Table("English", "UI/Common", ("Ok", "OK"))
            .Table("ChineseSimplified", "UI/Common", ("Ok", "确定"));
        var told = new List<DeviceLanguage>();
        LanguageManager.OnChangeLanguage += told.Add;
        // Puts the English text in the cache, so that the later lookup shows the switch has
        // emptied it.
        Assert.Equal("OK", LanguageManager.GetContentByKey("UI/Common/Ok"));

        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);
        // The switch itself loads no table; the next lookup does.
        Assert.Equal(0, m_fixture.Loads("LangData_ChineseSimplified_UI_Common"));
        Assert.Equal("确定", LanguageManager.GetContentByKey("UI/Common/Ok"));
        LanguageManager.SetLanguage(DeviceLanguage.Chinese); // the same language: nothing to tell

        Assert.Equal([DeviceLanguage.ChineseSimplified], told);
        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        Assert.Equal(1, m_fixture.Loads("LangData_ChineseSimplified_UI_Common"));
    }

    [Fact]
    public void A_listener_that_throws_does_not_keep_the_others_from_hearing_of_a_switch()
    {
        m_fixture.Settings("English", "ChineseSimplified,English");
        var told = new List<DeviceLanguage>();
        // The throwing listener is added first, since listeners are called in the order they were
        // added. If its exception stopped the round, told would stay empty.
        LanguageManager.OnChangeLanguage += _ => throw new InvalidOperationException("broken listener");
        LanguageManager.OnChangeLanguage += told.Add;
        using var log = new LogCapture();

        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);

        Assert.Equal([DeviceLanguage.ChineseSimplified], told);
        // The exception ends up in the log and does not reach the caller of SetLanguage.
        Assert.Single(log.Of(LogType.Exception));
    }

    [Fact]
    public void A_language_the_settings_do_not_list_is_refused()
    {
        m_fixture.Settings("English", "ChineseSimplified,English");
        var told = new List<DeviceLanguage>();
        LanguageManager.OnChangeLanguage += told.Add;
        using var log = new LogCapture();

        // French is a valid DeviceLanguage but is missing from the listed languages. It is refused
        // before the language changes or a listener is called.
        LanguageManager.SetLanguage(DeviceLanguage.French);

        Assert.Equal(["当前语言不存在 French"], log.Errors);
        Assert.Equal(DeviceLanguage.English, LanguageManager.CurrentLanguage);
        Assert.Empty(told);
    }

    [Fact]
    public void Without_settings_a_switch_does_nothing()
    {
        var told = new List<DeviceLanguage>();
        LanguageManager.OnChangeLanguage += told.Add;

        // With no settings loaded there is no list to check the language against, so the call
        // leaves the language as it is, even for English.
        LanguageManager.SetLanguage(DeviceLanguage.English);

        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        Assert.Empty(told);
    }

    [Fact]
    public void Release_gives_back_every_load_and_the_next_use_reloads_with_the_kept_settings()
    {
        m_fixture.Settings("English", "ChineseSimplified,English")
            .Table("English", "UI/Common", ("Ok", "OK"))
            .Table("English", "UI/Other", ("Yes", "Yes"));
        using var log = new LogCapture();
        LanguageManager.GetContentByKey("UI/Common/Ok");
        // The missing row makes the manager load UI/Common a second time, which is why two
        // releases are expected for it and one for UI/Other.
        LanguageManager.GetContentByKey("UI/Common/Missing");
        LanguageManager.GetContentByKey("UI/Other/Yes");

        LanguageManager.Release();

        Assert.Equal(2, m_fixture.Source.Releases["LangData_English_UI_Common"]);
        Assert.Equal(1, m_fixture.Source.Releases["LangData_English_UI_Other"]);
        Assert.Empty(LanguageManager.LoadCounts);
        // Changing the text in the source tells a fresh load from a cached one: "Okay" can come
        // from a reload alone.
        m_fixture.Source.Texts["LangData_English_UI_Common"] = LanguageFixture.TableText(("Ok", "Okay"));
        Assert.Equal("Okay", LanguageManager.GetContentByKey("UI/Common/Ok"));
        // The settings are loaded once and given back once. They are kept across Release, so the
        // lookup after it does not read them again.
        Assert.Equal(1, m_fixture.Loads(LanguageManager.c_configFileName));
        Assert.Equal(1, m_fixture.Source.Releases[LanguageManager.c_configFileName]);
    }

    [Fact]
    public void A_language_switched_to_outlasts_a_release()
    {
        m_fixture.Settings("English", "ChineseSimplified,English").Table("ChineseSimplified", "UI/Common", ("Ok", "确定"));
        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);

        LanguageManager.Release();

        // Tables are loaded again, but the language is not chosen again. The en-US culture would
        // lead to English, which has no table here, and the result would be "".
        Assert.Equal("确定", LanguageManager.GetContentByKey("UI/Common/Ok"));
    }

    [Fact]
    public void The_module_adapter_initialises_the_language_at_start()
    {
        m_fixture.Settings("English", "ChineseSimplified,English").Culture = "zh-CN";

        // OnInit makes the choice at once, under zh-CN. If it were left to the first use, the
        // culture set on the next line would lead to English.
        new LanguageManagerModuleAdapter().OnInit();
        m_fixture.Culture = "en-US"; // chosen already: a later culture change does not matter

        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        Assert.NotNull(LanguageManager.Config);
    }
}
