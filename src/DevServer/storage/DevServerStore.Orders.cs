/*
 * Stores an account's orders in the store_orders table, keyed by account and internal order id,
 * and sums them up into purchase counts and money paid. PutStoreOrder writes a whole row and
 * GetStoreOrder reads it back, while GetStoreCounts and GetPaidCents look only at rows whose state
 * is Granted or higher. Each method checks its arguments first, then takes m_lock and calls
 * CheckOpen before it touches the database. Times are kept as ticks and read back with the UTC
 * kind.
 */
namespace WhiskerAge.DevServer.Storage;

// ---- Store orders ----
public sealed partial class DevServerStore
{
    /// <summary>The account's order of that internal id; none when unknown.</summary>
    public StoreOrder? GetStoreOrder(string userId, string internalOrderId)
    {
        CheckKey(userId, nameof(userId));
        CheckKey(internalOrderId, nameof(internalOrderId));
        lock (m_lock)
        {
            CheckOpen();
            using var command = Command(
                "SELECT store_name, goods_id, price_cents, order_state, granted_goods, created_utc FROM store_orders " +
                "WHERE user_id = $a AND internal_order_id = $b", ("$a", userId), ("$b", internalOrderId));
            using var reader = command.ExecuteReader();
            if (!reader.Read())
                return null;
            // Columns are read by position, so these numbers must follow the order of the SELECT
            // list above.
            return new StoreOrder(internalOrderId, reader.GetString(0), reader.GetString(1), reader.GetInt32(2), (StoreOrderState)reader.GetInt32(3),
                reader.GetString(4), new DateTime(reader.GetInt64(5), DateTimeKind.Utc));
        }
    }

    /// <summary>Keeps the order, replacing the account's order of the same internal id.</summary>
    public void PutStoreOrder(string userId, StoreOrder order)
    {
        CheckKey(userId, nameof(userId));
        ArgumentNullException.ThrowIfNull(order);
        CheckKey(order.InternalOrderId, "internal order id");
        CheckKey(order.StoreName, "store name");
        CheckKey(order.GoodsId, "goods id");
        CheckText(order.GrantedGoods, "granted goods", MaxValueLength, allowEmpty: true);
        lock (m_lock)
        {
            CheckOpen();
            // The delete and the insert share one transaction, so a failed insert leaves the
            // former order in place. The whole row is replaced, creation time included; for a new
            // id the delete removes nothing.
            using var transaction = Begin();
            using var delete = Command("DELETE FROM store_orders WHERE user_id = $a AND internal_order_id = $b", ("$a", userId), ("$b", order.InternalOrderId));
            delete.ExecuteNonQuery();
            using var insert = Command(
                "INSERT INTO store_orders (user_id, internal_order_id, store_name, goods_id, price_cents, order_state, granted_goods, created_utc) " +
                "VALUES ($a, $b, $store, $goods, $cents, $state, $granted, $at)",
                ("$a", userId), ("$b", order.InternalOrderId), ("$store", order.StoreName), ("$goods", order.GoodsId), ("$cents", order.PriceCents),
                ("$state", (int)order.State), ("$granted", order.GrantedGoods), ("$at", AsUtc(order.CreatedUtc).Ticks));
            insert.ExecuteNonQuery();
            transaction.Commit();
        }
    }

    /// <summary>The granted orders of the account per goods: in all, and from <paramref name="dayStartUtc"/> for a day.</summary>
    public IReadOnlyList<StoreGoodsCount> GetStoreCounts(string userId, DateTime dayStartUtc)
    {
        CheckKey(userId, nameof(userId));
        // The day is half-open: with a start of 5 March 00:00, an order at that very tick counts,
        // but one at 6 March 00:00 falls into the next day.
        long from = AsUtc(dayStartUtc).Ticks, to = AsUtc(dayStartUtc).AddDays(1).Ticks;
        lock (m_lock)
        {
            CheckOpen();
            // Goods without a granted order get no entry, so a missing one means zero. Three
            // granted orders, one of them within the day, give 3 and 1.
            using var command = Command(
                "SELECT goods_id, COUNT(*), SUM(CASE WHEN created_utc >= $from AND created_utc < $to THEN 1 ELSE 0 END) FROM store_orders " +
                "WHERE user_id = $a AND order_state >= $granted GROUP BY goods_id ORDER BY goods_id",
                ("$a", userId), ("$from", from), ("$to", to), ("$granted", (int)StoreOrderState.Granted));
            using var reader = command.ExecuteReader();
            var counts = new List<StoreGoodsCount>();
            while (reader.Read())
                counts.Add(new StoreGoodsCount(reader.GetString(0), reader.GetInt32(1), reader.GetInt32(2)));
            return counts;
        }
    }

    /// <summary>What the account paid for its granted orders, in cents.</summary>
    public long GetPaidCents(string userId)
    {
        CheckKey(userId, nameof(userId));
        lock (m_lock)
        {
            CheckOpen();
            // SUM over no rows is NULL, which COALESCE turns into 0 for an account without granted
            // orders.
            return Scalar("SELECT COALESCE(SUM(price_cents), 0) FROM store_orders WHERE user_id = $a AND order_state >= $granted",
                ("$a", userId), ("$granted", (int)StoreOrderState.Granted));
        }
    }
}
