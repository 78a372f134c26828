/*
 * Covers opening, loading from, unloading and writing asset bundles, with archives that a
 * BundleFixture builds in a temporary folder. xUnit creates a new instance of the class for each
 * test case, so a test may damage or add bundles without touching the others, and Dispose unhooks
 * the fixture's log listener. Open chooses between the file and the memory route, which lets one
 * theory hold both to the same outcome. A refused opening shows as null plus an entry in
 * m_fixture.Errors, where the tests look for the reason. Asynchronous requests finish while the
 * tests run frames on the fixture's host.
 */
using System.IO.Compression;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Tests.Resources.Bundles;

public sealed class AssetBundleTests : IDisposable
{
    private readonly BundleFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    public static TheoryData<bool> Sources => new() { false, true };

    /// <summary>
    /// Tests that are not about hash checking leave out expected and so pass the default Hash128.
    /// </summary>
    private AssetBundle? Open(string bundle, bool fromMemory, Hash128 expected = default) =>
        fromMemory ? AssetBundle.LoadFromMemory(m_fixture.BytesOf(bundle), expected) : AssetBundle.LoadFromFile(m_fixture.PathOf(bundle), expected);

    [Theory]
    [MemberData(nameof(Sources))]
    public void A_dependency_chain_opens_from_files_or_bytes_with_each_bundle_checked_against_the_manifest(bool fromMemory)
    {
        AssetBundleManifest manifest = m_fixture.Manifest;
        Assert.Equal(["ui/sheet"], manifest.GetDirectDependencies("ui/card"));
        Assert.Equal(["ui/sheet", "shared/dot"], manifest.GetAllDependencies("ui/card"));

        var opened = new List<AssetBundle>();
        // The manifest lists the nearest dependency first, so the list is reversed: "shared/dot",
        // then "ui/sheet", then "ui/card". That way each bundle is opened after the ones it needs.
        foreach (string name in manifest.GetAllDependencies("ui/card").Reverse().Append("ui/card"))
            opened.Add(Open(name, fromMemory, manifest.GetAssetBundleHash(name)) ?? throw new Xunit.Sdk.XunitException(name + " did not open"));

        Assert.Equal(["shared/dot", "ui/sheet", "ui/card"], opened.Select(b => b.Name));
        Assert.Equal(["ui/sheet"], opened[2].Dependencies);
        // A bundle opened from bytes has no path, and MemorySize is the length of the archive, not
        // of its unpacked content.
        Assert.Equal(fromMemory ? null : m_fixture.PathOf("ui/card"), opened[2].FilePath);
        Assert.Equal(m_fixture.BytesOf("ui/card").LongLength, opened[2].MemorySize);
        Assert.Equal(["Scenes/Arena", "Text/Greeting"], opened[2].GetAllAssetNames());
        // The bare file name in another case is enough to find "Text/Greeting". The dash and the
        // CJK character would come out wrong if the bytes were not decoded as UTF-8.
        Assert.Equal("Hello, whiskers — 喵\n", opened[2].LoadAsset<TextAsset>("greeting")!.Text);
        Assert.Empty(m_fixture.Errors);
    }

    [Fact]
    public void Assets_decode_like_the_resources_folder_and_a_second_request_gives_the_same_objects()
    {
        AssetBundle sheet = Open("ui/sheet", false)!;

        EngineObject[] all = sheet.LoadAllAssets();

        // One image file gives three objects: the texture first, then the sprites described by its
        // sprite data.
        Assert.Equal([typeof(Texture), typeof(Sprite), typeof(Sprite)], all.Select(a => a.GetType()));
        Texture texture = (Texture)all[0];
        Assert.Equal((8, 4), (texture.Width, texture.Height));
        Assert.Equal(["Left", "Right"], all.Skip(1).Select(s => s.Name));
        Assert.Equal(new Vector2(1, 1), ((Sprite)all[2]).Pivot);
        Assert.Same(texture, ((Sprite)all[1]).Texture);
        // The lookup ignores case and accepts the file extension. Of the two sprites at this path
        // the first, "Left", is returned, and it is the same object as before because decoded
        // assets are kept.
        Assert.Same(all[1], sheet.LoadAsset<Sprite>("IMAGES/SHEET.png"));
        Assert.Same(texture, sheet.LoadAsset<Texture>("Sheet"));
        // A name that exists, but not with the requested type, gives null.
        Assert.Null(sheet.LoadAsset<TextAsset>("Sheet"));
        Assert.False(sheet.Contains("Images/Sheet.sprite")); // sprite data is a companion, not an asset

        AssetBundle card = Open("ui/card", true)!;
        Template template = card.LoadAsset<Template>("Arena")!;
        Assert.Equal("Arena", template.Name);
        Assert.Equal("Arena(Clone)", template.Instantiate().Name);
        Assert.Equal([typeof(TextAsset)], card.LoadAllAssets<TextAsset>().Select(a => a.GetType()));
    }

