namespace WhiskerAge.UI.Tools;

/// <summary>The pointer events a <see cref="UIEventTrigger"/> entry can answer.</summary>
public enum UIEventTriggerType
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}
