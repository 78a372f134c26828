using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Events;

/// <summary>
/// The process-wide event hub, with three independent key spaces: enumeration values (type and value together),
/// texts (exact) and event types (the type named at the call, not the run-time class). Each keeps persistent handlers,
/// which stay until removed, and once handlers, dropped after the next dispatch of their key. Persistent handlers run
/// first. A handler's exception is logged and never reaches the raiser: text-keyed and once handlers are guarded one by
/// one, while the persistent handlers of an enumeration key or a type share one guard (a throw skips the rest of them).
/// Main thread only.
/// </summary>
public static class GlobalEvent
{
    private const string DuplicateWarning = "already existing EventType: ";

    private static readonly Dictionary<Enum, EventHandle?> mEventDic = [];
    private static readonly Dictionary<Enum, List<EventHandle>> mUseOnceEventDic = [];
    private static readonly Dictionary<string, List<EventHandle>> m_stringEventDic = [];
    private static readonly Dictionary<string, List<EventHandle>> m_stringOnceEventDic = [];
    private static readonly Dictionary<Type, EventDispatcher> mTypeEventDic = [];
    private static readonly Dictionary<Type, EventDispatcher> mTypeUseOnceEventDic = [];

    static GlobalEvent() => RunResets.Register(ResetForTests);

    // ---- enumeration keys ----

    /// <summary>
    /// Registers a handler. Persistent handlers are not checked for duplicates (one added twice runs twice); a once
    /// handler already in the key's list is refused with a warning.
    /// </summary>
    public static void AddEvent(Enum key, EventHandle handle, bool isUseOnce = false)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(handle);
        if (isUseOnce)
        {
            AddToList(mUseOnceEventDic, key, key.ToString(), handle);
            return;
        }

