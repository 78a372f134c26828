/*
 * Checks Toggle on its own and under a ToggleGroup, which limits how many of its toggles are on.
 * MakeGroup and MakeToggle build the widgets, and each toggle writes its changes as "name=on" or
 * "name=off" into the shared m_changes list, so tests can check the order of events across
 * toggles. Clicks call the handler directly; only the start-up test needs a frame.
 */
namespace WhiskerAge.Engine.Tests.UI.Widgets;

public sealed class ToggleTests : IDisposable
{
    private readonly WidgetScene m_scene = new();
    private readonly List<string> m_changes = [];

    public void Dispose() => m_scene.Dispose();

    private Toggle MakeToggle(string name, float x, ToggleGroup? group = null, bool on = false)
    {
        Toggle toggle = m_scene.Widget<Toggle>(name, x, 100, 80, 80);
        toggle.Graphic = m_scene.Solid(name + " Check", toggle, 10, 10, 60, 60);
        // The state is set silently and the listener comes last, so building a toggle adds nothing
        // to m_changes. A toggle made with on set to true is already on when it joins its group.
        toggle.SetIsOnWithoutNotify(on);
        toggle.Group = group;
        toggle.OnValueChanged.AddListener(v => m_changes.Add($"{name}={(v ? "on" : "off")}"));
        return toggle;
    }

    private ToggleGroup MakeGroup(bool allowSwitchOff)
    {
        ToggleGroup group = m_scene.Node("Group", null, 0, 0, 1000, 300).SceneObject.AddComponent<ToggleGroup>();
        group.AllowSwitchOff = allowSwitchOff;
        return group;
    }

    /// <summary>
    /// The handler is called on the toggle itself, so no hit test is made and the point does not
    /// matter.
    /// </summary>
    private static void Click(Toggle t) => t.OnPointerClick(WidgetScene.Pointer(0, 0));

    [Fact]
    public void A_click_flips_the_toggle_and_its_check_mark()
    {
        Toggle toggle = MakeToggle("Music", 100);

        Click(toggle);
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Graphic!.Enabled);
        Click(toggle);
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Graphic.Enabled);
        // A click on a non-interactable toggle changes nothing and raises no event, so the list
        // still ends at "Music=off".
        toggle.Interactable = false;
        Click(toggle);

        Assert.False(toggle.IsOn);
        Assert.Equal(["Music=on", "Music=off"], m_changes);
    }

    [Fact]
    public void Turning_one_toggle_of_a_group_on_turns_the_other_off()
    {
        ToggleGroup group = MakeGroup(allowSwitchOff: false);
        Toggle a = MakeToggle("A", 100, group, on: true);
        Toggle b = MakeToggle("B", 200, group);
        Toggle c = MakeToggle("C", 300, group);

        Click(b);
        Assert.Equal([b], group.ActiveToggles);
        // The old toggle reports off before the new one reports on.
        Assert.Equal(["A=off", "B=on"], m_changes);
        Assert.False(a.Graphic!.Enabled);
        // Setting the property from code goes through the same group rule as a click.
        c.IsOn = true;

        Assert.Equal([c], group.ActiveToggles);
        Assert.False(b.IsOn);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Clicking_the_only_toggle_on_switches_it_off_only_if_the_group_allows(bool allowSwitchOff, bool staysOn)
    {
        ToggleGroup group = MakeGroup(allowSwitchOff);
        Toggle a = MakeToggle("A", 100, group, on: true);
        MakeToggle("B", 200, group);

        Click(a);
        // Tries the second route to switching off. When the group forbids it, neither the click
        // nor the assignment gets through; when it allows it, the click has already done the work.
        a.IsOn = false;

        Assert.Equal(staysOn, a.IsOn);
        Assert.Equal(staysOn ? 1 : 0, group.ActiveToggles.Count());
    }

    [Fact]
    public void A_group_settles_at_start_to_exactly_one_toggle_on()
    {
        ToggleGroup none = MakeGroup(allowSwitchOff: false);
        Toggle first = MakeToggle("First", 100, none);
        MakeToggle("Second", 200, none);
        ToggleGroup loose = MakeGroup(allowSwitchOff: true);
        MakeToggle("Loose", 300, loose);

        // Nothing is on until a frame runs. Then the group that must have one turns on its first
        // toggle, and the group that allows none is left alone.
        m_scene.Frames(1);

        Assert.Equal([first], none.ActiveToggles);
        Assert.Empty(loose.ActiveToggles);
    }

    [Fact]
    public void A_toggle_that_leaves_the_group_is_no_longer_turned_off_by_it()
    {
        ToggleGroup group = MakeGroup(allowSwitchOff: true);
        Toggle a = MakeToggle("A", 100, group, on: true);
        Toggle b = MakeToggle("B", 200, group);

        // Deactivating the object takes the toggle out of the group but keeps its own state, so A
        // and B can both be on until A returns.
        a.SceneObject.SetActive(false);
        b.IsOn = true;
        Assert.True(a.IsOn);
        Assert.Equal([b], group.Toggles);

        a.SceneObject.SetActive(true); // back in, on: it wins
        Assert.Equal([a], group.ActiveToggles);
    }
}
