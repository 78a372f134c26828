namespace WhiskerAge.Framework.Input.Events;

/// <summary>
/// An event of a control of a view. Its key is the view's key, the control's name, the parameter and the event type,
/// joined with "."; a missing parameter leaves two dots in a row.
/// </summary>
public abstract class InputUIEventBase : IInputEventBase
{
    /// <summary>The view's event key.</summary>
    public string m_name;

    /// <summary>The control's (child's) name.</summary>
    public string m_compName;

    public InputUIEventType m_type;

    /// <summary>Tells apart several registrations on one control; may be none.</summary>
    public string? m_pram;

    protected InputUIEventBase()
    {
        m_name = "";
        m_compName = "";
    }

    protected InputUIEventBase(string UIName, string ComponentName, InputUIEventType type, string? pram)
    {
        m_name = UIName;
        m_compName = ComponentName;
        m_type = type;
        m_pram = pram;
    }

    public override string GetEventKey() => GetEventKey(m_name, m_compName, m_pram, m_type);

    /// <summary>The UI key form: name + "." + component + "." + parameter + "." + type.</summary>
    public static string GetEventKey(string? UIName, string? ComponentName, string? pram, InputUIEventType type) =>
        UIName + "." + ComponentName + "." + pram + "." + type;
}
