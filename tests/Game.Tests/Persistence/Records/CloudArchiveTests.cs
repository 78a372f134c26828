/*
 * Checks the path of a cloud archive from encoded text to files on disk. RecordArchiveCodec and
 * ZipUtils are tested alone first; then a DownloadRecordFromServerObserver sends a request through
 * FakeRecordCloud, the test plays the server with Answer, and the finished result lands in
 * m_Completed. That result goes to CloudArchiveApply.Apply, whose effect is read from the two
 * mirror folders and from MirrorSaveManager. LocalSave has to come before StartCheck, because the
 * request carries the version and digests of the save on disk. Some tests build the
 * DownloadRecordResult by hand to reach Apply without a check.
 */
using System.IO.Compression;
using System.Text;
using WhiskerAge.App.Boot;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Records;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Game.Tests.Persistence.Records;

/// <summary>A game server's archive as the save sees it: the requests it got and the answers the test sends back.</summary>
internal sealed class FakeRecordCloud : IRecordCloud
{
    public List<(int Version, Dictionary<string, string> Digests)> Requests { get; } = [];

    public Action<ArchiveFileAnswer>? Receiver { get; private set; }

    public bool IsServerEnable() => true;

    public bool Uplode(int version, string fileName, string fileContent, string md5) => true;

    /// <summary>
    /// Keeps the caller's dictionary itself, and a second request replaces the receiver of the
    /// first.
    /// </summary>
    public void SendDownloadRequest(int localRecordVersion, Dictionary<string, string> fileName_Md5_Dic, Action<ArchiveFileAnswer> onAnswer)
    {
        Requests.Add((localRecordVersion, fileName_Md5_Dic));
        Receiver = onAnswer;
    }

    public void RemoveDownloadHandler(Action<ArchiveFileAnswer> onAnswer)
    {
        // Delegates are equal when target and method match, so a handler passed again as a method
        // group still matches, while an older observer's removal leaves a newer receiver in place.
        if (Receiver == onAnswer)
            Receiver = null;
    }

    /// <summary>Sends one answer the way the message layer does: only to a receiver still registered.</summary>
    public void Answer(int version, string fileName, string value, bool complete = false) =>
        Receiver?.Invoke(new ArchiveFileAnswer(version, complete, fileName, value));
}

public sealed class CloudArchiveTests : SaveTestFixture
{
    private const string Uid = "7";

    private readonly FakeRecordCloud m_Cloud = new();
    /// <summary>
    /// Collects each completion call, so a test can prove that a check ended once or not at all.
    /// </summary>
    private readonly List<DownloadRecordResult> m_Completed = [];

    /// <summary>
    /// Field initialisers run before the base constructor, so m_Cloud exists here, and the
    /// assignment comes after the base fixture has done its own setup.
    /// </summary>
    public CloudArchiveTests() => RecordServices.Cloud = m_Cloud;

    private static MirrorSaveManager Save => MirrorSaveManager.Instance;

