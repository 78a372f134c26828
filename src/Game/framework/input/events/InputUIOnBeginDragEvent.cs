namespace WhiskerAge.Framework.Input.Events;

/// <summary>A drag begins on a drag control.</summary>
public sealed class InputUIOnBeginDragEvent : InputUIEventBase
{
    /// <summary>The pointer's screen position (pixels, origin bottom-left).</summary>
    public Vector2 m_dragPosition;

    /// <summary>The pointer's movement since the previous pointer event.</summary>
    public Vector2 m_delta;

    public InputUIOnBeginDragEvent()
    {
        m_type = InputUIEventType.BeginDrag;
    }

    public InputUIOnBeginDragEvent(string UIName, string ComponentName, Vector2 dragPosition)
        : base(UIName, ComponentName, InputUIEventType.BeginDrag, null)
    {
        m_dragPosition = dragPosition;
    }

    public static string GetEventKey(string? UIName, string? ComponentName, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, InputUIEventType.BeginDrag);
}
