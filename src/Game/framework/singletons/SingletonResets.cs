namespace WhiskerAge.Framework.Singletons;

/// <summary>Every singleton type that made an instance, so tests can forget them all at once.</summary>
internal static class SingletonResets
{
    private static readonly Dictionary<Type, Action> s_resets = [];
    private static readonly object s_lock = new();

    public static void Register(Type type, Action reset)
    {
        lock (s_lock)
            s_resets[type] = reset;
    }

    /// <summary>Forgets the instance of every <see cref="Singleton{T}"/> and <see cref="BehaviourSingleton{T}"/> made so far.</summary>
    public static void ResetAllForTests()
    {
        Action[] resets;
        lock (s_lock)
        {
            resets = [.. s_resets.Values];
            s_resets.Clear();
        }

        foreach (Action reset in resets)
            reset();
    }
}
