/*
 * Drives content update runs from the first report to the last and checks what was requested, what
 * landed in the sandbox and the records, and which copy of a text loads afterwards. The
 * constructor prepares the package and the server's content; a test then alters either of them,
 * calls Start, and lets Run step frames by hand until a final status is reported. Reports and
 * analytics events collect in lists that the assertions read. The server's handler runs on another
 * thread than the test, so failures and silent paths are touched only under the lock on
 * m_failures, while served bytes are changed only before a run begins.
 */
using System.Text;
using WhiskerAge.Content.HotUpdate;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Resources.Bundles;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Tests.Content.Resources;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>
/// Update runs against an update server on 127.0.0.1. The package holds the bundles "ui/a" to "ui/d" at version 2.3;
/// the server has version 2.4 with "ui/a" unchanged and new copies of "ui/b", "ui/c" and "ui/d".
/// </summary>
public sealed class HotUpdateRunTests : IDisposable
{
    /// <summary>
    /// The part after "ui/" names the text asset: name[3..] turns "ui/a" into "a", stored as
    /// UI/a.txt and loaded as "a".
    /// </summary>
    private static readonly string[] s_names = ["ui/a", "ui/b", "ui/c", "ui/d"];

    private readonly ResourceFixture m_fixture = new();
    private readonly Dictionary<string, byte[]> m_served = new(StringComparer.Ordinal);
    /// <summary>
    /// An entry here wins over m_served, so a path can fail while its bytes stay in place for a
    /// later retry. The dictionary is also the lock object for m_silent.
    /// </summary>
    private readonly Dictionary<string, TinyHttpAnswer> m_failures = new(StringComparer.Ordinal);
    private readonly HashSet<string> m_silent = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds copied values, not the info objects: reports share one load state, so a kept reference
    /// would show the progress of the latest report.
    /// </summary>
    private readonly List<(HotUpdateStatusEnum Status, float Progress)> m_reports = [];
    private readonly List<(string Name, Dictionary<string, string> Data)> m_events = [];
    private readonly TinyHttpServer m_server;
    /// <summary>
    /// Grows with each ServeBundle call, but the server only sees it as it stood at the last
    /// ServeManifest call.
    /// </summary>
    private readonly AssetBundleManifest m_serverManifest = new();
    /// <summary>
    /// Volatile because the test thread writes it and the server's handler reads it.
    /// </summary>
    private volatile int m_versionDelayMs;

    public HotUpdateRunTests()
    {
        foreach (string name in s_names)
            m_fixture.Bundle(name, name[3..], [], ResourceFixture.Text("UI/" + name[3..] + ".txt", "package " + name));
        m_fixture.FinishBundles();
        // The package's version is 2.3. Its bundle holds the numbers as JSON text, in the same
        // form as the server's copy.
        m_fixture.WriteStreaming("version", VersionBundle("{\"LargeVersion\":2,\"SmallVerson\":3}"));

        // Same text as in the package, so the hash matches the local one and a run has no reason
        // to fetch it. The other three get a "server" text and therefore new hashes.
        ServeBundle("ui/a", BundleOf("ui/a", "package ui/a"));
        foreach (string name in s_names[1..])
            ServeBundle(name, BundleOf(name, "server " + name));
        // The small version is a string here and a number in the package, so a plain run also
        // proves that both spellings are read as integers.
        ServeVersion("{\"LargeVersion\":2,\"SmallVerson\":\"4\"}");
        // Must come after the ServeBundle calls, since it serializes the manifest as it is at this
        // moment.
        ServeManifest();

        m_server = new TinyHttpServer(request =>
        {
            string path = request.Target[Folder.Length..];
            if (!request.Target.StartsWith(Folder, StringComparison.Ordinal))
                return TinyHttpAnswer.Fail("404 Not Found");
            // The lock covers just the two lookups; the delay below stays outside it, so a test
            // can change failures while a version request sleeps.
            lock (m_failures)
            {
                if (m_failures.TryGetValue(path, out TinyHttpAnswer? failure))
                    return failure;
                if (m_silent.Contains(path))
                    return null; // the connection stays open and nothing comes
            }

            if (path == "version")
                Thread.Sleep(m_versionDelayMs);

            return m_served.TryGetValue(path, out byte[]? bytes) ? TinyHttpAnswer.Ok(bytes) : TinyHttpAnswer.Fail("404 Not Found");
        });
    }

