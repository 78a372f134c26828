namespace WhiskerAge.Framework.Input.Dispatch;

/// <summary>Engine-side drag callback with the engine's pointer event (screen position, delta since the previous event).</summary>
public delegate void InputUIEventDragCallBack(PointerEventData eventData);
