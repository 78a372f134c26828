/*
 * Gives the game a single object through which it calls the publisher's SDK. A call goes from here
 * to QuobaSDKImp and on to QuobaSupportAndroid with its arguments as given, nulls included, and
 * returns no value; the publisher's messages come in separately, through a QuobaSDKListener. The
 * object has no state of its own, and it asks for the QuobaSDKImp instance on each call, so a
 * reset between two calls leaves it with no stale reference.
 */
using WhiskerAge.Framework.Singletons;

namespace quobasdk;

/// <summary>The publisher's SDK as the game calls it: every call goes through <see cref="QuobaSDKImp"/> to the host activity.</summary>
public sealed class QuobaSDK
{
    private static QuobaSDK? _instance;

    /// <summary>
    /// Runs before the first use of the class, so the reset is registered before an instance can
    /// exist.
    /// </summary>
    static QuobaSDK() => RunResets.Register(ResetForTests);

    private QuobaSDK()
    {
    }

    /// <summary>
    /// Creates the object on first use, and again on the first call after a reset has cleared the
    /// field.
    /// </summary>
    public static QuobaSDK getInstance() => _instance ??= new QuobaSDK();

    /// <summary>Tells the SDK the scene object that receives its messages: the one carrying the listener.</summary>
    public void setListener(QuobaSDKListener? listener) => QuobaSDKImp.getInstance().setListener(listener);

    public void init() => QuobaSDKImp.getInstance().init();

    public void login() => QuobaSDKImp.getInstance().login();

    public void logout() => QuobaSDKImp.getInstance().logout();

    public void exit() => QuobaSDKImp.getInstance().exit();

    public void submitRoleInfo(RoleInfo? roleInfo) => QuobaSDKImp.getInstance().submitRoleInfo(roleInfo);

    public void pay(PayInfo? payInfo) => QuobaSDKImp.getInstance().pay(payInfo);

    public void openUserCenter() => QuobaSDKImp.getInstance().openUserCenter();

    public void playRewardedAd(string? placementId) => QuobaSDKImp.getInstance().playRewardedAd(placementId);

    public void playInsterstitialAd(string? placementId) => QuobaSDKImp.getInstance().playInsterstitialAd(placementId);

    public void uploadArchivesFile(string? filePath, string? fileName) => QuobaSDKImp.getInstance().uploadArchivesFile(filePath, fileName);

    public void downloadArchivesFile(bool needDownload, string? filePath) => QuobaSDKImp.getInstance().downloadArchivesFile(needDownload, filePath);

    public void closeRightAgeFloatView() => QuobaSDKImp.getInstance().closeRightAgeFloatView();

    public void setAccountChangeClose(bool isClose) => QuobaSDKImp.getInstance().setAccountChangeClose(isClose);

    public void submitGameProgressPoint(string? point, string? extra) => QuobaSDKImp.getInstance().submitGameProgressPoint(point, extra);

    internal static void ResetForTests() => _instance = null;
}
