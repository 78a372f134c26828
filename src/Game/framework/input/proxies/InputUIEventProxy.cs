/*
 * Joins controls and other input producers to the input bus in two halves that meet on an event
 * key. A control getter fills a pooled record with the key, the handler and a lambda calling the
 * matching dispatch method; the record's AddListener then hooks that lambda to the control, so a
 * click, press or drag runs it, and it builds an event and hands it to InputManager. The record's
 * RemoveListener undoes both hooks and puts the record back in its pool. The class has no fields
 * of its own; the inherited IsActive is read anew at each dispatch.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Gestures;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.Framework.Input.Proxies;

/// <summary>
/// Turns control events of views into bus events. UIName is the event key of the view that owns the control,
/// ComponentName the control's (child's) name, parm an optional parameter that tells apart several registrations on
/// one control. The getters taking a control hand out a pooled record that registers nothing until its
/// <see cref="InputEventRegisterInfo.AddListener"/>; the getters taking a view key are for producers that dispatch
/// themselves and register the callback at once. Every dispatch is dropped while <see cref="IInputProxyBase.IsActive"/> is off.
/// </summary>
public sealed class InputUIEventProxy : IInputProxyBase
{
    /// <summary>
    /// Callers need only the static members. A static class could not inherit from IInputProxyBase,
    /// so the private constructor is what keeps outside code from making instances.
    /// </summary>
    private InputUIEventProxy()
    {
    }

    // ---- registrations on controls ----

    public static InputButtonClickRegisterInfo GetOnClickListener(Button button, string UIName, string ComponentName, string? parm, InputEventHandle<InputUIOnClickEvent> callback)
    {
        // A reused record can still hold its previous button and handler, because neither
        // RemoveListener nor OnPush clears them. A getter therefore has to assign each field that
        // AddListener reads; a field added to the record needs an assignment here too.
        var info = HeapObjectPool<InputButtonClickRegisterInfo>.GetObject();
        info.eventKey = InputUIOnClickEvent.GetEventKey(UIName, ComponentName, parm);
        info.callBack = callback;
        info.m_button = button;
        // The lambda captures the same three strings that formed the key above, so a click on
        // ("Shop", "Buy", "3") is dispatched under the names it was registered with. It is stored
        // because RemoveListener must pass this very delegate; a second lambda with the same body
        // would not compare equal.
        info.m_OnClick = () => DispatchOnClickEvent(UIName, ComponentName, parm);
        return info;
    }

    public static InputlongPressRegisterInfo GetLongPressListener(LongPressAcceptor acceptor, string UIName, string ComponentName, string? parm, InputEventHandle<InputUILongPressEvent> callback)
    {
        var info = HeapObjectPool<InputlongPressRegisterInfo>.GetObject();
        info.eventKey = InputUILongPressEvent.GetEventKey(UIName, ComponentName, parm);
        info.callBack = callback;
        info.m_acceptor = acceptor;
        // Only the phase comes from the acceptor at run time, so one registration receives the
        // different phases and the handler tells them apart by the event's m_type.
        info.m_OnLongPress = type => DispatchLongPressEvent(UIName, ComponentName, parm, type);
        return info;
    }

    public static InputDragRegisterInfo GetOnDragListener(DragAcceptor acceptor, string UIName, string ComponentName, string? parm, InputEventHandle<InputUIOnDragEvent> callback)
    {
        var info = HeapObjectPool<InputDragRegisterInfo>.GetObject();
        info.eventKey = InputUIOnDragEvent.GetEventKey(UIName, ComponentName, parm);
        info.callBack = callback;
        info.m_acceptor = acceptor;
        // The names are fixed at registration, while the pointer data is whatever the acceptor
        // passes on each call.
        info.m_OnDrag = data => DispatchDragEvent(UIName, ComponentName, parm, data);
        return info;
    }

    public static InputBeginDragRegisterInfo GetOnBeginDragListener(DragAcceptor acceptor, string UIName, string ComponentName, string? parm, InputEventHandle<InputUIOnBeginDragEvent> callback)
    {
        var info = HeapObjectPool<InputBeginDragRegisterInfo>.GetObject();
        info.eventKey = InputUIOnBeginDragEvent.GetEventKey(UIName, ComponentName, parm);
        info.callBack = callback;
        info.m_acceptor = acceptor;
        info.m_OnBeginDrag = data => DispatchBeginDragEvent(UIName, ComponentName, parm, data);
        return info;
    }

    public static InputEndDragRegisterInfo GetOnEndDragListener(DragAcceptor acceptor, string UIName, string ComponentName, string? parm, InputEventHandle<InputUIOnEndDragEvent> callback)
    {
        var info = HeapObjectPool<InputEndDragRegisterInfo>.GetObject();
        info.eventKey = InputUIOnEndDragEvent.GetEventKey(UIName, ComponentName, parm);
        info.callBack = callback;
        info.m_acceptor = acceptor;
        info.m_OnEndDrag = data => DispatchEndDragEvent(UIName, ComponentName, parm, data);
        return info;
    }

    // ---- registrations for producers that dispatch themselves (registered at once; viewKey is not used) ----

    public static InputEventRegisterInfo<InputUIOnBeginDragEvent> GetOnBeginDragListener(string viewKey, string UIName, string ComponentName, InputEventHandle<InputUIOnBeginDragEvent> callback) =>
        Registered(InputUIOnBeginDragEvent.GetEventKey(UIName, ComponentName, null), callback);

    /// <summary>
    /// The type of the first argument picks the overload: a DragAcceptor gives a record that still
    /// needs AddListener, a string gives one already registered, which the caller keeps only to
    /// call RemoveListener.
    /// </summary>
    public static InputEventRegisterInfo<InputUIOnDragEvent> GetOnDragListener(string viewKey, string UIName, string ComponentName, InputEventHandle<InputUIOnDragEvent> callback) =>
        Registered(InputUIOnDragEvent.GetEventKey(UIName, ComponentName, null), callback);

    public static InputEventRegisterInfo<InputUIOnEndDragEvent> GetOnEndDragListener(string viewKey, string UIName, string ComponentName, InputEventHandle<InputUIOnEndDragEvent> callback) =>
        Registered(InputUIOnEndDragEvent.GetEventKey(UIName, ComponentName, null), callback);

    /// <summary>
    /// isDown is part of the key, so press and release need two registrations, as
    /// MouseDownUp.InitEvent makes with true and false. The key is built with a null parm, and
    /// MouseDownUp likewise dispatches with null.
    /// </summary>
    public static InputEventRegisterInfo<InputUIOnMouseEvent> GetOnMouseListener(string viewKey, string UIName, string ComponentName, bool isDown, InputEventHandle<InputUIOnMouseEvent> callback) =>
        Registered(InputUIOnMouseEvent.GetEventKey(UIName, ComponentName, isDown, null), callback);

    public static InputEventRegisterInfo<InputUIOnScrollEvent> GetOnScrollListener(string UIName, string ComponentName, InputEventHandle<InputUIOnScrollEvent> callback) =>
        Registered(InputUIOnScrollEvent.GetEventKey(UIName, ComponentName, null), callback);

    // ---- dispatch ----

    public static void DispatchOnClickEvent(string UIName, string ComponentName, string? parm)
    {
        // Checked per event and not at registration: listeners added while the proxy is off stay
        // registered and receive events once it is on again. An event dropped here is not queued.
        if (!IsActive)
            return;
        InputUIOnClickEvent e = GetUIEvent<InputUIOnClickEvent>(UIName, ComponentName, parm);
        InputManager.Dispatch(nameof(InputUIOnClickEvent), e);
    }

    public static void DispatchLongPressEvent(string UIName, string ComponentName, string? parm, InputUIEventType type)
    {
        if (!IsActive)
            return;
        InputUILongPressEvent e = GetUIEvent<InputUILongPressEvent>(UIName, ComponentName, parm);
        e.m_type = type;
        // Built by the same call with the same arguments as the key in GetLongPressListener, so
        // the event carries the key its handler was registered under.
        e.EventKey = InputUILongPressEvent.GetEventKey(UIName, ComponentName, parm);
        InputManager.Dispatch(nameof(InputUILongPressEvent), e);
    }

    public static void DispatchBeginDragEvent(string UIName, string ComponentName, string? parm, PointerEventData eventData)
    {
        if (!IsActive)
            return;
        InputUIOnBeginDragEvent e = GetUIEvent<InputUIOnBeginDragEvent>(UIName, ComponentName, parm);
        // Position and delta are filled in after GetUIEvent, since that method resets the event
        // before returning it.
        e.m_dragPosition = eventData.Position;
        e.m_delta = eventData.Delta;
        InputManager.Dispatch(nameof(InputUIOnBeginDragEvent), e);
    }

    public static void DispatchDragEvent(string UIName, string ComponentName, string? parm, PointerEventData eventData)
    {
        if (!IsActive)
            return;
        InputUIOnDragEvent e = GetUIEvent<InputUIOnDragEvent>(UIName, ComponentName, parm);
        e.m_dragPosition = eventData.Position;
        e.m_delta = eventData.Delta;
        InputManager.Dispatch(nameof(InputUIOnDragEvent), e);
    }

    public static void DispatchEndDragEvent(string UIName, string ComponentName, string? parm, PointerEventData eventData)
    {
        if (!IsActive)
            return;
        InputUIOnEndDragEvent e = GetUIEvent<InputUIOnEndDragEvent>(UIName, ComponentName, parm);
        e.m_dragPosition = eventData.Position;
        e.m_delta = eventData.Delta;
        InputManager.Dispatch(nameof(InputUIOnEndDragEvent), e);
    }

    public static void DispatchMouseEvent(string UIName, string ComponentName, bool isDown, string? parm)
    {
        if (!IsActive)
            return;
        InputUIOnMouseEvent e = GetUIEvent<InputUIOnMouseEvent>(UIName, ComponentName, parm);
        e.m_isDown = isDown;
        // Derived from the same flag as m_isDown, so the two cannot disagree; change them
        // together.
        e.m_type = InputUIOnMouseEvent.TypeOf(isDown);
        InputManager.Dispatch(nameof(InputUIOnMouseEvent), e);
    }

    public static void DispatchScrollEvent(string UIName, string ComponentName, string? parm, Vector2 position)
    {
        if (!IsActive)
            return;
        // The event is built in a public method of its own, so a caller can also obtain a filled
        // scroll event without dispatching it or passing the IsActive check.
        InputUIOnScrollEvent e = GetOnScrollEvent(UIName, ComponentName, parm, position);
        InputManager.Dispatch(nameof(InputUIOnScrollEvent), e);
    }

    /// <summary>A new scroll event with the content position.</summary>
    public static InputUIOnScrollEvent GetOnScrollEvent(string UIName, string ComponentName, string? parm, Vector2 position)
    {
        InputUIOnScrollEvent e = GetUIEvent<InputUIOnScrollEvent>(UIName, ComponentName, parm);
        e.m_pos = position;
        return e;
    }

    /// <summary>A fresh UI event of class T (its constructor sets the type), reset and named.</summary>
    public static T GetUIEvent<T>(string UIName, string ComponentName, string? parm)
        where T : InputUIEventBase, new()
    {
        var e = new T();
        // Reset comes before the names so that it cannot wipe them. Unlike the register records,
        // events are allocated per call and not taken from a pool here.
        e.Reset();
        e.m_name = UIName;
        e.m_compName = ComponentName;
        e.m_pram = parm;
        return e;
    }

    /// <summary>
    /// Shared path of the getters for self-dispatching producers. With a null callback the record
    /// is still returned, but its AddListener registers nothing.
    /// </summary>
    private static InputEventRegisterInfo<T> Registered<T>(string eventKey, InputEventHandle<T> callback)
        where T : IInputEventBase
    {
        var info = HeapObjectPool<InputEventRegisterInfo<T>>.GetObject();
        info.eventKey = eventKey;
        info.callBack = callback;
        // Must come last: AddListener reads eventKey and callBack, and before these assignments a
        // reused record could still hold those of its previous owner.
        info.AddListener();
        return info;
    }
}
