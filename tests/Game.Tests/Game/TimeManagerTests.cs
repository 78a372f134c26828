/*
 * Drives the static `TimeManager` with a hand-fed real time, so no test waits or depends on the
 * machine's clock. `InitServerTime` ties a server timestamp to a real time, `Init` prepares the
 * start time, day boundary and update hook, and `Frame` then advances the clock. Raised seconds
 * and frames are collected in `m_seconds` and `m_frames` through the clock's static events. The
 * remaining tests call the text and day functions directly, with shipped language files loaded
 * where the wording depends on the language.
 */
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Tests.Content;
using WhiskerAge.Game.Tests.Content.Language;

namespace WhiskerAge.Game.Tests.Game;

/// <summary>The game clock: its seconds over frames of any length, corrections, day boundaries and texts.</summary>
public sealed class TimeManagerTests : IDisposable
{
    // A UTC midnight: 2023-11-15 00:00:00.
    private const long Midnight = 19_676 * 86_400L;
    /// <summary>
    /// Lies 80,000 s into its UTC day, which leaves 6,400 s before midnight, so the short runs from
    /// this anchor cross no day boundary.
    /// </summary>
    private const long Server = 1_700_000_000;

    private readonly List<long> m_seconds = [];
    private int m_frames;
    /// <summary>
    /// The real time in seconds that the clock reads through `RealTimeSource`. Tests that call
    /// `Init` or the update hook without `Frame` set it by hand.
    /// </summary>
    private double m_real;

    public TimeManagerTests()
    {
        RunResets.ResetAll();
        // The lambda captures the field, not its current value, so later changes to `m_real` are
        // seen by the clock.
        TimeManager.RealTimeSource = () => m_real;
        TimeManager.onSecond += m_seconds.Add;
        TimeManager.onFrame += _ => m_frames++;
    }

    public void Dispose() => RunResets.ResetAll();

    /// <summary>
    /// Stores the time before passing it on, so that code reading `RealTimeSource` during the
    /// update sees the same instant as the argument.
    /// </summary>
    private void Frame(double real)
    {
        m_real = real;
        TimeManager.UpdateTime(real);
    }

    /// <summary>
    /// Records the timestamp handed to each reset. It does not change `LastResetTimestamp` itself,
    /// so a new value there was written by the time manager.
    /// </summary>
    private sealed class Observer(long lastReset) : IDailyObserver
    {
        public List<long> Resets { get; } = [];

        public long LastResetTimestamp { get; set; } = lastReset;

        public void OnPassDay(long prevResetTimestamp) => Resets.Add(prevResetTimestamp);
    }

    /// <summary>
    /// Step, number of frames and expected second offsets. The three rows cover the same 6 seconds,
    /// for example 15 steps of 0.4 after the first frame; with steps of 3 the seconds 1, 2, 4 and 5
    /// are skipped, not caught up.
    /// </summary>
    public static TheoryData<double, int, long[]> FrameLengths() => new()
    {
        { 0.4, 16, [0, 1, 2, 3, 4, 5, 6] },
        { 1.0, 7, [0, 1, 2, 3, 4, 5, 6] },
        { 3.0, 3, [0, 3, 6] },
    };

    [Theory]
    [MemberData(nameof(FrameLengths))]
    public void Each_new_second_is_raised_once_and_a_long_frame_raises_only_its_newest_second(double step, int frames, long[] offsets)
    {
        // Real time 10.0 corresponds to `Server`, so the first frame at 10.05 still falls in the
        // second `Server` itself.
        TimeManager.InitServerTime(Server, 10.0);
        TimeManager.Init();

        // Just past the anchor, so no frame lands exactly on a whole second.
        double real = 10.05;
        // `real` grows after the frame has run, so the last frame is at 10.05 + (frames - 1) *
        // step; the final assertion uses the same count.
        for (int i = 0; i < frames; i++, real += step)
            Frame(real);

        Assert.Equal(offsets.Select(o => Server + o), m_seconds);
        Assert.Equal(frames, m_frames);
        Assert.Equal(Server + (long)((frames - 1) * step), TimeManager.GetNowTime());
    }

