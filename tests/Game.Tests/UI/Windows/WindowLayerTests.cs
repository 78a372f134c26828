/*
 * Tests where UIManager puts windows and how it keeps track of them: the layer parents under the
 * shipped root, the camera entries looked up by key, the stacks of open windows and the conversion
 * between world and UI positions. Most tests open probe windows whose small templates choose the
 * layer, depth or camera key, then look at the resulting transforms and stacks. UILayerManager
 * does the placing and the camera lookup, while UIStackManager holds the open windows by layer.
 * The manager checks its camera entries when it starts, which takes a host frame, so tests about
 * that run one first.
 */
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;
using static WhiskerAge.Game.Tests.UI.Windows.WindowProbes;

namespace WhiskerAge.Game.Tests.UI.Windows;

/// <summary>Window layers, UI cameras and layer stacks, over the shipped window root.</summary>
public sealed class WindowLayerTests : IDisposable
{
    private readonly WindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private static Transform Layer(string name) => UIManager.UIManagerGo.Transform.Find(name)!;

    [Fact]
    public void The_shipped_root_has_one_complete_default_camera_entry_kept_across_scenes()
    {
        m_fixture.Host.Frame(); // the layer manager checks its entries when it starts

        Assert.Equal([UILayerManager.DefaultCameraKey], UIManager.GetCameraNames());
        UICameraData data = UIManager.UILayerManager.GetUICameraDataByKey("DefaultUI");
        Assert.Same(UIManager.UIManagerGo, data.m_root);
        Assert.Equal(
            ["GameUI", "Fixed", "Normal", "TopBar", "Upper", "PopUp"],
            new[] { data.m_GameUILayerParent, data.m_FixedLayerParent, data.m_NormalLayerParent, data.m_TopbarLayerParent, data.m_UpperParent, data.m_PopUpLayerParent }
                .Select(t => t!.Name));
        // A null key gives the same camera as the default key, so callers need not name one.
        Assert.Same(data.m_camera, UIManager.GetCamera(null));
        Assert.Same(data.m_camera, UIManager.GetCamera("DefaultUI"));
        // The UI camera is handed out although it is disabled, and it must not become the main
        // camera.
        Assert.False(data.m_camera!.Enabled);
        Assert.NotSame(data.m_camera, Camera.Main);
        Assert.NotNull(UIManager.EventSystem);
        Assert.Same(EventSystem.Current, UIManager.EventSystem);
        Assert.True(UIManager.UIManagerGo.KeptAcrossScenes);
        Assert.DoesNotContain(m_fixture.Errors, e => e.StartsWith("UILayerManager", StringComparison.Ordinal));
    }

    [Fact]
    public void Camera_keys_other_than_an_entry_fail_and_a_window_naming_one_cannot_open()
    {
        // Lookup is case-sensitive: only the exact "DefaultUI" matches.
        var missing = Assert.Throws<InvalidOperationException>(() => UIManager.GetCamera("defaultui"));
        Assert.Equal("Dont Find UILayerData by defaultui", missing.Message);

        RecordEvents();
        var lost = Assert.Throws<InvalidOperationException>(() => UIManager.OpenUIWindow(nameof(LostCameraWindow)));
        Assert.Equal("Dont Find UILayerData by Nowhere", lost.Message);
        // The lookup fails before the window's open event, so listeners never hear of a window
        // that could not be placed.
        Assert.DoesNotContain(Calls, c => c.StartsWith("event OnOpen", StringComparison.Ordinal));

        // A newly added manager has no entries, which is reported with a different message from an
        // unknown key.
        var empty = new SceneObject("Empty").AddComponent<UILayerManager>();
        var none = Assert.Throws<InvalidOperationException>(() => empty.GetUICameraDataByKey(""));
        Assert.Equal("UICameraList is null ! ", none.Message);
    }

