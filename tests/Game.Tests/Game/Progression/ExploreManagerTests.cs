/*
 * Drives galaxy exploration through the ExploreManager singleton over two tables held in memory,
 * so times, bounds and log lines are known in advance. The save is opened first, then the
 * constructor lays an OverlaySource over the text source in place. A test fetches its galaxy by
 * key, starts it or writes its node list by hand, moves the clock with ChangeAllTime, OfflineTime
 * or Tick, and reads back status, times and currency. Draws are either left random and checked as
 * rules, or scripted through RandomService before the call that consumes them. ExploreSave and
 * OverlaySource are the helpers that supply the save and the texts.
 */
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables.Economy;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression.Explore;
using WhiskerAge.Game.Tests.Game.RowParts;
using WhiskerAge.Game.Tests.Platform;
using WhiskerAge.Numbers.State;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>Galaxy exploration over small galaxy and log tables: the node layout, the bounded draws, the clock and the rewards.</summary>
public sealed class ExploreManagerTests : IDisposable
{
    private const string Short = "Short";
    private const string Long = "Long";
    private const string Pocket = "Pocket";

    /// <summary>
    /// A field initializer runs before the constructor body, so the host and the save are already
    /// up when the constructor reads TextResources.Source and wraps it.
    /// </summary>
    private readonly SdkFixture m_sdk = ExploreSave.Open();

    public ExploreManagerTests()
    {
        // The tests read what was granted from Player.currencyInfo, so the reward source has to be
        // in place before a stop or a collect pays out.
        GameStateSources.Rewards = new FakeRewards();
        // Wrapping the current source rather than replacing it keeps other table names readable;
        // the two names set below take precedence.
        var source = new OverlaySource(TextResources.Source);
        // Reward, Maximum and Minimum are lists matched by position: in Pocket, GiveDiamond runs
        // from 0 to 10 and RareMetals from -50 to 100. The Node pair 100|101 leaves 100 as the
        // single possible step, which makes the node times of Short predictable, while 100|200
        // leaves them open.
        source.Texts["GalaxyData"] = GalaxyHead
            + Short + "\tn\td\ti\t600\t100|101\tRareMetals\t0\t1000\t0\t1\n"
            + Long + "\tn\td\ti\t10800\t3600|3601\tRareMetals\t0\t1000\t0\t2\n"
            + Pocket + "\tn\td\ti\t600\t100|200\tGiveDiamond|RareMetals\t0\t10|100\t0|-50\t3\n";
        var logs = new System.Text.StringBuilder("Key\tExploreEventType\tDescribe\tBelongTo\n"
            + "type\tEnum|WhiskerAge.Content.Tables.Economy.ExploreEventType\tString\tString\n");
        // One common line per event kind, so whichever kind is drawn finds a log line. Only Income
        // also gets a line that belongs to Short, which shows which of the two is preferred.
        foreach (ExploreEventType type in Enum.GetValues<ExploreEventType>())
            logs.Append("All_").Append(type).Append('\t').Append(type).Append("\td\tnull\n");
        logs.Append("Short_Income\tIncome\td\tShort\n");
        source.Texts["ExploreLogData"] = logs.ToString();
        TextResources.Source = source;
    }

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// The first line names the columns and the second gives their types. A row needs the same
    /// eleven tab-separated cells, in this order.
    /// </summary>
    private const string GalaxyHead = "Key\tName\tDescribe\tImage\tTime\tNode\tReward\tDecline\tMaximum\tMinimum\tUnlock\n"
        + "type\tString\tString\tString\tInt\tIntArray\tStringArray\tInt\tStringArray\tStringArray\tInt\n";

    private static ExploreManager Manager => ExploreManager.Instance;

    // Draws of one node: its step, its kind (not for the first node nor past the time), the reward, the amount, the log line.
    private static int[] Node(int step, int? kind, int amount, int log = 0) =>
        kind is int k ? [step, k, 0, amount, log] : [step, 0, amount, log];

