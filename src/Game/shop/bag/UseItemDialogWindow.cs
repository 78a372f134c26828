using System.Collections;
using WhiskerAge.Content.ResourceCore;
using WhiskerAge.Game.Main.Bag;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>
/// The use-item dialog: a text, the item's icon with the held amount, and "Use" or "No". Either button, the close
/// button, or a close from outside answers once and closes the dialog.
/// </summary>
public sealed class UseItemDialogWindow : UIWindowBase
{
    public const string c_Txt_Content = "Txt_Content";
    public const string c_Img_Icon = "Img_Icon";
    public const string c_Txt_Owned = "Txt_Owned";
    public const string c_Btn_Use = "Btn_Use";
    public const string c_Btn_No = "Btn_No";
    public const string c_Btn_Close = "Btn_Close";
    public const string c_Txt_Title = "Txt_Title";
    public const string c_Txt_Use = "Txt_Use";
    public const string c_Txt_No = "Txt_No";

    public const string c_TitleKey = "UI/UseItemDialogWindow/Title";
    public const string c_OwnedKey = "UI/UseItemDialogWindow/Owned";
    public const string c_UseKey = "UI/UseItemDialogWindow/Use";
    public const string c_NoKey = "UI/UseItemDialogWindow/No";

    /// <summary>The icon of an item is the sprite of this prefix followed by the item key.</summary>
    public const string c_IconPrefix = "item_";

    private Action<bool>? m_answer;

    public override void OnOpen()
    {
        m_answer = null;
        SetTextByLanguagePath(c_Txt_Title, c_TitleKey);
        SetTextByLanguagePath(c_Txt_Use, c_UseKey);
        SetTextByLanguagePath(c_Txt_No, c_NoKey);
        AddOnClickListener(c_Btn_Use, _ => Answer(true));
        AddOnClickListener(c_Btn_No, _ => Answer(false));
        AddOnClickListener(c_Btn_Close, _ => Answer(false));
    }

    public override void OnRefresh()
    {
    }

    /// <summary>Shows the text and the item, and tells <paramref name="answer"/> whether the player chose to use it.</summary>
    public void Show(string? content, BagItemModel item, BigNumber owned, Action<bool> answer)
    {
        ArgumentNullException.ThrowIfNull(item);
        m_answer = answer;
        SetText(c_Txt_Content, content);
        SetText(c_Txt_Owned, LanguageManager.TryGetContent(c_OwnedKey, owned.ToString()));
        string icon = c_IconPrefix + item.key;
        if (ResourcesConfigManager.GetIsExitRes(icon))
            SetImageSprite(c_Img_Icon, icon);
    }

    // A dialog closed behind the player's back (a change of screen) declines.
    public override void OnClose() => Answer(false);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideIn(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        SharedWindowStatus.SlideOut(this, 1f, unscaled: false, () => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    private void Answer(bool use)
    {
        Action<bool>? answer = m_answer;
        m_answer = null;
        if (windowStatus is WindowStatus.Open or WindowStatus.OpenAnim)
        {
            UIWindowOwner? owner = UIWindowOwner.Current;
            if (owner != null && ReferenceEquals(owner.GetUI(Name), this))
                owner.CloseUI(this, true);
            else
                UIManager.CloseUIWindow(this, true);
        }

        answer?.Invoke(use);
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
