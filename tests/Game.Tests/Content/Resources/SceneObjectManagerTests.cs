/*
 * Drives the static scene object pool through creating, parking, fetching again and destroying.
 * Live instances sit in a create pool and parked ones in a recycle pool, both keyed by lower-case
 * name and then by instance id. An instance made from a manifest name holds one reference on its
 * template's asset until it is destroyed, parked or not, while copies of a template object hold
 * none. The tests follow those counts, the hook calls recorded by the probes and the exact log
 * lines.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>The scene object pool over templates named in the manifest ("cat") and over template objects at hand.</summary>
public sealed class SceneObjectManagerTests : IDisposable
{
    /// <summary>
    /// The load table is keyed by this path, while callers use the manifest name "cat".
    /// </summary>
    private const string CatPath = "Prefabs/Cat";

    /// <summary>
    /// Files and manifest are written before Start. "bad" carries a part whose hooks throw, and
    /// "plain" is a text table, so it loads but is not a template.
    /// </summary>
    private readonly ResourceFixture m_fixture = new ResourceFixture()
        .File("Prefabs/Cat.template.json", ResourceFixture.Template("CatRoot"))
        .File("Prefabs/Bad.template.json", ResourceFixture.Template("BadRoot", nameof(ThrowingProbe)))
        .File("Tables/Plain.txt", "Key\nx\n")
        .Manifest(("cat", CatPath), ("bad", "Prefabs/Bad"), ("plain", "Tables/Plain"))
        .Start();

    /// <summary>
    /// The call list is static and outlives a test, so it is emptied before each one.
    /// </summary>
    public SceneObjectManagerTests() => PoolHookProbe.Calls.Clear();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// An asset absent from the load table counts as zero, so "unloaded" and "no references left"
    /// read the same.
    /// </summary>
    private int CatReferences =>
        ResourceManager.GetLoadAssetsController().GetLoadAssets().TryGetValue(CatPath, out AssetsData? entry) ? entry.refCount : 0;

    [Fact]
    public void A_parked_instance_is_fetched_again_by_its_name_in_any_case()
    {
        SceneObject cat = SceneObjectManager.CreateSceneObjectByPool("Cat")!;
        Assert.Equal("Cat", cat.Name); // the template's name, no "(Clone)"
        Assert.Same(cat, SceneObjectManager.GetCreatePool()["cat"][cat.InstanceId]);

        SceneObjectManager.DestroySceneObjectByPool(cat);
        Assert.Empty(SceneObjectManager.GetCreatePool()["cat"]); // the live entry stays, empty
        Assert.Same(cat, SceneObjectManager.GetRecyclePool()["cat"][cat.InstanceId]);
        Assert.False(cat.ActiveSelf);
        Assert.True(SceneObjectManager.IsExist("CAT"));

        SceneObject again = SceneObjectManager.CreateSceneObjectByPool("CAT")!;
        Assert.Same(cat, again);
        Assert.True(again.ActiveSelf);
        // Taking the last parked instance removes the name from the recycle pool, unlike the
        // create pool, where the empty entry stays.
        Assert.False(SceneObjectManager.GetRecyclePool().ContainsKey("cat"));
        Assert.Equal(1, CatReferences); // reuse takes no reference
    }

    [Fact]
    public void An_instance_parked_active_waits_out_of_range_under_the_pool_and_stays_active_when_fetched_without_activation()
    {
        var parent = new SceneObject("Row");
        SceneObject cat = SceneObjectManager.CreateSceneObjectByPool("cat", parent)!;
        Assert.Same(parent.Transform, cat.Transform.Parent);

        // Passing false parks the instance without deactivating it; it is moved far away instead.
        SceneObjectManager.DestroySceneObjectByPool(cat, false);

        Assert.True(cat.ActiveSelf);
        Assert.Equal(SceneObjectManager.s_OutOfRange, cat.Transform.Position);
        Assert.Equal(new Vector3(9000, 9000, 9000), SceneObjectManager.s_OutOfRange);
        Assert.Equal("ObjectPool", cat.Transform.Parent!.SceneObject.Name);
        Assert.True(SceneObjectManager.PoolParent.SceneObject.KeptAcrossScenes);

        SceneObject again = SceneObjectManager.CreateSceneObjectByPool("cat", null, false)!;
        Assert.True(again.ActiveSelf);
        // Fetching with a null parent also takes it out from under the pool object.
        Assert.Null(again.Transform.Parent);
        Assert.Equal(SceneObjectManager.s_OutOfRange, again.Transform.Position); // the world position is kept
    }

    [Fact]
    public void Hooks_run_in_their_order_on_every_active_part()
    {
        SceneObject cat = SceneObjectManager.CreateSceneObjectByPool("cat")!;
        // Creation hooks finish on the root and its part before the first fetch hook runs.
        Assert.Equal(["Cat.OnCreate", "Part.OnCreate", "Cat.OnFetch", "Part.OnFetch"], PoolHookProbe.Calls);

        PoolHookProbe.Calls.Clear();
        SceneObjectManager.DestroySceneObjectByPool(cat, false);
        SceneObjectManager.CreateSceneObjectByPool("cat");
        Assert.Equal(["Cat.OnRecycle", "Part.OnRecycle", "Cat.OnFetch", "Part.OnFetch"], PoolHookProbe.Calls); // no OnCreate for reuse

        PoolHookProbe.Calls.Clear();
        SceneObjectManager.DestroySceneObjectByPool(cat); // deactivated first: its parts are skipped
        // CreateSceneObject builds a new instance even though one is parked, which is why OnCreate
        // appears again; destroying it directly calls OnObjectDestroy and no OnRecycle.
        SceneObjectManager.DestroySceneObject(SceneObjectManager.CreateSceneObject("cat"));
        Assert.Equal(["Cat.OnCreate", "Part.OnCreate", "Cat.OnFetch", "Part.OnFetch", "Cat.OnObjectDestroy", "Part.OnObjectDestroy"], PoolHookProbe.Calls);

        PoolHookProbe.Calls.Clear();
        Template template = Template.FromJson("Loose", ResourceFixture.Template("LooseRoot"));
        SceneObject copy = SceneObjectManager.CreateSceneObject(template)!;
        // The name comes from the template ("Loose"), not from its root node ("LooseRoot").
        Assert.Equal("Loose", copy.Name);
        Assert.Equal(["Loose.OnFetch", "Part.OnFetch"], PoolHookProbe.Calls); // a copy of a template at hand is not "created"
    }

    [Fact]
    public void A_throwing_fetch_hook_is_logged_and_the_next_one_still_runs()
    {
        // The counter is static, so it starts from zero here.
        ThrowingProbe.Calls = 0;

        Assert.NotNull(SceneObjectManager.CreateSceneObject("bad"));

        Assert.Equal(4, ThrowingProbe.Calls); // create and fetch on both parts
        // Each throw is logged on its own, and creation and fetch failures share the same prefix.
        Assert.Equal(4, m_fixture.Log.Errors.Count(e => e.StartsWith("GetNewObject Error: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Parking_twice_logs_the_repeat_and_keeps_one_parked_entry()
    {
        SceneObject cat = SceneObjectManager.CreateSceneObjectByPool("cat")!;

        SceneObjectManager.DestroySceneObjectByPool(cat);
        // The instance is already in the recycle pool, so this call only adds the error.
        SceneObjectManager.DestroySceneObjectByPool(cat);

        Assert.Single(SceneObjectManager.GetRecyclePool()["cat"]);
        Assert.Equal(["DestroySceneObjectByPool:-> Repeat Destroy SceneObject !" + cat], m_fixture.Log.Errors);
    }

    [Fact]
    public void Parking_an_instance_the_live_pool_does_not_know_logs_it_and_parks_it_anyway()
    {
        // The "(Clone)" ending and the capital letter are dropped for the pool key, so this object
        // is filed under "cat".
        var stranger = new SceneObject("Cat(Clone)");

        SceneObjectManager.DestroySceneObjectByPool(stranger);

        Assert.Same(stranger, SceneObjectManager.GetRecyclePool()["cat"][stranger.InstanceId]);
        Assert.Equal(["创建池不存在SceneObject：" + stranger + " 不能回收！Falseid:" + stranger.InstanceId], m_fixture.Log.Errors);
    }

    [Fact]
    public void CleanPool_destroys_parked_instances_keeps_live_ones_and_gives_one_reference_back_per_instance()
    {
        // Instances made without the pool call still join the create pool, so two of them can be
        // parked below without an error.
        SceneObject[] cats = [.. Enumerable.Range(0, 3).Select(_ => SceneObjectManager.CreateSceneObject("cat")!)];
        Assert.Equal(3, CatReferences);
        SceneObjectManager.DestroySceneObjectByPool(cats[0]);
        SceneObjectManager.DestroySceneObjectByPool(cats[1]);
        SceneObjectManager.CreateSceneObjectByPool(Template.FromJson("Loose", ResourceFixture.Template("L")));
        SceneObjectManager.DestroySceneObjectByPool(SceneObjectManager.GetCreatePool()["loose"].Values.Single());

        SceneObjectManager.CleanPool();
        m_fixture.Host!.Frame();

        Assert.True(cats[0].IsDestroyed);
        Assert.True(cats[1].IsDestroyed);
        Assert.False(cats[2].IsDestroyed);
        Assert.Empty(SceneObjectManager.GetRecyclePool());
        Assert.Equal(["cat"], SceneObjectManager.GetCreatePool().Keys); // the emptied "loose" entry is dropped
        // Three references less the two of the destroyed cats leaves one; the "loose" copy had
        // none to return.
        Assert.Equal(1, CatReferences);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void Reference_counts_return_to_zero_whichever_way_instances_go()
    {
        SceneObject a = SceneObjectManager.CreateSceneObjectByPool("cat")!;
        SceneObject b = SceneObjectManager.CreateSceneObject("cat")!;
        SceneObject c = SceneObjectManager.CreateSceneObject("cat")!;
        SceneObject d = SceneObjectManager.CreateSceneObject("cat")!;
        Assert.Equal(4, CatReferences);

        // Parking keeps the reference. Of the four, only c's destruction gives one back here,
        // leaving 3; cleaning the two parked ones leaves 1, and destroying d leaves 0.
        SceneObjectManager.DestroySceneObjectByPool(a);
        SceneObjectManager.DestroySceneObjectByPool(b);
        SceneObjectManager.DestroySceneObject(c);
        Assert.Equal(3, CatReferences);
        SceneObjectManager.CleanPoolByName("CAT"); // two parked instances: two references, no extra one for the name
        Assert.Equal(1, CatReferences);
        Assert.Contains("CleanPool :CAT", m_fixture.Log.Infos);
        SceneObjectManager.DestroySceneObject(d);
        Assert.Equal(0, CatReferences);

        // Copies of a template object at hand took no reference, so they give none back.
        Template cat = ResourceManager.Load<Template>("cat")!;
        // This one reference belongs to the Load call, and it must still be 1 after the copies
        // below are destroyed and cleaned.
        Assert.Equal(1, CatReferences);
        SceneObjectManager.DestroySceneObject(SceneObjectManager.CreateSceneObject(cat));
        SceneObject parked = SceneObjectManager.CreateSceneObjectByPool(cat)!;
        SceneObjectManager.DestroySceneObjectByPool(parked);
        SceneObjectManager.CleanPoolByName("cat");
        Assert.Equal(1, CatReferences);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_delayed_parking_of_an_instance_destroyed_meanwhile_does_nothing()
    {
        SceneObject early = SceneObjectManager.CreateSceneObjectByPool("cat")!;
        SceneObject later = SceneObjectManager.CreateSceneObjectByPool("cat")!;

        SceneObjectManager.DestroySceneObjectByPool(early, 0.1f);
        SceneObjectManager.DestroySceneObjectByPool(later, 0.1f);
        // Destroyed while its parking is still pending; the frames below let the 0.1 second delay
        // run out for both.
        SceneObjectManager.DestroySceneObject(early);
        for (int i = 0; i < 12; i++)
            m_fixture.Host!.Frame();

        // Only the surviving instance is parked, and the destroyed one is passed over without an
        // error.
        Assert.Equal([later.InstanceId], SceneObjectManager.GetRecyclePool()["cat"].Keys);
        Assert.False(later.ActiveSelf);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void Missing_templates_throw_and_no_template_at_all_gives_none()
    {
        // The asset is found but has the wrong type, so the call throws and the asset must not
        // remain in the load table.
        var notTemplate = Assert.Throws<InvalidOperationException>(() => SceneObjectManager.CreateSceneObject("plain"));
        Assert.Equal("CreateSceneObject error dont find :plain", notTemplate.Message);
        Assert.DoesNotContain("Tables/Plain", ResourceManager.GetLoadAssetsController().GetLoadAssets().Keys);
        Assert.DoesNotContain(m_fixture.Log.Errors, e => e.StartsWith("未加载资源", StringComparison.Ordinal)); // nothing given back that was not taken
        // The message shows "dog" for "Dog": the name is lower-cased before the manifest lookup.
        Assert.Equal("RecourcesConfigManager can't find ->dog<-",
            Assert.Throws<InvalidOperationException>(() => SceneObjectManager.CreateSceneObject("Dog")).Message);
        Assert.Equal("CreateSceneObject error : prefab  is null",
            Assert.Throws<InvalidOperationException>(() => SceneObjectManager.ObjectInstantiate(null, null)).Message);

        // A name of no length does not throw like an unknown one; it logs two errors and returns
        // null.
        Assert.Null(SceneObjectManager.CreateSceneObjectByPool(""));
        Assert.Contains("SceneObjectManager objectName is null!", m_fixture.Log.Errors);
        Assert.Contains("SceneObjectManager 加载失败：", m_fixture.Log.Errors);
        // The cast selects the overload that takes an instance rather than a name.
        Assert.False(SceneObjectManager.IsExist((SceneObject?)null));
    }
}
