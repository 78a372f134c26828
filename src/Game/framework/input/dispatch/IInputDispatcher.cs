using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>The dispatcher of one event class, seen without its type.</summary>
public abstract class IInputDispatcher
{
    /// <summary>The untyped every-event chain; it runs after the event's own listeners.</summary>
    public InputEventCallBack? m_OnAllEventDispatch;

    public abstract void AddListener(string eventKey, InputEventHandle<IInputEventBase> callBack);

    public abstract void RemoveListener(string eventKey, InputEventHandle<IInputEventBase> callBack);

    public abstract void Dispatch(IInputEventBase inputEvent);

    /// <summary>Runs the untyped chain, guarded.</summary>
    public void AllEventDispatch(string eventName, IInputEventBase inputEvent)
    {
        InputEventCallBack? chain = m_OnAllEventDispatch;
        if (chain == null)
            return;
        try
        {
            chain(eventName, inputEvent);
        }
        catch (Exception e)
        {
            EngineLog.Error("AllEventDispatch name: " + eventName + " key: " + inputEvent.EventKey + " Exception:" + e);
        }
    }
}