    // A layout of the short galaxy: a first Process, an Income of 300 at 200 s, Process nodes to 600 s and the Stop at 700 s.
    private static int[] ShortLayout() =>
        [.. Node(100, null, 0), .. Node(100, 1, 300), .. Node(100, 2, 0), .. Node(100, 2, 0), .. Node(100, 2, 0),
            .. Node(100, 2, 0), .. Node(100, null, 0)];

    /// <summary>
    /// The draws are not scripted here: the step range pins the times, while kinds and amounts vary
    /// from run to run. The twenty runs therefore check rules that must hold for whatever is drawn.
    /// </summary>
    [Fact]
    public void An_exploration_of_600_seconds_with_steps_of_100_has_nodes_every_100_seconds_and_a_Stop_at_700()
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Short);
        for (int run = 0; run < 20; run++)
        {
            Manager.StartExplore(galaxy);

            // Nodes continue until one lies past the 600 seconds: 600 itself is still an ordinary
            // node, so the Stop comes one step later, at 700.
            Assert.Equal([100, 200, 300, 400, 500, 600, 700], galaxy.exploreRewards.Select(n => n.time));
            Assert.Equal([1, 2, 3, 4, 5, 6, 7], galaxy.exploreRewards.Select(n => n.index));
            Assert.StartsWith("All_Process", galaxy.exploreRewards[0].eventKey, StringComparison.Ordinal);
            Assert.Equal("All_Stop", galaxy.exploreRewards[^1].eventKey);
            // Skipping both ends leaves the five nodes from 200 to 600, where an early Stop would
            // cut the chain short.
            Assert.All(galaxy.exploreRewards.Skip(1).SkipLast(1), n => Assert.NotEqual("All_Stop", n.eventKey));
            Assert.All(galaxy.exploreRewards, n => Assert.Equal(ExploreRewardData.c_Reason, n.rewardData.reason));
            Assert.Equal((ExploreStatus.Exploring, 0f, 600f, 600f), (galaxy.exploreStatus, galaxy.exploreTime, galaxy.residueExploreTime, galaxy.allExploreTime));

            // Every running total of the laid-out amounts stays within the bounds 0 and 1000.
            int total = 0;
            foreach (ExploreReward node in galaxy.exploreRewards)
            {
                // Amounts are stored as text and losses carry a minus sign, so adding them in list
                // order rebuilds the total at that node.
                total += int.Parse(node.rewardData.number, System.Globalization.CultureInfo.InvariantCulture);
                Assert.InRange(total, 0, 1000);
            }

            // Set by hand instead of collecting, so the next run starts from the state a finished
            // galaxy returns to.
            galaxy.exploreStatus = ExploreStatus.CanExplore;
        }

        // Errors logged under the GameRecordManager prefix are tolerated; one from any other place
        // fails the test.
        Assert.DoesNotContain(m_sdk.Log.Errors, e => !e.StartsWith("[GameRecordManager]", StringComparison.Ordinal));
    }

    /// <summary>
    /// At 250 seconds the nodes at 100 (amount 0) and 200 (amount 300) have been passed and the one
    /// at 300 has not, so the stop pays 300. The wait that follows equals the unexplored rest, 600
    /// - 250 = 350.
    /// </summary>
    [Fact]
    public void Stopping_at_250_seconds_grants_the_nodes_at_100_and_200_then_reorganizes_for_the_350_seconds_left()
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Short);
        // Scripted before StartExplore, because the whole layout is drawn there.
        RandomService.SetRandomList(ShortLayout());
        Manager.StartExplore(galaxy);
        // The layout takes 33 draws: four for the first node, four for the Stop and five for each
        // of the five between. A remainder of zero shows that the script and the draw order agree;
        // a draw added to the layout would shift the values after it.
        Assert.Equal(0, RandomService.GetRandomListCount());
        // The log draw is 0, and it lands on the line that belongs to Short rather than on the
        // common All_Income.
        Assert.Equal("Short_Income", galaxy.exploreRewards[1].eventKey);
        var events = new List<(string, bool)>();
        // Subscribed after the start, so the list holds only what the clock and the stop send.
        WhiskerAge.Framework.Events.GlobalEvent.AddTypeEvent<ExploreChangeEvent>((e, _) => events.Add((e.key, e.isTime)));

        Manager.ChangeAllTime(250);
        Assert.Equal((ExploreStatus.Exploring, 250f, 350f), (galaxy.exploreStatus, galaxy.exploreTime, galaxy.residueExploreTime));
        Assert.Equal([(Short, true)], events);

        int before = Player.currencyInfo.rareMetals;
        Manager.StopExplore(galaxy);
        Assert.Equal(before + 300, Player.currencyInfo.rareMetals);
        // A position in the list, counted from zero: 1 is the node at 200 seconds, whose own index
        // is 2.
        Assert.Equal(1, galaxy.nowIndex);
        Assert.Equal((ExploreStatus.Reorganize, 350f), (galaxy.exploreStatus, galaxy.residueExploreTime));
        Assert.Equal(["Log ExploreStart galaxy=Short", "Log ExploreStop galaxy=Short,exploreTime=250"],
            Recorder.Of("Log").Where(c => c.StartsWith("Log Explore", StringComparison.Ordinal)));

        // One second short of the 350, to show that the galaxy stays closed until the wait has
        // fully run out.
        Manager.ChangeAllTime(349);
        Assert.Equal((ExploreStatus.Reorganize, 1f), (galaxy.exploreStatus, galaxy.residueExploreTime));
        Manager.ChangeAllTime(1);
        Assert.Equal((ExploreStatus.CanExplore, 0f), (galaxy.exploreStatus, galaxy.residueExploreTime));
        // The reorganize wait does not move the exploration time.
        Assert.Equal(250f, galaxy.exploreTime);
        // The end of the wait is announced with isTime false, where the plain clock step above
        // sent true.
        Assert.Equal((Short, false), events[^1]);
    }

    /// <summary>
    /// Eight hours away is more than the 10800 seconds of Long, so the time is capped there and the
    /// exploration succeeds. 3600 leaves 10800 - 3600 = 7200. Zero and negative spans leave the
    /// clock where it was.
    /// </summary>
    [Theory]
    [InlineData(28800, ExploreStatus.ExploreSuccess, 10800f, 0f)]
    [InlineData(3600, ExploreStatus.Exploring, 3600f, 7200f)]
    [InlineData(0, ExploreStatus.Exploring, 0f, 10800f)]
    [InlineData(-5, ExploreStatus.Exploring, 0f, 10800f)]
    public void Time_away_moves_an_exploration_in_one_step(int seconds, ExploreStatus status, float explored, float left)
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Long);
        Manager.StartExplore(galaxy);

        Manager.OfflineTime(seconds);

        Assert.Equal((status, explored, left), (galaxy.exploreStatus, galaxy.exploreTime, galaxy.residueExploreTime));
    }

    /// <summary>
    /// Long is used so that the exploration cannot end while the frames are counted.
    /// </summary>
    [Fact]
    public void The_clock_moves_one_second_per_whole_second_of_frames_and_drops_the_rest()
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Long);
        Manager.StartExplore(galaxy);

        Manager.Tick(0.5f);
        Manager.Tick(0.5f);
        // Two halves add up to exactly 1, which is not enough: the clock steps once the gathered
        // time exceeds a second, as the third half does with 1.5.
        Assert.Equal(0f, galaxy.exploreTime);
        Manager.Tick(0.5f);
        Assert.Equal(1f, galaxy.exploreTime);
        // One long frame is still one second.
        Manager.Tick(30f);
        Assert.Equal(2f, galaxy.exploreTime);
    }

    [Fact]
    public void On_a_test_channel_one_clock_step_ends_a_600_second_exploration()
    {
        // Set before the tick, which then moves the clock far enough to finish all 600 seconds.
        // The frame of 1.01 is just over the second that a step needs.
        IniConfigToolManager.SetString(null, ExploreManager.c_TestProperty, "true");
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Short);
        Manager.StartExplore(galaxy);

        Manager.Tick(1.01f);

        Assert.Equal((ExploreStatus.ExploreSuccess, 600f, 0f), (galaxy.exploreStatus, galaxy.exploreTime, galaxy.residueExploreTime));
    }

    /// <summary>
    /// Columns are the drawn kind, the reward's position, the drawn size, the signed amount and the
    /// kind afterwards. A gain of 5 on 8 would reach 13, above 10, so it turns into a loss of 5; a
    /// gain of 2 reaches 10 exactly and stands. A loss of 9 would reach -1, so it is cut to 0 - 8 =
    /// -8. For the metals, -60 - 20 is below -50, and the same difference, -50 + 60, comes out as a
    /// gain of 10.
    /// </summary>
    public static TheoryData<ExploreEventType, int, int, string, ExploreEventType> Draws => new()
    {
        // Diamonds between 0 and 10 with 8 already laid out.
        { ExploreEventType.Income, 0, 5, "-5", ExploreEventType.Damage },
        { ExploreEventType.Income, 0, 2, "2", ExploreEventType.Income },
        { ExploreEventType.Damage, 0, 9, "-8", ExploreEventType.Damage },
        { ExploreEventType.Damage, 0, 3, "-3", ExploreEventType.Damage },
        { ExploreEventType.Process, 0, 7, "0", ExploreEventType.Process },
        // Rare metals between -50 and 100 with -60 laid out: a loss below the minimum turns into the gain back to it.
        { ExploreEventType.Damage, 1, 20, "10", ExploreEventType.Income },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_drawn_amount_keeps_the_running_total_within_its_bounds(ExploreEventType type, int reward, int drawn, string amount, ExploreEventType after)
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Pocket);
        // Two reward types are laid out together, so a total that mixed them would start from -52
        // and miss the expected amounts.
        galaxy.exploreRewards = [Laid("GiveDiamond", "8"), Laid("RareMetals", "-60")];
        // The reward's position is drawn first and the size second; swapping them would pick the
        // wrong reward.
        RandomService.SetRandomList([reward, drawn]);

        // The kind goes by ref because fitting the amount to the bounds can turn Income into
        // Damage or the reverse.
        ExploreRewardData data = galaxy.GetRandomReward(ref type);

        Assert.Equal((amount, after), (data.number, type));
        Assert.Equal(reward == 0 ? "GiveDiamond" : "RareMetals", data.rewardType);
    }

    /// <summary>
    /// The nodes are summed before anything is paid: 300 - 100 grants 200, while 300 - 500 + 100 =
    /// -100 takes nothing away from the player.
    /// </summary>
    [Theory]
    [InlineData(new[] { 300, -100 }, 200)]
    [InlineData(new[] { 300, -500, 100 }, 0)]
    [InlineData(new[] { 0 }, 0)]
    public void Collecting_grants_only_a_total_above_zero(int[] amounts, int granted)
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Short);
        galaxy.exploreRewards = [.. amounts.Select(a => Laid("RareMetals", a.ToString(System.Globalization.CultureInfo.InvariantCulture)))];
        // Puts the galaxy at its finished state directly, without running the clock, so only the
        // hand-made nodes count.
        galaxy.exploreStatus = ExploreStatus.ExploreSuccess;
        int before = Player.currencyInfo.rareMetals;

        Manager.GetExploreReward(galaxy);

        Assert.Equal(before + granted, Player.currencyInfo.rareMetals);
        Assert.Equal(ExploreStatus.CanExplore, galaxy.exploreStatus);
    }

    /// <summary>
    /// The Unlock values are 1, 2 and 3, so two migrations open the first two galaxies: a count
    /// equal to the value is enough.
    /// </summary>
    [Fact]
    public void Galaxies_unlock_with_the_migrations_done_and_the_record_keeps_each_galaxy_once()
    {
        Player.playerInfo.migrantPlanetsNum = 2;
        Assert.Equal([true, true, false], new[] { Short, Long, Pocket }.Select(k => Manager.GetGalaxyInfo(k).IsUnlock()));
        // The first request creates the entry in the record and later ones return that same
        // object. Short is asked for three times in this test and still appears once in the list.
        Assert.Same(Manager.GetGalaxyInfo(Short), Manager.GetGalaxyInfo(Short));
        Assert.Equal([Short, Long, Pocket], Manager.exploreInfo.galaxyInfoList.Select(g => g.key));
    }

    [Fact]
    public void The_saved_record_reads_back_with_its_nodes_and_without_the_row()
    {
        GalaxyInfo galaxy = Manager.GetGalaxyInfo(Short);
        Manager.StartExplore(galaxy);
        Manager.ChangeAllTime(150);
        // The flush comes before the read, so that the record read back is the stored one and
        // includes the 150 seconds.
        Assert.True(MirrorSaveManager.Instance.FlushNow());

        AllGalaxyInfo read = MirrorSaveManager.Instance.GetRecord(ExploreManager.c_RecordName, ExploreManager.c_RecordName, new AllGalaxyInfo());

        // A different object proves that the values below come from the save and not from the
        // manager's memory.
        Assert.NotSame(Manager.exploreInfo, read);
        GalaxyInfo back = Assert.Single(read.galaxyInfoList);
        Assert.Equal((ExploreStatus.Exploring, 150f, 450f, 600f), (back.exploreStatus, back.exploreTime, back.residueExploreTime, back.allExploreTime));
        // Nodes are compared as tuples of their fields, since the two lists hold different node
        // objects.
        Assert.Equal(galaxy.exploreRewards.Select(n => (n.index, n.time, n.eventKey, n.rewardData.number, n.rewardData.rewardType)),
            back.exploreRewards.Select(n => (n.index, n.time, n.eventKey, n.rewardData.number, n.rewardData.rewardType)));
    }

    /// <summary>
    /// Builds a node for tests that look at type and amount only; index and time are the same in
    /// each, so it does not suit a test that moves the clock.
    /// </summary>
    private static ExploreReward Laid(string type, string number) =>
        new() { index = 1, time = 0, rewardData = new ExploreRewardData { rewardType = type, number = number, reason = ExploreRewardData.c_Reason } };
}

