using System.Globalization;
using System.Text.Json;

namespace quobasdk;

/// <summary>
/// The desktop's stand-in for the publisher's SDK: its activity methods, in process, answering through the listener's
/// entry points on the main thread as the SDK would. It never charges: a payment is only logged as simulated and its
/// answer says so. The settings make each kind of request succeed, fail, stay unanswered or answer late.
/// </summary>
public sealed class SimulatedQuobaPublisher
{
    /// <summary>The message of every simulated payment.</summary>
    public const string c_PayMessage = "simulated payment: nothing was charged";

    /// <summary>How the simulation answers a login or a payment.</summary>
    public enum Answer
    {
        Succeed = 0,
        Fail = 1,
        Never = 2,

        /// <summary>Success, reported two times (a payment only; a login succeeds once).</summary>
        Twice = 3,
    }

    /// <summary>How a rewarded ad ends.</summary>
    public enum AdAnswer
    {
        Finish = 0,
        Skip = 1,
        Fail = 2,
        Never = 3,
    }

    public Answer login = Answer.Succeed;
    public Answer pay = Answer.Succeed;
    public AdAnswer rewardedAd = AdAnswer.Finish;

    /// <summary>Seconds of game time before each answer; 0 answers on the next frame.</summary>
    public float answerDelay;

    private readonly List<string> m_calls = [];

    public SimulatedQuobaPublisher()
    {
        Activity = new ActivityHandle(this);
        Activity.Register("setCallbackObjectName", args => CallbackObjectName = TextAt(args, 0));
        Activity.Register("requestSdkInit", _ => Called("requestSdkInit", () => Send("onInitSuccess", new())));
        Activity.Register("requestSdkLogin", _ => Called("requestSdkLogin", OnLogin));
        Activity.Register("requestSdkLogout", _ => Called("requestSdkLogout", () => Send("onLogoutSuccess", new())));
        Activity.Register("requestSdkExitGame", _ => Called("requestSdkExitGame", () => Send("onExitGame", new())));
        Activity.Register("requestSdkSubmitRoleInfo", args => Called("requestSdkSubmitRoleInfo", () => OnRoleInfo(args)));
        Activity.Register("requestSdkPay", args => Called("requestSdkPay", () => OnPay(args)));
        Activity.Register("requestSdkUserCenter", _ => Called("requestSdkUserCenter", () =>
        {
            Send("onOpenUserCenterSuccess", new());
            Send("onCloseUserCenter", new());
        }));
        Activity.Register("requestSdkRewardAd", args => Called("requestSdkRewardAd", () => OnRewardedAd(TextAt(args, 0))));
        Activity.Register("requestSdkInterstitialAd", args => Called("requestSdkInterstitialAd", () =>
        {
            Send("onInterstitialAdShow", new() { ["placementId"] = TextAt(args, 0) });
            Send("onInterstitialAdClosed", new() { ["placementId"] = TextAt(args, 0) });
        }));
        Activity.Register("requestSdkUploadArchivesFile", _ => Called("requestSdkUploadArchivesFile",
            () => Send("onUploadArchivesFileFailure", new() { ["msg"] = "the simulated publisher keeps no cloud archive" })));
        Activity.Register("requestSdkDownloadArchivesFile", _ => Called("requestSdkDownloadArchivesFile",
            () => Send("onDownloadArchivesFileFailure", new() { ["msg"] = "the simulated publisher keeps no cloud archive" })));
        Activity.Register("requestSdkCloseRightAgeFloatView", _ => Called("requestSdkCloseRightAgeFloatView", () => { }));
        Activity.Register("requestSdkCloseAccountChange", _ => Called("requestSdkCloseAccountChange", () => { }));
        Activity.Register("requestSdkGameProgressPoint", _ => Called("requestSdkGameProgressPoint", () => Send("onSubmitGameProgressPointSuccess", new())));
    }

    /// <summary>The activity whose methods are this simulation's.</summary>
    public ActivityHandle Activity { get; }

    /// <summary>The scene object the answers go to, as the game last set it.</summary>
    public string? CallbackObjectName { get; private set; }

    /// <summary>The role report last received.</summary>
    public RoleInfo? LastRoleInfo { get; private set; }

    /// <summary>The arguments of each payment asked for, in order.</summary>
    public List<object?[]> Payments { get; } = [];

