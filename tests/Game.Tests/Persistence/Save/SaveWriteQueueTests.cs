/*
 * Drives a SaveWriteQueue directly, without a save directory: Put hands it a file's bytes,
 * WaitIdle waits for its writer, and OnDisk looks at what arrived. WaitIdle returns true once the
 * queued work is done and false when a failed write has stopped the rest. A folder in the place of
 * a target file brings about the failure.
 */
using System.Text;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Game.Tests.Persistence.Save;

public sealed class SaveWriteQueueTests : IDisposable
{
    private readonly string m_root = TestDirs.NewTemp();
    private readonly SaveWriteQueue m_queue = new();

    public void Dispose() => m_queue.Dispose();

    /// <summary>
    /// Does not make the Record folder; the queue has to do that, as the last test relies on.
    /// </summary>
    private void Put(string name, string text) =>
        m_queue.Enqueue(m_root, Path.Combine(m_root, "Record", name), name, Encoding.UTF8.GetBytes(text));

    private string? OnDisk(string name)
    {
        string path = Path.Combine(m_root, "Record", name);
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    [Fact]
    public void A_failed_write_stops_everything_behind_it_until_retried_and_then_all_lands_in_order()
    {
        string blocker = Path.Combine(m_root, "Record", "blocked");
        Directory.CreateDirectory(blocker);
        Put("first", "1");
        Put("blocked", "b");
        Put("later", "old");
        Put("later", "new");

        Assert.False(m_queue.WaitIdle());
        SaveWriteQueue.Failure failure = Assert.IsType<SaveWriteQueue.Failure>(m_queue.CurrentFailure);
        Assert.Equal("blocked", failure.FileName);
        Assert.Equal("1", OnDisk("first"));
        Assert.Null(OnDisk("later"));
        // Not idle although the writer has stopped: the writes of blocked and later are still
        // waiting.
        Assert.False(m_queue.IsIdle);

        // Retried while the obstacle is still there, it stops at the same file again.
        m_queue.Retry();
        Assert.False(m_queue.WaitIdle());
        Assert.Null(OnDisk("later"));

        Directory.Delete(blocker);
        m_queue.Retry();
        Assert.True(m_queue.WaitIdle());
        Assert.True(m_queue.IsIdle);
        Assert.Null(m_queue.CurrentFailure);
        // The file later was queued twice and ends with the text queued last.
        Assert.Equal(("b", "new"), (OnDisk("blocked"), OnDisk("later")));
        Assert.Empty(Directory.GetFiles(SaveFileWriter.GetTempDirectory(m_root)));
    }

    [Fact]
    public void Discarding_the_failed_file_forgets_its_failure_and_lets_the_rest_be_written()
    {
        Directory.CreateDirectory(Path.Combine(m_root, "Record", "gone"));
        Put("gone", "x");
        Put("kept", "k");
        Assert.False(m_queue.WaitIdle());

        // The folder stays in place, so a retry would fail again; dropping the write is what lets
        // kept through, without a call to Retry.
        m_queue.Discard(path => path.EndsWith("gone", StringComparison.Ordinal));

        Assert.True(m_queue.WaitIdle());
        Assert.Equal("k", OnDisk("kept"));
    }

    [Fact]
    public void Many_writes_of_one_file_from_the_main_thread_end_with_the_last_one()
    {
        // Only the final text is checked, so the queue is free to skip texts that a newer one has
        // replaced.
        for (int i = 0; i < 200; i++)
            Put("record", i.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(m_queue.WaitIdle());
        Assert.Equal("199", OnDisk("record"));
    }
}