    /// <summary>
    /// The address uses the application's version, which is not the content version such as 2.3
    /// that the version file carries.
    /// </summary>
    private static string Folder => "/Android/" + Application.Version + "/";

    private string Sandbox(string name) => Path.Combine(m_fixture.SandboxDir, name);

    public void Dispose()
    {
        m_server.Dispose();
        m_fixture.Dispose();
    }

    private static byte[] BundleOf(string name, string text) =>
        ResourceFixture.BundleBytes(name, [], ResourceFixture.Text("UI/" + name[3..] + ".txt", text));

    private static byte[] VersionBundle(string text) => ResourceFixture.BundleBytes("version", [], ResourceFixture.Text("Version.json", text));

    /// <summary>
    /// Stores the bytes and records their hash together. Replacing only m_served[name] afterwards
    /// leaves the manifest with the old hash, which is how a forged bundle is made.
    /// </summary>
    private void ServeBundle(string name, byte[] bytes)
    {
        m_served[name] = bytes;
        m_serverManifest.Add(name, Hash128.Compute(bytes), [], ["UI/" + name[3..]]);
    }

    private void ServeVersion(string text) => m_served["version"] = VersionBundle(text);

    /// <summary>
    /// Packs the manifest's JSON as a text asset into a bundle named "StreamingAssets". It is a
    /// snapshot: call it again after each change to m_serverManifest, or the server keeps handing
    /// out the older list.
    /// </summary>
    private void ServeManifest() =>
        m_served["StreamingAssets"] = ResourceFixture.BundleBytes("StreamingAssets", [],
            ResourceFixture.Text(AssetBundleManifest.AssetName + AssetBundleManifest.Extension, m_serverManifest.ToJson()));

    private void Fail(string path, TinyHttpAnswer answer)
    {
        lock (m_failures)
            m_failures[path] = answer;
    }

    /// <summary>
    /// Call after the package files are set up and before StartHotUpdate. The analytics hook is set
    /// here, so events of the run that follows reach m_events.
    /// </summary>
    private void Start(AssetsLoadType source = AssetsLoadType.AssetBundle)
    {
        m_fixture.Start(source);
        new SceneObject("Root").AddComponent<TestRoot>();
        ContentAnalytics.ReportEvent = (name, data) => m_events.Add((name, data));
    }

    // Each frame waits for the answer in flight, so no frame passes while a request is open: requests finish "at once".
    private void Run()
    {
        // Remembers where this run's reports begin. Without it a second run in the same test would
        // look finished at once, because the last report of the first run is already a final one.
        int before = m_reports.Count;
        HotUpdateManager.StartHotUpdate(m_server.BaseUrl, info => m_reports.Add((info.m_status, info.m_loadState.progress)));
        // Bounded twice, by 100 frames and by 5 seconds of waiting per frame, so a run that never
        // ends fails the assertion below instead of hanging the tests.
        for (int frame = 0; frame < 100 && !Ended(before); frame++)
        {
            var wait = System.Diagnostics.Stopwatch.StartNew();
            // Answers come back as work queued for the main thread. Waiting for that queue to fill
            // before stepping the frame keeps the list of reports the same on fast and slow
            // machines.
            while (MainThreadDispatcher.PendingCount == 0 && wait.ElapsedMilliseconds < 5000)
                Thread.Sleep(1);
            m_fixture.Host!.Frame();
        }

        Assert.True(Ended(before), "the run did not end");
    }

