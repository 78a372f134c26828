using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Engine.MonoGame;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Bench.UI;

/// <summary>
/// The UI layer against direct drawing. Headless: the per-frame cost of a busy screen (200 pictures, 200 captions) on
/// the headless host, with the layout alone timed too. Windowed (needs a display, e.g. Xvfb): the median frame time of
/// the same screen through the canvas pass and through the back end's own calls, in one window, and their ratio.
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const int HeadlessWarmup = 120;
    private const int HeadlessFrames = 1000;
    private const double Budget = 1.5;

    public static int Main(string[] args)
    {
        string? assets = FindAssets();
        if (assets == null)
        {
            Console.Error.WriteLine("Could not find the repository's assets folder (beside WhiskerAge.slnx).");
            return 1;
        }

        Console.WriteLine($"Busy screen: {BusyScreen.CellCount} images and {BusyScreen.CellCount} texts at {Width}x{Height}.");
        RunHeadless(assets);

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("No DISPLAY: the windowed comparison is skipped (run it under Xvfb).");
            return 0;
        }

        return RunWindowed(assets);
    }

    private static void RunHeadless(string assets)
    {
        using var host = new HeadlessHost(new HostOptions { Width = Width, Height = Height, AssetsDirectory = assets, DataDirectory = TempData() });
        var screen = new BusyScreen();
        var frames = new List<double>(HeadlessFrames);
        var layouts = new List<double>(HeadlessFrames);
        for (int i = 0; i < HeadlessWarmup + HeadlessFrames; i++)
        {
            screen.Tick(i);
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            double frame = Stopwatch.GetElapsedTime(start).TotalSeconds;
            start = Stopwatch.GetTimestamp();
            UISystem.UpdateCanvases();
            double layout = Stopwatch.GetElapsedTime(start).TotalSeconds;
            if (i >= HeadlessWarmup)
            {
                frames.Add(frame);
                layouts.Add(layout);
            }
        }

        Console.WriteLine();
        Console.WriteLine("Headless host (null device), median of " + HeadlessFrames.ToString(CultureInfo.InvariantCulture) + " frames:");
        Console.WriteLine($"  whole frame: update, layout, draw submission  {Stats.Ms(Stats.Median(frames))}");
        Console.WriteLine($"  layout alone (UISystem.UpdateCanvases)        {Stats.Ms(Stats.Median(layouts))}");
        Console.WriteLine($"  draw calls per frame                          {host.HeadlessGraphics.LastFrameDrawCalls}");
    }

    private static int RunWindowed(string assets)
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
            var timer = new PassTimer();
            EngineHost.Current!.AddRenderPass(direct);
            EngineHost.Current.AddRenderPass(timer.Before);
            EngineHost.Current.AddRenderPass(timer.After);
            run = new SceneObject("WindowedRun").AddComponent<WindowedRun>();
            run.Screen = screen;
            run.Direct = direct;
            run.Timer = timer;
        }, maxFrames: WindowedRun.TotalFrames);

        if (run == null)
            return 1;
        double ui = Stats.Median(run.UiFrames), direct = Stats.Median(run.DirectFrames);
        double ratio = ui / direct;
        Console.WriteLine();
        Console.WriteLine($"Window under {Environment.GetEnvironmentVariable("DISPLAY")}, median of {run.UiFrames.Count} + {run.DirectFrames.Count} frames (alternating blocks of {WindowedRun.BlockFrames}):");
        Console.WriteLine($"  frame time, UI layer (canvas pass)        {Stats.Ms(ui)}");
        Console.WriteLine($"  frame time, direct (batch, font system)   {Stats.Ms(direct)}");
        Console.WriteLine($"  pass time, UI layer                       {Stats.Ms(Stats.Median(run.UiPasses))}");
        Console.WriteLine($"  pass time, direct                         {Stats.Ms(Stats.Median(run.DirectPasses))}");
        Console.WriteLine($"  ratio UI / direct (frame time)            {ratio.ToString("0.00", CultureInfo.InvariantCulture)}x");
        double passes = Stats.Median(run.UiPasses) / Stats.Median(run.DirectPasses);
        Console.WriteLine($"  ratio UI / direct (pass time, CPU only)   {passes.ToString("0.00", CultureInfo.InvariantCulture)}x");
        Console.WriteLine(ratio <= Budget
            ? $"  within {Budget.ToString(CultureInfo.InvariantCulture)}x of direct drawing: yes"
            : $"  within {Budget.ToString(CultureInfo.InvariantCulture)}x of direct drawing: NO");
        return 0;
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
}
