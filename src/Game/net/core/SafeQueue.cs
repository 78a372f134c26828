namespace SimpleNetCore;

/// <summary>A first-in first-out queue whose every operation holds the queue's lock.</summary>
public class SafeQueue<T>
{
    private readonly Queue<T> queue = new();

    public int Count
    {
        get
        {
            lock (queue)
                return queue.Count;
        }
    }

    public void Enqueue(T item)
    {
        lock (queue)
            queue.Enqueue(item);
    }

    /// <summary>False, with the empty value, when the queue is empty.</summary>
    public bool TryDequeue(out T item)
    {
        lock (queue)
        {
            if (queue.Count > 0)
            {
                item = queue.Dequeue();
                return true;
            }
        }
        item = default!;
        return false;
    }

    /// <summary>Every item in arrival order, the queue emptied; false when there was none.</summary>
    public bool TryDequeueAll(out T[] items)
    {
        lock (queue)
        {
            items = [.. queue];
            queue.Clear();
        }
        return items.Length > 0;
    }

    public void Clear()
    {
        lock (queue)
            queue.Clear();
    }
}
