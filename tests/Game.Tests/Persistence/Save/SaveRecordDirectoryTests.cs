/*
 * Exercises SaveRecordDirectory, which keeps one JSON file for each record in a user's folder and
 * a cache of the loaded ones. The tests save, read, check and delete through one instance, change
 * files behind its back with WriteFile, and open a second instance to see what is on disk. Without
 * a Writer a save is written before SaveRecord returns; with one it is queued, as in the first
 * test. Init and CheckDirectoryMD5 report a bad file by returning false.
 */
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Game.Tests.Persistence.Save;

public sealed class SaveRecordDirectoryTests : SaveTestFixture
{
    private string Folder => Path.Combine(RecordDir, "u1");

    /// <summary>
    /// The result of Init is ignored, so a test can open a folder with a bad file and run the check
    /// itself. Each call starts with a cache of its own.
    /// </summary>
    private static SaveRecordDirectory Open(string name = "u1")
    {
        var dir = new SaveRecordDirectory();
        dir.Init(name, new JsonRecordConverter());
        return dir;
    }

    /// <summary>
    /// The order of the fields is the order in the stored JSON, which the round-trip test compares
    /// as text.
    /// </summary>
    public sealed class Cat
    {
        public int level;
        public string name = "";
        public List<int> items = [];
    }

    [Fact]
    public void With_its_writer_stopped_at_a_failure_a_reload_keeps_newer_cached_values_and_a_delete_drops_the_queued_write()
    {
        using var writer = new SaveWriteQueue();
        var dir = Open();
        dir.SaveRecord("Kept", "k", 1);
        dir.SaveRecord("Gone", "g", 1);
        // The two saves above were written at once; from here on saves only go into the queue, so
        // the disk still has 1 for both records.
        dir.Writer = writer;
        // A folder where the first queued file should go stops the writer there, with both later writes behind it.
        Directory.CreateDirectory(Path.Combine(Folder, "Blocked.json"));
        dir.SaveRecord("Blocked", "b", 1);
        dir.SaveRecord("Kept", "k", 2);
        dir.SaveRecord("Gone", "g", 2);
        Assert.False(writer.WaitIdle());

        // The check reloads the files, and Kept.json still says 1, yet the cached 2 must win
        // because its write is still waiting.
        Assert.True(dir.CheckDirectoryMD5());
        Assert.Equal(2, dir.GetRecord("Kept", "k", typeof(int), 0));

        // This must also take the waiting write of Gone out of the queue, otherwise the retry
        // below would bring the file back.
        dir.DeleteRecord("Gone");
        Directory.Delete(Path.Combine(Folder, "Blocked.json"));
        writer.Retry();
        Assert.True(writer.WaitIdle());
        Assert.False(File.Exists(dir.GetFilePath("Gone")));
        Assert.Equal(2, Open().GetRecord("Kept", "k", typeof(int), 0));
    }

    [Fact]
    public void A_missing_folder_is_an_empty_valid_save()
    {
        var dir = new SaveRecordDirectory();
        Assert.True(dir.Init("nobody", new JsonRecordConverter()));
        Assert.Equal(0, dir.GetVersion());
        Assert.Equal(5, dir.GetRecord("PlayerInfo", "PlayerInfo", typeof(int), 5));
        Assert.False(dir.GetFiles_Name_Md5_Dic(out var digests));
        Assert.Empty(digests);
        // Opening, reading and listing leave the disk as it was, so no folder has appeared.
        Assert.False(Directory.Exists(dir.GetFileDir()));
        Assert.Equal(DataDir + "/Record/nobody", dir.GetFileDir());
        Assert.Equal(DataDir + "/Record/nobody/A.json", dir.GetFilePath("A"));
    }

    [Fact]
    public void A_record_object_round_trips_through_the_disk_and_a_new_key_goes_last_while_an_old_key_keeps_its_place()
    {
        var dir = Open();
        dir.SaveRecord("CatInfo", "b", 1);
        dir.SaveRecord("CatInfo", "CatInfo", new Cat { level = 3, name = "Mimi", items = [4, 5] });
        dir.SaveRecord("CatInfo", "b", 2);

        // Each value is itself a JSON text kept as a string, so the object's quotes are escaped
        // once more. The key b was saved again last but stays first.
        Assert.Equal(FileText("""{"b":"2","CatInfo":"{\"level\":3,\"name\":\"Mimi\",\"items\":[4,5]}"}"""),
            File.ReadAllText(Path.Combine(Folder, "CatInfo.json")));

        var cat = Assert.IsType<Cat>(Open().GetRecord("CatInfo", "CatInfo", typeof(Cat), null));
        Assert.Equal((3, "Mimi"), (cat.level, cat.name));
        Assert.Equal([4, 5], cat.items);
    }