    /// <summary>
    /// Relies on the order of the enum: final statuses, failed or not, must have values up to
    /// UpdateSuccess, and the loading and updating ones must lie above it. A new status placed on
    /// the wrong side would end runs early or never.
    /// </summary>
    private bool Ended(int before) => m_reports.Count > before && m_reports[^1].Status <= HotUpdateStatusEnum.UpdateSuccess;

    /// <summary>
    /// Paths in the order asked, over all runs of the test; slice off the earlier count to see one
    /// run alone.
    /// </summary>
    private string[] Requested() => [.. m_server.Requests.Select(r => r.Target[Folder.Length..])];

    /// <summary>
    /// Compares as text with at most three decimals, so float rounding does not matter: 0.6 and
    /// 0.60000002 both read "0.6". The invariant culture keeps the decimal point the same
    /// everywhere.
    /// </summary>
    private static void AssertReports((HotUpdateStatusEnum, float)[] expected, IEnumerable<(HotUpdateStatusEnum Status, float Progress)> actual) =>
        Assert.Equal(expected.Select(e => e.Item1 + " " + e.Item2.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)),
            actual.Select(a => a.Status + " " + a.Progress.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void Changed_bundles_are_kept_with_their_records_reported_in_order_and_loaded_from_the_sandbox()
    {
        // A name that climbs out of the sandbox. The manifest is served again so that it contains
        // this entry; the run must refuse it, log it and still finish the other bundles.
        m_serverManifest.Add("../../escape", Hash128.Compute([1]), [], []);
        ServeManifest();
        Start();

        Run();

        // The version file takes progress from 0 to 0.1 and the manifest from 0.1 to 0.2. With
        // three bundles to fetch the values then step through 0.4, 0.6 and 0.8, and 1 comes only
        // with success.
        AssertReports(
        [
            (HotUpdateStatusEnum.DownLoadingVersionFile, 0f), (HotUpdateStatusEnum.DownLoadingVersionFile, 0.1f), (HotUpdateStatusEnum.Updating, 0.1f),
            (HotUpdateStatusEnum.DownLoadingManifestFile, 0.1f), (HotUpdateStatusEnum.DownLoadingManifestFile, 0.2f), (HotUpdateStatusEnum.Updating, 0.4f),
            (HotUpdateStatusEnum.Updating, 0.4f), (HotUpdateStatusEnum.Updating, 0.6f), (HotUpdateStatusEnum.Updating, 0.8f), (HotUpdateStatusEnum.UpdateSuccess, 1f),
        ], m_reports);
        // Neither the unchanged "ui/a" nor the refused name is asked for.
        Assert.Equal(["version", "StreamingAssets", "ui/b", "ui/c", "ui/d"], Requested());
        foreach (string name in s_names[1..])
        {
            // The stored file must equal the served bytes, and the record holds their hash, the
            // value that lets a later run tell that the bundle is already there.
            Assert.Equal(m_served[name], File.ReadAllBytes(Sandbox(name)));
            Assert.Equal(Hash128.Compute(m_served[name]).ToString(), RecordManager.GetStringRecord(HotUpdateManager.c_HotUpdateRecordName, name, null));
        }

        // An unchanged bundle is not copied; it goes on loading from the package, as the "package
        // ui/a" text below shows.
        Assert.False(File.Exists(Sandbox("ui/a")));
        Assert.Equal(m_served["version"], File.ReadAllBytes(Sandbox("Version")));
        Assert.Equal(m_served["StreamingAssets"], File.ReadAllBytes(Sandbox("StreamingAssets")));
        Assert.Equal(Application.Version, File.ReadAllText(Sandbox("AppVerson")));
        Assert.True(RecordManager.GetBoolRecord(HotUpdateManager.c_HotUpdateRecordName, HotUpdateManager.c_useHotUpdateRecordKey, false));
        Assert.Equal("server ui/c", ResourceManager.LoadText("c"));
        Assert.Equal("package ui/a", ResourceManager.LoadText("a"));
        Assert.Equal("2.4", HotUpdateManager.GetHotUpdateVersion());
        Assert.Equal(["StartHotUpdate", "ShouldUpdateAssets"], m_events.Select(e => e.Name));
        // "AppVersion" carries the local content version from the version file, 2.3, and not
        // Application.Version.
        Assert.Equal(new Dictionary<string, string> { ["Server_Version"] = "2.4", ["AppVersion"] = "2.3" }, m_events[1].Data);
        Assert.Contains(m_fixture.Log.Errors, e => e.StartsWith("Refused unsafe path name \"../../escape\"", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(m_fixture.DataDir, "escape")));
    }

    [Fact]
    public void While_the_version_file_loads_each_frame_reports_the_first_tenths_progress()
    {
        // Run would wait for the answer before each frame and see no progress in between, so this
        // test steps frames itself while the server holds the version file back for 200 ms.
        m_versionDelayMs = 200;
        Start();
        HotUpdateManager.StartHotUpdate(m_server.BaseUrl, info => m_reports.Add((info.m_status, info.m_loadState.progress)));

        Waiting.Until(() => Ended(0), () =>
        {
            m_fixture.Host!.Frame();
            Thread.Sleep(1);
        }, "the run");

        // Index of the first report at 0.1, where the version file is done. Being above 2 demands
        // at least three earlier reports, and a missing one (-1) fails as well.
        int waiting = m_reports.FindIndex(r => r.Status == HotUpdateStatusEnum.DownLoadingVersionFile && r.Progress == 0.1f);
        Assert.True(waiting > 2, "no progress was reported while the version file loaded");
        Assert.All(m_reports[..waiting], r => Assert.True(r.Status == HotUpdateStatusEnum.DownLoadingVersionFile && r.Progress is >= 0f and < 0.1f, r.ToString()));
        Assert.Equal((HotUpdateStatusEnum.UpdateSuccess, 1f), m_reports[^1]);
    }

    /// <summary>
    /// The large version is compared first. 1.5 against 2.0 needs a new application; 2.3 against
    /// 1.9 needs nothing, although 9 is more than 3. With equal large versions an equal or lower
    /// small version also means no update.
    /// </summary>
    [Theory]
    [InlineData("{\"LargeVersion\":1,\"SmallVerson\":5}", "{\"LargeVersion\":2,\"SmallVerson\":0}", HotUpdateStatusEnum.NeedUpdateApplication, 0.1f, "ShouldUpdateApp")]
    [InlineData("{\"LargeVersion\":2,\"SmallVerson\":3}", "{\"LargeVersion\":1,\"SmallVerson\":9}", HotUpdateStatusEnum.NoUpdate, 1f, null)]
    [InlineData("{\"LargeVersion\":2,\"SmallVerson\":3}", "{\"LargeVersion\":\"2\",\"SmallVerson\":3}", HotUpdateStatusEnum.NoUpdate, 1f, null)]
    [InlineData("{\"LargeVersion\":2,\"SmallVerson\":3}", "{\"LargeVersion\":2,\"SmallVerson\":2}", HotUpdateStatusEnum.NoUpdate, 1f, null)]
    public void The_version_check_alone_decides_when_no_assets_are_to_fetch(string local, string server, HotUpdateStatusEnum status, float progress, string? report)
    {
        m_fixture.WriteStreaming("version", VersionBundle(local));
        ServeVersion(server);
        Start();

        Run();

        AssertReports([(HotUpdateStatusEnum.DownLoadingVersionFile, 0f), (HotUpdateStatusEnum.DownLoadingVersionFile, 0.1f), (status, progress)], m_reports);
        Assert.Equal(["version"], Requested());
        // A run that stops at the version check must not even create the sandbox directory.
        Assert.False(Directory.Exists(m_fixture.SandboxDir));
        Assert.Equal(report == null ? ["StartHotUpdate"] : ["StartHotUpdate", report], m_events.Select(e => e.Name));
        // Only the first row expects a second event, so its numbers can stand here as constants.
        if (report != null)
            Assert.Equal(new Dictionary<string, string> { ["Server_Version"] = "2.0", ["AppVersion"] = "1.5" }, m_events[1].Data);
    }

    [Fact]
    public void A_bundle_whose_bytes_are_not_the_manifests_is_refused_and_nothing_of_it_is_kept_or_used()
    {
        // Replaces the bytes without going through ServeBundle, so the hash in the manifest no
        // longer fits.
        m_served["ui/c"] = BundleOf("ui/c", "forged ui/c"); // the manifest still names the real copy's hash
        Start();

        Run();

        // 0.6 is the step of the second of three bundles: "ui/b" was stored at 0.4 before "ui/c"
        // was refused.
        Assert.Equal((HotUpdateStatusEnum.UpdateFail, 0.6f), m_reports[^1]);
        Assert.False(File.Exists(Sandbox("ui/c")));
        Assert.Null(RecordManager.GetStringRecord(HotUpdateManager.c_HotUpdateRecordName, "ui/c", null));
        // The version file and the use flag are written only by a run that completes, so the
        // package's copies stay in use although "ui/b" was already stored.
        Assert.False(File.Exists(Sandbox("Version")));
        Assert.False(RecordManager.GetBoolRecord(HotUpdateManager.c_HotUpdateRecordName, HotUpdateManager.c_useHotUpdateRecordKey, false));
        Assert.Equal("package ui/c", ResourceManager.LoadText("c"));
        // The log must name the hash of the bytes received, which m_served now holds, so that the
        // mismatch can be traced.
        Assert.Contains(m_fixture.Log.Errors, e => e.Contains("已拒绝", StringComparison.Ordinal) && e.Contains(Hash128.Compute(m_served["ui/c"]).ToString(), StringComparison.Ordinal));
        // The first refused bundle ends the run; later ones are not asked for.
        Assert.DoesNotContain("ui/d", Requested());
    }

    [Fact]
    public void An_interrupted_download_keeps_what_it_fetched_and_the_next_run_skips_it()
    {
        Fail("ui/c", TinyHttpAnswer.Fail("500 Internal Server Error"));
        Start();

        Run();

        Assert.Equal((HotUpdateStatusEnum.UpdateFail, 0.6f), m_reports[^1]);
        Assert.Contains(m_fixture.Log.Errors, e => e.StartsWith("下载出错！ " + m_server.BaseUrl + Folder + "ui/c ", StringComparison.Ordinal));
        // Finished bundles survive the failure; the missing version file and the unset flag below
        // keep them from being used yet.
        Assert.Equal(m_served["ui/b"], File.ReadAllBytes(Sandbox("ui/b")));
        Assert.False(File.Exists(Sandbox("Version")));
        Assert.False(RecordManager.GetBoolRecord(HotUpdateManager.c_HotUpdateRecordName, HotUpdateManager.c_useHotUpdateRecordKey, false));

        // The handler reads this dictionary on its own thread, hence the lock even between runs.
        lock (m_failures)
            m_failures.Clear();
        // Requests of the first run, cut off below so that only the second run is compared.
        int asked = m_server.Requests.Count;
        Run();

        Assert.Equal((HotUpdateStatusEnum.UpdateSuccess, 1f), m_reports[^1]);
        Assert.Contains("文件已更新完毕 ui/b", m_fixture.Log.Infos);
        // The version and manifest are fetched anew in each run, while "ui/b" is skipped because
        // its stored copy already fits the manifest.
        Assert.Equal(["version", "StreamingAssets", "ui/c", "ui/d"], Requested()[asked..]);
        Assert.Equal("server ui/b", ResourceManager.LoadText("b"));
    }

    [Theory]
    [InlineData("version", HotUpdateStatusEnum.VersionFileDownLoadFail, 0f, "Version File DownLoad Error URL:")]
    [InlineData("StreamingAssets", HotUpdateStatusEnum.Md5FileDownLoadFail, 0.1f, "MD5 DownLoad Error ")]
    [InlineData("ui/c", HotUpdateStatusEnum.UpdateFail, 0.6f, "下载出错！ ")]
    public void A_server_that_goes_silent_fails_the_run_after_the_time_out_instead_of_holding_it(string silent, HotUpdateStatusEnum status, float progress, string error)
    {
        // One second keeps the wait short. The limit is on idle time, and a silent path sends
        // nothing at all, so it runs out in full.
        HotUpdateManager.s_requestIdleTimeoutSeconds = 1;
        lock (m_failures)
            m_silent.Add(silent);
        Start();

        Run();

        // Each stage fails with its own status, and progress stays at the value reached: 0 for the
        // version, 0.1 for the manifest, 0.6 for the second bundle.
        Assert.Equal((status, progress), m_reports[^1]);
        Assert.Contains(m_fixture.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal) && e.Contains("Request timeout", StringComparison.Ordinal));
        Assert.False(RecordManager.GetBoolRecord(HotUpdateManager.c_HotUpdateRecordName, HotUpdateManager.c_useHotUpdateRecordKey, false));

        // The retry the login offers goes through once the server answers again.
        lock (m_failures)
            m_silent.Clear();
        Run();
        Assert.Equal((HotUpdateStatusEnum.UpdateSuccess, 1f), m_reports[^1]);
    }