    /// <summary>The activity methods called, in order (the listener's name not counted).</summary>
    public IReadOnlyList<string> Calls => m_calls;

    /// <summary>A new activity carrying a fresh simulation's methods.</summary>
    public static ActivityHandle NewActivity() => new SimulatedQuobaPublisher().Activity;

    private void Called(string method, Action answer)
    {
        m_calls.Add(method);
        answer();
    }

    private void OnLogin()
    {
        if (login == Answer.Fail)
        {
            Send("onLoginFailure", new() { ["msg"] = "simulated login refused" });
            return;
        }

        if (login == Answer.Never)
            return;
        string time = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        Send("onLoginSuccess", new()
        {
            ["userId"] = "desktop-" + Application.DeviceUniqueIdentifier,
            ["userName"] = "Desktop player",
            ["vsign"] = "simulated-" + time,
            ["time"] = time,
        });
    }

    private void OnRoleInfo(object?[] args)
    {
        if (args.Length != 11)
        {
            Send("onSubmitRoleInfoFailure", new() { ["msg"] = "a role report takes 11 texts, got " + args.Length });
            return;
        }

        LastRoleInfo = new RoleInfo
        {
            scene = TextAt(args, 0),
            roleId = TextAt(args, 1),
            roleName = TextAt(args, 2),
            roleLevel = TextAt(args, 3),
            serverId = TextAt(args, 4),
            serverName = TextAt(args, 5),
            vipLevel = TextAt(args, 6),
            power = TextAt(args, 7),
            createTime = TextAt(args, 8),
            balance = TextAt(args, 9),
            currency = TextAt(args, 10),
        };
        Send("onSubmitRoleInfoSuccess", new());
    }

    private void OnPay(object?[] args)
    {
        Payments.Add(args);
        string orderId = TextAt(args, 1);
        if (args.Length != 15 || Array.Exists(args, a => a is not (string or null)))
        {
            Send("onPayFailure", new() { ["orderId"] = orderId, ["msg"] = "a payment takes 15 texts" });
            return;
        }

        string productId = TextAt(args, 0);
        EngineLog.Log("SimulatedQuobaPublisher: simulated payment of " + productId + " for order " + orderId + ", nothing is charged");
        switch (pay)
        {
            case Answer.Succeed:
            case Answer.Twice:
                var success = new Dictionary<string, string> { ["orderId"] = orderId, ["productId"] = productId, ["msg"] = c_PayMessage };
                Send("onPaySuccess", success);
                if (pay == Answer.Twice)
                    Send("onPaySuccess", success);
                break;
            case Answer.Fail:
                Send("onPayFailure", new() { ["orderId"] = orderId, ["msg"] = "simulated payment refused" });
                break;
        }
    }

    private void OnRewardedAd(string placementId)
    {
        var ad = new Dictionary<string, string> { ["placementId"] = placementId };
        switch (rewardedAd)
        {
            case AdAnswer.Finish:
                Send("onRewardedAdStartPlay", ad);
                Send("onRewardedAdReward", ad);
                Send("onRewardedAdEndPlay", ad);
                Send("onRewardedAdClosed", ad);
                break;
            case AdAnswer.Skip:
                Send("onRewardedAdStartPlay", ad);
                Send("onRewardedAdClosed", ad);
                break;
            case AdAnswer.Fail:
                Send("onRewardedAdPlayFailure", new() { ["placementId"] = placementId, ["msg"] = "simulated ad failure", ["isDisconnected"] = "false" });
                break;
        }
    }

    // Answers wait for a later frame, as the SDK's come back from its own windows; the object is looked up then.
    // Until the game names its listener the SDK has nobody to answer, as on the phone.
    private void Send(string entryPoint, Dictionary<string, string> fields)
    {
        if (CallbackObjectName == null)
            return;
        string message = JsonSerializer.Serialize(fields);
        float due = Time.UnscaledTimeSinceStart + answerDelay;
        void Deliver()
        {
            if (Time.UnscaledTimeSinceStart < due)
            {
                MainThreadDispatcher.Post(Deliver);
                return;
            }

            QuobaSDKListener.SendMessage(CallbackObjectName, entryPoint, message);
        }

        MainThreadDispatcher.Post(Deliver);
    }

    private static string TextAt(object?[] args, int index) => index < args.Length ? args[index] as string ?? "" : "";
}
