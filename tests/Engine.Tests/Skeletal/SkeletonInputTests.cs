/*
 * Feeds the skeleton reader broken text, broken bytes and bad resource names, and expects an
 * InvalidDataException each time. Text goes through the fixture's Data; bytes go straight to
 * SkeletonReader.Read, since a string could not carry invalid UTF-8. The last test mutates valid
 * files and accepts either outcome, a figure or a refusal, but no other exception.
 */
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.Tests.Resources;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;
using static WhiskerAge.Engine.Tests.Skeletal.SkeletonFixture;

namespace WhiskerAge.Engine.Tests.Skeletal;

/// <summary>Skeleton files the reader cannot take: refused as an <see cref="InvalidDataException"/>, never another exception.</summary>
public sealed class SkeletonInputTests
{
    [Theory]
    [InlineData("slot name", false)]
    [InlineData("slot name", true)]
    [InlineData("skin key", false)]
    [InlineData("skin key", true)]
    public void Lone_surrogates_escaped_or_raw_are_refused_by_the_reader(string where, bool raw)
    {
        // Raw puts the lone surrogate itself into the text; escaped puts the six characters of a
        // JSON escape there, which only the JSON parser turns into a surrogate. Both must end in
        // the same message.
        string lone = raw ? "\ud800" : "\\ud800";
        string json = where == "slot name"
            ? $$"""{ "slots": [{ "name": "s{{lone}}" }] }"""
            : $$"""{ "slots": [{ "name": "s" }], "skins": { "{{lone}}": {} } }""";

        InvalidDataException e = Assert.Throws<InvalidDataException>(() => Data(json));

        Assert.Contains("The skeleton \"Figure\" is not valid JSON", e.Message);
    }

    /// <summary>
    /// 0xFF occurs nowhere in UTF-8, and ED A0 80 would encode the surrogate U+D800, which UTF-8
    /// forbids.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xFF })]
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 })]
    public void Invalid_UTF8_in_a_file_is_refused_by_the_reader(byte[] bad)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonReader.Read("Figure", Bytes("""{ "slots": [{ "name": "s""", bad, "\" }] }")));

        Assert.Contains("The skeleton \"Figure\" is not valid JSON", e.Message);
    }

    /// <summary>
    /// In the first row the JSON escape is decoded to a control character, and the message must
    /// print it as an escape again. In the "a/b" row the sheet path is well formed, so the refusal
    /// concerns the sprite alone.
    /// </summary>
    [Theory]
    [InlineData("""{ "sheets": ["Images/Shee\u007f"] }""", "sheets[0]: \"Images/Shee\\u007f\" is no resource path of a sheet (it contains a control character)")]
    [InlineData("""{ "sheets": ["../Sheet"] }""", "sheets[0]")]
    [InlineData("""{ "sheets": ["Images/Sheet#Left"] }""", "it contains '#'")]
    [InlineData("""{ "sheets": ["Images/Sheet"], "slots": [{ "name": "s" }], "skins": { "default": { "s": [{ "name": "a/b" }] } } }""", "the sprite \"a/b\" of the attachment \"a/b\" was not found")]
    [InlineData("""{ "slots": [{ "name": "s" }], "skins": { "default": { "s": [{ "name": "C:/x" }] } } }""", "the sprite \"C:/x\"")]
    public void Sheets_and_sprites_that_are_no_resource_paths_are_refused_by_the_reader(string json, string problem)
    {
        var e = Assert.Throws<InvalidDataException>(() => SkeletonReader.Read("Figure", Bytes(json)));

        Assert.Contains(problem, e.Message);
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_skeletons_are_read_or_refused_by_the_reader_from_bytes_and_from_text()
    {
        // The second seed names a sheet, so reading it needs a host with the test assets.
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = TestResources.AssetsDirectory });
        byte[][] seeds = [Bytes(Json), Bytes("""{ "sheets": ["Images/Sheet"], "slots": [{ "name": "s", "attachment": "Left" }], "skins": { "default": { "s": [{ "name": "Left" }] } } }""")];

        Fuzz.Run(1707, Fuzz.Cases(800), random => Pair(random, Mutated(random, seeds)), input =>
        {
            // Two separate try blocks, so that a refusal of the bytes does not skip the text of
            // the same case. Another exception type escapes and fails the run.
            try
            {
                SkeletonReader.Read("Fuzz", input.Bytes);
            }
            catch (InvalidDataException)
            {
            }

            try
            {
                Data(input.Text);
            }
            catch (InvalidDataException)
            {
            }
        }, describe: Describe);
    }
}
