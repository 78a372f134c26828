/*
 * Takes requests through the two RequestFunction overloads, records them and lets Handle parse
 * them and choose by module and function. Answer then reads the setting of that kind to decide the
 * outcome and the delay, and Deliver writes the answer as JSON and posts it through After to the
 * receiver. The receiver's name, m_listener, comes from the "Init" request, so an answer due
 * before that or after "Dispose" is lost with a warning. Questions with a direct result skip this
 * path and return at once.
 */
using System.Text.Json;
using D = FrameWork.SDKManager.SDKInterfaceDefine;

namespace FrameWork.SDKManager;

/// <summary>
/// The desktop's simulated native SDK class "sdkInterface.SdkInterface": it answers the requests as a device would,
/// a frame later, with a message to the receiver object named in the "Init" request. A login succeeds with the
/// device's account; a payment asks for nothing and answers paid, charging nothing (the answer and the log say it is
/// simulated); an ad finishes at once; a share is kept, not posted. <see cref="Settings"/> make a kind fail, answer
/// late, twice or never. Channel properties, the clipboard and the package questions are the desktop's own.
/// </summary>
public sealed class SimulatedNativeSdk : ISdkNativeClass
{
    public const string c_ClassName = SDKManagerNew.c_NativeClassName;

    /// <summary>The store name of a simulated payment that named none.</summary>
    public const string c_StoreName = "SimulatedNative";

    /// <summary>The receipts of simulated payments begin with this.</summary>
    public const string c_ReceiptPrefix = "SIMULATED-";

    /// <summary>
    /// The receiver's method that gets the answers; it is looked up by this text, so a rename there
    /// has to be repeated here.
    /// </summary>
    private const string c_Method = "OnSDKCallBack";

    /// <summary>
    /// Does the work that is real on a desktop: the clipboard, the channel properties and the
    /// package answers.
    /// </summary>
    private readonly DesktopSdkInterface m_desktop = new();
    /// <summary>
    /// Null before "Init" and after "Dispose". It is read when an answer falls due, not when the
    /// request came in.
    /// </summary>
    private string? m_listener;

    public SimulatedNativeSdk(SimulatedNativeSettings? settings = null) => Settings = settings ?? new SimulatedNativeSettings();

    /// <summary>
    /// Read while a request is handled, so a change affects later requests and not answers already
    /// under way.
    /// </summary>
    public SimulatedNativeSettings Settings { get; set; }

    /// <summary>Every request received, as sent.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>The shares received: title, description and the two images as bytes.</summary>
    public List<(string? Title, string? Description, byte[]? Thumb, byte[]? Image)> Shares { get; } = [];

    public void RequestFunction(string request) => Handle(request, null, null);

    public void RequestFunction(string request, string? thumbImage, string? image) => Handle(request, thumbImage, image);

    /// <summary>
    /// Recorded but not parsed: the answer is fixed, and the RealName setting has no effect on it.
    /// The same holds for the two questions below, which give true and 0.
    /// </summary>
    public string? RequestFunctionString(string request)
    {
        Requests.Add(request);
        return nameof(RealNameStatus.NotNeed);
    }

    public bool RequestFunctionBool(string request)
    {
        Requests.Add(request);
        return true;
    }

    public int RequestFunctionInt(string request)
    {
        Requests.Add(request);
        return 0;
    }

    /// <summary>
    /// The empty text becomes an empty list in SDKManagerNew.GetSupportLoginPlatform.
    /// </summary>
    public string? GetSupportLoginPlatform() => "";

    public bool GetPrePay(string? storeName) => false;

    public bool GetReSendPay(string? storeName) => false;

    /// <summary>
    /// Only the Fail setting makes this false. No earlier load request is needed, and Late or Never
    /// still count as loaded.
    /// </summary>
    public bool ADIsLoad(string request)
    {
        Requests.Add(request);
        return Settings.AD != SimulatedAnswer.Fail;
    }

    public string? GetProperties(string properties, string key, string defaultValue) => m_desktop.GetProperties(properties, key, defaultValue);

    public bool ApplictaionQuit() => false;

