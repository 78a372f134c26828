/*
 * Loads materials from the repository's own assets folder through a headless host and checks the
 * kind of each and, where a property is named, its value, so a shipped material that changes
 * either fails here.
 */
namespace WhiskerAge.Engine.Tests.MaterialKinds;

public sealed class ShippedMaterialsTests
{
    private static string RepoAssets()
    {
        // Climbs from the folder of the test binaries until a folder holds the solution file, and
        // takes the assets folder beside it. Running out of parents throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "WhiskerAge.slnx")))
                return Path.Combine(dir.FullName, "assets");
        }

        throw new DirectoryNotFoundException("The repository root is not above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("Materials/Mat_UIGray", MaterialKind.Grey, null, 0f)]
    [InlineData("Materials/Mat_ImageRepeat", MaterialKind.ScrollingTexture, "_ScrollX", 0f)]
    [InlineData("Materials/Mat_SpriteFrame", MaterialKind.SpriteSheetFrame, "_Columns", 6f)]
    public void The_shipped_materials_load_with_their_kind_and_properties(string path, MaterialKind kind, string? property, float value)
    {
        using var host = new HeadlessHost(new HostOptions { AssetsDirectory = RepoAssets(), DataDirectory = TestDirs.NewTemp() });

        Material m = Materials.Load(path);

        Assert.Equal(kind, m.Kind);
        if (property != null)
        {
            Assert.True(m.HasProperty(property));
            Assert.Equal(value, m.GetFloat(property));
        }
    }
}
