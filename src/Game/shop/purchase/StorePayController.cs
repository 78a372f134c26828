/*
 * Drives a purchase as a chain of callbacks. Pay checks the request and SelectPayPlatform asks for
 * the pay limit; its answer either queues a prepay message or goes straight to PayToSDK. A prepay
 * answer also leads to PayToSDK, the SDK's answer queues the receipt, and the server's verdict
 * closes the order. The internal order id ties these steps together, while m_goodsInfo,
 * m_payPlatform and s_paying hold the choice until the SDK is called. Init must run before any of
 * this, and a login must succeed before Pay gets past its checks.
 */
using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Boot;
using WhiskerAge.Framework.Events;
using WhiskerAge.Framework.Json;
using WhiskerAge.Framework.Singletons;
using WhiskerAge.Framework.Utils;
using WhiskerAge.Net.Login;
using WhiskerAge.Net.RealName;
using WhiskerAge.Platform.Sdk;

namespace WhiskerAge.Shop.Purchase;

/// <summary>
/// Every real-money purchase: the server's store catalogue and the player's counts, the localized prices, and one
/// purchase from the buy button to the server's receipt check. Each purchase ends in one <see cref="OnPayCallBack"/>.
/// The client grants nothing of a store purchase itself: the server's goods push does. Prepay and receipt messages
/// go through saved resend queues and handled ids into saved lists, so a purchase outlives a lost connection or a
/// restart. One purchase is paid at a time. Main thread only.
/// </summary>
public static class StorePayController
{
    /// <summary>
    /// These four names, together with the user id, locate the saved queues and lists. Changing one
    /// leaves orders saved under the old name unread.
    /// </summary>
    public const string PrepayResendFile = "PrepayMsgResendData";
    public const string PayResendFile = "PayMsgResendData";
    public const string PrepayOrderFile = "PrepayOrderSaveData";
    public const string PayOrderFile = "PayOrderSaveData";
    public const string CurrencyCode = "CNY";
    public const string PriceSign = "¥";
    public const string PayResultEvent = "PlayerPayServerResult";

    /// <summary>
    /// Keyed by storeKey, case-sensitively. A later message for the same store replaces its whole
    /// entry.
    /// </summary>
    public static Dictionary<string, StorePayInfo> storeAllInfo = new(StringComparer.Ordinal);
    public static Dictionary<string, UserStorePayInfo> userStorePayAllInfo = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by goods id. It outlives a catalogue message, so a store that arrives again gets its
    /// localized prices back without a new request.
    /// </summary>
    public static Dictionary<string, LocalizedGoodsInfo> localizedGoodsInfoDic = new(StringComparer.Ordinal);

    /// <summary>
    /// Unanswered prepay messages, keyed by internal order id. A successful login replaces this
    /// object, so read the field afresh and do not keep a reference.
    /// </summary>
    public static ResendMessageManager prepayResendManager = new();
    public static ResendMessageManager payResendManager = new();
    /// <summary>
    /// Ids whose prepay answer was handled, refusals included; payOrderSaveManager holds just the
    /// ids whose receipt ended in success or as a repeat.
    /// </summary>
    public static StoreOrderSaveManager prepayOrderSaveManager = new();
    public static StoreOrderSaveManager payOrderSaveManager = new();

    private static float m_chargeNumber;
    /// <summary>
    /// Set by a successful login and cleared by the reset; null makes Pay refuse.
    /// </summary>
    private static User? user;
    /// <summary>
    /// Guards the single request for localized prices; isLoaded guards the event subscriptions. The
    /// two are independent.
    /// </summary>
    private static bool isInit;
    private static bool isLoaded;
    /// <summary>
    /// Carries the goods from Pay over the platform choice and the pay-limit check, both of which
    /// may answer later.
    /// </summary>
    private static StoreGoodsInfo? m_goodsInfo;
    private static PayPlatformInfo? m_payPlatform;
    /// <summary>
    /// The instance that holds the pay-limit handler now, kept so that the handler can be taken off
    /// when the instance changes.
    /// </summary>
    private static RealNameManager? s_payLimitSource;

    // From the checks of a purchase to its pay service's answer (or an earlier result): no second purchase starts.
    private static bool s_paying;

    /// <summary>
    /// Runs before the first use of the class, so the reset is registered even if Init is not
    /// called.
    /// </summary>
    static StorePayController() => RunResets.Register(ResetForTests);

