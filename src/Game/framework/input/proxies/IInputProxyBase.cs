using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Input.Proxies;

/// <summary>
/// Base of the input proxies. One switch turns all of them off at once: the replay tool does so, so that only the
/// replayed events reach the bus.
/// </summary>
public abstract class IInputProxyBase
{
    private static bool s_isActive = true;

    static IInputProxyBase() => RunResets.Register(ResetForTests);

    protected IInputProxyBase()
    {
    }

    /// <summary>While off, every proxy dispatch operation drops its event.</summary>
    public static bool IsActive
    {
        get => s_isActive;
        set => s_isActive = value;
    }

    internal static void ResetForTests() => s_isActive = true;
}