    [Fact]
    public void A_stored_text_of_the_wrong_type_reads_as_none_and_an_absent_key_as_the_default()
    {
        using var log = new LogCapture();
        var dir = Open();
        dir.SaveRecord("F", "name", "Mimi");

        // The key exists but Mimi is no number: an error is logged and the result is null, not the
        // default 9, which is for an absent key.
        Assert.Null(dir.GetRecord("F", "name", typeof(int), 9));
        Assert.Equal(9, dir.GetRecord("F", "other", typeof(int), 9));
        Assert.Contains(log.Errors, e => e.StartsWith("json:", StringComparison.Ordinal));
    }

    [Fact]
    public void Reads_come_from_the_cache_until_the_folder_is_checked_again()
    {
        var dir = Open();
        dir.SaveRecord("F", "k", 1);
        // Written past the directory, with a matching digest so that the later check accepts it
        // and loads 2.
        WriteFile(Path.Combine(Folder, "F.json"), FileText("""{"k":"2"}"""));

        Assert.Equal(1, dir.GetRecord("F", "k", typeof(int), 0));
        Assert.True(dir.CheckDirectoryMD5());
        Assert.Equal(2, dir.GetRecord("F", "k", typeof(int), 0));
    }

    [Fact]
    public void The_example_file_passes_the_check_and_a_byte_with_a_byte_order_mark_in_front_still_passes()
    {
        WriteFile(Path.Combine(Folder, "RankInfo.json"), FileText("""{"IsReadedRule":"true"}"""));
        // WriteFile above has made the folder, which WriteAllBytes would not do; WriteFile itself
        // cannot put the three mark bytes in front.
        File.WriteAllBytes(Path.Combine(Folder, "Bom.json"), [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes(FileText("""{"k":"3"}"""))]);

        var dir = new SaveRecordDirectory();
        Assert.True(dir.Init("u1", new JsonRecordConverter()));
        Assert.Equal(true, dir.GetRecord("RankInfo", "IsReadedRule", typeof(bool), false));
        Assert.Equal(3, dir.GetRecord("Bom", "k", typeof(int), 0));
    }

    /// <summary>
    /// The JSON part has 23 characters, so the offsets hit its first, one in the middle and its
    /// last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    [InlineData(22)]
    public void Changing_any_character_of_the_json_part_fails_the_check(int offset)
    {
        string text = FileText("""{"IsReadedRule":"true"}""");
        char[] chars = text.ToCharArray();
        // The JSON begins after 4 characters of length and 24 of digest.
        int at = 28 + offset;
        chars[at] = chars[at] == 'x' ? 'y' : 'x';
        WriteFile(Path.Combine(Folder, "RankInfo.json"), new string(chars));

        Assert.False(Open().CheckDirectoryMD5());
    }

    [Fact]
    public void The_file_0000_splits_but_fails_the_check_because_the_empty_digest_cannot_match()
    {
        WriteFile(Path.Combine(Folder, "Empty.json"), "0000");
        // A length of 0 splits into an empty digest, while the one computed from the JSON part has
        // 24 characters, so Init returns false.
        Assert.False(new SaveRecordDirectory().Init("u1", new JsonRecordConverter()));
    }

