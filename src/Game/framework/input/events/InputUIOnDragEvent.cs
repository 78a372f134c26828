using WhiskerAge.Framework.Json;

namespace WhiskerAge.Framework.Input.Events;

/// <summary>The pointer moved during a drag.</summary>
public sealed class InputUIOnDragEvent : InputUIEventBase
{
    /// <summary>The pointer's screen position (pixels, origin bottom-left).</summary>
    public Vector2 m_dragPosition;

    /// <summary>The pointer's movement since the previous pointer event.</summary>
    public Vector2 m_delta;

    public InputUIOnDragEvent()
    {
        m_type = InputUIEventType.Drag;
    }

    public InputUIOnDragEvent(string UIName, string ComponentName, Vector2 dragPosition)
        : base(UIName, ComponentName, InputUIEventType.Drag, null)
    {
        m_dragPosition = dragPosition;
    }

    // Written on its own, with the same text as every other event.
    public override string Serialize() => Serializer.Serialize(this);

    public static string GetEventKey(string? UIName, string? ComponentName, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, InputUIEventType.Drag);
}
