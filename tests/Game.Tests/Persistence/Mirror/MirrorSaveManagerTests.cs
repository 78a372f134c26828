/*
 * Checks the manager that keeps a user's records in two mirror folders, from the first save to
 * deletion. SaveRecord queues a value, and a frame or FlushNow writes the queue to both mirrors,
 * raises the version in the inactive one and makes that one active. Most tests call Init with user
 * 7, save, run frames, then compare the manager's answers with the files on disk. Others cover
 * writes that fail, names that are refused, and calls made before Init.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Game.Tests.Persistence.Mirror;

public sealed class MirrorSaveManagerTests : SaveTestFixture
{
    private static MirrorSaveManager Save => MirrorSaveManager.Instance;

    public sealed class PlayerInfo
    {
        public int level;
        public string name = "";
    }

    /// <summary>Counts how often the mapper serialises it.</summary>
    public sealed class Probe
    {
        /// <summary>
        /// Static, so it adds up over all instances and has to be set to zero just before the step
        /// being measured.
        /// </summary>
        public static int s_reads;
        public int value;

        /// <summary>
        /// The mapper reads this property when it serialises the object, and that read is what gets
        /// counted. The empty setter accepts the stored value on the way back and ignores it.
        /// </summary>
        public int Reads
        {
            get
            {
                s_reads++;
                return 0;
            }
            set { }
        }
    }

    /// <summary>
    /// The version file is left out because a flush writes it in one mirror only, so it differs
    /// between the two in normal use.
    /// </summary>
    private string[] RecordFiles(int mirror) =>
        [.. Directory.GetFiles(Mirror("7", mirror)).Select(Path.GetFileName).Where(n => n != "recordInfo.json").Order(StringComparer.Ordinal)!];

    private void AssertSameRecordFiles()
    {
        // Comparing the names first makes a file missing from either mirror show up as a
        // difference between the lists.
        Assert.Equal(RecordFiles(0), RecordFiles(1));
        foreach (string name in RecordFiles(0))
            Assert.Equal(File.ReadAllText(Path.Combine(Mirror("7", 0), name)), File.ReadAllText(Path.Combine(Mirror("7", 1), name)));
    }

    private int VersionOnDisk(int mirror)
    {
        // A fresh directory object loads from disk, so the result does not depend on anything the
        // manager holds in memory. A mirror without a version file gives 0.
        var dir = new SaveRecordDirectory();
        dir.Init(mirror == 0 ? "7" : "7_1", new JsonRecordConverter());
        return dir.GetVersion();
    }

    [Fact]
    public void A_new_user_s_first_two_flushes_alternate_the_mirrors_and_raise_the_versions()
    {
        Save.Init("7");
        // Init creates no folder for a new user; the first flush does.
        Assert.Equal((0, 0), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.False(Directory.Exists(Mirror("7", 0)));

        Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 1 });
        Frame();

        Assert.Equal((1, 1), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.Equal((0, 1), (VersionOnDisk(0), VersionOnDisk(1)));
        // Mirror 0 already has the records but no version file, which is why its version reads as
        // 0 above.
        Assert.False(File.Exists(Path.Combine(Mirror("7", 0), "recordInfo.json")));
        AssertSameRecordFiles();

        Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 2 });
        Frame();

        Assert.Equal((0, 2), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.Equal((2, 1), (VersionOnDisk(0), VersionOnDisk(1)));
        AssertSameRecordFiles();
        // This overload takes one name and uses it as both file and key.
        Assert.Equal(2, Assert.IsType<PlayerInfo>(Save.GetRecord("PlayerInfo", typeof(PlayerInfo), null)).level);

        // A frame with an empty queue must not raise the version or switch the mirrors.
        Frame();
        Assert.Equal(2, Save.LastRecordVersion);
    }

    [Fact]
    public void A_key_saved_three_times_in_a_frame_is_serialised_once_for_both_mirrors_as_it_is_at_the_flush()
    {
        Save.Init("7");
        Save.SaveRecord("Probe", "Probe", new Probe { value = 1 });
        Frame();
        Probe.s_reads = 0;

        var last = new Probe { value = 4 };
        Save.SaveRecord("Probe", "Probe", new Probe { value = 2 });
        Save.SaveRecord("Probe", "Probe", new Probe { value = 3 });
        Save.SaveRecord("Probe", "Probe", last);
        // The queue holds the object and not its text, so a change made before the flush is still
        // saved: 5 is written, not 4.
        last.value = 5;

        // Reads give the last flushed value, here 1, while newer ones wait in the queue.
        Assert.Equal(1, Assert.IsType<Probe>(Save.GetRecord("Probe", typeof(Probe), null)).value);
        // Set to zero again after the read, so that the count covers the flush alone. One
        // serialisation for two mirrors shows that they share the text.
        Probe.s_reads = 0;
        Frame();

        Assert.Equal(1, Probe.s_reads);
        Assert.Equal(5, Save.GetRecord<Probe>("Probe", "Probe", null!).value);
        AssertSameRecordFiles();
        // The record is JSON text inside a JSON string, so its quotes appear escaped in the file.
        Assert.Contains("\\\"value\\\":5", File.ReadAllText(Path.Combine(Mirror("7", 0), "Probe.json")));
    }

    [Fact]
    public void Keys_of_one_file_written_in_a_frame_land_in_one_table_in_first_call_order()
    {
        Save.Init("7");
        Save.SaveRecord("ADInfo", "b", 1);
        Save.SaveRecord("ReportData", "x", "y");
        Save.SaveRecord("ADInfo", "a", 2);
        Save.SaveRecord("ADInfo", "b", 3);
        Frame();

        // b stays first because it was saved first, but holds 3 from its second save. Numbers are
        // stored as strings.
        Assert.Equal(FileText("""{"b":"3","a":"2"}"""), File.ReadAllText(Path.Combine(Mirror("7", 0), "ADInfo.json")));
        Assert.Equal(3, Save.GetRecord("ADInfo", "b", 0));
        Assert.True(Save.GetRecord("Missing", "flag", true));
        AssertSameRecordFiles();
    }

    [Fact]
    public void Writes_queued_before_Init_reach_both_mirrors_even_when_mirror_1_becomes_active()
    {
        // A version file alone is enough to make mirror 1 the active one, at version 3.
        WriteFile(Path.Combine(Mirror("7", 1), "recordInfo.json"), FileText("""{"version":"3"}"""));
        Save.SaveRecord("Early", "k", 11);
        Save.SaveRecord("Early", "Early", new PlayerInfo { name = "早" });
        // Before Init there is no folder to write to, so the flush reports false and the queue has
        // to survive it.
        Assert.False(Save.FlushNow());

        Save.Init("7");
        Assert.Equal(1, Save.ActiveDirectoryIndex);
        Frame();

        Assert.Equal(0, Save.ActiveDirectoryIndex);
        // The flush goes to the inactive mirror 0 with 3 + 1 = 4, and mirror 1 keeps its 3.
        Assert.Equal((4, 3), (VersionOnDisk(0), VersionOnDisk(1)));
        AssertSameRecordFiles();
        Assert.Contains("早", File.ReadAllText(Path.Combine(Mirror("7", 0), "Early.json")));
        Assert.Equal(11, Save.GetRecord("Early", "k", 0));
    }

    [Fact]
    public void FlushNow_writes_both_mirrors_without_a_frame_and_leaves_nothing_for_the_next_frame()
    {
        Save.Init("7");
        Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 9 });

        Assert.True(Save.FlushNow());

        Assert.Equal(0, Save.PendingWriteCount);
        Assert.Equal(1, Save.LastRecordVersion);
        AssertSameRecordFiles();
        Assert.Single(RecordFiles(0));
        // The writer made the file from its own copy of the table; the cache's text is the same.
        SaveRecordFile cached = Save.GetCurrentActiveDirectory().FilesCacheDic["PlayerInfo"];
        Assert.Equal(File.ReadAllText(Path.Combine(Mirror("7", 0), "PlayerInfo.json")), cached.fileContent);
        // A save file is the digest prefix followed by the body, and the prefix is computed from
        // that body.
        Assert.Equal(cached.fileContent, SaveRecordDirectoryUtility.GetMD5Prefix(cached.recordTextJson) + cached.recordTextJson);
        Frame();
        Assert.Equal(1, Save.LastRecordVersion);
        // With nothing queued FlushNow still returns true: the result says that nothing is left
        // unwritten, not that something was written.
        Assert.True(Save.FlushNow());

        // Writes still queued when the application root goes are not left to a frame that never comes.
        Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 10 });
        ApplicationManager.s_OnDestroy?.Invoke();
        Assert.Equal(0, Save.PendingWriteCount);
        Assert.Equal(2, Save.LastRecordVersion);
        AssertSameRecordFiles();
    }

    /// <summary>
    /// The cases block a record file in either mirror, and the version file in mirror 1, which is
    /// the one the first flush raises.
    /// </summary>
    [Theory]
    [InlineData(0, "PlayerInfo")]
    [InlineData(1, "PlayerInfo")]
    [InlineData(1, "recordInfo")]
    public void A_failed_write_is_logged_keeps_the_queue_lets_later_hooks_run_and_lands_once_the_obstacle_is_gone(
        int blockedMirror, string blockedFile)
    {
        Save.Init("7");
        int laterHook = 0;
        // Added after Init. A delegate call stops at the first handler that throws, so this count
        // keeps up with the frames only if the failed write does not throw out of an earlier
        // handler.
        ApplicationManager.s_OnApplicationUpdate += () => laterHook++;
        Save.SaveRecord("A", "k", 1);
        Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 1 });
        string blocker = Path.Combine(Mirror("7", blockedMirror), blockedFile + ".json");
        // A folder at the file's path makes the write fail until it is removed.
        Directory.CreateDirectory(blocker);
        using var log = new LogCapture();

        // The first frame hands the files to the writer, which stops at the blocked one; the next frame tells.
        Frame();
        Frame();
        for (int i = 2; i <= 4; i++)
            Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = i });
        Frame();

        Assert.Equal(3, laterHook);
        // The three saves share one file and key, so they wait as a single entry with the last
        // value, 4.
        Assert.Equal(1, Save.PendingWriteCount);
        // Three frames give one error line, so the same failure is not logged again at each frame.
        // The explicit FlushNow below does add a second.
        string failure = Assert.Single(log.Errors);
        Assert.StartsWith("[存档] 写入存档 curFileName=" + blockedFile + " ", failure);
        Assert.False(Save.FlushNow());
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.DoesNotContain('\n', e));

        // One frame writes again from the blocked file on, the next hands over what was saved meanwhile.
        Directory.Delete(blocker);
        Frame();
        Frame();

        Assert.Equal(0, Save.PendingWriteCount);
        // The held-back flush lands as version 1 in mirror 1 and the later saves as version 2 in
        // mirror 0, so a failed write neither skips nor repeats a version.
        Assert.Equal((2, 0), (Save.LastRecordVersion, Save.ActiveDirectoryIndex));
        Assert.Equal((2, 1), (VersionOnDisk(0), VersionOnDisk(1)));
        // The writer's own version has caught up with the one the manager handed out.
        Assert.Equal(2, Save.WrittenRecordVersion);
        AssertSameRecordFiles();
        Assert.Equal(4, Save.GetRecord<PlayerInfo>("PlayerInfo", "PlayerInfo", null!).level);
        Assert.Contains("\\\"level\\\":4", File.ReadAllText(Path.Combine(Mirror("7", 1), "PlayerInfo.json")));
        Assert.Equal(1, Save.GetRecord("A", "k", 0));
        Assert.Contains(log.Infos, m => m.StartsWith("[存档] 写入存档已恢复", StringComparison.Ordinal));
    }

    [Fact]
    public void OverwriteLocalSave_writes_the_file_into_both_mirrors_and_gives_both_the_version()
    {
        Save.Init("7");
        Save.SaveRecord("A", "k", 1);
        Frame();
        int active = Save.ActiveDirectoryIndex;
        // The bytes must already be a complete save file with its digest, since they are stored
        // unchanged, as the comparisons below show.
        byte[] bytes = System.Text.Encoding.UTF8.GetBytes(FileText("""{"PlayerInfo":"{\"level\":40}"}"""));

        Save.OverwriteLocalSave(7, "PlayerInfo", bytes);

        // Unlike a flush, an overwrite does not switch the mirrors, and both get the given version
        // instead of one more than the last.
        Assert.Equal(active, Save.ActiveDirectoryIndex);
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(Mirror("7", 0), "PlayerInfo.json")));
        Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(Mirror("7", 1), "PlayerInfo.json")));
        Assert.Equal((7, 7, 7), (VersionOnDisk(0), VersionOnDisk(1), Save.LastRecordVersion));
        Assert.Equal(7, Save.GetCurrentVersion());
        Assert.Equal(40, Save.GetRecord<PlayerInfo>("PlayerInfo", "PlayerInfo", null!).level);

        // A name that already ends in .json does not get the extension a second time.
        Save.OverwriteLocalSave(8, "ADInfo.json", bytes);
        Assert.True(File.Exists(Path.Combine(Mirror("7", 1), "ADInfo.json")));
        Assert.False(File.Exists(Path.Combine(Mirror("7", 1), "ADInfo.json.json")));
    }

    [Theory]
    [InlineData("../PlayerInfo")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData(".")]
    [InlineData("..")]
    [InlineData("")]
    [InlineData("c:x")]
    [InlineData("x\ny")]
    public void OverwriteLocalSave_refuses_a_name_that_is_not_one_plain_file_name(string name)
    {
        Save.Init("7");
        using var log = new LogCapture();

        // A refused name is logged and not thrown, and the refusal comes before the version
        // changes or a file is written.
        Save.OverwriteLocalSave(9, name, [1, 2, 3]);

        Assert.Contains(log.Errors, e => e.StartsWith("[存档] OverwriteLocalSave", StringComparison.Ordinal));
        Assert.Equal(0, Save.LastRecordVersion);
        Assert.False(Directory.Exists(RecordDir) && Directory.EnumerateFileSystemEntries(RecordDir, "*", SearchOption.AllDirectories).Any());
        // Looks outside the save folder as well, where a name with .. in it could lead.
        Assert.False(File.Exists(Path.Combine(DataDir, "PlayerInfo.json")));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/abs")]
    [InlineData("c:")]
    [InlineData("x\0")]
    public void A_user_id_that_is_not_one_plain_folder_name_is_refused_before_it_becomes_a_folder(string uid)
    {
        using var log = new LogCapture();

        // Unlike a bad file name, a bad user ID throws, and the manager stays uninitialised with
        // no folder made.
        Assert.Throws<ArgumentException>(() => Save.Init(uid));

        Assert.False(Save.Inited);
        Assert.Contains(log.Errors, e => e.StartsWith("[存档] 用户ID不能作为存档文件夹名", StringComparison.Ordinal));
        Assert.False(Directory.Exists(RecordDir));
        Assert.False(Directory.Exists(Path.Combine(DataDir, "x")));
    }

    [Fact]
    public void Names_in_the_save_folder_that_are_not_plain_are_skipped_with_a_log_line_and_the_rest_loads()
    {
        string mirror0 = Mirror("7", 0);
        WriteFile(Path.Combine(mirror0, "PlayerInfo.json"), FileText("""{"PlayerInfo":"{\"level\":6}"}"""));
        // Backslashes and control characters are legal in file names on Linux, so there these are
        // single odd names and not paths.
        WriteFile(Path.Combine(mirror0, "a\\b.json"), "not a save file");
        WriteFile(Path.Combine(mirror0, "x\\y", "c.json"), "not a save file");
        WriteFile(Path.Combine(mirror0, "bad\u0001.json"), "not a save file");
        using var log = new LogCapture();

        Save.Init("7");

        // The odd files hold no valid digest, so reading them would have marked the mirror as
        // damaged. They are passed over before that check.
        Assert.Empty(Save.InitFailMirrorIndex);
        Assert.Equal(6, Save.GetRecord<PlayerInfo>("PlayerInfo", "PlayerInfo", null!).level);
        Assert.True(Save.GetCurrentActiveDirectory().GetFiles_Name_Md5_Dic(out var digests));
        Assert.Equal(["PlayerInfo"], digests.Keys);
        // At least one line for each of the three names; a name may be reported more than once.
        Assert.True(log.Errors.Count(e => e.StartsWith("[存档] 存档文件夹中的名称不是普通文件名，已跳过", StringComparison.Ordinal)) >= 3);
        // The control character must not reach the log as it is.
        Assert.DoesNotContain(log.Errors, e => e.Contains('\u0001'));
    }

    [Fact]
    public void An_empty_id_a_second_Init_and_use_before_Init_fail_with_their_messages()
    {
        var empty = Assert.Throws<ArgumentNullException>(() => Save.Init(""));
        Assert.StartsWith("[存档] 参数为空,请指定一个存档文件夹", empty.Message);

        // This and the next checks need a manager that is not yet initialised, so they come before
        // the Init below.
        var notInit = Assert.Throws<NullReferenceException>(() => Save.GetCurrentActiveDirectory());
        Assert.Equal("SaveRecord Need Init , But try to get current active directory", notInit.Message);
        Assert.Throws<NullReferenceException>(() => Save.GetCurrentVersion());
        Assert.Equal("SaveRecord Need Init , But try to OverwriteLocalSave",
            Assert.Throws<NullReferenceException>(() => Save.OverwriteLocalSave(1, "A", [])).Message);
        // Reads wrap their failure in an InvalidOperationException that names the file, the key
        // and the default, where the other calls throw the NullReferenceException directly.
        var read = Assert.Throws<InvalidOperationException>(() => Save.GetRecord("A", "k", 3));
        Assert.StartsWith("[存档] 获取存档A k 3 时遇到错误： ", read.Message);

        Save.Init("7");
        using var log = new LogCapture();
        Save.Init("8");
        Assert.Contains("[存档]SaveRecordManager重复初始化", log.Infos);
        // The second Init changed nothing: the folder is still that of user 7, not 8.
        Assert.Equal(Mirror("7", 0).Replace('\\', '/'), Save.GetCurrentActiveDirectory().GetFileDir());
    }

    [Fact]
    public void A_text_that_cannot_be_read_gives_the_default_or_none_and_a_value_of_another_type_is_the_read_error()
    {
        Save.Init("7");
        Save.SaveRecord("A", "k", "text");
        Save.SaveRecord("A", "A", new PlayerInfo());
        Save.SaveRecord("B", "B", "text");
        Frame();

        // The stored text is no number, so the typed read falls back to its default, 4.
        Assert.Equal(4, Save.GetRecord("A", "k", 4));
        // The overload that takes a Type gives null for text it cannot read and keeps the default
        // for a record that does not exist, as the next line shows.
        Assert.Null(Save.GetRecord("B", typeof(int), 5));
        Assert.Equal(5, Save.GetRecord("Missing", typeof(int), 5));

        // The mapper hands an object back unchanged when it cannot convert it to a number.
        var error = Assert.Throws<InvalidOperationException>(() => Save.GetRecord("A", "A", 5));
        Assert.StartsWith("[存档] 获取存档A A 5 时遇到错误： ", error.Message);
        // The cast error stays available as the inner exception.
        Assert.IsType<InvalidCastException>(error.InnerException);
    }

    [Fact]
    public void GetCurrentVersion_checks_the_active_mirror_afresh()
    {
        Save.Init("7");
        Save.SaveRecord("A", "k", 1);
        Frame();
        Save.SaveRecord("A", "k", 2);
        Frame();
        Assert.Equal(2, Save.GetCurrentVersion());

        // Damages mirror 0, active after two flushes, without the manager's knowledge. The version
        // falls from 2 to 0, so it comes from a new check of the files and not from memory.
        WriteFile(Path.Combine(Mirror("7", 0), "A.json"), "0024AAAAAAAAAAAAAAAAAAAAAA=={}");
        Assert.Equal(0, Save.GetCurrentVersion());
        // The active directory is still handed out for upload, even though its version now reads
        // 0.
        Assert.True(Save.GetUplodeDirectory(out var upload));
        Assert.Same(Save.GetCurrentActiveDirectory(), upload);
    }

    [Fact]
    public void Deleting_acts_at_once_on_both_mirrors_or_on_the_active_one()
    {
        Save.Init("7");
        Save.SaveRecord("A", "k", 1);
        Save.SaveRecord("B", "k", 1);
        Frame();

        // One flush has made mirror 1 active, so A goes from there and stays in mirror 0. No frame
        // runs in between, so deletes do not wait in the queue.
        Save.DeleteRecord("A", controlAllMirrorRecord: false);
        Assert.False(File.Exists(Path.Combine(Mirror("7", 1), "A.json")));
        Assert.True(File.Exists(Path.Combine(Mirror("7", 0), "A.json")));

        Save.DeleteRecord("B", controlAllMirrorRecord: true);
        // Mirror 0 is the inactive one, so this shows that the flag reaches beyond the active
        // mirror.
        Assert.False(File.Exists(Path.Combine(Mirror("7", 0), "B.json")));

        // Deleting everything removes the mirror folders themselves and not just the files in
        // them.
        Save.DeleteAllRecord(controlAllMirrorRecord: true);
        Assert.False(Directory.Exists(Mirror("7", 0)));
        Assert.False(Directory.Exists(Mirror("7", 1)));
    }
}
