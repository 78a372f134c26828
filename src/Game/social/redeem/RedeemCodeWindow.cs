/*
 * Takes a redeem code from an input field and passes it to RedeemCodeController. The window does
 * not wait for the verdict: the answer goes to the listeners of
 * RedeemCodeController.OnUserRemeedCode, by which time this window may be gone.
 */
using System.Collections;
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
        // Only a text of length 0 is refused; a single space has length 1 and is sent.
        if (text.Length == 0)
        {
            HintWindow.ShowHint(LanguageManager.TryGetContent(UselessCodeKey));
            return;
        }
        RedeemCodeController.UseRemeedCode(text);
        UIWindowOwner.Current?.CloseUI(this);
    }

    /// <summary>
    /// The base routine is handed over as a delegate, so it is made only when DropInPanel calls for
    /// it.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Enter(this, () => base.EnterAnim(animComplete, callBack, objs), maskSeconds: 0.4f, moveSeconds: 0.5f);

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        DropInPanel.Exit(this, () => base.ExitAnim(animComplete, callBack, objs));
}
