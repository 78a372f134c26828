/*
 * Checks the static object pools, one for each type argument, and the helper that pools
 * string-keyed dictionaries. Objects go back with PutObject and come out again last in, first out;
 * an empty pool makes a new one. The pools outlive a test, so the constructor empties those used
 * here before each test runs.
 */
using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Game.Tests.Framework.Containers;

public sealed class HeapObjectPoolTests : IDisposable
{
    public HeapObjectPoolTests()
    {
        HeapObjectPool<Hooked>.ResetForTests();
        HeapObjectPool<Plain>.ResetForTests();
        HeapObjectPool<Dictionary<string, object>>.ResetForTests();
    }

    public void Dispose() => HeapObjectPool<Hooked>.ResetForTests();

    /// <summary>
    /// Logs each hook in order, so one list tells the object's whole passage through the pool.
    /// </summary>
    private sealed class Hooked : IHeapObjectInterface
    {
        public List<string> Calls { get; } = [];

        public void OnInit() => Calls.Add("init");

        public void OnPop() => Calls.Add("pop");

        public void OnPush() => Calls.Add("push");
    }

    /// <summary>
    /// Has no hooks, which shows that the pool also takes types without IHeapObjectInterface.
    /// </summary>
    private sealed class Plain
    {
    }

    [Fact]
    public void A_new_object_gets_init_then_pop_and_a_returned_one_comes_back_with_pop_only()
    {
        var counts = new List<int> { HeapObjectPool<Hooked>.GetCount() };
        Hooked first = HeapObjectPool<Hooked>.GetObject();
        HeapObjectPool<Hooked>.PutObject(first);
        counts.Add(HeapObjectPool<Hooked>.GetCount());
        Hooked again = HeapObjectPool<Hooked>.GetObject();
        counts.Add(HeapObjectPool<Hooked>.GetCount());

        Assert.Same(first, again);
        // "init" appears once although the object was handed out twice, so OnInit suits one-time
        // setup and OnPop the setup for each use.
        Assert.Equal(["init", "pop", "push", "pop"], first.Calls);
        Assert.Equal([0, 1, 0], counts);
    }

    [Fact]
    public void The_pool_is_a_stack_per_type_and_does_not_check_double_returns()
    {
        var a = new Plain();
        var b = new Plain();
        HeapObjectPool<Plain>.PutObject(a);
        HeapObjectPool<Plain>.PutObject(b);
        // The second return of b is accepted, so the stack holds a, b, b and the next two requests
        // get the same object. Returning an object only once is up to the caller.
        HeapObjectPool<Plain>.PutObject(b);

        Assert.Equal(0, HeapObjectPool<Hooked>.GetCount());
        Assert.Same(b, HeapObjectPool<Plain>.GetObject());
        Assert.Same(b, HeapObjectPool<Plain>.GetObject());
        Assert.Same(a, HeapObjectPool<Plain>.GetObject());
        // The stack is empty by now, so this request has to create an object.
        Assert.NotSame(a, HeapObjectPool<Plain>.GetObject());
    }

    [Fact]
    public void Pooled_dictionaries_come_back_cleared()
    {
        Dictionary<string, object> dict = HeapObjectPool.GetSODict();
        dict["k"] = 1;

        HeapObjectPool.PutSODict(dict);

        Dictionary<string, object> again = HeapObjectPool.GetSODict();
        // Being the same instance proves that it was pooled; being empty proves that its entries
        // were dropped on the way.
        Assert.Same(dict, again);
        Assert.Empty(again);
    }
}
