using FrameWork.SDKManager;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Game.Main;
using WhiskerAge.Game.Main.Records;
using WhiskerAge.Shop.Purchase;
using WhiskerAge.UI.Shared;

namespace WhiskerAge.Shop.Gifts;

/// <summary>
/// The gift packs: starts a pack's purchase and grants it once per order, keeps the daily counters (reset each day
/// by the game clock) and opens the month cards' claim windows at login and at the day change.
/// </summary>
public sealed class DiamondShopGiftManager : Singleton<DiamondShopGiftManager>
{
    public const string StoreBuyReason = "StoreBuy";
    public const string PushReason = "EffectEnumAdd";

    private Action<bool>? m_PayCallback;
    private string? m_PayingGoods;
    private DiamondShopGiftFactory m_Factory = new();
    private GiftOrderMemory? m_Orders;
    private bool m_Inited;

    public DiamondShopGiftFactory Factory => m_Factory;

    /// <summary>With the main-menu state: the record resets daily, and the day change opens the due claim windows.</summary>
    public void Init()
    {
        m_Factory = new DiamondShopGiftFactory();
        m_Orders = null;
        if (m_Inited)
            return;
        m_Inited = true;
        TimeManager.RegistDailyFunc(new GiftDailyReset());
        TimeManager.onPassDay += OnPassDay;
    }

    private GiftOrderMemory Orders => m_Orders ??= GiftOrderMemory.Load();

    /// <summary>Buys a pack; <paramref name="onComplete"/> gets whether it succeeded. A pack that cannot be bought now does nothing.</summary>
    public void StartPurchase(string shopItemID, Action<bool>? onComplete)
    {
        if (m_Factory.Get(shopItemID) is not { } gift || !gift.CanPurchase())
            return;
        m_PayCallback = onComplete;
        m_PayingGoods = shopItemID;
        StorePayController.OnPayCallBack -= OnPayResult;
        StorePayController.OnPayCallBack += OnPayResult;
        WaitingWindow.OpenWindow(LanguageManager.TryGetContent(PurchaseWaiting.WaitingPayKey));
        StorePayController.Pay(shopItemID);
    }

    // Only the result of the pack being bought ends its purchase (or the refusal of a second purchase at once).
    private void OnPayResult(PayResult result)
    {
        if (result.goodsID != m_PayingGoods && result.code != StorePayErrorCode.StorePay_PurchaseUnderWay)
            return;
        string goods = m_PayingGoods!;
        Action<bool>? done = m_PayCallback;
        m_PayCallback = null;
        m_PayingGoods = null;
        StorePayController.OnPayCallBack -= OnPayResult;
        WaitingWindow.CloseWindow();
        if (result.code == StorePayErrorCode.StorePay_Success)
            OnGiftPaid(goods, result.internalOrderID);
        done?.Invoke(result.code == StorePayErrorCode.StorePay_Success);
    }

    /// <summary>A successful pay result of a pack: grants it unless its push or an earlier result of the order did.</summary>
    internal void OnGiftPaid(string goodsID, string? orderID)
    {
        if (Orders.ResultGrants(goodsID, orderID))
            TriggerPurchaseCallback(goodsID, StoreBuyReason);
    }

    /// <summary>A goods push of the effect DiamondShopGift: grants the pack, and its pay result that follows grants no more.</summary>
    public void OnGiftPushed(string goodsID)
    {
        if (m_Factory.Get(goodsID) == null)
        {
            SDKManager.Log(SdkEvent, new Dictionary<string, string> { ["goodsID"] = goodsID, ["reason"] = PushReason });
            return;
        }

        Orders.Pushed(goodsID);
        TriggerPurchaseCallback(goodsID, PushReason);
    }

    private const string SdkEvent = "BuyDiamondShopGift";

    /// <summary>The purchase hook of a pack: the analytics event, then the pack's grant.</summary>
    public void TriggerPurchaseCallback(string goodsID, string reason)
    {
        SDKManager.Log(SdkEvent, new Dictionary<string, string> { ["goodsID"] = goodsID, ["reason"] = reason });
        m_Factory.Get(goodsID)?.TriggerPurchaseCallback();
    }

    /// <summary>Opens the claim windows of the running cards not claimed today, gift2 first, then calls <paramref name="onComplete"/>.</summary>
    public void OnLoginCheckGiftClaim(Action? onComplete)
    {
        void Check(string goodsID, Action? next)
        {
            if (m_Factory.GetAndTryCast<IDiamondShopGiftMonthAwardClaim>(goodsID) is { } card && card.GetRemainDay() > 0 && !Card(goodsID).hasClaimToday)
                DiamondShopGiftMonthCardAwardClaimWindowController.Instance.Open(goodsID, next);
            else
                next?.Invoke();
        }

        Check("gift2", () => Check("gift3", onComplete));
    }

    public int GetHasPurchaseTimesToDay(string shopItemID) =>
        m_Factory.GetAndTryCast<IDiamondShopGiftDailyLimit>(shopItemID)?.GetPurchaseTimesToday() ?? 0;

    public void ClaimDailyGift(string shopItemID) =>
        m_Factory.GetAndTryCast<IDiamondShopGiftMonthAwardClaim>(shopItemID)?.ClaimTodayAward();

    public bool TryGetMonthCardRemainDay(string shopID, out int remainDay)
    {
        if (shopID is "gift2" or "gift3" && m_Factory.GetAndTryCast<IDiamondShopGiftMonthAwardClaim>(shopID) is { } card)
        {
            remainDay = card.GetRemainDay();
            return remainDay > 0;
        }

        remainDay = -1;
        return false;
    }

    // The clock raises the day change before it resets its observers: the record is reset here first, so the check
    // sees the new day, and the clock's own reset then finds it done.
    private void OnPassDay()
    {
        long next = TimeManager.NextDayTimestamp;
        if (Player.diamondShopGift.LastResetTimestamp < next)
        {
            var reset = new GiftDailyReset();
            long previous = reset.LastResetTimestamp;
            reset.LastResetTimestamp = next;
            reset.OnPassDay(previous);
        }

        OnLoginCheckGiftClaim(null);
    }

    private static DailyGiftInfo Card(string goodsID) => goodsID == "gift2" ? Player.diamondShopGift.gift2 : Player.diamondShopGift.gift3;
}

/// <summary>The daily reset of the gift record, as the game clock's observer.</summary>
internal sealed class GiftDailyReset : IDailyObserver
{
    public long LastResetTimestamp
    {
        get => Player.diamondShopGift.LastResetTimestamp;
        set => Player.diamondShopGift.LastResetTimestamp = value;
    }

    public void OnPassDay(long prevResetTimestamp)
    {
        DiamondShopGiftInfo record = Player.diamondShopGift;
        record.gift1.purchaseTimesToday = 0;
        record.gift2.hasClaimToday = false;
        record.gift3.hasClaimToday = false;
        record.clearButtonRedPointToday = false;
        record.SaveToLocal();
    }
}
