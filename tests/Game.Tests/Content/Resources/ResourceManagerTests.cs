/*
 * Exercises ResourceManager with the built-in resources folder as its source. The fixture field
 * writes a few files and a manifest, and each test then starts the host and loads by manifest
 * name. Names lead through the manifest to a path, and the path is the key of the cached entry
 * whose assets and reference count the tests inspect. The captured log matters as much as the
 * results, since many failures are logged and answered with null while an unknown name throws.
 */
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Resources;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>The resource manager over the built-in resources.</summary>
public sealed class ResourceManagerTests : IDisposable
{
    /// <summary>
    /// Serves both as file content and as the expected result of LoadText, so the text must come
    /// back unchanged.
    /// </summary>
    private const string FishTable = "Key\tCount\ntype\tInt\nsalmon\t3\n";

    /// <summary>
    /// The files have to exist before Start, because resources are indexed when the host opens.
    /// Some rows are bad on purpose: "gone" has no file, while "escape" leaves the folder and
    /// re-enters it to reach a file that exists, so its refusal cannot be mistaken for a missing
    /// file. Outside.txt has no row under its own name.
    /// </summary>
    private readonly ResourceFixture m_fixture = new ResourceFixture()
        .File("Tables/FishData.txt", FishTable)
        .File("Images/Dot.png", ResourceFixture.Png)
        .File("Outside.txt", "not for loading")
        .File("Scenes/Arena.template.json", "{ \"name\": \"ArenaRoot\" }")
        .Manifest(("arena", "Scenes/Arena"), ("fishdata", "Tables/FishData.txt"), ("dot", "Images/Dot"), ("gone", "Tables/Gone"), ("escape", "../Resources/Outside"),
            ("rooted", "/etc/hostname"));

    public void Dispose() => m_fixture.Dispose();

    [Theory]
    [InlineData("fishdata")]
    [InlineData("FishData")]
    [InlineData("FISHDATA")]
    public void Names_are_looked_up_in_the_manifest_without_regard_to_case(string name)
    {
        m_fixture.Start();

        Assert.True(ResourceManager.GetResourceIsExist(name));
        Assert.Equal(FishTable, ResourceManager.LoadText(name));
        Assert.Same(ResourceManager.Load("fishdata"), ResourceManager.Load(name));
        // One reference from LoadText and two from the pair of Load calls; the existence check
        // takes none.
        Assert.Equal(3, m_fixture.Entry("Tables/FishData.txt").refCount); // one entry, whatever the case
    }

