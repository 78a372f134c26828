/*
 * Builds scene nodes, holds their components and answers searches over the hierarchy. The parent
 * and child links live in Transform, so upward and downward walks go through it and come back by
 * its SceneObject. Adding a component attaches it, registers it with SceneRegistry and then
 * activates it if the object is live; switching the active flag hands the subtree to the registry,
 * which runs the hooks. Searches skip destroyed components, and those that respect activity test
 * the whole parent chain.
 */
using WhiskerAge.Engine.Platform;

namespace WhiskerAge.Engine.Scene;

/// <summary>
/// A named node of the scene: a transform, components, an active flag and a layer.
/// A new object is a root of the current scene until it is given a parent.
/// </summary>
public sealed class SceneObject : EngineObject
{
    /// <summary>
    /// Index 0 holds the transform from construction on, and ReplaceTransform relies on that slot.
    /// </summary>
    private readonly List<Component> m_components = [];
    private bool m_activeSelf = true;
    /// <summary>
    /// UnloadScene reads this on root objects only, so a value set on a child has no effect while
    /// it stays below a parent.
    /// </summary>
    internal bool m_keepAcrossScenes;

    public SceneObject(string name = "New Object")
    {
        Name = name;
        var t = new Transform();
        // The transform is added directly because AddComponent would treat it as a replacement for
        // a transform that does not exist yet.
        m_components.Add(t);
        t.Attach(this);
        Transform = t;
        SceneRegistry.Instance.AddRoot(this);
    }

    public SceneObject(string name, params Type[] components)
        : this(name)
    {
        // With an active object and no build in progress, each component gets Awake and OnEnable
        // before the next one is added, so the order of the types matters to hooks that look for
        // siblings.
        foreach (Type type in components)
            AddComponent(type);
    }

    public Transform Transform { get; private set; }

    public IReadOnlyList<Component> Components => m_components;

    /// <summary>A layer number (0 to 31) cameras and ray casts filter by.</summary>
    public int Layer { get; set; }

    public bool ActiveSelf => m_activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            // One inactive ancestor is enough to make the object inactive. The result is computed
            // on each call and costs one step per level.
            for (Transform? t = Transform; t != null; t = t.Parent)
            {
                if (!t.SceneObject.m_activeSelf)
                    return false;
            }

