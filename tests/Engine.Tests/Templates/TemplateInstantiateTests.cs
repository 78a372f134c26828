/*
 * Builds scene objects from templates and checks the result: tree, settings, references, order of
 * wake-up, independence of instances, and clean-up after a failure. Most tests start from the
 * UI/ProbeWindow asset through Window, and the others write a small template inline to isolate one
 * rule. The host must exist before Assets or SceneManager is used; xUnit creates the class anew
 * for each test, so each one gets its own host and disposes it.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.Resources;

namespace WhiskerAge.Engine.Tests.Templates;

public sealed class TemplateInstantiateTests : IDisposable
{
    private readonly HeadlessHost m_host = TestResources.NewHost();

    public void Dispose() => m_host.Dispose();

    private static SceneObject Window() => Assets.Load<Template>("UI/ProbeWindow").Instantiate();

    /// <summary>
    /// Compares by distance because angles that pass through a quaternion do not come back exact.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{expected} != {actual}");

    [Fact]
    public void Instance_has_the_tree_names_layers_active_flags_and_pose()
    {
        SceneObject root = Window();

        Assert.Equal("Window(Clone)", root.Name);
        Assert.Equal(["Panel", "Footer"], root.Transform.Children.Select(c => c.SceneObject.Name));
        SceneObject label = root.Transform.Find("Panel/Label")!.SceneObject;
        // Layers are set per node and are not inherited: the root has 5, Panel beneath it has 0,
        // and Label beneath Panel has 3.
        Assert.Equal(5, root.Layer);
        Assert.Equal(3, label.Layer);
        Assert.Equal(0, root.Transform.Find("Panel")!.SceneObject.Layer);
        Assert.False(root.Transform.Find("Footer")!.SceneObject.ActiveSelf);
        // Footer is switched off, but Label hangs under Panel, so it stays active. Its component
        // is disabled, which is a separate flag from the object being active.
        Assert.True(label.ActiveInHierarchy);
        Assert.False(label.GetComponent<ProbeLabel>()!.Enabled);

        Near(new Vector3(0, 10, 0), root.Transform.LocalPosition);
        Near(new Vector3(0, 0, 45), root.Transform.LocalEulerAngles);
        Near(new Vector3(2, 2, 1), root.Transform.LocalScale);
        Assert.Contains(root, SceneManager.GetRootObjects());
    }

    [Fact]
    public void Settings_of_every_kind_are_written()
    {
        ProbeView v = Window().GetComponent<ProbeView>()!;

        // 9007199254740993 is 2^53 + 1, the first whole number a double cannot hold. Were the
        // reader to go through a double, Big would end in 992.
        Assert.Equal((7, 1.5f, true, "hi", 9007199254740993L, 0.25), (v.Count, v.Speed, v.Flag, v.Label, v.Big, v.Ratio));
        Assert.Equal(ProbeMood.Playful, v.Mood);
        Assert.Equal(ProbeFlags.Ears | ProbeFlags.Tail, v.Flags);
        Assert.Equal(new Vector2(1, 2), v.Offset);
        Assert.Equal(new Vector3(1, 2, 3), v.Point);
        Assert.Equal(new Vector4(1, 2, 3, 4), v.Edges);
        Near(new Vector3(0, 0, 90), v.Turn.eulerAngles);
        Assert.Equal(1f, v.Tint.r);
        // The alpha is a byte value over 255, about 0.502, so it is compared to three decimals.
        Assert.Equal(128 / 255f, v.Tint.a, 3);
        Assert.Equal(new Rect(1, 2, 3, 4), v.Area);
        Assert.Equal(4, v.Maybe);
        // ProbeRange is a struct, so Equal compares its fields and no Equals method is needed on
        // it.
        Assert.Equal(new ProbeRange { Min = 1, Max = 2 }, v.Range);
        ProbeCircle circle = Assert.IsType<ProbeCircle>(v.Shape);
        Assert.Equal((2f, 3f), (circle.Size, circle.Radius));
        Assert.Equal(["x", "y"], v.Tags);
        Assert.Equal(42, v.Secret);
        Assert.Equal(["a", "b"], v.Items.Select(i => i.Title));
        Assert.Equal([1, 2], v.Items[0].Counts);
        Assert.Null(v.Items[1].Target);
    }

    [Fact]
    public void References_point_into_the_new_tree_and_assets_are_loaded_as_the_field_asks()
    {
        SceneObject root = Window();
        ProbeView v = root.GetComponent<ProbeView>()!;
        SceneObject panel = root.Transform.Find("Panel")!.SceneObject;
        SceneObject label = root.Transform.Find("Panel/Label")!.SceneObject;
        SceneObject footer = root.Transform.Find("Footer")!.SceneObject;

        // Same, and not Equal, is the point here: a reference must be the very object in this
        // instance, not a look-alike.
        Assert.Same(panel, v.Panel);
        Assert.Same(label.GetComponent<ProbeLabel>(), v.Caption);
        Assert.Same(panel.Transform, v.Anchor);
        // Footer holds two ProbeTag components, and the field accepts any Component, so the
        // template has to pick the second one explicitly.
        Assert.Same(footer.GetComponents<ProbeTag>()[1], v.AnyComponent);
        Assert.Same(label, v.Items[0].Target);

        // Loading the same path again gives the same object, which lets the test compare by
        // identity. The field's type decides what is loaded, and "#Left" picks one sprite out of
        // the sheet.
        Assert.Same(Assets.Load<Sprite>("Images/Dot"), v.Icon);
        Assert.Same(Assets.Load<Texture>("Images/Sheet"), v.Picture);
        Assert.Same(Assets.Load<Sprite>("Images/Sheet#Left"), v.Items[0].Icon);
        Assert.StartsWith("Hello", v.Notes!.Text);
        // A Template field receives the template itself, not an instance built from it.
        Assert.Equal("Arena", v.RowTemplate!.RootName);
    }

    [Fact]
    public void Awake_runs_once_after_the_whole_tree_is_set()
    {
        SceneObject root = Window();
        ProbeView v = root.GetComponent<ProbeView>()!;

        Assert.Equal(1, v.AwakeCount);
        Assert.Equal("Hello", v.CaptionTextInAwake); // the label's settings were written before anything woke
        Assert.True(v.PanelWasInTreeInAwake);
        Assert.Equal(1, root.GetComponentInChildren<ProbeLabel>()!.AwakeCount); // disabled, but awake

        // Further frames must not wake the component again.
        m_host.RunFrames(3);
        Assert.Equal(1, v.AwakeCount);
    }

    [Fact]
    public void Receivers_hear_of_their_settings_before_anything_wakes()
    {
        // Number is 9 in the template and 0 by default, so seeing 9 shows that the field was
        // written before the call.
        Template t = Template.FromJson("Receiving", """{"components": [{"type": "ProbeReceiver", "settings": {"number": 9}}]}""");
        ProbeReceiver r = t.Instantiate().GetComponent<ProbeReceiver>()!;

        Assert.Equal(9, r.NumberSeenOnApplied);
        Assert.False(r.AwokenBeforeApplied);
        // Without this check, the one above would also pass if Awake never ran at all.
        Assert.True(r.WokeUp);
    }

    [Fact]
    public void A_specialised_transform_takes_its_settings_from_the_transform_key()
    {
        // The transform's own settings stand beside "position" under the same key, not in a
        // "settings" object. A position of two numbers leaves z at 0.
        Template t = Template.FromJson("Rect", """
            {"transform": {"type": "ProbeTransform", "position": [1, 2], "depth": 3, "anchor": {"x": 0.5, "y": 1}},
             "components": [{"type": "ProbeView", "settings": {"anchor": {"$ref": ""}}}]}
            """);

        SceneObject root = t.Instantiate();
        ProbeTransform pt = Assert.IsType<ProbeTransform>(root.Transform);
        // Copies the built object through EngineObject and not through the template, to check that
        // cloning keeps the specialised transform and its private setting.
        SceneObject copy = EngineObject.Instantiate(root);

        Assert.Equal((3f, new Vector2(0.5f, 1f), new Vector3(1, 2, 0)), (pt.Depth, pt.Anchor, pt.LocalPosition));
        Assert.Same(pt, root.GetComponent<ProbeView>()!.Anchor);
        ProbeTransform copied = Assert.IsType<ProbeTransform>(copy.Transform);
        Assert.Equal((3f, new Vector2(0.5f, 1f)), (copied.Depth, copied.Anchor));
        // The copy's reference must be moved to the copied transform; one still pointing at pt
        // would tie the two trees together.
        Assert.Same(copied, copy.GetComponent<ProbeView>()!.Anchor);
    }

    [Fact]
    public void A_tree_built_during_another_build_wakes_when_that_build_ends()
    {
        // ProbeNester instantiates the Arena template from OnSettingsApplied, which comes before
        // the outer tree wakes. The inner tree therefore ends its build while the outer one is
        // still open.
        Template t = Template.FromJson("Outer", """{"components": [{"type": "ProbeNester", "settings": {"inner": {"$asset": "Scenes/Arena"}}}]}""");

        SceneObject made = t.Instantiate().GetComponent<ProbeNester>()!.Made!;

        Assert.Null(made.Transform.Parent);
        // Exactly one: 0 would mean the inner tree was forgotten, and 2 that it was woken by both
        // builds.
        Assert.Equal(1, made.GetComponentInChildren<ProbeLabel>()!.AwakeCount);
    }

    [Fact]
    public void Two_instances_share_nothing()
    {
        SceneObject a = Window();
        SceneObject b = Window();
        ProbeView va = a.GetComponent<ProbeView>()!;
        ProbeView vb = b.GetComponent<ProbeView>()!;

        // Lists, their items, lists inside the items, arrays and plain objects are mutable, so
        // each instance needs its own.
        Assert.NotSame(va.Items, vb.Items);
        Assert.NotSame(va.Items[0], vb.Items[0]);
        Assert.NotSame(va.Items[0].Counts, vb.Items[0].Counts);
        Assert.NotSame(va.Tags, vb.Tags);
        Assert.NotSame(va.Shape, vb.Shape);
        Assert.True(vb.Panel!.Transform.IsChildOf(b.Transform));
        Assert.Same(va.Icon, vb.Icon); // assets are shared

        // Changes the first instance to show that the second really is separate, down to the
        // nested list.
        va.Items[0].Counts.Add(3);
        va.Tags[0] = "changed";
        Assert.Equal([1, 2], vb.Items[0].Counts);
        Assert.Equal("x", vb.Tags[0]);
    }

    [Fact]
    public void Instance_under_a_parent_keeps_its_local_pose()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(100, 0, 0);

        SceneObject root = Assets.Load<Template>("UI/ProbeWindow").Instantiate(parent.Transform);

        Assert.Same(parent.Transform, root.Transform.Parent);
        // The parent is shifted by 100 in x. If the world position were kept instead, the local x
        // would become -100.
        Near(new Vector3(0, 10, 0), root.Transform.LocalPosition);
        Assert.DoesNotContain(root, SceneManager.GetRootObjects());
    }

    [Fact]
    public void A_failed_instantiation_leaves_nothing_behind()
    {
        // This text parses without error, because a missing asset is noticed only when the node is
        // built. The fault sits in a child, so the root already exists when the build fails.
        Template t = Template.FromJson("Broken", """
            {"name": "Broken", "children": [{"name": "Child",
              "components": [{"type": "ProbeView", "settings": {"icon": {"$asset": "Images/Missing"}}}]}]}
            """);
        // Counted before the attempt, so a half-built root left in the scene would raise the
        // number.
        int roots = SceneManager.GetRootObjects().Count;

        var e = Assert.Throws<TemplateException>(() => t.Instantiate());

        Assert.Equal("Broken/Child", e.NodePath);
        Assert.Equal("ProbeView.icon", e.Field);
        Assert.IsType<AssetNotFoundException>(e.InnerException);
        Assert.Equal(roots, SceneManager.GetRootObjects().Count);
    }

    [Fact]
    public void Loading_a_scene_instantiates_its_template()
    {
        SceneManager.LoadScene("Arena");
        m_host.Frame();

        // A root made by loading a scene keeps the plain name, without the "(Clone)" that
        // Instantiate adds.
        SceneObject arena = Assert.Single(SceneManager.GetRootObjects(), o => o.Name == "Arena");
        Assert.Equal("stage", arena.GetComponentInChildren<ProbeLabel>()!.Text);
    }
}
