/*
 * Presents the pond game: its texts and buttons, the cat, the hook with its line, the swimming
 * items and the bomb. These views hold no game rules; the fishing controllers push scores, counts,
 * directions and states into them and get control back through callbacks. Most calls stand alone,
 * but the bomb has an order: OnInit starts the blinking and hides the explosion, then PlayBomb
 * ends the blinking, runs the frames as a routine and reports back after the last one.
 */
using System.Collections;
using WhiskerAge.Engine.Animation;
using WhiskerAge.Engine.Skeletal;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.MiniGames.Core;
using WhiskerAge.UI.Windows;
using LegacyAnimation = WhiskerAge.Engine.Animation.Animation;

namespace WhiskerAge.MiniGames.Fishing;

/// <summary>The game view: the pond, the fishing button, the score and bomb texts and the award panel.</summary>
public sealed class MiniGameFishing : UIBase
{
    public const string FishingButton = "Button_Fishing";
    public const string PondRectElement = "PondRect";
    public const string ScoreNowElement = "Text_ScoreNow";
    public const string ScoreTargetElement = "Text_ScoreTarget";
    public const string BombCountElement = "TextBombCount";
    public const string AwardPanelElement = "MiniGameAwardPanel";
    public const string PassButtonElement = "MiniGamePassButton";
    public const string ScoreNowKey = "UI/MiniGameFishing/ScoreNow";
    public const string ScoreTargetKey = "UI/MiniGameFishing/ScoreTarget";
    public const string BombNumberKey = "Game/MiniGame/BombNumber";

    /// <summary>Kept for the views of the game's items by id; the game itself does not read it.</summary>
    public readonly Dictionary<int, UIBase> m_ItemObjects = [];

    /// <summary>
    /// Looked up afresh on each read, and null when the element or its component is absent, so
    /// callers use it with a null check.
    /// </summary>
    public MiniGamePassButton? PassButton => HaveObject(PassButtonElement) ? GetObject(PassButtonElement).GetComponent<MiniGamePassButton>() : null;

    public MiniGameAwardPanel? AwardPanel => HaveObject(AwardPanelElement) ? GetObject(AwardPanelElement).GetComponent<MiniGameAwardPanel>() : null;

