
/*
 * Keeps the friend data of the accounts in SQLite tables and answers the queries on it. The
 * instance methods that callers reach take m_lock and check that the store is open before they
 * touch the database, and those that write do so in a transaction they commit last.
 * EnsureFriendTables has to run before them, since they expect the tables to exist. A friendship
 * is two mirrored rows, one per player, so reads look at one side while AddFriendship and
 * RemoveFriendship handle both. Row counts from INSERT OR IGNORE, DELETE and UPDATE tell a caller
 * whether its call was the one that changed something. Moments are stored as UTC ticks, days as
 * the ticks of their midnight.
 */
namespace WhiskerAge.DevServer.Storage;

// ---- Friends: friendships, requests, help asks, friend diamonds and notifications ----
public sealed partial class DevServerStore
{
    // Tables of their own, made when missing, so the friends keep out of the numbered schema.
    private static readonly string[] s_friendTables =
    [
        """
        CREATE TABLE IF NOT EXISTS friendships (
            user_id VARCHAR(64) NOT NULL,
            friend_id VARCHAR(64) NOT NULL,
            created_utc BIGINT NOT NULL,
            helped_day BIGINT NOT NULL,
            PRIMARY KEY (user_id, friend_id)
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS friend_requests (
            from_id VARCHAR(64) NOT NULL,
            to_id VARCHAR(64) NOT NULL,
            created_utc BIGINT NOT NULL,
            PRIMARY KEY (from_id, to_id)
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS friend_help_asks (
            asker_id VARCHAR(64) NOT NULL,
            helper_id VARCHAR(64) NOT NULL,
            created_utc BIGINT NOT NULL,
            PRIMARY KEY (asker_id, helper_id)
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS friend_diamonds (
            user_id VARCHAR(64) NOT NULL,
            day BIGINT NOT NULL,
            diamonds INTEGER NOT NULL,
            PRIMARY KEY (user_id, day)
        )
        """,
        """
        CREATE TABLE IF NOT EXISTS friend_notifications (
            nid VARCHAR(64) NOT NULL PRIMARY KEY,
            user_id VARCHAR(64) NOT NULL,
            notification_type VARCHAR(64) NOT NULL,
            from_id VARCHAR(64) NOT NULL,
            event_content VARCHAR(256) NOT NULL,
            event_utc BIGINT NOT NULL,
            reward INTEGER NOT NULL,
            receive_state INTEGER NOT NULL
        )
        """,
        "CREATE INDEX IF NOT EXISTS friend_notifications_user ON friend_notifications (user_id, event_utc)",
        """
        CREATE TABLE IF NOT EXISTS friend_events (
            user_id VARCHAR(64) NOT NULL,
            event_type VARCHAR(64) NOT NULL,
            event_content VARCHAR(256) NOT NULL,
            PRIMARY KEY (user_id, event_type, event_content)
        )
        """,
    ];

    // Called once the schema is up to date.
    private void EnsureFriendTables()
    {
        // One transaction covers the whole list, so a statement that fails leaves none of the new
        // tables behind instead of a part of them.
        using var transaction = Begin();
        // The list runs in its order, which matters for the index: friend_notifications must be
        // made before the statement that indexes it. Every statement says IF NOT EXISTS, so
        // running the list again on a finished database changes nothing.
        foreach (string statement in s_friendTables)
            Execute(statement);
        transaction.Commit();
    }

    /// <summary>The account that owns the invite code; none when no account has it.</summary>
    public Account? FindAccountByInviteCode(string inviteCode)
    {
        CheckKey(inviteCode, nameof(inviteCode));
        lock (m_lock)
        {
            // Checked inside the lock, so the check and the query that relies on it happen in the
            // same hold.
            CheckOpen();
            return ReadAccount("WHERE invite_code = $a", ("$a", inviteCode));
        }
    }

