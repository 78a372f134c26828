/*
 * Checks how SimpleGameMailController keeps its counters, current page and cached mails in step
 * with the server. Each test plays the server by handing in overviews, pages and answers, then
 * reads the requests recorded by the rig and the events collected in m_counts and m_pages. The
 * constructor sets the page size to eight and subscribes before it connects, so events are caught
 * from the start. The first overview only sets the counters, and a later one with other numbers
 * also asks for a page, which is why several tests send two in a row.
 */
using WhiskerAge.Framework.Json;
using WhiskerAge.Game.Tests.Net;
using WhiskerAge.Net.Client;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Mail;

namespace WhiskerAge.Game.Tests.Social;

/// <summary>The mail client over the game's client on the in-memory transport: counters, pages, and the three requests.</summary>
public sealed class MailClientTests : IDisposable
{
    private readonly LoginControllerFixture m_rig = new();
    private readonly List<(int All, int Unread)> m_counts = [];
    private readonly List<(int Index, List<MailMessageData> Mails)> m_pages = [];

    public MailClientTests()
    {
        SimpleGameMailController.Init(8);
        SimpleGameMailController.OnMailNumberChange += (all, unread) => m_counts.Add((all, unread));
        SimpleGameMailController.OnUpdatePageData += (index, mails) => m_pages.Add((index, mails));
        m_rig.Connect();
    }

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Decoded anew from the rig on each access, so a count has to be stored to compare the
    /// requests before and after a call.
    /// </summary>
    private List<RequestMailPage2Server> PageRequests => SentOf<RequestMailPage2Server>();

    /// <summary>
    /// Matches on the class's simple name, which is the name the rig records for a sent message,
    /// and parses the JSON back into that class.
    /// </summary>
    private List<T> SentOf<T>() => [.. m_rig.Sent.Where(s => s.Type == typeof(T).Name).Select(s => JsonUtils.FromJson<T>(s.Json)!)];

    private static void Overview(int all, int unread) => LoginControllerFixture.Receive(new MailOverview2Client { allMailNum = all, noReadNum = unread });

    /// <summary>
    /// With goods left at 0 the attachment list is empty, which makes a mail with nothing to claim.
    /// </summary>
    private static MailMessageData Mail(string key, bool read = false, bool claimed = false, int goods = 0) => new()
    {
        key = key,
        title = "T" + key,
        readState = read,
        getAttachmentState = claimed,
        attachments = [.. Enumerable.Range(0, goods).Select(_ => new GoodsData { goodsKey = "GiveDiamond#", number = 5 })],
    };

    [Fact]
    public void Every_login_answer_asks_for_the_counters_and_the_first_overview_tells_the_badge_but_asks_for_no_page()
    {
        LoginControllerFixture.Receive(LoginControllerFixture.Answer());
        // The answer to a repeated login carries a different code, yet must ask for the counters
        // just as the first one does, making two requests.
        LoginControllerFixture.Receive(LoginControllerFixture.Answer(code: 20000, relogin: true));
        Assert.Equal(2, m_rig.SentTypes.Count(t => t == nameof(MailOverview2Server)));
        // Before any overview the unread count is -1, which keeps "not known yet" apart from 0.
        Assert.Equal(-1, SimpleGameMailController.GetNoReadMailNum());

        Overview(9, 3);
        Assert.Equal([(9, 3)], m_counts);
        Assert.Equal(3, SimpleGameMailController.GetNoReadMailNum());
        Assert.Empty(PageRequests);

        // The same numbers again must neither raise the event nor ask for a page.
        Overview(9, 3);
        Assert.Single(m_counts);
        Assert.Empty(PageRequests);

        Overview(10, 4);
        RequestMailPage2Server asked = Assert.Single(PageRequests);
        Assert.Equal((0, 8), (asked.pageIndex, asked.pageMaxNum));
        Assert.Equal((10, 4), m_counts[^1]);
    }

    /// <summary>
    /// The page count is the mails divided by eight, rounded up: 8 still fit on one page, 9 need a
    /// second, and no mails make no page.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(16, 2)]
    [InlineData(17, 3)]
    public void Eight_mails_make_a_page(int mails, int pages)
    {
        Overview(mails, 0);
        Assert.Equal(pages, SimpleGameMailController.GetPageNum());
    }

