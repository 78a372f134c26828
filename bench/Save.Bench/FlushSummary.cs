using System.Diagnostics;
using System.Globalization;
using WhiskerAge.App.Boot;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Bench.Save;

/// <summary>
/// The frame cost of the per-frame save flush of 20 changed records of about 2 KB, against writing the same file texts
/// with File.WriteAllText into two folders on the main thread (the baseline). Both sides put the same 20 texts into two
/// folders; the flush also makes them (serialise, digest) and writes the version file, through temporary files and
/// renames, on its writer thread. The two are timed in turns, one frame each, and the medians compared; the writer is
/// waited for between frames, outside the timing, and that whole time to the disk is printed too.
/// </summary>
public static class FlushSummary
{
    private const int Records = FlushBenchmarks.Records;
    private const double TargetMilliseconds = 1.0;

    public static string Run(int rounds)
    {
        string dir = SaveBench.NewDataFolder("summary");
        try
        {
            SaveBench.Reset();
            MirrorSaveManager save = MirrorSaveManager.Instance;
            save.Init("bench");
            var names = new string[Records];
            var records = new BenchRecord[Records];
            for (int i = 0; i < Records; i++)
            {
                names[i] = "BenchRecord" + i;
                records[i] = BenchRecord.Make(i);
                save.SaveRecord(names[i], names[i], records[i]);
            }

            save.FlushNow();
            string mirror = save.GetCurrentActiveDirectory().GetFileDir();
            string[] texts = [.. names.Select(n => File.ReadAllText(Path.Combine(mirror, n + ".json")))];
            string plainA = Path.Combine(dir, "PlainA");
            string plainB = Path.Combine(dir, "PlainB");
            Directory.CreateDirectory(plainA);
            Directory.CreateDirectory(plainB);

            var ours = new double[rounds];
            var toDisk = new double[rounds];
            var baseline = new double[rounds];
            for (int round = -20; round < rounds; round++)
            {
                long start = Stopwatch.GetTimestamp();
                for (int i = 0; i < Records; i++)
                {
                    File.WriteAllText(Path.Combine(plainA, names[i] + ".json"), texts[i]);
                    File.WriteAllText(Path.Combine(plainB, names[i] + ".json"), texts[i]);
                }

                double plain = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

                start = Stopwatch.GetTimestamp();
                for (int i = 0; i < Records; i++)
                {
                    records[i].counter++;
                    save.SaveRecord(names[i], names[i], records[i]);
                }

                ApplicationManager.s_OnApplicationUpdate?.Invoke();
                double frame = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (save.PendingWriteCount != 0 || !save.FlushNow())
                    throw new InvalidOperationException("the flush did not hand over or write its records");
                double whole = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                if (round < 0)
                    continue;
                baseline[round] = plain;
                ours[round] = frame;
                toDisk[round] = whole;
            }

            double o = Stats.Median(ours);
            double b = Stats.Median(baseline);
            return string.Format(CultureInfo.InvariantCulture,
                "Save flush, 20 records x 2 KB, frame cost: {0:F3} ms median (p95 {1:F3} ms) vs File.WriteAllText to two folders {2:F3} ms ({3:F2}x) " +
                "(target < {4:F1} ms a frame); whole time to the disk {5:F3} ms: {6}",
                o, Stats.Percentile(ours, 95), b, o / b, TargetMilliseconds, Stats.Median(toDisk), o < TargetMilliseconds ? "PASS" : "FAIL");
        }
        finally
        {
            SaveBench.Remove(dir);
        }
    }
}
