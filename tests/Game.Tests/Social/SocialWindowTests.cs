/*
 * Checks the mail, redeem-code and announcement windows and the notices fetched before login. The
 * constructor starts the controllers after the host and the client exist. Most tests hand in
 * server messages through SocialClient.Receive, click through the windows and then compare the
 * sent requests and the rows on screen. The notice test instead talks to a small local HTTP
 * server. Hints and announcements appear one after another, so TakeHints and the closing loop
 * count them by closing each in turn.
 */
using FrameWork.SDKManager;
using WhiskerAge.App.Login;
using WhiskerAge.Content.Language;
using WhiskerAge.Framework.Events;
using WhiskerAge.Game.Tests.UI.Shared;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Platform.Notices;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Mail;
using WhiskerAge.Social.News;
using WhiskerAge.Social.Redeem;
using WhiskerAge.UI.Shared;
using WhiskerAge.UI.Windows;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The mail, redeem-code and announcement windows on the headless host, over the game's client on the in-memory transport.</summary>
public sealed class SocialWindowTests : IDisposable
{
    private readonly SharedWindowFixture m_ui = new();
    private readonly SocialClient m_net = new();

    public SocialWindowTests()
    {
        SDKManager.Init();
        SimpleGameMailController.Init(8);
        RedeemCodeController.Init();
        AnnouncementController.Init();
        AnnouncementManager.Init();
    }

    public void Dispose()
    {
        m_net.Dispose();
        m_ui.Dispose();
    }

    /// <summary>
    /// Builds a mail with the given number of attachments, numbered from 10 upwards: two goods give
    /// 10 and 11, so each can be told apart in the window.
    /// </summary>
    private static MailMessageData Mail(string key, bool read, int goods) => new()
    {
        key = key,
        title = "Title " + key,
        sender = "Cat Post",
        content = "Hello " + key,
        readState = read,
        createTime = 1_700_000_000_000,
        attachments = [.. Enumerable.Range(0, goods).Select(i => new GoodsData { goodsKey = "GiveDiamond#", number = 10 + i })],
    };

    private static Color Tint(ShowMailItem row) => row.GetImage("Image_Icon").Color;

    // Every hint on screen, closed as counted.
    private static int TakeHints()
    {
        int count = 0;
        // No frame runs between two turns, so the loop relies on each close taking effect at once;
        // it ends when no hint is left.
        while (UIManager.GetUI<HintWindow>() is { } hint)
        {
            count++;
            UIManager.CloseUIWindow(hint, false);
        }
        return count;
    }

