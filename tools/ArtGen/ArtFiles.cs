namespace WhiskerAge.Tools.ArtGen;

/// <summary>What every art file shares: writing a picture as a PNG, and the outlined fill.</summary>
public static class ArtFiles
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");

    public static void SavePng(string path, Canvas picture)
    {
        string? folder = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        byte[] png = picture.ToPng();
        File.WriteAllBytes(path, png);
        Console.WriteLine($"{path}: {picture.Width}×{picture.Height}, {png.Length} bytes");
    }

    /// <summary>The flat style's fill: the shape over a cocoa outline grown by <paramref name="edge"/>.</summary>
    public static void InkOutlined(Canvas c, Sdf shape, Rgba fill, double edge)
    {
        c.Fill(Shapes.Grow(shape, edge), s_cocoa);
        c.Fill(shape, fill);
    }
}
