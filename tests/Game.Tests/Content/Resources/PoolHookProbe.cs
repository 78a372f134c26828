/*
 * Appends to one static list from each pool hook, so the order of calls can be compared across
 * several objects.
 */
using WhiskerAge.Content.ResourceCore;

namespace WhiskerAge.Game.Tests.Content.Resources;

/// <summary>Records the pool's hooks, "Object.Hook", in the order they are called.</summary>
public sealed class PoolHookProbe : PoolObject
{
    /// <summary>
    /// Nothing here empties it; entries stay until a caller clears them.
    /// </summary>
    public static List<string> Calls { get; } = [];

    public override void OnCreate() => Calls.Add(SceneObject.Name + ".OnCreate");

    public override void OnFetch() => Calls.Add(SceneObject.Name + ".OnFetch");

    public override void OnRecycle() => Calls.Add(SceneObject.Name + ".OnRecycle");

    public override void OnObjectDestroy() => Calls.Add(SceneObject.Name + ".OnObjectDestroy");
}
