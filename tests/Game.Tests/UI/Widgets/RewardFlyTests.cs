/*
 * Plays the flight of icons to a counter and checks the arrivals, the counted values and the
 * single completion call. Play creates an animation, binds three callbacks that record into the
 * fields, and starts it; the fixture then runs the frames in which icons fly and the counter
 * climbs. Icons lives off the object pools, telling icons in flight from landed ones.
 */
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.UI.RewardFly;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.UI.Widgets;

/// <summary>The fly-to-counter effect with the shipped "FlyItem" icons under a container of the open main window, 0.05 s a frame.</summary>
public sealed class RewardFlyTests : IDisposable
{
    private static readonly Vector3 s_start = new(100f, 200f, 0f);
    private static readonly Vector3 s_end = new(400f, 900f, 0f);

    private readonly SharedWindowFixture m_fixture = new();
    private readonly SceneObject m_parent;
    private readonly List<Vector2> m_arrivals = [];
    private readonly List<int> m_values = [];
    private int m_completions;

    public RewardFlyTests()
    {
        UIWindowBase main = UIManager.OpenUIWindow("MainWindow");
        // The icons need a parent inside an open window; plays that share this parent also affect
        // each other's counting.
        m_parent = new SceneObject("FlyItems");
        m_parent.AddComponent<WhiskerAge.Engine.UI.RectTransform>();
        m_parent.Transform.SetParent(main.Transform, worldPositionStays: false);
    }

    public void Dispose() => m_fixture.Dispose();

    private Reward_FlyItemAnim Play(int from, int to)
    {
        var anim = new Reward_FlyItemAnim(m_parent, s_start, s_end, "", from, to);
        // The callbacks are bound before Play so that none of the calls is missed.
        anim.Binding(m_arrivals.Add, m_values.Add, () => m_completions++);
        anim.Play();
        return anim;
    }

    /// <summary>
    /// Reads the live or the recycled pool under the lower-case template name, and gives an empty
    /// list when there is no such pool.
    /// </summary>
    private static IEnumerable<SceneObject> Icons(bool live) =>
        (live ? SceneObjectManager.GetCreatePool() : SceneObjectManager.GetRecyclePool()).TryGetValue("flyitem", out var pool) ? pool.Values : [];

    /// <summary>
    /// A gain of 10 sends 10 icons and counts in steps of 2; a gain of 20 sends 15 icons and counts
    /// in steps of 5. With no gain or a loss, no icon flies and the new total is reported once.
    /// </summary>
    [Theory]
    [InlineData(100, 110, 10, new[] { 102, 104, 106, 108, 110 })]
    [InlineData(100, 101, 1, new[] { 101 })]
    [InlineData(100, 120, 15, new[] { 105, 110, 115, 120 })]
    [InlineData(100, 103, 3, new[] { 101, 102, 103 })]
    [InlineData(100, 100, 0, new[] { 100 })]
    [InlineData(100, 90, 0, new[] { 90 })]
    public void Icons_fly_to_the_counter_then_it_counts_up_to_the_new_total(int from, int to, int icons, int[] values)
    {
        Play(from, to);

        m_fixture.Run(2.5f);

        Assert.Equal(icons, m_arrivals.Count);
        Assert.All(m_arrivals, a => Assert.Equal(new Vector2(s_end.x, s_end.y), a));
        Assert.Equal(values, m_values);
        Assert.Equal(1, m_completions);
        Assert.Empty(Icons(live: true));
        // With no icons both bounds are 0; otherwise at least one icon was made, and at most 11
        // even for 15 flights.
        Assert.InRange(Icons(live: false).Count(), Math.Min(icons, 1), Math.Min(icons, 11)); // landed icons are reused by later ones
        Assert.All(Icons(live: false), icon => Assert.True(Vector3.Distance(s_end, icon.Transform.Position) < 0.01f));
    }

    [Fact]
    public void The_last_of_ten_icons_lands_about_a_second_after_the_start_and_the_counting_waits_for_it()
    {
        Play(100, 110);

        m_fixture.Run(0.85f);
        Assert.InRange(m_arrivals.Count, 5, 9);
        Assert.Empty(m_values);

        // At 1.05 s in total the last icon is down, and counting has begun within the same
        // stretch.
        m_fixture.Run(0.2f);
        Assert.Equal(10, m_arrivals.Count);
        Assert.NotEmpty(m_values);
    }

    [Fact]
    public void A_second_gain_on_the_same_parent_stops_the_counting_of_the_first()
    {
        Play(100, 110);
        m_fixture.Run(0.2f);
        // Started at 0.2 s, while the first run's icons are still flying and its counting has not
        // begun.
        Play(110, 130);

        m_fixture.Run(3f);

        Assert.Equal(1, m_completions);
        Assert.Equal(130, m_values[^1]);
        // The first run could only report values up to 110, and the second starts above it.
        Assert.DoesNotContain(m_values, v => v <= 110);
        // A gain of 20 sends 15 icons, so anything above that belongs to the first run.
        Assert.True(m_arrivals.Count > 15); // the first run's icons still land
    }

    [Fact]
    public void Without_the_top_bar_open_nothing_flies_and_the_text_switch_stays_off()
    {
        RewardHelper.Effect_FlyCivilization(100, 200);

        m_fixture.Run(1.5f);
        Assert.False(RewardHelper.s_DontUpdateCivilizationText);
        Assert.Empty(Icons(live: true));
        // The recycled pool is empty as well, so no icon was made and put back either.
        Assert.Empty(Icons(live: false));
    }
}
