/*
 * Drives ADManager's daily view counters through ADFixture, whose settable clock decides what
 * today is and whose scripted service finishes ads on demand. Views are used up either by a
 * complete play through Watch or by calling See directly. ReadData loads the saved record and
 * applies the date rule, so tests that move the clock or replace the record call it again, after
 * FlushNow has written the save. The final test covers the separate switch that hides ad buttons.
 */
using FrameWork.SDKManager;
using WhiskerAge.Content.Ini;
using WhiskerAge.Content.Records;
using WhiskerAge.Persistence.Mirror;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Tests.Platform.Ads;

/// <summary>The views left per placement: limits from "ADData", counted by watched ads and reset on a later calendar date.</summary>
public sealed class ADDailyLimitTests : IDisposable
{
    private readonly ADFixture m_ads = new();

    public void Dispose() => m_ads.Dispose();

    private void Watch(ADTagEnum tag)
    {
        // The scripted service only notes the play, so the request stays open until Answer
        // delivers the final result. That result, not the request, costs a view.
        ADManager.PlayAds(m_ads.Request(tag));
        m_ads.Service.Answer(ADResult.Show_Finished, tag.ToString());
    }

    [Fact]
    public void A_placement_runs_out_of_views_for_the_day_and_has_them_all_again_on_the_next_calendar_date()
    {
        ADManager manager = ADManager.Instance;
        int max = DataGenerateManager<ADDataGenerate>.GetData("Retroactive").m_Max;
        Assert.Equal(max, manager.GetMaxTime("Retroactive"));
        for (int i = 0; i < max; i++)
            Watch(ADTagEnum.Retroactive);
        Assert.Equal(0, manager.GetSeeTime("Retroactive"));
        Assert.False(manager.CanSee("Retroactive"));

        // The earlier plays filled Told, so it is emptied to leave just the refused request's
        // callbacks.
        m_ads.Told.Clear();
        ADManager.PlayAds(m_ads.Request(ADTagEnum.Retroactive));
        Assert.Equal(["TimesLimit", "fail"], m_ads.Told);
        // The count is still max, which shows that the refused request never reached the ad
        // service.
        Assert.Equal(max, m_ads.Service.played.Count);

        // Later the same day: still used up. One second past midnight: a new day. The save is written once a frame.
        Assert.True(MirrorSaveManager.Instance.FlushNow());
        m_ads.Now = new DateTime(2026, 3, 14, 23, 59, 59, DateTimeKind.Utc);
        // Moving the clock alone changes nothing here; the saved date is compared with the clock
        // when the record is read.
        manager.ReadData();
        Assert.Equal(0, manager.GetSeeTime("Retroactive"));
        m_ads.Now = new DateTime(2026, 3, 15, 0, 0, 0, DateTimeKind.Utc);
        manager.ReadData();
        Assert.Equal(max, manager.GetSeeTime("Retroactive"));
        Assert.Equal(m_ads.Now.Ticks, manager.aDInfo.day);
        Assert.True(manager.CanSee("Retroactive"));
    }

    [Theory]
    [InlineData(2026, 3, 13, 23, 59, true)] // the day before, one minute before midnight
    [InlineData(2025, 12, 31, 9, 30, true)] // an earlier year with a later month and day
    [InlineData(2026, 3, 14, 0, 0, false)] // earlier the same day
    [InlineData(2026, 3, 15, 8, 0, false)] // a record from a clock that ran ahead is kept, not reset backwards
    public void A_saved_record_is_reset_on_load_only_when_it_is_from_an_earlier_calendar_date(int year, int month, int day, int hour, int minute,
        bool reset)
    {
        var saved = new ADInfo
        {
            day = new DateTime(year, month, day, hour, minute, 0).Ticks,
            maxTime = 10000,
            adLimit = new Dictionary<string, int> { ["SignIn"] = 0, ["Roulette"] = 2 },
        };
        // The record is saved and flushed before this test first touches ADManager.Instance, so
        // that the manager's load finds it.
        MirrorSaveManager.Instance.SaveRecord(ADManager.c_FileName, ADManager.c_RecordKey, saved);
        Assert.True(MirrorSaveManager.Instance.FlushNow());

        ADManager manager = ADManager.Instance;

        int signIn = DataGenerateManager<ADDataGenerate>.GetData("SignIn").m_Max;
        int roulette = DataGenerateManager<ADDataGenerate>.GetData("Roulette").m_Max;
        // A kept record returns its own 0 and 2. A reset one returns the full table limits,
        // whatever was left before.
        Assert.Equal(reset ? (signIn, roulette) : (0, 2), (manager.GetSeeTime("SignIn"), manager.GetSeeTime("Roulette")));
        // A reset stamps the record with the clock's full ticks, 9:30 included, while a kept
        // record retains its old stamp, even one from the following day.
        Assert.Equal(reset ? m_ads.Now.Ticks : saved.day, manager.aDInfo.day);
    }

