/*
 * Feeds AnimationClip.FromJson text it cannot take and checks that InvalidDataException is the
 * only exception to come out. One test places lone surrogates at chosen spots; the other changes
 * valid and broken seed texts at random and accepts either a clip or a refusal.
 */
using WhiskerAge.Engine.Animation;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;

namespace WhiskerAge.Engine.Tests.Animation;

/// <summary>Clip text the reader cannot take: refused as an <see cref="InvalidDataException"/>, never another exception.</summary>
public sealed class AnimationClipInputTests
{
    /// <summary>
    /// Uses many of the accepted forms at once (array, object, colour text, boolean and null
    /// values, tangents, events), so that its mutations reach much of the reader.
    /// </summary>
    private const string Valid = """
        {
          "length": 1, "wrap": "loop",
          "tracks": [
            { "path": "Body", "property": "localPosition", "interpolation": "smooth", "keys": [
              { "time": 0, "value": [0, 1] }, { "time": 0.5, "value": { "x": 2 }, "inTangent": 1, "outTangent": [0, 1] } ] },
            { "property": "color", "keys": [ { "time": 0, "value": "#FF000080" }, { "time": 1, "value": [1, 1, 1, 1] } ] },
            { "property": "color.a", "keys": [ { "time": 0, "value": 0.5, "interpolation": "constant" } ] },
            { "property": "active", "keys": [ { "time": 0, "value": true } ] },
            { "path": "Icon", "property": "sprite", "component": "Image", "keys": [ { "time": 0, "value": "Fx/boom#0" }, { "time": 1, "value": null } ] }
          ],
          "events": [ { "time": 0.5, "function": "Step", "argument": "left" } ]
        }
        """;

    [Theory]
    [InlineData("key", false)]
    [InlineData("key", true)]
    [InlineData("event", false)]
    [InlineData("event", true)]
    [InlineData("sprite", false)]
    [InlineData("sprite", true)]
    public void Lone_surrogates_escaped_or_raw_are_refused_by_the_reader(string where, bool raw)
    {
        // The raw form puts half a surrogate pair into the text itself; the escaped form is plain
        // ASCII that becomes one only when the JSON string is decoded.
        string lone = raw ? "\ud83d" : "\\ud83d";
        string json = where switch
        {
            "key" => $$"""{ "{{lone}}": 1 }""",
            "event" => $$"""{ "events": [ { "time": 0, "function": "Step{{lone}}" } ] }""",
            _ => $$"""{ "tracks": [ { "property": "sprite", "keys": [ { "time": 0, "value": "a{{lone}}" } ] } ] }""",
        };

        var e = Assert.Throws<InvalidDataException>(() => AnimationClip.FromJson("Broken", json));

        Assert.Contains("The animation clip \"Broken\" is not valid JSON", e.Message);
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_clips_are_read_or_refused_by_the_reader()
    {
        // The second seed already holds an escaped lone surrogate, so mutations also start close
        // to that case.
        byte[][] seeds = [Bytes(Valid), Bytes("""{ "events": [ { "time": 0, "function": "Step\ud83d" } ] }""")];

        // A refusal is swallowed below, while any other exception leaves the callback.
        Fuzz.Run(1706, Fuzz.Cases(1500), random => Text(random, Mutated(random, seeds)), json =>
        {
            try
            {
                AnimationClip.FromJson("Fuzz", json);
            }
            catch (InvalidDataException)
            {
            }
        });
    }
}
