/*
 * Runs GameOssUtility uploads and downloads over HTTP and checks each from three sides: the
 * request object, the server's store and the engine log. A test takes a client from Client, starts
 * its transfers and passes each to Finish, which waits for the end and then calls the client's
 * Update by hand. Only after that are results, log lines and the active request count read. xUnit
 * builds a new instance for every test case, so server, clients and log queue belong to one case,
 * and Dispose detaches them from the static events.
 */
using System.Collections.Concurrent;
using System.Text;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.DevServer.Tests.Objects;

/// <summary>The game's object-storage client against a real development server on loopback.</summary>
public sealed class ObjectCopyLoopbackTests : IDisposable
{
    private readonly ObjectServer m_server = new();
    private readonly List<GameOssUtility> m_clients = [];
    /// <summary>
    /// Filled from whatever thread raises the log event and read by the test meanwhile, hence a
    /// queue that bears both at once.
    /// </summary>
    private readonly ConcurrentQueue<(string Message, LogType Type)> m_log = new();

    /// <summary>
    /// The event is static: this handler hears the lines of all tests running at the time, and
    /// stays attached until Dispose removes it.
    /// </summary>
    public ObjectCopyLoopbackTests() => EngineLog.LogReceivedThreaded += OnLog;

    public void Dispose()
    {
        EngineLog.LogReceivedThreaded -= OnLog;
        // Removing a handler that is not on the event does nothing, so this holds for a client
        // whose Update was never attached.
        foreach (GameOssUtility client in m_clients)
            ApplicationManagerBase.s_OnApplicationUpdate -= client.Update;
        m_server.Dispose();
    }

    private void OnLog(string message, string stackTrace, LogType type) => m_log.Enqueue((message, type));

    private GameOssUtility Client(string userId, OssLogin login, OssConfig? config = null)
    {
        var client = new GameOssUtility(config ?? m_server.Config, () => login);
        client.Init(userId);
        m_clients.Add(client);
        return client;
    }

    // This test's own receipt and error lines (other tests log in parallel).
    private List<string> Lines(string userId, LogType type) =>
        [.. m_log.Where(e => e.Type == type && e.Message.StartsWith("[OSSCompleteInfo]", StringComparison.Ordinal) &&
            e.Message.Contains("user=" + userId + ",", StringComparison.Ordinal)).Select(e => e.Message)];

    /// <summary>
    /// Polls every 5 ms and fails the test after 60 seconds instead of hanging. Update comes after
    /// completion because the tests count log lines and active requests right after this call.
    /// </summary>
    private static void Finish(GameOssUtility client, IGameOssRequestHandler request)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(60);
        while (!request.IsComplete)
        {
            Assert.True(DateTime.UtcNow < deadline, "the transfer never completed");
            Thread.Sleep(5);
        }

        client.Update();
    }

    [Fact]
    public void A_record_file_is_copied_with_the_same_utf8_bytes_and_reported_once()
    {
        GameOssUtility client = Client(m_server.Alice, ObjectServer.AliceLogin);
        // In UTF-8 these characters take two (Ü), three (小) and four (🐱) bytes, so a length
        // counted in characters or another encoding would show in the byte comparison.
        const string content = "{\"nickName\":\"小猫 Ünal 🐱\",\"gold\":\"12.5e3\"}";

        OssUploadRequest request = client.Upload("PlayerInfo.json", content);
        Finish(client, request);

        Assert.Equal(("Put Complete", "", 1f), (request.Response, request.Error, request.Progress));
        Assert.Equal(Encoding.UTF8.GetBytes(content), m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Alice, "PlayerInfo.json"));
        // Lines matches the id together with the comma after it, so an id that is merely the start
        // of a longer one is not counted.
        Assert.Single(Lines(m_server.Alice, LogType.Log));
        Assert.Empty(Lines(m_server.Alice, LogType.Error));
        Assert.Equal(0, client.ActiveRequestCount);
    }

    [Fact]
    public void A_download_of_2048_bytes_fills_the_local_file_with_progress()
    {
        byte[] bytes = new byte[2048];
        new Random(3).NextBytes(bytes);
        m_server.Host.Store.PutObject(ObjectServer.Bucket, m_server.Tourist, "a/big.bin", bytes);
        GameOssUtility client = Client(m_server.Tourist, new OssLogin("Tourist", "device-1", null));
        string local = Path.Combine(TestDirs.NewTemp(), "big.bin");
        var progress = new ConcurrentQueue<float>();

        // The object was stored as a/big.bin, so the download finds it only if the backslash
        // becomes a slash on the way.
        OssDownloadRequest request = client.Download("a\\big.bin", local, progress.Enqueue);
        Finish(client, request);

        Assert.Equal(("", 1f), (request.Error, request.Progress));
        Assert.Equal(bytes, File.ReadAllBytes(local));
        Assert.Equal(1f, progress.Last());
    }

    [Fact]
    public void Another_accounts_objects_are_refused_and_stay_as_they_were()
    {
        // The object must exist beforehand: a refusal then differs from a plain 404, and an
        // overwrite by the two-byte upload would show.
        m_server.Host.Store.PutObject(ObjectServer.Bucket, m_server.Alice, "PlayerInfo.json", [1]);
        // Bob's login with Alice's user id: the server goes by the login, not by the path.
        GameOssUtility client = Client(m_server.Alice, ObjectServer.BobLogin);
        string local = Path.Combine(TestDirs.NewTemp(), "stolen.json");

        // Both transfers are started before either is waited for, so the client has two requests
        // open together.
        OssUploadRequest upload = client.Upload("PlayerInfo.json", "{}");
        OssDownloadRequest download = client.Download("PlayerInfo.json", local);
        Finish(client, upload);
        Finish(client, download);

        Assert.Contains("<color=red>[WebException]</color>", upload.Response, StringComparison.Ordinal);
        Assert.Contains("answered 403", upload.Response, StringComparison.Ordinal);
        Assert.Contains("answered 403", download.Error, StringComparison.Ordinal);
        Assert.False(File.Exists(local));
        Assert.Equal([1], m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Alice, "PlayerInfo.json"));
        Assert.Null(m_server.Host.Store.GetObject(ObjectServer.Bucket, m_server.Bob, "PlayerInfo.json"));
    }

    [Theory]
    [InlineData("WrongWrongWrongWrongWrong01234", "answered 403")]
    [InlineData(ObjectServer.Secret, "answered 404")]
    public void A_wrong_key_pair_or_a_server_without_the_endpoint_fails_the_upload(string secret, string answered)
    {
        // The secret decides the server too. The wrong one differs from the constant, so the
        // endpoint is on and answers 403; the right one turns the endpoint off, and the same
        // upload gets 404.
        using var off = new ObjectServer(on: secret != ObjectServer.Secret);
        OssConfig config = off.Config;
        // Config builds a new object on each read, so this changes only the test's own copy.
        config.AccessKeySecret = secret;
        GameOssUtility client = Client(off.Alice, ObjectServer.AliceLogin, config);

        OssUploadRequest upload = client.Upload("PlayerInfo.json", "{}");
        Finish(client, upload);

        Assert.Contains(answered, upload.Response, StringComparison.Ordinal);
        Assert.Single(Lines(off.Alice, LogType.Log));
        // Searches the whole queue, lines of other users and tests included.
        Assert.DoesNotContain(m_log, e => e.Message.Contains(secret, StringComparison.Ordinal));
    }
}
