/*
 * Exercises the server's social features against content files written for each test. The
 * constructor creates the files for codes, announcements, notices and unlocks and hands their
 * paths to the server, so expected values in the tests must match the JSON there. LoggedIn opens a
 * connection for a named account, and several accounts are used wherever a limit or a mailbox must
 * be kept apart. Most checks go through the game client; the notices are fetched by plain HTTP,
 * and the unlock file's errors come from calling its reader directly.
 */
using System.Text.Json;
using WhiskerAge.Content.Tables;
using WhiskerAge.DevServer.Game;
using WhiskerAge.Net.Client;
using WhiskerAge.Net.Login;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Mail;
using WhiskerAge.Social.News;
using WhiskerAge.Social.Rank;
using WhiskerAge.Social.Redeem;

namespace WhiskerAge.DevServer.Tests.Game;

/// <summary>Mail, redeem codes, announcements, notices and rank lists of the development server, over TCP with the game's client stack.</summary>
[Collection(GameCollection.Name)]
public sealed class GameSocialTests : IDisposable
{
    private readonly NetLogCapture m_netLog = new();
    private readonly TestGameServer m_server;

    /// <summary>
    /// xUnit creates the class anew for each test case, so each one gets its own folder, files and
    /// server, and no used code or read mail carries over.
    /// </summary>
    public GameSocialTests()
    {
        string files = TestDirs.NewTemp();
        string codes = Path.Combine(files, "codes.json");
        // Shared by all codes that could grant something. In the raw string below only doubled
        // braces insert a value; single ones are plain JSON.
        string diamonds = """[{ "goodsKey": "GiveDiamond#", "number": 30 }]""";
        // Each code stands for one outcome: a use limit of two, not begun, expired, switched off,
        // and goods with an unknown key. The dates lie so far away that the real clock does not
        // matter.
        File.WriteAllText(codes, $$"""
            [
              { "code": "TWICE", "limit": 2, "goods": {{diamonds}} },
              { "code": "LATER", "start": "2999-01-01T00:00:00Z", "goods": {{diamonds}} },
              { "code": "GONE", "end": "2000-01-01T00:00:00Z", "goods": {{diamonds}} },
              { "code": "OFF", "disabled": true, "goods": {{diamonds}} },
              { "code": "ODD", "goods": [{ "goodsKey": "NoSuchEffect#", "number": 1 }] }
            ]
            """);
        string announcements = Path.Combine(files, "announcements.json");
        File.WriteAllText(announcements, """[{ "id": "a1", "titleName": "Fish Festival", "content": "Double fish.", "useTag": "t1" }]""");
        string notices = Path.Combine(files, "notices.json");
        // The first notice has no language and is shown to everyone; the others appear only when
        // their number is asked for.
        File.WriteAllText(notices, """
            [{ "title": "Maintenance", "content": "At noon.", "startTime": "s", "endTime": "e" },
             { "title": "维护", "content": "中午", "language": 40 },
             { "title": "Only English", "content": "x", "language": 10 }]
            """);
        string unlocks = Path.Combine(files, "unlocks.json");
        // The order of the two entries matters: the unlock test expects the messages in the same
        // order.
        File.WriteAllText(unlocks, """[{ "type": "GiantCat", "key": "Whiskerus" }, { "type": "HeadPortrait", "key": "giant_Scratcha" }]""");
        m_server = new(options: o => o with { RedeemCodesFile = codes, AnnouncementsFile = announcements, NoticesFile = notices, UnlocksFile = unlocks });
    }

    public void Dispose()
    {
        // The server stops before the log capture is removed, so the capture covers its shutdown
        // too.
        m_server.Dispose();
        m_netLog.Dispose();
    }

    private GameClient LoggedIn(string key)
    {
        var client = new GameClient(m_server.Port);
        Assert.Equal(0, client.LogIn("Tourist", key).code);
        // Waits for the first-purchase state, so that the login's earlier messages are in before a
        // test begins.
        client.Next<FirstBuyInfo2Client>();
        return client;
    }

