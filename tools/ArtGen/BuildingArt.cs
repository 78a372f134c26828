using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace WhiskerAge.Tools.ArtGen;

/// <summary>
/// The buildings of the building rows (assets/Resources/Buildings): for every building five stage pictures
/// "CLT_Building_&lt;Key&gt;_1".."_5" of 1000 × 360 (the row's picture area, ground included), the table icon
/// "CLT_Building_&lt;Key&gt;" and the picture template "BuildingGraph_&lt;Key&gt;" whose children "1".."5" show one
/// stage each. A building keeps its place on the ground and its light through the stages and grows from a humble
/// first one to a grand fifth.
/// </summary>
public static partial class BuildingArt
{
    public const int IconSize = 256;
    private const int TopMargin = 8, Headroom = 240;

    private static readonly ConcurrentDictionary<string, Lazy<double>> s_fits = new();

    public static readonly string[] Eras = ["Ancient", "Classical", "Middle", "Renaissance", "Industrial", "Modern", "Atomic", "Information", "Space"];

    private static readonly Dictionary<string, EraStyle> s_styles = new[]
    {
        Style("Ancient", "#B7A58E", "#A9743F", "#D9B45B", "#8A5A32", "#4A3A30", "#6B4228", "#E0703A", "#9CCB6A", "#C79A63", "#7FAE50"),
        Style("Classical", "#F3EBDD", "#E6D6BC", "#C8643B", "#E2D2B2", "#6C5A4E", "#8C5A3A", "#3F7FBF", "#EAD7A8", "#D8BE8A", "#C4A878"),
        Style("Middle", "#F1E4C8", "#9E9A93", "#5E6F8E", "#5C3B26", "#F6D77A", "#6E4529", "#B33A3A", "#86BA5C", "#A88A5E", "#6A9A45"),
        Style("Renaissance", "#EDB98A", "#F3CDB0", "#B85C3C", "#FFF4E2", "#7EC4EA", "#7A4A2E", "#D4A62A", "#E8CFA8", "#D2AE84", "#BF9870"),
        Style("Industrial", "#B5543C", "#8F3F2E", "#5A5560", "#D8C8A8", "#F2D27A", "#4D4A52", "#3C3C44", "#9C8E80", "#7F7367", "#6C6157"),
        Style("Modern", "#C9D2DA", "#8F9BA8", "#5F6B78", "#EEF2F5", "#5FA8D3", "#4E5A66", "#F4A259", "#D2D5D9", "#6E737B", "#F2D16B"),
        Style("Atomic", "#F3EEDC", "#6CC3B3", "#E8743B", "#F6C945", "#9FE0F0", "#3F6F73", "#E24F4F", "#B9E0B0", "#E8E2CF", "#C9C0A6"),
        Style("Information", "#E9EEF5", "#2D3E66", "#3A4C7A", "#5AE0F0", "#6FD6F5", "#22304F", "#FF7EB6", "#3B4A72", "#2A3656", "#4F6496"),
        Style("Space", "#E6E8EF", "#9AA3B8", "#6B5FA8", "#F6C945", "#7FE3FF", "#40476A", "#FF8A3D", "#BDB6CC", "#9E97AE", "#A69FB6"),
    }.ToDictionary(s => s.Era);

