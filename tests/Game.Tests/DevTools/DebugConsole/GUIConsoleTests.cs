/*
 * Checks the in-game console, the on-screen tips, the paging of long texts and the frame counter
 * by calling their members directly and reading the state they leave behind. Messages, finger
 * counts and frame times are passed in by hand, so a test decides what each step sees. GUIConsole
 * and GUIUtil keep their state in static members, and xUnit builds a new instance for each test
 * case, so Dispose resets that state before the next case starts.
 */
using WhiskerAge.DevTools.DebugConsole;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Tests.DevTools.DebugConsole;

public sealed class GUIConsoleTests : IDisposable
{
    public void Dispose() => RunResets.ResetAll();

    private static void Log(int count)
    {
        for (int i = 1; i <= count; i++)
            GUIConsole.HandleLog("m" + i, "", LogType.Log);
    }

    [Fact]
    public void A_hundred_messages_make_two_pages_and_the_last_one_holds_51_to_100()
    {
        // A page holds 50 entries, so 100 messages fill exactly two pages and must not open an
        // empty third.
        Log(100);

        Assert.Equal("第1页 共2页", GUIConsole.PageLabel());
        Assert.Equal("m1", GUIConsole.PageEntries()[0].message);
        Assert.True(GUIConsole.HasNextPage);
        Assert.False(GUIConsole.HasPreviousPage);

        GUIConsole.LastPage();
        Assert.Equal("第2页 共2页", GUIConsole.PageLabel());
        Assert.Equal(Enumerable.Range(51, 50).Select(i => "m" + i), GUIConsole.PageEntries().Select(e => e.message));
        Assert.False(GUIConsole.HasNextPage);

        GUIConsole.Clear();
        Assert.Equal(1, GUIConsole.s_page); // "Clear" keeps the page number
        Assert.Empty(GUIConsole.PageEntries());
        // The label prints the index plus one. LastPage pulls the leftover index 1 back to 0,
        // which gives page 1 of 0.
        GUIConsole.LastPage();
        Assert.Equal("第1页 共0页", GUIConsole.PageLabel());
    }

    [Fact]
    public void The_console_keeps_only_the_latest_messages_whichever_thread_logs()
    {
        // The four loops log four times the limit in total. The count ends exactly on the limit
        // only if adding and trimming stay consistent when calls overlap.
        Parallel.For(0, 4, t =>
        {
            for (int i = 0; i < GUIConsole.MaxEntries; i++)
                GUIConsole.HandleLog("t" + t, "", LogType.Log);
        });

        Assert.Equal(GUIConsole.MaxEntries, GUIConsole.EntryCount);
    }

    [Theory]
    [InlineData(LogType.Exception, "boom || at Cat.Nap()", "red")]
    [InlineData(LogType.Error, "boom", "red")]
    [InlineData(LogType.Warning, "boom", "yellow")]
    [InlineData(LogType.Log, "boom", "white")]
    public void A_message_is_shown_in_its_type_colour_and_an_exception_with_its_stack(LogType type, string text, string colour)
    {
        var entry = new GUIConsole.ConsoleMessage("boom", "at Cat.Nap()", type);
        Color expected = colour switch { "red" => Color.red, "yellow" => Color.yellow, _ => Color.white };

        Assert.Equal(text, GUIConsole.TextOf(entry));
        Assert.Equal(expected, GUIConsole.ColorOf(entry));
    }

    [Fact]
    public void Six_fingers_toggle_the_console_once_until_every_finger_is_lifted()
    {
        int touches = 0;
        GUIConsole.TouchCount = () => touches;
        var shown = new List<bool>();
        // The first 6 opens the console, the held 6 and the drop to 3 change nothing, 0 arms the
        // gesture again, and the last 6 closes it.
        foreach (int fingers in new[] { 6, 6, 3, 0, 6 })
        {
            touches = fingers;
            GUIConsole.OnUpdate();
            shown.Add(GUIConsole.showGUI);
        }

        Assert.Equal([true, true, true, true, false], shown);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(15000, 0, 0)]
    [InlineData(30000, 1, 1)]
    [InlineData(30001, 2, 2)]
    public void A_long_text_is_paged_by_15000_characters(int length, int lastPage, int expectedLast)
    {
        Assert.Equal(lastPage, GUIUtil.LastPage(length, GUIUtil.maxContent));
        GUIUtil.page = expectedLast;
        (int start, int shown) = GUIUtil.PageOf(new string('x', length));
        // Pages count from 0. With 30001 characters, page 2 starts at 30000 and shows the single
        // character left.
        Assert.Equal(Math.Min(length, expectedLast * 15000), start);
        Assert.Equal(Math.Min(15000, length - start), shown);
    }

    [Theory]
    [InlineData(0, 150f, 250f)]
    [InlineData(1, 200f, 300f)]
    [InlineData(4, 50f, 450f)] // x folds back by half the screen, y stays
    [InlineData(6, 150f, 50f)] // both fold back
    public void Tips_stack_50_apart_and_fold_back_inside_the_screen(int index, float x, float y)
    {
        // Index 4 moves x from 150 to 350, past half of 600, so it folds to 50, while y at 450 is
        // still below 500. Index 6 takes y to 550, which folds to 50.
        Vector2 pos = GUIUtil.GetTipPos(index, 600f, 1000f);
        Assert.Equal((x, y), (pos.x, pos.y));
    }

    [Fact]
    public void A_tip_from_a_worker_thread_joins_the_list_on_the_main_thread()
    {
        MainThreadDispatcher.BindToCurrentThread();
        var worker = new Thread(() => GUIUtil.ShowTips("done"));
        worker.Start();
        // Once the worker has ended, an empty list means the tip is queued, not that ShowTips has
        // yet to run.
        worker.Join();
        Assert.Empty(GUIUtil.tiplist);

        MainThreadDispatcher.RunPending();
        Assert.Equal(["done"], GUIUtil.tiplist);
        GUIUtil.CloseTip(0);
        Assert.Empty(GUIUtil.tiplist);
    }

    [Fact]
    public void The_frame_counter_shows_0_until_more_than_half_a_second_has_passed()
    {
        FPSCounter counter = new SceneObject("FPS").AddComponent<FPSCounter>();
        counter.Count(0.25f);
        // Two quarters add up to exactly 0.5 in binary floating point, so this hits the limit
        // itself, which must not count as passed.
        counter.Count(0.25f);
        Assert.Equal("FPS：0", counter.Text);
        // Three frames in 0.6 seconds give 5, and both counters then start again from zero.
        counter.Count(0.1f);
        Assert.Equal("FPS：5", counter.Text);
        Assert.Equal((0, 0f), (counter.frameCount, counter.rateDuration));
    }
}
