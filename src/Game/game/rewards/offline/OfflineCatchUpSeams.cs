using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Game.Rewards.Offline;

/// <summary>What the catch-up on coming back asks of systems that keep their own count of the time away.</summary>
public static class OfflineCatchUpSeams
{
    static OfflineCatchUpSeams() => RunResets.Register(static () => Stamina = null);

    /// <summary>
    /// Adds the roulette stamina earned over the given seconds away (0 when the save never lost focus); set by the
    /// stamina's owner.
    /// </summary>
    public static Action<double>? Stamina { get; set; }
}
