namespace SimpleTCP;

/// <summary>A first-in-first-out queue whose every operation holds the inner queue's lock.</summary>
public sealed class SafeQueue<T>
{
    private readonly Queue<T> m_Queue = new();

    public int Count
    {
        get
        {
            lock (m_Queue)
                return m_Queue.Count;
        }
    }

    public void Enqueue(T item)
    {
        lock (m_Queue)
            m_Queue.Enqueue(item);
    }

    public bool TryDequeue(out T? item)
    {
        lock (m_Queue)
            return m_Queue.TryDequeue(out item);
    }

    /// <summary>Every waiting item in order, leaving the queue empty; true when there was any.</summary>
    public bool TryDequeueAll(out T[] items)
    {
        lock (m_Queue)
        {
            items = m_Queue.ToArray();
            m_Queue.Clear();
            return items.Length > 0;
        }
    }

    /// <summary>The first <paramref name="maxGetNum"/> waiting items in order, or all when fewer wait; true when any.</summary>
    public bool TryDequeueNum(out T[] items, int maxGetNum)
    {
        lock (m_Queue)
        {
            int count = Math.Min(m_Queue.Count, Math.Max(0, maxGetNum));
            items = new T[count];
            for (int i = 0; i < count; i++)
                items[i] = m_Queue.Dequeue();
            return count > 0;
        }
    }

    public void Clear()
    {
        lock (m_Queue)
            m_Queue.Clear();
    }
}