    /// <summary>
    /// The limit counts uses by all accounts together, while each account may use the code only
    /// once.
    /// </summary>
    [Fact]
    public void A_code_within_its_limit_works_for_two_accounts_once_each_and_a_third_use_is_refused()
    {
        using GameClient first = LoggedIn("redeem-1");
        using GameClient second = LoggedIn("redeem-2");
        using GameClient third = LoggedIn("redeem-3");

        foreach (GameClient client in new[] { first, second })
        {
            // Drops what the login sent, so that Single below can only find the push of the code.
            client.Received.Clear();
            Assert.Equal(0, client.Ask<RedeemCodeUse2Client>(new RedeemCodeUse2Server { code = "TWICE" }).code);
            GameGoodsNumberChange2Client push = Assert.Single(client.Received.OfType<GameGoodsNumberChange2Client>());
            Assert.Equal([("GiveDiamond#", 30, "RedeemCode")], push.dataList!.Select(d => (d.data!.goodsKey, d.data.number, d.reason)));
        }

        first.Received.Clear();
        // The limit of two is used up by now as well, yet the first account is told that it
        // repeats itself: its own earlier use is checked before the limit. The third account,
        // which never used the code, gets the answer for the limit.
        Assert.Equal(ErrorCodeDefine.RedeemCode_CantRepeatUse, first.Ask<RedeemCodeUse2Client>(new RedeemCodeUse2Server { code = "TWICE" }).code);
        third.Received.Clear();
        Assert.Equal(ErrorCodeDefine.RedeemCode_CantUse, third.Ask<RedeemCodeUse2Client>(new RedeemCodeUse2Server { code = "TWICE" }).code);
        // Both connections are settled before looking for pushes, or one still on its way would go
        // unnoticed.
        first.Settle();
        third.Settle();
        Assert.Empty(first.Received.OfType<GameGoodsNumberChange2Client>());
        Assert.Empty(third.Received.OfType<GameGoodsNumberChange2Client>());
    }

    /// <summary>
    /// Codes are compared exactly: a leading space or lower case makes "TWICE" an unknown code. One
    /// character over MaxCodeLength gives the general error instead of "not found". "ODD" shows
    /// that an unknown goods key does not stop the file from loading and is refused only when the
    /// code is used.
    /// </summary>
    [Fact]
    public void The_server_checks_every_code_as_written()
    {
        using GameClient client = LoggedIn("redeem-checks");
        (string? Code, int Expected)[] cases =
        [
            (null, ErrorCodeDefine.RedeemCode_CodeIsNull),
            ("", ErrorCodeDefine.RedeemCode_CodeIsNull),
            ("NOPE", ErrorCodeDefine.RedeemCode_DontHave),
            (" TWICE", ErrorCodeDefine.RedeemCode_DontHave),
            ("twice", ErrorCodeDefine.RedeemCode_DontHave),
            ("LATER", ErrorCodeDefine.RedeemCode_NotStart),
            ("GONE", ErrorCodeDefine.RedeemCode_Overdue),
            ("OFF", ErrorCodeDefine.RedeemCode_CantUse),
            ("ODD", ErrorCodeDefine.RedeemCode_FunctionClassNoFound),
            (new string('A', SocialContent.MaxCodeLength + 1), ErrorCodeDefine.RedeemCode_Error),
            ("' OR 1=1 --", ErrorCodeDefine.RedeemCode_DontHave),
        ];
        client.Received.Clear();
        // The code is put on both sides of the comparison so that a failure names the case.
        foreach ((string? code, int expected) in cases)
            Assert.Equal((code, expected), (code, client.Ask<RedeemCodeUse2Client>(new RedeemCodeUse2Server { code = code }).code));
        // One Settle after the loop is enough, since Received is not cleared between the cases.
        client.Settle();
        Assert.Empty(client.Received.OfType<GameGoodsNumberChange2Client>());
    }

