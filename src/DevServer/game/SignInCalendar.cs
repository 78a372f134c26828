namespace WhiskerAge.DevServer.Game;

/// <summary>One day of the sign-in week: its reward and the offer of its doubled sign-in.</summary>
/// <param name="GoodsKey">An effect name, "#" and a parameter.</param>
/// <param name="DoubleNum">The multiple of the doubled sign-in; below 2 the day has none.</param>
/// <param name="DiamondDoubleReward">Diamonds added to the doubled sign-in.</param>
public sealed record SignInDay(string GoodsKey, int Number, int DoubleNum, int DiamondDoubleReward);

/// <summary>
/// The sign-in week the server gives: seven days of rewards, the make-ups a batch allows, and when a day turns
/// (05:00 at UTC+8, the game's day).
/// </summary>
public sealed record SignInCalendar(IReadOnlyList<SignInDay> Days, int RetroactiveTimes)
{
    public const int DaysPerBatch = 7;

    /// <summary>The reason the goods push of a sign-in carries.</summary>
    public const string Reason = "SignIn";

    /// <summary>A sign-in day begins at 05:00 at UTC+8, that is at 21:00 UTC.</summary>
    public static readonly TimeSpan DayStartOffset = TimeSpan.FromHours(3);

    public static SignInCalendar Default { get; } = new(
    [
        new SignInDay("GiveDiamond#", 20, 2, 0),
        new SignInDay("IncreasePopulationByMinute#", 30, 2, 0),
        new SignInDay("AddAdvertisingVoucher#", 1, 2, 0),
        new SignInDay("GiveDiamond#", 30, 2, 0),
        new SignInDay("AddMiniGamePlayTimes#", 3, 2, 0),
        new SignInDay("IncreasePopulationByMinute#", 120, 2, 0),
        new SignInDay("GiveDiamond#", 100, 2, 50),
    ], 2);

    /// <summary>The number of the sign-in day a moment falls in.</summary>
    public static long DayOf(DateTime utc) => (utc.ToUniversalTime() + DayStartOffset).Ticks / TimeSpan.TicksPerDay;

    /// <summary>Whole seconds, rounded up, until the next sign-in day begins.</summary>
    public static int SecondsToNextDay(DateTime utc)
    {
        long next = ((DayOf(utc) + 1) * TimeSpan.TicksPerDay) - DayStartOffset.Ticks;
        return (int)Math.Ceiling((next - utc.ToUniversalTime().Ticks) / (double)TimeSpan.TicksPerSecond);
    }
}
