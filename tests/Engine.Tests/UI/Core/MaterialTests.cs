/*
 * Checks how materials load from asset files and how UI templates refer to them. AssetsWith writes
 * files into a temporary assets root, and the test then creates a host on that root. Assets and
 * Materials are reached statically rather than through the host object, so the host has to exist
 * before they are used.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Core;

public sealed class MaterialTests
{
    /// <summary>
    /// Paths are relative to Resources and carry the full ".mat.json" ending, while loads leave it
    /// out: "Broken.mat.json" is loaded as "Broken". With no arguments nothing is written, which
    /// leaves only the built-in material to find.
    /// </summary>
    private static string AssetsWith(params (string Path, string Text)[] files)
    {
        string root = TestDirs.NewTemp();
        foreach ((string path, string text) in files)
        {
            string full = Path.Combine(root, "Resources", path);
            // WriteAllText does not create folders, so "Materials/Scroll.mat.json" would fail
            // without this step.
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, text);
        }

        return root;
    }

    [Fact]
    public void The_grey_material_is_there_without_a_file()
    {
        using var host = new UITestHost(assetsDirectory: AssetsWith());

        Material grey = Assets.Load<Material>("Mat_UIGray");

        Assert.Equal(MaterialKind.Grey, grey.Kind);
        // Both ways of asking must give one shared instance, not equal copies.
        Assert.Same(grey, Materials.UIGray);
        Assert.True(Assets.Exists("Mat_UIGray"));
        Assert.Equal("Mat_UIGray", Assets.GetPath(grey));
        // The name exists but belongs to a material, so asking for it as text has to return false.
        Assert.False(Assets.TryLoad("Mat_UIGray", out TextAsset _));
    }

    [Fact]
    public void Material_files_give_their_kind_floats_and_textures()
    {
        // The null texture and the comment after the second JSON object are deliberate: loading
        // must accept both.
        string root = AssetsWith(
            ("Materials/Scroll.mat.json", """{ "kind": "scrollingTexture", "floats": { "_ScrollX": 0.25 }, "textures": { "_MainTex": "Images/Dot", "_Mask": null } }"""),
            ("Mat_UIGray.mat.json", """{ "kind": "Normal" } // a file wins over the built-in"""));
        Directory.CreateDirectory(Path.Combine(root, "Resources", "Images"));
        // AssetsWith can only write text, so the picture is copied in as a real PNG before the
        // host starts.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "TestAssets", "Resources", "Images", "Dot.png"), Path.Combine(root, "Resources", "Images", "Dot.png"));
        using var host = new UITestHost(assetsDirectory: root);

        Material scroll = Materials.Load("Materials/Scroll");

        Assert.Equal("Scroll", scroll.Name);
        Assert.Equal(MaterialKind.ScrollingTexture, scroll.Kind);
        Assert.Equal(0.25f, scroll.GetFloat("_ScrollX"));
        Assert.Same(Assets.Load<Texture>("Images/Dot"), scroll.GetTexture("_MainTex"));
        // A texture given as null still declares the property.
        Assert.True(scroll.HasProperty("_Mask"));
        Assert.Equal(MaterialKind.Normal, Materials.UIGray.Kind);
    }

    /// <summary>
    /// The cases are an unknown kind, a number in quotes (which Enum.TryParse would accept as a
    /// value), text in place of a float, an array as the root, and JSON that is cut off. Each must
    /// end in the same exception type, with the asset's name in its message.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "Shiny" }""")]
    [InlineData("""{ "kind": "1" }""")]
    [InlineData("""{ "floats": { "_Index": "two" } }""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{ "kind": """)]
    public void A_broken_material_file_is_refused_with_its_name(string json)
    {
        using var host = new UITestHost(assetsDirectory: AssetsWith(("Broken.mat.json", json)));

        var e = Assert.Throws<InvalidDataException>(() => Assets.Load<Material>("Broken"));
        Assert.Contains("Broken", e.Message);
    }

    [Fact]
    public void Templates_name_the_grey_material_and_a_hole_target()
    {
        using var host = new UITestHost(assetsDirectory: AssetsWith());
        Template template = Template.FromJson("Guide", """
            {
              "transform": { "type": "RectTransform" },
              "components": [{ "type": "Canvas", "settings": { "sortingLayerName": "Guide", "overrideSorting": true } }, { "type": "GraphicRaycaster" }],
              "children": [
                { "name": "Icon", "id": "icon", "transform": { "type": "RectTransform", "sizeDelta": [50, 50] },
                  "components": [{ "type": "Image", "settings": { "material": { "$asset": "Mat_UIGray" }, "type": "Filled", "fillMethod": "Vertical", "fillAmount": 0.5 } }] },
                { "name": "Dark", "transform": { "type": "RectTransform" },
                  "components": [{ "type": "HoleMask", "settings": { "target": { "$ref": "#icon", "$component": "RectTransform" }, "padding": 4 } },
                                 { "type": "CanvasGroup", "settings": { "alpha": 0.5, "blocksRaycasts": false } }] }
              ]
            }
            """);

        SceneObject guide = template.Instantiate();

        Image icon = guide.Transform.Find("Icon")!.SceneObject.GetComponent<Image>()!;
        Assert.Same(Materials.UIGray, icon.Material);
        Assert.Equal((ImageType.Filled, FillMethod.Vertical, 0.5f), (icon.Type, icon.FillMethod, icon.FillAmount));
        SceneObject dark = guide.Transform.Find("Dark")!.SceneObject;
        // The reference "#icon" matches the "id" of the child, not its name "Icon", and
        // "$component" picks the RectTransform on it.
        Assert.Same(icon.Transform, dark.GetComponent<HoleMask>()!.Target);
        // The template sets no colour, so this is the default of HoleMask; the group's alpha of
        // 0.5 is not multiplied into it.
        Assert.Equal(new Color(0f, 0f, 0f, 0.7f), dark.GetComponent<HoleMask>()!.Color);
        Assert.False(dark.GetComponent<CanvasGroup>()!.BlocksRaycasts);
        Assert.Equal("Guide", guide.GetComponent<Canvas>()!.SortingLayerName);
    }
}
