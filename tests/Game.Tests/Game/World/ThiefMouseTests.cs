/*
 * Runs thief mice against in-memory rows and views. The constructor supplies the spawn table as
 * text and replaces the static sources for rows, views, the unlock and the refund share, so
 * ThiefMouseManager works on the fakes. A test makes a thief with Spawn, advances it with Run and
 * plays the player's part through the view's Tap. Results are read from the thief's model, the
 * records of the fakes and the event counters.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Content.Loading;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Game.RowParts;
using WhiskerAge.Game.World.Crisis;
using WhiskerAge.Numbers;

namespace WhiskerAge.Game.Tests.Game.World;

/// <summary>Thief mice on rows without views: spawning, walking, stealing the fish in reach, the taps and the refund.</summary>
public sealed class ThiefMouseTests : RowFixture
{
    private const float Frame = 0.05f;

    private readonly List<ThiefRow> m_rows = [new("Cave"), new("Nest")];
    private readonly List<FakeThiefView> m_views = [];
    /// <summary>
    /// Counts the requests for a row, so that rows are handed out in turn, Cave first, instead of
    /// at random.
    /// </summary>
    private int m_picks;
    private int m_deaths;
    private int m_changes;
    private bool m_unlocked;
    private float m_recover;

    /// <summary>
    /// The lambdas read the fields when they are called, so a test may still change m_rows,
    /// m_unlocked or m_recover after construction. The table holds a single kind with times from 30
    /// to 60.
    /// </summary>
    public ThiefMouseTests()
    {
        ((FakeTextSource)TextResources.Source).Texts["CrisisData"] =
            "Key\tPerfabName\tMinTime\tMaxTime\tMinEra\tMaxEra\ntype\tString\tInt\tInt\tEnum|WhiskerAge.Content.Tables.Era\tEnum|WhiskerAge.Content.Tables.Era\n"
            + "note\t\t\t\t\t\nThiefRat\tPFB_Crisis_ThiefRat\t30\t60\tClassical\tSpace\n";
        ThiefRows.RandomActiveSource = () => m_rows.Count == 0 ? null : m_rows[m_picks++ % m_rows.Count];
        ThiefRows.CreateViewSource = name =>
        {
            var view = new FakeThiefView(name);
            m_views.Add(view);
            return view;
        };
        ThiefRows.Unlocked = () => m_unlocked;
        ThiefRows.RecoverPercent = () => m_recover;
        GlobalEvent.AddTypeEvent<ThiefDeadEvent>((_, _) => m_deaths++);
        GlobalEvent.AddTypeEvent<PlayerInfoChangeEvent>((_, _) => m_changes++);
    }

    private static ThiefMouseManager Manager => ThiefMouseManager.Instance;

    // Only the first test lets the spawn timer run; the others make their thieves themselves.
    private ThiefMouseController Spawn()
    {
        // The new thief is read from the end of the active list. At the limit of two nothing is
        // added and an older thief would come back, so the limit itself is checked with a direct
        // CreateTheif.
        Manager.CreateTheif(null);
        return Manager.m_ActiveThief[^1];
    }

    private void Run(float seconds)
    {
        // The small margin keeps rounding in the summed floats from adding a frame: 0.2 seconds is
        // meant to be 4 updates, not 5.
        for (float t = 0f; t < seconds - 0.0001f; t += Frame)
            Manager.Update(Frame);
    }

    [Fact]
    public void A_third_spawn_attempt_with_two_thieves_alive_creates_nothing_and_the_timer_only_runs_while_unlocked()
    {
        Manager.AutoCreate.NextRandomCrisis();
        float space = Manager.AutoCreate.m_CrisisSpace;
        Assert.InRange(space, 30f, 59f);

        // 100 seconds is longer than the longest spacing, so a thief would have appeared by now
        // had the timer run while locked.
        Run(100f);
        Assert.Empty(Manager.m_ActiveThief);
        Assert.Equal(0f, Manager.AutoCreate.m_CrisisTimer);

        m_unlocked = true;
        Spawn();
        Spawn();
        Manager.CreateTheif(null);
        Assert.Equal(2, Manager.m_ActiveThief.Count);

        // The attempt that comes when the spacing is reached finds two thieves and only draws a new spacing.
        foreach (ThiefMouseController thief in Manager.m_ActiveThief)
            thief.StopMove();
        // The thieves were stopped so that neither walks off and frees a place before the spacing
        // is reached.
        Run(space + Frame);
        Assert.Equal(2, Manager.m_ActiveThief.Count);
        // A timer near zero shows that the attempt was made and the count restarted, not that it
        // is still to come.
        Assert.True(Manager.AutoCreate.m_CrisisTimer < 1f);
    }

    [Fact]
    public void Seven_taps_leave_one_eighth_and_the_eighth_kills_once_with_its_event()
    {
        ThiefMouseController thief = Spawn();
        FakeThiefView view = m_views.Single();
        int damaged = 0, dead = 0;
        thief.onDamaged += () => damaged++;
        thief.onDead += () => dead++;

        for (int i = 0; i < 7; i++)
            view.Tap();
        Assert.Equal(1, thief.Model!.HP);
        Assert.Equal((1, 8, true), view.Bars[^1]);
        Assert.Equal(7, damaged);

        view.Tap();
        // This tap meets a dead thief and must not raise the events or start the exit a second
        // time.
        view.Tap();
        Assert.Equal((1, 1, 1), (dead, m_deaths, view.Exits));
        Assert.Equal(["SFX_ThiefMouseHit", "SFX_ThiefMouseDead"], view.Sounds.Distinct());

        // The exit ends: the view goes back and the thief leaves the list.
        view.FinishExit();
        Run(Frame);
        Assert.True(view.Destroyed);
        Assert.Empty(Manager.m_ActiveThief);
    }

    [Fact]
    public void A_fish_within_35_units_is_taken_at_once_and_the_next_only_two_seconds_later()
    {
        m_rows.RemoveAt(1);
        ThiefMouseController thief = Spawn();
        thief.StopMove();
        Vector2 at = thief.MoveCtrl.Model.Pos;
        FakeRow row = m_rows[0].Row;
        // The fish at 30 and -30 are within reach; the one at 100 is still there at the end.
        foreach (float dx in new[] { 100f, 30f, -30f })
            row.Drops.DropFish(new Vector2(at.x + dx, 0f), new Vector2(at.x + dx, 0f));

        Run(Frame);
        Assert.Equal(2, row.Drops.AllDropItems.Count);
        // One fish went in the first frame. These 1.9 seconds stay inside the pause, and 0.2 more
        // go past two seconds. Each fish counts 100, so two make 200.
        Run(1.9f);
        Assert.Equal(2, row.Drops.AllDropItems.Count);
        Run(0.2f);
        Assert.Single(row.Drops.AllDropItems);
        Assert.True(thief.Model!.totalStolenFish == new BigNumber(200), "stolen " + thief.Model.totalStolenFish);
    }

    [Theory]
    [InlineData(50f, 300, 150)]
    [InlineData(0f, 300, 0)]
    [InlineData(50f, 0, 0)]
    public void A_kill_gives_back_the_buffs_share_of_the_stolen_fish_through_the_fish_action(float percent, int stolen, int back)
    {
        m_recover = percent;
        Player.currencyInfo.fish = new BigNumber(1000);
        ThiefMouseController thief = Spawn();
        // Set directly so that the share can be checked without a theft: 50 percent of 300 returns
        // 150, and the balance goes from 1000 to 1150.
        thief.Model!.totalStolenFish = new BigNumber(stolen);
        int changes = m_changes;

        for (int i = 0; i < ThiefMouseModel.c_MaxHP; i++)
            m_views.Single().Tap();

        Assert.True(Player.currencyInfo.fish == new BigNumber(1000 + back), "fish " + Player.currencyInfo.fish);
        if (back == 0)
        {
            Assert.Empty(Hints);
            return;
        }

        Assert.Equal(changes + 1, m_changes);
        Assert.Equal([TutorialMissionLanguage.ToLanguageCustom(ThiefMouseController.RecoverHint, 50, "150")], Hints);
    }

    [Fact]
    public void A_thief_left_alone_walks_six_buildings_and_leaves_with_its_exit()
    {
        ThiefMouseController thief = Spawn();
        FakeThiefView view = m_views.Single();
        // Stops as soon as the thief is gone; the cap of 2000 simulated seconds ends the loop if
        // it never leaves.
        for (int i = 0; i < 2000 && Manager.m_ActiveThief.Count > 0; i++)
            Run(1f);

        // Being placed at spawn counts as the first adoption, and the two rows are reused in turn,
        // so six is the sum over both.
        Assert.Equal(6, m_rows.Sum(r => r.Adopted));
        Assert.Equal(1, view.Exits);
        Assert.Equal(0, m_deaths);
        // FinishExit is not called here, so the list has to empty without the exit's callback.
        Assert.Empty(Manager.m_ActiveThief);
    }

    [Fact]
    public void A_thief_whose_row_goes_is_dropped_without_its_exit()
    {
        ThiefMouseController thief = Spawn();
        ThiefRow row = m_rows.Single(r => r.Adopted == 1);
        row.Exists = false;

        Run(Frame);

        Assert.Null(thief.View);
        Assert.True(m_views.Single().Destroyed);
        Assert.Equal(0, m_views.Single().Exits);
        Assert.Empty(Manager.m_ActiveThief);
    }

    /// <summary>
    /// Backs the thief's row with a FakeRow, whose Drops remove the fish. Adopt only counts, which
    /// is how the tests see the number of buildings visited.
    /// </summary>
    private sealed class ThiefRow(string key) : IThiefRow
    {
        public FakeRow Row { get; } = new(key);

        public int Adopted;

        public string Key { get; } = key;

        public bool Exists { get; set; } = true;

        public bool RemoveFishAtPos(Vector2 position, float range, out BigNumber amount) => Row.Drops.RemoveFishAtPos(position, range, false, out amount);

        public void Adopt(IThiefView view) => Adopted++;

        public void AddSortThisFrame(IThiefView view)
        {
        }
    }

    /// <summary>
    /// Records what the controller asks of its view and animates nothing; Exists turns false once
    /// Destroy is called.
    /// </summary>
    private sealed class FakeThiefView(string name) : IThiefView
    {
        private Action? m_onExit;

        public string Name { get; } = name;

        public Action? onClick { get; set; }

        public bool Exists => !Destroyed;

        public bool InViewport => true;

        public bool Destroyed;

        public int Exits;

        public List<(int, int, bool)> Bars { get; } = [];

        public List<string> Sounds { get; } = [];

        public void Tap() => onClick?.Invoke();

        public void FinishExit() => m_onExit?.Invoke();

        public void InitMouse()
        {
        }

        public void SetLayoutSize(float width, float height)
        {
        }

        public void SetHP(int current, int max, bool active) => Bars.Add((current, max, active));

        public bool PlayWalkAnim() => true;

        public void PlayHit()
        {
        }

        /// <summary>
        /// Keeps the callback instead of running it, so a test decides with FinishExit when the
        /// exit animation ends.
        /// </summary>
        public void PlayExit(Vector3 logicPos, Action? onComplete)
        {
            Exits++;
            m_onExit = onComplete;
        }

        public void PlaySound(string name) => Sounds.Add(name);

        public void Destroy() => Destroyed = true;

        public void SetScale(bool isLeft, float scale)
        {
        }

        public void SetLocalPosition(Vector3 position)
        {
        }
    }
}
