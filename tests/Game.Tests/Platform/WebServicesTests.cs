/*
 * Covers what callers see of a GET request, of the geo-IP lookup and of the pre-login notices,
 * with a local server giving the scripted answer. A lookup test first stores the server's address
 * under a service's property, since a service without an address has nothing to ask; the notices
 * get theirs through Init. Pump then runs frames until the callback has filled the list. Failures
 * are checked twice, in the value handed to the callback and in the log.
 */
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Language;
using WhiskerAge.Platform.Geo;
using WhiskerAge.Platform.Notices;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>The HTTP GET tool and the two services on top of it, the geo-IP lookup and the pre-login notices, on 127.0.0.1.</summary>
public sealed class WebServicesTests : IDisposable
{
    /// <summary>
    /// Built anew for each test case, with the log captured from the start; the tests below count
    /// its entries.
    /// </summary>
    private readonly SdkFixture m_sdk = SdkFixture.Started(false);

    public void Dispose() => m_sdk.Dispose();

    [Theory]
    [InlineData("200 OK", null, "fine")]
    [InlineData("404 Not Found", "HTTP/1.1 404 Not Found", "missing")] // the body comes with the error
    public void A_get_calls_back_once_on_the_main_thread_with_the_error_or_none_and_the_body(string status, string? error, string body)
    {
        using var server = new TinyHttpServer(_ => new TinyHttpAnswer(status, System.Text.Encoding.UTF8.GetBytes(body), []));
        var answers = new List<(string? Error, string Body, int Thread)>();

        // A limit of -3 is not an immediate time-out: zero or less is replaced by eight seconds.
        WebRequestTool.Get(server.Url("/x?a=1"), -3, (e, b) => answers.Add((e, b, Environment.CurrentManagedThreadId)));
        Pump(() => answers.Count > 0);
        m_sdk.Host.RunFrames(3);

        Assert.Equal([(error, body, Environment.CurrentManagedThreadId)], answers);
        // The query reaches the server unchanged, and Single also proves that only one request was
        // sent.
        Assert.Equal("GET /x?a=1", server.Requests.Single().Line);
    }

