using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Rendering;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// The window manager. A window is addressed by the simple name of its class, which is also the name of its template
/// and of its scene object. Every instance the manager made sits in one of two lists of its name, open (in opening
/// order) or hidden (closed and parked inactive, in closing order), except while its exit animation runs; an open
/// reuses the most recently closed instance and makes a new one from the template only when none is parked. The
/// window's hooks are called in a fixed order and the life-cycle events raised on <see cref="UISystemEvent"/>; the
/// hooks are guarded (logged, and the operation goes on), the animation routines and their completion hooks are not.
/// Main thread only.
/// </summary>
public static partial class UIManager
{
    /// <summary>The name of the window root and of its template.</summary>
    public const string RootName = "UIManager";

    private static readonly Dictionary<string, List<UIWindowBase>> s_UIs = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, List<UIWindowBase>> s_hideUIs = new(StringComparer.Ordinal);

    private static SceneObject? s_UIManagerGo;
    private static UILayerManager? s_UILayerManager;
    private static UIAnimManager? s_UIAnimManager;
    private static UIStackManager? s_UIStackManager;
    private static EventSystem? s_EventSystem;
    private static bool isInit;

    static UIManager() => RunResets.Register(Reset);

    /// <summary>The root "UIManager" under which every window lives.</summary>
    public static SceneObject UIManagerGo
    {
        get
        {
            if (!s_UIManagerGo)
                Init();
            return s_UIManagerGo!;
        }
    }

    public static UILayerManager UILayerManager
    {
        get
        {
            if (!s_UILayerManager)
                Init();
            return s_UILayerManager ?? throw MissingPart(nameof(UILayerManager));
        }
    }

    public static UIAnimManager UIAnimManager
    {
        get
        {
            if (!s_UIAnimManager)
                Init();
            return s_UIAnimManager ?? throw MissingPart(nameof(UIAnimManager));
        }
    }

    public static UIStackManager UIStackManager
    {
        get
        {
            if (!s_UIStackManager)
                Init();
            return s_UIStackManager ?? throw MissingPart(nameof(UIStackManager));
        }
    }

    /// <summary>The UI input event component among the root's children, or none.</summary>
    public static EventSystem? EventSystem
    {
        get
        {
            if (!s_EventSystem)
                Init();
            return s_EventSystem ? s_EventSystem : null;
        }
    }

    /// <summary>Whether UI input is processed.</summary>
    public static bool IsEventSystemEnable => UISystem.InputEnabled && (!s_EventSystem || s_EventSystem!.Enabled);

    /// <summary>
    /// Finds the root "UIManager" or makes it from its template through the object pool, takes its layer, animation and
    /// stack components and its UI input event component, and keeps it across scenes. Runs once; again only when the
    /// root it found is gone.
    /// </summary>
    public static void Init()
    {
        if (isInit && s_UIManagerGo)
            return;
        isInit = true;
        SceneObject? root = SceneObject.Find(RootName)
            ?? SceneObjectManager.CreateSceneObjectByPool(RootName, null, true)
            ?? throw new InvalidOperationException("UIManager: the root template " + RootName + " could not be made.");
        s_UIManagerGo = root;
        s_UILayerManager = root.GetComponent<UILayerManager>();
        s_UIAnimManager = root.GetComponent<UIAnimManager>();
        s_UIStackManager = root.GetComponent<UIStackManager>();
        s_EventSystem = root.GetComponentInChildren<EventSystem>(includeInactive: true);
        if (EngineHost.Current != null)
            EngineObject.KeepAcrossScenes(root);
    }

    // ---- open ----