    public bool IsSDKExist(string? sdkName) => false;

    private void Handle(string request, string? thumbImage, string? image)
    {
        // Recorded before parsing, so a refused request can be found in the list too.
        Requests.Add(request);
        Dictionary<string, string?> fields;
        try
        {
            // The text "null" parses to null without an exception, so it is turned into the same
            // failure as malformed JSON. A value that is a number or an object, such as {"a":1},
            // is refused as well.
            fields = JsonSerializer.Deserialize<Dictionary<string, string?>>(request) ?? throw new JsonException("null");
        }
        catch (JsonException)
        {
            EngineLog.Warning("SimulatedNativeSdk refused a request that is not a JSON object of texts");
            return;
        }

        string? module = fields.GetValueOrDefault(D.ModuleName);
        string? function = fields.GetValueOrDefault(D.FunctionName);
        switch (module, function)
        {
            case (D.ModuleName_Init, _):
                m_listener = fields.GetValueOrDefault(D.ListenerName);
                break;
            case (D.ModuleName_Dispose, _):
                m_listener = null;
                break;
            // The null function is the login without arguments, which names none.
            case (D.ModuleName_Login, D.Login_FunctionName_Login or null):
                Login(fields);
                break;
            case (D.ModuleName_Pay, D.Pay_FunctionName_OnPay):
                Pay(fields);
                break;
            case (D.ModuleName_AD, D.AD_FunctionName_LoadAD):
                Answer(Settings.AD, "AD/LoadAD", ok => AdAnswer(fields, ok ? ADResult.Load_Success : ADResult.Load_Failure));
                break;
            case (D.ModuleName_AD, D.AD_FunctionName_PlayAD):
                // Failure is looked at first, so SkipAds matters only for an ad that would
                // otherwise finish.
                Answer(Settings.AD, "AD/PlayAD", ok => AdAnswer(fields, !ok ? ADResult.Show_Failed : Settings.SkipAds ? ADResult.Show_Skipped : ADResult.Show_Finished));
                break;
            case (D.ModuleName_Share, D.Share_FunctionName_Share):
                Share(fields, thumbImage, image);
                break;
            case (D.ModuleName_RealName, D.RealName_FunctionName_StartRealNameAttestation):
                // Success means an adult with a confirmed real name; failure means neither.
                Answer(Settings.RealName, "RealName/StartRealNameAttestation", ok => new()
                {
                    [D.ModuleName] = D.ModuleName_RealName,
                    [D.FunctionName] = D.RealName_FunctionName_RealNameCallBack,
                    [D.RealName_ParameterName_IsAdult] = ok ? "True" : "False",
                    [D.RealName_ParameterName_RealNameStatus] = (ok ? RealNameStatus.IsRealName : RealNameStatus.NotRealName).ToString(),
                });
                break;
            case (D.ModuleName_RealName, D.RealName_FunctionName_CheckPayLimit):
                // The flag is the reverse of the outcome: success answers "False", no limit
                // reached. The amount is echoed, so a question about 600 comes back with "600".
                Answer(Settings.RealName, "RealName/CheckPayLimit", ok => new()
                {
                    [D.ModuleName] = D.ModuleName_RealName,
                    [D.FunctionName] = D.RealName_FunctionName_PayLimitCallBack,
                    [D.RealName_ParameterName_IsPayLimit] = ok ? "False" : "True",
                    [D.RealName_ParameterName_PayAmount] = fields.GetValueOrDefault(D.RealName_ParameterName_PayAmount) ?? "0",
                });
                break;
            case (D.ModuleName_Other, D.Other_FunctionName_CopyToClipboard):
                // The desktop class understands the same request text, so it is passed on
                // unparsed.
                m_desktop.RequestFunction(request);
                break;
            case (D.ModuleName_Other, D.Other_FunctionName_DownloadAPK or D.Other_FunctionName_GetAPKSize):
                PackageQuestion(request, function);
                break;
            // Analytics stay in Requests for a test to look at and are otherwise ignored without a
            // log line.
            case (D.ModuleName_Log, _):
                break;
            default:
                EngineLog.Log("SimulatedNativeSdk request " + module + "/" + function + " needs no answer");
                break;
        }
    }

