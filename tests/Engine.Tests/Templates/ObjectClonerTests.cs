/*
 * Checks what EngineObject.Instantiate copies, shares or leaves out when it clones an object tree.
 * Each test builds a small tree with probe components, clones it through the root, a child or one
 * of its components, and compares copy and original by identity or value. References that point
 * into the tree must point into the copy, while references to outside objects and assets stay as
 * they are. The host is created for each test case and disposed after it.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Tests.Resources;

namespace WhiskerAge.Engine.Tests.Templates;

public sealed class ObjectClonerTests : IDisposable
{
    private readonly HeadlessHost m_host = TestResources.NewHost();

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// worldPositionStays is false so that the child keeps its local pose under the parent instead
    /// of being adjusted to hold its place in the world.
    /// </summary>
    private static SceneObject Child(string name, SceneObject parent)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o;
    }

    [Fact]
    public void Clone_remaps_references_inside_the_tree_and_keeps_the_rest()
    {
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Cat");
        SceneObject ears = Child("Ears", root);
        ProbeLabel label = ears.AddComponent<ProbeLabel>();
        ProbeView view = root.AddComponent<ProbeView>();
        Sprite icon = Assets.Load<Sprite>("Images/Dot");
        // One reference of each kind: a component, a transform and an item's object inside the
        // tree, then an object outside it and a loaded asset. The items show that the same rule
        // reaches into objects held in a list.
        view.Caption = label;
        view.Anchor = ears.Transform;
        view.Panel = outside;
        view.Icon = icon;
        view.Items = [new ProbeItem { Title = "in", Target = ears, Icon = icon }, new ProbeItem { Title = "out", Target = outside }];

        SceneObject copy = EngineObject.Instantiate(root);
        ProbeView cv = copy.GetComponent<ProbeView>()!;
        SceneObject copyEars = copy.Transform.Find("Ears")!.SceneObject;

        Assert.Equal("Cat(Clone)", copy.Name);
        Assert.Equal("Ears", copyEars.Name);
        Assert.Same(copyEars.GetComponent<ProbeLabel>(), cv.Caption);
        Assert.Same(copyEars.Transform, cv.Anchor);
        Assert.Same(copyEars, cv.Items[0].Target);
        Assert.Same(outside, cv.Panel);
        Assert.Same(outside, cv.Items[1].Target);
        Assert.Same(icon, cv.Icon);
        // The items are plain objects owned by the view, so the copy needs its own; a shared item
        // could not have a remapped Target.
        Assert.NotSame(view.Items[0], cv.Items[0]);
        Assert.Same(label, view.Caption); // the original is untouched
    }

    [Fact]
    public void Clone_copies_settings_flags_and_poses_but_not_other_state()
    {
        var root = new SceneObject("Cat") { Layer = 4 };
        root.Transform.LocalScale = new Vector3(3, 3, 1);
        SceneObject tail = Child("Tail", root);
        tail.Layer = 7;
        tail.Transform.LocalPosition = new Vector3(1, 2, 0);
        ProbeLabel label = tail.AddComponent<ProbeLabel>();
        label.Text = "swish";
        label.Enabled = false;
        // Switched off only after the label was added, so that the copy is made from an inactive
        // child and its label has no reason to wake.
        tail.SetActive(false);
        ProbeView view = root.AddComponent<ProbeView>();
        view.Count = 5;
        view.Secret = 11;
        view.Shape = new ProbeSquare { Size = 4 };
        view.Skipped = 99;
        view.SetRuntime(77);
        view.Callback = () => { };

        // Cloning a component clones its whole object with the children, which is why "Tail" can
        // be found beneath the result.
        ProbeView cv = EngineObject.Instantiate(view);
        SceneObject copyTail = cv.Transform.Find("Tail")!.SceneObject;

        Assert.Equal((5, 11), (cv.Count, cv.Secret));
        // The shape must keep its exact type and its size, yet be a separate object, or editing
        // the copy would change the original.
        Assert.Equal(4f, Assert.IsType<ProbeSquare>(cv.Shape).Size);
        Assert.NotSame(view.Shape, cv.Shape);
        // These were 99 and 77 on the original; neither they nor the callback are carried over.
        Assert.Equal((0, 0), (cv.Skipped, cv.Runtime));
        Assert.Null(cv.Callback);
        Assert.Equal(4, cv.SceneObject.Layer);
        Assert.Equal(new Vector3(3, 3, 1), cv.Transform.LocalScale);
        Assert.Equal(7, copyTail.Layer);
        Assert.False(copyTail.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 0), copyTail.Transform.LocalPosition);
        ProbeLabel copyLabel = copyTail.GetComponent<ProbeLabel>()!;
        Assert.Equal("swish", copyLabel.Text);
        Assert.False(copyLabel.Enabled);
        Assert.Equal(0, copyLabel.AwakeCount); // inactive: not woken
        Assert.Equal(1, cv.AwakeCount);
    }

    [Fact]
    public void Instantiating_a_component_returns_the_matching_component_of_the_copy()
    {
        var root = new SceneObject("Tags");
        root.AddComponent<ProbeTag>().Value = "first";
        ProbeTag second = root.AddComponent<ProbeTag>();
        second.Value = "second";

        // The object has two components of one type, so looking the copy up by type alone would
        // find "first". The result must match the place of the component that was passed in.
        ProbeTag copy = EngineObject.Instantiate(second);

        Assert.NotSame(second, copy);
        Assert.Equal("second", copy.Value);
        Assert.Equal("Tags(Clone)", copy.SceneObject.Name);
    }

    [Fact]
    public void Clone_without_a_parent_stands_where_the_original_stands()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        SceneObject child = Child("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 1, 0);
        var other = new SceneObject("Other");
        other.Transform.LocalPosition = new Vector3(-5, 0, 0);

        // The child's world position is (10 + 2 × 1, 0 + 2 × 1) = (12, 2). The loose copy has no
        // parent but keeps that position. Given a parent, the copy keeps its local (1, 1) instead,
        // unless worldPositionStays asks for (12, 2) again.
        SceneObject loose = EngineObject.Instantiate(child);
        SceneObject local = EngineObject.Instantiate(child, other.Transform);
        SceneObject world = EngineObject.Instantiate(child, other.Transform, worldPositionStays: true);

        Assert.Null(loose.Transform.Parent);
        // Compared by distance, because a position worked out through parent transforms can carry
        // rounding errors.
        Assert.True(Vector3.Distance(new Vector3(12, 2, 0), loose.Transform.Position) < 1e-4f);
        Assert.Equal(new Vector3(1, 1, 0), local.Transform.LocalPosition);
        Assert.True(Vector3.Distance(new Vector3(12, 2, 0), world.Transform.Position) < 1e-4f);
    }
}
