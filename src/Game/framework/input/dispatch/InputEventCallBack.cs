using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>Untyped every-event callback: the event's key (or name) and the event.</summary>
public delegate void InputEventCallBack(string eventType, IInputEventBase inputEvent);
