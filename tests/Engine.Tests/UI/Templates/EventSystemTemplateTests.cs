/*
 * Checks which EventSystem is in charge when a template brings its own. Adding a Canvas makes one
 * if needed, and an authored one replaces it, whereas a second authored one does not displace the
 * first. Both tests instantiate the same JSON and run one host frame before looking at
 * EventSystem.Current.
 */
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.Engine.Tests.UI.Templates;

public sealed class EventSystemTemplateTests : IDisposable
{
    private const string Json = """
        {
          "name": "Window",
          "transform": { "type": "RectTransform" },
          "components": [
            { "type": "Canvas" },
            { "type": "EventSystem", "settings": { "dragThreshold": 42 } }
          ]
        }
        """;

    private readonly HeadlessHost m_host = new(new HostOptions { DataDirectory = TestDirs.NewTemp() });

    public void Dispose() => m_host.Dispose();

    [Fact]
    public void An_event_system_from_a_template_replaces_the_one_the_UI_made_for_its_first_canvas()
    {
        new SceneObject("First").AddComponent<Canvas>();
        // Kept so that its destruction can be checked after the authored one has taken over.
        EventSystem made = EventSystem.Current!;

        SceneObject window = Template.FromJson("Window", Json).Instantiate();
        m_host.Frame();

        Assert.Same(window.GetComponent<EventSystem>(), EventSystem.Current);
        // The 42 comes from the template, so its settings reached the component now in charge.
        Assert.Equal(42f, EventSystem.Current!.DragThreshold);
        Assert.True(made.IsDestroyed);
    }

    [Fact]
    public void A_second_authored_event_system_leaves_the_first_in_charge()
    {
        SceneObject first = Template.FromJson("Window", Json).Instantiate();
        Template.FromJson("Window", Json).Instantiate();
        m_host.Frame();

        Assert.Same(first.GetComponent<EventSystem>(), EventSystem.Current);
    }
}
