/*
 * Checks the local analytics service from the facade down to its JSON-lines file. Reports go
 * through ReportController or SDKManager to the TalkingData service, whose File queues lines that
 * another thread writes. Tests therefore call Flush, or end the run, before they look at the raw
 * file. The rest drive AnalyticsEventFile directly: damaged lines, the size bound with its one
 * previous file, and parsing of mutated text.
 */
using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Platform.Analytics;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Game.Tests.Platform;

public sealed class AnalyticsSinkTests
{
    [Fact]
    public void Analytics_events_are_written_as_JSON_lines_in_the_data_folder_and_read_back()
    {
        using var sdk = new SdkFixture();
        SDKManager.Init(); // the shipped scheme: the local analytics service
        // File is filled only once Init has built the services, so it must be fetched after it.
        var sink = ((TalkingDataSDK)SDKManager.GetLogService("TalkingData")).File!;

        // The quote, the line break and the non-ASCII key must survive the round trip; an
        // unescaped line break would split the event over two lines and spoil the count below.
        ReportController.ReportEvent("Game_EndBuilding_LevelUp", new Dictionary<string, string> { ["building"] = "Cave", ["level"] = "2", ["名"] = "猫 \"x\"\n" });
        ReportController.ReportEvent(ReportInfo.c_Game_Login, []);
        SDKManager.LogPay("o-1", "in-1", "gem_1", 3, 0.99f, "CNY", "Test");
        SDKManager.LogUseItem("ticket", 2);
        SDKManager.LogAD("ad", "Play", true, "Reward"); // not a kind this service keeps

        Assert.Equal(Path.Combine(sdk.DataDirectory, "Analytics", "events.jsonl"), sink.Path);
        // Appended lines may still be queued, so the raw read below needs this flush first.
        sink.Flush();
        string[] lines = File.ReadAllLines(sink.Path);
        // Five lines come from one start, two events, one payment and one item use; the LogAD call
        // adds none.
        Assert.Equal(5, lines.Length);
        List<AnalyticsEvent> events = new AnalyticsEventFile(sink.Path).ReadAll();
        Assert.Equal(["start", "event", "event", "purchase", "use"], events.Select(e => e.Kind));
        Assert.Equal(("whisker-age-desktop", "Android"), (events[0].Name, events[0].Data["channel"]));
        Assert.Equal("Game_EndBuilding_LevelUp", events[1].Name);
        Assert.Equal(["building=Cave", "level=2", "名=猫 \"x\"\n"], events[1].Data.Select(p => p.Key + "=" + p.Value));
        Assert.Equal(("Game_Login", 0), (events[2].Name, events[2].Data.Count));
        Assert.Equal(("gem_1", 1, 0.99f), (events[3].Item, events[3].Number, events[3].Price)); // the count is not used
        Assert.Equal(("ticket", 2), (events[4].Item, events[4].Number));
        Assert.All(events, e => Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\dZ$", e.Time));
    }

    [Fact]
    public void A_damaged_line_is_skipped_with_a_warning_and_the_others_are_read()
    {
        using var sdk = new SdkFixture();
        string path = Path.Combine(sdk.DataDirectory, "events.jsonl");
        var file = new AnalyticsEventFile(path);
        file.Append(new AnalyticsEvent("t", "event", "A", new Dictionary<string, string>()));
        file.Flush();
        // Three lines must each give a warning: a data value that is a number instead of a string,
        // plain text, and an object cut short. The blank line at the end is passed over without
        // one, hence 3 and not 4.
        File.AppendAllText(path, "{\"time\":\"t\",\"kind\":\"event\",\"data\":{\"n\":1}}\nnot json\n{\"time\":\"t\"\n\n");
        file.Append(new AnalyticsEvent("t", "event", "B", new Dictionary<string, string>()));

        // No Flush comes between the append of B and this read, so ReadAll must also return lines
        // that were only just appended.
        Assert.Equal(["A", "B"], file.ReadAll().Select(e => e.Name));
        Assert.Equal(3, sdk.Log.Warnings.Count(w => w.StartsWith("AnalyticsEventFile: line ", StringComparison.Ordinal)));
        Assert.Empty(new AnalyticsEventFile(Path.Combine(sdk.DataDirectory, "missing.jsonl")).ReadAll());
    }

    [Fact]
    public void The_file_is_bounded_a_full_one_becomes_the_previous_file_and_what_they_keep_reads_back_in_order()
    {
        using var sdk = new SdkFixture();
        string path = Path.Combine(sdk.DataDirectory, "Analytics", "events.jsonl");
        var file = new AnalyticsEventFile(path, maxFileBytes: 1000);
        // The added 1 is the line break. Character count equals byte count because the text is
        // plain ASCII, and the three-digit names give all 100 events the same length; the
        // arithmetic below depends on both.
        int line = AnalyticsEventFile.ToLine(Event(0)).Length + 1;
        var threads = new System.Collections.Concurrent.ConcurrentBag<int>();
        // The observer is static and would carry over into other tests, so the finally block
        // clears it even when an append throws.
        AnalyticsEventFile.s_writeObserver = threads.Add;
        try
        {
            for (int i = 0; i < 100; i++)
                file.Append(Event(i));
            file.Flush();
        }
        finally
        {
            AnalyticsEventFile.s_writeObserver = null;
        }

        Assert.Equal(["events.1.jsonl", "events.jsonl"], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // Whole lines only: if a line took 90 bytes, 1000 / 90 gives 11 lines and a full file of
        // 990 bytes.
        int perFile = 1000 / line;
        Assert.Equal(perFile * line, new FileInfo(file.PreviousPath).Length); // full: the next line did not fit
        Assert.InRange(new FileInfo(path).Length, line, perFile * line);
        // The newest events, none missing between them, the last one last.
        List<int> kept = [.. file.ReadAll().Select(e => int.Parse(e.Name!, System.Globalization.CultureInfo.InvariantCulture))];
        // With 15 events kept, the expected run is 85 to 99, so a gap, a duplicate or a wrong file
        // order fails here.
        Assert.Equal(Enumerable.Range(100 - kept.Count, kept.Count), kept);
        // The previous file is full and the current one holds at least one line, so at 11 lines
        // per file between 12 and 22 events remain.
        Assert.InRange(kept.Count, perFile + 1, 2 * perFile);
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads); // written by the writer, never by the caller
        // Without this, the check above would also pass if the observer had never been called.
        Assert.NotEmpty(threads);
    }

    [Fact]
    public void Events_queued_just_before_the_run_ends_are_on_disk_once_it_has_ended()
    {
        string path;
        using (var sdk = new SdkFixture())
        {
            SDKManager.Init();
            var sink = ((TalkingDataSDK)SDKManager.GetLogService("TalkingData")).File!;
            path = sink.Path;
            for (int i = 0; i < 50; i++)
                ReportController.ReportEvent("Tick", new Dictionary<string, string> { ["i"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            // There is no explicit Flush in this test; the reset alone has to get the queue onto
            // the disk.
            RunResets.ResetAll(); // what the end of every run does
        }

        Assert.Equal(51, File.ReadAllLines(path).Length); // the start and every event
    }

    /// <summary>
    /// The name is the number padded to three digits, which keeps lines equally long and lets the
    /// bound test parse it back.
    /// </summary>
    private static AnalyticsEvent Event(int i) =>
        new("2026-01-01T00:00:00Z", "event", i.ToString("D3", System.Globalization.CultureInfo.InvariantCulture), new Dictionary<string, string> { ["k"] = "v" });

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_and_mutated_lines_are_read_or_refused_never_thrown()
    {
        byte[] valid = System.Text.Encoding.UTF8.GetBytes(AnalyticsEventFile.ToLine(
            new AnalyticsEvent("2026-01-01T00:00:00Z", "purchase", null, new Dictionary<string, string> { ["k"] = "v" }, "gem", 1, 6f)));
        // Fragments aimed at the parser's edges: unbalanced brackets, null, an escaped zero
        // character and 1e400, which is beyond the range of a double.
        byte[][] dictionary = [.. new[] { "{", "}", "\"data\"", "\"number\":", "1e400", "\"price\":", "null", "[", "\\u0000" }.Select(System.Text.Encoding.UTF8.GetBytes)];

        // The result of TryParse is ignored because accepting and refusing are both fine. Mutated
        // bytes that are not valid UTF-8 become replacement characters in GetString, so they still
        // reach the parser as text.
        Fuzz.Run(20, Fuzz.Cases(1000), random => System.Text.Encoding.UTF8.GetString(Fuzz.Mutate(random, valid, dictionary)),
            line => AnalyticsEventFile.TryParse(line, out _), maxAllocatedBytes: 4_000_000);
    }
}
