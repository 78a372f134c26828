namespace WhiskerAge.Framework.Input.Events;

/// <summary>A drag on a drag control ended.</summary>
public sealed class InputUIOnEndDragEvent : InputUIEventBase
{
    /// <summary>The pointer's screen position (pixels, origin bottom-left).</summary>
    public Vector2 m_dragPosition;

    /// <summary>The pointer's movement since the previous pointer event.</summary>
    public Vector2 m_delta;

    public InputUIOnEndDragEvent()
    {
        m_type = InputUIEventType.EndDrag;
    }

    public InputUIOnEndDragEvent(string UIName, string ComponentName, Vector2 dragPosition)
        : base(UIName, ComponentName, InputUIEventType.EndDrag, null)
    {
        m_dragPosition = dragPosition;
    }

    public static string GetEventKey(string? UIName, string? ComponentName, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, InputUIEventType.EndDrag);
}
