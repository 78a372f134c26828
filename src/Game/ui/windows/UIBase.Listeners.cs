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
    public void AddOnClickListener(string buttonName, InputEventHandle<InputUIOnClickEvent> callback, string? parm = null) =>
        ViewListeners.Add(m_OnClickEvents, InputUIEventProxy.GetOnClickListener(GetButton(buttonName), UIEventKey, buttonName, parm, callback));

    /// <summary>The same for a button at hand; <paramref name="compName"/> only forms the key.</summary>
    public void AddOnClickListenerByCreate(Button button, string compName, InputEventHandle<InputUIOnClickEvent> callback, string? parm = null)
    {
        ArgumentNullException.ThrowIfNull(button);
        ViewListeners.Add(m_OnClickEvents, InputUIEventProxy.GetOnClickListener(button, UIEventKey, compName, parm, callback));
    }

    /// <summary>Listens to every press phase of the element's long-press acceptor.</summary>
    public void AddLongPressListener(string compName, InputEventHandle<InputUILongPressEvent> callback, string? parm = null) =>
        ViewListeners.Add(m_LongPressEvents, InputUIEventProxy.GetLongPressListener(GetLongPressComp(compName), UIEventKey, compName, parm, callback));

    public void AddBeginDragListener(string compName, InputEventHandle<InputUIOnBeginDragEvent> callback, string? parm = null) =>
        ViewListeners.Add(m_BeginDragEvents, InputUIEventProxy.GetOnBeginDragListener(GetDragComp(compName), UIEventKey, compName, parm, callback));

    public void AddOnDragListener(string compName, InputEventHandle<InputUIOnDragEvent> callback, string? parm = null) =>
        ViewListeners.Add(m_DragEvents, InputUIEventProxy.GetOnDragListener(GetDragComp(compName), UIEventKey, compName, parm, callback));

    public void AddEndDragListener(string compName, InputEventHandle<InputUIOnEndDragEvent> callback, string? parm = null) =>
        ViewListeners.Add(m_EndDragEvents, InputUIEventProxy.GetOnEndDragListener(GetDragComp(compName), UIEventKey, compName, parm, callback));

    /// <summary>Adds a persistent handler of the global event and remembers it for <see cref="RemoveAllListener"/>.</summary>
    public void AddEventListener(Enum EventEnum, EventHandle handle)
    {
        GlobalEvent.AddEvent(EventEnum, handle);
        m_EventListeners.Add(new EventHandRegisterInfo(EventEnum, handle));
    }

    /// <summary>Removes the first click registration of that button, parameter and callback.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public void RemoveOnClickListener(string buttonName, InputEventHandle<InputUIOnClickEvent> callback, string? parm = null) =>
        ViewListeners.Remove(m_OnClickEvents, GetClickRegisterInfo(buttonName, callback, parm));

    /// <summary>Removes the first long-press registration of that element, parameter and callback.</summary>
    /// <exception cref="InvalidOperationException">There is none.</exception>
    public void RemoveLongPressListener(string compName, InputEventHandle<InputUILongPressEvent> callback, string? parm = null) =>
        ViewListeners.Remove(m_LongPressEvents, GetLongPressRegisterInfo(compName, callback, parm));

    public InputButtonClickRegisterInfo GetClickRegisterInfo(string buttonName, InputEventHandle<InputUIOnClickEvent> callback, string? parm) =>
        ViewListeners.Find(m_OnClickEvents, InputUIOnClickEvent.GetEventKey(UIEventKey, buttonName, parm), callback,
            "GetClickRegisterInfo Exception not find RegisterInfo by " + buttonName + " parm " + parm);

    public InputlongPressRegisterInfo GetLongPressRegisterInfo(string compName, InputEventHandle<InputUILongPressEvent> callback, string? parm) =>
        ViewListeners.Find(m_LongPressEvents, InputUILongPressEvent.GetEventKey(UIEventKey, compName, parm), callback,
            "GetLongPressRegisterInfo Exception not find RegisterInfo by " + compName + " parm " + parm);

    /// <summary>
    /// Removes every remembered global-event handler, then the click, long-press, drag, begin-drag and end-drag
    /// registrations, emptying each list after its walk.
    /// </summary>
    public virtual void RemoveAllListener()
    {
        foreach (EventHandRegisterInfo info in m_EventListeners.ToArray())
            info.RemoveListener();
        m_EventListeners.Clear();
        ViewListeners.RemoveAll(m_OnClickEvents);
        ViewListeners.RemoveAll(m_LongPressEvents);
        ViewListeners.RemoveAll(m_DragEvents);
        ViewListeners.RemoveAll(m_BeginDragEvents);
        ViewListeners.RemoveAll(m_EndDragEvents);
    }
}