    [Fact]
    public void The_mail_list_shows_each_mail_in_its_state_and_claiming_from_a_mail_closes_it_and_greys_the_row()
    {
        // The counts arrive before the window opens, which is what lets it ask for page 0 straight
        // away.
        SocialClient.Receive(new MailOverview2Client { allMailNum = 3, noReadNum = 1 });
        var list = m_ui.State.OpenUI<SimpleMailWindow>()!;
        m_ui.Run(0.5f);
        Assert.Equal(0, Assert.Single(m_net.SentOf<RequestMailPage2Server>()).pageIndex);
        // One mail for each row state: unread, read with goods still to claim, and read with
        // nothing left.
        SocialClient.Receive(new RequestMailPage2Client { pageIndex = 0, messageDatas = [Mail("new", false, 0), Mail("gift", true, 2), Mail("done", true, 0)] });

        // One unread mail out of three, all on a single page.
        Assert.Equal("1/3", list.GetText("Text_MailNum").Content);
        Assert.Equal("1/1", list.GetText("Text_PageNum").Content);
        Assert.Equal([MailColors.Unread, MailColors.Claimable, MailColors.Done], list.mailItemList.Select(Tint));
        // The mail with unclaimed goods offers no delete button, so its goods cannot be deleted
        // from the row.
        Assert.Equal([true, false, true], list.mailItemList.Select(r => r.GetObject("Button_Delete").ActiveSelf));
        // createTime counts milliseconds since the Unix epoch. The expected text is turned into
        // local time too, so the test holds in any time zone.
        Assert.Equal(new DateTime(2023, 11, 14, 22, 13, 20, DateTimeKind.Utc).ToLocalTime().ToString("yyyy/MM/dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            list.mailItemList[0].GetText("Text_time").Content);

        // With a single page neither button has anywhere to go; the page request count further
        // down must still be one.
        SharedWindowFixture.Click(list, "Button_NextPage");
        SharedWindowFixture.Click(list, "Button_PretPage");
        ShowMailItem gift = list.mailItemList[1];
        HudClick(gift, "Button_Read"); // already read: no request, the mail still opens
        m_ui.Run(0.6f);
        Assert.Empty(m_net.SentOf<MailRead2Server>());
        Assert.Single(m_net.SentOf<RequestMailPage2Server>());
        var shown = m_ui.State.GetUI<SimpleMailShowWindow>()!;
        Assert.Equal(("Title gift", "Cat Post", "Hello gift"), (shown.GetText("Text_Title").Content, shown.GetText("Text_Sender").Content, shown.GetText("Text_content").Content));
        Assert.Equal(["10", "11"], shown.mailRewardItemList.Select(i => i.GetText("Text_Num").Content));
        Assert.True(shown.GetObject("Button_GetAttachment").ActiveSelf);

        SharedWindowFixture.Click(shown, "Button_GetAttachment");
        Assert.Equal("gift", Assert.Single(m_net.SentOf<MailGetAttachment2Server>()).key);
        m_ui.Run(1f);
        Assert.False(m_ui.State.IsUIOpen<SimpleMailShowWindow>());
        // Claiming closes the mail at once, but the row keeps its claimable tint until the server
        // confirms.
        Assert.Equal(MailColors.Claimable, Tint(gift));

        // The answer names the mail by key; its row then turns done and gets its delete button.
        SocialClient.Receive(new MailGetAttachment2Client { key = "gift", getAttachmentState = true });
        Assert.Equal(MailColors.Done, Tint(gift));
        Assert.True(gift.GetObject("Button_Delete").ActiveSelf);
        // The counterpart to the gift: an unread mail does send a read request when opened.
        HudClick(list.mailItemList[0], "Button_Read");
        Assert.Equal("new", Assert.Single(m_net.SentOf<MailRead2Server>()).key);
        Assert.Empty(m_ui.Log.Errors);
    }

    [Fact]
    public void An_empty_or_not_yet_counted_mailbox_shows_no_rows_and_its_page_buttons_do_nothing()
    {
        var list = m_ui.State.OpenUI<SimpleMailWindow>()!;
        m_ui.Run(0.5f);
        // Before any overview the counts read -1, which keeps "not yet known" apart from a mailbox
        // known to be empty.
        Assert.Equal(("-1/-1", "0/0"), (list.GetText("Text_MailNum").Content, list.GetText("Text_PageNum").Content));

        SocialClient.Receive(new MailOverview2Client { allMailNum = 0, noReadNum = 0 });
        SharedWindowFixture.Click(list, "Button_NextPage");
        SharedWindowFixture.Click(list, "Button_PretPage");

        Assert.Empty(list.mailItemList);
        // Neither the opening, the zero overview nor the page buttons may ask for a page.
        Assert.Empty(m_net.SentOf<RequestMailPage2Server>());
        Assert.True(list.GetObject("Txt_Empty").ActiveSelf);
    }

    /// <summary>
    /// The code goes out untouched: the spaces around "  CAT-2027 " and the lower case of "cat" are
    /// kept.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("  CAT-2027 ", true)]
    [InlineData("cat", true)]
    public void The_redeem_window_sends_the_code_as_typed_and_an_empty_one_only_hints(string typed, bool sent)
    {
        var window = m_ui.State.OpenUI<RedeemCodeWindow>()!;
        m_ui.Run(0.8f);
        window.GetInputField(RedeemCodeWindow.InputElement).Content = typed;

        SharedWindowFixture.Click(window, "Btn_OK");
        m_ui.Run(0.6f);

        Assert.Equal(sent ? [typed] : [], m_net.SentOf<RedeemCodeUse2Server>().Select(m => m.code));
        // Sending closes the window; an empty code leaves it open for another try.
        Assert.Equal(!sent, m_ui.State.IsUIOpen<RedeemCodeWindow>());
        Assert.Equal(sent ? 0 : 1, TakeHints());
    }

    [Theory]
    [InlineData(ErrorCodeDefine.RedeemCode_CantRepeatUse, 1)]
    [InlineData(ErrorCodeDefine.RedeemCode_DontHave, 1)]
    [InlineData(ErrorCodeDefine.Success, 0)]
    public void A_refused_code_shows_its_hint_once(int code, int hints)
    {
        var told = new List<int>();
        RedeemCodeController.OnUserRemeedCode += a => told.Add(a.code);
        // Receiving raises both the typed event and the result event. With this listener added
        // both can lead to a hint, so the count below catches a refusal shown twice.
        GlobalEvent.AddEvent(NetMessageDispatcher.ErrorCodeMessageEvent, new LoginStatus().OnErrorCodeMessage);

        SocialClient.Receive(new RedeemCodeUse2Client { code = code });

        // The listeners hear of every result here, success included; only the hint depends on the
        // code.
        Assert.Equal([code], told);
        // The text has to be read before TakeHints closes the hint.
        if (hints > 0)
            Assert.Equal(LanguageManager.GetContentByKey(ErrorCodeDefine.LanguageKey(code)), UIManager.GetUI<HintWindow>()!.GetText(HintWindow.TextElement).Content);
        Assert.Equal(hints, TakeHints());
    }

    [Fact]
    public void Announcements_show_one_at_a_time_in_arrival_order_and_only_a_server_one_is_confirmed_on_closing()
    {
        int ends = 0;
        AnnouncementEndEvent.AddListener(() => ends++);
        SocialClient.Receive(new AnnouncementContent2Client
        {
            id = "a1",
            titleName = "Fish Festival",
            content = "Double fish today.",
            useTag = "t1",
            rewardDatas = [new GoodsData { goodsKey = "GiveDiamond#", number = 5 }, new GoodsData { goodsKey = "NoSuchEffect#", number = 2 }],
        });
        // Handed straight to the manager with an empty id, so there is nothing to confirm to the
        // server.
        AnnouncementManager.OnGetAnnouncementMessage(new AnnouncementContent2Client { id = "", titleName = "Notice", content = "Maintenance at noon." });
        // Arrivals only queue up; none is shown before StartShow.
        Assert.False(m_ui.State.IsUIOpen<AnnouncementWindow>());

        AnnouncementManager.StartShow(true);
        m_ui.Run(1f);
        AnnouncementWindow window = m_ui.State.GetUI<AnnouncementWindow>()!;
        Assert.Equal(("Fish Festival", "Double fish today."), (window.GetText("name").Content, window.GetText("dec").Content));
        // The reward with an unknown key still gets its row and number, and the error is logged
        // beside it.
        Assert.Equal(["x5", "x2"], window.announcementItems.Select(i => i.GetText("Num").Content));
        Assert.Contains(m_ui.Log.Errors, e => e.StartsWith("AnnouncementItem", StringComparison.Ordinal));

        SocialClient.Receive(new AnnouncementContent2Client { id = "a2", titleName = "Late", content = "Arrived while one shows." });
        // The late arrival must join the queue and leave the open window as it is.
        Assert.Same(window, m_ui.State.GetUI<AnnouncementWindow>());

        var shownTitles = new List<string?>();
        // Three announcements are expected; the limit of five stops the loop if closing ever kept
        // bringing up another.
        for (int i = 0; i < 5 && m_ui.State.GetUI<AnnouncementWindow>() is { } open; i++)
        {
            shownTitles.Add(open.GetText("name").Content);
            // The end event may fire only after the last one closes, so it must still be silent
            // while any is open.
            Assert.Equal(0, ends);
            SharedWindowFixture.Click(open, "Btn_Close");
            m_ui.Run(1.5f);
        }

        Assert.Equal(["Fish Festival", "Notice", "Late"], shownTitles);
        // "Notice" has no id and is left out; "a2" came without a tag, so its confirmation carries
        // null.
        Assert.Equal([("a1", "t1"), ("a2", (string?)null)], m_net.SentOf<AnnouncementConfirm2Server>().Select(c => (c.id, c.useTag)));
        Assert.Equal(1, ends);
    }

    [Fact]
    public void After_a_relogin_answer_announcements_are_dropped_until_a_plain_login_answer()
    {
        // The login event is raised directly, as only its reloginState matters here.
        LoginController.OnUserLogin?.Invoke(new UserLogin2Client { reloginState = true });
        SocialClient.Receive(new AnnouncementContent2Client { id = "x", content = "dropped" });
        // Dropped on arrival and not merely held back, so the later plain login does not bring it
        // back.
        Assert.Equal(0, AnnouncementManager.Count);

        LoginController.OnUserLogin?.Invoke(new UserLogin2Client { reloginState = false });
        SocialClient.Receive(new AnnouncementContent2Client { id = "y", content = "kept" });
        Assert.Equal(1, AnnouncementManager.Count);
    }

    [Fact]
    public void The_notice_request_carries_the_language_percent_encoded_and_a_service_that_is_down_gives_an_error_and_no_list()
    {
        using var notices = new TinyHttpServer(_ => TinyHttpAnswer.Ok("""[{"title":"Hi","content":"There"}]"""));
        NoLoginNotificationController.Init(notices.BaseUrl + "/GetNotificationInfo?");
        (string Error, List<NotificationInfo>? List)? got = null;
        // The result starts as null, which keeps "no answer yet" apart from an answer with an
        // empty error.
        NoLoginNotificationController.GetNotifications((e, l) => got = (e, l));
        // Keeps running frames while waiting, as the answer comes from a real request whose length
        // is not fixed.
        Waiting.Until(() => got != null, () => m_ui.Run(0.05f), "the notices");

        string number = ((int)LanguageManager.CurrentLanguage).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // The query is the JSON {"language":N}, N being the language's number, with its braces,
        // quotes and colon percent-encoded.
        Assert.Equal("/GetNotificationInfo?" + Uri.EscapeDataString("{\"language\":" + number + "}"), Assert.Single(notices.Requests).Target);
        Assert.Equal(("", "Hi"), (got!.Value.Error, Assert.Single(got.Value.List!).title));

        // Stops the service so the next request fails. The using statement disposes it again at
        // the end, so its Dispose has to bear a second call.
        notices.Dispose();
        got = null;
        NoLoginNotificationController.GetNotifications((e, l) => got = (e, l));
        Waiting.Until(() => got != null, () => m_ui.Run(0.05f), "the failed notices");
        Assert.NotEqual("", got!.Value.Error);
        Assert.Null(got.Value.List);
    }

    /// <summary>
    /// Invokes a button's click event directly, for buttons on list rows inside a window.
    /// </summary>
    private static void HudClick(UIBase view, string button) => view.GetButton(button).OnClick.Invoke();
}
