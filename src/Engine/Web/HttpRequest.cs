using System.Net.Http.Headers;
using System.Text;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Routines;

namespace WhiskerAge.Engine.Web;

/// <summary>
/// One HTTP request that finishes in a later frame. The transfer runs off the main thread; the result and the
/// completion arrive on the main thread through <see cref="MainThreadDispatcher"/>, so a routine can yield the request
/// and a handler of <see cref="AsyncOperation.Completed"/> can touch game objects. Only http and https addresses are
/// fetched; an answer longer than <see cref="MaxResponseBytes"/> is cut off with an error rather than held in memory.
/// </summary>
public sealed class HttpRequest : AsyncOperation
{
    /// <summary>The longest answer a request keeps (256 MiB).</summary>
    public const long DefaultMaxResponseBytes = 256L * 1024 * 1024;

    private static readonly HttpClient s_client = new(new SocketsHttpHandler { AllowAutoRedirect = true })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private readonly CancellationTokenSource m_cancel = new();
    private HttpResponseHeaders? m_headers;
    private HttpContentHeaders? m_contentHeaders;
    private float m_downloadProgress;

    private HttpRequest(string url, int timeoutSeconds, long maxResponseBytes, int idleTimeoutSeconds = 0)
    {
        Url = url;
        TimeoutSeconds = timeoutSeconds;
        MaxResponseBytes = maxResponseBytes;
        IdleTimeoutSeconds = idleTimeoutSeconds;
    }

    public string Url { get; }

    /// <summary>Seconds before the request gives up; 0 waits without a limit.</summary>
    public int TimeoutSeconds { get; }

    /// <summary>
    /// Seconds the request waits for the answer's first bytes, and then for each further piece of it, before it gives
    /// up; 0 waits without a limit. A slow answer that keeps coming never runs into it.
    /// </summary>
    public int IdleTimeoutSeconds { get; }

    public long MaxResponseBytes { get; }

    /// <summary>None on success; otherwise why the request failed (an HTTP status outside 2xx counts as a failure).</summary>
    public string? Error { get; private set; }

    /// <summary>The HTTP status code, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The answer's body; empty when there was none.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The body as UTF-8 text.</summary>
    public string Text => Encoding.UTF8.GetString(Bytes);

    /// <summary>From 0 to 1 while the body arrives; 0 until the answer's length is known, 1 when done.</summary>
    public float DownloadProgress => IsDone ? 1f : Volatile.Read(ref m_downloadProgress);

    /// <summary>Starts a GET of <paramref name="url"/>.</summary>
    public static HttpRequest Get(string url, int timeoutSeconds = 0, long maxResponseBytes = DefaultMaxResponseBytes, int idleTimeoutSeconds = 0)
    {
        var request = new HttpRequest(url, timeoutSeconds, maxResponseBytes, idleTimeoutSeconds);
        request.Begin(HttpMethod.Get, null, null);
        return request;
    }

    /// <summary>Starts a HEAD of <paramref name="url"/>: the answer's status and headers, no body.</summary>
    public static HttpRequest Head(string url, int timeoutSeconds = 0)
    {
        var request = new HttpRequest(url, timeoutSeconds, DefaultMaxResponseBytes);
        request.Begin(HttpMethod.Head, null, null);
        return request;
    }

    /// <summary>Starts a POST of <paramref name="body"/> to <paramref name="url"/>.</summary>
    public static HttpRequest Post(string url, byte[] body, string contentType, int timeoutSeconds = 0,
        long maxResponseBytes = DefaultMaxResponseBytes)
    {
        ArgumentNullException.ThrowIfNull(body);
        var request = new HttpRequest(url, timeoutSeconds, maxResponseBytes);
        request.Begin(HttpMethod.Post, body, contentType);
        return request;
    }

    /// <summary>A header of the answer (the content headers included), or none.</summary>
    public string? GetResponseHeader(string name)
    {
        if (m_headers != null && m_headers.TryGetValues(name, out IEnumerable<string>? values))
            return string.Join(", ", values);
        if (m_contentHeaders != null && m_contentHeaders.TryGetValues(name, out values))
            return string.Join(", ", values);
        return null;
    }