    [Fact]
    public void A_manifest_like_the_local_one_gives_an_empty_list_and_still_stores_the_update()
    {
        // Overwrites the constructor's hashes with those of the package's own files, so each
        // bundle counts as unchanged even though the server still holds other bytes for three of
        // them.
        foreach (string name in s_names)
            m_serverManifest.Add(name, Hash128.Compute(File.ReadAllBytes(Path.Combine(m_fixture.StreamingDir, name))), [], []);
        ServeManifest();
        Start();

        Run();

        // With nothing to fetch, progress goes from 0.2 straight to 0.96 and then to 1, without
        // steps for single bundles.
        AssertReports([(HotUpdateStatusEnum.DownLoadingManifestFile, 0.2f), (HotUpdateStatusEnum.Updating, 0.96f), (HotUpdateStatusEnum.UpdateSuccess, 1f)], m_reports[^3..]);
        Assert.Contains("更新列表为 0", m_fixture.Log.Infos);
        Assert.Equal(["version", "StreamingAssets"], Requested());
        // Version 2.4 is still stored and switched on, although no bundle was downloaded.
        Assert.Equal(m_served["version"], File.ReadAllBytes(Sandbox("Version")));
        Assert.True(RecordManager.GetBoolRecord(HotUpdateManager.c_HotUpdateRecordName, HotUpdateManager.c_useHotUpdateRecordKey, false));
    }

