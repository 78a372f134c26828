/*
 * Answers the client's messages about announcements, mail, redeem codes and rankings. Each handler
 * takes a session and its account, checks the message, reads or changes m_store, and sends
 * whatever it answers to that same session. Handlers that change the store call Wrote just ahead
 * of the store call, and goods are pushed only after the store has recorded the claim or the
 * redemption. Content that may be swapped at run time sits behind Social, while what an account
 * has confirmed, read, claimed or redeemed is kept in the store.
 */
using System.Globalization;
using System.Text.Json;
using WhiskerAge.DevServer.Storage;
using WhiskerAge.Net.Client;
using WhiskerAge.Numbers;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.Social.Mail;
using WhiskerAge.Social.News;
using WhiskerAge.Social.Rank;
using WhiskerAge.Social.Redeem;
using Zyl.Framework.Core;

namespace WhiskerAge.DevServer.Game;

// Mailboxes, announcements, redeem codes and the rank lists. Every code is checked here, whatever the client checked;
// goods come only as the goods push, and an attachment or a code is granted once.
public sealed partial class GameMessageHandler
{
    public const string MailReason = "Mail";
    public const string RedeemReason = "RedeemCode";

    /// <summary>The most mails one page may hold.</summary>
    public const int MaxMailPage = 50;

    /// <summary>The most mails one delete may name.</summary>
    public const int MaxDeleteKeys = 100;

    /// <summary>How many places of a rank list are sent before the player's own entry.</summary>
    public const int RankListLength = 100;

    public const string WelcomeMailKey = "welcome";
    public const string WelcomeTitle = "Welcome! · 欢迎！";
    public const string WelcomeSender = "Cat Post · 猫咪邮局";
    public const string WelcomeContent =
        "Welcome to Whisker Age! Thank you for joining the cats. Here are some diamonds to start with.\n欢迎来到猫须纪元！感谢你加入猫咪们的旅程，送上一些钻石作为见面礼。";

    /// <summary>
    /// Serialized into the stored mail when the account is made, so a change here reaches new
    /// accounts only; mails already stored keep the goods they were written with.
    /// </summary>
    public static IReadOnlyList<GoodsData> WelcomeGoods { get; } = [new GoodsData { goodsKey = "GiveDiamond#", number = 50 }];

    /// <summary>
    /// Volatile because the whole object is swapped while other threads may be reading it. A method
    /// that needs several consistent reads should take the content, or the list it needs, into a
    /// local once.
    /// </summary>
    private volatile SocialContent m_social = SocialContent.Empty;

    /// <summary>The announcements, notices and redeem codes; may be replaced while the server runs.</summary>
    public SocialContent Social
    {
        get => m_social;
        set => m_social = value ?? throw new ArgumentNullException(nameof(value));
    }

    // A new account's first mail, with an attachment; in the write of the account itself.
    private void AddWelcomeMail(Account account) =>
        m_store.AddMail(account.UserId, new StoredMail(WelcomeMailKey, (int)MailType.System, WelcomeTitle, WelcomeSender, WelcomeContent,
            Read: false, Claimed: false, JsonSerializer.Serialize(WelcomeGoods, ServerMessageSerializer.Options), m_utcNow(), null));

    // After a login: the announcements the account has not closed yet.
    private void SendAnnouncements(GameSession to, Account account)
    {
        // Held in a local so that the count and the loop see the same list even if Social is
        // replaced in between. With nothing to announce, the store is not asked at all.
        IReadOnlyList<AnnouncementContent2Client> announcements = Social.Announcements;
        if (announcements.Count == 0)
            return;
        IReadOnlySet<string> confirmed = m_store.GetConfirmedAnnouncements(account.UserId);
        foreach (AnnouncementContent2Client announcement in announcements)
        {
            if (!confirmed.Contains(announcement.id ?? ""))
                Send(to, Prepared(announcement, () => announcement));
        }
    }

    [Answers]
    private void ConfirmAnnouncement(GameSession from, Account account, AnnouncementConfirm2Server confirm)
    {
        string id = confirm.id ?? "";
        // Only ids in the current content are recorded, so a client cannot fill the store with ids
        // of its own making. A successful confirmation gets no reply from here.
        if (!Social.Announcements.Any(a => a.id == id))
        {
            Refuse(from, nameof(AnnouncementConfirm2Server), "no announcement " + ServerMessageSerializer.LoggedName(id));
            return;
        }
        Wrote(from);
        m_store.ConfirmAnnouncement(account.UserId, id, m_utcNow());
    }

