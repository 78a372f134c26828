using WhiskerAge.Framework.Input.Events;

namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>Press-phase callback of a long-press control.</summary>
public delegate void InputUIEventLongPressCallBack(InputUIEventType type);
