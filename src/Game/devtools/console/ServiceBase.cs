/*
 * Defines the life cycle of the console server's services and the manager that drives them. Init
 * creates the services, links each to the managers and calls OnInit; StartAll then starts and
 * enables them, Update ticks them, and StopAll disables, stops and forgets them. Because StopAll
 * empties the table, Init must run again before the next StartAll.
 */
using SimpleNetCore;

namespace WhiskerAge.DevTools.Console;

/// <summary>One service of the console server, driven by <see cref="ServiceManager"/> on the main thread.</summary>
public abstract class ServiceBase
{
    protected bool enable;
    protected ServiceManager? serviceManager;
    protected IMessageHandler? msgManager;
    protected NetworkServerManager? netManager;

    public bool Enable
    {
        get => enable;
        set
        {
            // Setting the same value again does nothing, so the hooks run only on a real change.
            if (enable == value)
                return;
            // Stored before the hook runs, so OnEnable and OnDisable already see the new state.
            enable = value;
            if (value)
                OnEnable();
            else
                OnDisable();
        }
    }

    public ServiceManager? ServiceManager => serviceManager;

    public void SetNetworkServerManager(NetworkServerManager? manager) => netManager = manager;

    public void SetMessageManager(IMessageHandler? handler) => msgManager = handler;

    public void SetServiceManager(ServiceManager? manager) => serviceManager = manager;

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

    /// <summary>Sends to one connection; false without a server.</summary>
    protected bool Send<T>(Session? session, T message) => session != null && netManager != null && netManager.Send(session, message);
}

/// <summary>
/// The services of the console server: every concrete <see cref="ServiceBase"/> class, one instance each, in
/// the registry's order. Each service's operations are guarded on their own: one that throws is logged and the
/// next service still runs.
/// </summary>
public sealed class ServiceManager
{
    /// <summary>
    /// Keyed by concrete class: Get with a base class finds nothing, even when a derived service is
    /// present.
    /// </summary>
    private readonly Dictionary<Type, ServiceBase> allService = [];
    private NetworkServerManager? netManager;
    private bool isStart;

    public NetworkServerManager? NetManager => netManager;

    public bool IsStart => isStart;

    public IEnumerable<ServiceBase> Services => allService.Values;

    public void Init(NetworkServerManager? manager)
    {
        // Set before the services are added, because Add copies this manager and its message
        // handler into each one.
        netManager = manager;
        allService.Clear();
        foreach (Type type in ReflectionTool.FastGetChildTypes(typeof(ServiceBase), true))
        {
            if (!type.IsAbstract && !type.ContainsGenericParameters)
                Add(type);
        }

        // A second pass, so that in OnInit a service can already find the others through Get.
        // Looping over a copy lets a hook add a service without breaking the loop.
        foreach (ServiceBase service in allService.Values.ToArray())
            Guard(service, "OnInit", s => s.OnInit());
    }

    public ServiceBase? Add(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (allService.TryGetValue(type, out ServiceBase? existing))
        {
            EngineLog.Log("Repeat to add service:" + type);
            return existing;
        }

        if (ReflectionTool.CreateDefultInstance(type) is not ServiceBase service)
            return null;
        allService.Add(type, service);
        service.SetServiceManager(this);
        service.SetMessageManager(netManager?.MsgManager);
        service.SetNetworkServerManager(netManager);
        return service;
    }

    public T? Add<T>() where T : ServiceBase => Add(typeof(T)) as T;

    public T? Get<T>() where T : ServiceBase => allService.GetValueOrDefault(typeof(T)) as T;

    public void StartAll()
    {
        foreach (ServiceBase service in allService.Values.ToArray())
        {
            Guard(service, "OnStart", s =>
            {
                // Enabled only after OnStart returns; if it throws, the service stays disabled.
                // Update does not look at Enable, so such a service is still ticked.
                s.OnStart();
                s.Enable = true;
            });
        }

        isStart = true;
    }

    public void Update(float deltaTime)
    {
        if (!isStart)
            return;
        foreach (ServiceBase service in allService.Values.ToArray())
            Guard(service, "OnUpdate", s => s.OnUpdate(deltaTime));
    }

    public void StopAll()
    {
        foreach (ServiceBase service in allService.Values.ToArray())
        {
            Guard(service, "OnStop", s =>
            {
                // Disabled before it is stopped, so OnDisable runs while the service is still set
                // up. One that was not enabled skips OnDisable but still gets OnStop.
                s.Enable = false;
                s.OnStop();
            });
        }

        allService.Clear();
        isStart = false;
    }

    private static void Guard(ServiceBase service, string step, Action<ServiceBase> action)
    {
        try
        {
            action(service);
        }
        catch (Exception e)
        {
            EngineLog.Error(service.GetType().Name + "." + step + " failed: " + e.GetType().Name + ": " + e.Message);
        }
    }
}
