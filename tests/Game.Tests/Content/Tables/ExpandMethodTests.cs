/*
 * Covers extension methods on vectors, colours, string collections, scene objects and transforms.
 * Save forms are checked against literal text and, for several types, by parsing them back with
 * ParseTool. The rotation tests fix the direction of turning as well as the size of the angle, and
 * the scene test builds a three-level hierarchy to separate recursive calls from single-object
 * ones.
 */
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine;

namespace WhiskerAge.Game.Tests.Content.Tables;

public class ExpandMethodTests
{
    [Fact]
    public void Save_forms_read_back_through_the_parse_tool()
    {
        Assert.Equal("1,2.5", new Vector2(1f, 2.5f).ToSaveString());
        Assert.Equal(new Vector2(1f, 2.5f), ParseTool.String2Vector2(new Vector2(1f, 2.5f).ToSaveString()));
        Assert.Equal("-1,0,3.25", new Vector3(-1f, 0f, 3.25f).ToSaveString());
        Assert.Equal("1,0.5,0,0.125", new Color(1f, 0.5f, 0f, 0.125f).ToSaveString());
        Assert.Equal(new Color(1f, 0.5f, 0f, 0.125f), ParseTool.String2Color(new Color(1f, 0.5f, 0f, 0.125f).ToSaveString()));
        Assert.Equal("a|b", new List<string> { "a", "b" }.ToSaveString());
        // The empty middle element is written as "a||b" and must survive the split.
        Assert.Equal(["a", "", "b"], ParseTool.String2StringArray(new[] { "a", "", "b" }.ToSaveString()));
        Assert.Equal("0.1", 0.1f.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Angles run from 0 up to 360 instead of being signed: turning from +x to -z is 90, so from +x
    /// to +z is 270.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, -1f, 0f, 180f)]
    [InlineData(0.6f, 0.8f, 0.6f, 0.8f, 0f)]
    [InlineData(1f, 0f, 0f, 1f, 270f)]
    [InlineData(1f, 0f, 0f, -1f, 90f)]
    public void Rotation_angles_between_unit_directions(float x1, float z1, float x2, float z2, float angle)
    {
        Assert.Equal(angle, new Vector3(x1, 0f, z1).GetRotationAngle(new Vector3(x2, 0f, z2)), 3);
    }

    [Fact]
    public void Rotations_in_the_xz_plane_undo_each_other()
    {
        var dir = new Vector3(1f, 2f, 0f);

        // Here 90 degrees carries +x to +z, the opposite sense to GetRotationAngle, and y is left
        // alone. Vector3RotateInXZ2 turns the other way, which is why it restores the start.
        Vector3 turned = dir.Vector3RotateInXZ(90f);
        Vector3 back = turned.Vector3RotateInXZ2(90f);
        // The offset from the centre is (1, 0) in x and z. It turns to (0, -1), and adding the
        // centre gives (1, 0), so this method turns in the opposite sense to Vector3RotateInXZ.
        Vector3 around = new Vector3(2f, 5f, 1f).PostionRotateInXZ(new Vector3(1f, 0f, 1f), 90f);

        Assert.Equal(0f, turned.x, 4);
        Assert.Equal(2f, turned.y);
        Assert.Equal(1f, turned.z, 4);
        Assert.Equal(1f, back.x, 4);
        Assert.Equal(0f, back.z, 4);
        Assert.Equal(1f, around.x, 4);
        Assert.Equal(5f, around.y);
        Assert.Equal(0f, around.z, 4);
    }

    [Fact]
    public void Scene_conveniences_reach_every_descendant()
    {
        using var host = new HeadlessHost(new HostOptions { DataDirectory = TestDirs.NewTemp() });
        var root = new SceneObject("root");
        var child = new SceneObject("child");
        var grandchild = new SceneObject("grandchild");
        child.Transform.SetParent(root.Transform);
        grandchild.Transform.SetParent(child.Transform);

        root.SetLayer(5);
        // Order matters: the recursive call sets the local scale of all three objects to 2, then
        // the child alone is set to 3, so the grandchild must still read 2.
        root.Transform.SetScale(new Vector3(2f, 2f, 2f), recursion: true);
        child.Transform.SetScale(new Vector3(3f, 3f, 3f), recursion: false);
        grandchild.SetActive(false);
        // Repeats the state the object already has, which must leave it inactive; the next call
        // makes a real change.
        grandchild.SetActiveOptimize(false);
        child.SetActiveOptimize(false);

        Assert.Equal([5, 5, 5], new[] { root.Layer, child.Layer, grandchild.Layer });
        Assert.Equal(new Vector3(3f, 3f, 3f), child.Transform.LocalScale);
        Assert.Equal(new Vector3(2f, 2f, 2f), grandchild.Transform.LocalScale);
        Assert.False(grandchild.ActiveSelf);
        Assert.False(child.ActiveSelf);
    }
}