    /// <summary>
    /// The first value picks the set-up in the switch of the test below. Failures of either version
    /// text end at 0, those of the manifest at 0.1, because the version stage is complete by then.
    /// </summary>
    public static TheoryData<string, HotUpdateStatusEnum, float, string> Failures => new()
    {
        { "version file missing", HotUpdateStatusEnum.VersionFileDownLoadFail, 0f, "Version File DownLoad Error URL:" },
        { "version file no bundle", HotUpdateStatusEnum.VersionFileDownLoadFail, 0f, "is not a valid bundle" },
        { "server version not an integer", HotUpdateStatusEnum.VersionFileDownLoadFail, 0f, "The version text is not usable" },
        { "server version without small version", HotUpdateStatusEnum.VersionFileDownLoadFail, 0f, "has no \"SmallVerson\"" },
        { "local version missing", HotUpdateStatusEnum.VersionFileDownLoadFail, 0f, "The local version text is missing" },
        { "manifest missing", HotUpdateStatusEnum.Md5FileDownLoadFail, 0.1f, "MD5 DownLoad Error HTTP/" },
        { "manifest without its object", HotUpdateStatusEnum.Md5FileDownLoadFail, 0.1f, "MD5 DownLoad Error the file at" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_version_or_manifest_that_cannot_be_had_ends_the_run_with_its_failure(string which, HotUpdateStatusEnum status, float progress, string error)
    {
        switch (which)
        {
            case "version file missing": Fail("version", TinyHttpAnswer.Fail("404 Not Found")); break;
            // Plain JSON where a bundle is expected: the content is right but the container is
            // not, so the run must fail on the format.
            case "version file no bundle": m_served["version"] = Encoding.UTF8.GetBytes("{\"LargeVersion\":2,\"SmallVerson\":4}"); break;
            // "4a" must fail, whereas the constructor's "4" is accepted.
            case "server version not an integer": ServeVersion("{\"LargeVersion\":2,\"SmallVerson\":\"4a\"}"); break;
            case "server version without small version": ServeVersion("{\"LargeVersion\":2}"); break;
            case "local version missing": File.Delete(Path.Combine(m_fixture.StreamingDir, "version")); break;
            case "manifest missing": Fail("StreamingAssets", TinyHttpAnswer.Fail("404 Not Found")); break;
            // A readable bundle that lacks the manifest's asset. As the default branch it also
            // catches a misspelt name in Failures, so keep the two lists in step.
            default: m_served["StreamingAssets"] = ResourceFixture.BundleBytes("StreamingAssets", [], ResourceFixture.Text("Other.txt", "x")); break;
        }

        Start();

        Run();

        Assert.Equal((status, progress), m_reports[^1]);
        // Asks the status itself whether it counts as failed, since callers may go by isFailed and
        // not by the status list.
        Assert.True(HotUpdateStatusInfo.GetUpdateInfo(status, progress).isFailed);
        Assert.Contains(m_fixture.Log.Errors, e => e.Contains(error, StringComparison.Ordinal));
        Assert.False(Directory.Exists(m_fixture.SandboxDir));
    }

    [Fact]
    public void With_the_built_in_resources_there_is_nothing_to_update_and_a_throwing_listener_is_logged()
    {
        Start(AssetsLoadType.Resources);
        // Clears listeners left in the static callback, so that only this test's listener is
        // called.
        HotUpdateManager.s_UpdateCallBack = null;

        HotUpdateManager.StartHotUpdate(m_server.BaseUrl, info =>
        {
            m_reports.Add((info.m_status, info.m_loadState.progress));
            throw new InvalidOperationException("listener failed");
        });

        // Checked without stepping a frame: with built-in resources the report comes during the
        // StartHotUpdate call itself, and the listener's exception does not escape from it.
        Assert.Equal([(HotUpdateStatusEnum.NoUpdate, 1f)], m_reports);
        Assert.Empty(m_server.Requests);
        Assert.Contains(m_fixture.Log.Errors, e => e.StartsWith("UpdateDateCallBack Error :System.InvalidOperationException: listener failed", StringComparison.Ordinal));
        Assert.Equal("", HotUpdateManager.GetHotUpdateVersion());
        // The single error is the listener's. Asking for the version above gave an empty string
        // and must not have logged another.
        Assert.Single(m_fixture.Log.Errors); // no version text is needed without bundles
    }

    [Fact]
    public void Every_report_shares_one_load_state_done_only_at_one()
    {
        HotUpdateStatusInfo first = HotUpdateStatusInfo.GetUpdateInfo(HotUpdateStatusEnum.Updating, 0.4f);
        Assert.False(first.m_loadState.isDone);
        HotUpdateStatusInfo last = HotUpdateStatusInfo.GetUpdateInfo(HotUpdateStatusEnum.UpdateSuccess, 1f);

        // The second call moved the shared state to 1, so the first info now reads as done too,
        // while its own status stays Updating. Listeners that need the progress later must copy
        // it.
        Assert.Same(first.m_loadState, last.m_loadState);
        Assert.True(first.m_loadState.isDone);
        Assert.Equal(HotUpdateStatusEnum.Updating, first.m_status);
        Assert.False(last.isFailed);
    }

    private sealed class TestRoot : ApplicationManagerBase;
}
