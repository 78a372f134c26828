using System.Net;
using System.Net.Sockets;
using System.Text;
using WhiskerAge.Engine.Platform;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Platform.Oss;

namespace WhiskerAge.Game.Tests.Platform.Oss;

public sealed class GameOssUtilityTests : IDisposable
{
    private const string Secret = "S3cretS3cretS3cretS3cretS3cret";
    private const string Receipt = "[OSSCompleteInfo] Oss上传完成，获得回执信息，细节：\n ";
    private const string Failure = "[OSSCompleteInfo] Oss上传时遇到错误，细节：\n ";
    private const string Split = "----------";

    private readonly LogCapture m_log = new();
    private readonly FakeObjectStore m_store = new();
    private readonly string m_folder = TestDirs.NewTemp();

    public GameOssUtilityTests() => RunResets.ResetAll();

    public void Dispose()
    {
        m_log.Dispose();
        RunResets.ResetAll();
    }

    private GameOssUtility Started(string userId = "7", IObjectStore? store = null)
    {
        var utility = new GameOssUtility(() => store ?? m_store, "bucket");
        utility.Init(userId);
        return utility;
    }

    private static void WaitFor(IGameOssRequestHandler request)
    {
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (!request.IsComplete)
        {
            Assert.True(DateTime.UtcNow < deadline, "the transfer never completed");
            Thread.Sleep(5);
        }
    }

    private IEnumerable<string> OssLines(LogType type) => m_log.Of(type).Where(l => l.StartsWith("[OSSCompleteInfo]", StringComparison.Ordinal));

    [Theory]
    [InlineData("a.json", "Record/7/a.json")]
    [InlineData("a\\b.json", "Record/7/a/b.json")]
    [InlineData("Record/7/c.json", "Record/7/c.json")]
    [InlineData("Record/70/d.json", "Record/7/Record/70/d.json")]
    public void A_file_lies_under_the_users_record_folder(string path, string objectName) =>
        Assert.Equal(objectName, Started().PathAppendUserID2BucketFold(path));

    [Fact]
    public void Transfers_before_init_or_without_a_user_id_throw_the_init_errors()
    {
        var fresh = new GameOssUtility(() => m_store, "bucket");
        Assert.Equal("Must call GameOssUtility.Init() before use func",
            Assert.Throws<NullReferenceException>(() => fresh.Upload("a.json", "x")).Message);

        GameOssUtility noUser = Started(userId: "");
        Assert.Equal("GameOssUtility 完成初始化,但UserID为空",
            Assert.Throws<NullReferenceException>(() => noUser.Download("a.json", "local")).Message);
        Assert.Equal(0, m_store.Puts);
    }

    [Fact]
    public void The_saves_upload_goes_through_init_once_and_the_frame_poll_drops_it_when_done()
    {
        GameOssUtility utility = Started();
        utility.Init("8");
        Assert.Equal("7", utility.UserID);

        ((IRecordObjectCopy)utility).Upload("PlayerInfo.json", "{\"gold\":1}");
        DateTime deadline = DateTime.UtcNow.AddSeconds(30);
        while (utility.ActiveRequestCount > 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "the poll never dropped the upload");
            ApplicationManagerBase.s_OnApplicationUpdate!.Invoke();
            Thread.Sleep(5);
        }