    /// <summary>
    /// Opens the most recently closed instance of that name, or a new one from the template of that name: it joins the
    /// open list, is activated, stacked and placed on its layer, its <see cref="UIWindowBase.OnOpen(object[])"/> runs and
    /// its enter animation starts. <paramref name="callback"/> runs when the animation ends, which for a window without
    /// one is before this returns.
    /// </summary>
    /// <exception cref="Exception">The template cannot be made or has no window component; an unknown camera key.</exception>
    public static UIWindowBase OpenUIWindow(string UIName, UICallBack? callback = null, params object[] objs)
    {
        objs ??= [];
        UIWindowBase window = GetHideUI(UIName) ?? CreateUIWindow(UIName);
        RemoveHideUI(window);
        AddUI(window);
        UIStackManager.OnUIOpen(window);
        UILayerManager.SetLayer(window);
        window.windowStatus = WindowStatus.OpenAnim;
        UISystemEvent.Dispatch(window, UIEvent.OnOpen);
        try
        {
            window.OnOpen(objs);
        }
        catch (Exception e)
        {
            EngineLog.Error(UIName + " OnOpen Exception: " + e);
        }

        UISystemEvent.Dispatch(window, UIEvent.OnOpened);
        UIAnimManager.StartEnterAnim(window, callback, objs);
        return window;
    }

    public static T OpenUIWindow<T>(UICallBack? callback = null, params object[] objs)
        where T : UIWindowBase => (T)OpenUIWindow(typeof(T).Name, callback, objs);

    /// <summary>Loads the template asynchronously, then opens the window (whatever the load's result).</summary>
    public static void OpenUIAsync(string UIName, UICallBack? callback = null, params object[] objs)
    {
        objs ??= [];
        ResourceManager.LoadAsync(UIName, _ => OpenUIWindow(UIName, callback, objs));
    }

    public static void OpenUIAsync<T>(UICallBack? callback = null, params object[] objs)
        where T : UIWindowBase => OpenUIAsync(typeof(T).Name, callback, objs);

    // ---- close ----

    /// <summary>
    /// Closes that instance: it leaves the open list and loses every listener; with <paramref name="isPlayAnim"/> its
    /// exit animation runs, then <paramref name="callback"/>, then the close; without, it closes at once and
    /// <paramref name="callback"/> is not called. Closed, it is parked inactive in the hidden list.
    /// </summary>
    /// <exception cref="InvalidOperationException">The window is not in the open list (for example closed already).</exception>
    public static void CloseUIWindow(UIWindowBase UI, bool isPlayAnim = true, UICallBack? callback = null, params object[] objs)
    {
        objs ??= [];
        RemoveUI(UI);
        UI.RemoveAllListener();
        if (isPlayAnim)
        {
            UICallBack completion = callback == null ? CloseUIWindowCallBack : callback + CloseUIWindowCallBack;
            UI.windowStatus = WindowStatus.CloseAnim;
            UIAnimManager.StartExitAnim(UI, completion, objs);
        }
        else
        {
            CloseUIWindowCallBack(UI, objs);
        }
    }

    /// <summary>Closes the newest open instance of that name; an error is logged when none is open.</summary>
    public static void CloseUIWindow(string UIName, bool isPlayAnim = true, UICallBack? callback = null, params object[] objs)
    {
        UIWindowBase? ui = GetUI(UIName);
        if (ui == null)
        {
            EngineLog.Error("CloseUIWindow Error UI ->" + UIName + "<-  not Exist!");
            return;
        }

        CloseUIWindow(ui, isPlayAnim, callback, objs);
    }

    public static void CloseUIWindow<T>(bool isPlayAnim = true, UICallBack? callback = null, params object[] objs)
        where T : UIWindowBase => CloseUIWindow(typeof(T).Name, isPlayAnim, callback, objs);

    /// <summary>Closes every open instance, no callback.</summary>
    public static void CloseAllUI(bool isPlayAnim = true)
    {
        foreach (string name in s_UIs.Keys.ToArray())
        {
            foreach (UIWindowBase ui in s_UIs[name].ToArray())
                CloseUIWindow(ui, isPlayAnim, null);
        }
    }

    // ---- lookups ----

    /// <summary>The newest open instance of that name, or none.</summary>
    public static UIWindowBase? GetUI(string UIName) =>
        s_UIs.TryGetValue(UIName, out List<UIWindowBase>? list) && list.Count > 0 ? list[^1] : null;

    public static T? GetUI<T>()
        where T : UIWindowBase => GetUI(typeof(T).Name) as T;

