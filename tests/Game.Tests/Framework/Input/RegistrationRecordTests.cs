/*
 * Covers the records that tie a UI listener to both its control and the input bus, and the
 * recording of dispatched events. The click test drives a real button through InputTestScene, the
 * pool test follows one drag record from removal to reuse, and the recording test checks the clock
 * and the written line. All of them work on static pools and managers, so Dispose has to clear
 * those between tests.
 */
using WhiskerAge.App.Boot;
using WhiskerAge.DevTools.Replay;
using WhiskerAge.Engine.UI.Widgets;
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.Game.Tests.Framework.Input;

public sealed class RegistrationRecordTests : InputTestState
{
    private const string View = "BagWindow@3";

    /// <summary>
    /// Records left in a static pool would upset the exact count and the identity checks of the
    /// pool test, so the pools are emptied here as well as the input state the base class resets.
    /// </summary>
    public override void Dispose()
    {
        HeapObjectPool<InputButtonClickRegisterInfo>.ResetForTests();
        HeapObjectPool<InputDragRegisterInfo>.ResetForTests();
        HeapObjectPool<InputEventRegisterInfo<InputUIOnDragEvent>>.ResetForTests();
        DevelopReplayManager.Reset();
        base.Dispose();
    }

    [Fact]
    public void A_real_button_click_runs_each_registration_once_under_its_own_key_and_removal_detaches_both_sides()
    {
        using var scene = new InputTestScene();
        // The button covers x 100 to 300 and y 100 to 200, so the point (150, 150) used by Click
        // lies inside it.
        Button button = scene.Solid("Buy", 100f, 100f, 200f, 100f).SceneObject.AddComponent<Button>();
        var heard = new List<string>();
        var gold = InputUIEventProxy.GetOnClickListener(button, View, "Buy", "gold", e => heard.Add(e.EventKey));
        var fish = InputUIEventProxy.GetOnClickListener(button, View, "Buy", "fish", e => heard.Add(e.EventKey));

        Click(scene);
        Assert.Empty(heard); // nothing is registered before AddListener

        gold.AddListener();
        fish.AddListener();
        Click(scene);
        Assert.Equal(["BagWindow@3.Buy.gold.Click", "BagWindow@3.Buy.fish.Click"], heard);

        heard.Clear();
        gold.RemoveListener();
        Click(scene);
        Assert.Equal(["BagWindow@3.Buy.fish.Click"], heard);
        // One callback left on the button shows that removing gold also detached it from the
        // control, not just from the bus.
        Assert.Equal(1, button.OnClick.ListenerCount);
    }

    [Fact]
    public void A_record_returns_to_its_own_pool_once_however_often_it_is_removed()
    {
        var acceptor = new SceneObject("Map").AddComponent<DragAcceptor>();
        var drag = InputUIEventProxy.GetOnDragListener(acceptor, View, "Map", null, _ => { });
        drag.AddListener();
        drag.RemoveListener();
        // The second removal must not return the record again: a pool holding it twice would give
        // two later callers the same object, which the last assertion rules out.
        drag.RemoveListener();

        Assert.Null(acceptor.m_OnDrag);
        Assert.Equal(1, HeapObjectPool<InputDragRegisterInfo>.GetCount());
        // The plain drag records of self-dispatching producers never hand out the acceptor's record.
        var plain = InputUIEventProxy.GetOnDragListener(View, "Map", "Map", _ => { });
        Assert.IsNotType<InputDragRegisterInfo>(plain);
        var reused = InputUIEventProxy.GetOnDragListener(acceptor, View, "Other", null, _ => { });
        Assert.Same(drag, reused);
        Assert.NotSame(reused, InputUIEventProxy.GetOnDragListener(acceptor, View, "Third", null, _ => { }));
    }

    [Fact]
    public void Recording_stamps_events_with_its_clock_and_writes_one_line_per_dispatched_event()
    {
        // Three frames of 0.25 give 0.75, which binary floats hold exactly, so the clock can be
        // compared without a tolerance.
        using var scene = new InputTestScene(step: 0.25f);
        DevelopReplayManager.OnLunchCallBack = () => InputManager.AddListener<InputUIOnClickEvent>(InputUIOnClickEvent.GetEventKey(View, "Buy", null), _ => { });
        DevelopReplayManager.Init(isQuickLunch: true, recordInput: true);
        var file = new StringWriter();
        DevelopReplayManager.SetEventWriter(file);

        scene.Frames(3);
        InputUIEventProxy.DispatchOnClickEvent(View, "Buy", null);

        Assert.Equal(0.75f, DevelopReplayManager.CurrentTime);
        string line = Assert.Single(file.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        // The event is serialized to text first and then stored as a string under "s", so its own
        // quotes appear escaped in the line.
        Assert.StartsWith("{\"e\":\"InputUIOnClickEvent\",\"s\":\"{", line);
        Assert.Contains("\\\"m_t\\\":0.75", line);
        Assert.Contains("\\\"m_name\\\":\\\"BagWindow@3\\\"", line);
        Assert.DoesNotContain("m_eventKey", line);

        ApplicationManager.s_OnApplicationUpdate = null;
    }

    private static void Click(InputTestScene scene)
    {
        var at = new Vector2(150f, 150f);
        scene.Press(at);
        scene.Release(at);
    }
}
