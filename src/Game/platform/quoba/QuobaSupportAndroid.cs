using WhiskerAge.Framework.Singletons;

namespace quobasdk;

/// <summary>The layer under the bridge: each call becomes one method call on the host activity.</summary>
public sealed class QuobaSupportAndroid
{
    private static QuobaSupportAndroid? instance;

    /// <summary>The host activity, taken once when this layer is made.</summary>
    private readonly ActivityHandle? jo;

    static QuobaSupportAndroid() => RunResets.Register(ResetForTests);

    private QuobaSupportAndroid() => jo = ActivityHandle.Current;

    public static QuobaSupportAndroid getInstance() => instance ??= new QuobaSupportAndroid();

    public void setListener(QuobaSDKListener? listener)
    {
        if (listener == null)
        {
            EngineLog.Error("set QuobaSDKListener error, listener is null");
            return;
        }

        if (jo == null)
        {
            EngineLog.Error("set QuobaSDKListener error, current activity is null");
            return;
        }

        jo.Call("setCallbackObjectName", listener.SceneObject.Name);
    }

    public void init() => Call("requestSdkInit");

    public void login() => Call("requestSdkLogin");

    public void logout() => Call("requestSdkLogout");

    public void exit() => Call("requestSdkExitGame");

    public void submitRoleInfo(RoleInfo? roleInfo)
    {
        if (roleInfo == null)
        {
            EngineLog.Error("call submitRoleInfo error, roleInfo is null");
            return;
        }

        Call("requestSdkSubmitRoleInfo", roleInfo.scene, roleInfo.roleId, roleInfo.roleName, roleInfo.roleLevel, roleInfo.serverId,
            roleInfo.serverName, roleInfo.vipLevel, roleInfo.power, roleInfo.createTime, roleInfo.balance, roleInfo.currency);
    }

    public void pay(PayInfo? payInfo)
    {
        if (payInfo == null)
        {
            EngineLog.Error("call pay error, payInfo is null");
            return;
        }

        Call("requestSdkPay", payInfo.productId, payInfo.orderId, payInfo.channel, payInfo.extraInfo, payInfo.productName, payInfo.productDesc,
            payInfo.roleId, payInfo.roleName, payInfo.roleLevel, payInfo.serverId, payInfo.serverName, payInfo.vipLevel, payInfo.power,
            payInfo.balance, payInfo.currency);
    }

    public void openUserCenter() => Call("requestSdkUserCenter");

    public void playRewardedAd(string? placementId) => Call("requestSdkRewardAd", placementId);

    public void playInsterstitialAd(string? placementId) => Call("requestSdkInterstitialAd", placementId);

    public void uploadArchivesFile(string? filePath, string? fileName) => Call("requestSdkUploadArchivesFile", filePath, fileName);

    public void downloadArchivesFile(bool needDownload, string? filePath) => Call("requestSdkDownloadArchivesFile", needDownload, filePath);

    public void closeRightAgeFloatView() => Call("requestSdkCloseRightAgeFloatView");

    public void setAccountChangeClose(bool isClose) => Call("requestSdkCloseAccountChange", isClose);

    public void submitGameProgressPoint(string? point, string? extra) => Call("requestSdkGameProgressPoint", point, extra);

    internal static void ResetForTests() => instance = null;

    // Without an activity there is no SDK to ask; the call is logged and dropped.
    private void Call(string method, params object?[] args)
    {
        if (jo == null)
        {
            EngineLog.Warning("call " + method + " error, current activity is null");
            return;
        }

        jo.Call(method, args);
    }
}
