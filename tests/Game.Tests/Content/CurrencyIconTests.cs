/*
 * Compares the icon drawn beside an amount with the one the virtual-item table gives for that
 * item. Templates, table and manifest are read directly from the files, so no host is started and
 * no state is shared between tests. For the windows, Element finds the named node in a template,
 * and the icon is taken from its Image or from a sprite tag in its label. The floating and flying
 * icons have resource names of their own, so for them the picture files are compared byte by byte.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using WhiskerAge.UI.RewardFly;

namespace WhiskerAge.Game.Tests.Content;

/// <summary>
/// Every amount the screens show beside an icon shows the icon of what it pays: the virtual-item table's icon of
/// fish, diamonds or civilization points, in a picture or inline in the text.
/// </summary>
public sealed partial class CurrencyIconTests
{
    private static readonly string s_resources = Path.Combine(RepoAssets.Folder, "Resources");

    /// <summary>
    /// By default the JSON parser rejects comments and trailing commas; with these options a
    /// template may contain both.
    /// </summary>
    private static readonly JsonDocumentOptions s_json = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// Captures the name between the equals sign and the closing slash of a sprite tag, so a name
    /// with a slash in it would not match.
    /// </summary>
    [GeneratedRegex("<sprite=([^/>]+)/>")]
    private static partial Regex InlineSprite();

    // Item key -> icon name, from the virtual items' table.
    private static Dictionary<string, string> Icons() =>
        File.ReadLines(Path.Combine(s_resources, "Tables", "VirtualItemsPropertyData.txt")).Skip(3)
            .Select(l => l.Split('\t')).Where(c => c.Length >= 4).ToDictionary(c => c[0], c => c[3]);

    // Resource name (lower case) -> load path, as the manifest lists them.
    private static Dictionary<string, string> Manifest() =>
        File.ReadLines(Path.Combine(s_resources, "ResourcesManifest.txt")).Skip(3)
            .Select(l => l.Split('\t')).Where(c => c.Length == 2).ToDictionary(c => c[0], c => c[1]);

    /// <summary>
    /// Turns a search without result into a failure that names the template and the element, so a
    /// renamed element is easy to trace.
    /// </summary>
    private static JsonNode Element(string template, string name)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(Path.Combine(s_resources, template + ".template.json")), null, s_json)!;
        return Find(root, name) ?? throw new Xunit.Sdk.XunitException($"{template} has no element \"{name}\"");
    }

    /// <summary>
    /// Searches depth first and tests a node before its children, so of several elements with one
    /// name the first in document order is found. Null means there is none.
    /// </summary>
    private static JsonNode? Find(JsonNode node, string name)
    {
        if ((string?)node["name"] == name)
            return node;
        // A node without a children array is a leaf, and the empty fallback ends the search there.
        foreach (JsonNode? child in node["children"]?.AsArray() ?? [])
        {
            if (child != null && Find(child, name) is { } found)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Single throws unless exactly one component has the type, so a caller that is not sure asks
    /// with Any first.
    /// </summary>
    private static JsonNode Settings(JsonNode element, string type) =>
        element["components"]!.AsArray().Single(c => (string?)c!["type"] == type)!["settings"]!;

    [Theory]
    [InlineData("UI/BuildingWindow/BuildingItem", "Button_RewardDiamod", "GiveDiamond")]
    [InlineData("UI/OutlineRewardWindow/OutlineRewardWindow", "Icon", "Fish")]
    [InlineData("UI/DevelopTree2Window/ShowScienceItem", "Image_CivilizationPoint", "CivilizationPoint")]
    public void The_icon_beside_an_amount_is_the_icon_of_what_it_pays(string template, string element, string item)
    {
        string expected = Icons()[item];
        JsonNode node = Element(template, element);
        string shown;
        // The picture counts as the icon unless it lies under UI/Common/button: that is the
        // button's own background, and the icon then has to be sought in the label. An Image
        // without a sprite goes the same way.
        if (node["components"]!.AsArray().Any(c => (string?)c!["type"] == "Image") && (string?)Settings(node, "Image")["sprite"]?["$asset"] is { } asset
            && !asset.StartsWith("UI/Common/button", StringComparison.Ordinal))
        {
            // The asset is a load path while the table holds a bare name, so the folder is cut off
            // before the two are compared.
            shown = Path.GetFileName(asset);
        }
        else
        {
            // A button with its amount as a label: the icon is inline in the label's text.
            JsonNode text = Settings(Find(node, "Label")!, "Text");
            Match inline = InlineSprite().Match((string)text["text"]!);
            Assert.True(inline.Success, "no inline icon in " + text["text"]);
            shown = inline.Groups[1].Value;
            // A label may name its own sprite folder; without one, UI/Icons/ is used. The file
            // check catches a tag whose name matches the table but has no picture behind it.
            string folder = (string?)text["spriteFolder"] ?? "UI/Icons/";
            Assert.True(File.Exists(Path.Combine(s_resources, folder + shown + ".png")), folder + shown + " is no picture");
        }

        Assert.Equal(expected, shown);
    }

    [Theory]
    [InlineData("Icon_Popu", "Fish")]
    [InlineData(RewardHelper.CivilizationSprite, "CivilizationPoint")]
    public void The_floating_and_flying_icons_are_the_pictures_of_what_they_pay(string icon, string item)
    {
        Dictionary<string, string> manifest = Manifest();
        // The manifest's keys are lower case, and a name it lacks throws here.
        byte[] Png(string name) => File.ReadAllBytes(Path.Combine(s_resources, manifest[name.ToLowerInvariant()] + ".png"));

        // Equal bytes are required, so redrawing an item's icon means replacing its floating or
        // flying copy as well.
        Assert.Equal(Png(Icons()[item]), Png(icon));
    }
}
