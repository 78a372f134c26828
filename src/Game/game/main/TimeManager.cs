using System.Globalization;
using System.Text;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>
/// The game clock: the server's time at login carried forward by the real seconds since then, so that every timer of
/// the economy runs on the server's time and not on the device's clock. Raises a callback once per new whole second
/// and once per frame, resets the daily observers after each UTC midnight, and writes durations and the cat calendar.
/// </summary>
/// <remarks>
/// Seconds are held as 64-bit integers and real time as doubles: 32-bit seconds end in 2038, and single-precision
/// real time loses whole seconds after a few months of running. The saved fields keep their own types.
/// </remarks>
public static class TimeManager
{
    public const string ObserverBeforeInitMessage = "下一天时间戳不能在Time Manager初始化之前检测";

    private static readonly DateTime s_origin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);
    private static readonly DateTime s_originNoZone = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    private static long m_ServerUpdateTime;
    private static double m_GameStartLoginTime;
    private static bool m_Inited;
    private static long m_LastSecondEventSecond;
    private static double m_NowTimeStampFloat;
    private static long m_NextDayTimestamp;
    private static List<IDailyObserver> m_ObserverList = [];
    private static Func<double> s_realTime = () => Time.RealTimeSinceStartAsDouble;

    /// <summary>Raised once for each new whole second of the clock, with that second; a long frame raises it once, with the newest.</summary>
    public static event Action<long>? onSecond;

    /// <summary>Raised every frame while the clock runs, with now in fractional seconds.</summary>
    public static event Action<double>? onFrame;

    /// <summary>Raised when the clock passes a UTC midnight (not at the first computation after start-up).</summary>
    public static event Action? onPassDay;

    static TimeManager() => RunResets.Register(Reset);

    /// <summary>The server's time last received, in seconds since 1970 UTC.</summary>
    public static long ServerTimeAtStart => m_ServerUpdateTime;

    /// <summary>A server time was received; the clock ticks only while this holds.</summary>
    public static bool IsServerTimeSynced { get; private set; }

    /// <summary>The next day boundary the clock waits for; 0 until first computed.</summary>
    public static long NextDayTimestamp => m_NextDayTimestamp;

    /// <summary>The real seconds since the application started; tests and headless tools put in their own.</summary>
    public static Func<double> RealTimeSource
    {
        get => s_realTime;
        set => s_realTime = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Starts the clock at <paramref name="serverStartTime"/> (seconds since 1970 UTC), received at real time <paramref name="startLoginTime"/>. A relogin corrects the clock the same way.</summary>
    public static void InitServerTime(long serverStartTime, double startLoginTime)
    {
        m_ServerUpdateTime = serverStartTime;
        m_GameStartLoginTime = startLoginTime;
        IsServerTimeSynced = true;
    }

    /// <summary>Once per process: sets the first-start time when there is none and hooks the clock on the frame update.</summary>
    public static void Init()
    {
        if (m_Inited)
            return;
        m_Inited = true;
        if (Player.playerInfo.startTime == 0)
            Player.playerInfo.startTime = ToSavedSeconds(GetNowTime());
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
    }

    /// <summary>The server's time at real time <paramref name="timeSinceStart"/> (UTC); the device's clock before the server's time arrived.</summary>
    public static DateTime GetServerTime(double timeSinceStart) =>
        IsServerTimeSynced ? s_origin.AddSeconds(NowAt(timeSinceStart)) : DateTime.UtcNow;

    public static DateTime ServerTime => GetServerTime(s_realTime());

    /// <summary>Now in whole seconds (truncated toward zero).</summary>
    public static long GetNowTime() => (long)GetNowTimeD();

    /// <summary>Now with fractions, from the real-time source.</summary>
    public static double GetNowTimeD() => NowAt(s_realTime());

    /// <summary>The game-clock seconds of the first start, the origin of the cat calendar.</summary>
    public static int GetStartGameTime() => Player.playerInfo.startTime;

    /// <summary>Now as a date: 1970-01-01 00:00:00 plus the whole seconds, with no time zone applied.</summary>
    public static DateTime GetNowTimeDay() => s_originNoZone.AddSeconds(GetNowTime());

    /// <summary>Whether <paramref name="a"/> falls on a later calendar day than <paramref name="b"/>.</summary>
    public static bool GreaterDay(DateTime a, DateTime b) => a.Date > b.Date;

    public static bool IsSameDay(DateTime d0, DateTime d1) => d0.Year == d1.Year && d0.Month == d1.Month && d0.Day == d1.Day;

    /// <summary>The hour (0-23) of the device's own clock.</summary>
    public static int GetTodayHour() => DateTime.Now.Hour;

    /// <summary>Notes now as the moment focus was lost; the caller saves the record.</summary>
    public static void SaveOffLineTimeToPlayerInfo() => Player.playerInfo.offLineTime = GetNowTime();

    /// <summary>Adds a daily observer; observers are reset in the order they registered.</summary>
    public static void RegistDailyFunc(IDailyObserver observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        m_ObserverList.Add(observer);
    }

    /// <summary>One frame of the clock at real time <paramref name="realNow"/>; does nothing before the server's time is known.</summary>
    public static void UpdateTime(double realNow)
    {
        if (!IsServerTimeSynced)
            return;
        double now = NowAt(realNow);
        m_NowTimeStampFloat = now;
        long second = (long)now;
        if (second != m_LastSecondEventSecond)
        {
            m_LastSecondEventSecond = second;
            onSecond?.Invoke(second);
            CheckDay(second);
        }

        onFrame?.Invoke(now);
    }

    /// <summary>Now with fractions as the last frame computed it.</summary>
    public static double NowTimeStampFloat => m_NowTimeStampFloat;

    // ---- Durations and the cat calendar ----

    public const string HourUnitKey = "UI/Public/TimeHour";
    public const string MinuteUnitKey = "UI/Public/TimeMinute";
    public const string SecondUnitKey = "UI/Public/TimeSecond";

    /// <summary>
    /// A countdown text of the hours, minutes and seconds of a duration, each followed by its unit in the current
    /// language ("1 h 1 min 40 s", "1小时 1分钟 40秒"); hours and minutes only when above 0, whole days not shown.
    /// </summary>
    public static string GetRealTime(long s)
    {
        TimeSpan span = TimeUtility.GetTimeSpanBySecond(s);
        var text = new StringBuilder();
        if (span.Hours > 0)
            text.Append(Number(span.Hours)).Append(Unit(HourUnitKey, "小时 "));
        if (span.Hours > 0 || span.Minutes > 0)
            text.Append(Number(span.Minutes)).Append(Unit(MinuteUnitKey, "分钟 "));
        text.Append(Number(span.Seconds)).Append(Unit(SecondUnitKey, "秒"));
        return Tidy(text);
    }

    // Without a language table the units are the built-in ones.
    private static string Unit(string key, string builtIn) =>
        LanguageManager.ContainsFullKeyName(key) ? LanguageManager.GetContentByKey(key) ?? builtIn : builtIn;

    /// <summary>"h:mm:ss" with the hours only when above 0 ("01:02:05", "01:05", "00:00"); whole days are not shown.</summary>
    public static string GetHMS(long s)
    {
        TimeSpan span = TimeUtility.GetTimeSpanBySecond(s);
        var inv = CultureInfo.InvariantCulture;
        string text = span.Minutes.ToString("00", inv) + ":" + span.Seconds.ToString("00", inv);
        return span.Hours > 0 ? span.Hours.ToString("00", inv) + ":" + text : text;
    }

    /// <summary>The cat-calendar year of a game-clock time: one year per real hour since the first start, starting at year 1.</summary>
    public static float ToMTime(long s) => (float)((s - (long)GetStartGameTime()) / 3600d + 1d);

    public static float GetNowMTime() => ToMTime(GetNowTime());

    /// <summary>The cat-calendar date of a game-clock time, in the current language.</summary>
    public static string GetMTimeString(long s)
    {
        (int y, int m, int d) = Calendar(ToMTime(s));
        var text = new StringBuilder();
        text.Append(Text("UI/Public/CatTime"));
        if (LanguageManager.CurrentLanguageIsChinese)
        {
            text.Append(y == 1 ? Text("UI/Public/TimeYuan") : Number(y));
            text.Append(Text("UI/Public/Year")).Append(Number(m + 1)).Append(Text("UI/Public/Month"))
                .Append(Number(d)).Append(Text("UI/Public/Day"));
        }
        else
        {
            if (y == 1)
                text.Append(Text("UI/Public/TimeYuan")).Append(Text("UI/Public/Year"));
            else
                text.Append(Text("UI/Public/Year")).Append(Number(y));
            text.Append(Text("UI/Public/Month")).Append(Number(m + 1)).Append(Text("UI/Public/Day")).Append(Number(d));
        }

        return Tidy(text);
    }

    /// <summary>The short cat-calendar date: year, ". ", month, ". ", day.</summary>
    public static string GetMTTimeSimplify(long s)
    {
        (int y, int m, int d) = Calendar(ToMTime(s));
        return Number(y) + ". " + Number(m + 1) + ". " + Number(d);
    }

    /// <summary>An in-game duration of <paramref name="s"/> real seconds: years and months when above 0, then days.</summary>
    public static string GetMTime(long s)
    {
        (int y, int m, int d) = Calendar((float)(s / 3600d));
        var text = new StringBuilder();
        if (y > 0)
            text.Append(Number(y)).Append(Text("UI/Public/Year"));
        if (m > 0)
            text.Append(Number(m)).Append(Text("UI/Public/Month"));
        text.Append(Number(d)).Append(Text("UI/Public/Day"));
        return Tidy(text);
    }

    internal static void Reset()
    {
        if (m_Inited)
            ApplicationManagerBase.s_OnApplicationUpdate -= OnUpdate;
        m_ServerUpdateTime = 0;
        m_GameStartLoginTime = 0;
        m_Inited = false;
        IsServerTimeSynced = false;
        m_LastSecondEventSecond = 0;
        m_NowTimeStampFloat = 0;
        m_NextDayTimestamp = 0;
        m_ObserverList = [];
        s_realTime = () => Time.RealTimeSinceStartAsDouble;
        onSecond = null;
        onFrame = null;
        onPassDay = null;
    }

    private static void OnUpdate() => UpdateTime(s_realTime());

    private static double NowAt(double realNow) => realNow - m_GameStartLoginTime + m_ServerUpdateTime;

    private static void CheckDay(long now)
    {
        if (m_NextDayTimestamp < now)
        {
            long previous = m_NextDayTimestamp;
            m_NextDayTimestamp = TimeUtility.GetNextDayTimestamp(now);
            if (previous > 0)
                onPassDay?.Invoke();
        }

        // A copy: an observer may register another while it is reset.
        foreach (IDailyObserver observer in m_ObserverList.ToArray())
            CheckObserver(observer, now);
    }

    private static void CheckObserver(IDailyObserver observer, long now)
    {
        if (!m_Inited)
            throw new InvalidOperationException(ObserverBeforeInitMessage);
        if (now < observer.LastResetTimestamp || observer.LastResetTimestamp >= m_NextDayTimestamp)
            return;
        long previous = observer.LastResetTimestamp;
        observer.LastResetTimestamp = m_NextDayTimestamp;
        observer.OnPassDay(previous);
    }

    // Year, month index (0-11) and day (from 1) of a count of cat years, in single precision as the calendar has it.
    private static (int Year, int Month, int Day) Calendar(float a)
    {
        int y = (int)a;
        int m = (int)((a - y) * 12f);
        int d = (int)((a - y - m / 12f) * 365f) + 1;
        return (y, m, d);
    }

    // The first start is stored in a 32-bit field; a clock past its range keeps the last second it can hold.
    private static int ToSavedSeconds(long seconds) => (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);

    private static string Text(string key) => LanguageManager.GetContentByKey(key) ?? "";

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    // The texts join their parts with the spaces the language gives; where two parts both bring one, keep a single space.
    private static string Tidy(StringBuilder text)
    {
        string joined = text.ToString();
        while (joined.Contains("  ", StringComparison.Ordinal))
            joined = joined.Replace("  ", " ", StringComparison.Ordinal);
        return joined.Trim();
    }
}
