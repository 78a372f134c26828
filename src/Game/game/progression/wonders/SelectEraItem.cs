using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.Templates;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>One era of the era selection: its name on its own background, grey and nameless while locked.</summary>
public sealed class SelectEraItem : UIBase
{
    public const string LockBackground = "UI_Wonder_SelectItemBg_Lock";

    // The engine's text has no outline; a copy a few units below and behind the name carries the outline colour.
    public const string NameShadow = "Text_EraNameShadow";

    [NonSetting]
    public Era m_Era;

    public Action<Era>? OnClick;

    public void Init(Era era, Action<Era> onClick)
    {
        m_Era = era;
        OnClick = onClick;
        RemoveAllListener();
        AddOnClickListener("Button_Select", _ => OnClick?.Invoke(m_Era));
    }

    public void SetDisplay(string? text, string imageName, bool isUnLock, Color mainColor, Color outline)
    {
        string shown = isUnLock ? text ?? "" : "";
        SetText("Text_EraName", shown);
        SetTextColor("Text_EraName", mainColor);
        if (GetHasObject(NameShadow))
        {
            SetText(NameShadow, shown);
            SetTextColor(NameShadow, outline);
        }

        SetImageSprite("Button_Select", isUnLock ? imageName : LockBackground);
    }

    public void ToggleRedPoint(bool isVisible) => SetActive("Image_RedPoint", isVisible);
}
