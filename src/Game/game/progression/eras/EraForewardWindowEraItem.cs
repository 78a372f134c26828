using WhiskerAge.Content.ResourceCore;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Eras;

/// <summary>One era of the era-advance window: its icon and its name.</summary>
public sealed class EraForewardWindowEraItem : UIBase
{
    public void SetEra(string? name, string icon)
    {
        SetText("Text_EraItemName", name);
        if (ResourceManager.GetResourceIsExist(icon))
            SetImageSprite("UI_EraForeward_EraIcon", icon);
    }
}
