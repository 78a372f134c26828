/*
 * Draws the claim cycle as a fill, a button, a label and a red dot, with values pushed in by its
 * controller. The one state it keeps is whether the button is grey.
 */
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Wonders;

/// <summary>The civilization points a built wonder gives once per cycle.</summary>
public sealed class WonderProgressBar : UIBase
{
    private bool m_IsButtonGray;

    public void BindingListener(Action onClick)
    {
        RemoveAllListener();
        AddOnClickListener("Button_ClaimCivilization", _ => onClick());
    }

    public void ToggleVisible(bool isVisible) => SceneObject.SetActive(isVisible);

    public void ToggleRedPoint(bool isVisible) => SetActive("Image_ClaimCivilizationRedPoint", isVisible);

    public void SetProgress(double nowRemainSecond, double max)
    {
        // The fill is the elapsed share: 25 seconds left of 100 gives 0.75. A maximum of zero or
        // less gives a full bar instead of a division by zero.
        SetImageFillAmount("Image_ProgressFill", max > 0 ? (float)(1 - (nowRemainSecond / max)) : 1f);
        UpdateButtonGray(nowRemainSecond > 0);
    }

    public void UpdateButtonGray(bool isGray)
    {
        // SetProgress comes here on every frame update, so the image is touched only when the
        // state flips.
        if (isGray == m_IsButtonGray)
            return;
        UICommonHelper.SetGray(GetImage("Button_ClaimCivilization"), isGray);
        m_IsButtonGray = isGray;
    }

    public bool IsButtonGray => m_IsButtonGray;

    public void SetWonderText(string? text) => SetText("Text_WonderCivilization", text);
}
