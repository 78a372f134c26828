using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.FlappyBird;

/// <summary>The game view: the moving play area, the scrolling ground, the award panel and the lives.</summary>
public sealed class MiniGameFlappyBird : UIBase
{
    public const string TemplateName = "MiniGameFlappyBird";
    public const string DyncViewElement = "DyncView";
    public const string LandElement = "Image_Land";
    public const string AwardPlaceElement = "AwardPlace";
    public const string HPPlaceElement = "HPPlace";

    public MiniGameAwardPanel? m_AwardPanel;
    public MiniGameHPBar? m_HPBar;

    public MiniGameAwardPanel AwardPanel => m_AwardPanel ??= (MiniGameAwardPanel)CreateItem("MiniGameAwardPanel", AwardPlaceElement);

    public MiniGameHPBar HPBar => m_HPBar ??= (MiniGameHPBar)CreateItem("MiniGameHPBar", HPPlaceElement);

    public RectTransform DyncView => GetRectTransform(DyncViewElement);

    /// <summary>Scrolls the ground's repeating picture by a fraction of its width.</summary>
    public void SetScrollMap(float nowPos, float nowPosRatio)
    {
        RawImage land = GetRawImage(LandElement);
        Rect uv = land.UvRect;
        land.UvRect = new Rect(nowPosRatio, uv.y, uv.width == 0f ? 1f : uv.width, uv.height == 0f ? 1f : uv.height);
    }
}

/// <summary>A view of one picture named "Image": pillars, goods items and scenery.</summary>
public class MiniGameFlappyBirdPictureView : UIBase
{
    public const string ImageElement = "Image";

    public void SetResIcon(string? name) => SetImageSprite(ImageElement, name);
}

public sealed class MiniGameFlappyBirdPillar : MiniGameFlappyBirdPictureView;

public sealed class MiniGameFlappyBirdRes : MiniGameFlappyBirdPictureView;

public sealed class MiniGameFlappyBirdSceneView : MiniGameFlappyBirdPictureView;

/// <summary>The bird: turns with its flight and blinks after a restart.</summary>
public sealed class MiniGameFlappyBirdPlayer : UIBase
{
    public const string ImageElement = "ImagePlayer";

    public AnimData? m_AnimData;

    /// <summary>Turns the picture halfway between level flight and the direction of travel.</summary>
    public void SetAngle(Vector2 v)
    {
        Vector2 u = (v + new Vector2(1f, 0f)) * 0.5f;
        float degrees = MathF.Atan2(u.y, u.x) * (180f / MathF.PI);
        SceneObject image = GetObject(ImageElement);
        image.Transform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
        if (v != new Vector2(1f, 0f) && m_AnimData != null)
        {
            AnimSystem.StopAnim(m_AnimData, false);
            m_AnimData = null;
            image.SetActive(true);
        }
    }

    public void SetBlink()
    {
        SceneObject image = GetObject(ImageElement);
        m_AnimData = AnimSystem.Blink(image, 0.1f, 1f, 0f, false, RepeatType.Once, -1, _ => image.SetActive(true));
    }
}
