using System.Globalization;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;

namespace WhiskerAge.Social.Mail;

/// <summary>
/// The player's server mailbox: its two counters, the pages fetched so far and the read, claim and delete requests.
/// Nothing is kept between runs; the goods of a claim come as the server's goods push. Main thread only.
/// </summary>
public static class SimpleGameMailController
{
    public const string NoPageSizeError = "邮件一页最大Item数目为0，请检查[启动流程管理器]->[LogicModule],是否添加 [SimpleGameMail]模块";
    public const string BadPageSizeError = "[启动流程管理器]->[LogicModule]->[SimpleGameMail] m_pageMaxNum must > 0";

    /// <summary>(all mails, unread mails) after a changed overview.</summary>
    public static Action<int, int>? OnMailNumberChange;
    public static Action<int, List<MailMessageData>>? OnUpdatePageData;
    public static Action<string>? OnMailRead;
    public static Action<string>? OnMailAttachmentGet;
    public static Action<List<string>>? OnMailDelete;

    // Page index -> the page as last received, in the order the pages were first added.
    private static readonly List<KeyValuePair<int, List<MailMessageData>>> pageDatas = [];
    private static int pageMaxNum;
    private static int nowPageIndex = -1;
    private static int allMailNum = -1;
    private static int noReadNum = -1;
    private static bool isInit;

    static SimpleGameMailController() => RunResets.Register(Reset);

    public static int PageMaxNum => pageMaxNum;

    /// <summary>The page last asked for; -1 before any.</summary>
    public static int NowPageIndex => nowPageIndex;

    /// <summary>Stores the page size and subscribes the login answer and the five answers; a size of 0 or less is refused.</summary>
    public static void Init(int m_pageMaxNum)
    {
        pageMaxNum = m_pageMaxNum;
        if (m_pageMaxNum <= 0)
            throw new InvalidOperationException(BadPageSizeError);
        if (isInit)
            return;
        isInit = true;
        LoginController.OnUserLogin += OnUserLogin;
        GlobalEvent.AddTypeEvent<MailDelete2Client>(OnMailDeleteMessage);
        GlobalEvent.AddTypeEvent<MailOverview2Client>(OnOverview);
        GlobalEvent.AddTypeEvent<RequestMailPage2Client>(OnPage);
        GlobalEvent.AddTypeEvent<MailRead2Client>(OnRead);
        GlobalEvent.AddTypeEvent<MailGetAttachment2Client>(OnAttachment);
    }

    public static int GetAllMailNum() => allMailNum;

    public static int GetNoReadMailNum() => noReadNum;

    public static int GetPageNum()
    {
        if (pageMaxNum == 0)
        {
            EngineLog.Error(NoPageSizeError);
            return 0;
        }
        if (allMailNum <= 0)
            return 0;
        return allMailNum / pageMaxNum + (allMailNum % pageMaxNum > 0 ? 1 : 0);
    }

    /// <summary>Shows a page: at once when the mailbox is empty or the page is the current cached one, else from the server.</summary>
    public static bool RequestPageData(int pageIndex)
    {
        int pages = GetPageNum();
        if (pages == 0)
        {
            OnUpdatePageData?.Invoke(pageIndex, []);
            return true;
        }
        if (pageIndex >= pages || pageIndex < 0)
        {
            EngineLog.Error("pageIndex 越界" + pageIndex.ToString(CultureInfo.InvariantCulture) + " pageNum：" + pages.ToString(CultureInfo.InvariantCulture));
            return false;
        }
        if (pageIndex == nowPageIndex && Cached(pageIndex) is { } cached)
        {
            OnUpdatePageData?.Invoke(pageIndex, cached);
            return true;
        }
        nowPageIndex = pageIndex;
        NetClientManager.SendMessage(new RequestMailPage2Server { pageIndex = nowPageIndex, pageMaxNum = pageMaxNum });
        return true;
    }

    /// <summary>The cached mail of that key: pages in the order they were first added, mails in page order.</summary>
    public static MailMessageData? GetMailMessageData(string? key)
    {
        foreach (KeyValuePair<int, List<MailMessageData>> page in pageDatas)
        {
            foreach (MailMessageData mail in page.Value)
            {
                if (mail.key == key)
                    return mail;
            }
        }
        return null;
    }

    public static void ReadMail(string key)
    {
        if (GetMailMessageData(key) is { readState: true })
            return;
        NetClientManager.SendMessage(new MailRead2Server { key = key });
    }

    public static void GetMailAttachment(string key)
    {
        if (GetMailMessageData(key) is { } mail && !mail.CanGetAttachment)
            return;
        NetClientManager.SendMessage(new MailGetAttachment2Server { key = key });
    }

