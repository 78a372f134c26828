/*
 * Drives HTTPLocalReportClass against a TinyHttpServer on this machine. The constructor fixes the
 * secret and the clock, Started sets the addresses and calls Init, and a report method then starts
 * a post. Answers are handled while frames run, so tests wait with Pump, which runs them. A failed
 * post goes into postList and the preference, and ResendUpdate sends it again once enough time has
 * been passed to it.
 */
using System.Net;
using System.Text;
using WhiskerAge.Content.Ini;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Platform.Analytics;
using WhiskerAge.Platform.RealTime;
using PostData = WhiskerAge.Platform.Analytics.HTTPLocalReportClass.PostData;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>The signed report posts, their resend queue in the preference "LocalReport", and what is never sent.</summary>
public sealed class HttpReportTests : IDisposable
{
    private const string Secret = "secret-of-the-tests";
    private const string Accepted = "{\"status\":\"1\"}";
    /// <summary>
    /// Field initializers run before the constructor body, so the fixture is already up when the
    /// static secret source and clock are replaced.
    /// </summary>
    private readonly SdkFixture m_sdk = SdkFixture.Started(false);

    public HttpReportTests()
    {
        // Only the expected variable name yields the secret; a lookup under another name gets
        // null.
        HTTPLocalReportClass.SecretSource = name => name == HTTPLocalReportClass.c_SecretVariable ? Secret : null;
        // A fixed 08:00 UTC makes the report times predictable: at UTC+8 they read 16:00:00.
        RealTimeManager.DeviceUtcNow = () => new DateTime(2026, 12, 28, 8, 0, 0, DateTimeKind.Utc);
    }

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// Builds and starts a report service. With a null server no address is set, which the tests
    /// use for the case where nothing can be sent. A second call stands for a restart, as the new
    /// object reads the queue from the preference.
    /// </summary>
    private static HTTPLocalReportClass Started(TinyHttpServer? server)
    {
        if (server != null)
        {
            foreach (string kind in new[] { "Active", "Pay", "AD", "Event", "Error" })
                IniConfigToolManager.SetString(null, "LocalReport_" + kind + "Url", server.Url("/report/" + kind.ToLowerInvariant()));
        }

        // No network time source: the reports carry the device time.
        IniConfigToolManager.SetString(null, RealTimeManager.c_URLProperty, "");
        // The addresses and the empty time source are set before this, so that Init already finds
        // them.
        var report = new HTTPLocalReportClass();
        report.Init();
        return report;
    }

    // The fields of a posted body, decoded as the server does: the form's encoding, then the report's own escaping.
    private static List<KeyValuePair<string, string>> Fields(byte[] body) =>
        [.. Encoding.UTF8.GetString(body).Split('&').Select(piece => piece.Split('=')).Select(kv =>
            new KeyValuePair<string, string>(Twice(kv[0]), Twice(kv[1])))];

    /// <summary>
    /// Values are escaped twice on the way out, so a space that arrives as %2520 becomes %20 and
    /// then a space.
    /// </summary>
    private static string Twice(string text) => WebUtility.UrlDecode(WebUtility.UrlDecode(text));

    /// <summary>
    /// Recomputes the sign from what arrived. The last field is the sign itself and is left out;
    /// the other values are joined in their order, with no separator, and followed by the secret.
    /// </summary>
    private static string SignOf(List<KeyValuePair<string, string>> fields) =>
        MD5Tool.GetMD5FromString(string.Concat(fields.Take(fields.Count - 1).Select(f => f.Value)) + Secret);