    /// <summary>
    /// Echoes the device field as the account, which makes the same device log in as the same
    /// account each time. A failure has an empty account and carries the error text; platform and
    /// tag come back in both cases.
    /// </summary>
    private void Login(Dictionary<string, string?> fields) =>
        Answer(Settings.Login, "Login/Login", ok =>
        {
            var answer = new Dictionary<string, string>
            {
                [D.ModuleName] = D.ModuleName_Login,
                [D.FunctionName] = D.FunctionName_OnLogin,
                [D.ParameterName_IsSuccess] = ok ? "True" : "False",
                [D.Login_ParameterName_AccountId] = ok ? fields.GetValueOrDefault(D.Login_ParameterName_Device) ?? "" : "",
                [D.Login_ParameterName_loginPlatform] = fields.GetValueOrDefault(D.SDKName) ?? "",
                [D.Tag] = fields.GetValueOrDefault(D.Tag) ?? "",
            };
            if (!ok)
                answer[D.ParameterName_Error] = Settings.FailError;
            return answer;
        });

    private void Pay(Dictionary<string, string?> fields)
    {
        string orderID = fields.GetValueOrDefault(D.Pay_ParameterName_OrderID) ?? "";
        // Logged before the setting is looked at, so a payment that fails or is never answered
        // leaves this line as well.
        EngineLog.Log("SimulatedNativeSdk: a simulated payment of " + fields.GetValueOrDefault(D.Pay_ParameterName_GoodsID) + " (order " + orderID
            + "); nothing is charged");
        // The answer repeats the request's fields so that it can be matched to its order. Order
        // "42" gets the receipt "SIMULATED-42", and a failure an empty one. With Twice the same
        // order id arrives two times, the case for which SDKManagerNew remembers delivered
        // payments.
        Answer(Settings.Pay, "Pay/OnPay", ok =>
        {
            var answer = new Dictionary<string, string>
            {
                [D.ModuleName] = D.ModuleName_Pay,
                [D.FunctionName] = D.Pay_FunctionName_OnPay,
                [D.ParameterName_IsSuccess] = ok ? "True" : "False",
                [D.Pay_ParameterName_Payment] = fields.GetValueOrDefault(D.SDKName) ?? c_StoreName,
                [D.Pay_ParameterName_GoodsID] = fields.GetValueOrDefault(D.Pay_ParameterName_GoodsID) ?? "",
                [D.Pay_ParameterName_OrderID] = orderID,
                [D.Pay_ParameterName_Currency] = fields.GetValueOrDefault(D.Pay_ParameterName_Currency) ?? "",
                [D.Pay_ParameterName_GoodsName] = fields.GetValueOrDefault(D.Pay_ParameterName_GoodsName) ?? "",
                [D.Pay_ParameterName_Receipt] = ok ? c_ReceiptPrefix + orderID : "",
                [D.Pay_ParameterName_Price] = fields.GetValueOrDefault(D.Pay_ParameterName_Price) ?? "0",
                [D.Pay_ParameterName_GoodsType] = fields.GetValueOrDefault(D.Pay_ParameterName_GoodsType) ?? nameof(GoodsType.NORMAL),
            };
            if (!ok)
                answer[D.ParameterName_Error] = Settings.FailError;
            return answer;
        });
    }

    /// <summary>
    /// Loading and playing share this answer; only the result tells them apart. The type and tag
    /// are echoed, with a reward ad assumed when the request named no type.
    /// </summary>
    private static Dictionary<string, string> AdAnswer(Dictionary<string, string?> fields, ADResult result) => new()
    {
        [D.ModuleName] = D.ModuleName_AD,
        [D.FunctionName] = D.AD_FunctionName_OnAD,
        [D.AD_ParameterName_ADType] = fields.GetValueOrDefault(D.AD_ParameterName_ADType) ?? nameof(ADType.Reward),
        [D.AD_ParameterName_ADResult] = result.ToString(),
        [D.Tag] = fields.GetValueOrDefault(D.Tag) ?? "",
    };

