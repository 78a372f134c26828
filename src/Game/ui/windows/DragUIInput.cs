using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// A window that hears drags and presses on itself through the bus: its pointer callbacks dispatch the events, and
/// <see cref="InitEvent"/> registers the overridable handlers under keys made of the window object's name (as both UI
/// name and component name). Destroying the window removes the registrations.
/// </summary>
public abstract class DragUIInput : UIWindowBase, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<InputEventRegisterInfo> m_registrations = [];

    /// <summary>Registers the five handlers (the argument is not used).</summary>
    public void InitEvent(string UIEventKey)
    {
        RemoveEvents();
        string name = SceneObject.Name;
        m_registrations.Add(InputUIEventProxy.GetOnBeginDragListener(UIEventKey, name, name, OnBeginDragEvent));
        m_registrations.Add(InputUIEventProxy.GetOnDragListener(UIEventKey, name, name, OnDragEvent));
        m_registrations.Add(InputUIEventProxy.GetOnEndDragListener(UIEventKey, name, name, OnEndDragEvent));
        m_registrations.Add(InputUIEventProxy.GetOnMouseListener(UIEventKey, name, name, true, OnMouseDownEvent));
        m_registrations.Add(InputUIEventProxy.GetOnMouseListener(UIEventKey, name, name, false, OnMouseUpEvent));
    }

    public virtual void OnBeginDragEvent(InputUIOnBeginDragEvent inputEvent)
    {
    }

    public virtual void OnDragEvent(InputUIOnDragEvent inputEvent)
    {
    }

    public virtual void OnEndDragEvent(InputUIOnEndDragEvent inputEvent)
    {
    }

    public virtual void OnMouseDownEvent(InputUIOnMouseEvent inputEvent)
    {
    }

    public virtual void OnMouseUpEvent(InputUIOnMouseEvent inputEvent)
    {
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchBeginDragEvent(name, name, null, eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchDragEvent(name, name, null, eventData);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchEndDragEvent(name, name, null, eventData);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchMouseEvent(name, name, true, null);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchMouseEvent(name, name, false, null);
    }

    protected override void OnDestroy()
    {
        RemoveEvents();
        base.OnDestroy();
    }

    private void RemoveEvents()
    {
        foreach (InputEventRegisterInfo registration in m_registrations)
            registration.RemoveListener();
        m_registrations.Clear();
    }
}
