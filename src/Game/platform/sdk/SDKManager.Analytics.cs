/*
 * Reports game events, payments, ads and errors to the native back end, when s_useNewSDKManager is
 * on, and then to each configured log service. The public Log methods share one path: CheckInit
 * throws before start-up is done, the native call goes first and may throw to the caller, and
 * EachLogService logs one service's failure and goes on with the next. AutoListenerInit adds
 * listeners that report payment and ad results by themselves. Error lines take a longer way:
 * OnThreadedLog cuts and queues them on the logging thread, and ForwardErrors sends them on the
 * main thread.
 */
using System.Collections.Concurrent;
using System.Text;

namespace FrameWork.SDKManager;

// The analytics family, the automatic pay and ad listeners and the forwarding of error lines to the log services.
public static partial class SDKManager
{
    /// <summary>The longest error text forwarded to the log services.</summary>
    public const int c_MaxForwardedErrorLength = 300;

    // Markers after which a log line may carry credentials, save texts or message bodies; nothing from there on leaves.
    private static readonly string[] s_secretMarkers =
        ["fulltext", "password", "\"pw\"", "pw=", "token", "receipt", "secret", "accesskey", "sign=", "value=", "json:"];

    /// <summary>
    /// Filled by whichever thread logs and emptied on the main thread, hence a concurrent queue.
    /// Its texts are already cut.
    /// </summary>
    private static readonly ConcurrentQueue<(LogType Type, string Message, string StackTrace)> s_errorQueue = new();
    /// <summary>
    /// 1 while a drain is posted and has not started, otherwise 0. Interlocked.Exchange tests and
    /// sets it in one step, so ten lines logged in a burst post one drain, not ten.
    /// </summary>
    private static int s_drainPosted;
    private static bool s_forwardingErrors;
    /// <summary>
    /// Tells a drain posted before the detaching to drop its lines; unsubscribing alone cannot call
    /// a posted drain back.
    /// </summary>
    private static bool s_errorHookAttached;

    public static void Log(string eventID, Dictionary<string, string>? data)
    {
        CheckInit();
        EngineLog.Log(DescribeEvent(eventID, data));
        if (s_useNewSDKManager)
            SDKManagerNew.Log(eventID, data);
        EachLogService("SDKManager Log Exception: ", s => s.Log(eventID, data));
    }

