namespace WhiskerAge.Game.Main.Records;

/// <summary>A month card.</summary>
public sealed class DailyGiftInfo
{
    /// <summary>Game-clock seconds of the last purchase.</summary>
    public int payStartTimestamp;

    /// <summary>Days of the card, counted from the day of that purchase.</summary>
    public int durationDay;

    public bool hasClaimToday;
}
