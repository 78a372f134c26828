using System.Collections;
using WhiskerAge.Framework.Tweens;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Redeem;

/// <summary>Typing a redeem code: OK sends it exactly as typed and closes at once; an empty field only hints.</summary>
public sealed class RedeemCodeWindow : UIWindowBase
{
    public const string UselessCodeKey = "UI/RedeemCodeWindow/UselessCode";
    public const string InputElement = "InputField";

    public override void OnOpen()
    {
        AddOnClickListener("Btn_OK", _ => Confirm());
        AddOnClickListener("Btn_Close", _ => UIWindowOwner.Current?.CloseUI(this));
    }

    /// <summary>The typed text, untouched.</summary>
    public string Typed => GetInputField(InputElement).Content ?? "";

    public void Confirm()
    {
        string text = Typed;
        if (text.Length == 0)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(UselessCodeKey));
            return;
        }
        RedeemCodeController.UseRemeedCode(text);
        UIWindowOwner.Current?.CloseUI(this);
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 0f, 1f, 0.4f);
        if (m_uiRoot != null)
            AnimSystem.Move(m_uiRoot, new Vector3(0, 1200, 0), Vector3.zero, 0.5f, interp: InterpType.OutBack,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs));
        yield break;
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        if (m_bgMask != null)
            AnimSystem.UiAlpha(m_bgMask, 1f, 0f, 0.2f, delayTime: 0.2f);
        if (m_uiRoot != null)
            AnimSystem.Move(m_uiRoot, Vector3.zero, new Vector3(0, 1200, 0), 0.4f, interp: InterpType.InBack,
                callBack: _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
        else
            UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs));
        yield break;
    }
}
