/*
 * Checks the walk from a transform up through its parents and the listing of its children. Each
 * test runs with its own headless host, made before any scene object and disposed afterwards.
 * Chain builds the parent line that the walk tests climb.
 */
using WhiskerAge.Framework.Utils;

namespace WhiskerAge.Game.Tests.Framework.Utils;

public sealed class TransformWalkTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Builds from the root "n0" downwards and returns the deepest transform, so a walk meets the
    /// names in falling order.
    /// </summary>
    private static Transform Chain(int length)
    {
        Transform? parent = null;
        Transform leaf = null!;
        for (int i = 0; i < length; i++)
        {
            var obj = new SceneObject("n" + i);
            if (parent != null)
                obj.Transform.SetParent(parent, false);
            parent = obj.Transform;
            leaf = obj.Transform;
        }

        return leaf;
    }

    /// <summary>
    /// The walk counts its starting transform, so a chain of 99 uses exactly the 99 permitted calls
    /// and ends without an error. A longer chain is cut off there and logged.
    /// </summary>
    [Theory]
    [InlineData(200, 99, true)]
    [InlineData(99, 99, false)]
    [InlineData(3, 3, false)]
    public void The_parent_walk_ends_with_an_error_after_the_99th_call(int length, int calls, bool overflow)
    {
        using var log = new LogCapture();
        int count = 0;

        Chain(length).ForeachParent(t => { count++; return true; });

        Assert.Equal(calls, count);
        Assert.Equal(overflow ? ["ForeachParentStackOverflow"] : [], log.Errors);
    }

    [Fact]
    public void The_parent_walk_stops_when_the_action_answers_false()
    {
        var seen = new List<string>();

        // The transform that answers false has already been visited, so "n2" is still in the list.
        Chain(5).ForeachParent(t => { seen.Add(t.SceneObject.Name); return t.SceneObject.Name != "n2"; });

        Assert.Equal(["n4", "n3", "n2"], seen);
    }

    [Fact]
    public void Children_are_listed_in_sibling_order()
    {
        var root = new SceneObject("root");
        var b = new SceneObject("b");
        var a = new SceneObject("a");
        // b is attached before a, so sibling order differs from name order.
        b.Transform.SetParent(root.Transform, false);
        a.Transform.SetParent(root.Transform, false);

        Assert.Equal([b.Transform, a.Transform], root.Transform.GetChilds());
    }
}
