/*
 * Runs the two lists of Lists on a headless host, times each frame and turns the timings into a
 * report and an exit code. Main finds the assets, builds the host before the lists, then loops: it
 * activates one screen, scrolls it, runs a frame and files the sample under that list. The helpers
 * reduce the samples to medians and spreads. The exit code is 0 when the recycling list meets the
 * budget, 2 when it does not and 1 when the assets folder is not found.
 */
using System.Diagnostics;
using System.Globalization;
using WhiskerAge.Engine.Hosting;

namespace WhiskerAge.Bench.UiList;

/// <summary>
/// The recycling list of 500 rows moved every frame on the headless host, against the baseline of the same list
/// without recycling (a plain scroll view with 500 live rows), in one run: blocks of frames alternate between the two
/// (the other screen inactive) so drift in the machine's speed falls on both alike. The cost per frame is the frame
/// (update, layout, drawing) with the scroll step in it; medians, one summary line. Target: under 2 ms per frame.
/// </summary>
public static class Program
{
    /// <summary>
    /// Warm-up frames switch lists every frame, so each list gets 100 of them; none is recorded.
    /// </summary>
    private const int Warmup = 200;
    private const int Block = 50;
    /// <summary>
    /// An even count gives both lists the same number of samples: 30 blocks of 50, or 1500 frames
    /// each.
    /// </summary>
    private const int Blocks = 60;
    private const double BudgetMs = 2;

    public static int Main()
    {
        string? assets = FindAssets();
        if (assets == null)
        {
            Console.Error.WriteLine("Could not find the repository's assets folder (beside WhiskerAge.slnx).");
            return 1;
        }

        // The process id keeps runs at the same time in separate folders.
        string data = Path.Combine(Path.GetTempPath(), "whisker-bench-uilist-" + Environment.ProcessId);
        Directory.CreateDirectory(data);
        using var host = new HeadlessHost(new HostOptions { Width = 540, Height = 960, AssetsDirectory = assets, DataDirectory = data });
        var lists = new Lists();
        host.Frame();

        var ours = new List<double>();
        var baseline = new List<double>();
        var oursBytes = new List<long>();
        var baseBytes = new List<long>();
        int maxViews = 0, maxShown = 0, oursTexts = 0, baseTexts = 0;
        for (int i = 0; i < Warmup + Block * Blocks; i++)
        {
            // After the warm-up, frames 200 to 249 go to the recycling list, 250 to 299 to the
            // baseline, and so on in turn.
            bool recycling = i < Warmup ? i % 2 == 0 : (i - Warmup) / Block % 2 == 0;
            lists.RecyclingRoot.SetActive(recycling);
            lists.LiveRoot.SetActive(!recycling);
            // Read after the screens are switched, so neither the bytes nor the time include
            // SetActive itself. The counter covers this thread alone.
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            lists.Scroll(recycling, i);
            host.Frame();
            double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (i < Warmup)
                continue;
            (recycling ? ours : baseline).Add(seconds);
            (recycling ? oursBytes : baseBytes).Add(bytes);
            if (recycling)
                oursTexts = host.HeadlessGraphics.LastFrameTexts.Count;
            else
                baseTexts = host.HeadlessGraphics.LastFrameTexts.Count;
            if (recycling)
            {
                // Rows showing plus rows held in the cache give the views that exist; the peak
                // shows how far recycling keeps that below 500.
                maxViews = Math.Max(maxViews, lists.RecyclingList.Items.Count + lists.RecyclingList.ItemCaches.Count);
                maxShown = Math.Max(maxShown, lists.RecyclingList.Items.Count);
            }
        }

        double oursMs = Median(ours) * 1000, baseMs = Median(baseline) * 1000;
        Console.WriteLine($"Headless list of {Lists.RowCount} rows moved every frame, medians of {ours.Count} + {baseline.Count} frames in blocks of {Block}:");
        Console.WriteLine($"  frame, recycling list (scroll step, update, layout, drawing)   {Ms(oursMs)} ± {Ms(Spread(ours) * 1000)}, {MedianBytes(oursBytes)} bytes allocated");
        Console.WriteLine($"  frame, baseline: {Lists.RowCount} live rows in a plain scroll view       {Ms(baseMs)} ± {Ms(Spread(baseline) * 1000)}, {MedianBytes(baseBytes)} bytes allocated");
        Console.WriteLine($"  views of the recycling list: at most {maxShown} showing, {maxViews} made");
        Console.WriteLine($"  labels drawn in the last frame of each: recycling {oursTexts}, baseline {baseTexts}");
        // Only the recycling list's median decides the verdict; the baseline is there for the
        // ratio.
        bool pass = oursMs < BudgetMs;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"SUMMARY recycling-list-500 (headless) ours {Ms(oursMs),10}  baseline {Ms(baseMs),10}  ratio {oursMs / baseMs,6:0.00}x  target < {BudgetMs} ms  {(pass ? "PASS" : "FAIL")}"));
        // The folder is scratch space, so an IOException while deleting it does not change the
        // result.
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
        }

        return pass ? 0 : 2;
    }

    private static string Ms(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture) + " ms";

    /// <summary>
    /// With 1500 samples this is the mean of sorted[749] and sorted[750]. The list must not be
    /// empty, since the even branch would then index -1.
    /// </summary>
    private static double Median(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    /// <summary>
    /// Half the distance between the quartiles: with 1500 samples, (sorted[1125] - sorted[375]) /
    /// 2. Unlike a full range, it is not stretched by a few slow frames.
    /// </summary>
    private static double Spread(List<double> values)
    {
        double[] sorted = [.. values.Order()];
        return (sorted[sorted.Length * 3 / 4] - sorted[sorted.Length / 4]) / 2;
    }

    /// <summary>
    /// Takes the upper of the two middle values for an even count, which keeps the result a whole
    /// number of bytes.
    /// </summary>
    private static long MedianBytes(List<long> values) => values.Order().ElementAt(values.Count / 2);

    /// <summary>
    /// Climbs from the working directory to the drive's root, then does the same from the program's
    /// own folder. The solution file marks the repository; whether the assets folder exists beside
    /// it is not checked here.
    /// </summary>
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