    [Answers]
    private void AnswerMailOverview(GameSession from, Account account, MailOverview2Server ask)
    {
        (int all, int unread) = m_store.CountMails(account.UserId);
        Send(from, new MailOverview2Client { maxLimitNum = DevServerStore.MaxMailsPerAccount, allMailNum = all, noReadNum = unread });
    }

    [Answers]
    private void AnswerMailPage(GameSession from, Account account, RequestMailPage2Server ask)
    {
        // The client's numbers are forced into range rather than refused: a size of 0 or -5 reads
        // one mail, 500 reads 50, and a negative index reads page 0. The answer still repeats the
        // index exactly as it was asked.
        int size = Math.Clamp(ask.pageMaxNum, 1, MaxMailPage);
        int index = Math.Clamp(ask.pageIndex, 0, DevServerStore.MaxMailsPerAccount);
        Send(from, new RequestMailPage2Client
        {
            pageIndex = ask.pageIndex,
            messageDatas = [.. m_store.GetMailPage(account.UserId, index, size).Select(m => MailOf(m, account))],
        });
    }

    [Answers]
    private void ReadMail(GameSession from, Account account, MailRead2Server read)
    {
        string key = read.key ?? "";
        // The key's length is tested first, so an empty or overlong key never reaches the store.
        // Both cases get the same answer as a missing mail, with the key as the client sent it.
        if (!IsMailKey(key) || m_store.GetMail(account.UserId, key) == null)
        {
            Send(from, new MailRead2Client { code = ErrorCodeDefine.Mail_NotFound, e = "no such mail", key = read.key });
            return;
        }
        Wrote(from);
        m_store.MarkMailRead(account.UserId, key, m_utcNow());
        Send(from, new MailRead2Client { key = key, readState = true });
    }

    [Answers]
    private void ClaimMail(GameSession from, Account account, MailGetAttachment2Server claim)
    {
        string key = claim.key ?? "";
        StoredMail? mail = IsMailKey(key) ? m_store.GetMail(account.UserId, key) : null;
        if (mail == null)
        {
            Send(from, new MailGetAttachment2Client { code = ErrorCodeDefine.Mail_NotFound, e = "no such mail", key = claim.key });
            return;
        }
        // Read before the claim is recorded: if the stored JSON cannot be parsed, the exception
        // comes while the goods are still unclaimed.
        List<GoodsData> goods = Attachments(mail);
        Wrote(from);
        // The store's answer is what makes a claim count once; mail.Claimed is not consulted for
        // the decision. A mail without goods stops at the first test and is never marked as
        // claimed. The state sent back in the refusal is the one read before this attempt.
        if (goods.Count == 0 || !m_store.ClaimMailAttachments(account.UserId, key, m_utcNow()))
        {
            Send(from, new MailGetAttachment2Client
            {
                code = ErrorCodeDefine.Mail_NothingToClaim,
                e = "nothing to claim",
                key = key,
                getAttachmentState = mail.Claimed,
            });
            return;
        }
        m_log("session " + from.ConnectionId + ": account " + account.UserId + " claimed mail " + ServerMessageSerializer.LoggedName(key));
        SendGoods(from, goods, MailReason);
        Send(from, new MailGetAttachment2Client { key = key, getAttachmentState = true });
    }

    [Answers]
    private void DeleteMails(GameSession from, Account account, MailDelete2Server delete)
    {
        List<string> asked = delete.keys ?? [];
        // The limit counts the keys as sent, repeats included, and an oversized request deletes
        // nothing.
        if (asked.Count > MaxDeleteKeys)
        {
            Refuse(from, nameof(MailDelete2Server), "more than " + MaxDeleteKeys + " mails");
            Send(from, new MailDelete2Client { code = ErrorCodeDefine.Mail_CantDelete, e = "too many mails at once" });
            return;
        }
        var deleted = new List<string>();
        Wrote(from);
        foreach (string key in asked.Distinct(StringComparer.Ordinal))
        {
            // A mail with goods still to claim stays until they are claimed.
            if (IsMailKey(key) && m_store.DeleteMail(account.UserId, key, keepUnclaimed: true))
                deleted.Add(key);
        }
        // Success means that each distinct key was deleted. Asking for a, a, b and deleting both
        // mails gives 2 == 2; if b still holds goods it is 1 against 2, so the code is
        // Mail_CantDelete while keys still names a. An empty request compares 0 with 0 and
        // succeeds.
        bool all = deleted.Count == asked.Distinct(StringComparer.Ordinal).Count();
        Send(from, new MailDelete2Client
        {
            code = all ? ErrorCodeDefine.Success : ErrorCodeDefine.Mail_CantDelete,
            e = all ? null : "some mails could not be deleted",
            keys = deleted,
        });
    }

