/*
 * Ties a component to the scene object that owns it. Attach must come first: until then
 * SceneObject throws, and so do Transform and the lookups, which all go through it.
 */
namespace WhiskerAge.Engine.Scene;

/// <summary>A piece of data or behaviour attached to a scene object.</summary>
public abstract class Component : EngineObject
{
    private SceneObject? m_sceneObject;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => m_sceneObject ?? throw new InvalidOperationException("The component is not attached.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>Components share their object's name.</summary>
    public override string Name
    {
        // Reads as empty while unattached; a name set then is dropped.
        get => m_sceneObject?.Name ?? "";
        set
        {
            if (m_sceneObject != null)
                m_sceneObject.Name = value;
        }
    }

    internal bool Awoken { get; set; }

    internal int CreationOrder { get; set; }

    internal void Attach(SceneObject owner) => m_sceneObject = owner;

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T[] GetComponents<T>()
        where T : class => SceneObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Only sets the flag, whose setter is closed to classes outside the EngineObject hierarchy; it
    /// runs no teardown.
    /// </summary>
    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>
    /// Teardown goes through the scene registry, unlike the assets, which do their own.
    /// </summary>
    internal override void DestroyNow() => SceneRegistry.Instance.DestroyComponentNow(this);
}
