namespace WhiskerAge.Framework.Input.Events;

/// <summary>The pointer went down or up on an object; the key ends "PressDown" or "PressUp".</summary>
public sealed class InputUIOnMouseEvent : InputUIEventBase
{
    public bool m_isDown;

    public InputUIOnMouseEvent()
    {
        m_type = InputUIEventType.PressUp;
    }

    public InputUIOnMouseEvent(bool isDown)
    {
        m_isDown = isDown;
        m_type = TypeOf(isDown);
    }

    public static string GetEventKey(string? UIName, string? ComponentName, bool isDown, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, TypeOf(isDown));

    internal static InputUIEventType TypeOf(bool isDown) => isDown ? InputUIEventType.PressDown : InputUIEventType.PressUp;
}