    /// <summary>
    /// A new anchor replaces the old one even when it lies earlier: after `Server + 100`, a second
    /// of `Server + 50` is raised again. The frame at 3.4 falls in the same second as 3.2 and
    /// raises nothing. `ServerTimeAtStart` follows the newest anchor, while the player's start time
    /// keeps the value of the first `Init`.
    /// </summary>
    [Fact]
    public void Before_the_servers_time_the_clock_raises_nothing_and_a_relogin_moves_it_either_way()
    {
        Frame(1.0);
        Assert.Empty(m_seconds);
        Assert.Equal(0, m_frames);

        TimeManager.InitServerTime(Server, 1.0);
        TimeManager.Init();
        Frame(1.5);
        Frame(2.5);
        TimeManager.InitServerTime(Server + 100, 3.0);
        Frame(3.2);
        Frame(3.4);
        TimeManager.InitServerTime(Server + 50, 4.0);
        Frame(4.1);

        Assert.Equal([Server, Server + 1, Server + 100, Server + 50], m_seconds);
        Assert.Equal(Server + 50, TimeManager.GetNowTime());
        Assert.Equal(Server + 50, TimeManager.ServerTimeAtStart);
        Assert.Equal((int)Server, TimeManager.GetStartGameTime());
    }

    /// <summary>
    /// Frames at 1.5 to 4.5 give midnight-1 to midnight+2. The turn is raised at midnight+1,
    /// because midnight itself does not yet count as past the boundary. An observer's
    /// `LastResetTimestamp` holds the end of the day it was reset for: `early` goes from 0 to
    /// `Midnight`, then to the next midnight. `later` is already ten days ahead and is left alone.
    /// </summary>
    [Fact]
    public void The_day_turns_only_after_UTC_midnight_and_each_observer_resets_once_per_day()
    {
        var early = new Observer(0);
        var later = new Observer(Midnight + 10 * 86_400L);
        var passDays = new List<long>();
        TimeManager.onPassDay += () => passDays.Add(TimeManager.GetNowTime());
        TimeManager.RegistDailyFunc(early);
        TimeManager.RegistDailyFunc(later);
        TimeManager.InitServerTime(Midnight - 2, 0);

        // With a server time but no `Init` there is no day boundary to compare with, so the frame
        // throws instead of guessing one.
        var e = Assert.Throws<InvalidOperationException>(() => Frame(0.5));
        Assert.Equal("下一天时间戳不能在Time Manager初始化之前检测", e.Message);

        TimeManager.Init();
        for (int s = 1; s <= 4; s++)
            Frame(s + 0.5);

        // Seconds midnight-1 .. midnight+2: the first computation raises no day change, midnight itself none either.
        Assert.Equal([Midnight + 1], passDays);
        Assert.Equal(Midnight + 86_400, TimeManager.NextDayTimestamp);
        Assert.Equal([0, Midnight], early.Resets);
        Assert.Equal(Midnight + 86_400, early.LastResetTimestamp);
        Assert.Empty(later.Resets);
    }

    /// <summary>
    /// The anchor exceeds the largest int, 2,147,483,647. After 15,552,000 s of running a float can
    /// hold just whole seconds, so the expected half second survives only if the clock calculates
    /// in double. The elapsed time is 0.75 - 0.25 = 0.5 s beyond the half year.
    /// </summary>
    [Fact]
    public void The_clock_runs_past_2038_and_keeps_fractions_after_months_of_running()
    {
        const long after2038 = 2_200_000_000;
        const double halfYear = 180 * 86_400d;
        TimeManager.InitServerTime(after2038, 0.25);
        TimeManager.Init();

        Frame(halfYear + 0.75);

        Assert.Equal([after2038 + (long)halfYear], m_seconds);
        Assert.Equal(after2038 + halfYear + 0.5, TimeManager.GetNowTimeD());
        Assert.Equal(after2038 + halfYear + 0.5, TimeManager.NowTimeStampFloat);
        // The instant is 23:06:40 UTC on 16 March; reading it in a time zone one hour ahead would
        // already give the 17th.
        Assert.Equal(new DateTime(2040, 3, 16), TimeManager.GetNowTimeDay().Date);
        TimeManager.SaveOffLineTimeToPlayerInfo();
        Assert.Equal(after2038 + (long)halfYear, Player.playerInfo.offLineTime);
    }

