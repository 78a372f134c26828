/*
 * Feeds damaged, oversized and mutated archives to AssetBundle and checks what is refused, what is
 * skipped and what still loads. Bundle makes a regular archive, Claiming falsifies an entry's size
 * in it, and Zip writes an archive with a hand-made manifest; Open then passes the bytes on by
 * file or from memory. A fault in an ordinary entry costs only that asset, while a fault in the
 * bundle's own manifest makes the whole opening return null. Both leave an error in the fixture's
 * log.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using static WhiskerAge.Engine.Tests.Resources.FuzzInput;

namespace WhiskerAge.Engine.Tests.Resources.Bundles;

/// <summary>Bundles with bad content, from files and from memory: what cannot be read is refused or skipped with an error.</summary>
public sealed class BundleInputTests : IDisposable
{
    private readonly BundleFixture m_fixture = new();

    public void Dispose()
    {
        // The limit is static and some tests change it, so it must be put back or it would carry
        // over into later tests.
        AssetBundle.EntrySizeLimit = AssetBundle.DefaultEntrySizeLimit;
        m_fixture.Dispose();
    }

    public static TheoryData<bool> Sources => new() { false, true };

    private AssetBundle? Open(byte[] bytes, bool fromMemory)
    {
        if (fromMemory)
            return AssetBundle.LoadFromMemory(bytes);
        string file = Path.Combine(m_fixture.Folder, "input.bundle");
        File.WriteAllBytes(file, bytes);
        return AssetBundle.LoadFromFile(file);
    }

    private static byte[] Bundle(params (string Path, byte[] Bytes)[] files) =>
        AssetBundleWriter.Write("input", files.Select(f => KeyValuePair.Create(f.Path, f.Bytes)), []);

    // The entry's uncompressed size, as both its local header and the central directory give it, set to a claim.
    private static byte[] Claiming(byte[] zip, string entry, uint size)
    {
        // The caller's array stays as it was, which the fuzz test needs: it uses the same archive
        // unchanged and with two different claims.
        byte[] copy = (byte[])zip.Clone();
        byte[] name = Encoding.UTF8.GetBytes(entry);
        int patched = 0;
        // A central directory record has 46 fixed bytes, more than a local header's 30, so this
        // bound keeps the fixed-offset reads of both inside the array.
        for (int i = 0; i + 46 <= copy.Length; i++)
        {
            // The signatures are "PK" plus two bytes, read as little-endian numbers. For each
            // record kind the tuple gives the offsets of the name, the name's length and the
            // uncompressed size; -1 marks a position where no such record starts.
            uint signature = BinaryPrimitives.ReadUInt32LittleEndian(copy.AsSpan(i));
            (int nameAt, int lengthAt, int sizeAt) = signature switch
            {
                0x04034b50 => (30, 26, 22),
                0x02014b50 => (46, 28, 24),
                _ => (-1, 0, 0),
            };
            // The length is compared as well, so that an entry whose longer name merely begins
            // with this one is left alone.
            if (nameAt < 0 || BinaryPrimitives.ReadUInt16LittleEndian(copy.AsSpan(i + lengthAt)) != name.Length
                || !copy.AsSpan(i + nameAt).StartsWith(name))
                continue;
            BinaryPrimitives.WriteUInt32LittleEndian(copy.AsSpan(i + sizeAt), size);
            patched++;
        }

        // One local header and one central record must have matched; any other count means that
        // the entry is missing or that other data was overwritten.
        Assert.Equal(2, patched);
        return copy;
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_material_whose_texture_is_missing_is_skipped_with_an_error_and_the_rest_load(bool fromMemory)
    {
        // The bundle holds no image at all: "Images/Dot" is found outside it, "Images/Nowhere" is
        // not.
        AssetBundle bundle = Open(Bundle(
            ("Materials/Fine.mat.json", Bytes("""{ "kind": "Grey", "textures": { "_MainTex": "Images/Dot" } }""")),
            ("Materials/Lost.mat.json", Bytes("""{ "textures": { "_MainTex": "Images/Nowhere" } }""")),
            ("Text/Greeting.txt", Bytes("hi"))), fromMemory)!;

        EngineObject[] all = bundle.LoadAllAssets();

        Assert.Equal(["Fine", "Greeting"], all.Select(a => a.Name));
        Assert.Equal(MaterialKind.Grey, ((Material)all[0]).Kind);
        string error = Assert.Single(m_fixture.Errors);
        Assert.Contains("\"Materials/Lost.mat.json\"", error);
        Assert.Contains("\"Images/Nowhere\"", error);
        // Asked for by name, the skipped material gives null. This follows the error check because
        // another attempt may log again.
        Assert.Null(bundle.LoadAsset<Material>("Lost"));
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void An_entry_claiming_more_than_it_holds_allocates_only_what_it_holds(bool fromMemory)
    {
        byte[] bytes = Claiming(Bundle(("Text/Big.txt", Bytes("hello world"))), "Text/Big.txt", 1_200_000_000);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The bundle still opens; the claim is checked when the entry is loaded, and 1,200,000,000
        // is over the default limit of 268,435,456.
        Assert.Null(Open(bytes, fromMemory)!.LoadAsset<TextAsset>("Big"));
        Assert.Contains("claims 1200000000 bytes, over the limit of 268435456 bytes per entry", Assert.Single(m_fixture.Errors));

        // With the limit above the claim, the entry is really read and its 11 bytes come back.
        AssetBundle.EntrySizeLimit = 1_500_000_000;
        Assert.Equal("hello world", Open(bytes, fromMemory)!.LoadAsset<TextAsset>("Big")!.Text);
        // The bound of 8 MiB covers both openings and both loads, so a buffer sized by the claim
        // would break it.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 8 << 20);
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void An_entry_that_unpacks_beyond_the_limit_is_refused_without_unpacking_it(bool fromMemory)
    {
        AssetBundle.EntrySizeLimit = 1 << 20;
        // The 16 MiB of zeros pack into a small archive. They are allocated before the measurement
        // starts, so they do not count against the 4 MiB allowed below.
        byte[] bytes = Bundle(("Text/Zeros.txt", new byte[16 << 20]), ("Text/Greeting.txt", Bytes("hi")));

        long before = GC.GetAllocatedBytesForCurrentThread();
        EngineObject[] all = Open(bytes, fromMemory)!.LoadAllAssets();

        Assert.Equal(["Greeting"], all.Select(a => a.Name));
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 4 << 20);
        string error = Assert.Single(m_fixture.Errors);
        Assert.Contains("\"Text/Zeros.txt\"", error);
        Assert.Contains("over the limit of 1048576 bytes per entry", error);
    }

    public static TheoryData<bool, string> UnreadableOwnManifests => new()
    {
        { false, "claims a gigabyte" }, { true, "claims a gigabyte" },
        { false, "invalid UTF-8 in its name" }, { true, "invalid UTF-8 in its name" },
        { false, "a lone surrogate in a dependency" }, { true, "a lone surrogate in a dependency" },
    };

    [Theory]
    [MemberData(nameof(UnreadableOwnManifests))]
    public void A_bundle_whose_own_manifest_cannot_be_read_is_refused(bool fromMemory, string kind)
    {
        byte[] bytes = kind switch
        {
            "claims a gigabyte" => Claiming(Bundle(("Text/Greeting.txt", Bytes("hi"))), AssetBundle.ManifestEntryName, 1_200_000_000),
            "invalid UTF-8 in its name" => Zip(Bytes("{\"name\":\"ui/", new byte[] { 0xC3, 0x28 }, "\"}")),
            _ => Zip(Bytes("""{"name":"ui/card","dependencies":["\udfff"]}""")),
        };

        // The own manifest is read during opening, so the failure shows here and not at the first
        // load.
        Assert.Null(Open(bytes, fromMemory));

        Assert.Contains("is not a valid bundle", Assert.Single(m_fixture.Errors));
    }

    private static byte[] Zip(byte[] ownManifest)
    {
        using var stream = new MemoryStream();
        // The archive must be disposed before ToArray, since that is when the central directory is
        // written; leaveOpen keeps the memory stream usable afterwards.
        using (var zip = new ZipArchive(stream, ZipArchiveMode.Create, leaveOpen: true))
        {
            using Stream s = zip.CreateEntry(AssetBundle.ManifestEntryName).Open();
            s.Write(ownManifest);
        }

        return stream.ToArray();
    }

    /// <summary>
    /// Pieces inserted by the mutations. The ones starting with 0x50, 0x4B are zip record
    /// signatures, and the JSON pieces are added because manifests and materials are JSON.
    /// </summary>
    private static readonly IReadOnlyList<byte[]> s_zipDictionary =
    [
        [0x50, 0x4B, 0x03, 0x04], [0x50, 0x4B, 0x01, 0x02], [0x50, 0x4B, 0x05, 0x06], [0x50, 0x4B, 0x06, 0x06], [0x50, 0x4B, 0x06, 0x07],
        [0xFF, 0xFF, 0xFF, 0xFF], [0x00, 0x00, 0x00, 0x48], [0xFF, 0xFF, 0xFF, 0x7F], [0x0E, 0x00], [0x09, 0x00], [0x63, 0x00], [0x01, 0x00],
        .. JsonDictionary,
    ];

    [Theory]
    [MemberData(nameof(Sources))]
    [Trait("Category", Fuzz.Category)]
    public void Mutated_bundles_open_or_are_refused_and_load_what_they_can(bool fromMemory)
    {
        // Mixes an asset that loads, one that fails on its texture, a manifest and a text, so that
        // mutations start from several decoders at once.
        byte[] mixed = Bundle(
            ("Materials/Fine.mat.json", Bytes("""{ "kind": "Grey", "floats": { "_ScrollX": 0.5 }, "textures": { "_MainTex": "Images/Dot" } }""")),
            ("Materials/Lost.mat.json", Bytes("""{ "textures": { "_MainTex": "Images/Nowhere" } }""")),
            ("StreamingAssets/AssetBundleManifest.bundlemanifest.json", Bytes(m_fixture.Manifest.ToJson())),
            ("Text/Greeting.txt", Bytes("hi")));
        byte[][] seeds =
        [
            mixed, m_fixture.BytesOf("ui/card"), m_fixture.BytesOf("ui/sheet"),
            Claiming(mixed, "Text/Greeting.txt", 1_200_000_000), Claiming(mixed, AssetBundle.ManifestEntryName, 0xFFFFFFF0),
        ];
        string file = Path.Combine(m_fixture.Folder, "fuzz.bundle");

        // Nothing is caught here, unlike in the manifest fuzz test: bad input has to end in null
        // or a logged error, and an exception from opening, loading or unloading goes through to
        // Fuzz.Run.
        Fuzz.Run(fromMemory ? 1703 : 1704, Fuzz.Cases(400), random => Mutated(random, seeds, s_zipDictionary), bytes =>
        {
            AssetBundle? bundle;
            if (fromMemory)
            {
                bundle = AssetBundle.LoadFromMemory(bytes);
            }
            else
            {
                File.WriteAllBytes(file, bytes);
                bundle = AssetBundle.LoadFromFile(file);
            }

            bundle?.LoadAllAssets();
            // Destroys the loaded objects too, so that they do not pile up over the cases.
            bundle?.Unload(true);
        });
    }
}
