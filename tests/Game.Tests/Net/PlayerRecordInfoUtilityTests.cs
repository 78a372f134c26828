/*
 * Tests uploading a player's archive file and asking the server to check the stored files.
 * LoginControllerFixture records what the client sends and feeds in the server's answers, so no
 * server is needed. Tests that need an open service call LogIn first; SentOf then turns the
 * recorded JSON back into typed messages for comparison.
 */
using System.Text;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.Records;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Net;

public sealed class PlayerRecordInfoUtilityTests : IDisposable
{
    private readonly LoginControllerFixture m_rig = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Matches on the short type name and reads the JSON anew on each call, so the list is a
    /// snapshot of what was sent up to then.
    /// </summary>
    private List<T> SentOf<T>() =>
        [.. m_rig.Sent.Where(s => s.Type == typeof(T).Name).Select(s => JsonUtils.FromJson<T>(s.Json)!)];

    /// <summary>
    /// The service opens only after the connection, the login request and the server's answer, in
    /// that order. The assertion stops a test whose precondition was not met.
    /// </summary>
    private void LogIn()
    {
        m_rig.Connect();
        LoginController.Login(LoginPlatform.Tourist, "", "", "");
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        Assert.True(PlayerRecordInfoUtility.IsServerEnable());
    }

    /// <summary>
    /// The last row shows the order of the checks: version -1 throws once logged in, but here the
    /// closed service is noticed first and the result is just false.
    /// </summary>
    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 3)]
    [InlineData(false, -1)]
    public void An_upload_while_not_connected_or_not_logged_in_sends_nothing_and_raises_nothing(bool connected, int version)
    {
        if (connected)
            m_rig.Connect();

        Assert.False(PlayerRecordInfoUtility.IsServerEnable());
        Assert.False(PlayerRecordInfoUtility.Uplode(version, "PlayerInfo", "text", "md5"));
        Assert.Empty(SentOf<UploadRecord2Server>());
    }

    [Theory]
    [InlineData(-1, "PlayerInfo", "text", typeof(InvalidOperationException), "[存档上传] 版本号异常 version=-1 fileName=PlayerInfo fileContent=text")]
    [InlineData(3, "", "text", typeof(ArgumentException), "[存档上传] Uplode参数异常 version=3 fileName= fileContent=text")]
    [InlineData(3, "PlayerInfo", "", typeof(ArgumentException), "[存档上传] Uplode参数异常 version=3 fileName=PlayerInfo fileContent=")]
    public void An_upload_with_a_bad_version_or_an_empty_name_or_text_throws_its_text_and_sends_nothing(
        int version, string fileName, string content, Type error, string message)
    {
        LogIn();

        Exception thrown = Assert.ThrowsAny<Exception>(() => PlayerRecordInfoUtility.Uplode(version, fileName, content, "md5"));

        // ThrowsAny accepts derived exceptions, so the exact type is compared separately.
        Assert.Equal(error, thrown.GetType());
        Assert.Equal(message, thrown.Message);
        Assert.Empty(SentOf<UploadRecord2Server>());
    }

    [Fact]
    public void An_upload_sends_the_whole_file_in_the_archive_encoding()
    {
        LogIn();
        // The text is 0024, the 24 letters a to x that are also passed as md5, then the JSON. The
        // Chinese character takes several bytes in UTF-8, so a byte and character mix-up would
        // show.
        const string text = "0024abcdefghijklmnopqrstuvwx{\"PlayerInfo\":\"{\\\"猫\\\":1}\"}";

        Assert.True(new NetRecordCloud().Uplode(5, "PlayerInfo", text, "abcdefghijklmnopqrstuvwx"));

        UploadRecord2Server sent = Assert.Single(SentOf<UploadRecord2Server>());
        Assert.Equal((5, true, "PlayerInfo", "abcdefghijklmnopqrstuvwx"), (sent.localRecordVesion, sent.completeUploadState, sent.fileName, sent.md5));
        Assert.EndsWith("$", sent.value, StringComparison.Ordinal);
        // The value is decoded with its closing "$" still on it.
        Assert.Equal(text, Encoding.UTF8.GetString(PlayerRecordInfoUtility.GetDecompressString(sent.value!)));
    }

    [Fact]
    public void The_check_request_makes_its_receiver_the_only_one_and_a_removed_receiver_gets_nothing_more()
    {
        LogIn();
        int earlier = 0;
        // This earlier listener must be displaced by the request below, so its count stays 0.
        GlobalEvent.AddTypeEvent<CheckRecord2Client>((_, _) => earlier++);
        var answers = new List<ArchiveFileAnswer>();
        var cloud = new NetRecordCloud();

        cloud.SendDownloadRequest(12, new Dictionary<string, string> { ["recordInfo"] = "d1", ["PlayerInfo"] = "d2" }, answers.Add);
        LoginControllerFixture.Receive(new CheckRecord2Client { localRecordVesion = 40, fileName = "PlayerInfo", value = "v$" });
        LoginControllerFixture.Receive(new CheckRecord2Client { localRecordVesion = 40, completeUpdateState = true });
        // This creates a new delegate, but delegates with the same target and method are equal, so
        // it still matches the one registered above.
        cloud.RemoveDownloadHandler(answers.Add);
        LoginControllerFixture.Receive(new CheckRecord2Client { localRecordVesion = 41, fileName = "Late", value = "x" });

        CheckRecord2Server request = Assert.Single(SentOf<CheckRecord2Server>());
        Assert.Equal(12, request.localRecordVesion);
        Assert.Equal(new Dictionary<string, string> { ["recordInfo"] = "d1", ["PlayerInfo"] = "d2" }, request.fileMd5s);
        Assert.Equal(0, earlier);
        // The second answer came without a file name or value, which the receiver sees as empty
        // strings, not null. The "Late" answer is absent because it followed the removal.
        Assert.Equal([new ArchiveFileAnswer(40, false, "PlayerInfo", "v$"), new ArchiveFileAnswer(40, true, "", "")], answers);
    }
}
