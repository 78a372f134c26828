/*
 * Checks the store of named text files in the PersistentFile folder of the data directory. Each
 * test gets a headless host on a new temporary folder, and the static PersistentFileManager works
 * there. Results are compared with the files on disk as well as with what the manager returns.
 */
using WhiskerAge.Game.Tests.Framework.Json;
using WhiskerAge.Persistence.Records;

namespace WhiskerAge.Game.Tests.Persistence.Records;

public sealed class PersistentFileManagerTests : IDisposable
{
    private readonly string m_dataDir = TestDirs.NewTemp();
    private readonly HeadlessHost m_host;

    public PersistentFileManagerTests()
    {
        m_host = new HeadlessHost(new HostOptions { DataDirectory = m_dataDir });
    }

    public void Dispose() => m_host.Dispose();

    private string Folder => Path.Combine(m_dataDir, "PersistentFile");

    [Fact]
    public void GetFileList_creates_the_folder_and_lists_only_txt_files_without_extension()
    {
        // Listing is enough to create the folder, which the file writes below depend on.
        Assert.Empty(PersistentFileManager.GetFileList());
        Assert.True(Directory.Exists(Folder));

        File.WriteAllText(Path.Combine(Folder, "a.log"), "x");
        File.WriteAllText(Path.Combine(Folder, "b.txt"), "x");
        Directory.CreateDirectory(Path.Combine(Folder, "sub"));
        File.WriteAllText(Path.Combine(Folder, "sub", "c.txt"), "x");

        Assert.Equal(["b"], PersistentFileManager.GetFileList());
    }

    [Fact]
    public void A_text_is_saved_as_utf8_and_read_back_and_a_missing_file_reads_empty()
    {
        Assert.Equal("", PersistentFileManager.GetData("replay1"));

        PersistentFileManager.SaveData("replay1", "猫 1\n2");

        Assert.Equal(Path.Combine(Folder, "replay1.txt"), Path.GetFullPath(PersistentFileManager.GetPath("replay1")));
        Assert.Equal("猫 1\n2", PersistentFileManager.GetData("replay1"));
        // The first three bytes are the character itself, so the file has no byte order mark.
        Assert.Equal([0xE7, 0x8C, 0xAB], File.ReadAllBytes(Path.Combine(Folder, "replay1.txt")).Take(3));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("sub/name")]
    [InlineData("/abs")]
    [InlineData("a\\b")]
    [InlineData("bad\nname")]
    public void A_name_that_is_no_single_file_name_is_refused(string name)
    {
        // A refused name raises no exception: saving logs an error, reading gives an empty text,
        // and the folder is either absent or empty.
        using var log = new LogCapture();
        PersistentFileManager.SaveData(name, "x");
        Assert.Equal("", PersistentFileManager.GetData(name));
        Assert.False(File.Exists(Path.Combine(m_dataDir, "escape.txt")));
        Assert.False(Directory.Exists(Folder) && Directory.GetFileSystemEntries(Folder).Length > 0);
        Assert.NotEmpty(log.Errors);
    }
}