    /// <summary>
    /// Raised after the store is filed and known localized prices are applied, so listeners can
    /// read final prices.
    /// </summary>
    public static event Action<StorePayInfo>? OnStoreInfoUpdate;

    /// <summary>
    /// Gives the store key and the new counts, and is raised only when a store's counts already
    /// list the goods.
    /// </summary>
    public static event Action<string?, UserBuyGoodsInfo>? OnUpdateUserStorePayInfoEvent;

    /// <summary>The one result callback; each listener is called on its own, so a failing one stops no other.</summary>
    public static event Action<PayResult>? OnPayCallBack;

    /// <summary>Asked with the goods and the platforms when there is more than one; the listener calls <see cref="SelectPayPlatform"/>.</summary>
    public static event Action<StoreGoodsInfo, List<PayPlatformInfo>>? NeedSelectPayPlatformCallBack;

    /// <summary>The player's total paid amount, from the server.</summary>
    public static float ChargeNumber => m_chargeNumber;

    /// <summary>A purchase is between its checks and its pay service's answer.</summary>
    public static bool IsPaying => s_paying;

    /// <summary>Subscribes the login, the SDK answers, the per-frame resend and the store messages; once per run, at program load.</summary>
    public static void Init()
    {
        // A second pass would subscribe each handler twice, and one SDK answer would then be
        // handled two times.
        if (isLoaded)
            return;
        isLoaded = true;
        LoginController.OnUserLogin += OnUserLogin;
        SDKManager.PayCallBack += OnSDKPayCallBack;
        SDKManager.GoodsInfoCallBack += OnGoodsInfoCallBack;
        ApplicationManagerBase.s_OnApplicationUpdate += OnUpdate;
        GlobalEvent.AddTypeEvent<StorePrepay2Client>(OnStorePrepay);
        GlobalEvent.AddTypeEvent<StorePay2Client>(OnStorePay);
        GlobalEvent.AddTypeEvent<StoreInfo2Client>(OnStoreInfo);
        GlobalEvent.AddTypeEvent<UpdateUserStorePayInfo2Client>(OnUpdateUserStorePayInfo);
        GlobalEvent.AddTypeEvent<UserStorePayInfo2Client>(OnUserStorePayInfo);
        GlobalEvent.AddTypeEvent<UpdateUserPayMoneyNumber2Client>(OnUpdateUserPayMoneyNumber);
        SubscribePayLimit();
    }

    // ---- Catalogue ----

    public static StorePayInfo? GetStoreInfo(string? storeKey) =>
        storeKey != null && storeAllInfo.TryGetValue(storeKey, out StorePayInfo? info) ? info : null;

    public static StoreGoodsInfo? GetStoreGoodsInfo(string? goodsId) => GetStoreGoodsInfo(goodsId, out _);

    /// <summary>The goods from the first store, in arrival order, that lists it, and that store.</summary>
    public static StoreGoodsInfo? GetStoreGoodsInfo(string? goodsId, out StorePayInfo? store)
    {
        // Goods ids are not unique across stores here: the first match wins, and its store's open
        // state decides in Pay.
        foreach (StorePayInfo candidate in storeAllInfo.Values)
        {
            if (candidate.goodsInfos?.FirstOrDefault(g => g.goodsID == goodsId) is { } goods)
            {
                store = candidate;
                return goods;
            }
        }

        store = null;
        return null;
    }

    public static UserBuyGoodsInfo? GetUserStorePayInfo(string? goodID)
    {
        // A dictionary lookup with a null key throws, so null is answered before the search.
        if (goodID == null)
            return null;
        foreach (UserStorePayInfo counts in userStorePayAllInfo.Values)
        {
            if (counts.userBuyGoodsInfoMap != null && counts.userBuyGoodsInfoMap.TryGetValue(goodID, out UserBuyGoodsInfo? info))
                return info;
        }

        return null;
    }

    /// <summary>Whether the next purchase still carries the first-purchase bonus; without counts for the goods, it does.</summary>
    public static bool IsNextPayHaveExtraReward(string? goodID)
    {
        StoreGoodsInfo? goods = GetStoreGoodsInfo(goodID);
        // Goods that no store lists end here as well, because the null goods makes the whole
        // expression null.
        if (goods?.extraRewardInfo == null)
            return false;
        // Missing counts are read as zero purchases. With firstBuyTimesReward at 2, totals of 0
        // and 1 give true and a total of 2 gives false.
        int bought = GetUserStorePayInfo(goodID)?.totalBuyTimes ?? 0;
        return bought < goods.extraRewardInfo.firstBuyTimesReward;
    }

