/*
 * Shows the current tutorial mission and passes its two buttons on to callbacks, leaving the
 * decisions to TutorialMissionWindowController. On opening, the window calls Bind on that
 * controller, which registers the callbacks and fills text, reward and button through the setters
 * here. Hiding removes the listeners again, and opening binds anew.
 */
using System.Collections;
using WhiskerAge.Content.Tables;
using WhiskerAge.Engine.UI;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Rewards.Missions;

/// <summary>The current tutorial mission: its description and era, its reward, and one button that claims or leads there.</summary>
public sealed class TutorialMissionWindow : UIWindowBase
{
    public const string ClaimKey = "UI/TutorialMissionWindow/Claim";
    public const string GotoKey = "UI/TutorialMissionWindow/Goto";
    public const string NoIconError = "未能正常获取 type={0} 的图标名";

    public const string MissionContent = "Text_Content";
    public const string MissionAwardAmount = "Text_AwardAmount";
    public const string ButtonText = "Text_Button";
    public const string EraText = "Text_Era";
    public const string ImageAwardIcon = "Image_AwardIcon";
    public const string ButtonClaim = "Btn_Claim";
    public const string ButtonClose = "Btn_Close";

    /// <summary>
    /// Both callbacks are checked before either button is wired, so a null leaves no half-connected
    /// window.
    /// </summary>
    public void AddListener(Action onClaim, Action onClose)
    {
        ArgumentNullException.ThrowIfNull(onClaim);
        ArgumentNullException.ThrowIfNull(onClose);
        AddOnClickListener(ButtonClaim, _ => onClaim());
        AddOnClickListener(ButtonClose, _ => onClose());
    }

    public void SetTopic(string text, string era)
    {
        SetText(MissionContent, text);
        SetText(EraText, era);
    }

    public void SetAward(EffectEnum type, string amount)
    {
        string? icon = WhiskerAge.Game.Main.Effects.EffectAddManager.GetEffectIcon(type, null, null);
        Image image = GetImage(ImageAwardIcon);
        // Without an icon name the image is cleared and switched off, so the previous mission's
        // icon cannot linger; the other branch must switch it on again because the same window
        // shows the next mission after a claim. The amount is written in both cases.
        if (string.IsNullOrEmpty(icon))
        {
            EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, NoIconError, type));
            image.Sprite = null;
            image.Enabled = false;
        }
        else
        {
            image.Enabled = true;
            SetImageSprite(image, icon, false);
        }

        SetText(MissionAwardAmount, amount);
    }

    public void SetButton(bool isComplete) => SetText(ButtonText, LanguageManager.GetContentByKey(isComplete ? ClaimKey : GotoKey) ?? "");

    // Opened by its name too (the window manager, the developer's options): it fills itself from the chain.
    public override void OnOpen()
    {
        base.OnOpen();
        TutorialMissionWindowController.Instance.Bind(this);
    }

    public override void OnHide()
    {
        RemoveAllListener();
        base.OnHide();
    }

    /// <summary>
    /// The base animation starts only in the callback of EnterAnim2 and receives animComplete, so
    /// the opening is not reported as complete before this effect has called back.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, GetObject(ButtonClose), _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, GetObject(ButtonClose), _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
