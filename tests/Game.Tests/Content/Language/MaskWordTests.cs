/*
 * Checks the word mask on an input field and the tool that writes word lists. Field stores a list
 * in the in-memory source, sets the language and builds an input field with a mask on the same
 * object; a test then assigns Content and looks at what is left of it and at what the callback
 * received. The last test feeds the tool's written file back through Field, which ties the format
 * the tool writes to the one the mask reads.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Language;

public sealed class MaskWordTests : IDisposable
{
    private readonly LanguageFixture m_fixture = new();
    private readonly HeadlessHost m_host;
    /// <summary>
    /// The callback appends its argument here, so the list shows both how often it ran and with
    /// what.
    /// </summary>
    private readonly List<bool> m_told = [];

    public MaskWordTests()
    {
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = TestDirs.NewTemp() });
        m_fixture.Settings("English", "ChineseSimplified,English");
    }

    public void Dispose()
    {
        m_host.Dispose();
        m_fixture.Dispose();
    }

    /// <summary>
    /// The list and the language are in place before Init, and a frame has run before the field is
    /// returned. The list is stored under "Words" whatever textName says, so another name points
    /// the mask away from it.
    /// </summary>
    private InputField Field(string words, string language = "ChineseSimplified", string textName = "Words")
    {
        m_fixture.Source.Texts["Words"] = words;
        LanguageManager.SetLanguage(Enum.Parse<DeviceLanguage>(language));
        var obj = new SceneObject("Rename");
        obj.AddComponent<RectTransform>();
        InputField field = obj.AddComponent<InputField>();
        MaskWord mask = obj.AddComponent<MaskWord>();
        mask.textName = textName;
        mask.Init(m_told.Add);
        m_host.Frame();
        return field;
    }

    /// <summary>
    /// One word is reported even if two match: "catdog" gives "cat". In the last two rows the line
    /// breaks after the commas must not become part of a word, or "b" would not be found in "xbx".
    /// </summary>
    [Theory]
    [InlineData("cat,dog", "hotdog", "dog")]
    [InlineData("cat,dog", "a cat", "cat")]
    [InlineData("cat,dog", "catdog", "cat")]
    [InlineData("a,\nb,\nc,\n", "xbx", "b")]
    [InlineData("a,\r\nb,\r\nc,\r\n", "xcx", "c")]
    public void In_Chinese_an_input_holding_a_listed_word_is_cleared_and_the_callback_told(string words, string typed, string found)
    {
        InputField field = Field(words);
        using var log = new LogCapture();

        field.Content = typed;

        Assert.Equal("", field.Content);
        // Clearing the field changes its content once more; the single entry shows that this does
        // not call the callback again.
        Assert.Equal([true], m_told);
        Assert.Equal(["包含敏感词汇:" + found + ",需要进行替换"], log.Infos);
    }

    /// <summary>
    /// The rows cover a language without masking, a match that differs in case, and empty entries
    /// in the list. Empty entries must be skipped: each string contains the empty one, so "bird"
    /// would be cleared.
    /// </summary>
    [Theory]
    [InlineData("cat,dog", "hotdog", "English")]
    [InlineData("cat,dog", "DOG", "ChineseSimplified")]
    [InlineData("cat,,dog", "bird", "ChineseSimplified")]
    [InlineData("cat,\n,dog", "bird", "ChineseSimplified")]
    public void Other_inputs_and_other_languages_are_left_alone(string words, string typed, string language)
    {
        InputField field = Field(words, language);

        field.Content = typed;

        Assert.Equal(typed, field.Content);
        Assert.Empty(m_told);
    }

    [Fact]
    public void A_new_callback_replaces_the_old_one()
    {
        InputField field = Field("cat");
        var second = new List<bool>();
        // Field has already registered m_told.Add through Init; the second call must take its
        // place rather than join it.
        field.SceneObject.GetComponent<MaskWord>()!.Init(second.Add);

        field.Content = "cat";

        Assert.Empty(m_told);
        Assert.Equal([true], second);
    }

    [Fact]
    public void Without_a_word_list_name_it_logs_once_and_never_masks()
    {
        // Opened before Field, because the error is logged while Field sets up the mask.
        using var log = new LogCapture();
        InputField field = Field("cat", textName: "");

        field.Content = "cat";

        Assert.Equal(["MaskWord textName error = "], log.Errors);
        Assert.Equal("cat", field.Content);
        Assert.Empty(m_told);
        Assert.False(m_fixture.Source.Loads.ContainsKey("Words"));
    }

    [Fact]
    public void The_word_list_is_loaded_once_and_given_back()
    {
        Field("cat,dog");

        // Both counts are final when Field returns: the mask has taken its words by then and does
        // not hold on to the text.
        Assert.Equal((1, 1), (m_fixture.Loads("Words"), m_fixture.Source.Releases["Words"]));
    }

    // ---- the list tool ----

    [Theory]
    [InlineData("a,b，c", "a,\nb,\nc,\n")]
    [InlineData("one", "one,\n")]
    [InlineData("", ",\n")]
    public void The_list_tool_writes_one_word_per_line_each_ended_by_a_comma(string raw, string expected) =>
        Assert.Equal(expected, MaskWordMakeTool.MakeList(raw));

    [Fact]
    public void The_list_tool_writes_its_file_under_the_data_folder_when_created()
    {
        // The last separator is the full-width comma, which splits words just as the plain one
        // does.
        m_fixture.Source.Texts["MaskWordData"] = "a,b，c";

        // Adding the component is enough to write the file; no frame is run.
        new SceneObject("Tool").AddComponent<MaskWordMakeTool>();

        string written = File.ReadAllText(Application.DataPath + "/Resources/Data/NameWorld/MaskWordData3.txt");
        Assert.Equal("a,\nb,\nc,\n", written);
        InputField field = Field(written);
        field.Content = "abc";
        Assert.Equal("", field.Content);
    }
}
