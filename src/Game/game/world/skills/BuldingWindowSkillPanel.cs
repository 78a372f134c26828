using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Framework.Audio;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Skills;

/// <summary>The skills' panel at the foot of the buildings tab: slides up to show its items and down to hide them.</summary>
public sealed class BuldingWindowSkillPanel : UIBase
{
    public const string ToggleSound = "SFX_SkillPanelTurn";
    public const float SlideTime = 0.2f;
    public static readonly Vector3 InPos = new(0f, -10f, 0f);
    public static readonly Vector3 OutPos = new(0f, -170f, 0f);

    public Template? m_ItemTemplate;
    public Sprite? m_Image_ToggleOn;
    public Sprite? m_Image_ToggleOff;

    public bool IsOn { get; private set; }

    public override void OnInit() => base.OnInit();

    public void BindingListener(Action onToggle)
    {
        RemoveAllListener();
        AddOnClickListener("Button_PanelToggle", _ => onToggle());
    }

    public void TogglePanel(bool isOn)
    {
        if (IsOn == isOn)
            return;
        AudioPlayManager.PlaySFX2D(ToggleSound);
        IsOn = isOn;
        if (isOn)
            AnimSystem.UiMove(SceneObject, OutPos, InPos, SlideTime, 0f, InterpType.OutBack);
        else
            AnimSystem.UiMove(SceneObject, InPos, OutPos, SlideTime, 0f, InterpType.InBack);
        GetImage("Button_PanelToggle").Sprite = isOn ? m_Image_ToggleOn : m_Image_ToggleOff;
    }

    /// <summary>Item number <paramref name="index"/> counted from the last child backwards; a new one from the template, placed first, when there is none.</summary>
    public bool GetSkillItem(int index, out BuldingWindowSkillItem? item)
    {
        Transform layout = GetObject("Layout_SkillItems").Transform;
        int count = layout.ChildCount;
        if (index >= 0 && index < count)
        {
            item = layout.GetChild(count - 1 - index).SceneObject.GetComponent<BuldingWindowSkillItem>();
            if (item != null)
                return true;
        }

        if (m_ItemTemplate == null)
        {
            item = null;
            return false;
        }

        item = (BuldingWindowSkillItem)CreateItem(m_ItemTemplate, GetObject("Layout_SkillItems"), true);
        item.SceneObject.Transform.SetAsFirstSibling();
        item.InitListener();
        return true;
    }
}
