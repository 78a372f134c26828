/*
 * Draws what a guide step needs on screen and passes clicks on to GuideSystemNew. OnOpenUI looks
 * up the controls and must run before the other methods, which use those fields without null
 * checks. The runner's ShowStep then sets the click mask, talker, arrow, tips and pictures for
 * each step, and its clearing code calls SetTalkArrow, ClearShowTextures and SetHoloDisEnable. The
 * window keeps little state of its own: the last talker position, the arrow's resting place and
 * the list of created pictures.
 */
using FrameWork.GuideSystem;
using WhiskerAge.Content.Tables.Guide;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;

namespace WhiskerAge.Guide;

/// <summary>
/// The guide's window: a dark mask that catches clicks, a see-through hole over one control, talkers sliding in from
/// a side, the tip box, a bouncing talk arrow, the skip button and pictures placed on the window.
/// </summary>
public sealed class GuideWindow : GuideWindowBase
{
    public RectTransform? ShowTextures;
    public Image? Image_GuideTexture;
    public RectTransform? mask_RectTrans;
    public SceneObject? FullClickMask_Obj;
    public SceneObject? HoleMask_Image;
    public HoleMask? HoleMask_Mask;
    public RectTransform? HoleMask_Trans;
    public Image? Image_LeftTalker;
    public Image? Image_RightTalker;
    /// <summary>
    /// Pictures made by CreateShowTexture; this window owns them and destroys them in
    /// ClearShowTextures.
    /// </summary>
    public List<SceneObject> showTextureList = [];
    public SceneObject? Arrow_Obj;
    public RectTransform? Image_TalkArrow;
    /// <summary>
    /// Resting place of the arrow, taken once on opening, before any bounce has moved it.
    /// </summary>
    public Vector2 talkArrowOldPos;
    /// <summary>
    /// Last value given to ShowTalker; GetTalkerImage uses it to pick the portrait.
    /// </summary>
    public TalkerPosition m_LastPos;

    public override void OnOpenUI()
    {
        AddOnClickListener("mask", OnClickMask);
        AddOnClickListener("FullClickMask", OnFullClickMask);
        AddOnClickListener("Button_Skip", OnButton_Skip);
        ShowTextures = GetRectTransform("ShowTextures");
        Image_GuideTexture = GetImage("Image_GuideTexture");
        mask_RectTrans = GetRectTransform("mask");
        FullClickMask_Obj = GetObject("FullClickMask");
        HoleMask_Image = GetObject("HoleMask");
        HoleMask_Mask = GetObject("mask").GetComponent<HoleMask>();
        HoleMask_Trans = GetRectTransform("HoleMask");
        Image_LeftTalker = GetImage("Image_Left");
        Image_RightTalker = GetImage("Image_Right");
        Arrow_Obj = GetObject("Arrow_Obj");
        Image_TalkArrow = GetRectTransform("Image_TalkArrow");
        // The container is shown while the picture inside Image_GuideTexture stays hidden, as it
        // serves only as the template for copies.
        ShowTextures.SceneObject.SetActive(true);
        Image_GuideTexture.SceneObject.SetActive(false);
        // Needs HoleMask_Image, HoleMask_Mask and HoleMask_Trans from the lookups above.
        SetHoleOn(false);
        talkArrowOldPos = Image_TalkArrow.AnchoredPosition;
        ResetMaskTransform();
    }

    /// <summary>With clickable targets the full-screen catcher is off and the talkers let clicks through.</summary>
    public void SetMaskCanUse(bool canClick)
    {
        // With canClick true the full catcher goes away and both portraits stop taking raycasts,
        // so neither covers the highlighted control.
        FullClickMask_Obj!.SetActive(!canClick);
        Image_LeftTalker!.RaycastTarget = !canClick;
        Image_RightTalker!.RaycastTarget = !canClick;
    }

