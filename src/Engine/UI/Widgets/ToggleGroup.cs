using WhiskerAge.Engine.Scene;
using WhiskerAge.Engine.Templates;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// Keeps at most one of its toggles on: turning one on turns the others off. Without <see cref="AllowSwitchOff"/> one
/// stays on: the one that is on cannot be turned off, and the first toggle is turned on when the group starts with none.
/// Toggles join by naming the group (<see cref="Toggle.Group"/>) while they are live.
/// </summary>
public class ToggleGroup : Behaviour
{
    [Setting]
    private bool m_allowSwitchOff;

    private readonly List<Toggle> m_toggles = [];

    public bool AllowSwitchOff
    {
        get => m_allowSwitchOff;
        set => m_allowSwitchOff = value;
    }

    /// <summary>The live toggles of the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => m_toggles;

    /// <summary>The toggles that are on (at most one once the group has settled).</summary>
    public IEnumerable<Toggle> ActiveToggles
    {
        get
        {
            foreach (Toggle t in m_toggles.ToArray())
            {
                if (t.IsOn)
                    yield return t;
            }
        }
    }

    /// <summary>The first toggle that is on, or null.</summary>
    public Toggle? FirstActiveToggle => m_toggles.Find(t => t.IsOn);

    public bool AnyTogglesOn() => m_toggles.Exists(t => t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!m_toggles.Contains(toggle))
            m_toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => m_toggles.Remove(toggle);

    /// <summary>Turns every toggle but <paramref name="toggle"/> off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        foreach (Toggle other in m_toggles.ToArray())
        {
            if (other != toggle && other.IsOn)
                other.SetIsOn(false, sendCallback, fromGroup: true);
        }
    }

    /// <summary>Turns every toggle off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        foreach (Toggle t in m_toggles.ToArray())
            t.SetIsOn(false, sendCallback, fromGroup: true);
    }

    /// <summary>Leaves exactly one toggle on (the first that is on), or one at least when switching off is not allowed.</summary>
    public void EnsureValidState()
    {
        Toggle? first = FirstActiveToggle;
        if (first == null)
        {
            if (!m_allowSwitchOff && m_toggles.Count > 0)
                m_toggles[0].IsOn = true;
            return;
        }

        NotifyToggleOn(first);
    }

    protected internal override void Start() => EnsureValidState();

    protected internal override void OnEnable() => EnsureValidState();
}