    [Fact]
    public void An_event_and_a_user_report_post_their_fields_in_order_signed_over_the_values_with_times_in_UTC_plus_8()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Accepted));
        HTTPLocalReportClass report = Started(server);

        // The uuid and channel given here must stay inside properties and not replace the report's
        // own fields of the same names.
        report.Log("LevelUp", new Dictionary<string, string> { ["level"] = "3", ["uuid"] = "inside", ["channel"] = "Other" });
        // Waiting here keeps the event ahead of the login, so its uuid is still the text null.
        Pump(() => server.Requests.Count == 1);
        // A new key such as extra becomes a field of its own, while the uuid passed here must lose
        // against the account id.
        report.LogLogin("user 7", new Dictionary<string, string> { ["extra"] = "x", ["uuid"] = "ignored" });
        Pump(() => server.Requests.Count == 2);

        List<KeyValuePair<string, string>> evt = Fields(server.Requests.Single(r => r.Target == "/report/event").Body);
        Assert.Equal(["properties", "uuid", "version", "device_sn", "channel", "name", "create_time", "sign"], evt.Select(f => f.Key));
        Assert.Equal(("{\"level\":\"3\",\"uuid\":\"inside\",\"channel\":\"Other\"}", "null", "GameCenter", "LevelUp", "2026-12-28 16:00:00"),
            (evt[0].Value, evt[1].Value, evt[4].Value, evt[5].Value, evt[6].Value));
        Assert.Equal(SignOf(evt), evt[^1].Value);

        List<KeyValuePair<string, string>> user = Fields(server.Requests.Single(r => r.Target == "/report/active").Body);
        Dictionary<string, string> map = user.ToDictionary();
        Assert.Equal(["uuid", "channel", "version", "processorType", "processorCount", "memorySize", "graphicMemorySize", "shaderLevel",
            "graphicDeviceType", "language", "brand", "device", "net", "os", "ov", "resolution", "device_sn", "extra", "properties", "name",
            "create_time", "last_login_time", "sign"], user.Select(f => f.Key));
        Assert.Equal(("user 7", "GameCenter", "{}", "ReportUserData", "x"), (map["uuid"], map["channel"], map["properties"], map["name"], map["extra"]));
        Assert.Equal(("2026-12-28 16:00:00", "2026-12-28 16:00:00"), (map["create_time"], map["last_login_time"]));
        Assert.Equal(DeviceUniqueIdentifierHandleId(), map["device_sn"]);
        Assert.Equal(SignOf(user), user[^1].Value);
        // The channel Android is not accepted as a report channel: it is logged, and the reports
        // carry GameCenter.
        Assert.Contains("错误的渠道 id >Android<", m_sdk.Log.Infos);
        Assert.Contains("上报异常 accountID 发生了变更！ new accountID >user 7< old accountID >null<", m_sdk.Log.Errors);
        Assert.DoesNotContain(m_sdk.Log.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
    }

    private static string DeviceUniqueIdentifierHandleId() => WhiskerAge.Platform.Device.DeviceUniqueIdentifierHandle.GetUniqueIdentifier();

    [Fact]
    public void The_sign_covers_the_values_in_their_order_and_not_the_keys()
    {
        KeyValuePair<string, string>[] fields = [new("a", "1"), new("b", "2")];
        string sign = HTTPLocalReportClass.GenerateSign(fields, Secret);

        Assert.Equal(MD5Tool.GetMD5FromString("12" + Secret), sign);
        // Swapping the values signs 21 instead of 12, so the order matters; the next check changes
        // just the keys and gets the same sign.
        Assert.NotEqual(sign, HTTPLocalReportClass.GenerateSign([new("a", "2"), new("b", "1")], Secret));
        Assert.Equal(sign, HTTPLocalReportClass.GenerateSign([new("x", "1"), new("y", "2")], Secret));
        Assert.NotEqual(sign, HTTPLocalReportClass.GenerateSign(fields, Secret + "!"));
    }

    [Fact]
    public void A_report_made_while_the_server_is_down_is_kept_and_sent_once_when_it_is_back()
    {
        // Read by the server's handler and written by the test, hence the Volatile calls.
        bool up = false;
        using var server = new TinyHttpServer(_ => Volatile.Read(ref up) ? TinyHttpAnswer.Ok(Accepted) : TinyHttpAnswer.Drop);
        HTTPLocalReportClass report = Started(server);

        report.LogPay("order-1", "internal", "goods-9", 2, 0.99f, "CNY", "paid");
        // The post enters the list only after the dropped connection has been noticed, which takes
        // frames.
        Pump(() => report.postList.Count == 1);
        // A restart finds the post in the preference.
        HTTPLocalReportClass restarted = Started(server);
        Volatile.Write(ref up, true);
        // One step of 5.5 is enough to start a batch without waiting in real time.
        restarted.ResendUpdate(5.5f);
        Pump(() => restarted.postList.Count == 0);
        // A further batch after the success must find nothing to send; the frames give a stray
        // post time to arrive before the count.
        restarted.ResendUpdate(5.5f);
        m_sdk.Host.RunFrames(5);

        Assert.Equal(2, server.Requests.Count);
        // The resent body must match byte for byte, including its create_time and sign.
        Assert.Equal(server.Requests[0].Body, server.Requests[1].Body);
        List<KeyValuePair<string, string>> pay = Fields(server.Requests[1].Body);
        Assert.Equal(["uuid", "goods_id", "order_id", "response", "price", "channel", "version", "create_time", "sign"], pay.Select(f => f.Key));
        Assert.Equal("0.99", pay[4].Value);
        // The stored queue must be emptied too, or the next start would send the order again.
        Assert.Equal("[]", Preferences.GetString(HTTPLocalReportClass.c_recordKey));
        Assert.Contains("上报失败  " + server.Url("/report/pay"), m_sdk.Log.Infos);
        Assert.Contains("事件重发成功", m_sdk.Log.Infos);
    }

    [Fact]
    public void A_post_on_its_way_is_not_sent_again_by_the_next_batch()
    {
        using var release = new ManualResetEventSlim();
        int seen = 0;
        using var server = new TinyHttpServer(_ =>
        {
            // The first request is dropped so that the post lands in the queue; the second is held
            // open until the test releases it.
            if (Interlocked.Increment(ref seen) == 1)
                return TinyHttpAnswer.Drop;
            // The limit keeps the handler from hanging for good if the test fails before it sets
            // the event.
            release.Wait(TimeSpan.FromSeconds(20));
            return TinyHttpAnswer.Ok(Accepted);
        });
        HTTPLocalReportClass report = Started(server);
        report.LogAD("ad-1", "Reward", true, null);
        Pump(() => report.postList.Count == 1);

        report.ResendUpdate(5.5f);
        Pump(() => server.Requests.Count == 2);
        // Both calls fall while the resend is still unanswered and must leave that post alone.
        report.ResendUpdate(5.5f);
        report.ResendUpdate(5.5f);
        // Gives a wrongly repeated request time to reach the server before the count is taken.
        Thread.Sleep(200);
        int whileWaiting = server.Requests.Count;
        release.Set();
        Pump(() => report.postList.Count == 0);

        Assert.Equal(2, whileWaiting);
        Assert.Equal(2, server.Requests.Count);
    }

    [Fact]
    public void The_queue_keeps_the_newest_posts_up_to_its_bound_and_a_batch_sends_the_first_ten()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Drop);
        var old = new List<PostData>();
        // Fills the queue to its bound, so that a single further failure has to push one post out.
        for (int i = 0; i < HTTPLocalReportClass.c_MaxRecordCount; i++)
            old.Add(new PostData(server.Url("/old/" + i), new Dictionary<string, string> { ["n"] = i.ToString(System.Globalization.CultureInfo.InvariantCulture) }));
        // Stored before Started, because Init is what loads the queue.
        Preferences.SetString(HTTPLocalReportClass.c_recordKey, JsonUtils.ListToJson(old));
        HTTPLocalReportClass report = Started(server);

        report.Log("Late", null);
        // The request alone is not enough: the test also waits until the failed post has become
        // the last in the queue, which is when /old/0 drops out.
        Pump(() => server.Requests.Count == 1 && report.postList[^1].url.EndsWith("/report/event", StringComparison.Ordinal));
        report.ResendUpdate(5.5f);
        // One request for the late event and ten for the batch.
        Pump(() => server.Requests.Count == 11);
        m_sdk.Host.RunFrames(5);

        Assert.Equal(HTTPLocalReportClass.c_MaxRecordCount, report.postList.Count);
        Assert.Equal(server.Url("/old/1"), report.postList[0].url);
        // Both sides are sorted as text because posts of one batch may arrive in any order.
        Assert.Equal(Enumerable.Range(1, 10).Select(i => "/old/" + i).Order(StringComparer.Ordinal),
            server.Requests.Skip(1).Select(r => r.Target).Order(StringComparer.Ordinal));
        // The ten resends failed as well, so they must remain in the stored queue, not just in the
        // list.
        Assert.Equal(HTTPLocalReportClass.c_MaxRecordCount,
            Assert.IsType<List<PostData>>(JsonUtils.JsonToList(Preferences.GetString(HTTPLocalReportClass.c_recordKey), typeof(PostData))).Count);
    }

    [Fact]
    public void Without_an_address_or_a_secret_nothing_is_sent_and_the_log_says_why()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Accepted));
        HTTPLocalReportClass noAddress = Started(null);
        noAddress.Log("LevelUp", null);
        noAddress.LogError(LogType.Error, "boom", "stack"); // no error address is set either

        // Replaced before the second service starts; this one has its addresses but no secret.
        HTTPLocalReportClass.SecretSource = _ => null;
        HTTPLocalReportClass noSecret = Started(server);
        noSecret.Log("LevelUp", null);
        m_sdk.Host.RunFrames(10);
        // Nothing is expected, so there is no condition to pump for; the frames and this pause
        // give a wrong post the chance to show up.
        Thread.Sleep(100);

        Assert.Empty(server.Requests);
        Assert.Equal(2, m_sdk.Log.Infos.Count(i => i == "本地Http上报地址是 null!"));
        Assert.Single(m_sdk.Log.Infos, i => i.StartsWith("HTTPLocalReportClass: no signing secret is set", StringComparison.Ordinal));
        // A report that could not be sent for lack of settings is not queued for later either.
        Assert.Empty(noAddress.postList);
        Assert.Empty(noSecret.postList);
    }

    [Fact]
    public void The_same_error_text_is_reported_six_times_a_run_with_its_name_cut_to_50_characters()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Accepted));
        HTTPLocalReportClass report = Started(server);
        string error = new('e', 60);

        // The seventh call is the one that must be held back.
        for (int i = 0; i < 7; i++)
            report.LogError(LogType.Exception, error, "at somewhere");
        report.LogError(LogType.Error, "other", null);
        // Six repeats plus the one other text make 7; sending the other text last shows that the
        // limit counts per text.
        Pump(() => server.Requests.Count == 7);
        m_sdk.Host.RunFrames(5);

        Assert.Equal(7, server.Requests.Count);
        Assert.Equal(6, server.Requests.Count(r => Fields(r.Body).ToDictionary()["name"] == new string('e', 50)));
        // The key is the full 60-character text, not the name cut to 50, and the count stays at 6.
        Assert.Equal(6, report.errorRepeatDict[error]);
    }

    /// <summary>
    /// One text is not JSON at all; the other is valid JSON, but an object where a list is
    /// expected.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"url\":1}")]
    public void A_queue_text_that_cannot_be_read_leaves_an_empty_queue_and_an_error(string text)
    {
        Preferences.SetString(HTTPLocalReportClass.c_recordKey, text);

        HTTPLocalReportClass report = Started(null);

        Assert.Empty(report.postList);
        Assert.Contains(m_sdk.Log.Errors, e => e.StartsWith("Http 本地上报 读取缓存失败 >" + text + "< ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Runs frames on the test's own thread until the condition holds or 20 seconds have passed.
    /// Blocking instead would never finish, since the answers are handled in frames. The condition
    /// is evaluated many times and once more at the end, so it must have no side effects.
    /// </summary>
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
