/*
 * Checks the progress report, from adding entries to reading them in the window. ReportManager
 * keeps separate population, building and development entries, and ReportWindow shows one entry
 * per opening and uses it up. The constructor gives each test an empty record before
 * ReportManager.Init, since the manager is a shared instance that would otherwise carry entries
 * between tests. English is set because the expected texts are compared word for word.
 */
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Numbers;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Social.Profile;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The progress report: its entries, their order of showing, the merge of buildings and the lists' bound.</summary>
public sealed class ReportWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();

    public ReportWindowTests()
    {
        MirrorSaveManager.Instance.Init("u1");
        LanguageManager.SetLanguage(DeviceLanguage.English);
        Player.userReportInfo = new UserReportInfo();
        ReportManager.Instance.Init();
    }

    public void Dispose() => m_ui.Dispose();

    private static DevelopReportInfo Develop(string key, int level = 1) => new() { key = key, level = level };

    /// <summary>
    /// Opens the window, reads what it shows and closes it again. The frames after each step let
    /// the opening and closing finish, which the static isOpend flag confirms. With no entry there
    /// is no item, so content comes back as an empty string and empty as true.
    /// </summary>
    private void OpenAndClose(out string content, out bool empty)
    {
        var window = m_ui.State.OpenUI<ReportWindow>()!;
        m_ui.Run(0.6f);
        Assert.True(ReportWindow.isOpend);
        content = window.item?.GetText("txt_Content").Content ?? "";
        empty = window.GetObject("txt_Empty").ActiveSelf;
        m_ui.State.CloseUI(window);
        m_ui.Run(0.6f);
        Assert.False(ReportWindow.isOpend);
    }

    [Fact]
    public void A_new_player_has_no_entries_and_the_first_development_entry_reaches_the_record_at_quit()
    {
        ReportManager report = ReportManager.Instance;
        Assert.Null(report.GetBuildReport(0));
        Assert.Null(report.GetDevelopReport(0));
        Assert.False(report.HaveNewReport());

        report.AddDevelopReport(Develop("Fire"));
        // The entry lives only in the manager so far; the player's record receives it when the
        // quit event fires.
        Assert.Null(Player.userReportInfo.developReportInfos);
        ApplicationManagerBase.s_OnApplicationQuit?.Invoke();
        Assert.Equal(["Fire"], Player.userReportInfo.developReportInfos!.Select(d => d.key));
    }

    [Fact]
    public void Openings_show_population_then_buildings_then_development_one_at_a_time_and_then_nothing()
    {
        ReportManager report = ReportManager.Instance;
        // Added in the reverse of the expected kinds, so the showing order cannot come from the
        // order of adding.
        report.AddDevelopReport(Develop("Fire", 2));
        report.AddBuildingReport(new BuildReportInfo { key = "Cave", num = 3 });
        report.AddBuildingReport(new BuildReportInfo { key = "Nest", num = 1 });
        report.AddPopuReportInfo(new PopulationReportInfo { changeNum = new BigNumber(1500) });

        var shown = new List<string>();
        // Four openings for four entries; each must use up the one it showed, or the texts would
        // repeat.
        for (int i = 0; i < 4; i++)
        {
            OpenAndClose(out string content, out bool empty);
            Assert.False(empty);
            shown.Add(content);
        }

        Assert.StartsWith("The population changed by", shown[0], StringComparison.Ordinal);
        // Within the buildings the order of adding holds: Cave before Nest.
        Assert.Equal(["3 more Cave stand in the village.", "1 more Nest stand in the village.", "Our cats mastered Fire: level 2."], shown[1..]);
        OpenAndClose(out string last, out bool none);
        Assert.True(none);
        Assert.Equal("", last);
    }

    [Fact]
    public void A_building_entry_of_a_listed_key_merges_its_count_and_keeps_the_first_start()
    {
        ReportManager report = ReportManager.Instance;
        report.AddBuildingReport(new BuildReportInfo { key = "Cave", num = 2, startTime = 10, endTime = 20, reportTime = 20 });
        report.AddBuildingReport(new BuildReportInfo { key = "Cave", num = 5, startTime = 30, endTime = 40, reportTime = 41, worker = new BigNumber(7) });

        BuildReportInfo merged = Assert.Single(report.buildingInfos);
        // The counts add up, 2 + 5 = 7. The start stays at the first entry's 10, while the end and
        // report times come from the second.
        Assert.Equal((7, 10, 40, 41), (merged.num, merged.startTime, merged.endTime, merged.reportTime));
        // The first entry named no worker, so the 7 comes from the second.
        Assert.Equal(new BigNumber(7), merged.worker);
    }

    [Fact]
    public void Each_list_keeps_only_its_newest_entries_when_added_to_or_read_from_a_long_record()
    {
        ReportManager report = ReportManager.Instance;
        // Seven more than the bound, so entries 0 to 6 must fall out and number 7 becomes the
        // oldest one kept.
        int over = ReportManager.MaxEntries + 7;
        for (int i = 0; i < over; i++)
        {
            report.AddDevelopReport(Develop("D" + i));
            // Each key is new, so no building entry merges and the list really grows past its
            // bound.
            report.AddBuildingReport(new BuildReportInfo { key = "B" + i, num = 1 });
        }

        Assert.Equal(ReportManager.MaxEntries, report.developReportInfos!.Count);
        Assert.Equal(ReportManager.MaxEntries, report.buildingInfos.Count);
        Assert.Equal("D7", report.GetDevelopReport(0)!.key);
        // The last index holds the newest entry, which shows that the lists run from oldest to
        // newest.
        Assert.Equal("B" + (over - 1), report.GetBuildReport(ReportManager.MaxEntries - 1)!.key);

        // A stored record longer than the bound goes past the Add methods, so ReadData has to cut
        // it down itself.
        Player.userReportInfo = new UserReportInfo { developReportInfos = [.. Enumerable.Range(0, over).Select(i => Develop("R" + i))] };
        report.ReadData();
        Assert.Equal(ReportManager.MaxEntries, report.developReportInfos!.Count);
        Assert.Equal("R7", report.GetDevelopReport(0)!.key);
    }

    [Fact]
    public void The_seal_is_stamped_once_and_then_takes_no_second_press()
    {
        ReportManager.Instance.AddDevelopReport(Develop("Fire"));
        var window = m_ui.State.OpenUI<ReportWindow>()!;
        m_ui.Run(0.6f);
        ReportItem item = window.item!;
        Assert.False(item.IsShowSeal);

        item.GetButton("Btn_Seal").OnClick.Invoke();

        Assert.True(item.IsShowSeal);
        Assert.True(item.GetObject("Seal").ActiveSelf);
        // The button stops taking raycasts, and that is what keeps a second press from reaching
        // it.
        Assert.False(item.GetImage("Btn_Seal").RaycastTarget);
    }
}