    /// <summary>The price in cents, rounded: a float price of 4.99 is 499 cents, not 498.</summary>
    public static int PriceInCents(float price) =>
        (int)Math.Round((decimal)price * 100m, MidpointRounding.AwayFromZero);

    /// <summary>"¥" and the price's plain decimal text: at most seven significant digits, no trailing zeros.</summary>
    public static string PriceText(float price) =>
        PriceSign + ((decimal)price).ToString("0.#######", CultureInfo.InvariantCulture);

    // ---- Purchase ----

    /// <summary>Starts buying <paramref name="goodsId"/>; the outcome arrives, at once or later, through <see cref="OnPayCallBack"/>.</summary>
    public static void Pay(string goodsId)
    {
        if (s_paying)
        {
            EngineLog.Warning("StorePayController: " + goodsId + " waits; another purchase is being paid");
            // Goes straight to the listeners, because ReportPayResult would clear s_paying and so
            // release the purchase that is still running.
            ReportToListeners(new PayResult(StorePayErrorCode.StorePay_PurchaseUnderWay, "", goodsId, "PurchaseUnderWay", null));
            return;
        }

        StoreGoodsInfo? goods = GetStoreGoodsInfo(goodsId, out StorePayInfo? store);
        // Login is tested before the goods, so an unknown id without a login reports NoLogin, not
        // ErrorGoodsID.
        if (user == null)
        {
            EngineLog.Error("未登录，不能支付！");
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_NoLogin, "", goodsId, "No login!", null));
            return;
        }

        if (goods == null || store == null)
        {
            // Reported, so that a waiting window never waits for a result that cannot come.
            EngineLog.Error("商店未定义商品ID：" + goodsId);
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_ErrorGoodsID, "", goodsId, "No store lists the goods", null));
            return;
        }

        // Stored before the open-state checks, yet s_paying stays false until all checks pass.
        m_goodsInfo = goods;
        if (!store.openState)
        {
            // A closed store or closed goods is told to the listeners alone: no analytics event is
            // sent and no flag needs clearing.
            ReportToListeners(new PayResult(StorePayErrorCode.StorePay_StoreClosed, "", goodsId, "StoreClosed", null));
            return;
        }

        if (!goods.openState)
        {
            ReportToListeners(new PayResult(StorePayErrorCode.StorePay_StoreGoodsClosed, "", goodsId, "StoreGoodsClosed", null));
            return;
        }

        List<PayPlatformInfo> platforms = SDKManager.GetAllPayPlatformInfos();
        if (platforms.Count == 0)
        {
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_NoPayStoreSelect, "", goodsId, "No Pay Platform", null));
            EngineLog.Error("SelectPayPlatform error: no Pay Platform ->" + SDKManager.GetProperties("StoreName", "--"));
            return;
        }

        // Set before the choice is handed out, since the listener may call SelectPayPlatform, or
        // even Pay, from inside the callback.
        s_paying = true;
        if (platforms.Count > 1)
        {
            if (NeedSelectPayPlatformCallBack != null)
            {
                // The purchase now rests until SelectPayPlatform is called. A listener must call
                // it with null when the player cancels, or s_paying stays set and later calls to
                // Pay are refused.
                NeedSelectPayPlatformCallBack(goods, platforms);
                return;
            }

            EngineLog.Error("请监听 StorePayController.NeedSelectPayPlatformCallBack , 并在回调时打开选择支付方式的界面。 玩家选择支付方式后， 再调用StorePayController.OnSelectPayPlatformCallBack 通知框架");
            EngineLog.Error("为了不卡住流程， 暂时默认调用第一个支付方式");
        }

        // Reached with a single platform, or with several and no listener to choose among them;
        // both take the first.
        SelectPayPlatform(platforms[0]);
    }

    /// <summary>Goes on with the platform the player chose; none gives up.</summary>
    public static void SelectPayPlatform(PayPlatformInfo? payPlatform)
    {
        StoreGoodsInfo? goods = m_goodsInfo;
        if (payPlatform == null)
        {
            // Reporting clears s_paying, so the player can start again at once.
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_GiveUp, "", goods?.goodsID, "No Select Pay Platform", null));
            return;
        }

        if (goods == null)
        {
            EngineLog.Error("StorePayController: a pay platform was chosen with no purchase under way");
            return;
        }

        // Set here too, as this public method can be called without Pay having just set the flag,
        // and OnCheckPayLimitResult drops answers while it is false.
        s_paying = true;
        m_payPlatform = payPlatform;
        EngineLog.Log("OnOnSelectPayPlatform SDK： " + payPlatform.SDKName + " tag:" + payPlatform.payPlatformTag);
        // Must come before the check. If the real-name manager was replaced since Init, its answer
        // would otherwise reach no handler and the purchase would hang.
        SubscribePayLimit();
        RealNameManager.GetInstance().CheckPayLimit(PriceInCents(goods.price));
    }

    /// <summary>
    /// Second half of SelectPayPlatform: a limit ends the purchase with a result, while None goes
    /// on to the prepay message or to the SDK.
    /// </summary>
    private static void OnCheckPayLimitResult(PayLimitType type)
    {
        EngineLog.Log("OnCheckPayLimitResult SDK： " + type);
        StoreGoodsInfo? goods = m_goodsInfo;
        // The event does not say which purchase it answers, so the stored state decides whether
        // one is waiting.
        if (!s_paying || goods == null || m_payPlatform == null)
        {
            EngineLog.Warning("StorePayController: a pay-limit answer with no purchase under way is ignored");
            return;
        }

        switch (type)
        {
            case PayLimitType.ChildLimit:
                ReportPayResult(new PayResult(StorePayErrorCode.StorePay_ChildLimit, "", goods.goodsID, "今日消费已超出未成年限制", m_payPlatform.SDKName));
                return;
            case PayLimitType.NoRealName:
                ReportPayResult(new PayResult(StorePayErrorCode.StorePay_NoRealName, "", goods.goodsID, "请完成实名制认证后重试", m_payPlatform.SDKName));
                return;
            case PayLimitType.None:
                break;
            default:
                return;
        }

        string storeName = m_payPlatform.SDKName;
        // The refusal applies only when the new SDK manager is off; with it on, a name without a
        // registered service still goes through.
        if (!SDKManager.GetHasPayService(storeName) && !SDKManager.UseNewSDKManager)
        {
            // No service would ever answer; the player is told instead of waiting.
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_NoPayStoreSelect, "", goods.goodsID, "No Pay Platform", storeName));
            EngineLog.Error("SelectPayPlatform error: no Pay Platform ->" + SDKManager.GetProperties("StoreName", "--"));
            return;
        }

        string internalOrderID = NewInternalOrderID(storeName);
        // Empty until localized goods info has arrived for these goods.
        string currency = LocalizedOf(goods.goodsID)?.isoCurrencyCode ?? "";
        if (SDKManager.GetPrePay(storeName))
        {
            // The key must be the message's own internal order id, because OnStorePrepay removes
            // the entry by the id in the answer. The purchase continues there, with s_paying still
            // set.
            prepayResendManager.AddResendMessage(new StorePrepay2Server
            {
                internalOrderID = internalOrderID,
                storeName = storeName,
                goodsID = goods.goodsID,
                price = goods.price,
                currency = currency,
            }, internalOrderID);
            return;
        }

        // Without prepay the server is not told beforehand; it first hears of the order through
        // the receipt.
        PayToSDK(internalOrderID, goods, storeName, "");
    }

    /// <summary>The store name, "_", a new 64-bit id, "_" and a number from 1000 to 9998.</summary>
    public static string NewInternalOrderID(string storeName) =>
        storeName + "_" + GameUUID.Instance.GetId().ToString(CultureInfo.InvariantCulture) + "_"
        + RandomService.Range(1000, 9999).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes the server's prepay answer, stops its resending, drops repeats and then either ends
    /// the purchase or opens the payment.
    /// </summary>
    private static void OnStorePrepay(StorePrepay2Client answer, params object[] args)
    {
        // Looked up from the answer and not taken from m_goodsInfo, because a saved prepay message
        // may be answered after a restart, when that field is null.
        StoreGoodsInfo? goods = GetStoreGoodsInfo(answer.goodsID);
        if (answer.internalOrderID != null && prepayResendManager.IsContainsKey(answer.internalOrderID))
        {
            EngineLog.Log("移除预支付重发internalOrderID：" + answer.internalOrderID);
            // Done before the repeat check, so that a repeated answer also stops the resending.
            prepayResendManager.RemoveMsg(answer.internalOrderID);
        }

        // Without this stop, a prepay answer that arrives twice would open the payment twice for
        // one order.
        if (prepayOrderSaveManager.IsContains(answer.internalOrderID))
        {
            EngineLog.Log("重复接收预支付消息  code " + answer.code + " goodsID " + answer.goodsID + " internalOrderID:" + answer.internalOrderID);
            return;
        }

        // Recorded before the code is looked at, so a repeated refusal is not reported a second
        // time.
        if (answer.internalOrderID != null)
            prepayOrderSaveManager.AddData(answer.internalOrderID);
        EngineLog.Log("接收预支付消息  code " + answer.code + " goodsID " + answer.goodsID + " internalOrderID:" + answer.internalOrderID + " prepay_id:" + answer.prepay_id);
        if (answer.code != StorePayErrorCode.StorePay_Success)
        {
            // A refused prepay is the end of the purchase: nothing is paid.
            ReportPayResult(new PayResult(answer.code, answer.internalOrderID, answer.goodsID, answer.e, answer.storeName));
            return;
        }

        if (goods == null)
        {
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_ErrorGoodsID, answer.internalOrderID, answer.goodsID, "No store lists the goods", answer.storeName));
            return;
        }

        PayToSDK(answer.internalOrderID ?? "", goods, answer.storeName, answer.prepay_id);
    }

    /// <summary>
    /// Last step before the pay service, shared by both routes. The outcome comes back through
    /// OnSDKPayCallBack.
    /// </summary>
    private static void PayToSDK(string internalOrderID, StoreGoodsInfo goods, string? storeName, string? prepayId)
    {
        // Title and currency come from the localized info, which may be missing; the price comes
        // from the goods, where ApplyLocalized has already put a nonzero localized price.
        LocalizedGoodsInfo? localized = LocalizedOf(goods.goodsID);
        var payInfo = new PayInfo(internalOrderID, goods.goodsID, localized?.localizedTitle ?? "", "", GoodsType.NORMAL, "",
            goods.price, localized?.isoCurrencyCode, user?.userID, storeName)
        {
            prepay_id = prepayId,
        };
        EngineLog.Log("storeName :" + storeName);
        // A prepay answer from the saved queue can arrive when no purchase was started in this
        // run, so the flag is set again here.
        s_paying = true;
        SDKManager.Pay(storeName, payInfo);
    }

    /// <summary>
    /// Ends the paying stage. Failure is reported at once; success only queues the receipt, and its
    /// result follows from OnStorePay.
    /// </summary>
    private static void OnSDKPayCallBack(OnPayInfo info)
    {
        // Cleared for success too, so another purchase may start while this receipt still waits
        // for the server.
        s_paying = false;
        if (!info.isSuccess)
        {
            EngineLog.Log("SDK支付失败 info.goodsId " + info.goodsId);
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_SDKPayError, info.internalOrderID, info.goodsId, null, info.storeName));
            return;
        }

        // The id is the key for the queue and for the server's answer, so a payment without one is
        // reported as a failure.
        if (string.IsNullOrEmpty(info.internalOrderID))
        {
            EngineLog.Error("支付返回的内部ID为空！");
            ReportPayResult(new PayResult(StorePayErrorCode.StorePay_SDKPayError, "", info.goodsId, "支付返回的内部ID为空！", info.storeName));
            return;
        }

        // The server has already settled this order, so the receipt is not queued and no further
        // result is reported.
        if (payOrderSaveManager.IsContains(info.internalOrderID))
        {
            EngineLog.Log("OnSDKPayCallBack 服务器已完成交易 不需要前端再请求 internalOrderID:" + info.internalOrderID);
            return;
        }

        // Queued under the order id until an answer with that id removes it, which lets the
        // receipt survive a lost connection.
        payResendManager.AddResendMessage(new StorePay2Server
        {
            internalOrderID = info.internalOrderID,
            storeName = info.storeName,
            goodsID = info.goodsId,
            orderID = info.orderID,
            receipt = info.receipt,
            price = info.price,
            currency = info.currency,
        }, info.internalOrderID);
        EngineLog.Log(" 前往游戏服务器验证:" + info.internalOrderID);
    }

    /// <summary>
    /// Settles a receipt in a fixed order: stop resending, filter repeats, report, record, confirm
    /// to the pay service and confirm to the server.
    /// </summary>
    private static void OnStorePay(StorePay2Client answer, params object[] args)
    {
        if (answer.internalOrderID != null && payResendManager.IsContainsKey(answer.internalOrderID))
        {
            EngineLog.Log("移除支付重发internalOrderID：" + answer.internalOrderID);
            payResendManager.RemoveMsg(answer.internalOrderID);
        }

        if (payOrderSaveManager.IsContains(answer.internalOrderID))
        {
            // A repeated answer is confirmed to the server again, but listeners get no second
            // result and ConfirmPay is not called again.
            SendConfirm(answer);
            EngineLog.Log("重复接收支付消息 验证回调 code " + answer.code + " goodsID " + answer.goodsID + " internalOrderID:" + answer.internalOrderID);
            return;
        }

        EngineLog.Log("验证回调 code " + answer.code + " goodsID " + answer.goodsID + " internalOrderID:" + answer.internalOrderID);
        // A receipt's answer may come long after its purchase, while another one is being paid.
        ReportPayResult(new PayResult(answer.code, answer.internalOrderID, answer.goodsID, null, answer.storeName), endsPaying: false);
        // A repeated receipt counts as settled: its id is saved and the pay service gets its
        // confirmation, though listeners saw code 20203. With other codes neither happens.
        if (answer.code is StorePayErrorCode.StorePay_Success or StorePayErrorCode.StorePay_RepeatReceipt)
        {
            if (answer.internalOrderID != null)
                payOrderSaveManager.AddData(answer.internalOrderID);
            EngineLog.Log("订单确认" + answer.goodsID);
            SDKManager.ConfirmPay(answer.storeName, answer.goodsID, answer.receipt);
        }

        // Sent for failures as well, with the same code, so the server hears which verdict the
        // client took.
        SendConfirm(answer);
        if (answer.code != StorePayErrorCode.StorePay_Success)
            EngineLog.Error("凭据验证失败！ goodID:" + answer.goodsID);
    }

    /// <summary>
    /// Uses Send and not AddResendMessage, so the confirmation has no key by which an answer could
    /// remove it.
    /// </summary>
    private static void SendConfirm(StorePay2Client answer) =>
        payResendManager.Send(new StorePayConfirm2Server { internalOrderID = answer.internalOrderID, orderResult = answer.code });

    // ---- Results ----

    /// <summary>Logs the result, sends its analytics event and tells every listener.</summary>
    private static void ReportPayResult(PayResult result, bool endsPaying = true)
    {
        // Cleared before the listeners run, so one of them can call Pay from inside its callback.
        if (endsPaying)
            s_paying = false;
        EngineLog.Log("支付返回：" + result.code);
        // An exception from analytics is logged and goes no further; otherwise the listeners would
        // miss the result.
        try
        {
            if (string.IsNullOrEmpty(result.storeName))
                EngineLog.Error("[StorePayController] OnVerificationResultCallBack 传入Store Name 为空");
            ReportController.ReportEvent(PayResultEvent, new Dictionary<string, string>
            {
                ["Code"] = result.code.ToString(CultureInfo.InvariantCulture),
                ["StoreName"] = result.storeName ?? "",
                ["Error"] = result.error ?? "",
                ["GoodsID"] = result.goodsID ?? "",
            });
        }
        catch (Exception e)
        {
            EngineLog.Error("OnVerificationResultCallBack" + e);
        }

        ReportToListeners(result);
    }

    private static void ReportToListeners(PayResult result)
    {
        // A plain Invoke would stop at the first listener that throws. With no listeners the empty
        // list makes the loop do nothing.
        foreach (Action<PayResult> listener in OnPayCallBack?.GetInvocationList().Cast<Action<PayResult>>() ?? [])
        {
            try
            {
                listener(result);
            }
            catch (Exception e)
            {
                EngineLog.Error("StorePayController OnPayCallBack: " + e);
            }
        }
    }

    // ---- Messages and answers ----

    private static void OnUserLogin(UserLogin2Client answer)
    {
        // A failed login changes nothing: the earlier user, queues and lists stay in place.
        if (answer.code != 0 || answer.user == null)
            return;
        user = answer.user;
        string userID = user.userID;
        // Built anew so that no message or order id of the former user is carried into the new
        // user's records. This also happens when the same user logs in again.
        prepayResendManager = new ResendMessageManager();
        payResendManager = new ResendMessageManager();
        prepayOrderSaveManager = new StoreOrderSaveManager();
        payOrderSaveManager = new StoreOrderSaveManager();
        // Both queues and both lists must get the same user id, since the lists decide whether an
        // answer to a queued message is a repeat.
        prepayResendManager.StartResend(PrepayResendFile, userID);
        payResendManager.StartResend(PayResendFile, userID);
        prepayOrderSaveManager.Init(PrepayOrderFile, userID);
        payOrderSaveManager.Init(PayOrderFile, userID);
    }

    /// <summary>
    /// Reads the fields on each frame, so it follows the managers that a login puts in place.
    /// </summary>
    private static void OnUpdate()
    {
        prepayResendManager.Update();
        payResendManager.Update();
    }

    /// <summary>
    /// Files a store's catalogue, replacing what was there, and brings it up to date before
    /// listeners see it.
    /// </summary>
    private static void OnStoreInfo(StoreInfo2Client message, params object[] args)
    {
        StorePayInfo? info = message.info;
        if (info?.storeKey == null)
            return;
        storeAllInfo[info.storeKey] = info;
        // The new objects carry the server's prices, so localized ones received earlier have to be
        // laid over them again.
        foreach (StoreGoodsInfo goods in info.goodsInfos ?? [])
        {
            if (LocalizedOf(goods.goodsID) is { } localized)
                ApplyLocalized(goods, localized);
        }

        OnStoreInfoUpdate?.Invoke(info);
    }

    private static void OnUserStorePayInfo(UserStorePayInfo2Client message, params object[] args)
    {
        if (message.info?.storeKey != null)
            userStorePayAllInfo[message.info.storeKey] = message.info;
    }

    private static void OnUpdateUserStorePayInfo(UpdateUserStorePayInfo2Client message, params object[] args)
    {
        UserBuyGoodsInfo? info = message.info;
        if (info?.goodsID == null)
            return;
        // Puts the counts into the first store that already lists the goods. Goods found in no
        // store are skipped without an event.
        foreach (UserStorePayInfo counts in userStorePayAllInfo.Values)
        {
            if (counts.userBuyGoodsInfoMap != null && counts.userBuyGoodsInfoMap.ContainsKey(info.goodsID))
            {
                counts.userBuyGoodsInfoMap[info.goodsID] = info;
                OnUpdateUserStorePayInfoEvent?.Invoke(counts.storeKey, info);
                return;
            }
        }
    }

    private static void OnUpdateUserPayMoneyNumber(UpdateUserPayMoneyNumber2Client message, params object[] args)
    {
        // The server's number replaces the old one and is not added to it. The first such message
        // also starts the price request below.
        m_chargeNumber = message.number;
        InitLocalizedPrices();
    }

    /// <summary>
    /// Asks the pay services for localized prices, once until a reset. The list is made from the
    /// stores known at that moment.
    /// </summary>
    private static void InitLocalizedPrices()
    {
        if (isInit)
            return;
        isInit = true;
        var list = new List<LocalizedGoodsInfo>();
        foreach (StoreGoodsInfo goods in storeAllInfo.Values.SelectMany(s => s.goodsInfos ?? []))
        {
            // Starts as the server's price in CNY, such as "¥4.99" for 4.99, to serve as the
            // answer if no service gives one.
            list.Add(new LocalizedGoodsInfo(goods.goodsID, GoodsType.NORMAL, goods.price, CurrencyCode, "")
            {
                localizedPriceString = PriceText(goods.price),
            });
        }

        EngineLog.Log("StorePayController.Init :" + list.Count);
        SDKManager.ExtraInit(SDKType.Pay, null, JsonUtils.ToJson(list));
        foreach (LocalizedGoodsInfo entry in list)
        {
            // On false, the entry built above goes through the same handler as a real answer, so
            // the goods still get a price text.
            if (!SDKManager.GetGoodsInfo(entry.goodsID, ""))
                OnGoodsInfoCallBack(entry);
        }
    }

    /// <summary>
    /// Takes a localized entry from the SDK or from InitLocalizedPrices; one without a goods id is
    /// dropped.
    /// </summary>
    private static void OnGoodsInfoCallBack(LocalizedGoodsInfo? info)
    {
        if (info?.goodsID == null)
            return;
        EngineLog.Log("OnGoodsInfoCallBack:" + info.localizedPriceString);
        // Updates the goods in every store that lists them, unlike GetStoreGoodsInfo, which stops
        // at the first.
        foreach (StoreGoodsInfo goods in storeAllInfo.Values.SelectMany(s => s.goodsInfos ?? []).Where(g => g.goodsID == info.goodsID))
            ApplyLocalized(goods, info);
        localizedGoodsInfoDic[info.goodsID] = info;
    }

    private static void ApplyLocalized(StoreGoodsInfo goods, LocalizedGoodsInfo localized)
    {
        // The text is replaced in both cases, the number only when nonzero. A server price of 6
        // with a localized 0.99 becomes 0.99; with 0 it stays 6.
        goods.localizedPriceString = localized.localizedPriceString;
        if (localized.localizedPrice != 0f)
            goods.price = localized.localizedPrice;
    }

    private static LocalizedGoodsInfo? LocalizedOf(string? goodsId) =>
        goodsId != null && localizedGoodsInfoDic.TryGetValue(goodsId, out LocalizedGoodsInfo? info) ? info : null;

    // The real-name rules are made anew after a run's reset; the answer is taken from the current ones.
    private static void SubscribePayLimit()
    {
        RealNameManager current = RealNameManager.GetInstance();
        // Already subscribed to this instance; adding the handler again would run each answer
        // twice.
        if (ReferenceEquals(current, s_payLimitSource))
            return;
        // The old instance is let go first, so that a late answer from it cannot move a purchase
        // on.
        if (s_payLimitSource != null)
            s_payLimitSource.OnCheckPayLimitResultEvent -= OnCheckPayLimitResult;
        current.OnCheckPayLimitResultEvent += OnCheckPayLimitResult;
        s_payLimitSource = current;
    }

    internal static void ResetForTests()
    {
        // Mirrors the subscriptions in Init one for one. A handler added there needs its removal
        // here, or it would be doubled by the next Init.
        if (isLoaded)
        {
            LoginController.OnUserLogin -= OnUserLogin;
            SDKManager.PayCallBack -= OnSDKPayCallBack;
            SDKManager.GoodsInfoCallBack -= OnGoodsInfoCallBack;
            ApplicationManagerBase.s_OnApplicationUpdate -= OnUpdate;
            GlobalEvent.RemoveTypeEvent<StorePrepay2Client>(OnStorePrepay);
            GlobalEvent.RemoveTypeEvent<StorePay2Client>(OnStorePay);
            GlobalEvent.RemoveTypeEvent<StoreInfo2Client>(OnStoreInfo);
            GlobalEvent.RemoveTypeEvent<UpdateUserStorePayInfo2Client>(OnUpdateUserStorePayInfo);
            GlobalEvent.RemoveTypeEvent<UserStorePayInfo2Client>(OnUserStorePayInfo);
            GlobalEvent.RemoveTypeEvent<UpdateUserPayMoneyNumber2Client>(OnUpdateUserPayMoneyNumber);
        }

        // Outside the isLoaded block, because SelectPayPlatform can subscribe to the pay limit
        // without Init having run.
        if (s_payLimitSource != null)
            s_payLimitSource.OnCheckPayLimitResultEvent -= OnCheckPayLimitResult;
        s_payLimitSource = null;
        isLoaded = false;
        isInit = false;
        s_paying = false;
        // New objects replace the old ones, so a reference taken before the reset keeps its former
        // contents.
        storeAllInfo = new Dictionary<string, StorePayInfo>(StringComparer.Ordinal);
        userStorePayAllInfo = new Dictionary<string, UserStorePayInfo>(StringComparer.Ordinal);
        localizedGoodsInfoDic = new Dictionary<string, LocalizedGoodsInfo>(StringComparer.Ordinal);
        prepayResendManager = new ResendMessageManager();
        payResendManager = new ResendMessageManager();
        prepayOrderSaveManager = new StoreOrderSaveManager();
        payOrderSaveManager = new StoreOrderSaveManager();
        m_chargeNumber = 0f;
        user = null;
        m_goodsInfo = null;
        m_payPlatform = null;
        // Setting the events to null drops their listeners, so each has to subscribe again after a
        // reset.
        OnStoreInfoUpdate = null;
        OnUpdateUserStorePayInfoEvent = null;
        OnPayCallBack = null;
        NeedSelectPayPlatformCallBack = null;
    }
}
