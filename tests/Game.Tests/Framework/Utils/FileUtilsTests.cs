/*
 * Checks the helpers that load, write, delete, move and copy files, including what they log and
 * answer on failure. Loading reports a missing file by an exception, while writing, deleting and
 * moving answer with a bool, so the tests look at both the return value and the disk. Each test
 * has its own temporary folder, reached through At, and its own LogCapture. Dispose ends that
 * capture after the test, so log assertions see just the lines of one test.
 */
using System.Text;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class FileUtilsTests : IDisposable
{
    private readonly string m_dir = TestDirs.NewTemp();
    private readonly LogCapture m_log = new();

    public void Dispose() => m_log.Dispose();

    private string At(string relative) => Path.Combine(m_dir, relative);

    [Fact]
    public void Loading_a_missing_file_throws_with_the_path()
    {
        string missing = At("none.txt");

        // Each message starts with the name of the loading method, so the three texts differ
        // although the cause is the same.
        Assert.Equal("LoadTextFileByPath Exception path dont exists ! : " + missing, Assert.Throws<FileNotFoundException>(() => FileUtils.LoadTextFileByPath(missing)).Message);
        Assert.Equal("LoadByteFileByPath Exception path dont exists ! : " + missing, Assert.Throws<FileNotFoundException>(() => FileUtils.LoadByteFileByPath(missing)).Message);
        Assert.Equal("LoadTextFileLineByPath Exception path dont exists ! : " + missing, Assert.Throws<FileNotFoundException>(() => FileUtils.LoadTextFileLineByPath(missing)).Message);
    }

    [Fact]
    public void A_text_file_written_over_a_longer_one_holds_only_the_new_utf8_without_a_byte_order_mark()
    {
        string path = At("deep/er/file.txt");
        Assert.True(FileUtils.CreateTextFile(path, "a much longer first content\nline two"));

        // The first content takes 36 bytes and the new one 5 (three for the cat sign), so a write
        // that did not cut the file would leave 31 old bytes behind.
        Assert.True(FileUtils.CreateTextFile(path, "猫 1"));

        Assert.Equal(Encoding.UTF8.GetBytes("猫 1"), File.ReadAllBytes(path));
        Assert.Equal("猫 1", FileUtils.LoadTextFileByPath(path));
        // An empty path is answered with false, not an exception.
        Assert.False(FileUtils.CreateTextFile("", "x"));
    }

    [Fact]
    public void Lines_and_bytes_read_back()
    {
        string path = At("lines.txt");
        // The mixed line endings both split lines, while the byte loader returns them untouched.
        FileUtils.CreateFile(path, Encoding.UTF8.GetBytes("one\r\ntwo\nthree"));

        Assert.Equal(["one", "two", "three"], FileUtils.LoadTextFileLineByPath(path));
        Assert.Equal(Encoding.UTF8.GetBytes("one\r\ntwo\nthree"), FileUtils.LoadByteFileByPath(path));
    }

    [Fact]
    public void Writing_bytes_where_the_folder_cannot_be_made_logs_and_answers_false()
    {
        // A file stands where the path needs a folder, so creating the folder fails. Exactly one
        // error is expected: the method must give up there and not go on to log a failed write.
        File.WriteAllText(At("blocker"), "a file where a folder should be");
        string path = At("blocker/inner/file.bin");

        Assert.False(FileUtils.CreateFile(path, [1, 2, 3]));

        string error = Assert.Single(m_log.Errors);
        Assert.StartsWith("CreateDirectory fail: " + At("blocker/inner") + "\n Path:" + path + "  ---:", error);
    }

    [Fact]
    public void Writing_bytes_over_a_folder_logs_the_write_failure()
    {
        // The parent folder exists, so this failure comes one step later, at the write itself, and
        // has a different message.
        Directory.CreateDirectory(At("taken"));

        Assert.False(FileUtils.CreateFile(At("taken"), [1]));

        Assert.StartsWith("File ", Assert.Single(m_log.Errors));
    }

    [Fact]
    public void Deleting_a_missing_file_still_logs_and_answers_true()
    {
        string path = At("ghost.txt");

        Assert.True(FileUtils.DeleteFile(path));

        Assert.Equal(["File Delete: " + path], m_log.Infos);
    }

    [Fact]
    public void Moving_a_file_copies_it_and_deletes_the_old_one()
    {
        string from = At("a.txt");
        string to = At("sub/b.txt");
        File.WriteAllText(from, "content");

        Assert.True(FileUtils.MoveFile(from, to, false));

        Assert.False(File.Exists(from));
        Assert.Equal("content", File.ReadAllText(to));
        // The move deletes through the same logging as DeleteFile, so one line names the old path.
        Assert.Equal(["File Delete: " + from], m_log.Infos);
    }

    [Fact]
    public void Moving_answers_false_for_a_missing_source_equal_paths_or_a_kept_destination()
    {
        string from = At("a.txt");
        string to = At("b.txt");
        File.WriteAllText(from, "new");
        File.WriteAllText(to, "old");

        Assert.False(FileUtils.MoveFile(At("missing"), to, true));
        // A move ends by deleting its source, which here is also the destination, so equal paths
        // are refused even with overwriting allowed.
        Assert.False(FileUtils.MoveFile(from, from, true));
        Assert.False(FileUtils.MoveFile(from, to, false));
        Assert.Equal("old", File.ReadAllText(to));
        // The refused moves must leave the source in place; the last move still needs it.
        Assert.True(File.Exists(from));

        Assert.True(FileUtils.MoveFile(from, to, true));
        Assert.Equal("new", File.ReadAllText(to));
    }

    [Fact]
    public void Copying_a_folder_puts_each_file_at_the_same_relative_place()
    {
        // The source name recurs below itself; the copy must not rewrite the inner occurrence.
        string source = At("data");
        Directory.CreateDirectory(Path.Combine(source, "data", "x"));
        File.WriteAllText(Path.Combine(source, "top.txt"), "1");
        File.WriteAllText(Path.Combine(source, "data", "x", "deep.txt"), "2");
        string dest = At("copy");

        FileUtils.CopyDirectory(source, dest, false);

        Assert.Equal("1", File.ReadAllText(Path.Combine(dest, "top.txt")));
        Assert.Equal("2", File.ReadAllText(Path.Combine(dest, "data", "x", "deep.txt")));
        Assert.Throws<IOException>(() => FileUtils.CopyDirectory(source, dest, false));
        // Passing without an exception is the check: the flag lets the same files be replaced.
        FileUtils.CopyDirectory(source, dest, true);
    }
}