    [Fact]
    public void Files_of_several_kinds_at_one_path_are_one_asset_name_loaded_by_type()
    {
        // Both files shorten to the name "Scene/Cat", so only the requested type tells them apart.
        m_fixture.Add("scene/cat", [], ("Scene/Cat.png", BundleFixture.Source("Images/Dot.png")), ("Scene/Cat.txt", BundleFixture.Utf8("meow")));
        AssetBundle cat = Open("scene/cat", false)!;

        Assert.Equal(["Scene/Cat"], cat.GetAllAssetNames());
        Assert.Equal("meow", cat.LoadAsset<TextAsset>("cat")!.Text);
        Assert.NotNull(cat.LoadAsset<Texture>("Scene/Cat"));
    }

    [Fact]
    public void Unloading_without_objects_keeps_them_usable_and_with_objects_destroys_them()
    {
        AssetBundle first = Open("ui/card", false)!;
        TextAsset kept = first.LoadAsset<TextAsset>("Greeting")!;
        first.Unload(false);

        Assert.True(first.IsDestroyed);
        Assert.Equal(0, first.MemorySize);
        Assert.False(kept.IsDestroyed);
        Assert.StartsWith("Hello", kept.Text);
        // After Unload the bundle object itself is destroyed in either mode, and loading from it
        // throws instead of returning null.
        Assert.Throws<InvalidOperationException>(() => first.LoadAllAssets());

        AssetBundle second = Open("ui/sheet", true)!;
        EngineObject[] objects = second.LoadAllAssets();
        // The texture and its two sprites are all tracked, which is how Unload(true) can reach
        // objects handed out earlier.
        Assert.Equal(3, second.LoadedObjects.Count);
        second.Unload(true);
        Assert.All(objects, o => Assert.True(o.IsDestroyed));
        Assert.NotSame(kept, Open("ui/card", false)!.LoadAsset<TextAsset>("Greeting")); // a new opening decodes afresh
    }

    [Theory]
    [MemberData(nameof(Sources))]
    public void Bytes_that_do_not_match_the_expected_hash_are_refused(bool fromMemory)
    {
        Hash128 expected = m_fixture.Manifest.GetAssetBundleHash("ui/card");
        byte[] bytes = m_fixture.BytesOf("ui/card");
        // XOR with a value other than zero is certain to change the byte. The result has to go
        // back to disk for the memory route too, since Open reads the file again through BytesOf.
        bytes[bytes.Length / 2] ^= 0x5A; // one changed byte in the middle of the archive
        File.WriteAllBytes(m_fixture.PathOf("ui/card"), bytes);

        Assert.Null(Open("ui/card", fromMemory, expected));

        string error = Assert.Single(m_fixture.Errors);
        Assert.Contains("is refused", error);
        Assert.Contains(expected.ToString(), error);
        // The refusal concerns the damaged bundle alone; another one from the same folder still
        // opens.
        Assert.NotNull(Open("ui/sheet", fromMemory, m_fixture.Manifest.GetAssetBundleHash("ui/sheet")));
    }