    /// <summary>
    /// A start time of 0 stands for a player without one and is filled with whole seconds: 7.9
    /// becomes `Server + 7`. The second `Init` at 100 neither overwrites it nor hooks the update
    /// again, which would make the single invocation count two frames.
    /// </summary>
    [Fact]
    public void Init_sets_the_first_start_and_hooks_the_frame_update_once_and_keeps_a_saved_start()
    {
        TimeManager.InitServerTime(Server, 0);
        m_real = 7.9;
        Player.playerInfo.startTime = 0;

        TimeManager.Init();
        m_real = 100;
        TimeManager.Init();
        ApplicationManagerBase.s_OnApplicationUpdate?.Invoke();

        Assert.Equal((int)Server + 7, Player.playerInfo.startTime);
        Assert.Equal([Server + 100], m_seconds);
        Assert.Equal(1, m_frames);
        // Starts a fresh run to show that a start time other than 0, as loaded from a save,
        // survives `Init`.
        RunResets.ResetAll();
        Player.playerInfo.startTime = 1234;
        TimeManager.Init();
        Assert.Equal(1234, Player.playerInfo.startTime);
    }

    /// <summary>
    /// Whole days are dropped, so 86,400 s reads as zero and 122,400 s as 10 hours. Leading units
    /// are left out when zero, but units below the first one shown stay: "10小时 0分钟 0秒".
    /// </summary>
    [Theory]
    [InlineData(3725, "1小时 2分钟 5秒", "01:02:05")]
    [InlineData(3700, "1小时 1分钟 40秒", "01:01:40")]
    [InlineData(65, "1分钟 5秒", "01:05")]
    [InlineData(59, "59秒", "00:59")]
    [InlineData(0, "0秒", "00:00")]
    [InlineData(86400, "0秒", "00:00")]
    [InlineData(36000 + 86400, "10小时 0分钟 0秒", "10:00:00")]
    public void Duration_texts_show_hours_minutes_and_seconds_without_whole_days(long seconds, string realTime, string hms)
    {
        Assert.Equal(realTime, TimeManager.GetRealTime(seconds));
        Assert.Equal(hms, TimeManager.GetHMS(seconds));
    }

    [Theory]
    [InlineData("English", 3700, "1 h 1 min 40 s")]
    [InlineData("English", 65, "1 min 5 s")]
    [InlineData("English", 59, "59 s")]
    [InlineData("ChineseSimplified", 3700, "1小时 1分钟 40秒")]
    [InlineData("ChineseSimplified", 0, "0秒")]
    public void The_countdown_text_names_its_units_in_the_current_language(string language, long seconds, string text)
    {
        using LanguageFixture languages = ShippedLanguages(language);

        Assert.Equal(text, TimeManager.GetRealTime(seconds));
    }

