/*
 * Checks the rules of EraManager: what an unlock, a switch and a reset change in the player's
 * data, what they announce, and how eras and points are compared. The constructor feeds a small
 * table through a fake text source and connects the forward window, the two era events and the
 * action feedback to one list, m_calls. That shared list is how a test proves the order of side
 * effects. Reach puts the player at an era without going through the manager, so what the list
 * holds afterwards comes from the call under test.
 */
using System.Text;
using WhiskerAge.Content.Loading;
using WhiskerAge.Content.Tables;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Progression;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Content.Language;
using WhiskerAge.Game.Tests.Framework.Utils;
using WhiskerAge.Persistence.Mirror;

namespace WhiskerAge.Game.Tests.Game.Progression;

/// <summary>The era ladder over a small era table: queries, unlock, switch and reset with their side effects in order.</summary>
public sealed class EraManagerTests : IDisposable
{
    private const long Now = 1_800_000_000;

    /// <summary>
    /// Every announced side effect in the order it happened, whatever channel it came through.
    /// </summary>
    private readonly List<string> m_calls = [];
    private readonly LogCapture m_log;

    public EraManagerTests()
    {
        // The singletons are reset before the log capture and the fakes are set up, so nothing
        // left by an earlier test takes part. Dispose resets them again for the next one.
        RunResets.ResetAll();
        m_log = new LogCapture();
        var source = new FakeTextSource();
        // The table stops at Information, which leaves Space as a valid era without a row.
        source.Texts["EraData"] = EraTable(Era.Information);
        TextResources.Source = source;
        // Real time stays at zero, so the clock reads Now throughout a test and time stamps can be
        // compared exactly.
        TimeManager.RealTimeSource = () => 0;
        TimeManager.InitServerTime(Now, 0);
        ActionFeedback.Current = new Recorder(m_calls);
        // The third value is the number of seconds since the last unlock, worked out before the
        // stamp is renewed.
        Manager.openEraForewardWindow = (from, to, spent) => m_calls.Add("window " + from + " " + to + " " + spent);
        Manager.onUnlockEra += era => m_calls.Add("unlock " + era);
        Manager.onSwitchEra += era => m_calls.Add("switch " + era);
    }

    public void Dispose()
    {
        m_log.Dispose();
        RunResets.ResetAll();
    }

    private static EraManager Manager => EraManager.Instance;

    /// <summary>
    /// Saves still waiting to be written. Tests compare the count before and after a call to see
    /// whether it saved anything.
    /// </summary>
    private static int PendingWrites => MirrorSaveManager.Instance.PendingWriteCount;

    // The per-user save is not opened here: its writes are queued and counted, and the notice that it is closed is no fault of the eras.
    private string[] Errors => [.. m_log.Errors.Where(e => !e.StartsWith("[GameRecordManager] RecordMgr Need Init", StringComparison.Ordinal))];

    // One row per era up to the last given, each needing a thousand points more than the one before.
    private static string EraTable(Era last)
    {
        // Three leading rows come before the data: column names, column types and default values.
        // A data row leaves a column empty where the tests don't need it.
        var text = new StringBuilder("Key\tName\tDescription\tIndex\tBgColor\tCivilizationPoint\tSelectEraItemBackgroundName\t"
            + "SelectEraItemText_OutlineColor\tSelectEraItemText_Color\tWonderBackground\tEraForewardIconName\n");
        text.Append("type\tString\tString\tInt\tColor\tInt\tString\tColor\tColor\tString\tString\n");
        text.Append("default\t-\t-\t0\t1,1,1,1\t0\t-\t1,1,1,1\t1,1,1,1\t-\t-\n");
        // An era's threshold is its index less one, times a thousand: Ancient 0, Classical 1000,
        // Middle 2000, Renaissance 3000.
        for (Era era = Era.Ancient; era <= last; era++)
            text.Append(era).Append("\tGame/EraName/").Append(era).Append("\t\t").Append((int)era).Append("\t\t")
                .Append(((int)era - 1) * 1000).Append("\t\t\t\t\t\n");
        return text.ToString();
    }

