namespace WhiskerAge.DevServer.Storage;

// ---- Daily sign-in ----
// One row per account: the batch it is in. Made when the file is opened, like the shops' tables.
public sealed partial class DevServerStore
{
    /// <summary>The account's current batch; none before its first calendar.</summary>
    public SignInBatch? GetSignInBatch(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command(
                "SELECT batch_index, start_day, signed_mask, retroactive_used FROM sign_in_batches WHERE user_id = $a", ("$a", userId));
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return null;
            return new SignInBatch(reader.GetInt32(0), reader.GetInt64(1), reader.GetInt32(2), reader.GetInt32(3));
        }
    }

    /// <summary>Writes the account's current batch over the one before.</summary>
    public void PutSignInBatch(string userId, SignInBatch batch)
    {
        CheckKey(userId, nameof(userId));
        ArgumentNullException.ThrowIfNull(batch);
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var put = Command(
                "INSERT INTO sign_in_batches (user_id, batch_index, start_day, signed_mask, retroactive_used) VALUES ($a, $b, $s, $m, $r) " +
                "ON CONFLICT (user_id) DO UPDATE SET batch_index = $b, start_day = $s, signed_mask = $m, retroactive_used = $r",
                ("$a", userId), ("$b", batch.BatchIndex), ("$s", batch.StartDay), ("$m", batch.SignedMask), ("$r", batch.RetroactiveUsed));
            put.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    // When the file is opened, outside any transaction.
    private void EnsureSignInTables() => Execute("""
        CREATE TABLE IF NOT EXISTS sign_in_batches (
            user_id VARCHAR(64) NOT NULL PRIMARY KEY,
            batch_index INTEGER NOT NULL,
            start_day BIGINT NOT NULL,
            signed_mask INTEGER NOT NULL,
            retroactive_used INTEGER NOT NULL
        )
        """);
}
