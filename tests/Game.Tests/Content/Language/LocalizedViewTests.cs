/*
 * Runs the lenient text lookup and the two language components in a headless scene. The
 * constructor starts the host and fills English and Chinese tables in memory; a test then adds
 * components to scene objects, steps the host by one frame so that they start, and switches the
 * language to see the text or font follow. Fonts take a longer road than texts: the table gives a
 * font name, which the resource manager resolves through a manifest on disk. The managers are
 * static, so their state outlives a test unless Dispose resets it.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Content.Language;

public sealed class LocalizedViewTests : IDisposable
{
    private readonly LanguageFixture m_fixture = new();
    private readonly HeadlessHost m_host;

    public LocalizedViewTests()
    {
        // Two font files in the host's own resources folder, listed in its manifest under the names the font tables give.
        string assets = TestDirs.NewTemp();
        Directory.CreateDirectory(Path.Combine(assets, "Resources", "Fonts"));
        File.WriteAllBytes(Path.Combine(assets, "Resources", "Fonts", "Latin.ttf"), [1, 2, 3]);
        File.WriteAllBytes(Path.Combine(assets, "Resources", "Fonts", "Han.ttf"), [4, 5, 6]);
        // The manifest names are lower case while the font tables say "Latin" and "Han", so the
        // font tests also rely on a lookup that ignores case.
        File.WriteAllText(Path.Combine(assets, "Resources", "ResourcesManifest.txt"), "Name\tPath\r\nlatin\tFonts/Latin\r\nhan\tFonts/Han\r\n");
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = assets });
        // The resource manager takes over the text source when it starts; the language tables stay in memory here.
        ResourceManager.Initialize();
        TextResources.Source = m_fixture.Source;
        // English is the language the tests start in. "one\\ntwo" holds a backslash and an n, not
        // a line break; turning the pair into a real break is the lookup's work.
        m_fixture.Settings("English", "ChineseSimplified,English")
            .Table("English", "UI/Common", ("Ok", "OK"), ("Lines", "one\\ntwo"), ("Hello", "Hello {0}"))
            .Table("ChineseSimplified", "UI/Common", ("Ok", "确定"), ("Lines", "一\\n二"))
            .Table("English", "FontData/Font", ("Normal", "Latin"))
            .Table("ChineseSimplified", "FontData/Font", ("Normal", "Han"));
    }

    public void Dispose()
    {
        ResourceManager.ResetForTests();
        MemoryManager.Reset();
        m_host.Dispose();
        m_fixture.Dispose();
    }

    // ---- the lenient lookup ----

    [Theory]
    [InlineData("Hello {0}", "Hello {0}")]
    [InlineData("UI/Common/Hello", "Hello Bob")]
    [InlineData("UI/Common/Lines", "one\ntwo")]
    [InlineData("plain words", "plain words")]
    [InlineData(null, "")]
    public void ToLanguageCustom_localizes_keys_and_shows_anything_else_as_written(string? text, string expected)
    {
        // Captured per case, so an error logged by this one lookup fails the test. A text that is
        // no key counts as normal input: "Hello {0}" comes back with its placeholder unfilled,
        // while the key "UI/Common/Hello" finds the same text and fills in "Bob".
        using var log = new LogCapture();

        Assert.Equal(expected, TutorialMissionLanguage.ToLanguageCustom(text, "Bob"));
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// An argument that makes the lookup of a good key fail: filling "Hello {0}" calls ToString,
    /// which throws.
    /// </summary>
    private sealed class Unprintable
    {
        public override string ToString() => throw new InvalidOperationException("cannot be shown");
    }

    [Fact]
    public void ToLanguageCustom_of_a_key_whose_lookup_fails_gives_the_empty_text()
    {
        using var log = new LogCapture();

        Assert.Equal("", TutorialMissionLanguage.ToLanguageCustom("UI/Common/Hello", new Unprintable()));
        // Just the start is compared, up to the line break after the key; what follows it may
        // change freely.
        Assert.StartsWith("多语言获取错误!UI/Common/Hello\n", Assert.Single(log.Errors), StringComparison.Ordinal);
    }

    // ---- the text component ----

    private static Text NewText(string name = "Label")
    {
        var obj = new SceneObject(name);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Text>();
    }

    /// <summary>
    /// The key is set after AddComponent has returned, so the component must not need it before its
    /// start. Call this before the host's next frame.
    /// </summary>
    private static LanguageComponent Localize(Text text, string key)
    {
        var component = text.SceneObject.AddComponent<LanguageComponent>();
        component.languageKey = key;
        return component;
    }

    [Fact]
    public void A_text_shows_its_key_when_it_starts_and_follows_every_language_switch()
    {
        Text ok = NewText();
        Text lines = NewText();
        Localize(ok, "UI/Common/Ok");
        Localize(lines, "UI/Common/Lines");

        m_host.Frame();
        Assert.Equal(("OK", "one\ntwo"), (ok.Content, lines.Content));

        // No frame runs between the switch and the check, so the components have to update inside
        // SetLanguage.
        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);
        Assert.Equal(("确定", "一\n二"), (ok.Content, lines.Content));
    }

    [Fact]
    public void An_empty_key_leaves_the_text_alone()
    {
        Text text = NewText();
        text.Content = "as authored";
        Localize(text, "");

        m_host.Frame();
        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);

        Assert.Equal("as authored", text.Content);
    }

    [Fact]
    public void A_destroyed_component_no_longer_follows_switches()
    {
        // The text sits on another object than the component, so that it survives the holder's
        // destruction and can still be checked.
        Text shown = NewText("Shown");
        var holder = new SceneObject("Holder");
        var component = holder.AddComponent<LanguageComponent>();
        component.languageKey = "UI/Common/Ok";
        component.m_text = shown;
        m_host.Frame();
        Assert.Equal("OK", shown.Content);

        SceneObject.Destroy(holder);
        // Gives the destruction a frame to take effect. A component still listening after it would
        // turn "OK" into "确定" at the switch.
        m_host.Frame();
        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);

        Assert.Equal("OK", shown.Content);
    }

    [Fact]
    public void A_failed_lookup_is_logged_and_the_old_text_stays()
    {
        // Written straight into the source because the table must be malformed: its key stands
        // there twice, so the lookup itself fails. The name is the prefix, the language and the
        // table path with "_" for "/", which makes "UI/Broken" into "LangData_English_UI_Broken".
        m_fixture.Source.Texts["LangData_English_UI_Broken"] = "key\tvalue\r\nTwice\ta\r\nTwice\tb\r\n";
        Text text = NewText();
        text.Content = "before";
        Localize(text, "UI/Broken/Twice");
        using var log = new LogCapture();

        m_host.Frame();

        Assert.Equal("before", text.Content);
        Assert.Contains(log.Errors, e => e.StartsWith("设置语言出错！m_text：", StringComparison.Ordinal));
    }

    // ---- the font component ----

    [Fact]
    public void A_text_gets_the_font_of_the_current_language_and_a_new_one_after_a_switch()
    {
        Text text = NewText();
        // No key is set here; the component's own default, "FontData/Font/Normal", leads to the
        // font name.
        text.SceneObject.AddComponent<LanguageFontComponent>();

        m_host.Frame();
        Assert.Equal([1, 2, 3], text.Font!.Bytes);

        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);
        Assert.Equal([4, 5, 6], text.Font!.Bytes);
    }

    [Fact]
    public void A_font_that_does_not_load_is_logged_with_its_key_and_the_old_font_stays()
    {
        // Names a font that the manifest does not list. The English row stays valid, so the first
        // frame still loads a font that the failed switch can leave in place.
        m_fixture.Table("ChineseSimplified", "FontData/Font", ("Normal", "Missing"));
        Text text = NewText();
        text.SceneObject.AddComponent<LanguageFontComponent>();
        m_host.Frame();
        FontAsset before = text.Font!;
        using var log = new LogCapture();

        LanguageManager.SetLanguage(DeviceLanguage.ChineseSimplified);

        Assert.Same(before, text.Font);
        Assert.Contains(log.Errors, e => e.StartsWith("设置语言出错！m_text：FontData/Font/Normal\n", StringComparison.Ordinal));
    }
}