    /// <summary>The buildings of each era in table order, with what draws them.</summary>
    public static readonly (string Key, string Era, Action<BuildingPainter, int> Draw)[] Buildings =
    [
        ("Cave", "Ancient", Cave), ("Nest", "Ancient", Nest), ("FishingPier", "Ancient", FishingPier),
        ("DryingRack", "Ancient", DryingRack), ("StoneHearth", "Ancient", StoneHearth),
        ("FishMarket", "Classical", FishMarket), ("YarnWorkshop", "Classical", YarnWorkshop), ("PurrTheatre", "Classical", PurrTheatre),
        ("Aqueduct", "Classical", Aqueduct), ("ScrollLibrary", "Classical", ScrollLibrary),
        ("CatnipFarm", "Middle", CatnipFarm), ("Watermill", "Middle", Watermill), ("Blacksmith", "Middle", Blacksmith),
        ("NapMonastery", "Middle", NapMonastery), ("CastleKeep", "Middle", CastleKeep),
        ("Harbour", "Renaissance", Harbour), ("PaintersStudio", "Renaissance", PaintersStudio), ("PrintingHouse", "Renaissance", PrintingHouse),
        ("Observatory", "Renaissance", Observatory), ("WhiskerBank", "Renaissance", WhiskerBank),
        ("Cannery", "Industrial", Cannery), ("SteamMill", "Industrial", SteamMill), ("RailwayStation", "Industrial", RailwayStation),
        ("TextileMill", "Industrial", TextileMill), ("TrawlerDock", "Industrial", TrawlerDock),
        ("DepartmentStore", "Modern", DepartmentStore), ("PowerPlant", "Modern", PowerPlant), ("Cinema", "Modern", Cinema),
        ("Skyscraper", "Modern", Skyscraper), ("Airport", "Modern", Airport),
        ("ResearchLab", "Atomic", ResearchLab), ("Reactor", "Atomic", Reactor), ("SatelliteDish", "Atomic", SatelliteDish),
        ("SubmarineBase", "Atomic", SubmarineBase), ("RocketYard", "Atomic", RocketYard),
        ("DataCenter", "Information", DataCenter), ("LaserFishery", "Information", LaserFishery), ("RobotFactory", "Information", RobotFactory),
        ("OnlineMarket", "Information", OnlineMarket), ("SmartTower", "Information", SmartTower),
        ("OrbitalStation", "Space", OrbitalStation), ("MoonBase", "Space", MoonBase), ("AsteroidMine", "Space", AsteroidMine),
        ("SpaceElevator", "Space", SpaceElevator), ("Starship", "Space", Starship),
    ];

    public static EraStyle StyleOf(string era) => s_styles[era];

    /// <summary>One stage of a building, ground and all, as the row shows it.</summary>
    public static Raster Stage(string key, int stage, bool ground = true)
    {
        (string _, string era, Action<BuildingPainter, int> draw) = Buildings.Single(b => b.Key == key);
        Raster building = Unfitted(era, draw, stage);
        var picture = new BuildingPainter(new Raster(BuildingPainter.Width, BuildingPainter.Height), StyleOf(era));
        if (ground)
            picture.GroundBand();

        // A building too tall for the frame is shrunk about its foot on the ground, by the same amount at every
        // stage so the stages keep one footprint.
        double fit = s_fits.GetOrAdd(key, _ => new Lazy<double>(() => Enumerable.Range(1, 5).Min(n => Fit(Unfitted(era, draw, n))))).Value;
        double ox = BuildingPainter.Centre * (1 - fit), oy = BuildingPainter.Ground * (1 - fit) - Headroom * fit;
        picture.Raster.Draw(building, ox, oy, BuildingPainter.Width * fit, (BuildingPainter.Height + Headroom) * fit);
        return picture.Raster;
    }

    // Drawn with room above the frame, where a roof too tall for it still lands.
    private static Raster Unfitted(string era, Action<BuildingPainter, int> draw, int stage)
    {
        var p = new BuildingPainter(new Raster(BuildingPainter.Width, BuildingPainter.Height + Headroom, Headroom), StyleOf(era));
        draw(p, stage);
        return p.Raster;
    }

    private static double Fit(Raster unfitted)
    {
        double top = (unfitted.Bounds()?.Y ?? Headroom) - Headroom;
        return top >= TopMargin ? 1 : (BuildingPainter.Ground - TopMargin) / (BuildingPainter.Ground - top);
    }

