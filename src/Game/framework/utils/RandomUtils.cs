using System.Globalization;

namespace WhiskerAge.Framework.Utils;

/// <summary>
/// Weighted random choice: with the weights summed, a draw r in [0, sum) picks the first entry whose running total
/// t satisfies t ≤ r &lt; t + weight. Weight 0 is never chosen; a sum of 0 chooses nothing.
/// </summary>
public static class RandomUtils
{
    /// <summary>The chosen value, or none (the default) when nothing can be chosen.</summary>
    public static T? WeightProbabilityRandom<T>(int[] probability, T[] value)
    {
        int index = PickChecked(probability, value.Length, sum => EngineRandom.Range(0, sum));
        return index < 0 ? default : value[index];
    }

    /// <summary>The chosen value; none (the zero point for points) when the lists differ in length (logged) or nothing can be chosen.</summary>
    public static T? WeightProbabilityRandom<T>(List<int> probability, List<T> value)
    {
        int index = PickChecked(probability, value.Count, sum => EngineRandom.Range(0, sum));
        return index < 0 ? default : value[index];
    }

    /// <summary>The same choice, drawing from <paramref name="random"/>.</summary>
    public static T? WeightProbabilityRandom<T>(RandomService.FixRandom random, List<int> probability, List<T> value)
    {
        ArgumentNullException.ThrowIfNull(random);
        int index = PickChecked(probability, value.Count, sum => random.Range(0, sum));
        return index < 0 ? default : value[index];
    }

    /// <summary>The index chosen for the weights with a draw function given the sum; -1 when the sum is not positive.</summary>
    internal static int PickIndex(IReadOnlyList<int> weights, Func<int, int> draw)
    {
        long sum = 0;
        foreach (int w in weights)
            sum += w;
        if (sum <= 0)
            return -1;
        int r = draw((int)Math.Min(sum, int.MaxValue));
        long total = 0;
        for (int i = 0; i < weights.Count; i++)
        {
            if (total <= r && r < total + weights[i])
                return i;
            total += weights[i];
        }

        return -1;
    }

    private static int PickChecked(IReadOnlyList<int> probability, int valueCount, Func<int, int> draw)
    {
        ArgumentNullException.ThrowIfNull(probability);
        if (probability.Count != valueCount)
        {
            EngineLog.Error("MathUtils.WeightProbabilityRandom 参数错误：参数个数不相等！" + probability.Count.ToString(CultureInfo.InvariantCulture)
                + " : " + valueCount.ToString(CultureInfo.InvariantCulture));
            return -1;
        }

        return PickIndex(probability, draw);
    }
}
