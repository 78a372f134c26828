/*
 * Shows one request to spend an item and reports the player's choice.
 * UseItemDialogWindowController opens the window, or reuses the open one, then sets the text,
 * binds the buttons and sets the item. A click reaches the controller through the callback given
 * to BindingListener; the controller spends the item, closes the window and answers the asker. The
 * window itself decides nothing about amounts.
 */
using System.Collections;
using WhiskerAge.Framework.Input.Dispatch;
using WhiskerAge.Framework.Input.Events;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Shop.Bag;

/// <summary>The use-item dialog: a text, the item's icon with the held amount, OK, No and the close button.</summary>
public sealed class UseItemDialogWindow : UIWindowBase
{
    public const string c_Txt_Description = "Txt_Description";
    public const string c_Image_Icon = "Image_Icon";
    public const string c_Text_Count = "Text_Count";
    public const string c_Btn_OK = "Btn_OK";
    public const string c_Btn_No = "Btn_No";
    public const string c_Btn_Close = "Btn_Close";
    public const string c_Txt_Title = "Txt_Title";
    public const string c_Txt_OK = "Txt_OK";
    public const string c_Txt_No = "Txt_No";

    public const string c_TitleKey = "UI/UseItemDialogWindow/Title";
    public const string c_OwnedKey = "UI/UseItemDialogWindow/Owned";
    public const string c_UseKey = "UI/UseItemDialogWindow/Use";
    public const string c_NoKey = "UI/UseItemDialogWindow/No";

    /// <summary>
    /// The bound handlers with their buttons, kept because removing a listener needs the same
    /// handler that was added.
    /// </summary>
    private readonly List<(string Button, InputEventHandle<InputUIOnClickEvent> Handler)> m_bound = [];

    /// <summary>
    /// Sets only the fixed labels; what belongs to a request is filled in by the controller after
    /// opening.
    /// </summary>
    public override void OnOpen()
    {
        SetTextByLanguagePath(c_Txt_Title, c_TitleKey);
        SetTextByLanguagePath(c_Txt_OK, c_UseKey);
        SetTextByLanguagePath(c_Txt_No, c_NoKey);
    }

    public void SetContent(string? content) => SetText(c_Txt_Description, content);

    /// <summary>The item's icon (not at native size) and the held amount.</summary>
    public void SetItem(string? itemIconResName, string? countText)
    {
        SetImageSprite(c_Image_Icon, itemIconResName);
        // The held amount is passed as an argument to the language text, not shown as a bare
        // number.
        SetText(c_Text_Count, LanguageManager.TryGetContent(c_OwnedKey, countText));
    }

    /// <summary>OK answers true, No and close answer false; the listeners bound before are removed first.</summary>
    public void BindingListener(Action<bool> onSelect)
    {
        ArgumentNullException.ThrowIfNull(onSelect);
        // An open dialog can be reused for a new request. If the old handlers stayed, one click on
        // OK would run the controller's MOnSelect twice and could spend the amount twice.
        foreach ((string button, InputEventHandle<InputUIOnClickEvent> handler) in m_bound)
            RemoveOnClickListener(button, handler);
        m_bound.Clear();
        Bind(c_Btn_OK, _ => onSelect(true));
        Bind(c_Btn_No, _ => onSelect(false));
        Bind(c_Btn_Close, _ => onSelect(false));
    }

    /// <summary>
    /// After a button click the controller has already cleared its view, so this does nothing. When
    /// the window closes in another way, the pending request is answered with Cancel.
    /// </summary>
    public override void OnClose() => UseItemDialogWindowController.Instance.OnViewClosed(this);

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        // The base animation receives animComplete and runs as its own routine, started when
        // EnterAnim2 calls back.
        yield return UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(BaseEnterAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs)
    {
        yield return UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(BaseExitAnim(animComplete, callBack, objs)));
        yield return new WaitForEndOfFrame();
    }

    private void Bind(string button, InputEventHandle<InputUIOnClickEvent> handler)
    {
        AddOnClickListener(button, handler);
        m_bound.Add((button, handler));
    }

    private IEnumerator BaseEnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.EnterAnim(animComplete, callBack, objs);

    private IEnumerator BaseExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, object[] objs) => base.ExitAnim(animComplete, callBack, objs);
}
