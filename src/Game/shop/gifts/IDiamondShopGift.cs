using WhiskerAge.Content.Tables.Shop;

namespace WhiskerAge.Shop.Gifts;

/// <summary>A gift pack of the store "GiftShop".</summary>
public interface IDiamondShopGift
{
    bool CanPurchase();

    /// <summary>The pack was bought: grants it, once per call.</summary>
    void TriggerPurchaseCallback();

    DiamondShopGiftDataGenerate GetConfig();
}

/// <summary>A pack bought a limited number of times a day.</summary>
public interface IDiamondShopGiftDailyLimit
{
    int GetPurchaseTimesToday();

    int GetLimitPurchaseTimesToday();
}

/// <summary>A month card: a daily award while it runs.</summary>
public interface IDiamondShopGiftMonthAwardClaim
{
    void ClaimTodayAward();

    int GetRemainDay();
}