    /// <summary>
    /// Shows at most one portrait, hides the other and anchors the tip box on the talker's side. A
    /// talker that is already visible wobbles instead of merely appearing.
    /// </summary>
    public void ShowTalker(TalkerPosition position)
    {
        m_LastPos = position;
        SceneObject left = Image_LeftTalker!.SceneObject;
        SceneObject right = Image_RightTalker!.SceneObject;
        RectTransform tips = m_TipTransfrom!;
        switch (position)
        {
            case TalkerPosition.NoTalker:
                left.SetActive(false);
                right.SetActive(false);
                // Leaves the tip box's anchors and scale as the previous step set them.
                return;
            case TalkerPosition.Left:
                ShowOrWobble(left, -1.5f);
                // Slides in from the left edge even when the portrait is already visible, unlike
                // the other two sides, which give a start point only for a portrait that was
                // hidden.
                Slide(left, new Vector3(-600, -200, 0), new Vector3(-130, -100, 0));
                right.SetActive(false);
                tips.AnchorMin = tips.AnchorMax = Vector2.zero;
                return;
            case TalkerPosition.LeftHalf:
                if (left.ActiveSelf)
                {
                    Wobble(left, -1.5f);
                    Slide(left, null, new Vector3(-120, -200, 0));
                }
                else
                {
                    left.SetActive(true);
                    Slide(left, new Vector3(-300, -200, 0), new Vector3(-100, -200, 0));
                }

                right.SetActive(false);
                // Mirrors the box so that it faces the left talker. The text gets the same flip,
                // and the two cancel out (-1 × -1 = 1), so the writing stays readable.
                tips.LocalScale = new Vector3(-1, 1, 1);
                tips.AnchorMin = tips.AnchorMax = Vector2.zero;
                m_TipText!.Transform.LocalScale = new Vector3(-1, 1, 1);
                return;
            // Handles Right and any value not listed above. It sets both scales back to one, which
            // undoes the mirroring of LeftHalf.
            default:
                if (right.ActiveSelf)
                {
                    Wobble(right, 1.5f);
                    Slide(right, null, new Vector3(0, 140, 0));
                }
                else
                {
                    right.SetActive(true);
                    Slide(right, new Vector3(300, 140, 0), new Vector3(0, 140, 0));
                }

                left.SetActive(false);
                tips.LocalScale = Vector3.one;
                tips.AnchorMin = tips.AnchorMax = new Vector2(1, 0);
                m_TipText!.Transform.LocalScale = Vector3.one;
                return;
        }
    }

    public void SetTalkArrow(bool show)
    {
        Arrow_Obj!.SetActive(show);
        SceneObject arrow = Image_TalkArrow!.SceneObject;
        // The running bounce is stopped and the arrow put back before a new one starts; otherwise
        // repeated calls would begin from wherever the last bounce had left it.
        AnimSystem.StopAnim(arrow);
        Image_TalkArrow.AnchoredPosition = talkArrowOldPos;
        if (show)
            AnimSystem.UiMove(arrow, null, new Vector3(0, 10, 0), 0.4f, 0f, InterpType.Default, false, RepeatType.PingPang, -1);
    }

    public void SetSkipButton(bool canSkip) => GetObject("Button_Skip").SetActive(canSkip);

    public override void ShowTips(string? content, Vector3 position)
    {
        // Null or empty text hides the box instead of showing an empty one.
        if (string.IsNullOrEmpty(content))
        {
            ClearTips();
            return;
        }

        m_TipText!.Content = content;
        ShowTips(position);
    }

    public void ShowTips(Vector3 position)
    {
        SceneObject tips = m_TipTransfrom!.SceneObject;
        tips.SetActive(true);
        // Fades in from zero on each call, even if the box was already visible.
        AnimSystem.AlphaTo(tips, 0f, 1f, 0.5f, 0f, InterpType.Default, true, RepeatType.Once, -1, true);
        // Measured from the anchors set by ShowTalker: the same x counts from the left edge for a
        // left talker and from the right edge for a right one. The z value is ignored.
        m_TipTransfrom.AnchoredPosition = new Vector2(position.x, position.y);
    }