    public static void DeleteMail(List<string>? keys)
    {
        if (keys == null || keys.Count == 0)
            return;
        NetClientManager.SendMessage(new MailDelete2Server { keys = keys });
    }

    private static void OnUserLogin(UserLogin2Client answer) => NetClientManager.SendMessage(new MailOverview2Server());

    private static void OnOverview(MailOverview2Client message, params object[] args)
    {
        // The first overview of the run only fills the counters (no page is asked for), but its listeners hear of it,
        // so unread mail waiting at start shows on the badge at once.
        bool first = allMailNum == -1 && noReadNum == -1;
        bool changed = (noReadNum != -1 && noReadNum != message.noReadNum) || (allMailNum != -1 && allMailNum != message.allMailNum);
        allMailNum = message.allMailNum;
        noReadNum = message.noReadNum;
        if (!changed && !first)
            return;
        try
        {
            OnMailNumberChange?.Invoke(allMailNum, noReadNum);
        }
        catch (Exception e)
        {
            EngineLog.Error("OnMailNumberChange: " + e);
        }
        if (!changed)
            return;
        int pages = GetPageNum();
        if (nowPageIndex >= pages)
            nowPageIndex = pages - 1;
        if (pages == 0 || nowPageIndex == -1)
            nowPageIndex = 0;
        NetClientManager.SendMessage(new RequestMailPage2Server { pageIndex = nowPageIndex, pageMaxNum = pageMaxNum });
    }

    private static void OnPage(RequestMailPage2Client message, params object[] args)
    {
        List<MailMessageData> list = message.messageDatas ?? [];
        int at = pageDatas.FindIndex(p => p.Key == message.pageIndex);
        if (at >= 0)
            pageDatas[at] = new(message.pageIndex, list);
        else
            pageDatas.Add(new(message.pageIndex, list));
        OnUpdatePageData?.Invoke(message.pageIndex, list);
    }

    private static void OnRead(MailRead2Client message, params object[] args)
    {
        if (message.code != ErrorCodeDefine.Success)
        {
            EngineLog.Error("MailRead2Client 错误：" + message.code.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (GetMailMessageData(message.key) is { } mail)
            mail.readState = message.readState;
        OnMailRead?.Invoke(message.key ?? "");
    }

    private static void OnAttachment(MailGetAttachment2Client message, params object[] args)
    {
        if (message.code != ErrorCodeDefine.Success)
        {
            EngineLog.Error("MailGetAttachment2Client 错误：" + message.code.ToString(CultureInfo.InvariantCulture));
            return;
        }
        if (GetMailMessageData(message.key) is { } mail)
            mail.getAttachmentState = message.getAttachmentState;
        OnMailAttachmentGet?.Invoke(message.key ?? "");
    }

    // Whatever its code the mailbox is asked for again, so the list shows what the server holds; only a delete that
    // took place is told to the listeners.
    private static void OnMailDeleteMessage(MailDelete2Client message, params object[] args)
    {
        if (message.code == ErrorCodeDefine.Success)
            OnMailDelete?.Invoke(message.keys ?? []);
        else
            EngineLog.Error("MailDelete2Client 错误：" + message.code.ToString(CultureInfo.InvariantCulture));
        NetClientManager.SendMessage(new MailOverview2Server());
    }

    private static List<MailMessageData>? Cached(int pageIndex)
    {
        foreach (KeyValuePair<int, List<MailMessageData>> page in pageDatas)
        {
            if (page.Key == pageIndex)
                return page.Value;
        }
        return null;
    }

    private static void Reset()
    {
        if (isInit)
        {
            LoginController.OnUserLogin -= OnUserLogin;
            GlobalEvent.RemoveTypeEvent<MailDelete2Client>(OnMailDeleteMessage);
            GlobalEvent.RemoveTypeEvent<MailOverview2Client>(OnOverview);
            GlobalEvent.RemoveTypeEvent<RequestMailPage2Client>(OnPage);
            GlobalEvent.RemoveTypeEvent<MailRead2Client>(OnRead);
            GlobalEvent.RemoveTypeEvent<MailGetAttachment2Client>(OnAttachment);
        }
        isInit = false;
        OnMailNumberChange = null;
        OnUpdatePageData = null;
        OnMailRead = null;
        OnMailAttachmentGet = null;
        OnMailDelete = null;
        pageDatas.Clear();
        pageMaxNum = 0;
        nowPageIndex = -1;
        allMailNum = -1;
        noReadNum = -1;
    }
}
