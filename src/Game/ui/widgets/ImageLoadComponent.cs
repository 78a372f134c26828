using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.UI.Widgets;

/// <summary>
/// Fills the image of its object with the picture the template names, again whenever it is enabled without one (a
/// pooled object whose picture was taken away gets it back), and gives the picture's reference back when destroyed.
/// </summary>
public sealed class ImageLoadComponent : Behaviour
{
    [Setting]
    public string iconName = "";

    [NonSetting]
    public Image? loadImage;

    /// <summary>Puts the picture into the object's image; none (logged) when the object has no image.</summary>
    public Image? LoadImage()
    {
        Image? image = SceneObject.GetComponent<Image>();
        if (image == null)
        {
            EngineLog.Error(" Dont have Image!!!");
            return null;
        }

        if (!string.IsNullOrEmpty(iconName))
            UiTool.SetImageSprite(image, iconName, false);
        return image;
    }

    protected override void Awake() => loadImage = LoadImage();

    protected override void OnEnable()
    {
        if (loadImage == null || loadImage.Sprite == null)
            loadImage = LoadImage();
    }

    protected override void OnDestroy()
    {
        if (!string.IsNullOrEmpty(iconName))
            ResourceManager.DestoryAssetsCounter(iconName, 1);
    }
}
