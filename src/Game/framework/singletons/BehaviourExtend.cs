namespace WhiskerAge.Framework.Singletons;

/// <summary>
/// A component ticked by <see cref="BehaviourManager"/> in the order of <see cref="callLevel"/> (lower first). It joins
/// the list when enabled and leaves it when destroyed; disabling does not take it out.
/// </summary>
public abstract class BehaviourExtend : Behaviour
{
    public int callLevel = 1;

    public virtual void OnUpdate()
    {
    }

    public virtual void OnFixedUpdate()
    {
    }

    public virtual void OnLateUpdate()
    {
    }

    public virtual void OnGUIUpdate()
    {
    }

    public void UpdateEx() => OnUpdate();

    public void FixedUpdateEx() => OnFixedUpdate();

    public void LateUpdateEx() => OnLateUpdate();

    public void OnGUIEx() => OnGUIUpdate();

    /// <summary>Joins the manager's list; a subclass that overrides this must call it.</summary>
    protected override void OnEnable() => BehaviourManager.Add(this);

    /// <summary>Leaves the manager's list; a subclass that overrides this must call it.</summary>
    protected override void OnDestroy() => BehaviourManager.Remove(this);
}
