using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using WhiskerAge.Numbers;

namespace WhiskerAge.Bench.Numbers;

/// <summary>
/// BigNumber addition against System.Numerics.BigInteger on the same integers: equal and unequal lengths, mixed signs,
/// and operands with a long equal prefix whose sum cancels most digits (subtraction of near-equal numbers). Both sides
/// add the same operands and give the same value (checked once per case, outside the timing, through the decimal
/// text). The two are timed in turns, a batch each, many times; the ratio is the median of the rounds' ratios. Allocation
/// per addition is read from the thread's allocation counter over a batch; the goals are at most twice BigInteger's
/// time and one and a half times its bytes.
/// </summary>
public static class AddSummary
{
    private const double TargetRatio = 2.0;
    private const double TargetBytes = 1.5;
    private const int Ring = 64;

    public static IEnumerable<string> Run(int rounds)
    {
        // Every path at its final tier before anything counts: the runtime starts counting calls only after a quiet
        // spell and compiles the optimised code in the background, so the warm-up runs for a while on every shape of
        // operand, waits for the compiler, and runs again.
        for (int pass = 0; pass < 2; pass++)
        {
            var warm = Stopwatch.StartNew();
            while (warm.Elapsed < TimeSpan.FromSeconds(pass == 0 ? 1.5 : 0.3))
                Case("warm-up", 20, WarmOperands);
            Thread.Sleep(300);
        }

        yield return Case("BigNumber add 100 digits, same sign", rounds, r => (Digits(r, 100), Digits(r, 100)));
        yield return Case("BigNumber add 300 digits, same sign", rounds, r => (Digits(r, 300), Digits(r, 300)));
        yield return Case("BigNumber add 300 + 100 digits, same sign", rounds, r => (Digits(r, 300), Digits(r, 100)));
        yield return Case("BigNumber add 100 digits, mixed signs", rounds, r => (Digits(r, 100), "-" + Digits(r, 100)));
        yield return Case("BigNumber add 300 digits, mixed signs", rounds, r => (Digits(r, 300), "-" + Digits(r, 300)));
        yield return Case("BigNumber add 100 - 300 digits, mixed signs", rounds, r => (Digits(r, 100), "-" + Digits(r, 300)));
        yield return Case("BigNumber add 300 digits, near-equal, mixed signs", rounds, r => NearEqual(r, 300, 9));
        yield return Case("BigNumber add 100 digits, near-equal, mixed signs", rounds, r => NearEqual(r, 100, 9));
    }

