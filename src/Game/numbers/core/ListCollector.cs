namespace Zyl.Framework.Core;

/// <summary>
/// A pool of scratch limb lists for one arithmetic operation: take a collector, hand out lists, collect them (cleared,
/// kept for reuse) and give the collector back.
/// </summary>
public sealed class ListCollector
{
    // One idle pool per thread: the arithmetic runs on the main thread, and a stray worker thread must not share lists.
    [ThreadStatic]
    private static List<ListCollector>? allCollecters;

    private readonly List<List<long>> unUselistDatas = [];
    private readonly List<List<long>> uselistDatas = [];

    /// <summary>An idle collector from the pool, or a new one when the pool is empty.</summary>
    public static ListCollector GetCollector()
    {
        var pool = allCollecters;
        if (pool == null || pool.Count == 0)
            return new ListCollector();
        var collector = pool[^1];
        pool.RemoveAt(pool.Count - 1);
        return collector;
    }

    /// <summary>Puts the collector back into the pool unless it is already there.</summary>
    public static void AddCollecter(ListCollector collector)
    {
        ArgumentNullException.ThrowIfNull(collector);
        var pool = allCollecters ??= [];
        if (!pool.Contains(collector))
            pool.Add(collector);
    }

    /// <summary>An empty list, reused when one is free.</summary>
    public List<long> GetNewList()
    {
        List<long> list;
        if (unUselistDatas.Count > 0)
        {
            list = unUselistDatas[^1];
            unUselistDatas.RemoveAt(unUselistDatas.Count - 1);
        }
        else
        {
            list = [];
        }
        uselistDatas.Add(list);
        return list;
    }

    /// <summary>A list holding the single limb <paramref name="num"/>.</summary>
    public List<long> GetNewList(long num)
    {
        var list = GetNewList();
        list.Add(num);
        return list;
    }

    /// <summary>Clears every list handed out since the last collection and frees them for reuse.</summary>
    public void CollectList()
    {
        foreach (var list in uselistDatas)
        {
            list.Clear();
            unUselistDatas.Add(list);
        }
        uselistDatas.Clear();
    }

    public int GetUnuseListCout() => unUselistDatas.Count;
}
