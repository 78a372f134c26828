using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Input.Proxies;
using WhiskerAge.Framework.Input.Register;

namespace WhiskerAge.UI.Windows;

/// <summary>
/// A scroll view whose content moves only through the input bus: every move the scroll view makes (drag, inertia,
/// the elastic return, the wheel) goes out as a scroll event under the owning view's key and this object's name, and
/// takes effect when it comes back to <see cref="OnSetContentAnchoredPosition"/>. So a recording of the input sees
/// scrolling like any other input, and while the input proxy is off the content stays where it is.
/// </summary>
public class ScrollRectInput : ScrollRect, UILifeCycleInterface
{
    protected string? m_UIEventKey;

    protected InputEventRegisterInfo<InputUIOnScrollEvent>? m_register;

    /// <summary>Stores the owning view's key and registers the scroll listener (once per window instance).</summary>
    public virtual void Init(string UIEventKey, int id)
    {
        m_UIEventKey = UIEventKey;
        Register();
    }

    /// <summary>Sends the move out as a scroll event instead of making it.</summary>
    public override void SetContentAnchoredPosition(Vector2 position) =>
        InputUIEventProxy.DispatchScrollEvent(m_UIEventKey ?? "", SceneObject.Name, null, position);

    /// <summary>The scroll event came back: makes the move.</summary>
    public virtual void OnSetContentAnchoredPosition(InputUIOnScrollEvent e) => MoveContent(e.m_pos);

    /// <summary>Gives the registration back; a second call without a new <see cref="Init"/> removes nothing.</summary>
    public virtual void Dispose() => Unregister();

    /// <summary>The scroll view's own move of the content.</summary>
    protected void MoveContent(Vector2 position) => base.SetContentAnchoredPosition(position);

    protected void Register()
    {
        if (m_register != null || m_UIEventKey == null)
            return;
        m_register = InputUIEventProxy.GetOnScrollListener(m_UIEventKey, SceneObject.Name, OnSetContentAnchoredPosition);
    }

    // The record goes back to its pool on removal and may be handed to someone else: it is dropped here, never removed twice.
    protected void Unregister()
    {
        m_register?.RemoveListener();
        m_register = null;
    }
}
