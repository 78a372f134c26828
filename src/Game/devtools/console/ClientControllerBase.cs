using SimpleNetCore;

namespace WhiskerAge.DevTools.Console;

/// <summary>One controller of the console client, the client's counterpart of <see cref="ServiceBase"/>.</summary>
public abstract class ClientControllerBase
{
    protected bool enable;
    protected IMessageHandler? msgManager;
    protected NetworkClientManager? netManager;
    protected ClientControllerManager? controllerManager;

    /// <summary>Switching a disabled controller off calls <see cref="OnDisable"/> again.</summary>
    public bool Enable
    {
        get => enable;
        set
        {
            if (enable && value)
                return;
            enable = value;
            if (value)
                OnEnable();
            else
                OnDisable();
        }
    }

    public void SetMessageManager(IMessageHandler? handler) => msgManager = handler;

    public void SetNetworkClientManager(NetworkClientManager? manager) => netManager = manager;

    public void SetNetControllerManager(ClientControllerManager? manager) => controllerManager = manager;

    public virtual void OnInit()
    {
    }

    public virtual void OnStart()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnStop()
    {
    }

    public virtual void OnUpdate(float deltaTime)
    {
    }
}

/// <summary>The controllers of the console client. Nothing here guards a controller: a throw reaches the caller.</summary>
public sealed class ClientControllerManager
{
    private readonly Dictionary<Type, ClientControllerBase> allService = [];
    private NetworkClientManager? netManager;

    public void Init(NetworkClientManager? manager)
    {
        netManager = manager;
        allService.Clear();
        foreach (Type type in ReflectionTool.FastGetChildTypes(typeof(ClientControllerBase), true))
        {
            if (!type.IsAbstract && !type.ContainsGenericParameters)
                Add(type);
        }

        foreach (ClientControllerBase controller in allService.Values.ToArray())
            controller.OnInit();
    }

    public ClientControllerBase? Add(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (allService.TryGetValue(type, out ClientControllerBase? existing))
        {
            EngineLog.Log("Repeat to add service:" + type);
            return existing;
        }

        if (ReflectionTool.CreateDefultInstance(type) is not ClientControllerBase controller)
            return null;
        allService.Add(type, controller);
        controller.SetMessageManager(netManager?.MsgManager);
        controller.SetNetworkClientManager(netManager);
        controller.SetNetControllerManager(this);
        return controller;
    }

    public T? Add<T>() where T : ClientControllerBase => Add(typeof(T)) as T;

    public T? Get<T>() where T : ClientControllerBase => allService.GetValueOrDefault(typeof(T)) as T;

    public void StartAll()
    {
        foreach (ClientControllerBase controller in allService.Values.ToArray())
        {
            controller.OnStart();
            controller.Enable = true;
        }
    }

    public void Update(float deltaTime)
    {
        foreach (ClientControllerBase controller in allService.Values.ToArray())
            controller.OnUpdate(deltaTime);
    }

    public void StopAll()
    {
        foreach (ClientControllerBase controller in allService.Values.ToArray())
        {
            controller.Enable = false;
            controller.OnStop();
        }

        allService.Clear();
    }
}
