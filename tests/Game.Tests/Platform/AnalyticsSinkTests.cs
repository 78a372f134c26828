using FrameWork.SDKManager;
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
        var sink = ((TalkingDataSDK)SDKManager.GetLogService("TalkingData")).File!;

        ReportController.ReportEvent("Game_EndBuilding_LevelUp", new Dictionary<string, string> { ["building"] = "Cave", ["level"] = "2", ["名"] = "猫 \"x\"\n" });
        ReportController.ReportEvent(ReportInfo.c_Game_Login, []);
        SDKManager.LogPay("o-1", "in-1", "gem_1", 3, 0.99f, "CNY", "Test");
        SDKManager.LogUseItem("ticket", 2);
        SDKManager.LogAD("ad", "Play", true, "Reward"); // not a kind this service keeps

        Assert.Equal(Path.Combine(sdk.DataDirectory, "Analytics", "events.jsonl"), sink.Path);
        string[] lines = File.ReadAllLines(sink.Path);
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
        File.AppendAllText(path, "{\"time\":\"t\",\"kind\":\"event\",\"data\":{\"n\":1}}\nnot json\n{\"time\":\"t\"\n\n");
        file.Append(new AnalyticsEvent("t", "event", "B", new Dictionary<string, string>()));

        Assert.Equal(["A", "B"], file.ReadAll().Select(e => e.Name));
        Assert.Equal(3, sdk.Log.Warnings.Count(w => w.StartsWith("AnalyticsEventFile: line ", StringComparison.Ordinal)));
        Assert.Empty(new AnalyticsEventFile(Path.Combine(sdk.DataDirectory, "missing.jsonl")).ReadAll());
    }

    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Random_and_mutated_lines_are_read_or_refused_never_thrown()
    {
        byte[] valid = System.Text.Encoding.UTF8.GetBytes(AnalyticsEventFile.ToLine(
            new AnalyticsEvent("2026-01-01T00:00:00Z", "purchase", null, new Dictionary<string, string> { ["k"] = "v" }, "gem", 1, 6f)));
        byte[][] dictionary = [.. new[] { "{", "}", "\"data\"", "\"number\":", "1e400", "\"price\":", "null", "[", "\\u0000" }.Select(System.Text.Encoding.UTF8.GetBytes)];

        Fuzz.Run(20, Fuzz.Cases(1000), random => System.Text.Encoding.UTF8.GetString(Fuzz.Mutate(random, valid, dictionary)),
            line => AnalyticsEventFile.TryParse(line, out _), maxAllocatedBytes: 4_000_000);
    }
}