    /// <summary>Stops the transfer; the request then completes with an error.</summary>
    public void Abort()
    {
        if (!IsDone)
            m_cancel.Cancel();
    }

    private void Begin(HttpMethod method, byte[]? body, string? contentType)
    {
        if (!Uri.TryCreate(Url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Finish("Unsupported URL", 0, [], null, null);
            return;
        }
        _ = Task.Run(() => RunAsync(method, uri, body, contentType));
    }

    private async Task RunAsync(HttpMethod method, Uri uri, byte[]? body, string? contentType)
    {
        using CancellationTokenSource timeout = CancellationTokenSource.CreateLinkedTokenSource(m_cancel.Token);
        if (TimeoutSeconds > 0)
            timeout.CancelAfter(TimeSpan.FromSeconds(TimeoutSeconds));
        using CancellationTokenSource idle = CancellationTokenSource.CreateLinkedTokenSource(timeout.Token);
        // Each piece of the answer that arrives puts the silence limit off again.
        void Heard()
        {
            if (IdleTimeoutSeconds > 0)
                idle.CancelAfter(TimeSpan.FromSeconds(IdleTimeoutSeconds));
        }

        Heard();
        int code = 0;
        HttpResponseHeaders? headers = null;
        HttpContentHeaders? contentHeaders = null;
        try
        {
            using var message = new HttpRequestMessage(method, uri);
            if (body != null)
            {
                message.Content = new ByteArrayContent(body);
                message.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType ?? "application/octet-stream");
            }
            using HttpResponseMessage response = await s_client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, idle.Token).ConfigureAwait(false);
            Heard();
            code = (int)response.StatusCode;
            headers = response.Headers;
            contentHeaders = response.Content.Headers;
            long? length = response.Content.Headers.ContentLength;
            if (length > MaxResponseBytes)
            {
                Finish("Response too large", code, [], headers, contentHeaders);
                return;
            }
            byte[] bytes = await ReadBodyAsync(response.Content, length, Heard, idle.Token).ConfigureAwait(false);
            string? error = response.IsSuccessStatusCode ? null : "HTTP/" + response.Version + " " + code + " " + response.ReasonPhrase;
            Finish(error, code, bytes, headers, contentHeaders);
        }
        catch (OperationCanceledException) when (m_cancel.IsCancellationRequested)
        {
            Finish("Request aborted", code, [], headers, contentHeaders);
        }
        catch (OperationCanceledException)
        {
            Finish("Request timeout", code, [], headers, contentHeaders);
        }
        catch (ResponseTooLargeException)
        {
            Finish("Response too large", code, [], headers, contentHeaders);
        }
        catch (HttpRequestException e)
        {
            Finish(e.Message, code, [], headers, contentHeaders);
        }
        catch (IOException e)
        {
            Finish(e.Message, code, [], headers, contentHeaders);
        }
    }

    private async Task<byte[]> ReadBodyAsync(HttpContent content, long? length, Action heard, CancellationToken token)
    {
        await using Stream stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length.Value : 0);
        byte[] chunk = new byte[81920];
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            if (buffer.Length + read > MaxResponseBytes)
                throw new ResponseTooLargeException();
            buffer.Write(chunk, 0, read);
            heard();
            if (length > 0)
                Volatile.Write(ref m_downloadProgress, (float)Math.Min(1.0, (double)buffer.Length / length.Value));
        }
        return buffer.ToArray();
    }

    // Hands the outcome to the main thread, where it becomes visible all at once with the completion.
    private void Finish(string? error, int code, byte[] bytes, HttpResponseHeaders? headers, HttpContentHeaders? contentHeaders)
    {
        MainThreadDispatcher.Post(() =>
        {
            Error = error;
            ResponseCode = code;
            Bytes = bytes;
            m_headers = headers;
            m_contentHeaders = contentHeaders;
            m_cancel.Dispose();
            Complete();
        });
    }

    private sealed class ResponseTooLargeException : Exception;
}
