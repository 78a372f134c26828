using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Reflection;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The window manager, as far as the application states need it: windows are addressed by class name, opened on
/// their layer under the object "UIRoot", closed (hidden and kept for reuse) and destroyed when hidden. Main thread only.
/// </summary>
public static class UIManager
{
    public const string RootName = "UIRoot";

    private static readonly List<UIWindowBase> s_openWindows = [];
    private static readonly List<UIWindowBase> s_hideWindows = [];
    private static SceneObject? s_root;

    /// <summary>Whether UI input events are processed.</summary>
    public static bool IsEventSystemEnable => UISystem.InputEnabled;

    /// <summary>Makes the window root and its layers.</summary>
    public static void Init() => EnsureRoot();

    /// <summary>
    /// Opens a window of that class: the most recently closed instance when one is kept, else a new one. Calls its
    /// <see cref="UIWindowBase.OnOpen"/>, runs its enter animation and then the callback. None when no window class has
    /// that name.
    /// </summary>
    public static UIWindowBase? OpenUIWindow(string windowName, UICallBack? callback = null, params object[] objs)
    {
        Prune();
        UIWindowBase? window = s_hideWindows.LastOrDefault(w => w.UIName == windowName);
        if (window != null)
        {
            s_hideWindows.Remove(window);
            window.SceneObject.SetActive(true);
        }
        else
        {
            window = Create(windowName);
            if (window == null)
                return null;
        }

        s_openWindows.Add(window);
        window.Transform.SetAsLastSibling();
        window.OnOpen(objs ?? []);
        window.windowStatus = WindowStatus.OpenAnim;
        window.StartRoutine(window.EnterAnim(OnEnterAnimComplete, callback, objs ?? []));
        return window;
    }

    public static T? OpenUIWindow<T>(UICallBack? callback = null, params object[] objs)
        where T : UIWindowBase => OpenUIWindow(typeof(T).Name, callback, objs) as T;

    /// <summary>Opens the window and hands it to the callback once it exists.</summary>
    public static void OpenUIAsync<T>(UICallBack? callback, params object[] objs)
        where T : UIWindowBase
    {
        UIWindowBase? window = OpenUIWindow(typeof(T).Name, null, objs);
        if (window != null)
            callback?.Invoke(window, objs ?? []);
    }

    /// <summary>
    /// Closes the window: with <paramref name="isPlayAnim"/> after its exit animation, otherwise at once. A closed window
    /// is hidden and kept for reuse.
    /// </summary>
    public static void CloseUIWindow(UIWindowBase window, bool isPlayAnim = true, UICallBack? callback = null, params object[] objs)
    {
        ArgumentNullException.ThrowIfNull(window);
        if (window.IsDestroyed)
        {
            s_openWindows.Remove(window);
            return;
        }

        if (isPlayAnim && window.SceneObject.ActiveInHierarchy)
        {
            window.windowStatus = WindowStatus.CloseAnim;
            window.StartRoutine(window.ExitAnim(OnExitAnimComplete, callback, objs ?? []));
            return;
        }

        window.windowStatus = WindowStatus.Close;
        CloseNow(window, callback, objs ?? []);
    }

    /// <summary>The most recently opened open window of that class, or none.</summary>
    public static UIWindowBase? GetUI(string windowName)
    {
        Prune();
        return s_openWindows.LastOrDefault(w => w.UIName == windowName);
    }

    public static T? GetUI<T>()
        where T : UIWindowBase => GetUI(typeof(T).Name) as T;

    /// <summary>Destroys every closed window kept for reuse.</summary>
    public static void DestroyAllHideUI()
    {
        foreach (UIWindowBase window in s_hideWindows.ToArray())
            EngineObject.Destroy(window.SceneObject);
        s_hideWindows.Clear();
    }

    /// <summary>Switches the processing of UI input events on or off.</summary>
    public static void SetEventSystemEnable(bool enable) => UISystem.InputEnabled = enable;

    /// <summary>Forgets every window (a new run of the host starts without any).</summary>
    internal static void Reset()
    {
        s_openWindows.Clear();
        s_hideWindows.Clear();
        s_root = null;
        UISystem.InputEnabled = true;
    }

    private static UIWindowBase? Create(string windowName)
    {
        Type? type = TypeRegistry.FindAssignable(typeof(UIWindowBase), windowName);
        if (type == null || type.IsAbstract)
        {
            EngineLog.Error("UIManager OpenUIWindow error: no window class is named \"" + windowName + "\".");
            return null;
        }

        var obj = new SceneObject(windowName);
        var window = (UIWindowBase)obj.AddComponent(type);
        obj.Transform.SetParent(Layer(window.m_UIType), worldPositionStays: false);
        return window;
    }

    private static void OnEnterAnimComplete(UIWindowBase window, UICallBack? callback, params object[] objs)
    {
        window.windowStatus = WindowStatus.Open;
        callback?.Invoke(window, objs);
    }

    private static void OnExitAnimComplete(UIWindowBase window, UICallBack? callback, params object[] objs)
    {
        window.windowStatus = WindowStatus.Close;
        CloseNow(window, callback, objs);
    }

    private static void CloseNow(UIWindowBase window, UICallBack? callback, object[] objs)
    {
        s_openWindows.Remove(window);
        window.OnClose();
        if (!s_hideWindows.Contains(window))
            s_hideWindows.Add(window);
        window.SceneObject.SetActive(false);
        callback?.Invoke(window, objs);
    }

    private static Transform Layer(UIType type)
    {
        SceneObject root = EnsureRoot();
        string name = type.ToString();
        return root.Transform.Find(name) ?? throw new InvalidOperationException("The window layer " + name + " is missing.");
    }

    private static SceneObject EnsureRoot()
    {
        if (s_root != null && !s_root.IsDestroyed)
            return s_root;
        s_root = new SceneObject(RootName);
        EngineObject.KeepAcrossScenes(s_root);
        foreach (UIType type in Enum.GetValues<UIType>())
            new SceneObject(type.ToString()).Transform.SetParent(s_root.Transform, worldPositionStays: false);
        return s_root;
    }

    // Windows of an earlier scene or host may be gone.
    private static void Prune()
    {
        s_openWindows.RemoveAll(w => w.IsDestroyed);
        s_hideWindows.RemoveAll(w => w.IsDestroyed);
    }
}
