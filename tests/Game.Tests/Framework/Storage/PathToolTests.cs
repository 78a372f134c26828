/*
 * Pins how PathTool turns a load location and a relative path into an absolute path, and which
 * names from outside it refuses. The host is started on three separate temporary directories, so a
 * root taken from the wrong one shows up in the comparison. Error output is read through
 * LogCapture, which a test opens before the call it observes.
 */
using WhiskerAge.Framework.Storage;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Storage;

public sealed class PathToolTests : IDisposable
{
    private readonly string m_data = TestDirs.NewTemp();
    private readonly string m_assets = TestDirs.NewTemp();
    private readonly string m_cache = TestDirs.NewTemp();
    private readonly HeadlessHost m_host;

    public PathToolTests()
    {
        // Built here and not in a field initializer, since an initializer may not read the other
        // instance fields that hold the directories.
        m_host = new HeadlessHost(new HostOptions { DataDirectory = m_data, AssetsDirectory = m_assets, CacheDirectory = m_cache });
    }

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Each_location_has_its_desktop_root_ending_in_a_separator()
    {
        Assert.Equal(m_assets + "/Resources/", PathTool.GetPath(ResLoadLocation.Resource));
        // The part before StreamingAssets is joined by Path.Combine, but the closing separator is
        // a plain "/" on each platform. GetAbsolutePath relies on it, as it appends the relative
        // path directly.
        Assert.Equal(Path.Combine(m_assets, "StreamingAssets") + "/", PathTool.GetPath(ResLoadLocation.Streaming));
        Assert.Equal(m_data + "/", PathTool.GetPath(ResLoadLocation.Persistent));
        Assert.Equal(m_cache + "/", PathTool.GetPath(ResLoadLocation.Catch));
        Assert.Equal(m_data + "/Resources/", PathTool.GetAssetsBundlePersistentPath());
    }

    [Fact]
    public void An_absolute_path_is_the_root_directly_followed_by_the_relative_path()
    {
        Assert.Equal(Path.Combine(m_assets, "StreamingAssets") + "/a/b.txt", PathTool.GetAbsolutePath(ResLoadLocation.Streaming, "a/b.txt"));
        Assert.Equal(m_data + "/Record/GameSettingData.json", PathTool.GetAbsolutePath(ResLoadLocation.Persistent, PathTool.GetRelativelyPath("Record", "GameSettingData", "json")));
    }

    [Fact]
    public void An_unknown_location_logs_a_type_error_and_gives_the_empty_root()
    {
        using var log = new LogCapture();

        // The cast makes a value outside the named locations. It does not throw: the caller gets
        // an empty root and one error line carrying the number.
        Assert.Equal("", PathTool.GetPath((ResLoadLocation)9));

        Assert.Equal(["Type Error !9"], log.Errors);
    }

    [Theory]
    [InlineData("Android/v1/bundle", true)]
    [InlineData("../outside", false)]
    [InlineData("a/../../b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("a\\b", false)]
    [InlineData("", false)]
    [InlineData("bad\nname", false)]
    public void Relative_paths_from_outside_are_checked_before_use(string relative, bool accepted)
    {
        using var log = new LogCapture();

        // A refused path gives false, an empty output and exactly one error line; an accepted one
        // is joined to the data root and logs nothing. "a/../../b" shows that ".." is caught
        // inside a path as well as at its start.
        Assert.Equal(accepted, PathTool.TryGetAbsolutePath(ResLoadLocation.Persistent, relative, out string path));

        Assert.Equal(accepted ? m_data + "/" + relative : "", path);
        Assert.Equal(accepted ? 0 : 1, log.Errors.Count());
    }

    [Theory]
    [InlineData("user_123", true)]
    [InlineData("a.json", true)]
    [InlineData("a/b", false)]
    [InlineData("..", false)]
    [InlineData("C:evil", false)]
    public void Single_names_may_not_hold_separators(string name, bool accepted)
    {
        // Stricter than the relative path check: "a/b" fails here because one name is expected.
        // "C:evil" holds no slash, but its colon is enough to refuse it.
        Assert.Equal(accepted, PathNameCheck.IsSafeFileName(name));
    }

    [Theory]
    [InlineData("C:\\game\\assets", "C:\\game\\assets\\ui\\a.png", "/ui/a.png")]
    [InlineData("/x", "/x/y/x/z", "/y/z")] // every occurrence is removed
    [InlineData("", "/a/b", "/a/b")]
    public void Directory_relative_paths_remove_the_directory_text(string dir, string full, string expected)
    {
        // The first case also turns backslashes into slashes: removing "C:\game\assets" leaves
        // "/ui/a.png". An empty directory removes nothing and returns the full path.
        Assert.Equal(expected, PathTool.GetDirectoryRelativePath(dir, full));
    }
}
