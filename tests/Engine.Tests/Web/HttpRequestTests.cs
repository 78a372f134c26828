/*
 * Checks HttpRequest against small local servers: successful answers, error statuses, refused
 * addresses, limits and failed connections. The constructor makes the test's thread the
 * dispatcher's main thread. Each test starts a request and passes it to Pump, which runs the
 * dispatcher's queued work on that thread until the request is done. Results are read only after
 * that.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Tests.Platform;
using WhiskerAge.Engine.Web;

namespace WhiskerAge.Engine.Tests.Web;

/// <summary>
/// xUnit runs the tests of one collection one after another, which matters because the dispatcher
/// is bound through static state.
/// </summary>
[Collection("Platform")]
public sealed class HttpRequestTests : IDisposable
{
    private readonly PlatformTestScope m_scope = new();

    public HttpRequestTests() => MainThreadDispatcher.BindToCurrentThread();

    public void Dispose() => m_scope.Dispose();

    [Fact]
    public void An_answer_arrives_on_the_main_thread_with_its_body_headers_and_status()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Ok("hello 世界", ("Date", "Mon, 28 Dec 2026 05:00:00 GMT")));
        // No managed thread has the id -1, so the check below also fails if Completed is never
        // raised.
        int completedOn = -1;

        HttpRequest request = HttpRequest.Get(server.Url("/a?b=1"), timeoutSeconds: 8);
        // Subscribing after Get is early enough, because completion is delivered on this thread
        // and it is busy here until Pump runs.
        request.Completed += _ => completedOn = Environment.CurrentManagedThreadId;
        Pump(request);

        Assert.Null(request.Error);
        Assert.Equal(200, request.ResponseCode);
        Assert.Equal("hello 世界", request.Text);
        Assert.Equal("Mon, 28 Dec 2026 05:00:00 GMT", request.GetResponseHeader("Date"));
        Assert.Equal(1f, request.DownloadProgress);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
        Assert.Equal("GET /a?b=1", server.Requests.Single().Line);
    }

    [Fact]
    public void A_post_carries_its_body_and_an_error_status_keeps_the_answer_body()
    {
        using var server = new TinyHttpServer(_ => TinyHttpAnswer.Fail("404 Not Found", "missing"));

        HttpRequest request = HttpRequest.Post(server.Url("/report"), Encoding.UTF8.GetBytes("{}"), "application/json");
        Pump(request);

        Assert.Equal(404, request.ResponseCode);
        // For an error status, Error holds the status line while the body stays readable through
        // Text.
        Assert.Equal("HTTP/1.1 404 Not Found", request.Error);
        Assert.Equal("missing", request.Text);
        TinyHttpRequest posted = server.Requests.Single();
        Assert.Equal("POST /report", posted.Line);
        Assert.Equal("{}", Encoding.UTF8.GetString(posted.Body));
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/x")]
    public void Only_http_addresses_are_fetched(string url)
    {
        // A refused address does not throw from Get; the request finishes with an error like other
        // failures.
        HttpRequest request = HttpRequest.Get(url);
        Pump(request);

        Assert.Equal("Unsupported URL", request.Error);
        Assert.Empty(request.Bytes);
    }

    [Fact]
    public void An_answer_over_the_limit_and_a_silent_server_fail_instead_of_waiting_or_filling_memory()
    {
        using var big = new TinyHttpServer(_ => TinyHttpAnswer.Ok(new string('x', 5000)));
        using var silent = new TinyHttpServer(_ => null);

        // All three requests are started before the first Pump, so the two one-second waits
        // overlap. One silent request is ended by the limit on its total time, the other by the
        // limit on time without data, and both report the same error.
        HttpRequest tooLarge = HttpRequest.Get(big.Url("/"), maxResponseBytes: 1000);
        HttpRequest timedOut = HttpRequest.Get(silent.Url("/"), timeoutSeconds: 1);
        HttpRequest heardNothing = HttpRequest.Get(silent.Url("/"), idleTimeoutSeconds: 1);
        Pump(tooLarge);
        Pump(timedOut);
        Pump(heardNothing);

        Assert.Equal("Response too large", tooLarge.Error);
        Assert.Empty(tooLarge.Bytes);
        Assert.Equal("Request timeout", timedOut.Error);
        Assert.Equal("Request timeout", heardNothing.Error);
    }

    [Fact]
    public void A_refused_connection_reports_an_error()
    {
        int port;
        // Port 0 lets the system choose a free port. The listener must be disposed before the
        // request starts, so that nothing is listening there and the connection is refused.
        using (var probe = new TcpListener(IPAddress.Loopback, 0))
        {
            probe.Start();
            port = ((IPEndPoint)probe.LocalEndpoint).Port;
        }

        HttpRequest request = HttpRequest.Get("http://127.0.0.1:" + port + "/", timeoutSeconds: 8);
        Pump(request);

        Assert.False(string.IsNullOrEmpty(request.Error));
        Assert.Equal(0, request.ResponseCode);
    }

    private static void Pump(HttpRequest request)
    {
        // Twenty seconds is longer than the largest timeout passed in these tests, 8, so a request
        // can fail by its own timeout first. If it never finishes, the assertion below fails the
        // test instead of letting it hang.
        DateTime deadline = DateTime.UtcNow.AddSeconds(20);
        while (!request.IsDone && DateTime.UtcNow < deadline)
        {
            MainThreadDispatcher.RunPending();
            Thread.Sleep(5);
        }
        Assert.True(request.IsDone, "the request did not finish");
    }
}