    private static string Case(string name, int rounds, Func<Random, (string A, string B)> make)
    {
        var random = new Random(name.Length * 7919);
        var a = new BigNumber[Ring];
        var b = new BigNumber[Ring];
        var x = new BigInteger[Ring];
        var y = new BigInteger[Ring];
        for (int i = 0; i < Ring; i++)
        {
            (string ta, string tb) = make(random);
            a[i] = new BigNumber(ta);
            b[i] = new BigNumber(tb);
            x[i] = BigInteger.Parse(ta, CultureInfo.InvariantCulture);
            y[i] = BigInteger.Parse(tb, CultureInfo.InvariantCulture);
            string ours = (a[i] + b[i]).ToString();
            string theirs = (x[i] + y[i]).ToString(CultureInfo.InvariantCulture);
            if (ours != theirs)
                throw new InvalidOperationException(name + ": " + ours + " != " + theirs);
        }

        const int Batch = 4 * Ring;
        var ourTimes = new double[rounds];
        var theirTimes = new double[rounds];
        var ratios = new double[rounds];
        long ourBytes = 0;
        long theirBytes = 0;
        BigNumber sinkA = default;
        BigInteger sinkB = default;
        for (int round = -rounds / 10; round < rounds; round++)
        {
            // Each round times both back to back, in alternating order, and the ratio is taken per round, so that a
            // busy machine slows both sides of a ratio alike.
            double theirs = 0;
            double ours = 0;
            long theirAlloc = 0;
            long ourAlloc = 0;
            for (int turn = 0; turn < 2; turn++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                if ((turn + round) % 2 == 0)
                {
                    sinkB = AddAll(x, y, Batch);
                    theirs = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Batch;
                    theirAlloc = GC.GetAllocatedBytesForCurrentThread() - allocated;
                }
                else
                {
                    sinkA = AddAll(a, b, Batch);
                    ours = Stopwatch.GetElapsedTime(start).TotalNanoseconds / Batch;
                    ourAlloc = GC.GetAllocatedBytesForCurrentThread() - allocated;
                }
            }

            if (round < 0)
                continue;
            ourTimes[round] = ours;
            theirTimes[round] = theirs;
            ratios[round] = ours / theirs;
            ourBytes += ourAlloc;
            theirBytes += theirAlloc;
        }

        GC.KeepAlive(sinkA);
        GC.KeepAlive(sinkB);
        double o = Median(ourTimes);
        double t = Median(theirTimes);
        double ratio = Median(ratios);
        double ob = (double)ourBytes / rounds / Batch;
        double theirPer = (double)theirBytes / rounds / Batch;
        bool fast = ratio <= TargetRatio;
        bool lean = ob <= TargetBytes * theirPer;
        return string.Format(CultureInfo.InvariantCulture,
            "{0}: {1:F2}x BigInteger ({2:F1} ns vs {3:F1} ns) (target <= {4:F1}x), alloc {5:F0} B vs {6:F0} B, {7} (target <= {8:F1}x): {9}",
            name, ratio, o, t, TargetRatio, ob, theirPer, theirPer > 0 ? (ob / theirPer).ToString("F2", CultureInfo.InvariantCulture) + "x" : "none allocated by BigInteger",
            TargetBytes, fast && lean ? "PASS" : fast ? "PASS (time), FAIL (alloc)" : lean ? "FAIL (time), PASS (alloc)" : "FAIL");
    }

    // Both loops are compiled fully optimised at once: the case method runs too few times to be recompiled.
    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static BigInteger AddAll(BigInteger[] x, BigInteger[] y, int count)
    {
        BigInteger last = default;
        for (int k = 0; k < count; k++)
            last = x[k & (Ring - 1)] + y[k & (Ring - 1)];
        return last;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization | MethodImplOptions.NoInlining)]
    private static BigNumber AddAll(BigNumber[] x, BigNumber[] y, int count)
    {
        BigNumber last = default;
        for (int k = 0; k < count; k++)
            last = x[k & (Ring - 1)] + y[k & (Ring - 1)];
        return last;
    }

    private static (string, string) WarmOperands(Random r) => r.Next(4) switch
    {
        0 => (Digits(r, 100), (r.Next(2) == 0 ? "-" : "") + Digits(r, 100)),
        1 => (Digits(r, 300), (r.Next(2) == 0 ? "-" : "") + Digits(r, 1 + r.Next(300))),
        2 => NearEqual(r, 100 + r.Next(201), 9),
        _ => ("-" + Digits(r, 1 + r.Next(300)), Digits(r, 1 + r.Next(300))),
    };

    /// <summary>Two numbers of the same length that agree but for the last <paramref name="differing"/> digits, signs opposite.</summary>
    private static (string, string) NearEqual(Random random, int digits, int differing)
    {
        string a = Digits(random, digits);
        string b = a[..(digits - differing)] + Digits(random, differing);
        return (a, "-" + b);
    }

    private static string Digits(Random random, int count)
    {
        var digits = new char[count];
        digits[0] = (char)('1' + random.Next(9));
        for (int i = 1; i < count; i++)
            digits[i] = (char)('0' + random.Next(10));
        return new string(digits);
    }

    private static double Median(double[] values)
    {
        double[] sorted = [.. values.Order()];
        return sorted[sorted.Length / 2];
    }
}
