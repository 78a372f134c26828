using System.Globalization;
using FrameWork.SDKManager;
using WhiskerAge.Framework.Json;
using Bridge = quobasdk.QuobaSDK;
using BridgePayInfo = quobasdk.PayInfo;
using PayInfo = FrameWork.SDKManager.PayInfo;

/// <summary>
/// The publisher's SDK behind the facade: one scheme entry of this class serves login, payment, rewarded ads and the
/// publisher's user centre. Every payment gets its answer matched to its order; the time-out answers a payment the
/// SDK leaves unanswered, and a success the SDK reports after that is still forwarded, because the player paid.
/// </summary>
public sealed partial class QuobaSDK : PayInterfaceImp, LoginInterface, ADInterface, OtherSDKInterface
{
    public const string c_Platform = "QUOBA_2";
    public const string c_ListenerObjectName = "[QUOBA listener]";
    private const char c_ADKeySplit = '-';
    private const char c_PayGoodsKeySplit = '-';

    /// <summary>Ad tag and placement id joined by "-", entries joined by "|".</summary>
    public string? m_ADKey = "";

    /// <summary>Goods id and the publisher's product id joined by "-", entries joined by "|".</summary>
    public string? m_PayGoodsKey = "";

    private bool isInit;
    private SceneObject? okListener;
    private QuobaListener? listener;
    private readonly Dictionary<string, string> m_adKeyDict = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> m_PayGoodsKeyDict = new(StringComparer.Ordinal);
    private PayInfo m_PayInfo;
    private string? m_AdID;
    private string? internalOrderID;

    /// <summary>The internal order id of the last payment asked for.</summary>
    public string? InternalOrderID => internalOrderID;

    /// <summary>The listener of the SDK's messages, once <see cref="Init"/> made it.</summary>
    public QuobaListener? Listener => listener;

    public IReadOnlyDictionary<string, string> AdKeys => m_adKeyDict;

    public IReadOnlyDictionary<string, string> PayGoodsKeys => m_PayGoodsKeyDict;

    public override void Init()
    {
        if (isInit)
            return;
        isInit = true;
        okListener = new SceneObject(c_ListenerObjectName);
        EngineObject.KeepAcrossScenes(okListener);
        listener = okListener.AddComponent<QuobaListener>();
        listener.sdk = this;
        ParseKeys(m_ADKey, c_ADKeySplit, m_adKeyDict, "InitADKeys error ");
        ParseKeys(m_PayGoodsKey, c_PayGoodsKeySplit, m_PayGoodsKeyDict, "Init Pay Goods Keys error ");
        Bridge.getInstance().setListener(listener);
        Bridge.getInstance().init();
    }

    public string GetLoginPlatform() => c_Platform;

    public override string GetStoreName() => c_Platform;

    public override bool GetPrePay() => false;

    public void Login(string? tag)
    {
        EngineLog.Log("QuobaSDK.getInstance().login()");
        Bridge.getInstance().login();
    }

    public void LoginOut(string? tag) => Bridge.getInstance().logout();

    public override void ConfirmPay(string? goodsID, string? tag, string? StoreName)
    {
    }

    protected override LocalizedGoodsInfo? GetGoodsInfoFromSDK(string? goodsID) => null;

    /// <summary>The publisher's product id of a goods id; the goods id itself (logged) when it has none.</summary>
    public string? GetConvertedGoodsID(string? configID)
    {
        if (configID != null && m_PayGoodsKeyDict.TryGetValue(configID, out string? productId))
            return productId;
        EngineLog.Error(string.Format(CultureInfo.InvariantCulture, "Quoba GetGoods ID Fail {0}", configID));
        return configID;
    }

    public override void Pay(PayInfo payInfo)
    {
        internalOrderID = payInfo.internalOrderID;
        m_PayInfo = new PayInfo(payInfo.internalOrderID, payInfo.goodsID, payInfo.goodsName, payInfo.tag, payInfo.goodsType, payInfo.orderID,
            payInfo.price, payInfo.currency, payInfo.userID, c_Platform);
        var request = new BridgePayInfo
        {
            productId = GetConvertedGoodsID(payInfo.goodsID),
            orderId = payInfo.internalOrderID,
            channel = "1",
            extraInfo = payInfo.userID + "|" + payInfo.internalOrderID + "|" + payInfo.goodsID,
            productName = payInfo.goodsName,
            productDesc = payInfo.goodsName,
            roleId = "1",
            roleName = "角色名称",
            roleLevel = "角色等级",
            serverId = "1",
            serverName = "区服名称",
            vipLevel = "0",
            power = "0",
            balance = "0",
            currency = payInfo.price.ToString(CultureInfo.InvariantCulture),
        };
        Bridge.getInstance().pay(request);
        listener?.OnPayStart(m_PayInfo);
        EngineLog.Log("Pay " + JsonUtils.ToJson(request));
    }

    public void LoadAD(ADType adType, string? tag)
    {
    }

    /// <summary>Every ad type plays as the publisher's rewarded ad of the tag's placement.</summary>
    public void PlayAD(ADType adType, string? tag)
    {
        m_AdID = tag;
        listener?.OnAdStart();
        if (tag != null && m_adKeyDict.TryGetValue(tag, out string? placementId))
            Bridge.getInstance().playRewardedAd(placementId);
        else
            EngineLog.Error("QUOBA playAD not fine " + tag);
    }

    public void CloseAD(ADType adType, string? tag)
    {
    }

    public bool IsLoaded(ADType adType, string? tag) => true;

    public List<string> GetFunctionNames() => throw new NotImplementedException("not implemented");

    public void OtherFunction(string? functionName, Dictionary<string, string>? dict)
    {
    }

    public void OpenGameCenter() => Bridge.getInstance().openUserCenter();

    public void UploadGameRecord(string? userID, string? fileName, string? fullPath) => throw new NotImplementedException("not implemented");

    // Entries "key-value" joined by "|": empty entries are skipped, the first entry of a key wins, a third piece is
    // ignored; a missing setting or an entry without the separator ends the parsing there, keeping what came before.
    private static void ParseKeys(string? setting, char split, Dictionary<string, string> into, string errorLog)
    {
        try
        {
            if (setting == null)
                throw new FormatException("the setting is missing");
            foreach (string entry in setting.Split('|'))
            {
                if (entry.Length == 0)
                    continue;
                string[] pieces = entry.Split(split);
                if (pieces.Length < 2)
                    throw new FormatException("the entry \"" + entry + "\" has no '" + split + "'");
                into.TryAdd(pieces[0], pieces[1]);
            }
        }
        catch (FormatException e)
        {
            EngineLog.Error(errorLog + e.Message);
        }
    }

    private void RaiseLogin(OnLoginInfo info) => LoginCallBack(c_Platform, info);

    private void RaisePay(OnPayInfo info) => PayCallBack(info);

    private void RaiseAD(OnADInfo info) => ADCallBack(info);
}