    [Fact]
    public void A_new_account_finds_its_welcome_mail_whose_attachment_is_granted_once_however_often_it_is_claimed()
    {
        using GameClient client = LoggedIn("mail-1");
        MailOverview2Client overview = client.Ask<MailOverview2Client>(new MailOverview2Server());
        Assert.Equal((1, 1), (overview.allMailNum, overview.noReadNum));
        // Pages count from 0, and pageMaxNum is the most mails a page may hold.
        MailMessageData mail = Assert.Single(client.Ask<RequestMailPage2Client>(new RequestMailPage2Server { pageIndex = 0, pageMaxNum = 8 }).messageDatas);
        Assert.True(mail.CanGetAttachment);
        Assert.Equal(GameMessageHandler.WelcomeGoods.Select(g => (g.goodsKey, g.number)), mail.attachments.Select(g => (g.goodsKey, g.number)));

        client.Received.Clear();
        // Both claims are sent before either answer is read, as when a player taps twice. The
        // answers come in the order of the requests.
        client.Send(new MailGetAttachment2Server { key = mail.key });
        client.Send(new MailGetAttachment2Server { key = mail.key });
        MailGetAttachment2Client firstClaim = client.Next<MailGetAttachment2Client>();
        MailGetAttachment2Client secondClaim = client.Next<MailGetAttachment2Client>();
        client.Settle();
        Assert.Equal((0, true), (firstClaim.code, firstClaim.getAttachmentState));
        // The second answer has an error code and still reports the attachment as taken, which
        // lets the client show the right state.
        Assert.Equal((ErrorCodeDefine.Mail_NothingToClaim, true), (secondClaim.code, secondClaim.getAttachmentState));
        GameGoodsNumberChange2Client push = Assert.Single(client.Received.OfType<GameGoodsNumberChange2Client>());
        Assert.Equal([("GiveDiamond#", 50, "Mail")], push.dataList!.Select(d => (d.data!.goodsKey, d.data.number, d.reason)));

        // A second connection of the same account claims nothing either.
        client.Dispose();
        using GameClient again = LoggedIn("mail-1");
        again.Received.Clear();
        Assert.Equal(ErrorCodeDefine.Mail_NothingToClaim, again.Ask<MailGetAttachment2Client>(new MailGetAttachment2Server { key = mail.key }).code);
        overview = again.Ask<MailOverview2Client>(new MailOverview2Server());
        // No read request was sent in this test: claiming the attachment is what turned the unread
        // count from 1 to 0. The mail itself stays in the box.
        Assert.Equal((1, 0), (overview.allMailNum, overview.noReadNum));
        Assert.Empty(again.Received.OfType<GameGoodsNumberChange2Client>());
    }

    [Fact]
    public void Read_and_delete_act_only_on_the_accounts_own_mail_and_a_mail_with_goods_to_claim_stays()
    {
        using GameClient owner = LoggedIn("mail-owner");
        using GameClient other = LoggedIn("mail-other");
        string key = owner.Ask<RequestMailPage2Client>(new RequestMailPage2Server { pageIndex = 0, pageMaxNum = 8 }).messageDatas[0].key!;

        // The goods have not been claimed yet, so deletion is refused and the answer lists no
        // deleted key.
        MailDelete2Client refused = owner.Ask<MailDelete2Client>(new MailDelete2Server { keys = [key] });
        Assert.Equal((ErrorCodeDefine.Mail_CantDelete, 0), (refused.code, refused.keys.Count));
        // With an x added the key matches no mail of the asking account.
        Assert.Equal(ErrorCodeDefine.Mail_NotFound, other.Ask<MailRead2Client>(new MailRead2Server { key = key + "x" }).code);
        // Reading comes first and does not free the mail for deletion by itself; the claim on the
        // next line does.
        Assert.Equal(0, owner.Ask<MailRead2Client>(new MailRead2Server { key = key }).code);
        Assert.Equal(0, owner.Ask<MailGetAttachment2Client>(new MailGetAttachment2Server { key = key }).code);
        Assert.Equal(0, owner.Ask<MailDelete2Client>(new MailDelete2Server { keys = [key] }).code);

        MailOverview2Client overview = owner.Ask<MailOverview2Client>(new MailOverview2Server());
        Assert.Equal((0, 0), (overview.allMailNum, overview.noReadNum));
        // The other account's own welcome mail is untouched by the deletion.
        Assert.Equal(1, other.Ask<MailOverview2Client>(new MailOverview2Server()).allMailNum);
    }

    [Fact]
    public void An_announcement_comes_after_each_login_until_it_is_confirmed()
    {
        using (GameClient client = LoggedIn("news-1"))
        {
            AnnouncementContent2Client announcement = client.Next<AnnouncementContent2Client>();
            Assert.Equal(("a1", "Fish Festival", "t1"), (announcement.id, announcement.titleName, announcement.useTag));
            // Nothing is awaited for a confirmation, so Settle lets the server handle it before
            // the connection is closed.
            client.Send(new AnnouncementConfirm2Server { id = "a1", useTag = "t1" });
            client.Settle();
        }

        using GameClient later = LoggedIn("news-1");
        later.Settle();
        Assert.Empty(later.Received.OfType<AnnouncementContent2Client>());
        using GameClient someoneElse = LoggedIn("news-2");
        // The confirmation counts for one account only; another one still gets the announcement.
        Assert.Equal("a1", someoneElse.Next<AnnouncementContent2Client>().id);
    }

