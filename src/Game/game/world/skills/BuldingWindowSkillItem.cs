/*
 * Shows one skill slot by switching named child objects on and off. SetState stores which look is
 * wanted, and SetCD reads it back, so a cooldown is drawn only while the slot is Normal. The tap
 * action sits in a field, so SetOnClick can replace it without touching the button listener that
 * InitListener registers.
 */
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Skills;

/// <summary>One skill on the buildings tab's panel: its icon, the lock of the next skill, the cooldown fill and the glow while active.</summary>
public sealed class BuldingWindowSkillItem : UIBase
{
    public enum ItemState
    {
        Hide = 0,
        Lock = 1,
        Normal = 2,
    }

    private Image? m_IconFill;
    private ItemState m_DisplayState;
    public SceneObject? m_SkillActiveEffect;
    private bool m_EffectIsOn;
    private Action? m_OnClick;

    public ItemState DisplayState => m_DisplayState;

    public bool EffectIsOn => m_EffectIsOn;

    /// <summary>The share of the cooldown still to run, as the fill shows it.</summary>
    public float Fill => m_IconFill?.FillAmount ?? 0f;

    public void InitListener()
    {
        RemoveAllListener();
        AddOnClickListener("Button_Render", _ => m_OnClick?.Invoke());
    }

    public void SetIcon(string? iconResName) => UiTool.SetImageSprite(GetImage("Image_Icon"), iconResName);

    public void SetState(ItemState state)
    {
        m_DisplayState = state;
        if (state == ItemState.Hide)
        {
            SceneObject.SetActive(false);
            return;
        }

        SceneObject.SetActive(true);
        SetActive("Image_Lock", state == ItemState.Lock);
        SetActive("Image_Icon", state != ItemState.Lock);
        SetActive("Image_IconCD", state == ItemState.Normal);
    }

    public void SetCD(float current, float max)
    {
        if (m_IconFill == null && GetHasObject("Image_IconCD"))
            m_IconFill = GetImage("Image_IconCD");
        if (m_DisplayState != ItemState.Normal || m_IconFill == null)
            return;
        // With 3 of 12 seconds left the fill is 0.25; a max of zero or less gives an empty fill
        // instead of a division by zero.
        m_IconFill.FillAmount = max > 0f ? current / max : 0f;
    }

    public void ToggleEffect(bool skillIsOn)
    {
        // The panel's controller calls this every frame, so only a change reaches the scene
        // object. The flag starts false, so a first call with false leaves the glow object as it
        // was.
        if (m_EffectIsOn == skillIsOn)
            return;
        m_EffectIsOn = skillIsOn;
        m_SkillActiveEffect?.SetActive(skillIsOn);
    }

    public void SetOnClick(Action? onClick) => m_OnClick = onClick;
}
