using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Boot;

/// <summary>
/// What every layer below the application shell sees of the root component: the hooks it raises after the modules on
/// every frame and life-cycle callback, the effective mode, and the component itself as a host of routines. The
/// shell's root component derives from it; nothing else does. Main thread only.
/// </summary>
public abstract class ApplicationManagerBase : Behaviour
{
    private static ApplicationManagerBase? instance;

    public static Action? s_OnApplicationLaunch;
    public static Action? s_OnApplicationModuleInitEnd;
    public static Action? s_OnApplicationQuit;
    public static Action<bool>? s_OnApplicationPause;
    public static Action<bool>? s_OnApplicationFocus;
    public static Action? s_OnApplicationUpdate;
    public static Action? s_OnApplicationFixedUpdate;
    public static Action? s_OnApplicationOnGUI;
    public static Action? s_OnApplicationOnDrawGizmos;
    public static Action? s_OnApplicationLateUpdate;
    public static Action? s_OnDestroy;

    static ApplicationManagerBase() => RunResets.Register(ResetRoot);

    /// <summary>The effective mode of this root, set by its boot.</summary>
    protected AppMode m_AppMode;

    /// <summary>The stored root component; when none is stored yet, the one found in the scene (or none).</summary>
    public static ApplicationManagerBase? Instance
    {
        get
        {
            if (instance == null || instance.IsDestroyed)
            {
                instance = null;
                foreach (SceneObject root in SceneManager.GetRootObjects())
                {
                    ApplicationManagerBase? found = root.GetComponentInChildren<ApplicationManagerBase>(includeInactive: true);
                    if (found != null && !found.IsDestroyed)
                    {
                        instance = found;
                        break;
                    }
                }
            }

            return instance;
        }
    }

    /// <summary>The effective mode, fixed at boot. Without a root component nothing has booted: <see cref="AppMode.Release"/>.</summary>
    public static AppMode AppMode => Instance?.m_AppMode ?? AppMode.Release;

    /// <summary>Whether this component is the stored root (a second root component stays idle).</summary>
    protected bool IsRoot => ReferenceEquals(instance, this);

    /// <summary>Stores this component as the root.</summary>
    protected void BecomeRoot() => instance = this;

    /// <summary>Forgets the root and empties every hook.</summary>
    protected static void ResetRoot()
    {
        instance = null;
        s_OnApplicationLaunch = null;
        s_OnApplicationModuleInitEnd = null;
        s_OnApplicationQuit = null;
        s_OnApplicationPause = null;
        s_OnApplicationFocus = null;
        s_OnApplicationUpdate = null;
        s_OnApplicationFixedUpdate = null;
        s_OnApplicationOnGUI = null;
        s_OnApplicationOnDrawGizmos = null;
        s_OnApplicationLateUpdate = null;
        s_OnDestroy = null;
    }
}
