namespace WhiskerAge.Game.Main;

/// <summary>A saved record that resets once a day; the game clock keeps its time stamp and calls it after each UTC midnight.</summary>
public interface IDailyObserver
{
    /// <summary>The day boundary of the last reset in game-clock seconds; 0 for one never reset.</summary>
    long LastResetTimestamp { get; set; }

    /// <summary>The day changed; <paramref name="prevResetTimestamp"/> is the time stamp before this reset.</summary>
    void OnPassDay(long prevResetTimestamp);
}
