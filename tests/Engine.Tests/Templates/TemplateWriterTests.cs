/*
 * Checks TemplateWriter by the round trip: a live tree is written to JSON, read back with
 * Template.FromJson, instantiated again and compared with the first. This way the tests depend
 * little on the exact text and mostly on what the reader makes of it. The last test covers what
 * has no written form, a reference that leaves the tree.
 */
using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.Tests.Resources;

namespace WhiskerAge.Engine.Tests.Templates;

public sealed class TemplateWriterTests : IDisposable
{
    private readonly HeadlessHost m_host = TestResources.NewHost();

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void Written_tree_reads_back_into_the_same_tree()
    {
        SceneObject original = Assets.Load<Template>("UI/ProbeWindow").Instantiate();

        string json = TemplateWriter.ToJson(original);
        SceneObject again = Template.FromJson("Written", json).Instantiate();

        // The first Instantiate added one "(Clone)", the writer kept it as part of the name, and
        // the second Instantiate added another.
        Assert.Equal("Window(Clone)(Clone)", again.Name); // the writer keeps the live name
        ProbeView a = original.GetComponent<ProbeView>()!;
        ProbeView b = again.GetComponent<ProbeView>()!;
        Assert.Equal((a.Count, a.Big, a.Mood, a.Flags, a.Tint, a.Area, a.Secret), (b.Count, b.Big, b.Mood, b.Flags, b.Tint, b.Area, b.Secret));
        Assert.Equal(a.Range, b.Range);
        Assert.Equal(3f, Assert.IsType<ProbeCircle>(b.Shape).Radius);
        // References inside the tree must lead to the new tree's own objects, while assets,
        // checked further down, must be the same shared objects in both.
        Assert.Same(again.Transform.Find("Panel/Label")!.SceneObject.GetComponent<ProbeLabel>(), b.Caption);
        Assert.Same(again.Transform.Find("Footer")!.SceneObject.GetComponents<ProbeTag>()[1], b.AnyComponent);
        Assert.Same(a.Items[0].Icon, b.Items[0].Icon);
        Assert.Same(a.RowTemplate, b.RowTemplate);
        Assert.Equal(5, again.Layer);
        Assert.False(again.Transform.Find("Footer")!.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(0, 0, 45), again.Transform.LocalEulerAngles) < 1e-3f);
        // The sprite has to be written as its path in the sheet, not as the sheet alone.
        Assert.Contains("\"$asset\": \"Images/Sheet#Left\"", json);
    }

    [Fact]
    public void Same_named_siblings_are_referred_to_by_id()
    {
        var root = new SceneObject("Row");
        // Both children have the path "Cell", so a path cannot tell them apart; the differing
        // texts show which one was found.
        foreach (string text in new[] { "one", "two" })
        {
            var cell = new SceneObject("Cell");
            cell.Transform.SetParent(root.Transform, false);
            cell.AddComponent<ProbeLabel>().Text = text;
        }

        ProbeView view = root.AddComponent<ProbeView>();
        // Takes the second cell on purpose: a lookup by name that stopped at the first match would
        // give "one".
        view.Caption = root.Transform.GetChild(1).SceneObject.GetComponent<ProbeLabel>();

        SceneObject again = Template.FromJson("Row", TemplateWriter.ToJson(root)).Instantiate();

        Assert.Equal("two", again.GetComponent<ProbeView>()!.Caption!.Text);
    }

    [Fact]
    public void A_reference_outside_the_tree_cannot_be_written()
    {
        var root = new SceneObject("Alone");
        root.AddComponent<ProbeView>().Panel = new SceneObject("Elsewhere");

        // The writer must refuse and not write null, which would lose the reference without
        // notice.
        var e = Assert.Throws<TemplateException>(() => TemplateWriter.ToJson(root));

        Assert.Equal("ProbeView.panel", e.Field);
        Assert.Contains("outside the tree", e.Message);
    }
}
