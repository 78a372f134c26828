using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.UI.Windows;

// Input listeners and global-event handlers. An input listener's key is UIEventKey.element.parm.Kind, so every event
// the input bus carries for the element reaches the callbacks registered under that key.
public partial class UIBase
{
    /// <summary>Listens to the clicks of the named button.</summary>
    public void AddOnClickListener(string buttonName, InputEventHandle<InputUIOnClickEvent> callback, string? parm = null)
    {
        InputButtonClickRegisterInfo info = InputUIEventProxy.GetOnClickListener(GetButton(buttonName), UIEventKey, buttonName, parm, callback);
        info.AddListener();
        m_OnClickEvents.Add(info);
    }

    /// <summary>The same for a button at hand; <paramref name="compName"/> only forms the key.</summary>
    public void AddOnClickListenerByCreate(Button button, string compName, InputEventHandle<InputUIOnClickEvent> callback, string? parm = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        InputButtonClickRegisterInfo info = InputUIEventProxy.GetOnClickListener(button, UIEventKey, compName, parm, callback);
        info.AddListener();
        m_OnClickEvents.Add(info);
    }

    /// <summary>Listens to every press phase of the element's long-press acceptor.</summary>
    public void AddLongPressListener(string compName, InputEventHandle<InputUILongPressEvent> callback, string? parm = null)
    {
        InputlongPressRegisterInfo info = InputUIEventProxy.GetLongPressListener(GetLongPressComp(compName), UIEventKey, compName, parm, callback);
        info.AddListener();
        m_LongPressEvents.Add(info);
    }

    public void AddBeginDragListener(string compName, InputEventHandle<InputUIOnBeginDragEvent> callback, string? parm = null)
    {
        InputBeginDragRegisterInfo info = InputUIEventProxy.GetOnBeginDragListener(GetDragComp(compName), UIEventKey, compName, parm, callback);
        info.AddListener();
        m_BeginDragEvents.Add(info);
    }

    public void AddOnDragListener(string compName, InputEventHandle<InputUIOnDragEvent> callback, string? parm = null)
    {
        InputDragRegisterInfo info = InputUIEventProxy.GetOnDragListener(GetDragComp(compName), UIEventKey, compName, parm, callback);
        info.AddListener();
        m_DragEvents.Add(info);
    }

    public void AddEndDragListener(string compName, InputEventHandle<InputUIOnEndDragEvent> callback, string? parm = null)
    {
        InputEndDragRegisterInfo info = InputUIEventProxy.GetOnEndDragListener(GetDragComp(compName), UIEventKey, compName, parm, callback);
        info.AddListener();
        m_EndDragEvents.Add(info);
    }

    /// <summary>Adds a persistent handler of the global event and remembers it for <see cref="RemoveAllListener"/>.</summary>
    public void AddEventListener(Enum EventEnum, EventHandle handle)
    {
        GlobalEvent.AddEvent(EventEnum, handle);
        m_EventListeners.Add(new EventHandRegisterInfo(EventEnum, handle));
    }

    /// <summary>Removes the first click registration of that button, parameter and callback.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public void RemoveOnClickListener(string buttonName, InputEventHandle<InputUIOnClickEvent> callback, string? parm = null)
    {
        InputButtonClickRegisterInfo info = GetClickRegisterInfo(buttonName, callback, parm);
        m_OnClickEvents.Remove(info);
        info.RemoveListener();
    }

    /// <summary>Removes the first long-press registration of that element, parameter and callback.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public void RemoveLongPressListener(string compName, InputEventHandle<InputUILongPressEvent> callback, string? parm = null)
    {
        InputlongPressRegisterInfo info = GetLongPressRegisterInfo(compName, callback, parm);
        m_LongPressEvents.Remove(info);
        info.RemoveListener();
    }

    public InputButtonClickRegisterInfo GetClickRegisterInfo(string buttonName, InputEventHandle<InputUIOnClickEvent> callback, string? parm)
    {
        string key = InputUIOnClickEvent.GetEventKey(UIEventKey, buttonName, parm);
        foreach (InputButtonClickRegisterInfo info in m_OnClickEvents)
        {
            if (info.eventKey == key && Equals(info.callBack, callback))
                return info;
        }

        throw new InvalidOperationException("GetClickRegisterInfo Exception not find RegisterInfo by " + buttonName + " parm " + parm);
    }

    public InputlongPressRegisterInfo GetLongPressRegisterInfo(string compName, InputEventHandle<InputUILongPressEvent> callback, string? parm)
    {
        string key = InputUILongPressEvent.GetEventKey(UIEventKey, compName, parm);
        foreach (InputlongPressRegisterInfo info in m_LongPressEvents)
        {
            if (info.eventKey == key && Equals(info.callBack, callback))
                return info;
        }

        throw new InvalidOperationException("GetLongPressRegisterInfo Exception not find RegisterInfo by " + compName + " parm " + parm);
    }

    /// <summary>
    /// Removes every remembered global-event handler, then the click, long-press, drag, begin-drag and end-drag
    /// registrations, emptying each list after its walk.
    /// </summary>
    public virtual void RemoveAllListener()
    {
        foreach (EventHandRegisterInfo info in m_EventListeners.ToArray())
            info.RemoveListener();
        m_EventListeners.Clear();
        RemoveAll(m_OnClickEvents);
        RemoveAll(m_LongPressEvents);
        RemoveAll(m_DragEvents);
        RemoveAll(m_BeginDragEvents);
        RemoveAll(m_EndDragEvents);
    }

    private static void RemoveAll<T>(List<T> registrations)
        where T : InputEventRegisterInfo
    {
        // A copy: a callback run by an unsubscription must not change the walk.
        foreach (T info in registrations.ToArray())
            info.RemoveListener();
        registrations.Clear();
    }
}
