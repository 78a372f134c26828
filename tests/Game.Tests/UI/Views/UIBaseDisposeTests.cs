/*
 * Fills one DisposeProbe view with something of each kind it can own, disposes it and compares the
 * trace left behind. The probes append to the static Records list, and each view entry also
 * carries counts read from the static Observed view, so it shows what that view still held at that
 * moment. Being static, this state outlives a test: the constructor clears the records and Dispose
 * clears both. The resource fixture has to be started first, because the scene is built on its
 * host.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.Game.Tests.Content.Resources;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Views;

/// <summary>The order in which <see cref="UIBase.Dispose"/> takes a view down, and that it goes on past failures.</summary>
public sealed class UIBaseDisposeTests : IDisposable
{
    private readonly ResourceFixture m_resources;
    private readonly ViewScene m_scene;

    public UIBaseDisposeTests()
    {
        // The manifest names are lower case while the tests ask for "Item" and "Model", so these
        // lookups also depend on names being matched regardless of case.
        m_resources = new ResourceFixture()
            .File("UI/icon.png", ViewScene.PngHeader(16, 16))
            .File("UI/Item.template.json", """{ "name": "Item", "components": [{ "type": "DisposeProbe" }] }""")
            .File("UI/Model.template.json", """{ "name": "Model" }""")
            .Manifest(("icon", "UI/icon"), ("item", "UI/Item"), ("model", "UI/Model"))
            .Start();
        m_scene = new ViewScene(m_resources.Host);
        DisposeProbe.Records.Clear();
    }

    public void Dispose()
    {
        // The scene goes first because it was built on the host that the fixture owns.
        m_scene.Dispose();
        m_resources.Dispose();
        DisposeProbe.Records.Clear();
        DisposeProbe.Observed = null;
    }

    [Fact]
    public void Dispose_takes_marks_listeners_tweens_items_shows_sprites_then_the_hook_then_life_cycle_children()
    {
        DisposeProbe window = ViewScene.View<DisposeProbe>("ShopWindow", ViewScene.Canvas().SceneObject, "List", "Img_Icon");
        window.m_objectList[1]!.AddComponent<Image>();
        window.Init(null, 2);
        DisposeProbe.Observed = window;
        // A throwing hook in the middle of the sequence shows that the life-cycle children after
        // it are still disposed.
        window.ThrowInOnUIDestroy = true;

        window.SetSelfGuideMode();
        int steps = 0, callbacks = 0;
        // The tween is long enough to be still running at Dispose, so a later step or callback can
        // only mean that it was not stopped.
        window.AddAnimData(AnimSystem.CustomMethodToFloat(_ => steps++, 0f, 1f, 10f, callBack: _ => callbacks++));
        window.CreateItem("Item", "List");
        UIModelShowTool.UIModelShowData show = window.CreateModelShow("Model");
        window.SetImageSprite("Img_Icon", "icon");
        window.AddLifeCycleComponent(new LifeProbe("Life0", throws: true));
        window.AddLifeCycleComponent(new LifeProbe("Life1", throws: false));
        m_resources.Host!.Frame();
        int stepsBefore = steps;

        window.Dispose();

        // The counts are those of the window, even in the item's lines. Marks are already 0 in the
        // first line, so they go before the listeners. Tweens fall from 1 to 0 before the item is
        // touched, and items, shows and sprites are all 0 by the time the window's own hook runs.
        Assert.Equal(
        [
            "ShopWindow.RemoveAllListener marks=0 tweens=1 items=1 shows=1 sprites=1",
            "Item.RemoveAllListener marks=0 tweens=0 items=1 shows=1 sprites=1",
            "Item.OnUIDestroy marks=0 tweens=0 items=1 shows=1 sprites=1",
            "ShopWindow.OnUIDestroy marks=0 tweens=0 items=0 shows=0 sprites=0",
            "Life0.Dispose",
            "Life1.Dispose",
        ], DisposeProbe.Records);
        // Only the first line of each log entry is compared, since the rest varies with the call
        // stack. Life1 adds no entry, but its line in the trace proves that Life0's failure did
        // not end the loop.
        Assert.Equal(
        [
            "UIBase Dispose Exception -> UIEventKey: ShopWindow@2 Exception: System.InvalidOperationException: OnUIDestroy failed",
            "UIBase DisposeLifeComponent Exception -> UIEventKey: ShopWindow@2 Exception: System.InvalidOperationException: Life0 failed",
        ], m_scene.Log.Errors.Select(e => e.Split('\n')[0].TrimEnd('\r')));
        Assert.Empty(window.m_lifeComponent);
        Assert.Null(show.top);

        m_resources.Host.RunFrames(3);
        Assert.Equal(stepsBefore, steps); // the tween was stopped
        Assert.Equal(0, callbacks); // without its completion
        Assert.True(window.SceneObject); // the view's object stays
    }

    [Fact]
    public void CleanItem_logs_a_failing_item_and_still_parks_the_others()
    {
        DisposeProbe window = ViewScene.View<DisposeProbe>("ShopWindow", ViewScene.Canvas().SceneObject, "List");
        window.Init(null, 2);
        var first = (DisposeProbe)window.CreateItem("Item", "List");
        var second = (DisposeProbe)window.CreateItem("Item", "List");
        // The first child fails, so the second is parked only if each item has its own error
        // handling. The list and the id counter must be reset in spite of the failure.
        first.ThrowInRemoveAllListener = true;

        window.CleanItem();

        Assert.StartsWith("CleanItem Error! UIName ShopWindow Exception :System.InvalidOperationException: RemoveAllListener failed",
            Assert.Single(m_scene.Log.Errors), StringComparison.Ordinal);
        Assert.False(second.SceneObject.ActiveSelf);
        Assert.Empty(window.m_ChildList);
        Assert.Equal(0, window.m_childUIIndex);
    }
}
