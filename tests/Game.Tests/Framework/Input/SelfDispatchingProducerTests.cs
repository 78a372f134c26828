/*
 * Tests components that dispatch their own pointer events and also listen for them: MouseDownUp on
 * a world object and DragUIInput on a UI rectangle. Real presses and moves go through
 * InputTestScene, and small probe subclasses write down which handlers ran and in what order. Both
 * tests end by detaching the handlers and dispatching again to see that nothing more is heard.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Framework.Input;

public sealed class SelfDispatchingProducerTests : InputTestState
{
    [Fact]
    public void A_scene_object_press_and_release_reach_its_handlers_under_its_own_name_until_disposed()
    {
        using var scene = new InputTestScene();
        var mouse = InputTestScene.Box("ThiefMouse", 0f, 0f, 1f).SceneObject.AddComponent<PressProbe>();
        var others = new List<string>();
        InputManager.AddAllEventListener<InputUIOnMouseEvent>(e => others.Add(e.EventKey));
        // The argument does not appear in the keys heard below; both name parts come from the
        // scene object, "ThiefMouse".
        mouse.InitEvent("unused");
        Vector2 on = InputTestScene.ScreenOf(0f, 0f);

        // World x 3 maps to screen x 540 + 3 * 240 = 1260, far from the one-unit box around x 540.
        // The release that follows on the object yields no event, because no press on it came
        // first.
        scene.Press(InputTestScene.ScreenOf(3f, 0f)); // a press elsewhere is not the object's
        scene.Release(on);
        scene.Press(on);
        scene.Release(InputTestScene.ScreenOf(3f, 0f)); // the release follows the press wherever it is
        mouse.DisposeEvent();
        scene.Press(on);
        scene.Release(on);

        Assert.Equal(["down ThiefMouse.ThiefMouse..PressDown", "up ThiefMouse.ThiefMouse..PressUp"], mouse.Heard);
        // Two events come from the press and release before DisposeEvent and two from the pair
        // after it.
        Assert.Equal(4, others.Count); // the object still dispatches; only its handlers are gone
    }

    [Fact]
    public void A_drag_window_hears_its_own_presses_and_drags_and_its_destruction_removes_the_handlers()
    {
        using var scene = new InputTestScene();
        Image area = scene.Solid("Panorama", 0f, 0f, 1000f, 1000f);
        var window = area.SceneObject.AddComponent<DragProbeWindow>();
        window.InitEvent("unused");

        scene.Press(new Vector2(100f, 100f));
        scene.MoveTo(new Vector2(200f, 100f));
        scene.Release(new Vector2(200f, 100f));
        // The drag begins on the move, so it reports x 200 and not the pressed x 100; the release
        // is heard before the end of the drag.
        Assert.Equal(["down", "begin 200", "drag 200", "up", "end 200"], window.Heard);

        // The list is taken before the window is destroyed, so the check afterwards does not go
        // through the dead component.
        var heard = window.Heard;
        EngineObject.DestroyImmediate(window);
        // Dispatched by hand under the window's own name, this press would add a sixth entry if a
        // handler had outlived the window.
        InputUIEventProxy.DispatchMouseEvent("Panorama", "Panorama", true, null);
        Assert.Equal(5, heard.Count);
    }

    private sealed class PressProbe : MouseDownUp
    {
        public List<string> Heard { get; } = [];

        public override void OnMouseDownEvent(InputUIOnMouseEvent inputEvent) => Heard.Add("down " + inputEvent.EventKey);

        public override void OnMouseUpEvent(InputUIOnMouseEvent inputEvent) => Heard.Add("up " + inputEvent.EventKey);
    }

    private sealed class DragProbeWindow : DragUIInput
    {
        public List<string> Heard { get; } = [];

        public override void OnBeginDragEvent(InputUIOnBeginDragEvent inputEvent) => Heard.Add("begin " + inputEvent.m_dragPosition.x);

        public override void OnDragEvent(InputUIOnDragEvent inputEvent) => Heard.Add("drag " + inputEvent.m_dragPosition.x);

        public override void OnEndDragEvent(InputUIOnEndDragEvent inputEvent) => Heard.Add("end " + inputEvent.m_dragPosition.x);

        public override void OnMouseDownEvent(InputUIOnMouseEvent inputEvent) => Heard.Add("down");

        public override void OnMouseUpEvent(InputUIOnMouseEvent inputEvent) => Heard.Add("up");
    }
}
