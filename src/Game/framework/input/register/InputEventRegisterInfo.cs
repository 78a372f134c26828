using WhiskerAge.Framework.Containers;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>
/// A pooled registration of a listener on the input bus. A record handed out registers nothing until
/// <see cref="AddListener"/>; <see cref="RemoveListener"/> unregisters it and returns it to its pool, after which the
/// record must not be used again (further calls on it do nothing).
/// </summary>
public class InputEventRegisterInfo : IHeapObjectInterface
{
    public string eventKey = "";

    // Set while the record sits in its pool, so a second RemoveListener cannot put it back twice.
    private bool m_inPool;

    /// <summary>Whether the record has been returned to its pool.</summary>
    protected bool IsInPool => m_inPool;

    public virtual void OnInit()
    {
    }

    public virtual void OnPop() => m_inPool = false;

    public virtual void OnPush() => m_inPool = true;

    public virtual void AddListener()
    {
    }

    public virtual void RemoveListener()
    {
    }
}
