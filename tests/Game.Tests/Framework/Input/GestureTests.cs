/*
 * Drives simulated presses, moves and releases through a test scene and checks which long-press
 * and drag events reach listeners on the input bus. A test puts an acceptor component on an image,
 * registers listeners through InputUIEventProxy and then steps the scene. Long-press results
 * depend on the frame step and the time scale, drag results on the pointer positions. HoldControl
 * does the set-up shared by the long-press tests.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Framework.Input.Proxies;

namespace WhiskerAge.Game.Tests.Framework.Input;

public sealed class GestureTests : InputTestState
{
    private const string View = "CatWindow@5";
    /// <summary>
    /// Lies on the control that HoldControl places at 100, 100 with size 200 by 100.
    /// </summary>
    private static readonly Vector2 s_on = new(150f, 150f);

    [Fact]
    public void Holding_beyond_the_long_press_time_gives_press_down_long_press_press_up_and_no_click()
    {
        // Quarter-second frames add up exactly: the press frame counts 0.25, three more make exactly 1 s.
        using var scene = new InputTestScene(step: 0.25f);
        var phases = HoldControl(scene, out _);

        scene.Press(s_on);
        scene.Frames(3);
        Assert.Equal([InputUIEventType.PressDown], phases); // held exactly LongPressTime: not yet

        scene.Frames(1);
        Assert.Equal([InputUIEventType.PressDown, InputUIEventType.LongPress], phases); // the first frame beyond it
        scene.Frames(4);
        Assert.Equal([InputUIEventType.PressDown, InputUIEventType.LongPress], phases); // once a press

        // After a long press the release gives PressUp alone; the click is withheld.
        scene.Release(s_on);
        Assert.Equal([InputUIEventType.PressDown, InputUIEventType.LongPress, InputUIEventType.PressUp], phases);
    }

    [Fact]
    public void A_short_press_gives_press_down_press_up_and_click_to_the_same_handler()
    {
        using var scene = new InputTestScene(step: 0.25f);
        var phases = HoldControl(scene, out _);

        scene.Press(s_on);
        // The hold counts 0.25 + 2 × 0.25 = 0.75 s before the release, short of the 1 s limit, so
        // the release also makes a click.
        scene.Frames(2);
        scene.Release(s_on);

        Assert.Equal([InputUIEventType.PressDown, InputUIEventType.PressUp, InputUIEventType.Click], phases);
    }

    [Fact]
    public void The_long_press_runs_on_scaled_time()
    {
        using var scene = new InputTestScene(step: 0.25f);
        var phases = HoldControl(scene, out _);
        // With scale 0 the hold gains no time. Unscaled, the press frame and 20 more would make
        // 5.25 s, far beyond the limit.
        Time.TimeScale = 0f;
        try
        {
            scene.Press(s_on);
            scene.Frames(20);
            scene.Release(s_on);
        }
        finally
        {
            // The time scale is static, so it is restored even when a step throws; otherwise later
            // tests would run with stopped time.
            Time.TimeScale = 1f;
        }

        Assert.Equal([InputUIEventType.PressDown, InputUIEventType.PressUp, InputUIEventType.Click], phases);
    }

    [Fact]
    public void Drags_on_an_acceptor_arrive_on_the_bus_with_the_pointer_position_and_delta()
    {
        using var scene = new InputTestScene();
        Image area = scene.Solid("Map", 0f, 0f, 1000f, 1000f);
        var acceptor = area.SceneObject.AddComponent<DragAcceptor>();
        var heard = new List<string>();
        var begin = InputUIEventProxy.GetOnBeginDragListener(acceptor, View, "Map", null, e => heard.Add($"begin {e.m_dragPosition.x}"));
        var drag = InputUIEventProxy.GetOnDragListener(acceptor, View, "Map", null, e => heard.Add($"drag {e.m_dragPosition.x} {e.m_delta.x}"));
        var end = InputUIEventProxy.GetOnEndDragListener(acceptor, View, "Map", null, e => heard.Add($"end {e.m_dragPosition.x}"));
        begin.AddListener();
        drag.AddListener();
        end.AddListener();

        scene.Press(new Vector2(100f, 100f));
        // This first move starts the drag, so begin reports 200 and not the press position 100.
        // The same move also gives a drag event with delta 200 - 100 = 100.
        scene.MoveTo(new Vector2(200f, 100f));
        scene.MoveTo(new Vector2(250f, 100f));
        scene.Release(new Vector2(250f, 100f));
        // Only the drag listener goes, so the second gesture is heard as begin and end without a
        // drag between them.
        drag.RemoveListener();
        scene.Press(new Vector2(100f, 100f));
        scene.MoveTo(new Vector2(200f, 100f));
        scene.Release(new Vector2(200f, 100f));

        Assert.Equal(["begin 200", "drag 200 100", "drag 250 50", "end 250", "begin 200", "end 200"], heard);
    }

    /// <summary>
    /// The returned list is the one the listener appends to, so callers see it grow as the scene
    /// runs. One long-press listener records all the phases, told apart by m_type.
    /// </summary>
    private static List<InputUIEventType> HoldControl(InputTestScene scene, out LongPressAcceptor acceptor)
    {
        Image hold = scene.Solid("Hold", 100f, 100f, 200f, 100f);
        acceptor = hold.SceneObject.AddComponent<LongPressAcceptor>();
        var phases = new List<InputUIEventType>();
        var record = InputUIEventProxy.GetLongPressListener(acceptor, View, "Hold", null, e => phases.Add(e.m_type));
        record.AddListener();
        return phases;
    }
}
