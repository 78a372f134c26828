/*
 * Feeds broken sprite JSON to SpriteSheetData.Parse and checks how it fails: one test uses a fixed
 * bad name, the other random mutations of the valid fixture sheet.
 */
using WhiskerAge.Engine.Resources;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;

namespace WhiskerAge.Engine.Tests.Resources;

/// <summary>Sprite files the reader cannot take: refused as an <see cref="InvalidDataException"/>, never another exception.</summary>
public sealed class SpriteSheetDataInputTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lone_surrogate_in_a_sprite_name_is_refused_by_the_reader(bool raw)
    {
        // With raw true the string holds the unpaired UTF-16 unit itself; with false it holds the
        // six-character JSON escape, which only becomes a surrogate when decoded.
        string json = $$"""{ "sprites": [{ "name": "Left{{(raw ? "\udbff" : "\\udbff")}}", "rect": [0, 0, 4, 4] }] }""";

        var e = Assert.Throws<InvalidDataException>(() => SpriteSheetData.Parse("Sheet", json, "Images/Sheet.sprite.json"));

        Assert.Contains("The sprite file \"Images/Sheet.sprite.json\" is wrong", e.Message);
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_sprite_files_are_read_or_refused_by_the_reader()
    {
        byte[][] seeds = [File.ReadAllBytes(Path.Combine(TestResources.AssetsDirectory, "Resources", "Images", "Sheet.sprite.json"))];

        Fuzz.Run(1708, Fuzz.Cases(1500), random => Text(random, Mutated(random, seeds)), json =>
        {
            // A successful parse and an InvalidDataException both pass; any other exception type
            // leaves the lambda and fails the case.
            try
            {
                SpriteSheetData.Parse("Sheet", json, "Images/Sheet.sprite.json");
            }
            catch (InvalidDataException)
            {
            }
        });
    }
}
