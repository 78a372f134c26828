/*
 * Builds its key from view, control, parameter and type, so the static overload matches an event
 * with equal fields.
 */
namespace WhiskerAge.Framework.Input.Events;

/// <summary>A click on a button.</summary>
public sealed class InputUIOnClickEvent : InputUIEventBase
{
    public InputUIOnClickEvent()
    {
        m_type = InputUIEventType.Click;
    }

    public InputUIOnClickEvent(string UIName, string ComponentName)
        : base(UIName, ComponentName, InputUIEventType.Click, null)
    {
    }

    /// <summary>
    /// "Shop", "Buy" and null give "Shop.Buy..Click".
    /// </summary>
    public static string GetEventKey(string? UIName, string? ComponentName, string? pram) =>
        GetEventKey(UIName, ComponentName, pram, InputUIEventType.Click);
}