    /// <summary>
    /// Unlike `GetHMS`, this format does not pad the hours (1:02:05, not 01:02:05) and does not
    /// drop days, so 100 hours stay 100. Negative input reads as zero.
    /// </summary>
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(-5, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "1:00:00")]
    [InlineData(3725, "1:02:05")]
    [InlineData(100 * 3600, "100:00:00")]
    public void A_countdown_reads_minutes_and_seconds_under_an_hour_and_hours_from_an_hour(long seconds, string text)
    {
        Assert.Equal(text, WhiskerAge.Framework.Utils.CountdownText.Format(seconds));
    }

    /// <summary>
    /// A calendar year lasts 3600 real seconds and a month 300, both counted from one. 5400 s is
    /// one and a half years, hence year 2, month 7; 36,900 s is ten and a quarter years, hence year
    /// 11, month 4. The first year has its own wording in the long form.
    /// </summary>
    public static TheoryData<string, long, string, string> CalendarDates() => new()
    {
        { "English", 0, "Cat calendar: First year month 1 day 1", "1. 1. 1" },
        { "ChineseSimplified", 0, "喵历元年1月1日", "1. 1. 1" },
        { "English", 5400, "Cat calendar: year 2 month 7 day 1", "2. 7. 1" },
        { "ChineseSimplified", 5400, "喵历2年7月1日", "2. 7. 1" },
        { "English", 3600 * 10 + 900, "Cat calendar: year 11 month 4 day 1", "11. 4. 1" },
    };

    [Theory]
    [MemberData(nameof(CalendarDates))]
    public void The_cat_calendar_starts_at_year_one_and_counts_a_year_per_real_hour(string language, long sinceStart, string date, string simple)
    {
        using LanguageFixture languages = ShippedLanguages(language);
        Player.playerInfo.startTime = 1_000_000;

        Assert.Equal(date, TimeManager.GetMTimeString(1_000_000 + sinceStart));
        Assert.Equal(simple, TimeManager.GetMTTimeSimplify(1_000_000 + sinceStart));
    }

    /// <summary>
    /// Years and months count from zero here but the day counts from one, so 0 s is "1 day". A day
    /// lasts 10 s: 450 s is one month of 300 s plus 15 days, shown as day 16.
    /// </summary>
    [Theory]
    [InlineData("English", 0, "1 day")]
    [InlineData("English", 5400, "1 year 6 month 1 day")]
    [InlineData("ChineseSimplified", 5400, "1年6月1日")]
    [InlineData("ChineseSimplified", 450, "1月16日")]
    public void An_in_game_duration_shows_years_and_months_only_when_above_zero(string language, long seconds, string text)
    {
        using LanguageFixture languages = ShippedLanguages(language);

        Assert.Equal(text, TimeManager.GetMTime(seconds));
    }

    /// <summary>
    /// A timestamp exactly on midnight belongs to the day it begins, so 86,400 gives 172,800. For
    /// -1 the result must be 0, which needs rounding down; integer division that truncates towards
    /// zero would give 86,400.
    /// </summary>
    [Theory]
    [InlineData(0, 86_400)]
    [InlineData(86_399, 86_400)]
    [InlineData(86_400, 172_800)]
    [InlineData(-1, 0)]
    [InlineData(2_200_000_000, 2_200_003_200)]
    public void The_next_day_is_the_UTC_midnight_that_ends_the_day(long t, long next)
    {
        Assert.Equal(next, TimeUtility.GetNextDayTimestamp(t));
    }

    /// <summary>
    /// The period starts at 20:00, which separates dates from 24-hour spans. At midnight two dates
    /// later only 28 hours have passed, yet the count is 2. Likewise the 30-day period is on its
    /// last day after 29 date changes, although just 28 full days have elapsed.
    /// </summary>
    [Fact]
    public void Day_counts_of_a_period_follow_UTC_dates()
    {
        long start = Midnight + 20 * 3600;

        TimeUtility.GetPassDayState(start + 60, start, 30, out int today);
        TimeUtility.GetPassDayState(Midnight + 29 * 86_400L + 1, start, 30, out int lastDay);
        TimeUtility.GetPassDayState(Midnight + 2 * 86_400L, start, start + 5 * 86_400L, out int passDay, out int totalDays);

        Assert.Equal((30, 1), (today, lastDay));
        Assert.Equal((2, 5), (passDay, totalDays));
    }

    /// <summary>
    /// Loads the shipped public UI texts of both languages and selects one, with the system
    /// language switched off so the machine's settings cannot change the result. The caller owns
    /// the returned fixture and has to dispose it.
    /// </summary>
    private static LanguageFixture ShippedLanguages(string language)
    {
        var fixture = new LanguageFixture().Settings(language, "ChineseSimplified,English", useSystemLanguage: false);
        foreach (string lang in new[] { "English", "ChineseSimplified" })
        {
            string name = "LangData_" + lang + "_UI_Public";
            fixture.Source.Texts[name] = File.ReadAllText(Path.Combine(RepoAssets.Folder, "Resources", "Language", lang, "UI", name + ".txt"));
        }

        return fixture;
    }
}