    /// <summary>
    /// The first value selects the damage, the second is a piece of the message that must be
    /// logged.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { "not a zip", "not a valid bundle" },
        { "no own manifest", "has no \"bundle.json\"" },
        { "entry leaves its folder", "no resource path" },
        { "missing file", "could not be read" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Damaged_or_foreign_archives_are_refused_with_the_reason(string kind, string reason)
    {
        string file = Path.Combine(m_fixture.Folder, "broken");
        // "missing file" has no case here: nothing is written, so the path does not exist when it
        // is opened. The archive with the escaping entry does get a manifest of its own, which
        // leaves the entry's path as its only fault.
        switch (kind)
        {
            case "not a zip":
                File.WriteAllBytes(file, BundleFixture.Utf8("PK but not really"));
                break;
            case "no own manifest":
                WriteZip(file, ("Text/Greeting.txt", "hi"));
                break;
            case "entry leaves its folder":
                WriteZip(file, ("../outside.txt", "hi"), (AssetBundle.ManifestEntryName, "{\"name\":\"broken\"}"));
                break;
        }

        Assert.Null(AssetBundle.LoadFromFile(file));
        Assert.Contains(reason, Assert.Single(m_fixture.Errors));
    }

    [Fact]
    public void Asynchronous_opening_and_loading_finish_in_later_frames()
    {
        AssetBundleCreateRequest open = AssetBundle.LoadFromFileAsync(m_fixture.PathOf("ui/card"), m_fixture.Manifest.GetAssetBundleHash("ui/card"));
        Assert.False(open.IsDone);
        // Opening from a file may take several frames, so the test runs frames until it is done;
        // the load and the failing memory request below must be done after one.
        Waiting.Until(() => open.IsDone, m_fixture.Host.Frame, "the bundle's opening");

        AssetBundle bundle = Assert.IsType<AssetBundle>(open.AssetBundle);
        AssetBundleRequest load = bundle.LoadAllAssetsAsync(typeof(TextAsset));
        Assert.False(load.IsDone);
        m_fixture.Host.Frame();
        Assert.True(load.IsDone);
        Assert.Equal("Greeting", Assert.IsType<TextAsset>(load.Asset).Name);

        AssetBundleCreateRequest missing = AssetBundle.LoadFromMemoryAsync(BundleFixture.Utf8("nope"));
        m_fixture.Host.Frame();
        // A failed request still finishes, with a null bundle, so code waiting on IsDone does not
        // hang.
        Assert.True(missing.IsDone);
        Assert.Null(missing.AssetBundle);
    }

    [Fact]
    public void A_bundle_of_scene_templates_only_is_a_streamed_scene_bundle()
    {
        m_fixture.Add("scenes/arena", [], ("Scenes/Arena.template.json", BundleFixture.Source("Scenes/Arena.template.json")));

        Assert.True(Open("scenes/arena", false)!.IsStreamedSceneAssetBundle);
        // "ui/card" holds a scene template as well, but the text beside it is enough to make it an
        // ordinary bundle.
        Assert.False(Open("ui/card", false)!.IsStreamedSceneAssetBundle);
    }

    [Fact]
    public void The_writer_gives_the_same_bytes_for_the_same_files_and_refuses_unsafe_names()
    {
        (string, byte[])[] files = [("Text/b.txt", BundleFixture.Utf8("b")), ("Text/a.txt", BundleFixture.Utf8("a"))];
        // The files are passed as b, a and then as a, b. Equal bytes mean that the caller's order
        // has no influence, so the hash depends on content alone.
        byte[] once = AssetBundleWriter.Write("x", files.Select(f => KeyValuePair.Create(f.Item1, f.Item2)), ["y"]);
        byte[] again = AssetBundleWriter.Write("x", files.Reverse().Select(f => KeyValuePair.Create(f.Item1, f.Item2)), ["y"]);

        Assert.Equal(once, again);
        Assert.Equal(Hash128.Compute(once), Hash128.Compute(again));
        // The bundle's own manifest is the last entry, after the files.
        Assert.Equal(AssetBundle.ManifestEntryName, new ZipArchive(new MemoryStream(once)).Entries[^1].FullName);
        // Refused in turn are a parent step in the bundle name, one inside a file path, the
        // reserved manifest name, two paths that differ only in case, and a rooted dependency. The
        // case clash matters because lookups ignore case.
        Assert.Throws<ArgumentException>(() => AssetBundleWriter.Write("../x", [], []));
        Assert.Throws<ArgumentException>(() => AssetBundleWriter.Write("x", [KeyValuePair.Create("a/../../b.txt", once)], []));
        Assert.Throws<ArgumentException>(() => AssetBundleWriter.Write("x", [KeyValuePair.Create("bundle.json", once)], []));
        Assert.Throws<ArgumentException>(() => AssetBundleWriter.Write("x", [KeyValuePair.Create("A.txt", once), KeyValuePair.Create("a.TXT", once)], []));
        Assert.Throws<ArgumentException>(() => AssetBundleWriter.Write("x", [], ["/rooted"]));
    }

    /// <summary>
    /// Builds archives directly, since AssetBundleWriter would refuse the entry names needed here.
    /// The file must not exist yet, because Create mode does not overwrite.
    /// </summary>
    private static void WriteZip(string file, params (string Name, string Text)[] entries)
    {
        using var zip = ZipFile.Open(file, ZipArchiveMode.Create);
        foreach ((string name, string text) in entries)
        {
            // Closed at the end of each round, as an archive in Create mode allows just one open
            // entry at a time.
            using var writer = new StreamWriter(zip.CreateEntry(name).Open());
            writer.Write(text);
        }
    }
}
