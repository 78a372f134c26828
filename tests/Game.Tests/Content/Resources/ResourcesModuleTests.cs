/*
 * Runs the resource module's start and the local version check against package and sandbox folders
 * filled by the fixture. Each test writes its bundles first, then starts the fixture, and only
 * then calls the module's OnInit or the check directly. The managers under test are static, so
 * results are read back from them, from the captured log and from whether the sandbox folder still
 * exists.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Resources;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Storage;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>The resource module's start and the start-up check of downloaded bundles it runs first.</summary>
public sealed class ResourcesModuleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folders and log of one
    /// case do not reach the next.
    /// </summary>
    private readonly ResourceFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Packs the JSON text as Version.json in a bundle named "version", used for both the package
    /// and the sandbox copy.
    /// </summary>
    private static byte[] VersionBundle(string text) =>
        ResourceFixture.BundleBytes("version", [], ResourceFixture.Text("Version.json", text));

    /// <summary>
    /// The cache flag and the configuration have to be in place before OnInit, which acts on both.
    /// </summary>
    private static void Init(bool useAssetsBundle, bool useCache)
    {
        var module = new ResourcesModuleAdapter { useCacheWhenLoadResource = useCache };
        module.SetConfig(new ApplicationConfig { useAssetsBundle = useAssetsBundle });
        module.OnInit();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Without_bundles_the_resources_start_with_the_configured_cache_and_the_memory_watch_is_hooked(bool useCache)
    {
        m_fixture.Start(null);

        Init(false, useCache);

        Assert.Equal(AssetsLoadType.Resources, ResourceManager.LoadType);
        Assert.Equal(useCache, ResourceManager.UseCache);
        // Looked up by method name, so other subscribers do not matter; with no subscriber at all
        // the delegate is null and the line throws.
        Assert.Contains(ApplicationManager.s_OnApplicationLateUpdate!.GetInvocationList(), d => d.Method.Name == nameof(MemoryManager.MonitorMemorySize));
        // The missing sandbox message shows that the version check is skipped when bundles are
        // off.
        Assert.DoesNotContain("检查沙盒路径热跟新文件......", m_fixture.Log.Infos);
    }

    [Fact]
    public void With_bundles_the_local_version_check_runs_before_the_resource_manager_starts()
    {
        m_fixture.WriteStreaming("version", VersionBundle("{\"LargeVersion\":1,\"SmallVerson\":0}"));
        // Sandbox 1.4 against package 1.0, with a matching application version, is the case in
        // which the sandbox survives.
        m_fixture.WriteSandbox("Version", VersionBundle("{\"LargeVersion\":1,\"SmallVerson\":4}"));
        m_fixture.WriteSandbox("AppVerson", System.Text.Encoding.UTF8.GetBytes(Application.Version));
        m_fixture.Start(null);
        var changed = new List<string>();
        // Collects the reports in the order they arrive, so the list below proves that both
        // versions are read before the load type is set.
        ApplicationInfoCollecter.OnChangeInfo += info => changed.Add(info.key + "=" + info.value);

        Init(true, false);

        Assert.Equal(["Streaming Bundle Version=1.0", "Persistent Bundle Version=1.4", "AssetsLoadType=AssetBundle"], changed);
        // Init passed false, yet the cache is on: with bundles the configured flag does not
        // decide.
        Assert.True(ResourceManager.UseCache);
        Assert.True(Directory.Exists(m_fixture.SandboxDir)); // the sandbox is newer: kept
    }

    /// <summary>
    /// Columns: application version stored in the sandbox (null writes no file, a zero-length text
    /// stands for the running version), sandbox version, package version, whether the sandbox is
    /// kept, and the expected log line (zero-length when an error is expected instead). Equal
    /// versions, 3.2 and 3.2, drop the sandbox; 4.0 beats 3.2 because the large number is compared
    /// first; numbers given as strings are accepted; an unreadable version keeps the sandbox.
    /// </summary>
    public static TheoryData<string?, string, string, bool, string> Sandboxes => new()
    {
        { "0.0.1-other", "{\"LargeVersion\":9,\"SmallVerson\":9}", "{\"LargeVersion\":1,\"SmallVerson\":0}", false, "热跟新文件对应App版本与当前版本不同！" },
        { null, "{\"LargeVersion\":9,\"SmallVerson\":9}", "{\"LargeVersion\":1,\"SmallVerson\":0}", false, "热更新对应App版本文件不存在但沙盒 Version 文件存在 ，旧的热更新文件存在！" },
        { "", "{\"LargeVersion\":3,\"SmallVerson\":2}", "{\"LargeVersion\":3,\"SmallVerson\":2}", false, "Streaming版本比Persistent版本还要新" },
        { "", "{\"LargeVersion\":2,\"SmallVerson\":9}", "{\"LargeVersion\":3,\"SmallVerson\":2}", false, "Streaming版本比Persistent版本还要新" },
        { "", "{\"LargeVersion\":\"3\",\"SmallVerson\":\"3\"}", "{\"LargeVersion\":3,\"SmallVerson\":2}", true, "largeVersionKey Streaming 3 本地 3" },
        { "", "{\"LargeVersion\":4,\"SmallVerson\":0}", "{\"LargeVersion\":3,\"SmallVerson\":2}", true, "smallVersonKey Streaming  2 本地 0" },
        { "", "{\"LargeVersion\":\"x\"}", "{\"LargeVersion\":3,\"SmallVerson\":2}", true, "" },
    };

    [Theory]
    [MemberData(nameof(Sandboxes))]
    public void The_sandbox_is_kept_only_for_this_application_version_and_when_it_is_newer_than_the_package(
        string? appVersion, string sandboxVersion, string packageVersion, bool kept, string line)
    {
        m_fixture.WriteStreaming("version", VersionBundle(packageVersion));
        m_fixture.WriteSandbox("Version", VersionBundle(sandboxVersion));
        if (appVersion != null)
            m_fixture.WriteSandbox("AppVerson", System.Text.Encoding.UTF8.GetBytes(appVersion.Length == 0 ? Application.Version : appVersion));
        m_fixture.Start();
        // Plants a record of one downloaded bundle, to see whether records share the fate of the
        // files.
        RecordManager.SaveRecord(HotUpdateManager.c_HotUpdateRecordName, "ui/shop", "0123456789abcdef0123456789abcdef");

        HotUpdateManager.CheckLocalVersion();

        Assert.Equal(kept, Directory.Exists(m_fixture.SandboxDir));
        // Files and records go together; a record left behind would name a bundle that is no
        // longer there.
        Assert.Equal(kept ? 1 : 0, RecordManager.GetData(HotUpdateManager.c_HotUpdateRecordName).Count);
        if (line.Length > 0)
            Assert.Contains(line, m_fixture.Log.Infos);
        else
            Assert.Single(m_fixture.Log.Errors, e => e.Contains("SmallVerson", StringComparison.Ordinal) || e.Contains("FormatException", StringComparison.Ordinal));
        if (!kept)
            Assert.Contains("删除所有热跟新文件！", m_fixture.Log.Infos);
    }

    [Fact]
    public void Without_a_package_version_the_check_stops_and_keeps_the_sandbox()
    {
        // Only the sandbox gets a version, so there is nothing to compare it with.
        m_fixture.WriteSandbox("Version", VersionBundle("{\"LargeVersion\":1,\"SmallVerson\":0}"));
        m_fixture.WriteSandbox("AppVerson", System.Text.Encoding.UTF8.GetBytes(Application.Version));
        m_fixture.Start();

        HotUpdateManager.CheckLocalVersion();

        Assert.True(Directory.Exists(m_fixture.SandboxDir));
        // The folder in the middle of the path differs per run, so only the two ends of the
        // message are matched.
        Assert.Contains(m_fixture.Log.Infos, l => l.StartsWith("沙盒路径 Version 文件不存在！Path:", StringComparison.Ordinal) && l.EndsWith("/version", StringComparison.Ordinal));
    }
}
