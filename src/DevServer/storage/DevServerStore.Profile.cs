/*
 * Changes the nickname and the portrait in the accounts table. Both methods read the account,
 * build a changed copy, update the row and return the copy after the commit, so the caller gets
 * the new state without a second read. The read and the write share m_lock and one transaction.
 */
namespace WhiskerAge.DevServer.Storage;

// ---- Profile: the nickname, its rename count and the head portrait ----
public sealed partial class DevServerStore
{
    /// <summary>Sets the nickname and counts one more rename; returns the updated account.</summary>
    public Account Rename(string userId, string newName)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            // An unknown account must stop here, since the update below would change no row and
            // still return normally.
            Account account = ReadAccount("WHERE user_id = $a", ("$a", userId)) ?? throw new StoreLimitException($"No account {userId}.");
            // The count comes from the row just read, so 2 becomes 3; setting the same name again
            // counts too.
            Account updated = account with { NickName = newName, RenameTimes = account.RenameTimes + 1 };
            using var command = Command("UPDATE accounts SET nick_name = $n, rename_times = $t WHERE user_id = $id",
                ("$n", newName), ("$t", updated.RenameTimes), ("$id", userId));
            command.ExecuteNonQuery();
            transaction.Commit();
            return updated;
        }
    }

    /// <summary>Sets the head portrait; returns the updated account.</summary>
    public Account SetPortrait(string userId, string headKey)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            Account account = ReadAccount("WHERE user_id = $a", ("$a", userId)) ?? throw new StoreLimitException($"No account {userId}.");
            Account updated = account with { Portrait = headKey };
            using var command = Command("UPDATE accounts SET portrait = $p WHERE user_id = $id", ("$p", headKey), ("$id", userId));
            command.ExecuteNonQuery();
            transaction.Commit();
            return updated;
        }
    }
}
