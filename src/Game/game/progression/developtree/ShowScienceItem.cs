/*
 * Draws one branch's card in the science tab and plays its study and level-up animations. InitView
 * resets the card, attaches the listeners and starts the gears; the controller's actions arrive
 * through BindingListenner. SetUI and the setters beside it fill the card, while the overlay
 * methods switch between running and finished study. The start and exit animations are coroutines
 * that raise a flag while they run, and the three button handlers ignore taps during that time.
 * The upgrade effect is created on demand and freed on reset.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Routines;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;
using Timer = WhiskerAge.Framework.Timers.Timer;

namespace WhiskerAge.Game.Progression.DevelopTree;

/// <summary>
/// The card of one branch in the science tab: the target's name, icon, effect, points, next level and price, the
/// level-up and description buttons, and the "under study" overlay with its timer and animations.
/// </summary>
public sealed class ShowScienceItem : UIBase
{
    public const string ItemBGPrefix = "DevelopTreeWindow_ItemBG_";
    public const string ItemHeadPrefix = "DevelopTreeWindow_ItemHead_";
    public const string UpgradeEffect = "Effect_ShowScienceItem_Upgrade";
    public const float UpgradeEffectSeconds = 1.5f;
    /// <summary>#74C4FFFF: the name on the overlay.</summary>
    public static readonly Color StudyNameColor = new(116f / 255f, 196f / 255f, 1f, 1f);

    /// <summary>
    /// Elements whose tweens a reset has to stop. An element animated elsewhere in this class but
    /// missing here would keep moving after the card is reset.
    /// </summary>
    private static string[] TweenedElements => ["Center", "Image_Gear1", "Image_Gear2", "Image_Study_BG_1", "Image_Study_BG_2", "Image_Name_Study"];

    /// <summary>The overlay node, set in the template.</summary>
    public ShowScienceItem_UnderStudy? showScienceItemUnderStudy;

    private Action? m_OnClickButtonLevelUp;
    private Action? m_OnButtonShowDescrip;
    private Action? m_OnButtonFinish;
    /// <summary>
    /// Null before the first use, after a release and after a failed creation; in each case the
    /// next ShowEFX tries to create it.
    /// </summary>
    private UIModelShowTool.UIModelShowData? m_UIModelSkillShowData;
    /// <summary>
    /// Number of the latest play, by which an older hide timer can tell that it is out of date.
    /// </summary>
    private int m_EffectPlays;
    private readonly StringBuilder m_ProgressStrBuilder = new();

    /// <summary>
    /// While this or IsPlayingExitAnim is true, all three button handlers drop the tap. A flag left
    /// standing would make the card unresponsive, so the routines and the reset all clear it.
    /// </summary>
    public bool IsPlayingEnterAnim { get; private set; }

    public bool IsPlayingExitAnim { get; private set; }

    /// <summary>The card's own background image.</summary>
    public Image? m_ItemBG => SceneObject.GetComponent<Image>();

    private SceneObject? UnderStudy => showScienceItemUnderStudy?.SceneObject;

    public void InitView()
    {
        // The reset has to come first: it removes the listeners and stops the gears that the
        // following calls set up.
        ResetOnRespawnOrDestroy();
        SetViewPref();
        AddListener();
        PlayGearLoopAnim();
    }

    /// <summary>
    /// Just one of the two type labels is visible. SetDevelopeType writes the same name into both,
    /// so the choice here does not depend on which call comes first.
    /// </summary>
    public void SetViewPref()
    {
        bool chinese = LanguageManager.CurrentLanguageIsChinese;
        SetActive("Text_DevelopTreeType", chinese);
        SetActive("Text_DevelopTreeType_EN", !chinese);
    }

    public void AddListener()
    {
        RemoveAllListener();
        AddOnClickListener("Button_ShowDescrip", _ => OnButton_ShowDescrip());
        AddOnClickListener("Button_Levelup", _ => OnButton_Levelup());
        // The centre of the overlay serves as the finish button; the action behind it has to judge
        // whether the study is really done.
        AddOnClickListener("Center", _ => OnButton_Finish());
    }

    /// <summary>
    /// Only stores the actions. The click handlers read the fields at the tap, so binding works
    /// before or after AddListener, a new binding replaces the old one, and a null action makes its
    /// button do nothing.
    /// </summary>
    public void BindingListenner(Action? onButtonLevelUp, Action? onButtonShowDescrip, Action? onButtonFinish)
    {
        m_OnClickButtonLevelUp = onButtonLevelUp;
        m_OnButtonShowDescrip = onButtonShowDescrip;
        m_OnButtonFinish = onButtonFinish;
    }

    public void RemoveListener() => RemoveAllListener();

    public void OnButton_ShowDescrip()
    {
        if (!IsPlayingEnterAnim && !IsPlayingExitAnim)
            m_OnButtonShowDescrip?.Invoke();
    }

    public void OnButton_Levelup()
    {
        if (!IsPlayingEnterAnim && !IsPlayingExitAnim)
            m_OnClickButtonLevelUp?.Invoke();
    }

    public void OnButton_Finish()
    {
        if (!IsPlayingEnterAnim && !IsPlayingExitAnim)
            m_OnButtonFinish?.Invoke();
    }

    public override void OnUIDestroy() => ResetOnRespawnOrDestroy();

    /// <summary>
    /// Brings the card back to its idle state, both before reuse and on destruction. The bound
    /// actions are kept; only the listeners that call them are removed.
    /// </summary>
    public void ResetOnRespawnOrDestroy()
    {
        SceneObject.RemoveAllCoroutineInManager();
        foreach (string name in TweenedElements)
        {
            if (GetHasObject(name))
                AnimSystem.StopAnim(GetObject(name));
        }

        ReleaseEFX();
        RemoveAllListener();
        // Cleared by hand, because a coroutine removed above does not run on to the place where it
        // would lower its own flag.
        IsPlayingEnterAnim = false;
        IsPlayingExitAnim = false;
        UnderStudy?.SetActive(false);
    }

    /// <summary>
    /// The gears turn in opposite directions, one turn in 5 s and in 4 s. The loops have no end of
    /// their own and run until the reset stops them.
    /// </summary>
    public void PlayGearLoopAnim()
    {
        AnimSystem.Rotate(GetObject("Image_Gear1"), Vector3.zero, new Vector3(0, 0, 360), 5f, repeatType: RepeatType.Loop);
        AnimSystem.Rotate(GetObject("Image_Gear2"), new Vector3(0, 0, 360), Vector3.zero, 4f, repeatType: RepeatType.Loop);
    }

    /// <summary>
    /// Creates the effect at most once per release. A missing resource or a failed creation leaves
    /// the data null, and the card works on without the effect.
    /// </summary>
    public void InitEFX()
    {
        if (m_UIModelSkillShowData != null || !ResourceManager.GetResourceIsExist(UpgradeEffect))
            return;
        try
        {
            m_UIModelSkillShowData = UIModelShowTool.CreateModelData(UpgradeEffect, orthographic: true, orthographicSize: 0.36f);
            GetRawImage("RawImage").Texture = m_UIModelSkillShowData.renderTexture;
            m_UIModelSkillShowData.top?.SetActive(false);
        }
        catch (Exception e)
        {
            EngineLog.Warning(ShowScienceItemController.c_LogTag + " effect " + UpgradeEffect + " failed: " + e.Message);
            m_UIModelSkillShowData = null;
        }
    }

    public void ReleaseEFX()
    {
        if (m_UIModelSkillShowData != null)
            UIModelShowTool.DisposeModelShow(m_UIModelSkillShowData);
        // Set to null so that InitEFX can build a new effect and a hide timer still pending no
        // longer matches its data.
        m_UIModelSkillShowData = null;
    }

    public void ShowEFX(bool show)
    {
        InitEFX();
        // The image is shown only when there is an effect to draw, so a failed creation leaves no
        // blank picture on the card.
        SetActive("RawImage", show && m_UIModelSkillShowData != null);
        if (m_UIModelSkillShowData == null)
            return;
        m_UIModelSkillShowData.top?.SetActive(show);
        if (show && m_UIModelSkillShowData.model != null)
        {
            // Switched off and on again so that a repeated play activates the model anew even if
            // it is still active from the last one.
            m_UIModelSkillShowData.model.SetActive(false);
            m_UIModelSkillShowData.model.SetActive(true);
            // Put away once played (unless played again meanwhile), so that its camera stops drawing an empty picture.
            UIModelShowTool.UIModelShowData played = m_UIModelSkillShowData;
            int play = ++m_EffectPlays;
            Timer.DelayCallBack(UpgradeEffectSeconds, _ =>
            {
                // Hides only the play that this timer belongs to. With plays at 0 s and 1 s, the
                // first timer fires at 1.5 s holding 1 while the counter is 2 and does nothing;
                // the second hides the effect at 2.5 s. Comparing the data object covers a release
                // and new creation in between.
                if (this && m_UIModelSkillShowData == played && m_EffectPlays == play)
                    ShowEFX(false);
            });
        }
    }

    public void SetDevelopeType(DevelopTreeType type)
    {
        // The enum member's name becomes part of the sprite names and the language key, e.g.
        // "DevelopTreeWindow_ItemBG_Culture". Renaming a member therefore needs matching
        // resources. Without a translation the bare name is shown.
        string branch = type.ToString();
        if (m_ItemBG != null)
            SetImageSprite(m_ItemBG, ItemBGPrefix + branch);
        SetImageSprite("Image_Name", ItemHeadPrefix + branch);
        string name = LanguageManager.GetContentByKey("UI/DevelopTreeWindow/" + branch) ?? branch;
        SetText("Text_DevelopTreeType", name);
        SetText("Text_DevelopTreeType_EN", name);
    }

    /// <summary>
    /// Fills card and overlay in one go: the name goes into both, in nameColor on the card and in
    /// the fixed StudyNameColor on the overlay. An empty or "null" icon name leaves the previous
    /// sprite in place.
    /// </summary>
    public void SetUI(string itemName, Color nameColor, string civilizationPoint, string? iconName, string effectDescription, string allCost, int itemNextLevel)
    {
        SetText("Text_Name", itemName);
        SetTextColor("Text_Name", nameColor);
        SetText("Text_CivilizationPoint", "+" + civilizationPoint);
        if (!string.IsNullOrEmpty(iconName) && iconName != "null")
            SetImageSprite("Image_Icon", iconName);
        SetText("Text_FuncDescrip", effectDescription);
        SetText("Text_Cost", allCost);
        SetText("Text_Level", (LanguageManager.GetContentByKey("UI/DevelopTreeWindow/Level") ?? "") + " " + itemNextLevel.ToString(CultureInfo.InvariantCulture));
        SetText("Text_Name_Study", itemName);
        SetTextColor("Text_Name_Study", StudyNameColor);
    }

    public void SetBuyButton(bool isGray, bool showNotEnough)
    {
        UICommonHelper.SetGray(GetImage("Button_Levelup"), isGray);
        SetActive("Image_NotEnoughAD", showNotEnough);
    }

    /// <summary>
    /// The button is grey when there is no reward left, hence the negation.
    /// </summary>
    public void SetDescriptionGray(bool hasReward) => UICommonHelper.SetGray(GetImage("Button_ShowDescrip"), !hasReward);

    /// <summary>
    /// The running state and the finished text exclude each other, so this method and
    /// ShowBuildingProgressAsComplete each set both.
    /// </summary>
    public void ShowBuildingProgress()
    {
        UnderStudy?.SetActive(true);
        SetActive("ShowUnderStudyState", true);
        SetActive("Text_StudyFinish", false);
    }

    public void ShowBuildingProgressAsComplete()
    {
        UnderStudy?.SetActive(true);
        SetActive("ShowUnderStudyState", false);
        SetActive("Text_StudyFinish", true);
    }

    public void HideBuildingProgress() => UnderStudy?.SetActive(false);

    /// <summary>"hh:mm:ss", each part at least two digits.</summary>
    public void SetBuildProgress(int leftTime)
    {
        SetText("Text_Timer", FormatTimer(leftTime, m_ProgressStrBuilder));
    }

    /// <summary>
    /// Splits seconds by whole division: 3725 gives 1 hour, 125 left over for 2 minutes, and 5
    /// seconds, so "01:02:05". Hours do not roll over into days: 360000 gives "100:00:00". A passed
    /// builder is cleared first, so one can be reused for each update.
    /// </summary>
    public static string FormatTimer(int leftTime, StringBuilder? builder = null)
    {
        builder ??= new StringBuilder();
        builder.Clear();
        builder.Append((leftTime / 3600).ToString("00", CultureInfo.InvariantCulture)).Append(':')
            .Append((leftTime % 3600 / 60).ToString("00", CultureInfo.InvariantCulture)).Append(':')
            .Append((leftTime % 60).ToString("00", CultureInfo.InvariantCulture));
        return builder.ToString();
    }

    /// <summary>
    /// If a reset removes the routine before its end, onComplete is not called.
    /// </summary>
    public void PlayBuildStartEffect(Action? onComplete) => SceneObject.AddCoroutineIntoManager(BuildStartRoutine(onComplete));

    /// <summary>
    /// Puts the overlay straight into the pose in which BuildStartRoutine ends, for a study shown
    /// without its entry animation. The positions must match that routine's end values. It does not
    /// switch the overlay itself on; ShowBuildingProgress does that.
    /// </summary>
    public void BuildingStartAnim_EndIdle()
    {
        SetAnchored("Image_Study_BG_1", 0, 0);
        SetAnchored("Image_Study_BG_2", 0, 0);
        SetAnchored("Image_Name_Study", 40, 20);
        SetActive("Image_Name_Study", true);
        SceneObject center = GetObject("Center");
        center.SetActive(true);
        AnimSystem.StopAnim(center);
        // Brings the centre back to full opacity, since the exit animation leaves it faded to 0.
        AnimSystem.UiAlpha(center, 1f, 1f, 0.01f);
    }

    public void PlayExitAndLeveUpAnim(Action? onComplete) => SceneObject.AddCoroutineIntoManager(ExitAndLevelUpRoutine(onComplete));

    /// <summary>
    /// The backgrounds slide in from both sides at 0 s, the name rises at 0.2 s, the centre fades
    /// in at 0.4 s, and onComplete runs at about 0.8 s, when all moves are over.
    /// </summary>
    private IEnumerator BuildStartRoutine(Action? onComplete)
    {
        IsPlayingEnterAnim = true;
        ShowBuildingProgress();
        // Emptied so that the time of an earlier study does not appear before the first progress
        // update.
        SetText("Text_Timer", "");
        SetActive("Image_Name_Study", false);
        SetActive("Center", false);
        Move("Image_Study_BG_1", new Vector3(-650, 0, 0), Vector3.zero, 0.3f, InterpType.OutCubic);
        Move("Image_Study_BG_2", new Vector3(650, 0, 0), Vector3.zero, 0.3f, InterpType.OutCubic);
        yield return new WaitForSeconds(0.2f);
        SetActive("Image_Name_Study", true);
        Move("Image_Name_Study", new Vector3(40, -45, 0), new Vector3(40, 20, 0), 0.3f, InterpType.Default);
        yield return new WaitForSeconds(0.2f);
        SceneObject center = GetObject("Center");
        center.SetActive(true);
        AnimSystem.StopAnim(center);
        AnimSystem.UiAlpha(center, 0f, 1f, 0.3f);
        yield return new WaitForSeconds(0.4f);
        try
        {
            onComplete?.Invoke();
        }
        finally
        {
            // A failing completion must not leave the card deaf to taps.
            IsPlayingEnterAnim = false;
        }
    }

    /// <summary>
    /// The centre fades and the name sinks at 0 s, the backgrounds leave at 0.1 s and are out at
    /// 0.4 s, when onComplete runs. The overlay node stays active; HideBuildingProgress or a reset
    /// switches it off.
    /// </summary>
    private IEnumerator ExitAndLevelUpRoutine(Action? onComplete)
    {
        IsPlayingExitAnim = true;
        SceneObject center = GetObject("Center");
        AnimSystem.StopAnim(center);
        AnimSystem.UiAlpha(center, 1f, 0f, 0.2f);
        SceneObject name = GetObject("Image_Name_Study");
        AnimSystem.StopAnim(name);
        AnimSystem.UiMove(name, null, new Vector3(40, -45, 0), 0.3f, callBack: _ => name.SetActive(false));
        yield return new WaitForSeconds(0.1f);
        Move("Image_Study_BG_1", null, new Vector3(-650, 0, 0), 0.3f, InterpType.Default);
        Move("Image_Study_BG_2", null, new Vector3(650, 0, 0), 0.3f, InterpType.Default);
        yield return new WaitForSeconds(0.3f);
        try
        {
            onComplete?.Invoke();
        }
        catch
        {
            // The rethrow skips the lines below, so the flag is lowered here. A finally would not
            // do, because after a normal completion taps stay blocked for another 0.1 s.
            IsPlayingExitAnim = false;
            throw;
        }

        yield return new WaitForSeconds(0.1f);
        IsPlayingExitAnim = false;
    }

    /// <summary>
    /// Stops the element's running tween before starting the new one, so that two moves do not
    /// compete for its position.
    /// </summary>
    private void Move(string element, Vector3? from, Vector3 to, float time, InterpType interp)
    {
        SceneObject obj = GetObject(element);
        AnimSystem.StopAnim(obj);
        AnimSystem.UiMove(obj, from, to, time, interp: interp);
    }

    private void SetAnchored(string element, float x, float y)
    {
        // A move still running would overwrite the fixed position on its next step, so it is
        // stopped first.
        AnimSystem.StopAnim(GetObject(element));
        SetAnchoredPosition(element, x, y);
    }
}