            return !IsDestroyed;
        }
    }

    /// <summary>Whether the object is kept when the scene changes (set on its root).</summary>
    public bool KeptAcrossScenes => Transform.Root.SceneObject.m_keepAcrossScenes;

    public void SetActive(bool value)
    {
        if (m_activeSelf == value || IsDestroyed)
            return;
        // The flag must change before the refresh, which reads it to decide between enabling and
        // disabling hooks.
        m_activeSelf = value;
        SceneRegistry.RefreshActivation(this);
    }

    public T AddComponent<T>()
        where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (IsDestroyed)
            throw new InvalidOperationException($"Cannot add a component to the destroyed object \"{Name}\".");
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type.FullName} is not a concrete component type.", nameof(type));

        // This also catches Transform itself, so an object keeps exactly one transform.
        if (typeof(Transform).IsAssignableFrom(type))
            return ReplaceTransform(type);

        // Non-public parameterless constructors are accepted too.
        var component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
        m_components.Add(component);
        component.Attach(this);
        // Registration sets the hook mask and creation order before activation, so Awake already
        // sees a registered component.
        SceneRegistry.Instance.OnComponentAdded(component);
        if (ActiveInHierarchy)
            SceneRegistry.ActivateComponent(component);
        return component;
    }

    // A specialised transform (a UI rectangle) takes the place of the plain one, keeping the hierarchy and pose.
    private Transform ReplaceTransform(Type type)
    {
        // The types are compared exactly, so asking for a base class of the current transform
        // still replaces it.
        if (Transform.GetType() == type)
            return Transform;
        var replacement = (Transform)Activator.CreateInstance(type, nonPublic: true)!;
        Transform old = Transform;
        replacement.Attach(this);
        // TakeOver moves the children and the parent's link to the replacement. A root needs no
        // change in the registry, which lists objects and not transforms.
        replacement.TakeOver(old);
        m_components[0] = replacement;
        Transform = replacement;
        // Marking the old transform destroyed comes last, once nothing in the hierarchy points to
        // it.
        old.MarkReplaced();
        return replacement;
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Components are checked in list order and the first match wins. T may be an interface,
        // since only a class constraint applies.
        foreach (Component c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
                return t;
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (Component c in m_components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
                return c;
        }

        return null;
    }

    /// <summary>Finds a component by its class name, as templates and configuration texts name them.</summary>
    public Component? GetComponent(string typeName)
    {
        foreach (Component c in m_components)
        {
            if (!c.IsDestroyed && c.GetType().Name == typeName)
                return c;
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        foreach (Component c in m_components)
        {
            if (c is T t && !c.IsDestroyed)
                list.Add(t);
        }

        return [.. list];
    }

    /// <summary>The first component of type T on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search for its whole subtree, as nothing below it can be
        // active.
        if (!includeInactive && !ActiveInHierarchy)
            return null;
        T? own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (Transform child in Transform.Children)
        {
            T? found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return [.. list];
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive)
        where T : class
    {
        // The test is repeated at each level, so an inactive child drops its own branch while its
        // siblings are still collected.
        if (!includeInactive && !ActiveInHierarchy)
            return;
        list.AddRange(GetComponents<T>());
        foreach (Transform child in Transform.Children)
            child.SceneObject.CollectInChildren(list, includeInactive);
    }

    /// <summary>The first component of type T on this object or above it.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class
    {
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            // The walk skips an inactive object instead of stopping, because its parent may still
            // be active.
            if (!includeInactive && !t.SceneObject.ActiveInHierarchy)
                continue;
            T? found = t.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }

        return null;
    }

    /// <summary>
    /// Finds an active object by name or path ("a/b/c"). A path starting with "/" must start at a root;
    /// otherwise the first segment may be at any depth.
    /// </summary>
    public static SceneObject? Find(string path)
    {
        if (string.IsNullOrEmpty(path))
            return null;
        // "/a/b/c" gives the first segment "a" and the rest "b/c", tried at roots only. "a" alone
        // gives a null rest, so the name match is the result.
        bool fromRoot = path.StartsWith('/');
        string trimmed = path.TrimStart('/');
        int slash = trimmed.IndexOf('/');
        string first = slash < 0 ? trimmed : trimmed[..slash];
        string? rest = slash < 0 ? null : trimmed[(slash + 1)..];

        foreach (SceneObject root in SceneRegistry.Instance.Roots)
        {
            SceneObject? hit = fromRoot ? MatchAt(root, first, rest) : SearchDepthFirst(root, first, rest);
            if (hit != null)
                return hit;
        }

        return null;
    }

    private static SceneObject? SearchDepthFirst(SceneObject node, string first, string? rest)
    {
        if (!node.ActiveInHierarchy)
            return null;
        // A node whose name fits but whose remaining path fails does not end the search: its
        // children are tried next, then its siblings.
        SceneObject? hit = MatchAt(node, first, rest);
        if (hit != null)
            return hit;
        foreach (Transform child in node.Transform.Children)
        {
            hit = SearchDepthFirst(child.SceneObject, first, rest);
            if (hit != null)
                return hit;
        }

        return null;
    }

    private static SceneObject? MatchAt(SceneObject node, string first, string? rest)
    {
        if (node.Name != first || !node.ActiveInHierarchy)
            return null;
        if (rest == null)
            return node;
        // Transform.Find also returns inactive descendants, so the object it finds is checked
        // again.
        Transform? t = node.Transform.Find(rest);
        return t != null && t.SceneObject.ActiveInHierarchy ? t.SceneObject : null;
    }

    internal void RemoveComponent(Component component) => m_components.Remove(component);

    internal void MarkDestroyed() => IsDestroyed = true;

    internal override void DestroyNow() => SceneRegistry.Instance.DestroyObjectNow(this);

    internal static void LogHookFailure(Exception e) => EngineLog.Exception(e);
}