        mEventDic.TryGetValue(key, out EventHandle? combined);
        mEventDic[key] = combined + handle;
    }

    /// <summary>
    /// Removes the first occurrence from the once list (dropping an emptied list) and the most recent occurrence from
    /// the persistent handlers (the key stays).
    /// </summary>
    public static void RemoveEvent(Enum key, EventHandle handle)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mUseOnceEventDic.TryGetValue(key, out List<EventHandle>? once) && once.Remove(handle) && once.Count == 0)
            mUseOnceEventDic.Remove(key);
        if (mEventDic.TryGetValue(key, out EventHandle? combined))
            mEventDic[key] = combined - handle;
    }

    /// <summary>Removes every handler of the key.</summary>
    public static void RemoveEvent(Enum key)
    {
        ArgumentNullException.ThrowIfNull(key);
        mUseOnceEventDic.Remove(key);
        mEventDic.Remove(key);
    }

    /// <summary>Calls the persistent handlers (one guard), then the once handlers (one guard each), then drops the once list.</summary>
    public static void DispatchEvent(Enum key, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (mEventDic.TryGetValue(key, out EventHandle? combined) && combined != null)
        {
            try
            {
                combined(args);
            }
            catch (Exception e)
            {
                LogHandlerError(e);
            }
        }

        if (!mUseOnceEventDic.ContainsKey(key))
            return;

        // By index over the live list, so handlers added during the dispatch are reached.
        for (int i = 0; mUseOnceEventDic.TryGetValue(key, out List<EventHandle>? list) && i < list.Count; i++)
        {
            foreach (Delegate single in list[i].GetInvocationList())
            {
                try
                {
                    ((EventHandle)single)(args);
                }
                catch (Exception e)
                {
                    LogHandlerError(e);
                }
            }
        }

        mUseOnceEventDic.Remove(key);
    }

    // ---- text keys ----

    /// <summary>Registers a handler; one already in the key's persistent or once list is refused with a warning.</summary>
    public static void AddEvent(string eventKey, EventHandle handle, bool isUseOnce = false)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        ArgumentNullException.ThrowIfNull(handle);
        AddToList(isUseOnce ? m_stringOnceEventDic : m_stringEventDic, eventKey, eventKey, handle);
    }

    /// <summary>Removes the first occurrence from the persistent and from the once list; the keys stay.</summary>
    public static void RemoveEvent(string eventKey, EventHandle handle)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        if (m_stringEventDic.TryGetValue(eventKey, out List<EventHandle>? persistent))
            persistent.Remove(handle);
        if (m_stringOnceEventDic.TryGetValue(eventKey, out List<EventHandle>? once))
            once.Remove(handle);
    }

    /// <summary>Removes every handler of the key.</summary>
    public static void RemoveEvent(string eventKey)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        m_stringOnceEventDic.Remove(eventKey);
        m_stringEventDic.Remove(eventKey);
    }

    /// <summary>Calls the persistent handlers, then the once handlers, each in its own guard; then drops the once list.</summary>
    public static void DispatchEvent(string eventKey, params object[] args)
    {
        ArgumentNullException.ThrowIfNull(eventKey);
        CallListByIndex(m_stringEventDic, eventKey, args);
        if (m_stringOnceEventDic.ContainsKey(eventKey))
        {
            CallListByIndex(m_stringOnceEventDic, eventKey, args);
            m_stringOnceEventDic.Remove(eventKey);
        }
    }

    /// <summary>
    /// Empties the enumeration-keyed persistent and once maps and the text-keyed persistent map; text-keyed once lists
    /// and typed handlers are kept.
    /// </summary>
    public static void RemoveAllEvent()
    {
        mEventDic.Clear();
        mUseOnceEventDic.Clear();
        m_stringEventDic.Clear();
    }

    // ---- event types ----

    public static void AddTypeEvent<T>(EventHandle<T> handle, bool isUseOnce = false)
    {
        ArgumentNullException.ThrowIfNull(handle);
        EventDispatcher<T> dispatcher = GetEventDispatcher<T>(isUseOnce);
        dispatcher.m_CallBack += handle;
    }

    /// <summary>Removes the handler's most recent occurrence.</summary>
    public static void RemoveTypeEvent<T>(EventHandle<T> handle, bool isUseOnce = false)
    {
        EventDispatcher<T> dispatcher = GetEventDispatcher<T>(isUseOnce);
        dispatcher.m_CallBack -= handle;
    }

    /// <summary>Removes every persistent or every once handler of T.</summary>
    public static void RemoveTypeEvent<T>(bool isUseOnce)
    {
        GetEventDispatcher<T>(isUseOnce).m_CallBack = null;
    }

    /// <summary>Calls T's persistent handlers, then its once handlers (each set in one guard); then forgets the once handlers.</summary>
    public static void DispatchTypeEvent<T>(T e, params object[] args)
    {
        GetEventDispatcher<T>(false).Call(e, args);
        EventDispatcher<T> once = GetEventDispatcher<T>(true);
        once.Call(e, args);
        once.m_CallBack = null;
    }

    /// <summary>T's persistent or once dispatcher, created on first request.</summary>
    internal static EventDispatcher<T> GetEventDispatcher<T>(bool isOnce)
    {
        Dictionary<Type, EventDispatcher> map = isOnce ? mTypeUseOnceEventDic : mTypeEventDic;
        if (!map.TryGetValue(typeof(T), out EventDispatcher? dispatcher))
        {
            dispatcher = new EventDispatcher<T>();
            map[typeof(T)] = dispatcher;
        }

        return (EventDispatcher<T>)dispatcher;
    }

    /// <summary>Forgets every handler of every key space.</summary>
    internal static void ResetForTests()
    {
        mEventDic.Clear();
        mUseOnceEventDic.Clear();
        m_stringEventDic.Clear();
        m_stringOnceEventDic.Clear();
        mTypeEventDic.Clear();
        mTypeUseOnceEventDic.Clear();
    }

    private static void AddToList<TKey>(Dictionary<TKey, List<EventHandle>> map, TKey key, string keyText, EventHandle handle)
        where TKey : notnull
    {
        if (!map.TryGetValue(key, out List<EventHandle>? list))
        {
            map[key] = [handle];
            return;
        }

        if (list.Contains(handle))
        {
            EngineLog.Warning(DuplicateWarning + keyText + " handle: " + handle.GetType().Name);
            return;
        }

        list.Add(handle);
    }

    private static void CallListByIndex(Dictionary<string, List<EventHandle>> map, string key, object[] args)
    {
        for (int i = 0; map.TryGetValue(key, out List<EventHandle>? list) && i < list.Count; i++)
        {
            try
            {
                list[i](args);
            }
            catch (Exception e)
            {
                LogHandlerError(e);
            }
        }
    }

    private static void LogHandlerError(Exception e) => EngineLog.Error(e.ToString());

    /// <summary>The non-generic base of the per-type dispatchers.</summary>
    public abstract class EventDispatcher
    {
    }

    /// <summary>The handlers of one event type, combined in registration order.</summary>
    public sealed class EventDispatcher<T> : EventDispatcher
    {
        public EventHandle<T>? m_CallBack;

        /// <summary>Calls the handlers inside one guard: a throw is logged and skips the handlers behind it.</summary>
        public void Call(T e, object[] args)
        {
            EventHandle<T>? callBack = m_CallBack;
            if (callBack == null)
                return;
            try
            {
                callBack(e, args);
            }
            catch (Exception ex)
            {
                LogHandlerError(ex);
            }
        }
    }
}
