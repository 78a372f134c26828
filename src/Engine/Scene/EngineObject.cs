namespace WhiskerAge.Engine.Scene;

/// <summary>
/// Base of everything the engine owns and can destroy: scene objects, components and assets.
/// A destroyed object stays a valid C# reference; test it with <c>if (obj)</c> or <see cref="IsDestroyed"/>.
/// </summary>
public abstract class EngineObject
{
    private static int s_nextId;
    private string m_name = "";

    protected EngineObject()
    {
        InstanceId = Interlocked.Increment(ref s_nextId);
    }

    /// <summary>Unique within the process, never reused.</summary>
    public int InstanceId { get; }

    public virtual string Name
    {
        get => m_name;
        set => m_name = value ?? "";
    }

    public bool IsDestroyed { get; private protected set; }

    /// <summary>True for a live object; false for null and for a destroyed object.</summary>
    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys an object or component at the end of the frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        SceneRegistry.Instance.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once; hooks run before this returns.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        obj.DestroyNow();
    }

    /// <summary>Keeps a root object (the root of the given object's tree) when the scene changes.</summary>
    public static void KeepAcrossScenes(EngineObject obj)
    {
        SceneObject? so = obj switch
        {
            SceneObject s => s,
            Component c => c.SceneObject,
            _ => null,
        };
        if (so is null)
            throw new ArgumentException("Only scene objects and components can be kept across scenes.", nameof(obj));
        so.Transform.Root.SceneObject.m_keepAcrossScenes = true;
    }

    /// <summary>Copies a live object and its subtree; references inside the tree point at the copies.</summary>
    public static SceneObject Instantiate(SceneObject original, Transform? parent = null, bool worldPositionStays = false)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));
        return Cloner!(original, parent, worldPositionStays);
    }

    /// <summary>Copies the object that owns <paramref name="original"/> and returns the matching component of the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false)
        where T : Component
    {
        ArgumentNullException.ThrowIfNull(original);
        SceneObject copy = Instantiate(original.SceneObject, parent, worldPositionStays);
        return (T)FindMatchingComponent(original, copy);
    }

    /// <summary>The component of <paramref name="copy"/> standing where <paramref name="original"/> stands on its object.</summary>
    private static Component FindMatchingComponent(Component original, SceneObject copy)
    {
        Type type = original.GetType();
        int index = 0;
        foreach (Component c in original.SceneObject.Components)
        {
            if (ReferenceEquals(c, original))
                break;
            if (c.GetType() == type)
                index++;
        }

        int seen = 0;
        foreach (Component c in copy.Components)
        {
            if (c.GetType() != type)
                continue;
            if (seen++ == index)
                return c;
        }

        return copy.GetComponent(type)
            ?? throw new InvalidOperationException($"The copy \"{copy.Name}\" has no {type.Name} matching the original's.");
    }

    /// <summary>
    /// Copies a live tree (<see cref="Instantiate(SceneObject, Transform?, bool)"/>); the template layer sets it, as a
    /// copy is captured and built the way a template instance is.
    /// </summary>
    internal static Func<SceneObject, Transform?, bool, SceneObject>? Cloner { get; set; }

    internal abstract void DestroyNow();

    public override string ToString() => $"{Name} ({GetType().Name})";
}