    /// <summary>The accounts that logged in last, newest first, at most <paramref name="count"/>.</summary>
    public IReadOnlyList<string> GetRecentUserIds(int count)
    {
        lock (m_lock)
        {
            CheckOpen();
            // An account without a login counts as tick 0 and so sorts behind those that have one,
            // but it can still fill the end of the list when count is large enough. Equal login
            // times fall back to user_id, which keeps the order stable between calls. Accounts of
            // the retired login type are left out.
            using var command = Command(
                "SELECT user_id FROM accounts WHERE login_type <> $retired ORDER BY COALESCE(login_utc, 0) DESC, user_id LIMIT $n",
                ("$retired", RetiredLoginType), ("$n", count));
            return ReadStrings(command);
        }
    }

    /// <summary>The account's friends in the order they became friends, with the day each last helped the account (ticks of the UTC day, 0 for never).</summary>
    public IReadOnlyList<(string FriendId, long HelpedDay)> GetFriends(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            // The row with user_id = the account holds the day on which friend_id helped that
            // account; help given the other way stands in the mirrored row. Friendships made at
            // the same tick are ordered by friend_id.
            using var command = Command("SELECT friend_id, helped_day FROM friendships WHERE user_id = $a ORDER BY created_utc, friend_id", ("$a", userId));
            using var reader = command.ExecuteReader();
            var friends = new List<(string, long)>();
            while (reader.Read())
                friends.Add((reader.GetString(0), reader.GetInt64(1)));
            // The rows are copied into a list before the lock is released, so the caller holds no
            // open reader on the shared connection.
            return friends;
        }
    }

    /// <summary>
    /// Counts the rows on the account's own side. Since a friendship has one row per side, each
    /// friend counts once; an account without rows gives 0.
    /// </summary>
    public int CountFriends(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            return (int)Scalar("SELECT COUNT(*) FROM friendships WHERE user_id = $a", ("$a", userId));
        }
    }

    /// <summary>
    /// Looks at one direction only. That is enough as long as both rows are written and deleted
    /// together, so any new code that touches friendships must keep the pair whole.
    /// </summary>
    public bool AreFriends(string userId, string otherId)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(otherId, nameof(otherId));
        lock (m_lock)
        {
            CheckOpen();
            return Scalar("SELECT COUNT(*) FROM friendships WHERE user_id = $a AND friend_id = $b", ("$a", userId), ("$b", otherId)) > 0;
        }
    }

    /// <summary>Makes the two accounts friends of each other and drops the requests between them.</summary>
    public void AddFriendship(string userId, string otherId, DateTime utcNow)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(otherId, nameof(otherId));
        lock (m_lock)
        {
            CheckOpen();
            // Both rows and the clearing of requests are committed together; without that, a
            // failure halfway could leave a friendship that one player sees and the other does
            // not.
            using var transaction = Begin();
            // For players A and B the first pass writes the row (A, B) and drops the request from
            // A to B, the second writes (B, A) and drops the request from B to A. Requests that
            // crossed are thus both cleared.
            foreach ((string a, string b) in new[] { (userId, otherId), (otherId, userId) })
            {
                // OR IGNORE leaves an existing row as it is, so befriending a friend again does
                // not reset created_utc or helped_day. A new row starts with helped_day 0, which
                // stands for no help yet.
                using var insert = Command(
                    "INSERT OR IGNORE INTO friendships (user_id, friend_id, created_utc, helped_day) VALUES ($a, $b, $at, 0)",
                    ("$a", a), ("$b", b), ("$at", AsUtc(utcNow).Ticks));
                insert.ExecuteNonQuery();
                using var request = Command("DELETE FROM friend_requests WHERE from_id = $a AND to_id = $b", ("$a", a), ("$b", b));
                request.ExecuteNonQuery();
            }
            transaction.Commit();
        }
    }

    /// <summary>Ends the friendship both ways with the open help asks between the two; whether there was one.</summary>
    public bool RemoveFriendship(string userId, string otherId)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(otherId, nameof(otherId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // A whole friendship deletes two rows, so the result is tested for more than 0, not
            // for 1. The helped days go with the rows: if the two become friends again, both start
            // at 0.
            using var delete = Command(
                "DELETE FROM friendships WHERE (user_id = $a AND friend_id = $b) OR (user_id = $b AND friend_id = $a)", ("$a", userId), ("$b", otherId));
            int removed = delete.ExecuteNonQuery();
            // An open ask must not outlive the friendship, because AnswerHelpAsk grants diamonds
            // for any ask it finds and does not look whether the friendship row is still there.
            // Diamonds already granted stay.
            using var asks = Command(
                "DELETE FROM friend_help_asks WHERE (asker_id = $a AND helper_id = $b) OR (asker_id = $b AND helper_id = $a)", ("$a", userId), ("$b", otherId));
            asks.ExecuteNonQuery();
            transaction.Commit();
            return removed > 0;
        }
    }

    /// <summary>Keeps a friend request; false when the same one waits already.</summary>
    public bool AddFriendRequest(string fromId, string toId, DateTime utcNow)
    {
        CheckKey(fromId, nameof(fromId));
        CheckKey(toId, nameof(toId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // The primary key is the ordered pair, so a request from A to B does not block one
            // from B to A. A repeat is ignored with 0 rows added, and the first request keeps its
            // time and its place in the order.
            using var insert = Command("INSERT OR IGNORE INTO friend_requests (from_id, to_id, created_utc) VALUES ($a, $b, $at)",
                ("$a", fromId), ("$b", toId), ("$at", AsUtc(utcNow).Ticks));
            int added = insert.ExecuteNonQuery();
            transaction.Commit();
            return added > 0;
        }
    }

    /// <summary>Takes a waiting friend request away; whether it was there.</summary>
    public bool TakeFriendRequest(string fromId, string toId)
    {
        CheckKey(fromId, nameof(fromId));
        CheckKey(toId, nameof(toId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // Of two calls for the same request, one deletes the row and gets true, the other
            // finds 0 rows and gets false. Taking a request does not make the players friends;
            // that is a separate call to AddFriendship.
            using var delete = Command("DELETE FROM friend_requests WHERE from_id = $a AND to_id = $b", ("$a", fromId), ("$b", toId));
            int removed = delete.ExecuteNonQuery();
            transaction.Commit();
            return removed > 0;
        }
    }

    /// <summary>The senders of the requests waiting for the account, oldest first.</summary>
    public IReadOnlyList<string> GetFriendRequestsTo(string toId)
    {
        CheckKey(toId, nameof(toId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT from_id FROM friend_requests WHERE to_id = $a ORDER BY created_utc, from_id", ("$a", toId));
            return ReadStrings(command);
        }
    }

    /// <summary>The players the account's waiting requests went to.</summary>
    public IReadOnlyList<string> GetFriendRequestsFrom(string fromId)
    {
        CheckKey(fromId, nameof(fromId));
        lock (m_lock)
        {
            CheckOpen();
            // Oldest first, with to_id deciding between requests sent at the same tick.
            using var command = Command("SELECT to_id FROM friend_requests WHERE from_id = $a ORDER BY created_utc, to_id", ("$a", fromId));
            return ReadStrings(command);
        }
    }

    /// <summary>Keeps an open help ask; false when the same one is open already.</summary>
    public bool AddHelpAsk(string askerId, string helperId, DateTime utcNow)
    {
        CheckKey(askerId, nameof(askerId));
        CheckKey(helperId, nameof(helperId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // One ask can be open per ordered pair of asker and helper. Once AnswerHelpAsk has
            // deleted the row, the same ask can be added again, even on the same day.
            using var insert = Command("INSERT OR IGNORE INTO friend_help_asks (asker_id, helper_id, created_utc) VALUES ($a, $b, $at)",
                ("$a", askerId), ("$b", helperId), ("$at", AsUtc(utcNow).Ticks));
            int added = insert.ExecuteNonQuery();
            transaction.Commit();
            return added > 0;
        }
    }

    /// <summary>
    /// Closes an open help ask, once: whether it was open. When helped, the asker's friendship with the helper
    /// keeps the day, and both players' friend diamonds of that day grow by their grants.
    /// </summary>
    public bool AnswerHelpAsk(string askerId, string helperId, bool helped, DateTime utcNow, int askerDiamonds, int helperDiamonds)
    {
        CheckKey(askerId, nameof(askerId));
        CheckKey(helperId, nameof(helperId));
        // The day is that of the answer, not of the ask: an ask from 23:50 UTC answered at 00:10
        // counts for the new day. Cutting off the time gives one key per day, the same that DayOf
        // gives: 1,296,000,000,000 ticks, noon of the calendar's second day, becomes
        // 864,000,000,000.
        long day = AsUtc(utcNow).Date.Ticks;
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // The delete comes first because it is the gate: its row count decides whether this
            // call may grant anything, so a repeated answer cannot pay twice.
            using var delete = Command("DELETE FROM friend_help_asks WHERE asker_id = $a AND helper_id = $b", ("$a", askerId), ("$b", helperId));
            // Leaves without a commit; disposing the transaction ends it, and nothing had changed.
            if (delete.ExecuteNonQuery() == 0)
                return false;
            // A refusal skips the grants but still reaches the commit, so the ask is closed either
            // way.
            if (helped)
            {
                // Marks the asker's row alone, since the day records who helped the asker. The
                // helper's mirrored row keeps its own value.
                using var mark = Command("UPDATE friendships SET helped_day = $d WHERE user_id = $a AND friend_id = $b",
                    ("$a", askerId), ("$b", helperId), ("$d", day));
                mark.ExecuteNonQuery();
                foreach ((string user, int diamonds) in new[] { (askerId, askerDiamonds), (helperId, helperDiamonds) })
                {
                    // The first grant of a day inserts the row, later ones add to it: 5 and then 3
                    // leave 8. On a conflict, the bare name diamonds means the stored amount and
                    // $n the new grant.
                    using var add = Command(
                        "INSERT INTO friend_diamonds (user_id, day, diamonds) VALUES ($a, $d, $n) " +
                        "ON CONFLICT (user_id, day) DO UPDATE SET diamonds = diamonds + $n",
                        ("$a", user), ("$d", day), ("$n", diamonds));
                    add.ExecuteNonQuery();
                }
            }
            transaction.Commit();
            return true;
        }
    }

    /// <summary>The friends the account asked for help and who have not answered.</summary>
    public IReadOnlyList<string> GetHelpAsksBy(string askerId)
    {
        CheckKey(askerId, nameof(askerId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT helper_id FROM friend_help_asks WHERE asker_id = $a ORDER BY created_utc, helper_id", ("$a", askerId));
            return ReadStrings(command);
        }
    }

    /// <summary>The friends who asked the account for help, oldest first.</summary>
    public IReadOnlyList<string> GetHelpAsksTo(string helperId)
    {
        CheckKey(helperId, nameof(helperId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command("SELECT asker_id FROM friend_help_asks WHERE helper_id = $a ORDER BY created_utc, asker_id", ("$a", helperId));
            return ReadStrings(command);
        }
    }

    /// <summary>The diamonds the account got through friends on the UTC day of <paramref name="utcNow"/>.</summary>
    public int GetFriendDiamonds(string userId, DateTime utcNow)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            // SUM over no rows is NULL in SQL, so COALESCE turns a day without grants into 0.
            return (int)Scalar("SELECT COALESCE(SUM(diamonds), 0) FROM friend_diamonds WHERE user_id = $a AND day = $d",
                ("$a", userId), ("$d", AsUtc(utcNow).Date.Ticks));
        }
    }

    /// <summary>Notes a game event of the account; false when the same event was noted before.</summary>
    public bool AddFriendEvent(string userId, string eventType, string eventContent)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(eventType, nameof(eventType));
        CheckKey(eventContent, nameof(eventContent));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // All three columns form the key, so the same event type with other content counts as
            // a new event. The row carries no time, so a repeat is refused however much later it
            // comes.
            using var insert = Command("INSERT OR IGNORE INTO friend_events (user_id, event_type, event_content) VALUES ($a, $b, $c)",
                ("$a", userId), ("$b", eventType), ("$c", eventContent));
            int added = insert.ExecuteNonQuery();
            transaction.Commit();
            return added > 0;
        }
    }

    /// <summary>
    /// Writes the notification whole, as new or over the one with the same nid. Putting one again
    /// also overwrites its receive_state, so a notification already received goes back to whatever
    /// state the record carries.
    /// </summary>
    public void PutFriendNotification(FriendNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        CheckKey(notification.Nid, "nid");
        CheckKey(notification.UserId, "user id");
        CheckKey(notification.NotificationType, "notification type");
        CheckKey(notification.FromId, "sender id");
        // An empty content is accepted here, unlike the other text fields; the column is NOT NULL,
        // so it is stored as empty text.
        CheckKey(notification.EventContent, "event content", allowEmpty: true);
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var insert = Command(
                "INSERT OR REPLACE INTO friend_notifications (nid, user_id, notification_type, from_id, event_content, event_utc, reward, receive_state) " +
                "VALUES ($nid, $a, $type, $from, $content, $at, $reward, $state)",
                ("$nid", notification.Nid), ("$a", notification.UserId), ("$type", notification.NotificationType), ("$from", notification.FromId),
                ("$content", notification.EventContent), ("$at", AsUtc(notification.EventUtc).Ticks), ("$reward", notification.Reward),
                ("$state", notification.ReceiveState));
            insert.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    /// <summary>The account's notification of that id; none when it has none.</summary>
    public FriendNotification? GetFriendNotification(string userId, string nid)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(nid, nameof(nid));
        lock (m_lock)
        {
            CheckOpen();
            // The nid alone identifies a row, but the user id is matched too, so an account asking
            // for another account's notification gets null.
            return ReadNotifications("WHERE user_id = $a AND nid = $b", ("$a", userId), ("$b", nid)).FirstOrDefault();
        }
    }

    /// <summary>The account's notifications from <paramref name="sinceUtc"/> on, oldest first.</summary>
    public IReadOnlyList<FriendNotification> GetFriendNotifications(string userId, DateTime sinceUtc)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            // The start is inclusive, and nid orders events of the same tick. The filter and the
            // first sort column match the index on (user_id, event_utc).
            return ReadNotifications("WHERE user_id = $a AND event_utc >= $since ORDER BY event_utc, nid", ("$a", userId), ("$since", AsUtc(sinceUtc).Ticks));
        }
    }

    /// <summary>Marks the notification received, once: whether it was waiting to be received.</summary>
    public bool ReceiveFriendNotification(string userId, string nid, int waiting, int received)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(nid, nameof(nid));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // Test and change are one statement, so a notification moves from waiting to received
            // once. With states 1 and 2, the first call changes 1 row and returns true; a second
            // finds no row in state 1 and returns false. This needs the two states to differ.
            using var update = Command("UPDATE friend_notifications SET receive_state = $r WHERE user_id = $a AND nid = $b AND receive_state = $w",
                ("$a", userId), ("$b", nid), ("$w", waiting), ("$r", received));
            int changed = update.ExecuteNonQuery();
            transaction.Commit();
            return changed > 0;
        }
    }

    // Inside the lock.
    private List<FriendNotification> ReadNotifications(string where, params (string Name, object? Value)[] parameters)
    {
        // The where text becomes part of the SQL, so it must be fixed text from this class, with
        // values passed as parameters. The column order is tied to the reader indexes below;
        // change both together.
        using var command = Command(
            "SELECT nid, user_id, notification_type, from_id, event_content, event_utc, reward, receive_state FROM friend_notifications " + where, parameters);
        using var reader = command.ExecuteReader();
        var list = new List<FriendNotification>();
        while (reader.Read())
        {
            // Ticks carry no time zone, so the UTC kind is set again on reading.
            list.Add(new FriendNotification(reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3), reader.GetString(4),
                new DateTime(reader.GetInt64(5), DateTimeKind.Utc), reader.GetInt32(6), reader.GetInt32(7)));
        }
        return list;
    }

    /// <summary>
    /// Reads the first column of every row and expects it to be non-null text, which the selected
    /// id columns are. Call it inside the lock; the command stays the caller's to dispose.
    /// </summary>
    private static List<string> ReadStrings(Microsoft.Data.Sqlite.SqliteCommand command)
    {
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read())
            list.Add(reader.GetString(0));
        return list;
    }

    /// <summary>The day key of friend help and diamonds: the ticks of the UTC day.</summary>
    public static long DayOf(DateTime utc) => AsUtc(utc).Date.Ticks;

}