    [Answers]
    private void Redeem(GameSession from, Account account, RedeemCodeUse2Server use)
    {
        (int code, string? error, RedeemCode? entry) = CheckRedeemCode(use.code);
        // An entry comes back only with the success code, and the check records nothing. Repeat
        // use and the limit are decided by TakeRedeemCode, which must therefore come before any
        // goods are sent.
        if (entry != null)
        {
            Wrote(from);
            switch (m_store.TakeRedeemCode(entry.Code, account.UserId, entry.Limit, m_utcNow()))
            {
                case RedeemUse.UsedByAccount:
                    (code, error) = (ErrorCodeDefine.RedeemCode_CantRepeatUse, "the code was used by this account");
                    break;
                case RedeemUse.AllUsed:
                    (code, error) = (ErrorCodeDefine.RedeemCode_CantUse, "the code has no uses left");
                    break;
                // Any result not named above counts as taken and grants the goods, so a new kind
                // of refusal in RedeemUse needs its own case here.
                default:
                    m_log("session " + from.ConnectionId + ": account " + account.UserId + " redeemed " + ServerMessageSerializer.LoggedName(entry.Code));
                    List<GoodsData> goods = StoreCatalogue.Copy(entry.Goods);
                    SendGoods(from, goods, RedeemReason);
                    Send(from, new RedeemCodeUse2Client { code = ErrorCodeDefine.Success, goodsDatas = goods });
                    return;
            }
        }
        // Reached by a failed check and by the two refusals of the store; code and error hold
        // whichever reason was set last.
        Refuse(from, nameof(RedeemCodeUse2Server), error ?? "refused");
        Send(from, new RedeemCodeUse2Client { code = code, e = error });
    }

    // The verdict on a code before it is taken: a code of the file, usable now, that grants what the game knows.
    private (int Code, string? Error, RedeemCode? Entry) CheckRedeemCode(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return (ErrorCodeDefine.RedeemCode_CodeIsNull, "no code", null);
        if (!SocialContent.IsWellFormedCode(text))
            return (ErrorCodeDefine.RedeemCode_Error, "not a code", null);
        if (Social.FindCode(text) is not { } entry)
            return (ErrorCodeDefine.RedeemCode_DontHave, "no such code", null);
        DateTime now = m_utcNow();
        if (entry.Disabled)
            return (ErrorCodeDefine.RedeemCode_CantUse, "the code is switched off", null);
        // The start is inclusive and the end exclusive: a code valid from 10:00 to 12:00 works at
        // 10:00 and is overdue at exactly 12:00. A missing bound leaves that side open.
        if (entry.StartUtc is { } start && now < start)
            return (ErrorCodeDefine.RedeemCode_NotStart, "the code is not valid yet", null);
        if (entry.EndUtc is { } end && now >= end)
            return (ErrorCodeDefine.RedeemCode_Overdue, "the code has expired", null);
        if (!entry.Goods.All(SocialContent.IsKnownGoods))
            return (ErrorCodeDefine.RedeemCode_FunctionClassNoFound, "the code grants goods the game does not know", null);
        return (ErrorCodeDefine.Success, null, entry);
    }

    [Answers]
    private void AnswerRankLists(GameSession from, Account account, RankListData2Server ask)
    {
        // Population is parsed once per entry, before sorting, because it is stored as text and
        // would not sort by size. Ties go to the higher era, then to the ordinal user id, so equal
        // players keep the same order from one request to the next.
        var all = m_store.GetRankEntries()
            .Select(e => (e.UserId, e.NickName, e.Portrait, e.Core, Population: PopulationOf(e.Core.Population)))
            .OrderByDescending(e => e.Population)
            .ThenByDescending(e => e.Core.Era)
            .ThenBy(e => e.UserId, StringComparer.Ordinal)
            .ToList();
        // A player with no stored core is grouped with era 0. Places in the group list are counted
        // anew within the group, since RankList numbers by position in the list it is given.
        int era = m_store.GetPlayerCore(account.UserId)?.Era ?? 0;
        Send(from, new RankListData2Client
        {
            allRankList = RankList(all, account),
            // The group: the players of the same era.
            groupRankList = RankList([.. all.Where(e => e.Core.Era == era)], account),
        });
    }

