using WhiskerAge.Platform.RealTime;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>Network time from a time source's Date header on 127.0.0.1, and its independence of the device clock.</summary>
public sealed class NetworkTimeTests : IDisposable
{
    private const string Header = "Tue, 03 Sep 2019 07:05:09 GMT";
    private static readonly DateTime s_headerTime = new(2019, 9, 3, 7, 5, 9, DateTimeKind.Utc);
    private readonly SdkFixture m_sdk = SdkFixture.Started(false);

    public void Dispose() => m_sdk.Dispose();

    [Theory]
    [InlineData(Header, "2019-09-03 07:05:09")]
    [InlineData("Sat, 28 Dec 2026 23:59:58 GMT", "2026-12-28 23:59:58")] // e + c = 200
    [InlineData("Mon, 29 Feb 2016 00:00:00 GMT", "2016-02-29 00:00:00")]
    [InlineData("Wed, 01 Xyz 2020 10:20:30 GMT", "2020-01-01 10:20:30")] // an unknown month counts as January
    public void A_date_header_is_read_by_its_fixed_positions(string header, string expected)
    {
        Assert.True(RealTimeHttpHeadParser.TryGetDate(header, out DateTime date));

        Assert.Equal(expected, date.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(DateTimeKind.Utc, date.Kind);
        Assert.Empty(m_sdk.Log.Errors);
    }

    [Theory]
    [InlineData("Tue, 03 Sep 2019 07:05:0")] // 24 characters
    [InlineData("Tue, 31 Feb 2019 07:05:09 GMT")]
    [InlineData("Tue, 03 Sep 2019 25:05:09 GMT")]
    [InlineData("")]
    [InlineData(null)]
    public void A_date_header_too_short_or_out_of_range_gives_false_the_earliest_date_and_an_error(string? header)
    {
        Assert.False(RealTimeHttpHeadParser.TryGetDate(header, out DateTime date));

        Assert.Equal(0, date.Ticks);
        Assert.StartsWith("Error while parsing date: ", Assert.Single(m_sdk.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void The_time_comes_from_the_Date_header_of_a_HEAD_and_then_follows_the_real_time_clock_not_the_device_clock()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok("", ("Date", Header)));
        RealTimeManager.DeviceUtcNow = () => new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        RealTimeManager manager = RealTimeManager.Create(60, new RealTimeHttpHeadParser(server.Url("/")))!;
        var updates = new List<(string Address, DateTime Time)>();
        manager.OnTimeUpdate += (address, time) => updates.Add((address, time));

        Assert.False(manager.TryGetRealUTCTime(out DateTime before));
        Assert.Equal(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc), before);
        Assert.Contains(m_sdk.Log.Warnings, w => w.StartsWith("TryGetRealUTCTime 还未完成第一次网络对时 ！返回设备时间", StringComparison.Ordinal));

        Pump(() => updates.Count > 0);
        float synchronisedAt = manager.lastUpdateSinceStartup;
        // The device clock jumps a year back: the network time does not follow it.
        RealTimeManager.DeviceUtcNow = () => new DateTime(2029, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        m_sdk.Host.RunFrames(90);

        Assert.Equal([(server.Url("/"), s_headerTime)], updates);
        Assert.True(manager.TryGetRealUTCTime(out DateTime after));
        Assert.Equal(Time.RealTimeSinceStart - synchronisedAt, (after - s_headerTime).TotalSeconds, 3);
        Assert.True(after > s_headerTime.AddSeconds(1.4));
        Assert.Equal("HEAD /", server.Requests[0].Line);
        Assert.Empty(m_sdk.Log.Errors);
    }

    [Theory]
    [InlineData("200 OK", "")] // no Date header
    [InlineData("200 OK", "not a date")]
    [InlineData("503 Service Unavailable", Header)] // an HTTP error ends without a log
    public void A_source_that_answers_badly_leaves_the_device_time_in_force(string status, string date)
    {
        using var server = new TinyHttpServer(_ => new TinyHttpAnswer(status, [], date.Length > 0 ? [("Date", date)] : []));
        RealTimeManager manager = RealTimeManager.Create(60, new RealTimeHttpHeadParser(server.Url("/")))!;

        bool httpError = status.StartsWith("503", StringComparison.Ordinal);
        Pump(() => server.Requests.Count > 0 && (httpError || m_sdk.Log.Errors.Any(e => e.StartsWith("获取时间失败:", StringComparison.Ordinal))));
        for (int i = 0; i < 30; i++)
        {
            m_sdk.Host.Frame();
            Thread.Sleep(10);
        }

        Assert.False(manager.IsSynchronised);
        string[] errors = [.. m_sdk.Log.Errors];
        if (httpError)
            Assert.Empty(errors);
        else
            Assert.Equal("获取时间失败:" + server.Url("/"), errors[^1]);
    }

    [Fact]
    public void Only_the_first_good_answer_of_a_poll_moves_the_time()
    {
        RealTimeManager manager = RealTimeManager.Create(60, new RealTimeHttpHeadParser("http://127.0.0.1:9/"))!;
        var updates = new List<string>();
        manager.OnTimeUpdate += (address, _) => updates.Add(address);
        manager.canUpdateTime = true;

        manager.ApplyUpdateTime("first", s_headerTime);
        manager.ApplyUpdateTime("second", s_headerTime.AddHours(1));

        Assert.Equal(["first"], updates);
        Assert.Equal(s_headerTime, manager.lastUpdateUTCTime);
    }

    [Fact]
    public void A_body_source_is_asked_with_a_GET_and_reads_a_zoned_time()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok("2019-09-03T07:05:09Z"));
        RealTimeManager manager = RealTimeManager.Create(60, new RealTimeHttpLogServerParser(server.Url("/time")))!;

        Pump(() => manager.IsSynchronised);

        Assert.Equal(s_headerTime, manager.lastUpdateUTCTime);
        Assert.Equal("GET /time", server.Requests[0].Line);
    }

    [Fact]
    public void Polls_come_at_least_five_seconds_apart_and_a_manager_needs_a_source()
    {
        var source = new CountingSource();
        RealTimeManager manager = RealTimeManager.Create(1, source)!;
        m_sdk.Host.Step = 0.25f;

        m_sdk.Host.RunFrames(20); // the first poll, then 4.75 seconds
        int early = source.Polls;
        m_sdk.Host.RunFrames(2);

        Assert.Equal(5f, manager.updateDelayTime);
        Assert.Equal((1, 2), (early, source.Polls));
        Assert.Null(RealTimeManager.Create(60));
        Assert.Null(RealTimeManager.Create(60, null));
        Assert.Equal(["时间解析类不能为空", "时间解析类不能为空"], m_sdk.Log.Errors);
    }

    // A source on a closed loopback port that counts how often it is asked.
    private sealed class CountingSource() : RealTimeParseBase("http://127.0.0.1:9/")
    {
        public int Polls { get; private set; }

        public override HttpRequestMethod RequestMethod
        {
            get
            {
                Polls++;
                return HttpRequestMethod.Head;
            }
        }
    }

    private void Pump(Func<bool> done)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            m_sdk.Host.Frame();
            Thread.Sleep(2);
        }

        Assert.True(done(), "no answer came");
    }
}
