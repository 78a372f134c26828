using WhiskerAge.Numbers.State;

namespace WhiskerAge.Game.Main.State;

/// <summary>
/// The system unlock gate as the lower layers reach it; the application connects it once for the process. Unconnected,
/// every system is locked, no lock hint shows and nobody hears of an unlock.
/// </summary>
public static class UnlockSeams
{
    /// <summary>Whether the system is open now (the gate may announce its unlock).</summary>
    public static Func<NeedUnlockSystemNameEnum, bool>? IsUnlock { get; set; }

    /// <summary>Shows the system's configured lock hint.</summary>
    public static Action<NeedUnlockSystemNameEnum>? ShowLockHint { get; set; }

    /// <summary>Adds (true) or removes (false) a handler of the gate's unlock announcements.</summary>
    public static Action<Action<NeedUnlockSystemNameEnum>, bool>? UnlockListener { get; set; }
}
