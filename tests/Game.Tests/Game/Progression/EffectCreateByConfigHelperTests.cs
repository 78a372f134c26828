/*
 * Checks how a layout string, names separated by bars, is applied to a view's children. Each test
 * builds a bare parent, calls CreateByConfig once, then compares the objects it returned and the
 * resulting child order.
 */
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>Effect layouts over a view's children, with a shipped template ("ShowResearchItem") standing for an effect asset.</summary>
public sealed class EffectCreateByConfigHelperTests : IDisposable
{
    private const string Effect = "ShowResearchItem";

    private readonly SharedWindowFixture m_windows = new();

    public void Dispose() => m_windows.Dispose();

    /// <summary>
    /// The children are added in the given order without keeping their world position, so their
    /// sibling index matches their place in the array.
    /// </summary>
    private static UIBase Parent(params string[] children)
    {
        var parent = new SceneObject("Parent");
        UIBase view = parent.AddComponent<UIBase>();
        foreach (string name in children)
            new SceneObject(name).Transform.SetParent(parent.Transform, false);
        return view;
    }

    private static string[] Order(UIBase parent) =>
        [.. Enumerable.Range(0, parent.SceneObject.Transform.ChildCount).Select(i => parent.SceneObject.Transform.GetChild(i).SceneObject.Name)];

    /// <summary>
    /// Names already present are reused, and a missing one is instantiated, which adds "(Clone)" to
    /// its name. Each star takes one existing child, and an empty layout changes nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "A", "B" }, "A|" + Effect + "|B", 1, new[] { "A", Effect + "(Clone)", "B" })]
    [InlineData(new[] { "A" }, Effect, 1, new[] { Effect + "(Clone)", "A" })]
    [InlineData(new[] { "A", "B" }, "*|*", 0, new[] { "A", "B" })]
    [InlineData(new[] { "A" }, "", 0, new[] { "A" })]
    public void A_layout_keeps_the_named_children_creates_the_missing_ones_and_orders_them(string[] children, string layout, int created, string[] order)
    {
        UIBase parent = Parent(children);

        List<SceneObject> made = EffectCreateByConfigHelper.CreateByConfig(parent, layout);

        Assert.Equal(created, made.Count);
        Assert.Equal(order, Order(parent));
        Assert.Empty(m_windows.Log.Errors);
    }

    /// <summary>
    /// Two stars with one child fail at the second. In the other case the unknown name stops the
    /// run, so the last effect is not made. A was there before, hence the count of one less than
    /// the order.
    /// </summary>
    [Theory]
    [InlineData("*|*", new[] { "A" })]
    [InlineData("A|" + Effect + "|NoSuchEffect|" + Effect, new[] { "A", Effect + "(Clone)" })]
    public void A_failure_is_logged_and_returns_what_was_made_before_it(string layout, string[] order)
    {
        UIBase parent = Parent("A");

        List<SceneObject> made = EffectCreateByConfigHelper.CreateByConfig(parent, layout);

        Assert.Equal(order.Length - 1, made.Count);
        Assert.Equal(order, Order(parent));
        Assert.Contains(m_windows.Log.Errors, e => e.StartsWith(EffectCreateByConfigHelper.c_LogTag, StringComparison.Ordinal));
    }

    [Fact]
    public void The_filter_keeps_unadmitted_children_out_of_the_matching()
    {
        // Hidden comes first, so an unfiltered star would take it and leave the order alone. With
        // the filter the star takes A, which moves to the front.
        UIBase parent = Parent("Hidden", "A");

        EffectCreateByConfigHelper.CreateByConfig(parent, "*", child => child.Name != "Hidden");

        Assert.Equal(["A", "Hidden"], Order(parent));
    }
}
