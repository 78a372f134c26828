/*
 * Sends puts and gets to an HTTP object endpoint and turns what goes wrong on the way into
 * object-store exceptions. Both directions build their request in MakeRequest, which checks the
 * names, asks for the current login and signs. A put copies its content, sends it asynchronously
 * and hands the outcome to the completion, while a get blocks until the answer's headers are in
 * and returns a stream that the caller reads and must dispose. CheckStatus turns an error status
 * into an exception carrying that status; Unreachable covers requests that got no answer and uses
 * status 0.
 */
using System.Net.Http.Headers;
using System.Text;

namespace WhiskerAge.Platform.Oss;

/// <summary>
/// The development server's object endpoint over HTTP. Each request is signed with the key pair and carries the game
/// login, which the server checks as its game login does; the secret itself never leaves this object.
/// </summary>
public sealed class HttpObjectStore : IObjectStore, IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Caps both the bytes read from an error answer's body and the characters of an object name
    /// quoted in a message.
    /// </summary>
    private const int c_MaxErrorText = 200;

    private readonly Uri m_endPoint;
    private readonly string m_accessKeyId;
    private readonly string m_accessKeySecret;
    /// <summary>
    /// Called anew for each request, so a login that changes between two transfers is picked up
    /// without making a new store.
    /// </summary>
    private readonly Func<OssLogin?> m_login;
    private readonly HttpClient m_http;

    public HttpObjectStore(Uri endPoint, string accessKeyId, string accessKeySecret, Func<OssLogin?> login)
    {
        ArgumentNullException.ThrowIfNull(endPoint);
        m_endPoint = endPoint;
        m_accessKeyId = accessKeyId ?? "";
        m_accessKeySecret = accessKeySecret ?? "";
        m_login = login ?? throw new ArgumentNullException(nameof(login));
        // One client serves all requests of this store until Dispose. The right-hand Timeout is
        // the static field above, so a put or the wait for a get's headers ends after 30 seconds.
        m_http = new HttpClient { Timeout = Timeout };
    }

    public void BeginPutObject(string bucketName, string objectName, Stream content, Action<ObjectPutResult> completion, string state)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(completion);
        var body = new MemoryStream();
        content.CopyTo(body);
        // The bytes are copied before the method returns, so the caller may dispose its stream
        // right after the call, and the signature covers exactly the bytes sent. A refused name or
        // a missing login throws from here straight to the caller, and the completion is then not
        // called.
        HttpRequestMessage request = MakeRequest(HttpMethod.Put, bucketName, objectName, body.ToArray());
        // With no token and no options the continuation also runs after a failed or cancelled
        // send, which is what gets failures to the completion. The default scheduler keeps it on
        // the thread pool, whatever scheduler the caller runs under.
        m_http.SendAsync(request).ContinueWith(sent =>
        {
            Exception? failure = null;
            try
            {
                using HttpResponseMessage response = Answer(sent, objectName);
                CheckStatus(response, objectName);
            }
            catch (Exception e)
            {
                failure = e;
            }
            finally
            {
                request.Dispose();
            }

            // Outside the try, so an exception thrown by the completion itself is not taken for a
            // failure of the put.
            completion(new ObjectPutResult(state, failure));
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    public ObjectContent GetObject(string bucketName, string objectName, Action<long, long>? progress)
    {
        using HttpRequestMessage request = MakeRequest(HttpMethod.Get, bucketName, objectName, []);
        HttpResponseMessage response;
        try
        {
            // Returns once the headers are in; the body is fetched as the caller reads, which is
            // what makes progress reports meaningful.
            response = m_http.Send(request, HttpCompletionOption.ResponseHeadersRead);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            throw Unreachable(e, objectName);
        }

        try
        {
            CheckStatus(response, objectName);
            // An answer without a length gives 0, meaning unknown; OssDownloadRequest.OnProgress
            // then shows 0 instead of dividing by it.
            long total = response.Content.Headers.ContentLength ?? 0;
            Stream stream = response.Content.ReadAsStream();
            // From here the stream owns the response, and disposing the ObjectContent closes both.
            // Only a failure before this point disposes the response in the catch below.
            return new ObjectContent(new ProgressStream(stream, response, total, progress), total);
        }
        catch
        {
            response.Dispose();
            throw;
        }
    }

    public void Dispose() => m_http.Dispose();

    private HttpRequestMessage MakeRequest(HttpMethod method, string bucketName, string objectName, byte[] body)
    {
        // Names are checked before anything is signed or sent. "saves/../x" is refused because its
        // segment ".." is not allowed, and so is "saves//x" for its empty segment.
        if (string.IsNullOrEmpty(bucketName) || !ObjectRequestSigning.IsSafeSegment(bucketName))
            throw new ObjectStoreException("The bucket name is not one the object store takes.");
        if (!ObjectRequestSigning.IsSafeObjectName(objectName))
            throw new ObjectStoreException("The object name \"" + Shorten(objectName) + "\" is not one the object store takes.");
        OssLogin login = m_login() ?? throw new ObjectStoreException("There is no game login to show the object store.");

        // The endpoint may have a path of its own: "/store/" becomes "/store", and object "a.txt"
        // of bucket "b" lands at "/store/objects/b/a.txt". Without the trim the slash would be
        // doubled.
        string basePath = m_endPoint.AbsolutePath.TrimEnd('/');
        string path = basePath + ObjectRequestSigning.ObjectPath(bucketName, objectName);
        var uri = new UriBuilder(m_endPoint) { Path = path }.Uri;
        // Signed as the Uri gives it, since Uri may normalise the escaping; signing the text built
        // above could differ from the path that is sent.
        string sentPath = uri.AbsolutePath;
        string date = ObjectRequestSigning.DateText(DateTime.UtcNow);
        string signature = ObjectRequestSigning.Signature(m_accessKeySecret, method.Method, sentPath, date, body);

        var request = new HttpRequestMessage(method, uri);
        request.Headers.TryAddWithoutValidation("Authorization", ObjectRequestSigning.Authorization(m_accessKeyId, signature));
        request.Headers.TryAddWithoutValidation(ObjectRequestSigning.DateHeader, date);
        // Escaping keeps characters outside ASCII, and line breaks, out of the header; "a b"
        // travels as "a%20b", so the receiver has to unescape it.
        request.Headers.TryAddWithoutValidation(ObjectRequestSigning.LoginTypeHeader, Uri.EscapeDataString(login.LoginType));
        request.Headers.TryAddWithoutValidation(ObjectRequestSigning.LoginKeyHeader, Uri.EscapeDataString(login.TypeKey));
        if (login.PasswordDigest != null)
            request.Headers.TryAddWithoutValidation(ObjectRequestSigning.LoginPasswordHeader, Uri.EscapeDataString(login.PasswordDigest));
        if (method == HttpMethod.Put)
        {
            request.Content = new ByteArrayContent(body);
            request.Content.Headers.ContentType = new MediaTypeHeaderValue("application/octet-stream");
        }

        return request;
    }

    private HttpResponseMessage Answer(Task<HttpResponseMessage> sent, string objectName)
    {
        try
        {
            // The task has already ended, so this does not block. GetResult rethrows the original
            // exception where Result would wrap it in an AggregateException that the filter below
            // would miss.
            return sent.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            throw Unreachable(e, objectName);
        }
    }

    private ObjectStoreWebException Unreachable(Exception e, string objectName) =>
        new(e is TaskCanceledException
                ? "The object store at " + m_endPoint.GetLeftPart(UriPartial.Authority) + " did not answer in time for " + Shorten(objectName) + "."
                : "The object store at " + m_endPoint.GetLeftPart(UriPartial.Authority) + " cannot be reached for " + Shorten(objectName) + ": " + e.Message,
            0, e);

    private static void CheckStatus(HttpResponseMessage response, string objectName)
    {
        if (response.IsSuccessStatusCode)
            return;
        string text;
        try
        {
            using Stream stream = response.Content.ReadAsStream();
            byte[] buffer = new byte[c_MaxErrorText];
            // Reads until 200 bytes are in or the body ends, so a short body is no error and a
            // long one is not read in full.
            int length = stream.ReadAtLeast(buffer, buffer.Length, throwOnEndOfStream: false);
            text = Encoding.UTF8.GetString(buffer, 0, length).Trim();
        }
        catch (Exception e) when (e is IOException or HttpRequestException)
        {
            // An unreadable body must not hide the status, so the message goes out without the
            // detail.
            text = "";
        }

        int status = (int)response.StatusCode;
        throw new ObjectStoreWebException(
            "The object store answered " + status + " for " + Shorten(objectName) + (text.Length > 0 ? ": " + FirstLine(text) : "."), status);
    }

    private static string FirstLine(string text)
    {
        // The text is already trimmed, so it cannot start with a line break: "Denied\r\nmore"
        // gives "Denied".
        int end = text.IndexOfAny(['\r', '\n']);
        return end < 0 ? text : text[..end];
    }

    /// <summary>
    /// A name of 200 characters stays whole; one of 201 is cut to 200 and gets "...".
    /// </summary>
    private static string Shorten(string? text) =>
        text == null ? "" : text.Length <= c_MaxErrorText ? text : text[..c_MaxErrorText] + "...";

    /// <summary>An object's content that reports the bytes read so far and closes the answer with itself.</summary>
    private sealed class ProgressStream(Stream inner, HttpResponseMessage response, long total, Action<long, long>? progress) : Stream
    {
        private long m_read;

        public override bool CanRead => true;

        public override bool CanSeek => false;

        public override bool CanWrite => false;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => m_read;
            set => throw new NotSupportedException();
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            int read;
            try
            {
                read = inner.Read(buffer, offset, count);
            }
            catch (Exception e) when (e is HttpRequestException or IOException)
            {
                // Gives a connection lost in mid-body the same exception type as one that could
                // not be made, with status 0.
                throw new ObjectStoreWebException("The object store's answer broke off: " + e.Message, 0, e);
            }

            m_read += read;
            // Reads of 1024, 1024 and 452 bytes report 1024, 2048 and 2500; the closing read of 0
            // adds no report. An empty object still reports once, with 0 bytes.
            if (read > 0 || m_read == 0)
                progress?.Invoke(m_read, total);
            return read;
        }

        public override void Flush()
        {
        }

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                inner.Dispose();
                // GetObject leaves the response open on success, so it is released here together
                // with the stream.
                response.Dispose();
            }

            base.Dispose(disposing);
        }
    }
}
