namespace WhiskerAge.Game.Main;

/// <summary>Date helpers over game-clock seconds (seconds since 1970-01-01 UTC).</summary>
public static class TimeUtility
{
    public const long SecondsPerDay = 86400;

    public static readonly DateTime UTC1970 = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    /// <summary>The UTC midnight that ends the UTC day holding <paramref name="t"/>.</summary>
    public static long GetNextDayTimestamp(long t) => (Math.DivRem(t, SecondsPerDay, out long rest) - (rest < 0 ? 1 : 0) + 1) * SecondsPerDay;

    public static TimeSpan GetTimeSpanBySecond(long s) => TimeSpan.FromSeconds(s);

    /// <summary>The same calendar date at the given time of day.</summary>
    public static DateTime GetAlignDateTimeUTC(DateTime date, int hour, int minute, int second) =>
        new(date.Year, date.Month, date.Day, hour, minute, second, date.Kind);

    /// <summary>Whole days from the UTC date of <paramref name="now"/> to the UTC date of <paramref name="start"/> plus <paramref name="durationDays"/>: a 30-day period started today has 30 today and 1 on its last day.</summary>
    public static void GetPassDayState(long now, long start, int durationDays, out int remainDays) =>
        remainDays = (int)(DayOf(start) + durationDays - DayOf(now));

    /// <summary>With the three times reduced to their UTC dates, the days from start to end and from start to now.</summary>
    public static void GetPassDayState(long now, long start, long end, out int passDay, out int totalDays)
    {
        totalDays = (int)(DayOf(end) - DayOf(start));
        passDay = (int)(DayOf(now) - DayOf(start));
    }

    // The number of the UTC day holding t, counted from 1970-01-01.
    private static long DayOf(long t) => GetNextDayTimestamp(t) / SecondsPerDay - 1;
}
