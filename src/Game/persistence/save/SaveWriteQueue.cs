namespace WhiskerAge.Persistence.Save;

/// <summary>
/// The one thread that puts save files on the disk, in the order they were handed over, so that a frame only pays for
/// making the bytes. A write that fails stops the queue at that file: nothing behind it is written (a later write of the
/// same file must not land before an earlier one), and the failure waits for the owner to see it and to call
/// <see cref="Retry"/>.
/// </summary>
internal sealed class SaveWriteQueue : IDisposable
{
    private readonly object m_gate = new();
    private readonly LinkedList<Job> m_jobs = new();
    private Thread? m_thread;
    private Job? m_writing;
    private Failure? m_failure;
    private bool m_disposed;

    /// <summary>True when every file handed over is on the disk.</summary>
    public bool IsIdle
    {
        get
        {
            lock (m_gate)
                return m_jobs.Count == 0 && m_writing == null;
        }
    }

    /// <summary>The write the queue stopped at, until <see cref="Retry"/> or a discard of that file.</summary>
    public Failure? CurrentFailure
    {
        get
        {
            lock (m_gate)
                return m_failure;
        }
    }

    /// <summary>True while a write of that path waits or is being written.</summary>
    public bool IsQueued(string path)
    {
        lock (m_gate)
        {
            if (m_writing is { } writing && string.Equals(writing.Path, path, StringComparison.Ordinal))
                return true;
            foreach (Job job in m_jobs)
            {
                if (string.Equals(job.Path, path, StringComparison.Ordinal))
                    return true;
            }

            return false;
        }
    }

    /// <summary>Queues the bytes of one file; <paramref name="fileName"/> names the record in error lines.</summary>
    public void Enqueue(string persistentDataPath, string path, string fileName, byte[] bytes) =>
        Enqueue(persistentDataPath, path, fileName, () => bytes);

    /// <summary>Queues one file whose bytes the writer thread makes (once) when it comes to it.</summary>
    public void Enqueue(string persistentDataPath, string path, string fileName, Func<byte[]> bytes)
    {
        lock (m_gate)
        {
            ObjectDisposedException.ThrowIf(m_disposed, this);
            m_jobs.AddLast(new Job(persistentDataPath, path, fileName, bytes));
            if (m_thread == null)
            {
                m_thread = new Thread(Run) { IsBackground = true, Name = "Save writer" };
                m_thread.Start();
            }

            Monitor.PulseAll(m_gate);
        }
    }

    /// <summary>Writes again from the file that failed.</summary>
    public void Retry()
    {
        lock (m_gate)
        {
            m_failure = null;
            Monitor.PulseAll(m_gate);
        }
    }

    /// <summary>Blocks until every file is on the disk or the queue has stopped at a failure; true for the former.</summary>
    public bool WaitIdle()
    {
        lock (m_gate)
        {
            while (m_failure == null && (m_jobs.Count > 0 || m_writing != null))
                Monitor.Wait(m_gate);
            return m_failure == null;
        }
    }

    /// <summary>
    /// Drops the queued writes whose path matches (the file is being deleted), after the write in progress ends. A
    /// failure of a dropped write is forgotten with it.
    /// </summary>
    public void Discard(Func<string, bool> path)
    {
        lock (m_gate)
        {
            while (m_writing != null)
                Monitor.Wait(m_gate);
            bool failedDropped = false;
            for (LinkedListNode<Job>? node = m_jobs.First; node != null;)
            {
                LinkedListNode<Job>? next = node.Next;
                if (path(node.Value.Path))
                {
                    failedDropped |= node == m_jobs.First && m_failure != null;
                    m_jobs.Remove(node);
                }

                node = next;
            }

            if (failedDropped)
                m_failure = null;
            Monitor.PulseAll(m_gate);
        }
    }

    /// <summary>Ends the thread after the write in progress; files still queued are not written.</summary>
    public void Dispose()
    {
        Thread? thread;
        lock (m_gate)
        {
            m_disposed = true;
            thread = m_thread;
            Monitor.PulseAll(m_gate);
        }

        thread?.Join();
    }

    private void Run()
    {
        while (true)
        {
            Job job;
            lock (m_gate)
            {
                while (!m_disposed && (m_jobs.Count == 0 || m_failure != null))
                    Monitor.Wait(m_gate);
                if (m_disposed)
                    return;
                job = m_jobs.First!.Value;
                m_writing = job;
            }

            Exception? error = null;
            try
            {
                job.Bytes ??= job.Make();
                SaveFileWriter.WriteBytes(job.Root, job.Path, job.Bytes);
            }
            catch (Exception e)
            {
                error = e;
            }

            lock (m_gate)
            {
                m_writing = null;
                // A discard may have removed the job meanwhile; only the head is ever written.
                if (ReferenceEquals(m_jobs.First?.Value, job))
                {
                    if (error == null)
                        m_jobs.RemoveFirst();
                    else
                        m_failure = new Failure(job.FileName, error);
                }

                Monitor.PulseAll(m_gate);
            }
        }
    }

    /// <summary>A failed write: the record's file name and what the file system said.</summary>
    public sealed record Failure(string FileName, Exception Error);

    private sealed class Job(string root, string path, string fileName, Func<byte[]> make)
    {
        public string Root { get; } = root;

        public string Path { get; } = path;

        public string FileName { get; } = fileName;

        public Func<byte[]> Make { get; } = make;

        public byte[]? Bytes { get; set; }
    }
}
