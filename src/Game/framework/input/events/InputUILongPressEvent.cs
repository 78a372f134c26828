namespace WhiskerAge.Framework.Input.Events;

/// <summary>
/// A press phase on a long-press control (<see cref="InputUIEventType.PressDown"/>, <see cref="InputUIEventType.LongPress"/>,
/// <see cref="InputUIEventType.PressUp"/>, <see cref="InputUIEventType.Click"/>). The key always ends "LongPress", so one
/// handler gets every phase and tells them apart by <see cref="InputUIEventBase.m_type"/>.
/// </summary>
public sealed class InputUILongPressEvent : InputUIEventBase
{
    public InputUILongPressEvent()
    {
        m_type = InputUIEventType.LongPress;
    }

    public override string GetEventKey() => GetEventKey(m_name, m_compName, m_pram);

    public static string GetEventKey(string? UIName, string? ComponentName, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, InputUIEventType.LongPress);
}