    [Fact]
    public void The_configured_unlocks_follow_every_player_data_answer()
    {
        using GameClient client = LoggedIn("unlock-1");
        // Two rounds show that the unlocks are sent again with each answer and not just once per
        // login.
        for (int round = 0; round < 2; round++)
        {
            client.Received.Clear();
            client.Ask<RequestPlayerData2Client>(new RequestPlayerData2Server());
            // Ask returns as soon as the player data is there, and the unlocks come after it, so
            // the client is pumped until both have arrived.
            client.Pump(() => client.Received.OfType<UnlockFunction2Client>().Count() >= 2, "the unlocks");
            Assert.Equal([(UnlockFunctionType.GiantCat, "Whiskerus"), (UnlockFunctionType.HeadPortrait, "giant_Scratcha")],
                client.Received.OfType<UnlockFunction2Client>().Select(u => (u.type, u.key)));
        }
    }

    /// <summary>
    /// The second argument is the field the message must name. A quoted number is refused as a
    /// type, although .NET's own enum parsing would accept it.
    /// </summary>
    [Theory]
    [InlineData("""[{ "type": "Nothing", "key": "k" }]""", "\"type\"")]
    [InlineData("""[{ "type": "1", "key": "k" }]""", "\"type\"")]
    [InlineData("""[{ "type": "GiantCat", "key": "" }]""", "key")]
    [InlineData("""[{ "type": "GiantCat" }]""", "key")]
    public void An_unlocks_file_with_a_bad_entry_is_refused_with_what_is_wrong(string json, string named)
    {
        FormatException e = Assert.Throws<FormatException>(() => SocialContent.ReadUnlocks(json));
        Assert.Contains(named, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// Notices without a language come with every answer, followed by those in the requested one. A
    /// query that is not JSON is no error: it yields only the notices without a language.
    /// </summary>
    [Theory]
    [InlineData("{\"language\":40}", new[] { "Maintenance", "维护" })]
    [InlineData("{\"language\":10}", new[] { "Maintenance", "Only English" })]
    [InlineData("not json", new[] { "Maintenance" })]
    public void The_notices_answer_the_language_of_the_percent_encoded_query(string query, string[] titles)
    {
        // The whole JSON object is the query string, with no parameter name, so it is
        // percent-encoded as one piece.
        RawAnswer answer = RawHttp.Get(m_server.Host.HttpPort, "/GetNotificationInfo?" + Uri.EscapeDataString(query));

        Assert.Equal(200, answer.Status);
        using JsonDocument list = JsonDocument.Parse(answer.Text);
        Assert.Equal(titles, list.RootElement.EnumerateArray().Select(n => n.GetProperty("title").GetString()));
    }

    [Fact]
    public void The_rank_lists_rank_the_reported_populations_with_the_own_entry_last()
    {
        (string Key, string Population, Era Era)[] players = [("rank-a", "12150000", Era.Classical), ("rank-b", "999", Era.Ancient), ("rank-c", "5000000000000", Era.Classical)];
        // ToList matters here: without it the logins would run anew each time the sequence is
        // read.
        var clients = players.Select(p =>
        {
            GameClient client = LoggedIn(p.Key);
            // The population travels as text, since such numbers outgrow the integer types.
            client.Send(new PlayerData2Server { era = p.Era, population = p.Population });
            return client;
        }).ToList();
        try
        {
            clients[0].Settle();
            RankListData2Client lists = clients[0].Ask<RankListData2Client>(new RankListData2Server());
            // Three ranked entries, then the asking player's own once more with its true rank. The
            // text 12150000 becomes 1.215x10^7 and ranks second, behind 5x10^12 and ahead of 999.
            Assert.Equal([(1, "5x10^12"), (2, "1.215x10^7"), (3, "9.99x10^2"), (2, "1.215x10^7")], lists.allRankList.Select(r => (r.rank, r.GetPopulation())));
            // The group list holds only the asker's era. rank-c and rank-a are both Classical and
            // take places 1 and 2, rank-b is Ancient and left out, and the own entry follows again
            // as 2.
            Assert.Equal([1, 2, 2], lists.groupRankList.Select(r => r.rank));
        }
        finally
        {
            // Runs when an assertion fails too, so that no connection is left open.
            clients.ForEach(c => c.Dispose());
        }
    }
}
