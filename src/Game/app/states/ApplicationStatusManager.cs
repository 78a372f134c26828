using WhiskerAge.App.Boot;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Info;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.States;

/// <summary>
/// Creates application states from their class names, keeps one object per state, switches between them behind a
/// full-screen fade and ticks the current one. A change: UI input off, the new state made, the screen covered; once
/// covered, input on, the old state's windows closed, the old state left and the new one entered; then the screen is
/// uncovered. The first state is entered at once. Main thread only.
/// </summary>
public static class ApplicationStatusManager
{
    private static readonly Dictionary<string, IApplicationStatus> s_status = new(StringComparer.Ordinal);

    // Stored by the old form of setting the fade; no change reads them.
    private static float s_fadeInTime = 0.5f;
    private static float s_afterInDelayTime = 0.1f;
    private static float s_fadeOutTime = 0.4f;

    private static IApplicationStatus? s_current;

    static ApplicationStatusManager() => RunResets.Register(Reset);

    /// <summary>The current state; none before the first one is entered. The windows of the layers below open through it.</summary>
    public static IApplicationStatus? s_currentAppStatus
    {
        get => s_current;
        private set
        {
            s_current = value;
            UIWindowOwner.Current = value;
        }
    }

    /// <summary>The class name of the current state.</summary>
    public static string? s_currentAppStatusName;

    /// <summary>Raised before a state is entered.</summary>
    public static Action<IApplicationStatus>? OnStatusChangeBeforEnterNextStatusCallBack;

    /// <summary>Raised after a state was entered.</summary>
    public static Action<IApplicationStatus>? OnStatusChangeCallBack;

    /// <summary>Enters the state of that class name; nothing happens when it is the current one.</summary>
    public static void EnterStatus(string statusName)
    {
        if (statusName == s_currentAppStatusName)
            return;
        ChangeStatus(statusName);
    }

    public static void EnterStatus<T>()
        where T : IApplicationStatus => EnterStatus(typeof(T).Name);

    /// <summary>Enters the state even when it is the current one: it is then left and entered again.</summary>
    public static void ForceEnterStatus<T>()
        where T : IApplicationStatus => ChangeStatus(typeof(T).Name);

    [Obsolete("Every change fades; the flag is ignored.")]
    public static void EnterStatus(string statusName, bool isFade) => EnterStatus(statusName);

    [Obsolete("Every change fades; the flag is ignored.")]
    public static void EnterStatus<T>(bool isFade)
        where T : IApplicationStatus => EnterStatus<T>();

    [Obsolete("Every change fades; the flag is ignored.")]
    public static void ForceEnterStatus<T>(bool isFade)
        where T : IApplicationStatus => ForceEnterStatus<T>();

    [Obsolete("Changes use the fade times of the state being entered; these are only stored.")]
    public static void SetFadeTime(float fadeInTime, float afterInDelayTime, float fadeOutTime)
    {
        s_fadeInTime = fadeInTime;
        s_afterInDelayTime = afterInDelayTime;
        s_fadeOutTime = fadeOutTime;
    }

    /// <summary>The cached state of that class name, made first when missing.</summary>
    public static IApplicationStatus GetStatus(string statusName) => CreateStatus(statusName);

    public static T GetStatus<T>()
        where T : IApplicationStatus => (T)GetStatus(typeof(T).Name);

    /// <summary>
    /// The cached state, or a new one: the class of that name among the state classes is made with its default
    /// constructor, its <see cref="IApplicationStatus.OnCreate"/> runs and it is cached. An unknown name or a failing
    /// <c>OnCreate</c> throws and caches nothing.
    /// </summary>
    public static IApplicationStatus CreateStatus(string statusName)
    {
        if (statusName != null && s_status.TryGetValue(statusName, out IApplicationStatus? cached))
            return cached;
        Type? type = TypeRegistry.FindAssignable(typeof(IApplicationStatus), statusName);
        if (type == null || type.IsAbstract)
            throw new ArgumentException("EnterStatus Exception: no application state class is named \"" + statusName + "\".", nameof(statusName));
        var status = (IApplicationStatus)Activator.CreateInstance(type)!;
        status.OnCreate();
        s_status[statusName!] = status;
        return status;
    }

    public static T CreateStatus<T>()
        where T : IApplicationStatus => (T)CreateStatus(typeof(T).Name);

    /// <summary>The times the old form of setting the fade stored.</summary>
    internal static (float FadeIn, float Hold, float FadeOut) StoredFadeTimes => (s_fadeInTime, s_afterInDelayTime, s_fadeOutTime);

    public static void AppUpdate() => s_currentAppStatus?.OnUpdate();

    public static void AppOnGUI() => s_currentAppStatus?.OnGUI();

    private static void ChangeStatus(string statusName)
    {
        IApplicationStatus? current = s_currentAppStatus;
        if (current == null)
        {
            EnterRun(statusName, runFirstStatus: true);
            return;
        }

        UIManager.SetEventSystemEnable(false);
        IApplicationStatus target;
        try
        {
            target = GetStatus(statusName);
        }
        catch
        {
            // A state that cannot be made must not leave the whole UI deaf.
            UIManager.SetEventSystemEnable(true);
            throw;
        }

        target.OnEnterStatusAnim(current, () =>
        {
            UIManager.SetEventSystemEnable(true);
            IApplicationStatus? leaving = s_currentAppStatus;
            leaving?.CloseAllUI(false);
            try
            {
                leaving?.OnExitStatus();
            }
            catch (Exception e)
            {
                EngineLog.Error("OnExitStatus Exception " + statusName + " " + e);
            }

            EnterRun(statusName, runFirstStatus: false);
        });
    }

    private static void EnterRun(string statusName, bool runFirstStatus)
    {
        IApplicationStatus status = GetStatus(statusName);
        s_currentAppStatusName = statusName;
        s_currentAppStatus = status;

        if (runFirstStatus && ApplicationManager.AppMode != AppMode.Release)
        {
            try
            {
                status.EnterStatusTestData();
            }
            catch (Exception e)
            {
                EngineLog.Error(e.ToString());
            }
        }

        try
        {
            OnStatusChangeBeforEnterNextStatusCallBack?.Invoke(status);
        }
        catch (Exception e)
        {
            EngineLog.Error("EnterStatus Exception " + statusName + " " + e);
        }

        try
        {
            status.OnEnterStatus();
        }
        catch (Exception e)
        {
            EngineLog.Error("EnterStatus Exception " + statusName + " " + e);
        }

        try
        {
            ApplicationInfoCollecter.AddAppInfoValue("GameStatus", status.GetType().Name);
            OnStatusChangeCallBack?.Invoke(status);
        }
        catch (Exception e)
        {
            EngineLog.Error("EnterStatus Exception " + statusName + " " + e);
        }
    }

    /// <summary>Forgets every state (a new run of the host starts without one).</summary>
    internal static void Reset()
    {
        s_status.Clear();
        s_currentAppStatus = null;
        s_currentAppStatusName = null;
        OnStatusChangeBeforEnterNextStatusCallBack = null;
        OnStatusChangeCallBack = null;
        s_fadeInTime = 0.5f;
        s_afterInDelayTime = 0.1f;
        s_fadeOutTime = 0.4f;
    }
}
