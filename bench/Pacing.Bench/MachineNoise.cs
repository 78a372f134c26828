using System.Diagnostics;
using WhiskerAge.Engine.Hosting;

namespace WhiskerAge.Bench.Pacing;

/// <summary>
/// What the machine itself does to the spread of frame work: a fixed amount of plain arithmetic, sized to take a given
/// time when run back to back, done once a frame at 60 frames a second with the window's own pacer sleeping between.
/// The arithmetic never changes, so every frame slower than the rest was slowed by the machine (the thread waking on a
/// cold or busy processor, a virtual processor held by its host), not by the work.
/// </summary>
internal static class MachineNoise
{
    private const int FrameRate = 60;

    // A block small enough to stay in the processor's caches, so the work is the same from frame to frame.
    private static readonly ulong[] s_block = new ulong[16 * 1024];

    /// <summary>Frame work percentiles (ms) of <paramref name="workMs"/> of arithmetic a frame over <paramref name="seconds"/>.</summary>
    public static (double P50, double P90, double P99) Measure(double workMs, double seconds)
    {
        int units = Calibrate(workMs);
        var pacer = new FramePacer();
        var work = new List<double>((int)(seconds * FrameRate) + 8);
        var clock = Stopwatch.StartNew();
        pacer.WaitForNextFrame(FrameRate);
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            long start = Stopwatch.GetTimestamp();
            Run(units);
            work.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            pacer.WaitForNextFrame(FrameRate);
        }

        double[] sorted = [.. work.Order()];
        return (Probe.Percentile(sorted, 0.5), Probe.Percentile(sorted, 0.9), Probe.Percentile(sorted, 0.99));
    }

    /// <summary>The units of work that take <paramref name="workMs"/> back to back (the median of several tries).</summary>
    private static int Calibrate(double workMs)
    {
        const int probe = 64;
        Run(probe * 4); // compiled and warm
        var tries = new double[15];
        for (int i = 0; i < tries.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Run(probe);
            tries[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds / probe;
        }

        Array.Sort(tries);
        return Math.Max(1, (int)Math.Round(workMs / tries[tries.Length / 2]));
    }

    private static void Run(int units)
    {
        ulong x = 0x9E3779B97F4A7C15UL;
        ulong[] block = s_block;
        for (int u = 0; u < units; u++)
        {
            for (int i = 0; i < block.Length; i++)
            {
                x ^= x << 13;
                x ^= x >> 7;
                x ^= x << 17;
                block[i] += x;
            }
        }
    }
}
