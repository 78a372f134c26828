using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>Handler of one event of class T.</summary>
public delegate void InputEventHandle<T>(T inputEvent)
    where T : IInputEventBase;
