/*
 * Drives the memory watch by hand, where each call of MonitorMemorySize is one step. A step may
 * take new figures from the fixture file and, at or above the platform's limit with automatic
 * cleaning on, unloads one unreferenced entry. Start leaves "a" and "b" loaded but unreferenced,
 * and MemInfo writes the file for the next sample, so both are needed before a first step that is
 * to see figures. The low memory warning is called directly, and the last test boots a whole app
 * to check the hooks that Init adds.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Content.Memory;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Tests.App.Boot;
using WhiskerAge.Game.Tests.Content.Resources;

namespace WhiskerAge.Game.Tests.Content.Memory;

/// <summary>The memory watch over two unreferenced table texts, with the memory figures read from a fixture file.</summary>
public sealed class MemoryWatchTests : IDisposable
{
    // 4 GiB in all: the iPhone's limit is 1940 MB.
    private const long TotalKB = 4L << 20;

    private readonly ResourceFixture m_fixture = new ResourceFixture()
        .File("Tables/A.txt", "Key\nA\n")
        .File("Tables/B.txt", "Key\nB\n")
        .Manifest(("a", "Tables/A.txt"), ("b", "Tables/B.txt"));

    private readonly string m_memInfo = Path.Combine(TestDirs.NewTemp(), "meminfo");

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Used memory is the total less the available, so availableKB sets it: 1 &lt;&lt; 20 kB
    /// available leaves 4096 - 1024 = 3072 MB in use. freeKB shows up in freeMemory alone.
    /// </summary>
    private void MemInfo(long availableKB, long freeKB = 1000) =>
        File.WriteAllText(m_memInfo, $"MemTotal: {TotalKB} kB\nMemFree: {freeKB} kB\nMemAvailable: {availableKB} kB\n");

    /// <summary>Starts the resources on <paramref name="platform"/> with "a" and then, a frame later, "b" loaded and given back.</summary>
    private void Start(RuntimePlatform platform, float step = 0.125f)
    {
        m_fixture.Start();
        // An eighth of a second is exact in binary floating point, so the countdown reaches zero
        // without rounding and the tests can count steps.
        m_fixture.Host!.Step = step;
        m_fixture.Host.Frame();
        MemoryInfo.MemInfoPath = m_memInfo;
        MemoryInfo.PlatformSource = () => platform;
        foreach (string name in new[] { "a", "b" })
        {
            ResourceManager.Load(name);
            // Giving back the sole reference does not unload the entry; it moves to the list of
            // unused assets, from which the watch takes its candidates.
            ResourceManager.DestoryAssetsCounter(name);
            m_fixture.Host.Frame();
        }

        Assert.Equal(2, AssetsUnloadHandler.noUsedAssetsList.Count);
    }

    /// <summary>
    /// Counts entries in memory, whether referenced or not.
    /// </summary>
    private static int Loaded => ResourceManager.GetLoadAssetsController().GetLoadAssets().Count;

    [Fact]
    public void The_device_figures_are_sampled_at_the_first_step_and_then_every_half_second()
    {
        Start(RuntimePlatform.LinuxDesktop);
        MemInfo(availableKB: 3L << 20, freeKB: 1L << 20);

        MemoryManager.MonitorMemorySize();
        Assert.Equal((1024f, 4096f, 1024f), (MemoryManager.freeMemory, MemoryManager.allMemory, MemoryManager.usedMemory));

        MemInfo(availableKB: 2L << 20, freeKB: 512L << 10);
        for (int i = 0; i < 4; i++) // 4 × 0.125 s count the half second down
            MemoryManager.MonitorMemorySize();
        // Still the first sample; the new file would already give 4096 - 2048 = 2048.
        Assert.Equal(1024f, MemoryManager.usedMemory);

        MemoryManager.MonitorMemorySize();
        Assert.Equal((512f, 4096f, 2048f), (MemoryManager.freeMemory, MemoryManager.allMemory, MemoryManager.usedMemory));
        // The sampling step starts the countdown afresh at the full half second and takes nothing
        // off it.
        Assert.Equal(0.5f, MemoryManager.tempTime);
    }

    [Fact]
    public void Without_a_memory_file_the_figures_stay_and_the_watch_goes_on()
    {
        Start(RuntimePlatform.IPhone);
        MemInfo(availableKB: 1L << 20);
        MemoryManager.MonitorMemorySize();
        File.Delete(m_memInfo);

        // Sampling falls on each fifth step, so these twelve include two attempts to read the
        // deleted file.
        for (int i = 0; i < 12; i++)
            MemoryManager.MonitorMemorySize();

        Assert.Equal(3072f, MemoryManager.usedMemory);
        Assert.Equal(0, Loaded); // still above the limit: one entry per step went
        Assert.Empty(m_fixture.Log.Errors);
        Assert.DoesNotContain(m_fixture.Log.Warnings, w => w.StartsWith("MemoryInfo", StringComparison.Ordinal));
    }

    /// <summary>
    /// The third row leaves exactly 1940 MB in use, which already triggers the unloading; with 1939
    /// MB nothing goes. Platforms without a limit unload nothing, however much is used.
    /// </summary>
    [Theory]
    [InlineData(RuntimePlatform.IPhone, 1L << 20, true, 1)] // 3072 MB used of 4096: above 1940
    [InlineData(RuntimePlatform.IPhone, 1L << 20, false, 0)]
    [InlineData(RuntimePlatform.IPhone, (4L << 20) - (1940L << 10), true, 1)] // exactly at the limit
    [InlineData(RuntimePlatform.IPhone, (4L << 20) - (1939L << 10), true, 0)]
    [InlineData(RuntimePlatform.Android, 1L << 20, true, 0)]
    [InlineData(RuntimePlatform.LinuxDesktop, 1L << 20, true, 0)]
    public void One_step_above_the_limit_unloads_exactly_one_unreferenced_entry(RuntimePlatform platform, long availableKB, bool autoClean, int unloaded)
    {
        Start(platform);
        MemInfo(availableKB);
        MemoryManager.OpenAutoMemoryClean = autoClean;

        MemoryManager.MonitorMemorySize();

        Assert.Equal(2 - unloaded, Loaded);
        Assert.Equal(2 - unloaded, AssetsUnloadHandler.noUsedAssetsList.Count);
        // In the row with cleaning off the right side is false whatever NeedReleaseMemory answers,
        // so that row checks the counts alone.
        Assert.Equal(unloaded == 1, MemoryManager.NeedReleaseMemory() && autoClean);
    }

    [Fact]
    public void Each_step_above_the_limit_unloads_the_next_entry_in_unloading_order()
    {
        Start(RuntimePlatform.IPhone);
        MemInfo(availableKB: 1L << 20);

        MemoryManager.MonitorMemorySize(); // "a" was idle a frame when "b" was given back
        Assert.Equal(["Tables/B.txt"], ResourceManager.GetLoadAssetsController().GetLoadAssets().Keys);

        // The countdown is still running, so this step judges by the figures of the first sample.
        MemoryManager.MonitorMemorySize();
        Assert.Equal(0, Loaded);
        MemoryManager.MonitorMemorySize(); // nothing left: nothing happens
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Theory]
    [InlineData(RuntimePlatform.LinuxDesktop, true)]
    [InlineData(RuntimePlatform.WindowsDesktop, true)]
    [InlineData(RuntimePlatform.Android, false)]
    public void The_low_memory_warning_logs_and_except_on_Android_frees_every_cache_and_unreferenced_entry(RuntimePlatform platform, bool frees)
    {
        Start(platform);
        int freed = 0;
        // Kept in a variable because the same delegate is needed again to remove the handler.
        EventHandle onFree = _ => freed++;
        GlobalEvent.AddEvent(MemoryEvent.FreeMemory, onFree);
        try
        {
            MemoryManager.OnLowMemoryCallBack();
        }
        finally
        {
            // The event is static, so a handler left behind would go on counting in later tests.
            GlobalEvent.RemoveEvent(MemoryEvent.FreeMemory, onFree);
        }

        // The warning is logged on Android too; what differs there is that nothing is freed.
        Assert.Single(m_fixture.Log.Warnings, w => w == "低内存警告！！！");
        Assert.Equal(frees ? 1 : 0, freed);
        Assert.Equal(frees ? 0 : 2, Loaded);
        Assert.Equal(frees ? 0 : 2, AssetsUnloadHandler.noUsedAssetsList.Count);
    }

    [Theory]
    [InlineData(AppMode.Developing, true)]
    [InlineData(AppMode.QA, true)]
    [InlineData(AppMode.Release, false)]
    public void Outside_Release_the_start_adds_the_memory_page_to_the_profile_view_once(AppMode mode, bool added)
    {
        using var app = new AppHost(AppHost.Config(mode));
        app.Boot();

        // Called twice on top of the app's own start, so a hook that is added without a check
        // would show up more than once.
        MemoryManager.Init();
        MemoryManager.Init();

        Delegate[] pages = DevelopReplayManager.s_ProfileGUICallBack?.GetInvocationList() ?? [];
        // The delegate is null when no page was added, which counts as an empty list. Pages are
        // matched by method name, so those of other parts do not disturb the count.
        Assert.Equal(added ? 1 : 0, pages.Count(d => d.Method.Name == nameof(MemoryManager.GUI)));
        // The watch itself is hooked up once in each of the three modes, Release included.
        Assert.Single(ApplicationManager.s_OnApplicationLateUpdate!.GetInvocationList(), d => d.Method.Name == nameof(MemoryManager.MonitorMemorySize));
        DevelopReplayManager.s_ProfileGUICallBack?.Invoke(); // the page draws nothing yet, and must not fail
    }
}