    [Fact]
    public void A_name_the_manifest_lacks_throws_with_its_line_except_where_it_is_ignored()
    {
        m_fixture.Start();
        // The name appears in lower case although the calls pass "NoSuchThing", because lookup
        // lowers it first.
        const string message = "RecourcesConfigManager can't find ->nosuchthing<-";

        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => ResourceManager.Load("NoSuchThing")).Message);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => ResourceManager.LoadText("NoSuchThing")).Message);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => ResourceManager.Release("NoSuchThing")).Message);
        Assert.Equal(message, Assert.Throws<InvalidOperationException>(() => ResourceManager.LoadAsync("NoSuchThing", null)).Message);
        Assert.False(ResourceManager.GetResourceIsExist("NoSuchThing"));
        Assert.False(ResourceManager.GetResourceIsExist(""));
        // Giving back an unknown name is the tolerant case: it neither throws nor logs.
        ResourceManager.DestoryAssetsCounter("NoSuchThing", 2);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_typed_load_that_finds_no_asset_of_its_type_logs_its_line_and_gives_none()
    {
        m_fixture.Start();

        // The file exists and loads, but as a text, so the request for a texture finds nothing of
        // its type.
        Assert.Null(ResourceManager.Load<Texture>("fishdata"));
        Assert.Contains("Error=> Load Name :fishdata  Type:WhiskerAge.Engine.Resources.Texture\n Load Object: path Tables/FishData.txt", m_fixture.Log.Errors);
    }

    [Fact]
    public void A_missing_asset_gives_none_not_an_empty_text()
    {
        m_fixture.Start();

        // Null keeps a missing file distinct from one that is present but empty.
        Assert.Null(ResourceManager.LoadText("gone"));
        Assert.Contains("加载失败,Path:Tables/Gone", m_fixture.Log.Errors);
        Assert.Contains("资源加载失败：Tables/Gone", m_fixture.Log.Errors);
        // A failed load is not cached, so no entry with a count is left behind.
        Assert.Empty(ResourceManager.GetLoadAssetsController().GetLoadAssets());
    }

    [Theory]
    [InlineData("escape")]
    [InlineData("rooted")]
    public void A_manifest_path_that_could_leave_the_resources_is_refused_before_it_is_opened(string name)
    {
        m_fixture.Start();

        Assert.Null(ResourceManager.Load(name));
        Assert.Null(ResourceManager.LoadText(name));
        // Code that gives back after a refused load must not fail, even though there is no entry
        // to count down.
        ResourceManager.DestoryAssetsCounter(name);

        Assert.Contains(m_fixture.Log.Errors, e => e.StartsWith("Refused unsafe path name", StringComparison.Ordinal));
        Assert.Empty(ResourceManager.GetLoadAssetsController().GetLoadAssets());
    }

    [Fact]
    public void Each_load_takes_one_reference_and_each_give_back_returns_at_least_one()
    {
        m_fixture.Start();
        for (int i = 0; i < 6; i++)
            ResourceManager.Load("fishdata");
        AssetsData entry = m_fixture.Entry("Tables/FishData.txt");
        Assert.Equal(6, entry.refCount);

        // A count of 0 still returns one reference. The steps run 6 to 5, then 4 with a count of
        // 1, then 1 with a count of 3.
        ResourceManager.DestoryAssetsCounter("fishdata", 0);
        Assert.Equal(5, entry.refCount);
        ResourceManager.DestoryAssetsCounter("FishData", 1);
        Assert.Equal(4, entry.refCount);
        ResourceManager.DestoryAssetsCounter("fishdata", 3);
        Assert.Equal(1, entry.refCount);
        Assert.DoesNotContain("fishdata", AssetsUnloadHandler.noUsedAssetsDic.Keys);

        // The inner load raises the count from 1 to 2, and giving back 2 by the asset itself
        // instead of its name brings it to 0.
        ResourceManager.DestoryAssetsCounter(ResourceManager.Load("fishdata")!, 2);
        Assert.Equal(0, entry.refCount);
        // The unused list is keyed by the asset's own name, in the file's case, not by the
        // lower-case manifest name.
        Assert.Contains("FishData", AssetsUnloadHandler.noUsedAssetsDic.Keys);
        Assert.Empty(m_fixture.Log.Errors);

        // One give-back too many: the count stays at 0, and the log shows the -1 it would have
        // reached.
        ResourceManager.DestoryAssetsCounter("fishdata");
        Assert.Equal(0, entry.refCount);
        Assert.Equal(["资源引用计数错误：(-1) Tables/FishData.txt"], m_fixture.Log.Errors);
    }

    [Fact]
    public void Release_unloads_only_an_entry_nothing_references()
    {
        m_fixture.Start();
        var text = (TextAsset)ResourceManager.Load("fishdata")!;

        // The load above still holds one reference, so this call changes nothing and logs no
        // warning.
        ResourceManager.Release("fishdata");
        Assert.Single(ResourceManager.GetLoadAssetsController().GetLoadAssets());
        Assert.Empty(m_fixture.Log.Warnings);

        ResourceManager.DestoryAssetsCounter("fishdata");
        ResourceManager.Release("FISHDATA");
        Assert.Empty(ResourceManager.GetLoadAssetsController().GetLoadAssets());
        Assert.True(text.IsDestroyed);
        Assert.Contains("彻底释放Tables/FishData.txt", m_fixture.Log.Warnings);
        // After a real release the next load must build a new object, not hand out the destroyed
        // one.
        Assert.NotSame(text, ResourceManager.Load("fishdata"));
    }

    [Fact]
    public void Giving_back_a_path_never_loaded_logs_it_when_the_cache_is_on()
    {
        m_fixture.Start();

        // Goes to the controller by path, past the name lookup, so the missing entry is what gets
        // reported.
        ResourceManager.GetLoadAssetsController().DestoryAssetsCounter("Tables/FishData.txt");

        Assert.Equal(["未加载资源，不能Destroy ：Tables/FishData.txt"], m_fixture.Log.Errors);
    }

    [Fact]
    public void A_typed_load_on_an_entry_without_that_type_loads_again_and_merges_into_the_entry()
    {
        m_fixture.Start();
        var texture = Assert.IsType<Texture>(ResourceManager.Load("dot"));

        // The entry holds only a texture, so the file is loaded again and the new sprite is added
        // to the same entry.
        Sprite sprite = ResourceManager.Load<Sprite>("Dot")!;

        AssetsData entry = m_fixture.Entry("Images/Dot");
        Assert.Equal([texture, sprite], entry.Assets!);
        // The sprite must use the texture already handed out; a second copy would leave two
        // objects for one picture.
        Assert.Same(texture, sprite.Texture);
        Assert.Equal(2, entry.refCount);
        Assert.Same(sprite, ResourceManager.Load<Sprite>("dot"));
        // The sprite is now served from the entry, so the asset array does not grow with repeated
        // typed loads.
        Assert.Equal(2, entry.Assets!.Length);
    }

    [Fact]
    public void The_cache_switch_is_off_for_resources_when_asked_and_always_on_for_bundles()
    {
        m_fixture.Start(null);

        ResourceManager.Initialize(AssetsLoadType.Resources, false);
        Assert.False(ResourceManager.UseCache);
        ResourceManager.Load("fishdata");
        ResourceManager.Load("fishdata");
        // With the cache off, loads leave no entries, and the give-back that follows is accepted
        // without an error.
        Assert.Empty(ResourceManager.GetLoadAssetsController().GetLoadAssets());
        ResourceManager.DestoryAssetsCounter("fishdata");
        Assert.Empty(m_fixture.Log.Errors);

        // The false is overridden for bundles, whose loads depend on counted entries.
        ResourceManager.Initialize(AssetsLoadType.AssetBundle, false);
        Assert.True(ResourceManager.UseCache);
        Assert.Equal(AssetsLoadType.AssetBundle, ResourceManager.LoadType);
        Assert.True(ResourceManager.GetLoadAssetsController().UseCache);
        // Initialize has run twice by now, yet only one holder object may exist.
        SceneObject holder = Assert.Single(SceneManager.GetRootObjects(), o => o.Name == ResourceManager.ObjectName);
        Assert.True(holder.KeptAcrossScenes);
    }

    [Fact]
    public void A_new_source_releases_everything_the_old_one_held()
    {
        m_fixture.Start();
        var text = (TextAsset)ResourceManager.Load("fishdata")!;

        // The text still has a reference here, so changing the source must release entries
        // whatever their count.
        ResourceManager.Initialize(AssetsLoadType.Resources, true);

        Assert.True(text.IsDestroyed);
        Assert.Empty(ResourceManager.GetLoadAssetsController().GetLoadAssets());
    }

    [Fact]
    public void Configuration_tables_read_their_texts_through_the_manifest_and_give_them_back()
    {
        m_fixture.Start();

        DataTable table = DataManager.GetData("FishData");

        Assert.Equal(3, table["salmon"].GetInt("Count"));
        Assert.IsNotType<BuiltInTextSource>(TextResources.Source);
        // The table keeps one reference to its text while it is cached, and CleanCache returns it.
        Assert.Equal(1, m_fixture.Entry("Tables/FishData.txt").refCount);
        DataManager.CleanCache();
        Assert.Equal(0, m_fixture.Entry("Tables/FishData.txt").refCount);
        // The file exists, but without a manifest row the table counts as absent.
        Assert.False(DataManager.GetIsExistData("Outside"));
    }

    [Fact]
    public void Two_asynchronous_loads_of_one_path_share_one_entry_and_take_a_reference_each()
    {
        m_fixture.Start();
        var results = new List<AssetsData?>();
        var progress = new List<float>();

        ResourceManager.LoadAsync("fishdata", null, progress.Add, results.Add);
        // Started before the first load has finished, in another case, so it must join the same
        // path's load and still take its own reference.
        ResourceManager.LoadAsync("FISHDATA", null, null, results.Add);
        m_fixture.RunUntil(() => results.Count == 2);

        Assert.NotNull(results[0]);
        Assert.Same(results[0], results[1]);
        Assert.Equal(2, results[0]!.refCount);
        Assert.Equal([0.5f, 1f], progress);
        Assert.Same(results[0], m_fixture.Entry("Tables/FishData.txt"));
    }

    [Fact]
    public void An_asynchronous_load_hands_the_first_asset_to_the_short_form()
    {
        m_fixture.Start();
        EngineObject? asset = null;
        // A separate flag, because a null asset could mean either a failed load or one still
        // running.
        bool done = false;

        ResourceManager.LoadAsync("dot", a =>
        {
            asset = a;
            done = true;
        });
        m_fixture.RunUntil(() => done);

        Assert.IsType<Texture>(asset);
        Assert.Equal(1, m_fixture.Entry("Images/Dot").refCount);
    }

    [Fact]
    public void A_scene_loads_its_entry_first_then_replaces_the_scene_or_adds_its_content()
    {
        m_fixture.Start();
        var progress = new List<float>();

        ResourceManager.LoadSceneAsync("Arena", progress.Add);
        m_fixture.RunUntil(() => progress.Contains(1f));

        // The scene's own entry loads first and the scene change follows, which gives three
        // reports instead of the two of a plain asset.
        Assert.Equal([0.25f, 0.5f, 1f], progress);
        Assert.Equal("Arena", SceneManager.ActiveSceneName);
        Assert.Single(SceneManager.GetRootObjects(), o => o.Name == "ArenaRoot");
        Assert.Equal(1, m_fixture.Entry("Scenes/Arena").refCount);

        // Additive keeps the first ArenaRoot and adds a second one; the cached entry is reused and
        // takes a second reference.
        ResourceManager.LoadScene("arena", LoadSceneMode.Additive);
        Assert.Equal(2, SceneManager.GetRootObjects().Count(o => o.Name == "ArenaRoot"));
        Assert.Equal(2, m_fixture.Entry("Scenes/Arena").refCount);
    }
}
