/*
 * Covers the path text helpers and directory listings of PathUtils. Listing tests build a small
 * tree with Write in a temporary directory and compare the results with paths from Slashed, since
 * listings come back with forward slashes. The host supplies the data and assets roots that the
 * special paths are built on. Exact arrays are compared, so the order of a listing is part of what
 * is checked.
 */
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Storage;

public sealed class PathUtilsTests : IDisposable
{
    private readonly string m_dir = TestDirs.NewTemp();
    private readonly string m_data = TestDirs.NewTemp();
    private readonly string m_assets = TestDirs.NewTemp();
    private readonly HeadlessHost m_host;

    public PathUtilsTests()
    {
        m_host = new HeadlessHost(new HostOptions { DataDirectory = m_data, AssetsDirectory = m_assets });
    }

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Gives an expected path in the form the listings return, whatever separator the temporary
    /// directory uses.
    /// </summary>
    private string Slashed(string relative) => (m_dir + "/" + relative).Replace('\\', '/');

    private void Write(string relative)
    {
        // Missing parent folders are created first, because File.WriteAllText does not create
        // them.
        string path = Path.Combine(m_dir, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "x");
    }

    [Theory]
    [InlineData("a/b.txt", "a/b", "b.txt")]
    [InlineData("folder.v2/file", "folder.v2/file", "file")]
    [InlineData("x\\y.z", "x\\y", "y.z")]
    [InlineData("a/b.tar.gz", "a/b.tar", "b.tar.gz")]
    [InlineData("plain", "plain", "plain")]
    public void Extension_and_file_name_are_taken_after_the_last_separator(string path, string withoutExtension, string fileName)
    {
        // A dot counts just after the last separator, so "folder.v2/file" has no extension to
        // remove. One extension is taken off at a time: "b.tar.gz" becomes "b.tar".
        Assert.Equal(withoutExtension, PathUtils.RemoveExtension(path));
        Assert.Equal(fileName, PathUtils.GetFileName(path));
    }

    [Fact]
    public void Listing_matches_extensions_exactly_and_puts_sub_folder_files_first()
    {
        Write("top.txt");
        Write("upper.TXT");
        Write("more.txt.bak");
        Write("sub/inner.txt");
        Write("sub/deeper/deep.txt");

        // The match is on the whole extension and its case, so "upper.TXT" and "more.txt.bak" are
        // left out. The null filter further down accepts them, which brings the count to 5.
        string[] files = PathUtils.GetDirectoryFilePath(m_dir, [".txt"], true);

        // Files of deeper folders come before those of the folder above: deep, inner, then top.
        Assert.Equal([Slashed("sub/deeper/deep.txt"), Slashed("sub/inner.txt"), Slashed("top.txt")], files);
        Assert.Equal([Slashed("top.txt")], PathUtils.GetDirectoryFilePath(m_dir, [".txt"], false));
        Assert.Equal(5, PathUtils.GetDirectoryFilePath(m_dir, null, true).Length);
        Assert.Equal(["deep", "inner", "top"], PathUtils.GetDirectoryFileNames(m_dir, [".txt"], false, true));
        Assert.Equal(["deep.txt", "inner.txt", "top.txt"], PathUtils.GetDirectoryFileNames(m_dir, [".txt"], true, true));
    }

    [Fact]
    public void Listing_a_missing_directory_logs_and_gives_nothing()
    {
        using var log = new LogCapture();
        string missing = Path.Combine(m_dir, "none");

        Assert.Empty(PathUtils.GetDirectoryFilePath(missing, null, true));
        // Compared before GetDirectorys is called, so the line belongs to the file listing;
        // whether the folder listing logs too is not checked.
        Assert.Equal(["不存在目录：" + missing], log.Errors);
        Assert.Empty(PathUtils.GetDirectorys(missing, true));
    }

    [Fact]
    public void Sub_folders_are_listed_before_their_own_sub_folders()
    {
        Write("a/a1/f");
        Write("b/f");

        // Goes level by level, unlike the file listing: "b" comes before "a/a1" even though "a1"
        // lies inside "a".
        Assert.Equal([Slashed("a"), Slashed("b"), Slashed("a/a1")], PathUtils.GetDirectorys(m_dir, true));
        Assert.Equal([Slashed("a"), Slashed("b")], PathUtils.GetDirectorys(m_dir, false));
    }

    [Fact]
    public void Paths_with_listed_extensions_are_removed()
    {
        Assert.Equal(["a.png", "c"], PathUtils.RemovePathWithEnds(["a.png", "b.meta", "c", "d.MANIFEST"], [".meta", ".MANIFEST"]));
        // An empty list of extensions must keep each path, including those that the case above
        // removes.
        Assert.Equal(["a.png", "b.meta"], PathUtils.RemovePathWithEnds(["a.png", "b.meta"], []));
    }

    [Theory]
    [InlineData("a//b/", "a|b")]
    [InlineData("/a/b", "|a|b")]
    [InlineData("a", "a")]
    public void Platform_paths_drop_empty_segments_after_the_first(string path, string expected)
    {
        // The expected text uses "|" for the platform separator. An empty first segment is kept
        // because it marks a rooted path: "/a/b" stays rooted, while the doubled and trailing
        // separators of "a//b/" vanish.
        Assert.Equal(expected.Replace('|', Path.DirectorySeparatorChar), PathUtils.CreatePlatformPath(path));
    }

    [Theory]
    [InlineData(true, true, "Resources/ui/a.png")]
    [InlineData(true, false, "/ui/a.png")]
    [InlineData(false, true, "C:/game/Resources")]
    [InlineData(false, false, "C:/game/")]
    public void Cutting_a_path_at_a_folder_name(bool latter, bool include, string expected)
    {
        // The path is first brought to forward slashes. "latter" picks the part after the folder
        // name or the part before it, and "include" decides whether the name itself stays: the
        // front part is "C:/game/Resources" with it and "C:/game/" without.
        Assert.Equal(expected, PathUtils.CutPath("C:\\game\\Resources\\ui\\a.png", "Resources", latter, include));
        // When the folder name does not occur, the flags have no effect and the whole path comes
        // back with forward slashes.
        Assert.Equal("C:/game/ui", PathUtils.CutPath("C:\\game\\ui", "Resources", latter, include));
    }

    [Fact]
    public void Special_paths_sit_below_their_roots()
    {
        Assert.Equal(m_assets + "/Resources/x.txt", PathUtils.GetSpecialPath("x.txt", SpecialPathType.Resources));
        Assert.Equal(m_data + "/x.txt", PathUtils.GetSpecialPath("x.txt", SpecialPathType.Persistent));
        Assert.Equal(Path.Combine(m_assets, "StreamingAssets") + "/x.txt", PathUtils.GetSpecialPath("x.txt", SpecialPathType.StreamingAssets));
        // An unknown type adds no root and returns the given path as it is.
        Assert.Equal("x.txt", PathUtils.GetSpecialPath("x.txt", (SpecialPathType)7));
    }
}
