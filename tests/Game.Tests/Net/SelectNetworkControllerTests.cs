/*
 * Runs SelectNetworkController against a small HTTP server on loopback and checks the query it
 * sends, the result it raises, its retries and its log lines. A test usually sets up the server's
 * answers, then calls Select, which sets the base address, starts the selection and runs host
 * frames until the end event has added an entry to m_ends. The controller is static: its address,
 * last answer and last server name outlive a single call, and some tests build on that within
 * their own run.
 */
using WhiskerAge.Content.Ini;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Info;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Net.Select;
using WhiskerAge.Platform.Geo;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>Server selection against a selection service on 127.0.0.1: the question it sends, the answers, the retries.</summary>
public sealed class SelectNetworkControllerTests : IDisposable
{
    /// <summary>
    /// The names are percent-encoded, the second with the three UTF-8 bytes of 猫, so that
    /// unescaping can be checked. The second server has no status and no tag, which covers entries
    /// with fields left out.
    /// </summary>
    private const string Answer =
        "{\"hotUpdatePath\":\"http://127.0.0.1:1/hot\",\"updateAppPath\":\"http://127.0.0.1:1/app\",\"regionID\":\"r1\",\"serverInfos\":["
        + "{\"serverName\":\"s1\",\"serverDescriptionName\":\"Test%20Server\",\"status\":1,\"ip\":\"127.0.0.1\",\"port\":9001,\"tag\":{\"a\":\"b\"}},"
        + "{\"serverName\":\"s2\",\"serverDescriptionName\":\"%E7%8C%AB%20two\",\"ip\":\"game.local\",\"port\":9002}]}";

    private readonly SdkFixture m_sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
    /// <summary>
    /// Gets one entry per end event, so its length tells how often a selection ended; Select waits
    /// on it, and Assert.Single catches a double end.
    /// </summary>
    private readonly List<(string? Error, SelectServerAllData? Answer)> m_ends = [];

