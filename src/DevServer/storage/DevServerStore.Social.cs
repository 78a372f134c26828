/*
 * Keeps each account's mailbox, the uses of redeem codes and the announcements an account has
 * closed, and reads the entries for the rank lists. CreateSocialTables makes the tables these
 * methods need, so it has to run before any of them. Every public method works under m_lock;
 * changes of a single statement go through WriteInOneTransaction, which takes the lock itself,
 * while those that check or trim as well open their own transaction. The boolean and RedeemUse
 * results tell the caller whether this very call made the change, which is what one-time rewards
 * depend on.
 */
namespace WhiskerAge.DevServer.Storage;

// ---- Mailboxes, redeem codes, confirmed announcements ----
// Tables of their own, made when missing, so they stay apart from the versioned schema's migrations.
public sealed partial class DevServerStore
{
    /// <summary>The most mails one mailbox keeps; the oldest go first.</summary>
    public const int MaxMailsPerAccount = 200;

    /// <summary>
    /// The primary keys carry the rules: one mail per key in a mailbox, one use of a code per
    /// account, one confirmation per announcement. IF NOT EXISTS skips a table that is already
    /// there, so editing a column here does not change an existing database.
    /// </summary>
    private static readonly string[] s_socialTables =
    [
        """
        CREATE TABLE IF NOT EXISTS mails (
            user_id VARCHAR(64) NOT NULL,
            mail_key VARCHAR(256) NOT NULL,
            mail_type INTEGER NOT NULL,
            title VARCHAR(4096) NOT NULL,
            sender VARCHAR(256) NOT NULL,
            content TEXT NOT NULL,
            read_state INTEGER NOT NULL,
            claimed INTEGER NOT NULL,
            attachments TEXT NOT NULL,
            created_utc BIGINT NOT NULL,
            read_utc BIGINT NULL,
            PRIMARY KEY (user_id, mail_key)
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS redeem_uses (
            code VARCHAR(256) NOT NULL,
            user_id VARCHAR(64) NOT NULL,
            used_utc BIGINT NOT NULL,
            PRIMARY KEY (code, user_id)
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS announcement_confirms (
            user_id VARCHAR(64) NOT NULL,
            announcement_id VARCHAR(256) NOT NULL,
            confirmed_utc BIGINT NOT NULL,
            PRIMARY KEY (user_id, announcement_id)
        )
        """,
    ];

    // Inside the constructor, after the migrations.
    private void CreateSocialTables()
    {
        // Runs on each start; for tables that exist the statements do nothing.
        foreach (string statement in s_socialTables)
            Execute(statement);
    }

