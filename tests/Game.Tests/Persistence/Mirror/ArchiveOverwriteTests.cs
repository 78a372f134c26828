/*
 * Checks the overwrite of a user's save by an archive of several files, and the start that follows
 * a crash in the middle of one. The crash tests close a save at version 3, stage a version 40
 * archive with ArchiveStage.Commit, then undo part of the stage or copy some of its files by hand.
 * Init runs last, because the recovery happens there: it leaves both mirrors wholly new or wholly
 * old and removes that user's stage.
 */
using System.Text;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Game.Tests.Persistence.Save;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Persistence.Mirror;

public sealed class ArchiveOverwriteTests : SaveTestFixture
{
    private const string Uid = "7";

    private static MirrorSaveManager Save => MirrorSaveManager.Instance;

    public sealed class Level
    {
        public int level;
    }

    /// <summary>
    /// The level is JSON text held inside a JSON string, hence the double escaping. For A at level
    /// 1 the body is {"A":"{\"level\":1}"}, and FileText makes a complete save file text of it.
    /// </summary>
    private static string RecordText(string name, int level) => FileText("{\"" + name + "\":\"{\\\"level\\\":" + level + "}\"}");

    private static byte[] Bytes(string text) => Encoding.UTF8.GetBytes(text);

    private string Stage => Path.Combine(DataDir, "RecordStage", Uid);

    private Dictionary<string, string> Files(int mirror) =>
        Directory.GetFiles(Mirror(Uid, mirror)).ToDictionary(p => Path.GetFileName(p)!, File.ReadAllText, StringComparer.Ordinal);

    /// <summary>
    /// File and key share the name. With a null default a missing record throws here instead of
    /// passing as level 0.
    /// </summary>
    private static int LevelOf(string name) => Save.GetRecord<Level>(name, name, null!).level;

    /// <summary>A closed save at version 3 with records A and B at level 1 in both mirrors.</summary>
    private Dictionary<string, string> OldSave()
    {
        Save.Init(Uid);
        Save.OverwriteLocalSave(3, [("A", Bytes(RecordText("A", 1))), ("B", Bytes(RecordText("B", 1)))]);
        // Without the close, the test's next Init would count as a repeated one and would not look
        // at the disk again.
        Assert.True(MirrorSaveManager.Close());
        return Files(0);
    }

    /// <summary>The archive a crashed overwrite left staged: A and B at level 2, and version 40.</summary>
    private static (string, byte[])[] NewArchive() =>
        [("A.json", Bytes(RecordText("A", 2))), ("B.json", Bytes(RecordText("B", 2))), ("recordInfo.json", Bytes(FileText("""{"version":"40"}""")))];

    [Fact]
    public void An_archive_replaces_its_files_in_both_mirrors_and_writes_queued_for_them_before_never_land()
    {
        Save.Init(Uid);
        Save.SaveRecord("A", "A", new Level { level = 1 });
        Save.SaveRecord("B", "B", new Level { level = 1 });
        Frame();
        int active = Save.ActiveDirectoryIndex;
        // These two stay queued when the archive arrives. A is part of the archive, so its level 5
        // has to be dropped; C is not.
        Save.SaveRecord("A", "A", new Level { level = 5 });
        Save.SaveRecord("C", "C", new Level { level = 5 });

        // One name is given without the extension and one with it, and both must end up as a .json
        // file.
        Save.OverwriteLocalSave(40, [("A", Bytes(RecordText("A", 2))), ("B.json", Bytes(RecordText("B", 2)))]);

        Assert.Equal(active, Save.ActiveDirectoryIndex);
        Assert.Equal((40, 40), (Save.GetCurrentVersion(), Save.LastRecordVersion));
        Assert.Equal((2, 2), (LevelOf("A"), LevelOf("B")));
        Assert.False(Directory.Exists(Stage));
        for (int i = 0; i < 3; i++)
        {
            Save.SaveRecord("C", "C", new Level { level = 6 + i });
            Frame();
        }

        // The versions differ by one: each flush raises the mirror it goes to.
        Assert.Equal(Files(0).Where(f => f.Key != "recordInfo.json"), Files(1).Where(f => f.Key != "recordInfo.json"));
        Assert.Equal(RecordText("A", 2), Files(0)["A.json"]);
        Assert.Equal(RecordText("B", 2), Files(1)["B.json"]);
        // Three flushes take the version from 40 to 43 and C to 6 + 2 = 8, while A still reads the
        // archive's 2 and not the queued 5.
        Assert.Equal((2, 8, 43), (LevelOf("A"), LevelOf("C"), Save.GetCurrentVersion()));
    }

