/*
 * Checks how named text styles are loaded from a JSON table, looked up by language and written
 * onto a Text, either directly through UITextStyleManager or by a UITextStyleComponent. The
 * constructor serves the table and one font from a resource fixture, and builds the scene on that
 * fixture's host. UITextStyleManager.Init must run before a style can apply, so each test that
 * needs the table calls it first. Most checks compare a Snapshot of the text with an expected one
 * and then read the scene's error log. The last tests cover parsing bad input and the best-fit
 * sizing of TextBestFit.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.Game.Tests.UI.Views;
using WhiskerAge.UI.Texts;

namespace WhiskerAge.Game.Tests.UI.Texts;

/// <summary>Style lookup by name and language, what applying one changes, and what happens when the table lacks it.</summary>
public sealed class UITextStyleManagerTests : IDisposable
{
    // "Title" exists for English and simplified Chinese only; "Plain" names a font the manifest lacks.
    private const string Config = """
        {
          "Title": {
            "English": { "fontName": "Face", "fontSize": 44, "fontStyle": "BoldAndItalic", "bestFit": false, "minSize": 0, "maxSize": 0,
              "alignment": "LowerRight", "alignByGeometry": true, "richText": false, "horizontalOverflow": "Overflow",
              "verticalOverflow": "Overflow", "lineSpacing": 1.5 },
            "ChineseSimplified": { "fontName": "Face", "fontSize": 48, "fontStyle": "Bold", "alignment": "MiddleCenter", "richText": true,
              "lineSpacing": 1.2 }
          },
          "Plain": {
            "English": { "fontName": "NoSuchFace", "fontSize": 20, "fontStyle": "Italic", "alignment": "UpperCenter", "richText": true,
              "lineSpacing": 0.8 }
          }
        }
        """;

    private readonly ResourceFixture m_resources;
    private readonly ViewScene m_scene;

    public UITextStyleManagerTests()
    {
        // The manifest maps lower-case names to paths without extension. It lists Face but not
        // NoSuchFace, which is what makes the Plain style's font lookup fail.
        m_resources = new ResourceFixture()
            .File("Configs/UITextStyleConfig.json", Config)
            .File("Fonts/Face.ttf", [1, 2, 3, 4])
            .Manifest(("uitextstyleconfig", "Configs/UITextStyleConfig"), ("face", "Fonts/Face"))
            .Start();
        m_scene = new ViewScene(m_resources.Host);
    }

    /// <summary>
    /// The scene runs on the resource fixture's host, so it goes first. The reset comes last and
    /// covers static state, since the test without Init needs a manager that no earlier test has
    /// filled.
    /// </summary>
    public void Dispose()
    {
        m_scene.Dispose();
        m_resources.Dispose();
        WhiskerAge.Framework.Singletons.RunResets.ResetAll();
    }

    [Fact]
    public void Before_init_a_component_with_a_style_name_changes_nothing_and_logs_nothing()
    {
        (Text text, UITextStyleComponent style) = Styled("Title");
        Snapshot before = Snapshot.Of(text);

        m_scene.Host.Frame(); // the component starts
        // Asking directly is tried as well as starting, since both paths reach the manager before
        // it has a table.
        style.SetTextStyleData(DeviceLanguage.English);

        Assert.Equal(before, Snapshot.Of(text));
        Assert.Empty(m_scene.Log.Errors);
    }

    [Fact]
    public void A_component_applies_its_style_for_the_language_current_when_it_starts_and_again_when_asked()
    {
        UITextStyleManager.Init();
        (Text text, UITextStyleComponent style) = Styled("Title");

        m_scene.Host.Frame(); // without language settings the game runs in simplified Chinese

        Assert.Equal(DeviceLanguage.ChineseSimplified, LanguageManager.CurrentLanguage);
        // The Chinese record leaves out both overflow modes, and the text ends up with Wrap and
        // Truncate.
        Assert.Equal(new Snapshot("Face", 48, FontStyle.Bold, TextAnchor.MiddleCenter, true, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 1.2f),
            Snapshot.Of(text));

        style.SetTextStyleData(DeviceLanguage.English);

        // BoldAndItalic arrives as plain Bold: the italic part of a style is dropped. The Plain
        // style shows the same rule, its Italic becoming Normal.
        Assert.Equal(new Snapshot("Face", 44, FontStyle.Bold, TextAnchor.LowerRight, false, HorizontalWrapMode.Overflow, VerticalWrapMode.Overflow, 1.5f),
            Snapshot.Of(text));
        Assert.Empty(m_scene.Log.Errors);
    }

    [Fact]
    public void A_style_without_the_language_is_skipped_silently_but_a_lookup_logs_it()
    {
        UITextStyleManager.Init();
        (Text text, _) = Styled("");
        Snapshot before = Snapshot.Of(text);

        // The first call has a known name without the language, the second an unknown name.
        // SetText treats both alike and leaves the text as it was.
        UITextStyleManager.SetText(text, "Title", DeviceLanguage.French);
        UITextStyleManager.SetText(text, "Missing", DeviceLanguage.English);

        Assert.Equal(before, Snapshot.Of(text));
        Assert.Empty(m_scene.Log.Errors);
        Assert.True(UITextStyleManager.ContainsData("Title", DeviceLanguage.English));
        Assert.False(UITextStyleManager.ContainsData("Title", DeviceLanguage.French));
        Assert.Null(UITextStyleManager.GetTextStyleData("Title", DeviceLanguage.French));
        Assert.Null(UITextStyleManager.GetTextStyleData("Missing", DeviceLanguage.English));
        // Just two entries are expected, both from GetTextStyleData: neither SetText nor
        // ContainsData may log a miss. The two messages tell a missing language from a missing
        // name.
        Assert.Equal(["no TextStyleData language：French", "no TextStyleData name：Missing"], m_scene.Log.Errors);
    }

    [Fact]
    public void A_font_the_manifest_lacks_is_logged_and_kept_while_the_rest_of_the_style_applies()
    {
        UITextStyleManager.Init();
        (Text text, _) = Styled("");
        var font = new FontAsset("Authored", [9]);
        text.Font = font;

        UITextStyleManager.SetText(text, "Plain", DeviceLanguage.English);

        // Same instance, not merely the same name: a failed font lookup must not replace or clear
        // the font already set.
        Assert.Same(font, text.Font);
        Assert.Equal(new Snapshot("Authored", 20, FontStyle.Normal, TextAnchor.UpperCenter, true, HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, 0.8f),
            Snapshot.Of(text));
        Assert.Equal(["dont find font :NoSuchFace"], m_scene.Log.Errors);
    }

    [Fact]
    public void A_component_with_an_empty_style_name_does_nothing()
    {
        UITextStyleManager.Init();
        (Text text, UITextStyleComponent style) = Styled("");
        Snapshot before = Snapshot.Of(text);

        m_scene.Host.Frame();
        style.SetTextStyleData(DeviceLanguage.English);

        Assert.Equal(before, Snapshot.Of(text));
        Assert.Empty(m_scene.Log.Errors);
    }

    [Fact]
    public void A_record_read_from_a_text_applies_back_to_the_same_settings()
    {
        (Text source, _) = Styled("");
        // The record keeps the font by name, so applying it needs a Face in the manifest. Snapshot
        // compares font names too, which lets this asset and the loaded one count as equal.
        source.Font = new FontAsset("Face", [1]);
        source.FontSize = 33;
        source.FontStyle = FontStyle.Bold;
        source.Alignment = TextAnchor.MiddleRight;
        source.RichText = false;
        source.LineSpacing = 1.25f;

        TextStyleData data = UITextStyleManager.GetTextStyleDataFromText(source);
        (Text copy, _) = Styled("");
        UITextStyleManager.SetText(copy, data);

        Assert.Equal("Face", data.fontName);
        Assert.False(data.alignByGeometry);
        Assert.Equal(Snapshot.Of(source), Snapshot.Of(copy));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    public void An_empty_or_unreadable_configuration_gives_an_empty_table(string text)
    {
        // The third input is valid JSON with an array at its root instead of an object; it too
        // must yield an empty table and not an exception.
        Assert.Empty(UITextStyleManager.Parse(text));
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_in_its_range_at_which_the_text_fits()
    {
        (Text text, _) = Styled("");
        text.RectTransform.SizeDelta = new Vector2(400f, 40f);
        text.Content = "one line";
        TextBestFit fit = text.SceneObject.AddComponent<TextBestFit>();
        fit.resizeTextForBestFit = true;
        fit.resizeTextMinSize = 10;
        fit.resizeTextMaxSize = 60;
        // This size lies inside the range but is not the fitted one, so it can be recognised when
        // fitting is switched off again.
        text.FontSize = 12;

        fit.Fit();

        // The bounds 10 and 60 are left out on purpose of the check: a result on either would not
        // show that the height of 40 decided the size.
        Assert.InRange(text.FontSize, 11, 59);
        Assert.True(text.PreferredHeight <= 40.01f);
        // Growing by one proves the result is the largest that fits. It also leaves a size that is
        // neither the fitted one nor 12, so the last assertion shows that the remembered size is
        // restored.
        text.FontSize++;
        Assert.True(text.PreferredHeight > 40f, "one size larger no longer fits");

        fit.resizeTextForBestFit = false;
        fit.Fit();
        Assert.Equal(12, text.FontSize); // the size it had before fitting
    }

    /// <summary>
    /// Builds a label on a new canvas. The style name is set before any frame runs, because the
    /// component reads it when it starts.
    /// </summary>
    private static (Text Text, UITextStyleComponent Style) Styled(string styleName)
    {
        SceneObject obj = ViewScene.Element("Label", ViewScene.Canvas().SceneObject);
        Text text = obj.AddComponent<Text>();
        text.FontSize = 14;
        UITextStyleComponent style = obj.AddComponent<UITextStyleComponent>();
        style.styleName = styleName;
        return (text, style);
    }

    /// <summary>
    /// Being a record struct, it compares by value, so one assertion covers all the settings and a
    /// failure prints both sides.
    /// </summary>
    private readonly record struct Snapshot(string? Font, int Size, FontStyle Style, TextAnchor Alignment, bool Rich,
        HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, float LineSpacing)
    {
        public static Snapshot Of(Text t) =>
            new(t.Font?.Name, t.FontSize, t.FontStyle, t.Alignment, t.RichText, t.HorizontalOverflow, t.VerticalOverflow, t.LineSpacing);
    }
}
