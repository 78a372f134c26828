/*
 * Exercises SaveRecordManager, which keeps one table of keys per file and stores each value as
 * JSON text inside that table. Most tests go through the shared store and compare Record/F.json
 * with the output of FileText, which supplies the expected prefix for a given body. Others write
 * damaged files first, to pin what a read returns and what the next save leaves behind. The last
 * group uses separate instances pointed at a custom folder, including one that MirrorSaveManager
 * then opens as its own mirror.
 */
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;
using WhiskerAge.Persistence.Stores;

namespace WhiskerAge.Game.Tests.Persistence.Stores;

public sealed class SaveRecordManagerTests : SaveTestFixture
{
    private static SaveRecordManager Shared => SaveRecordManager.standard;

    private string FileF => Path.Combine(RecordDir, "F.json");

    [Fact]
    public void Saving_a_list_in_the_shared_store_writes_Record_F_and_a_second_key_is_appended()
    {
        // The list is serialised to text first and that text becomes the value of "u1", which is
        // why its quotes appear escaped in the file.
        string first = Shared.SaveRecord("F", "u1", new List<string> { "order1", "单2" }, true)!;

        Assert.Equal(FileText("""{"u1":"[\"order1\",\"单2\"]"}"""), File.ReadAllText(FileF));
        // An MD5 digest has 16 bytes, which Base64 writes as 24 characters including the two
        // padding signs.
        Assert.Equal(24, first.Length);

        string second = Shared.SaveRecord("F", "u2", new List<string>(), true)!;

        Assert.Equal(FileText("""{"u1":"[\"order1\",\"单2\"]","u2":"[]"}"""), File.ReadAllText(FileF));
        Assert.Equal(second, Shared.GetSaveFileMD5("F"));
        Assert.NotEqual(first, second);
        Assert.True(Shared.CheckSaveFileMD5(out var digests));
        Assert.Equal(second, digests["F"]);

        Shared.Clear();
        Assert.Equal(["order1", "单2"], Shared.GetRecord<List<string>>("F", "u1", null!));
    }

    [Fact]
    public void A_missing_file_reads_the_default_and_a_later_write_creates_it_with_that_key_only()
    {
        Assert.Equal(7, Shared.GetRecord("F", "u1", 7));
        // The failed read leaves an empty table registered for "F" and does not store the default
        // 7, so the later save writes "u2" alone.
        Assert.Empty(Shared.allRecords["F"]);
        Assert.Null(Shared.GetSaveFileMD5("F"));
        Assert.False(File.Exists(FileF));

        Shared.SaveRecord("F", "u2", 3, true);
        Assert.Equal(FileText("""{"u2":"3"}"""), File.ReadAllText(FileF));
    }

