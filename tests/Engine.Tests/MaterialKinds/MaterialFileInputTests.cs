/*
 * Checks that the material reader either accepts a file or refuses it with InvalidDataException,
 * and that the refusal names the material. Most tests pass bytes straight to Materials.Decode; one
 * loads a file from disk through Assets.Load to reach a missing texture. The table of unreadable
 * files serves twice: as rows of a theory and, together with Valid, as seeds for the mutation run.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Tests.Resources;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;

namespace WhiskerAge.Engine.Tests.MaterialKinds;

/// <summary>Material files that cannot be read: each is refused as unreadable, naming the material.</summary>
public sealed class MaterialFileInputTests
{
    private const string Valid = """{ "kind": "ScrollingTexture", "floats": { "_ScrollX": 0.25, "_Index": 2 }, "textures": { "_MainTex": "Images/Dot", "_Mask": null } }""";

    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "invalid UTF-8 in a key", Bytes("{ \"floats\": { \"_Scroll", new byte[] { 0xFF }, "\": 1 } }") },
        { "invalid UTF-8 in a value", Bytes("""{ "kind": "Gr""", new byte[] { 0xC0, 0x80 }, "\" }") },
        { "a surrogate written as UTF-8", Bytes("""{ "textures": { "_MainTex": "a""", new byte[] { 0xED, 0xA0, 0x80 }, "\" } }") },
        { "an escaped lone surrogate in a key", Bytes("""{ "floats": { "\ud800": 1 } }""") },
        { "an escaped lone surrogate in a value", Bytes("""{ "textures": { "_MainTex": "\udc00" } }""") },
        { "a float beyond the range of a float", Bytes("""{ "floats": { "_ScrollX": 1e39 } }""") },
        { "a kind that is a number", Bytes("""{ "kind": " 1" }""") },
        { "two kinds", Bytes("""{ "kind": "Grey, Normal" }""") },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_text_keys_and_values_are_refused_by_the_reader(string what, byte[] file)
    {
        var e = Assert.Throws<InvalidDataException>(() => Materials.Decode("Broken", file));

        // Checked with True so that a failure tells which row broke and what the message said.
        Assert.True(e.Message.Contains("\"Broken\"", StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void A_byte_order_mark_before_the_file_is_allowed()
    {
        // The lower-case "grey" also shows that the kind is matched without regard to case.
        Assert.Equal(MaterialKind.Grey, Materials.Decode("Plain", Bytes(new byte[] { 0xEF, 0xBB, 0xBF }, """{ "kind": "grey" }""")).Kind);
    }

    [Fact]
    public void A_material_whose_texture_is_missing_is_unreadable_not_missing_itself()
    {
        string root = TestDirs.NewTemp();
        Directory.CreateDirectory(Path.Combine(root, "Resources"));
        File.WriteAllText(Path.Combine(root, "Resources", "Lost.mat.json"), """{ "textures": { "_MainTex": "Images/Nowhere" } }""");
        using HeadlessHost host = TestResources.NewHost(root);

        // The material file itself exists, so the error must be that of a bad file, and it names
        // both the material and the texture it wanted.
        var e = Assert.Throws<InvalidDataException>(() => Assets.Load<Material>("Lost"));

        Assert.Contains("\"Lost\"", e.Message);
        Assert.Contains("\"Images/Nowhere\"", e.Message);
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_material_files_are_read_or_refused_by_the_reader()
    {
        using HeadlessHost host = TestResources.NewHost();
        // Column 1 of a row is the file; column 0 is only its description.
        byte[][] seeds = [Bytes(Valid), .. Unreadable.Select(row => (byte[])row[1])];

        // Refusal is the one exception swallowed here, so any other kind thrown by the reader
        // escapes to the fuzz run.
        Fuzz.Run(1701, Fuzz.Cases(1500), random => Mutated(random, seeds), bytes =>
        {
            try
            {
                Materials.Decode("Fuzz", bytes);
            }
            catch (InvalidDataException)
            {
            }
        });
    }
}
