using System.Collections;
using WhiskerAge.Engine.Routines;

namespace WhiskerAge.Engine.Scene;

/// <summary>
/// A component with an enabled flag and frame hooks. Hooks run only while the object is active in the hierarchy:
/// <see cref="Awake"/> once when the object first becomes active, <see cref="OnEnable"/> and <see cref="OnDisable"/> as it
/// becomes live or stops being live, <see cref="Start"/> once before its first <see cref="Update"/>, and
/// <see cref="OnDestroy"/> when it is destroyed (at the end of the frame) if it had awoken.
/// </summary>
public abstract class Behaviour : Component, IRoutineOwner
{
    private bool m_enabled = true;

    /// <summary>Whether the frame hooks run. Turning it off calls <see cref="OnDisable"/>; routines keep running.</summary>
    public bool Enabled
    {
        get => m_enabled;
        set
        {
            if (m_enabled == value)
                return;
            m_enabled = value;
            if (Awoken && !IsDestroyed && SceneObject.ActiveInHierarchy)
                SceneRegistry.ApplyEnabledChange(this);
        }
    }

    /// <summary>Enabled, and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => m_enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    bool IRoutineOwner.CanRunRoutines => !IsDestroyed && SceneObject.ActiveInHierarchy;

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal HookMask Hooks { get; set; }

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    /// <summary>The immediate-mode GUI pass, after the frame is drawn.</summary>
    protected internal virtual void OnGUI()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    /// <summary>
    /// Runs <paramref name="routine"/> as a frame-stepped routine: its first step runs now, later steps as its waits end.
    /// Routines stop when the object becomes inactive or is destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        return SceneRegistry.Instance.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
            routine.Stop();
    }

    public void StopAllRoutines() => SceneRegistry.Instance.Routines.StopAll(this);
}
