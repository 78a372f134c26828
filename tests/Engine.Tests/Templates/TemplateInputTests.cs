/*
 * Feeds the template reader text that is damaged below the level of template rules: lone
 * surrogates, and random mutations of real templates. The tests stop at parsing and never
 * instantiate, so they need no host and load the seed files straight from disk.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.Resources;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;

namespace WhiskerAge.Engine.Tests.Templates;

/// <summary>Template text the reader cannot take: refused as a <see cref="TemplateException"/>, never another exception.</summary>
public sealed class TemplateInputTests
{
    private static string Probe(string file) => File.ReadAllText(Path.Combine(TestResources.AssetsDirectory, "Resources", file));

    [Theory]
    [InlineData("node name", false)]
    [InlineData("node name", true)]
    [InlineData("key", false)]
    [InlineData("key", true)]
    [InlineData("setting", false)]
    [InlineData("setting", true)]
    public void Lone_surrogates_escaped_or_raw_are_bad_json(string where, bool raw)
    {
        // The raw form puts one unpaired UTF-16 unit in the string itself. The escaped form is six
        // plain characters that look like a valid JSON escape and fail only when decoded.
        string lone = raw ? "\udc00" : "\\udc00";
        string json = where switch
        {
            "node name" => $$"""{ "name": "Win{{lone}}" }""",
            "key" => $$"""{ "name": "Win", "children": [{ "name": "a", "{{lone}}": 1 }] }""",
            _ => $$"""{ "name": "Win", "components": [{ "type": "ProbeView", "settings": { "label": "x{{lone}}" } }] }""",
        };

        TemplateException e = Assert.Throws<TemplateException>(() => Template.FromJson("UI/Broken", json));

        Assert.StartsWith("Template \"UI/Broken\": bad JSON", e.Message);
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_templates_are_read_or_refused_by_the_reader()
    {
        // The third seed is a raw string literal, so its surrogates stay as escapes and the
        // mutations also start from text that is already refused.
        byte[][] seeds =
        [
            Bytes(Probe("UI/ProbeWindow.template.json")), Bytes(Probe("Scenes/Arena.template.json")),
            Bytes("""{ "name": "Win\ud800", "children": [{ "name": "a", "\udfff": 1 }] }"""),
        ];

        Fuzz.Run(1705, Fuzz.Cases(1500), random => Text(random, Mutated(random, seeds)), json =>
        {
            try
            {
                // Returning normally and throwing TemplateException both pass; another kind of
                // exception is not caught here.
                TemplateParser.Parse("UI/Fuzz", json);
            }
            catch (TemplateException)
            {
            }
        });
    }
}
