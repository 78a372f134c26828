using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Content.Loading;
using WhiskerAge.Engine.Backends;
using WhiskerAge.Engine.MonoGame;

namespace WhiskerAge.Bench.RowParts;

/// <summary>
/// Frame time of a screen full of building rows with walking cats and their fish drops, in a window (needs a display,
/// e.g. Xvfb with software rendering), against the baseline of the same window drawing nothing: blocks of frames take
/// turns between the two, so drift in the machine's speed falls on both alike. A frame's time runs from its update to
/// the end of its drawing with the device made to finish, so the swap and any frame-rate cap do not count. Ends in one
/// summary line per side (median and p99); the target is a 12 ms median for the busy screen.
/// </summary>
public static class Program
{
    private const int Width = 540;
    private const int Height = 960;
    private const double TargetMs = 12;

    public static int Main(string[] args)
    {
        string? assets = FindAssets();
        if (assets == null)
        {
            Console.Error.WriteLine("Could not find the repository's assets folder (beside WhiskerAge.slnx).");
            return 1;
        }

        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No DISPLAY: run it under Xvfb.");
            return 1;
        }

        // "--screenshot FILE" saves the busy screen at the end of the warm-up, to look at.
        string? screenshot = args.Length == 2 && args[0] == "--screenshot" ? Path.GetFullPath(args[1]) : null;
        Environment.SetEnvironmentVariable("vblank_mode", "0");
        TextResources.Source = new FileTextSource(Path.Combine(assets, "Resources", "Tables"));
        Driver? driver = null;
        string dir = Path.Combine(Path.GetTempPath(), "whisker-bench-rowparts-" + Environment.ProcessId);
        Directory.CreateDirectory(dir);
        using (var host = new MonoGameHost(new HostOptions { Width = Width, Height = Height, AssetsDirectory = assets, DataDirectory = dir }))
        {
            host.Run(() =>
            {
                driver = new SceneObject("Driver").AddComponent<Driver>();
                driver.Rows = new BenchRows();
                driver.Screenshot = screenshot;
                EngineHost.Current!.AddRenderPass(driver.End);
            }, maxFrames: Driver.TotalFrames);
        }

        if (driver == null)
            return 1;
        double busy = Median(driver.Work[0]), empty = Median(driver.Work[1]);
        Console.WriteLine($"Window under {Environment.GetEnvironmentVariable("DISPLAY")}: {BenchRows.RowCount} rows, {BenchRows.CatsPerRow} cats each, "
            + $"about {driver.MeanDrops:0} drops; {driver.Work[0].Count} + {driver.Work[1].Count} frames in blocks of {Driver.BlockFrames}.");
        Console.WriteLine(Line("rows-with-cats-and-drops (window)", driver.Work[0]) + $" target median <= {TargetMs} ms: "
            + (busy * 1000 <= TargetMs ? "pass" : "FAIL"));
        Console.WriteLine(Line("empty-window baseline (window)", driver.Work[1]));
        Console.WriteLine($"rows-with-cats-and-drops vs empty-window: {Ms(busy)} vs {Ms(empty)} median, {busy - empty:0.000000} s a frame more");
        return busy * 1000 <= TargetMs ? 0 : 2;
    }

    private static string Line(string name, List<double> frames) => $"{name}: median {Ms(Median(frames))}, p99 {Ms(Percentile(frames, 0.99))}";

    private static string Ms(double seconds) => (seconds * 1000).ToString("0.000", CultureInfo.InvariantCulture) + " ms";

    private static double Median(List<double> values) => Percentile(values, 0.5);

    private static double Percentile(List<double> values, double p)
    {
        if (values.Count == 0)
            return double.NaN;
        var sorted = values.Order().ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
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

    /// <summary>Switches between the busy rows (mode 0) and the empty window (mode 1) in blocks, and times each frame.</summary>
    private sealed class Driver : Behaviour
    {
        // Long enough for the rows to fill with cats crossing and fish lying, as a screen played for a while.
        public const int WarmupFrames = 1500;
        public const int BlockFrames = 60;
        public const int Blocks = 30;
        public const int TotalFrames = WarmupFrames + BlockFrames * Blocks + 1;

        private long m_start;
        private int m_frame;
        private int m_mode = -1;
        private double m_drops;
        private int m_dropSamples;

        public Driver() => End = new EndMarker(this);

        public BenchRows? Rows { get; set; }

        public string? Screenshot { get; set; }

        public IRenderPass End { get; }

        public List<double>[] Work { get; } = [[], []];

        public double MeanDrops => m_dropSamples == 0 ? 0 : m_drops / m_dropSamples;

        protected override void Update()
        {
            m_start = Stopwatch.GetTimestamp();
            int k = m_frame++;
            int mode = k < WarmupFrames ? 0 : (k - WarmupFrames) / BlockFrames % 2;
            Rows!.Root.SetActive(mode == 0);
            if (mode == 0)
            {
                // The rows' own clock: a steady 1/60 s, so the walk does not depend on how fast frames come.
                Rows.Step(1f / 60f);
                m_drops += Rows.Drops;
                m_dropSamples++;
            }

            m_mode = k >= WarmupFrames ? mode : -1;
            if (k == WarmupFrames - 1 && Screenshot != null)
                EngineHost.Current!.RequestScreenshot(Screenshot);
        }

        private sealed class EndMarker(Driver driver) : IRenderPass
        {
            public int Order => int.MaxValue;

            public void Render(IGraphicsBackend graphics)
            {
                (graphics as MonoGameGraphicsBackend)?.WaitForDrawing();
                if (driver.m_mode >= 0)
                    driver.Work[driver.m_mode].Add(Stopwatch.GetElapsedTime(driver.m_start).TotalSeconds);
            }
        }
    }
}
