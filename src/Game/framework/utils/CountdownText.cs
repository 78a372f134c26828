using System.Globalization;

namespace WhiskerAge.Framework.Utils;

/// <summary>The one form of a countdown on the screens: "mm:ss" under an hour, "h:mm:ss" from an hour.</summary>
public static class CountdownText
{
    /// <summary>The seconds left in that form; the hours are not capped at a day, and a negative time reads 00:00.</summary>
    public static string Format(long seconds)
    {
        seconds = Math.Max(0, seconds);
        var inv = CultureInfo.InvariantCulture;
        string minutesAndSeconds = (seconds % 3600 / 60).ToString("00", inv) + ":" + (seconds % 60).ToString("00", inv);
        return seconds < 3600 ? minutesAndSeconds : (seconds / 3600).ToString(inv) + ":" + minutesAndSeconds;
    }
}
