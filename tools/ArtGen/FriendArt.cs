namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The friend window's pictures (assets/Resources/UI/FriendWindow): the friendship gift "CLT_Friend_Gift" (a ribboned
/// box with a heart) and the online and offline marks "CLT_Friend_Online" and "CLT_Friend_Offline", flat with cocoa
/// outlines and the light from the upper left.
/// </summary>
public static class FriendArt
{
    private static readonly Rgba s_ink = BuildingPainter.Ink;
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_rose = Rgba.Hex("#F08A8A");
    private static readonly Rgba s_gold = Rgba.Hex("#FFC94A");

    public static IEnumerable<(string Name, Func<Raster> Draw)> All()
    {
        yield return ("CLT_Friend_Gift", Gift);
        yield return ("CLT_Friend_Online", () => Mark(Rgba.Hex("#5DBB63")));
        yield return ("CLT_Friend_Offline", () => Mark(Rgba.Hex("#A89A8C")));
    }

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        var files = All().Select(d => (d.Name, Png: d.Draw().ToPng())).ToList();
        foreach ((string name, byte[] png) in files)
            File.WriteAllBytes(Path.Combine(folder, name + ".png"), png);
        Console.WriteLine($"{folder}: {files.Count} friend files");
    }

    private static void O(Raster r, Sh shape, Rgba c, double outline = 5)
    {
        r.Fill(shape.Grow(outline), s_ink);
        r.Fill(shape, c);
    }

    // A 144 x 144 gift: a rose box under a gold ribbon and bow, a cream heart on its face.
    private static Raster Gift()
    {
        var r = new Raster(144, 144);
        O(r, Sh.Box(24, 60, 120, 128, 10), s_rose);
        r.Fill(Sh.Box(24, 60, 120, 76, 8), BuildingPainter.Tint(s_rose, 0.35));
        O(r, Sh.Box(18, 48, 126, 68, 8), BuildingPainter.Tint(s_rose, 0.2));
        r.Fill(Sh.Box(64, 48, 80, 128), s_gold);
        O(r, Sh.Ellipse(56, 38, 16, 11), s_gold, 4);
        O(r, Sh.Ellipse(88, 38, 16, 11), s_gold, 4);
        O(r, Sh.Circle(72, 42, 9), BuildingPainter.Shade(s_gold, 0.85), 4);
        Sh heart = Sh.Circle(44, 94, 9) | Sh.Circle(58, 94, 9) | Sh.PolyRounded(2, (36, 98), (66, 98), (51, 114));
        O(r, heart, s_cream, 3);
        return r;
    }

    // A 48 x 48 dot with a cream glint.
    private static Raster Mark(Rgba colour)
    {
        var r = new Raster(48, 48);
        O(r, Sh.Circle(24, 24, 17), colour, 4);
        r.Fill(Sh.Circle(18, 18, 5), BuildingPainter.Tint(colour, 0.55));
        return r;
    }
}