    [Fact]
    public void Without_a_service_address_the_lookup_answers_none_in_a_later_frame_and_says_so_once()
    {
        var answers = new List<IPGeolocationDetail?>();

        IPGeolocationManager.GetIPGeolocation(answers.Add);
        IPGeolocationManager.GetIPGeolocation(answers.Add);
        // Even with nothing to ask, the callback does not run inside the call, so a caller can
        // finish its own set-up first.
        Assert.Empty(answers);
        m_sdk.Host.Frame();

        Assert.Equal([null, null], answers);
        // Two lookups were made, but the missing address is reported once.
        Assert.Single(m_sdk.Log.Infos, i => i.StartsWith("IPGeolocationManager:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(1, "{\"ip\":\"203.0.113.7\",\"country\":\"Japan\",\"country_code\":\"JP\",\"city\":\"Kyoto\"}", "203.0.113.7", null, "Japan", "JP")]
    [InlineData(4, "{\"ip\":\"2001:db8::1\",\"country_code\":86}", null, "2001:db8::1", null, "86")] // a number in its text form
    [InlineData(1, "{\"ip\":\"2001:db8::1\",\"country_code\":\"JP\"}", null, null, null, null)] // the first service needs a country
    [InlineData(1, "{\"ip\":\"203.0.113.7\",\"country\":\"Japan\"}", null, null, null, null)] // no country code
    [InlineData(4, "{\"ip\":null,\"country_code\":\"JP\"}", null, null, null, null)]
    [InlineData(2, "{\"status\":\"success\",\"query\":\"203.0.113.7\",\"countryCode\":\"JP\"}", "203.0.113.7", null, null, "JP")]
    [InlineData(2, "{\"status\":\"fail\",\"query\":\"203.0.113.7\",\"country\":\"Japan\",\"countryCode\":\"JP\"}", null, null, null, null)]
    [InlineData(3, "{\"ip\":{\"ip\":\"203.0.113.7\",\"country_code\":\"JP\",\"city\":\"Kyoto\"}}", "203.0.113.7", null, null, "JP")]
    [InlineData(3, "{\"ip\":\"203.0.113.7\",\"country_code\":\"JP\"}", null, null, null, null)] // the fields belong under "ip"
    [InlineData(1, "[1,2]", null, null, null, null)]
    [InlineData(3, "[1,2]", null, null, null, null)]
    [InlineData(2, "not json", null, null, null, null)]
    [InlineData(4, "", null, null, null, null)]
    public void An_answer_gives_a_detail_only_with_the_fields_its_service_requires(int service, string body, string? ipv4, string? ipv6,
        string? country, string? code)
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok(body));
        // The cases count services from 1, the list from 0. Only this one gets an address, so an
        // unusable answer leaves the lookup with none.
        IniConfigToolManager.SetString(null, IPGeolocationManager.Services[service - 1].Property, server.Url("/geoip"));
        var answers = new List<IPGeolocationDetail?>();

        IPGeolocationManager.GetIPGeolocation(answers.Add);
        Pump(() => answers.Count > 0);

        IPGeolocationDetail? detail = Assert.Single(answers);
        // A case that expects either kind of address expects a detail; with both null there must
        // be none.
        bool read = ipv4 != null || ipv6 != null;
        Assert.Equal(read, detail != null);
        Assert.Equal((ipv4, ipv6, country, code), (detail?.ipv4, detail?.ipv6, detail?.country, detail?.country_code));
        Assert.Equal(read ? server.Url("/geoip") : null, detail?.formURI);
        // Valid JSON that lacks a required field is logged just like text that is no JSON: one
        // error, beginning with the service's address.
        Assert.Equal(read ? 0 : 1, m_sdk.Log.Errors.Count(e => e.StartsWith(server.Url("/geoip") + "GetHttpResult 解析失败:", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_lookup_is_logged_and_answers_none()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Fail("502 Bad Gateway"));
        IniConfigToolManager.SetString(null, IPGeolocationManager.c_URLProperty, server.Url("/geoip"));
        var answers = new List<IPGeolocationDetail?>();

        IPGeolocationManager.GetIPGeolocation(answers.Add);
        Pump(() => answers.Count > 0);

        Assert.Equal([null], answers);
        // An HTTP failure has its own message, apart from that for an unreadable body. The whole
        // error list is compared, so nothing else may be logged.
        Assert.Equal([server.Url("/geoip") + " GetHttpResult error:HTTP/1.1 502 Bad Gateway"], m_sdk.Log.Errors);
    }

    /// <summary>
    /// A count of -1 stands for a null list and 0 for an empty one. The last case has a readable
    /// array but a 500 status: the error wins and no list is given. Success is an empty string
    /// here, not null as in the GET tool.
    /// </summary>
    [Theory]
    [InlineData("[{\"title\":\"Hello\",\"content\":\"New cats\",\"startTime\":\"1\",\"endTime\":\"2\"}]", "200 OK", "", 1)]
    [InlineData("[]", "200 OK", "", 0)]
    [InlineData("{\"title\":\"no list\"}", "200 OK", "", -1)] // not an array: no list, and no error either
    [InlineData("[{\"title\":\"Hello\"}]", "500 Internal Server Error", "HTTP/1.1 500 Internal Server Error", -1)]
    public void The_notices_are_asked_in_the_current_language_with_an_encoded_query(string body, string status, string error, int count)
    {
        using var server = new TinyHttpServer(_ => new TinyHttpAnswer(status, System.Text.Encoding.UTF8.GetBytes(body), []));
        // The address ends in "?" because the encoded query is appended directly to it.
        NoLoginNotificationController.Init(server.Url("/GetNotificationInfo?"));
        var answers = new List<(string Error, List<NotificationInfo>? Infos)>();

        NoLoginNotificationController.GetNotifications((e, infos) => answers.Add((e, infos)));
        Pump(() => answers.Count > 0);

        (string gotError, List<NotificationInfo>? infos) = Assert.Single(answers);
        Assert.Equal(error, gotError);
        // Checked before the entry is read, so infos cannot be null in the branch below.
        Assert.Equal(count, infos?.Count ?? -1);
        if (count == 1)
            Assert.Equal(("Hello", "New cats", "1", "2"), (infos![0].title, infos[0].content, infos[0].startTime, infos[0].endTime));
        string language = "{\"language\":" + ((int)LanguageManager.CurrentLanguage).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}";
        // The language goes out as its enum number in a small JSON object, escaped as a whole:
        // {"language":1} would become %7B%22language%22%3A1%7D.
        Assert.Equal("/GetNotificationInfo?" + Uri.EscapeDataString(language), server.Requests.Single().Target);
    }

    /// <summary>
    /// Network answers need both real time and frames, so each round runs one frame and sleeps
    /// briefly. The last check calls the condition again, which must therefore be free of side
    /// effects.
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
