using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.App.Logo;

/// <summary>One publisher logo of the logo window: the picture named by a language key, at its native size.</summary>
public sealed class LogoItem : UIBase
{
    public const string c_Image = "Image";

    /// <summary>The localized image name shown in the child "Image".</summary>
    [NonSetting]
    public string imageName = "";

    /// <summary>Shows the picture whose name is the localized text of <paramref name="languageKey"/>.</summary>
    public void InitItem(string languageKey)
    {
        imageName = LanguageManager.GetContentByKey(languageKey) ?? "";
        UpdateShow();
    }

    public void UpdateShow()
    {
        SetImageSprite(c_Image, imageName, true);
        // A name with no picture shows nothing, rather than a blank box or the picture an earlier use left.
        Image image = GetImage(c_Image);
        image.Enabled = image.Sprite != null && ResourcesConfigManager.GetIsExitRes(imageName);
    }
}