    [Fact]
    public void The_check_reads_subfolders_first_and_stops_at_the_first_bad_file()
    {
        WriteFile(Path.Combine(Folder, "sub", "A.json"), FileText("""{"k":"1"}"""));
        // The digest is well formed but belongs to another JSON text, so the file splits and then
        // fails the comparison.
        WriteFile(Path.Combine(Folder, "B.json"), "0024vI8CWX1p8cwN4JYZ586CeA=={\"k\":\"2\"}");
        WriteFile(Path.Combine(Folder, "C.json"), FileText("""{"k":"3"}"""));
        using var log = new LogCapture();

        var dir = new SaveRecordDirectory();
        Assert.False(dir.Init("u1", new JsonRecordConverter()));

        // The file in sub was loaded under its bare name before B failed, and C was not reached. A
        // digest that does not match logs no error, unlike a text that cannot be split.
        Assert.Equal(["A"], dir.FilesCacheDic.Keys);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void While_writes_are_blocked_neither_the_file_nor_the_cache_nor_the_version_changes()
    {
        var dir = Open();
        dir.SaveRecord("F", "k", 1);
        dir.SetVersion(3);
        string before = File.ReadAllText(Path.Combine(Folder, "F.json"));

        // The switch is static and so covers every directory; the fixture sets it back to false
        // before and after each test.
        SaveRecordDirectory.blockSaveRecord = true;
        Assert.False(dir.SaveRecord("F", "k", 2));
        Assert.False(dir.SaveRecord("F", "new", 2));
        Assert.False(dir.SetVersion(4));

        Assert.Equal(before, File.ReadAllText(Path.Combine(Folder, "F.json")));
        Assert.Equal(1, dir.GetRecord("F", "k", typeof(int), 0));
        Assert.Equal(0, dir.GetRecord("F", "new", typeof(int), 0));
        Assert.Equal(3, dir.GetVersion());
    }

    [Fact]
    public void The_file_lists_give_each_file_s_stored_digest_or_json_and_an_empty_text_for_a_bad_file()
    {
        var dir = Open();
        dir.SaveRecord("A", "k", 1);
        // Two characters are too few for the length field, so this cannot be split. It is put
        // there after Open, and the lists below still find it because they look at the folder, not
        // only at the cache.
        WriteFile(Path.Combine(Folder, "Bad.json"), "xy");
        using var log = new LogCapture();

        Assert.True(dir.GetFiles_Name_Md5_Dic(out var digests));
        Assert.True(dir.GetFiles(out var texts));

        Assert.Equal(["A", "Bad"], digests.Keys);
        Assert.Equal(dir.FilesCacheDic["A"].md5, digests["A"]);
        Assert.Equal("", digests["Bad"]);
        Assert.Equal("""{"k":"1"}""", texts["A"]);
        Assert.Equal("", texts["Bad"]);
    }

    [Fact]
    public void Deleting_drops_the_cache_and_the_files()
    {
        var dir = Open();
        dir.SaveRecord("A", "k", 1);
        dir.SaveRecord("B", "k", 1);

        dir.DeleteRecord("A");
        Assert.False(File.Exists(Path.Combine(Folder, "A.json")));
        // 0 is the default passed in, so neither the cache nor the disk still has the record.
        Assert.Equal(0, dir.GetRecord("A", "k", typeof(int), 0));

        dir.DeleteAllRecord();
        Assert.False(Directory.Exists(Folder));
        Assert.Equal(0, dir.GetRecord("B", "k", typeof(int), 0));
    }

    [Fact]
    public void Every_write_goes_through_a_temporary_file_outside_the_folder_and_leaves_none_behind()
    {
        var dir = Open();
        for (int i = 0; i < 5; i++)
            dir.SaveRecord("F" + i, "k", i);

        Assert.Equal(5, Directory.GetFiles(Folder).Length);
        Assert.All(Directory.GetFiles(Folder), f => Assert.EndsWith(".json", f));
        // The folder exists because the writes passed through it; it lies beside Record, so an
        // unfinished file does not show up among the records.
        Assert.True(Directory.Exists(Path.Combine(DataDir, "RecordTemp")));
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "RecordTemp")));
    }

    [Fact]
    public void A_write_that_cannot_replace_its_file_fails_and_keeps_no_temporary_file()
    {
        var dir = Open();
        Directory.CreateDirectory(Path.Combine(Folder, "F.json"));

        // With no Writer set the error reaches the caller of SaveRecord. In the first test, where
        // the write is queued, SaveRecord returns and WaitIdle gives false instead.
        Assert.ThrowsAny<IOException>(() => dir.SaveRecord("F", "k", 1));
        Assert.Empty(Directory.GetFiles(Path.Combine(DataDir, "RecordTemp")));
    }
}