    /// <summary>Puts a mail into the account's mailbox; beyond <see cref="MaxMailsPerAccount"/> the oldest is dropped.</summary>
    public void AddMail(string userId, StoredMail mail)
    {
        CheckKey(userId, nameof(userId));
        ArgumentNullException.ThrowIfNull(mail);
        CheckKey(mail.MailKey, "mail key");
        // The limit equals the declared width of the title column, so the two should change
        // together.
        CheckText(mail.Title, "mail title", 4096, allowEmpty: true);
        CheckKey(mail.Sender, "mail sender", allowEmpty: true);
        CheckText(mail.Content, "mail content", MaxValueLength, allowEmpty: true);
        // Empty text is refused because a mail without attachments is written as '[]', the form
        // DeleteMail compares with.
        CheckText(mail.Attachments, "attachments", MaxValueLength, allowEmpty: false);
        lock (m_lock)
        {
            CheckOpen();
            // Insert and trim are committed together, so the mailbox is not left above its limit.
            // A mail key the account already has breaks the primary key; the insert then throws
            // and nothing is committed.
            using var transaction = Begin();
            using var insert = Command(
                "INSERT INTO mails (user_id, mail_key, mail_type, title, sender, content, read_state, claimed, attachments, created_utc, read_utc) " +
                "VALUES ($a, $k, $t, $title, $sender, $content, $read, $claimed, $att, $at, NULL)",
                ("$a", userId), ("$k", mail.MailKey), ("$t", mail.Type), ("$title", mail.Title), ("$sender", mail.Sender),
                ("$content", mail.Content), ("$read", mail.Read ? 1 : 0), ("$claimed", mail.Claimed ? 1 : 0), ("$att", mail.Attachments),
                ("$at", AsUtc(mail.CreatedUtc).Ticks));
            insert.ExecuteNonQuery();
            // Skips the 200 newest mails and deletes the rest, read or not, claimed or not: with
            // 201 mails one goes. LIMIT -1 means no limit and is there because OFFSET needs a
            // LIMIT before it. A new mail dated earlier than the 200 others is itself the one
            // dropped.
            using var trim = Command(
                "DELETE FROM mails WHERE user_id = $a AND mail_key IN (SELECT mail_key FROM mails WHERE user_id = $a " +
                "ORDER BY created_utc DESC, mail_key DESC LIMIT -1 OFFSET $max)", ("$a", userId), ("$max", MaxMailsPerAccount));
            trim.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    /// <summary>(all mails, unread mails) of the account.</summary>
    public (int All, int Unread) CountMails(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            // Both counts are taken under one hold of the lock, so no other call on this store can
            // change the mailbox between them.
            int all = (int)Scalar("SELECT COUNT(*) FROM mails WHERE user_id = $a", ("$a", userId));
            int unread = (int)Scalar("SELECT COUNT(*) FROM mails WHERE user_id = $a AND read_state = 0", ("$a", userId));
            return (all, unread);
        }
    }

    /// <summary>One page of the mailbox, newest first.</summary>
    public IReadOnlyList<StoredMail> GetMailPage(string userId, int pageIndex, int pageSize)
    {
        CheckKey(userId, nameof(userId));
        ArgumentOutOfRangeException.ThrowIfNegative(pageIndex);
        ArgumentOutOfRangeException.ThrowIfLessThan(pageSize, 1);
        lock (m_lock)
        {
            CheckOpen();
            // The mail key breaks ties between mails of the same tick, so the order is fixed and
            // pages neither repeat nor skip a mail while the mailbox is unchanged. Page 2 of size
            // 20 skips 40 rows; the product is computed as long because large int values would
            // overflow. A page past the end gives an empty list.
            using var command = Command(
                "SELECT mail_key, mail_type, title, sender, content, read_state, claimed, attachments, created_utc, read_utc FROM mails " +
                "WHERE user_id = $a ORDER BY created_utc DESC, mail_key DESC LIMIT $n OFFSET $skip",
                ("$a", userId), ("$n", pageSize), ("$skip", (long)pageIndex * pageSize));
            using var reader = command.ExecuteReader();
            var mails = new List<StoredMail>();
            while (reader.Read())
            {
                // Positions follow the SELECT list. The read time is NULL until the mail is first
                // marked read or claimed, hence the null check before it is converted.
                mails.Add(new StoredMail(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                    reader.GetInt32(5) != 0, reader.GetInt32(6) != 0, reader.GetString(7), new DateTime(reader.GetInt64(8), DateTimeKind.Utc),
                    reader.IsDBNull(9) ? null : new DateTime(reader.GetInt64(9), DateTimeKind.Utc)));
            }
            return mails;
        }
    }

    /// <summary>
    /// The account's mail of that key, or null when its mailbox has none; reading it here does not
    /// mark it read.
    /// </summary>
    public StoredMail? GetMail(string userId, string mailKey)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(mailKey, "mail key");
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command(
                "SELECT mail_key, mail_type, title, sender, content, read_state, claimed, attachments, created_utc, read_utc FROM mails " +
                "WHERE user_id = $a AND mail_key = $k", ("$a", userId), ("$k", mailKey));
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return null;
            return new StoredMail(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                reader.GetInt32(5) != 0, reader.GetInt32(6) != 0, reader.GetString(7), new DateTime(reader.GetInt64(8), DateTimeKind.Utc),
                reader.IsDBNull(9) ? null : new DateTime(reader.GetInt64(9), DateTimeKind.Utc));
        }
    }

    /// <summary>Marks the mail read; false when the account has no such mail.</summary>
    public bool MarkMailRead(string userId, string mailKey, DateTime utcNow)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(mailKey, "mail key");
        // COALESCE keeps the first read time when the mail is marked again. A repeated call still
        // matches the row, so it returns true as well.
        return WriteInOneTransaction(
            "UPDATE mails SET read_state = 1, read_utc = COALESCE(read_utc, $at) WHERE user_id = $a AND mail_key = $k",
            ("$a", userId), ("$k", mailKey), ("$at", AsUtc(utcNow).Ticks)) > 0;
    }

    /// <summary>
    /// Marks the mail's attachments claimed, and the mail read; true only for the one call that changed them, so
    /// their goods are granted once however often they are claimed.
    /// </summary>
    public bool ClaimMailAttachments(string userId, string mailKey, DateTime utcNow)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(mailKey, "mail key");
        // The condition claimed = 0 makes check and change one statement: the first call changes
        // one row, a second finds none and returns false. False therefore means either already
        // claimed or no such mail. A read time set earlier is kept.
        return WriteInOneTransaction(
            "UPDATE mails SET claimed = 1, read_state = 1, read_utc = COALESCE(read_utc, $at) " +
            "WHERE user_id = $a AND mail_key = $k AND claimed = 0",
            ("$a", userId), ("$k", mailKey), ("$at", AsUtc(utcNow).Ticks)) > 0;
    }

    /// <summary>Deletes the mail; false when there is none. A mail whose attachments are <paramref name="keepUnclaimed"/> is kept.</summary>
    public bool DeleteMail(string userId, string mailKey, bool keepUnclaimed)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(mailKey, "mail key");
        // With keepUnclaimed, only a mail that is claimed or has exactly '[]' as attachments is
        // deleted. False then also covers a mail that exists but was kept.
        return WriteInOneTransaction(
            "DELETE FROM mails WHERE user_id = $a AND mail_key = $k" + (keepUnclaimed ? " AND (claimed = 1 OR attachments = '[]')" : ""),
            ("$a", userId), ("$k", mailKey)) > 0;
    }

    /// <summary>
    /// Takes one use of a redeem code for the account, within <paramref name="limit"/> uses over all accounts (0 or
    /// less: no limit). The check and the use are one transaction.
    /// </summary>
    public RedeemUse TakeRedeemCode(string code, string userId, int limit, DateTime utcNow)
    {
        CheckKey(code, "redeem code");
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // The account's own use is checked before the total, so an account that has used the
            // code gets UsedByAccount even when the code is used up. Both early returns leave
            // without a commit, having written nothing.
            if (Scalar("SELECT COUNT(*) FROM redeem_uses WHERE code = $c AND user_id = $a", ("$c", code), ("$a", userId)) > 0)
                return RedeemUse.UsedByAccount;
            // With a limit of 3, two earlier uses let this one through and three refuse it. Uses
            // by all accounts count here.
            if (limit > 0 && Scalar("SELECT COUNT(*) FROM redeem_uses WHERE code = $c", ("$c", code)) >= limit)
                return RedeemUse.AllUsed;
            using var insert = Command("INSERT INTO redeem_uses (code, user_id, used_utc) VALUES ($c, $a, $at)",
                ("$c", code), ("$a", userId), ("$at", AsUtc(utcNow).Ticks));
            insert.ExecuteNonQuery();
            transaction.Commit();
            return RedeemUse.Taken;
        }
    }

    /// <summary>Keeps that the account closed the announcement; true the first time.</summary>
    public bool ConfirmAnnouncement(string userId, string announcementId, DateTime utcNow)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(announcementId, "announcement id");
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // Looking first turns a repeated confirmation into false instead of a primary key
            // error, and keeps the time of the first one.
            if (Scalar("SELECT COUNT(*) FROM announcement_confirms WHERE user_id = $a AND announcement_id = $i", ("$a", userId), ("$i", announcementId)) > 0)
                return false;
            using var insert = Command("INSERT INTO announcement_confirms (user_id, announcement_id, confirmed_utc) VALUES ($a, $i, $at)",
                ("$a", userId), ("$i", announcementId), ("$at", AsUtc(utcNow).Ticks));
            insert.ExecuteNonQuery();
            transaction.Commit();
            return true;
        }
    }

    /// <summary>The announcement ids the account closed.</summary>
    public IReadOnlySet<string> GetConfirmedAnnouncements(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT announcement_id FROM announcement_confirms WHERE user_id = $a", ("$a", userId));
            using var reader = command.ExecuteReader();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            while (reader.Read())
                ids.Add(reader.GetString(0));
            return ids;
        }
    }

    /// <summary>Every account with its name, portrait and latest core state, for the rank lists.</summary>
    public IReadOnlyList<(string UserId, string NickName, string Portrait, PlayerCore Core)> GetRankEntries()
    {
        lock (m_lock)
        {
            CheckOpen();
            // The inner join leaves out accounts that have no player_core row, and retired
            // accounts are filtered out by login type. No order is given, so ranking is up to the
            // caller.
            using var command = Command(
                "SELECT a.user_id, a.nick_name, a.portrait, c.era, c.population, c.migrant_planets_num FROM accounts a " +
                "JOIN player_core c ON c.user_id = a.user_id WHERE a.login_type <> $retired",
                ("$retired", RetiredLoginType));
            using var reader = command.ExecuteReader();
            var entries = new List<(string, string, string, PlayerCore)>();
            while (reader.Read())
            {
                // Only these three properties of PlayerCore are filled from the row; the others
                // keep their defaults. Population is read as text, so it needs parsing before it
                // can be compared as a number.
                entries.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2),
                    new PlayerCore { Era = reader.GetInt32(3), Population = reader.GetString(4), MigrantPlanetsNum = reader.GetInt32(5) }));
            }
            return entries;
        }
    }

    /// <summary>One statement in its own transaction; the count of rows it changed.</summary>
    private int WriteInOneTransaction(string sql, params (string Name, object? Value)[] parameters)
    {
        // Takes the lock and checks that the store is open on behalf of its callers, which only
        // validate their keys. The row count is what they turn into true or false. If the
        // statement throws, the commit is not reached and the transaction is disposed without it.
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var command = Command(sql, parameters);
            int changed = command.ExecuteNonQuery();
            transaction.Commit();
            return changed;
        }
    }
}
