/*
 * Exercises loading, reference counting and unloading when resources come from bundle files that
 * depend on each other. The constructor writes three chained bundles and their manifests; each
 * test then starts the host itself, because some must first change files or records. Tests load by
 * resource name through ResourceManager and then inspect the entries, which are keyed by bundle
 * path. A load counts on the bundle and on its dependencies down the chain, and the expected
 * numbers below follow from that.
 */
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>
/// The resource manager over asset bundles in the streaming assets: "ui/shop" needs "ui/common", which needs
/// "shared/words".
/// </summary>
public sealed class AssetBundleLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one gets its own folders and
    /// reset static state.
    /// </summary>
    private readonly ResourceFixture m_fixture = new();
    /// <summary>
    /// Hash of the shop bundle's bytes as written, which is also the hash the manifest lists for
    /// it.
    /// </summary>
    private readonly Hash128 m_shopHash;

    /// <summary>
    /// FinishBundles must come last, since it writes the manifests from the bundles added before
    /// it. Its extra row gives the resource "outside" a path that climbs out of the bundle folder,
    /// for the test of refused names.
    /// </summary>
    public AssetBundleLoadingTests()
    {
        m_fixture.Bundle("shared/words", "words", [], ResourceFixture.Text("Text/Words.txt", "streaming words"));
        m_fixture.Bundle("ui/common", "common", ["shared/words"], ResourceFixture.Text("UI/Common.txt", "common"), ("UI/Dot.png", ResourceFixture.Png));
        m_shopHash = m_fixture.Bundle("ui/shop", "shop", ["ui/common"], ResourceFixture.Text("UI/Shop.txt", "shop"));
        m_fixture.FinishBundles(("outside", "../secret"));
    }

    /// <summary>
    /// Gives the key under which a streaming bundle's entry is stored. An empty name yields the
    /// folder with its trailing slash.
    /// </summary>
    private string Streaming(string bundle) => m_fixture.StreamingDir + "/" + bundle;

    public void Dispose() => m_fixture.Dispose();

    [Fact]
    public void Dependencies_load_first_and_every_load_counts_each_of_them_again()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);

        Assert.Equal("shop", ResourceManager.LoadText("SHOP"));
        Assert.Equal("shop", ResourceManager.LoadText("shop"));

        Assert.Equal(2, m_fixture.Entry(Streaming("ui/shop")).refCount);
        Assert.Equal(2, m_fixture.Entry(Streaming("ui/common")).refCount); // counted again although the shop was cached
        Assert.Equal(2, m_fixture.Entry(Streaming("shared/words")).refCount);
        Assert.Equal("streaming words", ResourceManager.LoadText("words"));
        // Two references came through the shop's chain and the third from loading "words"
        // directly.
        Assert.Equal(3, m_fixture.Entry(Streaming("shared/words")).refCount);

        // Giving back two shop references also takes two from each dependency: shop 2 to 0, common
        // 2 to 0, words 3 to 1. The words bundle therefore stays out of the unused list checked
        // below.
        ResourceManager.DestoryAssetsCounter("shop", 2);
        Assert.Equal(0, m_fixture.Entry(Streaming("ui/shop")).refCount);
        Assert.Equal(0, m_fixture.Entry(Streaming("ui/common")).refCount);
        Assert.Equal(1, m_fixture.Entry(Streaming("shared/words")).refCount);
        // The order of the dictionary's keys is not relied on: they are sorted ascending and then
        // reversed.
        Assert.Equal(["shop", "common"], AssetsUnloadHandler.noUsedAssetsDic.Keys.Order().Reverse());
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void An_entry_holds_every_asset_of_its_bundle_and_the_open_bundle()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);

        // An untyped load answers the first asset, here the text, although the same bundle also
        // holds a picture.
        Assert.IsType<TextAsset>(ResourceManager.Load("common"));
        Assert.NotNull(ResourceManager.Load<Sprite>("common"));

        AssetsData entry = m_fixture.Entry(Streaming("ui/common"));
        // The one PNG yields two objects, a texture and a sprite, so two files make three assets.
        Assert.Equal([typeof(TextAsset), typeof(Texture), typeof(Sprite)], entry.Assets!.Select(a => a.GetType()));
        Assert.Equal("common", entry.assetName);
        Assert.False(entry.AssetBundle!.IsDestroyed);
        Assert.True(entry.bundleSize > 0);
        Assert.True(entry.ABCanUnload());
        Assert.Equal(entry.objectsSize + entry.bundleSize, entry.GetTotalMemorySize());
    }

    [Theory]
    [InlineData("sandbox words", true)]
    [InlineData("null", false)]
    public void A_bundle_with_a_hot_update_record_is_read_from_the_sandbox_and_the_text_null_counts_as_none(string record, bool fromSandbox)
    {
        m_fixture.WriteSandbox("shared/words", ResourceFixture.BundleBytes("shared/words", [], ResourceFixture.Text("Text/Words.txt", "sandbox words")));
        // Starts only the host. The record has to be saved before Initialize, so that the manager
        // begins with it in place.
        m_fixture.Start(null);
        RecordManager.SaveRecord(HotUpdateManager.c_HotUpdateRecordName, "shared/words", record);
        ResourceManager.Initialize(AssetsLoadType.AssetBundle, true);

        Assert.Equal(fromSandbox ? "sandbox words" : "streaming words", ResourceManager.LoadText("words"));
        string expected = (fromSandbox ? m_fixture.SandboxDir + "/" : Streaming("")) + "shared/words";
        // Slashes are unified on both sides because Path.Combine uses the platform's separator
        // while other paths here are joined with "/".
        Assert.Equal(expected.Replace('\\', '/'), m_fixture.Entry(ResourcesConfigManager.GetLoadPath(AssetsLoadType.AssetBundle, "words")!).assetPath.Replace('\\', '/'));
    }

    [Fact]
    public void Bundle_bytes_in_memory_load_into_the_entry_of_their_path_after_their_dependencies()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);
        byte[] bytes = File.ReadAllBytes(Streaming("ui/shop"));
        File.Delete(Streaming("ui/shop")); // only the bytes are at hand

        AssetsData? entry = ResourceManager.GetLoadAssetsController().LoadAssetsFromMemory("ui/shop", bytes);

        Assert.NotNull(entry);
        Assert.Same(entry, m_fixture.Entry(Streaming("ui/shop")));
        Assert.Equal(m_shopHash, entry.AssetBundle!.Hash);
        // The dependencies were not handed over as bytes; they were loaded from their files and
        // counted once.
        Assert.Equal(1, m_fixture.Entry(Streaming("ui/common")).refCount);
        // The shop file is deleted, so this text can only come from the entry made from memory.
        Assert.Equal("shop", ResourceManager.LoadText("shop")); // cached now
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void Bundle_bytes_that_do_not_match_the_manifest_hash_are_refused()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);
        // Same bundle name and dependency as the real shop but a different text, so only the
        // content changes the hash.
        byte[] forged = ResourceFixture.BundleBytes("ui/shop", ["ui/common"], ResourceFixture.Text("UI/Shop.txt", "forged"));

        Assert.Null(ResourceManager.GetLoadAssetsController().LoadAssetsFromMemory("ui/shop", forged));
        // This name is not in the manifest at all, so it is refused for having no hash rather than
        // a wrong one.
        Assert.Null(ResourceManager.GetLoadAssetsController().LoadAssetsFromMemory("ui/unlisted", forged));

        // A refused load must leave no entry behind, or later loads would be served from it.
        Assert.DoesNotContain(Streaming("ui/shop"), ResourceManager.GetLoadAssetsController().GetLoadAssets().Keys);
        Assert.Contains(m_fixture.Log.Errors, e => e.Contains("is refused: its hash is", StringComparison.Ordinal) && e.Contains(m_shopHash.ToString(), StringComparison.Ordinal));
        Assert.Contains(m_fixture.Log.Errors, e => e.Contains("no hash for it", StringComparison.Ordinal));
    }

    [Fact]
    public void Names_from_the_manifests_that_could_leave_their_folder_are_refused()
    {
        // Replaces the manifest written by the constructor, so it must be on disk before Start.
        // The shop keeps its real hash and can still load, but its only dependency is now a path
        // leading outside.
        var manifest = new AssetBundleManifest();
        manifest.Add("../../escape", default, [], []);
        manifest.Add("ui/shop", m_shopHash, ["../../escape"], []);
        m_fixture.WriteStreaming(AssetsManifestManager.c_ManifestFileName, ResourceFixture.BundleBytes(AssetsManifestManager.c_ManifestFileName, [],
            ResourceFixture.Text(AssetBundleManifest.AssetName + AssetBundleManifest.Extension, manifest.ToJson())));
        m_fixture.Start(AssetsLoadType.AssetBundle);

        Assert.Null(ResourceManager.Load("outside"));
        Assert.Equal("shop", ResourceManager.LoadText("shop"));

        // the resource path, the bundle of that name and the same name as a dependency
        Assert.Empty(AssetsManifestManager.GetAllDependenciesPaths(Streaming("ui/shop")));
        Assert.Equal(3, m_fixture.Log.Errors.Count(e => e.StartsWith("Refused unsafe path name", StringComparison.Ordinal)));
        // Only the shop has an entry: the refused dependency was dropped without stopping the
        // bundle that named it.
        Assert.Single(ResourceManager.GetLoadAssetsController().GetLoadAssets());
    }

    [Fact]
    public void Releasing_for_good_destroys_the_objects_and_releasing_all_unforced_keeps_them()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);
        var shop = (TextAsset)ResourceManager.Load("shop")!;
        var common = (TextAsset)ResourceManager.Load("common")!;
        AssetBundle commonBundle = m_fixture.Entry(Streaming("ui/common")).AssetBundle!;
        // Takes the shop to 0, which Release needs. The common bundle was counted twice, by the
        // shop and by its own load, and keeps 1.
        ResourceManager.DestoryAssetsCounter("shop");

        ResourceManager.Release("shop");
        Assert.True(shop.IsDestroyed);
        Assert.Contains("释放资源" + shop, m_fixture.Log.Warnings);

        // Unforced, this closes the bundles and forgets the entries, yet objects already handed
        // out stay usable.
        ResourceManager.ReleaseAll(false);
        Assert.False(common.IsDestroyed);
        Assert.True(commonBundle.IsDestroyed);
        Assert.Empty(ResourceManager.GetLoadAssetsController().GetLoadAssets());
    }

    [Fact]
    public void A_bundle_nothing_depends_on_closes_five_seconds_after_its_last_use_and_its_assets_stay()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);
        m_fixture.Host!.Frame(); // frames of 1/60 s: 300 late updates make 5 s
        var text = (TextAsset)ResourceManager.Load("shop")!;
        AssetsData shop = m_fixture.Entry(Streaming("ui/shop"));
        AssetsData common = m_fixture.Entry(Streaming("ui/common"));
        Assert.Equal(["shop"], AssetsUnloadHandler.unloadBundleQue.Keys); // "ui/common" has a dependant

        // 290 updates are about 4.83 s, just short of the limit.
        for (int i = 0; i < 290; i++)
            AssetsUnloadHandler.LateUpdate();
        ResourceManager.Load("shop"); // taken into use again: the countdown starts afresh
        for (int i = 0; i < 290; i++)
            AssetsUnloadHandler.LateUpdate();
        // 580 updates have passed since the first load, but only 290 since the second, so the
        // bundle must still be open.
        Assert.NotNull(shop.AssetBundle);

        // Brings the count since the last load to 310, about 5.17 s, which passes the limit.
        for (int i = 0; i < 20; i++)
            AssetsUnloadHandler.LateUpdate();
        Assert.Null(shop.AssetBundle);
        Assert.Equal(0, shop.bundleSize);
        Assert.False(text.IsDestroyed);
        Assert.NotNull(common.AssetBundle);
        Assert.Empty(AssetsUnloadHandler.unloadBundleQue);
    }

    [Fact]
    public void A_pooled_name_whose_bundle_holds_no_template_gives_its_references_back()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);

        // The name resolves and its bundle loads, but it holds only a text. The failure comes
        // after references were taken, so they must be returned along the whole chain.
        Assert.Equal("CreateSceneObject error dont find :shop", Assert.Throws<InvalidOperationException>(() => SceneObjectManager.CreateSceneObject("shop")).Message);

        Assert.Equal(0, m_fixture.Entry(Streaming("ui/shop")).refCount);
        Assert.Equal(0, m_fixture.Entry(Streaming("ui/common")).refCount);
        Assert.Equal(0, m_fixture.Entry(Streaming("shared/words")).refCount);
    }

    [Fact]
    public void An_asynchronous_load_of_a_bundle_loads_its_dependency_first_and_reports_half_way()
    {
        m_fixture.Start(AssetsLoadType.AssetBundle);
        var progress = new List<float>();
        var results = new List<AssetsData?>();

        ResourceManager.LoadAsync("shop", typeof(TextAsset), progress.Add, results.Add);
        // Requested before any frame has run for the first load, so both are pending together.
        // They must end in one entry with two references, not two entries.
        ResourceManager.LoadAsync("shop", null, null, results.Add);
        m_fixture.RunUntil(() => results.Count == 2);

        Assert.Same(results[0], results[1]);
        Assert.Equal(2, results[0]!.refCount);
        Assert.Equal(2, m_fixture.Entry(Streaming("ui/common")).refCount);
        Assert.Equal(2, m_fixture.Entry(Streaming("shared/words")).refCount);
        Assert.Equal([0.5f, 1f], progress);
        Assert.Equal("shop", Assert.Single(results[0]!.Assets!).Name.ToLowerInvariant());
    }
}
