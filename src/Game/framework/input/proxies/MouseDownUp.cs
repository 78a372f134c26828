using WhiskerAge.Engine.Rendering;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.Framework.Input.Proxies;

/// <summary>
/// Press and release on a scene object as bus events. The object's own name is both the UI name and the component
/// name of the keys. A press counts when the object is the top shape under the pointer (the main camera's picking) as
/// the primary button goes down; its release follows wherever the pointer is then.
/// </summary>
public class MouseDownUp : Behaviour
{
    private readonly List<PickHit> m_hits = [];
    private InputEventRegisterInfo<InputUIOnMouseEvent>? m_downInfo;
    private InputEventRegisterInfo<InputUIOnMouseEvent>? m_upInfo;
    private bool m_pressed;

    /// <summary>Registers <see cref="OnMouseDownEvent"/> and <see cref="OnMouseUpEvent"/> (the argument is not used).</summary>
    public void InitEvent(string UIEventKey)
    {
        DisposeEvent();
        string name = SceneObject.Name;
        m_downInfo = InputUIEventProxy.GetOnMouseListener(UIEventKey, name, name, true, OnMouseDownEvent);
        m_upInfo = InputUIEventProxy.GetOnMouseListener(UIEventKey, name, name, false, OnMouseUpEvent);
    }

    /// <summary>Removes both registrations.</summary>
    public void DisposeEvent()
    {
        m_downInfo?.RemoveListener();
        m_upInfo?.RemoveListener();
        m_downInfo = null;
        m_upInfo = null;
    }

    public virtual void OnMouseDownEvent(InputUIOnMouseEvent inputEvent)
    {
    }

    public virtual void OnMouseUpEvent(InputUIOnMouseEvent inputEvent)
    {
    }

    /// <summary>The engine's press on the object.</summary>
    public void OnMouseDown()
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchMouseEvent(name, name, true, null);
    }

    /// <summary>The engine's release after a press on the object.</summary>
    public void OnMouseUp()
    {
        string name = SceneObject.Name;
        InputUIEventProxy.DispatchMouseEvent(name, name, false, null);
    }

    protected override void Update()
    {
        if (WhiskerAge.Engine.Inputs.Input.GetMouseButtonDown(0) && IsTopUnderPointer())
        {
            m_pressed = true;
            OnMouseDown();
        }

        if (m_pressed && WhiskerAge.Engine.Inputs.Input.GetMouseButtonUp(0))
        {
            m_pressed = false;
            OnMouseUp();
        }
    }

    protected override void OnDisable() => m_pressed = false;

    private bool IsTopUnderPointer()
    {
        Picking.Raycast(Camera.Main, WhiskerAge.Engine.Inputs.Input.MousePosition, m_hits);
        bool top = m_hits.Count > 0 && ReferenceEquals(m_hits[0].SceneObject, SceneObject);
        m_hits.Clear();
        return top;
    }
}
