/*
 * Opens SelectNetworkWindow through the UI framework and checks the rows that Init builds, the
 * callback for a tapped row and the choice of logo. Servers supplies numbered entries, and Open
 * returns the window from the fixture's UI state. A closed window comes back as the same object
 * with its rows kept, so Init fills the list only the first time.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Select;

namespace WhiskerAge.Game.Tests.Net;

/// <summary>The tester's server picker, opened through the UI framework on the shipped template.</summary>
public sealed class SelectNetworkWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    private static List<SelectServerInfo> Servers(params string[] descriptions) =>
        [.. descriptions.Select((d, i) => new SelectServerInfo { serverName = "s" + i, serverDescriptionName = d, ip = "10.0.0." + i, port = 9000 + i })];

    [Fact]
    public void Rows_are_made_once_per_window_with_the_descriptions_and_the_template_stays_hidden()
    {
        SelectNetworkWindow window = Open();

        window.Init(Servers("Test Server", "猫 two", "Third"), null);
        // Laid out at once, one under the other, row height and spacing apart.
        Assert.Equal([-144f, -144f], window.items.Zip(window.items.Skip(1), (a, b) => Y(b) - Y(a)));
        m_fixture.Run(0.3f);
        m_fixture.State.CloseUI(window, false);
        m_fixture.Run(0.3f);
        SelectNetworkWindow again = Open();
        again.Init(Servers("Only"), null);

        // The same object returns after closing, so the second Init with "Only" must leave the
        // three first rows as they are.
        Assert.Same(window, again);
        Assert.Equal(["Test Server", "猫 two", "Third"], again.items.Select(i => i.GetText(SelectNetworkItem.c_Title).Content));
        // Looks at the scene objects as well, since rows could be shown under the list without
        // being in items.
        Assert.Equal(["Test Server", "猫 two", "Third"], ActiveRows(again));
        Assert.False(again.GetObject(SelectNetworkWindow.c_ItemTemplate).ActiveSelf);
        Assert.Empty(m_fixture.Log.Errors);
    }

    [Fact]
    public void A_tap_on_a_row_hands_that_row_with_its_address_to_the_callback()
    {
        var picked = new List<SelectNetworkItem>();
        SelectNetworkWindow window = Open();
        window.Init(Servers("a", "b", "c"), picked.Add);
        m_fixture.Run(0.3f);

        // The middle row is tapped, so a callback bound to the first or the last row would fail.
        window.items[1].GetButton(SelectNetworkItem.c_Button).OnClick.Invoke();

        SelectNetworkItem item = Assert.Single(picked);
        Assert.Same(window.items[1], item);
        Assert.Equal(("b", "10.0.0.1", 9001), (item.description, item.serverIP, item.port));
    }

    [Theory]
    [InlineData("paw", "paw")]
    [InlineData("NoSuchPicture", "cat")] // a name the resources lack leaves the template's logo
    public void The_logo_is_the_picture_the_language_names_when_the_resources_hold_it(string named, string shown)
    {
        Assert.Equal("login_logo", LanguageManager.GetContentByKey(SelectNetworkWindow.c_LogoKey)); // the shipped text, now cached
        // The name must be in place before the window is opened and filled, as the logo is checked
        // right after Init without running a frame.
        LanguageManager.SetLanguageKeyValue(SelectNetworkWindow.c_LogoKey, named);
        SelectNetworkWindow window = Open();

        window.Init(Servers("a"), null);

        Assert.Equal(shown, window.GetImage(SelectNetworkWindow.c_Logo).Sprite?.Name);
    }

    private SelectNetworkWindow Open() => m_fixture.State.OpenUI<SelectNetworkWindow>()!;

    /// <summary>
    /// Rows further down have a smaller y, which is why the expected step between neighbours is
    /// negative.
    /// </summary>
    private static float Y(SelectNetworkItem item) => ((RectTransform)item.SceneObject.Transform).AnchoredPosition.y;

    // The shown rows under the list, in drawing order, by their title.
    private static IEnumerable<string> ActiveRows(SelectNetworkWindow window) =>
        window.GetObject(SelectNetworkWindow.c_Content).Transform.Children
            .Where(c => c.SceneObject.ActiveSelf)
            .Select(c => c.SceneObject.GetComponent<SelectNetworkItem>()!.GetText(SelectNetworkItem.c_Title).Content);
}
