namespace WhiskerAge.Tools.BalanceSim;

/// <summary>When the player is at the game: always, or a session of some minutes every few hours.</summary>
internal sealed record Schedule(string Name, long SessionSeconds, long PeriodSeconds)
{
    public static readonly Schedule Active = new("active player", long.MaxValue, long.MaxValue);

    public static readonly Schedule TenMinutesEveryFourHours = new("10 min every 4 h", 600, 4 * 3600);

    public bool IsOnline(long t) => SessionSeconds == long.MaxValue || t % PeriodSeconds < SessionSeconds;

    public long SessionEnd(long t) => SessionSeconds == long.MaxValue ? long.MaxValue : t - t % PeriodSeconds + SessionSeconds;

    public long NextSessionStart(long t) => t - t % PeriodSeconds + PeriodSeconds;
}
