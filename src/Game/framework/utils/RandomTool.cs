using System.Text;

namespace WhiskerAge.Framework.Utils;

/// <summary>Lists of random numbers.</summary>
public static class RandomTool
{
    /// <summary>
    /// <paramref name="num"/> numbers from 0 to <paramref name="froms"/> − 1; without repeats when
    /// <paramref name="canRepeat"/> is false, in which case <paramref name="num"/> must not exceed <paramref name="froms"/>.
    /// </summary>
    public static List<int> RandomNums(int froms, int num, bool canRepeat)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(num);
        var result = new List<int>(num);
        if (num == 0)
            return result;
        ArgumentOutOfRangeException.ThrowIfLessThan(froms, 1);
        if (canRepeat)
        {
            for (int i = 0; i < num; i++)
                result.Add(EngineRandom.Range(0, froms));
            return result;
        }

        if (num > froms)
            throw new ArgumentOutOfRangeException(nameof(num), "Cannot draw " + num + " different numbers from " + froms + ".");
        var pool = new List<int>(froms);
        for (int i = 0; i < froms; i++)
            pool.Add(i);
        for (int i = 0; i < num; i++)
        {
            int at = EngineRandom.Range(0, pool.Count);
            result.Add(pool[at]);
            pool.RemoveAt(at);
        }

        return result;
    }

    /// <summary>Logs 100 warnings, each three different numbers from 0-5, each followed by "-".</summary>
    public static void TestRandomNums()
    {
        for (int i = 0; i < 100; i++)
        {
            var sb = new StringBuilder();
            foreach (int n in RandomNums(6, 3, false))
                sb.Append(n.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append('-');
            EngineLog.Warning(sb.ToString());
        }
    }
}
