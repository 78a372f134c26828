/*
 * Checks how a start chooses between the two mirrors of a save and repairs them after damage or a
 * crash. A test either writes the mirror files by hand and calls Init, or builds a save through
 * the manager, spoils files on disk and restarts. It then looks at the chosen mirror and version,
 * the log lines, the records and the state of both folders. The outcomes rest on how flushes work:
 * records go to both mirrors, but the version goes up in one, which becomes the active one.
 */
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Persistence.Save;

namespace WhiskerAge.Game.Tests.Persistence.Mirror;

public sealed class MirrorRecoveryTests : SaveTestFixture
{
    private static MirrorSaveManager Save => MirrorSaveManager.Instance;

    public sealed class PlayerInfo
    {
        public int level;
        public string name = "";
    }

    /// <summary>Three flushes: mirror 1 is active at version 3, mirror 0 at version 2, both with the same records.</summary>
    private void BuildSave()
    {
        Save.Init("7");
        // The active mirror goes 1, 0, 1 while the version goes 1, 2, 3. Mirror 0 therefore stays
        // at version 2 although the third flush gave it the newest records too, which is why the
        // tests can lose mirror 1 without losing data.
        for (int i = 1; i <= 3; i++)
        {
            Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = i, name = "猫" + i });
            Save.SaveRecord("ADInfo", "count", i * 10);
            Save.SaveRecord("ReportData", "ReportData", "r" + i);
            Frame();
        }

        Assert.Equal((1, 3), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
    }

    /// <summary>
    /// Init on a manager that is already initialised just logs and returns, so the manager is reset
    /// first to make Init read the disk again.
    /// </summary>
    private static void Restart()
    {
        MirrorSaveManager.ResetForTests();
        Save.Init("7");
    }

    private string FileOf(int mirror, string name) => Path.Combine(Mirror("7", mirror), name + ".json");

    private void AssertLatestRecords()
    {
        // The defaults null, 0 and null differ from what was saved, so a lost record cannot pass
        // for a found one.
        var player = Save.GetRecord<PlayerInfo>("PlayerInfo", "PlayerInfo", null!);
        Assert.Equal((3, "猫3"), (player.level, player.name));
        Assert.Equal(30, Save.GetRecord("ADInfo", "count", 0));
        Assert.Equal("r3", Save.GetRecord("ReportData", typeof(string), null));
    }

    /// <summary>
    /// Reads every file below both folders, the version file included, so a damaged file left
    /// behind after a repair fails the test even if no record uses it.
    /// </summary>
    private void AssertBothMirrorsIntact()
    {
        for (int i = 0; i < 2; i++)
        {
            Assert.True(Directory.Exists(Mirror("7", i)));
            Assert.All(Directory.GetFiles(Mirror("7", i), "*", SearchOption.AllDirectories),
                f => Assert.True(SaveRecordDirectoryUtility.IsIntact(File.ReadAllText(f)), f));
        }
    }

    [Fact]
    public void A_damaged_newer_mirror_is_ignored_whole_and_repaired_from_the_intact_one()
    {
        // Mirror 0 is intact at version 5. Mirror 1 has the higher version 6, but two of its files
        // carry a digest that does not match their text, so the higher number must not win.
        WriteFile(FileOf(0, "recordInfo"), FileText("""{"version":"5"}"""));
        WriteFile(FileOf(0, "PlayerInfo"), FileText("""{"PlayerInfo":"{\"level\":5}"}"""));
        WriteFile(FileOf(1, "recordInfo"), FileText("""{"version":"6"}"""));
        WriteFile(FileOf(1, "PlayerInfo"), "0024ircX7T40Ph0DQXf2sH2pfw=={\"PlayerInfo\":\"{\\\"level\\\":6}\"}");
        WriteFile(FileOf(1, "Extra"), "0024ircX7T40Ph0DQXf2sH2pfw=={}");
        // Started after the files are in place, so the lines checked below come from Init.
        using var log = new LogCapture();

        Save.Init("7");

        Assert.Equal((0, 5), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.Equal([1], Save.InitFailMirrorIndex);
        Assert.Contains("[存档] 存档1 初始化失败，记录为InitFail，可能原因：文件MD5不匹配", log.Infos);
        Assert.Contains("[存档] 存档1 version=6 检测到损坏,不使用", log.Errors);
        Assert.Contains("[存档]SaveRecordManager 初始化完成 激活镜像index=0 lastActiveVersion=5", log.Infos);
        string m0 = Mirror("7", 0).Replace('\\', '/');
        string m1 = Mirror("7", 1).Replace('\\', '/');
        Assert.Contains("[存档] " + m1 + " 的存档发生损坏，使用" + m0 + "的存档替换, activeSaveIndex=0 , now=1", log.Errors);

        // The level 6 text of mirror 1 is gone: the repair copies the file from the chosen mirror
        // and does not try to save parts of the damaged one.
        Assert.Equal(File.ReadAllText(FileOf(0, "PlayerInfo")), File.ReadAllText(FileOf(1, "PlayerInfo")));
        Assert.Equal(5, Save.GetRecord<PlayerInfo>("PlayerInfo", "PlayerInfo", null!).level);
        // Asks the manager's own directory object, so the repair must have refreshed what is held
        // in memory and not just the files.
        Assert.Equal(5, Save.GetDirectory(1).GetVersion());
        Assert.Equal(5, Save.GetDirectory(1).GetRecord("PlayerInfo", "PlayerInfo", typeof(PlayerInfo), null) is PlayerInfo p ? p.level : -1);
        // The damaged file that mirror 0 has no copy of is kept aside rather than failing mirror 1 at every start.
        Assert.True(File.Exists(Path.Combine(DataDir, "RecordDamaged", "7", "7_1", "Extra.json")));
        AssertBothMirrorsIntact();

        // The repaired mirror has to take its turn again: the next flush goes to mirror 1, lifts
        // it from 5 to 6 and makes it active.
        Save.SaveRecord("PlayerInfo", "PlayerInfo", new PlayerInfo { level = 7 });
        Frame();
        Assert.Equal(6, Save.GetDirectory(1).GetVersion());
        Assert.Equal(1, Save.ActiveDirectoryIndex);
    }

    [Fact]
    public void Two_intact_mirrors_at_equal_versions_choose_mirror_0()
    {
        // Each mirror stores its own index under k, so the value read back tells which one was
        // loaded.
        foreach (int i in new[] { 0, 1 })
        {
            WriteFile(FileOf(i, "recordInfo"), FileText("""{"version":"4"}"""));
            WriteFile(FileOf(i, "A"), FileText("{\"k\":\"" + i + "\"}"));
        }

        Save.Init("7");
        Assert.Equal((0, 4), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.Equal(0, Save.GetRecord("A", "k", -1));
    }

    /// <summary>
    /// The second value is the expected ending of the split error. It is null where the text still
    /// splits into digest and body and the damage shows only when the digest is compared.
    /// </summary>
    public static TheoryData<string, string?> Damages => new()
    {
        { "truncated", null },
        { "cut short", SaveRecordDirectoryUtility.c_DigestLengthError },
        { "wrong digest", null },
        { "random bytes", SaveRecordDirectoryUtility.c_LengthFieldError },
        { "too short", SaveRecordDirectoryUtility.c_ShortTextError },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_in_the_newest_mirror_loses_nothing_that_was_intact(string damage, string? splitReason)
    {
        BuildSave();
        string path = FileOf(1, "ADInfo");
        string text = File.ReadAllText(path);
        byte[] random = new byte[300];
        new Random(42).NextBytes(random);
        // 0xFF cannot begin a UTF-8 character, so the text does not start with a digit whatever
        // the generator gives. The fixed seed keeps the bytes the same from run to run.
        random[0] = 0xFF;
        switch (damage)
        {
            case "truncated":
                // Five characters go from the end of the body, so the digest in front is whole but
                // no longer fits.
                File.WriteAllText(path, text[..(text.Length - 5)]);
                break;
            case "cut short":
                // An MD5 digest in Base64 takes 24 characters and follows a four-character field,
                // so a cut at 20 falls inside the digest.
                File.WriteAllText(path, text[..20]);
                break;
            case "wrong digest":
                // The count changes from 30 to 31 with the length and the JSON still correct, so
                // nothing but the digest can reveal it.
                File.WriteAllText(path, text.Replace("30", "31", StringComparison.Ordinal));
                break;
            case "random bytes":
                File.WriteAllBytes(path, random);
                break;
            default:
                // Three characters are fewer than the leading four-character field needs.
                File.WriteAllText(path, "002");
                break;
        }

        using var log = new LogCapture();
        Restart();

        // Mirror 1 was at version 3, yet one damaged file rules out the whole mirror and mirror 0
        // is used at version 2.
        Assert.Equal((0, 2), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.Contains("[存档] 存档1 version=3 检测到损坏,不使用", log.Errors);
        if (splitReason != null)
            Assert.Contains(log.Errors, e => e.StartsWith("SplitTextAsMd5 Error : ", StringComparison.Ordinal) && e.EndsWith(splitReason, StringComparison.Ordinal));
        else
            Assert.DoesNotContain(log.Errors, e => e.StartsWith("SplitTextAsMd5", StringComparison.Ordinal));
        AssertLatestRecords();
        AssertBothMirrorsIntact();
    }

    [Fact]
    public void A_missing_version_file_makes_the_other_mirror_newest_and_nothing_is_lost()
    {
        BuildSave();
        // Without this file the mirror reads as version 0. That does not count as damage, so no
        // repair is reported and mirror 0 wins with 2.
        File.Delete(FileOf(1, "recordInfo"));
        using var log = new LogCapture();

        Restart();

        Assert.Contains("[存档]SaveRecordManager 初始化完成 激活镜像index=0 lastActiveVersion=2", log.Infos);
        Assert.Empty(Save.InitFailMirrorIndex);
        AssertLatestRecords();

        Save.SaveRecord("ADInfo", "count", 40);
        Frame();
        // The new version is counted from the last active one, 2 + 1 = 3, and not from mirror 1's
        // own missing version.
        Assert.Equal(3, Save.GetDirectory(1).GetVersion());
        Assert.Equal(40, Save.GetRecord("ADInfo", "count", 0));
    }

    [Fact]
    public void Both_mirrors_damaged_in_different_files_are_recovered_file_by_file()
    {
        BuildSave();
        // Two more flushes bring the versions to 4 in mirror 0 and 5 in mirror 1, and put Lost in
        // both folders.
        Save.SaveRecord("Lost", "k", 1);
        Frame();
        Save.SaveRecord("Lost", "k", 2);
        Frame();
        Assert.Equal((1, 5), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        // ADInfo is damaged in mirror 0 alone and PlayerInfo in mirror 1 alone, so an intact copy
        // of each exists. Lost is damaged in both and has none.
        File.WriteAllText(FileOf(0, "ADInfo"), "0024" + new string('A', 22) + "=={}");
        File.WriteAllText(FileOf(1, "PlayerInfo"), "garbage");
        File.WriteAllText(FileOf(0, "Lost"), "00");
        File.WriteAllText(FileOf(1, "Lost"), "0024");
        using var log = new LogCapture();

        Restart();

        Assert.Equal([0, 1], Save.InitFailMirrorIndex);
        Assert.Contains("[存档] 存档0 version=4 检测到损坏,不使用", log.Errors);
        Assert.Contains("[存档] 存档1 version=5 检测到损坏,不使用", log.Errors);
        // With no intact mirror to prefer, the one with the highest version is chosen in spite of
        // its damage.
        Assert.Equal((1, 5), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        AssertLatestRecords();
        Assert.Equal(-1, Save.GetRecord("Lost", "k", -1));
        Assert.Contains(log.Errors, e => e.StartsWith("[存档] 文件Lost.json在所有镜像中都已损坏", StringComparison.Ordinal));
        // Each mirror's damaged copy is kept under that mirror's folder name, so the two do not
        // overwrite each other.
        Assert.Equal("00", File.ReadAllText(Path.Combine(DataDir, "RecordDamaged", "7", "7", "Lost.json")));
        Assert.Equal("0024", File.ReadAllText(Path.Combine(DataDir, "RecordDamaged", "7", "7_1", "Lost.json")));
        Assert.False(File.Exists(FileOf(0, "Lost")));
        AssertBothMirrorsIntact();
        // The repair also levels the versions, so mirror 0 rises from 4 to 5 and the next flush
        // takes it to 6.
        Assert.Equal((5, 5), (Save.GetDirectory(0).GetVersion(), Save.GetDirectory(1).GetVersion()));

        Save.SaveRecord("ADInfo", "count", 31);
        Frame();
        Assert.Equal((6, 0), (Save.GetDirectory(0).GetVersion(), Save.ActiveDirectoryIndex));
        Restart();
        // A second start that finds nothing wrong shows that the repair reached the disk.
        Assert.Empty(Save.InitFailMirrorIndex);
        Assert.Equal(31, Save.GetRecord("ADInfo", "count", 0));
    }

    [Fact]
    public void A_damaged_active_mirror_takes_its_damaged_files_from_an_older_intact_mirror_instead_of_defaults()
    {
        WriteFile(FileOf(0, "recordInfo"), FileText("""{"version":"4"}"""));
        WriteFile(FileOf(0, "A"), FileText("""{"k":"2"}"""));
        WriteFile(FileOf(0, "B"), "0024ircX7T40Ph0DQXf2sH2pfw=={\"k\":\"2\"}");
        // Mirror 1 is intact but has no version file. Mirror 0 stays active at 4 and its A is
        // kept, while B comes from here: 2 for A and 1 for B below.
        WriteFile(FileOf(1, "A"), FileText("""{"k":"1"}"""));
        WriteFile(FileOf(1, "B"), FileText("""{"k":"1"}"""));
        using var log = new LogCapture();

        Save.Init("7");

        Assert.Contains(log.Errors, e => e.Contains("的存档发生损坏，且当前备份存档和出错存档目录相同, activeSaveIndex=0 , now=0", StringComparison.Ordinal));
        Assert.Equal((0, 4), (Save.ActiveDirectoryIndex, Save.LastRecordVersion));
        Assert.Equal(2, Save.GetRecord("A", "k", 0));
        Assert.Equal(1, Save.GetRecord("B", "k", 0));
        Assert.Equal(File.ReadAllText(FileOf(0, "A")), File.ReadAllText(FileOf(1, "A")));
        AssertBothMirrorsIntact();
    }

    [Fact]
    public void Temporary_files_left_by_a_crash_are_removed_at_start_and_never_checked()
    {
        BuildSave();
        // BuildSave must run first, because its flushes leave this folder behind and
        // File.WriteAllText does not create one.
        string temp = Path.Combine(DataDir, "RecordTemp");
        File.WriteAllText(Path.Combine(temp, "a.tmp"), "0024half");
        File.WriteAllBytes(Path.Combine(temp, "b.tmp"), [1, 2]);
        using var log = new LogCapture();

        Restart();

        Assert.Empty(Directory.GetFiles(temp));
        Assert.Empty(Save.InitFailMirrorIndex);
        Assert.Contains(log.Infos, l => l.StartsWith("[存档] 已删除上次中断留下的临时文件 count=2", StringComparison.Ordinal));
        Assert.True(Save.GetCurrentActiveDirectory().GetFiles_Name_Md5_Dic(out var files));
        // Ordinal order puts capitals before lower case, so recordInfo comes last. The temporary
        // files are absent from the list.
        Assert.Equal(["ADInfo", "PlayerInfo", "ReportData", "recordInfo"], files.Keys.Order(StringComparer.Ordinal));
        AssertLatestRecords();
    }
}
