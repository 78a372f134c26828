/*
 * Checks the component that loads a picture into an image by name, and the arrow that hints at
 * more list content below. Both do their work when their object is woken or enabled, so the tests
 * set the fields while the object is inactive and then switch it on and off. The asset table shows
 * whether references are returned, and the log shows what went wrong.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.Widgets;

namespace WhiskerAge.Game.Tests.UI.Widgets;

/// <summary>The image loader and the scroll hint arrow on the shipped pictures and "ScrollHintArrow" template.</summary>
public sealed class LoaderAndArrowTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private static (SceneObject Obj, Image? Image) Loader(bool withImage, string iconName)
    {
        var obj = new SceneObject("Icon");
        // Kept inactive until iconName is set; otherwise the loader would wake on AddComponent
        // with no name yet.
        obj.SetActive(false);
        obj.AddComponent<RectTransform>();
        Image? image = withImage ? obj.AddComponent<Image>() : null;
        obj.AddComponent<ImageLoadComponent>().iconName = iconName;
        obj.SetActive(true);
        return (obj, image);
    }

    /// <summary>
    /// Gives 0 when nothing is loaded under the path.
    /// </summary>
    private static int References(string path) =>
        ResourceManager.GetLoadAssetsController().GetLoadAssets().TryGetValue(path, out AssetsData? entry) ? entry.refCount : 0;

    [Fact]
    public void The_loader_fills_the_image_gets_the_picture_back_when_enabled_without_one_and_gives_the_reference_back()
    {
        (SceneObject obj, Image? image) = Loader(true, "widget_hint_arrow");
        Assert.Equal("widget_hint_arrow", image!.Sprite?.Name);

        obj.SetActive(false);
        // Cleared while disabled, so the sprite seen next can only come from the loader's
        // enabling.
        image.Sprite = null;
        obj.SetActive(true);
        Assert.NotNull(image.Sprite);

        // Only the difference is tested, as others may hold the same picture. DestroyImmediate
        // runs the clean-up before the next line reads the count.
        int before = References("UI/Widgets/widget_hint_arrow");
        EngineObject.DestroyImmediate(obj);
        Assert.Equal(before - 1, References("UI/Widgets/widget_hint_arrow"));
    }

    [Fact]
    public void The_loader_logs_a_missing_image_at_creation_and_each_enabling_and_an_empty_name_keeps_the_picture()
    {
        (SceneObject obj, _) = Loader(false, "widget_hint_arrow");
        obj.SetActive(false);
        obj.SetActive(true);
        Assert.Equal(3, m_fixture.Log.Errors.Count(e => e == " Dont have Image!!!")); // waking, its first enabling, the second

        var kept = new SceneObject("Kept");
        kept.SetActive(false);
        Image image = kept.AddComponent<Image>();
        Sprite picture = ResourceManager.Load<Sprite>("widget_hint_arrow")!;
        image.Sprite = picture;
        // iconName stays unset, so waking must not replace the sprite assigned above.
        kept.AddComponent<ImageLoadComponent>();
        kept.SetActive(true);
        Assert.Same(picture, image.Sprite);
    }

    [Fact]
    public void The_arrow_shows_while_the_list_is_above_its_bottom_and_listens_once_however_often_enabled()
    {
        var scroll = new SceneObject("List").AddComponent<ScrollRect>();
        SceneObject obj = SceneObjectManager.CreateSceneObjectByPool("ScrollHintArrow", null, false)!;
        var arrow = obj.GetComponent<AnimScrollHintArrow>()!;
        // Assigned before the object is switched on, since enabling is when the arrow subscribes
        // to the list.
        arrow.TraceScrollRect = scroll;
        obj.SetActive(true);
        // The off and on again would leave two listeners if disabling or enabling did not keep the
        // subscription single.
        obj.SetActive(false);
        obj.SetActive(true);
        SceneObject shown = arrow.Animator!.SceneObject;

        // The list has no content, so its event is raised by hand: y is 1 at the top and 0 at the
        // bottom. The final 1 shows that a hidden arrow comes back.
        foreach ((float y, bool visible) in new[] { (1f, true), (0.4f, true), (0f, false), (1f, true) })
        {
            scroll.OnValueChanged.Invoke(new Vector2(0f, y));
            Assert.Equal(visible, shown.ActiveSelf);
        }

        Assert.Equal(1, scroll.OnValueChanged.ListenerCount);
    }
}
