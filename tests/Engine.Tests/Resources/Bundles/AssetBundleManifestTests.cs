/*
 * Checks how a bundle manifest is built, written to JSON, read back and refused, together with the
 * text form of Hash128 and the file extensions that count as assets. Most tests give
 * AssetBundleManifest.Parse a string and the name "m", which its error messages quote; the
 * raw-byte cases go through Assets.DecodeBytes instead. A refusal is an InvalidDataException, and
 * the fuzz test lets no other exception type pass. The unreadable byte samples serve twice, as
 * theory cases and as seeds for the mutations.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;

namespace WhiskerAge.Engine.Tests.Resources.Bundles;

public sealed class AssetBundleManifestTests
{
    [Fact]
    public void The_file_form_round_trips_names_hashes_dependencies_and_assets_in_order()
    {
        var manifest = new AssetBundleManifest();
        Hash128 hash = Hash128.Compute([1, 2, 3]);
        // "ui/shop" names two bundles that are only added below, so Add has to accept dependencies
        // it does not know yet.
        manifest.Add("ui/shop", hash, ["ui/common", "shared"], ["UI/Shop/ShopWindow"]);
        manifest.Add("ui/common", Hash128.Compute([4]), ["shared"], []);
        manifest.Add("shared", Hash128.Compute([5]), [], ["A", "B"]);

        AssetBundleManifest read = AssetBundleManifest.Parse("m", manifest.ToJson());

        Assert.Equal(["ui/shop", "ui/common", "shared"], read.GetAllAssetBundles());
        Assert.Equal(hash, read.GetAssetBundleHash("ui/shop"));
        Assert.Equal(32, hash.ToString().Length);
        Assert.Equal(["ui/common", "shared"], read.GetDirectDependencies("ui/shop"));
        Assert.Equal(["ui/common", "shared"], read.GetAllDependencies("ui/shop")); // each once
        Assert.Equal(["A", "B"], read.GetAssetNames("shared"));
        // An unknown bundle name is answered with an invalid hash and an empty list, not with an
        // exception.
        Assert.False(read.GetAssetBundleHash("nope").IsValid);
        Assert.Empty(read.GetAllDependencies("nope"));
    }

    [Fact]
    public void A_circle_of_dependencies_ends()
    {
        var manifest = new AssetBundleManifest();
        manifest.Add("a", default, ["b"], []);
        manifest.Add("b", default, ["a"], []);

        // The walk from "a" reaches "b", which leads back to "a"; the starting bundle is left out
        // of its own result.
        Assert.Equal(["b"], manifest.GetAllDependencies("a"));
    }

    /// <summary>
    /// Each row is well-formed JSON, so it is the check of the manifest's shape that must refuse
    /// it. The second value is a piece of the expected message.
    /// </summary>
    [Theory]
    [InlineData("[]", "needs an array")]
    [InlineData("{\"bundles\":[{\"name\":\"a\",\"hash\":\"xyz\"}]}", "not 32 hex digits")]
    [InlineData("{\"bundles\":[{\"hash\":\"00000000000000000000000000000001\"}]}", "needs a text \"name\"")]
    [InlineData("{\"bundles\":[{\"name\":\"a\",\"hash\":\"00000000000000000000000000000001\",\"dependencies\":[1]}]}", "array of texts")]
    [InlineData("{\"bundles\":[{\"name\":\"a\",\"hash\":\"00000000000000000000000000000001\"},{\"name\":\"a\",\"hash\":\"00000000000000000000000000000001\"}]}", "twice")]
    public void Malformed_manifests_are_refused(string json, string reason)
    {
        var e = Assert.Throws<InvalidDataException>(() => AssetBundleManifest.Parse("m", json));
        Assert.Contains(reason, e.Message);
    }

    /// <summary>
    /// The last two rows are also 32 characters long, so a length check alone would let them
    /// through, as would a number parser that tolerates a sign or leading white space.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcdefFEDCBA9876543210", true)]
    [InlineData("0123456789abcdef", false)]
    [InlineData("+123456789abcdef0123456789abcdef", false)]
    [InlineData(" 0123456789abcdef0123456789abcde", false)]
    public void Hash_text_is_exactly_32_hex_digits(string text, bool valid)
    {
        Assert.Equal(valid, Hash128.TryParse(text, out Hash128 hash));
        // Upper-case digits are accepted but not kept: "FEDC" is written back as "fedc".
        if (valid)
            Assert.Equal(text.ToLowerInvariant(), hash.ToString());
    }

    [Fact]
    public void A_manifest_is_an_asset_kind_of_its_own()
    {
        // The compound ending decides the kind, without regard to case, and comes back in lower
        // case. Sprite data and unknown endings give null, while a plain ".json" file decodes as
        // text.
        Assert.Equal(AssetBundleManifest.Extension, AssetBundleWriter.AssetExtensionOf("StreamingAssets/AssetBundleManifest.bundlemanifest.json"));
        Assert.Equal(".template.json", AssetBundleWriter.AssetExtensionOf("UI/Shop.TEMPLATE.json"));
        Assert.Null(AssetBundleWriter.AssetExtensionOf("UI/Sheet.sprite.json"));
        Assert.Null(AssetBundleWriter.AssetExtensionOf("README.md"));
        Assert.IsType<TextAsset>(Assets.DecodeBytes("a.json", [(byte)'{', (byte)'}'])[0]);
    }

    /// <summary>
    /// A hash that parses, so that the bad text is the only thing wrong in the JSON built below.
    /// </summary>
    private const string Hash = "00000000000000000000000000000001";

    [Theory]
    [InlineData("name", false)]
    [InlineData("name", true)]
    [InlineData("key", false)]
    [InlineData("key", true)]
    [InlineData("dependency", false)]
    [InlineData("dependency", true)]
    public void Lone_surrogates_escaped_or_raw_are_refused_by_the_reader(string where, bool raw)
    {
        // Raw puts the single UTF-16 unit U+D800 into the string; escaped puts in six characters,
        // which turn into that unit only when the JSON is decoded.
        string lone = raw ? "\ud800" : "\\ud800";
        // The key case spoils a property that the manifest does not use, so checking just the
        // values that are read would miss it.
        string json = where switch
        {
            "name" => $"{{\"bundles\":[{{\"name\":\"a{lone}\",\"hash\":\"{Hash}\"}}]}}",
            "key" => $"{{\"bundles\":[{{\"{lone}\":1,\"name\":\"a\",\"hash\":\"{Hash}\"}}]}}",
            _ => $"{{\"bundles\":[{{\"name\":\"a\",\"hash\":\"{Hash}\",\"dependencies\":[\"{lone}\"]}}]}}",
        };

        var e = Assert.Throws<InvalidDataException>(() => AssetBundleManifest.Parse("m", json));
        Assert.Contains("The bundle manifest \"m\" is not valid JSON", e.Message);
    }

    /// <summary>
    /// 0xFF cannot occur in UTF-8, C0 80 is an overlong form, and ED B0 80 encodes the surrogate
    /// U+DC00. A lenient decoder would put replacement characters there and so change a name
    /// without notice.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "invalid UTF-8 in a name", Bytes("{\"bundles\":[{\"name\":\"a", new byte[] { 0xFF }, $"\",\"hash\":\"{Hash}\"}}]}}") },
        { "invalid UTF-8 in a key", Bytes("{\"bundles\":[{\"", new byte[] { 0xC0, 0x80 }, $"\":1,\"name\":\"a\",\"hash\":\"{Hash}\"}}]}}") },
        { "a surrogate written as UTF-8", Bytes($"{{\"bundles\":[{{\"name\":\"a\",\"hash\":\"{Hash}\",\"assets\":[\"", new byte[] { 0xED, 0xB0, 0x80 }, "\"]}]}") },
        { "an escaped lone surrogate", Bytes($"{{\"bundles\":[{{\"name\":\"\\udc00\",\"hash\":\"{Hash}\"}}]}}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void A_manifest_file_with_unreadable_text_is_refused_not_read_with_other_names(string what, byte[] file)
    {
        // The expected message says "M": the manifest's name is the path without its folder and
        // extension.
        var e = Assert.Throws<InvalidDataException>(() => Assets.DecodeBytes("StreamingAssets/M" + AssetBundleManifest.Extension, file));

        Assert.True(e.Message.Contains("The bundle manifest \"M\" is not valid JSON", StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_manifests_are_read_or_refused_by_the_reader_from_bytes_and_from_text()
    {
        var valid = new AssetBundleManifest();
        valid.Add("ui/shop", Hash128.Compute([1]), ["ui/common"], ["UI/Shop/ShopWindow"]);
        valid.Add("ui/common", Hash128.Compute([2]), [], ["A", "B"]);
        byte[][] seeds = [Bytes(valid.ToJson()), .. UnreadableFiles.Select(row => (byte[])row[1])];

        // Each case offers one mutation as bytes and as text. The two calls have separate try
        // blocks, so that a refusal of the bytes does not skip the text.
        Fuzz.Run(1702, Fuzz.Cases(1500), random => Pair(random, Mutated(random, seeds)), input =>
        {
            try
            {
                AssetBundleManifest.Parse("Fuzz", input.Bytes);
            }
            catch (InvalidDataException)
            {
            }

            try
            {
                AssetBundleManifest.Parse("Fuzz", input.Text);
            }
            catch (InvalidDataException)
            {
            }
        }, describe: Describe);
    }
}
