using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Common;

/// <summary>Holds the pop-up sequence that all windows share.</summary>
public static class UISequenceHelper
{
    /// <summary>The sequence pop-up windows queue in to appear one after another.</summary>
    public static HandlerSequence s_WindowSequence = new();

    static UISequenceHelper() => RunResets.Register(Reset);

    /// <summary>A fresh, idle sequence; the run's end clears the per-frame hook the old one may have been on.</summary>
    internal static void Reset() => s_WindowSequence = new HandlerSequence();
}
