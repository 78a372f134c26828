using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.MiniGames.DoodleJump;

/// <summary>The game view: the slowly scrolling sky, the play area, the award panel and the continues left.</summary>
public sealed class MiniGameDoodleJump : UIBase
{
    public const string TemplateName = "MiniGameDoodleJump";
    public const string DyncContentElement = "DyncContent";
    public const string StaticBackgroundElement = "StaticBackground";
    public const string AwardPlaceElement = "AwardPlace";
    public const string HPPlaceElement = "HPPlace";

    public MiniGameAwardPanel? m_AwardPanel;
    public MiniGameHPBar? m_HPBar;

    public MiniGameAwardPanel AwardPanel => m_AwardPanel ??= (MiniGameAwardPanel)CreateItem("MiniGameAwardPanel", AwardPlaceElement);

    public MiniGameHPBar HPBar => m_HPBar ??= (MiniGameHPBar)CreateItem("MiniGameHPBar", HPPlaceElement);

    public RectTransform GetAnchoredDyncContent() => GetRectTransform(DyncContentElement);

    /// <summary>Moves the background to a twentieth of the height, so it drifts behind the climb.</summary>
    public void ScrollStaticScene(float height)
    {
        RectTransform rt = GetRectTransform(StaticBackgroundElement);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.x, height / 20f);
    }
}

/// <summary>A platform: one picture.</summary>
public sealed class MiniGameDoodleJumpLandView : UIBase
{
    public const string ImageElement = "Image_Land";

    public void SetLand(string? resName) => SetImageSprite(ImageElement, resName);
}

/// <summary>A spring: its picture, which squashes and stretches when it fires.</summary>
public sealed class MiniGameDoodleJumpPropsSpringView : UIBase
{
    public const string ImageElement = "Image_Prop";
    public const string TriggerState = "Trigger";

    public void SetSpringInit(string? resName, Vector2 size)
    {
        SetSize(this, size);
        SetImageSprite(ImageElement, resName);
    }

    public void PlaySpring()
    {
        if (GetObject(ImageElement).GetComponent<Engine.Animation.Animator>() is { } animator && animator.HasState(TriggerState))
            animator.Play(TriggerState);
    }

    internal static void SetSize(UIBase view, Vector2 size)
    {
        if (view.RectTransform is { } rt)
            rt.SizeDelta = size;
    }
}

/// <summary>A jet: its picture and, where it has one, the animation of its flame or blades.</summary>
public sealed class MiniGameDoodleJumpJetView : UIBase
{
    public const string PlayState = "Play";
    public const string IdleState = "Idle";

    public Engine.Animation.Animator? m_JetAnim;

    public override void OnInit() => m_JetAnim = SceneObject.GetComponentsInChildren<Engine.Animation.Animator>(true).FirstOrDefault();

    public void SetJetInit(Vector2 size) => MiniGameDoodleJumpPropsSpringView.SetSize(this, size);

    public void ToggleJetRunningAnim(bool isOn)
    {
        string state = isOn ? PlayState : IdleState;
        if (m_JetAnim != null && m_JetAnim.HasState(state))
            m_JetAnim.Play(state);
    }
}

/// <summary>A goods item: the item's icon.</summary>
public sealed class MiniGameDoodleJumpResourceItemView : UIBase
{
    public const string ImageElement = "Image_Prop";

    public void SetResourcesItem(string? resName, Vector2 size)
    {
        SetImageSprite(ImageElement, resName);
        MiniGameDoodleJumpPropsSpringView.SetSize(this, size);
    }
}

/// <summary>The cat: its figure under "Armature" (a skeleton or a picture with an animator), turned the way it moves.</summary>
public sealed class MiniGameDoodleJumpPlayerView : UIBase
{
    public const string ArmatureElement = "Armature";

    /// <summary>Whether the figure is mirrored (facing left).</summary>
    public bool Mirrored { get; private set; }

    /// <summary>The animation last played.</summary>
    public string? LastAnim { get; private set; }

    public void SetDirection(float curHorizontalDir)
    {
        if (curHorizontalDir == 0f)
            return;
        Mirrored = curHorizontalDir < 0f;
        GetObject(ArmatureElement).Transform.LocalEulerAngles = new Vector3(0f, Mirrored ? 180f : 0f, 0f);
    }

    /// <summary>Plays the animation once from its first frame.</summary>
    public void PlayArmatureAnim(string anim)
    {
        LastAnim = anim;
        SceneObject figure = GetObject(ArmatureElement);
        if (figure.GetComponent<SkeletonAnimation>() is { } armature && armature.HasAnimation(anim))
            armature.Play(anim, 1);
        else if (figure.GetComponent<Engine.Animation.Animator>() is { } animator && animator.HasState(anim))
            animator.Play(anim);
    }
}