    /// <summary>The most recently closed instance of that name, or none.</summary>
    public static UIWindowBase? GetHideUI(string UIName) =>
        s_hideUIs.TryGetValue(UIName, out List<UIWindowBase>? list) && list.Count > 0 ? list[^1] : null;

    public static T? GetHideUI<T>()
        where T : UIWindowBase => GetHideUI(typeof(T).Name) as T;

    /// <summary>Whether the newest instance of T is open or opening.</summary>
    public static bool IsUIOpen<T>()
        where T : UIWindowBase => GetUI<T>() is { windowStatus: WindowStatus.Open or WindowStatus.OpenAnim };

    /// <summary>The open instance of that event key (name, "@" and id).</summary>
    /// <exception cref="InvalidOperationException">No open instance has the key.</exception>
    public static UIWindowBase GetUIWindowByEventKey(string eventKey)
    {
        int at = eventKey.LastIndexOf('@');
        string name = at >= 0 ? eventKey[..at] : eventKey;
        if (s_UIs.TryGetValue(name, out List<UIWindowBase>? list))
        {
            foreach (UIWindowBase ui in list)
            {
                if (ui.UIEventKey == eventKey)
                    return ui;
            }
        }

        throw new InvalidOperationException("UIManager: GetUIWindowByEventKey error dont find UI name: ->" + eventKey + "<-  " + name);
    }

    // ---- hide and show ----

    /// <summary>Hides an open window without closing it: it stays in the open list and on its stack, inactive.</summary>
    public static UIWindowBase HideUI(UIWindowBase ui)
    {
        ui.windowStatus = WindowStatus.Hide;
        UISystemEvent.Dispatch(ui, UIEvent.OnHide);
        try
        {
            ui.Hide();
            ui.OnHide();
        }
        catch (Exception e)
        {
            EngineLog.Error(ui.UIName + " OnHide Exception: " + e);
        }

        return ui;
    }

    /// <summary>Hides the newest open instance of that name; none is logged.</summary>
    public static UIWindowBase? HideUI(string UIName) => OpenOrLog(UIName, nameof(HideUI)) is { } ui ? HideUI(ui) : null;

    /// <summary>Shows a window that <see cref="HideUI(UIWindowBase)"/> hid.</summary>
    public static UIWindowBase ShowUI(UIWindowBase ui)
    {
        ui.windowStatus = WindowStatus.Open;
        UISystemEvent.Dispatch(ui, UIEvent.OnShow);
        try
        {
            ui.Show();
            ui.OnShow();
        }
        catch (Exception e)
        {
            EngineLog.Error(ui.UIName + " OnShow Exception: " + e);
        }

        return ui;
    }

    /// <summary>Shows the newest open instance of that name; none is logged.</summary>
    public static UIWindowBase? ShowUI(string UIName) => OpenOrLog(UIName, nameof(ShowUI)) is { } ui ? ShowUI(ui) : null;

    /// <summary>Hides every open instance whose UI name is not <paramref name="UIName"/>.</summary>
    public static void HideOtherUI(string UIName) => ForEachOther(UIName, ui => HideUI(ui));

    /// <summary>Shows every open instance whose UI name is not <paramref name="UIName"/>.</summary>
    public static void ShowOtherUI(string UIName) => ForEachOther(UIName, ui => ShowUI(ui));

    // ---- destroy ----

    /// <summary>Destroys every hidden instance (their objects go back to the pool).</summary>
    public static void DestroyAllHideUI()
    {
        foreach (List<UIWindowBase> list in s_hideUIs.Values)
        {
            foreach (UIWindowBase ui in list.ToArray())
                DestroyUIWindow(ui);
        }

        s_hideUIs.Clear();
    }

    /// <summary>Destroys one instance, hidden or open.</summary>
    public static void DestroyUI(UIWindowBase UI)
    {
        EngineLog.Log("UIManager DestroyUI " + UI.Name);
        if (s_hideUIs.TryGetValue(UI.Name, out List<UIWindowBase>? hidden) && hidden.Remove(UI))
        {
        }
        else if (s_UIs.TryGetValue(UI.Name, out List<UIWindowBase>? open) && open.Remove(UI))
        {
            UIStackManager.OnUIClose(UI);
        }

        DestroyUIWindow(UI);
    }

