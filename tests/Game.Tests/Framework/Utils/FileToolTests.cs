/*
 * Checks the helpers that cut path names, copy, empty, list and walk folders, and detect or
 * convert text encodings. The tests work on real files: m_dir is a temporary folder, At turns a
 * relative name into a path inside it, and Write creates a file along with its parent folders.
 * xUnit makes a new instance of the class for each test, so each one starts with its own folder.
 * The encoding tests take raw bytes from the TheoryData properties, because the result hangs on
 * exact byte sequences.
 */
using System.Text;
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class FileToolTests
{
    private readonly string m_dir = TestDirs.NewTemp();

    private string At(string relative) => Path.Combine(m_dir, relative);

    private void Write(string relative, string content = "x")
    {
        string path = At(relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
    }

    /// <summary>
    /// With no slash the upper path is empty rather than null. Only the last dot of the file name
    /// counts: "archive.tar.gz" loses just ".gz", and the dot in the folder "a.dir" is no
    /// extension.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.txt", "a/b", "c.txt", "a/b/c", ".txt")]
    [InlineData("c.txt", "", "c.txt", "c", ".txt")]
    [InlineData("a.dir/file", "a.dir", "file", "a.dir/file", "")]
    [InlineData("x/archive.tar.gz", "x", "archive.tar.gz", "x/archive.tar", ".gz")]
    public void Name_cutting(string path, string upper, string name, string withoutExtension, string extension)
    {
        Assert.Equal(upper, FileTool.GetUpperPath(path));
        Assert.Equal(name, FileTool.GetFileNameBySring(path));
        Assert.Equal(name, FileTool.GetFileNameByPath(path));
        Assert.Equal(withoutExtension, FileTool.RemoveExpandName(path));
        Assert.Equal(extension, FileTool.GetExpandName(path));
    }

    [Fact]
    public void Deleting_a_folder_empties_it_and_keeps_it()
    {
        Write("root/a.txt");
        Write("root/sub/deeper/b.txt");

        FileTool.DeleteDirectory(At("root"));
        Assert.True(Directory.Exists(At("root")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(At("root")));

        // The folder kept by the first call is filled again, so the second method meets the same
        // nested content.
        Write("root/sub/deeper/c.txt");
        FileTool.SafeDeleteDirectory(At("root"));
        Assert.True(Directory.Exists(At("root")));
        Assert.Empty(Directory.EnumerateFileSystemEntries(At("root")));
    }

    [Fact]
    public void Copying_a_folder_refuses_to_overwrite()
    {
        Write("src/a.txt", "1");
        Write("src/sub/b.txt", "2");

        FileTool.CopyDirectory(At("src"), At("dst"));
        FileTool.SafeCopyDirectory(At("src"), At("dst2"));

        Assert.Equal("2", File.ReadAllText(At("dst/sub/b.txt")));
        Assert.Equal("2", File.ReadAllText(At("dst2/sub/b.txt")));
        // The first copy left a.txt in "dst", so repeating it runs into an existing file.
        Assert.Throws<IOException>(() => FileTool.CopyDirectory(At("src"), At("dst")));
    }

    [Fact]
    public void Listing_files_by_extension_searches_every_level()
    {
        Write("d/a.json");
        Write("d/b.txt");
        Write("d/sub/c.json");
        Write("d/sub/c.jsonx");

        // The extension is given without its dot and must match whole: "json" does not take in
        // c.jsonx. No extension at all lists the four files.
        Assert.Equal([At("d/a.json"), At("d/sub/c.json")], FileTool.GetAllFileNamesByPath(At("d"), "json"));
        Assert.Equal(4, FileTool.GetAllFileNamesByPath(At("d")).Count);
        Assert.Equal(2, FileTool.GetAllFileNamesByPath(At("d"), "txt", "jsonx").Count);
    }

    [Fact]
    public void The_recursive_walk_logs_a_failing_file_and_goes_on()
    {
        using var log = new LogCapture();
        Write("w/a.txt");
        Write("w/b.txt");
        Write("w/sub/c.txt");
        Write("w/sub/d.bin");
        var seen = new List<string>();

        FileTool.RecursionFileExecute(At("w"), "txt", f =>
        {
            // Recorded before the throw, so a.txt counts as visited although its action fails. The
            // missing d.bin shows that the filter applies before the action.
            seen.Add(Path.GetFileName(f));
            if (f.EndsWith("a.txt", StringComparison.Ordinal))
                throw new InvalidOperationException("bad file");
        });

        Assert.Equal(["a.txt", "b.txt", "c.txt"], seen);
        Assert.StartsWith("RecursionFileExecute Error :" + At("w/a.txt") + " Exception:", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Null stands for the third outcome, a FormatException: 0xE7 announces three bytes and only
    /// two are there, so the data ends before it can be judged.
    /// </summary>
    public static TheoryData<byte[], bool?> Utf8Cases => new()
    {
        { Encoding.UTF8.GetBytes("plain ascii"), true },
        { Encoding.UTF8.GetBytes("猫 and é"), true },
        { [0x80, 0x41], false }, // a continuation byte without a lead
        { [0xFF, 0x80, 0x80], false }, // a lead announcing more than 6 bytes
        { [0xC3, 0x41], false }, // a lead followed by a non-continuation
        { [0x41, 0xE7, 0x8C], null }, // cut off inside a sequence
    };

    [Theory]
    [MemberData(nameof(Utf8Cases))]
    public void Utf8_byte_check(byte[] data, bool? valid)
    {
        if (valid == null)
            Assert.Equal("非预期的byte格式", Assert.Throws<FormatException>(() => FileTool.IsUTF8Bytes(data)).Message);
        else
            Assert.Equal(valid.Value, FileTool.IsUTF8Bytes(data));
    }

    /// <summary>
    /// The word "default" is swapped for the name of Encoding.Default in the test. In its row the
    /// closing 0xE9 announces a sequence that never comes, and detection must answer with an
    /// encoding instead of letting the byte check's exception out. The last two rows are shorter
    /// than a byte order mark and must not be read past their end.
    /// </summary>
    public static TheoryData<byte[], string> EncodingCases => new()
    {
        { [0xEF, 0xBB, 0xBF, 0x41], "utf-8" },
        { Encoding.UTF8.GetBytes("猫"), "utf-8" },
        { [0xFE, 0xFF, 0x00, 0x41], "utf-16BE" },
        { [0xFF, 0xFE, 0x41, 0x00], "utf-16" },
        { [0x63, 0x61, 0x66, 0xE9], "default" }, // Latin-1 "café": cut-off UTF-8, which is not UTF-8
        { [0x41], "utf-8" },
        { [], "utf-8" },
    };

    [Theory]
    [MemberData(nameof(EncodingCases))]
    public void Encoding_detection_by_the_first_bytes(byte[] content, string expected)
    {
        string path = At("enc.bin");
        File.WriteAllBytes(path, content);

        Encoding found = FileTool.GetEncodingType(path);

        Assert.Equal(expected == "default" ? Encoding.Default.WebName : expected, found.WebName, ignoreCase: true);
    }

    [Fact]
    public void Converting_an_encoding_keeps_the_text()
    {
        string source = At("utf16.txt");
        // Encoding.Unicode writes a byte order mark, from which the source encoding can be told.
        // The exact bytes expected below show that no mark reaches the output, and that the folder
        // "out" is created.
        File.WriteAllText(source, "Anmerkung 猫", Encoding.Unicode);

        FileTool.ConvertFileEncoding(source, At("out/utf8.txt"), new UTF8Encoding(false));

        Assert.Equal(Encoding.UTF8.GetBytes("Anmerkung 猫"), File.ReadAllBytes(At("out/utf8.txt")));
    }

    [Fact]
    public void Folder_helpers_create_what_is_missing_and_rename_moves_an_existing_file()
    {
        FileTool.CreatFilePath(At("p/q/file.txt"));
        FileTool.CreatPath(At("r/s"));
        Write("old.txt", "kept");

        FileTool.ChangeFileName(At("old.txt"), At("new.txt"));
        // A missing source is passed over without an exception, and no target appears.
        FileTool.ChangeFileName(At("missing.txt"), At("other.txt"));

        Assert.True(Directory.Exists(At("p/q")));
        Assert.True(Directory.Exists(At("r/s")));
        Assert.Equal("kept", File.ReadAllText(At("new.txt")));
        Assert.False(File.Exists(At("other.txt")));
    }
}
