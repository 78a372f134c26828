namespace WhiskerAge.Framework.Events;

/// <summary>A remembered enumeration-keyed registration, so its owner can remove it when it is cleaned up.</summary>
public sealed class EventHandRegisterInfo
{
    public Enum m_EventKey;
    public EventHandle m_hande;

    public EventHandRegisterInfo(Enum eventKey, EventHandle handle)
    {
        m_EventKey = eventKey;
        m_hande = handle;
    }

    public void RemoveListener() => GlobalEvent.RemoveEvent(m_EventKey, m_hande);
}
