using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Platform.Ads;

namespace WhiskerAge.Game.Main;

/// <summary>The ad manager's days run on the game clock; connected once for the process, when the game's code is loaded.</summary>
internal static class ADClockWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect() => ADManager.NowTimeDay = GetNowTimeDay;

    /// <summary>The game clock now, cut to whole seconds, without a time-zone shift.</summary>
    internal static DateTime GetNowTimeDay()
    {
        DateTime now = TimeManager.ServerTime;
        return new DateTime(now.Ticks - (now.Ticks % TimeSpan.TicksPerSecond), DateTimeKind.Utc);
    }
}