    [Fact]
    public void A_layered_window_stretches_over_its_layer_at_its_depth_and_is_drawn_above_those_opened_before()
    {
        UIWindowBase a = UIManager.OpenUIWindow(nameof(ProbeWindow));
        UIWindowBase b = UIManager.OpenUIWindow(nameof(SlowWindow));

        var rect = (RectTransform)a.Transform;
        Assert.Same(Layer("Normal"), rect.Parent);
        // Anchors from (0, 0) to (1, 1) with no size difference make the window fill its layer,
        // and the 5 below is the posZ of its template.
        Assert.Equal((Vector2.zero, Vector2.one, Vector2.zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
        Assert.Equal(new Vector3(0f, 0f, 5f), rect.AnchoredPosition3D);
        Assert.Equal(Vector3.one, rect.LocalScale);
        Assert.Equal([a.Transform, b.Transform], Layer("Normal").Children);

        // Placing a window again moves it to the end of its layer's children. Later siblings are
        // drawn on top, so this brings it to the front.
        UIManager.UILayerManager.SetLayer(a);
        Assert.Equal([b.Transform, a.Transform], Layer("Normal").Children);

        UIWindowBase pop = UIManager.OpenUIWindow(nameof(PopProbeWindow));
        Assert.Same(Layer("PopUp"), pop.Transform.Parent);
        Assert.True(Layer("PopUp").GetSiblingIndex() > Layer("Normal").GetSiblingIndex());
    }

    [Fact]
    public void A_game_UI_window_keeps_its_place_and_size_settings_except_depth_and_is_not_stacked()
    {
        UIWindowBase game = UIManager.OpenUIWindow(nameof(GameProbeWindow));

        var rect = (RectTransform)game.Transform;
        Assert.Same(Layer("GameUI"), rect.Parent);
        // The template gives position (30, 40), z 7, size (200, 100) and posZ 9. Only the position
        // survives: the depth becomes 0 and the size difference becomes zero.
        Assert.Equal(new Vector3(30f, 40f, 0f), rect.AnchoredPosition3D);
        Assert.Equal(Vector2.zero, rect.SizeDelta);
        // The anchors stay at the centre, so this window is not stretched over its layer like the
        // others.
        Assert.Equal(new Vector2(0.5f, 0.5f), rect.AnchorMin);
        var unstacked = Assert.Throws<InvalidOperationException>(() => UIManager.CloseLastUI(UIType.GameUI));
        Assert.Equal("CloseLastUIWindow does not support GameUI", unstacked.Message);
        // Upper is refused as well, with the same text.
        Assert.Equal("CloseLastUIWindow does not support GameUI",
            Assert.Throws<InvalidOperationException>(() => UIManager.CloseLastUI(UIType.Upper)).Message);
    }

    [Fact]
    public void Stacks_hold_the_open_windows_of_their_layer_in_opening_order()
    {
        UIStackManager stacks = UIManager.UIStackManager;
        UIWindowBase a = UIManager.OpenUIWindow(nameof(ProbeWindow));
        UIWindowBase b = UIManager.OpenUIWindow(nameof(SlowWindow));
        UIWindowBase p = UIManager.OpenUIWindow(nameof(PopProbeWindow));
        // The first pop-up is still open, so opening the same name again makes a second instance
        // instead of returning p.
        UIWindowBase q = UIManager.OpenUIWindow(nameof(PopProbeWindow));

        UIManager.CloseUIWindow(a, false);
        Assert.Equal([b], stacks.m_normalStack);
        Assert.Same(b, stacks.GetLastUI(UIType.Normal));
        Assert.Equal(1, UIManager.GetNormalUICount());

        UIManager.CloseUIWindow(p, false);
        // Once closed, p is hidden and gets reused, but it joins the stack at the end, behind q,
        // as the newest window.
        Assert.Same(p, UIManager.OpenUIWindow(nameof(PopProbeWindow)));
        Assert.Equal([q, p], stacks.m_popupStack);

        UIManager.CloseLastUI(UIType.PopUp);
        Assert.Equal([q], stacks.m_popupStack);
        Assert.Equal(WindowStatus.Close, p.windowStatus);
        // A layer with no open window gives null, and closing its last window does nothing instead
        // of throwing.
        Assert.Null(stacks.GetLastUI(UIType.TopBar));
        UIManager.CloseLastUI(UIType.Fixed); // nothing to close
        Assert.Empty(stacks.m_fixedStack);
    }

    [Fact]
    public void UI_positions_are_world_positions_divided_by_the_scale_of_the_camera_root()
    {
        m_fixture.Host.Frame(); // the root canvas fits the 1080-wide reference to the host's window
        UICameraData data = UIManager.UILayerManager.GetUICameraDataByKey(UILayerManager.DefaultCameraKey);
        float scale = data.m_root!.Transform.LocalScale.x;
        // At a scale of 1 the conversion would change nothing and the checks below would prove
        // nothing.
        Assert.NotEqual(1f, scale);

        Vector3 ui = UILayerManager.WorldPosToUIPos(data, new Vector3(100f, 50f, 3f));

        // Only x and y are divided by the scale. The depth of 3 passes through unchanged in both
        // directions.
        Assert.Equal(new Vector3(100f / scale, 50f / scale, 3f), ui);
        Assert.Equal(new Vector3(100f, 50f, 3f), UILayerManager.UIPosToWorldPos(data, ui));

        // Every view converts through the camera entry of a key; none means the first.
        UIWindowBase view = UIManager.OpenUIWindow(nameof(ProbeWindow));
        Assert.Equal(ui, view.WorldPosToUIPos(new Vector3(100f, 50f, 3f), UILayerManager.DefaultCameraKey));
        Assert.Equal(new Vector3(100f, 50f, 3f), view.UIPosToWorldPos(ui, null));
        // The position does not matter here: an unknown key fails even for zero.
        Assert.Throws<InvalidOperationException>(() => view.WorldPosToUIPos(Vector3.zero, "Nowhere"));
    }

    [Fact]
    public void Missing_parts_of_a_camera_entry_are_reported_when_the_layer_manager_starts()
    {
        var obj = new SceneObject("Other");
        UILayerManager layers = obj.AddComponent<UILayerManager>();
        // The entry has only a key, a root and a Normal parent, so these are absent from the
        // expected reports and each other part is named once.
        layers.UICameraList.Add(new UICameraData { m_key = "Other", m_root = obj, m_NormalLayerParent = obj.Transform });

        m_fixture.Host.Frame();

        // The whole error list is compared, so the shipped root, which starts in the same frame,
        // must report nothing.
        Assert.Equal(
        [
            "UILayerManager :Camera is null!  key : Other index : 0",
            "UILayerManager :GameUILayerParent is null! key : Other index : 0",
            "UILayerManager :FixedLayerParent is null! key : Other index : 0",
            "UILayerManager :TopbarLayerParent is null! key : Other index : 0",
            "UILayerManager :m_UpperParent is null! key : Other index : 0",
            "UILayerManager :popUpLayerParent is null! key : Other index : 0",
        ], m_fixture.Errors);
    }
}
