using WhiskerAge.Content.ResourceCore;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Eras;

/// <summary>One feature of a new era: its icon, what it brings and a citizen's line about it.</summary>
public sealed class EraForewardWindowEraFeature : UIBase
{
    public void SetFeature(string iconName, string text, string speaker)
    {
        if (ResourceManager.GetResourceIsExist(iconName))
            SetImageSprite("UI_EraFeature_Icon", iconName);
        else
            EngineLog.Warning("[EraFeature] missing icon " + iconName);
        SetText("EraFeatureContent", text);
        SetText("EraFeatureSpeaker", speaker);
    }
}
