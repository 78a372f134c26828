using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Singletons;

namespace WhiskerAge.Framework.Input.Proxies;

/// <summary>Dispatches the gameplay operation events of the features (clicks on cats, fish, floating items).</summary>
public sealed class InputOperationEventProxy : IInputProxyBase
{
    /// <summary>The creators polled by <see cref="Update"/>, in list order; the system registers none.</summary>
    public static readonly List<IInputOperationEventCreater> s_creates = [];

    static InputOperationEventProxy() => RunResets.Register(ResetForTests);

    private InputOperationEventProxy()
    {
    }

    /// <summary>Dispatches the event under <paramref name="eventName"/> (the features pass the event's class name).</summary>
    public static void DispatchInputOperationEvent(IInputOperationEventBase inputOperationEventBase, string eventName)
    {
        if (!IsActive)
            return;
        InputManager.Dispatch(eventName, inputOperationEventBase);
    }

    /// <summary>Once per frame (the UI module): each creator's <see cref="IInputOperationEventCreater.EventTriggerLogic"/>.</summary>
    public static void Update()
    {
        if (!IsActive || s_creates.Count == 0)
            return;
        // A creator may add or remove creators; those changes count from the next frame.
        foreach (IInputOperationEventCreater creater in s_creates.ToArray())
            creater.EventTriggerLogic();
    }

    internal static new void ResetForTests() => s_creates.Clear();
}
