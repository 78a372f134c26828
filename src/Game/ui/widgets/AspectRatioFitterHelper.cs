using WhiskerAge.Engine.Resources;
using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Widgets;

/// <summary>At start, gives its object's aspect-ratio fitter the width over height of its image's sprite.</summary>
public class AspectRatioFitterHelper : Behaviour
{
    protected override void Start()
    {
        AspectRatioFitter? fitter = GetComponent<AspectRatioFitter>();
        Sprite? sprite = GetComponent<Image>()?.Sprite;
        if (fitter == null || sprite == null || sprite.Rect.height <= 0f)
            return;
        fitter.AspectRatio = sprite.Rect.width / sprite.Rect.height;
    }
}