    private static List<RankData> RankList(List<(string UserId, string NickName, string Portrait, PlayerCore Core, BigNumber Population)> ranked, Account account)
    {
        var list = new List<RankData>();
        for (int i = 0; i < ranked.Count && i < RankListLength; i++)
            list.Add(RankEntry(ranked[i], i + 1));
        // The last element is the player's own entry, whatever the place, so someone in the first
        // 100 appears twice. With 250 ranked players and the own place 137, the list has 101
        // elements and ends with rank 137; a player missing from the ranking gets 251.
        int own = ranked.FindIndex(e => e.UserId == account.UserId);
        list.Add(own >= 0
            ? RankEntry(ranked[own], own + 1)
            : new RankData { userID = account.UserId, nickName = account.NickName, headPortrait = account.Portrait, rank = ranked.Count + 1, rankID = ranked.Count + 1 });
        return list;
    }

    private static RankData RankEntry((string UserId, string NickName, string Portrait, PlayerCore Core, BigNumber Population) e, int place) => new()
    {
        userID = e.UserId,
        nickName = e.NickName,
        rankID = place,
        rank = place,
        populationLong = EncodePopulation(e.Population),
        headPortrait = e.Portrait,
        eraInt = e.Core.Era,
        migrantPlanetsNum = e.Core.MigrantPlanetsNum,
    };

    private static BigNumber PopulationOf(string text)
    {
        // A stored text that is no number ranks as zero, so one bad entry does not fail the lists
        // for everybody.
        try
        {
            return new BigNumber(string.IsNullOrEmpty(text) ? "0" : text);
        }
        catch (NumberException)
        {
            return BigNumber.Zero;
        }
    }

    /// <summary>The rank lists' population form of a whole number: its leading digits and its power of ten.</summary>
    public static long EncodePopulation(BigNumber population)
    {
        // Zero trims to an empty text and is encoded as 0, as is any text that holds something
        // other than digits.
        string digits = population.IntegerNumber.AbsoluteNumber.ToString().TrimStart('0');
        if (digits.Length == 0 || !digits.All(char.IsAsciiDigit))
            return 0;
        // The first six digits become a mantissa from 1 up to below 10, cut off and not rounded.
        // 1234567 gives exponent 6 and 1.23456; 42 is padded to 420000 and gives exponent 1 and
        // 4.2.
        int exponent = digits.Length - 1;
        string lead = digits.Length > 6 ? digits[..6] : digits.PadRight(6, '0');
        double mantissa = int.Parse(lead, CultureInfo.InvariantCulture) / 100_000.0;
        return RankData.EncodePopulation(mantissa, exponent);
    }

    private static bool IsMailKey(string key) => key.Length is > 0 and <= DevServerStore.MaxKeyLength;

    /// <summary>
    /// Used for both the mail page and the claim, so the goods shown are the goods granted. A JSON
    /// null becomes an empty list, while malformed text throws. The options must match those the
    /// attachments were written with.
    /// </summary>
    private static List<GoodsData> Attachments(StoredMail mail) =>
        JsonSerializer.Deserialize<List<GoodsData>>(mail.Attachments, ServerMessageSerializer.Options) ?? [];

    /// <summary>
    /// Times go out as Unix milliseconds, with 0 for a mail not read yet. DateTimeOffset takes a
    /// DateTime of unspecified kind as local time, so the stored times must be marked as UTC or
    /// they shift by the server's offset.
    /// </summary>
    private static MailMessageData MailOf(StoredMail mail, Account account) => new()
    {
        key = mail.MailKey,
        type = (MailType)mail.Type,
        title = mail.Title,
        sender = mail.Sender,
        readState = mail.Read,
        content = mail.Content,
        receiver = account.NickName,
        getAttachmentState = mail.Claimed,
        readTime = mail.ReadUtc is { } read ? new DateTimeOffset(read).ToUnixTimeMilliseconds() : 0,
        createTime = new DateTimeOffset(mail.CreatedUtc).ToUnixTimeMilliseconds(),
        attachments = Attachments(mail),
    };

    private void SendGoods(GameSession to, List<GoodsData> goods, string reason) =>
        Send(to, new GameGoodsNumberChange2Client
        {
            code = 0,
            dataList = [.. goods.Select(g => new GoodsNumberChangeData { data = g, reason = reason })],
        });
}
