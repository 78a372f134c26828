using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI.Events;

namespace WhiskerAge.Engine.UI.Widgets;

/// <summary>
/// A selectable that a click turns on and off. Its <see cref="Graphic"/> (the check mark) is drawn only while it is on.
/// In a <see cref="ToggleGroup"/> turning it on turns the others off, and the group may keep the last one on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [Setting]
    private bool m_isOn;

    [Setting]
    private Graphic? m_graphic;

    [Setting]
    private ToggleGroup? m_group;

    private ToggleGroup? m_joined;

    /// <summary>Called with the new state whenever it changes (by a click, by code or by the group).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => m_isOn;
        set => SetIsOn(value, sendCallback: true, fromGroup: false);
    }

    /// <summary>The check mark: enabled while the toggle is on.</summary>
    public Graphic? Graphic
    {
        get => m_graphic;
        set
        {
            m_graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => m_group;
        set
        {
            m_group = value;
            if (IsActiveAndEnabled)
                Join(value);
        }
    }

    /// <summary>Sets the state without calling <see cref="OnValueChanged"/> (the group still turns the others off).</summary>
    public void SetIsOnWithoutNotify(bool value) => SetIsOn(value, sendCallback: false, fromGroup: false);

    internal void SetIsOn(bool value, bool sendCallback, bool fromGroup)
    {
        ToggleGroup? group = m_joined;
        bool next = value;
        if (group != null && !fromGroup && !next && !group.AllowSwitchOff && !OthersOn(group))
            next = true; // the group keeps one on
        bool changed = next != m_isOn;
        m_isOn = next;
        if (next && group != null && !fromGroup)
            group.NotifyToggleOn(this, sendCallback);
        if (!changed)
            return;
        ShowGraphic();
        if (sendCallback)
            OnValueChanged.Invoke(next);
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != 0 || !AcceptsInput)
            return;
        IsOn = !m_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Join(m_group);
        ShowGraphic();
    }

    protected internal override void OnDisable()
    {
        Join(null);
        base.OnDisable();
    }

    private void Join(ToggleGroup? group)
    {
        if (ReferenceEquals(m_joined, group))
            return;
        m_joined?.Unregister(this);
        m_joined = group;
        if (group == null)
            return;
        group.Register(this);
        if (m_isOn)
            group.NotifyToggleOn(this);
    }

    private bool OthersOn(ToggleGroup group)
    {
        foreach (Toggle t in group.Toggles)
        {
            if (t != this && t.IsOn)
                return true;
        }

        return false;
    }

    private void ShowGraphic()
    {
        if (m_graphic != null && !m_graphic.IsDestroyed)
            m_graphic.Enabled = m_isOn;
    }
}
