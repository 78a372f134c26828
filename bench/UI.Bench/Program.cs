using System.Diagnostics;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// The UI layer against direct drawing, each benchmark comparing like with like in one run, in alternating blocks of
/// frames so drift in the machine's speed falls on both sides alike, and ending in one summary line.
/// <list type="bullet">
/// <item>Headless, busy screen (200 pictures, 200 captions): the canvas pass against the same draws made directly, CPU
/// time and bytes allocated per frame, and the glyphs each side drew (they must be the same).</item>
/// <item>Headless, a 500-row scroll view moved every frame: update, layout and drawing per frame against 500 plain rows
/// drawn directly under a scissor (the same visible result). Target under 2 ms.</item>
/// <item>Windowed (needs a display, e.g. Xvfb): the busy screen's frame time (target 12 ms) beside an empty window's,
/// and the pass's CPU submission time against the same pictures and glyphs drawn with the framework's sprite batch and
/// the font library called directly (target 1.5x), glyph counts compared.</item>
/// </list>
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const int HeadlessWarmup = 200;
    private const int HeadlessBlock = 50;
    private const int HeadlessBlocks = 40;
    private const double PassBudget = 1.5;
    private const double FrameBudgetMs = 12;
    private const double ListBudgetMs = 2;

    public static int Main(string[] args)
    {
        string? assets = FindAssets();
        if (assets == null)
        {
            Console.Error.WriteLine("Could not find the repository's assets folder (beside WhiskerAge.slnx).");
            return 1;
        }

        var summaries = new List<string>();
        Console.WriteLine($"Busy screen: {BusyScreen.CellCount} images and {BusyScreen.CellCount} texts at {Width}x{Height}.");
        bool ok = RunHeadlessBusy(assets, summaries);
        ok &= RunHeadlessList(assets, summaries);

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Console.WriteLine("No DISPLAY: the windowed comparison is skipped (run it under Xvfb).");
        else
            ok &= RunWindowed(assets, summaries);

        Console.WriteLine();
        foreach (string line in summaries)
            Console.WriteLine(line);
        return ok ? 0 : 2;
    }

    // Both sides go through host.Frame(); blocks alternate between the canvas (the screen's root active) and the
    // direct pass (the root inactive, so the UI layer has nothing to draw).
    private static bool RunHeadlessBusy(string assets, List<string> summaries)
    {
        using var host = new HeadlessHost(new HostOptions { Width = Width, Height = Height, AssetsDirectory = assets, DataDirectory = TempData() });
        var screen = new BusyScreen();
        var direct = new DirectPass(screen);
        var timer = new PassTimer();
        host.AddRenderPass(direct);
        host.AddRenderPass(timer.Before);
        host.AddRenderPass(timer.After);
        var ui = new Samples();
        var baseline = new Samples();
        int uiGlyphs = -1, directGlyphs = -1;
        var layouts = new List<double>();
        for (int i = 0; i < HeadlessWarmup + HeadlessBlock * HeadlessBlocks; i++)
        {
            bool useUi = i < HeadlessWarmup ? i % 2 == 0 : (i - HeadlessWarmup) / HeadlessBlock % 2 == 0;
            if (i == 1)
                direct.Capture(host.Graphics.Height); // laid out by the first frame
            screen.Root.SetActive(useUi);
            direct.Enabled = !useUi && i > 0;
            screen.Tick(i);
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            double frame = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (i < HeadlessWarmup || (!useUi && i == 0))
                continue;
            if (useUi)
            {
                start = Stopwatch.GetTimestamp();
                UISystem.UpdateCanvases();
                layouts.Add(Stopwatch.GetElapsedTime(start).TotalSeconds);
            }

            int glyphs = Stats.Glyphs(host.HeadlessGraphics.LastFrameTexts);
            (useUi ? ui : baseline).Add(frame, timer.LastSeconds, timer.LastAllocated);
            if (useUi)
                uiGlyphs = glyphs;
            else
                directGlyphs = glyphs;
        }

        Console.WriteLine();
        Console.WriteLine($"Headless busy screen (null device), medians of {ui.Count} + {baseline.Count} frames in blocks of {HeadlessBlock}:");
        Console.WriteLine($"  pass, UI layer (layout and drawing)     {Stats.Ms(ui.Pass)} ± {Stats.Ms(ui.PassError)}, {ui.Allocated} bytes allocated a frame");
        Console.WriteLine($"  pass, direct calls                      {Stats.Ms(baseline.Pass)} ± {Stats.Ms(baseline.PassError)}, {baseline.Allocated} bytes allocated a frame");
        Console.WriteLine($"  (the null device's own list of texts allocates on both sides alike)");
        Console.WriteLine($"  whole frame, UI layer / direct          {Stats.Ms(ui.Frame)} / {Stats.Ms(baseline.Frame)}");
        Console.WriteLine($"  of the UI pass, the layout alone        {Stats.Ms(Stats.Median(layouts))}");
        Console.WriteLine($"  glyphs drawn, UI layer / direct         {uiGlyphs} / {directGlyphs}");
        Console.WriteLine($"  draw calls of the last frame            {host.HeadlessGraphics.LastFrameDrawCalls}");
        bool same = uiGlyphs == directGlyphs && uiGlyphs > 0;
        if (!same)
            Console.WriteLine("  the two sides drew different glyphs: the comparison does not hold");
        // The null device does next to nothing per call, so this ratio is the UI layer's own cost over bare calls; the
        // target here is that both sides draw the same glyphs (the windowed run holds the 1.5x target).
        summaries.Add(Stats.Summary("busy-pass (headless)", ui.Pass, baseline.Pass, "same glyphs", same));
        return same;
    }

    private static bool RunHeadlessList(string assets, List<string> summaries)
    {
        using var host = new HeadlessHost(new HostOptions { Width = Width, Height = Height, AssetsDirectory = assets, DataDirectory = TempData() });
        var list = new ScrollList();
        var direct = new ListDirectPass(list);
        var timer = new PassTimer();
        host.AddRenderPass(direct);
        host.AddRenderPass(timer.Before);
        host.AddRenderPass(timer.After);
        var ui = new Samples();
        var baseline = new Samples();
        host.Frame(); // lays the list out at offset 0
        direct.Capture(host.Graphics.Height);
        int uiTexts = 0;
        for (int i = 0; i < HeadlessWarmup + HeadlessBlock * HeadlessBlocks; i++)
        {
            bool useUi = i < HeadlessWarmup ? i % 2 == 0 : (i - HeadlessWarmup) / HeadlessBlock % 2 == 0;
            list.Root.SetActive(useUi);
            direct.Enabled = !useUi;
            direct.Frame = i;
            long start = Stopwatch.GetTimestamp();
            if (useUi)
                list.Scroll(i); // the scroll view's own move, inside the timed frame
            host.Frame();
            double frame = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (i < HeadlessWarmup)
                continue;
            (useUi ? ui : baseline).Add(frame, timer.LastSeconds, timer.LastAllocated);
            if (useUi)
                uiTexts = host.HeadlessGraphics.LastFrameTexts.Count;
        }

        Console.WriteLine();
        Console.WriteLine($"Headless scroll list ({ScrollList.RowCount} rows, moved every frame), medians of {ui.Count} + {baseline.Count} frames:");
        Console.WriteLine($"  frame, scroll view (update, layout, drawing)  {Stats.Ms(ui.Frame)} ± {Stats.Ms(ui.FrameError)}, {ui.Allocated} bytes allocated in the pass");
        Console.WriteLine($"  frame, {ScrollList.RowCount} rows drawn directly             {Stats.Ms(baseline.Frame)} ± {Stats.Ms(baseline.FrameError)}");
        Console.WriteLine($"  rows the scroll view drew (last frame)        {uiTexts} of {ScrollList.RowCount}");
        summaries.Add(Stats.Summary("scroll-list-500 (headless)", ui.Frame, baseline.Frame, $"< {ListBudgetMs} ms", ui.Frame * 1000 < ListBudgetMs));
        return true;
    }

    private static bool RunWindowed(string assets, List<string> summaries)
    {
        // Mesa's drivers wait for the vertical retrace unless told not to; the swap must not pace the frames.
        Environment.SetEnvironmentVariable("vblank_mode", "0");
        var run = (WindowedRun?)null;
        using var host = new MonoGameHost(new HostOptions { Width = Width, Height = Height, AssetsDirectory = assets, DataDirectory = TempData() });
        host.Run(() =>
        {
            LoadFonts(assets);
            var screen = new BusyScreen();
            var direct = new DirectPass(screen);
            var framework = new FrameworkPass(direct, (MonoGameGraphicsBackend)EngineHost.Current!.Graphics);
            var timer = new PassTimer { Submit = g => (g as MonoGameGraphicsBackend)?.SubmitQueued() };
            EngineHost.Current!.AddRenderPass(framework);
            EngineHost.Current.AddRenderPass(timer.Before);
            EngineHost.Current.AddRenderPass(timer.After);
            run = new SceneObject("WindowedRun").AddComponent<WindowedRun>();
            run.Screen = screen;
            run.Direct = direct;
            run.Framework = framework;
            run.Timer = timer;
            EngineHost.Current.AddRenderPass(run.FrameEnd);
        }, maxFrames: WindowedRun.TotalFrames);

        if (run == null)
            return false;
        double ui = Stats.Median(run.Work[0]), direct = Stats.Median(run.Work[1]), empty = Stats.Median(run.Work[2]);
        double uiPass = Stats.Median(run.Passes[0]), directPass = Stats.Median(run.Passes[1]);
        Console.WriteLine();
        Console.WriteLine($"Window under {Environment.GetEnvironmentVariable("DISPLAY")} ({run.DeviceName}), medians of {run.Frames[0].Count} frames each, blocks of {WindowedRun.BlockFrames} in turn:");
        Console.WriteLine("  frame work: update, layout, drawing, the device finished (a frame-rate cap's sleep is not in it)");
        Console.WriteLine($"  frame work, busy screen (canvas pass)     {Stats.Ms(ui)} ± {Stats.Ms(Stats.HalfInterquartile(run.Work[0]))}");
        Console.WriteLine($"  frame work, busy screen (sprite batch)    {Stats.Ms(direct)} ± {Stats.Ms(Stats.HalfInterquartile(run.Work[1]))}");
        Console.WriteLine($"  frame work, empty window                  {Stats.Ms(empty)} ± {Stats.Ms(Stats.HalfInterquartile(run.Work[2]))}");
        Console.WriteLine("  wall time between frames (with the swap; only meaningful while the frame rate is not capped):");
        Console.WriteLine($"    canvas / direct / empty                 {Stats.Ms(Stats.Median(run.Frames[0]))} / {Stats.Ms(Stats.Median(run.Frames[1]))} / {Stats.Ms(Stats.Median(run.Frames[2]))}");
        Console.WriteLine($"  pass + submission, canvas / sprite batch  {Stats.Ms(uiPass)} / {Stats.Ms(directPass)}");
        Console.WriteLine($"  glyphs drawn, canvas / sprite batch       {run.Glyphs[0]} / {run.Glyphs[1]}");
        Console.WriteLine($"  draw calls, canvas / sprite batch         {run.Batches[0]} / {run.Batches[1]}");
        bool same = run.Glyphs[0] == run.Glyphs[1] && run.Glyphs[0] > 0;
        if (!same)
            Console.WriteLine("  the two sides drew different glyphs: the pass comparison does not hold");
        summaries.Add(Stats.Summary("busy-frame vs empty (window)", ui, empty, $"<= {FrameBudgetMs} ms", ui * 1000 <= FrameBudgetMs));
        summaries.Add(Stats.Summary("ui-pass vs spritebatch (window)", uiPass, directPass, $"<= {PassBudget}x", same && uiPass / directPass <= PassBudget));
        return same;
    }

    private static void LoadFonts(string assets)
    {
        string fonts = Path.Combine(assets, "Resources", "Fonts");
        var faces = new List<byte[]>();
        foreach (string file in new[] { "DejaVuSans.ttf", "DroidSansFallbackFull.ttf" })
            faces.Add(File.ReadAllBytes(Path.Combine(fonts, file)));
        EngineHost.Current!.Graphics.SetFontFaces(faces);
    }

    private static string TempData()
    {
        string dir = Path.Combine(Path.GetTempPath(), "whisker-bench-ui-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static string? FindAssets()
    {
        foreach (string start in new[] { Environment.CurrentDirectory, AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                    return Path.Combine(dir.FullName, "assets");
            }
        }

        return null;
    }

    private sealed class Samples
    {
        private readonly List<double> m_frames = [];
        private readonly List<double> m_passes = [];
        private readonly List<long> m_allocated = [];

        public int Count => m_frames.Count;

        public double Frame => Stats.Median(m_frames);

        public double FrameError => Stats.HalfInterquartile(m_frames);

        public double Pass => Stats.Median(m_passes);

        public double PassError => Stats.HalfInterquartile(m_passes);

        public long Allocated => m_allocated.Count == 0 ? 0 : m_allocated.Order().ElementAt(m_allocated.Count / 2);

        public void Add(double frame, double pass, long allocated)
        {
            m_frames.Add(frame);
            m_passes.Add(pass);
            m_allocated.Add(allocated);
        }
    }
}
