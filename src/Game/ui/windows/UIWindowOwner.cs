using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// An owner of the windows opened through it, so that closing the owner's windows closes what it showed. The
/// application states are the owners; <see cref="Current"/> is the one the shared windows and the helpers open
/// through.
/// </summary>
public abstract class UIWindowOwner
{
    private const string NotOpenedHere = "UI window no open from status :";

    private readonly List<UIWindowBase> m_uiList = [];

    /// <summary>The owner windows open through now (the current application state); none before the first one.</summary>
    public static UIWindowOwner? Current { get; internal set; }

    static UIWindowOwner() => RunResets.Register(ResetCurrent);

    internal static void ResetCurrent() => Current = null;

    /// <summary>Opens the window through the window manager and keeps it among this owner's windows.</summary>
    public UIWindowBase OpenUI(string name)
    {
        UIWindowBase window = UIManager.OpenUIWindow(name, null);
        m_uiList.Add(window);
        return window;
    }

    public T? OpenUI<T>()
        where T : UIWindowBase => OpenUI(typeof(T).Name) as T;

    /// <summary>Opens the window asynchronously; it joins this owner's windows when the manager hands it over.</summary>
    public void OpenUIAsync<T>()
        where T : UIWindowBase => UIManager.OpenUIAsync<T>((window, _) => m_uiList.Add(window));

    /// <summary>The first window of this owner whose scene object has that name, or none.</summary>
    public UIWindowBase? GetUI(string name) => m_uiList.Find(w => w.Name == name);

    public T? GetUI<T>()
        where T : UIWindowBase => GetUI(typeof(T).Name) as T;

    /// <summary>Whether a window of this owner with that UI name is open or opening.</summary>
    public bool IsUIOpen(string name) => m_uiList.Exists(w => w.UIName == name && IsOpen(w));

    public bool IsUIOpen<T>()
        where T : UIWindowBase => m_uiList.Exists(w => w.GetType() == typeof(T) && IsOpen(w));

    /// <summary>
    /// Closes the window through the current owner when that owner opened it, else through the window manager (a
    /// window opened without an owner, as in tests and tools); both play its close animation.
    /// </summary>
    public static void CloseFromAnywhere(UIWindowBase window)
    {
        if (Current is { } owner && owner.GetUI(window.Name) == window)
            owner.CloseUI(window);
        else
            UIManager.CloseUIWindow(window, true);
    }

    /// <summary>
    /// Closes a window of this owner with its close animation (the flag does not change that). A window this owner did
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

    /// <summary>Closes the window manager's most recent open window of that name through this owner.</summary>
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
    /// Closes every window of this owner in opening order, with or without animation, and empties the list. A window that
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

    /// <summary>A copy of this owner's windows, in opening order or, when asked, in <see cref="SortUIWindow"/> order.</summary>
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

    /// <summary>The window opened last through this owner, or none.</summary>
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