    /// <summary>The fishing button calls only <paramref name="onClick"/>.</summary>
    public void AddListener(Action onClick)
    {
        // Checked before the old listeners are removed, so a null callback leaves the button as it
        // was.
        ArgumentNullException.ThrowIfNull(onClick);
        Button button = GetButton(FishingButton);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => onClick());
    }

    public RectTransform GetPondRect() => GetRectTransform(PondRectElement);

    /// <summary>
    /// Both numbers are running totals for the whole game, so they can be compared directly. The
    /// controller passes a target of 0 when the current index has no turn row.
    /// </summary>
    public void SetScore(int now, int target)
    {
        SetText(ScoreNowElement, LanguageManager.GetContentByKey(ScoreNowKey, now));
        SetText(ScoreTargetElement, LanguageManager.GetContentByKey(ScoreTargetKey, target));
    }

    public void SetBombCount(int count) =>
        SetText(BombCountElement, TutorialMissionLanguage.ToLanguageCustom(BombNumberKey, count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
}

/// <summary>The fishing cat's view: its skeletal figure with the animations "idle" and "up".</summary>
public sealed class MiniGameFishingPlayer : UIBase
{
    public const string ArmatureElement = "Armature";

    /// <summary>
    /// The member names double as the armature's animation names, through ToString in PlayAnim.
    /// </summary>
    public enum AnimType
    {
        idle = 0,
        up = 1,
    }

    public AnimType Playing { get; private set; }

    /// <summary>
    /// Asks for the animation on each call, even when the type is the one already playing. Playing
    /// records the request also when there is no armature to show it.
    /// </summary>
    public void PlayAnim(AnimType type)
    {
        Playing = type;
        if (HaveObject(ArmatureElement) && GetObject(ArmatureElement).GetComponent<SkeletonAnimation>() is { } armature)
            armature.Play(type.ToString());
    }
}

/// <summary>The hook's view with its line, which reaches up from the hook to the cat's rod.</summary>
public sealed class MiniGameFishingPlayerHook : UIBase
{
    public const string LineElement = "Image_FishingLine";

    /// <summary>
    /// Only the height changes and the width is kept. The line is 10 units longer than the drop: a
    /// drop of 200 gives 210, and a drop of 0 still gives 10.
    /// </summary>
    public void SetLineRect(float drop)
    {
        RectTransform line = GetRectTransform(LineElement);
        line.SizeDelta = new Vector2(line.SizeDelta.x, drop + 10f);
    }
}

/// <summary>A pond item's view: its icon, mirrored for a fish swimming left.</summary>
public sealed class MiniGameFishingItem : UIBase
{
    public const string IconElement = "Image_Icon";
    public const string FlipElement = "FlipNode";

    public bool Flipped { get; private set; }

    public void SetViewIcon(string? name) => SetImageSprite(IconElement, name);

    /// <summary>
    /// Mirrors by turning the node half round the vertical axis, so one sprite serves both
    /// directions. The angles are set outright rather than added, so repeated calls with the same
    /// side change nothing.
    /// </summary>
    public void SetFlip(bool isLeft)
    {
        Flipped = isLeft;
        if (HaveObject(FlipElement))
            GetObject(FlipElement).Transform.LocalEulerAngles = new Vector3(0, isLeft ? 180 : 0, 0);
    }

    /// <summary>A hooked item stops every animation under it.</summary>
    public void OnHook()
    {
        // Animator and the legacy animation are separate component types, so each needs its own
        // loop. Nothing in this view enables them again.
        foreach (Animator animator in SceneObject.GetComponentsInChildren<Animator>(true))
            animator.Enabled = false;
        foreach (LegacyAnimation animation in SceneObject.GetComponentsInChildren<LegacyAnimation>(true))
            animation.Enabled = false;
    }
}

/// <summary>The bomb's view: a blinking bomb, then six frames of the explosion one every 0.1 s.</summary>
public sealed class MiniGameFishingItem_Bomb : UIBase
{
    public const string WhiteBombElement = "Image_WhiteBomb";
    public const string BombFrameElement = "Image_BombFrame";
    public const string FrameIndex = "_Index";
    /// <summary>
    /// Serves both as the number of columns in the sprite sheet and as the number of steps in
    /// Explode; the two must agree for each step to show its own frame.
    /// </summary>
    public const int FrameCount = 6;
    public const float FrameSeconds = 0.1f;

    /// <summary>
    /// The handle of the endless blink, kept so that PlayBomb can stop it; null before OnInit and
    /// after the stop.
    /// </summary>
    private AnimData? m_Blink;

    public override void OnInit()
    {
        base.OnInit();
        SceneObject white = GetObject(WhiteBombElement);
        // The loop has no end of its own, and goes on until PlayBomb stops it through this handle.
        m_Blink = AnimSystem.Blink(white, 0.1f, 0.5f, repeatType: RepeatType.Loop, repeatCount: -1);
        GetObject(BombFrameElement).SetActive(false);
    }

    /// <summary>
    /// Swaps the blinking bomb for the explosion image. The blink is stopped before its object is
    /// hidden, so it no longer works on that object while the frames run.
    /// </summary>
    public void PlayBomb(Action? onComplete)
    {
        if (m_Blink != null)
            AnimSystem.StopAnim(m_Blink);
        m_Blink = null;
        GetObject(WhiteBombElement).SetActive(false);
        Image frame = GetImage(BombFrameElement);
        frame.SceneObject.SetActive(true);
        // A new material for this image, so stepping the frame index in Explode does not touch
        // another image's material. The sheet is read as one row of six columns.
        frame.Material = new Material("MiniGameFishingBombFrame", MaterialKind.SpriteSheetFrame);
        frame.Material.SetFloat("_XCount", FrameCount);
        frame.Material.SetFloat("_YCount", 1);
        StartRoutine(Explode(frame, onComplete));
    }

    /// <summary>
    /// Sets a frame and then waits, so frame 0 shows at once, frame 5 after 0.5 s, and the end
    /// comes after about 0.6 s.
    /// </summary>
    private static IEnumerator Explode(Image frame, Action? onComplete)
    {
        for (int i = 0; i < FrameCount; i++)
        {
            frame.Material?.SetFloat(FrameIndex, i);
            yield return new WaitForSeconds(FrameSeconds);
        }

        // The view may be destroyed during the waits, so the image is checked before it is hidden.
        // The callback is outside that check and runs either way once the routine gets here.
        if (!frame.SceneObject.IsDestroyed)
            frame.SceneObject.SetActive(false);
        onComplete?.Invoke();
    }
}
