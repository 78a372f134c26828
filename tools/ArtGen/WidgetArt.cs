using static WhiskerAge.Tools.ArtGen.Shapes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The common widgets' pictures (assets/Resources/UI/Widgets): the civilization icon that flies to the top bar's
/// counter and the arrow under a list that can still be scrolled down.
/// </summary>
public static class WidgetArt
{
    private static readonly Rgba s_cocoa = Rgba.Hex("#4A2E22");
    private static readonly Rgba s_cream = Rgba.Hex("#FFF4E2");
    private static readonly Rgba s_accent = Rgba.Hex("#D9692A");

    public static void Write(string folder)
    {
        Directory.CreateDirectory(folder);
        // What flies to the civilization counter is the counter's own icon.
        Save(folder, "CLT_VirtualItems_CivilizationPoint.png", HudArt.Civilization());
        Save(folder, "widget_hint_arrow.png", Arrow());
    }

    private static void Save(string folder, string file, Canvas picture) => ArtFiles.SavePng(Path.Combine(folder, file), picture);

    /// <summary>A round-ended chevron pointing down, cream in a cocoa outline, 72 × 48.</summary>
    public static Canvas Arrow()
    {
        var c = new Canvas(72, 48);
        Sdf chevron = Union(Segment(12, 12, 36, 34, 7), Segment(60, 12, 36, 34, 7));
        c.Fill(Grow(chevron, 4), s_cocoa);
        c.Fill(chevron, s_cream);
        c.Fill(Intersect(chevron, Circle(36, 34, 6)), s_accent);
        return c;
    }
}