/// <summary>A host with a fresh data folder and the per-user save open, so the exploration record can be read and written.</summary>
internal static class ExploreSave
{
    /// <summary>
    /// Starts the host with a recording service named Log, whose calls the tests read through
    /// Recorder, and then opens the save for a user. The caller owns the returned fixture and must
    /// dispose it.
    /// </summary>
    public static SdkFixture Open()
    {
        SdkFixture sdk = SdkFixture.Started(false, ("LogScheme", nameof(RecordingService), new { m_SDKName = "Log" }));
        MirrorSaveManager.Instance.Init("explorer");
        return sdk;
    }
}

/// <summary>Texts from memory over another source.</summary>
internal sealed class OverlaySource(ITextResourceSource under) : ITextResourceSource
{
    /// <summary>
    /// Names ignore case, so a table is found however the caller spells it.
    /// </summary>
    public Dictionary<string, string> Texts { get; } = new(StringComparer.OrdinalIgnoreCase);

    public bool Exists(string name) => Texts.ContainsKey(name) || under.Exists(name);

    /// <summary>
    /// A text held here hides one of the same name below; a name unknown here gets whatever the
    /// lower source answers, null included.
    /// </summary>
    public string? LoadText(string name) => Texts.TryGetValue(name, out string? text) ? text : under.LoadText(name);

    /// <summary>
    /// Texts held here did not come from the source below, so their release is not passed down,
    /// where it would count against something never loaded.
    /// </summary>
    public void Release(string name, int count)
    {
        if (!Texts.ContainsKey(name))
            under.Release(name, count);
    }
}
