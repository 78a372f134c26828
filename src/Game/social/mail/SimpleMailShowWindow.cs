/*
 * Shows one mail in full and lets the player claim its goods. Init binds the mail and the buttons,
 * then Draw fills the texts and creates one MailRewardItem per attachment. Claim hands the key to
 * SimpleGameMailController and closes the window at once, so the outcome appears in the mail list
 * through the controller's event.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Mail;

/// <summary>One mail: title, sender, time, text and its attachments, with the claim button while there is something to claim.</summary>
public sealed class SimpleMailShowWindow : UIWindowBase
{
    public const string RewardTemplate = nameof(MailRewardItem);

    public MailMessageData? data;
    public readonly List<MailRewardItem> mailRewardItemList = [];

    public void Init(MailMessageData mail)
    {
        data = mail;
        RemoveAllListener();
        AddOnClickListener("Button_Close", _ => Close());
        AddOnClickListener("Button_GetAttachment", _ => Claim());
        Draw();
    }

    private void Draw()
    {
        if (data == null)
            return;
        SetText("Text_Title", data.title);
        SetText("Text_Sender", data.sender);
        SetText("Text_Time", data.GetCreateTime().ToString(MailColors.TimeFormat, CultureInfo.InvariantCulture));
        SetText("Text_content", data.content);
        SetActive("Button_GetAttachment", data.CanGetAttachment);
        // Items of an earlier Draw go first, or a second Init would add the new attachments below
        // the old ones.
        ClearItems();
        foreach (Shop.Purchase.GoodsData goods in data.attachments ?? [])
        {
            if (goods == null)
                continue;
            var item = (MailRewardItem)CreateItem(RewardTemplate, "Image_Reward");
            // Listed before its Init, which throws for a goods key that names no effect;
            // ClearItems can then still destroy the item.
            mailRewardItemList.Add(item);
            item.Init(goods);
        }
    }

    public void Claim()
    {
        // Checked again at the click, since the mail object is shared with the cache and may have
        // been claimed after the button was drawn.
        if (data is { CanGetAttachment: true })
            SimpleGameMailController.GetMailAttachment(data.key ?? "");
        Close();
    }

    private void Close() => UIWindowOwner.Current?.CloseUI(this);

    private void ClearItems()
    {
        foreach (MailRewardItem item in mailRewardItemList)
            DestroyItem(item);
        mailRewardItemList.Clear();
    }

    public override void OnClose() => ClearItems();

    /// <summary>
    /// The base animation starts from the callback given to EnterAnim2 and is the one that receives
    /// animComplete and callBack; ExitAnim is built the same way.
    /// </summary>
    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