    [Fact]
    public void A_file_without_a_readable_prefix_is_read_as_json_from_its_first_character()
    {
        WriteFile(FileF, """{"u1":"5"}""");
        using var log = new LogCapture();

        // The text starts with a brace where the prefix should be. The store logs an error, parses
        // the whole text as JSON and has no digest to report.
        Assert.Equal(5, Shared.GetRecord("F", "u1", 0));
        Assert.Null(Shared.GetSaveFileMD5("F"));
        Assert.Contains(log.Errors, e => e.StartsWith("[存档] 文件前缀无法读取", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_file_that_is_no_table_reads_empty_and_the_next_write_replaces_it()
    {
        // Here the prefix is well formed and only the body fails to parse, so the table starts
        // empty and the next save overwrites the file.
        WriteFile(FileF, "0024vI8CWX1p8cwN4JYZ586CeA==not json");
        using var log = new LogCapture();

        Assert.Equal(0, Shared.GetRecord("F", "u1", 0));
        Shared.SaveRecord("F", "u1", 1, true);

        Assert.Equal(FileText("""{"u1":"1"}"""), File.ReadAllText(FileF));
    }

    [Fact]
    public void Without_auto_save_the_file_is_written_by_the_next_automatic_save_of_that_file()
    {
        // Null signals that no file was written. The value lives only in memory until a save of
        // the same file with the last argument true writes both keys.
        Assert.Null(Shared.SaveRecord("F", "a", 1, false));
        Assert.False(File.Exists(FileF));
        Assert.Equal(1, Shared.GetRecord("F", "a", 0));

        Shared.SaveRecord("F", "b", 2, true);
        Assert.Equal(FileText("""{"a":"1","b":"2"}"""), File.ReadAllText(FileF));
        Assert.Null(Shared.Save2File("Nothing", null));
    }

    [Fact]
    public void An_empty_text_or_one_of_another_type_answers_the_default_in_the_typed_form_and_none_otherwise()
    {
        WriteFile(FileF, FileText("""{"empty":"","name":"\"Mimi\""}"""));

        Assert.Equal(4, Shared.GetRecord("F", "empty", 4));
        Assert.Equal(4, Shared.GetRecord("F", "name", 4));
        // The overload taking a Type returns null on a mismatch even though 4 is passed as the
        // default, unlike the generic form above.
        Assert.Null(Shared.GetRecord("F", "name", typeof(int), 4));
        Assert.Equal("Mimi", Shared.GetRecord("F", "name", ""));
    }

    [Fact]
    public void Deleting_the_file_and_saving_again_writes_it_anew()
    {
        Shared.SaveRecord("F", "u1", 1, true);
        Shared.DeleteRecord("F");
        Assert.False(File.Exists(FileF));

        Shared.SaveRecord("F", "u2", 2, true);
        // "u1" must not come back, so deleting the record has to drop the table in memory as well
        // as the file.
        Assert.Equal(FileText("""{"u2":"2"}"""), File.ReadAllText(FileF));

        Shared.DeleteAllRecord();
        Assert.False(Directory.Exists(RecordDir));
    }

    [Fact]
    public void The_folder_check_reports_a_wrong_digest_and_a_tiny_file_without_one()
    {
        Shared.SaveRecord("Good", "k", 1, true);
        WriteFile(Path.Combine(RecordDir, "Bad.json"), "0024vI8CWX1p8cwN4JYZ586CeA=={\"k\":\"2\"}");
        using var log = new LogCapture();

        Assert.False(Shared.CheckSaveFileMD5(out var digests));

        // The reported digest is the one stated in the file, the 24 characters after 0024, even
        // though it does not match the body.
        Assert.Equal("vI8CWX1p8cwN4JYZ586CeA==", digests["Bad"]);
        Assert.Contains(log.Errors, e => e.StartsWith("文件：Bad md5不正确:vI8CWX1p8cwN4JYZ586CeA== md5New:", StringComparison.Ordinal)
            && e.EndsWith("\n{\"k\":\"2\"}", StringComparison.Ordinal));
        Assert.Equal(digests, Shared.GetAllFileNameMD5());

        // With Bad gone and Good still valid, the second failure can only come from Tiny, which is
        // too short to hold a prefix.
        File.Delete(Path.Combine(RecordDir, "Bad.json"));
        WriteFile(Path.Combine(RecordDir, "Tiny.json"), "{}");
        Assert.False(Shared.CheckSaveFileMD5(out _));
        // A folder without any save files passes the check and yields an empty result.
        Assert.True(new SaveRecordManager().SetCustomDirectory("none").CheckSaveFileMD5(out var none));
        Assert.Empty(none);
    }

    [Fact]
    public void A_store_in_the_user_s_folder_shares_mirror_0_and_passes_its_check()
    {
        var reports = new SaveRecordManager().SetCustomDirectory("7");
        reports.SaveRecord("UserReportData", "online", new List<string> { "e1" }, true);

        Assert.Equal("7", reports.GetCustomDirectory());
        Assert.True(File.Exists(Path.Combine(Mirror("7", 0), "UserReportData.json")));
        // MirrorSaveManager checks the same folder when it opens user "7", so an empty failure
        // list means that it accepts the file written by the other store.
        MirrorSaveManager.Instance.Init("7");
        Assert.Empty(MirrorSaveManager.Instance.InitFailMirrorIndex);
        Assert.Equal(["e1"], MirrorSaveManager.Instance.GetRecord<List<string>>("UserReportData", "online", null!));
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("a/b")]
    [InlineData("..")]
    [InlineData("c:")]
    public void A_folder_name_that_is_not_one_plain_name_is_refused(string name)
    {
        using var log = new LogCapture();
        var store = new SaveRecordManager();

        Assert.Throws<ArgumentException>(() => store.SetCustomDirectory(name));

        // The refused name must not stick: the store keeps the empty directory name it started
        // with.
        Assert.Equal("", store.GetCustomDirectory());
        Assert.NotEmpty(log.Errors);
    }

    [Fact]
    public void Store_writes_leave_no_temporary_file_and_are_not_blocked_like_the_save_folder()
    {
        SaveRecordDirectory.blockSaveRecord = true;
        Assert.NotNull(Shared.SaveRecord("F", "u1", 1, true));
        // GetFiles throws when the folder is missing, so this line also requires RecordTemp to
        // exist.
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "RecordTemp")));
    }
}