    /// <summary>
    /// The text selects the damage as well as naming the case, so its words matter: "staged"
    /// removes the marker, "renamed" leaves a .tmp marker, "missing" deletes B.json from the stage.
    /// The number is how many files were copied before the crash, three to a mirror. With 4, n = 0
    /// to 2 fill mirror 0 and n = 3 gives mirror 3 / 3 = 1, file 3 % 3 = 0, so mirror 1 has the new
    /// A but the old B and version.
    /// </summary>
    public static TheoryData<string, int, bool> Crashes => new()
    {
        { "committed, nothing copied", 0, true },
        { "committed, one file copied to mirror 0", 1, true },
        { "committed, mirror 0 done with its version", 3, true },
        { "committed, mirror 1 half done", 4, true },
        { "staged, not committed", 0, false },
        { "staged, marker not renamed yet", 0, false },
        { "committed, a staged file missing", 0, false },
    };

    [Theory]
    [MemberData(nameof(Crashes))]
    public void A_start_after_a_crash_finishes_a_committed_archive_and_drops_an_uncommitted_one(string what, int copied, bool whole)
    {
        Dictionary<string, string> old = OldSave();
        (string Name, byte[] Bytes)[] archive = NewArchive();
        ArchiveStage.Commit(DataDir, Uid, archive);
        string marker = Path.Combine(Stage, "commit");
        if (what.StartsWith("staged", StringComparison.Ordinal))
        {
            File.Delete(marker);
            if (what.Contains("renamed", StringComparison.Ordinal))
                File.WriteAllText(marker + ".tmp", "3");
        }

        if (what.Contains("missing", StringComparison.Ordinal))
            File.Delete(Path.Combine(Stage, "files", "B.json"));

        // The copy goes mirror by mirror, the version file last in each.
        for (int n = 0; n < copied; n++)
            File.WriteAllBytes(Path.Combine(Mirror(Uid, n / 3), archive[n % 3].Name), archive[n % 3].Bytes);
        using var log = new LogCapture();

        Save.Init(Uid);

        Assert.Empty(Save.InitFailMirrorIndex);
        Assert.False(Directory.Exists(Stage), what);
        // The version file is compared as well, so recovery leaves both mirrors at one version,
        // unlike an ordinary flush.
        Assert.Equal(Files(0), Files(1));
        if (whole)
        {
            Assert.Equal((40, 2, 2), (Save.GetCurrentVersion(), LevelOf("A"), LevelOf("B")));
            Assert.Contains(log.Infos, l => l.StartsWith("[存档] 继续完成上次中断的云存档覆盖", StringComparison.Ordinal));
        }
        else
        {
            // Compares whole texts with those taken before the crash, so a rewrite that merely
            // reads the same would show.
            Assert.Equal(old, Files(0));
            Assert.Equal((3, 1, 1), (Save.GetCurrentVersion(), LevelOf("A"), LevelOf("B")));
        }
    }

    [Fact]
    public void Another_user_s_stage_is_left_for_that_user()
    {
        OldSave();
        ArchiveStage.Commit(DataDir, "8", NewArchive());

        Save.Init(Uid);

        // A 40 here would mean that user 8's archive had been applied to user 7.
        Assert.Equal(3, Save.GetCurrentVersion());
        Assert.True(File.Exists(Path.Combine(DataDir, "RecordStage", "8", "commit")));
    }
}
