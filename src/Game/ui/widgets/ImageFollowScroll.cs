using WhiskerAge.Engine.UI;

namespace WhiskerAge.UI.Widgets;

/// <summary>
/// Eases a filled image's fill amount toward a target by <see cref="ChangeSpeed"/> × frame time each frame, and keeps a
/// marker at the top of the filled part.
/// </summary>
public class ImageFollowScroll : Behaviour
{
    /// <summary>The marker's rectangle.</summary>
    public RectTransform? Image_Scroll;

    /// <summary>The filled image; its own image when the template leaves it empty.</summary>
    public Image? Image_PaintingBG;

    public float ChangeSpeed = 1f;

    [Engine.Templates.NonSetting]
    public float targetFillAmount;

    public void ChangeFillAmount(float f, bool isDirect)
    {
        if (Image_PaintingBG == null)
            Image_PaintingBG = GetComponent<Image>();
        targetFillAmount = f;
        if (isDirect && Image_PaintingBG != null)
            Image_PaintingBG.FillAmount = f;
    }

    protected override void Awake()
    {
        if (Image_PaintingBG == null)
            Image_PaintingBG = GetComponent<Image>();
    }

    protected override void Update() => Step(Time.DeltaTime);

    /// <summary>One frame of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (Image_PaintingBG == null)
            return;
        float t = Math.Clamp(ChangeSpeed * deltaTime, 0f, 1f);
        float fill = Image_PaintingBG.FillAmount + (targetFillAmount - Image_PaintingBG.FillAmount) * t;
        Image_PaintingBG.FillAmount = fill;
        if (Image_Scroll != null)
            Image_Scroll.AnchoredPosition = new Vector2(Image_Scroll.AnchoredPosition.x, Image_PaintingBG.FillAmount * Image_PaintingBG.RectTransform.Rect.height);
    }
}