    /// <summary>Destroys every open instance and forgets the open lists.</summary>
    public static void DestroyAllActiveUI()
    {
        foreach (List<UIWindowBase> list in s_UIs.Values)
        {
            foreach (UIWindowBase ui in list.ToArray())
            {
                // An open window is also on its stack; no stale entry may outlive it.
                s_UIStackManager?.OnUIClose(ui);
                DestroyUIWindow(ui);
            }
        }

        s_UIs.Clear();
    }

    public static void DestroyAllUI()
    {
        DestroyAllActiveUI();
        DestroyAllHideUI();
    }

    // ---- input ----

    /// <summary>Switches UI input processing on or off: the UI input event component and the UI's input switch.</summary>
    public static void SetEventSystemEnable(bool enable)
    {
        EventSystem? eventSystem = EventSystem;
        if (eventSystem != null)
            eventSystem.Enabled = enable;
        else
            EngineLog.Error("EventSystem.current is null !");
        UISystem.InputEnabled = enable;
    }

    // ---- cameras and stacks ----

    /// <summary>The UI camera of the key (null or empty: the first).</summary>
    public static Camera? GetCamera(string? CameraKey) => UILayerManager.GetUICameraDataByKey(CameraKey).m_camera;

    /// <summary>Moves the window under that camera's parent of its layer.</summary>
    public static void ChangeUICamera(UIWindowBase ui, string cameraKey) => UILayerManager.SetLayer(ui, cameraKey);

    /// <summary>Puts the window back under its own camera.</summary>
    public static void ResetUICamera(UIWindowBase ui) => UILayerManager.SetLayer(ui, ui.cameraKey);

    /// <summary>The keys of the UI cameras, in list order.</summary>
    public static string[] GetCameraNames() => [.. UILayerManager.UICameraList.Select(c => c.m_key ?? "")];

    /// <summary>Closes the last opened window of the layer, with its exit animation.</summary>
    public static void CloseLastUI(UIType uiType) => UIStackManager.CloseLastUIWindow(uiType);

    /// <summary>The number of windows on the normal layer's stack.</summary>
    public static int GetNormalUICount() => UIStackManager.m_normalStack.Count;

    /// <summary>Forgets every window and the root (a new run of the host starts without any).</summary>
    internal static void Reset()
    {
        s_UIs.Clear();
        s_hideUIs.Clear();
        s_UIManagerGo = null;
        s_UILayerManager = null;
        s_UIAnimManager = null;
        s_UIStackManager = null;
        s_EventSystem = null;
        isInit = false;
        UISystemEvent.Reset();
        UISystem.InputEnabled = true;
        ResetKeyBackRules();
    }

    // ---- internals ----

    // Only when no instance of the name is parked: a new one from the template, initialised and parked hidden.
    private static UIWindowBase CreateUIWindow(string UIName)
    {
        SceneObject obj = SceneObjectManager.CreateSceneObjectByPool(UIName, UIManagerGo, true)
            ?? throw new InvalidOperationException("UIManager: the template " + UIName + " could not be made.");
        UIWindowBase? window = obj.GetComponent<UIWindowBase>();
        UISystemEvent.Dispatch(window, UIEvent.OnInit);
        if (window == null)
        {
            // Nothing can open it; its object goes back to the pool rather than stay visible under the root.
            SceneObjectManager.DestroySceneObjectByPool(obj);
            throw new InvalidOperationException("UIManager: the template " + UIName + " has no UIWindowBase component.");
        }

        window.windowStatus = WindowStatus.Create;
        try
        {
            window.InitWindow(GetUIID(UIName));
        }
        catch (Exception e)
        {
            EngineLog.Error(UIName + "OnInit Exception: " + e);
        }

        AddHideUI(window);
        UILayerManager.SetLayer(window);
        return window;
    }

    // Unique among the open instances of the name: from their count up, past every id taken.
    private static int GetUIID(string UIName)
    {
        if (!s_UIs.TryGetValue(UIName, out List<UIWindowBase>? list))
            return 0;
        int id = list.Count;
        bool taken = true;
        while (taken)
        {
            taken = false;
            foreach (UIWindowBase ui in list)
            {
                if (ui.UIID == id)
                {
                    id++;
                    taken = true;
                    break;
                }
            }
        }

        return id;
    }

