/*
 * Checks the tagging, colouring and switches of MLog's verbose and info messages. Verbose messages
 * are handed to a writer thread, so those tests must wait for it before reading the captured log,
 * while info messages are read straight after the call.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Logging;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Logging;

public sealed class MLogTests : IDisposable
{
    private readonly LogCapture m_log = new();

    /// <summary>
    /// The switches are static and would carry over into other tests, so they are set back to fixed
    /// values here.
    /// </summary>
    public void Dispose()
    {
        MLog.openVerbose = false;
        MLog.openInfo = true;
        MLogThread.showStackTrack = true;
        m_log.Dispose();
    }

    /// <summary>
    /// Polls for up to 500 × 5 ms, about 2.5 s, and fails if the writer is still busy. Call it only
    /// once all senders have finished, or new messages may follow the check.
    /// </summary>
    private void WaitForWriter()
    {
        for (int i = 0; i < 500 && MLog.m_VerboseLogThread.IsWriting; i++)
            Thread.Sleep(5);
        Assert.False(MLog.m_VerboseLogThread.IsWriting);
    }

    [Fact]
    public void A_verbose_message_is_tagged_coloured_and_logged_by_the_writer_thread_with_its_caller()
    {
        MLog.openVerbose = true;
        int caller = Environment.CurrentManagedThreadId;
        int? writer = null;
        // The callback runs on the thread that logs, so the id it records is the writer's.
        LogCallback onLog = (m, _, _) =>
        {
            if (m.Contains("hello", StringComparison.Ordinal))
                writer = Environment.CurrentManagedThreadId;
        };
        EngineLog.LogReceivedThreaded += onLog;
        try
        {
            MLog.v("hello", "net");
            WaitForWriter();
        }
        finally
        {
            EngineLog.LogReceivedThreaded -= onLog;
        }

        string entry = Assert.Single(m_log.Infos, m => m.Contains("hello", StringComparison.Ordinal));
        Assert.StartsWith("<Color=#666666FF>[net]hello</Color>\nat:", entry);
        Assert.Contains(nameof(A_verbose_message_is_tagged_coloured_and_logged_by_the_writer_thread_with_its_caller), entry);
        Assert.NotNull(writer);
        Assert.NotEqual(caller, writer);
    }

    [Fact]
    public void Many_verbose_messages_from_several_threads_are_all_written_in_each_callers_order()
    {
        MLog.openVerbose = true;
        // Leaves out the caller's stack, so entries contain just the coloured message that is
        // parsed below.
        MLogThread.showStackTrack = false;
        var threads = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 200; i++)
                MLog.v("m" + t + "-" + i);
        })).ToArray();
        foreach (Thread t in threads)
            t.Start();
        foreach (Thread t in threads)
            t.Join();
        WaitForWriter();

        string[] written = [.. m_log.Infos.Where(m => m.StartsWith("<Color=#666666FF>m", StringComparison.Ordinal))];
        Assert.Equal(800, written.Length);
        for (int t = 0; t < 4; t++)
        {
            // Splitting "<Color=#666666FF>m2-17</Color>" at '-' and '<' puts "17" at index 2.
            // Order is only required within one sender, not between the four.
            int[] order = [.. written.Where(w => w.StartsWith("<Color=#666666FF>m" + t + "-", StringComparison.Ordinal))
                .Select(w => int.Parse(w.Split('-', '<')[2], System.Globalization.CultureInfo.InvariantCulture))];
            Assert.Equal(Enumerable.Range(0, 200), order);
        }
    }

    [Fact]
    public void Info_messages_follow_their_switch_and_the_three_argument_form_does_nothing()
    {
        MLog.i("plain");
        MLog.i("tagged", tag: "ui");
        MLog.i("two\nlines", Color.red, "ui");
        MLog.i("silent", "tag", null);
        MLog.openInfo = false;
        MLog.i("off");
        MLog.openVerbose = false;
        MLog.v("off too");

        // A message of two lines gets a colour tag around each line, but its "[ui]" prefix only on
        // the first.
        Assert.Equal(["plain", "[ui]tagged", "<Color=#FF0000FF>[ui]two</Color>\n<Color=#FF0000FF>lines</Color>"], m_log.Infos);
        Assert.False(MLog.m_VerboseLogThread.IsWriting);
    }
}
