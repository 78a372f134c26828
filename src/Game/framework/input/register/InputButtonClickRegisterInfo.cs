/*
 * Keeps a click handler on the bus and the button action that feeds it together, so both are added
 * and removed as one.
 */
using WhiskerAge.Framework.Containers;
using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Register;

/// <summary>A click handler on the bus plus the action that turns the button's clicks into click events.</summary>
public sealed class InputButtonClickRegisterInfo : InputEventRegisterInfo<InputUIOnClickEvent>
{
    public Button? m_button;
    public Action? m_OnClick;

    public override void AddListener()
    {
        if (IsInPool)
            return;
        base.AddListener();
        // Call this once per record: nothing here detects a second call, which would hand the same
        // action to the button again, while RemoveListener asks for one removal.
        if (m_button != null && m_OnClick != null)
            m_button.OnClick.AddListener(m_OnClick);
    }

    public override void RemoveListener()
    {
        if (IsInPool)
            return;
        if (m_button != null && m_OnClick != null)
            m_button.OnClick.RemoveListener(m_OnClick);
        base.RemoveListener();
    }

    protected override void ReturnToPool() => HeapObjectPool<InputButtonClickRegisterInfo>.PutObject(this);
}