    [Fact]
    public void The_counters_survive_a_reload_of_the_save()
    {
        Watch(ADTagEnum.SignIn);
        Watch(ADTagEnum.Roulette);
        Assert.True(MirrorSaveManager.Instance.FlushNow());
        // A copy is taken because the live dictionary belongs to the manager and could not serve
        // as independent evidence after the reload.
        var before = new Dictionary<string, int>(ADManager.Instance.aDInfo.adLimit);

        // Swapping in a blank record ensures that the counters compared below were restored by
        // ReadData.
        ADManager.Instance.aDInfo = new ADInfo();
        ADManager.Instance.ReadData();

        Assert.Equal(before, ADManager.Instance.aDInfo.adLimit);
        Assert.Equal(DataGenerateManager<ADDataGenerate>.GetData("SignIn").m_Max - 1, ADManager.Instance.GetSeeTime("SignIn"));
    }

    [Fact]
    public void Every_placement_has_a_positive_daily_limit_and_a_counter_after_the_first_reset()
    {
        // The comparison is ordered, so the rows of the ad table must follow the order of the enum
        // values, with None left out. A new placement needs both an enum value and a row.
        string[] placements = [.. Enum.GetNames<ADTagEnum>().Where(n => n != nameof(ADTagEnum.None))];
        Assert.Equal(placements, DataManager.GetData(ADDataGenerate.c_TableName).TableIDs);

        ADInfo info = ADManager.Instance.aDInfo;

        Assert.Equal(placements, info.adLimit.Keys);
        Assert.All(placements, p => Assert.True(info.adLimit[p] > 0 && info.adLimit[p] == ADManager.Instance.GetMaxTime(p), p));
        Assert.Equal(info.maxTime, info.seeTime);
    }

    [Fact]
    public void A_placement_without_a_counter_never_runs_out_and_extra_views_still_read_zero()
    {
        ADManager manager = ADManager.Instance;
        Assert.Equal(10000, manager.GetSeeTime("None"));
        // See must not create a counter for an unknown name; otherwise "None" would start to run
        // down from then on.
        manager.See("None");
        Assert.Equal(10000, manager.GetSeeTime("None"));
        Assert.DoesNotContain("None", manager.aDInfo.adLimit.Keys);

        int max = manager.GetMaxTime("SignIn");
        for (int i = 0; i < max + 3; i++)
            manager.See("SignIn");

        // The stored counter goes below zero, since max + 3 views leave -3. Only GetSeeTime
        // clamps, to the range from 0 to the placement's limit.
        Assert.Equal(-3, manager.aDInfo.adLimit["SignIn"]);
        Assert.Equal(0, manager.GetSeeTime("SignIn"));
        // A counter above a lowered limit reads the limit.
        manager.aDInfo.adLimit["SignIn"] = max + 5;
        Assert.Equal(max, manager.GetSeeTime("SignIn"));
    }

    [Theory]
    [InlineData(null, true)] // the shipped channel text
    [InlineData("false", true)]
    [InlineData("true", false)]
    [InlineData("False", false)] // only the exact text "false" keeps them
    public void The_channel_property_HideAllAD_hides_every_ad_button(string? hide, bool open)
    {
        // A null row leaves the property untouched, so that case tests the value that ships with
        // the game.
        if (hide != null)
            IniConfigToolManager.SetString(null, ADManager.c_HideAllAD, hide);

        // The decision is cached in isOpenAD, so it has to be taken again after the property
        // changes.
        ADManager.Instance.DecideIsOpenAD();

        Assert.Equal(open, ADManager.Instance.isOpenAD);
    }
}