    public void CreateShowTexture(string name, string? animation, Vector2 pos, Vector2 size, Vector3 rot)
    {
        // Copies the hidden template under ShowTextures; the copy starts inactive like the
        // template and therefore has to be switched on.
        SceneObject copy = Instantiate(Image_GuideTexture!.SceneObject, ShowTextures);
        copy.SetActive(true);
        Image image = copy.GetComponent<Image>()!;
        UiTool.SetImageSprite(image, name, false);
        var rect = (RectTransform)copy.Transform;
        rect.LocalPosition = new Vector3(pos.x, pos.y, 0);
        rect.SizeDelta = size;
        rect.LocalEulerAngles = rot;
        // The table can hold the literal word "null" for no animation, so it is treated like an
        // empty value.
        if (!string.IsNullOrEmpty(animation) && animation != "null")
            (copy.GetComponent<GuideAnimRunner>() ?? copy.AddComponent<GuideAnimRunner>()).Init(animation);
        showTextureList.Add(copy);
    }

    public void ClearShowTextures()
    {
        foreach (SceneObject picture in showTextureList)
        {
            // Only pictures with a runner were animated; their animation is stopped before the
            // object it moves is destroyed.
            if (picture.GetComponent<GuideAnimRunner>() != null)
                AnimSystem.StopAnim(picture);
            Destroy(picture);
        }

        showTextureList.Clear();
    }

    /// <summary>
    /// Opens the hole at a world position, shifted by a local offset.
    /// </summary>
    public void SetHoloEnable(Vector2 pos, Vector2 offset, Vector2 size, Vector3 rot)
    {
        SetHoleOn(true);
        RectTransform hole = HoleMask_Trans!;
        hole.Position = new Vector3(pos.x, pos.y, 0);
        // Must follow the assignment of Position, which would overwrite it. The offset is in the
        // parent's local units, so it scales with the window while pos does not.
        hole.LocalPosition += new Vector3(offset.x, offset.y, 0);
        hole.SizeDelta = size;
        hole.LocalEulerAngles = rot;
        ResetMaskTransform();
    }

    public void SetHoloDisEnable()
    {
        SetHoleOn(false);
        ResetMaskTransform();
    }

    /// <summary>The dark mask keeps covering the whole window wherever the hole is.</summary>
    public void ResetMaskTransform()
    {
        // Position, size and rotation are all copied from the window's root, so the mask has to be
        // laid out again whenever the hole changes.
        RectTransform root = RectTransform!;
        RectTransform mask = mask_RectTrans!;
        mask.Position = root.Position;
        mask.SizeDelta = root.Rect.size;
        mask.Rotation = root.Rotation;
    }

    public Image? GetTalkerImage() => m_LastPos switch
    {
        TalkerPosition.Left or TalkerPosition.LeftHalf => Image_LeftTalker,
        TalkerPosition.Right => Image_RightTalker,
        _ => null,
    };

    /// <summary>
    /// Both masks only ask the runner to advance; whether the step may end is decided there.
    /// </summary>
    public void OnClickMask(InputUIOnClickEvent e) => GuideSystemNew.Instance.Next();

    public void OnFullClickMask(InputUIOnClickEvent e) => GuideSystemNew.Instance.Next();

    public void OnButton_Skip(InputUIOnClickEvent e)
    {
        EngineLog.Log("OnButton_Skip");
        GuideSystemNew.Instance.SkipAllGuide();
    }

    private void SetHoleOn(bool on)
    {
        // Switching off also clears the mask's target, and the stored rectangle is reset either
        // way so that no earlier hole lingers.
        HoleMask_Image!.SetActive(on);
        HoleMask_Mask!.Target = on ? HoleMask_Trans : null;
        HoleMask_Mask.HoleRect = default;
    }

    private static void ShowOrWobble(SceneObject talker, float angle)
    {
        if (talker.ActiveSelf)
            Wobble(talker, angle);
        else
            talker.SetActive(true);
    }

    /// <summary>
    /// A short tilt away from upright; callers pass -1.5 for the left talker and 1.5 for the right
    /// one, so the two lean in opposite directions.
    /// </summary>
    private static void Wobble(SceneObject talker, float angle) =>
        AnimSystem.Rotate(talker, Vector3.zero, new Vector3(0, 0, angle), 0.15f, 0f, true, InterpType.Default, true, RepeatType.PingPang, 2);

    /// <summary>
    /// OutBack runs slightly past the target and settles back. A null from means that no start
    /// point is given.
    /// </summary>
    private static void Slide(SceneObject talker, Vector3? from, Vector3 to) =>
        AnimSystem.UiMove(talker, from, to, 0.5f, 0f, InterpType.OutBack, true, RepeatType.Once, -1);
}
