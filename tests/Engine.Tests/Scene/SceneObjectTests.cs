/*
 * Covers the object tree: path lookup, sibling order, reparenting, component search, ids and
 * replacing a transform. Each test builds a small tree with Make and then queries it through
 * SceneObject or Transform. No frame is run, so every change tested here must take effect at once.
 * The host field is created before each test and disposed after it, because new objects and
 * SceneManager's root list depend on a running engine.
 */
namespace WhiskerAge.Engine.Tests.Scene;

public sealed class SceneObjectTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Attaches without keeping the world pose, so a new child starts with its local values
    /// unchanged whatever the parent's position, turn or scale.
    /// </summary>
    private static SceneObject Make(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        if (parent != null)
            o.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return o;
    }

    [Fact]
    public void Find_by_path_looks_at_active_objects_only()
    {
        var ui = Make("UI");
        var panel = Make("Panel", ui);
        var button = Make("Button", panel);

        Assert.Same(button, SceneObject.Find("UI/Panel/Button"));
        Assert.Same(button, SceneObject.Find("/UI/Panel/Button"));
        Assert.Same(button, SceneObject.Find("Panel/Button")); // a relative path may start at any depth
        Assert.Null(SceneObject.Find("/Panel/Button")); // a rooted one may not
        Assert.Same(panel.Transform, ui.Transform.Find("Panel"));

        panel.SetActive(false);
        // The button itself is still switched on; its inactive parent is enough to hide it from
        // the global search.
        Assert.Null(SceneObject.Find("UI/Panel/Button"));
        Assert.Same(button.Transform, ui.Transform.Find("Panel/Button")); // the transform search includes inactive ones
    }

    [Fact]
    public void Sibling_order_and_reparenting()
    {
        var root = Make("root");
        var a = Make("a", root);
        var b = Make("b", root);
        var c = Make("c", root);
        c.Transform.SetSiblingIndex(0);
        // Moving "c" to index 0 shifts the others up by one, from a, b, c to c, a, b, which leaves
        // "b" at index 2.
        Assert.Equal(["c", "a", "b"], root.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, b.Transform.GetSiblingIndex());

        b.Transform.SetParent(a.Transform);
        Assert.Same(root.Transform, b.Transform.Root);
        // The chain is now root, a, b, so putting root under "b" would close a loop; the call must
        // refuse.
        Assert.Throws<ArgumentException>(() => root.Transform.SetParent(b.Transform));

        // A null parent makes the object a scene root again.
        b.Transform.SetParent(null);
        Assert.Contains(b, SceneManager.GetRootObjects());
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_when_asked()
    {
        var parent = Make("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = Quaternion.Euler(0, 0, 90);
        var child = Make("c");
        child.Transform.LocalPosition = new Vector3(10, 4, 0);

        child.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.True(Vector3.Distance(new Vector3(10, 4, 0), child.Transform.Position) < 1e-4f);
        // The offset from the parent is (0, 4, 0). Undoing the 90 degree turn gives (4, 0, 0), and
        // dividing by the scale of 2 gives (2, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), child.Transform.LocalPosition) < 1e-4f);

        var other = Make("o");
        other.Transform.LocalPosition = new Vector3(1, 0, 0);
        other.Transform.SetParent(parent.Transform, worldPositionStays: false);
        // Here the local position is kept and the world one follows: (1, 0, 0) is scaled to (2, 0,
        // 0), turned to (0, 2, 0) and moved by (10, 0, 0).
        Assert.True(Vector3.Distance(new Vector3(10, 2, 0), other.Transform.Position) < 1e-4f);
        Assert.True(Vector3.Distance(other.Transform.Position, parent.Transform.TransformPoint(new Vector3(1, 0, 0))) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(other.Transform.Position)) < 1e-4f);
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        var root = Make("root");
        var mid = Make("mid", root);
        var leaf = Make("leaf", mid);
        var deep = leaf.AddComponent<Marker>();
        var top = root.AddComponent<Marker>();

        // The search starts at the object itself, so root finds its own marker before the deeper
        // one. "mid" has none and must look down to the leaf or up to the root.
        Assert.Same(top, root.GetComponentInChildren<Marker>());
        Assert.Same(deep, mid.GetComponentInChildren<Marker>());
        Assert.Same(top, mid.GetComponentInParent<Marker>());
        Assert.Equal(2, root.GetComponentsInChildren<Marker>().Length);
        Assert.Same(deep, leaf.GetComponent("Marker"));

        leaf.SetActive(false);
        // The only marker below "mid" now sits on an inactive object, which the search skips
        // unless asked to include it.
        Assert.Null(mid.GetComponentInChildren<Marker>());
        Assert.Same(deep, mid.GetComponentInChildren<Marker>(includeInactive: true));
    }

    [Fact]
    public void Instance_ids_are_unique()
    {
        var a = Make("a");
        var b = Make("b");
        Assert.NotEqual(a.InstanceId, b.InstanceId);
        // A transform has an id of its own, distinct from that of the object it belongs to.
        Assert.NotEqual(a.InstanceId, a.Transform.InstanceId);
    }

    [Fact]
    public void Adding_a_transform_subclass_replaces_the_plain_transform_in_place()
    {
        var parent = Make("p");
        var obj = Make("o", parent);
        var child = Make("c", obj);
        obj.Transform.LocalPosition = new Vector3(3, 4, 0);
        // Kept because obj.Transform returns the new instance after the swap, and the old one must
        // be shown to be destroyed.
        Transform old = obj.Transform;

        // The replacement has to take over every link: the object's own reference, the parent, the
        // slot in the parent's child list, the children's parent and the local pose.
        var special = obj.AddComponent<SpecialTransform>();
        Assert.Same(special, obj.Transform);
        Assert.Same(parent.Transform, special.Parent);
        Assert.Same(special, parent.Transform.GetChild(0));
        Assert.Same(special, child.Transform.Parent);
        Assert.Equal(new Vector3(3, 4, 0), special.LocalPosition);
        Assert.True(old.IsDestroyed);
    }

    private sealed class Marker : Behaviour
    {
    }

    private sealed class SpecialTransform : Transform
    {
    }
}
