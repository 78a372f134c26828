
namespace WhiskerAge.Content.ResourceCore;

/// <summary>
/// A part of a pooled scene object. The pool calls these hooks on every such component of an instance and of its
/// children that is on an active object at that moment: when the instance was created from a template name, handed
/// out, parked, and before it is destroyed for good.
/// </summary>
public class PoolObject : Behaviour
{
    /// <summary>A per-component flag for the component's own use; the pool does not read it.</summary>
    public bool SetActive = true;

    public virtual void OnCreate()
    {
    }

    public virtual void OnFetch()
    {
    }

    public virtual void OnRecycle()
    {
    }

    public virtual void OnObjectDestroy()
    {
    }
}
