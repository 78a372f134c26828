/*
 * Drives preloading runs from their start call to the final progress report and checks what they
 * leave in memory. A test usually writes its files into the fixture first, then calls the Start
 * helper, which writes the manifest, starts the host and hooks the static callbacks; only then
 * does it call PreloadingController.Start. RunToEnd steps host frames until a report of progress 1
 * arrives, and the asserts read the recorded reports, the events, the object pools and the
 * resource entries. The shipped-list test bypasses the helper and runs a host of its own over the
 * repository's assets.
 */
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.Preloading;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Game.Tests.Content.Resources;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>Preloading runs over built-in resources, one frame task per entry.</summary>
public sealed class PreloadingTests : IDisposable
{
    /// <summary>
    /// Goes into the test config as m_ResType and also filters the shipped list, so both must spell
    /// the full type name in the same way.
    /// </summary>
    private const string TemplateType = "WhiskerAge.Engine.Templates.Template";

    // Manifest rows hold lower-case names, as the manifest tool writes them.
    private static readonly string Config = PreloadingController.ConfigFileName.ToLowerInvariant();

    private readonly ResourceFixture m_fixture = new();
    /// <summary>
    /// Key is null when a report carries no task, which is how a run without entries announces its
    /// end.
    /// </summary>
    private readonly List<(string? Key, float Progress, int Count)> m_calls = [];
    private readonly List<string> m_events = [];

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Files must already be in the fixture when this is called, because it starts the host. The
    /// hooks are static, so they are assigned again for each run and write into this instance's
    /// lists.
    /// </summary>
    private void Start(params (string Name, string Path)[] rows)
    {
        m_fixture.Manifest(rows).Start();
        ContentAnalytics.ReportEvent = (name, _) => m_events.Add(name);
        PreloadingController.PerLoadingComplete = (task, progress) => m_calls.Add((task?.key, progress.progress, progress.count));
    }

    /// <summary>
    /// Stops at the first frame whose latest report has progress exactly 1. The limit of 300 frames
    /// turns a stalled run into a failure that prints the reports and logged errors instead of
    /// hanging.
    /// </summary>
    private void RunToEnd()
    {
        for (int i = 0; i < 300 && !(m_calls.Count > 0 && m_calls[^1].Progress == 1f); i++)
            m_fixture.Host!.Frame();
        Assert.True(m_calls.Count > 0 && m_calls[^1].Progress == 1f, "the run did not end: " + string.Join(", ", m_calls) + " / " + string.Join(" | ", m_fixture.Log.Errors));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("[]")]
    [InlineData("{ not a list")]
    public void A_run_with_nothing_to_load_reports_completion_once(string? config)
    {
        if (config != null)
            m_fixture.File("Configs/PreloadingConfigData.json", config);
        // A null config means no manifest row at all, so the three cases are a missing config, an
        // empty list and text that does not parse.
        Start(config == null ? [] : [(Config, "Configs/PreloadingConfigData")]);

        PreloadingController.Start();
        RunToEnd();
        // Frames past the end give a repeated completion report the chance to show up in m_calls.
        m_fixture.Host!.RunFrames(3);

        Assert.Equal([(null, 1f, 0)], m_calls);
        Assert.Equal(["StartPreloadRes", "PreloadResFinish"], m_events);
        Assert.Equal(0, PreloadingController.Count);
    }