    [Fact]
    public void Pages_come_from_the_cache_only_when_current_and_out_of_range_pages_are_refused()
    {
        Assert.True(SimpleGameMailController.RequestPageData(0)); // before any overview: no pages
        // The call succeeds without a request and hands listeners an empty page.
        Assert.Empty(Assert.Single(m_pages).Mails);
        Assert.Empty(PageRequests);

        Overview(17, 2);
        Overview(18, 2); // a change asks for page 0
        List<MailMessageData> first = [Mail("a"), Mail("b", read: true, goods: 1)];
        LoginControllerFixture.Receive(new RequestMailPage2Client { pageIndex = 0, messageDatas = first });
        // Listeners and the lookup by key get the very objects that arrived, so a change to a
        // cached mail is seen by both.
        Assert.Same(first, m_pages[^1].Mails);
        Assert.Same(first[0], SimpleGameMailController.GetMailMessageData("a"));
        int asked = PageRequests.Count;

        // Page 0 has just arrived and is current, so no new request goes out. Page 2 is not
        // cached: it is asked for, and NowPageIndex moves to it before any answer. With 18 mails
        // there are three pages, 0 to 2, so 3 is refused and logged.
        Assert.True(SimpleGameMailController.RequestPageData(0));
        Assert.Equal(asked, PageRequests.Count);
        Assert.True(SimpleGameMailController.RequestPageData(2));
        Assert.Equal(2, SimpleGameMailController.NowPageIndex);
        Assert.Equal(2, PageRequests[^1].pageIndex);
        Assert.False(SimpleGameMailController.RequestPageData(3));
        Assert.Contains(m_rig.Log.Errors, e => e.Contains("pageIndex 越界3 pageNum：3", StringComparison.Ordinal));
    }

    [Fact]
    public void Read_and_claim_ask_only_when_there_is_something_to_do_and_answers_change_the_cached_mail()
    {
        Overview(3, 1);
        Overview(3, 2);
        // Only "new" is unread and has something to claim; "read" has no goods and "done" is
        // already claimed, so each request may go out for "new" alone.
        LoginControllerFixture.Receive(new RequestMailPage2Client
        {
            pageIndex = 0,
            messageDatas = [Mail("new", goods: 1), Mail("read", read: true), Mail("done", read: true, claimed: true, goods: 2)],
        });
        foreach (string key in new[] { "new", "read", "done" })
        {
            SimpleGameMailController.ReadMail(key);
            SimpleGameMailController.GetMailAttachment(key);
        }
        Assert.Equal(["new"], SentOf<MailRead2Server>().Select(m => m.key));
        Assert.Equal(["new"], SentOf<MailGetAttachment2Server>().Select(m => m.key));

        var claimed = new List<string>();
        SimpleGameMailController.OnMailAttachmentGet += claimed.Add;
        // The error code outweighs the claimed flag sent with it: the cached mail must stay
        // unclaimed. The next answer leaves the code at its default and is taken as a success.
        LoginControllerFixture.Receive(new MailGetAttachment2Client { code = 30201, key = "new", getAttachmentState = true });
        Assert.False(SimpleGameMailController.GetMailMessageData("new")!.getAttachmentState);
        LoginControllerFixture.Receive(new MailGetAttachment2Client { key = "new", getAttachmentState = true });
        Assert.False(SimpleGameMailController.GetMailMessageData("new")!.CanGetAttachment);
        Assert.Equal(["new"], claimed);
    }

    [Theory]
    [InlineData(ErrorCodeDefine.Success, true)]
    [InlineData(ErrorCodeDefine.Mail_CantDelete, false)]
    public void Any_delete_answer_asks_for_the_counters_again_and_only_a_done_one_is_told(int code, bool told)
    {
        var deleted = new List<List<string>>();
        SimpleGameMailController.OnMailDelete += deleted.Add;
        // An empty list and null send nothing, so the single request found below belongs to the
        // third call.
        SimpleGameMailController.DeleteMail([]);
        SimpleGameMailController.DeleteMail(null);
        SimpleGameMailController.DeleteMail(["k"]);
        Assert.Equal(["k"], Assert.Single(SentOf<MailDelete2Server>()).keys!);

        LoginControllerFixture.Receive(new MailDelete2Client { code = code, keys = ["k"] });

        // The counters are asked for after a refusal as well as after a success; only the event
        // depends on the code.
        Assert.Single(SentOf<MailOverview2Server>());
        Assert.Equal(told, deleted.Count == 1);
    }

    [Fact]
    public void Deleting_the_last_pages_only_mail_asks_for_the_new_last_page()
    {
        Overview(9, 0);
        Overview(9, 1);
        // Moves to the second page, which holds just the ninth mail. Once the count falls to 8
        // that page no longer exists, so the index drops to 0 and page 0 is requested.
        Assert.True(SimpleGameMailController.RequestPageData(1));
        Overview(8, 1);
        Assert.Equal(0, SimpleGameMailController.NowPageIndex);
        Assert.Equal(0, PageRequests[^1].pageIndex);
        Overview(0, 0);
        // With no mails left, the last requested index must still be 0 and not fall to -1.
        Assert.Equal(0, PageRequests[^1].pageIndex);
    }

    [Fact]
    public void A_page_size_below_one_is_refused_with_the_module_text()
    {
        var error = Assert.Throws<InvalidOperationException>(() => SimpleGameMailController.Init(0));
        Assert.Equal(SimpleGameMailController.BadPageSizeError, error.Message);
    }
}