        Assert.Equal("{\"gold\":1}", m_store.Text("bucket:Record/7/PlayerInfo.json"));
        Assert.Single(OssLines(LogType.Log));
    }

    [Fact]
    public void A_successful_upload_is_reported_once_with_its_receipt_and_dropped()
    {
        GameOssUtility utility = Started();
        var progress = new List<float>();
        int completes = 0;
        const string content = "{\"name\":\"猫の町 ü\"}";

        OssUploadRequest request = utility.Upload("PlayerInfo.json", content, progress.Add, () => completes++);
        request.UploadByThread("Record/7/Other.json", "again");
        WaitFor(request);
        utility.Update();
        utility.Update();

        Assert.Equal(("Put Complete", "", 1f), (request.Response, request.Error, request.Progress));
        Assert.Equal(1, m_store.Puts);
        Assert.Equal(Encoding.UTF8.GetBytes(content), m_store.Objects["bucket:Record/7/PlayerInfo.json"]);
        Assert.Equal((1, 0), (completes, utility.ActiveRequestCount));
        Assert.Equal([1f], progress);
        string line = Assert.Single(OssLines(LogType.Log));
        Assert.Equal(Receipt + "user=7, \n Action=Upload, \n fileName:PlayerInfo.json \n Content=" + content + " \n\n回执内容： Put Complete", line);
        Assert.Empty(OssLines(LogType.Error));
    }

    public static TheoryData<string, bool, bool, string> Failures => new()
    {
        // where it fails, a web failure?, into Response?, how the text begins
        { "start", true, true, Split + "\n <color=red>[WebException]</color> " },
        { "completion", true, true, Split + "\n <color=red>[WebException]</color> " },
        { "start", false, false, Split + "\n [Exception] \n" },
        { "completion", false, false, "\n" + Split + "\n[CallbackError]\n" + Split },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_upload_completes_with_the_failure_text_and_is_logged_and_dropped(string where, bool web, bool inResponse, string begins)
    {
        Exception failure = web ? new ObjectStoreWebException("the service is unreachable") : new InvalidOperationException("the client broke");
        if (where == "start")
            m_store.StartFailure = failure;
        else
            m_store.CompletionFailure = failure;
        GameOssUtility utility = Started();

        OssUploadRequest request = utility.Upload("a.json", "{}");
        WaitFor(request);
        utility.Update();

        Assert.Equal((true, 1f), (request.IsComplete, request.Progress));
        string text = inResponse ? request.Response : request.Error;
        Assert.StartsWith(begins, text, StringComparison.Ordinal);
        Assert.Contains(failure.Message, text, StringComparison.Ordinal);
        Assert.Equal("", inResponse ? request.Error : request.Response);
        string line = Assert.Single(OssLines(inResponse ? LogType.Log : LogType.Error));
        Assert.StartsWith((inResponse ? Receipt : Failure) + "user=7, \n Action=Upload, \n fileName:a.json", line, StringComparison.Ordinal);
        Assert.Equal(0, utility.ActiveRequestCount);
    }

    [Theory]
    [InlineData(1024, 2048, 0.5f)]
    [InlineData(1023, 2048, 0.49f)]
    [InlineData(2048, 2048, 1f)]
    [InlineData(5, 0, 0f)]
    public void Download_progress_moves_in_hundredths(long transferred, long total, float progress)
    {
        var request = new OssDownloadRequest(m_store, "bucket");
        request.OnProgress(transferred, total);
        Assert.Equal(progress, request.Progress);
    }

    [Fact]
    public void A_download_writes_the_whole_object_in_blocks_and_reports_progress()
    {
        byte[] bytes = [.. Enumerable.Range(0, 2048).Select(i => (byte)i)];
        m_store.Objects["bucket:Record/7/big.bin"] = bytes;
        GameOssUtility utility = Started();
        string local = Path.Combine(m_folder, "big.bin");
        File.WriteAllText(local, new string('x', 5000));

        OssDownloadRequest request = utility.Download("big.bin", local);
        WaitFor(request);
        utility.Update();

        Assert.Equal(("", 1f), (request.Error, request.Progress));
        Assert.Equal(bytes, File.ReadAllBytes(local));
        Assert.Empty(OssLines(LogType.Error));
        Assert.Equal(0, utility.ActiveRequestCount);
    }

    [Theory]
    [InlineData("big.bin", 1024)]
    [InlineData("missing.bin", null)]
    public void A_failed_download_keeps_the_file_that_was_there_and_logs_the_error(string name, int? breakAfter)
    {
        m_store.Objects["bucket:Record/7/big.bin"] = new byte[2048];
        m_store.BreakAfter = breakAfter;
        GameOssUtility utility = Started();
        string local = Path.Combine(m_folder, "kept.txt");
        File.WriteAllText(local, "the old file");

        OssDownloadRequest request = utility.Download(name, local);
        WaitFor(request);
        utility.Update();

        Assert.NotEqual("", request.Error);
        Assert.Equal("the old file", File.ReadAllText(local));
        Assert.Equal([local], Directory.GetFiles(m_folder));
        Assert.StartsWith(Failure + "user=7, \n Action=download, \n targetBucketPath:" + name, Assert.Single(OssLines(LogType.Error)),
            StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_settings_the_copy_is_off_says_so_once_and_every_transfer_fails_without_a_crash()
    {
        var first = new GameOssUtility(new OssConfig(), () => null);
        first.Init("7");
        var second = new GameOssUtility(new OssConfig { EndPoint = "http://127.0.0.1:1", BucketName = "b", AccessKeyId = "id" }, () => null);
        second.Init("7");

        OssUploadRequest upload = second.Upload("a.json", "{}");
        OssDownloadRequest download = first.Download("a.json", Path.Combine(m_folder, "a.json"));
        WaitFor(upload);
        WaitFor(download);
        first.Update();
        second.Update();

        Assert.Single(m_log.Infos, l => l == OffObjectStore.NotSetText);
        Assert.Contains(OffObjectStore.NotSetText, upload.Error, StringComparison.Ordinal);
        Assert.Equal(OffObjectStore.NotSetText, download.Error);
        Assert.Equal(2, OssLines(LogType.Error).Count());
        Assert.Empty(Directory.GetFiles(m_folder));
    }

    [Fact]
    public void An_upload_with_nothing_listening_completes_with_the_web_failure_and_never_shows_the_secret()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        var config = new OssConfig { EndPoint = "http://127.0.0.1:" + port, AccessKeyId = "KeyId0123456789012345678", AccessKeySecret = Secret, BucketName = "records" };
        var utility = new GameOssUtility(config, () => new OssLogin("Account", "someone", "digest"));
        utility.Init("7");

        OssUploadRequest request = utility.Upload("PlayerInfo.json", "{}");
        WaitFor(request);
        utility.Update();

        Assert.StartsWith(Split + "\n <color=red>[WebException]</color> ", request.Response, StringComparison.Ordinal);
        Assert.Contains("cannot be reached", request.Response, StringComparison.Ordinal);
        Assert.Single(OssLines(LogType.Log));
        Assert.Equal(0, utility.ActiveRequestCount);
        Assert.DoesNotContain(m_log.Entries, e => e.Message.Contains(Secret, StringComparison.Ordinal));
        Assert.DoesNotContain(Secret, request.Response + request.Error + config, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, false, "")]
    [InlineData("{\"EndPoint\":\"http://127.0.0.1:8182\",\"AccessKeyId\":\"id\",\"AccessKeySecret\":\"" + Secret + "\",\"BucketName\":\"records\"}", true, "")]
    [InlineData("{\"EndPoint\":\"http://127.0.0.1:8182\",\"AccessKeySecret\":\"" + Secret + "\"", false, "cannot be read")]
    [InlineData("{\"AccessKeySecret\":" + Secret + "}", false, "cannot be read")]
    public void Settings_come_from_the_data_folders_file_and_a_broken_one_is_off_without_quoting_it(string? json, bool complete, string problem)
    {
        string path = Path.Combine(m_folder, OssConfig.FileName);
        if (json != null)
            File.WriteAllText(path, json);

        OssConfig config = OssConfig.Load(out string said, path);

        Assert.Equal(complete, config.IsComplete);
        Assert.Equal(complete ? Secret : "", config.AccessKeySecret);
        Assert.Contains(problem, said, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, said, StringComparison.Ordinal);
        Assert.DoesNotContain(Secret, config.ToString(), StringComparison.Ordinal);
        Assert.IsType(complete ? typeof(HttpObjectStore) : typeof(OffObjectStore), ObjectStores.Create(config, () => null));
    }
}
