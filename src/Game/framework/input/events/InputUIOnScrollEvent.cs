/*
 * Carries a scroll position that stays out of the key, so one listener gets every position of the
 * same control and parameter.
 */
namespace WhiskerAge.Framework.Input.Events;

/// <summary>The content of a scroll view moved.</summary>
public sealed class InputUIOnScrollEvent : InputUIEventBase
{
    /// <summary>The content's position.</summary>
    public Vector2 m_pos;

    public InputUIOnScrollEvent()
    {
        m_type = InputUIEventType.Scroll;
    }

    /// <summary>
    /// The parameter stays null unless m_pram is set before the key is first read.
    /// </summary>
    public InputUIOnScrollEvent(string UIName, string ComponentName, Vector2 pos)
        : base(UIName, ComponentName, InputUIEventType.Scroll, null)
    {
        m_pos = pos;
    }

    public static string GetEventKey(string? UIName, string? ComponentName, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, InputUIEventType.Scroll);
}
