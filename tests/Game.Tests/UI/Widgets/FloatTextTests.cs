/*
 * Checks how a message is split into text and icons, and how a floating text is placed, rises,
 * fades and returns to the pool. A test opens the main window through Main, calls ShowText, and
 * lets the fixture run time forward. The controller holds a key for each text on show, and the
 * view comes from the shared object pool, where Showing looks it up. When the text ends, its key
 * is dropped and its view is parked for the next one.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.UI;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.FloatText;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Widgets;

/// <summary>Floating texts on the shipped "FloatTextAtPosView" under an open main window, 0.05 s a frame.</summary>
public sealed class FloatTextTests : IDisposable
{
    private readonly SharedWindowFixture m_fixture = new();
    /// <summary>
    /// Taken after m_fixture because field initialisers run in order, so the fixture is up when the
    /// controller is first asked for.
    /// </summary>
    private readonly FloatTextController m_texts = FloatTextController.Instance;
    private UIWindowBase? m_main;

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// Opens the window on the first call and returns the same one afterwards; a test that never
    /// calls it runs without a main window.
    /// </summary>
    private UIWindowBase Main() => m_main ??= UIManager.OpenUIWindow(FloatTextController.MainWindowName);

    /// <summary>
    /// The pool is keyed by the lower-case template name. SingleOrDefault throws when two texts are
    /// active, so use this only where at most one is showing; it gives null when none is.
    /// </summary>
    private static FloatTextAtPosView? Showing() =>
        SceneObjectManager.GetCreatePool().TryGetValue("floattextatposview", out var live)
            ? live.Values.Select(o => o.GetComponent<FloatTextAtPosView>()!).SingleOrDefault(v => v.SceneObject.ActiveSelf) : null;

    /// <summary>
    /// Only "sprite" and "Sprite" open a tag; "SPrite", an empty name or a name with a line break
    /// stays plain text. The name ends at the first "/&gt;", so a second one is left over as text.
    /// No empty text run appears between or around icons.
    /// </summary>
    [Theory]
    [InlineData("a<sprite=Icon_Popu/>b<Sprite=Icon_Fish/>", "T:a|I:Icon_Popu|T:b|I:Icon_Fish")]
    [InlineData("<sprite=Icon_Popu/>+12", "I:Icon_Popu|T:+12")]
    [InlineData("<sprite=Icon_Popu/>", "I:Icon_Popu")]
    [InlineData("<sprite=A/><sprite=B/>", "I:A|I:B")]
    [InlineData("<SPrite=A/>+1", "T:<SPrite=A/>+1")]
    [InlineData("<sprite=/>x", "T:<sprite=/>x")]
    [InlineData("<sprite=a\nb/>", "T:<sprite=a\nb/>")]
    [InlineData("<sprite=a/>/>", "I:a|T:/>")]
    [InlineData("plain +5", "T:plain +5")]
    public void A_message_splits_into_text_runs_and_icons_in_order(string message, string expected)
    {
        string runs = string.Join("|", FloatTextController.SplitRuns(message).Select(r => (r.Icon ? "I:" : "T:") + r.Run));

        Assert.Equal(expected, runs);
    }

    // The pointer gives window pixels; the texts are placed in canvas units, twice as many on a 540 x 960 window.
    [Fact]
    public void A_text_shown_at_a_tapped_point_starts_at_that_point_of_the_screen()
    {
        Main();
        var tap = new Vector2(150f, 300f);

        Vector2 at = FloatTextController.ScreenToTextPosition(tap);
        m_texts.ShowText("tap", "+100", at);
        m_fixture.Run(0.05f);

        Assert.Equal(new Vector2(300f, 600f), at);
        // WorldRect is in window pixels, so the x of 300 units comes back as 150.
        Vector2 centre = ((RectTransform)Showing()!.Transform).WorldRect.center;
        Assert.InRange(centre.x, 149f, 151f);
        Assert.InRange(centre.y, 300f, 320f); // it starts 20 units (10 pixels) above the point and rises from there
    }

    [Fact]
    public void A_text_rises_100_units_fades_and_is_parked_after_one_second_then_its_view_and_runs_are_reused()
    {
        Main();
        m_texts.ShowText("popu", "<sprite=Icon_Popu/>+12", new Vector2(300f, 500f));

        FloatTextAtPosView view = Showing()!;
        Assert.Same(Main().Transform, view.Transform.Parent);
        var rect = (RectTransform)view.Transform;
        // With both anchors at the parent's bottom-left corner, the anchored position is counted
        // from there to the middle of the text.
        Assert.Equal((Vector2.zero, Vector2.zero, new Vector2(0.5f, 0.5f)), (rect.AnchorMin, rect.AnchorMax, rect.Pivot));
        Assert.Equal(2, view.RenderingList.Count);
        Assert.NotNull(view.RenderingList[0].GetComponent<Image>());
        Assert.Equal("+12", view.RenderingList[1].GetComponent<Text>()!.Content);
        // Inactive children are left out because spent run objects stay under the view; those in
        // use must lie in the order of the message.
        Assert.Equal([view.RenderingList[0].Transform, view.RenderingList[1].Transform], view.Transform.Children.Where(t => t.SceneObject.ActiveSelf));

        m_fixture.Run(0.5f);
        // The text starts at 500 + 20 = 520 and ends near 620, yet at half time it has covered
        // less than a fifth of the way.
        Assert.InRange(rect.AnchoredPosition.y, 520f, 540f); // a slow start
        Assert.Equal(1f, view.GetComponent<Image>()!.Color.a, 2);
        // A key that is still showing ignores the new request. The height checked further down
        // also shows that the text was not moved to the new point.
        m_texts.ShowText("popu", "ignored", new Vector2(0f, 0f));
        Assert.Equal("+12", view.RenderingList[1].GetComponent<Text>()!.Content);

        m_fixture.Run(0.45f);
        Assert.Contains("popu", m_texts.ShowingKeys);
        Assert.InRange(rect.AnchoredPosition.y, 590f, 620f);
        Assert.True(view.GetComponent<Image>()!.Color.a < 0.5f);

        // This brings the total to 1.05 s, just past the text's life of one second.
        m_fixture.Run(0.1f);
        Assert.Empty(m_texts.ShowingKeys);
        Assert.False(view.SceneObject.ActiveSelf);
        Assert.Same(SceneObjectManager.PoolParent, view.Transform.Parent);
        Assert.Empty(view.RenderingList);
        // Parking empties RenderingList but keeps the run objects as children, so they can be
        // compared after the next text.
        SceneObject[] runs = [.. view.Transform.Children.Select(t => t.SceneObject)];

        m_texts.ShowText("popu", "<sprite=Icon_Fish/>+3", new Vector2(100f, 100f));
        Assert.Same(view, Showing());
        Assert.Equal(runs, view.Transform.Children.Select(t => t.SceneObject)); // no new run objects
        Assert.Equal("+3", view.RenderingList[1].GetComponent<Text>()!.Content);
    }

    [Fact]
    public void The_same_message_floats_twice_at_once_under_fresh_keys()
    {
        Main();
        // This overload takes no key and makes one per call; with the message as the key, the
        // second text would have been ignored.
        m_texts.ShowText("+1", new Vector2(10f, 10f));
        m_texts.ShowText("+1", new Vector2(10f, 10f));

        Assert.Equal(2, m_texts.ShowingKeys.Count);
        m_fixture.Run(1.05f);
        Assert.Empty(m_texts.ShowingKeys);
    }

    [Fact]
    public void A_text_started_with_time_stopped_stays_in_place_until_time_runs()
    {
        Main();
        Time.TimeScale = 0f;
        m_texts.ShowText("k", "+7", new Vector2(200f, 200f));
        var rect = (RectTransform)Showing()!.Transform;

        // Twice the normal life passes in frames, but with a time scale of 0 none of it counts.
        m_fixture.Run(2f);
        Assert.Contains("k", m_texts.ShowingKeys);
        Assert.InRange(rect.AnchoredPosition.y, 200f, 220f);

        Time.TimeScale = 1f;
        // The full second is still needed here, as the stopped time used up nothing.
        m_fixture.Run(1.05f);
        Assert.Empty(m_texts.ShowingKeys);
    }

    /// <summary>
    /// The first two rows fail on the message with the window open; the last has a good message but
    /// no window.
    /// </summary>
    [Theory]
    [InlineData(true, "")]
    [InlineData(true, null)]
    [InlineData(false, "+5")]
    public void Nothing_shows_for_an_empty_message_or_without_the_main_window(bool mainOpen, string? message)
    {
        if (mainOpen)
            Main();

        m_texts.ShowText("k", message, Vector2.zero);

        Assert.Empty(m_texts.ShowingKeys);
        Assert.Null(Showing());
    }
}
