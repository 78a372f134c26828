using System.Collections;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Events;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// Base of every window: a view on the root of a template named like its class, which the window manager opens,
/// closes, hides, shows and destroys, calling its hooks in a fixed order. A window fills its view and registers its
/// listeners in <see cref="OnOpen()"/> (every close removes them all), releases what the open took in
/// <see cref="OnClose"/> and may animate its opening and closing. It never opens, closes, shows or hides itself by
/// <see cref="Show"/>/<see cref="Hide"/>: it asks the window manager or the current application state.
/// </summary>
public abstract class UIWindowBase : UIBase
{
    /// <summary>The UI camera whose layer parents hold the window; null or empty for the first camera.</summary>
    public string? cameraKey;

    /// <summary>The window's layer.</summary>
    public UIType m_UIType = UIType.GameUI;

    /// <summary>Set only by the window manager.</summary>
    [NonSetting]
    public WindowStatus windowStatus = WindowStatus.Create;

    /// <summary>The background mask, for enter and exit animations.</summary>
    public SceneObject? m_bgMask;

    /// <summary>The root of the window's content, for enter and exit animations.</summary>
    public SceneObject? m_uiRoot;

    /// <summary>The window's depth (local z) in its layer parent.</summary>
    public float m_PosZ;

    /// <summary>
    /// Once, when the window manager creates the instance: the view's own initialisation (with <see cref="UIBase.OnInit"/>),
    /// then the life-cycle children of its named elements, depth first through nested views.
    /// </summary>
    public void InitWindow(int id)
    {
        Init(null, id);
        InitLifeCycleChildren(this, []);
    }

    /// <summary>Refreshes the window whenever the global event is raised, until the next close.</summary>
    public void AddEventListener(Enum eventEnum)
    {
        if (m_EventNames.Contains(eventEnum))
            return;
        m_EventNames.Add(eventEnum);
        GlobalEvent.AddEvent(eventEnum, Refresh);
    }

    /// <summary>The handler of the global events the window listens to; the arguments are not used.</summary>
    public void Refresh(params object[] args)
    {
        UISystemEvent.Dispatch(this, UIEvent.OnRefresh);
        OnRefresh();
    }

    /// <summary>The view's listeners, then the window's global-event refresh handlers.</summary>
    public override void RemoveAllListener()
    {
        base.RemoveAllListener();
        foreach (Enum e in m_EventNames)
            GlobalEvent.RemoveEvent(e, Refresh);
        m_EventNames.Clear();
    }

    /// <summary>At every open, with the open's arguments; the base form calls <see cref="OnOpen()"/>.</summary>
    public virtual void OnOpen(params object[] objs) => OnOpen();

    public virtual void OnOpen()
    {
    }

    public virtual void OnClose()
    {
    }

    public virtual void OnHide()
    {
    }

    public virtual void OnShow()
    {
    }

    /// <summary>When a global event given to <see cref="AddEventListener"/> is raised.</summary>
    public virtual void OnRefresh()
    {
    }

    /// <summary>
    /// The opening routine. It may run over any number of frames, then calls <paramref name="animComplete"/> once with
    /// this window and the <paramref name="callBack"/> and <paramref name="objs"/> it was given. The base form does so in
    /// its first step.
    /// </summary>
    public virtual IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        animComplete(this, callBack, objs);
        yield break;
    }

    public virtual void OnCompleteEnterAnim()
    {
    }

    /// <summary>The closing routine, under the same contract as <see cref="EnterAnim"/>.</summary>
    public virtual IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        animComplete(this, callBack, objs);
        yield break;
    }

    public virtual void OnCompleteExitAnim()
    {
    }

    /// <summary>Activates the window's object.</summary>
    public virtual void Show() => SceneObject.SetActive(true);

    /// <summary>Deactivates the window's object.</summary>
    public virtual void Hide() => SceneObject.SetActive(false);

    // Every life-cycle component is adopted once per window, by the first view that names it.
    private static void InitLifeCycleChildren(UIBase view, List<UILifeCycleInterface> met)
    {
        for (int i = 0; i < view.m_objectList.Count; i++)
        {
            SceneObject? obj = view.m_objectList[i];
            if (!obj)
            {
                EngineLog.Warning("InitWindow objectList[" + i.ToString(System.Globalization.CultureInfo.InvariantCulture) + "] is null !: " + view.UIEventKey);
                continue;
            }

            UILifeCycleInterface? comp = obj!.GetComponent<UILifeCycleInterface>();
            if (comp == null)
                continue;
            if (met.Contains(comp))
            {
                EngineLog.Error("InitWindow 重复的引用 " + view.UIEventKey + " " + obj.Name);
                continue;
            }

            view.AddLifeCycleComponent(comp);
            met.Add(comp);
            UIBase? nested = obj.GetComponent<UIBase>();
            if (nested != null)
                InitLifeCycleChildren(nested, met);
        }
    }
}
