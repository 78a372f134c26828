/*
 * Checks the JSON protocol of SDKManagerNew in both directions: the exact text each request sends,
 * and the callback or log line each answer leads to. The constructor puts a recording native class
 * in place, runs Init and points the SDKManager callbacks at one list, where each record becomes a
 * line joined with bars. Requests are then compared with what the native class recorded, while
 * answers are handed to the receiver created by Init and handled within the call, so no frames are
 * stepped. Tests about odd or throwing native results swap in a scripted class after Init. The
 * managers are static, so the order of installing, initialising and subscribing matters.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using FrameWork.SDKManager;
using WhiskerAge.Platform.Device;

namespace WhiskerAge.Game.Tests.Platform;

/// <summary>The native back end's requests and its reading of the native side's answers, over a recording native class.</summary>
public sealed class NativeProtocolTests : IDisposable
{
    private readonly SdkFixture m_sdk = new();
    /// <summary>
    /// Holds the Init request from the constructor first, so tests of later requests must skip what
    /// was already there.
    /// </summary>
    private readonly RecordingNativeClass m_native = new();
    /// <summary>
    /// One line per callback in the order they fired, which lets a test compare the whole outcome
    /// and notice an extra call.
    /// </summary>
    private readonly List<string> m_seen = [];

    public NativeProtocolTests()
    {
        // Must precede Init, because Init sends its request to whichever native class is in place
        // at that moment.
        SDKManagerNew.androidInterface = m_native;
        SDKManagerNew.Init();
        // Plain assignment replaces earlier subscribers, so only this recorder is heard.
        // string.Join writes null as nothing, so a null field and an empty one look alike: a
        // failed login without details reads "login|False|||||None|".
        SDKManager.LoginCallBack = i => m_seen.Add(string.Join("|", "login", i.isSuccess, i.accountId, i.nickName, i.headPortrait, i.loginPlatform, i.error, i.sdkError));
        SDKManager.PayCallBack = i => m_seen.Add(string.Join("|", "pay", i.isSuccess, i.orderID, i.goodsId, i.storeName, i.goodsName, i.price, i.currency,
            i.goodsType, i.receipt, i.error));
        SDKManager.GoodsInfoCallBack = i => m_seen.Add(string.Join("|", "goods", i!.goodsID, i.localizedPriceString, i.localizedPrice));
        SDKManager.ADCallBack = i => m_seen.Add(string.Join("|", "ad", i.aDType, i.result, i.tag));
        SDKManager.ADEventCallBack = i => m_seen.Add(string.Join("|", "adEvent", i.aDType, i.result, i.tag));
        SDKManager.RealNameCallBack = i => m_seen.Add(string.Join("|", "realName", i.realNameStatus, i.isAdult));
        SDKManager.PayLimitCallBack = (limit, amount) => m_seen.Add(string.Join("|", "payLimit", limit, amount));
        SDKManager.RealNameLogoutCallBack = () => m_seen.Add("realNameLogout");
        // Writes out each key and value the listener receives, which shows that the answer is
        // passed on whole, including ModuleName and FunctionName.
        SDKManagerNew.AddOtherCallBackListener("DownloadAPK", i => m_seen.Add("other|" + string.Join(",", i.data!.Select(d => d.Key + "=" + d.Value))));
    }

    public void Dispose() => m_sdk.Dispose();

    /// <summary>
    /// Lets JSON be written without escaping: {'a':'1'} becomes {"a":"1"}, and \' becomes \", a
    /// quote inside a JSON text. Test data therefore cannot contain a real apostrophe.
    /// </summary>
    private static string Q(string text) => text.Replace('\'', '"');

    /// <summary>
    /// Takes the receiver that Init created, so it works only after Init. The call returns once the
    /// callbacks have run.
    /// </summary>
    private static void Answer(string text) => SDKManagerNew.CallBackListener!.OnSDKCallBack(Q(text));

    /// <summary>
    /// Nearly all fields hold different values, so two swapped keys in the request would show in
    /// the comparison.
    /// </summary>
    private static readonly PayInfo s_fullPay = new("in-1", "gem_6", "Gems", "tg", GoodsType.ONCE_ONLY, "ord-1", 6f, "CNY", "u1", "Store") { prepay_id = "pp" };

    /// <summary>
    /// The actions behind the first column of Requests, looked up by name so that the theory rows
    /// stay plain texts. A row without an entry here fails on the lookup, but an entry without a
    /// row is simply not run, so both tables have to be extended together.
    /// </summary>
    private static readonly Dictionary<string, Action> s_requests = new()
    {
        ["login"] = () => SDKManagerNew.Login(),
        ["login by name"] = () => SDKManagerNew.Login("WeiXin", null),
        ["logout"] = () => SDKManagerNew.LoginOut("WeiXin", "t"),
        ["pay"] = () => SDKManagerNew.Pay(s_fullPay),
        ["pay with nothing set"] = () => SDKManagerNew.Pay(new PayInfo { goodsID = "g", price = 0.99f }),
        ["clear purchase"] = () => SDKManagerNew.ClearPurchaseBySDK("Store", "g", "tok"),
        ["goods info"] = () => SDKManagerNew.GetGoodsInfoFromSDK("", "g"),
        ["load ad"] = () => SDKManagerNew.LoadAD(ADType.Reward, "t"),
        ["play ad"] = () => SDKManagerNew.PlayAD("Net", ADType.Video, null),
        ["close ad"] = () => SDKManagerNew.CloseAD("Net", ADType.Banner, "t"),
        ["ad loaded"] = () => SDKManagerNew.ADIsLoaded(ADType.Reward, "t"),
        ["share"] = () => SDKManagerNew.Share("Sns", new ShareInfo { title = "T", description = "D", thumbImage = [1, 2, 3] }),
        ["event"] = () => SDKManagerNew.Log("ev", "label", new Dictionary<string, string> { ["a"] = "1" }),
        ["event without map"] = () => SDKManagerNew.Log("ev", null),
        ["log login"] = () => SDKManagerNew.LogLogin("acc", null),
        ["log logout"] = () => SDKManagerNew.LogLoginOut("acc", new Dictionary<string, string>()),
        ["log ad"] = () => SDKManagerNew.LogAD("ad1", "Reward", true, null),
        ["log pay"] = () => SDKManagerNew.LogPay("o", "i", "g", 2, 6.5f, "CNY", "Store"),
        ["log pay success"] = () => SDKManagerNew.LogPaySuccess("o"),
        ["log reward"] = () => SDKManagerNew.LogRewardVirtualCurrency(10f, "quest"),
        ["log purchase"] = () => SDKManagerNew.LogPurchaseVirtualCurrency("g", -3, 1.25f),
        ["log use"] = () => SDKManagerNew.LogUseItem("g", 1),
        ["log error"] = () => SDKManagerNew.LogError("e \"quoted\"", "at 猫\n"),
        ["real-name login"] = () => SDKManagerNew.RealNameOnLogin("u", null, "t"),
        ["real-name logout"] = () => SDKManagerNew.RealNameOnLogout("Rn", "t"),
        ["real-name type"] = () => SDKManagerNew.GetRealNameType(null, null),
        ["adult"] = () => SDKManagerNew.IsAdult("Rn", "t"),
        ["online time"] = () => SDKManagerNew.GetTodayOnlineTime(null, "t"),
        ["attestation"] = () => SDKManagerNew.StartRealNameAttestation(null, "t"),
        ["pay limit"] = () => SDKManagerNew.CheckPayLimit("Rn", 600, "t"),
        ["pay amount"] = () => SDKManagerNew.LogPayAmount(null, 600, "t"),
        ["clipboard"] = () => SDKManagerNew.ToClipboard("say \"猫\"\n"),
        ["download"] = () => SDKManagerNew.DownloadApk("http://127.0.0.1/a.apk"),
        ["package size"] = () => SDKManagerNew.GetAPKSize(null),
        ["game centre"] = () => SDKManagerNew.OpenGameCenter(null),
        ["game record"] = () => SDKManagerNew.UploadGameRecord("u", "f.sav", "/p/f.sav"),
        ["exit"] = SDKManagerNew.Exit,
        ["dispose"] = SDKManagerNew.Dispose,
    };

    /// <summary>
    /// The expected JSON for each name in s_requests, in exact key order; DEVICE stands for the
    /// device id, filled in by the test. Absent and null keys differ: an unset store leaves SDKName
    /// out of a payment, while an unset tag is sent as 'Tag':null. A missing event map leaves out
    /// EventMap, but an empty one is sent as the text '{}'. Image bytes travel as Base64, so 1, 2,
    /// 3 become AQID.
    /// </summary>
    public static TheoryData<string, string> Requests => new()
    {
        { "login", "{'ModuleName':'Login','Device':'WhiskerAge'}" },
        { "login by name", "{'ModuleName':'Login','FunctionName':'Login','Device':'DEVICE','SDKName':'WeiXin','Tag':null}" },
        { "logout", "{'ModuleName':'Login','FunctionName':'LoginOut','Device':'DEVICE','SDKName':'WeiXin','Tag':'t'}" },
        {
            "pay", "{'SDKName':'Store','ModuleName':'Pay','FunctionName':'OnPay','GoodsID':'gem_6','GoodsType':'ONCE_ONLY','OrderID':'ord-1',"
                + "'InternalOrderID':'in-1','Price':'6','GoodsName':'Gems','Currency':'CNY','UserID':'u1','Tag':'tg','PrepayID':'pp'}"
        },
        {
            "pay with nothing set", "{'ModuleName':'Pay','FunctionName':'OnPay','GoodsID':'g','GoodsType':'NORMAL','OrderID':null,'InternalOrderID':null,"
                + "'Price':'0.99','GoodsName':'','Currency':null,'UserID':null,'Tag':null,'PrepayID':null}"
        },
        { "clear purchase", "{'SDKName':'Store','ModuleName':'Pay','FunctionName':'ClearPurchase','GoodsID':'g','Receipt':'tok'}" },
        { "goods info", "{'ModuleName':'Pay','FunctionName':'GetGoodsInfo','GoodsID':'g'}" },
        { "load ad", "{'ModuleName':'AD','FunctionName':'LoadAD','ADType':'Reward','Tag':'t'}" },
        { "play ad", "{'SDKName':'Net','ModuleName':'AD','FunctionName':'PlayAD','ADType':'Video','Tag':null}" },
        { "close ad", "{'SDKName':'Net','ModuleName':'AD','FunctionName':'CloseAD','ADType':'Banner','Tag':'t'}" },
        { "ad loaded", "{'ModuleName':'AD','FunctionName':'ADIsLoaded','ADType':'Reward','Tag':'t'}" },
        { "share", "{'SDKName':'Sns','ModuleName':'Share','FunctionName':'Share','Title':'T','Description':'D','ThumbImage':'AQID'}" },
        { "event", "{'ModuleName':'Log','FunctionName':'LogEvent','EventID':'ev','EventMap':'{\\'a\\':\\'1\\'}'}" },
        { "event without map", "{'ModuleName':'Log','FunctionName':'LogEvent','EventID':'ev'}" },
        { "log login", "{'ModuleName':'Log','FunctionName':'LogLogin','AccountId':'acc'}" },
        { "log logout", "{'ModuleName':'Log','FunctionName':'LogLoginOut','AccountId':'acc','EventMap':'{}'}" },
        { "log ad", "{'ModuleName':'Log','FunctionName':'LogAD','ad_id':'ad1','name':'Reward','result':'True','cause':null}" },
        {
            "log pay", "{'ModuleName':'Log','FunctionName':'LogPay','OrderID':'o','InternalOrderID':'i','GoodsID':'g','Price':'6.5','Currency':'CNY',"
                + "'Payment':'Store','Count':'2'}"
        },
        { "log pay success", "{'ModuleName':'Log','FunctionName':'LogPaySuccess','OrderID':'o'}" },
        { "log reward", "{'ModuleName':'Log','FunctionName':'LogRewardVirtualCurrency','Count':'10','RewardReason':'quest'}" },
        { "log purchase", "{'ModuleName':'Log','FunctionName':'LogPurchaseVirtualCurrency','GoodsID':'g','Count':'-3','Price':'1.25'}" },
        { "log use", "{'ModuleName':'Log','FunctionName':'LogUseItem','GoodsID':'g','Count':'1'}" },
        { "log error", "{'ModuleName':'Log','FunctionName':'LogError','Error':'e \\'quoted\\'','ErrorStack':'at 猫\\n'}" },
        { "real-name login", "{'ModuleName':'RealName','FunctionName':'OnLogin','UserID':'u','Tag':'t'}" },
        { "real-name logout", "{'ModuleName':'RealName','FunctionName':'OnLogout','SDKName':'Rn','Tag':'t'}" },
        { "real-name type", "{'ModuleName':'RealName','FunctionName':'GetRealNameType','Tag':null}" },
        { "adult", "{'ModuleName':'RealName','FunctionName':'IsAdult','SDKName':'Rn','Tag':'t'}" },
        { "online time", "{'ModuleName':'RealName','FunctionName':'GetTodayOnlineTime','Tag':'t'}" },
        { "attestation", "{'ModuleName':'RealName','FunctionName':'StartRealNameAttestation','Tag':'t'}" },
        { "pay limit", "{'SDKName':'Rn','ModuleName':'RealName','FunctionName':'CheckPayLimit','Tag':'t','PayAmount':'600'}" },
        { "pay amount", "{'ModuleName':'RealName','FunctionName':'LogPayAmount','PayAmount':'600','Tag':'t'}" },
        { "clipboard", "{'ModuleName':'Other','FunctionName':'CopyToClipboard','Content':'say \\'猫\\'\\n'}" },
        { "download", "{'ModuleName':'Other','FunctionName':'DownloadAPK','DownloadURL':'http://127.0.0.1/a.apk'}" },
        { "package size", "{'ModuleName':'Other','FunctionName':'GetAPKSize'}" },
        { "game centre", "{'SDKName':null,'ModuleName':'Other','FunctionName':'OpenGameCenter'}" },
        { "game record", "{'ModuleName':'Other','FunctionName':'UploadGameRecord','UserID':'u','RecordPath':'/p/f.sav','RecordName':'f.sav'}" },
        { "exit", "{'ModuleName':'Other','FunctionName':'Exit'}" },
        { "dispose", "{'ModuleName':'Dispose'}" },
    };

    /// <summary>
    /// Runs one named request and compares the complete text sent, so a reordered, added or missing
    /// key fails as surely as a wrong value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_is_one_valid_JSON_object_of_texts_in_the_order_of_its_keys(string request, string expected)
    {
        // Init has already been recorded, so only what comes after this count belongs to the
        // request.
        int before = m_native.Requests.Count;

        s_requests[request]();

        string sent = Assert.Single(m_native.Requests.Skip(before));
        Assert.Equal(Q(expected).Replace("DEVICE", SystemInfoManager.deviceUniqueIdentifier, StringComparison.Ordinal), sent);
        using JsonDocument document = JsonDocument.Parse(sent);
        // Numbers and flags must be sent as texts, for example a count of 2 as "2" and true as
        // "True". Null is the one other kind allowed.
        Assert.All(document.RootElement.EnumerateObject(), p => Assert.Contains(p.Value.ValueKind, new[] { JsonValueKind.String, JsonValueKind.Null }));
        Assert.Empty(m_sdk.Log.Errors);
    }

    /// <summary>
    /// The constructor has already run Init, so the call here is the second one; it must neither
    /// create another receiver nor send another request.
    /// </summary>
    [Fact]
    public void Init_creates_the_receiver_once_and_tells_the_native_side_its_name()
    {
        SDKManagerNew.Init();

        Assert.Equal(["{\"ModuleName\":\"Init\",\"ListenerName\":\"CallBackObject\"}"], m_native.Requests);
        Assert.True(SDKManagerNew.isRePackage);
        // The object found under the announced name must carry the very listener that
        // SDKManagerNew holds, or answers sent by name would end elsewhere.
        Assert.Same(SDKManagerNew.CallBackListener, SceneObject.Find("CallBackObject")!.GetComponent<SDKCallBackListener>());
        Assert.Contains("SDKManagerNew Init", m_sdk.Log.Infos);
        Assert.Contains("isRePackage:True", m_sdk.Log.Infos);
    }

    /// <summary>
    /// Rows give the answer, the recorded lines and the one error expected, or null for none. Flags
    /// are read in any letter case ('true', 'FALSE'), and goods types by name or number ('2' is
    /// RIGHTS). A failed login reports SDKError only when the answer has an Error text, otherwise
    /// None. Goods information without a price is still delivered, with price 0 and an error. An
    /// OnAD answer fires two callbacks, and functions without a handler or listener are passed over
    /// silently.
    /// </summary>
    public static TheoryData<string, string[], string?> Answers => new()
    {
        {
            "{'ModuleName':'Login','FunctionName':'Whatever','IsSuccess':'true','AccountId':'a1','NickName':'Kit','loginPlatform':'WeiXin'}",
            ["login|True|a1|Kit||WeiXin|None|"], null
        },
        { "{'ModuleName':'Login','IsSuccess':'FALSE','AccountId':'','Error':'denied'}", ["login|False|||||SDKError|denied"], null },
        { "{'ModuleName':'Login','IsSuccess':'False','AccountId':''}", ["login|False|||||None|"], null },
        {
            "{'ModuleName':'Pay','IsSuccess':'True','Payment':'S','GoodsID':'g','OrderID':'o1','Currency':'CNY','GoodsName':'Gems','Receipt':'r',"
                + "'Price':'0.99','GoodsType':'ONCE_ONLY'}",
            ["pay|True|o1|g|S|Gems|0.99|CNY|ONCE_ONLY|r|"], null
        },
        {
            "{'ModuleName':'Pay','FunctionName':'OnPay','IsSuccess':'False','Payment':'S','GoodsID':'g','OrderID':'o2','Currency':'','GoodsName':'',"
                + "'Receipt':'','Price':'6','GoodsType':'2','Error':'cancelled'}",
            ["pay|False|o2|g|S||6||RIGHTS||cancelled"], null
        },
        { "{'ModuleName':'Pay','FunctionName':'GetGoodsInfo','GoodsID':'g','localizedPriceString':'¥6','Price':'6'}", ["goods|g|¥6|6"], null },
        { "{'ModuleName':'Pay','FunctionName':'GetGoodsInfo','GoodsID':'g','localizedPriceString':'¥6'}", ["goods|g|¥6|0"], "SDK获取商品信息中没有价格数据：g" },
        {
            "{'ModuleName':'AD','FunctionName':'OnAD','ADType':'Reward','ADResult':'Show_Skipped','Tag':'t'}",
            ["ad|Reward|Show_Skipped|t", "adEvent|Reward|Show_Skipped|t"], null
        },
        { "{'ModuleName':'RealName','FunctionName':'RealNameCallBack','IsAdult':'True','RealNameStatus':'NotRealName'}", ["realName|NotRealName|True"], null },
        { "{'ModuleName':'RealName','FunctionName':'PayLimitCallBack','IsPayLimit':'false','PayAmount':'-5'}", ["payLimit|False|-5"], null },
        { "{'ModuleName':'RealName','FunctionName':'RealNameLogout'}", ["realNameLogout"], null },
        { "{'ModuleName':'Other','FunctionName':'DownloadAPK','Progress':'1'}", ["other|ModuleName=Other,FunctionName=DownloadAPK,Progress=1"], null },
        { "{'ModuleName':'Other','FunctionName':'GetAPKSize','Size':'1'}", [], null },
        { "{'ModuleName':'Log','FunctionName':'OnLog'}", [], null },
        { "{'ModuleName':'Share','FunctionName':'Share','IsSuccess':'True'}", [], null },
        { "{'ModuleName':'AD','FunctionName':'LoadAD'}", [], null },
        { "{'ModuleName':'RealName','FunctionName':'Unknown'}", [], null },
        { "{'ModuleName':'Debug','FunctionName':'OnError','Content':'boom'}", [], "SDKManagerNew OnError : boom" },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Each_answer_reaches_the_callback_of_its_module_with_its_record(string answer, string[] expected, string? error)
    {
        Answer(answer);

        // Compares the whole list, so a row expecting nothing also proves that no other module's
        // callback fired.
        Assert.Equal(expected, m_seen);
        // The full error log is compared too: a row without an error must leave it empty.
        Assert.Equal(error == null ? [] : [error], m_sdk.Log.Errors);
    }

    /// <summary>
    /// The second column is the start of the log line, which names the answer as module/function
    /// with blanks for missing parts, so {} is reported as "/". Login and Pay may omit
    /// FunctionName, but AD and Other may not. An enum number must be a defined one: '7' is refused
    /// here, while '2' is accepted in the table above. '1e40' is beyond the range of a float, and
    /// '1.5' is not a whole number.
    /// </summary>
    [Theory]
    [InlineData("not json", "SDKCallBackListener refused an answer that is not a JSON object of texts: ")]
    [InlineData("[1,2]", "SDKCallBackListener refused an answer that is not a JSON object of texts: ")]
    [InlineData("null", "SDKCallBackListener refused an empty answer")]
    [InlineData("{}", "SDKManagerNew refused the answer /: it has no \"ModuleName\"")]
    [InlineData("{'ModuleName':'Login','IsSuccess':'True'}", "SDKManagerNew refused the answer Login/: the key \"AccountId\" is missing")]
    [InlineData("{'ModuleName':'Login','IsSuccess':'yes','AccountId':'a'}", "SDKManagerNew refused the answer Login/: the value of \"IsSuccess\" does not read: \"yes\"")]
    [InlineData("{'ModuleName':'Pay','IsSuccess':'True','Payment':'S','GoodsID':'g','OrderID':'o','Currency':'','GoodsName':'','Receipt':'','Price':'1','GoodsType':'GOLD'}",
        "SDKManagerNew refused the answer Pay/: the value of \"GoodsType\" does not read: \"GOLD\"")]
    [InlineData("{'ModuleName':'Pay','IsSuccess':'True','Payment':'S','GoodsID':'g','OrderID':'o','Currency':'','GoodsName':'','Receipt':'','Price':'1','GoodsType':'7'}",
        "SDKManagerNew refused the answer Pay/: the value of \"GoodsType\" does not read: \"7\"")]
    [InlineData("{'ModuleName':'Pay','IsSuccess':'True','Payment':'S','GoodsID':'g','OrderID':'o','Currency':'','GoodsName':'','Receipt':'','Price':'1e40','GoodsType':'NORMAL'}",
        "SDKManagerNew refused the answer Pay/: the value of \"Price\" does not read: \"1e40\"")]
    [InlineData("{'ModuleName':'Pay','IsSuccess':'True','Payment':'S','GoodsID':'g','OrderID':'o','Currency':'','GoodsName':'','Price':'1','GoodsType':'NORMAL'}",
        "SDKManagerNew refused the answer Pay/: the key \"Receipt\" is missing")]
    [InlineData("{'ModuleName':'Pay','FunctionName':'GetGoodsInfo','GoodsID':'g'}", "SDKManagerNew refused the answer Pay/GetGoodsInfo: the key \"localizedPriceString\" is missing")]
    [InlineData("{'ModuleName':'AD','ADType':'Reward'}", "SDKManagerNew refused the answer AD/: it has no \"FunctionName\"")]
    [InlineData("{'ModuleName':'AD','FunctionName':'OnAD','ADType':'Reward','ADResult':'Done','Tag':'t'}",
        "SDKManagerNew refused the answer AD/OnAD: the value of \"ADResult\" does not read: \"Done\"")]
    [InlineData("{'ModuleName':'RealName','FunctionName':'RealNameCallBack','IsAdult':'True'}",
        "SDKManagerNew refused the answer RealName/RealNameCallBack: the key \"RealNameStatus\" is missing")]
    [InlineData("{'ModuleName':'RealName','FunctionName':'PayLimitCallBack','IsPayLimit':'True','PayAmount':'1.5'}",
        "SDKManagerNew refused the answer RealName/PayLimitCallBack: the value of \"PayAmount\" does not read: \"1.5\"")]
    [InlineData("{'ModuleName':'Other','Progress':'1'}", "SDKManagerNew refused the answer Other/: it has no \"FunctionName\"")]
    [InlineData("{'ModuleName':'Debug','FunctionName':'OnLog'}", "SDKManagerNew refused the answer Debug/OnLog: the key \"Content\" is missing")]
    public void A_malformed_answer_reaches_no_callback_and_is_refused_with_one_log_line(string answer, string error)
    {
        Answer(answer);

        Assert.Empty(m_seen);
        // Only the start is compared, because details of the failure may follow it. Assert.Single
        // holds the refusal to one log line.
        Assert.StartsWith(error, Assert.Single(m_sdk.Log.Errors), StringComparison.Ordinal);
        // This spacing before "at" begins the frames of a .NET stack trace, so a refusal must not
        // log one.
        Assert.DoesNotContain(m_sdk.Log.Errors, e => e.Contains("   at ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Answers are independent of each other: an exception in a listener ends in the log, and the
    /// receiver goes on to the next answer.
    /// </summary>
    [Fact]
    public void A_failing_callback_is_logged_and_the_next_answer_is_still_handled()
    {
        // Replaces the recorder, so this login leaves no line in m_seen.
        SDKManager.LoginCallBack = _ => throw new InvalidOperationException("listener broke");
        SDKManagerNew.AddOtherCallBackListener("DownloadAPK", _ => throw new InvalidOperationException("first broke"));

        Answer("{'ModuleName':'Login','IsSuccess':'True','AccountId':'a'}");
        Answer("{'ModuleName':'Other','FunctionName':'DownloadAPK'}");
        // Sent last to show that two failures in a row have not stopped the receiver.
        Answer("{'ModuleName':'RealName','FunctionName':'RealNameLogout'}");

        // The listener added first still hears the answer whose second listener failed.
        Assert.Equal(["other|ModuleName=Other,FunctionName=DownloadAPK", "realNameLogout"], m_seen);
        // Assert.Collection demands exactly these two errors in this order, each naming the step
        // where the listener failed.
        Assert.Collection(m_sdk.Log.Errors,
            e => Assert.StartsWith("OnLogin Error System.InvalidOperationException: listener broke", e, StringComparison.Ordinal),
            e => Assert.StartsWith("DispatchOtherCallBack Error System.InvalidOperationException: first broke", e, StringComparison.Ordinal));
    }

    [Fact]
    public void Listeners_of_a_function_all_hear_it_until_removed_and_then_it_is_ignored()
    {
        var heard = new List<string>();
        // The delegates are kept in variables because removal has to be given the same delegate
        // that was added.
        OtherCallBack first = _ => heard.Add("first");
        OtherCallBack second = _ => heard.Add("second");
        SDKManagerNew.AddOtherCallBackListener("GetAPKSize", first);
        SDKManagerNew.AddOtherCallBackListener("GetAPKSize", second);

        Answer("{'ModuleName':'Other','FunctionName':'GetAPKSize','Size':'1'}");
        SDKManagerNew.RemoveOtherCallBackListener("GetAPKSize", first);
        SDKManagerNew.RemoveOtherCallBackListener("GetAPKSize", second);
        // Removing from a function nobody listens to must do nothing; the empty error log at the
        // end covers it.
        SDKManagerNew.RemoveOtherCallBackListener("Nobody", second);
        // The same answer as before, now without listeners: it adds nothing to the list and is not
        // an error.
        Answer("{'ModuleName':'Other','FunctionName':'GetAPKSize','Size':'1'}");

        Assert.Equal(["first", "second"], heard);
        Assert.Empty(m_sdk.Log.Errors);
    }

    /// <summary>
    /// A name or a defined number is accepted, so "1" gives NotRealName. An unknown name, an
    /// undefined number such as "9" and null all fall back to NotNeed with an error logged.
    /// </summary>
    [Theory]
    [InlineData("IsRealName", RealNameStatus.IsRealName, false)]
    [InlineData("1", RealNameStatus.NotRealName, false)]
    [InlineData("Adult", RealNameStatus.NotNeed, true)]
    [InlineData("9", RealNameStatus.NotNeed, true)]
    [InlineData(null, RealNameStatus.NotNeed, true)]
    public void The_real_name_state_is_read_by_name_or_number_and_anything_else_is_NotNeed_with_an_error(string? answer, RealNameStatus expected, bool logged)
    {
        // Swapped in after Init: requests go to whatever the field holds when they are made, so
        // Init need not run again.
        SDKManagerNew.androidInterface = new ScriptedNativeClass { RealNameType = answer };

        Assert.Equal(expected, SDKManagerNew.GetRealNameType(null, "t"));
        // Equality checks both directions: the good rows must not log this error, and the fallback
        // rows must.
        Assert.Equal(logged, m_sdk.Log.Errors.Any(e => e.StartsWith("GetRealNameType error:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// "A|B||C" gives four entries, the third one empty. An empty answer gives no entries at all,
    /// where a plain string.Split would give one empty entry, and null is treated the same way.
    /// </summary>
    [Theory]
    [InlineData("A|B||C", new[] { "A", "B", "", "C" })]
    [InlineData("", new string[0])]
    [InlineData(null, new string[0])]
    public void The_native_login_platforms_are_split_at_the_bar_keeping_empty_entries(string? answer, string[] expected)
    {
        SDKManagerNew.androidInterface = new ScriptedNativeClass { Platforms = answer };

        Assert.Equal(expected, SDKManagerNew.GetSupportLoginPlatform());
    }

    /// <summary>
    /// Exceptions from the native class stay inside SDKManagerNew: a request is only logged, and a
    /// question returns a fallback, which is true for adult, -1 for the online time and the
    /// caller's own default for a property.
    /// </summary>
    [Fact]
    public void A_native_class_that_throws_is_logged_and_the_questions_answer_their_defaults()
    {
        SDKManagerNew.androidInterface = new ScriptedNativeClass { Throws = true };

        SDKManagerNew.Login("WeiXin", "t");
        Assert.True(SDKManagerNew.IsAdult(null, "t"));
        Assert.Equal(-1, SDKManagerNew.GetTodayOnlineTime(null, "t"));
        Assert.Equal("dflt", SDKManagerNew.GetProperties("Channel", "Key", "dflt"));

        // The three are Login, IsAdult and GetTodayOnlineTime. GetProperties logs under its own
        // prefix and is counted separately below.
        Assert.Equal(3, m_sdk.Log.Errors.Count(e => e.StartsWith("SDKManagerNew Call Error System.IO.IOException: bridge down", StringComparison.Ordinal)));
        Assert.Single(m_sdk.Log.Errors, e => e.StartsWith("GetProperties Error:System.IO.IOException: bridge down", StringComparison.Ordinal));
    }

    /// <summary>
    /// The constants are the keys and values of the protocol, so a mistyped one would break it
    /// without a compile error. Each value must equal the constant's name without its group prefix,
    /// unless it is listed as an exception.
    /// </summary>
    [Fact]
    public void The_vocabulary_has_its_152_words_each_named_after_its_group_and_value()
    {
        // The first matching prefix is cut off. The empty one matches any name, so it has to stay
        // last; it also ensures that First finds something.
        string[] prefixes =
        [
            "LifeCycle_FunctionName_", "Login_FunctionName_", "Login_ParameterName_", "Pay_FunctionName_", "Pay_ParameterName_", "Pay_GoodsTypeEnum_",
            "AD_ParameterName_", "AD_FunctionName_", "Share_FunctionName_", "Share_ParameterName_", "Log_FunctionName_", "Log_ParameterName_",
            "RealName_FunctionName_", "RealName_ParameterName_", "Other_FunctionName_", "Other_ParameterName_", "FileName_", "PropertiesKey_",
            "ParameterName_", "ModuleName_", "FunctionName_", "",
        ];
        // Exceptions to the naming rule, looked up before it. By the rule Log_FunctionName_Login
        // would be "Login", but its value is "LogLogin".
        var renamed = new Dictionary<string, string>
        {
            ["Pay_ParameterName_LocalizedPriceString"] = "localizedPriceString",
            ["Log_FunctionName_Login"] = "LogLogin",
            ["Log_FunctionName_LoginOut"] = "LogLoginOut",
            ["Log_FunctionName_Event"] = "LogEvent",
            ["Log_FunctionName_RewardVirtualCurrency"] = "LogRewardVirtualCurrency",
            ["Log_FunctionName_PurchaseVirtualCurrency"] = "LogPurchaseVirtualCurrency",
            ["Log_FunctionName_UseItem"] = "LogUseItem",
            ["Log_FunctionName_AD"] = "LogAD",
            ["Log_ParameterName_AD_ID"] = "ad_id",
            ["Log_ParameterName_AD_Name"] = "name",
            ["Log_ParameterName_AD_Result"] = "result",
            ["Log_ParameterName_AD_Cause"] = "cause",
            ["FileName_ChannelProperties"] = "Channel",
            ["PropertiesKey_AccountFrozenNotification_ContactInfo"] = "AccountFrozenContact",
        };
        // Constants count as static fields in reflection, so this returns each public one.
        FieldInfo[] words = typeof(SDKInterfaceDefine).GetFields(BindingFlags.Public | BindingFlags.Static);

        // Adding or removing a word has to be matched here, which keeps a change of the protocol
        // from passing unnoticed.
        Assert.Equal(152, words.Length);
        Assert.All(words, w =>
        {
            // Works for compile-time constants only: a static readonly field in the class would
            // make this throw and fail the test.
            string value = (string)w.GetRawConstantValue()!;
            string expected = renamed.GetValueOrDefault(w.Name) ?? w.Name[prefixes.First(p => w.Name.StartsWith(p, StringComparison.Ordinal)).Length..];
            Assert.Equal(expected, value);
        });
        // Names without an underscore can match only the empty prefix, so their value must be the
        // whole name.
        Assert.Equal(6, words.Count(w => !w.Name.Contains('_', StringComparison.Ordinal)));
    }

    /// <summary>
    /// Damages valid answers at random and gives them to the receiver, where whatever cannot be
    /// read has to be refused by a log line and not by an exception.
    /// </summary>
    [Fact]
    [Trait("Category", Fuzz.Category)]
    public void Answers_of_any_shape_are_read_or_refused_without_escaping_the_receiver()
    {
        // Valid answers that between them hold flags, enum names, a price and a whole number, so
        // that small changes reach the checks on values and not just the JSON parser.
        byte[][] seeds =
        [
            .. new[]
            {
                "{'ModuleName':'Pay','IsSuccess':'True','Payment':'S','GoodsID':'g','OrderID':'o','Currency':'','GoodsName':'','Receipt':'','Price':'1','GoodsType':'NORMAL'}",
                "{'ModuleName':'AD','FunctionName':'OnAD','ADType':'Reward','ADResult':'Show_Finished','Tag':'t'}",
                "{'ModuleName':'Login','IsSuccess':'True','AccountId':'a'}",
                "{'ModuleName':'RealName','FunctionName':'PayLimitCallBack','IsPayLimit':'True','PayAmount':'5'}",
            }.Select(s => Encoding.UTF8.GetBytes(Q(s))),
        ];
        // Fragments for the mutations: JSON punctuation and literals, a number too large for a
        // double, an escaped null character, and words that can turn one module's answer into
        // another's.
        byte[][] dictionary = [.. new[] { "\"", "{", "}", "[", ":", ",", "null", "true", "1e400", "-", "\\u0000", "Pay", "Other", "FunctionName" }.Select(Encoding.UTF8.GetBytes)];
        SDKCallBackListener listener = SDKManagerNew.CallBackListener!;

        // Mutated bytes may no longer be valid UTF-8. Encoding.UTF8 puts replacement characters in
        // their place and does not throw, so the receiver still gets a string.
        Fuzz.Run(2812, Fuzz.Cases(1500), random => Encoding.UTF8.GetString(Fuzz.Mutate(random, seeds[random.Next(seeds.Length)], dictionary)),
            listener.OnSDKCallBack);
    }

    /// <summary>
    /// A native class whose results are set by the test. Throws affects only the methods that go
    /// through Fail; the others return their fixed or given value regardless.
    /// </summary>
    private sealed class ScriptedNativeClass : ISdkNativeClass
    {
        /// <summary>
        /// Returned for any request that expects a text, whatever the request says, so a test
        /// should ask only the question it is about.
        /// </summary>
        public string? RealNameType { get; init; }

        /// <summary>
        /// Handed over unsplit, since dividing the names at the bars is the manager's work.
        /// </summary>
        public string? Platforms { get; init; }

        public bool Throws { get; init; }

        public void RequestFunction(string request) => Fail();

        public void RequestFunction(string request, string? thumbImage, string? image) => Fail();

        /// <summary>
        /// Fail either throws or returns false, so without Throws the result is RealNameType,
        /// including null when it was not set.
        /// </summary>
        public string? RequestFunctionString(string request) => Fail() ? null : RealNameType;

        /// <summary>
        /// Answers false when it does not throw, so the true that IsAdult gives in the throwing
        /// test can only be the manager's fallback.
        /// </summary>
        public bool RequestFunctionBool(string request) => Fail();

        /// <summary>
        /// Gives 1 when it does not throw, which keeps it distinct from the manager's fallback of
        /// -1.
        /// </summary>
        public int RequestFunctionInt(string request) => Fail() ? 0 : 1;

        public string? GetSupportLoginPlatform() => Platforms;

        public bool GetPrePay(string? storeName) => false;

        public bool GetReSendPay(string? storeName) => false;

        public bool ADIsLoad(string request) => false;

        /// <summary>
        /// Without Throws this echoes the default it was given. With Throws nothing is returned, so
        /// the "dflt" seen by the test comes from the manager.
        /// </summary>
        public string? GetProperties(string properties, string key, string defaultValue) => Fail() ? null : defaultValue;

        public bool ApplictaionQuit() => false;

        public bool IsSDKExist(string? sdkName) => false;

        /// <summary>
        /// Returns bool so that it fits into the expression bodies and conditions above. The
        /// exception's type and message are part of the log lines the throwing test compares.
        /// </summary>
        private bool Fail() => Throws ? throw new IOException("bridge down") : false;
    }
}
