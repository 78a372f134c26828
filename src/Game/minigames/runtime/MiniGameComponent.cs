namespace WhiskerAge.MiniGames.Runtime;

/// <summary>The base of the play objects' components: remembers its owner and forwards the calls to its own steps.</summary>
public abstract class MiniGameComponent : IMiniGameComponent
{
    public const string NoTargetLog = "MiniGameComponent添加异常 Target==Null";

    public virtual IMiniGameEntity? Target { get; private set; }

    public virtual void OnAdd(IMiniGameEntity? attachTarget)
    {
        Target = attachTarget;
        if (attachTarget == null)
            EngineLog.Error(NoTargetLog);
        OnSelfAddComponent();
    }

    public virtual void Update(float deltaTime) => OnSelfUpdate(deltaTime);

    public virtual void OnRemove() => OnSelfRemoveComponent();

    protected virtual void OnSelfAddComponent()
    {
    }

    protected virtual void OnSelfRemoveComponent()
    {
    }

    protected virtual void OnSelfUpdate(float dt)
    {
    }
}