    public static void LogLogin(string? accountID, Dictionary<string, string>? data)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogLogin(accountID, data);
        EachLogService("SDKManager LogLogin Exception: ", s => s.LogLogin(accountID, data));
    }

    public static void LogLoginOut(string? accountID)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogLoginOut(accountID, null);
        EachLogService("SDKManager LogLoginOut Exception: ", s => s.LogLoginOut(accountID));
    }

    /// <summary>
    /// OnAutoPayReport already calls this for a successful payment, so a PayCallBack listener that
    /// calls it too sends the order twice.
    /// </summary>
    public static void LogPay(string? orderID, string? internalOrderID, string? goodsID, int count, float price, string? currency, string? payment)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogPay(orderID, internalOrderID, goodsID, count, price, currency, payment);
        EachLogService("SDKManager LogPay Exception: ", s => s.LogPay(orderID, internalOrderID, goodsID, count, price, currency, payment));
    }

    public static void LogAD(string? ad_id, string? name, bool result, string? cause)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogAD(ad_id, name, result, cause);
        EachLogService("SDKManager LogAD Exception: ", s => s.LogAD(ad_id, name, result, cause));
    }

    public static void LogPaySuccess(string? orderID)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogPaySuccess(orderID);
        EachLogService("SDKManager LogPaySuccess Exception: ", s => s.LogPaySuccess(orderID));
    }

    public static void LogRewardVirtualCurrency(float count, string? reason)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogRewardVirtualCurrency(count, reason);
        EachLogService("SDKManager RewardVirtualCurrency Exception: ", s => s.LogRewardVirtualCurrency(count, reason));
    }

    public static void LogPurchaseVirtualCurrency(string? goodsID, int num, float price)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogPurchaseVirtualCurrency(goodsID, num, price);
        EachLogService("SDKManager PurchaseVirtualCurrency Exception: ", s => s.LogPurchaseVirtualCurrency(goodsID, num, price));
    }

    public static void LogUseItem(string? goodsID, int num)
    {
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogUseItem(goodsID, num);
        EachLogService("SDKManager LogUseItem Exception: ", s => s.LogUseItem(goodsID, num));
    }

    /// <summary>Hands an error line to the native side and every log service. The error hook calls it on the main thread.</summary>
    public static void LogError(LogType logType, string? error, string? errorStack)
    {
        // Nothing is cut here: the error hook passes texts that are already shortened, and a
        // direct caller has to do that itself.
        CheckInit();
        if (s_useNewSDKManager)
            SDKManagerNew.LogError(error, errorStack);
        EachLogService("SDKManager Log Exception: ", s => s.LogError(logType, error, errorStack));
    }

    /// <summary>
    /// The part of an error line that may leave the device: its first line, cut before anything that could be a
    /// credential, a save text or a message body, and at most <see cref="c_MaxForwardedErrorLength"/> characters.
    /// </summary>
    public static string ForwardableErrorText(string? message)
    {
        if (string.IsNullOrEmpty(message))
            return "";
        int end = message.AsSpan().IndexOfAny('\r', '\n');
        if (end < 0)
            end = message.Length;
        // A brace is taken as the start of a JSON body. A line that begins with one leaves just
        // the ellipsis.
        int brace = message.IndexOf('{', StringComparison.Ordinal);
        if (brace >= 0 && brace < end)
            end = brace;
        foreach (string marker in s_secretMarkers)
        {
            // Each hit shortens the range searched for the next marker. In "Login failed:
            // token=abc" the marker "token" stands at 14, so "Login failed: " and an ellipsis
            // remain.
            int at = message.IndexOf(marker, 0, end, StringComparison.OrdinalIgnoreCase);
            if (at >= 0)
                end = at;
        }

        bool cut = end < message.Length;
        string head = message[..Math.Min(end, c_MaxForwardedErrorLength)];
        // The ellipsis marks a text that lost something, be it a later line, a marked part or the
        // excess length; it is added after the limit is applied, so a plain line of 400 characters
        // gives 300 and the ellipsis.
        return cut || end > c_MaxForwardedErrorLength ? head + "…" : head;
    }

    /// <summary>
    /// A stack trace as it may leave the device: the code frames only; the messages of inner exceptions, which the
    /// engine writes into the trace, are cut to their exception type.
    /// </summary>
    public static string ForwardableStackTrace(string? stackTrace)
    {
        if (string.IsNullOrEmpty(stackTrace))
            return "";
        const string inner = "--- inner ";
        string[] lines = stackTrace.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            if (!lines[i].StartsWith(inner, StringComparison.Ordinal))
                continue;
            // The search starts behind the prefix, which StartsWith has shown to be there, so the
            // index is in range. "--- inner IOException: disk full" becomes "--- inner
            // IOException"; a line without a colon stays whole.
            int colon = lines[i].IndexOf(':', inner.Length);
            if (colon >= 0)
                lines[i] = lines[i][..colon];
        }

        return string.Join('\n', lines);
    }

    private static void CheckInit()
    {
        if (!isInit)
            throw new InvalidOperationException("SDKManager not init !");
    }

    private static void EachLogService(string failure, Action<LogInterface> call)
    {
        foreach (SDKInterfaceBase service in s_logServiceList)
        {
            try
            {
                // The cast stands inside the try, so a service of the wrong type is logged like a
                // failing one and the rest are still called.
                call((LogInterface)service);
            }
            catch (Exception e)
            {
                EngineLog.Error(failure + e);
            }
        }
    }

    private static string DescribeEvent(string eventID, Dictionary<string, string>? data)
    {
        // An event "shop" with id 5 and num 1 reads "SDKManager Log shop {id: 5, num: 1}"; null
        // data gives "{}".
        var text = new StringBuilder("SDKManager Log ").Append(eventID).Append(" {");
        if (data != null)
        {
            bool first = true;
            foreach ((string key, string value) in data)
            {
                text.Append(first ? "" : ", ").Append(key).Append(": ").Append(value);
                first = false;
            }
        }

        return text.Append('}').ToString();
    }

    /// <summary>
    /// Must run once per start: the listeners are added, not replaced, so a second run would report
    /// each payment and ad twice.
    /// </summary>
    private static void AutoListenerInit()
    {
        PayCallBack += OnAutoPayReport;
        ADCallBack += OnAutoADReport;
        EngineLog.LogReceivedThreaded += OnThreadedLog;
        s_errorHookAttached = true;
    }

    private static void OnAutoPayReport(OnPayInfo info)
    {
        EngineLog.Log("自动上报支付 success orderID >" + info.orderID + "< isSuccess >" + info.isSuccess + "<");
        if (info.isSuccess)
            LogPay(info.orderID, info.internalOrderID, info.goodsId, 1, info.price, info.currency, info.storeName);
    }

    private static void OnAutoADReport(OnADInfo info)
    {
        // Results outside these four give null and are not reported. Show_Failed becomes "Play"
        // with false, and the ad type goes out in the place of the cause.
        EngineLog.Log("自动上报广告 success tag >" + info.tag + "< result >" + info.result + "< " + info.aDType);
        (string name, bool result)? report = info.result switch
        {
            ADResult.Load_Success => ("Load", true),
            ADResult.Show_Click => ("Click", true),
            ADResult.Show_Failed => ("Play", false),
            ADResult.Show_Finished => ("Play", true),
            _ => null,
        };
        if (report is (string name, bool ok))
            LogAD(info.tag, name, ok, info.aDType.ToString());
    }

    // The engine raises this on whichever thread logged. The services are not thread-safe, so the line waits for the
    // main thread; a line written while the lines are being forwarded (a failing log service) is not forwarded again.
    private static void OnThreadedLog(string message, string stackTrace, LogType type)
    {
        if (type is not (LogType.Error or LogType.Assert or LogType.Exception))
            return;
        if (s_forwardingErrors && MainThreadDispatcher.IsMainThread)
            return;
        // Cut before queueing, so the full text is not kept while it waits for the main thread.
        s_errorQueue.Enqueue((type, ForwardableErrorText(message), ForwardableStackTrace(stackTrace)));
        if (Interlocked.Exchange(ref s_drainPosted, 1) == 0)
            MainThreadDispatcher.Post(ForwardErrors);
    }

    private static void ForwardErrors()
    {
        // Reset before the queue is emptied. Were it reset afterwards, a line queued between the
        // last TryDequeue and the reset would post no drain and stay behind; this way the worst
        // case is a drain that finds nothing.
        Volatile.Write(ref s_drainPosted, 0);
        if (!s_errorHookAttached)
        {
            s_errorQueue.Clear();
            return;
        }

        s_forwardingErrors = true;
        try
        {
            while (s_errorQueue.TryDequeue(out (LogType Type, string Message, string StackTrace) line))
            {
                try
                {
                    LogError(line.Type, line.Message, line.StackTrace);
                }
                catch (Exception e)
                {
                    // Logged on the main thread while s_forwardingErrors is set, so OnThreadedLog
                    // drops it and no endless loop arises.
                    EngineLog.Error("SDKManager Log Exception: " + e);
                }
            }
        }
        finally
        {
            s_forwardingErrors = false;
        }
    }

    /// <summary>
    /// Undoes the error part of AutoListenerInit; the pay and ad listeners are not touched here. A
    /// thread already inside OnThreadedLog can still queue a line afterwards, which its drain then
    /// clears because the flag is off.
    /// </summary>
    private static void DetachErrorForwarding()
    {
        EngineLog.LogReceivedThreaded -= OnThreadedLog;
        s_errorHookAttached = false;
        s_errorQueue.Clear();
        Volatile.Write(ref s_drainPosted, 0);
        s_forwardingErrors = false;
    }
}
