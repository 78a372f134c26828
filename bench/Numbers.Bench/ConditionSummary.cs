using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using WhiskerAge.Numbers;
using WhiskerAge.Numbers.Conditions;
using WhiskerAge.Numbers.State;

namespace WhiskerAge.Bench.Numbers;

/// <summary>
/// A typical unlock condition (three comparisons over two custom getters) asked through the game's entry with its
/// parse cached, against the same comparisons written in C# over the same state: the baseline reads the same two
/// getters through the same interface and compares the same constants. A million evaluations each, timed in turns
/// of a batch, in alternating order; the ratio is the median of the rounds' ratios, so a busy machine slows both
/// sides of a ratio alike. Both sides must agree on every state before anything is timed.
/// </summary>
public static class ConditionSummary
{
    public const string Condition = "#fish.amount()#>=5000&#diamond.amount()#>=10&#diamond.amount()#<=500";

    private const int Total = 1_000_000;
    private const int Batch = 5_000;

    private static readonly BigNumber s_leastFish = new(5000);

    public static IEnumerable<string> Run()
    {
        var state = new BenchState();
        GameStateSources.Main = state;
        (BigNumber Fish, int Diamond)[] states = [(new BigNumber(4999), 20), (new BigNumber(5000), 10), (new BigNumber("123456789"), 501), (new BigNumber(9000), 300)];
        foreach ((BigNumber fish, int diamond) in states)
        {
            state.Fish = fish;
            state.Diamond = diamond;
            if (ConditionManager.IsMeetCondition(Condition, true, false) != InCSharp(state))
                throw new InvalidOperationException("The condition and its C# form disagree at fish " + fish + ", diamonds " + diamond);
        }

        state.Fish = new BigNumber(9000);
        state.Diamond = 300;
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed < TimeSpan.FromSeconds(1.5))
        {
            Ours(Batch);
            Theirs(state, Batch);
        }

        Thread.Sleep(300);

        int rounds = Total / Batch;
        var ourTimes = new double[rounds];
        var theirTimes = new double[rounds];
        var ratios = new double[rounds];
        long ourBytes = 0;
        long theirBytes = 0;
        int met = 0;
        for (int round = 0; round < rounds; round++)
        {
            double ours = 0;
            double theirs = 0;
            for (int turn = 0; turn < 2; turn++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                if ((turn + round) % 2 == 0)
                {
                    met += Theirs(state, Batch);
                    theirs = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Batch;
                    theirBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                }
                else
                {
                    met += Ours(Batch);
                    ours = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Batch;
                    ourBytes += GC.GetAllocatedBytesForCurrentThread() - allocated;
                }
            }

            ourTimes[round] = ours;
            theirTimes[round] = theirs;
            ratios[round] = ours / theirs;
        }

        if (met != 2 * Total)
            throw new InvalidOperationException("A timed evaluation was not met");
        yield return string.Format(CultureInfo.InvariantCulture,
            "Unlock condition, 3 comparisons over 2 getters, parsed once, {0:N0} evaluations: {1:F0}x C# ({2:F1} ns vs {3:F1} ns), alloc {4:F0} B vs {5:F0} B per evaluation",
            Total, Median(ratios), Median(ourTimes), Median(theirTimes), (double)ourBytes / Total, (double)theirBytes / Total);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static int Ours(int count)
    {
        int met = 0;
        for (int i = 0; i < count; i++)
        {
            if (ConditionManager.IsMeetCondition(Condition, true, false))
                met++;
        }

        return met;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static int Theirs(IMainGameState state, int count)
    {
        int met = 0;
        for (int i = 0; i < count; i++)
        {
            if (InCSharp(state))
                met++;
        }

        return met;
    }

    // The baseline: the same getters read through the interface the condition uses, the same three comparisons.
    private static bool InCSharp(IMainGameState state) => state.Fish >= s_leastFish & state.Diamond >= 10 & state.Diamond <= 500;

    private static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }

    private sealed class BenchState : IMainGameState
    {
        public BigNumber Fish { get; set; }

        public int Diamond { get; set; }

        public int CivilizationPoint => 0;

        public int RareMetals => 0;

        public int MaxEra => 1;

        public bool HasBuilding(string key) => false;
    }
}