    /// <summary>The table icon: the grand stage on a round plate of the era's ground colour.</summary>
    public static Raster Icon(string key)
    {
        string era = Buildings.Single(b => b.Key == key).Era;
        EraStyle s = StyleOf(era);
        Raster building = Stage(key, 5, ground: false);
        (int x, int y, int w, int h) = building.Bounds() ?? throw new InvalidOperationException($"The building \"{key}\" came out empty.");

        // Framed on the building itself: what lies far to the sides or below the ground (runway marks, the sea)
        // would only make it small.
        int right = Math.Min(x + w, (int)BuildingPainter.Centre + 340), bottom = Math.Min(y + h, (int)BuildingPainter.Ground + 24);
        x = Math.Max(x, (int)BuildingPainter.Centre - 300);
        (w, h) = (right - x, bottom - y);
        Raster cut = building.Crop(x, y, w, h);
        var icon = new Raster(IconSize, IconSize);
        icon.Fill(Sh.Circle(128, 128, 124), BuildingPainter.Ink);
        icon.Fill(Sh.Circle(128, 128, 119), BuildingPainter.Tint(s.GroundTop, 0.35));
        icon.Fill(Sh.Circle(128, 128, 119) & Sh.Box(0, 170, 256, 256), s.GroundTop);
        double scale = Math.Min(200.0 / w, 176.0 / h);
        icon.Draw(cut, 128 - w * scale / 2, 184 - h * scale, w * scale, h * scale);
        return icon;
    }

    /// <summary>The picture template: children "1".."5", each the stage's sprite stretched over the picture area.</summary>
    public static string Template(string key, string spriteFolder)
    {
        var children = new JsonArray();
        for (int stage = 1; stage <= 5; stage++)
        {
            children.Add(new JsonObject
            {
                ["name"] = stage.ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["active"] = stage == 1,
                ["transform"] = Stretched(),
                ["components"] = new JsonArray(new JsonObject
                {
                    ["type"] = "Image",
                    ["settings"] = new JsonObject
                    {
                        ["sprite"] = new JsonObject { ["$asset"] = $"{spriteFolder}/CLT_Building_{key}_{stage}" },
                        ["raycastTarget"] = false,
                    },
                }),
            });
        }

        var root = new JsonObject
        {
            ["name"] = "BuildingGraph_" + key,
            ["transform"] = Stretched(),
            ["components"] = new JsonArray(new JsonObject
            {
                ["type"] = "BuildingGraph",
                ["settings"] = new JsonObject { ["isDeepAdd"] = false },
            }),
            ["children"] = children,
        };
        return JsonText.Write(root);
    }

    private static JsonObject Stretched() => new()
    {
        ["type"] = "RectTransform",
        ["anchorMin"] = new JsonArray(0, 0),
        ["anchorMax"] = new JsonArray(1, 1),
        ["sizeDelta"] = new JsonArray(0, 0),
    };

    /// <summary>
    /// Writes the buildings under <paramref name="resources"/>/Buildings: the pictures in a folder per era, the templates
    /// in Templates, and the row's shared sprites (era lines, lock, doors, plate, effects) in Common.
    /// </summary>
    public static void Write(string resources)
    {
        string root = Path.Combine(resources, "Buildings");
        var files = new ConcurrentBag<(string Path, byte[] Bytes)>();
        var jobs = new List<Action>();
        foreach ((string key, string era, _) in Buildings)
        {
            string folder = Path.Combine(root, era);
            for (int stage = 1; stage <= 5; stage++)
            {
                int n = stage;
                jobs.Add(() => files.Add((Path.Combine(folder, $"CLT_Building_{key}_{n}.png"), Stage(key, n).ToPng())));
            }

            jobs.Add(() => files.Add((Path.Combine(folder, $"CLT_Building_{key}.png"), Icon(key).ToPng())));
            string template = Template(key, $"Buildings/{era}");
            files.Add((Path.Combine(root, "Templates", $"BuildingGraph_{key}.template.json"), System.Text.Encoding.UTF8.GetBytes(template)));
        }

        foreach ((string name, Func<Raster> draw) in RowSprites())
            jobs.Add(() => files.Add((Path.Combine(root, "Common", name + ".png"), draw().ToPng())));

        Parallel.ForEach(jobs, job => job());
        foreach ((string path, byte[] bytes) in files.OrderBy(f => f.Path, StringComparer.Ordinal))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }

        Console.WriteLine($"{root}: {files.Count} files");
    }

    private static EraStyle Style(string era, params string[] hex)
    {
        Rgba[] c = [.. hex.Select(h => Rgba.Hex(h))];
        return new EraStyle(era, c[0], c[1], c[2], c[3], c[4], c[5], c[6], c[7], c[8], c[9]);
    }

    // Size of a stage against the grand fifth.
    private static double K(int stage) => 0.62 + 0.095 * (stage - 1);
}
