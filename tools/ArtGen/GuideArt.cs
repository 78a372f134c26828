using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The guide's pointer (UI/GuideWindow): a ginger cat's paw coming down from above, the pads toward the screen, its
/// lowest toe the tip that touches the control. The light hint taps with it and guide steps glue it to a target
/// ("Anim_Click_CatPaw"). Flat fills, cocoa outlines, light from the upper left.
/// </summary>
public static class GuideArt
{
    private static readonly Rgba s_ginger = Rgba.Hex("#F4A259");
    private static readonly Rgba s_gingerShade = Rgba.Hex("#E38A45");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_pad = Rgba.Hex("#F2A0A8");
    private static readonly Rgba s_padShade = Rgba.Hex("#D9787F");
    private static readonly Rgba s_ring = Rgba.Hex("#FFFFFF");

    public static void Write(string uiFolder)
    {
        string folder = Path.Combine(uiFolder, "GuideWindow");
        ArtFiles.SavePng(Path.Combine(folder, "Anim_Click_CatPaw.png"), Paw());
        ArtFiles.SavePng(Path.Combine(folder, "guide_tap_ring.png"), Ring());
    }

    public static Canvas Paw()
    {
        var c = new Canvas(128, 160);
        // The foreleg from the top edge, with the cream cuff of a ginger cat.
        ArtFiles.InkOutlined(c, RoundedBox(64, 40, 22, 48, 18), s_ginger, 5);
        c.Fill(RoundedBox(74, 34, 6, 34, 5), s_gingerShade);
        ArtFiles.InkOutlined(c, Union(Circle(64, 104, 34), Circle(40, 128, 13), Circle(56, 138, 13), Circle(74, 138, 13), Circle(90, 128, 13)),
            s_cream, 5);
        c.Fill(Ellipse(64, 108, 17, 14), s_pad);
        c.Fill(Ellipse(68, 112, 10, 7), s_padShade);
        c.Fill(Union(Circle(42, 128, 6), Circle(57, 137, 6), Circle(73, 137, 6), Circle(88, 128, 6)), s_pad);
        return c;
    }

    // The white ring the paw's tap leaves on the control.
    public static Canvas Ring()
    {
        var c = new Canvas(96, 96);
        c.Fill(Subtract(Circle(48, 48, 44), Circle(48, 48, 36)), s_ring);
        return c;
    }
}