    private void Share(Dictionary<string, string?> fields, string? thumbImage, string? image)
    {
        // Kept whatever the Share setting says, even if the answer fails or never comes. The
        // images are taken from the separate arguments, not from the JSON fields.
        Shares.Add((fields.GetValueOrDefault(D.Share_ParameterName_Title), fields.GetValueOrDefault(D.Share_ParameterName_Description),
            Bytes(thumbImage), Bytes(image)));
        EngineLog.Log("SimulatedNativeSdk: a simulated share, kept and not posted");
        Answer(Settings.Share, "Share/Share", ok =>
        {
            var answer = new Dictionary<string, string>
            {
                [D.ModuleName] = D.ModuleName_Share,
                [D.FunctionName] = D.Share_FunctionName_Share,
                [D.ParameterName_IsSuccess] = ok ? "True" : "False",
            };
            if (!ok)
                answer[D.ParameterName_Error] = Settings.FailError;
            return answer;
        });
    }

    // Before the receiver is known (native switch off) the desktop's own answer goes straight to the facade.
    private void PackageQuestion(string request, string function)
    {
        if (m_listener == null)
        {
            m_desktop.RequestFunction(request);
            return;
        }

        // Works on a copy, so the desktop's own answer is not altered, and sets module and
        // function for the receiver's dispatch. No setting applies: this answer comes the next
        // frame.
        var answer = new Dictionary<string, string>(DesktopSdkInterface.PackageAnswer(function))
        {
            [D.ModuleName] = D.ModuleName_Other,
            [D.FunctionName] = function,
        };
        Deliver(1, answer);
    }

    /// <summary>
    /// The answer is built at once, while the request is handled; only its delivery waits. The
    /// function gets true for success and false for failure and is not called for Never.
    /// </summary>
    private void Answer(SimulatedAnswer mode, string what, Func<bool, Dictionary<string, string>> answer)
    {
        switch (mode)
        {
            case SimulatedAnswer.Never:
                EngineLog.Log("SimulatedNativeSdk holds back the answer to " + what + " (set to never answer)");
                break;
            case SimulatedAnswer.Fail:
                Deliver(1, answer(false));
                break;
            case SimulatedAnswer.Late:
                // A LateFrames of zero or less still waits one frame, so no answer arrives inside
                // the request that asked for it.
                Deliver(Math.Max(1, Settings.LateFrames), answer(true));
                break;
            case SimulatedAnswer.Twice:
                // Both answers are built from the same fields, so the two texts are equal, one
                // frame apart.
                Deliver(1, answer(true));
                Deliver(2, answer(true));
                break;
            default:
                Deliver(1, answer(true));
                break;
        }
    }

    /// <summary>
    /// The text is fixed now, but the receiver is looked up when the frames have passed, so a
    /// "Dispose" in between drops the answer with a warning.
    /// </summary>
    private void Deliver(int frames, Dictionary<string, string> answer)
    {
        string text = JsonSerializer.Serialize(answer);
        After(frames, () =>
        {
            if (m_listener == null)
                EngineLog.Warning("SimulatedNativeSdk has no receiver for its answer: the \"Init\" request named none");
            else
                NativeBridge.SendMessage(m_listener, c_Method, text);
        });
    }

    /// <summary>
    /// Each post uses up one frame and the last one runs the action: for 3 it posts a step for 2,
    /// that posts a step for 1, and that posts the action itself.
    /// </summary>
    private static void After(int frames, Action action) =>
        MainThreadDispatcher.Post(frames <= 1 ? action : () => After(frames - 1, action));

    /// <summary>
    /// Null stays null, so a missing image differs from an empty one, which gives an empty array. A
    /// text that is not Base64 costs only the image; the share is still kept and answered.
    /// </summary>
    private static byte[]? Bytes(string? base64)
    {
        if (base64 == null)
            return null;
        try
        {
            return Convert.FromBase64String(base64);
        }
        catch (FormatException)
        {
            EngineLog.Warning("SimulatedNativeSdk: a share image that is not Base64");
            return null;
        }
    }
}
