/*
 * Checks sprite loading by name, with its reference counts and error messages, and the tests for
 * what lies under the pointer. The constructor starts a resource fixture holding one real picture
 * and one manifest entry without a file, then builds the scene on that fixture's host. Both
 * therefore share one host, log and asset table for the length of a test. Failures are read from
 * the scene's log, since the loading calls report errors there instead of throwing.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>Sprite loading (the tool's and the view's counted form) over resources "icon" (256 × 128) and the pointer tests.</summary>
public sealed class UiToolTests : IDisposable
{
    /// <summary>
    /// The table of loaded assets is keyed by this path, not by the manifest name "icon".
    /// </summary>
    private const string IconPath = "UI/icon";

    private readonly ResourceFixture m_resources;
    private readonly ViewScene m_scene;

    public UiToolTests()
    {
        // "listedbutmissing" passes the manifest lookup and fails only at the load itself, unlike
        // a name that is not listed at all.
        m_resources = new ResourceFixture()
            .File("UI/icon.png", ViewScene.PngHeader(256, 128))
            .Manifest(("icon", IconPath), ("listedbutmissing", "UI/none"))
            .Start();
        m_scene = new ViewScene(m_resources.Host);
    }

    public void Dispose()
    {
        // The scene does not own the host it was given; the fixture does, so the fixture is closed
        // last.
        m_scene.Dispose();
        m_resources.Dispose();
    }

    /// <summary>
    /// An asset that is not in the table counts as 0 references.
    /// </summary>
    private int IconReferences =>
        ResourceManager.GetLoadAssetsController().GetLoadAssets().TryGetValue(IconPath, out AssetsData? entry) ? entry.refCount : 0;

    /// <summary>
    /// The first row lacks both image and name and gets the name's message, so the name is checked
    /// before the image. Only the start of the message is compared.
    /// </summary>
    [Theory]
    [InlineData(false, null, "set_icon Image name 不能为 null !")]
    [InlineData(true, null, "set_icon Image name 不能为 null !")]
    [InlineData(false, "icon", "set_icon Image 不能为 null !")]
    [InlineData(true, "nope", "SetImageSprite 加载失败，查看资源是否存在，图片格式是否正确:nope\n")]
    public void SetImageSprite_never_throws_and_logs_one_error(bool withImage, string? name, string errorStart)
    {
        Image? image = withImage ? ViewScene.Element("Icon", ViewScene.Canvas().SceneObject).AddComponent<Image>() : null;

        UiTool.SetImageSprite(image, name, true);

        string error = Assert.Single(m_scene.Log.Errors);
        Assert.StartsWith(errorStart, error, StringComparison.Ordinal);
    }

    [Fact]
    public void SetImageSprite_shows_the_sprite_at_its_native_size()
    {
        Image image = ViewScene.Element("Icon", ViewScene.Canvas().SceneObject).AddComponent<Image>();

        UiTool.SetImageSprite(image, "icon", true);

        Assert.Equal(new Vector2(256f, 128f), image.Sprite!.Size);
        // Element made this rectangle 200 × 200, so the new size comes from the picture.
        Assert.Equal(new Vector2(256f, 128f), image.RectTransform.SizeDelta);
        Assert.Empty(m_scene.Log.Errors);
    }

    [Fact]
    public void LoadSprite_covers_the_whole_texture_with_the_pivot_in_the_centre_or_gives_null()
    {
        Sprite sprite = UiTool.LoadSprite("icon")!;
        Assert.Equal(new Rect(0f, 0f, 256f, 128f), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        // Each call wraps the texture in a new Sprite object.
        Assert.NotSame(sprite, UiTool.LoadSprite("icon"));
        Assert.Empty(m_scene.Log.Errors);

        Assert.Null(UiTool.LoadSprite("nope"));
        Assert.StartsWith("加载图片失败：nope\n", Assert.Single(m_scene.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Counted_sprite_loading_counts_each_load_and_Dispose_gives_them_back()
    {
        UIBase view = ViewScene.View<UIBase>("ShopWindow", ViewScene.Canvas().SceneObject, "Img_Icon");
        // The view finds its image through the name table, so the element needs an Image before a
        // sprite is set by name.
        view.m_objectList[0]!.AddComponent<Image>();
        view.Init(null, 1);

        view.SetImageSprite("Img_Icon", "icon");
        view.SetImageSprite("Img_Icon", "icon");
        // An unlisted name is refused with a log entry, is not counted, and leaves the image with
        // a sprite.
        view.SetImageSprite("Img_Icon", "unlisted");

        Assert.Equal(new Dictionary<string, int> { ["icon"] = 2 }, view.loadSpriteNames);
        Assert.Equal(["SetImageSprite 资源不存在! ->unlisted<-"], m_scene.Log.Errors);
        Assert.NotNull(view.GetImage("Img_Icon").Sprite);
        // Read before Dispose so that only the change is tested: two counted loads must lower the
        // count by exactly 2.
        int held = IconReferences;

        view.Dispose();

        Assert.Empty(view.loadSpriteNames);
        Assert.Equal(held - 2, IconReferences);
    }

    /// <summary>
    /// Being listed is enough to be counted; the failed load does not take the count back.
    /// </summary>
    [Fact]
    public void A_listed_sprite_that_fails_to_load_is_still_counted()
    {
        UIBase view = ViewScene.View<UIBase>("ShopWindow", ViewScene.Canvas().SceneObject, "Img_Icon");
        view.m_objectList[0]!.AddComponent<Image>();

        view.SetImageSprite("Img_Icon", "listedbutmissing");

        Assert.Equal(1, view.loadSpriteNames["listedbutmissing"]);
    }

    [Fact]
    public void The_pointer_tests_see_every_element_under_the_pointer_not_only_the_top_one()
    {
        Canvas canvas = ViewScene.Canvas();
        SceneObject back = ViewScene.Element("Back", canvas.SceneObject);
        back.AddComponent<Image>();
        // Added after Back at the same place and size, so it covers Back completely.
        SceneObject front = ViewScene.Element("Front", canvas.SceneObject);
        front.AddComponent<Image>();
        SceneObject aside = ViewScene.Element("Aside", canvas.SceneObject);
        aside.AddComponent<Image>();
        ((RectTransform)aside.Transform).AnchoredPosition = new Vector2(0f, 300f);

        m_resources.Host!.Input.MoveMouse(270f, 480f); // the screen centre
        // The pointer tests are asked only after a frame has taken in the mouse move.
        m_resources.Host.Frame();

        Assert.True(UiTool.IsHitUI());
        Assert.True(UiTool.IsClickObject(back)); // covered by Front
        Assert.True(UiTool.IsClickObject(front));
        Assert.False(UiTool.IsClickObject(aside));

        // The centred elements span x from 170 to 370, so this corner point misses them all.
        m_resources.Host.Input.MoveMouse(10f, 10f);
        m_resources.Host.Frame();
        Assert.False(UiTool.IsHitUI());
        Assert.False(UiTool.IsClickObject(back));
    }
}