    /// <summary>
    /// Field initializers run before this body, so the SDK fixture is already started when the
    /// handler is added.
    /// </summary>
    public SelectNetworkControllerTests() => SelectNetworkController.OnSelectServerEnd += (error, answer) => m_ends.Add((error, answer));

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void An_answer_gives_the_servers_best_first_with_their_descriptions_unescaped()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Answer));

        Select(server.BaseUrl);

        (string? error, SelectServerAllData? answer) = Assert.Single(m_ends);
        Assert.Null(error);
        // The event hands out the very object that the controller keeps, not a copy.
        Assert.Same(answer, SelectNetworkController.selectServerInfos);
        Assert.Equal(("http://127.0.0.1:1/hot", "http://127.0.0.1:1/app"), (answer!.hotUpdatePath, answer.updateAppPath));
        Assert.Equal([("s1", "Test Server", "127.0.0.1", 9001), ("s2", "猫 two", "game.local", 9002)],
            answer.serverInfos.Select(s => (s.serverName, s.serverDescriptionName, s.ip, s.port)));
        // The name of the first server in the list is remembered, here s1, and goes out with the
        // next question.
        Assert.Equal("s1", SelectNetworkController.lastChooseServerName);
        Assert.False(SelectNetworkController.IsRequesting);
        Assert.Contains("Log SelectServerFinish SelectServerURL=" + server.BaseUrl + ",error=,hotUpdatePath=http://127.0.0.1:1/hot,"
            + "updateAppPath=http://127.0.0.1:1/app,ip=127.0.0.1,port=9001,serverName=s1,serverDescriptionName=Test Server", Recorder.Of("Log"));
    }

    [Fact]
    public void The_question_goes_as_a_percent_encoded_query_that_decodes_to_the_request_and_names_the_last_server_only_once_there_is_one()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Answer));

        Select(server.BaseUrl);
        Select(server.BaseUrl);

        // The address and country are empty because this test sets up no lookup and no country
        // preference.
        string first = "{\"clientIp\":\"\",\"ipCountry_code\":\"\",\"channel\":\"GameCenter\",\"platform\":11,\"clientVersion\":\"" + Application.Version + "\"}";
        // Cuts off the closing brace and appends the extra field; s1 is the name remembered from
        // the first answer.
        string second = first[..^1] + ",\"lastChooseServerName\":\"s1\"}";
        Assert.Equal(["/GetChooseServer?" + Uri.EscapeDataString(first), "/GetChooseServer?" + Uri.EscapeDataString(second)],
            server.Requests.Select(r => r.Target));
        // A raw space would end the target early in the HTTP request line, so the JSON must not
        // appear unescaped.
        Assert.DoesNotContain(server.Requests, r => r.Target.IndexOfAny(['{', '"', ' ']) >= 0);
        Assert.Equal(first, Uri.UnescapeDataString(server.Requests[0].Target["/GetChooseServer?".Length..]));
        Assert.Equal(2, m_ends.Count);
    }

    /// <summary>
    /// The flag tells apart two ways of having no servers: an empty body, an empty list and a null
    /// list still give an answer object, while a page that is not JSON gives null. The error is the
    /// same for all of them.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("{\"hotUpdatePath\":\"h\",\"serverInfos\":[]}", true)]
    [InlineData("{\"hotUpdatePath\":\"h\",\"serverInfos\":null}", true)]
    [InlineData("<html>maintenance</html>", false)] // no answer at all: not a success without servers
    public void An_answer_without_servers_ends_with_No_Server(string body, bool keepsAnAnswer)
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(body));

        Select(server.BaseUrl);

        (string? error, SelectServerAllData? answer) = Assert.Single(m_ends);
        Assert.Equal("No Server", error);
        Assert.Equal(keepsAnAnswer, answer != null);
        // The fallback covers both a null answer and an answer whose list is null.
        Assert.Empty(answer?.serverInfos ?? []);
        Assert.Same(answer, SelectNetworkController.selectServerInfos);
        Assert.Null(SelectNetworkController.lastChooseServerName);
        // An answer without servers is final and is not asked for again, unlike a failed HTTP
        // status.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void Two_failures_then_an_answer_end_once_without_an_error()
    {
        int asked = 0;
        // Requests 1 and 2 get status 500 and the third gets the answer. The count is interlocked
        // because the handler may run on another thread than the test.
        using var server = new TinyHttpServer(_ => Interlocked.Increment(ref asked) <= 2 ? TinyHttpAnswer.Fail("500 Internal Server Error", "busy") : TinyHttpAnswer.Ok(Answer));

        Select(server.BaseUrl);
        // The extra frames give a surplus request or a second end event the chance to show before
        // the counts are checked.
        m_sdk.Host.RunFrames(10);

        (string? error, SelectServerAllData? answer) = Assert.Single(m_ends);
        Assert.Null(error);
        Assert.Equal("s1", answer!.serverInfos[0].serverName);
        Assert.Equal(3, server.Requests.Count);
        // Only one distinct target remains, so each retry repeats the same question unchanged.
        Assert.Single(server.Requests.Select(r => r.Target).Distinct());
        Assert.Equal(2, m_sdk.Log.Errors.Count(e => e.StartsWith("Select server request failed", StringComparison.Ordinal)));
    }

    [Fact]
    public void Three_failures_end_once_with_the_error_a_line_break_and_the_last_body_and_no_answer()
    {
        int asked = 0;
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Fail("503 Service Unavailable", "down " + Interlocked.Increment(ref asked)));
        // An earlier answer is put in place so that the null check below proves that the failure
        // clears it.
        SelectNetworkController.selectServerInfos = new SelectServerAllData();

        Select(server.BaseUrl);
        m_sdk.Host.RunFrames(10);

        (string? error, SelectServerAllData? answer) = Assert.Single(m_ends);
        // The body is numbered per request, so "down 3" shows that the text comes from the last
        // attempt.
        Assert.Equal("HTTP/1.1 503 Service Unavailable\ndown 3", error);
        Assert.Null(answer);
        Assert.Null(SelectNetworkController.selectServerInfos);
        Assert.False(SelectNetworkController.IsRequesting);
        // The attempt counter is back at zero, so a later selection starts with its full number of
        // tries.
        Assert.Equal(0, SelectNetworkController.requestTimes);
        Assert.Equal(3, server.Requests.Count);
        Assert.Contains("Log SelectServerFinish SelectServerURL=" + server.BaseUrl + ",error=HTTP/1.1 503 Service Unavailable\ndown 3,hotUpdatePath=,"
            + "updateAppPath=,ip=,port=0,serverName=,serverDescriptionName=", Recorder.Of("Log"));
    }

    [Theory]
    [InlineData("", "JP")]
    [InlineData("DE", "DE")]
    public void The_country_is_the_preference_when_set_else_the_geo_IP_lookups(string preference, string sent)
    {
        // One server plays both services: the exact target /geoip gets the location, anything else
        // the server list.
        using var server = new TinyHttpServer(r => r.Target == "/geoip"
            ? TinyHttpAnswer.Ok("{\"ip\":\"203.0.113.7\",\"country\":\"Japan\",\"country_code\":\"JP\"}")
            : TinyHttpAnswer.Ok(Answer));
        // An empty preference counts as unset, so the looked-up JP is sent; with DE set, only the
        // country changes and the looked-up address still goes out.
        IniConfigToolManager.SetString(null, IPGeolocationManager.c_URLProperty, server.Url("/geoip"));
        Preferences.SetString(SelectNetworkController.P_Country_Code, preference);

        Select(server.BaseUrl);

        string query = Uri.UnescapeDataString(server.Requests.Single(r => r.Target.StartsWith("/GetChooseServer?", StringComparison.Ordinal)).Target);
        Assert.Contains("\"clientIp\":\"203.0.113.7\",\"ipCountry_code\":\"" + sent + "\"", query, StringComparison.Ordinal);
        // The collected device information keeps the lookup's JP even in the case where the
        // preference sends DE.
        Assert.Equal(["203.0.113.7", "Japan", "JP"], new[] { "DeviceIP", "DeviceIPCountry", "DeviceIPCountryCode" }
            .Select(key => ApplicationInfoCollecter.GetInfoData(ApplicationInfoCollecter.Label_NetworkState, key)?.value));
        Assert.Contains("Log GetLocalIPGeolocation DeviceIP=203.0.113.7,DeviceIPCountry=Japan,DeviceIPCountryCode=JP", Recorder.Of("Log"));
        Assert.DoesNotContain("IPGeolocationDetail is null", m_sdk.Log.Errors);
    }

    [Fact]
    public void Without_a_lookup_or_a_base_address_the_selection_ends_with_URI_is_null_and_asks_nothing()
    {
        // Neither a lookup address nor a base address is set, so both errors are expected, the
        // lookup's first; the selection still ends through its event.
        Select(null);

        Assert.Equal([("URI is null!", (SelectServerAllData?)null)], m_ends);
        Assert.Equal(["IPGeolocationDetail is null", "URI is null!"], m_sdk.Log.Errors);
        Assert.Equal(["Init", "Log StartGetLocalIPGeolocation ", "Log GetLocalIPGeolocation DeviceIP=,DeviceIPCountry=,DeviceIPCountryCode=",
            "Log SelectServerFinish SelectServerURL=,error=URI is null!,hotUpdatePath=,updateAppPath=,ip=,port=0,serverName=,serverDescriptionName="],
            Recorder.Of("Log"));
    }

    [Fact]
    public void A_selection_started_again_before_its_answer_asks_and_ends_once()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(Answer));
        // No frame runs between this start and the one inside Select, so the first is still
        // unanswered when the second comes.
        SelectNetworkController.Start();

        Select(server.BaseUrl);
        m_sdk.Host.RunFrames(10);

        Assert.Single(m_ends);
        Assert.Single(server.Requests);
    }

    /// <summary>
    /// Compares with the count taken before the start, so it also works for a second selection in
    /// one test. The selection advances with the host's frames, hence the loop; the sleep leaves
    /// the server time to answer, and the deadline turns a hang into a failed assertion.
    /// </summary>
    private void Select(string? url)
    {
        int before = m_ends.Count;
        SelectNetworkController.SetServerUrl(url);
        SelectNetworkController.Start();
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (m_ends.Count == before && DateTime.UtcNow < deadline)
        {
            m_sdk.Host.Frame();
            Thread.Sleep(2);
        }

        Assert.True(m_ends.Count > before, "the selection did not end");
    }
}
