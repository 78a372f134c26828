/*
 * Builds headless hosts over the fixture folder beside the test binaries, unless the caller names
 * another.
 */
namespace WhiskerAge.Engine.Tests.Resources;

/// <summary>Hosts whose resources are the fixtures under TestAssets/Resources.</summary>
internal static class TestResources
{
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "TestAssets");

    /// <summary>
    /// Each call asks for a new temporary data directory.
    /// </summary>
    public static HeadlessHost NewHost(string? assetsDirectory = null) =>
        new(new HostOptions { AssetsDirectory = assetsDirectory ?? AssetsDirectory, DataDirectory = TestDirs.NewTemp() });
}
