/*
 * Displays and animates the era-advance window, holding no figures of its own: the controller
 * binds the listeners, passes in the numbers and eras, then clears and refills the features.
 * Scrolling goes out through the bound callback and comes back as AnimFade. EnterAnim and ExitAnim
 * first play the window's own staggered tweens for AnimSeconds and then start the base animation,
 * which receives the completion callbacks. The delays and lengths of the tweens therefore have to
 * fit into that time.
 */
using System.Collections;
using WhiskerAge.Engine.Templates;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Progression.Eras;

/// <summary>
/// Shown at every unlock of a higher era: the old era beside the new one, four figures of the run so far and the new
/// era's features in a scroll view whose top fades as it scrolls.
/// </summary>
public sealed class EraForewardWindow : UIWindowBase
{
    public const string FeatureTemplate = "EraForewardWindowEraFeature";
    public const string ScrollName = "UI_EraForeward_Bg";
    public const string ArrowName = "UI_EraForeward_Arrow";

    /// <summary>The length of the window's own enter and exit motion, before the base animation runs.</summary>
    public const float AnimSeconds = 1f;

    public EraForewardWindowEraItem? m_LeftItem;
    public EraForewardWindowEraItem? m_RightItem;

    /// <summary>
    /// Holds the items AddFeature has created, so that ClearFeatures can destroy them before the
    /// next fill.
    /// </summary>
    [NonSetting]
    public List<EraForewardWindowEraFeature> m_FeaturesList = [];

    public override void OnInit()
    {
        // These texts take no numbers and are set once; the right-hand figures wait for
        // SetDataTexts.
        SetText("Text_Topic", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/Topic"));
        SetText("Text_Content", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/Content"));
        SetText("Text_Feature", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/Feature"));
        SetText("Text_EraItemTimeLeft", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_1_Left"));
        SetText("Text_EraItemDevLeft", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_2_Left"));
        SetText("Text_EraItemGreatenessCatLeft", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_3_Left"));
        SetText("Text_EraItemWonderLeft", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_4_Left"));
    }

    public void BindingListener(Action onClose, Action<Vector2> onScroll)
    {
        // Old listeners go first, so binding the same window again does not make one click or
        // scroll call several handlers.
        RemoveAllListener();
        AddOnClickListener("mask", _ => onClose());
        ScrollRect scroll = GetScrollRect(ScrollName);
        scroll.OnValueChanged.RemoveAllListeners();
        scroll.OnValueChanged.AddListener(onScroll);
    }

    /// <summary>
    /// The parameter order differs from the text order: the third argument fills DataTexts_2 and
    /// the second fills DataTexts_3. SetDataTexts(1, 5, 8, 2) shows 8 developments and 5 greatness
    /// cats, and as all four are ints, a swap would compile unnoticed.
    /// </summary>
    public void SetDataTexts(int passYear, int greatenessNumber, int devNumber, int wonderNumber)
    {
        SetText("Text_EraItemTimeRight", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_1_Right", passYear));
        SetText("Text_EraItemDevRight", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_2_Right", devNumber));
        SetText("Text_EraItemGreatenessCatRight", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_3_Right", greatenessNumber));
        SetText("Text_EraItemWonderRight", TutorialMissionLanguage.ToLanguageCustom("UI/EraForewardWindow/DataTexts_4_Right", wonderNumber));
    }

    public void SetEra(string? leftName, string leftIcon, string? rightName, string rightIcon)
    {
        m_LeftItem?.SetEra(leftName, leftIcon);
        m_RightItem?.SetEra(rightName, rightIcon);
    }

    public void AddFeature(string iconName, string text, string speaker)
    {
        // The cast throws if the template does not carry an EraForewardWindowEraFeature.
        var feature = (EraForewardWindowEraFeature)CreateItem(FeatureTemplate, "Content");
        feature.SetFeature(iconName, text, speaker);
        m_FeaturesList.Add(feature);
    }

    public void ClearFeatures()
    {
        foreach (EraForewardWindowEraFeature feature in m_FeaturesList)
        {
            if (!feature.IsDestroyed)
                DestroyItem(feature);
        }

        // Emptied after the walk, since removing entries inside the foreach would make it throw.
        m_FeaturesList.Clear();
    }

    /// <summary>
    /// The vertical scroll position is used directly as the mask's alpha: 1 is opaque, 0.25 a
    /// quarter and 0 invisible.
    /// </summary>
    public void AnimFade(float vertical) => SetImageAlpha("UI_AlphaMask", vertical);

    // The old era settles in, the arrow points on and the new era pops up after it.
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask)
            AnimSystem.UiAlpha(m_bgMask!, 0f, 1f, 0.25f);
        if (m_uiRoot)
        {
            AnimSystem.CanvasGroupAlpha(m_uiRoot!, 0f, 1f, 0.3f);
            AnimSystem.Scale(m_uiRoot!, new Vector3(0.9f, 0.9f, 1f), Vector3.one, 0.35f, InterpType.OutBack);
        }

        // The starts are staggered and each pop scales for 0.4 seconds, so the last one ends at
        // 0.6 + 0.4 = 1 second, exactly AnimSeconds. A later start or a longer pop needs a larger
        // AnimSeconds.
        Pop(m_LeftItem?.SceneObject, 0.15f);
        Pop(HaveObject(ArrowName) ? GetObject(ArrowName) : null, 0.4f);
        Pop(m_RightItem?.SceneObject, 0.6f);
        yield return new WaitForSeconds(AnimSeconds);
        // The base animation runs as a routine of its own, and only it gets the callbacks, so
        // completion is not reported before the pops are over.
        UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
    }

    // The same motion backwards: the new era, the arrow and the old era shrink away, then the window fades.
    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The last shrink ends at 0.24 + 0.3 = 0.54 seconds, the root's fade at 0.8 and the mask's
        // at 0.9, all before the base exit starts at 1 second.
        Shrink(m_RightItem?.SceneObject, 0f);
        Shrink(HaveObject(ArrowName) ? GetObject(ArrowName) : null, 0.12f);
        Shrink(m_LeftItem?.SceneObject, 0.24f);
        if (m_uiRoot)
            AnimSystem.CanvasGroupAlpha(m_uiRoot!, 1f, 0f, 0.3f, 0.5f);
        if (m_bgMask)
            AnimSystem.UiAlpha(m_bgMask!, 1f, 0f, 0.3f, 0.6f);
        yield return new WaitForSeconds(AnimSeconds);
        UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
    }

    private static void Pop(SceneObject? target, float delay)
    {
        // Covers both a missing part, passed as null, and an object that no longer exists, so the
        // window still animates without it.
        if (target == null || !target)
            return;
        // Hidden and small from the first frame, not only once its delayed tweens start.
        target.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1f);
        (target.GetComponent<CanvasGroup>() ?? target.AddComponent<CanvasGroup>()).Alpha = 0f;
        AnimSystem.Scale(target, new Vector3(0.4f, 0.4f, 1f), Vector3.one, 0.4f, InterpType.OutBack, delayTime: delay);
        AnimSystem.CanvasGroupAlpha(target, 0f, 1f, 0.3f, delay);
    }

    private static void Shrink(SceneObject? target, float delay)
    {
        if (target == null || !target)
            return;
        // Nothing is preset here, unlike in Pop: the part stays at full size and visible until its
        // delay has passed.
        AnimSystem.Scale(target, Vector3.one, new Vector3(0.4f, 0.4f, 1f), 0.3f, InterpType.InBack, delayTime: delay);
        AnimSystem.CanvasGroupAlpha(target, 1f, 0f, 0.3f, delay);
    }
}
