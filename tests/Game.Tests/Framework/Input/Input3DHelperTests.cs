/*
 * Checks that taps on 3D hit shapes reach the callbacks registered with Input3DHelper. A test
 * places boxes, registers callbacks on their scene objects, and taps at screen points that
 * InputTestScene.ScreenOf computes from world positions. The helper finds the registered objects
 * under the tap, looking from a hit child up to its parent, and calls them in hit order. Failed
 * callbacks and destroyed objects are checked through the captured log.
 */
using WhiskerAge.Engine.Platform;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Input;

public sealed class Input3DHelperTests : InputTestState
{
    [Fact]
    public void A_tap_on_a_child_calls_the_registered_parent_with_the_parent_as_target()
    {
        using var scene = new InputTestScene();
        BoxHitShape cat = InputTestScene.Box("Cat", 0f, 0f, 1f);
        InputTestScene.Box("Tail", 2f, 0f, 1f, parent: cat.Transform);
        var targets = new List<Transform>();
        // Only the parent is registered. A hit on Tail must therefore climb to Cat, and HitTarget
        // must name Cat, not the shape that was hit.
        Input3DHelper.AddOnClick(cat.SceneObject, args => targets.Add(args.HitTarget));

        Tap(scene, InputTestScene.ScreenOf(2f, 0f)); // the child's shape
        Tap(scene, InputTestScene.ScreenOf(0f, 0f)); // the object's own shape
        Tap(scene, InputTestScene.ScreenOf(-2f, 0f)); // nothing

        Assert.Equal([cat.Transform, cat.Transform], targets);
    }

    [Fact]
    public void Every_registered_object_under_the_tap_is_called_in_the_order_of_the_hits()
    {
        using var scene = new InputTestScene();
        BoxHitShape house = InputTestScene.Box("House", 0f, 0f, 2f);
        BoxHitShape cat = InputTestScene.Box("Cat", 0f, 0f, 1f);
        var hits = new List<PickHit>();
        // The boxes share a centre, so the expected order is taken from the same kind of raycast
        // instead of being written down here.
        Picking.Raycast(scene.Camera, InputTestScene.ScreenOf(0f, 0f), hits);
        string expected = string.Join(",", hits.Select(h => h.SceneObject.Name));
        var called = new List<string>();
        // Registered in the reverse of the hit order, so that the order heard is the hits' own.
        foreach (PickHit hit in Enumerable.Reverse(hits))
        {
            SceneObject obj = hit.SceneObject;
            Input3DHelper.AddOnClick(obj, _ => called.Add(obj.Name));
        }

        Tap(scene, InputTestScene.ScreenOf(0f, 0f));

        // Guards the comparison below: with no hits and no calls, two empty strings would match
        // and prove nothing.
        Assert.Equal(2, hits.Count);
        Assert.Equal(expected, string.Join(",", called));
        Assert.NotNull(house);
        Assert.NotNull(cat);
    }

    [Fact]
    public void Registering_again_keeps_only_the_second_callback_and_removing_stops_the_calls()
    {
        using var scene = new InputTestScene();
        BoxHitShape cat = InputTestScene.Box("Cat", 0f, 0f, 1f);
        var called = new List<string>();
        Input3DHelper.AddOnClick(cat.SceneObject, _ => called.Add("first"));
        // A scene object holds one callback, so this replaces the first instead of joining it.
        Input3DHelper.AddOnClick(cat.SceneObject, _ => called.Add("second"));

        Tap(scene, InputTestScene.ScreenOf(0f, 0f));
        Input3DHelper.RemoveOnClick(cat.SceneObject);
        Tap(scene, InputTestScene.ScreenOf(0f, 0f));

        Assert.Equal(["second"], called);
    }

    [Fact]
    public void A_press_raises_on_click_and_a_failing_callback_is_logged_and_the_next_frame_works()
    {
        using var scene = new InputTestScene();
        using var log = new LogCapture();
        BoxHitShape cat = InputTestScene.Box("Cat", 0f, 0f, 1f);
        int presses = 0;
        int taps = 0;
        // Raised for the press itself, apart from the callbacks on objects, so it counts 2 even
        // though the first tap's callback fails.
        Input3DHelper.onClick += () => presses++;
        Input3DHelper.AddOnClick(cat.SceneObject, _ =>
        {
            // The count goes up before the throw, so the failed tap is included. The second tap
            // shows that the failure did not cost the object its registration.
            if (++taps == 1)
                throw new InvalidOperationException("cat ran off");
        });

        Tap(scene, InputTestScene.ScreenOf(0f, 0f));
        Tap(scene, InputTestScene.ScreenOf(0f, 0f));

        Assert.Equal(2, presses);
        Assert.Equal(2, taps);
        Assert.Contains(log.Errors, e => e.Contains("cat ran off"));
    }

    [Fact]
    public void A_destroyed_registered_object_is_dropped_quietly()
    {
        using var scene = new InputTestScene();
        using var log = new LogCapture();
        BoxHitShape gone = InputTestScene.Box("Mouse", 3f, 0f, 1f);
        BoxHitShape cat = InputTestScene.Box("Cat", 0f, 0f, 1f);
        int calls = 0;
        // Adds 100 so that a call for the destroyed object could not be mistaken for one of Cat's
        // calls.
        Input3DHelper.AddOnClick(gone.SceneObject, _ => calls += 100);
        Input3DHelper.AddOnClick(cat.SceneObject, _ => calls++);
        // Destroyed at once and without RemoveOnClick, so the helper still holds the registration
        // when the tap arrives.
        EngineObject.DestroyImmediate(gone.SceneObject);

        Tap(scene, InputTestScene.ScreenOf(0f, 0f));

        Assert.Equal(1, calls);
        Assert.DoesNotContain(log.Entries, e => e.Type == LogType.Error);
    }

    /// <summary>
    /// Press and release at the same point, so there is no movement between them.
    /// </summary>
    private static void Tap(InputTestScene scene, Vector2 at)
    {
        scene.Press(at);
        scene.Release(at);
    }
}