    private static byte[] Gzip(byte[] data)
    {
        // The inner using closes the gzip stream before ToArray, since the last block and the
        // trailer are written on closing; reading the buffer earlier would give a cut-off stream.
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.Optimal))
            gzip.Write(data);
        return output.ToArray();
    }

    /// <summary>A record file as the save writes it, in the archive encoding.</summary>
    private static string Archived(string name, int level) =>
        Convert.ToBase64String(Gzip(Encoding.UTF8.GetBytes(RecordText(name, level)))) + "$";

    /// <summary>
    /// The record is JSON held as a string inside JSON, hence the double escaping: for BagInfo and
    /// 42 the body is {"BagInfo":"{\"level\":42}"}.
    /// </summary>
    private static string RecordText(string name, int level) => FileText("{\"" + name + "\":\"{\\\"level\\\":" + level + "}\"}");

    /// <summary>A save whose active mirror has the version and one record file per name.</summary>
    private void LocalSave(int version, params string[] names)
    {
        // The named records are saved first and a frame is run, then the overwrite sets the
        // version and adds the file Local. Files already there stay, so a save made with
        // PlayerInfo holds Local, PlayerInfo and recordInfo.
        Save.Init(Uid);
        foreach (string name in names)
            Save.SaveRecord(name, name, new Level { level = 1 });
        Frame();
        Save.OverwriteLocalSave(version, [("Local", Encoding.UTF8.GetBytes(RecordText("Local", 1)))]);
    }

    public sealed class Level
    {
        public int level;
    }

    private DownloadRecordFromServerObserver StartCheck()
    {
        // The limit of 30 seconds is the one the time-out tests below wait for.
        var observer = new DownloadRecordFromServerObserver();
        observer.Init(m_Completed.Add, 30);
        return observer;
    }

    /// <summary>
    /// Maps file name to full text, so comparing two of these shows an added, missing or changed
    /// file.
    /// </summary>
    private Dictionary<string, string> MirrorFiles(int mirror) =>
        Directory.GetFiles(Mirror(Uid, mirror)).ToDictionary(p => Path.GetFileName(p)!, File.ReadAllText, StringComparer.Ordinal);

    private int VersionOnDisk(int mirror)
    {
        // Opens the folder with a new directory object, so the version comes from disk and not
        // from the manager's memory. Mirror 0 is folder 7 and mirror 1 is folder 7_1.
        var dir = new SaveRecordDirectory();
        Assert.True(dir.Init(mirror == 0 ? Uid : Uid + "_1", new JsonRecordConverter()));
        return dir.GetVersion();
    }

    /// <summary>Frames of the headless host, each moving the clocks on and running the per-frame hooks.</summary>
    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            // The clocks move before the hook runs, so the observer sees the new time within the
            // same pass.
            Host.RunFrames(1);
            ApplicationManager.s_OnApplicationUpdate?.Invoke();
        }
    }

    public static TheoryData<string, string> Encodings => new()
    {
        { "abc", "abc" },
        { "cat text", "0024abcdefghijklmnopqrstuvwx{\"猫\":\"\\n\"}" },
        { "empty", "" },
    };

    [Theory]
    [MemberData(nameof(Encodings))]
    public void The_archive_encoding_is_base64_gzip_and_a_dollar_and_decodes_back(string what, string text)
    {
        // The encoded text is unpacked below with the platform's own Base64 and gzip, so an error
        // made alike in both directions of the codec would still show.
        string encoded = RecordArchiveCodec.Compress(text);

        Assert.EndsWith("$", encoded, StringComparison.Ordinal);
        byte[] gzip = Convert.FromBase64String(encoded[..^1]);
        Assert.True(gzip is [0x1f, 0x8b, ..], what);
        using (var inflate = new GZipStream(new MemoryStream(gzip), CompressionMode.Decompress))
        using (var read = new StreamReader(inflate, Encoding.UTF8))
            Assert.Equal(text, read.ReadToEnd());
        Assert.Equal(Encoding.UTF8.GetBytes(text), RecordArchiveCodec.GetDecompressString(encoded));
    }

    /// <summary>
    /// The dollar at the end selects inflation. Without it the Base64 bytes are returned as they
    /// are, here the three bytes of abc.
    /// </summary>
    [Fact]
    public void A_value_without_the_dollar_is_plain_base64_and_decoding_logs_the_value()
    {
        using var log = new LogCapture();

        Assert.Equal("abc"u8.ToArray(), RecordArchiveCodec.GetDecompressString("YWJj"));
        Assert.Contains("[存档同步]下载到存档 value=YWJj", log.Infos);
    }

    public static TheoryData<string, string, Type> BadValues()
    {
        // Long enough that half of the compressed bytes is still a started but unfinished stream.
        // The bomb case inflates to one byte more than the limit, and YWJ fails because its length
        // of 3 is no multiple of 4.
        byte[] gzip = Gzip(Encoding.UTF8.GetBytes(new string('x', 5000)));
        return new()
        {
            { "not Base64", "%%not base64%%$", typeof(FormatException) },
            { "plain value not Base64", "YWJ", typeof(FormatException) },
            { "Base64 of no gzip", "YWJj$", typeof(InvalidDataException) },
            { "gzip cut short", Convert.ToBase64String(gzip[..(gzip.Length / 2)]) + "$", typeof(InvalidDataException) },
            { "bomb over the limit", Convert.ToBase64String(Gzip(new byte[ZipUtils.c_MaxInflatedBytes + 1])) + "$", typeof(InvalidDataException) },
        };
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void Values_that_are_not_base64_not_gzip_or_inflate_past_the_limit_are_refused(string what, string value, Type error)
    {
        // Catches any exception and then compares the exact type, so a failure names the case and
        // shows what was really thrown.
        Exception thrown = Assert.ThrowsAny<Exception>(() => RecordArchiveCodec.GetDecompressString(value));
        Assert.True(thrown.GetType() == error, what + ": " + thrown);
    }

    /// <summary>
    /// The limit is inclusive: 10,000 zeros pass with a limit of 10,000 and are refused with 9,999.
    /// </summary>
    [Fact]
    public void Inflating_stops_at_the_limit_exactly()
    {
        byte[] gzip = Gzip(new byte[10_000]);

        Assert.Equal(10_000, ZipUtils.DecompressBytes(gzip, 10_000).Length);
        Assert.Throws<InvalidDataException>(() => ZipUtils.DecompressBytes(gzip, 9_999));
    }

    [Fact]
    public void A_server_archive_not_newer_ends_the_check_at_the_first_answer_and_later_answers_are_ignored()
    {
        LocalSave(12, "PlayerInfo");
        Dictionary<string, string> before = MirrorFiles(0);
        using var log = new LogCapture();

        DownloadRecordFromServerObserver observer = StartCheck();
        // Version 12 against a local 12 counts as not newer, which ends the check although the
        // answer is not marked complete. The observer has removed its receiver by then, so the
        // answer with version 40 reaches nobody.
        m_Cloud.Answer(12, "PlayerInfo", Archived("PlayerInfo", 9));
        m_Cloud.Answer(40, "PlayerInfo", Archived("PlayerInfo", 9), complete: true);

        (int version, Dictionary<string, string> digests) = Assert.Single(m_Cloud.Requests);
        Assert.Equal(12, version);
        Assert.Equal(["Local", "PlayerInfo", "recordInfo"], digests.Keys.Order(StringComparer.Ordinal));
        Assert.Contains("[存档]开始下载云存档 version=12", log.Infos);
        DownloadRecordResult result = Assert.Single(m_Completed);
        Assert.Equal(DownloadRecordResultStateEnum.VersionLess, result.state);
        Assert.Empty(result.readString);
        Assert.False(observer.IsRunning);
        Assert.Null(m_Cloud.Receiver);

        // A result without anything to apply still counts as success and leaves files and version
        // alone.
        Assert.True(CloudArchiveApply.Apply(result));
        Assert.Equal(before, MirrorFiles(0));
        Assert.Equal(12, Save.GetCurrentVersion());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_newer_archive_of_three_files_lands_in_both_mirrors_with_its_version(bool damagedActiveMirror)
    {
        LocalSave(3, "PlayerInfo");
        // The appended character breaks the digest of the active mirror's file. The check then
        // reports version 0 instead of 3, so that the server's archive counts as newer.
        if (damagedActiveMirror)
            File.AppendAllText(Path.Combine(Mirror(Uid, Save.ActiveDirectoryIndex), "PlayerInfo.json"), "x");
        using var log = new LogCapture();

        StartCheck();
        m_Cloud.Answer(40, "PlayerInfo", Archived("PlayerInfo", 41));
        m_Cloud.Answer(40, "BagInfo", Archived("BagInfo", 42));
        m_Cloud.Answer(40, "ADInfo", Archived("ADInfo", 43), complete: true);

        Assert.Equal(damagedActiveMirror ? 0 : 3, m_Cloud.Requests[0].Version);
        DownloadRecordResult result = Assert.Single(m_Completed);
        Assert.Equal((DownloadRecordResultStateEnum.Success, 40), (result.state, result.recordVersion));
        Assert.Contains("[云存档] 下载存档：BagInfo", log.Infos);
        Assert.Contains("[云存档] 下载到的存档版本：40", log.Infos);

        Assert.True(CloudArchiveApply.Apply(result));
        // Both folders must hold the exact downloaded text, header included, and the new version.
        for (int mirror = 0; mirror < 2; mirror++)
        {
            Dictionary<string, string> files = MirrorFiles(mirror);
            Assert.Equal(RecordText("PlayerInfo", 41), files["PlayerInfo.json"]);
            Assert.Equal(RecordText("BagInfo", 42), files["BagInfo.json"]);
            Assert.Equal(RecordText("ADInfo", 43), files["ADInfo.json"]);
            Assert.Equal(40, VersionOnDisk(mirror));
        }

        Assert.Equal(40, Save.GetCurrentVersion());
        // Reads through the manager, which shows that the running save has switched to the new
        // files and not just the disk. The staging folder must be gone afterwards.
        Assert.Equal(43, Save.GetRecord<Level>("ADInfo", "ADInfo", null!).level);
        Assert.False(Directory.Exists(Path.Combine(DataDir, "RecordStage", Uid)));
    }

    [Fact]
    public void Without_the_last_file_the_check_times_out_after_30_seconds_of_unscaled_time_and_the_part_is_dropped()
    {
        LocalSave(3, "PlayerInfo");
        Dictionary<string, string> before = MirrorFiles(0);
        // With the time scale at 0 scaled time stands still, so a time-out can come from the
        // unscaled clock alone.
        Time.TimeScale = 0f;
        using var log = new LogCapture();

        DownloadRecordFromServerObserver observer = StartCheck();
        float start = observer.Result!.startTime;
        m_Cloud.Answer(40, "PlayerInfo", Archived("PlayerInfo", 41));
        // Counts from the start time the observer recorded, and stops just short of 30 seconds to
        // show that nothing ends early; the 12 frames after it cross the limit.
        while (Time.UnscaledTimeSinceStart - start < 29.9f)
            Frames(1);
        Assert.Empty(m_Completed);
        Frames(12);

        DownloadRecordResult result = Assert.Single(m_Completed);
        Assert.Equal(DownloadRecordResultStateEnum.Timeout, result.state);
        Assert.Contains("云存档下载超时 timeout=30", log.Errors);
        Assert.Null(m_Cloud.Receiver);
        Assert.Single(result.readString);

        // The one file received is still in the result, but Apply goes by the Timeout state and
        // writes none of it.
        Assert.True(CloudArchiveApply.Apply(result));
        Assert.Equal(before, MirrorFiles(0));
        Assert.Equal(3, Save.GetCurrentVersion());
        // Further frames after the time-out must not report it a second time.
        Frames(5);
        Assert.Single(m_Completed);
    }

    [Fact]
    public void A_cancelled_check_never_calls_back_neither_on_answers_nor_on_its_time_out()
    {
        LocalSave(3);

        DownloadRecordFromServerObserver observer = StartCheck();
        observer.Cancel();
        m_Cloud.Answer(40, "A", "a1", complete: true);
        // Runs the clock beyond the 30-second limit, so a time-out left active by Cancel would
        // show up in m_Completed.
        while (Time.UnscaledTimeSinceStart < 31f)
            Frames(30);

        Assert.Empty(m_Completed);
        Assert.Null(m_Cloud.Receiver);
        Assert.False(observer.IsRunning);
    }

    /// <summary>
    /// The short texts are no valid archives, which does not matter here: the observer collects
    /// values and leaves decoding to Apply. A repeated name replaces a2 for a1 in place, without
    /// moving A behind B.
    /// </summary>
    [Fact]
    public void A_repeated_file_name_keeps_its_first_place_and_its_latest_text()
    {
        LocalSave(3);

        StartCheck();
        m_Cloud.Answer(40, "A", "a1");
        m_Cloud.Answer(40, "B", "b1");
        m_Cloud.Answer(40, "A", "a2");
        m_Cloud.Answer(40, "C", "c1", complete: true);

        Assert.Equal([("A", "a2"), ("B", "b1"), ("C", "c1")], Assert.Single(m_Completed).readString.Select(p => (p.Key, p.Value)));
    }

    /// <summary>
    /// Each value fails at a later stage than the one before. The cut at 40 characters, a multiple
    /// of 4, keeps the Base64 valid so that inflation fails; the digest case changes 42 to 43 under
    /// the old digest; the last has no dollar and reaches the text decoding, where 0xff is not
    /// valid UTF-8.
    /// </summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "not Base64", "%%%$" },
        { "not gzip", "YWJj$" },
        { "gzip cut short", Archived("BagInfo", 42)[..40] + "$" },
        { "digest does not match", Convert.ToBase64String(Gzip(Encoding.UTF8.GetBytes(RecordText("BagInfo", 42).Replace("42", "43", StringComparison.Ordinal)))) + "$" },
        { "not UTF-8", Convert.ToBase64String([0x30, 0x30, 0x32, 0x34, 0xff, 0xfe]) },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void One_damaged_file_among_three_writes_nothing_and_answers_false(string what, string damaged)
    {
        LocalSave(3, "PlayerInfo");
        Dictionary<string, string>[] before = [MirrorFiles(0), MirrorFiles(1)];
        var result = new DownloadRecordResult { state = DownloadRecordResultStateEnum.Success, recordVersion = 40 };
        result.readString["PlayerInfo"] = Archived("PlayerInfo", 41);
        // The damaged file sits between two good ones, so Apply has to check the whole set before
        // writing; otherwise PlayerInfo would already be on disk when BagInfo fails.
        result.readString["BagInfo"] = damaged;
        result.readString["ADInfo"] = Archived("ADInfo", 43);
        using var log = new LogCapture();

        Assert.False(CloudArchiveApply.Apply(result), what);

        Assert.Contains(log.Errors, e => e.Contains("fileName=BagInfo", StringComparison.Ordinal));
        Assert.Equal(before[0], MirrorFiles(0));
        Assert.Equal(before[1], MirrorFiles(1));
        Assert.Equal(3, Save.GetCurrentVersion());
    }

    [Theory]
    [InlineData("../PlayerInfo")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("..")]
    [InlineData("/etc/x")]
    [InlineData("c:x")]
    [InlineData("x\ny")]
    [InlineData("")]
    public void An_unsafe_or_empty_name_is_skipped_with_an_error_and_the_other_files_are_applied(string name)
    {
        // No PlayerInfo is saved here, so that the search at the end finds such a file only if the
        // refused name was written somewhere.
        LocalSave(3);
        var result = new DownloadRecordResult { state = DownloadRecordResultStateEnum.Success, recordVersion = 40 };
        result.readString[name] = Archived("PlayerInfo", 41);
        // A valid name with empty text is skipped as well, under its own error, and does not fail
        // the archive.
        result.readString["Empty"] = "";
        result.readString["ADInfo"] = Archived("ADInfo", 43);
        using var log = new LogCapture();

        Assert.True(CloudArchiveApply.Apply(result));

        Assert.Contains(log.Errors, e => e.StartsWith("[云存档] 拒绝不安全的文件名", StringComparison.Ordinal));
        Assert.Contains("从服务器上下载到空数据 Empty", log.Errors);
        Assert.Equal(["ADInfo.json", "Local.json", "recordInfo.json"], MirrorFiles(0).Keys.Order(StringComparer.Ordinal));
        Assert.Equal(MirrorFiles(0), MirrorFiles(1));
        Assert.Equal(40, Save.GetCurrentVersion());
        // Searches the whole data folder, because a name such as ../PlayerInfo would land outside
        // the mirror folders.
        Assert.Empty(Directory.GetFiles(DataDir, "PlayerInfo*", SearchOption.AllDirectories));
    }
}
