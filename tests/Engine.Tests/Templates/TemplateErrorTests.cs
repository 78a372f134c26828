/*
 * Checks that a faulty template is refused with a TemplateException that tells its writer where to
 * look. Fails only calls Template.FromJson and never Instantiate, so the faults here must be found
 * while the text is read, without a host or a scene. Node faults are checked through the message,
 * and setting faults through NodePath, Field and Problem as well. Because Fails turns single
 * quotes into double ones, a case cannot hold an apostrophe as text.
 */
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.Tests.Templates;

public sealed class TemplateErrorTests
{
    // Single quotes stand for double quotes so the cases stay readable.
    private static TemplateException Fails(string json) =>
        Assert.Throws<TemplateException>(() => Template.FromJson("UI/Broken", json.Replace('\'', '"')));

    /// <summary>
    /// Puts the settings on a child and not on the root, so the expected node path, Win/Body, has
    /// two steps and a path that lost its parent would show.
    /// </summary>
    private static string View(string settings) =>
        "{'name': 'Win', 'children': [{'name': 'Body', 'components': [{'type': 'ProbeView', 'settings': {" + settings + "}}]}]}";

    /// <summary>
    /// The first six cases leave out the root's name and are still refused for another reason,
    /// because a root may go without one; a child may not, as the "children" case with empty
    /// components shows. Layer 40 is a whole number but lies outside 0 to 31.
    /// </summary>
    [Theory]
    [InlineData("{'components': [{'type': 'NoSuchProbe'}]}", "no component type is named \"NoSuchProbe\"")]
    [InlineData("{'components': [{'type': 'ProbeItem'}]}", "is not a component")]
    [InlineData("{'components': [{'type': 'Transform'}]}", "set it with the node's \"transform\" key")]
    [InlineData("{'components': [{'type': 'ProbeTag', 'enabled': false}]}", "is not a behaviour")]
    [InlineData("{'colour': 1}", "unknown key \"colour\"")]
    [InlineData("{'layer': 40}", "\"layer\" must be a whole number from 0 to 31")]
    [InlineData("{'children': [{'components': []}]}", "has no \"name\"")]
    [InlineData("{'children': [{'name': 'a', 'id': 'x'}, {'name': 'b', 'id': 'x'}]}", "the id \"x\" is already used")]
    public void Node_errors_name_the_template_and_the_problem(string json, string expected)
    {
        TemplateException e = Fails(json);

        Assert.Equal("UI/Broken", e.Template);
        Assert.Contains(expected, e.Message);
        Assert.StartsWith("Template \"UI/Broken\"", e.Message);
    }

    /// <summary>
    /// Each row gives the settings text, the expected field and a part of the problem. 3000000000
    /// is whole but above the Int32 maximum of 2147483647, so it gets a different message from 1.5.
    /// The asset path with ".." is refused here by its form, whereas an asset that is merely
    /// missing is noticed later, by Instantiate.
    /// </summary>
    [Theory]
    [InlineData("'cuont': 1", "ProbeView.cuont", "ProbeView has no setting \"cuont\"")]
    [InlineData("'count': 'seven'", "ProbeView.count", "expected a whole number")]
    [InlineData("'count': 1.5", "ProbeView.count", "expected a whole number")]
    [InlineData("'count': 3000000000", "ProbeView.count", "does not fit in a Int32")]
    [InlineData("'count': null", "ProbeView.count", "null is not a Int32")]
    [InlineData("'mood': 'Sleepy'", "ProbeView.mood", "\"Sleepy\" is not a ProbeMood")]
    [InlineData("'mood': 'Calm, Grumpy'", "ProbeView.mood", "takes one name")]
    [InlineData("'offset': [1]", "ProbeView.offset", "expected 2 numbers, got 1")]
    [InlineData("'tint': '#nothex'", "ProbeView.tint", "is not a colour")]
    [InlineData("'items': [{'title': 'a', 'tilte': 'b'}]", "ProbeView.items[0].tilte", "ProbeItem has no setting \"tilte\"")]
    [InlineData("'shape': {'$type': 'ProbeNotAShape', 'size': 1}", "ProbeView.shape", "is not a kind of ProbeShape")]
    [InlineData("'shape': {'$type': 'System.IO.FileInfo'}", "ProbeView.shape", "no type is named \"System.IO.FileInfo\"")]
    [InlineData("'shape': {'size': 1}", "ProbeView.shape", "ProbeShape is abstract")]
    [InlineData("'panel': {'$ref': 'Nowhere'}", "ProbeView.panel", "no node at \"Nowhere\"")]
    [InlineData("'caption': {'$ref': '#nope'}", "ProbeView.caption", "no node has the id \"nope\"")]
    [InlineData("'caption': {'$ref': 'Body'}", "ProbeView.caption", "has no ProbeLabel")]
    [InlineData("'caption': {'$ref': 'Body', '$component': 'ProbeView'}", "ProbeView.caption", "ProbeView is not one")]
    [InlineData("'panel': {'$asset': 'UI/Panel'}", "ProbeView.panel", "use {\"$ref\": \"path\"}")]
    [InlineData("'icon': {'$ref': 'Body'}", "ProbeView.icon", "use {\"$asset\": \"path\"}")]
    [InlineData("'icon': {'$asset': '../secret'}", "ProbeView.icon", "is refused")]
    [InlineData("'callback': null", "ProbeView.callback", "has no setting \"callback\"")]
    [InlineData("'skipped': 1", "ProbeView.skipped", "has no setting \"skipped\"")]
    public void Setting_errors_name_the_node_path_and_the_field(string settings, string field, string expected)
    {
        TemplateException e = Fails(View(settings));

        Assert.Equal("Win/Body", e.NodePath);
        // The field is the component type and the key as the template spells it, with a zero-based
        // index for list items: a misspelt key in the first item gives ProbeView.items[0].tilte.
        Assert.Equal(field, e.Field);
        Assert.Contains(expected, e.Problem);
        Assert.Contains("node \"Win/Body\"", e.Message);
    }

    [Fact]
    public void Bad_json_is_reported_with_its_position()
    {
        // The second comma is a syntax error, so reading stops before there is a node to name; the
        // position in the text is what leads to the fault.
        TemplateException e = Fails("{'name': 'Win',, }");

        Assert.Contains("bad JSON", e.Message);
        Assert.Contains("LineNumber", e.Message);
    }
}
