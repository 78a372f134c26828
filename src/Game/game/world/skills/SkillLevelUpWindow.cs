/*
 * Displays what SkillLevelUpWindowController hands over and takes no purchase decisions itself.
 * OnOpen wires the buttons to actions held in fields, which the controller fills afterwards
 * through SetButtonInfo and SetAdsButton. SetViewState then picks the button's look, using the
 * grey material that OnOpen loads and OnUIDestroy releases. EnterAnim and ExitAnim slide the root
 * and hand over to the base animation once the slide has ended.
 */
using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Engine.Particles;
using WhiskerAge.Engine.UI;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Tools;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.World.Skills;

/// <summary>One skill: its icon and name, what it does now, its current and next level, and the buttons that buy the next level and cut the cooldown for an ad.</summary>
public sealed class SkillLevelUpWindow : UIWindowBase
{
    public const string GrayMaterial = "Mat_UIGray";

    public SceneObject? m_LevelUpEffect;
    public SceneObject? m_UnlockEffect;
    private Action? m_OnClickPurchaseButton;
    private Action? m_OnClickAds;
    private Material? m_UIGray;

    /// <summary>
    /// Where the root starts its entry and ends its exit; its resting place is zero.
    /// </summary>
    private static readonly Vector3 s_RootAbove = new(0f, 1200f, 0f);

    /// <summary>
    /// The controller picks Disable for a locked or unlocked skill that cannot be bought yet, and
    /// NeedUnlock for a locked one that can.
    /// </summary>
    public enum LevelUpViewState
    {
        Normal = 0,
        Disable = 1,
        NeedUnlock = 2,
        Max = 3,
    }

    public LevelUpViewState ViewState { get; private set; }

    public override void OnUIDestroy()
    {
        // Gives back the one count taken by the load in OnOpen; a window that never loaded the
        // material has nothing to return.
        if (m_UIGray != null)
            ResourceManager.DestoryAssetsCounter(GrayMaterial, 1);
        m_UIGray = null;
        base.OnUIDestroy();
    }

    public override void OnOpen()
    {
        m_LevelUpEffect?.SetActive(false);
        m_UnlockEffect?.SetActive(false);
        // Clears the listeners of an earlier opening, so a reopened window does not run a tap's
        // action twice.
        RemoveAllListener();
        AddOnClickListener("Btn_Close", _ => Close());
        AddOnClickListener("Btn_LvUp", _ => m_OnClickPurchaseButton?.Invoke());
        AddOnClickListener("Btn_Ads", _ => m_OnClickAds?.Invoke());
        // Kept between openings, so the asset is loaded and counted once per window, matching the
        // single release in OnUIDestroy.
        m_UIGray ??= ResourceManager.Load<Material>(GrayMaterial);
    }

    public override void OnClose()
    {
    }

    public void SetSkillItemInfo(string? icon, string? name)
    {
        UiTool.SetImageSprite(GetImage("Image_Icon"), icon);
        SetText("Txt_SkillName", name);
    }

    public void SetSkillStateInfo(string? text) => SetText("Txt_SkillState", text);

    public void SetCurLvEffectInfoVisible(bool visible) => SetActive("Node_CurLv", visible);

    public void SetCurLvEffectInfo(string level, string info1, string info2)
    {
        SetText("Txt_CurLv", level);
        SetText("Txt_CurEffect1", info1);
        SetText("Txt_CurEffect2", info2);
    }

    public void SetNextLvEffectInfoVisible(bool visible) => SetActive("Node_NextLv", visible);

    public void SetNextLvEffectInfo(string level, string info1, string info2)
    {
        SetText("Txt_NextLv", level);
        SetText("Txt_NextEffect1", info1);
        SetText("Txt_NextEffect2", info2);
    }

    /// <summary>The price and label of the purchase button and what its tap does.</summary>
    public void SetButtonInfo(string price, string buttonText, Action onClick)
    {
        SetText("Txt_BtnPrice", price);
        SetText("Txt_BtnLvup", buttonText);
        m_OnClickPurchaseButton = onClick;
    }

    /// <summary>
    /// reduceMinus is in minutes: the controller passes the level's m_ADcd, which it multiplies by
    /// 60 before taking it off the record's cooldown.
    /// </summary>
    public void SetAdsButton(int reduceMinus, Action onClick)
    {
        m_OnClickAds = onClick;
        SetText("Txt_AdsAward", Content.Language.TutorialMissionLanguage.ToLanguageCustom(SkillLevelUpWindowController.AdsAwardKey, reduceMinus));
    }

    public void ToggleAdsButtonVisible(bool visible) => SetActive("Btn_Ads", visible);

    public void SetCondition(string text, bool isFit) => SetText("Txt_LvupCondition", text);

    /// <summary>The button's look: the price or the last-level note, grey when the purchase is out of reach; it stays tappable.</summary>
    public void SetViewState(LevelUpViewState state)
    {
        ViewState = state;
        SetActive("Node_BtnNormalState", state != LevelUpViewState.Max);
        SetActive("Node_BtnMaxLevelState", state == LevelUpViewState.Max);
        SetActive("Txt_LvupCondition", state != LevelUpViewState.Max);
        // Null puts the images back to their default material, which undoes the grey of an earlier
        // Disable state.
        Material? material = state == LevelUpViewState.Disable ? m_UIGray : null;
        // Inactive children are included, so parts hidden by the state switches above get the same
        // material.
        foreach (Image image in GetObject("Btn_LvUp").GetComponentsInChildren<Image>(true))
            image.Material = material;
        GetImage("Image_NextLvBg").Material = material;
        GetImage("Image_NextLvBg2").Material = material;
    }

    public void PlayButtonEffect() => Play(m_LevelUpEffect);

    public void PlayUnlockEffect() => Play(m_UnlockEffect);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 0f, 1f, 0.2f, 0f, InterpType.Default, isChild: true);
        if (m_uiRoot == null)
            return base.EnterAnim(animComplete, callBack, objs);
        // The slide is run by the tween, so the caller gets an empty routine at once. The base
        // animation, which receives animComplete, starts from the callback after 0.4 seconds;
        // without a root it runs directly.
        AnimSystem.UiMove(m_uiRoot, s_RootAbove, Vector3.zero, 0.4f, 0f, InterpType.OutBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        return Nothing();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The mask waits 0.2 seconds and fades for 0.2, so it is gone just as the 0.4 second slide
        // ends.
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 1f, 0f, 0.2f, 0.2f, InterpType.Default, isChild: true);
        if (m_uiRoot == null)
            return base.ExitAnim(animComplete, callBack, objs);
        AnimSystem.UiMove(m_uiRoot, Vector3.zero, s_RootAbove, 0.4f, 0f, InterpType.InBack,
            callBack: _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        return Nothing();
    }

    private void Close()
    {
        // Closes through the owner when that has this window open, as the controller prefers the
        // owner when opening; otherwise UIManager closes it.
        if (UIWindowOwner.Current is { } owner && owner.IsUIOpen(UIName))
            owner.CloseUI(this);
        else
            UIManager.CloseUIWindow(this);
    }

    private static void Play(SceneObject? effect)
    {
        if (effect == null || !effect)
            return;
        // The effect is hidden in OnOpen, so it must be active before its emitters are played.
        effect.SetActive(true);
        foreach (ParticleEmitter particles in effect.GetComponentsInChildren<ParticleEmitter>(true))
            particles.Play();
    }

    private static IEnumerator Nothing()
    {
        yield break;
    }

    /// <summary>
    /// Lets the tween's callback reach the base animation; calling EnterAnim there would start the
    /// slide over again.
    /// </summary>
    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
