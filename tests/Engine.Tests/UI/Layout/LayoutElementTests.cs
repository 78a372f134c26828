/*
 * Checks how the sizes reported by several layout elements on one object are combined, and that
 * layout components read their settings from a JSON template. The size tests put ProbeLayoutSize
 * components with known numbers beside a LayoutElement and read the outcome through LayoutUtility.
 * A negative value means unset and falls through to lower priorities, the highest priority with a
 * set value wins, and equal priorities take the largest. Most of these reads need no rebuild; the
 * nested-group test runs one because it looks at final boxes.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using static WhiskerAge.Engine.Tests.UI.Layout.LayoutFixture;

namespace WhiskerAge.Engine.Tests.UI.Layout;

public sealed class LayoutElementTests : IDisposable
{
    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    /// <summary>
    /// Sets widths alone, since ProbeLayoutSize reports -1 for its heights. Several probes may be
    /// added to one rectangle, which is how ties in priority are set up.
    /// </summary>
    private static ProbeLayoutSize Probe(RectTransform rect, float min, float preferred, float flexible, int priority = 0)
    {
        ProbeLayoutSize p = Add<ProbeLayoutSize>(rect);
        (p.Min, p.Preferred, p.Flexible, p.Priority) = (min, preferred, flexible, priority);
        return p;
    }

    /// <summary>
    /// Minimum, preferred and flexible size along axis 0, the width.
    /// </summary>
    private static (float, float, float) Widths(RectTransform rect) =>
        (LayoutUtility.GetMinSize(rect, 0), LayoutUtility.GetPreferredSize(rect, 0), LayoutUtility.GetFlexibleSize(rect, 0));

    // Beside an element reporting min 10, preferred 40, flexible 1 at priority 0.
    [Theory]
    [InlineData(-1f, -1f, -1f, true, 10f, 40f, 1f)] // all unset: the element's own sizes
    [InlineData(-1f, 100f, -1f, true, 10f, 100f, 1f)]
    [InlineData(-1f, 20f, 2f, true, 10f, 20f, 2f)] // a smaller preferred still wins: priority, not size
    [InlineData(60f, -1f, -1f, true, 60f, 60f, 1f)] // preferred never below the minimum
    [InlineData(0f, -1f, 0f, true, 0f, 40f, 0f)] // zero is a value, not "unset"
    [InlineData(-1f, 100f, 2f, false, 10f, 40f, 1f)] // a disabled override counts for nothing
    public void Set_layout_element_values_override_the_elements_below_it(float min, float preferred, float flexible, bool enabled,
        float expectedMin, float expectedPreferred, float expectedFlexible)
    {
        RectTransform rect = Rect("Item");
        // The probe is added before the LayoutElement and has priority 0. An override of 20
        // beating its preferred 40 shows that the LayoutElement's default priority is above 0, as
        // a tie would give 40.
        Probe(rect, 10f, 40f, 1f);
        LayoutElement e = Add<LayoutElement>(rect);
        (e.MinWidth, e.PreferredWidth, e.FlexibleWidth, e.Enabled) = (min, preferred, flexible, enabled);

        // With a minimum of 60 and no preferred override, the probe's preferred 40 is raised to
        // 60, so the expected triple is (60, 60, 1).
        Assert.Equal((expectedMin, expectedPreferred, expectedFlexible), Widths(rect));
    }

    [Fact]
    public void Equal_priorities_take_the_largest_value_and_a_higher_priority_beats_a_layout_element()
    {
        RectTransform rect = Rect("Item");
        Probe(rect, 10f, 40f, 0f);
        Probe(rect, 30f, 20f, 2f);
        // Each number is the larger of the two probes taken separately: the minimum 30 and
        // flexible 2 come from the second, the preferred 40 from the first.
        Assert.Equal((30f, 40f, 2f), Widths(rect));

        Add<LayoutElement>(rect).PreferredWidth = 100f;
        // The two -1 values are unset, so minimum 30 and flexible 2 still come from the priority 0
        // probes. The preferred 5 beats the LayoutElement's 100 despite being smaller.
        Probe(rect, -1f, 5f, -1f, priority: 2);
        Assert.Equal((30f, 30f, 2f), Widths(rect)); // the priority-2 preferred of 5, raised to the minimum of 30
        // Axis 0 is width and axis 1 is height; other numbers are refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => LayoutUtility.GetMinSize(rect, 2));
    }

    [Fact]
    public void A_layout_element_overrides_what_a_nested_group_reports_to_its_parent()
    {
        RectTransform root = Rect("Root", null, 500f, 100f);
        HorizontalLayoutGroup row = Add<HorizontalLayoutGroup>(root);
        row.ChildForceExpandWidth = false;
        RectTransform inner = Rect("Inner", root);
        Add<HorizontalLayoutGroup>(inner).ChildForceExpandWidth = false; // else the inner row is flexible and takes the spare room
        Sized("Cell", inner, 80f, 10f);
        RectTransform after = Sized("After", root, 10f, 10f);
        // Before the override the inner group reports its content: one cell of 80, with no padding
        // or spacing.
        Assert.Equal(80f, LayoutUtility.GetPreferredSize(inner, 0));

        // The group and the LayoutElement now sit on the same object, and the preferred width set
        // here outranks the 80 that the group still works out from its cell.
        Add<LayoutElement>(inner).PreferredWidth = 200f;
        LayoutRebuilder.ForceRebuild(root);

        // The root needs 200 + 10 of its 500 and nothing in it is flexible, so the spare 290 goes
        // unused and the second child starts right where the first ends, at 200.
        Assert.Equal((200f, 200f), (Box(inner).Width, Box(after).X));
    }

    [Fact]
    public void Layout_components_take_their_settings_from_templates()
    {
        // Covers number, list, object, enum and boolean settings. No layout is run; the checks
        // below read the properties back as they stand after instantiation.
        SceneObject made = Template.FromJson("LayoutProbe", """
            {"transform": {"type": "RectTransform", "sizeDelta": [300, 200]},
             "components": [
               {"type": "VerticalLayoutGroup", "settings": {"padding": {"left": 1, "right": 2, "top": 3, "bottom": 4},
                 "spacing": 6, "childAlignment": "LowerRight", "childControlWidth": false, "childForceExpandHeight": false,
                 "reverseArrangement": true}},
               {"type": "ContentSizeFitter", "settings": {"verticalFit": "PreferredSize"}}],
             "children": [
               {"name": "Grid", "transform": {"type": "RectTransform"}, "components": [
                 {"type": "GridLayoutGroup", "settings": {"cellSize": [20, 30], "spacing": [1, 2], "startCorner": "LowerRight",
                   "startAxis": "Vertical", "constraint": "FixedRowCount", "constraintCount": 3}},
                 {"type": "LayoutElement", "settings": {"ignoreLayout": true, "preferredHeight": 12, "flexibleWidth": 2}}]}]}
            """).Instantiate();

        VerticalLayoutGroup v = made.GetComponent<VerticalLayoutGroup>()!;
        Assert.Equal((new RectOffset(1, 2, 3, 4), 6f, TextAnchor.LowerRight), (v.Padding, v.Spacing, v.ChildAlignment));
        // The template says nothing of childControlHeight and childForceExpandWidth, so the two
        // true values in second and third place are the component's defaults. The others were
        // written in the JSON.
        Assert.Equal((false, true, true, false, true),
            (v.ChildControlWidth, v.ChildControlHeight, v.ChildForceExpandWidth, v.ChildForceExpandHeight, v.ReverseArrangement));
        Assert.Equal(FitMode.PreferredSize, made.GetComponent<ContentSizeFitter>()!.VerticalFit);
        SceneObject gridObject = made.Transform.Find("Grid")!.SceneObject;
        GridLayoutGroup g = gridObject.GetComponent<GridLayoutGroup>()!;
        Assert.Equal((new Vector2(20f, 30f), new Vector2(1f, 2f), GridStartCorner.LowerRight, GridStartAxis.Vertical, GridConstraint.FixedRowCount, 3),
            (g.CellSize, g.Spacing, g.StartCorner, g.StartAxis, g.Constraint, g.ConstraintCount));
        LayoutElement e = gridObject.GetComponent<LayoutElement>()!;
        // The minimum width is absent from the template and must stay at -1, the unset value,
        // rather than become 0, which would count as a real size.
        Assert.Equal((true, 12f, 2f, -1f), (e.IgnoreLayout, e.PreferredHeight, e.FlexibleWidth, e.MinWidth));
    }
}