    [Fact]
    public void Four_tasks_report_each_quarter_and_completion_with_the_last()
    {
        // The inactive entry is left out of the count: two active entries plus the two extra tasks
        // passed below make 4, so each report adds 0.25. The entry "words2" names no resource type
        // and still takes its step.
        m_fixture.File("Configs/PreloadingConfigData.json", """
            [{ "m_key": "words", "m_ResType": "WhiskerAge.Engine.Resources.TextAsset" },
             { "m_key": "off", "m_Active": false },
             { "m_key": "words2" }]
            """)
            .File("Text/Words.txt", "w").File("Text/Words2.txt", "w2");
        Start((Config, "Configs/PreloadingConfigData"), ("words", "Text/Words"), ("words2", "Text/Words2"));
        var ran = new List<string>();

        // Extra tasks run after the config entries. The second one throws, which must be logged
        // while its step still counts, or progress would stay at 0.75 and the run would never end.
        PreloadingController.Start([new FrameTaskData("extra1", null, t => ran.Add(t.key)), new FrameTaskData("extra2", null, (Action<FrameTaskData>)(_ => throw new InvalidOperationException("extra failed")))]);
        RunToEnd();

        Assert.Equal([("words", 0.25f, 4), ("words2", 0.5f, 4), ("extra1", 0.75f, 4), ("extra2", 1f, 4)], m_calls);
        Assert.Equal(["StartPreloadRes", "PreloadResFinish"], m_events);
        Assert.Equal(["extra1"], ran);
        Assert.Contains(m_fixture.Log.Errors, e => e.Contains("extra failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Templates_end_parked_in_the_pool_and_other_assets_cached_without_a_reference()
    {
        // In this raw string only double braces interpolate, so the single braces of the JSON stay
        // literal.
        m_fixture.File("Configs/PreloadingConfigData.json", $$"""
            [{ "m_key": "Cat", "m_instantiateNum": 2, "m_ResType": "{{TemplateType}}" },
             { "m_key": "Lamp", "m_createInstanceActive": true, "m_ResType": "{{TemplateType}}" },
             { "m_key": "dot", "m_ResType": "WhiskerAge.Engine.Resources.Sprite" },
             { "m_key": "words", "m_ResType": "WhiskerAge.Engine.Resources.TextAsset" },
             { "m_key": "ghost", "m_ResType": "WhiskerAge.Engine.Resources.Sprite" },
             { "m_key": "unlisted", "m_ResType": "WhiskerAge.Engine.Resources.TextAsset" }]
            """)
            .File("Scene/Cat.template.json", ResourceFixture.Template("Cat"))
            .File("Scene/Lamp.template.json", ResourceFixture.Template("Lamp"))
            .File("UI/Dot.png", ResourceFixture.Png)
            .File("Text/Words.txt", "words")
            .File("Text/Ghost.txt", "no sprite");
        Start((Config, "Configs/PreloadingConfigData"), ("cat", "Scene/Cat"), ("lamp", "Scene/Lamp"), ("dot", "UI/Dot"), ("words", "Text/Words"),
            ("ghost", "Text/Ghost"));
        SceneObjectManager.DestroySceneObjectByPool(SceneObjectManager.CreateSceneObjectByPool("Cat")); // one parked already

        PreloadingController.Start();
        RunToEnd();

        // The pool is keyed by the lower-case name although the config says "Cat". One cat was
        // parked beforehand and m_instantiateNum is 2, yet the pool holds 2 and not 3: the number
        // is a target that parked objects count towards.
        Dictionary<int, SceneObject> cats = SceneObjectManager.GetRecyclePool()["cat"];
        Assert.Equal(2, cats.Count);
        Assert.All(cats.Values, c => Assert.False(c.ActiveSelf));
        SceneObject lamp = Assert.Single(SceneObjectManager.GetRecyclePool()["lamp"].Values);
        // With m_createInstanceActive the parked object stays active, so its position out of range
        // is what keeps it away from the scene.
        Assert.True(lamp.ActiveSelf);
        Assert.Equal(SceneObjectManager.s_OutOfRange, lamp.Transform.Position);
        // Accepts both a missing pool entry and an empty one; either way no cat is left checked
        // out.
        Assert.Empty(SceneObjectManager.GetCreatePool().GetValueOrDefault("cat") ?? []);

        Assert.Equal(0, m_fixture.Entry("UI/Dot").refCount);
        Assert.Equal(0, m_fixture.Entry("Text/Words").refCount);
        // The assets stay loaded although nothing refers to them, so a zero count alone does not
        // unload an entry.
        Assert.NotNull(m_fixture.Entry("UI/Dot").Assets);
        Assert.Contains("Error： 预加载失败  key：ghost", m_fixture.Log.Errors);
        Assert.Contains(m_fixture.Log.Errors, e => e.Contains("unlisted", StringComparison.Ordinal));
        // Both failing entries, "ghost" and "unlisted", are reported too, so a failed load does
        // not shorten the run.
        Assert.Equal(6, m_calls.Count);
    }

    [Fact]
    public void The_shipped_list_names_resources_of_the_kinds_it_says()
    {
        string text = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Configs", PreloadingController.ConfigFileName + ".json"));
        string manifest = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "ResourcesManifest.txt"));

        List<PreloadingConfigData> entries = JsonUtils.FromJson<List<PreloadingConfigData>>(text)!;

        Assert.NotEmpty(entries);
        Assert.Contains(PreloadingController.ConfigFileName.ToLowerInvariant() + "\t", manifest, StringComparison.Ordinal);
        foreach (PreloadingConfigData entry in entries)
        {
            // The line feed and the tab enclose the whole name, so a longer name that merely
            // contains the key does not match.
            Assert.Contains("\n" + entry.m_key.ToLowerInvariant() + "\t", manifest, StringComparison.Ordinal);
            Assert.NotNull(ReflectionUtils.GetTypeByTypeFullName(entry.m_ResType));
            Assert.True(entry.m_instantiateNum >= 1 && entry.m_Active, entry.m_key);
        }

        // The fixture is never started here; it only lends its data directory and its log.
        using var host = new HeadlessHost(new HostOptions { AssetsDirectory = RepoAssets.Folder, DataDirectory = m_fixture.DataDir });
        ResourceManager.Initialize(AssetsLoadType.Resources, true);
        PreloadingController.PerLoadingComplete = (task, progress) => m_calls.Add((task?.key, progress.progress, progress.count));
        PreloadingController.Start();
        for (int i = 0; i < 100 && !(m_calls.Count > 0 && m_calls[^1].Progress == 1f); i++)
            host.Frame();

        // One report per entry in list order, which also shows that no entry was skipped.
        Assert.Equal(entries.Select(e => e.m_key), m_calls.Select(c => c.Key));
        Assert.Empty(m_fixture.Log.Errors);
        foreach (PreloadingConfigData entry in entries.Where(e => e.m_ResType == TemplateType))
            Assert.Equal(entry.m_instantiateNum, SceneObjectManager.GetRecyclePool()[entry.m_key.ToLowerInvariant()].Count);
    }

    [Theory]
    [InlineData(0, 0, 1f, 0)]
    [InlineData(4, 3, 0.75f, 3)]
    [InlineData(3, 1, 1f / 3, 1)]
    public void Progress_is_the_share_done_and_one_without_tasks(int count, int nowNum, float progress, int back)
    {
        // With 4 tasks and 3 done, progress is 3 / 4 = 0.75; with 0 tasks it is 1 rather than a
        // division by zero. The constructor taking a bare progress works on a count of 100, so 0.5
        // gives 50 done.
        var data = new PreloadingProgressData(count, nowNum);

        Assert.Equal(progress, data.progress);
        Assert.Equal(back, data.nowNum);
        Assert.Equal((100, 50), (new PreloadingProgressData(0.5f).count, new PreloadingProgressData(0.5f).nowNum));
    }
}
