using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Reflection;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>
/// The process-wide input bus: one dispatcher per event class, registered under the class name and made on first use.
/// Producers dispatch here under the class name and listeners register under the event key. The every-event hook
/// (the recorder's) is copied into each dispatcher when it is made, so it has to be set before the first one exists.
/// A dispatcher is made by name only for a known event class: names come from replay files too. Main thread only.
/// </summary>
public static class InputManager
{
    private static readonly Dictionary<string, IInputDispatcher> s_dispatcher = [];
    private static InputEventCallBack? s_OnEventDispatch;

    /// <summary>While off, every dispatch is dropped (listeners, every-event chains and the recorder alike).</summary>
    public static bool EnableDispatchEvent { get; set; } = true;

    static InputManager() => RunResets.Register(ResetForTests);

    /// <summary>The every-event hook copied into each dispatcher when it is made; later changes do not reach existing ones.</summary>
    public static InputEventCallBack? OnEveryEventDispatch
    {
        get => s_OnEventDispatch;
        set => s_OnEventDispatch = value;
    }

    /// <summary>The dispatcher of T, made and registered under T's class name when there is none yet.</summary>
    public static InputDispatcher<T> LoadDispatcher<T>()
        where T : IInputEventBase
    {
        string name = NameOf(typeof(T));
        if (s_dispatcher.TryGetValue(name, out var existing))
            return (InputDispatcher<T>)existing;
        var dispatcher = new InputDispatcher<T> { m_OnAllEventDispatch = s_OnEventDispatch };
        s_dispatcher.Add(name, dispatcher);
        return dispatcher;
    }

    /// <summary>
    /// Makes and registers the dispatcher of the event class of that name (short or full name). Only the known classes
    /// derived from <see cref="IInputEventBase"/> qualify. A full name of a class whose dispatcher exists under its
    /// class name gives that dispatcher.
    /// </summary>
    /// <exception cref="InvalidOperationException">The name is registered already.</exception>
    /// <exception cref="ArgumentException">No class has the name, or the class is not an event class.</exception>
    public static IInputDispatcher LoadDispatcher(string DispatcherName)
    {
        ArgumentNullException.ThrowIfNull(DispatcherName);
        if (s_dispatcher.ContainsKey(DispatcherName))
            throw new InvalidOperationException(DispatcherName + " Dispatcher has exist!");

        Type? eventType = TypeRegistry.FindAssignable(typeof(IInputEventBase), DispatcherName);
        if (eventType == null)
        {
            if (NamesKnownClass(DispatcherName))
                throw new ArgumentException(DispatcherName + " is not IInputDispatcher subclass!");
            throw new ArgumentException(DispatcherName + " is not dont have class!");
        }

        string name = NameOf(eventType);
        if (s_dispatcher.TryGetValue(name, out var existing))
            return existing;
        var dispatcher = (IInputDispatcher)Activator.CreateInstance(typeof(InputDispatcher<>).MakeGenericType(eventType))!;
        dispatcher.m_OnAllEventDispatch = s_OnEventDispatch;
        s_dispatcher.Add(name, dispatcher);
        return dispatcher;
    }

    public static IInputDispatcher GetDispatcher(string DispatcherName)
    {
        ArgumentNullException.ThrowIfNull(DispatcherName);
        return s_dispatcher.TryGetValue(DispatcherName, out var dispatcher) ? dispatcher : LoadDispatcher(DispatcherName);
    }

    public static InputDispatcher<T> GetDispatcher<T>()
        where T : IInputEventBase => LoadDispatcher<T>();

    /// <summary>Drops the dispatcher and its listeners; an unknown name changes nothing.</summary>
    public static void RemoveDispatcher(string DispatcherName)
    {
        ArgumentNullException.ThrowIfNull(DispatcherName);
        s_dispatcher.Remove(DispatcherName);
    }

    public static void UnLoadDispatcher<T>()
        where T : IInputEventBase => s_dispatcher.Remove(NameOf(typeof(T)));

    /// <summary>Whether a dispatcher is registered under the name.</summary>
    public static bool HasDispatcher(string DispatcherName) => s_dispatcher.ContainsKey(DispatcherName);

    public static void Dispatch(string eventName, IInputEventBase inputEvent)
    {
        if (!EnableDispatchEvent)
            return;
        GetDispatcher(eventName).Dispatch(inputEvent);
    }

    public static void Dispatch<T>(T inputEvent)
        where T : IInputEventBase
    {
        if (!EnableDispatchEvent)
            return;
        GetDispatcher<T>().Dispatch(inputEvent);
    }

    public static void AddListener<T>(string eventKey, InputEventHandle<T> callback)
        where T : IInputEventBase => GetDispatcher<T>().AddListener(eventKey, callback);

    public static void RemoveListener<T>(string eventKey, InputEventHandle<T> callback)
        where T : IInputEventBase => GetDispatcher<T>().RemoveListener(eventKey, callback);

    /// <summary>Registers under T's class name: the key of the events keyed by their class (status and operation events).</summary>
    public static void AddListener<T>(InputEventHandle<T> callback)
        where T : IInputEventBase => AddListener(typeof(T).Name, callback);

    public static void RemoveListener<T>(InputEventHandle<T> callback)
        where T : IInputEventBase => RemoveListener(typeof(T).Name, callback);

    public static void AddListener(string eventName, string eventKey, InputEventHandle<IInputEventBase> callback) =>
        GetDispatcher(eventName).AddListener(eventKey, callback);

    public static void RemoveListener(string eventName, string eventKey, InputEventHandle<IInputEventBase> callback) =>
        GetDispatcher(eventName).RemoveListener(eventKey, callback);

    /// <summary>Adds to the typed chain that receives every event of T.</summary>
    public static void AddAllEventListener<T>(InputEventHandle<T> callback)
        where T : IInputEventBase => GetDispatcher<T>().OnEventDispatch += callback;

    public static void RemoveAllEventListener<T>(InputEventHandle<T> callback)
        where T : IInputEventBase => GetDispatcher<T>().OnEventDispatch -= callback;

    /// <summary>Adds to the untyped every-event chain of the named dispatcher.</summary>
    public static void AddAllEventListener(string eventName, InputEventCallBack callback) =>
        GetDispatcher(eventName).m_OnAllEventDispatch += callback;

    public static void RemoveAllEventListener(string eventName, InputEventCallBack callback) =>
        GetDispatcher(eventName).m_OnAllEventDispatch -= callback;

    /// <summary>Forgets every dispatcher and the hook, and switches dispatching back on.</summary>
    internal static void ResetForTests()
    {
        s_dispatcher.Clear();
        s_OnEventDispatch = null;
        EnableDispatchEvent = true;
    }

    // The class name: what producers and replay files dispatch under.
    private static string NameOf(Type eventType) => eventType.Name;

    private static bool NamesKnownClass(string name)
    {
        if (TypeRegistry.FindByFullName(name) != null)
            return true;
        foreach (Type type in TypeRegistry.AllTypes)
        {
            if (type.Name == name)
                return true;
        }

        return false;
    }
}
