/*
 * Works out by reflection which hooks a behaviour type overrides and caches the mask per type, so
 * that SceneRegistry can test a bit instead of calling empty hooks.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace WhiskerAge.Engine.Scene;

/// <summary>Finds, once per type, which frame hooks a behaviour overrides.</summary>
internal static class HookCache
{
    private static readonly ConcurrentDictionary<Type, HookMask> s_cache = new();

    public static HookMask For(Type type) => s_cache.GetOrAdd(type, Compute);

    private static HookMask Compute(Type type)
    {
        HookMask mask = HookMask.None;
        if (Overrides(type, nameof(Behaviour.Update)))
            mask |= HookMask.Update;
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
            mask |= HookMask.LateUpdate;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
            mask |= HookMask.FixedUpdate;
        if (Overrides(type, nameof(Behaviour.OnGUI)))
            mask |= HookMask.OnGUI;
        if (Overrides(type, nameof(Behaviour.Start)))
            mask |= HookMask.Start;
        return mask;
    }

    private static bool Overrides(Type type, string name)
    {
        MethodInfo? m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition goes back to where the virtual method was first declared, so a method
        // that merely hides the hook with "new" does not count. An override inherited from an
        // intermediate class does.
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
