/*
 * Builds a window with the key ShopWindow@2 that holds the element "List" and a nested view
 * "Panel" with the element "Title", then creates items under either view. From there the tests
 * follow the ids and keys of items, the lookups by index, key and guide path, and the marks set on
 * elements. The pool behind the items is static, so SceneObjectManager is reset before and after
 * each test. The panel joins the window's object list before Init, which makes it reachable by
 * name as a step in a guide path.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>Child items from a pooled template ("Item" with the element "Icon"), the guide paths through them and guide marks.</summary>
public sealed class UIBaseItemTests : IDisposable
{
    /// <summary>
    /// The object list refers to the template's own child, and each instance must resolve that
    /// reference to its own "Icon" and not to a shared one.
    /// </summary>
    private static readonly Template s_item = Template.FromJson("Item", """
        {
          "name": "Item",
          "transform": { "type": "RectTransform" },
          "components": [{ "type": "UIBase", "settings": { "objectList": [{ "$ref": "Icon" }] } }],
          "children": [{ "name": "Icon", "transform": { "type": "RectTransform" } }]
        }
        """);

    private readonly ViewScene m_scene = new();
    private readonly UIBase m_window;
    private readonly UIBase m_panel;

    public UIBaseItemTests()
    {
        SceneObjectManager.ResetForTests();
        m_window = ViewScene.View<UIBase>("ShopWindow", ViewScene.Canvas().SceneObject, "List");
        m_panel = ViewScene.View<UIBase>("Panel", m_window.SceneObject, "Title");
        m_window.m_objectList.Add(m_panel.SceneObject);
        m_window.Init(null, 2);
    }

    public void Dispose()
    {
        m_scene.Dispose();
        SceneObjectManager.ResetForTests();
    }

    /// <summary>
    /// The container depends on the parent: "List" exists only in the window and "Title" only in
    /// the panel, so passing another view would throw in GetObject.
    /// </summary>
    private UIBase[] Items(UIBase parent, int count) =>
        [.. Enumerable.Range(0, count).Select(_ => parent.CreateItem(s_item, parent.GetObject(parent == m_window ? "List" : "Title"), true))];

    [Fact]
    public void An_item_carries_the_parent_key_twice_and_the_running_id()
    {
        UIBase[] items = Items(m_window, 4);

        Assert.Equal("ShopWindow@2_ShopWindow@2_Item", items[3].UIName);
        Assert.Equal("ShopWindow@2_ShopWindow@2_Item@3", items[3].UIEventKey);
        Assert.Same(m_window.GetObject("List").Transform, items[3].Transform.Parent);
        Assert.Equal(Vector3.one, items[3].Transform.LocalScale);
        Assert.Same(items[3].SceneObject.Transform.Find("Icon")!.SceneObject, items[3].GetObject("Icon")); // its own table
    }

    [Fact]
    public void Ids_go_on_after_DestroyItem_and_start_again_after_CleanItem()
    {
        UIBase[] items = Items(m_window, 2);

        m_window.DestroyItem(items[0]);
        Assert.False(items[0].SceneObject.ActiveSelf); // parked
        Assert.Equal([items[1]], m_window.m_ChildList);
        // Ids 0 and 1 were given out and item 0 is gone, yet the next id is 2. An id taken from
        // the number of children would be 1 here and would clash with the key of the surviving
        // item.
        Assert.Equal(2, Items(m_window, 1)[0].UIID);

        m_window.DestroyItem(ViewScene.View<UIBase>("Stranger", null)); // not a child: ignored
        m_window.CleanItem();
        Assert.Empty(m_window.m_ChildList);
        // Numbering may restart at 0 because no child is left whose key could be repeated.
        Assert.Equal(0, Items(m_window, 1)[0].UIID);
    }

    [Fact]
    public void A_template_without_a_view_cannot_be_an_item()
    {
        Template plain = Template.FromJson("Plain", """{ "name": "Plain" }""");

        var e = Assert.Throws<InvalidOperationException>(() => m_window.CreateItem(plain, m_window.SceneObject, true));

        // The message names the template between the arrows, and the failed attempt must leave no
        // entry in the child list.
        Assert.Equal("CreateItem Error : ->Plain<- don't have UIBase Component!", e.Message);
        Assert.Empty(m_window.m_ChildList);
    }

    [Fact]
    public void An_item_lookup_by_index_counts_from_one_and_by_key_matches_the_whole_key()
    {
        UIBase[] items = Items(m_window, 3);

        // Index 1 is the first item, so index 0 matches nothing and throws the same text as an
        // unknown name would. The lookup takes the plain template name, whereas GetItemByKey needs
        // the full key with both prefixes and the id.
        Assert.Same(items[0], m_window.GetItemByIndex("Item", 1));
        Assert.Same(items[2], m_window.GetItemByKey("ShopWindow@2_ShopWindow@2_Item@2"));
        Assert.Equal("ShopWindow GetItem Exception Dont find Item: Item",
            Assert.Throws<InvalidOperationException>(() => m_window.GetItemByIndex("Item", 0)).Message);
        Assert.Equal("ShopWindow GetItemByKey Exception Dont find Item: x",
            Assert.Throws<InvalidOperationException>(() => m_window.GetItemByKey("x")).Message);
        Assert.True(m_window.GetItemIsExist("Item"));
    }

    /// <summary>
    /// Brackets count from zero, unlike GetItemByIndex. A negative index is added to the number of
    /// items: with three items, -1 gives 3 - 1 = 2 and -3 gives 0. A path that ends at the bracket
    /// yields the item's object itself.
    /// </summary>
    [Theory]
    [InlineData("Item[0].Icon", 0)]
    [InlineData("Item[2].Icon", 2)]
    [InlineData("Item[-1].Icon", 2)]
    [InlineData("Item[-3].Icon", 0)]
    [InlineData("Item[1]", 1)]
    public void A_dynamic_guide_path_picks_an_item_by_index_from_the_front_or_the_back(string path, int picked)
    {
        UIBase[] items = Items(m_window, 3);
        SceneObject expected = path.EndsWith(".Icon", StringComparison.Ordinal) ? items[picked].GetObject("Icon") : items[picked].SceneObject;

        Assert.Same(expected, m_window.GetGuideDynamicCreateItem(path));
    }

    [Fact]
    public void A_dynamic_guide_path_goes_through_a_nested_view_into_its_items()
    {
        UIBase[] items = Items(m_panel, 2);

        // "Panel" is resolved as a nested view first, and the index then applies to the panel's
        // items, not to the window's. The fixed variant walks the same way but ends at a listed
        // element.
        Assert.Same(items[1].GetObject("Icon"), m_window.GetGuideDynamicCreateItem("Panel.Item[1].Icon"));
        Assert.Same(m_panel.GetObject("Title"), m_window.GetGuideFixObject("Panel.Title"));
        Assert.Same(m_window.GetObject("List"), m_window.GetGuideFixObject("List"));
    }

    [Fact]
    public void A_dynamic_guide_path_without_a_match_logs_and_gives_nothing_and_one_without_brackets_fails()
    {
        Items(m_window, 1);

        // With one item only index 0 exists from the front. An index out of range and an empty
        // path are both logged and give null, each with its own text.
        Assert.Null(m_window.GetGuideDynamicCreateItem("Item[5].Icon"));
        Assert.Null(m_window.GetGuideDynamicCreateItem(""));
        Assert.Equal(["GetGuideDynamicCreateItem error :UIEventKey ShopWindow@2itemName Item[5].Icon", "GetGuideDynamicCreateItem itemName is Null!! "],
            m_scene.Log.Errors);

        Assert.Throws<InvalidOperationException>(() => m_window.GetGuideDynamicCreateItem("Panel.Title")); // Panel has no nested "Title" view
        // A bad number is not handled like a missing item: the parse error reaches the caller.
        Assert.Throws<FormatException>(() => m_window.GetGuideDynamicCreateItem("Item[x].Icon"));
        m_window.SetItemGuideMode("Item[5].Icon"); // finds nothing, marks nothing
        Assert.Empty(m_window.GetHeightLightObjects());
    }

    [Fact]
    public void A_mark_lifts_the_element_onto_the_guide_layer_and_clearing_puts_it_back()
    {
        // This canvas has settings of its own to restore, while the item below has no canvas at
        // all. The two cover both ways of marking: borrowing an existing canvas and adding a
        // temporary one.
        Canvas own = m_panel.GetObject("Title").AddComponent<Canvas>();
        own.SortingOrder = 2;
        UIBase item = Items(m_window, 1)[0];

        GuideHighLightComponent mark = m_window.SetGuideMode("Panel.Title", 5)!;
        // A second mark on the same element is refused with null and must not overwrite the first,
        // which is why the order read below is 5 and not 6.
        Assert.Null(m_window.SetGuideMode("Panel.Title", 6)); // marked already
        item.SetSelfGuideMode(3);
        // The canvases are read only after a frame, so the test does not demand that a mark takes
        // effect at once.
        m_scene.Host.Frame();

        Assert.Equal((true, 5, "Guide"), (own.OverrideSorting, own.SortingOrder, own.SortingLayerName));
        Canvas added = item.GetComponent<Canvas>()!;
        Assert.Equal((true, 3, "Guide"), (added.OverrideSorting, added.SortingOrder, added.SortingLayerName));
        Assert.NotNull(item.GetComponent<GraphicRaycaster>());

        m_window.ClearGuideModel(); // the item's own mark goes too

        Assert.True(mark.IsDestroyed);
        // The borrowed canvas gets back order 2 and its old layer and stays alive. The canvas and
        // raycaster added to the item are removed, without another frame being run.
        Assert.Equal((false, 2, "Default"), (own.OverrideSorting, own.SortingOrder, own.SortingLayerName));
        Assert.False(own.IsDestroyed);
        Assert.Null(item.GetComponent<Canvas>());
        Assert.Null(item.GetComponent<GraphicRaycaster>());
        Assert.Empty(m_window.GetHeightLightObjects());
        Assert.Empty(item.GetHeightLightObjects());
    }
}
