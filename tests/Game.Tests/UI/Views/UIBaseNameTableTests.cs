/*
 * Checks how a view names itself and how it finds its elements. Init forms the name from an
 * optional parent key and the object's name, and the event key from that name and the id.
 * GetObject resolves an element by name from m_objectList, and the typed getters build on it: they
 * look for a component on the element, remember it and throw when there is none. Messages are
 * compared in full, so changing a text in the view breaks these tests.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>A view's name, key, name table, typed getters and text setter.</summary>
public sealed class UIBaseNameTableTests : IDisposable
{
    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a getter's name and finds the
    /// call here. A new getter needs an entry here and a row in the theory.
    /// </summary>
    private static readonly Dictionary<string, Func<UIBase, string, object>> s_getters = new()
    {
        ["GetRectTransform"] = (v, n) => v.GetRectTransform(n),
        ["GetUIBase"] = (v, n) => v.GetUIBase(n),
        ["GetImage"] = (v, n) => v.GetImage(n),
        ["GetText"] = (v, n) => v.GetText(n),
        ["GetTextMesh"] = (v, n) => v.GetTextMesh(n),
        ["GetToggle"] = (v, n) => v.GetToggle(n),
        ["GetButton"] = (v, n) => v.GetButton(n),
        ["GetInputField"] = (v, n) => v.GetInputField(n),
        ["GetScrollRect"] = (v, n) => v.GetScrollRect(n),
        ["GetReusingScrollRect"] = (v, n) => v.GetReusingScrollRect(n),
        ["GetRawImage"] = (v, n) => v.GetRawImage(n),
        ["GetSlider"] = (v, n) => v.GetSlider(n),
        ["GetCanvas"] = (v, n) => v.GetCanvas(n),
        ["GetAnimation"] = (v, n) => v.GetAnimation(n),
        ["GetAnimator"] = (v, n) => v.GetAnimator(n),
        ["GetJoyStick"] = (v, n) => v.GetJoyStick(n),
        ["GetJoyStick_ro"] = (v, n) => v.GetJoyStick_ro(n),
        ["GetLongPressComp"] = (v, n) => v.GetLongPressComp(n),
        ["GetDragComp"] = (v, n) => v.GetDragComp(n),
    };

    private readonly ViewScene m_scene = new();

    public void Dispose() => m_scene.Dispose();

    [Fact]
    public void A_window_keeps_its_object_name_and_an_item_is_prefixed_by_the_key_it_is_given()
    {
        UIBase window = ViewScene.View<UIBase>("BagWindow", null);
        Assert.Equal("BagWindow@-1", window.UIEventKey); // never initialised
        window.Init(null, 7);
        Assert.Equal("BagWindow", window.UIName);
        Assert.Equal("BagWindow@7", window.UIEventKey);

        UIBase item = ViewScene.View<UIBase>("Item", null);
        item.Init("ShopWindow@2", 0);
        Assert.Equal("ShopWindow@2_Item", item.UIName);
        Assert.Equal("ShopWindow@2_Item@0", item.UIEventKey);
        item.Init("ShopWindow@3", 5); // taken again from the pool: named afresh
        // The old prefix is dropped, not extended: the name is built again from "Item", otherwise
        // it would read ShopWindow@3_ShopWindow@2_Item.
        Assert.Equal("ShopWindow@3_Item@5", item.UIEventKey);
    }

    [Fact]
    public void The_name_table_keeps_the_first_of_two_equal_names_and_logs_empty_and_repeated_entries()
    {
        UIBase view = ViewScene.View<UIBase>("ShopWindow", null, "Icon");
        SceneObject first = view.m_objectList[0]!;
        // The list becomes Icon, null, Icon. The null is reported as a warning with its index 1,
        // the repeated name as an error, and neither stops Init.
        view.m_objectList.Add(null);
        view.m_objectList.Add(ViewScene.Element("Icon", view.SceneObject));

        view.Init(null, 1);

        Assert.Same(first, view.GetObject("Icon"));
        Assert.Equal(["CreateObjectTable ContainsKey ->Icon<-"], m_scene.Log.Errors);
        Assert.Equal(["ShopWindow m_objectList[1] is Null !"], m_scene.Log.Warnings);
    }

    [Fact]
    public void A_missing_or_destroyed_element_throws_its_own_text_and_GetHasObject_says_false()
    {
        UIBase view = ViewScene.View<UIBase>("ShopWindow", null, "Icon");
        view.Init(null, 1);
        // The element is destroyed after Init, so its name is still listed while the object behind
        // it is dead. This is the case in which GetHasObject and HaveObject disagree.
        EngineObject.DestroyImmediate(view.m_objectList[0]);

        Assert.False(view.GetHasObject("Icon"));
        Assert.True(view.HaveObject("Icon")); // listed, liveness not asked
        Assert.False(view.GetHasObject("Nope"));
        // Two texts keep the cases apart: listed but destroyed gives "is null", never listed gives
        // "dont find".
        Assert.Equal("UIWindowBase GetObject error: ShopWindow m_objects[Icon] is null !!",
            Assert.Throws<InvalidOperationException>(() => view.GetObject("Icon")).Message);
        Assert.Equal("UIWindowBase GetObject error: ShopWindow dont find ->Nope<-",
            Assert.Throws<InvalidOperationException>(() => view.GetObject("Nope")).Message);
    }

    /// <summary>
    /// The word in the message is not always the getter's own name: GetTextMesh and GetToggle
    /// report GetText, and GetCanvas reports GetSlider. Searching a log for the getter's name alone
    /// can therefore miss a failure.
    /// </summary>
    [Theory]
    [InlineData("GetRectTransform", " GetRectTransform ->")]
    [InlineData("GetUIBase", " GetUIBase ->")]
    [InlineData("GetImage", " GetImage ->")]
    [InlineData("GetText", " GetText ->")]
    [InlineData("GetTextMesh", " GetText ->")]
    [InlineData("GetToggle", " GetText ->")]
    [InlineData("GetButton", " GetButton ->")]
    [InlineData("GetInputField", " GetInputField ->")]
    [InlineData("GetScrollRect", " GetScrollRect ->")]
    [InlineData("GetReusingScrollRect", " GetReusingScrollRect ->")]
    [InlineData("GetRawImage", " GetRawImage ->")]
    [InlineData("GetSlider", " GetSlider ->")]
    [InlineData("GetCanvas", " GetSlider ->")]
    [InlineData("GetAnimation", " GetAnimation ->")]
    [InlineData("GetAnimator", " GetAnimator ->")]
    [InlineData("GetJoyStick", " GetJoyStick ->")]
    [InlineData("GetJoyStick_ro", " GetJoyStick_ro ->")]
    [InlineData("GetLongPressComp", " GetLongPressComp ->")]
    [InlineData("GetDragComp", " GetDragComp ->")]
    public void A_getter_on_an_element_without_its_component_throws_the_view_name_its_word_and_the_element(string getter, string word)
    {
        // Built by hand and without a RectTransform, so that even GetRectTransform has nothing to
        // find.
        var view = new SceneObject("ShopWindow").AddComponent<UIBase>();
        view.m_objectList.Add(new SceneObject("Img_Icon")); // a plain transform, no components
        view.Init(null, 2);

        var e = Assert.Throws<InvalidOperationException>(() => s_getters[getter](view, "Img_Icon"));

        // For GetImage this gives "ShopWindow GetImage ->Img_Icon<- is Null !".
        Assert.Equal("ShopWindow" + word + "Img_Icon<- is Null !", e.Message);
    }

    [Fact]
    public void A_getter_looks_on_the_element_only_and_caches_until_the_next_Init()
    {
        UIBase view = ViewScene.View<UIBase>("ShopWindow", null, "Img_Icon");
        SceneObject element = view.m_objectList[0]!;
        ViewScene.Element("Inner", element).AddComponent<Image>();
        view.Init(null, 2);
        Assert.Throws<InvalidOperationException>(() => view.GetImage("Img_Icon")); // a child's image does not count

        Image image = element.AddComponent<Image>();
        // The lookup that failed just before is not remembered, so a component added later is
        // found without another Init.
        Assert.Same(image, view.GetImage("Img_Icon"));
        EngineObject.DestroyImmediate(image);
        // The cache does not check whether the component is still alive. Code that replaces a
        // component has to call Init again before using the getter.
        Assert.Same(image, view.GetImage("Img_Icon")); // from the cache

        view.Init(null, 2);
        // Init drops the cached image, so the getter searches the element again and finds none.
        Assert.Throws<InvalidOperationException>(() => view.GetImage("Img_Icon"));
    }

    /// <summary>
    /// In the first row the input is four characters, a, backslash, n, b, and the text shown is
    /// three, with a real line break in the middle. A line break already present is kept, and null
    /// is shown as empty text.
    /// </summary>
    [Theory]
    [InlineData("a\\nb", "a\nb")]
    [InlineData("\\n\\n", "\n\n")]
    [InlineData("a\nb", "a\nb")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void SetText_turns_backslash_n_into_a_line_break(string? content, string shown)
    {
        UIBase view = ViewScene.View<UIBase>("ShopWindow", null, "Txt_Title");
        view.m_objectList[0]!.AddComponent<Text>();

        // Init is not called in this test, so the element must be found by name without it.
        view.SetText("Txt_Title", content);

        Assert.Equal(shown, view.GetText("Txt_Title").Content);
    }
}
