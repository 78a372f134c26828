namespace WhiskerAge.Tools.ArtGen;

// The row's shared sprites beside the buildings.
public static partial class BuildingArt
{
    private static IEnumerable<(string Name, Func<Raster> Draw)> RowSprites() => [];
}
