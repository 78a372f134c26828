/*
 * Checks that the art named by the shipped building, era and garbage rows exists on disk. The
 * constructor resets the static table and text managers and then starts a headless host over the
 * repository's assets, through which the rows are loaded. Each test turns a row key into a
 * resource name, looks it up in the manifest and follows the load path to a file under Resources.
 * The manifest is read straight from disk, so the lookup does not depend on the game's own
 * resource code.
 */
using System.Text.Json.Nodes;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Economy;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>
/// The shipped art the building rows name: every building's icon, stage pictures and picture template, every era's
/// banner and the garbage icons, all present in the resource manifest under the names the tables and rows use.
/// </summary>
public sealed class BuildingArtTests : IDisposable
{
    private static readonly string s_resources = Path.Combine(RepoAssets.Folder, "Resources");

    private readonly HeadlessHost m_host;

    public BuildingArtTests()
    {
        // The managers are static, so what an earlier test class loaded has to be reset before
        // this host loads its rows.
        Reset();
        m_host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp(), AssetsDirectory = RepoAssets.Folder });
    }

    public void Dispose()
    {
        Reset();
        m_host.Dispose();
    }

    private static void Reset()
    {
        DataGenerateManagerBase.ResetForTests();
        DataManager.ResetForTests();
        TextResources.ResetForTests();
    }

    // Resource name (lower case) -> load path, as the manifest lists them.
    private static Dictionary<string, string> Manifest() =>
        File.ReadLines(Path.Combine(s_resources, "ResourcesManifest.txt")).Skip(3)
            .Select(l => l.Split('\t')).Where(c => c.Length == 2).ToDictionary(c => c[0], c => c[1]);

    /// <summary>
    /// The name is put in lower case to match the manifest's keys, and ".png" is added to the path
    /// found. The path comes back without the extension, the form in which a template's "$asset"
    /// names a sprite, so a caller can compare the two directly.
    /// </summary>
    private static string PngOf(Dictionary<string, string> manifest, string name)
    {
        Assert.True(manifest.TryGetValue(name.ToLowerInvariant(), out string? path), $"no resource \"{name}\"");
        string file = Path.Combine(s_resources, path + ".png");
        Assert.True(File.Exists(file), file);
        return path;
    }

    [Fact]
    public void Every_building_has_its_icon_and_a_template_showing_one_stage_sprite_per_child()
    {
        Dictionary<string, string> manifest = Manifest();
        List<BuildDataGenerate> buildings = DataGenerateManager.GetAllDataList<BuildDataGenerate>();
        // An empty table would let the loop below pass without checking anything.
        Assert.NotEmpty(buildings);
        foreach (BuildDataGenerate b in buildings)
        {
            Assert.Equal("CLT_Building_" + b.m_key, b.m_Image);
            PngOf(manifest, b.m_Image);

            string template = "BuildingGraph_" + b.m_key;
            // The template is a resource of its own with another extension, so PngOf, which
            // demands a picture, does not fit here.
            Assert.True(manifest.TryGetValue(template.ToLowerInvariant(), out string? path), $"no template \"{template}\"");
            JsonNode root = JsonNode.Parse(File.ReadAllText(Path.Combine(s_resources, path + ".template.json")))!;
            // Single fails both when the root has no BuildingGraph component and when it has two.
            JsonNode graph = root["components"]!.AsArray().Single(c => (string?)c!["type"] == "BuildingGraph")!;
            Assert.False((bool)graph["settings"]!["isDeepAdd"]!);

            JsonArray children = root["children"]!.AsArray();
            // The order counts as well as the names, because children[stage - 1] below takes the
            // child by position.
            Assert.Equal(["1", "2", "3", "4", "5"], children.Select(c => (string?)c!["name"]));
            for (int stage = 1; stage <= 5; stage++)
            {
                JsonNode child = children[stage - 1]!;
                // Anchors of (0, 0) and (1, 1) tie each stage picture to the opposite corners of
                // its parent.
                Assert.Equal([0.0, 0.0], child["transform"]!["anchorMin"]!.AsArray().Select(v => (double)v!));
                Assert.Equal([1.0, 1.0], child["transform"]!["anchorMax"]!.AsArray().Select(v => (double)v!));
                string sprite = (string)child["components"]![0]!["settings"]!["sprite"]!["$asset"]!;
                // For Cave at stage 3 the sprite has to be the manifest's path of
                // CLT_Building_Cave_3, and PngOf proves on the way that the picture exists.
                Assert.Equal(PngOf(manifest, $"CLT_Building_{b.m_key}_{stage}"), sprite);
            }
        }
    }

    [Fact]
    public void Every_era_has_its_banner_and_every_garbage_row_its_icon()
    {
        Dictionary<string, string> manifest = Manifest();
        List<EraDataGenerate> eras = DataGenerateManager.GetAllDataList<EraDataGenerate>();
        Assert.NotEmpty(eras);
        foreach (EraDataGenerate era in eras)
            PngOf(manifest, "SPR_EraBuild_" + era.m_key);

        List<BuildingItemGarbageGenerate> garbage = DataGenerateManager.GetAllDataList<BuildingItemGarbageGenerate>();
        Assert.NotEmpty(garbage);
        foreach (BuildingItemGarbageGenerate g in garbage)
            PngOf(manifest, g.m_Icon);

        // These names come from no row read here, so they are listed by hand.
        foreach (string name in (string[])["SPR_Building_Lock", "SPR_Building_DoorLeft", "SPR_Building_DoorRight", "SPR_Building_Plate",
            "SPR_Drop_Fish", "SPR_Drop_Diamond", "SPR_Drop_Ticket", "SPR_Garbage_1", "SPR_Garbage_2", "SPR_Garbage_3", "SPR_Garbage_4"])
            PngOf(manifest, name);
    }
}
