/*
 * Runs the HTTP tool and the geo-IP lookup against small local servers whose answers each test
 * scripts. Callbacks arrive while the host runs frames, so a test starts its requests, lets Pump
 * run frames until the answers are in, and then checks them. Answers are collected in lists, so a
 * callback that came twice would be seen. Where a late or second answer is possible, further
 * frames run before the check.
 */
using System.Text;
using WhiskerAge.Content.Ini;
using WhiskerAge.Platform.Geo;
using WhiskerAge.Platform.Web;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>Form posts, time-outs and answer maps of the HTTP tool, and the geo-IP lookup over several services, on 127.0.0.1.</summary>
public sealed class WebRequestToolTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each gets its own host. The scheme lists
    /// no services.
    /// </summary>
    private readonly SdkFixture m_sdk = SdkFixture.Started(false);

    public void Dispose() => m_sdk.Dispose();

    [Theory]
    [InlineData("200 OK", null)]
    [InlineData("404 Not Found", "HTTP/1.1 404 Not Found")] // the body comes with the error
    public void A_post_sends_its_fields_in_order_as_a_form_and_calls_back_once_on_the_main_thread(string status, string? error)
    {
        using var server = new TinyHttpServer(_ => new TinyHttpAnswer(status, Encoding.UTF8.GetBytes("a=1&b=2"), []));
        var answers = new List<(string? Error, string Body, int Thread)>();
        var maps = new List<(string? Error, Dictionary<string, string> Map)>();
        KeyValuePair<string, string>[] fields = [new("z", "1 + 1"), new("a", "猫&="), new("m", "")];

        // The written parameter types choose the overload: a string receives the raw body, a
        // dictionary in the next call the parsed pairs.
        WebRequestTool.Post(server.Url("/form"), fields, (string? e, string b) => answers.Add((e, b, Environment.CurrentManagedThreadId)));
        WebRequestTool.Post(server.Url("/form"), fields, (string? e, Dictionary<string, string> m) => maps.Add((e, m)));
        Pump(() => answers.Count > 0 && maps.Count > 0);
        // Gives a second callback the chance to arrive before the lists are checked.
        m_sdk.Host.RunFrames(3);

        // Pump runs the frames on the test's own thread, so that thread is the main thread here.
        Assert.Equal([(error, "a=1&b=2", Environment.CurrentManagedThreadId)], answers);
        (string? mapError, Dictionary<string, string> map) = Assert.Single(maps);
        Assert.Equal(error, mapError);
        // With an error the map stays empty, although the body "a=1&b=2" could be parsed.
        string[] expectedMap = error == null ? ["a=1", "b=2"] : [];
        Assert.Equal(expectedMap, map.Select(p => p.Key + "=" + p.Value));
        // Both posts send the same fields, so it does not matter which of them arrived first.
        TinyHttpRequest request = server.Requests[0];
        Assert.Equal("POST /form", request.Line);
        Assert.StartsWith("application/x-www-form-urlencoded", request.Headers["Content-Type"], StringComparison.Ordinal);
        // The order z, a, m is kept, not sorted. A space becomes "+", so a real plus must become
        // %2B; 猫 turns into its three UTF-8 bytes, "&" and "=" are escaped, and the empty value
        // keeps its "m=".
        Assert.Equal("z=1+%2B+1&a=%E7%8C%AB%26%3D&m=", Encoding.UTF8.GetString(request.Body));
    }

    [Theory]
    [InlineData("GET")]
    [InlineData("POST")]
    public void A_request_to_a_server_that_never_answers_ends_with_a_time_out_error_on_the_main_thread(string method)
    {
        using var server = new TinyHttpServer(_ => null);
        var answers = new List<(string? Error, string Body, int Thread)>();
        // Being typed with a string body, this also picks the Post overload that does not parse a
        // map.
        void Answer(string? e, string b) => answers.Add((e, b, Environment.CurrentManagedThreadId));

        if (method == "GET")
            WebRequestTool.Get(server.Url("/slow"), 1, Answer);
        else
            WebRequestTool.Post(server.Url("/slow"), 1, [new("k", "v")], Answer);
        // The limit of one second is well inside Pump's 20, so the tool's own time-out ends the
        // wait.
        Pump(() => answers.Count > 0);

        Assert.Equal([("Request timeout", "", Environment.CurrentManagedThreadId)], answers);
    }

    [Theory]
    [InlineData(-3, 8)]
    [InlineData(0, 8)] // a post with no time-out would wait for ever on a silent server
    [InlineData(1, 1)]
    [InlineData(30, 30)]
    public void A_time_out_of_zero_or_less_means_eight_seconds(int given, int used) =>
        Assert.Equal(used, WebRequestTool.Limit(given));

    /// <summary>
    /// Reading stops at the first bad piece and keeps what came before: in "a=1&amp;a=2&amp;c=3"
    /// the second "a" ends it, so c is lost too. "k=x=y" gives x and drops the rest without an
    /// error, and an empty key is accepted.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("a=1&b=2", "a=1,b=2", false)]
    [InlineData("a=1&b", "a=1", true)]
    [InlineData("k=x=y", "k=x", false)]
    [InlineData("a=1&a=2&c=3", "a=1", true)]
    [InlineData("=1", "=1", false)]
    public void ParseString_reads_pairs_until_a_piece_without_equals_or_a_repeated_key(string text, string expected, bool logged)
    {
        Dictionary<string, string> map = WebRequestTool.ParseString(text);

        Assert.Equal(expected, string.Join(",", map.Select(p => p.Key + "=" + p.Value)));
        // The logged error begins with the whole input, so errors about other texts are not
        // counted.
        Assert.Equal(logged ? 1 : 0, m_sdk.Log.Errors.Count(e => e.StartsWith("Result:" + text + "\n", StringComparison.Ordinal)));
    }

    [Fact]
    public void Of_a_service_answering_garbage_and_one_answering_well_the_good_answer_wins()
    {
        using var garbage = new TinyHttpServer(_ => TinyHttpAnswer.Ok("<html>busy</html>"));
        using var good = new TinyHttpServer(_ => TinyHttpAnswer.Ok("{\"ip\":\"203.0.113.7\",\"country_code\":\"JP\",\"city\":\"Kyoto\"}"));
        IniConfigToolManager.SetString(null, IPGeolocationManager.Services[0].Property, garbage.Url("/geoip"));
        IniConfigToolManager.SetString(null, IPGeolocationManager.Services[3].Property, good.Url("/geoip"));
        var answers = new List<IPGeolocationDetail?>();

        IPGeolocationManager.GetIPGeolocation(answers.Add);
        // Waits for the garbage server to be asked as well; otherwise the good answer could end
        // the wait before the bad one had played any part.
        Pump(() => answers.Count > 0 && garbage.Requests.Count > 0);
        m_sdk.Host.RunFrames(5);

        IPGeolocationDetail detail = Assert.Single(answers)!;
        // The address in formURI shows which of the two services the detail came from.
        Assert.Equal((good.Url("/geoip"), "203.0.113.7", "JP", "Kyoto"), (detail.formURI, detail.ipv4, detail.country_code, detail.city));
        Assert.True(detail.useTime >= 0f);
    }

    [Fact]
    public void The_first_answer_that_reads_wins_and_a_later_good_one_is_ignored()
    {
        // The slow service answers only once the fast one has been read, so the order holds on a loaded machine too.
        using var fastRead = new ManualResetEventSlim();
        using var slow = new TinyHttpServer(_ =>
        {
            // The wait is bounded, so the server's handler ends even if the test fails before it
            // sets the event.
            fastRead.Wait(Waiting.HangGuard);
            return TinyHttpAnswer.Ok("{\"ip\":\"198.51.100.1\",\"country\":\"Slow\",\"country_code\":\"SL\"}");
        });
        using var fast = new TinyHttpServer(_ => TinyHttpAnswer.Ok("{\"ip\":\"203.0.113.7\",\"country_code\":\"JP\"}"));
        IniConfigToolManager.SetString(null, IPGeolocationManager.Services[0].Property, slow.Url("/geoip"));
        IniConfigToolManager.SetString(null, IPGeolocationManager.Services[3].Property, fast.Url("/geoip"));
        var answers = new List<IPGeolocationDetail?>();

        IPGeolocationManager.GetIPGeolocation(answers.Add);
        Pump(() => answers.Count > 0);
        fastRead.Set();
        // The slow answer needs real time to travel; the frames after it then give the lookup the
        // chance to deliver it wrongly.
        Thread.Sleep(500);
        m_sdk.Host.RunFrames(10);

        Assert.Equal("JP", Assert.Single(answers)!.country_code);
    }

    [Fact]
    public void A_lookup_whose_services_never_answer_ends_with_none_at_its_overall_time_out()
    {
        using var silent = new TinyHttpServer(_ => null);
        IniConfigToolManager.SetString(null, IPGeolocationManager.Services[1].Property, silent.Url("/json"));
        var answers = new List<IPGeolocationDetail?>();

        IPGeolocationManager.GetIPGeolocation(answers.Add, 0.5f);
        // The numbers fit 60 frames a second: 0.5 seconds are 30 frames, so 29 fall just short and
        // three more go past the limit.
        m_sdk.Host.RunFrames(29);
        Assert.Empty(answers);
        m_sdk.Host.RunFrames(3);

        Assert.Equal([null], answers);
        Assert.Contains(m_sdk.Log.Errors, e => e == "IPGeolocationManager: no geo-IP service answered in time");
    }

    /// <summary>
    /// Runs frames on the calling thread until the condition holds. The condition is tested before
    /// each frame, so none runs if it already holds, and after 20 seconds the test fails with a
    /// message instead of hanging.
    /// </summary>
    private void Pump(Func<bool> done)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (!done() && DateTime.UtcNow < deadline)
        {
            m_sdk.Host.Frame();
            // Leaves the local server and the sockets some real time between frames.
            Thread.Sleep(2);
        }

        Assert.True(done(), "no answer came");
    }
}