    // The close itself, after the exit animation and the caller's callback, or at once.
    private static void CloseUIWindowCallBack(UIWindowBase UI, params object[] objs)
    {
        UI.windowStatus = WindowStatus.Close;
        UISystemEvent.Dispatch(UI, UIEvent.OnClose);
        try
        {
            UI.OnClose();
        }
        catch (Exception e)
        {
            EngineLog.Error(UI.UIName + " OnClose Exception: " + e);
        }

        UIStackManager.OnUIClose(UI);
        AddHideUI(UI);
        UISystemEvent.Dispatch(UI, UIEvent.OnClosed);
    }

    private static void AddUI(UIWindowBase UI)
    {
        if (!s_UIs.TryGetValue(UI.Name, out List<UIWindowBase>? list))
            s_UIs[UI.Name] = list = [];
        list.Add(UI);
        Guarded(UI, static ui => ui.Show(), " Show Exception: ");
    }

    private static void RemoveUI(UIWindowBase? UI)
    {
        if (UI == null)
            throw new InvalidOperationException("UIManager: RemoveUI error UI is null: !");
        if (!s_UIs.TryGetValue(UI.Name, out List<UIWindowBase>? list))
            throw new InvalidOperationException("UIManager: RemoveUI error dont find UI name: ->" + UI.Name + "<-  " + UI);
        if (!list.Remove(UI))
            throw new InvalidOperationException("UIManager: RemoveUI error dont find UI: ->" + UI.Name + "<-  " + UI);
    }

    private static void AddHideUI(UIWindowBase UI)
    {
        if (!s_hideUIs.TryGetValue(UI.Name, out List<UIWindowBase>? list))
            s_hideUIs[UI.Name] = list = [];
        list.Add(UI);
        Guarded(UI, static ui => ui.Hide(), " Hide Exception: ");
    }

    private static void RemoveHideUI(UIWindowBase? UI)
    {
        if (UI == null)
            throw new InvalidOperationException("UIManager: RemoveUI error l_UI is null: !");
        if (!s_hideUIs.TryGetValue(UI.Name, out List<UIWindowBase>? list) || !list.Remove(UI))
            throw new InvalidOperationException("UIManager: RemoveUI error dont find: " + UI.Name + "  " + UI);
    }

    private static void DestroyUIWindow(UIWindowBase UI)
    {
        UISystemEvent.Dispatch(UI, UIEvent.OnDestroy);
        try
        {
            UI.Dispose();
        }
        catch (Exception e)
        {
            EngineLog.Error("OnDestroy :" + e);
        }

        SceneObjectManager.DestroySceneObjectByPool(UI.SceneObject, true);
    }

    /// <summary>Redraws every open window (after a language switch, for the texts set in code).</summary>
    public static void RefreshAllOpenUI()
    {
        foreach (string name in s_UIs.Keys.ToArray())
        {
            foreach (UIWindowBase ui in s_UIs[name].ToArray())
                ui.Refresh();
        }
    }

    private static void ForEachOther(string UIName, Action<UIWindowBase> action)
    {
        foreach (string name in s_UIs.Keys.ToArray())
        {
            foreach (UIWindowBase ui in s_UIs[name].ToArray())
            {
                if (ui.UIName != UIName)
                    action(ui);
            }
        }
    }

    private static UIWindowBase? OpenOrLog(string UIName, string operation)
    {
        UIWindowBase? ui = GetUI(UIName);
        if (ui == null)
            EngineLog.Error(operation + " Error UI ->" + UIName + "<-  not Exist!");
        return ui;
    }

    private static void Guarded(UIWindowBase ui, Action<UIWindowBase> hook, string what)
    {
        try
        {
            hook(ui);
        }
        catch (Exception e)
        {
            EngineLog.Error(ui.UIName + what + e);
        }
    }

    private static InvalidOperationException MissingPart(string component) =>
        new("UIManager: the root " + RootName + " has no " + component + " component.");
}
