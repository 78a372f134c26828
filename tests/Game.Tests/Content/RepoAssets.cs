namespace WhiskerAge.Game.Tests.Content;

/// <summary>The repository's own assets folder, for tests that read the shipped tables.</summary>
internal static class RepoAssets
{
    public static string Folder { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("The repository root (WhiskerAge.slnx) is not above " + AppContext.BaseDirectory);
    }
}
