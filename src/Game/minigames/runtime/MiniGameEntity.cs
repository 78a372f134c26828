namespace WhiskerAge.MiniGames.Runtime;

/// <summary>
/// A play object. Making one lists it in <see cref="MiniGameEntityManager"/>; a subclass then makes its view and adds
/// its components, normally the transform first.
/// </summary>
public abstract class MiniGameEntity : IMiniGameEntity
{
    protected readonly List<IMiniGameComponent> components = [];
    protected IMiniGameTransform? m_Transform;
    protected bool m_Inited;

    protected MiniGameEntity() => MiniGameEntityManager.Instance.Add(this);

    /// <summary>Whether the object has been disposed.</summary>
    public bool HasDisposed { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<IMiniGameComponent> Components => components;

    /// <summary>Whether the object has had a transform.</summary>
    public bool Inited
    {
        get
        {
            if (!m_Inited && Transform != null)
                m_Inited = true;
            return m_Inited;
        }
    }

    public virtual IMiniGameTransform? Transform
    {
        get
        {
            if (m_Transform != null)
                return m_Transform;
            foreach (IMiniGameComponent component in components)
            {
                if (component is IMiniGameTransform transform)
                {
                    m_Transform = transform;
                    break;
                }
            }

            return m_Transform;
        }
    }

    /// <summary>Appends the component (another of its type may be there already) and tells it its owner.</summary>
    public virtual T GetOrAddComponent<T>(T component)
        where T : IMiniGameComponent
    {
        ArgumentNullException.ThrowIfNull(component);
        components.Add(component);
        component.OnAdd(this);
        return component;
    }

    /// <summary>The first component of the type, in the order they were added.</summary>
    public virtual bool GetComponent<T>(out T? component)
        where T : class
    {
        foreach (IMiniGameComponent c in components)
        {
            if (c is T found)
            {
                component = found;
                return true;
            }
        }

        component = null;
        return false;
    }

    public virtual void RemoveComponent(IMiniGameComponent component)
    {
        ArgumentNullException.ThrowIfNull(component);
        component.OnRemove();
        components.Remove(component);
        if (ReferenceEquals(component, m_Transform))
            m_Transform = null;
    }

    /// <summary>The components' steps in order, then the object's own.</summary>
    public virtual void Update(float dt)
    {
        for (int i = 0; i < components.Count; i++)
            components[i].Update(dt);
        OnUpdate(dt);
    }

    /// <summary>
    /// Removes every component and unlists the object; the registry disposes an object it still listed once more, so
    /// <see cref="OnDispose"/> must bear a second call.
    /// </summary>
    public virtual void Dispose()
    {
        HasDisposed = true;
        foreach (IMiniGameComponent component in components.ToArray())
            component.OnRemove();
        components.Clear();
        m_Transform = null;
        MiniGameEntityManager.Instance.Remove(this);
        OnDispose();
    }

    protected virtual void OnUpdate(float dt)
    {
    }

    /// <summary>Destroys the view and lets go of what the object holds; runs on every pass of a dispose.</summary>
    protected abstract void OnDispose();
}
