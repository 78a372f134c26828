using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Gifts;

/// <summary>The picture of one gift page with its two small texts and icon.</summary>
public sealed class DiamondShopGiftImage : UIBase
{
    public void InitGift(string imageRes, string? text1, string? text2, string icon)
    {
        SetImageSprite("Image_Main", imageRes, true);
        SetText("Text_Effect_Text1", text1);
        SetText("Text_Effect_Text2", text2);
        SetImageSprite("Image_Diamond", icon);
    }

    /// <summary>The picture grows in.</summary>
    public void PlayApearAnim()
    {
        SceneObject root = GetHasObject("AnimRoot") ? GetObject("AnimRoot") : SceneObject;
        AnimSystem.StopAnim(root);
        AnimSystem.Scale(root, new Vector3(0.8f, 0.8f, 1f), Vector3.one, 0.3f, InterpType.OutBack);
    }
}
