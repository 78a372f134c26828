using System.Runtime.CompilerServices;

namespace WhiskerAge.Framework.Singletons;

/// <summary>
/// The resets of every static facade in use. A type with static state registers its reset when it is first used (in
/// its static constructor, or where it makes its instance); when a run of the application ends, the shell runs them
/// all in registration order, so that a later host in the same process (tests, a second start) begins as the first
/// did. A reset that throws is logged and the later ones still run.
/// </summary>
public static class RunResets
{
    private static readonly object s_lock = new();
    private static readonly List<Type> s_owners = [];
    private static readonly List<Action> s_resets = [];

    /// <summary>
    /// Registers a static method of the type whose state it resets (a lambda counts as the type that wrote it). A type
    /// registers once; a later registration of the same type is ignored.
    /// </summary>
    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        if (reset.Target != null && !IsCompilerMade(reset.Method.DeclaringType))
            throw new ArgumentException("A run reset is a static method of the type it resets.", nameof(reset));
        Type owner = Owner(reset.Method.DeclaringType)
            ?? throw new ArgumentException("A run reset belongs to a type.", nameof(reset));
        lock (s_lock)
        {
            if (s_owners.Contains(owner))
                return;
            s_owners.Add(owner);
            s_resets.Add(reset);
        }
    }

    /// <summary>Whether the type has registered its reset.</summary>
    public static bool IsRegistered(Type owner)
    {
        lock (s_lock)
            return s_owners.Contains(owner);
    }

    /// <summary>Runs every registered reset in registration order; the registrations stay for the next run.</summary>
    public static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
            resets = [.. s_resets];
        foreach (Action reset in resets)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                EngineLog.Error("RunResets: the reset of " + Owner(reset.Method.DeclaringType)?.Name + " failed: " + e);
            }
        }
    }

    private static Type? Owner(Type? type)
    {
        while (type != null && IsCompilerMade(type))
            type = type.DeclaringType;
        return type;
    }

    private static bool IsCompilerMade(Type? type) => type != null && (type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.Name.Contains('<'));
}
