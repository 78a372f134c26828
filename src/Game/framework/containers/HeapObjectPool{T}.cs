using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Containers;

/// <summary>
/// One process-wide stack of idle objects per type. The pool does not own what it hands out: an object never put back
/// is simply dropped, and one put back twice comes out twice.
/// </summary>
public static class HeapObjectPool<T>
    where T : class, new()
{
    private static readonly Stack<T> s_pool = new();

    static HeapObjectPool() => RunResets.Register(ResetForTests);

    /// <summary>Idle objects of T.</summary>
    public static int GetCount() => s_pool.Count;

    /// <summary>The most recently returned object, or a new one (<see cref="IHeapObjectInterface.OnInit"/> first); then its OnPop.</summary>
    public static T GetObject()
    {
        T obj;
        if (s_pool.Count == 0)
        {
            obj = new T();
            (obj as IHeapObjectInterface)?.OnInit();
        }
        else
        {
            obj = s_pool.Pop();
        }

        (obj as IHeapObjectInterface)?.OnPop();
        return obj;
    }

    /// <summary>Calls OnPush, then keeps the object for the next <see cref="GetObject"/>.</summary>
    public static void PutObject(T obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        (obj as IHeapObjectInterface)?.OnPush();
        s_pool.Push(obj);
    }

    internal static void ResetForTests() => s_pool.Clear();
}