    /// <summary>
    /// Writes the fields directly, so it raises no event and opens no window. The last unlock is
    /// put 500 seconds back, which is the span the forward window reports.
    /// </summary>
    private void Reach(Era era, int points = 0)
    {
        Player.playerInfo.maxEra = era;
        Player.playerInfo.nowEra = era;
        Player.playerInfo.lastUnlockEraTime = Now - 500;
        Player.currencyInfo.civilizationPoint = points;
    }

    [Fact]
    public void Unlocking_a_later_era_opens_the_window_raises_unlock_reports_and_switches_to_it()
    {
        Reach(Era.Renaissance);
        int writes = PendingWrites;

        Assert.True(Manager.SetUnlockMaxEra(Era.Modern));

        // The window gets the old era and the old stamp, Now - (Now - 500) = 500, so it has to be
        // opened before either is overwritten. The switch comes last, once the new highest era is
        // in place.
        Assert.Equal(["window Renaissance Modern 500", "unlock Modern", "analytics Game_InEra key=Modern index=06", "switch Modern"], m_calls);
        Assert.Equal((Era.Modern, Era.Modern, Now), (Player.playerInfo.maxEra, Player.playerInfo.nowEra, Player.playerInfo.lastUnlockEraTime));
        Assert.True(PendingWrites > writes);
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Covers an equal and a lower target. The current era is set below the highest first, so the
    /// test also shows that a refused unlock does not move the player to another era.
    /// </summary>
    [Theory]
    [InlineData(Era.Renaissance)]
    [InlineData(Era.Classical)]
    public void An_era_at_or_below_the_highest_is_not_unlocked_again(Era target)
    {
        Reach(Era.Renaissance);
        Player.playerInfo.nowEra = Era.Middle;
        int writes = PendingWrites;

        Assert.False(Manager.SetUnlockMaxEra(target));

        Assert.Empty(m_calls);
        Assert.Equal(writes, PendingWrites);
        Assert.Equal((Era.Renaissance, Era.Middle, Now - 500), (Player.playerInfo.maxEra, Player.playerInfo.nowEra, Player.playerInfo.lastUnlockEraTime));
    }

    [Fact]
    public void An_era_without_a_row_fails_before_anything_changes()
    {
        // Space is above the highest era, so the order check lets it through and the lookup of its
        // row fails. This must happen before the window, the events and the player's data are
        // touched.
        Reach(Era.Information);

        var e = Assert.Throws<KeyNotFoundException>(() => Manager.SetUnlockMaxEra(Era.Space));

        Assert.Equal("EraDataGenerate LoadData Exception Not Fond key ->Space<-", e.Message);
        Assert.Empty(m_calls);
        Assert.Equal(Era.Information, Player.playerInfo.maxEra);
    }

    [Fact]
    public void Init_stamps_the_first_start_and_an_unlock_without_a_stamp_is_logged_and_still_done()
    {
        // A stamp of zero counts as not set and Init fills it with the current time. Any other
        // value, such as 42, is kept.
        Manager.Init();
        Assert.Equal(Now, Player.playerInfo.lastUnlockEraTime);
        Player.playerInfo.lastUnlockEraTime = 42;
        Manager.Init();
        Assert.Equal(42, Player.playerInfo.lastUnlockEraTime);

        // Without a stamp the time spent is Now - 0, so the window reports the whole of Now. The
        // missing stamp is logged, but the unlock goes through and sets it.
        Player.playerInfo.lastUnlockEraTime = 0;
        Assert.True(Manager.SetUnlockMaxEra(Era.Middle));

        Assert.Equal(["lastUnlockEraTime 未赋值"], Errors);
        Assert.Equal("window Ancient Middle " + Now, m_calls[0]);
        Assert.Equal((Era.Middle, Now), (Player.playerInfo.maxEra, Player.playerInfo.lastUnlockEraTime));
    }

    [Fact]
    public void Switching_stays_within_the_unlocked_eras_and_a_reset_returns_to_the_first_without_an_unlock()
    {
        Reach(Era.Atomic);

        // An era above the highest is refused without an event. Switching to the era already
        // current is accepted and announced again, so listeners get two calls for Middle.
        Assert.False(Manager.SwitchCurrentEra(Era.Information));
        Assert.Equal(Era.Atomic, Player.playerInfo.nowEra);
        Assert.True(Manager.SwitchCurrentEra(Era.Middle));
        Assert.True(Manager.SwitchCurrentEra(Era.Middle));
        int writes = PendingWrites;
        // The reset lowers both eras and saves, but raises only the switch and leaves the unlock
        // stamp as it was.
        Manager.ResetEra();

        Assert.Equal(["switch Middle", "switch Middle", "switch Ancient"], m_calls);
        Assert.Equal((Era.Ancient, Era.Ancient, Now - 500), (Player.playerInfo.maxEra, Player.playerInfo.nowEra, Player.playerInfo.lastUnlockEraTime));
        Assert.True(PendingWrites > writes);
    }

    /// <summary>
    /// The result is the threshold less the points, never below zero: 1000 - 300 = 700 for
    /// Classical, and 2000 + 50 = 2050 for Middle with a debt of 50. Without a target the era after
    /// the highest counts, not the one after the current: from Renaissance with 3100 points, 4000 -
    /// 3100 = 900 although the player is in Ancient.
    /// </summary>
    [Theory]
    [InlineData(Era.Middle, Era.Middle, 5000, Era.None, 0)]
    [InlineData(Era.Ancient, Era.Ancient, 1200, Era.Classical, 0)]
    [InlineData(Era.Ancient, Era.Ancient, 300, Era.Classical, 700)]
    [InlineData(Era.Ancient, Era.Ancient, 300, Era.None, 700)]
    [InlineData(Era.Renaissance, Era.Ancient, 3100, Era.None, 900)]
    [InlineData(Era.Ancient, Era.Ancient, -50, Era.Middle, 2050)]
    public void Missing_points_count_towards_the_target_or_the_era_after_the_highest(Era max, Era now, int points, Era target, int missing)
    {
        Reach(max, points);
        Player.playerInfo.nowEra = now;

        Assert.Equal(missing, Manager.GetDiffCivilizationByTargetEra(target));
    }

    [Fact]
    public void Past_the_last_era_nothing_is_missing()
    {
        // There is no era after Space, so the answer is 0 with no row looked up, even though this
        // table has none for Space.
        Reach(Era.Space);

        Assert.Equal(0, Manager.GetDiffCivilizationByTargetEra(Era.None));
    }

    /// <summary>
    /// Only an exact, case-sensitive era name is accepted. A number, a comma-separated list,
    /// another casing and null are errors, although enum parsing in .NET would take the first two.
    /// </summary>
    [Theory]
    [InlineData("Ancient", "Space", EraCompare.Less)]
    [InlineData("Space", "Ancient", EraCompare.Greater)]
    [InlineData("Middle", "Middle", EraCompare.Equality)]
    [InlineData("Ancient", "Stone", EraCompare.Error)]
    [InlineData("3", "Middle", EraCompare.Error)]
    [InlineData("Ancient, Classical", "Middle", EraCompare.Error)]
    [InlineData("ancient", "Middle", EraCompare.Error)]
    [InlineData(null, "Middle", EraCompare.Error)]
    public void Era_names_compare_by_their_order_and_anything_else_is_an_error(string? a, string b, EraCompare expected)
    {
        Assert.Equal(expected, Manager.CompareEra(a, b));

        // A failed comparison logs exactly one error with both arguments. A null is joined into
        // the text as nothing.
        string[] errors = Errors;
        if (expected == EraCompare.Error)
            Assert.Equal(["[Era]Compare Fail, ArgsConvertFail eraA=" + a + " eraB=" + b], errors);
        else
            Assert.Empty(errors);
    }

    /// <summary>
    /// Both ends belong to the range, as Modern up to Modern shows. None as the lower end stands
    /// for the first era and as the upper end for the last.
    /// </summary>
    [Theory]
    [InlineData(Era.Middle, Era.None, Era.None, true)]
    [InlineData(Era.Ancient, Era.Classical, Era.None, false)]
    [InlineData(Era.Space, Era.Modern, Era.None, true)]
    [InlineData(Era.Modern, Era.Classical, Era.Modern, true)]
    [InlineData(Era.Atomic, Era.Classical, Era.Modern, false)]
    public void An_era_belongs_to_a_range_whose_open_ends_are_the_first_and_last_eras(Era era, Era from, Era to, bool belongs)
    {
        Assert.Equal(belongs, Manager.CompareEraBelong(era, from, to));
    }

    [Fact]
    public void The_config_row_defaults_to_the_highest_era_and_reach_compares_with_it()
    {
        Reach(Era.Middle);

        // Without an argument the row of the highest era is returned: Middle has index 3, so (3 -
        // 1) * 1000 = 2000 points.
        Assert.Equal(("Middle", 2000), (Manager.GetConfig().m_key, Manager.GetConfig().m_CivilizationPoint));
        Assert.Equal(Era.Ancient.ToString(), Manager.GetConfig(Era.Ancient).m_key);
        Assert.True(Manager.NowMaxEraIsReach(Era.Middle));
        Assert.False(Manager.NowMaxEraIsReach(Era.Renaissance));
    }

    [Fact]
    public void The_shipped_eras_open_one_after_another_as_the_points_reach_each_threshold()
    {
        // Here the real era table and the English era names replace the small table, and both are
        // in the source before the manager is initialised.
        using var languages = new LanguageFixture().Settings("English", "English", useSystemLanguage: false);
        string tables = Path.Combine(RepoAssets.Folder, "Resources", "Tables");
        languages.Source.Texts["EraData"] = File.ReadAllText(Path.Combine(tables, "EraData.txt"));
        languages.Source.Texts["LangData_English_Game_EraName"] =
            File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Language", "English", "Game", "LangData_English_Game_EraName.txt"));
        Manager.Init();

        for (Era next = Era.Classical; next <= Era.Space; next++)
        {
            // Asks for the era after the highest each time, so the unlock at the end of a round
            // moves the question on. A positive answer shows that each threshold lies above the
            // points that opened the era before it, since exactly the missing points are added.
            int missing = Manager.GetDiffCivilizationByTargetEra(Era.None);
            Assert.True(missing > 0, next + " is open before its points");
            Player.currencyInfo.civilizationPoint += missing;
            Assert.Equal(0, Manager.GetDiffCivilizationByTargetEra(Era.None));
            Assert.True(Manager.SetUnlockMaxEra(next));
            Assert.Contains("analytics Game_InEra key=" + next + " index=0" + (int)next, m_calls);
            // The name has to come from the language table, not as an empty text or the NoValue
            // marker.
            Assert.DoesNotContain(Manager.GetEraName(next), new[] { "", "NoValue", null });
        }

        Assert.Equal((Era.Space, Era.Space, 0), (Player.playerInfo.maxEra, Player.playerInfo.nowEra, Manager.GetDiffCivilizationByTargetEra(Era.None)));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Writes feedback into the same list as the event handlers above, so analytics can be placed
    /// in order among the window, unlock and switch entries.
    /// </summary>
    private sealed class Recorder(List<string> calls) : IActionFeedback
    {
        public void ShowHint(string text) => calls.Add("hint " + text);

        public void Analytics(string eventID, Dictionary<string, string> data) =>
            calls.Add("analytics " + eventID + " " + string.Join(" ", data.Select(p => p.Key + "=" + p.Value)));

        public void FlyCivilization(int from, int to) => calls.Add("fly " + from + " " + to);
    }
}
