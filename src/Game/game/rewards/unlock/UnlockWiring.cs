using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using WhiskerAge.Game.Main.State;

namespace WhiskerAge.Game.Rewards.Unlock;

/// <summary>The system unlock gate behind the lower layers' unlock seams; connected once for the process, when the game's code is loaded.</summary>
internal static class UnlockWiring
{
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's code is the application; its layers are connected once, before any of them runs.")]
    internal static void Connect()
    {
        UnlockSeams.IsUnlock = static system => UnlockManager.Instance.IsUnlock(system);
        UnlockSeams.ShowLockHint = static system => UnlockManager.Instance.ShowLockHint(system);
        UnlockSeams.UnlockListener = static (handler, add) =>
        {
            if (add)
                UnlockManager.Instance.onUnlock += handler;
            else
                UnlockManager.Instance.onUnlock -= handler;
        };
    }
}
