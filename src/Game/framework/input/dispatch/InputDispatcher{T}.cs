using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>
/// The listeners of one event class by event key. A dispatch runs the chain of the event's key, then the typed
/// every-event chain, then the untyped one; each chain is guarded, and a handler that throws ends only its own chain
/// for that event. Each chain runs as it stood when the dispatch reached it: a handler removed or added meanwhile
/// takes effect from the next dispatch, so no neighbour is skipped.
/// </summary>
public sealed class InputDispatcher<T> : IInputDispatcher
    where T : IInputEventBase
{
    private readonly Dictionary<string, InputEventHandle<T>?> m_Listeners = [];

    /// <summary>The typed chain that receives every event of T.</summary>
    public InputEventHandle<T>? OnEventDispatch;

    // The typed wrapper made for each base-typed handler, so that the handler can be removed again.
    private readonly Dictionary<InputEventHandle<IInputEventBase>, InputEventHandle<T>> m_ListenerHash = [];

    public void AddListener(string eventKey, InputEventHandle<T> callBack)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        ArgumentNullException.ThrowIfNull(callBack);
        m_Listeners[eventKey] = m_Listeners.TryGetValue(eventKey, out var chain) ? chain + callBack : callBack;
    }

    /// <summary>Takes the handler out of the key's chain; an unknown key or handler changes nothing.</summary>
    public void RemoveListener(string eventKey, InputEventHandle<T> callBack)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        if (m_Listeners.TryGetValue(eventKey, out var chain))
            m_Listeners[eventKey] = chain - callBack;
    }

    /// <exception cref="ArgumentException">The handler is registered on this dispatcher already.</exception>
    public override void AddListener(string eventKey, InputEventHandle<IInputEventBase> callBack)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        ArgumentNullException.ThrowIfNull(callBack);
        InputEventHandle<T> wrapper = inputEvent => callBack(inputEvent);
        m_ListenerHash.Add(callBack, wrapper);
        AddListener(eventKey, wrapper);
    }

    /// <exception cref="InvalidOperationException">The handler was never added.</exception>
    public override void RemoveListener(string eventKey, InputEventHandle<IInputEventBase> callBack)
    {
        ArgumentNullException.ThrowIfNull(callBack);
        if (!m_ListenerHash.Remove(callBack, out var wrapper))
            throw new InvalidOperationException("RemoveListener Exception: dont find Listener Hash ! eventKey: ->" + eventKey + "<-");
        RemoveListener(eventKey, wrapper);
    }

    /// <exception cref="InvalidCastException">The event is not of class T.</exception>
    public override void Dispatch(IInputEventBase inputEvent)
    {
        ArgumentNullException.ThrowIfNull(inputEvent);
        Dispatch((T)inputEvent);
    }

    public void Dispatch(T inputEvent)
    {
        ArgumentNullException.ThrowIfNull(inputEvent);
        // A local key: a handler that dispatches another event of T must not change what this dispatch reports.
        string eventKey = inputEvent.EventKey;
        if (m_Listeners.TryGetValue(eventKey, out var chain))
            DispatchSingleEvent(chain, inputEvent);
        DispatchSingleEvent(OnEventDispatch, inputEvent);
        AllEventDispatch(eventKey, inputEvent);
    }

    private static void DispatchSingleEvent(InputEventHandle<T>? handle, T inputEvent)
    {
        if (handle == null)
            return;
        try
        {
            handle(inputEvent);
        }
        catch (Exception e)
        {
            EngineLog.Error("DispatchSingleEvent Name: " + typeof(T).FullName + " key: " + inputEvent.EventKey + " Exception: " + e);
        }
    }
}
