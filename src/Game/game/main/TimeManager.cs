using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Main;

/// <summary>The game clock: the server's time at login carried forward by the time since the application started.</summary>
public static class TimeManager
{
    private static readonly DateTime s_origin = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private static long s_serverSeconds;
    private static double s_startedAt;

    /// <summary>The server's time last received, in seconds since 1970 UTC.</summary>
    public static long ServerTimeAtStart => s_serverSeconds;

    /// <summary>Whether the server's time has been received.</summary>
    public static bool IsInit { get; private set; }

    static TimeManager() => RunResets.Register(Reset);

    /// <summary>Starts the clock at <paramref name="serviceTime"/> (seconds since 1970 UTC), received at <paramref name="timeSinceStart"/>.</summary>
    public static void InitServerTime(long serviceTime, double timeSinceStart)
    {
        s_serverSeconds = serviceTime;
        s_startedAt = timeSinceStart;
        IsInit = true;
    }

    /// <summary>The server's time now (UTC); the device's clock before the server's time arrived.</summary>
    public static DateTime GetServerTime(double timeSinceStart) =>
        IsInit ? s_origin.AddSeconds(s_serverSeconds + (timeSinceStart - s_startedAt)) : DateTime.UtcNow;

    public static DateTime ServerTime => GetServerTime(Time.RealTimeSinceStart);

    internal static void Reset()
    {
        s_serverSeconds = 0;
        s_startedAt = 0;
        IsInit = false;
    }
}
