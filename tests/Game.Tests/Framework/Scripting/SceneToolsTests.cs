/*
 * Checks the helper functions and effect components that scripts use on scene objects, along with
 * reading and writing JSON dictionaries. The scene tests build a few objects in a headless host
 * and move time on with Frame or RunSeconds. Much of the behaviour only shows once a frame has
 * run, such as destruction, following and delays, so several tests look both before and after one.
 * Child builds the hierarchies, and Near compares positions that went through float arithmetic.
 */
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Scripting;
using WhiskerAge.Game.Tests.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Scripting;

public sealed class SceneToolsTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp(), Width = 1080, Height = 1920 });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Tests set the child's local values after this call, so those values count relative to the
    /// parent.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Allows a distance of 0.0001, because world positions pass through rotation and scale and
    /// rarely come out exact. The message prints both vectors, which a bare True check would not.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual)
    {
        Assert.True((expected - actual).magnitude < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void DeleteAllChild_destroys_every_child_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("parent");
        // With several children, a loop that skipped one as the list changed would be caught. The
        // grandchild shows that destruction reaches further down.
        SceneObject[] children = [Child(parent, "a"), Child(parent, "b"), Child(parent, "c")];
        SceneObject grandchild = Child(children[1], "b1");

        SceneObjectScriptHelper.DeleteAllChild(parent);
        // Destruction waits for the end of the frame, so all three children are still attached
        // right after the call.
        Assert.Equal(3, parent.Transform.ChildCount);
        m_host.Frame();

        Assert.All(children, c => Assert.True(c.IsDestroyed));
        Assert.True(grandchild.IsDestroyed);
        Assert.False(parent.IsDestroyed);
        Assert.Equal(0, parent.Transform.ChildCount);
        // A null parent is accepted and must not throw.
        SceneObjectScriptHelper.DeleteAllChild(null);
    }

    [Fact]
    public void Find_and_Destroy_go_through_the_engine()
    {
        var root = new SceneObject("root");
        Child(root, "leaf");

        Assert.Same(root.Transform.GetChild(0).SceneObject, SceneObjectScriptHelper.Find("root/leaf"));
        Assert.Null(SceneObjectScriptHelper.Find("nowhere"));
        SceneObjectScriptHelper.Destroy(root);
        m_host.Frame();
        Assert.True(root.IsDestroyed);
    }

    [Fact]
    public void SetLayer_sets_the_object_and_its_direct_children_only()
    {
        using var log = new LogCapture();
        var root = new SceneObject("root");
        SceneObject child = Child(root, "child");
        SceneObject grandchild = Child(child, "grandchild");

        // The arguments are alternatives: the unknown name is passed over, "5" is taken as a
        // number, and "7" does not replace it. The grandchild keeps layer 0.
        LayerScriptHelper.SetLayer(root.Transform, "nope", "5", "7");
        Assert.Equal([5, 5, 0], [root.Layer, child.Layer, grandchild.Layer]);

        LayerScriptHelper.SetLayer(root.Transform, "32", "UI");
        Assert.Equal(5, root.Layer);
        // Covers both SetLayer calls, which together may log just one error.
        Assert.Single(log.Errors);
    }

    [Fact]
    public void SetScreenPos_places_over_the_target_with_the_screen_centre_as_origin()
    {
        var cameraObject = new SceneObject("camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.IsMain = true;
        var target = new SceneObject("target");
        // The target lies straight ahead of the camera, so it falls on the screen centre. The
        // result is then only the offsets, 5 and -5, with the depth of 10 as z.
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var own = new SceneObject("own");
        m_host.Frame();

        LayerScriptHelper.SetScreenPos(own.Transform, target.Transform, 5f, -5f);
        Near(new Vector3(5f, -5f, 10f), own.Transform.LocalPosition);

        // With its only camera disabled the scene gives no view to place by, and the position must
        // stay exactly as it was.
        camera.Enabled = false;
        own.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        LayerScriptHelper.SetScreenPos(own.Transform, target.Transform, 5f, -5f);
        Assert.Equal(new Vector3(1f, 2f, 3f), own.Transform.LocalPosition);
    }

    [Fact]
    public void ResetTransform_in_the_world_zeroes_position_and_rotation_under_a_scaled_parent()
    {
        // The parent is moved, turned and unevenly scaled, so zeroing the local values would not
        // give a zero world position or rotation.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(3f, -2f, 1f);
        parent.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        parent.Transform.LocalScale = new Vector3(2f, 3f, 1f);
        SceneObject go = Child(parent, "go");
        go.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        go.Transform.LocalScale = new Vector3(4f, 4f, 4f);

        SceneObjectTool.ResetTransform(go, false);

        Near(Vector3.zero, go.Transform.Position);
        Assert.True(Quaternion.Angle(Quaternion.identity, go.Transform.Rotation) < 0.01f);
        // The scale is reset locally even in the world variant, so the object still takes on its
        // parent's scale.
        Assert.Equal(Vector3.one, go.Transform.LocalScale);
    }

    [Fact]
    public void SetParentAndReset_puts_the_child_at_the_parents_origin()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(7f, 8f, 0f);
        var go = new SceneObject("go");
        go.Transform.LocalPosition = new Vector3(-1f, 2f, 0f);
        go.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);

        SceneObjectTool.SetParentAndReset(go, parent);

        // The child's own offset and turn are dropped on attaching, so its world position becomes
        // the parent's (7, 8, 0).
        Assert.Same(parent.Transform, go.Transform.Parent);
        Assert.Equal(Vector3.zero, go.Transform.LocalPosition);
        Near(new Vector3(7f, 8f, 0f), go.Transform.Position);
        Assert.Equal(Vector3.one, go.Transform.LocalScale);
    }

    [Fact]
    public void Json2Dict_reads_nested_objects_and_refuses_a_top_level_array()
    {
        Dictionary<string, object?> dict = JsonScriptHelper.Json2Dict("{\"a\":1,\"b\":{\"c\":[true,\"x\"]}}")!;

        // Whole numbers are read as long, so comparing with an int 1 would fail.
        Assert.Equal(1L, dict["a"]);
        var inner = Assert.IsType<Dictionary<string, object?>>(dict["b"]);
        Assert.Equal([true, "x"], Assert.IsType<List<object?>>(inner["c"]));
        // The text null gives a null result, whereas a top-level array is valid JSON of the wrong
        // shape and throws.
        Assert.Null(JsonScriptHelper.Json2Dict("null"));
        Assert.Throws<InvalidCastException>(() => JsonScriptHelper.Json2Dict("[1,2]"));
        Assert.Equal("{\"a\":1,\"b\":{\"c\":[true,\"x\"]}}", JsonScriptHelper.Dict2Json(dict));
    }

    [Fact]
    public void The_delay_tool_hides_on_enabling_and_shows_once_after_its_time()
    {
        var shown = new SceneObject("shown");
        var host = new SceneObject("host");
        // Adding the tool to an inactive object leaves time to set go and delayTime before
        // enabling starts the delay.
        host.SetActive(false);
        EffectTool_Delay delay = host.AddComponent<EffectTool_Delay>();
        delay.go = shown;
        delay.delayTime = 0.1f;

        host.SetActive(true);
        Assert.False(shown.ActiveSelf);
        m_host.RunSeconds(0.05f);
        Assert.False(shown.ActiveSelf);
        // Brings the total to 0.15 seconds, past the delay of 0.1. The check at 0.05 falls before
        // it.
        m_host.RunSeconds(0.1f);
        Assert.True(shown.ActiveSelf);

        // Enabling again starts over: the object is hidden once more and needs the full delay,
        // even though it was already shown.
        host.SetActive(false);
        host.SetActive(true);
        Assert.False(shown.ActiveSelf);
        m_host.RunSeconds(0.2f);
        Assert.True(shown.ActiveSelf);
    }

    /// <summary>
    /// Zero still needs one frame to pass, while a negative delay means the object stays hidden for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(0f, true)]
    [InlineData(-1f, false)]
    public void A_zero_delay_shows_on_the_first_frame_and_a_negative_one_never(float delayTime, bool shownAfter)
    {
        var shown = new SceneObject("shown");
        var host = new SceneObject("host");
        host.SetActive(false);
        EffectTool_Delay delay = host.AddComponent<EffectTool_Delay>();
        delay.go = shown;
        delay.delayTime = delayTime;
        host.SetActive(true);

        m_host.Frame();
        Assert.Equal(shownAfter, shown.ActiveSelf);
        // The extra second tells "never shown" from "shown a little later", and checks that the
        // zero case stays visible.
        m_host.RunSeconds(1f);
        Assert.Equal(shownAfter, shown.ActiveSelf);
    }

    [Fact]
    public void The_follow_tool_takes_the_world_position_and_the_face_scale_after_the_frame()
    {
        var parent = new SceneObject("parent");
        // The parent's offset separates world from local: to reach (1, 2, 3) in the world, the
        // follower's local x must become -9.
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        SceneObject follower = Child(parent, "follower");
        var leader = new SceneObject("leader");
        leader.Transform.Position = new Vector3(1f, 2f, 3f);
        var face = new SceneObject("face");
        // The negative x mirrors the follower. The scale is copied as a local value, unlike the
        // position.
        face.Transform.LocalScale = new Vector3(-1f, 1f, 1f);
        follower.AddComponent<EffectTool_Follow>().Init(leader, face);

        m_host.Frame();

        Near(new Vector3(1f, 2f, 3f), follower.Transform.Position);
        Assert.Equal(new Vector3(-1f, 1f, 1f), follower.Transform.LocalScale);
    }

    [Fact]
    public void The_sibling_tool_keeps_its_object_first()
    {
        var parent = new SceneObject("parent");
        Child(parent, "a");
        Child(parent, "b");
        SceneObject last = Child(parent, "last");
        // The object starts behind a and b at position 2, so finding it at 0 shows that a frame
        // really moved it.
        last.AddComponent<EffectTool_SiblingIndex>().index = 2;

        m_host.Frame();

        Assert.Equal(0, last.Transform.GetSiblingIndex());
    }

    [Fact]
    public void The_stop_tool_finds_its_effect_plays_it_with_those_below_and_stops_emission_without_clearing()
    {
        var root = new SceneObject("root");
        // The root is inactive while the emitters are built, so the tool starts only once there is
        // an effect to find.
        root.SetActive(false);
        SceneObject effectObject = Child(root, "effect");
        ParticleEmitter effect = effectObject.AddComponent<ParticleEmitter>();
        ParticleEmitter below = Child(effectObject, "below").AddComponent<ParticleEmitter>();
        // With PlayOnAwake off, any emission must come from the tool. Particles live 5 seconds, so
        // those made in the 0.2 seconds below cannot have died of age by the final check.
        foreach (ParticleEmitter e in (ParticleEmitter[])[effect, below])
        {
            e.PlayOnAwake = false;
            e.Loop = true;
            e.Rate = 100f;
            e.Lifetime = new ParticleRange(5f, 5f);
        }

        EffectTool_Stop stop = root.AddComponent<EffectTool_Stop>();
        root.SetActive(true);
        // Nothing assigned this field: the tool searched below its own object and took the upper
        // emitter, not the nested one.
        Assert.Same(effect, stop.particle);
        Assert.True(effect.IsEmitting && below.IsEmitting);
        m_host.RunSeconds(0.2f);

        // Disabling the component is the stop signal. New particles end for both emitters, but
        // those already alive stay.
        stop.Enabled = false;

        Assert.False(effect.IsEmitting || below.IsEmitting);
        Assert.True(effect.ParticleCount > 0 && below.ParticleCount > 0);
    }
}
