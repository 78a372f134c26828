using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Window;

/// <summary>The style item of a reward pop-up: the won thing's picture on its holder and one line of text under it.</summary>
public sealed class RewardWindowNewPlatform : UIBase
{
    public const string IconElement = "Icon";
    public const string IconBgElement = "IconBg";
    public const string DescriptionElement = "Description";

    /// <summary>The share of its frame's width the prize's picture takes.</summary>
    public const float IconFill = 0.6f;

    /// <summary>The picture at its own size and the text; a reward without a picture shows its text alone.</summary>
    public void InitPlatform(string icon, string description)
    {
        bool hasIcon = !string.IsNullOrEmpty(icon);
        SetActive(IconElement, hasIcon);
        if (hasIcon)
        {
            SetImageSprite(IconElement, icon, true);
            FitIcon();
        }
        SetText(DescriptionElement, description);
    }

    // Small icons are drawn larger, big pictures smaller, so the prize fills about two thirds of its frame.
    private void FitIcon()
    {
        if (GetObject(IconElement).Transform is not RectTransform icon || GetObject(IconBgElement).Transform is not RectTransform frame)
            return;
        float side = Math.Max(icon.SizeDelta.x, icon.SizeDelta.y);
        float scale = side > 0f ? frame.SizeDelta.x * IconFill / side : 1f;
        icon.LocalScale = new Vector3(scale, scale, 1f);
    }

    /// <summary>The holder pops in while rising a little; the text fades in while sinking below it.</summary>
    public void PlayAnim()
    {
        SceneObject iconBg = GetObject(IconBgElement);
        SceneObject description = GetObject(DescriptionElement);
        iconBg.Transform.LocalScale = Vector3.zero;
        GetText(DescriptionElement).Color = new Color(1f, 1f, 1f, 0f);
        AnimSystem.Scale(iconBg, null, Vector3.one, 0.2f, InterpType.OutBack, IsIgnoreTimeScale: true, delayTime: 0.25f);
        AnimSystem.UiMove(iconBg, new Vector3(0f, 80f, 0f), new Vector3(0f, 100f, 0f), 0.6f, 0f, InterpType.InQuad, IsIgnoreTimeScale: true);
        AnimSystem.UiMove(description, new Vector3(0f, -250f, 0f), new Vector3(0f, -300f, 0f), 0.4f, 0.2f, InterpType.InQuad, IsIgnoreTimeScale: true);
        AnimSystem.UiAlpha(description, null, 1f, 0.4f, 0.2f, InterpType.Default, isChild: false, IsIgnoreTimeScale: true);
    }
}
