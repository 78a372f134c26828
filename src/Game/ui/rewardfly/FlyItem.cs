using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.UI.RewardFly;

/// <summary>One flying icon of the fly-to-counter effect; the image on its root shows the picture.</summary>
public sealed class FlyItem : UIBase
{
    /// <summary>Shows the named picture; an empty name keeps the template's own.</summary>
    public void Init(string? showSpriteName)
    {
        if (string.IsNullOrEmpty(showSpriteName))
            return;
        UiTool.SetImageSprite(SceneObject.GetComponent<Image>(), showSpriteName, false);
    }
}
