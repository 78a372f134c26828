using System.Collections;
using WhiskerAge.UI.Fade;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.States;

/// <summary>
/// Base of every application state. A state owns the windows opened through it, so that leaving it closes what it
/// showed. One object per state lives for the whole process: one-time set-up belongs in <see cref="OnCreate"/>,
/// per-visit set-up in <see cref="OnEnterStatus"/>.
/// </summary>
public abstract class IApplicationStatus
{
    private const string NotOpenedHere = "UI window no open from status :";

    // The fade that leads into this state.
    private readonly float s_fadeInTime = 0.5f;
    private readonly float s_afterInDelayTime = 0.1f;
    private readonly float s_fadeOutTime = 0.4f;

    private readonly List<UIWindowBase> m_uiList = [];

    /// <summary>Once, right after the object is made.</summary>
    public virtual void OnCreate()
    {
    }

    /// <summary>Outside Release, before the first state is entered.</summary>
    public virtual void EnterStatusTestData()
    {
    }

    /// <summary>
    /// The change into this state: covers the screen, calls <paramref name="onAnimFinish"/> once covered, holds and
    /// uncovers, on unscaled time.
    /// </summary>
    public virtual void OnEnterStatusAnim(IApplicationStatus? from, Action onAnimFinish) =>
        CameraFade.FadeInToOut(s_fadeInTime, s_afterInDelayTime, s_fadeOutTime, onAnimFinish, null);

    public virtual void OnEnterStatus()
    {
    }

    public virtual void OnExitStatus()
    {
    }

    /// <summary>Once per frame while this is the current state.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>Each immediate-mode GUI pass while this is the current state.</summary>
    public virtual void OnGUI()
    {
    }

    /// <summary>A routine that calls <paramref name="handle"/> once at its first step, guarded, and ends.</summary>
    public virtual IEnumerator InChangeScene(ChangSceneFinish handle)
    {
        try
        {
            handle?.Invoke();
        }
        catch (Exception e)
        {
            EngineLog.Error(e.ToString());
        }

        yield break;
    }

    // ---- windows ----

    /// <summary>Opens the window through the window manager and keeps it among this state's windows.</summary>
    public UIWindowBase OpenUI(string name)
    {
        UIWindowBase window = UIManager.OpenUIWindow(name, null);
        m_uiList.Add(window);
        return window;
    }

    public T? OpenUI<T>()
        where T : UIWindowBase => OpenUI(typeof(T).Name) as T;

    /// <summary>Opens the window asynchronously; it joins this state's windows when the manager hands it over.</summary>
    public void OpenUIAsync<T>()
        where T : UIWindowBase => UIManager.OpenUIAsync<T>((window, _) => m_uiList.Add(window));

    /// <summary>The first window of this state whose scene object has that name, or none.</summary>
    public UIWindowBase? GetUI(string name) => m_uiList.Find(w => w.Name == name);

    public T? GetUI<T>()
        where T : UIWindowBase => GetUI(typeof(T).Name) as T;

    /// <summary>Whether a window of this state with that UI name is open or opening.</summary>
    public bool IsUIOpen(string name) => m_uiList.Exists(w => w.UIName == name && IsOpen(w));

    public bool IsUIOpen<T>()
        where T : UIWindowBase => m_uiList.Exists(w => w.GetType() == typeof(T) && IsOpen(w));

    /// <summary>
    /// Closes a window of this state with its close animation (the flag does not change that). A window this state did
    /// not open is logged and left open.
    /// </summary>
    public void CloseUI(UIWindowBase? window, bool isPlayAnim = true)
    {
        if (window == null || !m_uiList.Contains(window))
        {
            EngineLog.Error(NotOpenedHere + window);
            return;
        }

        m_uiList.Remove(window);
        UIManager.CloseUIWindow(window, true);
    }

    /// <summary>Closes the window manager's most recent open window of that name through this state.</summary>
    public void CloseUI(string name, bool isPlayAnim = true)
    {
        UIWindowBase? window = UIManager.GetUI(name);
        if (window == null)
            EngineLog.Error(NotOpenedHere + name);
        CloseUI(window, isPlayAnim);
    }

    public void CloseUI<T>(bool isPlayAnim = true)
        where T : UIWindowBase => CloseUI(typeof(T).Name, isPlayAnim);

    /// <summary>
    /// Closes every window of this state in opening order, with or without animation, and empties the list. A window that
    /// cannot be closed (one closed behind the state's back) is logged and the others still close, so a state change
    /// never stops half-way.
    /// </summary>
    public void CloseAllUI(bool isPlayAnim = true)
    {
        foreach (UIWindowBase window in m_uiList.ToArray())
        {
            try
            {
                UIManager.CloseUIWindow(window, isPlayAnim, null);
            }
            catch (Exception e)
            {
                EngineLog.Error("CloseAllUI Exception " + window + " " + e);
            }
        }

        m_uiList.Clear();
    }

    public int GetUIListCount() => m_uiList.Count;

    /// <summary>A copy of this state's windows, in opening order or, when asked, in <see cref="SortUIWindow"/> order.</summary>
    public List<UIWindowBase> GetUIList(bool isSort = false)
    {
        List<UIWindowBase> list = [.. m_uiList];
        if (isSort)
        {
            UIWindowBase[] sorted = [.. list.OrderBy(w => w, Comparer<UIWindowBase>.Create(SortUIWindow))];
            list = [.. sorted];
        }

        return list;
    }

    /// <summary>The window opened last through this state, or none.</summary>
    public UIWindowBase? GetStatusTopUIWindow() => m_uiList.Count > 0 ? m_uiList[^1] : null;

    /// <summary>Lower layers first; within a layer, the window that comes later among the children of a's parent comes later.</summary>
    public static int SortUIWindow(UIWindowBase a, UIWindowBase b)
    {
        int byLayer = ((int)a.m_UIType).CompareTo((int)b.m_UIType);
        if (byLayer != 0)
            return byLayer;
        Transform? parent = a.Transform.Parent;
        if (parent == null || b.Transform.Parent != parent)
            return 0;
        return a.Transform.GetSiblingIndex().CompareTo(b.Transform.GetSiblingIndex());
    }

    private static bool IsOpen(UIWindowBase window) =>
        window.windowStatus is WindowStatus.Open or WindowStatus.OpenAnim;
}
