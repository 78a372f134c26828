namespace WhiskerAge.DevServer.Storage;

// ---- Shop claims and general-shop purchases ----
// Their tables are the shops' own and are made when the file is opened, so they need no step of the schema versions.
public sealed partial class DevServerStore
{
    private bool m_shopTables;

    /// <summary>Whether the account has claimed that one-time award.</summary>
    public bool HasShopClaim(string userId, string awardId)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(awardId, nameof(awardId));
        lock (m_lock)
        {
            CheckOpen();
            return Scalar("SELECT COUNT(*) FROM shop_claims WHERE user_id = $a AND award_id = $b", ("$a", userId), ("$b", awardId)) > 0;
        }
    }

    /// <summary>Notes the claim of a one-time award; false when it was claimed before.</summary>
    public bool PutShopClaim(string userId, string awardId, DateTime atUtc)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(awardId, nameof(awardId));
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            if (Scalar("SELECT COUNT(*) FROM shop_claims WHERE user_id = $a AND award_id = $b", ("$a", userId), ("$b", awardId)) > 0)
                return false;
            using var insert = Command("INSERT INTO shop_claims (user_id, award_id, claimed_utc) VALUES ($a, $b, $at)",
                ("$a", userId), ("$b", awardId), ("$at", AsUtc(atUtc).Ticks));
            insert.ExecuteNonQuery();
            transaction.Commit();
            return true;
        }
    }

    /// <summary>How many of the goods the account bought from the shop since <paramref name="fromUtc"/>.</summary>
    public int GetGeneralShopBought(string userId, string shopType, string goodsId, DateTime fromUtc)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(shopType, nameof(shopType));
        CheckKey(goodsId, nameof(goodsId));
        lock (m_lock)
        {
            CheckOpen();
            return (int)Scalar(
                "SELECT COALESCE(SUM(buy_num), 0) FROM general_shop_buys WHERE user_id = $a AND shop_type = $s AND goods_id = $g AND bought_utc >= $from",
                ("$a", userId), ("$s", shopType), ("$g", goodsId), ("$from", AsUtc(fromUtc).Ticks));
        }
    }

    /// <summary>How many of each goods the account bought from each general shop since <paramref name="fromUtc"/>, in one read.</summary>
    public IReadOnlyDictionary<(string ShopType, string GoodsId), int> GetGeneralShopBoughtAll(string userId, DateTime fromUtc)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command(
                "SELECT shop_type, goods_id, SUM(buy_num) FROM general_shop_buys WHERE user_id = $a AND bought_utc >= $from GROUP BY shop_type, goods_id",
                ("$a", userId), ("$from", AsUtc(fromUtc).Ticks));
            using var reader = command.ExecuteReader();
            var bought = new Dictionary<(string, string), int>();
            while (reader.Read())
                bought[(reader.GetString(0), reader.GetString(1))] = reader.GetInt32(2);
            return bought;
        }
    }

    /// <summary>Notes a purchase of a general shop.</summary>
    public void PutGeneralShopBuy(string userId, string shopType, string goodsId, int buyNum, DateTime atUtc)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(shopType, nameof(shopType));
        CheckKey(goodsId, nameof(goodsId));
        if (buyNum < 1)
            throw new StoreLimitException("A purchase buys at least one.");
        lock (m_lock)
        {
            CheckOpen();
            using var transaction = Begin();
            using var insert = Command(
                "INSERT INTO general_shop_buys (user_id, shop_type, goods_id, buy_num, bought_utc) VALUES ($a, $s, $g, $n, $at)",
                ("$a", userId), ("$s", shopType), ("$g", goodsId), ("$n", buyNum), ("$at", AsUtc(atUtc).Ticks));
            insert.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    // When the file is opened, outside any transaction.
    private void EnsureShopTables()
    {
        if (m_shopTables)
            return;
        Execute("""
            CREATE TABLE IF NOT EXISTS shop_claims (
                user_id VARCHAR(64) NOT NULL,
                award_id VARCHAR(256) NOT NULL,
                claimed_utc BIGINT NOT NULL,
                PRIMARY KEY (user_id, award_id)
            )
            """);
        Execute("""
            CREATE TABLE IF NOT EXISTS general_shop_buys (
                user_id VARCHAR(64) NOT NULL,
                shop_type VARCHAR(256) NOT NULL,
                goods_id VARCHAR(256) NOT NULL,
                buy_num INTEGER NOT NULL,
                bought_utc BIGINT NOT NULL
            )
            """);
        m_shopTables = true;
    }
}
