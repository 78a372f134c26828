using System.Globalization;

namespace WhiskerAge.Framework.Utils;

/// <summary>Tolerant parsing, list access, random picks and chance tests, parent walks and sorting by keys.</summary>
public static class CommonExtention
{
    private const int ForeachParentLimit = 99;

    /// <summary>The integer the text holds; the default for none, empty or non-integer text.</summary>
    public static int ToInt(this string? mayNumber, int defaultValue = 0)
    {
        if (string.IsNullOrEmpty(mayNumber))
            return defaultValue;
        return int.TryParse(mayNumber, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : defaultValue;
    }

    /// <summary>The float the text holds; the default for none, empty or non-number text.</summary>
    public static float ToFloat(this string? mayNumber, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(mayNumber))
            return defaultValue;
        return float.TryParse(mayNumber, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : defaultValue;
    }

    /// <summary>The item at <paramref name="index"/> when the list exists and the index is inside it; otherwise the default.</summary>
    public static T? TryGetElement<T>(this IList<T>? list, int index, T? defaultValue = default)
    {
        if (list == null || index < 0 || index >= list.Count)
            return defaultValue;
        return list[index];
    }

    /// <summary>A uniformly chosen item; a missing or empty list throws.</summary>
    public static T GetRandomElement<T>(this IList<T>? list)
    {
        if (list == null || list.Count == 0)
            throw new InvalidOperationException("list数量为0 但尝试使用随机");
        return list[EngineRandom.Range(0, list.Count)];
    }

    /// <summary>A weighted choice, each item weighing what <paramref name="getPow"/> gives it.</summary>
    public static T WeightProbabilityRandom<T>(this IList<T>? list, Func<T, int>? getPow)
    {
        if (list == null || list.Count == 0)
            throw new InvalidOperationException("list数量为0 但尝试使用权重随机");
        if (getPow == null)
            throw new ArgumentException("权重随机必须指定权重");
        var weights = new List<int>(list.Count);
        var values = new List<T>(list.Count);
        foreach (T item in list)
        {
            weights.Add(getPow(item));
            values.Add(item);
        }

        int index = RandomUtils.PickIndex(weights, sum => EngineRandom.Range(0, sum));
        T? chosen = index < 0 ? default : values[index];
        if (index < 0 || chosen is null)
            throw new InvalidOperationException("权重随机调用底层函数时接收到null结果");
        return chosen;
    }

    /// <summary>A chance test: true when <paramref name="value"/> ≥ a random integer in [fromRange, toRange).</summary>
    public static bool RandomInRange(this int value, int toRange, int fromRange = 0) => value >= EngineRandom.Range(fromRange, toRange);

    /// <summary>A chance test: true when <paramref name="value"/> ≥ a random float in [fromRange, toRange].</summary>
    public static bool RandomInRange(this float value, float toRange, float fromRange = 0f) => value >= EngineRandom.Range(fromRange, toRange);

    /// <summary>A random point between the rectangle's left and right and its bottom and top.</summary>
    public static Vector2 GetRandomPointInRect(this Rect rt) =>
        new(EngineRandom.Range(rt.xMin, rt.xMax), EngineRandom.Range(rt.yMin, rt.yMax));

    /// <summary>The items of a two-dimensional array, row by row (first index outer).</summary>
    public static List<T> TDArrayToList<T>(this T[,] twoDimensionalArray)
    {
        ArgumentNullException.ThrowIfNull(twoDimensionalArray);
        var list = new List<T>(twoDimensionalArray.Length);
        int rows = twoDimensionalArray.GetLength(0);
        int cols = twoDimensionalArray.GetLength(1);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
                list.Add(twoDimensionalArray[i, j]);
        }

        return list;
    }

    /// <summary>
    /// Whether rectangle <paramref name="b"/>, shrunk by the fraction <paramref name="bShrinkMul"/> of its size around its
    /// middle, lies inside <paramref name="a"/>; both are world-space rectangles compared by their corners.
    /// </summary>
    public static bool Contains(this Rect a, Rect b, float bShrinkMul)
    {
        float shrinkW = b.width * bShrinkMul;
        float shrinkH = b.height * bShrinkMul;
        var shrunk = new Rect(b.x + shrinkW / 2f, b.y + shrinkH / 2f, b.width - shrinkW, b.height - shrinkH);
        return shrunk.xMin >= a.xMin && shrunk.yMin >= a.yMin && shrunk.xMax <= a.xMax && shrunk.yMax <= a.yMax;
    }

    /// <summary>
    /// Calls <paramref name="doParent"/> on the transform and then on each parent while it answers true and a parent
    /// exists. The walk ends with the error "ForeachParentStackOverflow" after the 99th call.
    /// </summary>
    public static void ForeachParent(this Transform trans, Func<Transform, bool> doParent)
    {
        ArgumentNullException.ThrowIfNull(doParent);
        Transform? current = trans;
        int calls = 0;
        while (current != null)
        {
            bool goOn = doParent(current);
            calls++;
            if (!goOn || current.Parent == null)
                return;
            if (calls >= ForeachParentLimit)
            {
                EngineLog.Error("ForeachParentStackOverflow");
                return;
            }

            current = current.Parent;
        }
    }

    /// <summary>
    /// Sorts the list in place by keys computed once per item: an item goes after another when
    /// <paramref name="compare"/>(its key, the other's key) is true. Items <paramref name="compare"/> orders neither way
    /// count as equal (the sort needs a consistent answer); their order is unspecified.
    /// </summary>
    public static void OrderBySortFunc<T, TKey>(this List<T> list, Func<T, TKey> getOrderPow, Func<TKey, TKey, bool> compare)
    {
        ArgumentNullException.ThrowIfNull(list);
        ArgumentNullException.ThrowIfNull(getOrderPow);
        ArgumentNullException.ThrowIfNull(compare);
        if (list.Count < 2)
            return;

        var keys = new TKey[list.Count];
        var order = new int[list.Count];
        for (int i = 0; i < list.Count; i++)
        {
            keys[i] = getOrderPow(list[i]);
            order[i] = i;
        }

        Array.Sort(order, (x, y) =>
        {
            if (x == y)
                return 0;
            if (compare(keys[x], keys[y]))
                return 1;
            return compare(keys[y], keys[x]) ? -1 : 0;
        });

        var items = list.ToArray();
        for (int i = 0; i < order.Length; i++)
            list[i] = items[order[i]];
    }
}
