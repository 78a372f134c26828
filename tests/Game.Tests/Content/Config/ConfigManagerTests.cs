/*
 * Exercises the configuration readers on texts held in memory. A test puts a text into the fake
 * source under a name, then asks ConfigManager, URLManager or ObjectConfigManager for it. The
 * readers and TextResources keep static state, which is reset before and after each test. The fake
 * source records loads and releases by name, and a test may remove a text again, so it can tell an
 * answer kept in memory from one read anew.
 */
using WhiskerAge.Content.Config;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Config;

public sealed class ConfigManagerTests : IDisposable
{
    // The URL list as it is stored: each value is the JSON text of one field.
    private const string UrlConfig =
        "{\"ReplayFileUpLoadURL\":\"{\\\"m_type\\\":0,\\\"m_content\\\":\\\"http://127.0.0.1:8182/upload/replay\\\",\\\"m_enumType\\\":\\\"\\\"}\","
        + "\"LogUpLoadURL\":\"{\\\"m_type\\\":0,\\\"m_content\\\":\\\"http://127.0.0.1:8182/upload/log\\\",\\\"m_enumType\\\":\\\"\\\"}\"}";

    private readonly FakeTextSource m_source = new();

    public ConfigManagerTests()
    {
        // Makes the types of this test assembly known to the registry, SampleObjectConfig among
        // them.
        TypeRegistry.AddAssemblyForTests(typeof(ConfigManagerTests).Assembly);
        Reset();
        // Set after Reset, because Reset also resets TextResources, which holds the source.
        TextResources.Source = m_source;
    }

    public void Dispose() => Reset();

    [Fact]
    public void The_url_list_answers_its_keys_and_none_for_others()
    {
        m_source.Texts["URLConfig"] = UrlConfig;

        Assert.Equal("http://127.0.0.1:8182/upload/replay", URLManager.GetURL("ReplayFileUpLoadURL"));
        Assert.Equal("http://127.0.0.1:8182/upload/log", URLManager.GetURL("LogUpLoadURL"));
        // The two readers differ on a missing key: URLManager answers null, while ConfigManager
        // throws, as the last line of this test shows.
        Assert.Null(URLManager.GetURL("PersistentFileUpLoadURL"));
        // The stored m_type of 0 reads back as FieldType.String.
        Assert.Equal(FieldType.String, ConfigManager.GetData("URLConfig", "LogUpLoadURL").m_type);
        Assert.Throws<KeyNotFoundException>(() => ConfigManager.GetData("URLConfig", "Nope"));
    }

    [Fact]
    public void Without_a_url_list_every_url_is_none()
    {
        Assert.Null(URLManager.GetURL("ReplayFileUpLoadURL"));
        // The missing list is noticed without an attempt to load it. ConfigManager, asked for the
        // same name, throws instead of answering null.
        Assert.False(m_source.Loads.ContainsKey("URLConfig"));
        Assert.Equal("ConfigManager GetData not find URLConfig",
            Assert.Throws<InvalidOperationException>(() => ConfigManager.GetData("URLConfig")).Message);
    }

    [Fact]
    public void Typed_values_read_back_from_a_configuration_the_framework_wrote()
    {
        var fields = new Dictionary<string, SingleField>
        {
            ["SDKInfo"] = new("DesktopScheme"),
            ["Retry"] = new(3),
            ["Volume"] = new(0.75f),
            ["Native"] = new(false),
            ["Offset"] = new(new Vector2(1f, -2.5f)),
            ["Tint"] = new(new Color(1f, 0.5f, 0f, 1f)),
            ["Names"] = new(new List<string> { "a", "b" }),
            ["Kind"] = new(DataFieldAssetType.Texture),
        };
        // The text comes from the framework's own writer, so this is a round trip: a change to the
        // stored form has to be made in the writer and the reader together.
        m_source.Texts["SDKConfig_Android"] = JsonTool.Dictionary2Json(fields);

        Dictionary<string, SingleField> config = ConfigManager.GetData("SDKConfig_Android");

        // The keys are compared in sequence, so the order in which the fields were written has to
        // survive too.
        Assert.Equal(fields.Keys, config.Keys);
        Assert.Equal("DesktopScheme", config["SDKInfo"].GetString());
        Assert.Equal(3, config["Retry"].GetInt());
        Assert.Equal(0.75f, config["Volume"].GetFloat());
        Assert.False(config["Native"].GetBool());
        Assert.Equal(new Vector2(1f, -2.5f), config["Offset"].GetVector2());
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), config["Tint"].GetColor());
        Assert.Equal(["a", "b"], config["Names"].GetStringArray());
        Assert.Equal(DataFieldAssetType.Texture, config["Kind"].GetEnum());
        // A second call hands out the same dictionary, so callers share one instance and a change
        // made by one is seen by the others.
        Assert.Same(config, ConfigManager.GetData("SDKConfig_Android"));
    }

    [Fact]
    public void Cleaning_gives_the_texts_back_and_keeps_the_url_table()
    {
        m_source.Texts["URLConfig"] = UrlConfig;
        // Loads the list before the clean; without this call there would be no text to release and
        // no URL table to keep.
        Assert.NotNull(URLManager.GetURL("LogUpLoadURL"));

        ConfigManager.CleanCache();
        // With the text gone a fresh read must fail, so whatever still answers below does so from
        // memory.
        m_source.Texts.Remove("URLConfig");

        Assert.Equal(1, m_source.Releases["URLConfig"]);
        // URLManager answers from its own table, which CleanCache leaves alone, while
        // ConfigManager has dropped its copy and throws.
        Assert.Equal("http://127.0.0.1:8182/upload/log", URLManager.GetURL("LogUpLoadURL"));
        Assert.Throws<InvalidOperationException>(() => ConfigManager.GetData("URLConfig"));
    }

    [Fact]
    public void A_text_that_is_no_configuration_fails_and_is_not_kept()
    {
        // Valid JSON, but an array where an object of keys and values is needed.
        m_source.Texts["Broken"] = "[1,2]";

        Assert.StartsWith("ConfigManager GetData Broken is no key/value configuration",
            Assert.Throws<FormatException>(() => ConfigManager.GetData("Broken")).Message);
        // The text is released although reading it failed, so a broken configuration does not stay
        // held.
        Assert.Equal(1, m_source.Releases["Broken"]);
    }

    [Fact]
    public void Configuration_objects_are_read_from_the_text_named_after_their_type()
    {
        string name = typeof(SampleObjectConfig).FullName!;

        // A missing text gives null, and that answer is not remembered: the call after the text is
        // added finds it.
        Assert.Null(ObjectConfigManager.GetConfig<SampleObjectConfig>());
        m_source.Texts[name] = "{\"level\":4,\"name\":\"猫\"}";
        SampleObjectConfig? config = ObjectConfigManager.GetConfig<SampleObjectConfig>();

        Assert.NotNull(config);
        Assert.Equal((4, "猫"), (config.level, config.name));
        Assert.Same(config, ObjectConfigManager.GetConfig<SampleObjectConfig>());
        // GetContent answers the raw text, not the object, and null for a name that has none.
        Assert.Equal("{\"level\":4,\"name\":\"猫\"}", ObjectConfigManager.GetContent(name));
        Assert.Null(ObjectConfigManager.GetContent("Nope"));
    }

    private static void Reset()
    {
        ConfigManager.ResetForTests();
        URLManager.ResetForTests();
        ObjectConfigManager.ResetForTests();
        TextResources.ResetForTests();
    }
}
