using WhiskerAge.Content.Records;
using WhiskerAge.Content.Tables.Shop;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;

namespace WhiskerAge.Shop.Gifts;

/// <summary>The common part of the packs: the table row of <see cref="ConfigID"/>.</summary>
public abstract class DiamondShopGiftBase : IDiamondShopGift
{
    public virtual DiamondShopGiftDataGenerate GetConfig() => DataGenerateManager<DiamondShopGiftDataGenerate>.GetData(ConfigID);

    public abstract string ConfigID { get; }

    public abstract bool CanPurchase();

    public abstract void TriggerPurchaseCallback();

    protected static DiamondShopGiftInfo Record => Player.diamondShopGift;
}

/// <summary>"gift1": bought up to its daily limit.</summary>
public sealed class DiamondShopGift_Gift1 : DiamondShopGiftBase, IDiamondShopGiftDailyLimit
{
    public const string GoodsID = "gift1";

    public override string ConfigID => "dsg_gift1";

    public override bool CanPurchase() => GetPurchaseTimesToday() < GetLimitPurchaseTimesToday();

    public int GetPurchaseTimesToday() => Record.gift1.purchaseTimesToday;

    public int GetLimitPurchaseTimesToday() => GetConfig().m_DailyPurchaseLimit;

    public override void TriggerPurchaseCallback()
    {
        DiamondShopGiftUtility.ClaimPurchaseAward(GetConfig());
        Record.gift1.purchaseTimesToday++;
        Record.SaveToLocal();
    }
}

/// <summary>
/// A month card: each purchase adds 30 days to what is left of it, counted from today, and grants its purchase
/// awards; while it runs it has a daily award to claim.
/// </summary>
public abstract class DiamondShopGiftMonthCard : DiamondShopGiftBase, IDiamondShopGiftMonthAwardClaim
{
    public const int CardDays = 30;
    public const int SecondsPerDay = 86400;

    public abstract string GoodsID { get; }

    protected abstract DailyGiftInfo Card { get; }

    public override bool CanPurchase() => true;

    public int GetRemainDay() => RemainDays(Card, TimeManager.GetNowTime());

    /// <summary>Whole days from the start of today to the end of the card: 30 on the day of purchase, 1 on the 30th.</summary>
    public static int RemainDays(DailyGiftInfo card, long now)
    {
        long end = DayStart(card.payStartTimestamp) + (long)card.durationDay * SecondsPerDay;
        return (int)Math.Clamp((end - DayStart(now)) / SecondsPerDay, int.MinValue, int.MaxValue);
    }

    /// <summary>Adds a purchase at <paramref name="now"/>: the days still left (none once run out) and 30 more, from today.</summary>
    public static void Extend(DailyGiftInfo card, long now)
    {
        int left = Math.Max(RemainDays(card, now), 0);
        card.durationDay = left + CardDays;
        card.payStartTimestamp = (int)Math.Clamp(now, int.MinValue, int.MaxValue);
    }

    public static long DayStart(long seconds) => seconds - (((seconds % SecondsPerDay) + SecondsPerDay) % SecondsPerDay);

    public override void TriggerPurchaseCallback()
    {
        Extend(Card, TimeManager.GetNowTime());
        Record.SaveToLocal();
        DiamondShopGiftUtility.ClaimPurchaseAward(GetConfig());
        if (!Card.hasClaimToday && GetRemainDay() > 0)
            DiamondShopGiftMonthCardAwardClaimWindowController.Instance.Open(GoodsID, null);
    }

    public void ClaimTodayAward()
    {
        if (Card.hasClaimToday || GetRemainDay() <= 0)
            return;
        if (!DiamondShopGiftUtility.ClaimDailyAward(GetConfig()))
            return;
        Card.hasClaimToday = true;
        Record.SaveToLocal();
    }
}

public sealed class DiamondShopGift_Gift2 : DiamondShopGiftMonthCard
{
    public override string GoodsID => "gift2";

    public override string ConfigID => "dsg_gift2";

    protected override DailyGiftInfo Card => Record.gift2;
}

public sealed class DiamondShopGift_Gift3 : DiamondShopGiftMonthCard
{
    public override string GoodsID => "gift3";

    public override string ConfigID => "dsg_gift3";

    protected override DailyGiftInfo Card => Record.gift3;
}
