/*
 * Drives APKUpdateManager from both ends of the SDK facade. A recording native class takes the
 * outgoing requests, while Answer hands SDKManager the data a native side would send back; parsed
 * results arrive in the two lists through the manager's static callbacks. Tests that set no native
 * class get the desktop's answers instead. xUnit builds a new instance for each test, so the lists
 * start empty and the fixture is disposed after each one.
 */
using FrameWork.SDKManager;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Platform.ApkUpdate;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>The package update over the SDK facade: the request, the two answer readers and the desktop's answers.</summary>
public sealed class ApkUpdateTests : IDisposable
{
    private readonly SdkFixture m_sdk = new();
    private readonly List<GetAPKSizeResult> m_sizes = [];
    private readonly List<DownLoadAPKResult> m_downloads = [];

    public ApkUpdateTests()
    {
        // Field initialisers run before this body, so the fixture is already in place when the
        // lists subscribe.
        APKUpdateManager.getAPKSizeCallBack += m_sizes.Add;
        APKUpdateManager.downLoadAPKCallBack += m_downloads.Add;
    }

    public void Dispose() => m_sdk.Dispose();

    private static void Answer(string function, params (string Key, string Value)[] data) =>
        SDKManager.OnOtherAnswer(function, new OnOtherInfo { data = data.ToDictionary(d => d.Key, d => d.Value) });

    /// <summary>
    /// Null and empty must both leave the DownloadURL key out altogether. The request is compared
    /// as text, so the order of its keys matters too.
    /// </summary>
    [Theory]
    [InlineData("", "{\"ModuleName\":\"Other\",\"FunctionName\":\"DownloadAPK\"}")]
    [InlineData(null, "{\"ModuleName\":\"Other\",\"FunctionName\":\"DownloadAPK\"}")]
    [InlineData("http://127.0.0.1/cat.apk", "{\"ModuleName\":\"Other\",\"FunctionName\":\"DownloadAPK\",\"DownloadURL\":\"http://127.0.0.1/cat.apk\"}")]
    public void The_download_request_carries_the_address_only_when_there_is_one(string? url, string request)
    {
        var native = new RecordingNativeClass();
        SDKManagerNew.androidInterface = native;

        APKUpdateManager.DownloadApk(url);

        Assert.Equal([request], native.Requests);
        Assert.Contains("下载地址：" + url, m_sdk.Log.Infos);
    }

    [Fact]
    public void The_readers_register_once_on_the_first_download_and_each_reads_its_tags_answers()
    {
        SDKManagerNew.androidInterface = new RecordingNativeClass();
        Answer("GetAPKSize", ("Size", "1"));
        Assert.Empty(m_sizes); // nothing listens before the first download

        APKUpdateManager.DownloadApk("http://127.0.0.1/cat.apk");
        // The second download would show a double registration: each answer would then arrive
        // twice and the counts below would fail.
        APKUpdateManager.DownloadApk("http://127.0.0.1/cat.apk");
        Answer("GetAPKSize", ("Size", "52428800"));
        Answer("DownloadAPK", ("TotalProgress", "200"), ("Progress", "50"));
        Answer("DownloadAPK", ("Error", "disk full"), ("TotalProgress", "200"), ("Progress", "60"));

        // 52428800 bytes divided by 1048576 is 50.
        Assert.Equal(50f, Assert.Single(m_sizes).GetToTalProgress_M());
        Assert.Equal([(null, 200, 50), ("disk full", 200, 60)], m_downloads.Select(d => (d.error, d.toTalProgress, d.progress)));
        Assert.True(APKUpdateManager.isInit);
    }

    /// <summary>
    /// The cases in turn: not a number, the Size key missing, a fraction where a whole number is
    /// needed, and a value above the 32-bit limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("GetAPKSize", "Size", "fifty")]
    [InlineData("GetAPKSize", "Other", "1")]
    [InlineData("DownloadAPK", "Progress", "1.5")]
    [InlineData("DownloadAPK", "Progress", "99999999999")]
    public void An_answer_with_a_missing_or_bad_number_reaches_no_listener_and_is_logged(string function, string key, string value)
    {
        SDKManagerNew.androidInterface = new RecordingNativeClass();
        APKUpdateManager.DownloadApk("http://127.0.0.1/cat.apk");

        // TotalProgress is valid, so in the download cases only the given key can cause the error.
        Answer(function, ("TotalProgress", "1"), (key, value));

        Assert.Empty(m_sizes);
        Assert.Empty(m_downloads);
        Assert.Contains(m_sdk.Log.Errors, e => e.StartsWith("OtherCallBack " + function + " Exception: ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_desktop_answers_a_frame_later_that_there_is_no_package_to_fetch()
    {
        APKUpdateManager.DownloadApk("http://127.0.0.1/cat.apk");
        SDKManager.GetAPKSize(null);
        // Still empty here: the answer must wait for the next frame and not arrive inside the
        // call.
        Assert.Empty(m_downloads);

        m_sdk.Host.Frame();

        DownLoadAPKResult download = Assert.Single(m_downloads);
        Assert.Equal((DesktopSdkInterface.NoPackageUpdate, 0, 0), (download.error, download.toTalProgress, download.progress));
        Assert.Equal(0f, Assert.Single(m_sizes).GetToTalProgress_M());
    }
}
