/*
 * Shows the mailbox one page at a time. OnOpen subscribes to SimpleGameMailController's counter
 * and page events and asks for the first page; the page buttons ask for a neighbouring one. Rows
 * are built only in OnUpdatePageData, whether the page comes from the cache or from the server.
 * OnClose destroys the rows and unsubscribes.
 */
using System.Collections;
using System.Globalization;
using WhiskerAge.UI.Common;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Social.Mail;

/// <summary>The mail list: the current page's rows, the unread/all counter and the page buttons.</summary>
public sealed class SimpleMailWindow : UIWindowBase
{
    public const string RowTemplate = nameof(ShowMailItem);
    public const string TitleKey = "UI/SimpleMailWindow/Title";
    public const string EmptyKey = "UI/SimpleMailWindow/Empty";

    /// <summary>
    /// 0-based, and set again from each page that arrives.
    /// </summary>
    public int nowPageIndex;
    public readonly List<ShowMailItem> mailItemList = [];

    public override void OnOpen()
    {
        SetTextByLanguagePath("Txt_Title", TitleKey);
        SetTextByLanguagePath("Txt_Empty", EmptyKey);
        SimpleGameMailController.OnMailNumberChange += OnNewMailEvent;
        SimpleGameMailController.OnUpdatePageData += OnUpdatePageData;
        // Asked for after subscribing, because an empty mailbox or a cached current page raises
        // OnUpdatePageData inside this very call.
        SimpleGameMailController.RequestPageData(0);
        // The counter event is raised when an overview arrives, so the numbers already known are
        // drawn here by hand.
        OnNewMailEvent(SimpleGameMailController.GetAllMailNum(), SimpleGameMailController.GetNoReadMailNum());
        AddOnClickListener("Button_NextPage", _ => NextPage());
        AddOnClickListener("Button_PretPage", _ => PreviousPage());
        AddOnClickListener("Button_Close", _ => UIWindowOwner.Current?.CloseUI(this));
    }

    public override void OnClose()
    {
        ClearRows();
        // The events are static and would go on calling a closed window; a reopened one would also
        // be subscribed twice.
        SimpleGameMailController.OnMailNumberChange -= OnNewMailEvent;
        SimpleGameMailController.OnUpdatePageData -= OnUpdatePageData;
    }

    public void OnNewMailEvent(int allMailNum, int noReadNum) =>
        SetText("Text_MailNum", noReadNum.ToString(CultureInfo.InvariantCulture) + "/" + allMailNum.ToString(CultureInfo.InvariantCulture));

    public void OnUpdatePageData(int index, List<MailMessageData> datas)
    {
        // The controller may pick the page itself: when deletes shrink the mailbox from 3 pages to
        // 2 while index 2 is current, it asks for index 1, and the buttons must count from there.
        nowPageIndex = index;
        ClearRows();
        foreach (MailMessageData mail in datas)
        {
            var row = (ShowMailItem)CreateItem(RowTemplate, "Content");
            row.Init(mail);
            mailItemList.Add(row);
        }
        int pages = SimpleGameMailController.GetPageNum();
        // Shown 1-based: index 1 of 17 mails at 8 a page reads "2/3".
        SetText("Text_PageNum", pages == 0 ? "0/0" : (index + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture));
        SetActive("Txt_Empty", datas.Count == 0);
    }

    public void PreviousPage()
    {
        if (SimpleGameMailController.GetAllMailNum() <= 0 || nowPageIndex <= 0)
            return;
        // Moved before the answer comes, so a quick second click asks for the page after next in
        // that direction, not the same one again.
        nowPageIndex--;
        SimpleGameMailController.RequestPageData(nowPageIndex);
    }

    public void NextPage()
    {
        // The last index is one below the page count, so with 3 pages the button does nothing at
        // index 2.
        if (SimpleGameMailController.GetAllMailNum() <= 0 || nowPageIndex >= SimpleGameMailController.GetPageNum() - 1)
            return;
        nowPageIndex++;
        SimpleGameMailController.RequestPageData(nowPageIndex);
    }

    private void ClearRows()
    {
        foreach (ShowMailItem row in mailItemList)
            DestroyItem(row);
        // Emptied after the loop, since the list can't be changed while it is being enumerated,
        // and destroyed rows must not be destroyed again.
        mailItemList.Clear();
    }

    public override IEnumerator EnterAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.EnterAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.EnterAnim(animComplete, callBack, objs)));

    public override IEnumerator ExitAnim(UIAnimCallBack animComplete, UICallBack? callBack, params object[] objs) =>
        UICommonUtility.ExitAnim2(m_uiRoot, m_bgMask, null, _ => UIManager.UIAnimManager.StartRoutine(base.ExitAnim(animComplete, callBack, objs)));
}
