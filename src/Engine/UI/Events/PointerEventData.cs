using WhiskerAge.Engine.Maths;
using WhiskerAge.Engine.Scene;

namespace WhiskerAge.Engine.UI.Events;

/// <summary>One pointer's state as the UI events see it. Positions are screen pixels, origin bottom-left.</summary>
public sealed class PointerEventData
{
    public Vector2 Position;

    /// <summary>Movement since the last event, in screen pixels.</summary>
    public Vector2 Delta;

    /// <summary>Where the button went down.</summary>
    public Vector2 PressPosition;

    /// <summary>Wheel movement of this frame, in notches.</summary>
    public Vector2 ScrollDelta;

    /// <summary>0 left, 1 right, 2 middle.</summary>
    public int Button;

    /// <summary>Consecutive clicks on the same element (double-click is 2).</summary>
    public int ClickCount;

    /// <summary>Real time of the last click, for click counting.</summary>
    public float ClickTime;

    /// <summary>Seconds since the button went down (long presses).</summary>
    public float PressDuration;

    public bool Dragging;

    /// <summary>Set by a handler that consumed the event.</summary>
    public bool Used;

    /// <summary>The object that received the down event (the press target).</summary>
    public SceneObject? PointerPress;

    /// <summary>The object under the pointer that got the enter event.</summary>
    public SceneObject? PointerEnter;

    /// <summary>The object receiving the drag events.</summary>
    public SceneObject? PointerDrag;

    /// <summary>The top hit when the button went down.</summary>
    public RaycastResult PressRaycast;

    /// <summary>The top hit of this frame.</summary>
    public RaycastResult CurrentRaycast;

    public void Use() => Used = true;
}
