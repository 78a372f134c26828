/*
 * Checks the level-to-stage rule, the timer text, the picture parts and the walker sort of a
 * building row. The first two are called as static functions, pictures are assembled by Graph from
 * bare scene objects, and the walker test needs a real row, so it saves a building and opens the
 * window first. The fixture collects logged errors and is disposed after each test case.
 */
using System.Text;
using WhiskerAge.Game.Main.Building;

namespace WhiskerAge.Game.Tests.Game.Building;

/// <summary>The row view's own rules: picture stages, timer text and the depth sort of walkers.</summary>
public sealed class BuildingRowViewTests : IDisposable
{
    private readonly BuildingFixture m_fixture = new();

    public void Dispose() => m_fixture.Dispose();

    /// <summary>
    /// The expected stage equals min(level / 10 + 1, 5) with whole division: 39 gives 3 + 1 = 4,
    /// and 50 would give 6 but is held at 5.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(39, 4)]
    [InlineData(40, 5)]
    [InlineData(50, 5)]
    public void The_picture_stage_grows_every_ten_levels_up_to_five(int level, int stage) =>
        Assert.Equal(stage, BuildingItem.StageOf(level));

    /// <summary>
    /// Only as many parts as the string has characters are compared, so the two four-character
    /// cases say nothing about the fifth part.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "--+--")]
    [InlineData(true, 3, "+++-")]
    [InlineData(true, 5, "++++")]
    [InlineData(false, 5, "----+")]
    public void A_picture_shows_one_part_per_stage_or_adds_them_up(bool deepAdd, int stage, string shown)
    {
        BuildingGraph graph = Graph(5, deepAdd);

        graph.UpdateLevel(stage);

        Assert.Equal(shown, string.Concat(graph.Transform.Children.Take(shown.Length).Select(c => c.SceneObject.ActiveSelf ? '+' : '-')));
        Assert.Equal(stage, graph.RendererLevel);
    }

    [Fact]
    public void A_picture_missing_a_part_logs_and_keeps_its_last_stage()
    {
        BuildingGraph graph = Graph(5, deepAdd: false);
        graph.UpdateLevel(2);
        // Four children remain, so stage 5 is refused as a whole: part 5 still exists but must
        // stay hidden.
        EngineObject.DestroyImmediate(graph.Transform.Find("4")!.SceneObject);

        graph.UpdateLevel(5);

        Assert.Equal(2, graph.RendererLevel);
        Assert.False(graph.Transform.Find("5")!.SceneObject.ActiveSelf);
        Assert.Contains("BuildingGraph 没有加入物体:5", m_fixture.Errors);
    }

    /// <summary>
    /// The builder starts with text in it, so the result also proves that old content is cleared.
    /// Hours do not wrap at a day: 360000 s reads 100 hours.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(59, "00:00:59")]
    [InlineData(3725, "01:02:05")]
    [InlineData(360_000, "100:00:00")]
    public void The_timer_reads_hours_minutes_and_seconds_with_two_digits_at_least(int left, string text) =>
        Assert.Equal(text, BuildingItem.FormatLeftTime(new StringBuilder("old"), left));

    [Fact]
    public void Walkers_are_sorted_by_their_scale_farther_first_and_gone_ones_are_dropped()
    {
        BuildingFixture.Saved("Cave", 1);
        m_fixture.Open();
        BuildingItem row = BuildingFixture.Row("Cave").BuildingView!;
        var parent = new SceneObject("Walkers");
        SceneObject Walker(string name, float y)
        {
            var o = new SceneObject(name);
            o.Transform.SetParent(parent.Transform, false);
            o.Transform.LocalScale = new Vector3(1f, y, 1f);
            return o;
        }

        // A smaller y scale counts as farther away. The 0.1 walker would come first if it were
        // kept, and the tie at 1 must leave mid before midToo.
        SceneObject near = Walker("near", 1.2f), far = Walker("far", 0.8f), mid = Walker("mid", 1f), midToo = Walker("midToo", 1f), gone = Walker("gone", 0.1f);
        foreach (SceneObject o in (SceneObject[])[near, mid, gone, far, midToo])
            row.AddSortThisFrame(o);
        EngineObject.DestroyImmediate(gone);

        row.UpdateSortByDic();

        Assert.Equal(["far", "mid", "midToo", "near"], parent.Transform.Children.Select(c => c.SceneObject.Name));
    }

    private static BuildingGraph Graph(int parts, bool deepAdd)
    {
        var root = new SceneObject("Picture");
        for (int i = 1; i <= parts; i++)
            new SceneObject(i.ToString(System.Globalization.CultureInfo.InvariantCulture)).Transform.SetParent(root.Transform, false);
        BuildingGraph graph = root.AddComponent<BuildingGraph>();
        graph.isDeepAdd = deepAdd;
        return graph;
    }
}
